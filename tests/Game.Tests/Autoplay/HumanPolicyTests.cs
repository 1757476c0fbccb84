using System.Numerics;
using Zindle.Engine;
using Zindle.Game.Tests.Cars;

namespace Zindle.Game.Tests.Autoplay;

/// <summary>The human-like player: what it sees, when it reacts, and how it keeps off the rim.</summary>
public class HumanPolicyTests
{
    private const float Frame = 1f / 60f;

    private static (CarArena arena, PlayerCar me) Island(float half, Vector3 at, float heading)
    {
        var arena = new CarArena(half: half);
        PlayerCar me = arena.AddPlayer(at, heading);
        arena.Frame();
        // The round's view: high over the middle, pitched down at it.
        float k = MathF.Tan((90f - 60f) * Euler.Deg2Rad);
        arena.Camera.transform.position = new Vector3(0f, 26f, -k * 26f);
        arena.Camera.transform.eulerAngles = new Vector3(60f, 0f, 0f);
        return (arena, me);
    }

    private static Vector2? Ask(HumanPolicy p, CarArena arena, PlayerCar me, float t) => p.Steer(new SteeringView(arena.Books, me.gameObject, t));

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    public void It_answers_a_car_bearing_down_on_it_one_reaction_time_after_the_car_came(float reaction)
    {
        (CarArena arena, PlayerCar me) = Island(10f, new Vector3(0f, 0.5f, 0f), heading: 0f);
        Car other = arena.AddParked(new Vector3(8f, 0.5f, 8f), heading: 90f);
        arena.Frame();
        var policy = new HumanPolicy(reaction);
        const float comes = 1f;
        float? dodged = null;
        for (float t = 0f; t < 2.5f && dodged == null; t += Frame)
        {
            // Three units behind it, pointing at it, from one second on.
            if (t >= comes) other.transform.position = new Vector3(0f, 0.5f, -3f);
            other.transform.eulerAngles = new Vector3(0f, t >= comes ? 0f : 90f, 0f);
            Vector2? d = Ask(policy, arena, me, t);
            if (t < reaction - 1e-3f) Assert.Null(d);
            else if (d is Vector2 v && MathF.Abs(v.Y) < 0.3f) dodged = t;
            else Assert.True(d is Vector2 ahead && ahead.Y > 0.9f, $"at {t:0.00} s it steers {d} before anything came");
        }
        Assert.NotNull(dodged);
        Assert.InRange(dodged!.Value, comes + reaction - Frame, comes + reaction + Frame);
        Assert.InRange(policy.ActedOn, dodged.Value - reaction - Frame, dodged.Value - reaction + Frame);
    }

    [Theory]
    // The view moved on along +z leaves the car behind it below the picture; moved back, the car is in view.
    [InlineData(25f, false)]
    [InlineData(-10f, true)]
    public void It_reacts_only_to_cars_on_the_screen(float viewShift, bool dodges)
    {
        (CarArena arena, PlayerCar me) = Island(40f, new Vector3(0f, 0.5f, 0f), heading: 0f);
        // Pointing at it from just behind.
        arena.AddParked(new Vector3(0f, 0.5f, -4.5f), heading: 0f);
        arena.Frame();
        arena.Camera.transform.position += new Vector3(0f, 0f, viewShift);
        Vector2 d = Ask(new HumanPolicy(0f), arena, me, 0f)!.Value;
        if (dodges) Assert.True(MathF.Abs(d.Y) < 0.3f, $"it did not dodge a car in view: {d}");
        else Assert.True(d.Y > 0.9f, $"it dodged a car it could not see: {d}");
    }

    [Theory]
    // Across the island (rim 5 from the middle) along +x: it drives on while 3 units of island lie ahead.
    [InlineData(0.5f, false)]
    [InlineData(1.5f, false)]
    [InlineData(2.5f, true)]
    [InlineData(2.9f, true)]
    public void It_turns_away_from_the_rim_only_within_its_margin(float x, bool turns)
    {
        (CarArena arena, PlayerCar me) = Island(5f, new Vector3(x, 0.5f, 0f), heading: 90f);
        var policy = new HumanPolicy(0f);
        Vector2 d = Ask(policy, arena, me, 0f)!.Value;
        if (!turns)
        {
            Assert.True(d.X > 0.99f, $"at {x} it turned to {d}");
            return;
        }
        Assert.True(d.X < 0.95f, $"at {x} it drove on at the rim");
        Vector2 reach = new Vector2(x, 0f) + d * HumanPolicy.RimMargin;
        Assert.True(MathF.Abs(reach.X) < 5f && MathF.Abs(reach.Y) < 5f, $"at {x} it turned to {d}, which reaches {reach}");
    }

    [Theory]
    // Shoved along +z, along -x and along +x, out towards the rim: it steers against the shove and back towards the middle.
    [InlineData(2f, 0f, 0f, 1f)]
    [InlineData(-2f, 0f, -1f, 0f)]
    [InlineData(2f, 1f, 1f, 0f)]
    public void After_a_bump_it_counter_steers_against_the_shove_for_half_a_second(float x, float z, float shoveX, float shoveZ)
    {
        (CarArena arena, PlayerCar me) = Island(10f, new Vector3(x, 0.5f, z), heading: 0f);
        var policy = new HumanPolicy(0.25f);
        Vector2 shove = new(shoveX, shoveZ);
        float bumpAt = 0.5f, countered = float.NaN, released = float.NaN;
        for (float t = 0f; t < 2f; t += Frame)
        {
            // Driving along its heading, then one frame of a shove at the tail-hit speed.
            bool bump = t >= bumpAt && t < bumpAt + Frame;
            me.rb!.velocity = bump ? new Vector3(shove.X, 0f, shove.Y) * 9.6f : new Vector3(0f, 0f, me.currentSpeed);
            Vector2? d = Ask(policy, arena, me, t);
            if (d is not Vector2 v) continue;
            bool against = Vector2.Dot(v, shove) < -0.2f && Vector2.Dot(v, -new Vector2(x, z)) > 0f;
            if (against && float.IsNaN(countered)) countered = t;
            if (!against && !float.IsNaN(countered) && float.IsNaN(released)) released = t;
        }
        Assert.InRange(countered, bumpAt + 0.25f - Frame, bumpAt + 0.25f + Frame);
        Assert.InRange(released - countered, HumanPolicy.CounterSeconds - 2 * Frame, HumanPolicy.CounterSeconds + 2 * Frame);
    }

    [Fact]
    public void It_rams_a_car_no_bigger_than_itself_by_the_rim_and_leaves_a_bigger_one_alone()
    {
        (CarArena arena, PlayerCar me) = Island(8f, new Vector3(0f, 0.5f, 0f), heading: 0f);
        Car byRim = arena.AddParked(new Vector3(5.5f, 0.5f, 0f), heading: 0f);
        arena.AddParked(new Vector3(-1f, 0.5f, 3f), heading: 90f);
        arena.Frame();
        Vector2 d = Ask(new HumanPolicy(0f), arena, me, 0f)!.Value;
        Assert.True(d.X > 0.95f, $"{d}");

        byRim.transform.localScale = new Vector3(0.8f);
        d = Ask(new HumanPolicy(0f), arena, me, 0f)!.Value;
        Assert.True(d.X < 0.5f, $"it went for a bigger car: {d}");
    }
}
