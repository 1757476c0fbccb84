using System.Diagnostics;

namespace Zindle.Bench;

/// <summary>One named measurement of the plain benchmark harness.</summary>
public interface IBenchmark
{
    string Name { get; }
    void Run(Report report);
}

/// <summary>Collects figures and prints them as a table.</summary>
public sealed class Report
{
    private readonly List<(string what, string value, string reference, string target)> rows = [];

    public void Add(string what, string value, string reference = "", string target = "") => rows.Add((what, value, reference, target));

    public void Print(TextWriter w)
    {
        w.WriteLine($"| {"measurement",-58} | {"median",-16} | {"reference",-24} | {"target",-18} |");
        w.WriteLine($"|{new string('-', 60)}|{new string('-', 18)}|{new string('-', 26)}|{new string('-', 20)}|");
        foreach (var r in rows) w.WriteLine($"| {r.what,-58} | {r.value,-16} | {r.reference,-24} | {r.target,-18} |");
    }
}

/// <summary>Timing helpers: warm up, then take the median of repeated samples.</summary>
public static class Measure
{
    /// <summary>Median milliseconds of one call of <paramref name="action"/>, each sample averaging <paramref name="inner"/> calls.</summary>
    public static double MedianMs(Action action, int samples = 31, int inner = 1, int warmup = 5)
    {
        for (int i = 0; i < warmup; i++) action();
        var times = new double[samples];
        var sw = new Stopwatch();
        for (int s = 0; s < samples; s++)
        {
            sw.Restart();
            for (int i = 0; i < inner; i++) action();
            sw.Stop();
            times[s] = sw.Elapsed.TotalMilliseconds / inner;
        }
        Array.Sort(times);
        return times[samples / 2];
    }
}
