using System.Globalization;
using Zindle.Game;

namespace Zindle.Balance;

/// <summary>A whole run: play the rounds, then write the rows, the run record, the memory trace, the plots and the report.</summary>
public static class Simulation
{
    public static int Run(RunSettings settings, int jobs, string outDir, bool plots, WorkerLauncher launcher, TextWriter info, bool terminal, TextWriter? summary = null)
    {
        Directory.CreateDirectory(outDir);
        RoundPlan[] plans = settings.Plans().ToArray();
        int workers = jobs <= 0 ? Environment.ProcessorCount : jobs;
        info.WriteLine(string.Create(CultureInfo.InvariantCulture, $"simulate: {plans.Length} rounds on {Math.Min(workers, Math.Max(1, plans.Length))} job(s), seed {settings.Seed}"));
        string loadBefore = RunRecord.ReadLoad();
        var progress = new Progress(plans.Length, info, terminal);
        var memory = new List<(int done, int worker, long bytes)>();
        // The workers read the run's tuning from the folder, where it stays for whoever reads the rows.
        string tuningFile = Path.Combine(outDir, Tuning.FileName);
        File.WriteAllText(tuningFile, settings.Tuning.ToJson());
        if (!settings.Tuning.IsShipped) info.WriteLine($"simulate: tuning {settings.Tuning.Hash}: {string.Join(", ", settings.Tuning.ChangesFrom(Tuning.Shipped))}");
        RoundRow[] rows = RoundRunner.Run(plans, workers, launcher, d =>
        {
            memory.Add((memory.Count + 1, d.Worker, d.WorkingSet));
            progress.Step(d.WorkingSet);
        }, settings.Tuning, tuningFile);
        double seconds = progress.Seconds;
        (double early, double late, double peak) = MemoryFigures(memory);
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
        Write(outDir, rows, record, plots);
        info.WriteLine(string.Create(CultureInfo.InvariantCulture, $"simulate: {plans.Length} rounds in {seconds:0.0} s ({record.RoundsPerSecond:0.00} rounds/s), load {loadBefore} → {record.LoadAfter}"));
        (summary ?? info).Write(Report.Summary(rows));
        info.WriteLine($"simulate: wrote {Path.Combine(outDir, RunRecord.RowsFile)} and {Path.Combine(outDir, Report.File)}");
        return 0;
    }

    /// <summary>Joins the rows of a run's shards into one folder and reports on them as one run.</summary>
    public static int Merge(string outDir, IReadOnlyList<string> inputs, bool plots, TextWriter info, TextWriter? summary = null)
    {
        if (inputs.Count == 0) throw new ArgumentException("simulate merge needs the folders of the shards to join.");
        string target = Path.TrimEndingDirectorySeparator(Path.GetFullPath(outDir));
        if (inputs.FirstOrDefault(i => string.Equals(Path.TrimEndingDirectorySeparator(Path.GetFullPath(i)), target, StringComparison.Ordinal)) is string own)
            throw new ArgumentException($"--out {outDir} is the shard folder {own}, whose rows it would overwrite: give another folder.");
        var records = inputs.Select(RunRecord.Load).ToList();
        RunSettings first = records[0].Settings;
        for (int i = 1; i < records.Count; i++)
            if (!records[i].Settings.SameRunAs(first))
                throw new InvalidDataException($"{inputs[i]} holds another run than {inputs[0]} (rounds, seed, levels, grades, players, mode, tuning and shard count must match).");
        var byIndex = new SortedDictionary<int, RoundRow>();
        for (int i = 0; i < inputs.Count; i++)
            foreach (RoundRow r in RunRecord.LoadRows(inputs[i]))
                if (!byIndex.TryAdd(r.Round, r))
                    throw new InvalidDataException($"round {r.Round.ToString(CultureInfo.InvariantCulture)} appears twice (again in {inputs[i]}).");
        var missing = Enumerable.Range(0, first.Rounds).Where(i => !byIndex.ContainsKey(i)).ToArray();
        if (missing.Length > 0)
        {
            var shards = Enumerable.Range(1, first.Shards).Where(s => { var (a, b) = first.ShardRange(s); return missing.Any(m => m >= a && m < b); });
            throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"{missing.Length} of {first.Rounds} rounds are missing; give the folders of shard(s) {string.Join(", ", shards)} of {first.Shards}."));
        }
        Directory.CreateDirectory(outDir);
        var merged = new RunRecord
        {
            Settings = first with { Shard = 1, Shards = 1 },
            Jobs = records.Sum(r => r.Jobs),
            Cores = records.Max(r => r.Cores),
            WallSeconds = records.Max(r => r.WallSeconds),
            RoundsPerSecond = records.Sum(r => r.RoundsPerSecond),
            LoadBefore = records[0].LoadBefore,
            LoadAfter = records[^1].LoadAfter,
            EarlyMemoryMB = records.Max(r => r.EarlyMemoryMB),
            LateMemoryMB = records.Max(r => r.LateMemoryMB),
            PeakMemoryMB = records.Max(r => r.PeakMemoryMB),
            Parts = records.SelectMany(r => r.Parts.Count > 0 ? r.Parts : [r]).OrderBy(p => p.Settings.Shard).ToList(),
        };
        RoundRow[] rows = byIndex.Values.ToArray();
        Write(outDir, rows, merged, plots);
        (summary ?? info).Write(Report.Summary(rows));
        info.WriteLine(string.Create(CultureInfo.InvariantCulture, $"simulate merge: {rows.Length} rounds from {inputs.Count} folder(s) into {outDir}"));
        return 0;
    }

    private static void Write(string outDir, IReadOnlyList<RoundRow> rows, RunRecord record, bool plots)
    {
        RunRecord.SaveRows(outDir, rows);
        record.Save(outDir);
        if (plots) Plots.WriteAll(outDir, rows);
        File.WriteAllText(Path.Combine(outDir, Report.File), Report.Page(rows, record, plots));
    }

    private static void WriteMemory(string outDir, List<(int done, int worker, long bytes)> memory)
    {
        using var w = new StreamWriter(Path.Combine(outDir, RunRecord.MemoryFile));
        w.NewLine = "\n";
        w.WriteLine("rounds_done,worker,working_set_mb");
        foreach (var (done, worker, bytes) in memory)
            w.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{done},{worker},{bytes / 1048576.0:0.0}"));
    }

    /// <summary>Median working set over each worker's first and last tenth of rounds (after its first round), and the peak.</summary>
    private static (double early, double late, double peak) MemoryFigures(List<(int done, int worker, long bytes)> memory)
    {
        if (memory.Count == 0) return (0, 0, 0);
        var early = new List<double>();
        var late = new List<double>();
        foreach (var w in memory.GroupBy(m => m.worker))
        {
            double[] mb = w.Select(m => m.bytes / 1048576.0).ToArray();
            int tenth = Math.Max(1, mb.Length / 10);
            early.AddRange(mb.Skip(Math.Min(1, mb.Length - 1)).Take(tenth));
            late.AddRange(mb.Skip(mb.Length - tenth));
        }
        return (Stats.Median(early), Stats.Median(late), memory.Max(m => m.bytes) / 1048576.0);
    }
}
