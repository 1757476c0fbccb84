using System.Numerics;
using Zindle.Engine;
using Zindle.Game.Tests.Arena;

namespace Zindle.Game.Tests.Screens;

/// <summary>
/// The controls screen by real key events: a row is chosen, confirm waits for the new key, a taken key asks to
/// swap, Esc cancels, Reset to defaults forgets everything; what was chosen works at once and after a restart.
/// </summary>
public class ControlsScreenTests
{
    private static ControlsUI? Screen(LiveGame g) => g.World.FindObjectOfType<ControlsUI>();

    private static KeyBindings Bindings(LiveGame g) => g.World.Input.bindings;

    /// <summary>The lobby's settings, their controls page, and the controls screen from its row.</summary>
    private static ControlsUI OpenFromLobby(LiveGame g)
    {
        g.Lobby!.SettingAction();
        g.Frame();
        if (g.World.overlay is AdOverlay { shown.closeButton: Button close }) close.onClick.Invoke();
        g.Frame();
        g.Tap("ControlsTab");
        g.Tap("KeysBtn");
        ControlsUI? ui = Screen(g);
        Assert.NotNull(ui);
        return ui!;
    }

    /// <summary>The same way with the pad alone: up onto the tabs, right twice to CONTROLS, down to KEYS, A.</summary>
    private static ControlsUI OpenByPad(LiveGame g)
    {
        g.Lobby!.SettingAction();
        g.Frame();
        if (g.World.overlay is AdOverlay { shown.closeButton: Button close }) close.onClick.Invoke();
        g.Frame();
        foreach (Key k in new[] { Key.GamepadUp, Key.GamepadRight, Key.GamepadRight, Key.GamepadDown, Key.GamepadDown, Key.GamepadA })
            g.Press(k);
        ControlsUI? ui = Screen(g);
        Assert.True(ui != null, "the pad did not reach the controls screen");
        return ui!;
    }

    private static void FocusRow(LiveGame g, ControlsUI ui, InputAction action)
    {
        while (ui.keys!.confirm != ui.rows.Single(r => r.action == action).button) g.Press(Key.Down);
    }

    [Fact]
    public void A_key_chosen_with_the_keyboard_works_at_once_and_after_a_restart_and_the_old_one_no_longer_does()
    {
        SettingsStore settings = SettingsStore.InMemory();
        using (var g = new LiveGame(settings: settings))
        {
            ControlsUI ui = OpenFromLobby(g);
            g.Press(Key.Enter);
            Assert.Equal((UiActions.Confirm, 0), ui.waiting);
            g.Press(Key.Space);
            Assert.Null(ui.waiting);
            Assert.Equal([Key.Space, Key.GamepadA], Bindings(g).AllKeys(UiActions.Confirm));
            Assert.Equal("Space", ui.rows[0].cells[0].text);

            // Space confirms now. While the mute row waits, M is the key to bind, not the mute key.
            FocusRow(g, ui, GameActions.Mute);
            g.Press(Key.Space);
            Assert.Equal((GameActions.Mute, 0), ui.waiting);
            g.Press(Key.M);
            Assert.Null(ui.waiting);
            Assert.False(g.World.App.Settings.Get(AudioSettings.Muted));

            // The pad columns: E twice, then a pad button for back; a key is no pad button.
            FocusRow(g, ui, UiActions.Back);
            g.Press(Key.E);
            g.Press(Key.E);
            g.Press(Key.Space);
            Assert.Equal((UiActions.Back, 2), ui.waiting);
            g.Press(Key.X);
            Assert.Equal((UiActions.Back, 2), ui.waiting);
            g.Press(Key.GamepadX);
            Assert.Equal([Key.Escape, Key.GamepadX], Bindings(g).AllKeys(UiActions.Back));

            g.Press(Key.Escape);
            Assert.Null(Screen(g));
            Assert.NotNull(g.World.FindObjectOfType<SettingUI>());
            g.Press(Key.GamepadX);
            Assert.Null(g.World.FindObjectOfType<SettingUI>());
            g.Press(Key.Enter);
            g.Seconds(0.2f);
            Assert.Equal(GameState.GameStateWaiting, g.Game.gameState);
        }
        using (var again = new LiveGame(settings: settings))
        {
            Assert.Equal(Key.GamepadX, again.World.Input.bindings.Get(UiActions.Back, 2));
            again.Press(Key.Space);
            Assert.True(again.Host.RunUntil(() => again.Game.gameState == GameState.GameStateReadying, 10), "the saved key did not press PLAY");
        }
    }

    [Fact]
    public void A_key_another_action_holds_asks_to_swap_Esc_keeps_both_swap_trades_them_and_reset_forgets_all()
    {
        SettingsStore settings = SettingsStore.InMemory();
        using var g = new LiveGame(settings: settings);
        ControlsUI ui = OpenByPad(g);
        KeyBindings b = Bindings(g);

        // Esc while waiting cancels the wait and nothing else; the screen stays.
        g.Press(Key.Enter);
        g.Press(Key.Escape);
        Assert.Null(ui.waiting);
        Assert.NotNull(Screen(g));
        Assert.True(b.IsDefault(UiActions.Confirm));

        g.Press(Key.Enter);
        g.Press(Key.Q);
        Assert.True(ui.question!.activeInHierarchy);
        Assert.Equal("Q is taken by PREVIOUS. Swap them?", ui.questionText!.text);
        g.Press(Key.Escape);
        Assert.False(ui.question.activeInHierarchy);
        Assert.NotNull(Screen(g));
        Assert.Equal((Key.Enter, Key.Q), (b.Get(UiActions.Confirm, 0), b.Get(UiActions.Previous, 0)));

        g.Press(Key.Enter);
        g.Press(Key.Q);
        g.Press(Key.Enter);
        Assert.False(ui.question.activeInHierarchy);
        Assert.Equal((Key.Q, Key.Enter), (b.Get(UiActions.Confirm, 0), b.Get(UiActions.Previous, 0)));
        Assert.Equal(["Q", "Enter"], new[] { ui.rows[0].cells[0].text, ui.rows.Single(r => r.action == UiActions.Previous).cells[0].text });
        Assert.True(settings.Has(KeyBindings.Setting));

        // With the pad alone: RB twice for the pad column, A waits, B is back's, so the question; B keeps both.
        g.Press(Key.GamepadRightShoulder);
        g.Press(Key.GamepadRightShoulder);
        g.Press(Key.GamepadA);
        Assert.Equal((UiActions.Confirm, 2), ui.waiting);
        g.Press(Key.GamepadB);
        Assert.Equal("B is taken by BACK / PAUSE. Swap them?", ui.questionText.text);
        g.Press(Key.GamepadB);
        Assert.False(ui.question.activeInHierarchy);
        Assert.Equal((Key.GamepadA, Key.GamepadB), (b.Get(UiActions.Confirm, 2), b.Get(UiActions.Back, 2)));

        // A click on a cell waits for that slot and takes the focus ring to its row, leaving no ring behind.
        ControlsUI.Row mute = ui.rows.Single(r => r.action == GameActions.Mute);
        g.Host.Tap(mute.cells[1]);
        Assert.Equal((GameActions.Mute, 1), ui.waiting);
        GameObject ring = Assert.Single(g.World.AllObjects(includeInactive: false), o => o.name == "FocusOutline");
        Assert.Equal(mute.button.transform, ring.transform.parent);
        g.Host.Tap(mute.cells[1]);
        Assert.Null(ui.waiting);

        g.Tap("ResetBtn");
        Assert.All(b.Actions, a => Assert.True(b.IsDefault(a), a.Id));
        Assert.False(settings.Has(KeyBindings.Setting));
        Assert.Equal("Enter", ui.rows[0].cells[0].text);
    }

    [Fact]
    public void Over_a_paused_round_the_screen_answers_keys_and_goes_with_the_menu_when_Start_resumes()
    {
        using var g = new LiveGame();
        g.PlayNormalRound();
        g.Seconds(1f);
        g.Press(Key.Escape);
        PauseMenu menu = PauseMenu.Showing(g.World)!;
        g.Tap(PauseMenu.SettingsName);
        g.Tap("ControlsTab");
        g.Tap("KeysBtn");
        ControlsUI ui = Screen(g)!;
        Assert.True(g.World.isHeld);
        g.Press(Key.Enter);
        g.Press(Key.K);
        Assert.Equal(Key.K, Bindings(g).Get(UiActions.Confirm, 0));

        g.Press(Key.GamepadStart);
        Assert.Null(PauseMenu.Showing(g.World));
        g.Frame();
        Assert.Null(Screen(g));
        Assert.Null(g.World.FindObjectOfType<SettingUI>());
        Assert.False(menu.isShowing);
    }
}
