/*
 * Follows a paid revive from the wait, through the drop, to the landing and the drive after it.
 * DeadAndRevivePaid brings a car to the start of the wait; a test may then move revivePosition or
 * prepare other cars before it runs the arena on. Two flags mark the stages: waitingRevive turns
 * false when the drop begins, and the body collider stops being a trigger on landing, which Landed
 * reads. The last test stands apart and samples RandomRevivePosition on a small island with parked
 * cars.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game.Tests.Cars;

public class ReviveTests
{
    /// <summary>The player's car has fallen into the water and a revive video was watched.</summary>
    private static (CarArena a, PlayerCar player) DeadAndRevivePaid(Action<CarArena>? more = null)
    {
        var a = new CarArena();
        PlayerCar player = a.AddPlayer(new Vector3(2f, 0f, 3f));
        // Two lives are set so that the one spent by the revive shows as 1 afterwards.
        player.leftLife = 2;
        a.AddParked(new Vector3(-6f, 0f, -6f));
        // Extra cars join before Begin, so they are in the arena from its first frame like the
        // others.
        more?.Invoke(a);
        a.Begin();
        a.Frame();
        player.CarWillExit();
        Assert.True(a.Until(() => player.died, 1f));
        a.Game.gameState = GameState.GameStatePlaying;
        player.DelayRevive();
        return (a, player);
    }

    /// <summary>
    /// The body collider is a trigger while the car falls or drops, so a solid collider is the sign
    /// that it stands on the ground again.
    /// </summary>
    private static bool Landed(PlayerCar p) => !p.BodyCollider!.isTrigger;

    [Fact]
    public void Three_seconds_after_the_paid_revive_the_car_drops_onto_the_picked_point_blinking_and_lands_solid()
    {
        var (a, player) = DeadAndRevivePaid();
        Vector3 picked = player.revivePosition;
        Assert.False(Car.IsNoPoint(picked));
        Assert.True(CarArena.OnIsland(a, picked));
        GameObject marker = player.placeholderCar!;
        Assert.Equal(new Vector3(picked.X, 0.1f, picked.Z), marker.transform.position);
        Assert.Equal(0.75f, marker.transform.localScale.X, 4);
        Assert.Equal(picked.X, a.Camera.transform.position.X, 3);
        Assert.Equal(40f, a.Camera.transform.position.Y, 3);

        // The two steps bracket the wait: still waiting at 2.95 s, and dropping by 3.15 s at the
        // latest.
        a.Seconds(2.95f);
        Assert.True(player.waitingRevive);
        Assert.True(a.Until(() => !player.waitingRevive, 0.2f));
        Assert.Equal(picked.X, player.transform.position.X, 3);
        Assert.Equal(picked.Z, player.transform.position.Z, 3);
        Assert.False(player.willDie);
        Assert.False(player.died);
        Assert.Equal(1, player.leftLife);
        Assert.Equal(0f, player.currentSpeed);
        // The car's own transform is at the picked point as soon as the drop begins. Only the
        // model hangs above it, and its local position has to reach zero by the landing.
        Assert.True(player.carModel!.transform.localPosition.Y > 4f);
        Assert.False(Landed(player));

        var hidden = new List<bool>();
        // The cap of 60 frames ends the loop if the car never lands, so the assertion after it can
        // report that. Each sample is taken before its frame runs.
        while (!Landed(player) && hidden.Count < 60)
        {
            hidden.Add(player.carModel.transform.localScale == Vector3.Zero);
            a.Frame();
        }
        Assert.True(Landed(player), "the car never landed");
        // At 60 frames a second: hidden from 0.1 s to 0.2 s and from 0.3 s to 0.4 s of the half-second drop.
        Assert.InRange(hidden.Count, 29, 31);
        // Two hidden spells of 0.1 s are 6 frames each, which makes 12.
        Assert.Equal(12, hidden.Count(h => h));
        Assert.Equal(Vector3.Zero, player.carModel.transform.localPosition);
        Assert.Equal(0f, player.transform.position.Y, 1);
        Assert.Equal(player.modelOriginScale, player.carModel.transform.localScale);
        Assert.True(Car.IsNoPoint(player.revivePosition));
        Assert.False(marker.Alive());
        Assert.False(player.willDie);
        Assert.NotNull(a.World.Find("ReviveFlash(Clone)"));
    }

    [Fact]
    public void After_a_revive_the_camera_follows_again_and_the_car_speeds_up_from_standstill()
    {
        var (a, player) = DeadAndRevivePaid();
        Assert.True(a.Until(() => !player.waitingRevive, 3.2f));
        a.Game.gameState = GameState.GameStateResult;
        a.Seconds(1.75f);
        Assert.True(Landed(player));
        // The drop uses half a second of the 1.75, so this reads the speed about 1.25 s after
        // landing, when it is near 3.5, half of the 7 reached by the next check.
        Assert.InRange(player.currentSpeed, 3.4f, 3.6f);
        a.Seconds(1.8f);
        Assert.InRange(player.currentSpeed, 7f, 7.05f);

        a.Game.gameState = GameState.GameStatePlaying;
        a.Frame();
        Vector3 behind = a.Camera.transform.position - player.transform.position;
        Assert.Equal(40f, behind.Y, 2);
        // The tangent of 24 degrees is about 0.445, and times 40 that is 17.81, so the camera sits
        // about 15.81 behind the car on Z.
        Assert.Equal(-(MathF.Tan(24f * MathF.PI / 180f) * 40f) + 2f, behind.Z, 2);
        Assert.Equal(0f, behind.X, 2);
    }

    [Fact]
    public void A_revive_point_off_the_mesh_makes_the_car_fall_again_on_landing_without_a_killer()
    {
        var (a, player) = DeadAndRevivePaid();
        // This overrides the point picked by DelayRevive while the wait is still running, so the
        // drop goes to a place with no ground.
        player.revivePosition = new Vector3(30f, 0f, 30f);
        Assert.True(a.Until(() => !player.waitingRevive, 3.2f));
        Assert.False(player.willDie);
        // The drop lasts half a second, so 0.6 s covers the landing and the fall that follows it.
        // No car has pushed this one, so no killer may be recorded.
        Assert.True(a.Until(() => player.willDie, 0.6f), "the car stayed on a point with no ground");
        Assert.True(player.BodyCollider!.isTrigger);
        Assert.Null(player.killerCarInfoItem);
        Assert.Null(a.Books.killerName);
    }

    [Fact]
    public void Landing_knocks_away_the_live_cars_within_reach_and_a_knocked_car_that_falls_is_the_revivers_kill()
    {
        Car? near = null, far = null;
        var (a, player) = DeadAndRevivePaid(a =>
        {
            near = a.AddParked(new Vector3(3.8f, 0f, 0f));
            far = a.AddParked(new Vector3(-4f, 0f, 0f));
        });
        // With the landing at the origin, the two cars bracket the reach: the one 3.8 units away
        // is knocked, the one 4 units away stays untouched.
        player.revivePosition = Vector3.Zero;
        Assert.True(a.Until(() => Landed(player), 4f));

        Vector3 away = Vector3.Normalize((near!.transform.position - player.transform.position) with { Y = 0f });
        // The run stops as soon as the car has landed, so the knock is read before later frames
        // can change it. Height is dropped because only the push along the ground is compared.
        Vector3 knock = near.rb!.velocity with { Y = 0f };
        Assert.Equal(9.6f, knock.Length(), 2);
        Assert.True(Vector3.Dot(Vector3.Normalize(knock), away) > 0.999f, $"knocked along {knock}, away is {away}");
        Assert.True(near.disableAuto);
        Assert.Same(player.gameObject, near.lastCollisionCar);
        Assert.Equal(0f, far!.rb!.velocity.X, 3);
        Assert.Null(far.lastCollisionCar);

        // The knock made the reviver the last car to touch this one, and that is what credits the
        // fall to its score.
        near.CarWillExit();
        Assert.Equal(1, player.scoreNumber);
    }

    [Fact]
    public void A_kill_during_the_drop_does_not_stop_the_car_from_landing()
    {
        Car? victim = null;
        var (a, player) = DeadAndRevivePaid(a => victim = a.AddParked(new Vector3(-6f, 0f, 6f)));
        // Setting the last collision by hand makes the victim's fall the player's kill without a
        // real crash.
        victim!.lastCollisionCar = player.gameObject;
        Assert.True(a.Until(() => !player.waitingRevive, 3.2f));
        // The kill comes 0.2 s into the half-second drop, while the model is still in the air.
        a.Seconds(0.2f);
        victim.CarWillExit();
        Assert.True(a.Until(() => Landed(player), 0.5f), "the drop was cut short and the car stayed a ghost");
        a.Seconds(0.5f);
        Assert.Equal(Vector3.Zero, player.carModel!.transform.localPosition);
    }

    [Fact]
    public void A_random_revive_point_keeps_clear_of_the_other_cars()
    {
        var a = new CarArena(half: 4f);
        PlayerCar player = a.AddPlayer(Vector3.Zero);
        var others = new[] { new Vector3(-2f, 0f, -2f), new Vector3(2f, 0f, 2f), new Vector3(-2f, 0f, 2f), new Vector3(2f, 0f, -2f) }
            .Select(p => a.AddParked(p)).ToList();
        a.Frame();
        // One random point could pass by luck, so 40 are drawn. The cars stand at the corners of a
        // square from -2 to 2, which leaves room between them: the origin is 2.83 from each.
        for (int i = 0; i < 40; i++)
        {
            Vector3 r = player.RandomRevivePosition();
            Assert.True(CarArena.OnIsland(a, r), $"{r} is off the island");
            // The bound lies just under the square root of 2, about 1.414, which leaves room for
            // rounding.
            Assert.All(others, o => Assert.True(Vector2.Distance(new(r.X, r.Z), new(o.transform.position.X, o.transform.position.Z)) >= 1.41f));
            // The player's car keeps two units of ground around its revive point.
            Assert.True(MathF.Abs(r.X) <= 2.05f && MathF.Abs(r.Z) <= 2.05f, $"{r} is too near the edge");
        }
    }
}
