using System.Numerics;

namespace Zindle.Engine;

/// <summary>A box of <see cref="size"/> around <see cref="center"/> in local space, turned with the object's heading.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 centerValue;
    private Vector3 sizeValue = Vector3.One;

    public Vector3 center
    {
        get => centerValue;
        set { centerValue = value; ShapeChanged(); }
    }

    public Vector3 size
    {
        get => sizeValue;
        set { sizeValue = value; ShapeChanged(); }
    }

    private protected override WorldShape BuildShape()
    {
        Transform t = transform;
        Heading(t.rotation, out float fx, out float fz);
        Vector3 half = 0.5f * Vector3.Abs(sizeValue) * AbsScale(t);
        return WorldShape.Rect(t.TransformPoint(centerValue), half, fx, fz);
    }
}
