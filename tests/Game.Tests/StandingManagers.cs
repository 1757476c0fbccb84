using Zindle.Engine;

namespace Zindle.Game.Tests;

/// <summary>
/// The long-lived behaviours a fixture stands up without the first scene: a round driver in the playing state
/// whose loop does not run (it answers questions; the test sets its state), the screen manager and the profile.
/// </summary>
internal sealed record StandingManagers(GameManager Game, UIManager Ui, SaveManager Save)
{
    public static StandingManagers Create(Action<UIManager>? screens = null)
    {
        GameManager game = new GameObject("GameManager").AddComponent<GameManager>();
        game.enabled = false;
        game.gameState = GameState.GameStatePlaying;
        UIManager ui = new GameObject("UI").AddComponent<UIManager>();
        screens?.Invoke(ui);
        SaveManager save = new GameObject("SaveManager").AddComponent<SaveManager>();
        return new StandingManagers(game, ui, save);
    }
}
