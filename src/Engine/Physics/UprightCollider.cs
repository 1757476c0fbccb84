using System.Numerics;

namespace Zindle.Engine;

/// <summary>
/// A round shape standing upright, <see cref="height"/> tall. The radius scales with the larger horizontal axis
/// of the object's scale, the height with the vertical one.
/// </summary>
public abstract class UprightCollider : Collider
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

    /// <summary>The world centre, the scaled radius and half the scaled height.</summary>
    private protected (Vector3 center, float radius, float half) Scaled()
    {
        Transform t = transform;
        Vector3 s = AbsScale(t);
        float r = MathF.Abs(radiusValue) * MathF.Max(s.X, s.Z);
        float half = 0.5f * MathF.Abs(heightValue) * s.Y;
        return (t.TransformPoint(centerValue), r, half);
    }
}
