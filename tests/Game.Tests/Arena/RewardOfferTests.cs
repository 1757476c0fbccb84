/*
 * Drives the dialog between choosing a timed arena round and playing it, where the player can
 * watch a video for an extra life or start at once. AtOffer taps a new game from the lobby to that
 * dialog, and each test then takes one way out: decline, watch, decline while a video is still
 * pending, or close. Results are read from the lives, the clock, the screens shown and the
 * analytics lines.
 */
using Zindle.Engine;

namespace Zindle.Game.Tests.Arena;

public class RewardOfferTests
{
    /// <summary>The game at the reward offer, reached from the lobby's arena button through the list.</summary>
    private static LiveGame AtOffer()
    {
        Preferences prefs = Preferences.InMemory();
        // An account id, so the analytics lines are built.
        prefs.SetString("uid", "u1");
        var g = new LiveGame(prefs);
        g.Tap("ArenaBtn");
        Assert.Equal(["ArenaList"], g.Shown);
        g.Tap("TimeLimitBtn");
        Assert.Equal(["RewardAD"], g.Shown);
        Assert.Equal(GameMode.GameModeArena1, g.Game.gameMode);
        return g;
    }

    private static RewardADUI Offer(LiveGame g) => g.Ui.arenaRewardObj!.GetComponent<RewardADUI>()!;

    /// <summary>
    /// Takes the twelfth comma-separated field, so a line with fewer fields throws. These tests
    /// expect 2 there on a BeginGame line and 1 on an AdVideo line.
    /// </summary>
    private static string Mode(string line) => line.Split(',')[11];

    [Fact]
    public void No_closes_both_dialogs_and_starts_a_60_second_arena_round_with_one_life()
    {
        using LiveGame g = AtOffer();
        g.Tap("NoBtn");
        Assert.True(g.Ui.hasReady);
        Assert.Equal(1, g.Game.PlayerLeftLife());
        Assert.Equal(GameConfig.arenaTime, g.Game.leftTime);
        Assert.False(g.Ui.arenaRewardObj.Alive());
        Assert.False(g.Ui.arenaListObj.Alive());
        // The whole list is compared, so a second BeginGame line fails here just as a wrong mode
        // does.
        Assert.Equal(["2"], LiveGame.Lines("BeginGame").Select(Mode));
        Assert.True(g.Host.RunUntil(() => g.Game.gameState == GameState.GameStateReadying, 10));
        g.Frame();
        Assert.Equal(["ReadyingUI", "ArenaScoreUI"], g.Shown);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void Yes_plays_the_test_networks_video_and_the_round_starts_with_the_lives_it_earned(bool watchedToEnd, int lives)
    {
        using LiveGame g = AtOffer();
        TestAdNetwork network = TestAdNetwork.Find(g.World)!;
        Assert.True(g.Host.RunUntil(() => network.rewardedVideo.isReady, 60 * 30), "no video loaded");
        Offer(g).watchBtn!.GetComponent<Button>()!.onClick.Invoke();
        RewardedVideoView video = Assert.IsType<RewardedVideoView>(network.overlay.shown);
        // Either 0.2 s past the video's end or only 1 s into it. In both cases the round must wait
        // until the close button is tapped.
        g.Seconds(watchedToEnd ? video.duration + 0.2f : 1f);
        Assert.False(g.Ui.hasReady);
        g.Host.Tap(video.closeButton!);
        Assert.True(g.Host.RunUntil(() => g.Ui.hasReady, 10));
        Assert.Equal(lives, g.Game.PlayerLeftLife());
        Assert.Equal(GameConfig.arenaTime, g.Game.leftTime);
        string[] lines = ServiceSink.Bodies(ServiceSink.StatChannel).Where(l => l.StartsWith("AdVideo,") || l.StartsWith("BeginGame,")).ToArray();
        // Order counts: AdVideo must come before BeginGame, and it is expected for a video closed
        // early too.
        Assert.Equal(["AdVideo,1", "BeginGame,2"], lines.Select(l => l.Split(',')[0] + "," + Mode(l)));
    }

    [Fact]
    public void While_a_video_has_not_answered_the_offer_waits_with_its_buttons_usable_and_starts_one_round_only()
    {
        using LiveGame g = AtOffer();
        RewardADUI offer = Offer(g);
        offer.watchBtn!.GetComponent<Button>()!.onClick.Invoke();
        // A provider still playing its video.
        AdsManager.Instance!.getRewardResult = AdsManager.RewardNone;
        g.Host.RunFrames(10);
        Assert.False(g.Ui.hasReady);
        Assert.True(offer.waitingReward);
        Assert.True(offer.watchBtn.GetComponent<Button>()!.IsInteractable());

        // Invoked directly, with no frame run before the reward is set below, so the next frame
        // meets the plain start and the reward together.
        g.Button("NoBtn").GetComponent<Button>()!.onClick.Invoke();
        // The reward lands in the frame the plain start was taken: the round has begun already.
        AdsManager.Instance.getRewardResult = AdsManager.RewardEarned;
        g.Frame();
        // One life and one BeginGame line show that the late reward neither adds a life nor starts
        // a second round.
        Assert.Equal(1, g.Game.PlayerLeftLife());
        Assert.Single(LiveGame.Lines("BeginGame"));
    }

    [Fact]
    public void Close_goes_back_to_the_list_closing_the_list_brings_the_lobby_back_and_the_mode_stays_arena_until_play()
    {
        using LiveGame g = AtOffer();
        g.Tap("RewardCloseBtn");
        Assert.Equal(["ArenaList"], g.Shown);
        Assert.False(g.Ui.arenaRewardObj.Alive());
        g.Tap("ArenaCloseBtn");
        Assert.Equal(["WaitingUI"], g.Shown);
        Assert.False(g.Ui.arenaListObj.Alive());
        Assert.False(g.Ui.hasReady);
        // Closing both dialogs leaves the arena mode set; it is the play button that puts it back
        // to normal.
        Assert.Equal(GameMode.GameModeArena1, g.Game.gameMode);

        g.Tap("PlayBtn");
        Assert.Equal(GameMode.GameModeNormal, g.Game.gameMode);
        Assert.True(g.Host.RunUntil(() => g.Game.gameState == GameState.GameStateReadying, 10));
        g.Frame();
        Assert.Equal(["ReadyingUI", "ScoreUI"], g.Shown);
    }
}
