namespace Zindle.Game;

/// <summary>Kind of round. Anything but <see cref="GameModeNormal"/> counts as the arena mode.</summary>
public enum GameMode
{
    GameModeNormal = 0,
    GameModeArena1 = 1,
}
