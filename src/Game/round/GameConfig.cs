namespace Zindle.Game;

/// <summary>Tuning constants of the round flow; fixed at build time, never loaded.</summary>
public static class GameConfig
{
    /// <summary>Mirrors the remote configuration's field of the same name; nothing reads it.</summary>
    public const int arenaActiveLevel = 36;

    /// <summary>Seconds of an arena round.</summary>
    public const int arenaTime = 60;

    /// <summary>Chance that a computer car starts with a second life.</summary>
    public const float aiRevive = 0.5f;

    /// <summary>Seconds of the readying phase.</summary>
    public const int readyingTime = 3;

    /// <summary>Revive countdown start; the revive itself lands one second earlier.</summary>
    public const int revivingTime = 4;

    /// <summary>Models the player can step through; the garage holds more.</summary>
    public const int carModelCount = 10;
}
