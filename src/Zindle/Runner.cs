using System.Reflection;
using Zindle.Desktop;
using Zindle.Engine;
using Zindle.Scenes;
using Zindle.Game;

namespace Zindle;

/// <summary>Options to world, host and first scene.</summary>
public static class Runner
{
    public static int Run(LaunchOptions o)
    {
        StartupClock.Mark("command line");
        string sceneName = o.Scene ?? SceneCatalog.DefaultName;
        if (SceneCatalog.NeedsDev(sceneName) && !o.Dev)
        {
            Console.Error.WriteLine($"zindle: the scene '{sceneName}' shows the tester tools; start it with --dev.");
            return 2;
        }
        // Kept in a data folder given, so runs there leave nothing elsewhere; else in this system's cache folder,
        // which a scratch profile does not take away (none without a home to put it in).
        string systemCache = DataFolders.CacheHere();
        o = o with
        {
            CacheDirectory = o.DataDirectory != null ? Path.Combine(Path.GetFullPath(o.DataDirectory), "cache")
                : Path.IsPathRooted(systemCache) ? systemCache : null,
        };
        // A benchmark starts from a fresh profile each time, so runs compare; a visual scene changes the profile
        // as it plays. Neither touches the player's own unless a folder is given.
        string? scratch = null;
        if ((o.FrameStatsSeconds != null || SceneCatalog.NeedsOwnProfile(sceneName)) && o.DataDirectory == null)
        {
            scratch = Directory.CreateTempSubdirectory("zindle-scratch-").FullName;
            o = o with { DataDirectory = scratch };
        }
        try
        {
            return RunWith(o);
        }
        finally
        {
            if (scratch != null) Directory.Delete(scratch, recursive: true);
        }
    }

    private static int RunWith(LaunchOptions o)
    {
        if (o.WriteIcon is string icon)
        {
            // A .png is the one 256-pixel icon; any other name is a folder for the icon theme's sizes and the .ico.
            bool ok = icon.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? WindowIcon.Export(icon) : WindowIcon.ExportTheme(icon);
            if (ok) return 0;
            Console.Error.WriteLine($"zindle: could not write {icon}");
            return 1;
        }
        string dataPath;
        if (o.DataDirectory != null) dataPath = Path.GetFullPath(o.DataDirectory);
        else if (o.Replay != null) dataPath = DataFolders.Here().data;
        else
        {
            // The system's own places; files an older build kept in its one folder move there once. A replay
            // plays in a scratch folder of its own, so it moves nothing.
            DataFolders.Places places = DataFolderMove.Run(DataFolders.Former(), DataFolders.Here(), line => Console.Error.WriteLine("zindle: " + line));
            dataPath = places.data;
            if (places.config != places.data) o = o with { SettingsDirectory = places.config };
        }
        // Failures reach the tester log from the first line on, whatever the engine log's switch says.
        if (o.Dev) Custom.Log.FailureLog.Attach(dataPath);
        // The test ad network's settings: the data folder's file, then the command line.
        AdNetworkSettings ads = AdNetworkSettings.Load(dataPath).WithFailRate(o.AdFailRate);
        if (o.Seeds is { } seeds) return SeedRuns.Run(o, seeds, dataPath, ads);

        WorldRun run = o.Replay != null ? WorldRun.FromReplay(o, ReplayFile.Load(o.Replay)) : WorldRun.FromOptions(o, dataPath, ads);
        o = run.options;
        World world = run.world;
        Action<World> scene = run.scene;
        StartupClock.Mark("world");
        using WavFileSink? recording = o.RecordAudio != null ? OpenRecording(o.RecordAudio) : null;
        if (recording != null) world.Audio.AddSink(recording);
        // Ctrl+C ends the run between frames, so the recording is closed with its last samples.
        bool stop = false;
        ConsoleCancelEventHandler onCancel = (_, e) =>
        {
            if (Volatile.Read(ref stop)) return;
            e.Cancel = true;
            Volatile.Write(ref stop, true);
        };
        Console.CancelKeyPress += onCancel;
        try
        {
            int code = RunHost(o, world, scene, () => Volatile.Read(ref stop) || run.Finished || world.App.exitCode != null);
            run.Close();
            return code;
        }
        finally
        {
            Console.CancelKeyPress -= onCancel;
            run.Dispose();
        }
    }

    private static WavFileSink OpenRecording(string file)
    {
        // The file is written in place and its header rewritten as it grows: a pipe would wait, a device cannot seek.
        if (FileKinds.Of(file) is not (FileKind.Missing or FileKind.Regular))
            throw new InvalidOperationException($"cannot write the recording {file}: it {FileKinds.WhyNotWritable(file) ?? "is not a regular file"}.");
        try
        {
            return new WavFileSink(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidOperationException($"cannot write the recording {file}: {e.Message}", e);
        }
    }

    private static int RunHost(LaunchOptions o, World world, Action<World> scene, Func<bool> stopRequested)
    {
        if (o.Headless)
        {
            var host = new HeadlessHost(world);
            world.LoadScene(scene);
            StartupClock.Mark("scene");
            for (int frame = 0; !stopRequested() && !world.App.quitRequested && (o.Frames is not int n || frame < n); frame++)
            {
                host.RunFrame(o.FrameTime);
                if (frame == 0) FirstFrame(o);
            }
            return world.App.exitCode ?? 0;
        }

        if (SystemLibraryCheck.Problem() is string missing)
        {
            Console.Error.WriteLine("zindle: " + missing);
            return 1;
        }
        new DesktopHost(world, new DesktopOptions
        {
            Width = o.Window?.width ?? 1280,
            Height = o.Window?.height ?? 720,
            FixedFrameTime = o.FixedFrameTime,
            Frames = o.Frames,
            ScreenshotFile = o.Screenshot,
            ScreenshotDirectory = o.ScreenshotDirectory,
            ScreenshotEvery = o.ScreenshotEvery,
            ScriptedPointer = o.Autoplay,
            Uncapped = o.FrameStatsSeconds != null,
            AntiAliasing = o.AntiAliasing,
            RenderScale = o.RenderScale,
            FrameObserver = o.FrameStatsSeconds is float secs ? Benchmark(o, world, secs) : null,
            StopRequested = stopRequested,
            FirstFrame = () => FirstFrame(o),
            // A size asked for on the command line is for this run only.
            RememberWindow = !(o.Autoplay || o.FixedFrameTime || o.FrameStatsSeconds != null) && o.Window == null,
            ScriptedRun = o.Autoplay || o.FixedFrameTime || o.Screenshot != null || o.ScreenshotDirectory != null || o.FrameStatsSeconds != null,
        }).Run(scene);
        return world.App.exitCode ?? 0;
    }

    // A scripted round is measured while it is played; a scene once it is posed, with the cameras' pictures
    // (the kill-cam's) drawn in every other frame to weigh them.
    private static FrameStats Benchmark(LaunchOptions o, World world, float seconds)
    {
        PassTimes? passes = o.PassTimes ? PassTimes.ForWindow() : null;
        if (o.Autoplay) return new FrameStats(() => GameManager.Instance?.gameState == GameState.GameStatePlaying, seconds, Console.Out, floor: true, passes: passes);
        ScreenScenePose? pose = null;
        return new FrameStats(() => (pose ??= world.FindObjectOfType<ScreenScenePose>())?.Posed == true, seconds, Console.Out, floor: true, pictureTurns: true, passes: passes);
    }

    private static void FirstFrame(LaunchOptions o)
    {
        StartupClock.Mark("first frame");
        if (o.StartupStats && StartupClock.Line() is string line) Console.Out.WriteLine(line);
    }

    // The round driver is built by the scene and builds its first arena before its first frame, so the pin lands in time.
    internal static Action<World> PinLevel(Action<World> scene, int level) => w =>
    {
        scene(w);
        if (GameManager.Instance is GameManager gm) gm.pinnedLevel = level;
    };
}
