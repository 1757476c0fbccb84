namespace Zindle.Desktop;

/// <summary>How the desktop window runs: size, frame timing, when to stop and which pictures to save.</summary>
public sealed record DesktopOptions
{
    /// <summary>The smallest window the screens are laid out for; the window cannot be made smaller.</summary>
    public const int MinWidth = WindowPlacement.MinWidth;
    public const int MinHeight = WindowPlacement.MinHeight;

    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Title { get; init; } = "Zindle.io";
    /// <summary>Every frame steps the world by 1/60 s whatever the clock says, so runs repeat.</summary>
    public bool FixedFrameTime { get; init; }
    /// <summary>Stop after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }
    /// <summary>A picture of the last frame (needs <see cref="Frames"/>).</summary>
    public string? ScreenshotFile { get; init; }
    /// <summary>A numbered picture every <see cref="ScreenshotEvery"/> frames into this folder.</summary>
    public string? ScreenshotDirectory { get; init; }
    public int ScreenshotEvery { get; init; }
    /// <summary>Play the mixed sound through the audio device (when there is one).</summary>
    public bool Sound { get; init; } = true;
    /// <summary>Forces the anti-aliasing; null follows settings.json (by default chosen from the GL renderer).</summary>
    public AntiAliasingMode? AntiAliasing { get; init; }
    /// <summary>Forces the 3D scene's scale; null follows settings.json (by default Auto).</summary>
    public RenderScale? RenderScale { get; init; }
    /// <summary>The pointer belongs to a scripted player; the real mouse is ignored.</summary>
    public bool ScriptedPointer { get; init; }
    /// <summary>No frame cap: frames follow one another as fast as they are drawn (the window benchmark).</summary>
    public bool Uncapped { get; init; }
    /// <summary>Gets the phases of every frame and may end the run.</summary>
    public IFrameObserver? FrameObserver { get; init; }
    /// <summary>Asked every frame; true closes the window as if the player had (Ctrl+C in the terminal).</summary>
    public Func<bool>? StopRequested { get; init; }
    /// <summary>Called once, when the first frame has been shown.</summary>
    public Action? FirstFrame { get; init; }
    /// <summary>The window opens where the player left it and is kept at the end (not for repeatable or measured runs).</summary>
    public bool RememberWindow { get; init; }
    /// <summary>A scripted run (autoplay, pictures, fixed frame time, benchmarks): never held for lost focus.</summary>
    public bool ScriptedRun { get; init; }
}
