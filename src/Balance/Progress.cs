/*
 * Counts finished rounds and shows how far a run has come. Each call to Step adds one round, then
 * limits output by elapsed time on a terminal or by completed tenths elsewhere, and prints the
 * text Line builds from the shared count, clock and latest memory figure.
 */
using System.Diagnostics;
using System.Globalization;

namespace Zindle.Balance;

/// <summary>A one-line progress bar on standard error; plain lines every tenth when that is no terminal.</summary>
public sealed class Progress(int total, TextWriter to, bool terminal)
{
    private const int Width = 30;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private int done;
    /// <summary>
    /// Starts far enough in the past that the first step draws at once.
    /// </summary>
    private long lastDraw = -1000;
    private int lastTenth = -1;
    private double memoryMB;

    public double Seconds => clock.Elapsed.TotalSeconds;

    /// <summary>One more round done; <paramref name="workingSet"/> is the memory of the process that played it.</summary>
    public void Step(long workingSet = 0)
    {
        done++;
        memoryMB = workingSet / 1048576.0;
        if (terminal)
        {
            long now = clock.ElapsedMilliseconds;
            // The last round skips the 200 ms limit, so the bar ends full.
            if (now - lastDraw < 200 && done < total) return;
            lastDraw = now;
            to.Write("\r" + Line());
            if (done == total) to.WriteLine();
        }
        else
        {
            int tenth = total == 0 ? 10 : done * 10 / total;
            if (tenth == lastTenth) return;
            lastTenth = tenth;
            to.WriteLine(Line());
        }
        to.Flush();
    }

    public string Line()
    {
        var c = CultureInfo.InvariantCulture;
        double s = Math.Max(clock.Elapsed.TotalSeconds, 1e-3);
        double rate = done / s;
        // Integer division rounds down: 7 of 20 rounds fill 10 of 30 places. An empty run counts
        // as full, which avoids dividing by zero.
        int filled = total == 0 ? Width : done * Width / total;
        string eta = rate > 0 && done < total ? TimeSpan.FromSeconds((total - done) / rate).ToString(@"m\:ss", c) : "0:00";
        return $"[{new string('#', filled)}{new string('.', Width - filled)}] {done.ToString(c)}/{total.ToString(c)} rounds, "
            + $"{rate.ToString("0.0", c)}/s, {TimeSpan.FromSeconds(s).ToString(@"m\:ss", c)} gone, {eta} to go, worker {memoryMB.ToString("0", c)} MB ";
    }
}
