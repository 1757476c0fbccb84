using System.Globalization;
using Zindle.Game;

namespace Zindle.Balance;

/// <summary>
/// What a report needs of a run's rows, gathered one row at a time: counts, distributions of seconds at the
/// rows' resolution, and where the player fell. Millions of rows fit in a few megabytes, so a merge or a report
/// never holds the rows themselves.
/// </summary>
public sealed class Tally
{
    /// <summary>Grades come in tiers of five: a single grade holds too few rounds to read.</summary>
    public const int BandSize = 5;

    public static int BandOf(int grade) => (grade - 1) / BandSize;

    public static string BandName(int band) => string.Create(CultureInfo.InvariantCulture, $"{band * BandSize + 1}–{band * BandSize + BandSize}");

    /// <summary>Side of the squares that falls are counted in, world units.</summary>
    public const float FallCell = 1f;

    /// <summary>Everything counted over one group of rounds.</summary>
    public sealed class Cell
    {
        public long Rounds, Wins, FirstOut, QuickFalls, Unfinished, Kills;
        public readonly Times Survival = new(), Length = new(), Falls = new(), Stayed = new(), HitToFall = new(), CarsLeft = new();
        public readonly Dictionary<string, long> Causes = [];
        public readonly Dictionary<int, long> KillCounts = [];
        public readonly Dictionary<(int x, int z), long> FallPlaces = [];

        public void Add(RoundRow r)
        {
            Rounds++;
            if (r.Won) Wins++;
            if (!r.Finished) Unfinished++;
            Kills += r.Kills;
            KillCounts[r.Kills] = KillCounts.GetValueOrDefault(r.Kills) + 1;
            Causes[r.Death] = Causes.GetValueOrDefault(r.Death) + 1;
            Survival.Add(r.Survival);
            Length.Add(r.Length);
            if (r.CarsLeft is int left)
            {
                Falls.Add(r.Survival);
                CarsLeft.Add(left);
                if (left == r.Cars - 1) FirstOut++;
                if (r.Survival < Report.IdleFloor) QuickFalls++;
                if (r.FallX is float x && r.FallZ is float z)
                {
                    var at = ((int)MathF.Floor(x / FallCell), (int)MathF.Floor(z / FallCell));
                    FallPlaces[at] = FallPlaces.GetValueOrDefault(at) + 1;
                }
            }
            else Stayed.Add(r.Survival);
            if (r.HitToFall is float h) HitToFall.Add(h);
        }

        public void AddAll(Cell o)
        {
            Rounds += o.Rounds; Wins += o.Wins; FirstOut += o.FirstOut; QuickFalls += o.QuickFalls; Unfinished += o.Unfinished; Kills += o.Kills;
            Survival.AddAll(o.Survival); Length.AddAll(o.Length); Falls.AddAll(o.Falls); Stayed.AddAll(o.Stayed); HitToFall.AddAll(o.HitToFall); CarsLeft.AddAll(o.CarsLeft);
            foreach (var (k, v) in o.Causes) Causes[k] = Causes.GetValueOrDefault(k) + v;
            foreach (var (k, v) in o.KillCounts) KillCounts[k] = KillCounts.GetValueOrDefault(k) + v;
            foreach (var (k, v) in o.FallPlaces) FallPlaces[k] = FallPlaces.GetValueOrDefault(k) + v;
        }

        public Estimate WinRate => Stats.Wilson(Wins, Rounds);
        public Estimate FirstOutRate => Stats.Wilson(FirstOut, Rounds);
        public Estimate QuickFallRate => Stats.Wilson(QuickFalls, Rounds);
        public Estimate CauseRate(string cause) => Stats.Wilson(Causes.GetValueOrDefault(cause), Rounds);

        /// <summary>
        /// Share of players still on the island at each time a player fell (Kaplan–Meier: a round the player
        /// never fell in counts until its end), as (seconds, share) steps from (0, 1).
        /// </summary>
        public List<(double t, double share)> OnIsland()
        {
            var steps = new List<(double, double)> { (0, 1) };
            long atRisk = Rounds;
            double share = 1;
            var stayed = Stayed.Steps().GetEnumerator();
            bool more = stayed.MoveNext();
            foreach ((double t, long fell) in Falls.Steps())
            {
                // Rounds that ended without a fall before this moment leave the count first.
                while (more && stayed.Current.seconds < t)
                {
                    atRisk -= stayed.Current.count;
                    more = stayed.MoveNext();
                }
                if (atRisk <= 0) break;
                share *= 1 - (double)fell / atRisk;
                steps.Add((t, share));
                atRisk -= fell;
            }
            return steps;
        }
    }

    /// <summary>One group of the distributions: a level and a player kind.</summary>
    public readonly record struct Key(string Level, string Player);

    public readonly Dictionary<Key, Cell> Cells = [];
    /// <summary>Rounds and wins by player kind and tier of grades.</summary>
    public readonly Dictionary<(string player, int band), (long rounds, long wins)> Bands = [];
    /// <summary>Per player kind: sums for the least-squares slope of the win rate against the grade.</summary>
    public readonly Dictionary<string, (double n, double sx, double sxx, double sy, double sxy, double syy)> Slopes = [];

    public long Rounds { get; private set; }

    public void Add(RoundRow r)
    {
        Rounds++;
        var key = new Key(r.Level, r.Player);
        if (!Cells.TryGetValue(key, out Cell? c)) Cells[key] = c = new Cell();
        c.Add(r);
        var b = Bands.GetValueOrDefault((r.Player, BandOf(r.Grade)));
        Bands[(r.Player, BandOf(r.Grade))] = (b.rounds + 1, b.wins + (r.Won ? 1 : 0));
        double x = r.Grade, y = r.Won ? 100 : 0;
        var s = Slopes.GetValueOrDefault(r.Player);
        Slopes[r.Player] = (s.n + 1, s.sx + x, s.sxx + x * x, s.sy + y, s.sxy + x * y, s.syy + y * y);
    }

    /// <summary>The rows of a run folder, read one by one.</summary>
    public static Tally Of(string dir)
    {
        var t = new Tally();
        foreach (RoundRow r in RunRecord.ReadRows(dir)) t.Add(r);
        return t;
    }

    public static Tally Of(IEnumerable<RoundRow> rows)
    {
        var t = new Tally();
        foreach (RoundRow r in rows) t.Add(r);
        return t;
    }

    /// <summary>The cells that match, added up.</summary>
    public Cell Sum(Func<Key, bool> which)
    {
        var sum = new Cell();
        foreach (var (k, c) in Cells) if (which(k)) sum.AddAll(c);
        return sum;
    }

    public string[] Levels => Cells.Keys.Select(k => k.Level).Distinct().OrderBy(LevelOrder).ToArray();

    public string[] Players => SteeringPolicy.Kinds.Where(k => Cells.Keys.Any(c => c.Player == k)).ToArray();

    public int[] BandList => Bands.Keys.Select(k => k.band).Distinct().Order().ToArray();

    /// <summary>The win rate of a player kind in a tier of grades.</summary>
    public (long rounds, Estimate rate) BandWins(string player, int band)
    {
        var (n, w) = Bands.GetValueOrDefault((player, band));
        return (n, Stats.Wilson(w, n));
    }

    public static int LevelOrder(string name)
    {
        int i = LevelBuilder.IndexOf(name);
        return i < 0 ? int.MaxValue : i;
    }

    /// <summary>Least-squares slope of the win rate (percentage points) against the grade, and its standard error.</summary>
    public (double slope, double error) Slope(string player)
    {
        var (n, sx, sxx, sy, sxy, syy) = Slopes.GetValueOrDefault(player);
        if (n < 3) return (double.NaN, double.NaN);
        double vx = sxx - sx * sx / n;
        if (vx <= 0) return (double.NaN, double.NaN);
        double cov = sxy - sx * sy / n, vy = syy - sy * sy / n;
        double b = cov / vx;
        double residual = Math.Max(0, vy - b * cov) / (n - 2);
        return (b, Math.Sqrt(residual / vx));
    }
}
