/*
 * Turns two recorded runs into a Markdown page and an HTML page of paired differences, with plots
 * on request. Run drives it: Pair reads both row files in step and feeds a Paired, whose groups
 * keep running sums instead of rows, and Page turns those sums into estimates and verdicts. The
 * index into Measures ties the parts together, since it selects the matching Pairs in a Group and
 * picks which measures are plotted. Plots have to be on disk before the HTML is made, because the
 * page embeds them.
 */
using System.Globalization;
using ScottPlot;
using Zindle.Game;

namespace Zindle.Balance;

/// <summary>
/// Two runs of the same rounds (same seeds) compared round by round: each round played twice differs only by
/// what changed between the runs, so the paired differences have a far tighter interval than two rates apart.
/// </summary>
public static class Comparison
{
    public const string File = "compare.md";
    public const string HtmlFile = "compare.html";

    /// <summary>
    /// Numbers are formatted with this culture so that the pages and messages read the same
    /// whatever the machine's locale is.
    /// </summary>
    private static readonly CultureInfo C = CultureInfo.InvariantCulture;

    /// <summary>A measure taken of each round, with the words its verdict uses.</summary>
    public sealed record Measure(string Name, string Unit, double Scale, string More, string Less, Func<RoundRow, double> Of);

    /// <summary>
    /// Position matters: Group.ByMeasure runs parallel to this array, and entries 0 and 1 are the
    /// ones drawn as difference plots. Yes-or-no measures return 1 or 0, so their mean is a share,
    /// and a Scale of 100 turns it into points. First out means that exactly one car was gone: with
    /// 8 cars, a CarsLeft of 7 counts as 1, while 6 or null counts as 0.
    /// </summary>
    public static readonly Measure[] Measures =
    [
        new("win rate", "points", 100, "wins more often", "wins less often", r => r.Won ? 1 : 0),
        new("survival", "s", 1, "survives longer", "survives shorter", r => r.Survival),
        new("round length", "s", 1, "rounds last longer", "rounds end sooner", r => r.Length),
        new("first out", "points", 100, "is first out more often", "is first out less often", r => r.CarsLeft is int l && l == r.Cars - 1 ? 1 : 0),
        new("kills per round", "", 1, "kills more", "kills fewer", r => r.Kills),
    ];

    /// <summary>Sums of one measure over pairs of rounds: A's, B's and their differences.</summary>
    public sealed class Pairs
    {
        public long N;
        /// <summary>
        /// SumDD holds the squared differences. With N and SumD it gives the spread of the
        /// differences without keeping the single rounds.
        /// </summary>
        public double SumA, SumB, SumD, SumDD;

        /// <summary>
        /// The difference is B minus A throughout, so a positive one means that B scored higher.
        /// For A = 40 s and B = 46 s, SumD grows by 6 and SumDD by 36.
        /// </summary>
        public void Add(double a, double b)
        {
            N++;
            SumA += a;
            SumB += b;
            SumD += b - a;
            SumDD += (b - a) * (b - a);
        }

        /// <summary>
        /// Worked out afresh from the sums at each read, so it reflects the pairs added so far.
        /// </summary>
        public Estimate Difference => Stats.Mean(N, SumD, SumDD);
    }

    /// <summary>The paired sums of every measure for one group of rounds.</summary>
    public sealed class Group
    {
        /// <summary>
        /// One Pairs per entry of Measures, in the same order, so that index i means the same
        /// measure in both arrays.
        /// </summary>
        public readonly Pairs[] ByMeasure = Measures.Select(_ => new Pairs()).ToArray();

        public void Add(RoundRow a, RoundRow b)
        {
            for (int i = 0; i < Measures.Length; i++) ByMeasure[i].Add(Measures[i].Of(a), Measures[i].Of(b));
        }
    }

    /// <summary>Pairs gathered by grouping: all rounds, by level, by player kind, by tier of grades.</summary>
    public sealed class Paired
    {
        public readonly Group All = new();
        /// <summary>
        /// Falls back to comparing the names when two levels share a rank. A sorted dictionary
        /// takes a comparison of 0 as the same key, so without the fallback such levels would be
        /// merged into one group.
        /// </summary>
        public readonly SortedDictionary<string, Group> Levels = new(Comparer<string>.Create((x, y) => Tally.LevelOrder(x).CompareTo(Tally.LevelOrder(y)) is int c && c != 0 ? c : string.CompareOrdinal(x, y)));
        /// <summary>
        /// Sorted by position in SteeringPolicy.Kinds, so the report lists the kinds in that order
        /// and not alphabetically.
        /// </summary>
        public readonly SortedDictionary<string, Group> Players = new(Comparer<string>.Create((x, y) => Array.IndexOf(SteeringPolicy.Kinds, x).CompareTo(Array.IndexOf(SteeringPolicy.Kinds, y))));
        public readonly SortedDictionary<int, Group> Bands = [];
        public readonly Tally A = new(), B = new();

        /// <summary>
        /// The groups are chosen by A's row, and B's row goes into the same ones. That relies on
        /// Pair having matched the two rows first. The tallies A and B keep each run by itself for
        /// the side-by-side plots.
        /// </summary>
        public void Add(RoundRow a, RoundRow b)
        {
            All.Add(a, b);
            Of(Levels, a.Level).Add(a, b);
            Of(Players, a.Player).Add(a, b);
            Of(Bands, Tally.BandOf(a.Grade)).Add(a, b);
            A.Add(a);
            B.Add(b);
        }

        private static Group Of<TKey>(SortedDictionary<TKey, Group> d, TKey k) where TKey : notnull
        {
            // A group comes into being with its first pair, so the tables show just the levels,
            // kinds and bands that were played.
            if (!d.TryGetValue(k, out Group? g)) d[k] = g = new Group();
            return g;
        }
    }

    /// <summary>Reads both runs' rows side by side; they must be the same rounds with the same seeds.</summary>
    public static Paired Pair(string a, string b)
    {
        RunRecord ra = RunRecord.Load(a), rb = RunRecord.Load(b);
        // Settings are compared before a row is read, so runs that cannot be paired fail early and
        // with the reason.
        if (SameRounds(ra.Settings, rb.Settings) is string why) throw new InvalidDataException($"{b} did not play the rounds of {a}: {why}; compare needs two runs of the same rounds and seed.");
        var p = new Paired();
        using IEnumerator<RoundRow> eb = RunRecord.ReadRows(b).GetEnumerator();
        // A's rows lead and B's enumerator takes one step for each. If A has 100 rounds and B 99,
        // the step for A's last row fails and throws instead of leaving a round unpaired.
        foreach (RoundRow x in RunRecord.ReadRows(a))
        {
            if (!eb.MoveNext()) throw new InvalidDataException($"{b} holds fewer rounds than {a}.");
            RoundRow y = eb.Current;
            // Equal settings do not prove that the rows line up, so round number and seed are
            // checked for each pair. A row missing in the middle of one run would otherwise shift
            // all later pairs.
            if (x.Round != y.Round || x.Seed != y.Seed)
                throw new InvalidDataException(string.Create(C, $"round {x.Round} (seed {x.Seed}) of {a} meets round {y.Round} (seed {y.Seed}) of {b}."));
            p.Add(x, y);
        }
        // The loop ends with A's rows, so surplus rows in B show up through this one extra step.
        if (eb.MoveNext()) throw new InvalidDataException($"{b} holds more rounds than {a}.");
        return p;
    }

    /// <summary>
    /// Returns null when the runs match, else the first difference found, worded for Pair's
    /// message. Tuning, build, time limit and reaction time are left out on purpose of the check:
    /// they may differ, and WhatChanged reports them.
    /// </summary>
    private static string? SameRounds(RunSettings x, RunSettings y)
    {
        if (x.Seed != y.Seed) return string.Create(C, $"seed {y.Seed}, not {x.Seed}");
        if (x.Rounds != y.Rounds || x.Shard != y.Shard || x.Shards != y.Shards) return string.Create(C, $"{y.Rounds} rounds (shard {y.Shard}/{y.Shards}), not {x.Rounds} ({x.Shard}/{x.Shards})");
        // SequenceEqual minds the order, so the same levels listed in another order count as
        // different rounds.
        if (x.Mode != y.Mode || !x.Levels.SequenceEqual(y.Levels) || !x.Grades.SequenceEqual(y.Grades) || !x.Players.SequenceEqual(y.Players))
            return "other levels, grades, players or mode";
        return null;
    }

    /// <summary>"survives longer by 6.1 s ± 1.2", or "no clear change in survival (+0.4 s ± 1.1)".</summary>
    public static string Verdict(Measure m, Estimate d)
    {
        if (d.IsNone) return "–";
        // The half-width is measured from the mean to the upper end. A win rate difference of
        // 0.031 with an upper end of 0.050 becomes 3.1 points ± 1.9.
        double v = d.Value * m.Scale, half = (d.High - d.Value) * m.Scale;
        string unit = m.Unit.Length == 0 ? "" : m.Unit == "s" ? " s" : " " + m.Unit;
        string f = m.Unit.Length == 0 ? "0.00" : "0.0";
        string V(double x) => x.ToString(f, C);
        string Signed(double x) => (x > 0 ? "+" : "") + V(x);
        // An infinite half-width has no meaningful ± to print, so the bare difference is given
        // without a claim.
        if (double.IsInfinity(half)) return $"one round only ({Signed(v)}{unit})";
        // A change is claimed when the whole interval lies on one side of zero. For survival, -2.4
        // with an upper end of -0.9 reads "survives shorter by 2.4 s ± 1.5": the sign is dropped
        // because the words carry it. An interval that touches or spans zero falls through to "no
        // clear change".
        if (d.Low > 0) return $"{m.More} by {V(v)}{unit} ± {V(half)}";
        if (d.High < 0) return $"{m.Less} by {V(-v)}{unit} ± {V(half)}";
        return $"no clear change in {m.Name} ({Signed(v)}{unit} ± {V(half)})";
    }

    /// <summary>
    /// Formats one run's own mean, not a difference. A share of 0.425 shows as "42.5 %", and a mean
    /// that is not a number shows as a dash.
    /// </summary>
    private static string Value(Measure m, double mean) => double.IsNaN(mean) ? "–" : m.Unit switch
    {
        "points" => string.Create(C, $"{100 * mean:0.0} %"),
        "s" => string.Create(C, $"{mean:0.0} s"),
        _ => string.Create(C, $"{mean:0.00}"),
    };

    public static int Run(string a, string b, string outDir, bool plots, TextWriter info)
    {
        // Comes first because it throws on runs that do not match, before the output directory is
        // created or a file is written.
        Paired p = Pair(a, b);
        Directory.CreateDirectory(outDir);
        RunRecord ra = RunRecord.Load(a), rb = RunRecord.Load(b);
        // Must precede page.Html, which reads the pictures from outDir and writes "not drawn" for
        // those it does not find.
        if (plots) WritePlots(outDir, p, ra, rb);
        Doc page = Page(p, a, b, ra, rb, plots);
        // Spelled out in full because the constant File of this class hides System.IO.File.
        System.IO.File.WriteAllText(Path.Combine(outDir, File), page.Markdown());
        System.IO.File.WriteAllText(Path.Combine(outDir, HtmlFile), page.Html("Comparison", outDir));
        info.WriteLine(string.Create(C, $"compare: {p.All.ByMeasure[0].N} rounds paired by seed, B against A:"));
        for (int i = 0; i < Measures.Length; i++) info.WriteLine("  " + Verdict(Measures[i], p.All.ByMeasure[i].Difference));
        info.WriteLine($"compare: wrote {Path.Combine(outDir, File)} and {Path.Combine(outDir, HtmlFile)}");
        return 0;
    }

    // Its own method, so a run without plots never looks for the plotting libraries.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void WritePlots(string outDir, Paired p, RunRecord ra, RunRecord rb)
    {
        // The prefixes keep the two sets of equally named plots apart in one directory. Page
        // builds its links with the same prefixes, so both have to change together.
        Plots.WriteAll(outDir, p.A, ra.Settings.Tuning, "a_");
        Plots.WriteAll(outDir, p.B, rb.Settings.Tuning, "b_");
        foreach (int m in new[] { 0, 1 }) DifferencePlot(p, m).SavePng(Path.Combine(outDir, DifferenceFile(m)), Plots.Width, Plots.Height);
    }

    /// <summary>
    /// Shared by WritePlots and Page so that file and link agree: measure 0 gives
    /// "difference_win_rate_by_level.png".
    /// </summary>
    private static string DifferenceFile(int measure) => $"difference_{Measures[measure].Name.Replace(' ', '_')}_by_level.png";

    public static Doc Page(Paired p, string a, string b, RunRecord ra, RunRecord rb, bool plots)
    {
        var d = new Doc().H1("Comparison");
        d.P(string.Create(C, $"B against A over {p.All.ByMeasure[0].N} rounds played in both with the same seeds (paired round by round). ")
            + "Each difference is B − A with its 95 % interval (the mean of the paired differences ± 1.96 standard errors); "
            + "a change is called only when its interval leaves out zero.");
        d.List([
            $"A: `{a}`, build `{ra.Build}`{(ra.Dirty ? " (changed)" : "")}, tuning `{ra.TuningHash}`" + Changes(ra),
            $"B: `{b}`, build `{rb.Build}`{(rb.Dirty ? " (changed)" : "")}, tuning `{rb.TuningHash}`" + Changes(rb),
            $"what changed: {WhatChanged(ra, rb)}",
        ]);
        d.H2("Verdicts");
        d.List(Measures.Select((m, i) => Verdict(m, p.All.ByMeasure[i].Difference)));
        Section(d, "By level", p.Levels.Select(kv => (kv.Key, kv.Value)));
        Section(d, "By player kind", p.Players.Select(kv => (kv.Key, kv.Value)));
        Section(d, "By grade band", p.Bands.Select(kv => ("grades " + Tally.BandName(kv.Key), kv.Value)));
        if (plots)
        {
            d.H2("Differences by level");
            // The same indexes that WritePlots draws; one added here alone would have no picture.
            d.Images(new[] { 0, 1 }.Select(m => (DifferenceFile(m), $"{Measures[m].Name}: B − A by level (95 % intervals)")));
            d.H2("Both runs side by side");
            foreach ((string file, string title) in Plots.Files) d.Images([("a_" + file, "A: " + title), ("b_" + file, "B: " + title)]);
            foreach (string level in p.A.Levels)
            {
                d.Images([("a_" + Plots.SurvivalCurveFile(level), $"A: still on the island, {level}"), ("b_" + Plots.SurvivalCurveFile(level), $"B: still on the island, {level}")]);
                d.Images([("a_" + Plots.FallMapFile(level), $"A: where players fell, {level}"), ("b_" + Plots.FallMapFile(level), $"B: where players fell, {level}")]);
            }
        }
        return d;
    }

    private static string Changes(RunRecord r) => r.TuningChanges.Count == 0 ? " (as shipped)" : ": " + string.Join(", ", r.TuningChanges.Select(c => $"`{c}`"));

    private static string WhatChanged(RunRecord a, RunRecord b)
    {
        var parts = new List<string>();
        if (a.Build != b.Build || a.Dirty != b.Dirty) parts.Add("the build");
        var ta = a.Settings.Tuning;
        var tb = b.Settings.Tuning;
        // Asks B's tuning for its changes from A's, in line with the B minus A direction of the
        // differences.
        List<string> changed = tb.ChangesFrom(ta);
        if (changed.Count > 0) parts.Add("tuning " + string.Join(", ", changed.Select(c => $"`{c}`")));
        if (a.Settings.TimeLimit != b.Settings.TimeLimit || a.Settings.ReactionMs != b.Settings.ReactionMs) parts.Add("the time limit or reaction time");
        return parts.Count == 0 ? "nothing (the same build and tuning: every difference should be zero)" : string.Join("; ", parts);
    }

    private static void Section(Doc d, string title, IEnumerable<(string name, Group g)> groups)
    {
        d.H2(title);
        var rows = new List<string[]>();
        foreach ((string name, Group g) in groups)
            for (int i = 0; i < Measures.Length; i++)
            {
                // Each group fills one row per measure. The means are the plain sums divided by N,
                // while the difference and its interval are multiplied by Scale: 0.031 in win rate
                // shows as +3.10. Where the interval is not finite, the difference column holds a
                // dash and the verdict explains it.
                Pairs s = g.ByMeasure[i];
                Estimate e = s.Difference;
                Measure m = Measures[i];
                rows.Add([name, m.Name, s.N.ToString(C), Value(m, s.SumA / s.N), Value(m, s.SumB / s.N),
                    e.IsNone || !double.IsFinite(e.Low) ? "–" : string.Create(C, $"{e.Value * m.Scale:+0.00;-0.00;0.00} ({e.Low * m.Scale:0.00} to {e.High * m.Scale:0.00})"), Verdict(m, e)]);
            }
        d.Table(["group", "measure", "rounds:", "A:", "B:", "B − A (95 % interval):", "verdict"], rows);
    }

    private static Plot DifferencePlot(Paired p, int measure)
    {
        Measure m = Measures[measure];
        var plot = new Plot();
        plot.Title($"{m.Name}: B − A by level (95 % intervals)");
        plot.XLabel("Level");
        plot.YLabel(m.Unit.Length == 0 ? "B − A" : $"B − A ({m.Unit})");
        string[] levels = p.Levels.Keys.ToArray();
        Estimate[] e = levels.Select(l => p.Levels[l].ByMeasure[measure].Difference).ToArray();
        double[] xs = levels.Select((_, i) => (double)i).ToArray();
        double[] ys = e.Select(x => x.Value * m.Scale).ToArray();
        // The lengths given here are those from the mean down to Low; the upward ones are set
        // separately below. An infinite length becomes 0, which leaves a dot without a bar instead
        // of an endless one.
        var bars = plot.Add.ErrorBar(xs, ys, e.Select(x => Finite((x.Value - x.Low) * m.Scale)).ToArray());
        bars.YErrorPositive = e.Select(x => Finite((x.High - x.Value) * m.Scale)).ToArray();
        var dots = plot.Add.Scatter(xs, ys);
        // Levels are categories, so no line joins their dots.
        dots.LineWidth = 0;
        dots.MarkerSize = 9;
        plot.Add.HorizontalLine(0, 1, Colors.Gray, LinePattern.Dashed);
        plot.Axes.Bottom.SetTicks(xs, levels);
        // Leaves 0.6 of a step free at both ends: three levels sit at 0, 1 and 2 on an axis from
        // -0.6 to 2.6.
        plot.Axes.SetLimitsX(-0.6, levels.Length - 0.4);
        return plot;

        static double Finite(double v) => double.IsFinite(v) ? v : 0;
    }
}
