using System.Numerics;
using System.Runtime.InteropServices;

namespace Zindle.Engine;

/// <summary>
/// Remembers which collider pairs touch from step to step and turns the changes into notices: a begin or an
/// enter for a new pair, a leave for a trigger pair that was not seen again.
/// </summary>
internal sealed class PairTracker(NoticeQueue notices)
{
    private readonly Dictionary<PairKey, TouchingPair> pairs = [];
    private int stamp;

    public int Count => pairs.Count;

    public void BeginStep() => stamp++;

    public void Touch(Collider a, Collider b, bool trigger, Vector3 point, Vector3 normal)
    {
        // Ids are fresh per registration, so a collider switched off and on again counts as a new one.
        var key = new PairKey(a.id, b.id);
        ref TouchingPair p = ref CollectionsMarshal.GetValueRefOrAddDefault(pairs, key, out bool exists);
        if (exists && p.trigger == trigger)
        {
            p.stamp = stamp;
            p.bodyA = p.a.body;
            p.bodyB = p.b.body;
            return;
        }
        if (exists && p.trigger) notices.leaves.Add(new Notice(p.a, p.bodyA, p.b, p.bodyB, default, default));
        p = new TouchingPair { a = a, b = b, bodyA = a.body, bodyB = b.body, trigger = trigger, stamp = stamp };
        if (trigger) notices.enters.Add(new Notice(a, a.body, b, b.body, point, normal));
        // Velocities as they met, before the solver pushes the bodies apart.
        else notices.begins.Add(new Notice(a, a.body, b, b.body, point, normal, (a.body?.vel ?? Vector3.Zero) - (b.body?.vel ?? Vector3.Zero)));
    }

    /// <summary>Drops the pairs not touched this step; trigger pairs among them leave.</summary>
    public void EndStep()
    {
        foreach (KeyValuePair<PairKey, TouchingPair> kv in pairs)
        {
            TouchingPair p = kv.Value;
            if (p.stamp == stamp) continue;
            if (p.trigger) notices.leaves.Add(new Notice(p.a, p.bodyA, p.b, p.bodyB, default, default));
            pairs.Remove(kv.Key);
        }
    }
}
