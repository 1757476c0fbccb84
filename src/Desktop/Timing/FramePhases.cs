namespace Zindle.Desktop;

/// <summary>
/// Where one window frame's time went, in milliseconds: the world's logic (hooks, physics, navigation,
/// sequences), submitting the 3D scene, the anti-aliasing pass when there is one (a software renderer
/// rasterises the scene there), the UI, and the buffer swap (where a software renderer rasterises the rest).
/// <see cref="Total"/> runs from this frame's start to the next one's, so it includes everything.
/// <see cref="SubmissionInGl"/> is the part of the submission spent inside the GL's draw calls and flushes:
/// a software renderer does its vertex work there, which a real GPU does on its own. <see cref="RenderScale"/>
/// is the percentage of the window's size the 3D scene was drawn at; <see cref="Pictures"/> how many cameras drew
/// into pictures first.
/// </summary>
public readonly record struct FramePhases(double Logic, double Submission, double Resolve, double Ui, double Swap, double Total, int DrawCalls, int Triangles,
    double SubmissionInGl = 0, int RenderScale = Zindle.Desktop.RenderScale.Max, int Pictures = 0);

/// <summary>Watches every frame of a window run; answers false to end the run.</summary>
public interface IFrameObserver
{
    /// <summary>Called once per frame once it has been swapped.</summary>
    bool Observe(in FramePhases frame);

    /// <summary>Called once before the first frame, with the GL renderer and the window's drawing settings.</summary>
    void Started(RenderInfo info) { }

    /// <summary>Called once after the window closed.</summary>
    void Finished() { }

    /// <summary>Whether this run also measures the floor (<see cref="FloorScene"/>) between the game's frames.</summary>
    bool MeasuresFloor => false;

    /// <summary>Asked before each frame: whether it is the floor's turn instead of the game's.</summary>
    bool FloorTurn => false;

    /// <summary>Called after each floor frame with its whole time, swap included.</summary>
    void ObserveFloor(double totalMs) { }

    /// <summary>Asked before each game frame: whether the cameras' pictures are drawn in it.</summary>
    bool DrawPictures => true;

    /// <summary>Pass by pass times to take (the GL finished after each pass), or null.</summary>
    PassTimes? Passes => null;
}

/// <summary>What draws the window: the GL renderer's own name, the window's size, how edges are smoothed, whether the driver runs the GL on a thread of its own and the 3D scene's scale setting.</summary>
public sealed record RenderInfo(string Renderer, int Width, int Height, AntiAliasingMode AntiAliasing, bool DriverThread = false, RenderScale? Scale = null);
