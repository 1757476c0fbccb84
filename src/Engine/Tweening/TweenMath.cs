/*
 * Stateless delegates in the two shapes ValueTweener takes: a blend for values between start and
 * end, and a sum that turns a relative end into an absolute one.
 */
using System.Numerics;

namespace Zindle.Engine;

/// <summary>Unclamped blends and sums of the tweenable value types; overshooting eases go past the end.</summary>
internal static class TweenMath
{
    /// <summary>
    /// From 10 to 20, t = 1.1 gives 21; at t = 1 rounding can miss b, so ValueTweener sets the ends
    /// itself.
    /// </summary>
    public static readonly Func<float, float, float, float> Float = static (a, b, t) => a + (b - a) * t;
    public static readonly Func<Vector2, Vector2, float, Vector2> Vector2 = static (a, b, t) => a + (b - a) * t;
    public static readonly Func<Vector3, Vector3, float, Vector3> Vector3 = static (a, b, t) => a + (b - a) * t;
    public static readonly Func<Color, Color, float, Color> Color = static (a, b, t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);

    public static readonly Func<float, float, float> AddFloat = static (a, b) => a + b;
    public static readonly Func<Vector2, Vector2, Vector2> AddVector2 = static (a, b) => a + b;
    public static readonly Func<Vector3, Vector3, Vector3> AddVector3 = static (a, b) => a + b;
    /// <summary>
    /// Alpha adds too, so an offset that should keep opacity needs alpha 0.
    /// </summary>
    public static readonly Func<Color, Color, Color> AddColor = static (a, b) => new(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a);
}
