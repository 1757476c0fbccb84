using System.Numerics;

namespace Zindle.Engine;

/// <summary>A sphere around <see cref="center"/>; the radius scales with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 centerValue;
    private float radiusValue = 0.5f;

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

    private protected override WorldShape BuildShape()
    {
        Transform t = transform;
        Vector3 s = AbsScale(t);
        float r = MathF.Abs(radiusValue) * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        return WorldShape.Disc(t.TransformPoint(centerValue), 0f, 0f, r);
    }
}
