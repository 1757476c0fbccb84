/*
 * Checks that the hints on the settings, the pause menu and the steering help name the input that
 * works at the moment. Each test starts a live game, switches between pad and mouse with UsePad
 * and UseMouse, rebinds keys through the world's input, and reads the text with HintOf. Slot 0 of
 * a binding is the keyboard key the hint names and slot 2 the pad button.
 */
using System.Numerics;
using Zindle.Engine;
using Zindle.Game.Tests.Arena;

namespace Zindle.Game.Tests.Screens;

/// <summary>The hints name the keys bound now, and the pad's buttons while the pad was used last.</summary>
public class KeyPromptTests
{
    /// <summary>
    /// Single makes the test fail unless there is exactly one hint under the root. Inactive ones
    /// are included, so a hidden hint is found too.
    /// </summary>
    private static string HintOf(GameObject root) =>
        root.GetComponentsInChildren<KeyPrompt>(includeInactive: true).Single().GetComponent<Text>()!.text;

    /// <summary>
    /// The stick is pushed for one frame and then centred, so it does not go on steering. The hint
    /// has to stay with the pad after the release.
    /// </summary>
    private static void UsePad(LiveGame g)
    {
        g.World.Input.SetLeftStick(new Vector2(0f, 1f));
        g.Frame();
        g.World.Input.SetLeftStick(Vector2.Zero);
        g.Frame();
    }

    /// <summary>
    /// Moving the pointer brings back the keyboard wording without any key being pressed.
    /// </summary>
    private static void UseMouse(LiveGame g, float x)
    {
        g.World.Input.SetPointer(new Vector2(x, 40f), false);
        g.Frame();
    }

    [Fact]
    public void The_settings_hint_names_the_back_key_or_the_pad_button_and_follows_a_rebinding_at_once()
    {
        using var g = new LiveGame();
        GameObject settings = GameObject.Instantiate(g.Ui.settingPrefab!, g.Ui.screenRoot!);
        g.Frame();
        KeyBindings b = g.World.Input.bindings;
        Assert.Equal("Click outside or press Esc to close", HintOf(settings));
        b.Set(UiActions.Back, 0, Key.Backspace);
        // No frame runs between the rebinding and this check, so the hint may not wait for its
        // next update.
        Assert.Equal("Click outside or press Backspace to close", HintOf(settings));
        UsePad(g);
        Assert.Equal("Press B to close", HintOf(settings));
        b.Set(UiActions.Back, 2, Key.GamepadY);
        Assert.Equal("Press Y to close", HintOf(settings));
        UseMouse(g, 300f);
        // The pad's slot was changed in between, yet Backspace is still named: the slots of one
        // action are independent.
        Assert.Equal("Click outside or press Backspace to close", HintOf(settings));
        b.ResetAll();
        Assert.Equal("Click outside or press Esc to close", HintOf(settings));
    }

    [Fact]
    public void The_pause_hint_follows_the_device_while_the_menu_holds_the_game()
    {
        using var g = new LiveGame();
        g.PlayNormalRound();
        g.Seconds(1f);
        g.Press(Key.Escape);
        PauseMenu menu = PauseMenu.Showing(g.World)!;
        Assert.True(g.World.isHeld);
        Assert.Equal("Press Esc to resume", HintOf(menu.rootObject));
        // The frames run here pass while the world is held, so the hint must update even though
        // the game stands still.
        UsePad(g);
        Assert.Equal("Press Start to resume", HintOf(menu.rootObject));
        g.World.Input.bindings.Set(GameActions.Pause, 2, Key.GamepadSelect);
        Assert.Equal("Press Select to resume", HintOf(menu.rootObject));
        // Pressing the newly bound button proves that the hint told the truth: it really closes
        // the menu.
        g.Press(Key.GamepadSelect);
        Assert.Null(PauseMenu.Showing(g.World));
    }

    [Fact]
    public void The_steering_hint_names_the_keys_put_in_place_of_the_arrows_and_the_stick_on_a_pad()
    {
        using var g = new LiveGame();
        GameObject hint = g.World.FindObjectOfType<SteerHint>()!.gameObject;
        KeyBindings b = g.World.Input.bindings;
        Assert.Equal("Drag to steer, or use the arrow keys", HintOf(hint));
        // W and the others are spare keys: the arrows still steer.
        b.Set(UiActions.Up, 1, Key.I);
        Assert.Equal("Drag to steer, or use the arrow keys", HintOf(hint));
        // Replacing one main key is enough to drop the words "arrow keys"; all four directions are
        // then listed in the order up, left, down, right.
        b.Set(UiActions.Up, 0, Key.K);
        Assert.Equal("Drag to steer, or use K Left Down Right", HintOf(hint));
        UsePad(g);
        Assert.Equal("Push the left stick to steer", HintOf(hint));

        // And the new key steers.
        UseMouse(g, 500f);
        g.Tap("PlayBtn");
        Assert.True(g.Host.RunUntil(() => g.Game.gameState == GameState.GameStatePlaying, 900));
        PlayerCar car = g.PlayerCar.GetComponent<PlayerCar>()!;
        // The old key has to be tried first. The car's steered flag is still set after K is
        // released, so once K has been pressed it could no longer show that the arrow does
        // nothing.
        g.World.Input.SetKey(Key.Up, true);
        g.Frame();
        g.World.Input.SetKey(Key.Up, false);
        g.Frame();
        Assert.False(car.steered, "the arrow still steers after its key was rebound");
        g.World.Input.SetKey(Key.K, true);
        g.Frame();
        g.World.Input.SetKey(Key.K, false);
        g.Frame();
        Assert.True(car.steered, "the new key does not steer");
    }
}
