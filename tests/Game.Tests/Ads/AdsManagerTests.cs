/*
 * Drives AdsManager through its public calls and checks the reward code it ends with, the ad
 * configuration it settles on and the lines it logs. Each test adds the component to the world of
 * a fresh AdsFixture and calls it directly. Only the last two tests also create a
 * MediationAdsManager, so only there can a request for a video reach the test network. The fixture
 * changes the engine log and a static flag of the whole process, so the class joins the
 * process-wide collection.
 */
using Zindle.Engine;

namespace Zindle.Game.Tests.Ads;

[Collection(ProcessWideCollection.Name)]
public class AdsManagerTests
{
    /// <summary>
    /// Plays one letter of a step string; a letter without a case does nothing, so a new kind of
    /// step needs its own case here.
    /// </summary>
    private static void Apply(AdsManager ads, char step)
    {
        switch (step)
        {
            case 'S': ads.ShowRewardVideo(); break;
            case 'R': ads.OnRewardedVideoReceivedRewardEvent("unit", "coin", 1f); break;
            case 'C': ads.OnRewardedVideoClosedEvent("unit"); break;
        }
    }

    // S: the screen asks for a video, R: the reward event, C: the closing event.
    [Theory]
    [InlineData("", 0)]
    [InlineData("S", 2)]
    [InlineData("R", 1)]
    [InlineData("C", 2)]
    [InlineData("SR", 1)]
    [InlineData("SC", 2)]
    [InlineData("RS", 2)]
    [InlineData("RC", 1)]
    [InlineData("CR", 1)]
    [InlineData("CS", 2)]
    [InlineData("SRC", 1)]
    [InlineData("RSC", 2)]
    [InlineData("CRC", 1)]
    [InlineData("RSR", 1)]
    [InlineData("SCR", 1)]
    public void The_reward_result_follows_the_events_in_the_order_they_come(string steps, int code)
    {
        // The rows follow one rule: S and R overwrite the code with 2 and 1, while C sets 2 only
        // when no reward is held. So SRC goes 2, 1, 1 and RSC goes 1, 2, 2. S gives 2 at once
        // because no MediationAdsManager exists here to play a video.
        using var f = new AdsFixture();
        AdsManager ads = f.Add<AdsManager>("AdsManager");
        foreach (char step in steps) Apply(ads, step);
        Assert.Equal(code, ads.getRewardResult);
        Assert.Equal(code, ads.GetRewardResult());
    }

    [Fact]
    public void The_answers_are_fixed()
    {
        using var f = new AdsFixture();
        AdsManager ads = f.Add<AdsManager>("AdsManager");
        Assert.Equal((false, false, true, true), (ads.IsAllowShowBanner(), ads.IsAllowShowInterstitial(), ads.IsAllowShowRewardVideo(), ads.IsRewardVideoLoaded()));
    }

    [Theory]
    [InlineData(null, null, "1,0", "1,0,0,0")]
    [InlineData("", "", "1,0", "1,0,0,0")]
    [InlineData("0,1", "", "0,1", "1,0,0,0")]
    [InlineData("", "0,0,1,1", "1,0", "0,0,1,1")]
    [InlineData("not flags", " ", "not flags", " ")]
    public void The_round_drivers_settings_replace_the_defaults_unless_empty(string? banner, string? screen, string bannerAd, string screenAd)
    {
        using var f = new AdsFixture();
        // The round driver must exist with its fields set before AdsManager is added, because the
        // configuration is read back without running a frame. Only null and empty fall back to the
        // defaults; a single space or unparsable text is kept as it is.
        GameManager gm = new GameObject("GameManager").AddComponent<GameManager>();
        gm.bannerAd = banner;
        gm.screenAd = screen;
        try
        {
            AdsManager ads = f.Add<AdsManager>("AdsManager");
            Assert.Equal((bannerAd, screenAd), (ads.UseAdConf.bannerAd, ads.UseAdConf.screenAd));
            Assert.Equal((null, null, null), (ads.UseAdConf.arenaActiveLevel, ads.UseAdConf.arenaTime, ads.UseAdConf.aiRevive));
        }
        finally
        {
            // The fixture does not track this object, so it is destroyed here even when an
            // assertion fails; otherwise a later test could find this round driver.
            GameObject.DestroyImmediate(gm.gameObject);
        }
    }

    [Fact]
    public void Without_a_round_driver_the_defaults_stay()
    {
        using var f = new AdsFixture();
        AdsManager ads = f.Add<AdsManager>("AdsManager");
        Assert.Equal(("1,0", "1,0,0,0"), (ads.UseAdConf.bannerAd, ads.UseAdConf.screenAd));
        Assert.Same(ads, AdsManager.Instance);
    }

    [Theory]
    [InlineData(1f, "OnRewardedVideoReceivedRewardEvent for ad unit id u7 currency:coin amount:1")]
    [InlineData(2.5f, "OnRewardedVideoReceivedRewardEvent for ad unit id u7 currency:coin amount:2.5")]
    [InlineData(0.1f, "OnRewardedVideoReceivedRewardEvent for ad unit id u7 currency:coin amount:0.1")]
    public void The_reward_event_writes_the_amount_in_its_shortest_form(float amount, string line)
    {
        using var f = new AdsFixture();
        AdsManager ads = f.Add<AdsManager>("AdsManager");
        // Clears the lines after the component is added, so the event must write exactly one line.
        f.Listen();
        ads.OnRewardedVideoReceivedRewardEvent("u7", "coin", amount);
        Assert.Equal([line], f.Lines);
    }

    [Fact]
    public void Asking_for_a_video_and_closing_one_write_their_lines()
    {
        using var f = new AdsFixture();
        AdsManager ads = f.Add<AdsManager>("AdsManager");
        f.Listen();
        ads.ShowRewardVideo();
        ads.OnRewardedVideoClosedEvent("u7");
        Assert.Equal(["显示激励视频：", "OnRewardedVideoClosedEvent: u7"], f.Lines);
    }

    [Theory]
    [InlineData(5.2f, AdsManager.RewardEarned)]
    [InlineData(2f, AdsManager.RewardMissed)]
    public void A_video_asked_for_plays_on_the_test_network_and_its_end_decides_the_reward(float watched, int code)
    {
        using var f = new AdsFixture();
        AdsManager ads = f.Add<AdsManager>("AdsManager");
        f.Manager();
        // A request only plays a video that has finished loading, which takes half a second with
        // the fast settings.
        Assert.True(f.Until(() => f.Network.rewardedVideo.isReady));

        ads.ShowRewardVideo();
        Assert.IsType<RewardedVideoView>(f.Network.overlay.shown);
        // No result is set while the video is on show. Closing it decides: 5.2 seconds passes the
        // 5 that earn the reward, 2 seconds does not.
        Assert.Equal(AdsManager.RewardNone, ads.getRewardResult);
        f.Watch(watched);

        Assert.Equal(code, ads.getRewardResult);
        Assert.Null(f.Network.overlay.shown);
    }

    [Fact]
    public void With_no_video_loaded_the_answer_is_no_reward_at_once()
    {
        // A load of 30 seconds cannot finish within the single frame run below, so the request
        // finds nothing to show.
        using var f = new AdsFixture(new AdNetworkSettings { initDelay = 0f, locationDelay = 0f, loadDelay = 30f });
        AdsManager ads = f.Add<AdsManager>("AdsManager");
        f.Manager();
        f.Frame();
        Assert.False(f.Network.rewardedVideo.isReady);
        ads.ShowRewardVideo();
        Assert.Equal(AdsManager.RewardMissed, ads.getRewardResult);
        Assert.IsNotType<RewardedVideoView>(f.Network.overlay.shown);
    }
}
