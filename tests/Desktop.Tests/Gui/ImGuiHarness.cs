using System.Numerics;
using ImGuiNET;
using Zindle.Desktop;
using Zindle.Engine;

namespace Zindle.Desktop.Tests;

/// <summary>
/// Dear ImGui frames without a window: the atlas is built but not uploaded, the mouse is set by the test, and
/// each frame runs one drawing action against the desktop backend.
/// </summary>
internal sealed class ImGuiHarness : IDisposable
{
    private readonly IntPtr context;

    public ImGuiFonts Fonts { get; }
    public ImGuiBackend Gui { get; }
    public Vector2 Mouse { get; set; } = new(-100f, -100f);
    public bool Pressed { get; set; }
    public float Wheel { get; set; }

    public ImGuiHarness()
    {
        context = ImGuiOverlay.CreateContext();
        Fonts = new ImGuiFonts((_, _, _) => 1);
        Gui = new ImGuiBackend(Fonts);
    }

    public void Frame(Action<IImmediateGui> draw)
    {
        ImGui.SetCurrentContext(context);
        Fonts.Rebuild();
        ImGuiIOPtr io = ImGui.GetIO();
        io.DisplaySize = new Vector2(1280f, 720f);
        io.DeltaTime = 1f / 60f;
        io.AddMousePosEvent(Mouse.X, Mouse.Y);
        io.AddMouseButtonEvent(0, Pressed);
        if (Wheel != 0f) io.AddMouseWheelEvent(0f, Wheel);
        Wheel = 0f;
        ImGui.NewFrame();
        Gui.ResetState();
        try
        {
            draw(Gui);
        }
        finally
        {
            Gui.CloseOpenScopes();
            ImGui.Render();
        }
    }

    public void Frames(int n, Action<IImmediateGui> draw)
    {
        for (int i = 0; i < n; i++) Frame(draw);
    }

    /// <summary>Presses and releases the left button at <paramref name="at"/>, a frame for each step.</summary>
    public void Click(Vector2 at, Action<IImmediateGui> draw)
    {
        Mouse = at;
        Frame(draw);
        Pressed = true;
        Frame(draw);
        Pressed = false;
        Frame(draw);
    }

    public void Dispose()
    {
        Fonts.Dispose();
        ImGui.DestroyContext(context);
    }
}
