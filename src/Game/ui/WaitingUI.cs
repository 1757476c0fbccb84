/*
 * Selects normal mode before raising UIManager's hasReady, so whoever sees the flag finds the mode
 * set.
 */
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>The lobby screen.</summary>
public class WaitingUI : Behaviour
{
    public void PlayAction()
    {
        GameManager? gm = GameManager.Instance;
        if (gm != null) gm.gameMode = GameMode.GameModeNormal;
        if (UIManager.Instance != null) UIManager.Instance.hasReady = true;
    }
}
