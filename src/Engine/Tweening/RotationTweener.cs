using System.Numerics;

namespace Zindle.Engine;

/// <summary>
/// Turns a transform to Euler angles the short way round. Relative, the angles are added to the start
/// angles instead, so a turn of 360 degrees spins once.
/// </summary>
internal sealed class RotationTweener : Tweener
{
    private readonly Transform transform;
    private readonly Vector3 endEuler;
    private readonly bool local;
    private Quaternion from;
    private Quaternion to;
    private Vector3 fromEuler;

    public RotationTweener(Transform transform, Vector3 endEuler, float duration, bool local)
        : base(transform.gameObject, duration)
    {
        this.transform = transform;
        this.endEuler = endEuler;
        this.local = local;
    }

    private protected override void Startup()
    {
        from = local ? transform.localRotation : transform.rotation;
        fromEuler = Euler.FromQuaternion(from);
        to = relative ? Euler.ToQuaternion(fromEuler + endEuler) : Euler.ToQuaternion(endEuler);
    }

    private protected override void Apply(float e)
    {
        Quaternion q = e == 0f ? from
            : e == 1f ? to
            : relative ? Euler.ToQuaternion(fromEuler + endEuler * e)
            : Quaternion.Slerp(from, to, e);
        if (local) transform.localRotation = q;
        else transform.rotation = q;
    }
}
