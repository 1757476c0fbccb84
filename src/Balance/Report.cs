/*
 * Turns a run's Tally and RunRecord into the Markdown page, and into a plain text table for the
 * terminal. Page builds one Doc from top to bottom, so the order of its calls to the Append
 * methods is the order of the sections. Nearly all figures come from tally cells merged by level
 * and player through t.Sum; the sections on how rounds end need the rows themselves and are left
 * to ReportEndgame. Estimates and numbers without a value are printed as a dash by the small
 * format helpers.
 */
using System.Globalization;
using System.Text;
using Zindle.Game;

namespace Zindle.Balance;

/// <summary>The report over a run's rows: every rate with its 95 % interval, as Markdown and as one HTML file.</summary>
public static class Report
{
    /// <summary>
    /// Inside this class the plain name File means this string, not System.IO.File.
    /// </summary>
    public const string File = "report.md";
    public const string HtmlFile = "report.html";
    /// <summary>
    /// All in seconds. The two length limits serve both the verdict in AppendTargets and the shaded
    /// band in the round length chart. IdleFloor is only printed in this class: the falls under it
    /// are counted in the tally as QuickFalls, so the two limits have to agree.
    /// </summary>
    public const double LengthLow = 45, LengthHigh = 120, IdleFloor = 4;

    /// <summary>
    /// A fixed culture keeps the decimal point the same on every machine, so reports can be
    /// compared as text.
    /// </summary>
    private static readonly CultureInfo C = CultureInfo.InvariantCulture;

    /// <summary>"2.7 % (0.5–13.8)": a rate with its interval, in percent.</summary>
    public static string Pct(Estimate e) =>
        e.IsNone ? "–" : string.Create(C, $"{100 * e.Value:0.0} % ({100 * e.Low:0.0}–{100 * e.High:0.0})");

    /// <summary>"61.0 s (55.2–66.3)": a median of seconds with its interval.</summary>
    public static string Secs(Estimate e) =>
        e.IsNone ? "–" : string.Create(C, $"{e.Value:0.0} s ({e.Low:0.0}–{e.High:0.0})");

    /// <summary>
    /// NaN stands for a figure that could not be worked out, such as the median of no values, and
    /// becomes a dash.
    /// </summary>
    private static string Num(double v, string format = "0") => double.IsNaN(v) ? "–" : v.ToString(format, C);

    /// <summary>The summary table as fixed-width text for the terminal.</summary>
    public static string Summary(Tally t)
    {
        var sb = new StringBuilder();
        // The column widths repeat those of the rows below and must change with them. The length
        // column is 7 wide here and 6 there, because the row adds an "s" after the number.
        sb.AppendLine($"{"level",-9} {"player",-9} {"rounds",6} {"won (95% interval)",-22} {"survival (95% interval)",-24} {"length",7} {"kills",6} {"cut",4}");
        foreach (string level in t.Levels)
            foreach (string kind in t.Players)
            {
                Tally.Cell c = t.Sum(k => k.Level == level && k.Player == kind);
                // A pair of level and player that was not played gets no row; this also keeps the
                // kills per round below from dividing by zero.
                if (c.Rounds == 0) continue;
                sb.AppendLine(string.Create(C, $"{level,-9} {kind,-9} {c.Rounds,6} {Pct(c.WinRate),-22} {Secs(c.Survival.MedianWithInterval()),-24} {c.Length.Median,6:0.0}s {(double)c.Kills / c.Rounds,6:0.00} {c.Unfinished,4}"));
            }
        sb.AppendLine("won: share of rounds won; survival and length are medians; intervals are 95 % (Wilson for shares, order statistics for medians); cut: rounds stopped at the time limit.");
        return sb.ToString();
    }

    /// <summary>Runs up to this many rounds also get the sections that read the rows themselves; a bigger merge keeps its memory bounded without them.</summary>
    public const int RowsInMemory = 500_000;

    /// <summary>The page; <paramref name="rows"/>, when given, adds the sections on how rounds end.</summary>
    public static Doc Page(Tally t, RunRecord run, bool plots, IReadOnlyList<RoundRow>? rows = null)
    {
        // The page describes the run from its settings but counts rounds from the tally. It draws
        // no pictures and writes no file; it only returns the Doc.
        RunSettings s = run.Settings;
        var d = new Doc().H1("Balance report");
        d.P(string.Create(C, $"{t.Rounds} {s.Mode} rounds, seed {s.Seed}, grades {RunSettings.GradeText(s.Grades)}, players {string.Join(", ", s.Players)}, levels {string.Join(", ", s.Levels.Select(RunSettings.LevelName))}."));
        // Gives the reader a command to repeat the run: the settings supply the arguments, and DIR
        // is left for the reader to fill in.
        d.P("Made by:").Code($"zindle simulate {s.Arguments()} --jobs 0 --out DIR");
        AppendOrigin(d, run);
        AppendSpeed(d, run);

        d.H2("Summary");
        d.P("Every rate and median carries its 95 % interval in brackets: Wilson's for shares of rounds, the order statistics' for medians. "
            + "Two groups whose intervals overlap may not differ at all; `zindle simulate compare` measures a change round by round.");
        var lines = new List<string[]>();
        foreach (string level in t.Levels)
            foreach (string kind in t.Players)
            {
                Tally.Cell c = t.Sum(k => k.Level == level && k.Player == kind);
                if (c.Rounds == 0) continue;
                // The cells stand in the order of the twelve headings passed to d.Table below, so
                // a column has to be added in both places.
                lines.Add([level, kind, c.Rounds.ToString(C), Pct(c.WinRate), Pct(c.FirstOutRate), Pct(c.QuickFallRate), Secs(c.Survival.MedianWithInterval()),
                    Num(c.Survival.Quantile(0.1), "0.0") + " s", Secs(c.Length.MedianWithInterval()), Num((double)c.Kills / c.Rounds, "0.00"),
                    Num(c.CarsLeft.Median), c.Unfinished.ToString(C)]);
            }
        d.Table(["level", "player", "rounds:", "won:", "first out:", string.Create(C, $"fell within {IdleFloor:0} s:"), "median survival:", "10th pct survival:",
            "median round length:", "kills per round:", "other cars left at the fall (median):", "cut off:"], lines);
        d.P("Survival is the time from GO until the player's car left the island; the round length runs from GO until one car is left "
            + "(the round goes on behind the result screen after the player's fall), or until the arena clock runs out. "
            + "First out: the player's car fell while every other car was still in.");
        AppendTargets(d, t, s);
        AppendGrades(d, t);
        AppendCauses(d, t);
        AppendHits(d, t);
        // Page does not compare the number of rounds with the limit itself: null rows alone choose
        // the "Left out" text, which names RowsInMemory as the reason. ReportEndgame writes
        // finished Markdown, so its text is included as a whole.
        if (rows != null)
        {
            var sb = new StringBuilder();
            ReportEndgame.Append(sb, rows);
            d.Include(sb.ToString());
        }
        else d.H2("The endgame").P(string.Create(C, $"Left out: this run has more than {RowsInMemory:N0} rounds, and its report is made without holding the rows."));

        // Only cites the pictures. The names come from Plots without a prefix, so they match what
        // WriteAll saves when it is given none.
        if (plots)
        {
            d.H2("Plots");
            foreach ((string file, string title) in Plots.Files) d.Image(file, title);
            foreach (string level in t.Levels) d.Images([(Plots.SurvivalCurveFile(level), $"Players still on the island, {level}"), (Plots.FallMapFile(level), $"Where players fell, {level}")]);
        }
        return d;
    }

    private static void AppendOrigin(Doc d, RunRecord run)
    {
        // Names the build and the tuning the figures belong to. An empty list of changes is
        // reported as the shipped tuning; otherwise each change is listed after the hash.
        var items = new List<string>
        {
            $"build: `{run.Build}`" + (run.Dirty ? " (with changes not committed)" : ""),
            $"tuning: `{run.TuningHash}`" + (run.TuningChanges.Count == 0 ? " (as shipped)" : ": " + string.Join(", ", run.TuningChanges.Select(c => $"`{c}`"))),
        };
        d.List(items);
    }

    private static void AppendSpeed(Doc d, RunRecord run)
    {
        d.H2("Speed");
        // A merged run has one row for each of its parts; a run without parts is shown as its own
        // single row.
        IEnumerable<RunRecord> parts = run.Parts.Count > 0 ? run.Parts : [run];
        d.Table(["shard", "jobs:", "cores:", "wall time:", "rounds per second:", "load before (1, 5, 15 min)", "load after", "memory of a worker, early → late (median)", "peak:"],
            parts.Select(p => new[]
            {
                $"{p.Settings.Shard}/{p.Settings.Shards}", p.Jobs.ToString(C), p.Cores.ToString(C), string.Create(C, $"{p.WallSeconds:0} s"),
                string.Create(C, $"{p.RoundsPerSecond:0.00}"), p.LoadBefore, p.LoadAfter, string.Create(C, $"{p.EarlyMemoryMB:0} → {p.LateMemoryMB:0} MB"),
                string.Create(C, $"{p.PeakMemoryMB:0} MB"),
            }));
    }

    private static void AppendTargets(Doc d, Tally t, RunSettings s)
    {
        d.H2("Targets");
        var items = new List<string>();
        // The length target is judged only for normal rounds, while the idle target further down
        // is judged in any mode.
        if (s.Mode == RoundPlan.Normal)
            foreach (string kind in new[] { "scripted", "skilled", "human" })
            {
                // Levels this kind did not play are dropped, so "on every level" means every level
                // with rounds. The check for an empty array is needed because All is true of
                // nothing and would print a "yes" without data.
                var parts = t.Levels.Select(l => (l, c: t.Sum(k => k.Level == l && k.Player == kind))).Where(p => p.c.Rounds > 0).ToArray();
                if (parts.Length == 0) continue;
                // The median itself is tested, with both limits included, and its interval plays
                // no part: 45.0 s passes even when the interval reaches below 45.
                bool ok = parts.All(p => p.c.Length.Median >= LengthLow && p.c.Length.Median <= LengthHigh);
                items.Add(string.Create(C, $"Median round length against the {kind} player within {LengthLow:0}–{LengthHigh:0} s on every level: **{(ok ? "yes" : "no")}** ({string.Join(", ", parts.Select(p => $"{p.l} {Secs(p.c.Length.MedianWithInterval())}"))})."));
            }
        var idle = t.Levels.Select(l => (l, c: t.Sum(k => k.Level == l && k.Player == "idle"))).Where(p => p.c.Rounds > 0).ToArray();
        if (idle.Length > 0)
        {
            // One quick fall in one round is enough for a "no", since the target speaks of every
            // round and not of a share.
            bool ok = idle.All(p => p.c.QuickFalls == 0);
            items.Add(string.Create(C, $"An idle player survives at least {IdleFloor:0} s after GO on every level: **{(ok ? "yes" : "no")}** ({string.Join(", ", idle.Select(p => string.Create(C, $"{p.l}: shortest {p.c.Survival.Min:0.0} s, {p.c.QuickFalls} of {p.c.Rounds} under {IdleFloor:0} s, {Pct(p.c.QuickFallRate)}")))})."));
        }
        if (items.Count > 0) d.List(items);
    }

    private static void AppendGrades(Doc d, Tally t)
    {
        string[] kinds = t.Players;
        if (kinds.Length == 0) return;
        d.H2("Win rate by grade");
        var rows = new List<string[]>();
        foreach (int band in t.BandList)
        {
            // Turns a tier into its first and last grade. With five grades to a tier, tier 0 gives
            // 1 and 5, and tier 6 gives 31 and 35.
            int lo = band * Tally.BandSize + 1, hi = lo + Tally.BandSize - 1;
            // The share of chasing cars is worked out here as 10 % at grade 1 and 2 points more
            // for each further grade, so grades 1–5 read 10–18 %. It must follow the game's own
            // rule if that changes.
            var cells = new List<string> { Tally.BandName(band), string.Create(C, $"{10 + 2 * (lo - 1)}–{10 + 2 * (hi - 1)} %") };
            foreach (string k in kinds)
            {
                (long n, Estimate rate) = t.BandWins(k, band);
                cells.Add(n == 0 ? "–" : $"{Pct(rate)} of {n.ToString(C)}");
            }
            rows.Add(cells.ToArray());
        }
        d.Table(["grades", "computer cars chase:", .. kinds.Select(k => k + ":")], rows);
        var items = new List<string>();
        foreach (string k in kinds)
        {
            (double slope, double error) = t.Slope(k);
            // Comes before the slope is looked at: a kind without a win has a flat line at zero,
            // and "never won" says more than "no clear trend".
            if (t.Sum(x => x.Player == k).Wins == 0) { items.Add($"{k}: never won."); continue; }
            // Without a usable slope there is no trend to report, so the kind gets no line.
            if (double.IsNaN(slope)) continue;
            // Called a trend only when the slope stands clear of its 95 % interval.
            double half = Stats.Z * error;
            // With half at 0.20, a slope of -0.50 "falls", because even its upper end, -0.30, is
            // below zero. A slope of -0.10 reaches from -0.30 to 0.10 and shows no clear trend.
            string verdict = slope + half < 0 ? "falls" : slope - half > 0 ? "rises" : "shows no clear trend";
            items.Add(string.Create(C, $"{k}: the win rate {verdict} as the grade rises (least-squares slope {slope:+0.00;-0.00;0.00} ± {half:0.00} percentage points per grade, 95 %)."));
        }
        if (items.Count > 0) d.List(items);
    }

    private static void AppendCauses(Doc d, Tally t)
    {
        d.H2("Causes of death");
        // The 2 s is written out here, while ReportEndgame prints ContactWatch.CauseWindow for its
        // window; keep the text in step with that value.
        d.P("A fall counts as rammed when another car touched the player's car in the last 2 s before it left the island; "
            + "the side is where the contact point lay against the car's heading (within 45° of the nose: head-on, of the tail: behind).");
        // Headings and cells both walk RoundRow.DeathCauses, so the columns line up whatever
        // causes it lists. Each row takes in all levels.
        d.Table(["player", .. RoundRow.DeathCauses.Select(c => c + ":")], t.Players.Select(k =>
        {
            Tally.Cell c = t.Sum(x => x.Player == k);
            return new[] { k }.Concat(RoundRow.DeathCauses.Select(cause => Pct(c.CauseRate(cause)))).ToArray();
        }));
    }

    private static void AppendHits(Doc d, Tally t)
    {
        d.H2("From the last hit to the fall");
        d.P("Seconds from the last touch by another car to the player's fall, in the rounds where the player's car fell after a touch.");
        var rows = new List<string[]>();
        foreach (string level in t.Levels)
            foreach (string kind in t.Players)
            {
                Tally.Cell c = t.Sum(k => k.Level == level && k.Player == kind);
                // Pairs without a fall after a touch have no times to rank and get no row.
                if (c.HitToFall.Count == 0) continue;
                // The last cell is a share of these falls, not of all rounds: the falls less than
                // 1 s after the touch, with Wilson's interval.
                rows.Add([level, kind, c.HitToFall.Count.ToString(C), Secs(c.HitToFall.MedianWithInterval()), Num(c.HitToFall.Quantile(0.25), "0.0") + " s",
                    Num(c.HitToFall.Quantile(0.75), "0.0") + " s", Pct(Stats.Wilson(c.HitToFall.CountBelow(1), c.HitToFall.Count))]);
            }
        d.Table(["level", "player", "falls after a touch:", "median:", "25th pct:", "75th pct:", "within 1 s:"], rows);
    }
}
