using System.Globalization;
using System.Text.Json.Serialization;
using Zindle.Game;

namespace Zindle.Balance;

/// <summary>What a simulation run plays: how many rounds, from which seed, on which levels, grades and player kinds.</summary>
public sealed record RunSettings
{
    public int Rounds { get; init; } = 1000;
    public int Seed { get; init; } = 1;
    /// <summary>Level indices into the round driver's list.</summary>
    public int[] Levels { get; init; } = AllLevels();
    public int[] Grades { get; init; } = Enumerable.Range(1, 35).ToArray();
    public string[] Players { get; init; } = ["scripted", "skilled"];
    public string Mode { get; init; } = RoundPlan.Normal;
    /// <summary>1-based shard and shard count: this run plays its share of the rounds only.</summary>
    public int Shard { get; init; } = 1;
    public int Shards { get; init; } = 1;
    /// <summary>Seconds of play after which a round is cut off.</summary>
    public float TimeLimit { get; init; } = LabRound.TimeLimit;
    /// <summary>The human player's reaction time in milliseconds.</summary>
    public int ReactionMs { get; init; } = RoundPlan.DefaultReactionMs;
    /// <summary>The values the rounds play with; the run record keeps its hash and the folder the file.</summary>
    [JsonIgnore]
    public Tuning Tuning { get; init; } = Tuning.Shipped;

    public static int[] AllLevels() => Enumerable.Range(0, LevelBuilder.Levels.Length).ToArray();

    public static string LevelName(int index) => LevelBuilder.Levels[index].Name;

    /// <summary>The rounds of this shard, each with its own seed; levels vary fastest, then kinds, then grades.</summary>
    public IEnumerable<RoundPlan> Plans()
    {
        (int from, int to) = ShardRange(Shard);
        for (int i = from; i < to; i++) yield return Plan(i);
    }

    public RoundPlan Plan(int i)
    {
        int l = Levels.Length, k = Players.Length;
        return new RoundPlan(i, RoundPlan.SeedOf(Seed, i), Levels[i % l], Mode, Grades[i / (l * k) % Grades.Length], Players[i / l % k], TimeLimit, ReactionMs);
    }

    /// <summary>Round indices [from, to) of shard <paramref name="shard"/> of <see cref="Shards"/>.</summary>
    public (int from, int to) ShardRange(int shard) =>
        ((int)((long)(shard - 1) * Rounds / Shards), (int)((long)shard * Rounds / Shards));

    /// <summary>Two runs whose rows can be merged: everything equal but the shard.</summary>
    public bool SameRunAs(RunSettings o) =>
        Rounds == o.Rounds && Seed == o.Seed && Mode == o.Mode && Shards == o.Shards && TimeLimit == o.TimeLimit && ReactionMs == o.ReactionMs && Tuning.Hash == o.Tuning.Hash
        && Levels.SequenceEqual(o.Levels) && Grades.SequenceEqual(o.Grades) && Players.SequenceEqual(o.Players);

    /// <summary>The command line that plays this run again (without --out and --jobs).</summary>
    public string Arguments()
    {
        var c = CultureInfo.InvariantCulture;
        var a = new List<string>
        {
            "--rounds " + Rounds.ToString(c),
            "--seed " + Seed.ToString(c),
            "--mode " + Mode,
            "--player " + string.Join(',', Players),
            "--grades " + GradeText(Grades),
            "--levels " + string.Join(',', Levels.Select(LevelName)),
        };
        if (TimeLimit != LabRound.TimeLimit) a.Add("--time-limit " + TimeLimit.ToString(c));
        if (ReactionMs != RoundPlan.DefaultReactionMs) a.Add("--reaction-ms " + ReactionMs.ToString(c));
        foreach (string change in Tuning.ChangesFrom(Tuning.Shipped)) a.Add("--set " + change);
        if (Shards > 1) a.Add($"--shard {Shard.ToString(c)}/{Shards.ToString(c)}");
        return string.Join(' ', a);
    }

    /// <summary>Grades as written on the command line: "1..35" for a plain range, else a list.</summary>
    public static string GradeText(int[] g)
    {
        var c = CultureInfo.InvariantCulture;
        bool range = g.Length > 1 && g.Zip(g.Skip(1)).All(p => p.Second == p.First + 1);
        return range ? $"{g[0].ToString(c)}..{g[^1].ToString(c)}" : string.Join(',', g.Select(x => x.ToString(c)));
    }

    /// <summary>Reads "1..35", "5", "1,5,10..12"; every grade 1 to 35.</summary>
    public static int[] ParseGrades(string text)
    {
        var list = new List<int>();
        foreach (string part in text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            string[] ends = part.Split("..");
            if (ends.Length > 2) throw new FormatException($"'{part}' is not a grade or a range such as 1..35");
            int a = Grade(ends[0]), b = ends.Length == 2 ? Grade(ends[1]) : a;
            if (b < a) throw new FormatException($"range '{part}' runs backwards");
            for (int x = a; x <= b; x++) if (!list.Contains(x)) list.Add(x);
        }
        if (list.Count == 0) throw new FormatException("no grades given");
        return list.ToArray();

        static int Grade(string s)
        {
            if (!int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) throw new FormatException($"'{s}' is not a whole number");
            if (v < 1 || v > 35) throw new FormatException($"grade {v} is outside 1..35");
            return v;
        }
    }

    /// <summary>Reads level names (any case) or indices, comma-separated.</summary>
    public static int[] ParseLevels(string text)
    {
        var list = new List<int>();
        foreach (string part in text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            int i = Array.FindIndex(LevelBuilder.Levels, l => string.Equals(l.Name, part, StringComparison.OrdinalIgnoreCase));
            if (i < 0 && int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= 0 && n < LevelBuilder.Levels.Length) i = n;
            if (i < 0) throw new FormatException($"unknown level '{part}'; levels: {string.Join(", ", LevelBuilder.Levels.Select(l => l.Name))}");
            if (!list.Contains(i)) list.Add(i);
        }
        if (list.Count == 0) throw new FormatException("no levels given");
        return list.ToArray();
    }

    public static string[] ParsePlayers(string text)
    {
        string[] kinds = text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries).Distinct().ToArray();
        foreach (string k in kinds)
            if (Array.IndexOf(SteeringPolicy.Kinds, k) < 0)
                throw new FormatException($"unknown player kind '{k}'; kinds: {string.Join(", ", SteeringPolicy.Kinds)}");
        if (kinds.Length == 0) throw new FormatException("no player kinds given");
        return kinds;
    }

    public static (int shard, int shards) ParseShard(string text)
    {
        string[] p = text.Split('/');
        if (p.Length == 2 && int.TryParse(p[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int i)
            && int.TryParse(p[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= 1 && i >= 1 && i <= n)
            return (i, n);
        throw new FormatException($"'{text}' is not a shard such as 2/4 (shard i of n, 1 ≤ i ≤ n)");
    }
}
