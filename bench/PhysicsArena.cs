namespace Zindle.Bench;

/// <summary>
/// The driving rule both physics engines run in the step benchmark: capsules at 7 units/s on fixed random
/// headings, turned back towards the middle when they leave a square arena small enough to keep them bumping.
/// </summary>
internal sealed class PhysicsArena
{
    public const float Speed = 7f;
    public const float Radius = 0.5f;
    public const float Height = 2f;

    private readonly float[] headings;

    public PhysicsArena(int count, int seed = 7)
    {
        Count = count;
        // About three square units per capsule, so neighbours are never far away.
        HalfSize = 0.5f * MathF.Sqrt(3f * count);
        var random = new Random(seed);
        headings = new float[count];
        Starts = new (float x, float z)[count];
        int side = (int)MathF.Ceiling(MathF.Sqrt(count));
        float spacing = 2f * HalfSize / side;
        for (int i = 0; i < count; i++)
        {
            headings[i] = random.NextSingle() * MathF.Tau;
            Starts[i] = (-HalfSize + spacing * (i % side + 0.5f), -HalfSize + spacing * (i / side + 0.5f));
        }
    }

    public int Count { get; }
    public float HalfSize { get; }
    public float FloorSize => 2f * HalfSize + 20f;
    public (float x, float z)[] Starts { get; }

    /// <summary>The horizontal velocity for capsule <paramref name="i"/> standing at (x, z).</summary>
    public (float vx, float vz) Velocity(int i, float x, float z)
    {
        if (MathF.Abs(x) > HalfSize || MathF.Abs(z) > HalfSize) headings[i] = MathF.Atan2(-x, -z);
        float h = headings[i];
        return (MathF.Sin(h) * Speed, MathF.Cos(h) * Speed);
    }
}
