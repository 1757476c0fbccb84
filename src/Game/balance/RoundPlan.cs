namespace Zindle.Game;

/// <summary>One simulated round: its place in the run, its own seed, and what is played.</summary>
public sealed record RoundPlan(int Index, int Seed, int Level, string Mode, int Grade, string Player, float TimeLimit = LabRound.TimeLimit,
    int ReactionMs = RoundPlan.DefaultReactionMs)
{
    public const string Normal = "normal";
    public const string Arena = "arena";
    /// <summary>The human player's reaction time unless the run sets another.</summary>
    public const int DefaultReactionMs = 250;

    /// <summary>
    /// A round's seed from the run's seed and the round's index alone, so a round plays the same whichever
    /// worker runs it and whatever ran before it there.
    /// </summary>
    public static int SeedOf(int runSeed, int index)
    {
        ulong z = unchecked((ulong)(uint)runSeed * 0x9E3779B97F4A7C15UL + (ulong)(uint)index + 0x632BE59BD9B4E019UL);
        z = unchecked((z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL);
        z = unchecked((z ^ (z >> 27)) * 0x94D049BB133111EBUL);
        z ^= z >> 31;
        return (int)(z & 0x7FFFFFFF);
    }
}
