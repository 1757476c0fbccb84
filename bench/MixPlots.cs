/*
 * Draws two pictures with ScottPlot: a spectrogram as a heatmap on a logarithmic frequency scale,
 * and short-term loudness over time with one line per kind of play. Both get their plot from
 * NewPlot, which looks for the font on its first call and keeps the result in static fields for
 * later ones. The axes carry converted units, heatmap rows for frequency and minutes for loudness
 * steps, so ticks, limits and data must use the same conversion.
 */
using ScottPlot;
using Zindle.Engine;
using Color = ScottPlot.Color;

namespace Zindle.Bench;

/// <summary>The mix's pictures, drawn off screen and saved as PNG.</summary>
internal static class MixPlots
{
    private const int Width = 1000, Height = 480;
    private const double LowHz = 40, HighHz = 16000;
    private const int Rows = 120;
    private static bool fontTried;
    private static string? font;

    public static void Spectrogram(List<double[]> columns, string path, string title)
    {
        // Log-spaced rows of frequency, in decibels under the loudest cell.
        var cells = new double[Rows, columns.Count];
        double top = double.NegativeInfinity;
        for (int c = 0; c < columns.Count; c++)
            for (int r = 0; r < Rows; r++)
            {
                // Each row spans an equal ratio of frequency: 400^(1/120) is about 1.05, so row 0
                // runs from 40 to about 42 Hz.
                double lo = LowHz * Math.Pow(HighHz / LowHz, r / (double)Rows), hi = LowHz * Math.Pow(HighHz / LowHz, (r + 1) / (double)Rows);
                // Bin 0, the constant offset, is left out. A row narrower than one bin still takes
                // one, so neighbouring low rows may show the same bin.
                int k0 = Math.Max(1, (int)(lo / SpectrumMeter.BinHz)), k1 = Math.Max(k0 + 1, (int)(hi / SpectrumMeter.BinHz));
                double sum = 0;
                for (int k = k0; k < k1 && k < columns[c].Length; k++) sum += columns[c][k];
                // The mean power, not the sum, keeps wide high rows comparable with narrow low
                // ones. The small addend holds silence at -120 dB instead of minus infinity.
                double db = 10 * Math.Log10(sum / (k1 - k0) + 1e-12);
                // Row 0 of the array is drawn at the top, so the order is flipped to put low
                // frequencies at the bottom.
                cells[Rows - 1 - r, c] = db;
                top = Math.Max(top, db);
            }
        // Needs a second pass, since the loudest cell is known only after the first. Anything more
        // than 80 dB below it is drawn as -80.
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < columns.Count; c++) cells[r, c] = Math.Max(cells[r, c] - top, -80);
        Plot plot = NewPlot(title, "Time (s)", "Frequency (Hz)");
        var map = plot.Add.Heatmap(cells);
        map.Colormap = new ScottPlot.Colormaps.Turbo();
        double seconds = columns.Count * SpectrumMeter.Size / (double)AudioFormat.SampleRate;
        map.Extent = new CoordinateRect(0, seconds, 0, Rows);
        plot.Add.ColorBar(map).Label = "dB under the loudest";
        double[] hz = [50, 100, 150, 250, 500, 1000, 2000, 4000, 8000, 16000];
        // The inverse of the row formula above: 1000 Hz lands at 120 * ln(25) / ln(400), about row
        // 64.5, and 16 kHz at the top edge, 120.
        plot.Axes.Left.SetTicks(hz.Select(h => Rows * Math.Log(h / LowHz) / Math.Log(HighHz / LowHz)).ToArray(), hz.Select(h => h >= 1000 ? $"{h / 1000:0.#}k" : $"{h:0}").ToArray());
        plot.Axes.SetLimits(0, seconds, 0, Rows);
        plot.SavePng(path, Width, Height);
    }

    public static void LoudnessOverTime(double[] shortTerm, List<MixMeter.Kind> kinds, string path, string title)
    {
        Plot plot = NewPlot(title, "Time (min)", "Short-term loudness, 3 s (LUFS)");
        var band = plot.Add.VerticalSpan(-18, -14);
        band.FillColor = Color.FromHex("#4CAF50").WithAlpha(0.2);
        band.LineColor = Colors.Transparent;
        band.LegendText = "round target -18 to -14 LUFS";
        // One line per kind of stretch, so rounds and lobby read apart.
        foreach (var (kind, colour, name) in new[] { (MixMeter.Kind.Round, "#D8453B", "round"), (MixMeter.Kind.Lobby, "#3B7DD8", "lobby"), (MixMeter.Kind.Other, "#8C8C8C", "results") })
        {
            var xs = new List<double>();
            var ys = new List<double>();
            for (int i = 0; i < shortTerm.Length; i++)
            {
                // A 3 s window covers thirty 100 ms steps, so value i is placed at its last step,
                // i + 29. At 600 steps a minute, i = 571 falls on minute 1.
                int step = i + 29;
                bool mine = step < kinds.Count && kinds[step] == kind && double.IsFinite(shortTerm[i]);
                xs.Add(step / 600.0);
                // NaN leaves out points of other kinds or without a finite loudness while xs and
                // ys stay equally long. The floor of -60 lies below the visible range.
                ys.Add(mine ? Math.Max(shortTerm[i], -60) : double.NaN);
            }
            var line = plot.Add.ScatterLine(xs.ToArray(), ys.ToArray());
            line.Color = Color.FromHex(colour);
            line.LineWidth = 1.5f;
            line.LegendText = name;
        }
        // The extra 0.05 min is 30 steps, just enough to hold the last point despite the 29-step
        // shift.
        plot.Axes.SetLimits(0, shortTerm.Length / 600.0 + 0.05, -45, -5);
        plot.ShowLegend(Alignment.LowerRight);
        plot.SavePng(path, Width, Height);
    }

    private static Plot NewPlot(string title, string x, string y)
    {
        var plot = new Plot();
        if (!fontTried)
        {
            // Set before the search, so a failed search is not repeated for the next plot; font
            // then stays null and the plot keeps its default font.
            fontTried = true;
            // Headless machines may have no system fonts: use the game's own, found above the program.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null && font == null; dir = dir.Parent)
            {
                string f = Path.Combine(dir.FullName, "assets", "fonts", "Fredoka_500Medium.ttf");
                if (File.Exists(f))
                {
                    Fonts.AddFontFile("Fredoka", f);
                    font = "Fredoka";
                }
            }
        }
        if (font != null) plot.Font.Set(font);
        plot.Title(title);
        plot.XLabel(x);
        plot.YLabel(y);
        return plot;
    }
}
