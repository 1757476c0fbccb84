using System.Numerics;
using Zindle.Engine;
using Zindle.Game.Tests.Cars;

namespace Zindle.Game.Tests.Autoplay;

/// <summary>The player kinds of the balance lab, each asked what it would do on a 30 × 30 island.</summary>
public class SteeringPolicyTests
{
    private const float Half = 15f;

    private static (CarArena arena, PlayerCar me) Island(Vector3 at, float heading = 0f)
    {
        var arena = new CarArena(half: Half);
        PlayerCar me = arena.AddPlayer(at, heading);
        arena.Frame();
        return (arena, me);
    }

    private static Vector2 Ask(SteeringPolicy policy, CarArena arena, PlayerCar me, float time = 0f) =>
        policy.Steer(new SteeringView(arena.Books, me.gameObject, time)) ?? throw new Xunit.Sdk.XunitException("no steering");

    [Fact]
    public void Idle_never_touches_the_screen()
    {
        (CarArena arena, PlayerCar me) = Island(new Vector3(0f, 0.5f, 12f));
        arena.AddParked(new Vector3(0f, 0.5f, 9f), heading: 0f);
        Assert.Null(new IdlePolicy().Steer(new SteeringView(arena.Books, me.gameObject, 0f)));
    }

    [Fact]
    public void Wander_holds_each_random_heading_for_one_to_three_seconds()
    {
        (CarArena arena, PlayerCar me) = Island(new Vector3(0f, 0.5f, 0f));
        var policy = new WanderPolicy(seed: 3);
        var changes = new List<float>();
        Vector2 last = Ask(policy, arena, me, 0f);
        for (float t = 0.05f; t < 30f; t += 0.05f)
        {
            Vector2 d = Ask(policy, arena, me, t);
            Assert.Equal(1f, d.Length(), 3);
            if (d != last) changes.Add(t);
            last = d;
        }
        float[] holds = changes.Zip(changes.Skip(1), (a, b) => b - a).ToArray();
        Assert.InRange(changes.Count, 10, 30);
        Assert.All(holds, h => Assert.InRange(h, WanderPolicy.MinHold - 0.06f, WanderPolicy.MaxHold + 0.06f));
        // The holds vary rather than repeat one length.
        Assert.True(holds.Max() - holds.Min() > 0.8f);
    }

    [Fact]
    public void Scripted_steers_at_the_nearest_car()
    {
        (CarArena arena, PlayerCar me) = Island(new Vector3(0f, 0.5f, 0f));
        arena.AddParked(new Vector3(5f, 0.5f, 1f), heading: 0f);
        arena.AddParked(new Vector3(-9f, 0.5f, 0f), heading: 0f);
        Vector2 d = Ask(new ScriptedPolicy(), arena, me);
        Assert.True(d.X > 0.8f, $"{d}");
    }

    [Theory]
    // Heading straight for the rim, two units from it: it turns before the edge.
    [InlineData(0f, 12.5f, 0f)]
    [InlineData(12.5f, 0f, 90f)]
    [InlineData(-12f, -12f, 225f)]
    public void Skilled_keeps_the_way_ahead_on_the_island(float x, float z, float heading)
    {
        (CarArena arena, PlayerCar me) = Island(new Vector3(x, 0.5f, z), heading);
        // A car out by the rim behind which it would otherwise chase.
        arena.AddParked(new Vector3(x * 1.12f, 0.5f, z * 1.12f), heading + 180f);
        Vector2 d = Ask(new SkilledPolicy(), arena, me);
        Vector2 ahead = new Vector2(x, z) + d * SkilledPolicy.RimLookAhead;
        Assert.True(MathF.Abs(ahead.X) < Half && MathF.Abs(ahead.Y) < Half, $"heads {d}, reaching {ahead}");
    }

    [Fact]
    public void Skilled_rams_a_tail_from_behind_and_lines_up_behind_a_car_seen_from_the_side()
    {
        // Behind a car that heads +z: straight at its tail.
        (CarArena arena, PlayerCar me) = Island(new Vector3(0f, 0.5f, -6f));
        arena.AddParked(new Vector3(0f, 0.5f, -1f), heading: 0f);
        Vector2 d = Ask(new SkilledPolicy(), arena, me);
        Assert.True(d.Y > 0.95f, $"{d}");

        // Beside it: not at its flank, but to a point behind its tail.
        (arena, me) = Island(new Vector3(6f, 0.5f, 0f));
        arena.AddParked(new Vector3(0f, 0.5f, 0f), heading: 0f);
        d = Ask(new SkilledPolicy(), arena, me);
        Assert.True(d.X < -0.5f && d.Y < -0.2f, $"{d}");
    }

    [Fact]
    public void Skilled_turns_aside_from_a_car_bearing_down_on_it()
    {
        (CarArena arena, PlayerCar me) = Island(new Vector3(4f, 0.5f, 0f), heading: 0f);
        // Three units behind, pointing straight at it.
        arena.AddParked(new Vector3(4f, 0.5f, -3f), heading: 0f);
        Vector2 d = Ask(new SkilledPolicy(), arena, me);
        Assert.True(MathF.Abs(d.Y) < 0.35f, $"{d}");
        // Out of the line, towards the middle rather than the rim.
        Assert.True(d.X < 0f, $"{d}");
    }
}
