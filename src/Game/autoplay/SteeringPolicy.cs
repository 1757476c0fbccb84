using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>What a steering policy sees: the round's books, its own car and the game time.</summary>
public readonly record struct SteeringView(CarsController Cars, GameObject Me, float Time)
{
    public Vector3 Position => Me.transform.position;

    /// <summary>The live cars other than <see cref="Me"/>.</summary>
    public IEnumerable<GameObject> Others()
    {
        foreach (GameObject c in Cars.LiveCar())
            if (c != Me) yield return c;
    }
}

/// <summary>
/// A way of playing: each frame of play it answers the direction on the ground (x, z) it wants the player's
/// car to head, or null to leave the finger off the screen. It acts only through the player's drag.
/// </summary>
public abstract class SteeringPolicy
{
    public abstract Vector2? Steer(in SteeringView view);

    /// <summary>The kinds a simulated round can be played by, by their command-line names.</summary>
    public static readonly string[] Kinds = ["idle", "wander", "scripted", "skilled", "human"];

    /// <summary>A fresh policy of that kind; <paramref name="seed"/> feeds the kinds that draw.</summary>
    public static SteeringPolicy Create(string kind, int seed, float reactionSeconds = HumanPolicy.DefaultReactionSeconds) => kind switch
    {
        "idle" => new IdlePolicy(),
        "wander" => new WanderPolicy(seed),
        "scripted" => new ScriptedPolicy(),
        "skilled" => new SkilledPolicy(),
        "human" => new HumanPolicy(reactionSeconds),
        _ => throw new ArgumentException($"Unknown player kind '{kind}'. Known kinds: {string.Join(", ", Kinds)}.", nameof(kind)),
    };

    protected static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    protected static Vector2 Unit(Vector2 v, Vector2 fallback) => v.LengthSquared() > 1e-4f ? Vector2.Normalize(v) : fallback;

    /// <summary>Whether driving <paramref name="reach"/> along <paramref name="dir"/> from the car stays on the island.</summary>
    protected static bool ClearAhead(Vector3 from, Vector2 dir, float reach)
    {
        Vector3 to = from + new Vector3(dir.X, 0f, dir.Y) * reach;
        return !NavMesh.Raycast(from, to, out _, NavMesh.AllAreas) && NavMesh.SamplePosition(to, out _, 0.5f, NavMesh.AllAreas);
    }

    /// <summary><paramref name="v"/> turned by <paramref name="degrees"/> as a heading turns: clockwise seen from above, +90 takes +z to +x.</summary>
    protected static Vector2 Rotate(Vector2 v, float degrees)
    {
        float a = degrees * Euler.Deg2Rad;
        float s = MathF.Sin(a), c = MathF.Cos(a);
        return new Vector2(v.X * c + v.Y * s, -v.X * s + v.Y * c);
    }

    /// <summary>The car's own heading as a direction on the ground.</summary>
    protected static Vector2 Forward(GameObject car)
    {
        float a = car.transform.eulerAngles.Y * Euler.Deg2Rad;
        return new Vector2(MathF.Sin(a), MathF.Cos(a));
    }
}

/// <summary>Never touches the screen: the car keeps the heading it starts with.</summary>
public sealed class IdlePolicy : SteeringPolicy
{
    public override Vector2? Steer(in SteeringView view) => null;
}

/// <summary>Picks a new random heading every 1 to 3 seconds, with no regard for the rim or the other cars.</summary>
public sealed class WanderPolicy(int seed) : SteeringPolicy
{
    public const float MinHold = 1f;
    public const float MaxHold = 3f;

    private readonly Random random = new(seed);
    private float nextChange = float.NegativeInfinity;
    private Vector2 heading;

    public override Vector2? Steer(in SteeringView view)
    {
        if (view.Time >= nextChange)
        {
            float a = (float)random.NextDouble() * MathF.Tau;
            heading = new Vector2(MathF.Sin(a), MathF.Cos(a));
            nextChange = view.Time + MinHold + (float)random.NextDouble() * (MaxHold - MinHold);
        }
        return heading;
    }
}
