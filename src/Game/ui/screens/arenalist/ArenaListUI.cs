using Zindle.Engine;

namespace Zindle.Game;

/// <summary>The arena list over the lobby: the time-limited arena round, and a way back.</summary>
public class ArenaListUI : Behaviour
{
    public const string TemplatePath = "Prefab/UI/ArenaList";

    public void ArenaCloseAction() => UIManager.Instance?.CloseArenaList();

    /// <summary>The mode is chosen here, so the reward offer's start and the screens of the round read it.</summary>
    public void ArenaTimeLimitAction()
    {
        if (GameManager.Instance != null) GameManager.Instance.gameMode = GameMode.GameModeArena1;
        UIManager.Instance?.ShowRewardView();
    }
}
