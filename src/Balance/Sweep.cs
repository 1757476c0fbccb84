/*
 * Plays the same rounds under each combination of swept tuning values and reports the points side
 * by side. Parse splits the --set texts into axes and a fixed tuning, and Run expands the axes
 * with Points and plays each point through Simulation.Run into its own folder. Page then reads
 * those folders back for its table and, if asked, its plots. Points, folders and tallies share one
 * index, and index 0 is the baseline the others are compared with.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using ScottPlot;
using Zindle.Game;

namespace Zindle.Balance;

/// <summary>
/// A grid of tunings played with the same rounds and seeds: every point is a run of its own folder, the sweep's
/// page tells each point's rates with their intervals and each point against the first, paired by seed.
/// </summary>
public static partial class Sweep
{
    /// <summary>
    /// Hides System.IO.File inside this class, which is why Run spells out the full name to write
    /// its pages.
    /// </summary>
    public const string File = "sweep.md";
    public const string HtmlFile = "sweep.html";

    /// <summary>
    /// Used for reading as well as writing numbers, so a decimal point means the same under any
    /// system language.
    /// </summary>
    private static readonly CultureInfo C = CultureInfo.InvariantCulture;

    /// <summary>One swept key and the values it takes, as they are written.</summary>
    public sealed record Axis(string Key, string[] Values);

    /// <summary>
    /// Groups 1 and 2 are the bounds and group 3 the steps. The number pattern also accepts dots,
    /// so on 1..4:4 it first takes too much and backs off until ".." is left over, giving 1, 4 and
    /// 4.
    /// </summary>
    [GeneratedRegex(@"^\s*([-+]?[0-9.]+(?:[eE][-+]?[0-9]+)?)\s*\.\.\s*([-+]?[0-9.]+(?:[eE][-+]?[0-9]+)?)\s*:\s*([0-9]+)\s*$")]
    private static partial Regex RangeText();

    /// <summary>
    /// Reads the --set options of a sweep: "key=a..b:steps" sweeps from a to b in that many even steps,
    /// "key=x,y,z" sweeps those values, "key=v" holds for every point. Every value is checked against its key.
    /// </summary>
    public static (List<Axis> axes, Tuning fixedTuning) Parse(Tuning under, IEnumerable<string> sets)
    {
        var axes = new List<Axis>();
        Tuning t = under;
        foreach (string set in sets)
        {
            // Only the first equals sign splits. The test refuses a text without one (-1) and one
            // with an empty key (0).
            int eq = set.IndexOf('=');
            if (eq <= 0) throw new FormatException($"'{set}' is not key=value or key=a..b:steps (such as car.drag=1..4:4)");
            string key = set[..eq].Trim(), text = set[(eq + 1)..];
            TuningKey k = TuningKeys.Find(key) ?? throw new FormatException(Tuning.UnknownText(key));
            string[] values;
            Match m = RangeText().Match(text);
            if (m.Success)
            {
                int steps = int.Parse(m.Groups[3].Value, C);
                // Both ends are played, so the step width divides by steps - 1, which would be
                // zero for a single step.
                if (steps < 2) throw new FormatException($"--set {key}: a sweep needs at least 2 steps, not {steps}");
                double a = double.Parse(m.Groups[1].Value, C), b = double.Parse(m.Groups[2].Value, C);
                // 0..1:5 gives 0, 0.25, 0.5, 0.75 and 1. For a whole-number key the values are
                // rounded, halves to the even neighbour, and repeats dropped: 1..3:5 goes 1, 1.5,
                // 2, 2.5, 3, then 1, 2, 2, 2, 3, and ends as 1, 2, 3. An axis can therefore have
                // fewer values than steps.
                values = Enumerable.Range(0, steps).Select(i => a + (b - a) * i / (steps - 1))
                    .Select(v => k.Kind == TuningKind.Whole ? Math.Round(v).ToString(C) : v.ToString("0.######", C)).Distinct().ToArray();
            }
            else if (text.Contains(','))
                values = text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
            else
            {
                // A single value makes no axis; it goes into the tuning all points start from.
                t = t.With(key, text);
                continue;
            }
            // The results are dropped: this only makes a bad value fail now, before any round is
            // played.
            foreach (string v in values) k.Parse(v);
            // Two axes with one key would overwrite each other at each point, so the second is
            // refused.
            if (axes.Any(x => x.Key == key)) throw new FormatException($"--set {key} sweeps twice");
            axes.Add(new Axis(key, values));
        }
        if (axes.Count == 0) throw new FormatException("a sweep needs at least one --set key=a..b:steps (or key=x,y,z)");
        return (axes, t);
    }

    /// <summary>Every point of the grid: the first axis varies slowest.</summary>
    public static List<(string key, string value)[]> Points(List<Axis> axes)
    {
        // Starts from one empty point, which each axis multiplies by its values. Axes a=1,2 and
        // b=3,4 give (1,3), (1,4), (2,3), (2,4). Page relies on this order to pick the points it
        // plots.
        var points = new List<(string, string)[]> { Array.Empty<(string, string)>() };
        foreach (Axis a in axes)
            points = points.SelectMany(p => a.Values.Select(v => p.Append((a.Key, v)).ToArray())).ToList();
        return points;
    }

    /// <summary>
    /// Takes the 0-based index and names the folder from 1, so index 0 is point-01. From the
    /// hundredth point on the number simply gets a third digit.
    /// </summary>
    public static string PointDir(string outDir, int i) => Path.Combine(outDir, string.Create(C, $"point-{i + 1:00}"));

    /// <summary>
    /// Points are played one after another, each with the full number of jobs. The plots flag
    /// concerns the sweep's own page only.
    /// </summary>
    public static int Run(RunSettings settings, List<Axis> axes, int jobs, string outDir, bool plots, WorkerLauncher launcher, TextWriter info, bool terminal)
    {
        List<(string key, string value)[]> points = Points(axes);
        Directory.CreateDirectory(outDir);
        info.WriteLine(string.Create(C, $"sweep: {points.Count} points of {settings.Rounds} rounds each: {string.Join(" × ", axes.Select(a => $"{a.Key} {string.Join("/", a.Values)}"))}"));
        var dirs = new List<string>();
        for (int i = 0; i < points.Count; i++)
        {
            // Starts again from the common tuning at each point, so no value carries over from the
            // point before.
            Tuning t = settings.Tuning;
            foreach ((string key, string value) in points[i]) t = t.With(key, value);
            string dir = PointDir(outDir, i);
            info.WriteLine($"sweep: point {i + 1} of {points.Count}: {Label(points[i])}");
            // Only the tuning differs between points. Seed, rounds and the rest must stay the
            // same, or the comparison round by round in Page would not pair like with like.
            Simulation.Run(settings with { Tuning = t }, jobs, dir, plots: false, launcher, info, terminal, TextWriter.Null);
            dirs.Add(dir);
        }
        Doc page = Page(settings, axes, points, dirs, outDir, plots);
        System.IO.File.WriteAllText(Path.Combine(outDir, File), page.Markdown());
        System.IO.File.WriteAllText(Path.Combine(outDir, HtmlFile), page.Html("Sweep", outDir));
        info.WriteLine($"sweep: wrote {Path.Combine(outDir, File)} and {Path.Combine(outDir, HtmlFile)}");
        return 0;
    }

    private static string Label((string key, string value)[] point) => string.Join(", ", point.Select(p => $"{p.key}={p.value}"));

    private static Doc Page(RunSettings s, List<Axis> axes, List<(string key, string value)[]> points, List<string> dirs, string outDir, bool plots)
    {
        var d = new Doc().H1("Sweep");
        d.P(string.Create(C, $"{points.Count} points, each {s.Rounds} {s.Mode} rounds from seed {s.Seed} (the same rounds at every point, so each point is compared with point 1 round by round). "));
        d.Code($"zindle simulate sweep {s.Arguments()} {string.Join(' ', axes.Select(a => $"--set {a.Key}={string.Join(',', a.Values)}"))} --out DIR");
        // Read back from the folders, so each point must have been played to its end before the
        // page is built.
        var tallies = dirs.Select(Tally.Of).ToList();
        string[] kinds = tallies[0].Players;
        var rows = new List<string[]>();
        for (int i = 0; i < points.Count; i++)
        {
            // The first point has nothing to be compared with. Each later one is paired with it
            // from the rows of the two folders.
            Comparison.Paired? vs = i == 0 ? null : Comparison.Pair(dirs[0], dirs[i]);
            foreach (string kind in kinds)
            {
                // Pools all cells of this player kind, so a table row covers the whole point for
                // that player.
                Tally.Cell c = tallies[i].Sum(k => k.Player == kind);
                var cells = new List<string> { string.Create(C, $"{i + 1}") };
                cells.AddRange(points[i].Select(p => p.value));
                cells.AddRange([kind, c.Rounds.ToString(C), Report.Pct(c.WinRate), Report.Pct(c.FirstOutRate), Report.Secs(c.Survival.MedianWithInterval()), Report.Secs(c.Length.MedianWithInterval())]);
                // The positions in Measures are tied to the last two headings of the table: 0 must
                // stay the win rate and 1 the survival.
                if (vs != null && vs.Players.TryGetValue(kind, out Comparison.Group? g))
                    cells.AddRange([Comparison.Verdict(Comparison.Measures[0], g.ByMeasure[0].Difference), Comparison.Verdict(Comparison.Measures[1], g.ByMeasure[1].Difference)]);
                else cells.AddRange(["(point 1)", "(point 1)"]);
                rows.Add(cells.ToArray());
            }
        }
        d.H2("Points");
        // Each row has one cell for the point, one per axis and eight more; a column added here
        // needs its cell above, in the same place.
        d.Table(["point:", .. axes.Select(a => a.Key + ":"), "player", "rounds:", "won:", "first out:", "median survival:", "median round length:", "win rate against point 1", "survival against point 1"], rows);
        d.P("Each point's folder (point-01, …) holds its rows, run record, tuning and report.");
        if (plots)
        {
            Axis x = axes[0];
            double[] xs = x.Values.Select(v => double.Parse(v, C)).ToArray();
            // With several axes, the first is plotted at the other axes' first values.
            int stride = points.Count / x.Values.Length;
            // The first axis varies slowest, so its values are a fixed stride apart. In a grid of
            // 3 × 4 the stride is 12 / 3 = 4 and the plotted points are 0, 4 and 8.
            int[] at = Enumerable.Range(0, x.Values.Length).Select(i => i * stride).ToArray();
            WritePlots(outDir, x, xs, at, kinds, tallies);
            // These names must match the ones WritePlots saves under.
            d.H2("Plots").Images([("sweep_win_rate.png", $"Win rate against {x.Key}"), ("sweep_survival.png", $"Median survival against {x.Key}")]);
        }
        return d;
    }

    // Its own method, so a sweep without plots never looks for the plotting libraries.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void WritePlots(string outDir, Axis x, double[] xs, int[] at, string[] kinds, List<Tally> tallies)
    {
        var win = new Plot();
        var surv = new Plot();
        win.Title($"Win rate against {x.Key} (95 % intervals)");
        surv.Title($"Median survival against {x.Key} (95 % intervals)");
        win.XLabel(x.Key);
        surv.XLabel(x.Key);
        win.YLabel("Rounds won (%)");
        surv.YLabel("Survival after GO (s)");
        foreach (string kind in kinds)
        {
            // Entry j belongs to xs[j], because both follow the values of the first axis in order.
            Estimate[] w = at.Select(i => tallies[i].Sum(k => k.Player == kind).WinRate).ToArray();
            Estimate[] m = at.Select(i => tallies[i].Sum(k => k.Player == kind).Survival.MedianWithInterval()).ToArray();
            // Win rates are fractions and the axis is in percent, hence the 100; survival is
            // already in seconds.
            Draw(win, xs, w, 100, kind);
            Draw(surv, xs, m, 1, kind);
        }
        win.ShowLegend(Alignment.UpperRight);
        surv.ShowLegend(Alignment.UpperRight);
        win.SavePng(Path.Combine(outDir, "sweep_win_rate.png"), Plots.Width, Plots.Height);
        surv.SavePng(Path.Combine(outDir, "sweep_survival.png"), Plots.Width, Plots.Height);
    }

    private static void Draw(Plot plot, double[] xs, Estimate[] e, double scale, string label)
    {
        double[] ys = e.Select(v => v.Value * scale).ToArray();
        // Error bars take distances from the value, not the bounds. A rate of 0.40 with the
        // interval 0.30 to 0.52 at scale 100 gives 10 down and 12 up. The call sets the lower
        // distances, and the upper ones are then replaced, since the intervals need not be
        // symmetric.
        var bars = plot.Add.ErrorBar(xs, ys, e.Select(v => (v.Value - v.Low) * scale).ToArray());
        bars.YErrorPositive = e.Select(v => (v.High - v.Value) * scale).ToArray();
        var s = plot.Add.Scatter(xs, ys);
        s.LegendText = label;
        s.LineWidth = 2;
        s.MarkerSize = 7;
        // Comes after the scatter is added, whose colour it takes, so a player's line and bars
        // match.
        bars.Color = s.Color;
    }
}
