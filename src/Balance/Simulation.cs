/*
 * Plays a run into a folder, or joins the folders of its shards, and ends both ways in Finish. Run
 * writes the tuning, has RoundRunner play the plans, and saves the memory trace and the rows;
 * Merge checks its input folders and copies their rows in shard order. Finish reads the rows back
 * from the folder for the tally, the plots and the reports, so they must be on disk before it is
 * called. The done marker is deleted before new results are written and comes back as the last
 * step, so its presence means the folder is complete.
 */
using System.Globalization;
using Zindle.Game;

namespace Zindle.Balance;

/// <summary>A whole run: play the rounds, then write the rows, the run record, the memory trace, the plots and the report.</summary>
public static class Simulation
{
    /// <summary>The file a finished run leaves last, written whole or not at all: a scheduler's merge waits for it.</summary>
    public const string DoneFile = "done";

    /// <summary>
    /// Returns 0 when all is written; failures leave as exceptions. The summary goes to info when
    /// no writer is given, and a sweep passes TextWriter.Null to keep it quiet.
    /// </summary>
    public static int Run(RunSettings settings, int jobs, string outDir, bool plots, WorkerLauncher launcher, TextWriter info, bool terminal, TextWriter? summary = null)
    {
        Directory.CreateDirectory(outDir);
        // A marker left by an earlier run would make a half-written folder look finished. Deleting
        // a file that does not exist is no error.
        File.Delete(Path.Combine(outDir, DoneFile));
        RoundPlan[] plans = settings.Plans().ToArray();
        // Zero or less means one worker per processor. The job count shown and recorded is capped
        // by the rounds: 16 workers for 4 rounds count as 4, and an empty plan counts as 1.
        int workers = jobs <= 0 ? Environment.ProcessorCount : jobs;
        info.WriteLine(string.Create(CultureInfo.InvariantCulture, $"simulate: {plans.Length} rounds on {Math.Min(workers, Math.Max(1, plans.Length))} job(s), seed {settings.Seed}"));
        // Read before the workers start, so this figure does not include the run's own load.
        string loadBefore = RunRecord.ReadLoad();
        var progress = new Progress(plans.Length, info, terminal);
        var memory = new List<(int done, int worker, long bytes)>();
        // The workers read the run's tuning from the folder, where it stays for whoever reads the rows.
        string tuningFile = Path.Combine(outDir, Tuning.FileName);
        // Must be written before RoundRunner.Run, which hands this path to the workers.
        File.WriteAllText(tuningFile, settings.Tuning.ToJson());
        if (!settings.Tuning.IsShipped) info.WriteLine($"simulate: tuning {settings.Tuning.Hash}: {string.Join(", ", settings.Tuning.ChangesFrom(Tuning.Shipped))}");
        RoundRow[] rows = RoundRunner.Run(plans, workers, launcher, d =>
        {
            // The first number counts rounds in the order they finish, not by round number. The
            // list has no lock, so this callback must be called for one round at a time.
            memory.Add((memory.Count + 1, d.Worker, d.WorkingSet));
            progress.Step(d.WorkingSet);
        }, settings.Tuning, tuningFile);
        // Taken before the files, plots and reports are written, so their time does not lower the
        // rounds per second.
        double seconds = progress.Seconds;
        (double early, double late, double peak) = MemoryFigures(memory);
        // The divisor of the rate is kept at 1e-6 or more, so a run that takes no measurable time
        // does not divide by zero.
        var record = new RunRecord
        {
            Settings = settings,
            Jobs = Math.Min(workers, Math.Max(1, plans.Length)),
            WallSeconds = seconds,
            RoundsPerSecond = plans.Length / Math.Max(seconds, 1e-6),
            LoadBefore = loadBefore,
            LoadAfter = RunRecord.ReadLoad(),
            EarlyMemoryMB = early,
            LateMemoryMB = late,
            PeakMemoryMB = peak,
        };
        WriteMemory(outDir, memory);
        // Has to come before Finish, which tallies the saved file and not this array.
        RunRecord.SaveRows(outDir, rows);
        Tally tally = Finish(outDir, record, plots);
        info.WriteLine(string.Create(CultureInfo.InvariantCulture, $"simulate: {plans.Length} rounds in {seconds:0.0} s ({record.RoundsPerSecond:0.00} rounds/s), load {loadBefore} → {record.LoadAfter}"));
        (summary ?? info).Write(Report.Summary(tally));
        info.WriteLine($"simulate: wrote {Path.Combine(outDir, RunRecord.RowsFile)}, {Path.Combine(outDir, Report.File)} and {Path.Combine(outDir, Report.HtmlFile)}");
        return 0;
    }

    /// <summary>
    /// Joins the folders of a run's shards into one folder and reports on them as one run. The rows stream
    /// through in shard order, so the memory does not grow with the number of rounds.
    /// </summary>
    public static int Merge(string outDir, IReadOnlyList<string> inputs, bool plots, TextWriter info, TextWriter? summary = null)
    {
        if (inputs.Count == 0) throw new ArgumentException("simulate merge needs the folders of the shards to join.");
        // Full paths without a trailing separator make shard1, shard1/ and ./shard1 compare as the
        // same folder. The comparison is case-sensitive.
        string target = Path.TrimEndingDirectorySeparator(Path.GetFullPath(outDir));
        if (inputs.FirstOrDefault(i => string.Equals(Path.TrimEndingDirectorySeparator(Path.GetFullPath(i)), target, StringComparison.Ordinal)) is string own)
            throw new ArgumentException($"--out {outDir} is the shard folder {own}, whose rows it would overwrite: give another folder.");
        // All checks on the folders, markers, records and shard numbers come before the output
        // folder is touched, so a refused merge leaves an earlier result there as it was.
        foreach (string dir in inputs)
            RunRecord.CheckRowsReadable(dir);
        foreach (string dir in inputs)
            if (!File.Exists(Path.Combine(dir, DoneFile)))
                throw new InvalidDataException($"{dir} has no '{DoneFile}' marker: its shard has not finished (or is not a simulation run).");
        var records = inputs.Select(RunRecord.Load).ToList();
        RunRecord first = records[0];
        // Comparing each record with the first is enough, and it makes the message name the two
        // folders that disagree.
        for (int i = 1; i < records.Count; i++)
            if (RunRecord.Difference(first, records[i]) is string why)
                throw new InvalidDataException($"{inputs[i]} holds another run than {inputs[0]}: {why}.");
        int shards = first.Settings.Shards;
        // Slot s - 1 holds the folder of shard s. A null slot means the shard was not given, and a
        // filled one reveals a duplicate.
        var order = new string[shards];
        for (int i = 0; i < records.Count; i++)
        {
            int s = records[i].Settings.Shard;
            if (order[s - 1] != null) throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"shard {s} of {shards} is given twice ({order[s - 1]} and {inputs[i]})."));
            order[s - 1] = inputs[i];
        }
        int[] missing = Enumerable.Range(1, shards).Where(s => order[s - 1] == null).ToArray();
        if (missing.Length > 0)
        {
            // ShardRange gives a half-open range, so b - a is the number of rounds in that shard.
            int rounds = missing.Sum(s => { var (a, b) = first.Settings.ShardRange(s); return b - a; });
            throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"{rounds} of {first.Settings.Rounds} rounds are missing; give the folders of shard(s) {string.Join(", ", missing)} of {shards}."));
        }
        Directory.CreateDirectory(outDir);
        File.Delete(Path.Combine(outDir, DoneFile));
        var byShard = records.OrderBy(r => r.Settings.Shard).ToList();
        // The shards count as having run side by side: jobs and rates add up, while wall time and
        // memory take the largest value. Two shards of 60 s at 5 rounds/s and 80 s at 4 rounds/s
        // become 80 s at 9 rounds/s. A record that has Parts of its own contributes those instead
        // of itself, so the list stays flat.
        var merged = new RunRecord
        {
            Settings = first.Settings with { Shard = 1, Shards = 1 },
            Build = first.Build,
            Dirty = first.Dirty,
            Jobs = records.Sum(r => r.Jobs),
            Cores = records.Max(r => r.Cores),
            WallSeconds = records.Max(r => r.WallSeconds),
            RoundsPerSecond = records.Sum(r => r.RoundsPerSecond),
            LoadBefore = byShard[0].LoadBefore,
            LoadAfter = byShard[^1].LoadAfter,
            EarlyMemoryMB = records.Max(r => r.EarlyMemoryMB),
            LateMemoryMB = records.Max(r => r.LateMemoryMB),
            PeakMemoryMB = records.Max(r => r.PeakMemoryMB),
            Parts = byShard.SelectMany(r => r.Parts.Count > 0 ? r.Parts : [r]).ToList(),
        };
        // Rows go to a side file that replaces the real one only after every round has been
        // checked, so a failure on the way leaves no short rows file under the final name.
        string tmp = Path.Combine(outDir, RunRecord.RowsFile + ".part");
        using (var w = new StreamWriter(tmp))
        {
            w.NewLine = "\n";
            w.WriteLine(RoundRow.Header);
            for (int s = 1; s <= shards; s++)
            {
                (int next, int end) = first.Settings.ShardRange(s);
                foreach ((RoundRow row, string line) in RunRecord.ReadLines(order[s - 1]))
                {
                    // Rounds must follow each other without a gap, a repeat or a swap, starting at
                    // the shard's first round.
                    if (row.Round != next)
                        throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"{order[s - 1]}: round {row.Round} where round {next} was due (shard {s} of {shards} holds rounds {first.Settings.ShardRange(s).from} to {end - 1})."));
                    w.WriteLine(line);
                    next++;
                }
                // The counter must land exactly on the end of the range, so a folder with too few
                // rows fails here, and so does one with rows beyond its range.
                if (next != end) throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"{order[s - 1]} stops at round {next - 1}; shard {s} of {shards} runs to round {end - 1}."));
            }
        }
        File.Move(tmp, Path.Combine(outDir, RunRecord.RowsFile), overwrite: true);
        Tally tally = Finish(outDir, merged, plots);
        (summary ?? info).Write(Report.Summary(tally));
        info.WriteLine(string.Create(CultureInfo.InvariantCulture, $"simulate merge: {tally.Rounds} rounds from {inputs.Count} folder(s) into {outDir}"));
        return 0;
    }

    /// <summary>The record, the plots and the reports of a folder whose rows are written, read back from the rows; then the done marker.</summary>
    private static Tally Finish(string outDir, RunRecord record, bool plots)
    {
        // The order matters: record first, then the tally from the rows, then the plots, then the
        // pages, and the marker last. If a step throws, the folder stays without its marker.
        record.Save(outDir);
        Tally tally = Tally.Of(outDir);
        if (plots) Plots.WriteAll(outDir, tally, record.Settings.Tuning);
        // The page gets the rows themselves only up to Report.RowsInMemory rounds and null above
        // that, which keeps a large run from being loaded whole.
        Doc page = Report.Page(tally, record, plots, tally.Rounds <= Report.RowsInMemory ? RunRecord.LoadRows(outDir) : null);
        File.WriteAllText(Path.Combine(outDir, Report.File), page.Markdown());
        File.WriteAllText(Path.Combine(outDir, Report.HtmlFile), page.Html("Balance report", outDir));
        MarkDone(outDir, tally.Rounds);
        return tally;
    }

    /// <summary>Writes the done marker whole (beside, then renamed), so a reader never sees half of it.</summary>
    public static void MarkDone(string dir, long rounds)
    {
        // The side file is in the same folder, so the move is a rename and not a copy between
        // disks.
        string tmp = Path.Combine(dir, DoneFile + ".part");
        File.WriteAllText(tmp, rounds.ToString(CultureInfo.InvariantCulture) + " rounds\n");
        File.Move(tmp, Path.Combine(dir, DoneFile), overwrite: true);
    }

    private static void WriteMemory(string outDir, List<(int done, int worker, long bytes)> memory)
    {
        // Written with "\n" and the invariant culture, so the file is the same on every platform.
        // Bytes are divided by 1024 × 1024: 157286400 becomes 150.0.
        using var w = new StreamWriter(Path.Combine(outDir, RunRecord.MemoryFile));
        w.NewLine = "\n";
        w.WriteLine("rounds_done,worker,working_set_mb");
        foreach (var (done, worker, bytes) in memory)
            w.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{done},{worker},{bytes / 1048576.0:0.0}"));
    }

    /// <summary>Median working set over each worker's first and last tenth of rounds (after its first round), and the peak.</summary>
    private static (double early, double late, double peak) MemoryFigures(List<(int done, int worker, long bytes)> memory)
    {
        // Max would throw on an empty list, so a run without rounds reports zeros.
        if (memory.Count == 0) return (0, 0, 0);
        var early = new List<double>();
        var late = new List<double>();
        foreach (var w in memory.GroupBy(m => m.worker))
        {
            double[] mb = w.Select(m => m.bytes / 1048576.0).ToArray();
            // With 25 samples a tenth is 2: early takes the samples at index 1 and 2, late those
            // at 23 and 24. With a single sample nothing is skipped and it serves as both. Each
            // worker is cut separately, then the medians are taken over all workers together.
            int tenth = Math.Max(1, mb.Length / 10);
            early.AddRange(mb.Skip(Math.Min(1, mb.Length - 1)).Take(tenth));
            late.AddRange(mb.Skip(mb.Length - tenth));
        }
        return (Stats.Median(early), Stats.Median(late), memory.Max(m => m.bytes) / 1048576.0);
    }
}
