using Raylib_cs;
using Zindle.Engine;
using Image = Raylib_cs.Image;

namespace Zindle.Desktop;

/// <summary>
/// Runs a world in a real window. Each pass of the loop: window events (resize, F11), input into the
/// world's input state, one world frame whose draw step renders the 3D scene and then the UI, optional
/// pictures of the frame, then the buffer swap (which also waits for the target frame rate).
/// </summary>
public sealed class DesktopHost(World world, DesktopOptions options)
{
    public const float FixedFrameTime = 1f / 60f;

    private readonly ImGuiOverlay gui = new();

    public World World => world;

    /// <summary>Opens the window, builds the scene, runs until the window closes or the frame count is reached.</summary>
    public void Run(Action<World>? scene = null)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        if (options.Msaa) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("Could not open a window (is a display available?).");
        // Escape belongs to the game (it is the phone's back button), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        WindowIcon.Apply();
        int fps = world.App.targetFrameRate;
        Raylib.SetTargetFPS(fps);

        var screenshots = new ScreenshotPlan(options);
        var fonts = new FontLibrary();
        var sprites = new SpriteTextures(fonts);
        var scene3D = new SceneRenderer(fonts, sprites);
        var text = new TextDrawer(fonts);
        var ui = new UiRenderer(text, sprites, scene3D.UiModels);
        world.Ui.textMeasurer = new DesktopTextMeasurer(text);
        try
        {
            World.Current = world;
            UpdateScreen();
            if (scene != null) world.LoadScene(scene);

            int frame = 0;
            while (!Raylib.WindowShouldClose())
            {
                if (world.App.targetFrameRate != fps)
                {
                    fps = world.App.targetFrameRate;
                    Raylib.SetTargetFPS(fps);
                }
                if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
                UpdateScreen();
                RaylibInput.Feed(world.Input, world.Screen.height, options.ScriptedPointer);

                float dt = options.FixedFrameTime ? FixedFrameTime : Raylib.GetFrameTime();
                int number = frame + 1;
                bool drew = false;
                World.Current = world;
                world.Step(dt, () =>
                {
                    drew = true;
                    DrawFrame(scene3D, ui, screenshots, number);
                });
                // A frame that skipped its draw still has to swap, or the window stops answering.
                if (!drew) DrawFrame(scene3D, ui, screenshots, number);
                fonts.EndFrame();
                frame = number;
                if (options.Frames is int max && frame >= max) break;
            }
        }
        finally
        {
            sprites.Dispose();
            fonts.Dispose();
            scene3D.Dispose();
            gui.Dispose();
            Raylib.CloseWindow();
        }
    }

    private void UpdateScreen()
    {
        world.Screen.width = Math.Max(1, Raylib.GetScreenWidth());
        world.Screen.height = Math.Max(1, Raylib.GetScreenHeight());
    }

    private void DrawFrame(SceneRenderer scene3D, UiRenderer ui, ScreenshotPlan screenshots, int frame)
    {
        Raylib.BeginDrawing();
        try
        {
            scene3D.Draw(world, world.Screen.width, world.Screen.height);
            ui.Draw(world, world.Screen.height);
            gui.Draw(world);
            foreach (string file in screenshots.FilesFor(frame)) Save(file);
        }
        finally
        {
            Raylib.EndDrawing();
        }
    }

    private static void Save(string file)
    {
        // Everything batched so far must reach the framebuffer before it is read back.
        Rlgl.DrawRenderBatchActive();
        string? dir = Path.GetDirectoryName(Path.GetFullPath(file));
        if (dir != null) Directory.CreateDirectory(dir);
        Image img = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(img, file);
        Raylib.UnloadImage(img);
        if (!ok) Log.Warning($"Could not write the picture {file}");
    }
}
