using System.Diagnostics;
using System.Globalization;

namespace Zindle.Desktop;

/// <summary>
/// The window benchmark's pass by pass view (<c>--pass-times</c>): after each pass of a frame the GL is made to
/// finish, so each pass's time is the renderer's whole work on it, in wall time and in processor time of the
/// renderer's own threads (a software renderer's rasterisers and the driver's GL thread), which a busy machine
/// moves much less. Passes then run one after another instead of beside each other: the frame's own figures are
/// no longer the real ones, only the split is.
/// </summary>
public sealed class PassTimes(Action finish, Func<double> rendererCpuMs, Func<double>? wallMs = null)
{
    private readonly Func<double> wall = wallMs ?? (() => Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency);
    private readonly List<(string pass, double wall, double cpu)> pending = [];
    private readonly Dictionary<string, (List<double> wall, List<double> cpu)> kept = [];
    private readonly List<string> order = [];
    private double lastWall, lastCpu;

    /// <summary>Pass times of the window's GL: what was batched is drawn and the GL finished at each mark.</summary>
    public static PassTimes ForWindow() => new(() =>
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        GlCalls.Finish();
    }, RendererThreadsCpu());

    /// <summary>The one the renderers report to in this run; null (no pass times) costs them nothing.</summary>
    internal static PassTimes? Active { get; set; }

    /// <summary>Marks the end of <paramref name="pass"/> in the frame being drawn, when pass times are taken.</summary>
    internal static void Mark(string pass) => Active?.End(pass);

    /// <summary>Finishes what was drawn before the frame's first pass and starts its clocks.</summary>
    public void Start()
    {
        finish();
        pending.Clear();
        lastWall = wall();
        lastCpu = rendererCpuMs();
    }

    /// <summary>Finishes the GL's work and books the time since the last mark to <paramref name="pass"/>.</summary>
    public void End(string pass)
    {
        finish();
        double w = wall(), c = rendererCpuMs();
        pending.Add((pass, w - lastWall, c - lastCpu));
        // The books' own time belongs to no pass.
        lastWall = wall();
        lastCpu = rendererCpuMs();
    }

    /// <summary>Keeps the frame's passes (a frame in play, or the floor's) or forgets them.</summary>
    public void EndFrame(bool keep)
    {
        if (keep)
            for (int i = 0; i < pending.Count; i++)
            {
                (string pass, double w, double c) = pending[i];
                // A pass met twice in a frame counts once, with both times.
                bool seen = false;
                for (int j = 0; j < i; j++) seen |= pending[j].pass == pass;
                if (seen) continue;
                for (int j = i + 1; j < pending.Count; j++)
                    if (pending[j].pass == pass)
                    {
                        w += pending[j].wall;
                        c += pending[j].cpu;
                    }
                if (!kept.TryGetValue(pass, out var row))
                {
                    kept[pass] = row = ([], []);
                    order.Add(pass);
                }
                row.wall.Add(w);
                row.cpu.Add(c);
            }
        pending.Clear();
    }

    /// <summary>The frames booked for <paramref name="pass"/>.</summary>
    public int Count(string pass) => kept.TryGetValue(pass, out var row) ? row.wall.Count : 0;

    /// <summary>The median of a pass's wall times or renderer processor times; 0 when it was never booked.</summary>
    public double Median(string pass, bool cpu = false) =>
        kept.TryGetValue(pass, out var row) ? Median(cpu ? row.cpu : row.wall) : 0;

    public IEnumerable<string> Summary()
    {
        var c = CultureInfo.InvariantCulture;
        yield return "passes, the GL finished after each (ms; wall time, then the renderer's threads' processor time):";
        yield return string.Format(c, "{0,-20} {1,8} {2,8} {3,10} {4,8} {5,7}", "pass", "wall p50", "mean", "threads p50", "mean", "frames");
        foreach (string pass in order)
        {
            (List<double> w, List<double> cpu) = kept[pass];
            yield return string.Format(c, "{0,-20} {1,8:0.00} {2,8:0.00} {3,10:0.00} {4,8:0.00} {5,7}", pass, Median(w), w.Average(), Median(cpu), cpu.Average(), w.Count);
        }
    }

    private static double Median(List<double> v)
    {
        if (v.Count == 0) return 0;
        double[] s = [.. v];
        Array.Sort(s);
        return s[(s.Length - 1) / 2];
    }

    /// <summary>
    /// Processor time of the renderer's own threads in ms, read from the system (Linux): llvmpipe's rasterisers
    /// and Mesa's GL thread; 0 where there are none to be found.
    /// </summary>
    public static Func<double> RendererThreadsCpu()
    {
        string[]? files = null;
        return () =>
        {
            files ??= RendererThreadFiles();
            double ms = 0;
            foreach (string f in files)
            {
                try
                {
                    // The first field is the time on a processor, in nanoseconds.
                    string s = File.ReadAllText(f);
                    int end = s.IndexOf(' ');
                    if (end > 0 && long.TryParse(s.AsSpan(0, end), NumberStyles.None, c, out long ns)) ms += ns / 1e6;
                }
                catch (IOException)
                {
                }
            }
            return ms;
        };
    }

    private static readonly CultureInfo c = CultureInfo.InvariantCulture;

    private static string[] RendererThreadFiles()
    {
        const string tasks = "/proc/self/task";
        if (!Directory.Exists(tasks)) return [];
        var files = new List<string>();
        foreach (string dir in Directory.GetDirectories(tasks))
        {
            try
            {
                string name = File.ReadAllText(Path.Combine(dir, "comm")).Trim();
                if (name.StartsWith("llvmpipe", StringComparison.Ordinal) || name.EndsWith(":gl0", StringComparison.Ordinal))
                    files.Add(Path.Combine(dir, "schedstat"));
            }
            catch (IOException)
            {
            }
        }
        return [.. files];
    }
}
