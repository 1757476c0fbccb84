namespace Zindle.Engine;

/// <summary>The one clock of a world. Hosts advance it; nothing reads the wall clock.</summary>
public sealed class Clock
{
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>
    /// Slack when a due time is compared with the clock: waits are float seconds and the clock is a sum of
    /// float frame times, so a wait of 0.3 s after three frames of 0.1 s must count as due.
    /// </summary>
    internal const double DueTolerance = 1e-5;

    /// <summary>Scaled seconds of the current frame (the fixed step while physics steps run).</summary>
    public float deltaTime => inFixedStep ? fixedDeltaTime * timeScale : frameDelta;
    public float unscaledDeltaTime { get; internal set; }
    public float fixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    /// <summary>Longest frame the physics accumulator catches up on.</summary>
    public float maximumDeltaTime { get; set; } = 1f / 3f;
    public double time { get; internal set; }
    public double unscaledTime { get; internal set; }
    public double fixedTime { get; internal set; }
    public int frameCount { get; internal set; }
    public bool inFixedStep { get; internal set; }

    private float scale = 1f;
    internal float frameDelta;

    public float timeScale
    {
        get => scale;
        set => scale = Math.Max(0f, value);
    }

    /// <summary>Unscaled seconds since the world started; used for real-time stamps.</summary>
    public double realtimeSinceStartup => unscaledTime;
}
