using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// Where the kill-cam's camera stands: looking down the island's +z like the round's camera, so left and right
/// stay where the player saw them, over the middle of the points to keep in view and back just far enough
/// that every one of them lies inside the picture with a margin.
/// </summary>
public static class KillCamFraming
{
    public const float Pitch = 56f;
    public const float FieldOfView = 40f;
    /// <summary>Share of the picture kept free at each edge.</summary>
    public const float Margin = 0.12f;
    /// <summary>Half the smallest stretch of ground in view across, so a lone car is not drawn huge.</summary>
    public const float MinHalfSpan = 5f;
    private const int Widenings = 24;

    /// <summary>Puts <paramref name="cam"/> (field of view and aspect as it draws) to keep every point of <paramref name="points"/> in view.</summary>
    public static void Place(Camera cam, ReadOnlySpan<Vector3> points)
    {
        if (points.Length == 0) return;
        Vector3 lo = points[0], hi = points[0];
        foreach (Vector3 p in points)
        {
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
        }
        Vector3 centre = (lo + hi) * 0.5f;
        float halfX = MathF.Max((hi.X - lo.X) * 0.5f, MinHalfSpan);
        float halfZ = MathF.Max((hi.Z - lo.Z) * 0.5f, MinHalfSpan * 0.6f);
        float pitch = Pitch * Mathf.Deg2Rad;
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad);
        float room = 1f - 2f * Margin;
        float d = MathF.Max(halfX / (tanHalf * cam.aspect), halfZ * MathF.Sin(pitch) / tanHalf) / room;

        cam.fieldOfView = FieldOfView;
        Quaternion turn = Euler.ToQuaternion(Pitch, 0f, 0f);
        cam.transform.rotation = turn;
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, turn);
        // Perspective makes the near side wider than the far: the first guess is widened until all fit.
        for (int i = 0; i < Widenings; i++)
        {
            cam.transform.position = centre - forward * d;
            if (AllInView(cam, points, Margin * 0.5f)) return;
            d *= 1.12f;
        }
    }

    /// <summary>Whether every point lies in front of <paramref name="cam"/> and inside its picture, <paramref name="margin"/> in from each edge.</summary>
    public static bool AllInView(Camera cam, ReadOnlySpan<Vector3> points, float margin = 0f)
    {
        foreach (Vector3 p in points)
        {
            Vector3 v = cam.WorldToViewportPoint(p);
            if (v.Z <= cam.nearClipPlane || v.X < margin || v.X > 1f - margin || v.Y < margin || v.Y > 1f - margin) return false;
        }
        return true;
    }
}
