using System.Reflection;
using Zindle.Desktop;
using Zindle.Engine;
using Zindle.Scenes;

namespace Zindle;

/// <summary>Options to world, host and first scene.</summary>
public static class Runner
{
    private static HashSet<string> LaunchFlags(LaunchOptions o)
    {
        var flags = new HashSet<string>(StringComparer.Ordinal);
        if (o.Autoplay) flags.Add("autoplay");
        if (o.Dev) flags.Add("dev");
        return flags;
    }

    public static int Run(LaunchOptions o)
    {
        if (o.WriteIcon is string icon)
        {
            if (WindowIcon.Export(icon)) return 0;
            Console.Error.WriteLine($"zindle: could not write {icon}");
            return 1;
        }
        LaunchOptions.Current = o;
        if (o.ServicesUrl != null && Zindle.Game.ServiceAddress.TryParse(o.ServicesUrl, out var services, out _))
            Zindle.Game.ServiceSettings.Address = services;
        string version = typeof(Runner).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0.0.0";
        var app = new AppInfo
        {
            version = version,
            persistentDataPath = o.DataDirectory != null ? Path.GetFullPath(o.DataDirectory) : AppInfo.DefaultDataPath(),
            isHeadless = o.Headless,
            launchFlags = LaunchFlags(o),
            // A seeded, headless or scripted run keeps its own local time, so it repeats.
            localTimeAtStart = o.Seed != null || o.Headless || o.Autoplay ? WallClock.System.Now : null,
        };
        // The test ad network's settings: the data folder's file, then the command line.
        AdNetworkSettings.Current = AdNetworkSettings.Load(app.persistentDataPath).WithFailRate(o.AdFailRate);
        var world = new World(app, o.Seed ?? System.Security.Cryptography.RandomNumberGenerator.GetInt32(int.MaxValue));
        Action<World> scene = SceneCatalog.Find(o.Scene ?? SceneCatalog.DefaultName)
            ?? throw new InvalidOperationException($"No scene '{o.Scene}'.");

        if (o.Headless)
        {
            var host = new HeadlessHost(world);
            world.LoadScene(scene);
            if (o.Frames is int n) host.RunFrames(n);
            else
                while (true) host.RunFrame();
            return 0;
        }

        new DesktopHost(world, new DesktopOptions
        {
            FixedFrameTime = o.FixedFrameTime,
            Frames = o.Frames,
            ScreenshotFile = o.Screenshot,
            ScreenshotDirectory = o.ScreenshotDirectory,
            ScreenshotEvery = o.ScreenshotEvery,
            ScriptedPointer = o.Autoplay,
        }).Run(scene);
        return 0;
    }
}
