/*
 * Follows the round driver into the ad code and back: a dead player asks for a revive video or
 * continues past an interstitial. DeadInRound prepares the shared starting point, and each test
 * then makes one call on the game and looks at the overlay, the game state or the clock.
 */
using Zindle.Engine;
using Zindle.Game.Tests.Round;

namespace Zindle.Game.Tests.Ads;

/// <summary>The round driver's calls into ads: the revive video and the continue interstitial.</summary>
[Collection(ProcessWideCollection.Name)]
public class RevivePathTests
{
    /// <summary>
    /// Both fixtures share one host, so round and ads run in the same world. The caller must
    /// dispose the returned ads fixture, which also destroys the tracked game object.
    /// </summary>
    private static (RoundFixture round, AdsFixture ads) DeadInRound()
    {
        var round = new RoundFixture([2]);
        var ads = new AdsFixture(host: round.Host);
        ads.Track(round.Game.gameObject);
        ads.Add<AdsManager>("AdsManager");
        ads.Manager();
        round.Frame();
        round.StartRound(GameMode.GameModeNormal);
        // Both ads must be loaded before the result shows, since a request without a loaded video
        // is answered with no reward at once.
        Assert.True(ads.Until(() => ads.Network.rewardedVideo.isReady && ads.Network.interstitial.isReady));
        round.Game.ShowResult();
        round.Frame();
        Assert.Equal(GameState.GameStateResult, round.Game.gameState);
        return (round, ads);
    }

    [Theory]
    [InlineData(2f, GameState.GameStateResult)]
    [InlineData(5.2f, GameState.GameStatePlaying)]
    public void A_revive_video_brings_the_round_back_only_when_watched_to_the_end(float watched, GameState after)
    {
        (RoundFixture round, AdsFixture ads) = DeadInRound();
        using (ads)
        {
            round.Game.Revive();
            Assert.IsType<RewardedVideoView>(ads.Network.overlay.shown);
            ads.Watch(watched);
            round.Frame();
            Assert.Equal(after, round.Game.gameState);
        }
    }

    [Fact]
    public void The_round_stands_still_under_the_revive_video()
    {
        (RoundFixture round, AdsFixture ads) = DeadInRound();
        using (ads)
        {
            round.Game.Revive();
            double time = round.World.Clock.time;
            int loops = round.Game.runningLoops;
            // Three seconds of frames pass while the video plays, yet the world clock must not
            // move at all.
            ads.Seconds(3f);
            Assert.Equal(time, round.World.Clock.time);
            Assert.Equal(GameState.GameStateResult, round.Game.gameState);
            Assert.Equal(loops, round.Game.runningLoops);
        }
    }

    [Fact]
    public void Continue_shows_an_interstitial_over_the_result()
    {
        (RoundFixture round, AdsFixture ads) = DeadInRound();
        using (ads)
        {
            round.Game.Continue();
            Assert.IsType<InterstitialView>(ads.Network.overlay.shown);
        }
    }
}
