namespace Zindle.Engine;

/// <summary>An upright capsule: <see cref="UprightCollider.height"/> from end to end including the round caps.</summary>
public sealed class CapsuleCollider : UprightCollider
{
    private protected override WorldShape BuildShape()
    {
        var (c, r, half) = Scaled();
        // A capsule shorter than its diameter is a sphere.
        if (half < r) r = half;
        return WorldShape.Disc(c, 0f, half - r, r);
    }
}
