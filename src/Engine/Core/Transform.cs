using System.Numerics;

namespace Zindle.Engine;

/// <summary>
/// Position, rotation and scale of a <see cref="GameObject"/> relative to its parent, and the ordered list
/// of its children. World values are derived on demand and cached until something above changes.
/// </summary>
public sealed class Transform
{
    private Vector3 localPos;
    private Quaternion localRot = Quaternion.Identity;
    private Vector3 localScl = Vector3.One;
    private Transform? parentTransform;
    internal readonly List<Transform> children = [];

    // A dirty transform has only dirty descendants, so marking stops at the first one already dirty.
    private bool worldDirty = true;
    private Matrix4x4 worldMatrix;
    private Quaternion worldRot;

    // When this transform itself last changed, from one clock shared by all transforms: the newest stamp up
    // the hierarchy then tells whether anything above changed, without touching every descendant on a change.
    private static long changeClock;
    private long changedAt;

    // A finished animation resting on this transform's pose. The transform is kept clean while it rests, so the
    // first change of it or of anything above marks it dirty, and that tells the animation to pose again.
    internal Animator? restingPose;

    /// <summary>Changes on every change of this transform or any ancestor; lets other systems skip unchanged work.</summary>
    public long Version
    {
        get
        {
            long v = changedAt;
            for (Transform? p = parentTransform; p != null; p = p.parentTransform)
                if (p.changedAt > v) v = p.changedAt;
            return v;
        }
    }

    public GameObject gameObject { get; }

    internal Transform(GameObject owner) => gameObject = owner;

    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            Transform t = this;
            while (t.parentTransform != null) t = t.parentTransform;
            return t;
        }
    }

    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;

    public Vector3 localPosition
    {
        get => localPos;
        set { localPos = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => localRot;
        set { localRot = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => localScl;
        set { localScl = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => Euler.FromQuaternion(localRot);
        set => localRotation = Euler.ToQuaternion(value);
    }

    public Vector3 position
    {
        get { Refresh(); return worldMatrix.Translation; }
        set
        {
            if (parentTransform == null) localPosition = value;
            else localPosition = parentTransform.InverseTransformPoint(value);
        }
    }

    public Quaternion rotation
    {
        get { Refresh(); return worldRot; }
        set
        {
            if (parentTransform == null) localRotation = value;
            else localRotation = Quaternion.Inverse(parentTransform.rotation) * value;
        }
    }

    public Vector3 eulerAngles
    {
        get => Euler.FromQuaternion(rotation);
        set => rotation = Euler.ToQuaternion(value);
    }

    /// <summary>Product of the scales up the hierarchy (rotations ignored, as colliders here only turn about y).</summary>
    public Vector3 lossyScale
    {
        get
        {
            Vector3 s = localScl;
            for (Transform? p = parentTransform; p != null; p = p.parentTransform) s *= p.localScl;
            return s;
        }
    }

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    /// <summary>Row-vector matrix (v * M) from local to world space.</summary>
    public Matrix4x4 localToWorldMatrix { get { Refresh(); return worldMatrix; } }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(localToWorldMatrix, out var inv);
            return inv;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, worldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);

    /// <summary>Turns by Euler degrees, about the local axes by default.</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        Quaternion q = Euler.ToQuaternion(eulerDegrees);
        if (worldSpace) rotation = q * rotation;
        else localRotation = localRot * q;
    }

    public void Rotate(float x, float y, float z, bool worldSpace = false) => Rotate(new Vector3(x, y, z), worldSpace);

    /// <summary>Moves along the local axes by default.</summary>
    public void Translate(Vector3 delta, bool worldSpace = false)
    {
        position += worldSpace ? delta : TransformDirection(delta);
    }

    public void LookAt(Vector3 worldTarget)
    {
        Vector3 dir = worldTarget - position;
        if (dir.LengthSquared() < 1e-12f) return;
        dir = Vector3.Normalize(dir);
        float yaw = MathF.Atan2(dir.X, dir.Z) * Euler.Rad2Deg;
        float pitch = -MathF.Asin(Math.Clamp(dir.Y, -1f, 1f)) * Euler.Rad2Deg;
        eulerAngles = new Vector3(pitch, yaw, 0f);
    }

    /// <summary>
    /// Finds a descendant by name; "a/b" walks a path of direct children. Inactive children count.
    /// </summary>
    public Transform? Find(string path)
    {
        Transform current = this;
        foreach (string part in path.Split('/'))
        {
            Transform? next = null;
            foreach (Transform c in current.children)
            {
                if (c.gameObject.name == part && !c.gameObject.IsDestroyed) { next = c; break; }
            }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Depth-first search of the whole subtree for a child of that name.</summary>
    public Transform? FindDeep(string childName)
    {
        foreach (Transform c in children)
        {
            if (c.gameObject.name == childName && !c.gameObject.IsDestroyed) return c;
            Transform? hit = c.FindDeep(childName);
            if (hit != null) return hit;
        }
        return null;
    }

    public int GetSiblingIndex() => parentTransform?.children.IndexOf(this) ?? gameObject.SceneRootIndex();

    public void SetSiblingIndex(int index)
    {
        if (parentTransform == null) return;
        var list = parentTransform.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t != null; t = t.parentTransform)
            if (t == other) return true;
        return false;
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentTransform) return;
        if (newParent != null && newParent.IsChildOf(this))
            throw new InvalidOperationException("A transform cannot become a child of its own descendant.");
        if (newParent != null && newParent.gameObject.world != gameObject.world)
            throw new InvalidOperationException("Templates and scene objects cannot be parented to each other.");

        Vector3 wPos = position;
        Quaternion wRot = rotation;
        Vector3 wScale = lossyScale;

        gameObject.BeforeReparent();
        parentTransform?.children.Remove(this);
        parentTransform = newParent;
        newParent?.children.Add(this);
        MarkDirty();

        if (worldPositionStays)
        {
            rotation = wRot;
            position = wPos;
            Vector3 ps = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Safe(wScale.X, ps.X), Safe(wScale.Y, ps.Y), Safe(wScale.Z, ps.Z));
        }
        gameObject.AfterReparent();

        static float Safe(float a, float b) => b == 0f ? a : a / b;
    }

    // Internal: set the parent of a freshly built clone without any world-space compensation.
    internal void AttachRaw(Transform? newParent)
    {
        parentTransform?.children.Remove(this);
        parentTransform = newParent;
        newParent?.children.Add(this);
        MarkDirty();
    }

    internal void CopyLocalFrom(Transform other)
    {
        localPos = other.localPos;
        localRot = other.localRot;
        localScl = other.localScl;
        MarkDirty();
    }

    private void MarkDirty()
    {
        changedAt = Interlocked.Increment(ref changeClock);
        MarkWorldDirty();
    }

    private void MarkWorldDirty()
    {
        if (worldDirty) return;
        worldDirty = true;
        if (restingPose != null)
        {
            restingPose.Moved();
            restingPose = null;
        }
        for (int i = 0; i < children.Count; i++) children[i].MarkWorldDirty();
    }

    private void Refresh()
    {
        if (!worldDirty) return;
        Matrix4x4 local = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);
        if (parentTransform == null)
        {
            worldMatrix = local;
            worldRot = localRot;
        }
        else
        {
            worldMatrix = local * parentTransform.localToWorldMatrix;
            worldRot = Quaternion.Normalize(parentTransform.rotation * localRot);
        }
        worldDirty = false;
    }

    public override string ToString() => $"Transform({gameObject.name})";
}
