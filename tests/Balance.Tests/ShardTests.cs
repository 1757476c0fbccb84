/*
 * Checks how ShardEnvironment.Resolve works out a one-based shard and a shard count from
 * environment variables, and what its FormatException says when it cannot. Each table row packs
 * its variables into one string of NAME=value pairs parted by semicolons. Env turns that string
 * into the Hashtable given to Resolve, so no row has to set a variable of the test process.
 */
using System.Collections;
using Zindle.Game;

namespace Zindle.Balance.Tests;

public class ShardTests
{
    /// <summary>
    /// Columns: variables, the count passed beside them, expected shard, expected count, text the
    /// source must contain. Scheduler indexes count from 0 unless a minimum is given: Slurm id 5 is
    /// shard 6, while id 8 with minimum 1 is 8 - 1 + 1 = 8.
    /// </summary>
    public static TheoryData<string, int?, int, int, string> Environments() => new()
    {
        { "ZINDLE_SHARD=2/3", null, 2, 3, "ZINDLE_SHARD=2/3" },
        { "JOB_COMPLETION_INDEX=0;SHARD_COUNT=4", null, 1, 4, "Kubernetes Indexed Job" },
        { "JOB_COMPLETION_INDEX=3", 4, 4, 4, "--shard-count=4" },
        { "SLURM_ARRAY_TASK_ID=5;SLURM_ARRAY_TASK_COUNT=8", null, 6, 8, "Slurm array" },
        { "SLURM_ARRAY_TASK_ID=8;SLURM_ARRAY_TASK_MIN=1;SLURM_ARRAY_TASK_COUNT=8", null, 8, 8, "SLURM_ARRAY_TASK_MIN=1" },
        // A plain shard is set on purpose and wins over a scheduler's.
        { "ZINDLE_SHARD=1/2;SLURM_ARRAY_TASK_ID=5;SLURM_ARRAY_TASK_COUNT=8", null, 1, 2, "ZINDLE_SHARD" },
    };

    private static Hashtable Env(string pairs)
    {
        var env = new Hashtable();
        // An empty string gives an empty table. A pair without '=' would throw here, as IndexOf
        // returns -1.
        foreach (string p in pairs.Split(';', StringSplitOptions.RemoveEmptyEntries)) env[p[..p.IndexOf('=')]] = p[(p.IndexOf('=') + 1)..];
        return env;
    }

    [Theory]
    [MemberData(nameof(Environments))]
    public void Shard_auto_reads_each_schedulers_environment_and_says_which(string env, int? count, int shard, int shards, string says)
    {
        (int i, int n, string source) = ShardEnvironment.Resolve(Env(env), count);
        Assert.Equal((shard, shards), (i, n));
        Assert.Contains(says, source);
    }

    public static TheoryData<string, string> BadEnvironments() => new()
    {
        { "", "found no shard" },
        { "JOB_COMPLETION_INDEX=2", "SHARD_COUNT" },
        { "JOB_COMPLETION_INDEX=4;SHARD_COUNT=4", "shard 5 of 4" },
        { "SLURM_ARRAY_TASK_ID=x;SLURM_ARRAY_TASK_COUNT=2", "SLURM_ARRAY_TASK_ID='x'" },
        { "ZINDLE_SHARD=3/2", "not a shard" },
    };

    [Theory]
    [MemberData(nameof(BadEnvironments))]
    public void Shard_auto_without_a_usable_shard_says_what_is_missing(string env, string says) =>
        Assert.Contains(says, Assert.Throws<FormatException>(() => ShardEnvironment.Resolve(Env(env), null)).Message);
}
