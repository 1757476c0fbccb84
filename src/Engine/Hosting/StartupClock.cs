using System.Diagnostics;
using System.Globalization;

namespace Zindle.Engine;

/// <summary>
/// Where the time from the process's start to its first frame went, step by step: the program marks the end
/// of each step and the benchmarks print <see cref="Line"/> once the first frame is out.
/// </summary>
public static class StartupClock
{
    private static readonly List<(string step, long at)> marks = [];

    /// <summary>The step named has just ended (a step marked twice keeps its first end).</summary>
    public static void Mark(string step)
    {
        long now = Stopwatch.GetTimestamp();
        lock (marks)
            if (!marks.Exists(m => m.step == step)) marks.Add((step, now));
    }

    /// <summary>Seconds from the process's start to the end of each step marked, in order.</summary>
    public static IReadOnlyList<(string step, double seconds)> Steps()
    {
        // The system knows when the process started (to its clock's tick, 10 ms on Linux); the steps are timed closer.
        long now = Stopwatch.GetTimestamp();
        double sinceStart;
        try
        {
            sinceStart = (WallClock.System.UtcNow - Process.GetCurrentProcess().StartTime.ToUniversalTime()).TotalSeconds;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            sinceStart = double.NaN;
        }
        lock (marks)
            return marks.Select(m => (m.step, sinceStart - (double)(now - m.at) / Stopwatch.Frequency)).ToList();
    }

    /// <summary>
    /// <c>start-up: first frame T s after the process started (step a, step b, ... in seconds)</c>, each step's
    /// own share; null before the step <paramref name="last"/> is marked.
    /// </summary>
    public static string? Line(string last = "first frame")
    {
        IReadOnlyList<(string step, double seconds)> steps = Steps();
        int end = steps.ToList().FindIndex(s => s.step == last);
        if (end < 0) return null;
        var c = CultureInfo.InvariantCulture;
        var parts = new List<string>();
        double before = 0;
        for (int i = 0; i <= end; i++)
        {
            parts.Add(string.Create(c, $"{steps[i].step} {steps[i].seconds - before:0.000}"));
            before = steps[i].seconds;
        }
        return string.Create(c, $"start-up: {last} {steps[end].seconds:0.000} s after the process started ({string.Join(", ", parts)})");
    }
}
