namespace Zindle.Game;

/// <summary>Every effect the game plays; <see cref="SoundBank"/> makes one clip for each.</summary>
public enum GameSound
{
    Ram,
    TailBoost,
    SidePush,
    Fall,
    Splash,
    MagmaHiss,
    Kill,
    PlayerKill,
    PlayerDeath,
    ReviveTick,
    Revive,
    Ready,
    Go,
    ClockTick,
    Victory,
    Defeat,
    Button,
    Toggle,
    GarageBrowse,
    UnlockProgress,
    UnlockUse,
    Coins,
    Alert,
    Croak,
    EngineHum,
    Waves,
    Lava,
}

/// <summary>The music loops.</summary>
public enum GameMusic
{
    Lobby,
    Round,
    /// <summary>The round loop played faster, for the timed arena round.</summary>
    ArenaRound,
}
