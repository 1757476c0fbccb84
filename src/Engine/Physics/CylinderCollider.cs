namespace Zindle.Engine;

/// <summary>An upright cylinder with flat ends.</summary>
public sealed class CylinderCollider : UprightCollider
{
    private protected override WorldShape BuildShape()
    {
        var (c, r, half) = Scaled();
        return WorldShape.Disc(c, r, half, 0f);
    }
}
