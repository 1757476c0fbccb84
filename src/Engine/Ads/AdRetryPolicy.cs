namespace Zindle.Engine;

/// <summary>How long an adapter asks to wait before loading again after failed loads in a row.</summary>
public static class AdRetryPolicy
{
    public const int MaxExponent = 6;

    /// <summary>2 to the power of min(failures, 6) seconds: 2, 4, 8, 16, 32, then 64 for ever.</summary>
    public static float DelayAfter(int failuresInRow) => MathF.Pow(2f, Math.Clamp(failuresInRow, 1, MaxExponent));
}
