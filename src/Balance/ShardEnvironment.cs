/*
 * Turns a scheduler's environment variables into a 1-based shard number, a shard count and a text
 * naming where they came from. Resolve takes the first source whose variable is present and hands
 * 0-based or offset ids to Checked after shifting them to start at 1. A source that is present but
 * malformed throws FormatException; it does not fall through to the next one.
 */
using System.Collections;
using System.Globalization;

namespace Zindle.Balance;

/// <summary>
/// "--shard auto": the shard from the environment a scheduler gives each task. A plain ZINDLE_SHARD=i/n comes
/// first (it is set on purpose), then a Kubernetes Indexed Job's JOB_COMPLETION_INDEX (0-based, the count from
/// --shard-count or SHARD_COUNT), then a Slurm array's SLURM_ARRAY_TASK_ID and SLURM_ARRAY_TASK_COUNT (ids
/// counted from SLURM_ARRAY_TASK_MIN).
/// </summary>
public static class ShardEnvironment
{
    public const string Auto = "auto";

    public static (int shard, int shards, string source) Resolve(IDictionary env, int? count)
    {
        // Blank counts as unset, so an empty variable lets the next source be tried.
        string? Get(string name) => env[name] is string v && v.Trim().Length > 0 ? v.Trim() : null;

        // ParseShard already enforces 1 ≤ i ≤ n, so Checked is not needed here; count is not
        // consulted.
        if (Get("ZINDLE_SHARD") is string plain)
        {
            (int i, int n) = RunSettings.ParseShard(plain);
            return (i, n, $"ZINDLE_SHARD={plain}");
        }
        if (Get("JOB_COMPLETION_INDEX") is string index)
        {
            int i = Whole("JOB_COMPLETION_INDEX", index);
            // The count argument wins over SHARD_COUNT.
            string? countText = count?.ToString(CultureInfo.InvariantCulture) ?? Get("SHARD_COUNT");
            if (countText == null) throw new FormatException("--shard auto: JOB_COMPLETION_INDEX is set but not the count of shards; give --shard-count N or set SHARD_COUNT");
            int n = Whole(count != null ? "--shard-count" : "SHARD_COUNT", countText);
            // Index 0 of 4 becomes shard 1 of 4, and index 4 of 4 becomes shard 5, which Checked
            // rejects.
            return Checked(i + 1, n, $"Kubernetes Indexed Job (JOB_COMPLETION_INDEX={index}, {(count != null ? "--shard-count" : "SHARD_COUNT")}={countText})");
        }
        if (Get("SLURM_ARRAY_TASK_ID") is string task)
        {
            int id = Whole("SLURM_ARRAY_TASK_ID", task);
            // Without a minimum, ids are taken to start at 0.
            int min = Get("SLURM_ARRAY_TASK_MIN") is string m ? Whole("SLURM_ARRAY_TASK_MIN", m) : 0;
            string? countText = count?.ToString(CultureInfo.InvariantCulture) ?? Get("SLURM_ARRAY_TASK_COUNT");
            if (countText == null) throw new FormatException("--shard auto: SLURM_ARRAY_TASK_ID is set but not SLURM_ARRAY_TASK_COUNT; give --shard-count N");
            int n = Whole("SLURM_ARRAY_TASK_COUNT", countText);
            // With ids 5 to 8, task 7 gives 7 - 5 + 1 = shard 3 of 4.
            return Checked(id - min + 1, n, $"Slurm array (SLURM_ARRAY_TASK_ID={task}, SLURM_ARRAY_TASK_MIN={min.ToString(CultureInfo.InvariantCulture)}, SLURM_ARRAY_TASK_COUNT={countText})");
        }
        throw new FormatException("--shard auto found no shard in the environment: set ZINDLE_SHARD=i/n, or run as a Kubernetes Indexed Job (JOB_COMPLETION_INDEX) or a Slurm array (SLURM_ARRAY_TASK_ID)");
    }

    /// <summary>
    /// Keeps shard within 1 to shards, the range RunSettings.ShardRange needs to stay inside the
    /// run's rounds.
    /// </summary>
    private static (int, int, string) Checked(int shard, int shards, string source)
    {
        if (shards < 1 || shard < 1 || shard > shards)
            throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"--shard auto: {source} gives shard {shard} of {shards}, outside 1 to {shards}"));
        return (shard, shards, source);
    }

    private static int Whole(string name, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : throw new FormatException($"--shard auto: {name}='{text}' is not a whole number");
}
