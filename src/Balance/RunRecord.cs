using System.Globalization;
using System.Text.Json;
using Zindle.Game;

namespace Zindle.Balance;

/// <summary>What was run and how fast, kept beside the rows as run.json so a shard can be merged and a report redone.</summary>
public sealed record RunRecord
{
    public RunSettings Settings { get; init; } = new();
    public int Jobs { get; init; }
    public int Cores { get; init; } = Environment.ProcessorCount;
    public double WallSeconds { get; init; }
    public double RoundsPerSecond { get; init; }
    /// <summary>The machine's load averages (1, 5, 15 min) when the run began and ended.</summary>
    public string LoadBefore { get; init; } = "";
    public string LoadAfter { get; init; } = "";
    /// <summary>Largest working set any process that played rounds reached, in MB.</summary>
    public double PeakMemoryMB { get; init; }
    /// <summary>Median working set over the first and the last tenth of each worker's rounds, in MB.</summary>
    public double EarlyMemoryMB { get; init; }
    public double LateMemoryMB { get; init; }
    /// <summary>The commit the program was built from, and whether its tree had changes not committed then.</summary>
    public string Build { get; init; } = BuildStamp.Commit;
    public bool Dirty { get; init; } = BuildStamp.Dirty;
    /// <summary>The tuning's fingerprint and its values that differ from the shipped ones.</summary>
    public string TuningHash { get; init; } = Tuning.Shipped.Hash;
    public List<string> TuningChanges { get; init; } = [];
    /// <summary>Shards this record was merged from; empty for a plain run.</summary>
    public List<RunRecord> Parts { get; init; } = [];

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    public const string RowsFile = "rounds.csv";
    public const string RecordFile = "run.json";
    public const string MemoryFile = "memory.csv";

    /// <summary>Writes run.json and the run's whole tuning beside it.</summary>
    public void Save(string dir)
    {
        File.WriteAllText(Path.Combine(dir, Tuning.FileName), Settings.Tuning.ToJson());
        var record = this with { TuningHash = Settings.Tuning.Hash, TuningChanges = Settings.Tuning.ChangesFrom(Tuning.Shipped) };
        File.WriteAllText(Path.Combine(dir, RecordFile), JsonSerializer.Serialize(record, Json));
    }

    public static RunRecord Load(string dir)
    {
        string path = Path.Combine(dir, RecordFile);
        if (!File.Exists(path)) throw new FileNotFoundException($"{path} is missing: is {dir} the folder of a simulation run?");
        Readable(path);
        try
        {
            RunRecord r = JsonSerializer.Deserialize<RunRecord>(File.ReadAllText(path), Json) ?? throw new InvalidDataException($"{path} is empty.");
            string tuning = Path.Combine(dir, Tuning.FileName);
            Tuning t = File.Exists(tuning) ? Tuning.Load(tuning) : Tuning.Shipped;
            if (t.Hash != r.TuningHash) throw new InvalidDataException($"{tuning} does not hold the tuning {path} was run with (hash {t.Hash}, not {r.TuningHash}).");
            return r with { Settings = r.Settings with { Tuning = t } };
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{path} is not a run record: {e.Message}");
        }
        catch (FormatException e)
        {
            throw new InvalidDataException(e.Message);
        }
    }

    /// <summary>Refuses a rows file that cannot be read as a file (a named pipe, a device) before anything waits on it.</summary>
    public static void CheckRowsReadable(string dir)
    {
        string path = Path.Combine(dir, RowsFile);
        if (File.Exists(path)) Readable(path);
    }

    // A named pipe in a shard's folder would hold the merge until something wrote to it.
    private static void Readable(string path)
    {
        if (Zindle.Engine.FileKinds.WhyNotReadable(path) is string why) throw new InvalidDataException($"{path} {why}.");
    }

    public static void SaveRows(string dir, IEnumerable<RoundRow> rows)
    {
        using var w = new StreamWriter(Path.Combine(dir, RowsFile));
        w.NewLine = "\n";
        w.WriteLine(RoundRow.Header);
        foreach (RoundRow r in rows) w.WriteLine(r.ToCsv());
    }

    public static List<RoundRow> LoadRows(string dir) => ReadRows(dir).ToList();

    /// <summary>The rows of a run folder one at a time; a malformed line throws with its file and line number.</summary>
    public static IEnumerable<RoundRow> ReadRows(string dir)
    {
        foreach ((RoundRow row, _) in ReadLines(dir)) yield return row;
    }

    /// <summary>The rows of a run folder with the text of each line, one at a time.</summary>
    public static IEnumerable<(RoundRow row, string line)> ReadLines(string dir)
    {
        string path = Path.Combine(dir, RowsFile);
        if (!File.Exists(path)) throw new FileNotFoundException($"{path} is missing.");
        Readable(path);
        long n = 0;
        foreach (string line in File.ReadLines(path))
        {
            n++;
            if (n == 1)
            {
                if (line != RoundRow.Header) throw new InvalidDataException($"{path}: the first line is not the expected header (another version's rows?).");
                continue;
            }
            if (line.Length == 0) continue;
            RoundRow row;
            try
            {
                row = RoundRow.Parse(line);
            }
            catch (FormatException e)
            {
                throw new InvalidDataException($"{path}, line {n.ToString(CultureInfo.InvariantCulture)}: {e.Message}");
            }
            yield return (row, line);
        }
    }

    /// <summary>What keeps two records from being shards of one run, in words; null when they are.</summary>
    public static string? Difference(RunRecord a, RunRecord b)
    {
        RunSettings x = a.Settings, y = b.Settings;
        var c = CultureInfo.InvariantCulture;
        if (a.Build != b.Build || a.Dirty != b.Dirty) return $"built from {Built(a)}, not {Built(b)}";
        if (x.Tuning.Hash != y.Tuning.Hash) return $"tuning {y.Tuning.Hash}, not {x.Tuning.Hash}";
        if (x.Seed != y.Seed) return $"seed {y.Seed.ToString(c)}, not {x.Seed.ToString(c)}";
        if (x.Rounds != y.Rounds) return $"{y.Rounds.ToString(c)} rounds, not {x.Rounds.ToString(c)}";
        if (x.Shards != y.Shards) return $"{y.Shards.ToString(c)} shards, not {x.Shards.ToString(c)}";
        if (!x.SameRunAs(y)) return "other levels, grades, players, mode, time limit or reaction time";
        return null;

        static string Built(RunRecord r) => r.Build + (r.Dirty ? " with changes" : "");
    }

    /// <summary>The load averages, or "unknown" where the system does not tell.</summary>
    public static string ReadLoad()
    {
        try
        {
            string[] f = File.ReadAllText("/proc/loadavg").Split(' ');
            return f.Length >= 3 ? $"{f[0]} {f[1]} {f[2]}" : "unknown";
        }
        catch (IOException)
        {
            return "unknown";
        }
        catch (UnauthorizedAccessException)
        {
            return "unknown";
        }
    }
}
