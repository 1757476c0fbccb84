/*
 * Draws the charts of a balance run from its Tally and saves each as a PNG of one fixed size.
 * WriteAll drives the work: each chart method takes an empty plot with title and font from
 * NewPlot, fills it from merged tally cells or tier win rates, and returns it for Save to write.
 * Report.Page reads the same file names and titles to cite the pictures, so a name changed here
 * changes in both places. The only state kept between charts is the pair of font flags, settled by
 * the first plot made.
 */
using ScottPlot;
using Zindle.Game;

namespace Zindle.Balance;

/// <summary>The report's pictures, drawn off screen (no display needed) and saved as PNG; rates carry their 95 % intervals.</summary>
public static class Plots
{
    public const int Width = 900;
    public const int Height = 480;
    /// <summary>
    /// The name the font file is registered under and the name plots then ask for; both uses have
    /// to agree.
    /// </summary>
    private const string FontName = "Fredoka";
    private static bool fontTried;
    private static bool fontLoaded;

    /// <summary>
    /// The order matters: WriteAll and the chart methods pick entries by index, so one inserted in
    /// the middle would give the later charts the wrong name and title. Report.Page shows the
    /// pictures in this order.
    /// </summary>
    public static readonly (string file, string title)[] Files =
    [
        ("win_rate_by_grade.png", "Win rate by grade and player kind (95 % intervals)"),
        ("survival_by_level.png", "Survival time by level"),
        ("round_length_by_level.png", "Round length by level"),
        ("kills_per_round.png", "Kills per round"),
        ("causes_of_death.png", "Causes of death (95 % intervals)"),
    ];

    /// <summary>
    /// Lower-cased without regard to the machine's culture, so a level "Abc" gives
    /// on_island_abc.png everywhere. Two levels whose names differ only in case would share one
    /// file.
    /// </summary>
    public static string SurvivalCurveFile(string level) => $"on_island_{level.ToLowerInvariant()}.png";

    public static string FallMapFile(string level) => $"falls_{level.ToLowerInvariant()}.png";

    private static readonly Color[] KindColors = [Color.FromHex("#8C8C8C"), Color.FromHex("#F2A93B"), Color.FromHex("#3B7DD8"), Color.FromHex("#D8453B"), Color.FromHex("#3BA55C")];

    /// <summary>
    /// The colour follows the kind's place in SteeringPolicy.Kinds, not its place in this tally, so
    /// a kind keeps its colour from chart to chart. An unknown kind has index -1, which is raised
    /// to 0 and takes the first colour; the remainder makes a sixth kind start the colours again.
    /// </summary>
    private static Color KindColor(string kind) => KindColors[Math.Max(0, Array.IndexOf(SteeringPolicy.Kinds, kind)) % KindColors.Length];

    /// <summary>
    /// Writes five charts over the whole tally, then two for each level. The tuning serves only to
    /// find the island layouts for the fall maps, and the prefix goes in front of every file name.
    /// </summary>
    public static void WriteAll(string dir, Tally t, Tuning tuning, string prefix = "")
    {
        Save(WinRateByGrade(t), dir, prefix + Files[0].file);
        Save(ByLevel(t, c => c.Survival, "Survival after GO (s)", Files[1].title, band: null), dir, prefix + Files[1].file);
        Save(ByLevel(t, c => c.Length, "Round length (s)", Files[2].title, band: (Report.LengthLow, Report.LengthHigh)), dir, prefix + Files[2].file);
        Save(KillsPerRound(t), dir, prefix + Files[3].file);
        Save(CausesOfDeath(t), dir, prefix + Files[4].file);
        foreach (string level in t.Levels)
        {
            Save(OnIsland(t, level), dir, prefix + SurvivalCurveFile(level));
            // A level that the tuning does not list gives a null layout, and its map is then drawn
            // without the island's rim.
            Save(FallMap(t, level, tuning.Levels.FirstOrDefault(l => l.Name == level)), dir, prefix + FallMapFile(level));
        }
    }

    private static void Save(Plot plot, string dir, string file) => plot.SavePng(Path.Combine(dir, file), Width, Height);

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
            // Set before the file is looked for, so a missing or unreadable font is tried once and
            // not again for each plot. After a failure fontLoaded stays false and later plots keep
            // the library's default font.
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

    /// <summary>Points with their interval as error bars, in percent.</summary>
    private static void RatePoints(Plot plot, double[] xs, Estimate[] rates, Color color, string label, bool line)
    {
        // Shares become percent here, and error bars take distances from the point, not the
        // interval's ends. A rate of 0.20 with the interval 0.10 to 0.35 is drawn at 20 with a bar
        // of 10 down and 15 up; the upper side is set apart because such intervals are seldom
        // symmetric.
        double[] ys = rates.Select(r => 100 * r.Value).ToArray();
        var bars = plot.Add.ErrorBar(xs, ys, rates.Select(r => 100 * (r.Value - r.Low)).ToArray());
        bars.YErrorPositive = rates.Select(r => 100 * (r.High - r.Value)).ToArray();
        bars.Color = color;
        var s = plot.Add.Scatter(xs, ys);
        s.LegendText = label;
        s.Color = color;
        // A width of 0 leaves the markers without a joining line.
        s.LineWidth = line ? 2 : 0;
        s.MarkerSize = 7;
    }

    private static Plot WinRateByGrade(Tally t)
    {
        Plot plot = NewPlot(Files[0].title, "Grades (five to a tier)", "Rounds won (%)");
        // The axis reaches at least 10 %, so low rates are not blown up to fill the chart.
        // Otherwise it ends 3 points above the highest interval, and SetLimits below stops it at
        // 100.
        double top = 10;
        foreach (string kind in t.Players)
        {
            // Tiers this kind never played are dropped instead of drawn as zero, so the line joins
            // the played tiers on either side of such a gap.
            int[] bands = t.BandList.Where(b => t.BandWins(kind, b).rounds > 0).ToArray();
            Estimate[] rates = bands.Select(b => t.BandWins(kind, b).rate).ToArray();
            if (rates.Length == 0) continue;
            top = Math.Max(top, rates.Max(r => 100 * r.High) + 3);
            // Kinds side by side within a tier, so their bars do not cover each other.
            double shift = 0.4 * (Array.IndexOf(t.Players, kind) - (t.Players.Length - 1) / 2.0);
            // Tier b is centred on its middle grade: b = 1 gives 1 * 5 + 3 = 8, the middle of
            // grades 6–10. With three kinds the shifts are -0.4, 0 and 0.4.
            RatePoints(plot, bands.Select(b => b * 5 + 3.0 + shift).ToArray(), rates, KindColor(kind), kind, line: true);
        }
        // Seven ticks at 3, 8 and so on to 33, labelled 1–5 up to 31–35. The 5 and the 7 are
        // written out here, so they have to follow any change in the size or number of tiers.
        double[] ticks = Enumerable.Range(0, 7).Select(b => b * 5 + 3.0).ToArray();
        plot.Axes.Bottom.SetTicks(ticks, ticks.Select(x => $"{x - 2:0}–{x + 2:0}").ToArray());
        plot.Axes.SetLimits(0, 36, 0, Math.Min(100, top));
        plot.ShowLegend(Alignment.UpperRight);
        return plot;
    }

    /// <summary>
    /// Box plots with one group to a level and one box to a kind; value picks which times of a cell
    /// are shown. A null band leaves out the shaded target range.
    /// </summary>
    private static Plot ByLevel(Tally t, Func<Tally.Cell, Times> value, string yLabel, string title, (double lo, double hi)? band)
    {
        Plot plot = NewPlot(title, "Level", yLabel);
        string[] levels = t.Levels;
        string[] kinds = t.Players;
        if (band is (double lo, double hi))
        {
            // Added before the boxes, so that it lies behind them.
            var span = plot.Add.VerticalSpan(lo, hi);
            span.FillColor = Color.FromHex("#4CAF50").WithAlpha(0.15);
            span.LineColor = Colors.Transparent;
            span.LegendText = $"target {lo:0}–{hi:0} s";
        }
        // A group fills 0.8 of the unit between two levels, which leaves a gap of 0.2. With four
        // kinds each box gets 0.2, and the boxes of level 0 are centred at -0.3, -0.1, 0.1 and
        // 0.3.
        double groupWidth = 0.8, boxWidth = groupWidth / Math.Max(1, kinds.Length);
        for (int k = 0; k < kinds.Length; k++)
        {
            var boxes = new List<Box>();
            for (int l = 0; l < levels.Length; l++)
            {
                Times v = value(t.Sum(x => x.Level == levels[l] && x.Player == kinds[k]));
                // No times means no quantiles to draw; the place of the missing box stays empty
                // and the others do not move up. The whiskers below end at the 5th and 95th
                // percentiles, so the extremes are not shown.
                if (v.Count == 0) continue;
                boxes.Add(new Box
                {
                    Position = l - groupWidth / 2 + boxWidth * (k + 0.5),
                    BoxMin = v.Quantile(0.25),
                    BoxMax = v.Quantile(0.75),
                    BoxMiddle = v.Median,
                    WhiskerMin = v.Quantile(0.05),
                    WhiskerMax = v.Quantile(0.95),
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

    private static Plot KillsPerRound(Tally t)
    {
        Plot plot = NewPlot(Files[3].title, "Kills by the player in a round", "Rounds (%)");
        string[] kinds = t.Players;
        // Rounds with 12 kills or more share the last bar, labelled "12+", so a few wild rounds
        // cannot stretch the axis.
        const int cap = 12;
        int most = 0;
        // The highest kill count found in the tally, held to the cap, sets how many bar places are
        // drawn. Without any rounds it stays 0 and one place remains.
        foreach (Tally.Cell c in t.Cells.Values) foreach (int k in c.KillCounts.Keys) most = Math.Max(most, Math.Min(k, cap));
        double w = 0.8 / Math.Max(1, kinds.Length);
        for (int k = 0; k < kinds.Length; k++)
        {
            Tally.Cell mine = t.Sum(x => x.Player == kinds[k]);
            var bars = new List<Bar>();
            for (int n = 0; n <= most; n++)
            {
                // Below the cap only the exact count matches; at 12 the rounds of all higher
                // counts are added in. If 3 rounds had 12 kills and 1 had 15, the last bar counts
                // 4.
                long count = mine.KillCounts.Where(p => Math.Min(p.Key, cap) == n).Sum(p => p.Value);
                // Each bar is a share of this kind's own rounds, so kinds with unlike numbers of
                // rounds can be compared. The floor of 1 avoids 0 / 0 for a kind without rounds.
                bars.Add(new Bar { Position = n - 0.4 + w * (k + 0.5), Value = 100.0 * count / Math.Max(1, mine.Rounds), Size = w * 0.9, FillColor = KindColor(kinds[k]), LineWidth = 0 });
            }
            plot.Add.Bars(bars).LegendText = kinds[k];
        }
        plot.Axes.Bottom.SetTicks(Enumerable.Range(0, most + 1).Select(n => (double)n).ToArray(),
            Enumerable.Range(0, most + 1).Select(n => n == cap ? cap + "+" : n.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray());
        plot.Axes.Margins(bottom: 0);
        plot.ShowLegend(Alignment.UpperRight);
        return plot;
    }

    private static Plot CausesOfDeath(Tally t)
    {
        Plot plot = NewPlot(Files[4].title, "How the player's car went", "Rounds (%)");
        string[] kinds = t.Players;
        string[] causes = RoundRow.DeathCauses;
        double w = 0.8 / Math.Max(1, kinds.Length);
        for (int k = 0; k < kinds.Length; k++)
        {
            Tally.Cell mine = t.Sum(x => x.Player == kinds[k]);
            Estimate[] rates = causes.Select(mine.CauseRate).ToArray();
            var bars = new List<Bar>();
            for (int c = 0; c < causes.Length; c++)
                bars.Add(new Bar { Position = c - 0.4 + w * (k + 0.5), Value = 100 * rates[c].Value, Size = w * 0.9, FillColor = KindColor(kinds[k]), LineWidth = 0 });
            plot.Add.Bars(bars).LegendText = kinds[k];
            // The x positions repeat the formula of the bars above; change both together, or the
            // intervals leave their bars.
            var e = plot.Add.ErrorBar(causes.Select((_, c) => c - 0.4 + w * (k + 0.5)).ToArray(), rates.Select(r => 100 * r.Value).ToArray(),
                rates.Select(r => 100 * (r.Value - r.Low)).ToArray());
            e.YErrorPositive = rates.Select(r => 100 * (r.High - r.Value)).ToArray();
            e.Color = Colors.Black;
        }
        // The last arm takes every cause not named above it, so a new cause needs its own arm or
        // it is labelled "never fell".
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

    private static Plot OnIsland(Tally t, string level)
    {
        Plot plot = NewPlot($"Players still on the island, {level}", "Seconds after GO", "Still on the island (%)");
        foreach (string kind in t.Players)
        {
            Tally.Cell c = t.Sum(x => x.Level == level && x.Player == kind);
            if (c.Rounds == 0) continue;
            // The list needs at least one step, because its last entry is read and repeated below.
            // A last step at 50 s with a share of 0.2 and a longest survival of 61 s gets a
            // further point at 61 s, also 0.2.
            var steps = c.OnIsland();
            // The curve runs on to the last round's end.
            steps.Add((Math.Max(steps[^1].t, c.Survival.Max), steps[^1].share));
            var s = plot.Add.Scatter(steps.Select(p => p.t).ToArray(), steps.Select(p => 100 * p.share).ToArray());
            // The share holds level until the next fall and then drops; sloping lines would show
            // losses between falls.
            s.ConnectStyle = ConnectStyle.StepHorizontal;
            s.MarkerSize = 0;
            s.LineWidth = 2;
            s.Color = KindColor(kind);
            s.LegendText = $"{kind} ({c.Rounds})";
        }
        double end = t.Sum(x => x.Level == level).Survival.Max;
        // Without rounds the longest survival is NaN, which cannot bound an axis, so 1 s is used.
        // The 102 keeps a curve at 100 % clear of the frame.
        plot.Axes.SetLimits(0, double.IsNaN(end) ? 1 : end * 1.02, 0, 102);
        plot.ShowLegend(Alignment.UpperRight);
        return plot;
    }

    private static Plot FallMap(Tally t, string level, LevelBuilder.Layout? island)
    {
        Plot plot = NewPlot($"Where players fell, {level} (all kinds, top view)", "x (world units)", "z (world units)");
        Tally.Cell c = t.Sum(x => x.Level == level);
        const int half = 30;
        var grid = new double[2 * half, 2 * half];
        // NaN marks a cell where nobody fell; it is drawn transparent, while a zero would be
        // painted in the lowest colour.
        for (int row = 0; row < 2 * half; row++)
            for (int col = 0; col < 2 * half; col++)
                grid[row, col] = double.NaN;
        foreach (var ((x, z), n) in c.FallPlaces)
        {
            // Row 0 is the top of the picture, so z is turned over: z = 29 goes to row 0 and z =
            // -30 to row 59. Columns run with x, from -30 at column 0 to 29 at column 59.
            int col = x + half, row = half - 1 - z;
            // Falls outside the 60 by 60 units are left off the map.
            if (col < 0 || col >= 2 * half || row < 0 || row >= 2 * half) continue;
            // NaN plus a number is still NaN, so the first count in a cell has to replace it and
            // not be added to it.
            grid[row, col] = double.IsNaN(grid[row, col]) ? n : grid[row, col] + n;
        }
        if (c.FallPlaces.Count > 0)
        {
            var hm = plot.Add.Heatmap(grid);
            hm.Extent = new CoordinateRect(-half, half, -half, half);
            hm.Colormap = new ScottPlot.Colormaps.Turbo();
            hm.NaNCellColor = Colors.Transparent;
            plot.Add.ColorBar(hm).Label = "falls";
        }
        else plot.Add.Text("no falls", 0, 0);
        if (island != null)
        {
            // The island's rim at full size and at its smallest (30 %), for where the falls lie against it.
            foreach ((double scale, string label) in new[] { (1.0, "rim at full size"), (0.3, "rim at its smallest") })
            {
                Coordinates[] rim = Rim(island, scale);
                var line = plot.Add.Scatter(rim.Select(c => c.X).ToArray(), rim.Select(c => c.Y).ToArray());
                line.MarkerSize = 0;
                line.LineWidth = 1.5f;
                line.Color = Colors.Gray;
                line.LinePattern = scale < 1 ? LinePattern.Dashed : LinePattern.Solid;
                line.LegendText = label;
            }
            plot.ShowLegend(Alignment.UpperLeft);
        }
        plot.Axes.SetLimits(-half, half, -half, half);
        // One unit gets the same length on both axes, so a round island is not drawn as an oval.
        plot.Axes.SquareUnits();
        return plot;
    }

    /// <summary>The outline of an island seen from above, at a share of its full size.</summary>
    private static Coordinates[] Rim(LevelBuilder.Layout l, double scale)
    {
        var points = new List<Coordinates>();
        double hx = l.Width / 2 * scale, hz = l.Depth / 2 * scale;
        // Both outlines end on their starting point so that the line closes. The disc takes 73
        // points at steps of 5°, the last at 360°; any other shape is drawn as a rectangle.
        IEnumerable<(double x, double z)> local = l.Shape == LevelBuilder.Shape.Disc
            ? Enumerable.Range(0, 73).Select(i => (Math.Sin(i * Math.PI / 36) * hx, Math.Cos(i * Math.PI / 36) * hz))
            : [(-hx, -hz), (hx, -hz), (hx, hz), (-hx, hz), (-hx, -hz)];
        // The island turns about the vertical; heading a points along (sin a, cos a).
        double a = l.Turn * Math.PI / 180, cos = Math.Cos(a), sin = Math.Sin(a);
        // Turns each point by the heading. At 90° the sine is 1 and the cosine 0, so the local
        // point (0, 1) lands on (1, 0), which is (sin a, cos a).
        foreach ((double x, double z) in local) points.Add(new Coordinates(x * cos + z * sin, -x * sin + z * cos));
        return points.ToArray();
    }
}
