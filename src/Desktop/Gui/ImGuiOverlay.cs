using ImGuiNET;
using Zindle.Engine;

namespace Zindle.Desktop;

/// <summary>
/// Draws the world's tester windows with Dear ImGui over the frame, after the UI canvas. Nothing is loaded
/// until a drawer is registered, so a game without tester tools never touches the native library; if that
/// library cannot be loaded, the windows are left out with one warning and the game goes on.
/// </summary>
internal sealed class ImGuiOverlay : IDisposable
{
    private IntPtr context;
    private ImGuiFonts? fonts;
    private ImGuiBackend? backend;
    private bool broken;

    public void Draw(World world)
    {
        GuiPasses passes = GuiPasses.Of(world);
        if (passes.Count == 0 || broken) return;
        try
        {
            if (context == IntPtr.Zero) Create();
            fonts!.Rebuild();
            ImGuiIOPtr io = ImGui.GetIO();
            ImGuiInput.Feed(io, world);
            ImGui.NewFrame();
            try
            {
                passes.Run(backend!);
            }
            finally
            {
                ImGui.Render();
            }
            ImGuiRenderer.Draw(ImGui.GetDrawData(), world.Screen.height);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            broken = true;
            Log.Warning("Tester windows are not drawn: the immediate-mode GUI library did not load (" + e.Message.Split('\n')[0] + ")");
        }
    }

    private void Create()
    {
        context = CreateContext();
        fonts = new ImGuiFonts();
        backend = new ImGuiBackend(fonts);
    }

    /// <summary>A current context in the style of the tester windows, without a layout file.</summary>
    internal static unsafe IntPtr CreateContext()
    {
        IntPtr ctx = ImGui.CreateContext();
        ImGui.SetCurrentContext(ctx);
        ImGuiIOPtr io = ImGui.GetIO();
        // No layout file next to the program: windows are placed by the game each frame.
        io.NativePtr->IniFilename = null;
        io.NativePtr->LogFilename = null;
        io.BackendFlags |= ImGuiBackendFlags.RendererHasVtxOffset;
        ImGui.StyleColorsDark();
        ImGuiStylePtr style = ImGui.GetStyle();
        style.WindowRounding = 8f;
        style.FrameRounding = 5f;
        style.GrabRounding = 5f;
        style.ScrollbarRounding = 6f;
        style.WindowPadding = new System.Numerics.Vector2(10f, 8f);
        style.ItemSpacing = new System.Numerics.Vector2(8f, 6f);
        style.FramePadding = new System.Numerics.Vector2(12f, 6f);
        return ctx;
    }

    public void Dispose()
    {
        fonts?.Dispose();
        fonts = null;
        if (context != IntPtr.Zero) ImGui.DestroyContext(context);
        context = IntPtr.Zero;
    }
}
