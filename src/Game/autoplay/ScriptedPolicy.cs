using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// The autoplayer's way of playing: steer at the nearest live car, aiming a little beyond it on the side away
/// from the middle and coming in from the side rather than head-on; near the rim, head for the middle.
/// </summary>
public sealed class ScriptedPolicy : SteeringPolicy
{
    public override Vector2? Steer(in SteeringView view)
    {
        Vector3 p = view.Position;
        GameObject? target = null;
        float best = float.MaxValue;
        foreach (GameObject c in view.Others())
        {
            float d = Vector3.DistanceSquared(c.transform.position, p);
            if (d < best) { best = d; target = c; }
        }
        // Aim a little beyond the target on the side away from the middle, so hits push it outwards.
        Vector3 aim = -p;
        if (target != null)
        {
            Vector3 t = target.transform.position;
            Vector3 outward = new(t.X, 0f, t.Z);
            aim = t + (outward.LengthSquared() > 1e-4f ? Vector3.Normalize(outward) * 1.5f : Vector3.Zero) - p;
            if (Vector3.Dot(Vector3.Normalize(new Vector3(aim.X, 0f, aim.Z) + new Vector3(1e-4f, 0f, 0f)), outward) < 0f && outward.LengthSquared() < p.LengthSquared())
                aim = new Vector3(-p.X, 0f, -p.Z); // it stands between us and the middle: get round it first

            // Head-on hits only bounce both cars back: come in from the side instead.
            Vector3 toMe = new(p.X - t.X, 0f, p.Z - t.Z);
            Vector3 tf = target.transform.forward;
            tf.Y = 0f;
            if (toMe.LengthSquared() > 1e-4f && tf.LengthSquared() > 1e-4f
                && Vector3.Dot(Vector3.Normalize(tf), Vector3.Normalize(toMe)) > 0.6f)
            {
                Vector3 side = Vector3.Normalize(new Vector3(toMe.Z, 0f, -toMe.X));
                aim = t + side * 2.5f - p;
            }
        }
        Vector2 dir = Unit(Flat(aim), Vector2.UnitY);

        // Near the edge, head for the middle instead.
        if (NavMesh.Raycast(p, p + new Vector3(dir.X, 0f, dir.Y) * 3f, out _, NavMesh.AllAreas)
            || !NavMesh.SamplePosition(p + new Vector3(dir.X, 0f, dir.Y) * 2f, out _, 0.5f, NavMesh.AllAreas))
            dir = Unit(-Flat(p), dir);
        return dir;
    }
}
