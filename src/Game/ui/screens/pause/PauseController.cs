using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// Opens the pause menu during a round: from the HUD's pause button and Esc (through the score bar's keys),
/// a gamepad's Start, and when the window goes to the background, as a phone game pauses there. Scripted
/// runs never lose the focus, so they never pause that way.
/// </summary>
public class PauseController : Behaviour
{
    /// <summary>The current world's pause controller.</summary>
    public static PauseController? Instance
    {
        get => GameContext.Current?.pauseController;
        set => GameContext.OfCurrent.pauseController = value;
    }

    private bool wasFocused = true;

    protected override void Awake() => GameContext.Of(world).pauseController = this;

    protected override void OnDestroy()
    {
        GameContext game = GameContext.Of(world);
        if (game.pauseController == this) game.pauseController = null;
    }

    /// <summary>True when a round runs with the player's car in it and nothing holds the game.</summary>
    public bool CanPause()
    {
        GameManager? gm = GameManager.Instance;
        if (gm == null || world.isHeld) return false;
        if (gm.gameState is not (GameState.GameStateReadying or GameState.GameStatePlaying)) return false;
        return gm.carsController?.PlayerIsLive() ?? false;
    }

    /// <summary>Opens the pause menu when a round can pause; answers the menu, or null.</summary>
    public PauseMenu? Pause() => CanPause() ? PauseMenu.Open(world) : null;

    protected override void Update()
    {
        bool focused = Application.isFocused;
        bool lostFocus = wasFocused && !focused;
        wasFocused = focused;
        if (lostFocus || world.Input.GetActionDown(GameActions.Pause)) Pause();
    }
}
