/*
 * Puts an AICar in a CarArena with a player and parked cars and checks how it chooses, chases,
 * drives, crashes and stops. Cars are added first, then the game state is set and Begin called
 * where the round matters, and frames are run before the bot's fields are read. Random choices are
 * measured by calling Decide or OnCarCollision thousands of times under a fixed seed and comparing
 * the share with a band. The number of cars matters throughout, because a bot behaves differently
 * when few are left.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game.Tests.Cars;

/// <summary>
/// Log is static, so its switch and listeners are shared by the process; sharing one collection
/// keeps these tests from running beside others in it.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public class ComputerCarTests
{
    /// <summary>
    /// The rows lie on one line, 0.10 + 0.02 × (grade − 1): grade 18 gives 0.10 + 0.34 = 0.44 and
    /// grade 35 gives 0.10 + 0.68 = 0.78.
    /// </summary>
    [Theory]
    [InlineData(1, 0.10f)]
    [InlineData(18, 0.44f)]
    [InlineData(35, 0.78f)]
    public void How_often_a_computer_car_chooses_a_chase_follows_the_players_grade(int grade, float chance)
    {
        // The grade is passed in with the profile at construction, before any car is added, and
        // the fixed seed makes the sampled share repeatable.
        var a = new CarArena(seed: 7, profile: p => p.SetInt("playerCarLevel", grade));
        a.AddPlayer(new Vector3(-5f, 0f, -5f));
        AICar bot = a.AddBot(new Vector3(3f, 0f, 3f));
        a.AddParked(new Vector3(5f, 0f, -5f));
        a.Frame();
        Assert.Equal(chance, bot.aiFollowProbability, 3);

        // With 2000 draws the standard deviation of the share is at most about 0.011 for these
        // chances, so the ±0.035 band below is roughly three deviations wide or more.
        const int decisions = 2000;
        int chases = 0;
        var lengths = new HashSet<float>();
        for (int i = 0; i < decisions; i++)
        {
            bot.Decide();
            if (bot.nextAiMoveType != AICarMoveType.AICarMoveTypeFollow) continue;
            chases++;
            Assert.NotNull(bot.target);
            Assert.NotSame(bot.gameObject, bot.target);
            lengths.Add(bot.nextAiFollowTime);
        }
        Assert.InRange(chases / (float)decisions, chance - 0.035f, chance + 0.035f);
        // The lengths seen must lie within this set, but all three need not turn up.
        Assert.Subset(new HashSet<float> { 2f, 3f, 4f }, lengths);
    }

    [Fact]
    public void A_wandering_computer_car_drives_itself_over_the_island()
    {
        var a = new CarArena();
        a.AddPlayer(new Vector3(-8f, 0f, -8f));
        a.AddParked(new Vector3(8f, 0f, -8f));
        a.AddParked(new Vector3(-8f, 0f, 8f));
        AICar bot = a.AddBot(Vector3.Zero);
        // Held in the readying state the car must stay put with its agent off, so the driving
        // measured later comes from the switch to playing.
        a.Game.gameState = GameState.GameStateReadying;
        a.Begin();
        a.Seconds(1f);
        Assert.False(bot.navMeshAgent!.enabled);
        Vector3 start = bot.transform.position;

        a.Game.gameState = GameState.GameStatePlaying;
        a.Seconds(2f);
        Assert.True(bot.navMeshAgent.enabled);
        Assert.True(Vector3.Distance(start, bot.transform.position) > 3f, "the computer car did not drive");
        Assert.True(CarArena.OnIsland(a, bot.transform.position));
        Assert.False(bot.willDie);
    }

    /// <summary>
    /// The count includes the player and the bot, so 3 means one parked car and 4 means two. Three
    /// is under the limit and turns the wanderer into a chaser; four leaves it wandering.
    /// </summary>
    [Theory]
    [InlineData(3, AICarMoveType.AICarMoveTypeFollow)]
    [InlineData(4, AICarMoveType.AICarMoveTypeRotate)]
    public void With_fewer_than_four_cars_alive_a_wanderer_goes_for_one_at_once(int cars, AICarMoveType mode)
    {
        var a = new CarArena();
        a.AddPlayer(new Vector3(-8f, 0f, -8f));
        for (int i = 0; i < cars - 2; i++) a.AddParked(new Vector3(8f, 0f, -8f + 4f * i));
        AICar bot = a.AddBot(Vector3.Zero);
        a.Game.gameState = GameState.GameStateReadying;
        a.Begin();
        a.Frames(2);
        // Both rows start out wandering, which ties the later change of mode to play starting.
        Assert.Equal(AICarMoveType.AICarMoveTypeRotate, bot.nextAiMoveType);

        a.Game.gameState = GameState.GameStatePlaying;
        a.Frames(2);
        Assert.Equal(mode, bot.nextAiMoveType);
        Assert.Equal(mode == AICarMoveType.AICarMoveTypeFollow, bot.target != null);
    }

    [Fact]
    public void A_chaser_heads_for_its_target()
    {
        var a = new CarArena(half: 20f);
        PlayerCar player = a.AddPlayer(new Vector3(12f, 0f, 0f));
        AICar bot = a.AddBot(new Vector3(-12f, 0f, 0f));
        a.AddParked(new Vector3(0f, 0f, 15f));
        a.Game.gameState = GameState.GameStateResult;
        a.Begin();
        a.Frame();
        // A chance of 1 makes Decide pick a chase, but it may pick the parked car, so the target
        // is then set to the player by hand.
        bot.aiFollowProbability = 1f;
        bot.Decide();
        bot.target = player.gameObject;
        // Four seconds outlasts the one second driven below, so the chase cannot run out while it
        // is measured.
        bot.nextAiFollowTime = 4f;
        a.Seconds(1f);
        // From -12 to beyond -7 is more than 5 units towards the player in one second.
        Assert.True(bot.transform.position.X > -7f, $"bot at {bot.transform.position}");
        Assert.True(Vector3.Distance(player.transform.position, bot.targetPosition) < 0.01f);
    }

    [Fact]
    public void After_a_crash_a_computer_car_gives_up_its_chase_four_times_in_ten()
    {
        var a = new CarArena(seed: 3);
        PlayerCar player = a.AddPlayer(new Vector3(-5f, 0f, -5f));
        AICar bot = a.AddBot(Vector3.Zero);
        // The third car keeps this from being a duel with the player, in which the bot would not
        // give up.
        a.AddParked(new Vector3(5f, 0f, 5f));
        a.Frame();

        const int crashes = 2000;
        int retreats = 0;
        for (int i = 0; i < crashes; i++)
        {
            // A retreat clears the target and moves the destination, so both are restored before
            // each crash to keep the trials alike.
            bot.target = player.gameObject;
            bot.targetPosition = player.transform.position;
            bot.OnCarCollision(Car.NoPoint, 1f);
            if (bot.target != null) continue;
            retreats++;
            Assert.NotEqual(player.transform.position, bot.targetPosition);
            Assert.True(CarArena.OnIsland(a, bot.targetPosition));
        }
        // The band is 0.4 ± 0.035, about three standard deviations for 2000 trials.
        Assert.InRange(retreats / (float)crashes, 0.365f, 0.435f);
        Assert.False(bot.navMeshAgent!.enabled);
    }

    [Fact]
    public void In_a_duel_with_the_player_a_computer_car_never_gives_up()
    {
        var a = new CarArena();
        PlayerCar player = a.AddPlayer(new Vector3(-5f, 0f, -5f));
        AICar bot = a.AddBot(Vector3.Zero);
        a.Frame();
        bot.target = player.gameObject;
        // At four retreats in ten, a chase would outlast 200 crashes with a chance of 0.6 to the
        // power 200, so a kept target shows that the duel rule holds.
        for (int i = 0; i < 200; i++) bot.OnCarCollision(new Vector3(i, 1f, 0f), 1f);
        Assert.Same(player.gameObject, bot.target);
    }

    [Fact]
    public void Two_computer_cars_reporting_one_crash_show_one_burst_of_sparks_and_a_revive_knock_shows_none()
    {
        var a = new CarArena();
        a.AddPlayer(new Vector3(-5f, 0f, -5f));
        AICar one = a.AddBot(new Vector3(0f, 0f, 0f));
        AICar two = a.AddBot(new Vector3(4f, 0f, 0f));
        a.Frame();
        // Both cars report this same point, which must give one burst between them; the third
        // report carries NoPoint and must add none.
        var point = new Vector3(0.5f, 1f, 0f);
        one.OnCarCollision(point, 1f);
        two.OnCarCollision(point, 1f);
        one.OnCarCollision(Car.NoPoint, 1f);
        a.Frame();
        Assert.Single(a.World.Roots, r => r.name == "Sparks(Clone)");
        // The burst has to remove itself from the world within about a second.
        a.Seconds(1.1f);
        Assert.DoesNotContain(a.World.Roots, r => r.name == "Sparks(Clone)");
    }

    [Fact]
    public void When_the_arena_clock_runs_out_the_computer_cars_stand_still()
    {
        var a = new CarArena();
        a.Game.gameMode = GameMode.GameModeArena1;
        a.AddPlayer(new Vector3(-8f, 0f, -8f));
        a.AddParked(new Vector3(8f, 0f, -8f));
        a.AddParked(new Vector3(-8f, 0f, 8f));
        AICar bot = a.AddBot(Vector3.Zero);
        a.Begin();
        a.Seconds(1f);
        // The car must be driving before time is called, or standing still afterwards would prove
        // nothing.
        Assert.True(bot.navMeshAgent!.enabled);

        a.Game.timeUp = true;
        a.Frame();
        // The resting place is read one frame after the clock runs out, which leaves the car that
        // frame to stop.
        Vector3 stopped = bot.transform.position;
        a.Seconds(1f);
        Assert.False(bot.navMeshAgent.enabled);
        // Vertical speed is left out of the comparison; the car must have no speed along the
        // ground.
        Assert.Equal(Vector3.Zero, bot.rb!.velocity with { Y = 0f });
        Assert.True(Vector3.Distance(stopped, bot.transform.position) < 0.01f);
    }

    [Fact]
    public void A_computer_car_knocked_over_the_edge_falls_instead_of_being_put_back_on_the_map()
    {
        // The map's volume reaches past the ground, so the car hangs over the water a moment before it is lost.
        var a = new CarArena(mapVolumeHalf: 12f);
        PlayerCar player = a.AddPlayer(new Vector3(0f, 0f, 7f));
        a.AddParked(new Vector3(-8f, 0f, -8f));
        AICar bot = a.AddBot(new Vector3(0f, 0f, 9f));
        a.Game.gameState = GameState.GameStateResult;
        a.Begin();
        a.Frames(2);
        // The player stands at z = 7 and the bot at z = 9, so the knock sends it outwards over the
        // north edge.
        bot.BeReviveSkillHit(player.gameObject);

        var seen = new List<float>();
        Assert.True(a.Until(() =>
        {
            // The condition also records the car's position each time it is tested, giving a track
            // of the whole fall.
            seen.Add(bot.transform.position.Z);
            return bot.willDie;
        }, 2f), "the knocked car never fell");
        // The first 15 samples give the car time to cross the edge at z = 10; after that, one
        // sample back inside would mean it was returned to the map.
        Assert.True(seen.Skip(15).All(z => z > 10f), "the car was put back onto the map");
    }

    [Fact]
    public void A_computer_car_left_alone_wears_the_crown_and_stops()
    {
        var a = new CarArena();
        AICar bot = a.AddBot(Vector3.Zero);
        a.Begin();
        a.Seconds(0.5f);
        Assert.True(bot.carCrown!.activeSelf);
        Assert.False(bot.navMeshAgent!.enabled);
        Assert.True(bot.rb!.isKinematic);
    }

    [Fact]
    public void A_car_without_a_destination_does_not_drive()
    {
        // Begin is not called here, and the bot is expected to have no destination to drive to.
        var a = new CarArena();
        a.AddPlayer(new Vector3(-8f, 0f, -8f));
        AICar bot = a.AddBot(Vector3.Zero);
        var lines = new List<string>();
        void Listen(LogMessage m) => lines.Add(m.Text);
        // Another test's ad manager may have switched the process's log off.
        bool logWas = Log.Enabled;
        Log.Enabled = true;
        Log.MessageReceived += Listen;
        try
        {
            a.Seconds(0.5f);
        }
        finally
        {
            // The log outlives this test, so the listener is removed and the switch restored even
            // when the run throws.
            Log.MessageReceived -= Listen;
            Log.Enabled = logWas;
        }
        // The text has to match the logged message letter for letter, spelling included.
        Assert.Contains("target invail!!!", lines);
        Assert.True(Vector2.Distance(Vector2.Zero, new Vector2(bot.transform.position.X, bot.transform.position.Z)) < 0.01f);
    }
}
