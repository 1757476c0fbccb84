namespace Zindle.Engine;

/// <summary>
/// Steps a world with fixed frames and no window: the host of tests, soak runs and benchmarks.
/// An optional script writes each frame's input before the frame runs.
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameTime = 1f / 60f;

    public World World { get; }
    public Action<InputState, int>? InputScript { get; set; }
    /// <summary>Called after every frame with its number (1-based).</summary>
    public Action<int>? AfterFrame { get; set; }

    public HeadlessHost(World? world = null)
    {
        World = world ?? new World();
        World.Current = World;
    }

    public void RunFrames(int frames, float frameTime = FrameTime)
    {
        for (int i = 0; i < frames; i++) RunFrame(frameTime);
    }

    public void RunFrame(float frameTime = FrameTime)
    {
        World.Current = World;
        InputScript?.Invoke(World.Input, World.Clock.frameCount + 1);
        World.Step(frameTime);
        AfterFrame?.Invoke(World.Clock.frameCount);
    }

    /// <summary>Runs frames until the condition holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 6000, float frameTime = FrameTime)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            RunFrame(frameTime);
        }
        return condition();
    }

    public void RunSeconds(float seconds, float frameTime = FrameTime) => RunFrames((int)MathF.Ceiling(seconds / frameTime - 1e-4f), frameTime);

    /// <summary>Presses and releases the pointer at a screen point (bottom-left origin), one frame each, as a player taps.</summary>
    public void Tap(System.Numerics.Vector2 screen)
    {
        World.Input.SetPointer(screen, true);
        RunFrame();
        World.Input.SetPointer(screen, false);
        RunFrame();
    }

    /// <summary>A tap in the middle of a control where the layout puts it now.</summary>
    public void Tap(Component control)
    {
        World.Ui.UpdateLayout();
        Tap(RectTransform.Of(control.gameObject).GetScreenRect().center);
    }

    /// <summary>A key pressed in one frame and let go in the next.</summary>
    public void Press(Key key)
    {
        World.Input.SetKey(key, true);
        RunFrame();
        World.Input.SetKey(key, false);
        RunFrame();
    }
}
