using System.Numerics;

namespace Zindle.Engine;

/// <summary>
/// The physics of one world: the registered bodies and colliders, the fixed step (move, find touching pairs,
/// separate and stop solids, record notices) and overlap queries. Contact and trigger notices go out in
/// <see cref="DeliverNotices"/>, right after the step.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Solid pairs closer than this still count as touching, so a resting body stays in contact.</summary>
    internal const float ContactSkin = 0.005f;

    private readonly List<Collider> colliders = [];
    private readonly List<Rigidbody> bodies = [];
    private readonly List<(Collider a, Collider b)> candidates = [];
    private readonly SweepAndPrune broadPhase = new();
    private readonly ContactSolver solver = new();
    private readonly NoticeQueue notices = new();
    private readonly PairTracker pairs;
    private uint nextId;
    internal int bodyGeneration;

    public PhysicsWorld(World world)
    {
        World = world;
        pairs = new PairTracker(notices);
    }

    internal World World { get; }

    public Vector3 gravity { get; set; } = new(0f, -9.81f, 0f);

    public int ColliderCount => colliders.Count;
    public int BodyCount => bodies.Count;
    /// <summary>Collider pairs touching or overlapping after the last step.</summary>
    public int TouchingPairCount => pairs.Count;

    // ---------------------------------------------------------------- registry

    internal void Add(Collider c)
    {
        c.physics = this;
        c.id = ++nextId;
        c.slot = colliders.Count;
        colliders.Add(c);
        c.RefreshShape();
        broadPhase.Add(c);
    }

    internal void Remove(Collider c)
    {
        if (c.physics != this) return;
        int i = c.slot;
        int last = colliders.Count - 1;
        colliders[i] = colliders[last];
        colliders[i].slot = i;
        colliders.RemoveAt(last);
        broadPhase.Remove(c);
        c.physics = null;
        c.slot = -1;
    }

    internal void Add(Rigidbody b)
    {
        b.physics = this;
        b.slot = bodies.Count;
        b.shift = Vector3.Zero;
        bodies.Add(b);
        bodyGeneration++;
    }

    internal void Remove(Rigidbody b)
    {
        if (b.physics != this) return;
        int i = b.slot;
        int last = bodies.Count - 1;
        bodies[i] = bodies[last];
        bodies[i].slot = i;
        bodies.RemoveAt(last);
        b.physics = null;
        b.slot = -1;
        bodyGeneration++;
    }

    // ---------------------------------------------------------------- the step

    internal void Step(float dt)
    {
        Integrate(dt);

        broadPhase.Update(bodyGeneration);
        candidates.Clear();
        broadPhase.FindPairs(candidates, ContactSkin);

        pairs.BeginStep();
        solver.Begin(bodies);
        for (int i = 0; i < candidates.Count; i++)
        {
            var (a, b) = candidates[i];
            Narrow(a, b);
        }
        solver.Solve();
        solver.End(bodies);
        ApplyShifts();
        pairs.EndStep();
    }

    internal void DeliverNotices()
    {
        if (!notices.IsEmpty) notices.Deliver();
    }

    private void Integrate(float dt)
    {
        Vector3 g = gravity * dt;
        for (int i = 0; i < bodies.Count; i++)
        {
            Rigidbody b = bodies[i];
            if (b.isKinematic) continue;
            Vector3 v = b.vel;
            if (b.useGravity) v += g;
            if (v != Vector3.Zero) Move(b.transform, v * dt);
            // Drag slows what the body carries into the next step, so a velocity a script sets each step is
            // the speed it moves at.
            float drag = b.drag;
            if (drag > 0f)
            {
                float keep = Math.Max(0f, 1f - drag * dt);
                v.X *= keep;
                v.Z *= keep;
            }
            b.vel = v;
        }
    }

    private void Narrow(Collider a, Collider b)
    {
        float depth = ShapeContact.Test(in a.shape, in b.shape, out Vector3 normal, out Vector3 point);
        bool trigger = a.isTrigger || b.isTrigger;
        if (trigger)
        {
            if (depth > 0f) pairs.Touch(a, b, true, point, normal);
            return;
        }
        if (depth <= -ContactSkin) return;
        pairs.Touch(a, b, false, point, normal);
        if (depth > 0f) solver.Add(a.body, b.body, normal, depth);
    }

    private void ApplyShifts()
    {
        if (solver.Count == 0) return;
        for (int i = 0; i < bodies.Count; i++)
        {
            Rigidbody b = bodies[i];
            if (b.shift == Vector3.Zero) continue;
            Move(b.transform, b.shift);
            b.shift = Vector3.Zero;
        }
    }

    private static void Move(Transform t, Vector3 delta)
    {
        if (t.parent == null) t.localPosition += delta;
        else t.position += delta;
    }
}
