/*
 * Stateless helpers for floats, angles and vectors. With a non-negative step, the MoveTowards
 * forms land exactly on the target instead of passing it, and MoveTowardsAngle does the same along
 * the shorter way round.
 */
using System.Numerics;

namespace Zindle.Engine;

/// <summary>Small float helpers the game code uses often.</summary>
public static class Mathf
{
    public const float Deg2Rad = Euler.Deg2Rad;
    public const float Rad2Deg = Euler.Rad2Deg;

    public static float Clamp01(float v) => Math.Clamp(v, 0f, 1f);
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    /// <summary>Shortest signed difference from angle a to angle b in degrees, in (-180, 180].</summary>
    public static float DeltaAngle(float a, float b)
    {
        // The remainder lies between -360 and 360, so one turn either way is enough: 350 to 10
        // gives -340, then 20.
        float d = (b - a) % 360f;
        if (d > 180f) d -= 360f;
        if (d <= -180f) d += 360f;
        return d;
    }

    public static float MoveTowardsAngle(float current, float target, float maxDelta)
    {
        float delta = DeltaAngle(current, target);
        if (-maxDelta < delta && delta < maxDelta) return target;
        // The result is not wrapped: 350 towards 10 by 15 gives 365.
        return current + MathF.Sign(delta) * maxDelta;
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        Vector3 d = target - current;
        float len = d.Length();
        // With a negative step only the zero test keeps equal points from dividing by zero.
        if (len <= maxDistance || len == 0f) return target;
        return current + d / len * maxDistance;
    }

    public static Vector3 Horizontal(this Vector3 v) => new(v.X, 0f, v.Z);
}
