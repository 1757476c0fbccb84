using System.Diagnostics;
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
    // Phase times of the frame being drawn, in stopwatch ticks.
    private long submitTicks, submitGlTicks, resolveTicks, uiTicks, swapTicks;
    // Off in the window benchmark's turns without the cameras' pictures.
    private bool drawPictures = true;
    private int picturesDrawn;

    public World World => world;

    /// <summary>Opens the window, builds the scene, runs until the window closes or the frame count is reached.</summary>
    public void Run(Action<World>? scene = null)
    {
        if (X11Errors.MissingDisplay() is string noDisplay) throw new InvalidOperationException(noDisplay);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        bool driverThread = DriverThread.Request();
        // Before the window exists too: one destroyed while the window library is still setting it up would
        // otherwise meet Xlib's own handler, which ends the process with code 1.
        X11Errors.Install();
        AntiAliasingMode aa = OpenWindow(options.AntiAliasing ?? world.App.Settings.Get(AntiAliasing.Setting));
        X11Errors.Install();
        StartupClock.Mark("window");
        // Escape belongs to the game (it is the phone's back button), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        WindowIcon.Apply();
        if (options.RememberWindow) RestorePlacement();
        int fps = options.Uncapped ? 0 : world.App.targetFrameRate;
        Raylib.SetTargetFPS(fps);
        IFrameObserver? observer = options.FrameObserver;
        string renderer = GlCalls.Renderer();
        bool software = AntiAliasing.IsSoftwareRenderer(renderer);
        RenderScale scaleSetting = options.RenderScale ?? world.App.Settings.Get(RenderScale.Setting);
        var scale = new RenderScaleGovernor(scaleSetting, software);
        // The settings dialog's choice applies from the next frame, unless the command line fixed it for the run.
        bool rescale = false;
        void OnSetting(string key) => rescale |= key == RenderScale.Setting.Key && options.RenderScale == null;
        world.App.Settings.Changed += OnSetting;
        observer?.Started(new RenderInfo(renderer, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), aa, driverThread, scaleSetting));

        var screenshots = new ScreenshotPlan(options);
        var fonts = new FontLibrary();
        var sprites = new SpriteTextures(fonts);
        // Without the driver's thread a software renderer reads the vertices inside the draw calls anyway.
        var scene3D = new SceneRenderer(fonts, sprites, aa == AntiAliasingMode.Fxaa, software, pinBatches: software && driverThread);
        var pictures = new CameraPictures(() => new SceneRenderer(fonts, sprites, fxaa: false, software, pinBatches: software && driverThread));
        // Made at its first turn, once play is measured: the benchmark's start-up is the game's alone.
        FloorScene? floor = null;
        PassTimes? passes = PassTimes.Active = observer?.Passes;
        var text = new TextDrawer(fonts);
        var ui = new UiRenderer(text, sprites, scene3D.UiModels, pictures);
        world.Ui.textMeasurer = new DesktopTextMeasurer(text);
        RaylibAudioOutput? sound = options.Sound ? RaylibAudioOutput.TryOpen(Console.Error) : null;
        if (sound != null) world.Audio.AddSink(sound);
        StartupClock.Mark("renderers");
        try
        {
            World.Current = world;
            UpdateScreen();
            if (scene != null) world.LoadScene(scene);
            StartupClock.Mark("scene");

            int frame = 0;
            long frameStart = Stopwatch.GetTimestamp();
            bool fullScreen = false;
            bool vsync = false;
            while (!Raylib.WindowShouldClose() && !X11Errors.WindowGone && !world.App.quitRequested && options.StopRequested?.Invoke() != true)
            {
                if (RaylibInput.FullScreenPressed(world.Input)) world.Screen.fullScreen = !world.Screen.fullScreen;
                if (world.Screen.fullScreen != fullScreen)
                {
                    // The windowed place is kept before full screen covers it.
                    if (options.RememberWindow) SavePlacement(fullScreen);
                    Raylib.ToggleBorderlessWindowed();
                    fullScreen = world.Screen.fullScreen;
                    if (options.RememberWindow) SavePlacement(fullScreen);
                }
                // Scripted runs go on in the background; a player's round pauses there.
                world.App.isFocused = options.ScriptedRun || (Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized());
                if (!options.Uncapped && world.App.targetFrameRate != fps)
                {
                    fps = world.App.targetFrameRate;
                    Raylib.SetTargetFPS(fps);
                }
                if (!options.Uncapped && world.App.vsync != vsync)
                {
                    vsync = world.App.vsync;
                    if (vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
                    else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
                }
                UpdateScreen();
                if (observer is { MeasuresFloor: true, FloorTurn: true })
                {
                    if (floor == null)
                    {
                        floor = new FloorScene(aa == AntiAliasingMode.Fxaa);
                        // Its making belongs to no frame.
                        frameStart = Stopwatch.GetTimestamp();
                    }
                    Raylib.BeginDrawing();
                    passes?.Start();
                    floor.Draw(world.Screen.width, world.Screen.height);
                    Raylib.EndDrawing();
                    PassTimes.Mark("floor: swap");
                    observer.ObserveFloor(Ms(Stopwatch.GetTimestamp() - frameStart));
                    frameStart = Stopwatch.GetTimestamp();
                    continue;
                }
                RaylibInput.Feed(world.Input, world.Screen.height, options.ScriptedPointer);

                float dt = options.FixedFrameTime ? FixedFrameTime : Raylib.GetFrameTime();
                int number = frame + 1;
                bool drew = false;
                submitTicks = submitGlTicks = resolveTicks = uiTicks = swapTicks = 0;
                picturesDrawn = 0;
                RenderCounters.Reset();
                World.Current = world;
                if (rescale)
                {
                    rescale = false;
                    scale = new RenderScaleGovernor(world.App.Settings.Get(RenderScale.Setting), software);
                }
                int percent = scale.Percent;
                drawPictures = observer?.DrawPictures != false;
                world.Step(dt, () =>
                {
                    drew = true;
                    DrawFrame(scene3D, pictures, ui, screenshots, number, percent);
                });
                // A frame that skipped its draw still has to swap, or the window stops answering.
                if (!drew) DrawFrame(scene3D, pictures, ui, screenshots, number, percent);
                RaylibInput.ApplyRumble(world.Input);
                fonts.EndFrame();
                frame = number;
                if (frame == 1) options.FirstFrame?.Invoke();

                long now = Stopwatch.GetTimestamp();
                // The frame cap's time is the budget (60 fps when uncapped): a capped frame never comes in under it.
                scale.Observe(Ms(now - frameStart), 1000.0 / (fps > 0 ? fps : 60), capped: fps > 0);
                if (observer != null)
                {
                    double total = Ms(now - frameStart);
                    double drawn = Ms(submitTicks) + Ms(resolveTicks) + Ms(uiTicks) + Ms(swapTicks);
                    var phases = new FramePhases(total - drawn, Ms(submitTicks), Ms(resolveTicks), Ms(uiTicks), Ms(swapTicks), total,
                        RenderCounters.DrawCalls, RenderCounters.Triangles, Ms(submitGlTicks), percent, picturesDrawn);
                    if (!observer.Observe(phases)) break;
                    // The observer's own time belongs to no frame.
                    now = Stopwatch.GetTimestamp();
                }
                frameStart = now;
                if (options.Frames is int max && frame >= max) break;
            }
        }
        finally
        {
            world.App.Settings.Changed -= OnSetting;
            if (sound != null)
            {
                world.Audio.RemoveSink(sound);
                sound.Dispose();
            }
            PassTimes.Active = null;
            floor?.Dispose();
            sprites.Dispose();
            fonts.Dispose();
            pictures.Dispose();
            scene3D.Dispose();
            gui.Dispose();
            if (options.RememberWindow && Raylib.IsWindowReady()) SavePlacement(world.Screen.fullScreen);
            Raylib.CloseWindow();
            observer?.Finished();
        }
    }

    // Multisampling is fixed when the window opens, but the renderer is known only once it is open: with the
    // automatic choice the window opens hidden without it and, on a real GPU, opens again with it. A software
    // renderer, where a second window in one process is the least reliable, keeps the first.
    private AntiAliasingMode OpenWindow(AntiAliasingMode wanted)
    {
        if (wanted != AntiAliasingMode.Auto)
        {
            Open(wanted == AntiAliasingMode.Multisample, hidden: false);
            return wanted;
        }
        Open(multisample: false, hidden: true);
        AntiAliasingMode mode = AntiAliasing.Resolve(wanted, GlCalls.Renderer());
        if (mode != AntiAliasingMode.Multisample)
        {
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            return mode;
        }
        Raylib.CloseWindow();
        if (TryOpen(multisample: true, hidden: false)) return mode;
        Open(multisample: false, hidden: false);
        return AntiAliasingMode.Fxaa;
    }

    private void Open(bool multisample, bool hidden)
    {
        if (!TryOpen(multisample, hidden)) throw new InvalidOperationException("Could not open a window (is a display available?).");
    }

    private bool TryOpen(bool multisample, bool hidden)
    {
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        if (multisample) flags |= ConfigFlags.Msaa4xHint;
        if (hidden) flags |= ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(flags);
        (int width, int height) = options.RememberWindow
            ? WindowPlacement.OpeningSize(WindowPlacement.SavedSize(world.App.Settings), DisplaySize.Current())
            : (options.Width, options.Height);
        Raylib.InitWindow(width, height, options.Title);
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetWindowMinSize(DesktopOptions.MinWidth, DesktopOptions.MinHeight);
        return true;
    }

    private void RestorePlacement()
    {
        SettingsStore s = world.App.Settings;
        var monitors = new List<ScreenRect>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            System.Numerics.Vector2 at = Raylib.GetMonitorPosition(i);
            monitors.Add(new ScreenRect((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        (int w, int h) = WindowPlacement.SavedSize(s);
        ScreenRect place = WindowPlacement.Place(w, h, WindowPlacement.SavedPosition(s), monitors);
        if (place.width != Raylib.GetScreenWidth() || place.height != Raylib.GetScreenHeight()) Raylib.SetWindowSize(place.width, place.height);
        Raylib.SetWindowPosition(place.x, place.y);
        world.Screen.fullScreen = s.Get(WindowPlacement.FullScreen);
    }

    private static void SavePlacement(bool fullScreen, SettingsStore s)
    {
        System.Numerics.Vector2 at = Raylib.GetWindowPosition();
        WindowPlacement.Save(s, new ScreenRect((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), fullScreen);
    }

    private void SavePlacement(bool fullScreen) => SavePlacement(fullScreen, world.App.Settings);

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private void UpdateScreen()
    {
        world.Screen.width = Math.Max(1, Raylib.GetScreenWidth());
        world.Screen.height = Math.Max(1, Raylib.GetScreenHeight());
    }

    private void DrawFrame(SceneRenderer scene3D, CameraPictures pictures, UiRenderer ui, ScreenshotPlan screenshots, int frame, int scalePercent)
    {
        Raylib.BeginDrawing();
        long t0 = Stopwatch.GetTimestamp(), gl0 = RenderCounters.GlTicks;
        try
        {
            // Cameras' pictures first: the UI shows them over the scene.
            PassTimes.Active?.Start();
            if (drawPictures) picturesDrawn += pictures.Draw(world);
            PassTimes.Mark("cameras' pictures");
            scene3D.Draw(world, world.Screen.width, world.Screen.height, scalePercent);
            long t1 = Stopwatch.GetTimestamp();
            submitGlTicks += RenderCounters.GlTicks - gl0;
            scene3D.Finish();
            long t2 = Stopwatch.GetTimestamp();
            ui.Draw(world, world.Screen.height);
            gui.Draw(world);
            PassTimes.Mark("ui");
            long t3 = Stopwatch.GetTimestamp();
            submitTicks += t1 - t0;
            resolveTicks += t2 - t1;
            uiTicks += t3 - t2;
            foreach (string file in screenshots.FilesFor(frame))
                if (Save(file) is string failed)
                {
                    // A picture asked for and not written is a failed run, not a quiet one.
                    Console.Error.WriteLine("zindle: " + failed);
                    world.App.Quit(1);
                }
        }
        finally
        {
            long t4 = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            swapTicks += Stopwatch.GetTimestamp() - t4;
            PassTimes.Mark("swap");
        }
    }

    /// <summary>Writes the frame to <paramref name="file"/>; answers what went wrong, or null.</summary>
    private static string? Save(string file)
    {
        // Everything batched so far must reach the framebuffer before it is read back.
        Rlgl.DrawRenderBatchActive();
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(file));
            if (dir != null) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"could not write the picture {file}: {e.Message}";
        }
        Image img = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(img, file);
        Raylib.UnloadImage(img);
        return ok && File.Exists(file) ? null : $"could not write the picture {file}.";
    }
}
