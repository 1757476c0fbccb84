using System.Numerics;

namespace Zindle.Engine;

/// <summary>The game's one seedable random source. Integer draws include both bounds.</summary>
public sealed class RandomSource
{
    private Random rng;

    public RandomSource(int seed) => rng = new Random(seed);

    /// <summary>An integer from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public int Int(int min, int max)
    {
        if (max < min) (min, max) = (max, min);
        return (int)rng.NextInt64(min, (long)max + 1);
    }

    /// <summary>An integer from <paramref name="min"/> up to but excluding <paramref name="maxExclusive"/>.</summary>
    public int IntExclusive(int min, int maxExclusive) => maxExclusive <= min ? min : rng.Next(min, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public float Float(float min, float max) => min + (float)rng.NextDouble() * (max - min);

    public float Value => (float)rng.NextDouble();

    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var v = new Vector3(Float(-1f, 1f), Float(-1f, 1f), Float(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
    }

    public Vector2 InsideUnitCircle()
    {
        while (true)
        {
            var v = new Vector2(Float(-1f, 1f), Float(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
    }
}
