using System.Numerics;

namespace Zindle.Game;

/// <summary>Angle helpers on headings (degrees about the vertical axis; 0 is +z, 90 is +x).</summary>
public static class Util
{
    private const float DegToRad = 0.017453292f;

    /// <summary>A horizontal vector of length <paramref name="force"/> along heading <paramref name="angles"/>.</summary>
    public static Vector3 GetForceByAngles(float angles, float force)
    {
        float r = angles * DegToRad;
        return new Vector3(MathF.Sin(r) * force, 0f, MathF.Cos(r) * force);
    }

    /// <summary>The smaller of the two angles between two headings, 0 to 180.</summary>
    public static float GetMinAngleByAngles(float angleA, float angleB)
    {
        float d = MathF.Abs(angleA - angleB);
        return d > 180f ? 360f - d : d;
    }

    /// <summary>Heading of a horizontal direction, 0 up to 360.</summary>
    public static float HeadingOf(float dx, float dz)
    {
        float a = MathF.Atan2(dx, dz) / DegToRad;
        return a < 0f ? a + 360f : a;
    }
}
