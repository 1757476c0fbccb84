/*
 * Writes the shard folders under a fresh temporary directory, merges them with Simulation.Merge
 * and reports the merge's peak resident memory and its time. WriteShard builds each folder from
 * the plans of its shard, with random outcomes in place of played rounds. The order in Run
 * matters: the peak is reset only after the shards are written, and read again as soon as the
 * merge returns, so the writing is not charged to the merge. A size check on the merged rows must
 * pass before any figure is reported.
 */
using System.Diagnostics;
using System.Globalization;
using Zindle.Balance;
using Zindle.Game;

namespace Zindle.Bench;

/// <summary>
/// The lab's merge on a run of millions of generated rounds in four shards: its memory must stay bounded
/// (the rows stream through), whatever the number of rounds. ZINDLE_MERGE_ROUNDS sets the count (10 million).
/// </summary>
public sealed class MergeBenchmark : IBenchmark
{
    public string Name => "merge";

    public void Run(Report report)
    {
        // An unset or unparsable variable makes TryParse fail, and the count falls back to
        // 10,000,000.
        int rounds = int.TryParse(Environment.GetEnvironmentVariable("ZINDLE_MERGE_ROUNDS"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 10_000_000;
        const int shards = 4;
        string root = Directory.CreateTempSubdirectory("zindle-merge-bench-").FullName;
        try
        {
            var settings = new RunSettings { Rounds = rounds, Seed = 1, Shards = shards, Players = ["scripted", "skilled", "human"] };
            var sw = Stopwatch.StartNew();
            var dirs = new List<string>();
            // Shards are numbered from 1. Only Shard differs between the copies, so they share one
            // seed and round count and describe parts of the same run.
            for (int s = 1; s <= shards; s++) dirs.Add(WriteShard(root, settings with { Shard = s }));
            double writeSeconds = sw.Elapsed.TotalSeconds;
            long fileBytes = dirs.Sum(d => new FileInfo(Path.Combine(d, RunRecord.RowsFile)).Length);

            // Garbage left from writing is collected first, so that it weighs less on the starting
            // figure.
            GC.Collect();
            ResetPeak();
            long before = PeakBytes();
            sw.Restart();
            Simulation.Merge(Path.Combine(root, "merged"), dirs, plots: true, TextWriter.Null);
            double mergeSeconds = sw.Elapsed.TotalSeconds;
            long peak = PeakBytes();
            long merged = new FileInfo(Path.Combine(root, "merged", RunRecord.RowsFile)).Length;
            // Each shard file starts with its own header line and the merged file keeps one, so
            // four shards must shrink by three headers, each with one byte for its newline. This
            // compares sizes only, not the rows' contents or order.
            if (merged != fileBytes - (shards - 1) * (RoundRow.Header.Length + 1)) throw new InvalidOperationException("the merged rows are not the shards' rows");

            report.Add($"merge: {rounds:N0} rounds in {shards} shards ({fileBytes / 1048576.0:0} MB of rows)", $"{peak / 1048576.0:0} MB peak", $"{before / 1048576.0:0} MB before", "< 200 MB");
            report.Add("merge: time (rows streamed, report and plots drawn)", $"{mergeSeconds:0.0} s", $"writing them {writeSeconds:0.0} s");
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>A shard's folder as a finished run leaves it, with made-up rounds of the shard's plans.</summary>
    private static string WriteShard(string root, RunSettings s)
    {
        string dir = Path.Combine(root, "shard-" + s.Shard.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(dir);
        // Seeding with the shard number makes each shard's rows repeat from run to run, yet differ
        // between shards.
        var rng = new Random(s.Shard);
        using (var w = new StreamWriter(Path.Combine(dir, RunRecord.RowsFile)))
        {
            // A one-byte line end on every platform, which the size check in Run counts on.
            w.NewLine = "\n";
            w.WriteLine(RoundRow.Header);
            foreach (RoundPlan p in s.Plans())
            {
                // About 85 % of the rounds end in a fall. The fields below follow from it: a win
                // has place 1, a length equal to its survival, and no cause, cars left or fall
                // position.
                bool fell = rng.NextDouble() < 0.85;
                float survival = (float)Math.Round(rng.NextDouble() * 120, 2), length = survival + (float)Math.Round(rng.NextDouble() * 60, 2);
                int cars = LevelBuilder.Levels[p.Level].Bots + 1;
                // The upper bound of Next is exclusive: with 10 cars a fall gives place 2 to 10
                // and leaves 1 to 9 cars.
                w.WriteLine(new RoundRow
                {
                    Round = p.Index, Seed = p.Seed, Level = LevelBuilder.Names[p.Level], Mode = p.Mode, Grade = p.Grade, Player = p.Player,
                    Place = fell ? rng.Next(2, cars + 1) : 1, Won = !fell, Kills = rng.Next(0, 5), Survival = survival, Length = fell ? length : survival,
                    Death = fell ? RoundRow.DeathCauses[rng.Next(0, 4)] : DeathCause.None, CarsLeft = fell ? rng.Next(1, cars) : null,
                    HitToFall = fell ? (float)Math.Round(rng.NextDouble() * 3, 2) : null, Model = 1, Cars = cars,
                    FallX = fell ? (float)Math.Round(rng.NextDouble() * 40 - 20, 2) : null, FallZ = fell ? (float)Math.Round(rng.NextDouble() * 40 - 20, 2) : null,
                }.ToCsv());
            }
        }
        // Comes after the using block, so the rows are flushed and closed before the folder is
        // marked done.
        new RunRecord { Settings = s, Jobs = 1 }.Save(dir);
        Simulation.MarkDone(dir, s.ShardRange(s.Shard).to - s.ShardRange(s.Shard).from);
        return dir;
    }

    // The kernel's peak resident size of this process, and its reset (write 5 to clear_refs).
    private static long PeakBytes()
    {
        // The line gives kilobytes: "VmHWM: 2048 kB" yields 2048 * 1024 = 2,097,152 bytes. If the
        // file has no such line, the current working set stands in, which is not a peak.
        foreach (string line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                return long.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) * 1024;
        return Environment.WorkingSet;
    }

    private static void ResetPeak()
    {
        try
        {
            File.WriteAllText("/proc/self/clear_refs", "5");
        }
        catch (IOException)
        {
            // Not on Linux, or not allowed: the peak then counts from the start.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
