using System.Numerics;

namespace Zindle.Engine;

/// <summary>
/// An upright capsule: <see cref="height"/> from end to end including the round caps. The radius scales with
/// the larger horizontal axis of the object's scale, the height with the vertical one.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 centerValue;
    private float radiusValue = 0.5f;
    private float heightValue = 2f;

    public Vector3 center
    {
        get => centerValue;
        set { centerValue = value; ShapeChanged(); }
    }

    public float radius
    {
        get => radiusValue;
        set { radiusValue = value; ShapeChanged(); }
    }

    public float height
    {
        get => heightValue;
        set { heightValue = value; ShapeChanged(); }
    }

    private protected override WorldShape BuildShape()
    {
        Transform t = transform;
        Vector3 s = AbsScale(t);
        float r = MathF.Abs(radiusValue) * MathF.Max(s.X, s.Z);
        float half = 0.5f * MathF.Abs(heightValue) * s.Y;
        // A capsule shorter than its diameter is a sphere.
        if (half < r) r = half;
        return WorldShape.Disc(t.TransformPoint(centerValue), 0f, half - r, r);
    }
}
