using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// A player as a person plays: it knows only what the screen shows (the cars in view, their places, headings
/// and sizes, the island's edge) and acts on what it saw a reaction time ago. It keeps a margin from the rim,
/// counter-steers when it feels a bump (against the shove, towards the middle and out of the rammer's line),
/// dodges a car bearing down on it, and rams cars no bigger than itself that stand between it and the rim.
/// Its values are fixed here; the lab measures the game against them, so they are not tuned per level.
/// </summary>
public sealed class HumanPolicy : SteeringPolicy
{
    public const float DefaultReactionSeconds = 0.25f;
    /// <summary>How much island it wants ahead of its car (as it last saw it) before it turns away from the rim.</summary>
    public const float RimMargin = 3f;
    /// <summary>A jump of its own car's speed off what it steers, in units per second, that it feels as a hit.</summary>
    public const float BumpSense = 2f;
    /// <summary>Seconds it keeps counter-steering after the bump it felt.</summary>
    public const float CounterSeconds = 0.5f;
    /// <summary>A car nearer than this, pointing at it and closing in, is dodged.</summary>
    public const float ThreatRange = 5f;
    public const float AimingCos = 0.85f;
    /// <summary>Cars farther than this are not worth a fight.</summary>
    public const float Reach = 10f;
    /// <summary>A car counts as by the rim when the island behind it, seen from here, ends within this.</summary>
    public const float VictimRim = 4f;
    /// <summary>Within this of the middle it drives on; farther out it heads back in when nothing else calls.</summary>
    public const float HomeRadius = 3f;

    private static readonly float[] Detours = [20f, -20f, 40f, -40f, 65f, -65f, 90f, -90f, 120f, -120f, 150f, -150f, 180f];

    /// <summary>What one glance at the screen took in.</summary>
    private readonly record struct Seen(GameObject Car, Vector2 Position, Vector2 Forward, float Size);

    private sealed class Glance
    {
        public float Time;
        public Vector2 Position;
        public Vector2 Forward;
        public Vector2 Velocity;
        public float Speed;
        public float Size;
        public readonly List<Seen> Cars = [];
    }

    /// <summary>Glances kept before the one acted on, to tell a bump from its own turn (the car follows a turn a step later).</summary>
    private const int TurnLag = 3;

    private readonly float reaction;
    private readonly List<Glance> glances = [];
    private readonly Stack<Glance> spare = new();
    private Glance? acted;
    private float counterUntil = float.NegativeInfinity;
    private Vector2 counter;

    public HumanPolicy(float reactionSeconds = DefaultReactionSeconds)
    {
        if (!(reactionSeconds >= 0f) || reactionSeconds > 5f)
            throw new ArgumentOutOfRangeException(nameof(reactionSeconds), reactionSeconds, "A reaction time is 0 to 5 seconds.");
        reaction = reactionSeconds;
    }

    public float ReactionSeconds => reaction;

    /// <summary>Game time of the glance the last answer was based on; NaN before the first.</summary>
    public float ActedOn => acted?.Time ?? float.NaN;

    public override Vector2? Steer(in SteeringView view)
    {
        glances.Add(Look(view));
        // Act on the newest glance that is at least a reaction time old.
        float seen = view.Time - reaction + 1e-4f;
        int at = -1;
        for (int i = glances.Count - 1; i >= 0; i--)
            if (glances[i].Time <= seen) { at = i; break; }
        if (at < 0) return null;
        for (; at > TurnLag; at--)
        {
            spare.Push(glances[0]);
            glances.RemoveAt(0);
        }
        Glance g = glances[at];
        if (!ReferenceEquals(acted, g))
        {
            Felt(at);
            acted = g;
        }
        return Decide(g);
    }

    private Glance Look(in SteeringView view)
    {
        Glance g = spare.Count > 0 ? spare.Pop() : new Glance();
        g.Cars.Clear();
        g.Time = view.Time;
        g.Position = Flat(view.Position);
        g.Forward = Forward(view.Me);
        Car? me = view.Me.GetComponent<Car>();
        g.Velocity = me?.rb != null ? Flat(me.rb.velocity) : Vector2.Zero;
        g.Speed = me?.currentSpeed ?? 0f;
        g.Size = view.Me.transform.localScale.X;
        Camera? cam = Camera.main;
        foreach (GameObject c in view.Others())
        {
            Vector3 p = c.transform.position;
            if (cam != null && !OnScreen(cam, p)) continue;
            g.Cars.Add(new Seen(c, Flat(p), Forward(c), c.transform.localScale.X));
        }
        return g;
    }

    private static bool OnScreen(Camera cam, Vector3 p)
    {
        Vector3 v = cam.WorldToViewportPoint(p);
        return v.Z > 0f && v.X >= 0f && v.X <= 1f && v.Y >= 0f && v.Y <= 1f;
    }

    /// <summary>A bump shows as its own car moving off the way it was steered; it answers that bump.</summary>
    private void Felt(int at)
    {
        Glance g = glances[at];
        float off = float.MaxValue;
        for (int i = Math.Max(0, at - TurnLag); i <= at; i++)
            off = MathF.Min(off, (g.Velocity - glances[i].Forward * g.Speed).Length());
        if (off < BumpSense) return;
        Vector2 shove = Unit(g.Velocity, -g.Forward);
        Vector2 home = Unit(-g.Position, -shove);
        Vector2 dodge = Vector2.Zero;
        if (Nearest(g) is Seen rammer)
        {
            Vector2 side = new(rammer.Forward.Y, -rammer.Forward.X);
            dodge = Vector2.Dot(side, home) >= 0f ? side : -side;
        }
        counter = Unit(-shove + 0.7f * home + 0.7f * dodge, home);
        counterUntil = g.Time + CounterSeconds;
    }

    private static Seen? Nearest(Glance g)
    {
        Seen? best = null;
        float d = float.MaxValue;
        foreach (Seen c in g.Cars)
        {
            float e = Vector2.DistanceSquared(c.Position, g.Position);
            if (e < d) { d = e; best = c; }
        }
        return best;
    }

    private Vector2 Decide(Glance g)
    {
        Vector2 dir = g.Time < counterUntil ? counter : Dodge(g) ?? Fight(g) ?? Cruise(g);
        return KeepOn(g.Position, dir);
    }

    private static Vector2? Dodge(Glance g)
    {
        Seen? threat = null;
        float nearest = ThreatRange * ThreatRange;
        foreach (Seen c in g.Cars)
        {
            Vector2 to = g.Position - c.Position;
            float d = to.LengthSquared();
            if (d >= nearest || d < 1e-4f) continue;
            if (Vector2.Dot(c.Forward, Vector2.Normalize(to)) < AimingCos) continue;
            nearest = d;
            threat = c;
        }
        if (threat is not Seen t) return null;
        Vector2 side = new(t.Forward.Y, -t.Forward.X);
        return Vector2.Dot(side, -g.Position) >= 0f ? side : -side;
    }

    /// <summary>At the nearest car no bigger than itself with the rim close behind it, seen from here.</summary>
    private static Vector2? Fight(Glance g)
    {
        Seen? victim = null;
        float best = Reach;
        foreach (Seen c in g.Cars)
        {
            if (c.Size > g.Size + 1e-3f) continue;
            Vector2 line = c.Position - g.Position;
            float d = line.Length();
            if (d >= best || d < 1e-3f) continue;
            if (ClearAhead(Ground(c.Position), line / d, VictimRim)) continue;
            best = d;
            victim = c;
        }
        if (victim is not Seen v) return null;
        return Unit(v.Position - g.Position, g.Forward);
    }

    private static Vector2 Cruise(Glance g) =>
        g.Position.Length() > HomeRadius ? Unit(-g.Position, g.Forward) : g.Forward;

    /// <summary>The wanted way, or the nearest turn of it that keeps the margin of island ahead.</summary>
    private static Vector2 KeepOn(Vector2 at, Vector2 dir)
    {
        Vector3 p = Ground(at);
        if (ClearAhead(p, dir, RimMargin)) return dir;
        foreach (float turn in Detours)
        {
            Vector2 d = Rotate(dir, turn);
            if (ClearAhead(p, d, RimMargin)) return d;
        }
        return Unit(-at, dir);
    }

    private static Vector3 Ground(Vector2 p) => new(p.X, 0f, p.Y);
}
