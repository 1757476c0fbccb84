using System.Diagnostics;
using System.Globalization;
using Zindle.Engine;
using Zindle.Game;

namespace Zindle;

/// <summary>
/// Headless scripted runs of several seeds one after another in one process, each in a fresh world and data
/// folder, for soaks: the round lines, one closing line per seed, and exit code 3 if any seed stalled.
/// </summary>
internal static class SeedRuns
{
    public static int Run(LaunchOptions o, IReadOnlyList<int> seeds, string dataPath, AdNetworkSettings ads)
    {
        var inv = CultureInfo.InvariantCulture;
        TextWriter output = Console.Out;
        int stalls = 0;
        foreach (int seed in seeds)
        {
            string folder = Path.Combine(dataPath, "seed-" + seed.ToString(inv));
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
            Directory.CreateDirectory(folder);
            int exceptions = 0;
            string? first = null;
            // Each caught exception at once (a soak may be stopped mid-seed), the first hundred of a seed in full.
            void OnFault(Exception e, string? where)
            {
                if (exceptions++ == 0) first = $"{where}: {e.GetType().Name}: {e.Message}";
                if (exceptions <= 100) output.WriteLine(string.Create(inv, $"exception seed {seed} frame {World.Current?.Clock.frameCount ?? -1}: {where}: {e.GetType().Name}: {e.Message}"));
            }
            Log.ExceptionCaught += OnFault;
            output.WriteLine(string.Create(inv, $"seed {seed} start"));
            long began = Stopwatch.GetTimestamp();
            int code;
            int rounds;
            long frames;
            using (WorldRun run = WorldRun.FromOptions(o with { Seed = seed, Seeds = null, DataDirectory = folder, SettingsDirectory = null }, folder, ads))
            {
                var host = new HeadlessHost(run.world);
                run.world.LoadScene(run.scene);
                for (int f = 0; run.world.App.exitCode == null && !run.Finished && (o.Frames is not int n || f < n); f++) host.RunFrame(o.FrameTime);
                code = run.world.App.exitCode ?? 0;
                rounds = run.Player?.reports.Count ?? 0;
                frames = run.world.Clock.frameCount;
            }
            Log.ExceptionCaught -= OnFault;
            double wall = Stopwatch.GetElapsedTime(began).TotalSeconds;
            bool stalled = code == StallWatchdog.ExitCode;
            if (stalled) stalls++;
            // The managed heap once the seed's world is gone: it should not grow from seed to seed.
            long heap = GC.GetTotalMemory(forceFullCollection: true) / (1024 * 1024);
            output.WriteLine(string.Create(inv,
                $"seed {seed} end rounds {rounds} frames {frames} wall {wall:0.0} s exceptions {exceptions}{(stalled ? " STALLED" : "")}{(first != null ? " first " + first : "")} memory {Environment.WorkingSet / (1024 * 1024)} MB heap {heap} MB"));
            output.Flush();
            // A clean seed leaves nothing behind; a stalled one keeps its folder and its replay.
            if (!stalled) Directory.Delete(folder, recursive: true);
        }
        return stalls > 0 ? StallWatchdog.ExitCode : 0;
    }
}
