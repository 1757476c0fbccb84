/*
 * Checks how a player picks the revive point by dragging the view, from the finger's movement to
 * the place where the car comes back. Each test starts with PendingRevive, which loses the
 * player's car and brings it into the wait after the revive call. Drag then feeds pointer places
 * frame by frame and returns the camera's path, and AssertKeptIn holds that path against a limit
 * on X and Z.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game.Tests.Cars;

public class RevivePickTests
{
    /// <summary>
    /// The order matters: the car must have died before DelayRevive is called, so the arena first
    /// runs until the flag is set, for at most one second. The marker is read only after one more
    /// frame, and the callers rely on it existing by then.
    /// </summary>
    private static (CarArena a, PlayerCar player, GameObject marker) PendingRevive(float oceanScale, Vector3 diedAt)
    {
        var a = new CarArena(half: 40f, oceanScale: oceanScale);
        PlayerCar player = a.AddPlayer(diedAt);
        a.AddParked(new Vector3(-30f, 0f, 30f));
        a.Begin();
        a.Frame();
        player.CarWillExit();
        Assert.True(a.Until(() => player.died, 1f));
        a.Game.gameState = GameState.GameStatePlaying;
        player.DelayRevive();
        a.Frame();
        return (a, player, player.placeholderCar!);
    }

    /// <summary>Holds the finger down and moves it by <paramref name="step"/> pixels a frame; answers the camera's places.</summary>
    private static List<Vector3> Drag(CarArena a, Vector2 step, int frames)
    {
        // The place before any input comes first, so n frames give n + 1 places and the first pair
        // shows what the press alone did.
        var seen = new List<Vector3> { a.Camera.transform.position };
        Vector2 p = new(640f, 360f);
        for (int i = 0; i < frames; i++)
        {
            a.World.Input.SetPointer(p, true);
            a.Frame();
            seen.Add(a.Camera.transform.position);
            // The step comes after the frame, so the first frame presses without moving. With 60
            // frames of 16 pixels, x runs from 640 to 1584, and the finger lifts at 1600 in a
            // frame that is not recorded.
            p += step;
        }
        a.World.Input.SetPointer(p, false);
        a.Frame();
        return seen;
    }

    /// <summary>No step takes the camera beyond a limit, or further beyond one it started past.</summary>
    private static void AssertKeptIn(List<Vector3> path, float limit)
    {
        for (int i = 1; i < path.Count; i++)
        {
            Vector3 b = path[i - 1], c = path[i];
            // With a limit of 20, going from -22 to -21 passes because it comes back, and from -21
            // to -21.5 fails. Each axis is judged on its own.
            Assert.True(MathF.Abs(c.X) < limit || MathF.Abs(c.X) <= MathF.Abs(b.X), $"camera went from {b} to {c}");
            Assert.True(MathF.Abs(c.Z) < limit || MathF.Abs(c.Z) <= MathF.Abs(b.Z), $"camera went from {b} to {c}");
            Assert.Equal(40f, c.Y, 3);
        }
    }

    [Theory]
    [InlineData(5f, 20f)]
    [InlineData(8f, 35f)]
    public void Dragging_the_view_moves_the_revive_marker_with_the_finger_within_the_oceans_limits(float oceanScale, float limit)
    {
        var (a, player, marker) = PendingRevive(oceanScale, new Vector3(0f, 0f, 14f));
        Vector3 start = marker.transform.position;

        List<Vector3> right = Drag(a, new Vector2(16f, 0f), 60);
        Assert.True(marker.transform.position.X > start.X + 5f, "the marker did not follow the finger to the right");
        List<Vector3> up = Drag(a, new Vector2(0f, 16f), 60);
        Assert.True(marker.transform.position.Z > start.Z + 3f, "the marker did not follow the finger up the screen");

        AssertKeptIn(right, limit);
        AssertKeptIn(up, limit);
        Assert.True(right[^1].X > limit - 4f, "the view stopped well short of the limit");
        // The marker floats at height 0.1, so that height replaces the revive point's own and only
        // the place on the ground is compared.
        Assert.True(Vector3.Distance(new Vector3(player.revivePosition.X, 0.1f, player.revivePosition.Z), marker.transform.position) < 1e-3f);
    }

    [Fact]
    public void A_view_that_starts_beyond_the_limit_can_still_be_dragged_back_but_not_further_out()
    {
        var (a, _, marker) = PendingRevive(5f, new Vector3(0f, 0f, -14f));
        // Dying at z -14 already puts the camera past -20, the case that the second half of
        // AssertKeptIn's condition allows for.
        Assert.True(a.Camera.transform.position.Z < -20f);
        float z0 = marker.transform.position.Z;

        List<Vector3> down = Drag(a, new Vector2(0f, -16f), 20);
        AssertKeptIn(down, 20f);
        Assert.True(marker.transform.position.Z >= z0 - 1e-3f);

        List<Vector3> up = Drag(a, new Vector2(0f, 16f), 40);
        AssertKeptIn(up, 20f);
        Assert.True(marker.transform.position.Z > z0 + 5f, "the view stuck beyond the limit");
    }

    [Fact]
    public void The_car_comes_back_where_the_marker_was_left()
    {
        var (a, player, marker) = PendingRevive(8f, Vector3.Zero);
        Drag(a, new Vector2(-6f, -4f), 20);
        // The place is stored before the wait ends, because the marker is gone once the car has
        // landed.
        Vector3 left = marker.transform.position;
        Assert.True(a.Until(() => !player.waitingRevive, 3.2f));
        Assert.Equal(left.X, player.transform.position.X, 3);
        Assert.Equal(left.Z, player.transform.position.Z, 3);
        Assert.True(a.Until(() => !player.BodyCollider!.isTrigger, 1f));
        Assert.False(player.willDie);
        Assert.False(marker.Alive());
    }
}
