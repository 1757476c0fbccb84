using System.Reflection;
using Zindle.Desktop;
using Zindle.Engine;

namespace Zindle;

/// <summary>Options to world, host and first scene.</summary>
public static class Runner
{
    public static int Run(LaunchOptions o)
    {
        LaunchOptions.Current = o;
        string version = typeof(Runner).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0.0.0";
        var app = new AppInfo
        {
            version = version,
            persistentDataPath = o.DataDirectory != null ? Path.GetFullPath(o.DataDirectory) : AppInfo.DefaultDataPath(),
            isHeadless = o.Headless,
        };
        var world = new World(app, o.Seed ?? Environment.TickCount);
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
        }).Run(scene);
        return 0;
    }
}
