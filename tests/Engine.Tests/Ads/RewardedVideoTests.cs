/*
 * Checks when a watched video pays its success action, when a failed load reports, and which clock
 * drives the countdown. Showing() loads the rewarded ad and shows it, so tests built on it begin
 * with the overlay up, move time with Seconds or Frame, and close the video with Tap. The
 * failed-load test builds its own world because its ad must not finish loading.
 */
using Zindle.Engine;

namespace Zindle.Engine.Tests.Ads;

public class RewardedVideoTests
{
    private static (AdWorld w, RewardedVideoAd ad, RewardedVideoView view) Showing()
    {
        var w = new AdWorld();
        RewardedVideoAd ad = w.Network.rewardedVideo;
        w.Loaded(ad);
        ad.Show();
        return (w, ad, (RewardedVideoView)w.Network.overlay.shown!);
    }

    /// <summary>
    /// The video runs five seconds: closing at 4.8 pays nothing, while 5.1 and 9 pay once. The
    /// extra second after the tap would expose a repeated payment.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(4.8f, 0)]
    [InlineData(5.1f, 1)]
    [InlineData(9f, 1)]
    public void The_reward_is_paid_once_and_only_when_the_video_was_watched_to_the_end(float watchedSeconds, int paid)
    {
        (AdWorld w, RewardedVideoAd ad, RewardedVideoView view) = Showing();
        int successes = 0;
        ad.onSuccess = () => successes++;
        w.Seconds(watchedSeconds);
        w.Tap(view.closeButton!);
        w.Seconds(1f);
        Assert.False(w.Network.overlay.isShowing);
        Assert.Equal(paid, successes);
    }

    [Fact]
    public void The_success_action_is_cleared_once_paid_so_a_second_video_pays_nothing_to_it()
    {
        (AdWorld w, RewardedVideoAd ad, RewardedVideoView view) = Showing();
        int successes = 0;
        ad.onSuccess = () => successes++;
        w.Seconds(5.1f);
        w.Tap(view.closeButton!);
        Assert.True(w.Until(() => ad.isReady));
        // No new onSuccess is assigned, so a kept action would raise the counter to 2 here.
        ad.Show();
        w.Seconds(5.1f);
        w.Tap(w.Network.overlay.shown!.closeButton!);
        w.Frame();
        Assert.Equal(1, successes);
        Assert.Null(ad.onSuccess);
    }

    [Fact]
    public void The_reward_reaches_the_game_in_the_first_frame_after_the_video_not_under_it()
    {
        (AdWorld w, RewardedVideoAd ad, RewardedVideoView view) = Showing();
        // Starts true so the test also fails if the action never runs.
        bool heldWhenPaid = true;
        ad.onSuccess = () => heldWhenPaid = w.Network.overlay.isShowing;
        w.Seconds(5.1f);
        w.Tap(view.closeButton!);
        w.Frame();
        Assert.False(heldWhenPaid);
    }

    [Fact]
    public void The_failure_action_runs_once_on_a_failed_load_and_is_cleared()
    {
        var w = new AdWorld();
        RewardedVideoAd ad = w.Network.rewardedVideo;
        ad.SetUp();
        w.Network.failRate = 1f;
        int failures = 0;
        ad.onFail = () => failures++;
        ad.Load();
        Assert.True(w.Until(() => !ad.isLoading));
        // Fails as well, but onFail is already cleared, so the count stays at 1.
        ad.Load();
        Assert.True(w.Until(() => !ad.isLoading));
        Assert.Equal(1, failures);
        Assert.Null(ad.onFail);
    }

    [Fact]
    public void The_countdown_runs_on_real_time_even_with_the_game_slowed_to_a_stop()
    {
        (AdWorld w, _, RewardedVideoView view) = Showing();
        // Two real seconds leave 5 - 2 = 3; a countdown on scaled time would still read 5.
        w.World.Clock.timeScale = 0f;
        w.Seconds(2f);
        Assert.InRange(view.secondsLeft, 2.9f, 3.1f);
    }
}
