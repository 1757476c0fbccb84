/*
 * Carries one round's results: number, level and mode are fixed at construction, the rest is
 * filled in as the round runs.
 */
using System.Globalization;

namespace Zindle.Game;

/// <summary>What the scripted player prints about one round.</summary>
public sealed class RoundReport(int number, string level, string mode)
{
    public int Number { get; } = number;
    public string Level { get; } = level;
    public string Mode { get; } = mode;
    public int Rank { get; set; }
    public int Kills { get; set; }
    public bool Won { get; set; }
    public double Seconds { get; set; }
    public bool Done { get; set; }

    /// <summary>
    /// Invariant culture keeps the decimal point a dot everywhere: 12.34 seconds prints as 12.3.
    /// </summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"round {Number} level {Level} mode {Mode} rank {Rank} kills {Kills} won {(Won ? "yes" : "no")} seconds {Seconds:0.0}");
}
