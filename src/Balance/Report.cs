using System.Globalization;
using System.Text;
using Zindle.Game;

namespace Zindle.Balance;

/// <summary>The report page (Markdown) and the summary table over a run's rows.</summary>
public static class Report
{
    public const string File = "report.md";
    public const double LengthLow = 45, LengthHigh = 120, IdleFloor = 4;

    private static readonly CultureInfo C = CultureInfo.InvariantCulture;

    /// <summary>One line per level and player kind.</summary>
    public sealed record Line(string Level, string Player, int Rounds, double WinRate, double MedianSurvival, double LowSurvival,
        double MinSurvival, double MedianLength, double MeanKills, double MedianCarsLeft, int Unfinished);

    public static List<Line> Lines(IReadOnlyList<RoundRow> rows)
    {
        var lines = new List<Line>();
        foreach (var g in rows.GroupBy(r => (r.Level, r.Player)).OrderBy(g => LevelOrder(g.Key.Level)).ThenBy(g => Array.IndexOf(SteeringPolicy.Kinds, g.Key.Player)))
        {
            RoundRow[] r = g.ToArray();
            double[] s = r.Select(x => (double)x.Survival).ToArray();
            double[] left = r.Where(x => x.CarsLeft != null).Select(x => (double)x.CarsLeft!.Value).ToArray();
            lines.Add(new Line(g.Key.Level, g.Key.Player, r.Length, Stats.Rate(r.Count(x => x.Won), r.Length), Stats.Median(s),
                Stats.Quantile(s, 0.1), s.Min(), Stats.Median(r.Select(x => (double)x.Length)), r.Average(x => x.Kills),
                left.Length == 0 ? double.NaN : Stats.Median(left), r.Count(x => !x.Finished)));
        }
        return lines;
    }

    private static int LevelOrder(string name)
    {
        int i = Array.FindIndex(LevelBuilder.Levels, l => l.Name == name);
        return i < 0 ? int.MaxValue : i;
    }

    /// <summary>The summary table as fixed-width text for the terminal.</summary>
    public static string Summary(IReadOnlyList<RoundRow> rows)
    {
        var sb = new StringBuilder();
        sb.AppendLine($"{"level",-9} {"player",-9} {"rounds",6} {"won",6} {"survival",9} {"p10",6} {"length",7} {"kills",6} {"left",5} {"cut",4}");
        foreach (Line l in Lines(rows))
            sb.AppendLine(string.Create(C, $"{l.Level,-9} {l.Player,-9} {l.Rounds,6} {Pct(l.WinRate),6} {l.MedianSurvival,8:0.0}s {l.LowSurvival,5:0.0}s {l.MedianLength,6:0.0}s {l.MeanKills,6:0.00} {Num(l.MedianCarsLeft),5} {l.Unfinished,4}"));
        sb.AppendLine("survival and length are medians; p10 the tenth percentile of survival; left the median number of other cars alive when the player fell; cut the rounds stopped at the time limit.");
        return sb.ToString();
    }

    private static string Pct(double rate) => double.IsNaN(rate) ? "–" : (100 * rate).ToString("0.0", C) + "%";

    private static string Num(double v) => double.IsNaN(v) ? "–" : v.ToString("0", C);

    /// <summary>The Markdown page; <paramref name="plots"/> says whether the PNGs were drawn beside it.</summary>
    public static string Page(IReadOnlyList<RoundRow> rows, RunRecord run, bool plots)
    {
        RunSettings s = run.Settings;
        var sb = new StringBuilder();
        sb.AppendLine("# Balance report").AppendLine();
        sb.AppendLine(string.Create(C, $"{rows.Count} {s.Mode} rounds, seed {s.Seed}, grades {RunSettings.GradeText(s.Grades)}, players {string.Join(", ", s.Players)}, levels {string.Join(", ", s.Levels.Select(RunSettings.LevelName))}."));
        sb.AppendLine().AppendLine("Made by:").AppendLine().AppendLine("```sh");
        sb.AppendLine($"dotnet run -c Release --project src/Zindle -- simulate {s.Arguments()} --jobs 0 --out DIR");
        sb.AppendLine("```").AppendLine();
        AppendSpeed(sb, run);

        sb.AppendLine("## Summary").AppendLine();
        sb.AppendLine("| level | player | rounds | won | median survival | 10th pct survival | shortest survival | median round length | kills per round | other cars left at the fall (median) | cut off |");
        sb.AppendLine("|---|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (Line l in Lines(rows))
            sb.AppendLine(string.Create(C, $"| {l.Level} | {l.Player} | {l.Rounds} | {Pct(l.WinRate)} | {l.MedianSurvival:0.0} s | {l.LowSurvival:0.0} s | {l.MinSurvival:0.0} s | {l.MedianLength:0.0} s | {l.MeanKills:0.00} | {Num(l.MedianCarsLeft)} | {l.Unfinished} |"));
        sb.AppendLine();
        sb.AppendLine("Survival is the time from GO until the player's car left the island; the round length runs from GO until one car is left "
            + "(the round goes on behind the result screen after the player's fall), or until the arena clock runs out.").AppendLine();
        AppendTargets(sb, rows, s);
        AppendGrades(sb, rows);
        AppendCauses(sb, rows);
        ReportEndgame.Append(sb, rows);

        if (plots)
        {
            sb.AppendLine("## Plots").AppendLine();
            foreach ((string file, string title) in Plots.Files) sb.AppendLine($"![{title}]({file})").AppendLine();
        }
        return sb.ToString();
    }

    private static void AppendSpeed(StringBuilder sb, RunRecord run)
    {
        sb.AppendLine("## Speed").AppendLine();
        IEnumerable<RunRecord> parts = run.Parts.Count > 0 ? run.Parts : [run];
        sb.AppendLine("| shard | jobs | cores | wall time | rounds per second | load before (1, 5, 15 min) | load after | memory of a worker, early → late (median) | peak |");
        sb.AppendLine("|---|---:|---:|---:|---:|---|---|---|---:|");
        foreach (RunRecord p in parts)
            sb.AppendLine(string.Create(C, $"| {p.Settings.Shard}/{p.Settings.Shards} | {p.Jobs} | {p.Cores} | {p.WallSeconds:0} s | {p.RoundsPerSecond:0.00} | {p.LoadBefore} | {p.LoadAfter} | {p.EarlyMemoryMB:0} → {p.LateMemoryMB:0} MB | {p.PeakMemoryMB:0} MB |"));
        sb.AppendLine();
    }

    private static void AppendTargets(StringBuilder sb, IReadOnlyList<RoundRow> rows, RunSettings s)
    {
        sb.AppendLine("## Targets").AppendLine();
        if (s.Mode == RoundPlan.Normal)
        {
            foreach (string kind in new[] { "scripted", "skilled" })
            {
                var per = rows.Where(r => r.Player == kind).GroupBy(r => r.Level).OrderBy(g => LevelOrder(g.Key)).ToArray();
                if (per.Length == 0) continue;
                var parts = per.Select(g => (g.Key, m: Stats.Median(g.Select(r => (double)r.Length)))).ToArray();
                bool ok = parts.All(p => p.m >= LengthLow && p.m <= LengthHigh);
                sb.AppendLine(string.Create(C, $"- Median round length against the {kind} player within {LengthLow:0}–{LengthHigh:0} s on every level: **{(ok ? "yes" : "no")}** ({string.Join(", ", parts.Select(p => string.Create(C, $"{p.Key} {p.m:0.0} s")))})."));
            }
        }
        var idle = rows.Where(r => r.Player == "idle").GroupBy(r => r.Level).OrderBy(g => LevelOrder(g.Key)).ToArray();
        if (idle.Length > 0)
        {
            var parts = idle.Select(g => (g.Key, min: g.Min(r => r.Survival), under: g.Count(r => r.Survival < IdleFloor), n: g.Count())).ToArray();
            bool ok = parts.All(p => p.under == 0);
            sb.AppendLine(string.Create(C, $"- An idle player survives at least {IdleFloor:0} s after GO on every level: **{(ok ? "yes" : "no")}** ({string.Join(", ", parts.Select(p => string.Create(C, $"{p.Key}: shortest {p.min:0.0} s, {p.under} of {p.n} under {IdleFloor:0} s")))})."));
        }
        sb.AppendLine();
    }

    private static void AppendGrades(StringBuilder sb, IReadOnlyList<RoundRow> rows)
    {
        string[] kinds = SteeringPolicy.Kinds.Where(k => rows.Any(r => r.Player == k)).ToArray();
        if (kinds.Length == 0) return;
        sb.AppendLine("## Win rate by grade").AppendLine();
        sb.AppendLine("| grades | computer cars chase | " + string.Join(" | ", kinds) + " |");
        sb.AppendLine("|---|---:|" + string.Concat(kinds.Select(_ => "---:|")));
        for (int tier = 0; tier < 7; tier++)
        {
            int lo = tier * 5 + 1, hi = lo + 4;
            if (!rows.Any(r => r.Grade >= lo && r.Grade <= hi)) continue;
            string chase = string.Create(C, $"{10 + 2 * (lo - 1)}–{10 + 2 * (hi - 1)} %");
            var cells = kinds.Select(k =>
            {
                RoundRow[] r = rows.Where(x => x.Player == k && x.Grade >= lo && x.Grade <= hi).ToArray();
                return r.Length == 0 ? "–" : string.Create(C, $"{Pct(Stats.Rate(r.Count(x => x.Won), r.Length))} of {r.Length}");
            });
            sb.AppendLine(string.Create(C, $"| {lo}–{hi} | {chase} | {string.Join(" | ", cells)} |"));
        }
        sb.AppendLine();
        foreach (string k in kinds)
        {
            RoundRow[] r = rows.Where(x => x.Player == k).ToArray();
            if (!r.Any(x => x.Won))
            {
                sb.AppendLine($"- {k}: never won.");
                continue;
            }
            (double slope, double error) = SlopeWithError(r.Select(x => ((double)x.Grade, x.Won ? 100.0 : 0.0)).ToArray());
            if (double.IsNaN(slope)) continue;
            // Called a trend only when the slope stands clear of twice its standard error.
            string verdict = slope + 2 * error < 0 ? "falls" : slope - 2 * error > 0 ? "rises" : "shows no clear trend";
            sb.AppendLine(string.Create(C, $"- {k}: the win rate {verdict} as the grade rises (least-squares slope {slope:+0.00;-0.00;0.00} ± {2 * error:0.00} percentage points per grade, two standard errors)."));
        }
        sb.AppendLine();
    }

    /// <summary>Least-squares slope of y against x and its standard error; NaN when x does not vary.</summary>
    public static (double slope, double error) SlopeWithError((double x, double y)[] p)
    {
        if (p.Length < 3) return (double.NaN, double.NaN);
        double mx = p.Average(q => q.x), my = p.Average(q => q.y);
        double sxx = p.Sum(q => (q.x - mx) * (q.x - mx));
        if (sxx == 0) return (double.NaN, double.NaN);
        double b = p.Sum(q => (q.x - mx) * (q.y - my)) / sxx;
        double residual = p.Sum(q => Math.Pow(q.y - my - b * (q.x - mx), 2)) / (p.Length - 2);
        return (b, Math.Sqrt(residual / sxx));
    }

    private static void AppendCauses(StringBuilder sb, IReadOnlyList<RoundRow> rows)
    {
        string[] kinds = SteeringPolicy.Kinds.Where(k => rows.Any(r => r.Player == k)).ToArray();
        sb.AppendLine("## Causes of death").AppendLine();
        sb.AppendLine("A fall counts as rammed when another car touched the player's car in the last 2 s before it left the island; "
            + "the side is where the contact point lay against the car's heading (within 45° of the nose: head-on, of the tail: behind).").AppendLine();
        sb.AppendLine("| player | " + string.Join(" | ", RoundRow.DeathCauses) + " |");
        sb.AppendLine("|---|" + string.Concat(RoundRow.DeathCauses.Select(_ => "---:|")));
        foreach (string k in kinds)
        {
            RoundRow[] r = rows.Where(x => x.Player == k).ToArray();
            sb.AppendLine($"| {k} | " + string.Join(" | ", RoundRow.DeathCauses.Select(c => Pct(Stats.Rate(r.Count(x => x.Death == c), r.Length)))) + " |");
        }
        sb.AppendLine();
    }
}
