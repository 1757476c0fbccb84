using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// A player who knows the game: keeps clear of the rim, gets behind the nearest car it can reach and rams its
/// tail (a tail hit shoves that car along its own heading, best when it faces the rim), and turns aside from a
/// car that is bearing down on it.
/// </summary>
public sealed class SkilledPolicy : SteeringPolicy
{
    /// <summary>How far ahead the way must stay on the island.</summary>
    public const float RimLookAhead = 4f;
    /// <summary>Cars farther than this are not worth chasing.</summary>
    public const float Reach = 16f;
    /// <summary>A car nearer than this, pointing at us, is a threat.</summary>
    public const float ThreatRange = 6f;
    /// <summary>Cosine of the widest angle between a car's heading and the line to us that counts as aiming at us.</summary>
    public const float AimingCos = 0.9f;
    /// <summary>How far behind a car's tail we line up before going in.</summary>
    public const float LineUp = 3f;

    private static readonly float[] Detours = [20f, -20f, 40f, -40f, 65f, -65f, 90f, -90f, 120f, -120f, 150f, -150f, 180f];

    public override Vector2? Steer(in SteeringView view)
    {
        Vector3 p = view.Position;
        Vector2 me = Flat(p);
        Vector2 dir = Evade(view, me) ?? Attack(view, me) ?? Unit(-me, Forward(view.Me));
        return KeepOn(p, dir);
    }

    /// <summary>Sideways out of the line of the nearest car that is aiming at us, if any.</summary>
    private static Vector2? Evade(in SteeringView view, Vector2 me)
    {
        GameObject? threat = null;
        float nearest = ThreatRange * ThreatRange;
        foreach (GameObject c in view.Others())
        {
            Vector2 to = me - Flat(c.transform.position);
            float d = to.LengthSquared();
            if (d >= nearest || d < 1e-4f) continue;
            if (Vector2.Dot(Forward(c), Vector2.Normalize(to)) < AimingCos) continue;
            nearest = d;
            threat = c;
        }
        if (threat == null) return null;
        Vector2 f = Forward(threat);
        Vector2 side = new(f.Y, -f.X);
        // Of the two ways out, the one towards the middle.
        return Vector2.Dot(side, -me) >= 0f ? side : -side;
    }

    /// <summary>Towards the tail of the best reachable car: near, and better still facing the rim.</summary>
    private static Vector2? Attack(in SteeringView view, Vector2 me)
    {
        GameObject? target = null;
        float best = float.MaxValue;
        Vector3 p = view.Position;
        foreach (GameObject c in view.Others())
        {
            Vector3 t = c.transform.position;
            float d = Vector2.Distance(me, Flat(t));
            if (d > Reach || NavMesh.Raycast(p, t, out _, NavMesh.AllAreas)) continue;
            Vector2 outward = Unit(Flat(t), Vector2.Zero);
            float score = d - 6f * MathF.Max(0f, Vector2.Dot(Forward(c), outward));
            if (score < best) { best = score; target = c; }
        }
        if (target == null) return null;
        Vector2 tp = Flat(target.transform.position);
        Vector2 tf = Forward(target);
        Vector2 fromTarget = me - tp;
        // Already behind it: go for the tail, leading it a little; otherwise line up behind it first.
        bool behind = Vector2.Dot(fromTarget, tf) < -0.5f && MathF.Abs(Cross(tf, fromTarget)) < fromTarget.Length() * 0.7f;
        Vector2 aim = behind ? tp + tf * 0.8f : tp - tf * LineUp;
        return Unit(aim - me, tf);
    }

    /// <summary>The wanted heading, or the nearest turn of it that keeps the way ahead on the island.</summary>
    private static Vector2 KeepOn(Vector3 p, Vector2 dir)
    {
        if (ClearAhead(p, dir, RimLookAhead)) return dir;
        foreach (float turn in Detours)
        {
            Vector2 d = Rotate(dir, turn);
            if (ClearAhead(p, d, RimLookAhead)) return d;
        }
        return Unit(-Flat(p), dir);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
