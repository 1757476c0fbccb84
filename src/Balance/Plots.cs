using ScottPlot;
using Zindle.Game;

namespace Zindle.Balance;

/// <summary>The report's pictures, drawn off screen (no display needed) and saved as PNG.</summary>
public static class Plots
{
    public const int Width = 900;
    public const int Height = 480;
    private const string FontName = "Fredoka";
    private static bool fontTried;
    private static bool fontLoaded;

    public static readonly (string file, string title)[] Files =
    [
        ("win_rate_by_grade.png", "Win rate by grade and player kind"),
        ("survival_by_level.png", "Survival time by level"),
        ("round_length_by_level.png", "Round length by level"),
        ("kills_per_round.png", "Kills per round"),
        ("causes_of_death.png", "Causes of death"),
    ];

    private static readonly Color[] KindColors = [Color.FromHex("#8C8C8C"), Color.FromHex("#F2A93B"), Color.FromHex("#3B7DD8"), Color.FromHex("#D8453B"), Color.FromHex("#3BA55C")];

    private static Color KindColor(string kind) => KindColors[Math.Max(0, Array.IndexOf(SteeringPolicy.Kinds, kind)) % KindColors.Length];

    public static void WriteAll(string dir, IReadOnlyList<RoundRow> rows)
    {
        Save(WinRateByGrade(rows), dir, Files[0].file);
        Save(ByLevel(rows, r => r.Survival, "Survival after GO (s)", Files[1].title, band: null), dir, Files[1].file);
        Save(ByLevel(rows, r => r.Length, "Round length (s)", Files[2].title, band: (45, 120)), dir, Files[2].file);
        Save(KillsPerRound(rows), dir, Files[3].file);
        Save(CausesOfDeath(rows), dir, Files[4].file);
    }

    private static void Save(Plot plot, string dir, string file)
    {
        plot.SavePng(Path.Combine(dir, file), Width, Height);
    }

    private static Plot NewPlot(string title, string x, string y)
    {
        var plot = new Plot();
        UseFont(plot);
        plot.Title(title);
        plot.XLabel(x);
        plot.YLabel(y);
        return plot;
    }

    // Headless machines may have no system fonts at all: use the game's own font when it lies beside the program.
    private static void UseFont(Plot plot)
    {
        if (!fontTried)
        {
            fontTried = true;
            string path = Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "Fredoka_500Medium.ttf");
            if (File.Exists(path))
            {
                Fonts.AddFontFile(FontName, path);
                fontLoaded = true;
            }
        }
        if (fontLoaded) plot.Font.Set(FontName);
    }

    private static IEnumerable<string> KindsIn(IReadOnlyList<RoundRow> rows) =>
        SteeringPolicy.Kinds.Where(k => rows.Any(r => r.Player == k));

    // By tier of five grades: a single grade holds too few rounds to read.
    private static Plot WinRateByGrade(IReadOnlyList<RoundRow> rows)
    {
        Plot plot = NewPlot(Files[0].title, "Grades (five to a tier)", "Rounds won (%)");
        double top = 10;
        foreach (string kind in KindsIn(rows))
        {
            var byTier = rows.Where(r => r.Player == kind).GroupBy(r => (r.Grade - 1) / 5).OrderBy(g => g.Key).ToArray();
            double[] xs = byTier.Select(g => g.Key * 5 + 3.0).ToArray();
            double[] ys = byTier.Select(g => 100.0 * g.Count(r => r.Won) / g.Count()).ToArray();
            if (ys.Length > 0) top = Math.Max(top, ys.Max() + 3);
            var s = plot.Add.Scatter(xs, ys);
            s.LegendText = kind;
            s.Color = KindColor(kind);
            s.LineWidth = 2;
            s.MarkerSize = 7;
        }
        double[] ticks = Enumerable.Range(0, 7).Select(t => t * 5 + 3.0).ToArray();
        plot.Axes.Bottom.SetTicks(ticks, ticks.Select(t => $"{t - 2:0}–{t + 2:0}").ToArray());
        plot.Axes.SetLimits(0, 36, 0, top);
        plot.ShowLegend(Alignment.UpperRight);
        return plot;
    }

    private static Plot ByLevel(IReadOnlyList<RoundRow> rows, Func<RoundRow, double> value, string yLabel, string title, (double lo, double hi)? band)
    {
        Plot plot = NewPlot(title, "Level", yLabel);
        string[] levels = rows.Select(r => r.Level).Distinct().ToArray();
        string[] kinds = KindsIn(rows).ToArray();
        if (band is (double lo, double hi))
        {
            var span = plot.Add.VerticalSpan(lo, hi);
            span.FillColor = Color.FromHex("#4CAF50").WithAlpha(0.15);
            span.LineColor = Colors.Transparent;
            span.LegendText = $"target {lo:0}–{hi:0} s";
        }
        double groupWidth = 0.8, boxWidth = groupWidth / Math.Max(1, kinds.Length);
        for (int k = 0; k < kinds.Length; k++)
        {
            var boxes = new List<Box>();
            for (int l = 0; l < levels.Length; l++)
            {
                double[] v = rows.Where(r => r.Level == levels[l] && r.Player == kinds[k]).Select(value).ToArray();
                if (v.Length == 0) continue;
                boxes.Add(new Box
                {
                    Position = l - groupWidth / 2 + boxWidth * (k + 0.5),
                    BoxMin = Stats.Quantile(v, 0.25),
                    BoxMax = Stats.Quantile(v, 0.75),
                    BoxMiddle = Stats.Median(v),
                    WhiskerMin = Stats.Quantile(v, 0.05),
                    WhiskerMax = Stats.Quantile(v, 0.95),
                    Width = boxWidth * 0.8,
                });
            }
            var bp = plot.Add.Boxes(boxes);
            bp.LegendText = kinds[k];
            bp.FillColor = KindColor(kinds[k]).WithAlpha(0.6);
        }
        plot.Axes.Bottom.SetTicks(levels.Select((_, i) => (double)i).ToArray(), levels);
        plot.Axes.SetLimitsX(-0.6, levels.Length - 0.4);
        plot.Axes.Margins(bottom: 0);
        plot.ShowLegend(Alignment.UpperRight);
        return plot;
    }

    private static Plot KillsPerRound(IReadOnlyList<RoundRow> rows)
    {
        Plot plot = NewPlot(Files[3].title, "Kills by the player in a round", "Rounds (%)");
        string[] kinds = KindsIn(rows).ToArray();
        int most = rows.Count == 0 ? 0 : Math.Min(rows.Max(r => r.Kills), 12);
        double w = 0.8 / Math.Max(1, kinds.Length);
        for (int k = 0; k < kinds.Length; k++)
        {
            RoundRow[] mine = rows.Where(r => r.Player == kinds[k]).ToArray();
            var bars = new List<Bar>();
            for (int n = 0; n <= most; n++)
                bars.Add(new Bar
                {
                    Position = n - 0.4 + w * (k + 0.5),
                    Value = 100.0 * mine.Count(r => Math.Min(r.Kills, 12) == n) / Math.Max(1, mine.Length),
                    Size = w * 0.9,
                    FillColor = KindColor(kinds[k]),
                    LineWidth = 0,
                });
            var bp = plot.Add.Bars(bars);
            bp.LegendText = kinds[k];
        }
        plot.Axes.Bottom.SetTicks(Enumerable.Range(0, most + 1).Select(n => (double)n).ToArray(),
            Enumerable.Range(0, most + 1).Select(n => n == 12 ? "12+" : n.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray());
        plot.Axes.Margins(bottom: 0);
        plot.ShowLegend(Alignment.UpperRight);
        return plot;
    }

    private static Plot CausesOfDeath(IReadOnlyList<RoundRow> rows)
    {
        Plot plot = NewPlot(Files[4].title, "How the player's car went", "Rounds (%)");
        string[] kinds = KindsIn(rows).ToArray();
        string[] causes = RoundRow.DeathCauses;
        double w = 0.8 / Math.Max(1, kinds.Length);
        for (int k = 0; k < kinds.Length; k++)
        {
            RoundRow[] mine = rows.Where(r => r.Player == kinds[k]).ToArray();
            var bars = new List<Bar>();
            for (int c = 0; c < causes.Length; c++)
                bars.Add(new Bar
                {
                    Position = c - 0.4 + w * (k + 0.5),
                    Value = 100.0 * mine.Count(r => r.Death == causes[c]) / Math.Max(1, mine.Length),
                    Size = w * 0.9,
                    FillColor = KindColor(kinds[k]),
                    LineWidth = 0,
                });
            var bp = plot.Add.Bars(bars);
            bp.LegendText = kinds[k];
        }
        string[] labels = causes.Select(c => c switch
        {
            DeathCause.Behind => "rammed from behind",
            DeathCause.Side => "rammed from the side",
            DeathCause.HeadOn => "head-on",
            DeathCause.Alone => "drove off alone",
            _ => "never fell",
        }).ToArray();
        plot.Axes.Bottom.SetTicks(causes.Select((_, i) => (double)i).ToArray(), labels);
        plot.Axes.Margins(bottom: 0);
        plot.ShowLegend(Alignment.UpperRight);
        return plot;
    }
}
