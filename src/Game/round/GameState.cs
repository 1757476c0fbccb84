namespace Zindle.Game;

/// <summary>The phase the round driver announced last; the screen manager shows screens by it.</summary>
public enum GameState
{
    GameStateWaiting = 0,
    GameStateReadying = 1,
    GameStatePlaying = 2,
    GameStateVictory = 3,
    GameStateResult = 4,
}
