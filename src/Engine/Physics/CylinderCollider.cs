using System.Numerics;

namespace Zindle.Engine;

/// <summary>
/// An upright cylinder with flat ends, <see cref="height"/> tall. The radius scales with the larger horizontal
/// axis of the object's scale, the height with the vertical one.
/// </summary>
public sealed class CylinderCollider : Collider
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
        return WorldShape.Disc(t.TransformPoint(centerValue), r, half, 0f);
    }
}
