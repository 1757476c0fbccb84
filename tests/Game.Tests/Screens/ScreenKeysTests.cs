/*
 * Drives a whole LiveGame with key presses, typed text and a gamepad stick, and checks that the
 * screens react as they do to clicks. Each test opens a screen, presses keys through the game's
 * input and reads the result from the save, the game state or the dialogs that are open. Several
 * tests also check who must not hear a key: a dialog underneath, the lobby behind it, or the
 * screen around a focused name field.
 */
using System.Numerics;
using Zindle.Engine;
using Zindle.Game.Tests.Arena;

namespace Zindle.Game.Tests.Screens;

/// <summary>Keys and a gamepad drive the screens as clicks do: Enter and A confirm, Esc and B go back, Q/E browse.</summary>
public class ScreenKeysTests
{
    /// <summary>
    /// The settings count as open while their object exists; the garage is only shown and hidden,
    /// so its active state decides. The arena list and the offer may also be missing or destroyed,
    /// hence the Alive test first.
    /// </summary>
    private static bool Open(LiveGame g, string what) => what switch
    {
        "settings" => g.World.FindObjectOfType<SettingUI>() != null,
        "garage" => g.Ui.pickCarObj!.activeInHierarchy,
        "arena list" => g.Ui.arenaListObj.Alive() && g.Ui.arenaListObj!.activeInHierarchy,
        "reward offer" => g.Ui.arenaRewardObj.Alive() && g.Ui.arenaRewardObj!.activeInHierarchy,
        _ => throw new ArgumentException(what),
    };

    [Theory]
    [InlineData("settings", Key.Escape)]
    [InlineData("garage", Key.Escape)]
    [InlineData("arena list", Key.Escape)]
    [InlineData("reward offer", Key.Escape)]
    [InlineData("garage", Key.GamepadB)]
    public void Back_closes_the_dialog_on_top_and_only_that_one(string dialog, Key back)
    {
        using var g = new LiveGame();
        switch (dialog)
        {
            case "settings": g.Lobby!.SettingAction(); g.Frame(); break;
            case "garage": g.Tap("GarageBtn"); break;
            case "arena list": g.Tap("ArenaBtn"); break;
            // The offer opens from the arena list and lies over it, which gives this case two
            // dialogs to tell apart.
            default: g.Tap("ArenaBtn"); g.Tap("TimeLimitBtn"); break;
        }
        // An interstitial the settings button asks for holds the game first; it is no dialog of ours.
        if (g.World.overlay is AdOverlay { shown.closeButton: Button close }) close.onClick.Invoke();
        g.Frame();
        // Without this check a dialog that never opened would pass as closed below.
        Assert.True(Open(g, dialog), dialog + " did not open");
        g.Press(back);
        Assert.False(Open(g, dialog), dialog + " is still open");
        if (dialog == "reward offer") Assert.True(Open(g, "arena list"), "closing the offer should lead back to the list");
        else Assert.NotNull(g.Lobby);
        // A back key that got through to the lobby would bring up the quit dialog, so its absence
        // shows that the key was used up once.
        Assert.Null(g.World.FindObjectOfType<QuitDialog>());
    }

    [Fact]
    public void In_the_lobby_Q_and_E_browse_the_models_and_Enter_plays()
    {
        using var g = new LiveGame();
        int model = g.Save.playerCarID;
        g.Press(Key.E);
        // Model numbers start at 1 and wrap: the last one, modulo the count, gives 0, and adding 1
        // leads back to model 1.
        Assert.Equal(model % GameConfig.carModelCount + 1, g.Save.playerCarID);
        g.Press(Key.Q);
        Assert.Equal(model, g.Save.playerCarID);
        g.Press(Key.GamepadRightShoulder);
        Assert.Equal(model % GameConfig.carModelCount + 1, g.Save.playerCarID);

        g.Press(Key.Enter);
        Assert.True(g.Host.RunUntil(() => g.Game.gameState == GameState.GameStateReadying, 10), "Enter did not press PLAY");
    }

    [Fact]
    public void A_focused_name_field_takes_its_keys_and_nothing_else_hears_them()
    {
        using var g = new LiveGame();
        int model = g.Save.playerCarID;
        Vector2 field = RectTransform.Of(g.Lobby!.nameInput!).GetScreenRect().center;
        g.TapAt(field);
        // Type enters text and Press sends a key. Both are tried with Q, which would change the
        // model if the lobby heard it; Esc would open the quit dialog.
        g.World.Input.Type("qe");
        g.Press(Key.Q);
        g.Press(Key.Escape);
        Assert.Equal(model, g.Save.playerCarID);
        Assert.Null(g.World.FindObjectOfType<QuitDialog>());

        // Tapped again, so the field has the focus whatever Esc did to it.
        g.TapAt(field);
        g.World.Input.Type("Zed");
        g.Press(Key.Enter);
        // The name is "Zed" alone: the "qe" typed before Esc is not part of it. Enter ends the
        // entry without also pressing PLAY, as the waiting state below shows.
        Assert.Equal("Zed", g.Save.playerName);
        Assert.Equal(GameState.GameStateWaiting, g.Game.gameState);
        Assert.Equal(model, g.Save.playerCarID);

        // Once the field has let go, the keys belong to the screen again.
        g.Press(Key.Enter);
        Assert.True(g.Host.RunUntil(() => g.Game.gameState == GameState.GameStateReadying, 10));
    }

    [Fact]
    public void In_the_garage_keys_browse_and_Enter_uses_an_unlocked_model()
    {
        using var g = new LiveGame();
        g.Tap("GarageBtn");
        PickCarUI garage = g.Ui.pickCarObj!.GetComponent<PickCarUI>()!;
        int shown = garage.currentIndex;
        g.Press(Key.E);
        Assert.NotEqual(shown, garage.currentIndex);
        // PageUp browses back, undoing the step made with E.
        g.Press(Key.PageUp);
        Assert.Equal(shown, garage.currentIndex);
        // The model in use cannot be taken again; the next one (unlocked from the start) can.
        g.Press(Key.Enter);
        Assert.True(g.Ui.pickCarObj.activeInHierarchy);
        g.Press(Key.E);
        // The garage's index is a position in the unlock list, not a model number, so the id is
        // looked up.
        int id = CarUnlockItem.items[garage.currentIndex].id;
        // Were the next model already in use, the check after Enter would prove nothing.
        Assert.NotEqual(id, g.Save.playerCarID);
        g.Press(Key.Enter);
        Assert.Equal(id, g.Save.playerCarID);
        Assert.False(g.Ui.pickCarObj.activeInHierarchy, "Use did not close the garage");
    }

    [Fact]
    public void Esc_in_the_lobby_asks_before_quitting_and_yes_quits()
    {
        using var g = new LiveGame();
        g.Press(Key.Escape);
        Assert.NotNull(g.World.FindObjectOfType<QuitDialog>());
        // Esc only asks; the request to quit is made after Yes.
        Assert.False(g.World.App.quitRequested);
        g.Tap("YesBtn");
        Assert.True(g.World.App.quitRequested);
    }

    [Fact]
    public void A_gamepad_plays_a_round_its_stick_steers_and_its_motors_answer_the_setting()
    {
        using var g = new LiveGame();
        g.Press(Key.GamepadA);
        Assert.True(g.Host.RunUntil(() => g.Game.gameState == GameState.GameStatePlaying, 600));
        PlayerCar car = g.Books.playerCar!.GetComponent<PlayerCar>()!;
        // From left of the middle, two seconds of driving to the right keep the car on the narrowest island;
        // the computer cars are parked so that none rams it off meanwhile.
        car.transform.position = car.transform.position with { X = -7f, Z = 0f };
        foreach (GameObject other in g.Books.cars.Where(c => c != g.Books.playerCar)) other.SetActive(false);

        // Right on the stick turns the car to face screen-right; a stick resting near the centre does nothing.
        g.World.Input.SetLeftStick(new Vector2(1f, 0.05f));
        g.Seconds(1.5f);
        g.World.Input.SetLeftStick(new Vector2(0.1f, -0.1f));
        // One frame with the stick near rest before the heading is read, so later turning can only
        // come from that small tilt.
        g.Frame();
        float heading = car.transform.eulerAngles.Y;
        // The camera decides which way is right, so the direction is taken in the world: from the
        // left to the right edge of the screen, at half height and the same depth.
        Vector3 screenRight = Vector3.Normalize(Camera.main!.ScreenToWorldPoint(new Vector3(g.World.Screen.width, g.World.Screen.height / 2f, 10f))
            - Camera.main!.ScreenToWorldPoint(new Vector3(0f, g.World.Screen.height / 2f, 10f)));
        float want = Util.HeadingOf(screenRight.X, screenRight.Z);
        // The stick's 0.05 upward tilt alone is worth about 3 degrees, and 15 leaves room for that
        // and an unfinished turn.
        Assert.True(Util.GetMinAngleByAngles(heading, want) < 15f, $"heading {heading}, screen right is {want}");
        g.Seconds(0.5f);
        Assert.True(Util.GetMinAngleByAngles(car.transform.eulerAngles.Y, heading) < 1f, "the resting stick steered");

        Assert.False(car.willDie, $"fell at {car.transform.position}");
        // Takes away any rumble left from the drive, so the one read below belongs to the fall.
        g.World.Input.TakeRumble();
        car.CarWillExit();
        Assert.Equal(PadRumble.FallStrength, g.World.Input.TakeRumble()?.strength);

        g.World.App.Settings.Set(PadRumble.Enabled, false);
        // With the setting off, a bot falls whose last collision was with the player's car; the
        // motors must stay still.
        g.Books.cars.First(c => c != g.Books.playerCar).GetComponent<Car>()!.lastCollisionCar = car.gameObject;
        g.Books.cars.First(c => c != g.Books.playerCar).GetComponent<Car>()!.CarWillExit();
        Assert.Null(g.World.Input.TakeRumble());
    }
}
