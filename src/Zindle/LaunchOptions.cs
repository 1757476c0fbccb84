namespace Zindle;

/// <summary>Everything the command line decided. The game reads <see cref="Autoplay"/> and <see cref="Dev"/>.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }
    public bool FixedFrameTime { get; init; }
    public int? Frames { get; init; }
    public int? Seed { get; init; }
    public string? DataDirectory { get; init; }
    /// <summary>Where what the game can make again is kept between runs (the synthesised sounds).</summary>
    public string? CacheDirectory { get; init; }
    /// <summary>The folder of settings.json when it is not the data folder (this system's configuration folder).</summary>
    public string? SettingsDirectory { get; init; }
    public string? Screenshot { get; init; }
    public string? ScreenshotDirectory { get; init; }
    public int ScreenshotEvery { get; init; }
    /// <summary>The named scene to start; null starts the game.</summary>
    public string? Scene { get; init; }
    /// <summary>A scripted player plays round after round.</summary>
    public bool Autoplay { get; init; }
    /// <summary>Tester tools: log console and debug panel.</summary>
    public bool Dev { get; init; }
    /// <summary>Base address of the online services; null sends nothing.</summary>
    public string? ServicesUrl { get; init; }
    /// <summary>Chance that a test ad fails to load; null keeps the ad settings' value.</summary>
    public float? AdFailRate { get; init; }
    /// <summary>Seconds of play the window benchmark measures; null runs no benchmark.</summary>
    public float? FrameStatsSeconds { get; init; }
    /// <summary>With the window benchmark: time each pass of the frame as well.</summary>
    public bool PassTimes { get; init; }
    /// <summary>The level every round is played on; null lets the game choose.</summary>
    public string? Level { get; init; }
    /// <summary>Edge smoothing for this run; null follows settings.json.</summary>
    public Zindle.Desktop.AntiAliasingMode? AntiAliasing { get; init; }
    /// <summary>Forces the 3D scene's scale (Auto or 50–100 %); null follows settings.json.</summary>
    public Zindle.Desktop.RenderScale? RenderScale { get; init; }

    /// <summary>The window's size in pixels at start; null opens it as it was last closed.</summary>
    public (int width, int height)? Window { get; init; }

    /// <summary>Write the icon to this PNG file and stop.</summary>
    public string? WriteIcon { get; init; }
    /// <summary>A WAV file that receives the mixed sound of the run; null records nothing.</summary>
    public string? RecordAudio { get; init; }

    /// <summary>With the scripted player: stop after this many rounds (per seed with <see cref="Seeds"/>).</summary>
    public int? Rounds { get; init; }
    /// <summary>Headless scripted runs of these seeds one after another in this process; null runs one world.</summary>
    public IReadOnlyList<int>? Seeds { get; init; }
    /// <summary>Game seconds without progress after which the scripted run's watchdog reports a stall.</summary>
    public float WatchdogSeconds { get; init; } = 600f;
    /// <summary>The watchdog's limit came from the command line (a replay otherwise takes its recording's).</summary>
    public bool WatchdogGiven { get; init; }
    /// <summary>Write the seed, the settings that matter and every input event to this file.</summary>
    public string? RecordInput { get; init; }
    /// <summary>Play this recording back instead of taking input.</summary>
    public string? Replay { get; init; }
    /// <summary>Print the start-up line (<see cref="Zindle.Engine.StartupClock.Line"/>) after the first frame.</summary>
    public bool StartupStats { get; init; }
    /// <summary>Seconds each headless (or fixed) frame steps; a replay takes its recording's.</summary>
    public float FrameTime { get; init; } = Zindle.Engine.HeadlessHost.FrameTime;
}
