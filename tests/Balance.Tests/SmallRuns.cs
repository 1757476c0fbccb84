using Zindle.Game;

// The rounds use the game's singletons, so these tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Zindle.Balance.Tests;

/// <summary>
/// One small run played four ways: in this process, in four worker processes, and as two shards merged.
/// Rounds are cut off after 25 s of play to keep it short; levels, kinds and two grades all come round.
/// </summary>
public sealed class SmallRuns : IDisposable
{
    public static readonly RunSettings Settings = new()
    {
        Rounds = 16,
        Seed = 11,
        Grades = [1, 35],
        Players = ["scripted", "skilled"],
        TimeLimit = 25f,
    };

    public string OneJob { get; } = TestWorkers.TempDir("one-job");
    public string FourJobs { get; } = TestWorkers.TempDir("four-jobs");
    public string[] Shards { get; } = [TestWorkers.TempDir("shard-1"), TestWorkers.TempDir("shard-2")];
    public string Merged { get; } = TestWorkers.TempDir("merged");
    public string Printed { get; }

    public SmallRuns()
    {
        var info = new StringWriter();
        Simulation.Run(Settings, 1, OneJob, plots: true, TestWorkers.Launcher(), info, terminal: false);
        Simulation.Run(Settings, 4, FourJobs, plots: false, TestWorkers.Launcher(), info, terminal: false);
        for (int i = 0; i < 2; i++)
            Simulation.Run(Settings with { Shard = i + 1, Shards = 2 }, 1, Shards[i], plots: false, TestWorkers.Launcher(), info, terminal: false);
        Simulation.Merge(Merged, Shards, plots: false, info);
        Printed = info.ToString();
    }

    public void Dispose()
    {
        foreach (string d in new[] { OneJob, FourJobs, Merged }.Concat(Shards))
            try { Directory.Delete(d, recursive: true); } catch (IOException) { }
    }
}
