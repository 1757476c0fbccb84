using System.Numerics;

namespace Zindle.Engine;

/// <summary>
/// Base of all collider shapes. A collider belongs to the nearest <see cref="Rigidbody"/> on its object or an
/// ancestor (several make a compound body); without one it is static. Its size follows the transform's scale.
/// </summary>
public abstract class Collider : Component
{
    private bool enabledFlag = true;
    private bool shapeDirty = true;
    private long shapeVersion;
    private int bodyGeneration = -1;
    private Transform? bodyParent;
    private Transform? bodyRoot;
    /// <summary>The body found by the last step (or query).</summary>
    internal Rigidbody? body;

    internal PhysicsWorld? physics;
    internal int slot = -1;
    internal uint id;
    internal WorldShape shape;

    /// <summary>A trigger touches nothing and only notices overlaps; the flag may change at any time.</summary>
    public bool isTrigger { get; set; }

    /// <summary>A switched-off collider leaves the physics world, as if its object were switched off.</summary>
    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            Sync();
        }
    }

    /// <summary>The body this collider moves with, or null when it is static.</summary>
    public Rigidbody? attachedRigidbody => physics != null ? ResolveBody(physics.bodyGeneration) : FindBody(null);

    /// <summary>World-space box around the shape.</summary>
    public void GetWorldBounds(out Vector3 min, out Vector3 max)
    {
        RefreshShape();
        min = shape.min;
        max = shape.max;
    }

    /// <summary>The point of the shape nearest to <paramref name="position"/>; the position itself when inside.</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        RefreshShape();
        WorldShape probe = WorldShape.Disc(position, 0f, 0f, 0f);
        float depth = ShapeContact.Test(in probe, in shape, out Vector3 n, out _);
        return depth >= 0f ? position : position + n * depth;
    }

    /// <summary>Call when a shape setting changes.</summary>
    private protected void ShapeChanged() => shapeDirty = true;

    /// <summary>Builds the world-space shape from the transform and the shape's settings.</summary>
    private protected abstract WorldShape BuildShape();

    internal void RefreshShape()
    {
        long v = transform.Version;
        if (!shapeDirty && v == shapeVersion) return;
        shape = BuildShape();
        shapeVersion = v;
        shapeDirty = false;
    }

    internal Rigidbody? ResolveBody(int generation)
    {
        Transform t = transform;
        Transform? parent = t.parent;
        Transform root = t.root;
        if (generation == bodyGeneration && parent == bodyParent && root == bodyRoot) return body;
        bodyGeneration = generation;
        bodyParent = parent;
        bodyRoot = root;
        body = FindBody(physics);
        return body;
    }

    private Rigidbody? FindBody(PhysicsWorld? registeredWith)
    {
        for (Transform? t = transform; t != null; t = t.parent)
        {
            Rigidbody? rb = t.gameObject.GetComponent<Rigidbody>();
            if (rb != null && (registeredWith == null || rb.physics == registeredWith)) return rb;
        }
        return null;
    }

    // ---------------------------------------------------------------- shape helpers

    /// <summary>Heading of the object in the xz plane as (sine, cosine); colliders turn about y only.</summary>
    private protected static void Heading(Quaternion rotation, out float fx, out float fz)
    {
        Vector3 f = Vector3.Transform(Vector3.UnitZ, rotation);
        float len = MathF.Sqrt(f.X * f.X + f.Z * f.Z);
        if (len < 1e-4f)
        {
            // Pitched straight up or down: the right axis still tells the heading.
            Vector3 r = Vector3.Transform(Vector3.UnitX, rotation);
            f = new Vector3(-r.Z, 0f, r.X);
            len = MathF.Sqrt(f.X * f.X + f.Z * f.Z);
            if (len < 1e-6f) { fx = 0f; fz = 1f; return; }
        }
        fx = f.X / len;
        fz = f.Z / len;
    }

    private protected static Vector3 AbsScale(Transform t)
    {
        Vector3 s = t.lossyScale;
        return new Vector3(MathF.Abs(s.X), MathF.Abs(s.Y), MathF.Abs(s.Z));
    }

    // ---------------------------------------------------------------- registration

    internal override void EngineActivate() => Sync();
    internal override void EngineDeactivate() => Sync();
    internal override void EngineDestroy() => Leave();

    protected internal override void OnCloned()
    {
        physics = null;
        slot = -1;
        id = 0;
        shapeDirty = true;
        bodyGeneration = -1;
        bodyParent = bodyRoot = null;
        body = null;
    }

    private void Sync()
    {
        bool want = enabledFlag && !destroyed && owner != null && owner.activeInHierarchy && owner.world != null;
        if (want && physics == null)
        {
            shapeDirty = true;
            bodyGeneration = -1;
            owner!.world!.Physics.Add(this);
        }
        else if (!want) Leave();
    }

    private void Leave() => physics?.Remove(this);
}
