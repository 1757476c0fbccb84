/*
 * Walks a live game through its interstitial and revive video, sending real key presses or clicks
 * and checking which layer reacts. The helpers read the state between steps: Scope gives the key
 * scope on top, Ad the ad on show, and SettingsOpen whether the settings exist. Each test first
 * waits until the test network has an ad ready, then opens it through the game's own buttons.
 * After closing the ad it lets time pass before checking the screens beneath, so that a leaked
 * press would have shown its effect.
 */
using Zindle.Engine;
using Zindle.Game.Tests.Arena;

namespace Zindle.Game.Tests.Screens;

/// <summary>
/// A player with only a keyboard, or only a pad, gets through the full-screen ads: the keys reach the ad's
/// own controls, wait for its countdown as the mouse does, and what closes the ad reaches nothing beneath it.
/// </summary>
public class AdKeyWalkTests
{
    /// <summary>
    /// The four roles a walk needs, so one test body can serve both devices.
    /// </summary>
    public sealed record Pad(Key Next, Key Previous, Key Confirm, Key Back);

    public static TheoryData<string> Devices => new() { "keys", "pad" };

    /// <summary>
    /// Any name other than "keys" gives the pad, so a new entry in Devices needs its own case here.
    /// </summary>
    private static Pad Buttons(string device) => device == "keys"
        ? new Pad(Key.Tab, Key.Up, Key.Enter, Key.Escape)
        : new Pad(Key.GamepadDown, Key.GamepadUp, Key.GamepadA, Key.GamepadB);

    /// <summary>
    /// The scope that receives the keys at this moment, or null when there is none.
    /// </summary>
    private static KeyScope? Scope(LiveGame g) => g.World.Ui.keys.Top(g.World.isHeld);

    /// <summary>
    /// Null both when there is no ad overlay and when the overlay is there but shows nothing.
    /// </summary>
    private static AdView? Ad(LiveGame g) => g.World.overlay is AdOverlay { shown: AdView v } ? v : null;

    private static bool SettingsOpen(LiveGame g) => g.World.FindObjectOfType<SettingUI>() != null;

    /// <summary>Moves the lobby's focus with <paramref name="next"/> until it rests on the button of that name.</summary>
    private static void FocusOn(LiveGame g, Key next, string button)
    {
        // Stops as soon as the button has the focus, possibly without a press, and gives up after
        // eight so a missing button cannot loop forever. The assertion then reports where the
        // focus ended.
        for (int i = 0; i < 8 && Scope(g)?.confirm?.gameObject.name != button; i++) g.Press(next);
        Assert.Equal(button, Scope(g)?.confirm?.gameObject.name);
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void The_settings_interstitial_closes_by_its_keys_after_its_countdown_and_leaves_the_settings_open(string device)
    {
        Pad pad = Buttons(device);
        using var g = new LiveGame();
        // The ad must be loaded before the gear is pressed, since the test expects it to appear
        // along with the settings.
        Assert.True(g.Host.RunUntil(() => TestAdNetwork.Find(g.World)?.interstitial.isReady == true, 600), "no interstitial loaded");

        FocusOn(g, pad.Next, "SetBtn");
        g.Press(pad.Confirm);
        Assert.True(SettingsOpen(g), "the gear did not open the settings");
        InterstitialView ad = Assert.IsType<InterstitialView>(Ad(g));

        // Within its minimum time the close control counts down and the back key waits for it.
        Assert.False(ad.closeButton!.IsInteractable());
        Assert.StartsWith("Close in ", ad.closeCaption);
        g.Press(pad.Back);
        // Assert.Same demands the very same view, so an ad that closed and was replaced by another
        // would fail.
        Assert.Same(ad, Ad(g));

        // The result is ignored here because the next line repeats the check with a message that
        // explains the failure.
        g.Host.RunUntil(() => ad.closeButton.IsInteractable(), 60 * 10);
        Assert.True(ad.closeButton.IsInteractable(), "the close control never came up");
        g.Press(pad.Back);
        Assert.Null(Ad(g));
        // One more frame lets a Back press that leaked through take effect before the settings are
        // checked.
        g.Frame();
        Assert.True(SettingsOpen(g), "closing the ad also closed the settings beneath it");

        // With the ad gone the same key reaches the settings. It must close only them: the lobby
        // stays and no quit dialog appears.
        g.Press(pad.Back);
        Assert.False(SettingsOpen(g));
        Assert.NotNull(g.Lobby);
        Assert.Null(g.World.FindObjectOfType<QuitDialog>());
    }

    [Fact]
    public void A_click_on_the_interstitials_close_control_is_taken_by_the_ad_alone()
    {
        using var g = new LiveGame();
        Assert.True(g.Host.RunUntil(() => TestAdNetwork.Find(g.World)?.interstitial.isReady == true, 600));
        g.Tap("SetBtn");
        InterstitialView ad = Assert.IsType<InterstitialView>(Ad(g));
        // A click before the countdown ends does nothing; one after it closes the ad and only the ad.
        g.Host.Tap(ad.closeButton!);
        Assert.Same(ad, Ad(g));
        g.Host.RunUntil(() => ad.closeButton!.IsInteractable(), 60 * 10);
        g.Host.Tap(ad.closeButton!);
        Assert.Null(Ad(g));
        // Half a second gives a click that leaked through time to close the settings.
        g.Seconds(0.5f);
        Assert.True(SettingsOpen(g), "the click that closed the ad reached the settings beneath it");
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void A_revive_video_is_watched_and_collected_by_keys_and_the_round_goes_on(string device)
    {
        Pad pad = Buttons(device);
        using var g = new LiveGame();
        // Pressed without moving the focus first, so this also shows that confirm on a fresh lobby
        // starts a round.
        g.Press(pad.Confirm);
        Assert.True(g.Host.RunUntil(() => g.Game.gameState == GameState.GameStatePlaying, 600), "the round did not start");
        Assert.True(g.Host.RunUntil(() => TestAdNetwork.Find(g.World)?.rewardedVideo.isReady == true, 600), "no video loaded");
        GameObject car = g.PlayerCar;
        car.GetComponent<Car>()!.willDie = true;
        g.Books.CarDie(car);
        // The game state alone is not enough: the result screen must be on show before its buttons
        // can take the focus.
        Assert.True(g.Host.RunUntil(() => g.Game.gameState == GameState.GameStateResult && g.Shown.Any(s => s.StartsWith("Result")), 120));

        // Walks backwards, so the Previous key is covered here while the settings test covers
        // Next.
        FocusOn(g, pad.Previous, "ReviveBtn");
        g.Press(pad.Confirm);
        RewardedVideoView video = Assert.IsType<RewardedVideoView>(Ad(g));

        // While it plays, only a close that earns nothing is there; the countdown is no control to focus.
        Assert.Null(video.mainButton);
        Assert.StartsWith("Reward in ", video.countdownText);
        // There is no main button yet, so confirm has nothing to act on and must leave the video
        // running.
        g.Press(pad.Confirm);
        Assert.Same(video, Ad(g));

        g.Host.RunUntil(() => video.watchedToEnd, 60 * 15);
        Assert.True(video.watchedToEnd);
        Assert.NotNull(video.mainButton);
        // The main button exists once the video has been watched to its end, and confirm now
        // collects the reward and closes the ad.
        g.Press(pad.Confirm);
        Assert.Null(Ad(g));
        Assert.True(g.Host.RunUntil(() => g.Game.gameState == GameState.GameStatePlaying, 600), "the revive did not bring the round back");
        // The expression is null when there is no menu or it is hidden, so only a menu on show
        // fails.
        Assert.Null(g.World.menu is { isShowing: true } ? g.World.menu : null);
    }

    [Fact]
    public void Esc_during_a_revive_video_closes_it_without_the_reward_and_does_not_pause_the_round()
    {
        using var g = new LiveGame();
        g.PlayNormalRound();
        Assert.True(g.Host.RunUntil(() => TestAdNetwork.Find(g.World)?.rewardedVideo.isReady == true, 600));
        GameObject car = g.PlayerCar;
        car.GetComponent<Car>()!.willDie = true;
        g.Books.CarDie(car);
        Assert.True(g.Host.RunUntil(() => g.Game.gameState == GameState.GameStateResult, 120));
        // Gives the result screen time to come up, so that its revive button can be tapped.
        g.Seconds(1f);
        g.Tap("ReviveBtn");
        RewardedVideoView video = Assert.IsType<RewardedVideoView>(Ad(g));
        // One second in, the video has not reached its end, so closing it now earns nothing.
        g.Seconds(1f);
        g.Press(Key.Escape);
        Assert.Null(Ad(g));
        // Waits long enough for a revive granted by mistake to show itself as a change of state.
        g.Seconds(4f);
        Assert.Equal(GameState.GameStateResult, g.Game.gameState);
        Assert.False(g.World.menu is { isShowing: true }, "the key that closed the ad paused the game beneath");
    }
}
