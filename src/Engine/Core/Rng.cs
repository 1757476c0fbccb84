/*
 * Forwards each draw to the current world's random source, looked up anew every time, and throws
 * when no world is current.
 */
using System.Numerics;

namespace Zindle.Engine;

/// <summary>Static view of the current world's <see cref="RandomSource"/>.</summary>
public static class Rng
{
    private static RandomSource R => World.Current?.Random ?? throw new InvalidOperationException("No current world.");

    public static int Int(int min, int maxInclusive) => R.Int(min, maxInclusive);
    /// <summary>
    /// An empty or reversed range returns min without advancing the sequence.
    /// </summary>
    public static int IntExclusive(int min, int maxExclusive) => R.IntExclusive(min, maxExclusive);
    public static float Float(float min, float max) => R.Float(min, max);
    public static float value => R.Value;
    /// <summary>
    /// Retries three draws until the point fits, so the sequence advances by a varying amount.
    /// </summary>
    public static Vector3 insideUnitSphere => R.InsideUnitSphere();
    public static Vector2 insideUnitCircle => R.InsideUnitCircle();
}
