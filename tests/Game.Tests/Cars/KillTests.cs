/*
 * Checks who is credited when a car leaves the map, and what the credit does to the killer's
 * score, size, mass, trail and on-screen tip. One test rams a car off the edge for real; others
 * set lastCollisionCar by hand and call CarWillExit, which passes the fallen car's killer and
 * points on. Growth and the tip play out over time, so the arena is run for a set time before they
 * are read. Identities are compared by reference, since names can repeat.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game.Tests.Cars;

public class KillTests
{
    /// <summary>The player rams a parked car from behind, off the island's north edge.</summary>
    private static (CarArena a, PlayerCar killer, Car victim) RamOffTheEdge(GameMode mode)
    {
        // The ground ends 6 units out, so the victim at z = 3.5 has 2.5 units to be pushed by the
        // player coming from z = 1.
        var a = new CarArena(half: 6f);
        a.Game.gameMode = mode;
        PlayerCar killer = a.AddPlayer(new Vector3(0f, 0f, 1f));
        Car victim = a.AddParked(new Vector3(0f, 0f, 3.5f));
        // A third car keeps the round from coming down to a lone winner once the victim is gone.
        a.AddParked(new Vector3(-4f, 0f, -4f));
        a.Begin();
        // The victim gets its own identity so that the list of kills can be checked for this very
        // object.
        victim.carInfoItem = new CarInfoItem { Name = "Victim" };
        a.Frame();
        return (a, killer, victim);
    }

    /// <summary>
    /// One point in the normal mode takes the scale from 0.5 to 0.6, the mass from 1 to 1.05 and
    /// the trail width from 1 to 1.1; in the arena mode all three keep their starting values.
    /// </summary>
    [Theory]
    [InlineData(GameMode.GameModeNormal, 0.6f, 1.05f, 1.1f)]
    [InlineData(GameMode.GameModeArena1, 0.5f, 1f, 1f)]
    public void A_car_rammed_off_the_edge_falls_and_its_rammer_scores_and_grows_outside_the_arena_mode(
        GameMode mode, float scale, float mass, float trailWidth)
    {
        var (a, killer, victim) = RamOffTheEdge(mode);
        Assert.True(a.Until(() => victim.willDie, 2f), "the rammed car never left the map");
        // The killer was heading for the same edge, so it is steered again before the wait below;
        // its growth can be read only while it stays in the round.
        killer.DoRotate(new Vector3(0f, -1f, 0f));

        Assert.Same(killer.carInfoItem, victim.killerCarInfoItem);
        Assert.Equal(1, killer.scoreNumber);
        Assert.Equal(1, killer.carInfoItem!.killed);
        Assert.Equal(new[] { victim.carInfoItem! }, a.Books.killCarInfoList);
        // The new size is not in place at once, so 0.6 seconds pass before it is read; by then the
        // victim has also gone from willDie to died.
        a.Seconds(0.6f);
        Assert.Equal(scale, killer.transform.localScale.X, 3);
        Assert.Equal(mass, killer.rb!.mass, 3);
        Assert.Equal(trailWidth, killer.carTailEF!.GetComponentInChildren<TrailRenderer>()!.widthMultiplier, 3);
        Assert.True(victim.died);
    }

    [Fact]
    public void Growth_keeps_the_collision_shape_height_and_narrows_the_exit_detector()
    {
        var a = new CarArena();
        PlayerCar killer = a.AddPlayer(Vector3.Zero);
        Car victim = a.AddParked(new Vector3(4f, 0f, 4f));
        a.Frame();
        // A kill is worth the victim's own score plus one, so 4 gives 5 points and a scale of 0.5
        // + 5 × 0.1 = 1.
        victim.scoreNumber = 4;
        victim.lastCollisionCar = killer.gameObject;
        victim.CarWillExit();
        a.Seconds(0.6f);

        Assert.Equal(5, killer.scoreNumber);
        Assert.Equal(1f, killer.transform.localScale.X, 3);
        // The root has doubled to 1, yet the collider's world height scale must still be 0.5, so
        // the collider has to be scaled down against its parent.
        Assert.Equal(0.5f, killer.carCollider!.transform.lossyScale.Y, 3);
        Assert.Equal(0.6f, killer.carExit!.transform.localScale.Y, 3);
        Assert.Equal(killer.modelOriginScale, killer.carModel!.transform.localScale);
    }

    [Fact]
    public void A_killer_that_is_falling_is_named_but_scores_nothing()
    {
        var a = new CarArena();
        PlayerCar killer = a.AddPlayer(Vector3.Zero);
        Car victim = a.AddParked(new Vector3(4f, 0f, 4f));
        a.Begin();
        a.Frame();
        victim.lastCollisionCar = killer.gameObject;
        // The order matters: the killer must already be falling when the victim's exit looks for
        // someone to credit.
        killer.CarWillExit();
        victim.CarWillExit();
        a.Frame();
        Assert.Same(killer.carInfoItem, victim.killerCarInfoItem);
        Assert.Equal(0, killer.scoreNumber);
        Assert.Equal(0, killer.carInfoItem!.killed);
        Assert.Empty(a.Books.killCarInfoList);
    }

    [Fact]
    public void A_car_that_falls_untouched_has_no_killer()
    {
        var a = new CarArena();
        PlayerCar player = a.AddPlayer(Vector3.Zero);
        a.AddParked(new Vector3(4f, 0f, 4f));
        a.Frame();
        // The player is the one to fall because the round records a killer's name for the player's
        // fall, and here it must stay null.
        player.CarWillExit();
        Assert.Null(player.killerCarInfoItem);
        Assert.Null(a.Books.killerName);
    }

    /// <summary>
    /// The victim holds 2 points, so the normal mode shows 2 + 1 = 3, while the arena mode shows 1
    /// whatever the victim had.
    /// </summary>
    [Theory]
    [InlineData(GameMode.GameModeNormal, "+3")]
    [InlineData(GameMode.GameModeArena1, "+1")]
    public void A_kill_shows_its_points_over_the_player_for_two_seconds(GameMode mode, string tip)
    {
        var a = new CarArena();
        a.Game.gameMode = mode;
        a.Game.gameState = GameState.GameStateResult;
        PlayerCar player = a.AddPlayer(Vector3.Zero);
        Car victim = a.AddParked(new Vector3(4f, 0f, 4f));
        a.AddParked(new Vector3(-4f, 0f, -4f));
        a.Frame();
        victim.scoreNumber = 2;
        victim.lastCollisionCar = player.gameObject;
        victim.CarWillExit();

        GameObject shown = player.killTipGameObject!;
        Assert.True(shown.activeSelf);
        Assert.Equal(tip, shown.GetComponentInChildren<TextMesh>(true)!.text);
        // Samples at 1.9 and 2.1 seconds bracket the two-second limit without depending on the
        // exact frame.
        a.Seconds(1.9f);
        Assert.True(shown.activeSelf);
        a.Seconds(0.2f);
        Assert.False(shown.activeSelf);
    }

    [Fact]
    public void A_second_kill_keeps_the_tip_up_until_two_seconds_after_it()
    {
        var a = new CarArena();
        PlayerCar player = a.AddPlayer(Vector3.Zero);
        Car first = a.AddParked(new Vector3(4f, 0f, 4f));
        Car second = a.AddParked(new Vector3(-4f, 0f, 4f));
        a.AddParked(new Vector3(-4f, 0f, -4f));
        a.Game.gameState = GameState.GameStateResult;
        a.Frame();
        first.lastCollisionCar = player.gameObject;
        second.lastCollisionCar = player.gameObject;

        first.CarWillExit();
        a.Seconds(1.5f);
        second.CarWillExit();
        // This is 3.4 seconds after the first kill, well past that kill's own limit, so the tip is
        // still up only if the second kill restarted the time.
        a.Seconds(1.9f);
        Assert.True(player.killTipGameObject!.activeSelf);
        a.Seconds(0.2f);
        Assert.False(player.killTipGameObject.activeSelf);
    }

    [Fact]
    public void The_player_falling_after_a_knock_names_its_killer_its_flag_and_model_to_the_round()
    {
        var a = new CarArena();
        PlayerCar player = a.AddPlayer(Vector3.Zero);
        AICar bot = a.AddBot(new Vector3(4f, 0f, 4f), new CarInfoItem { Name = "Rex", Country = 44 });
        a.Frame();
        bot.carModelID = 7;
        player.lastCollisionCar = bot.gameObject;
        player.CarWillExit();
        Assert.Equal("Rex", a.Books.killerName);
        // The identity and model tell it from another car of the same name.
        Assert.Same(bot.carInfoItem, a.Books.killerInfo);
        Assert.Equal(7, a.Books.killerModelID);
        Assert.Equal(1, bot.scoreNumber);
        Assert.Equal(1, bot.carInfoItem!.killed);
        // The bot's kill counts on its own identity, but this list stays empty when the player is
        // the victim.
        Assert.Empty(a.Books.killCarInfoList);
    }
}
