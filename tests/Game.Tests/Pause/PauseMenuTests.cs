/*
 * Drives a live game into the lobby, a countdown or a round and checks when the pause menu opens,
 * what stands still beneath it and where its buttons lead. InRound starts a round, Menu gives the
 * menu now showing and Snapshot turns the round into text that can be compared before and after.
 * Pausing holds the world: the game clock stops and the game state stays as it was, while the menu
 * and dialogs still answer input. Tests therefore pass time by running frames and read Clock.time
 * to see whether the game moved.
 */
using System.Numerics;
using Zindle.Engine;
using Zindle.Game.Tests.Arena;

namespace Zindle.Game.Tests.Pause;

public class PauseMenuTests
{
    /// <summary>
    /// The extra second lets the round get going before a test acts on it. The caller owns the game
    /// and must dispose it.
    /// </summary>
    private static LiveGame InRound()
    {
        var g = new LiveGame();
        g.PlayNormalRound();
        g.Seconds(1f);
        return g;
    }

    /// <summary>
    /// Null when no menu is showing, which the tests take as the sign of a resume.
    /// </summary>
    private static PauseMenu? Menu(LiveGame g) => PauseMenu.Showing(g.World);

    /// <summary>Everything the round moves: game time, the cars, the map, the clock of each sequence.</summary>
    private static string Snapshot(LiveGame g) =>
        string.Join(";", g.Books.cars.Where(c => c.Alive()).Select(c => $"{c.name}:{c.transform.position}:{c.transform.eulerAngles.Y}"))
        + $"|t={g.World.Clock.time}|map={g.Books.mapBox!.transform.localScale}|fixed={g.World.Clock.fixedTime}";

    [Theory]
    [InlineData("escape")]
    [InlineData("start")]
    [InlineData("button")]
    public void The_pause_menu_holds_the_round_still_until_resume(string how)
    {
        using LiveGame g = InRound();
        switch (how)
        {
            case "escape": g.Press(Key.Escape); break;
            case "start": g.Press(Key.GamepadStart); break;
            default: g.Tap(ScoreTemplate.PauseButtonName); break;
        }
        Assert.NotNull(Menu(g));
        Assert.True(g.World.isHeld);

        // Taken once the menu is up, so nothing that moved while it was opening counts as a
        // difference.
        string before = Snapshot(g);
        // Steering while paused reaches nobody.
        g.World.Input.SetKey(Key.Left, true);
        g.Seconds(3f);
        g.World.Input.SetKey(Key.Left, false);
        Assert.Equal(before, Snapshot(g));
        // The pause is not a game state of its own; the round still counts as being played.
        Assert.Equal(GameState.GameStatePlaying, g.Game.gameState);

        // The pad's start button closes what it opened; the cases opened by Escape or by the
        // on-screen button both resume with Escape.
        if (how == "start") g.Press(Key.GamepadStart);
        else g.Press(Key.Escape);
        Assert.Null(Menu(g));
        double t = g.World.Clock.time;
        g.Seconds(0.5f);
        // Slightly less than the half second run, to leave room for frame steps.
        Assert.True(g.World.Clock.time > t + 0.4f, "game time did not go on after resume");
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("start")]
    [InlineData("focus")]
    public void The_countdown_pauses_as_the_round_does_and_goes_on_from_where_it_stood(string how)
    {
        using var g = new LiveGame();
        g.Press(Key.Enter);
        Assert.True(g.Host.RunUntil(() => g.Game.gameState == GameState.GameStateReadying, 600), "the countdown did not start");
        g.Seconds(1f);
        switch (how)
        {
            case "escape": g.Press(Key.Escape); break;
            case "start": g.Press(Key.GamepadStart); break;
            default:
                // One frame without focus is enough to pause. The focus is given back at once, and
                // the menu is still expected afterwards.
                g.World.App.isFocused = false;
                g.Frame();
                g.World.App.isFocused = true;
                break;
        }
        Assert.NotNull(Menu(g));
        Assert.True(g.World.isHeld);

        // Longer than the whole countdown: held, it neither ends nor moves on.
        double t = g.World.Clock.time;
        g.Seconds(5f);
        Assert.Equal(GameState.GameStateReadying, g.Game.gameState);
        Assert.Equal(t, g.World.Clock.time);

        // The pause caused by lost focus is ended with Escape as well.
        if (how == "start") g.Press(Key.GamepadStart);
        else g.Press(Key.Escape);
        Assert.Null(Menu(g));
        Assert.Equal(GameState.GameStateReadying, g.Game.gameState);
        Assert.True(g.Host.RunUntil(() => g.Game.gameState == GameState.GameStatePlaying, 60 * 3), "the round did not follow the countdown");
    }

    [Fact]
    public void Keys_move_through_the_menu_and_Enter_presses_the_focused_button()
    {
        using LiveGame g = InRound();
        g.Press(Key.Escape);
        // The world is held by the menu, so the key scope is asked for with held set to true; the
        // lobby's dialogs use false.
        KeyScope keys = g.World.Ui.keys.Top(held: true)!;
        Assert.Equal(PauseMenu.ResumeName, keys.confirm!.gameObject.name);
        g.Press(Key.Down);
        Assert.Equal(PauseMenu.SettingsName, keys.confirm!.gameObject.name);
        // The first Up returns from settings to resume, the second wraps round from the top to
        // quit.
        g.Press(Key.Up);
        g.Press(Key.Up);
        Assert.Equal(PauseMenu.QuitName, keys.confirm!.gameObject.name);
        g.Press(Key.Enter);
        // Quitting shows as a flag on the app, which the test can read.
        Assert.True(g.World.App.quitRequested);
    }

    [Fact]
    public void Settings_open_straight_over_the_paused_round_and_Esc_closes_them_before_the_menu()
    {
        using LiveGame g = InRound();
        int adsBefore = g.World.Roots.Count;
        g.Press(Key.Escape);
        g.Tap(PauseMenu.SettingsName);
        Assert.NotNull(g.World.FindObjectOfType<SettingUI>());
        // The pattern also accepts no overlay at all; it fails just when one is showing.
        Assert.False(g.World.overlay is { isShowing: true }, "the settings asked for an ad");

        // The dialog works while the world is held: its switch flips the rumble setting.
        bool rumble = g.World.App.Settings.Get(PadRumble.Enabled);
        // The tab is opened first so that its button is there to be tapped.
        g.Tap("ControlsTab");
        g.Tap("RumbleBtn");
        Assert.Equal(!rumble, g.World.App.Settings.Get(PadRumble.Enabled));
        // So do the volume bars: a press at the left end of the master bar turns it right down.
        g.Tap("SoundTab");
        // The bar is told apart by its parent row, and Single fails if the name and parent no
        // longer pick out exactly one.
        GameObject bar = g.World.AllObjects(includeInactive: false).Single(o => o.name == "Bar" && o.transform.parent?.gameObject.name == "MasterRow");
        Rect r = RectTransform.Of(bar).GetScreenRect();
        // One unit inside the left edge still hits the bar, and the volume must come out as
        // exactly 0.
        g.TapAt(new Vector2(r.xMin + 1f, r.center.Y));
        Assert.Equal(0f, g.World.App.Settings.Get(AudioSettings.MasterVolume));

        // The first Escape goes to the dialog on top and leaves the menu open; the second closes
        // the menu.
        g.Press(Key.Escape);
        Assert.Null(g.World.FindObjectOfType<SettingUI>());
        Assert.NotNull(Menu(g));
        g.Press(Key.Escape);
        Assert.Null(Menu(g));
        Assert.True(g.World.Roots.Count >= adsBefore);
    }

    [Fact]
    public void The_menu_does_not_open_while_an_ad_holds_the_game_nor_outside_a_round()
    {
        using var g = new LiveGame();
        // In the lobby there is no round to pause, so the direct call returns null.
        Assert.Null(PauseController.Instance!.Pause());
        // Esc in the lobby asks about quitting instead; a second Esc takes the question away.
        g.Press(Key.Escape);
        Assert.Null(Menu(g));
        Assert.NotNull(g.World.FindObjectOfType<QuitDialog>());
        g.Press(Key.Escape);
        Assert.Null(g.World.FindObjectOfType<QuitDialog>());
        Assert.False(g.World.App.quitRequested);

        g.PlayNormalRound();
        var ad = new ShowingOverlay();
        g.World.overlay = ad;
        // Both ways in are tried under the overlay, the direct call and the pad. The same button
        // opens the menu once the overlay is gone, so the overlay was what held it back.
        Assert.Null(PauseController.Instance!.Pause());
        g.Press(Key.GamepadStart);
        Assert.Null(Menu(g));
        ad.isShowing = false;
        g.Press(Key.GamepadStart);
        Assert.NotNull(Menu(g));
    }

    [Fact]
    public void Losing_the_window_focus_pauses_the_round_and_getting_it_back_does_not_resume()
    {
        using LiveGame g = InRound();
        g.World.App.isFocused = false;
        // A frame has to run for the lost focus to be noticed.
        g.Frame();
        Assert.NotNull(Menu(g));
        g.World.App.isFocused = true;
        // A full second with the focus back leaves time for an unwanted resume to show.
        g.Seconds(1f);
        Assert.NotNull(Menu(g));
    }

    [Theory]
    [InlineData(GameMode.GameModeNormal, "ResultUI")]
    [InlineData(GameMode.GameModeArena1, "ArenaResult")]
    public void Back_to_lobby_ends_the_round_as_an_unrevived_death_and_its_continue_leads_to_the_lobby(GameMode mode, string result)
    {
        Preferences prefs = Preferences.InMemory();
        // An account id, so the analytics lines are built.
        prefs.SetString("uid", "u1");
        using var g = new LiveGame(prefs);
        if (mode == GameMode.GameModeNormal) g.PlayNormalRound();
        else
        {
            // The arena round is reached through these three buttons in this order.
            g.Tap("ArenaBtn");
            g.Tap("TimeLimitBtn");
            g.Tap("NoBtn");
            Assert.True(g.Host.RunUntil(() => g.Game.gameState == GameState.GameStatePlaying, 600));
        }
        g.Seconds(1f);
        // Lines is static and may already hold earlier end-of-round lines, so the test looks for
        // growth and not for a fixed count.
        int endLines = LiveGame.Lines("EndGame").Length;
        g.Press(Key.Escape);
        g.Tap(PauseMenu.LobbyName);
        Assert.Null(Menu(g));
        // The player is out as soon as the button is tapped; the result screen comes later and has
        // to be waited for.
        Assert.False(g.Books.PlayerIsLive());

        Assert.True(g.Host.RunUntil(() => g.Shown.Contains(result) && g.Game.gameState == GameState.GameStateResult, 600),
            $"no {result}: {string.Join(",", g.Shown)}");
        g.Frame();
        Assert.True(LiveGame.Lines("EndGame").Length > endLines, "the result screen wrote no end-of-round line");
        Assert.False(World.Current!.AllObjects(includeInactive: false).Any(o => o.name == "ReviveBtn"), "a revive was offered");

        // The arena's report waits for the round's clock before its continue answers.
        Assert.True(g.Host.RunUntil(() => g.World.AllObjects(includeInactive: false)
            .Any(o => o.name == "ContinueBtn" && o.GetComponent<Button>()?.IsInteractable() == true), 70 * 60), "continue never answered");
        g.Tap("ContinueBtn");
        // Both are required: the waiting state and a lobby that exists again.
        Assert.True(g.Host.RunUntil(() => g.Game.gameState == GameState.GameStateWaiting && g.Lobby != null, 600), "no lobby after continue");
    }

    /// <summary>
    /// An overlay that covers the screen from the start. Its Tick does nothing, so it stays up
    /// until the test clears isShowing.
    /// </summary>
    private sealed class ShowingOverlay : IFullScreenOverlay
    {
        public bool isShowing { get; set; } = true;
        public void Tick(float unscaledDeltaTime) { }
    }
}
