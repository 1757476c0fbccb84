using System.Collections;
using Zindle.Game;

namespace Zindle.Balance.Tests;

/// <summary>
/// A short run played whole, the same run in two shards as each scheduler would start them, and the run again
/// with one tuning value changed; short rounds on two levels keep it quick.
/// </summary>
public sealed class LabRuns
{
    public static readonly RunSettings Settings = new() { Rounds = 6, Seed = 3, Levels = [1, 3], Grades = [5], Players = ["skilled"], TimeLimit = 20f };
    public const string Change = "car.drag=8";

    public static readonly string[] Schedulers = ["ZINDLE_SHARD={0}/2", "JOB_COMPLETION_INDEX={1};SHARD_COUNT=2", "SLURM_ARRAY_TASK_ID={0};SLURM_ARRAY_TASK_MIN=1;SLURM_ARRAY_TASK_COUNT=2"];

    public string Whole { get; } = TestWorkers.TempDir("lab-whole");
    public string Changed { get; } = TestWorkers.TempDir("lab-changed");
    /// <summary>Per scheduler, the folders of its two shards.</summary>
    public List<string[]> Shards { get; } = [];

    public LabRuns()
    {
        var quiet = new StringWriter();
        Simulation.Run(Settings, 2, Whole, plots: true, TestWorkers.Launcher(), quiet, terminal: false);
        Simulation.Run(Settings with { Tuning = Tuning.Shipped.WithSetting(Change) }, 2, Changed, plots: false, TestWorkers.Launcher(), quiet, terminal: false);
        foreach (string scheduler in Schedulers)
        {
            var dirs = new string[2];
            for (int i = 0; i < 2; i++)
            {
                var env = new Hashtable();
                foreach (string p in string.Format(System.Globalization.CultureInfo.InvariantCulture, scheduler, i + 1, i).Split(';'))
                    env[p[..p.IndexOf('=')]] = p[(p.IndexOf('=') + 1)..];
                (int shard, int shards, _) = ShardEnvironment.Resolve(env, null);
                dirs[i] = TestWorkers.TempDir("lab-shard");
                Simulation.Run(Settings with { Shard = shard, Shards = shards }, 1, dirs[i], plots: false, TestWorkers.Launcher(), quiet, terminal: false);
            }
            Shards.Add(dirs);
        }
    }
}
