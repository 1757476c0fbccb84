using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Zindle.Desktop;

/// <summary>Engine values in raylib's terms.</summary>
internal static class RlConvert
{
    public static RlColor ToRl(this Zindle.Engine.Color c) => new(
        (byte)Math.Clamp(MathF.Round(c.r * 255f), 0f, 255f),
        (byte)Math.Clamp(MathF.Round(c.g * 255f), 0f, 255f),
        (byte)Math.Clamp(MathF.Round(c.b * 255f), 0f, 255f),
        (byte)Math.Clamp(MathF.Round(c.a * 255f), 0f, 255f));

    /// <summary>
    /// The engine's matrices act on row vectors (v * M); raylib's act on column vectors, so the same
    /// transform is the transpose.
    /// </summary>
    public static Matrix4x4 ToRl(this Matrix4x4 engineMatrix) => Matrix4x4.Transpose(engineMatrix);

    public static Vector3 ToVector3(this Zindle.Engine.Color c) => new(c.r, c.g, c.b);
}
