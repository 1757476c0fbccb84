/*
 * Writes the Markdown sections that need single rounds instead of tally cells. Append splits the
 * rows by mode: normal rounds go to the sections on the human player, the endgame and the tail
 * hits, staged ones to the drills, and a section is skipped when it has no rows. The tables group
 * rows with ByLevel and KindsIn, which keep levels and kinds in the game's own order. Nullable
 * fields of a row carry meaning: CarsLeft is null when the player's car did not fall, and a
 * comparison with null is false, so such rows drop out of a count by themselves.
 */
using System.Globalization;
using System.Text;
using Zindle.Game;

namespace Zindle.Balance;

/// <summary>
/// The report's sections on how rounds end: the endgame and its duels, hits at the player's tail, the human
/// player's standing, and the staged drills.
/// </summary>
public static class ReportEndgame
{
    /// <summary>Longest a duel may run before it counts as one that does not end.</summary>
    public const double DuelLimit = 60;
    /// <summary>
    /// Targets are shares from 0 to 1. CutTarget and LastTarget are upper limits, the others lower
    /// ones. In this class the duel, tail and stand targets are only printed, while the cut, win
    /// and last place targets are also tested.
    /// </summary>
    public const double DuelTarget = 0.99, CutTarget = 0.001, TailTarget = 0.7, StandTarget = 0.5;
    public const double WinTarget = 0.15, LastTarget = 0.08;

    private static readonly CultureInfo C = CultureInfo.InvariantCulture;

    /// <summary>Wilson's 95 % interval of a share of <paramref name="hits"/> in <paramref name="n"/>.</summary>
    public static (double lo, double hi) Wilson(int hits, int n)
    {
        // No trials give no interval; Share checks for this first and prints a dash.
        if (n == 0) return (double.NaN, double.NaN);
        const double z = 1.959964;
        double p = (double)hits / n, d = 1 + z * z / n, c = p + z * z / (2 * n);
        // The 4.0 makes the product a double, so n * n cannot overflow an int for a large run.
        double h = z * Math.Sqrt(p * (1 - p) / n + z * z / (4.0 * n * n));
        // Unlike a plain p ± h, this stays useful at the edges: 0 hits in 10 gives 0 to about
        // 0.278. The limits of 0 and 1 catch small rounding errors.
        return (Math.Max(0, (c - h) / d), Math.Min(1, (c + h) / d));
    }

    /// <summary>Newcombe's 95 % interval of the difference of two shares (a − b), from their Wilson intervals.</summary>
    public static (double diff, double lo, double hi) Difference(int ka, int na, int kb, int nb)
    {
        // Both counts of trials must be above zero, or the shares are NaN; AppendHuman checks this
        // before it calls.
        double pa = (double)ka / na, pb = (double)kb / nb;
        (double la, double ua) = Wilson(ka, na);
        (double lb, double ub) = Wilson(kb, nb);
        double d = pa - pb;
        // The lower end combines how far a may lie below its share with how far b may lie above
        // its own, and the upper end the reverse. Distances of 0.03 and 0.04 give a margin of
        // 0.05, less than their sum.
        return (d, d - Math.Sqrt((pa - la) * (pa - la) + (ub - pb) * (ub - pb)), d + Math.Sqrt((ua - pa) * (ua - pa) + (pb - lb) * (pb - lb)));
    }

    /// <summary>
    /// The share with its interval and the number it rests on: 0 of 10 prints as "0.0% (0.0–27.8)
    /// of 10".
    /// </summary>
    public static string Share(int hits, int n)
    {
        if (n == 0) return "–";
        (double lo, double hi) = Wilson(hits, n);
        return string.Create(C, $"{100.0 * hits / n:0.0}% ({100 * lo:0.0}–{100 * hi:0.0}) of {n}");
    }

    /// <summary>The level's number of cars, the player's included.</summary>
    public static int CarsOf(string level)
    {
        // Bots counts only the computer cars, so the player adds one. An unknown level gives 0.
        int i = Array.FindIndex(LevelBuilder.Levels, l => l.Name == level);
        return i < 0 ? 0 : LevelBuilder.Levels[i].Bots + 1;
    }

    /// <summary>
    /// Levels follow LevelBuilder.Levels and not the order in which rows arrive; a level missing
    /// there has index -1 and comes first.
    /// </summary>
    private static IEnumerable<IGrouping<string, RoundRow>> ByLevel(IEnumerable<RoundRow> rows) =>
        rows.GroupBy(r => r.Level).OrderBy(g => Array.FindIndex(LevelBuilder.Levels, l => l.Name == g.Key));

    /// <summary>
    /// Kinds come in the order of SteeringPolicy.Kinds, and only those with rows. A kind that list
    /// does not hold would be left out of the tables.
    /// </summary>
    private static string[] KindsIn(IReadOnlyList<RoundRow> rows) => SteeringPolicy.Kinds.Where(k => rows.Any(r => r.Player == k)).ToArray();

    public static void Append(StringBuilder sb, IReadOnlyList<RoundRow> rows)
    {
        // Staged rounds are kept out of the normal sections, since their prepared starts would
        // distort win rates and lengths.
        var normal = rows.Where(r => r.Mode == RoundPlan.Normal).ToArray();
        if (normal.Length > 0)
        {
            AppendHuman(sb, normal);
            AppendEndgame(sb, normal);
            AppendTail(sb, normal);
        }
        var drills = rows.Where(r => Drill.IsDrill(r.Mode)).ToArray();
        if (drills.Length > 0) AppendDrills(sb, drills);
    }

    private static void AppendHuman(StringBuilder sb, RoundRow[] rows)
    {
        RoundRow[] human = rows.Where(r => r.Player == "human").ToArray();
        if (human.Length == 0) return;
        sb.AppendLine("## The human player").AppendLine();
        sb.AppendLine(string.Create(C, $"Win rate and last place (the level's last of its N cars) with 95 % intervals; the targets are a win rate of at least {100 * WinTarget:0} % at grades 1–10 and last place in at most {100 * LastTarget:0} % of rounds."));
        sb.AppendLine();
        sb.AppendLine("| level | N | won, grades 1–10 | won, grades 26–35 | last, grades 1–10 | median survival | median round length |");
        sb.AppendLine("|---|---:|---:|---:|---:|---:|---:|");
        foreach (var g in ByLevel(human))
        {
            // The number of cars on the level is also the last place, so Place == n below means
            // the player came last.
            int n = CarsOf(g.Key);
            // Grades 11–25 belong to neither group; they count only in the two medians, which are
            // taken over all of the level's rounds.
            RoundRow[] low = g.Where(r => r.Grade <= 10).ToArray(), high = g.Where(r => r.Grade >= 26).ToArray();
            sb.AppendLine(string.Create(C, $"| {g.Key} | {n} | {Share(low.Count(r => r.Won), low.Length)} | {Share(high.Count(r => r.Won), high.Length)} | {Share(low.Count(r => r.Place == n), low.Length)} | {Stats.Median(g.Select(r => (double)r.Survival)):0.0} s | {Stats.Median(g.Select(r => (double)r.Length)):0.0} s |"));
        }
        // The same two groups again, now over all levels together, for the difference below.
        RoundRow[] lo = human.Where(r => r.Grade <= 10).ToArray(), hi = human.Where(r => r.Grade >= 26).ToArray();
        sb.AppendLine();
        if (lo.Length > 0 && hi.Length > 0)
        {
            (double d, double a, double b) = Difference(lo.Count(r => r.Won), lo.Length, hi.Count(r => r.Won), hi.Length);
            // The signs are always printed, because the direction is the point: an interval wholly
            // above zero says the human player wins more often at the low grades.
            sb.AppendLine(string.Create(C, $"- Won at grades 1–10 minus won at grades 26–35: {100 * d:+0.0;-0.0;0.0} percentage points (95 %: {100 * a:+0.0;-0.0;0.0} to {100 * b:+0.0;-0.0;0.0})."));
        }
        if (lo.Length > 0)
        {
            // The plain share is tested on each level, not its interval: 15 wins in 100 pass, 14
            // do not. A level without rounds at grades 1–10 forms no group, so it is not judged
            // and cannot divide by zero.
            bool every = ByLevel(lo).All(g => (double)g.Count(r => r.Won) / g.Count() >= WinTarget);
            bool last = ByLevel(lo).All(g => (double)g.Count(r => r.Place == CarsOf(g.Key)) / g.Count() <= LastTarget);
            sb.AppendLine($"- A win rate of at least {100 * WinTarget:0} % at grades 1–10 on every level: **{(every ? "yes" : "no")}**; last place in at most {100 * LastTarget:0} %: **{(last ? "yes" : "no")}**.");
        }
        sb.AppendLine();
    }

    private static void AppendEndgame(StringBuilder sb, RoundRow[] rows)
    {
        sb.AppendLine("## The endgame").AppendLine();
        sb.AppendLine(string.Create(C, $"The endgame comes when {LabRound.EndgameBots} or fewer computer cars are alive beside the player's live car (below four live cars every computer car chases). "
            + $"A duel is the player's live car alone with one computer car; it ends when one of them falls. Shares carry 95 % intervals."));
        sb.AppendLine();
        sb.AppendLine("| level | player | reached the endgame | player's falls that came in it | duels | duels ended within 60 s | duel length, median (90th pct) | duels won | cut off at the time limit |");
        sb.AppendLine("|---|---|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var g in ByLevel(rows))
            foreach (string k in KindsIn(g.ToArray()))
            {
                RoundRow[] r = g.Where(x => x.Player == k).ToArray();
                RoundRow[] fell = r.Where(x => x.CarsLeft != null).ToArray();
                RoundRow[] duels = r.Where(x => x.Duel != null).ToArray();
                // Each row with a Duel must also have a DuelLength; without one, reading Value
                // throws.
                double[] len = duels.Select(x => (double)x.DuelLength!.Value).ToArray();
                // A short duel counts as ended only if the player fell or the round finished. One
                // that the time limit stopped after 40 s is under DuelLimit but has not ended.
                int ended = duels.Count(x => x.DuelLength <= DuelLimit && (x.CarsLeft != null || x.Finished));
                // The shares rest on different totals: the endgame and cut-off on all rounds, the
                // falls on rounds in which the player fell, and the last two duel shares on duels.
                sb.AppendLine(string.Create(C, $"| {g.Key} | {k} | {Share(r.Count(x => x.Endgame != null), r.Length)} | {Share(fell.Count(x => x.CarsLeft <= LabRound.EndgameBots), fell.Length)} | {duels.Length} | {Share(ended, duels.Length)} | {Num(Stats.Median(len))} s ({Num(Stats.Quantile(len, 0.9))} s) | {Share(duels.Count(x => x.Won), duels.Length)} | {Share(r.Count(x => !x.Finished), r.Length)} |"));
            }
        sb.AppendLine();
        sb.AppendLine("How the player's car was lost in the endgame (the last touch in the 2 s before the fall, as under Causes of death):").AppendLine();
        sb.AppendLine("| player | falls in the endgame | " + string.Join(" | ", RoundRow.DeathCauses.Where(c => c != DeathCause.None)) + " |");
        // Built with the same filter as the heading, so both have the same number of columns.
        // DeathCause.None is left out because only rounds with a fall are counted here.
        sb.AppendLine("|---|---:|" + string.Concat(RoundRow.DeathCauses.Where(c => c != DeathCause.None).Select(_ => "---:|")));
        foreach (string k in KindsIn(rows))
        {
            // A round the player survived has a null CarsLeft, fails the comparison and is left
            // out.
            RoundRow[] f = rows.Where(x => x.Player == k && x.CarsLeft <= LabRound.EndgameBots).ToArray();
            if (f.Length == 0) continue;
            sb.AppendLine($"| {k} | {f.Length} | " + string.Join(" | ", RoundRow.DeathCauses.Where(c => c != DeathCause.None).Select(c => Pct(f.Count(x => x.Death == c), f.Length))) + " |");
        }
        int cut = rows.Count(r => !r.Finished);
        sb.AppendLine();
        // The rows cannot be empty here, as Append checks first, so the division holds. The share
        // itself is judged: 1 round in 1000 still meets the target.
        sb.AppendLine(string.Create(C, $"- Rounds cut off at the time limit: {Share(cut, rows.Length)}; the target is at most {100 * CutTarget:0.0} %: **{((double)cut / rows.Length <= CutTarget ? "yes" : "no")}**."));
        sb.AppendLine();
    }

    /// <summary>Bounds of the buckets of seconds from the last touch to the fall.</summary>
    private static readonly double[] HitBuckets = [0.5, 1, 2, 5];

    private static void AppendTail(StringBuilder sb, RoundRow[] rows)
    {
        sb.AppendLine("## Hits at the tail").AppendLine();
        sb.AppendLine(string.Create(C, $"A hit at the player's tail shoves it forward along the rammer's heading; it counts here when at least {LabRound.TailRoom:0} units of island lay ahead along the shove, "
            + $"and it is lost when the player's fall came within {ContactWatch.CauseWindow:0} s of it. The buckets are the player's falls by the seconds from the last touch of another car to the fall."));
        sb.AppendLine();
        // Four bounds make five buckets: under the first, three between neighbours, and the last
        // or more. "never touched" is a sixth column, hence the Length + 2 in the line of dashes
        // below.
        string buckets = string.Join(" | ", HitBuckets.Select((b, i) => i == 0 ? $"under {b:0.#} s" : $"{HitBuckets[i - 1]:0.#}–{b:0.#} s").Append($"{HitBuckets[^1]:0.#} s or more").Append("never touched"));
        sb.AppendLine($"| level | player | tail hits with room ahead | stayed on | {buckets} |");
        sb.AppendLine("|---|---|---:|---:|" + string.Concat(Enumerable.Repeat("---:|", HitBuckets.Length + 2)));
        foreach (var g in ByLevel(rows))
            foreach (string k in KindsIn(g.ToArray()))
            {
                RoundRow[] r = g.Where(x => x.Player == k).ToArray();
                // Counts hits, not rounds, so a round with several tail hits weighs more in the
                // share that stayed on.
                int hits = r.Sum(x => x.TailHits), lost = r.Sum(x => x.TailFalls);
                RoundRow[] fell = r.Where(x => x.CarsLeft != null).ToArray();
                var cells = new List<string>();
                for (int i = 0; i <= HitBuckets.Length; i++)
                {
                    // Each bucket takes its lower bound and leaves out its upper one, so a fall
                    // exactly 1 s after the touch goes to 1–2 s and is counted once. The
                    // infinities open the two end buckets.
                    double from = i == 0 ? double.NegativeInfinity : HitBuckets[i - 1], to = i < HitBuckets.Length ? HitBuckets[i] : double.PositiveInfinity;
                    cells.Add(Pct(fell.Count(x => x.HitToFall >= from && x.HitToFall < to), fell.Length));
                }
                // A null HitToFall fails both comparisons above and lands in no bucket; counted
                // here, it brings the row to 100 % but for rounding.
                cells.Add(Pct(fell.Count(x => x.HitToFall == null), fell.Length));
                sb.AppendLine($"| {g.Key} | {k} | {hits} | {Share(hits - lost, hits)} | {string.Join(" | ", cells)} |");
            }
        sb.AppendLine();
    }

    private static void AppendDrills(StringBuilder sb, RoundRow[] rows)
    {
        sb.AppendLine("## Drills").AppendLine();
        sb.AppendLine(string.Create(C, $"Staged moments on the real levels. duel: the player's car and one computer car far apart on the fully shrunk island, until one falls (the target: a fall within {DuelLimit:0} s in {100 * DuelTarget:0} % of duels). "
            + $"tail: the player's car drives towards the rim with {Drill.TailRoomMin:0}–{Drill.TailRoomMax:0} units ahead and is rammed at the tail; stand: on the fully shrunk island with one to three computer cars left, {Drill.StandRoom:0} units from the rim, rammed towards it from the side or from behind. "
            + $"In both the player stays on when it has not fallen {Drill.AfterHit:0} s after the ram (targets {100 * TailTarget:0} % and {100 * StandTarget:0} %)."));
        sb.AppendLine();
        sb.AppendLine("| drill | level | player | trials | player stayed on | ended within 60 s | opponent fell first | seconds, median (90th pct) |");
        sb.AppendLine("|---|---|---|---:|---:|---:|---:|---:|");
        // Drills come in the order of Drill.Kinds, then by level and kind as in the other tables.
        foreach (var m in rows.GroupBy(r => r.Mode).OrderBy(m => Array.IndexOf(Drill.Kinds, m.Key)))
            foreach (var g in ByLevel(m))
                foreach (string k in KindsIn(g.ToArray()))
                {
                    // Outside the duel, a trial counts only if a tail hit was recorded; without
                    // the ram, staying on would prove nothing.
                    RoundRow[] r = g.Where(x => x.Player == k && (m.Key == Drill.Duel || x.TailHits > 0)).ToArray();
                    double[] s = r.Select(x => (double)x.Survival).ToArray();
                    // A duel stopped by the time limit is not finished and does not count as
                    // ended. The figure is printed for duels alone; the other drills show a dash.
                    int ended = r.Count(x => x.Finished && x.Survival <= DuelLimit);
                    sb.AppendLine(string.Create(C, $"| {m.Key} | {g.Key} | {k} | {r.Length} | {Share(r.Count(x => x.CarsLeft == null), r.Length)} | {(m.Key == Drill.Duel ? Share(ended, r.Length) : "–")} | {Share(r.Count(x => x.Won), r.Length)} | {Num(Stats.Median(s))} ({Num(Stats.Quantile(s, 0.9))}) |"));
                }
        sb.AppendLine();
    }

    /// <summary>
    /// A bare share without interval or total, for tables whose row already gives the number of
    /// falls or has many narrow columns.
    /// </summary>
    private static string Pct(int hits, int n) => n == 0 ? "–" : (100.0 * hits / n).ToString("0.0", C) + "%";

    private static string Num(double v) => double.IsNaN(v) ? "–" : v.ToString("0.0", C);
}
