/*
 * Covers the life of MediationAdsManager on the test network: start-up and a second instance,
 * loading and retrying, reward callbacks, the consent dialog, the banner timer and the log lines.
 * AdsFixture supplies the network and its delays, and each test moves time on by running frames.
 * Its Manager method clears the log after creating the component, so the lines checked are those
 * written from then on. The manager keeps its instance and initialised flag in statics and
 * switches off the engine log, which is why these tests belong to the process-wide collection.
 */
using Zindle.Engine;

namespace Zindle.Game.Tests.Ads;

[Collection(ProcessWideCollection.Name)]
public class MediationAdsManagerTests
{
    /// <summary>
    /// IsInvoking finds a pending call by its text name, so these must match the manager's method
    /// names.
    /// </summary>
    private static readonly string[] Loaders = ["LoadInterstitialAd", "LoadRewardVideoAd", "LoadSplashAd", "LoadBannerAd", "LoadNativeAd"];

    [Fact]
    public void Creation_switches_the_engine_log_off_for_the_whole_process()
    {
        using var f = new AdsFixture();
        Log.Enabled = true;
        // Uses Add rather than the fixture's Manager method, which would switch the log back on
        // before the check.
        f.Add<MediationAdsManager>("MediationAdsManager");
        Assert.False(Log.Enabled);
    }

    [Fact]
    public void A_second_manager_destroys_itself_and_the_first_keeps_its_state_and_pending_retries()
    {
        using var f = new AdsFixture();
        MediationAdsManager first = f.Manager("First");
        f.Frame();
        // Makes the interstitial load fail, which leaves a retry pending on the first manager
        // before the second one appears.
        f.Network.failRate = 1f;
        Assert.True(f.Until(() => first.IsInvoking("LoadInterstitialAd")));

        MediationAdsManager second = f.Manager("Second");
        f.Frame();

        Assert.True(second.gameObject.IsDestroyed);
        // Destroying the duplicate must leave the shared state alone: the statics still describe
        // the first manager and its scheduled retry survives.
        Assert.Same(first, MediationAdsManager.instance);
        Assert.True(first.IsInvoking("LoadInterstitialAd"));
        Assert.True(MediationAdsManager.isInited);
    }

    [Fact]
    public void A_repeated_init_success_sets_nothing_up_twice_and_subscribes_nothing_twice()
    {
        using var f = new AdsFixture();
        MediationAdsManager m = f.Manager();
        f.Frame();
        Assert.True(MediationAdsManager.isInited);
        Assert.True(f.Until(() => f.Network.interstitial.isReady));
        f.Listen();

        m.initSuccess();
        // Loading a unit that is already ready reports its status again. Exactly one status line
        // must follow, as a second subscription would write it twice.
        f.Network.interstitial.Load();

        Assert.Equal(["ZPX initSuccess: 11 ", "ZPX statusChange() >>> selfer: InterstitialAd(test-interstitial) status: Ad is ready."], f.Lines);
    }

    [Fact]
    public void The_first_init_success_sets_up_interstitial_rewarded_video_and_banner_and_loads_each()
    {
        using var f = new AdsFixture(AdsFixture.Fast with { initDelay = 1f });
        MediationAdsManager m = f.Manager();
        Assert.True(f.Until(() => MediationAdsManager.isInited));
        Assert.Equal((true, true, true, false, false),
            (f.Network.interstitial.isSetUp, f.Network.rewardedVideo.isSetUp, f.Network.banner.isSetUp, f.Network.splash.isSetUp, f.Network.native.isSetUp));
        // The wait ends on the frame in which initialisation completes, so the half-second loads
        // are still running when they are checked.
        Assert.Equal((true, true, true), (f.Network.interstitial.isLoading, f.Network.rewardedVideo.isLoading, f.Network.banner.isLoading));
        Assert.Equal("ZPX initSuccess: 22", f.Lines.Single(l => l.StartsWith("ZPX initSuccess: 2", StringComparison.Ordinal)));
        Assert.Same(m, MediationAdsManager.instance);
    }

    [Fact]
    public void Failed_loads_are_retried_after_2_4_8_16_32_64_64_seconds_and_after_2_again_once_one_succeeds()
    {
        using var f = new AdsFixture();
        MediationAdsManager m = f.Manager();
        f.Frame();
        InterstitialAd ad = f.Network.interstitial;
        f.Network.failRate = 1f;
        double failedAt = 0;
        var waits = new List<double>();
        // Measures each wait from a failure to the next start of loading, rounded to a tenth of a
        // second because changes fall on frames. A zero failedAt means there is no failure to
        // measure from.
        ad.StatusChanged += (_, s) =>
        {
            if (s == AdStatus.LoadFailed) failedAt = f.World.Clock.time;
            else if (s == AdStatus.Loading && failedAt > 0) waits.Add(Math.Round(f.World.Clock.time - failedAt, 1));
        };
        // The seven waits add up to 190 seconds and the failing loads to a few more, which fits
        // the limit of 300 seconds at 60 frames each. A load that succeeds ends the wait early.
        Assert.True(f.Until(() => ad.isReady || waits.Count == 7, 60 * 300));
        // The seventh wait is recorded when the next load starts, so that load is still running
        // and now succeeds, which resets the delay.
        f.Network.failRate = 0f;
        Assert.True(f.Until(() => ad.isReady, 60 * 70));
        // Without this reset, the load that follows closing the ad would be measured from the old
        // failure and add a false wait.
        failedAt = 0;
        f.Network.failRate = 1f;
        m.ShowInterstitial(1);
        f.Watch(0.5f);
        Assert.True(f.Until(() => waits.Count == 8, 60 * 10));

        Assert.Equal([2, 4, 8, 16, 32, 64, 64, 2], waits);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_retry_notice_from_no_known_unit_only_logs(bool nullSender)
    {
        using var f = new AdsFixture();
        MediationAdsManager m = f.Manager();
        object? sender = nullSender ? null : new object();
        m.retryLoadAdAttempt(sender, 2.5f);
        Assert.DoesNotContain(Loaders, m.IsInvoking);
        // A null sender adds no text to the line, while a plain object adds its type name. The
        // line must also be the only one.
        Assert.Equal(["retryLoadAdAttempt() >>> selfer: " + (nullSender ? "" : "System.Object") + " retryDelay: 2.5"], f.Lines);
    }

    [Theory]
    [InlineData("interstitial", "LoadInterstitialAd")]
    [InlineData("rewarded", "LoadRewardVideoAd")]
    [InlineData("splash", "LoadSplashAd")]
    [InlineData("banner", "LoadBannerAd")]
    [InlineData("native", "LoadNativeAd")]
    public void A_retry_notice_schedules_the_loader_of_its_unit_only(string unit, string loader)
    {
        using var f = new AdsFixture();
        MediationAdsManager m = f.Manager();
        TestAdNetwork n = f.Network;
        AdAdapter sender = unit switch
        {
            "interstitial" => n.interstitial,
            "rewarded" => n.rewardedVideo,
            "splash" => n.splash,
            "banner" => n.banner,
            _ => n.native,
        };
        // No frame has run, so the manager has no retry of its own pending and the one found must
        // come from this notice.
        m.retryLoadAdAttempt(sender, 4f);
        Assert.Equal([loader], Loaders.Where(m.IsInvoking));
    }

    [Fact]
    public void Watching_with_a_null_failure_action_clears_the_one_an_earlier_call_left()
    {
        // Initialisation is put off for 100 seconds, so the load started by the calls below fails.
        // Had the first action been kept, the count would be 1.
        using var f = new AdsFixture(AdsFixture.Fast with { initDelay = 100f });
        MediationAdsManager m = f.Manager();
        int oldFailures = 0;
        m.WatchRewardVideo(() => { }, () => oldFailures++, 0);
        m.WatchRewardVideo(() => { }, null, 0);
        Assert.True(f.Until(() => !f.Network.rewardedVideo.isLoading));
        Assert.Equal(0, oldFailures);
        Assert.Null(f.Network.rewardedVideo.onFail);
    }

    [Fact]
    public void A_failure_action_runs_once_when_the_load_behind_it_fails()
    {
        using var f = new AdsFixture(AdsFixture.Fast with { initDelay = 100f });
        MediationAdsManager m = f.Manager();
        int failures = 0;
        m.WatchRewardVideo(() => { }, () => failures++, 0);
        Assert.True(f.Until(() => !f.Network.rewardedVideo.isLoading));
        // Asks again without passing an action; a count of 2 would mean the first action was kept
        // after it ran.
        m.ShowReward();
        Assert.True(f.Until(() => !f.Network.rewardedVideo.isLoading));
        Assert.Equal(1, failures);
    }

    [Theory]
    [InlineData(1, 2, true)]
    [InlineData(1, 0, false)]
    [InlineData(1, 1, false)]
    [InlineData(2, 2, false)]
    [InlineData(0, 2, false)]
    public void Inside_the_EU_with_no_consent_yet_the_consent_dialog_shows(int location, int consent, bool dialog)
    {
        // Only location 1 with consent level 2 brings up the dialog; changing either value keeps
        // it away.
        using var f = new AdsFixture(AdsFixture.Fast with { userLocation = location, consentLevel = consent });
        f.Manager();
        f.Frame();
        Assert.Equal(dialog, f.Network.overlay.shown is ConsentDialogView);
        Assert.Contains("Quibo didGetUserLocation(): " + location, f.Lines);
    }

    [Theory]
    [InlineData(9.9f, false)]
    [InlineData(10.1f, true)]
    public void The_banner_shows_10_seconds_after_start(float seconds, bool shown)
    {
        using var f = new AdsFixture();
        f.Manager();
        // The two rows sit a tenth of a second either side of the 10-second mark.
        f.Seconds(seconds);
        Assert.Equal(shown, f.Network.banner.isShowing);
    }

    [Fact]
    public void The_banner_is_asked_for_at_10_seconds_even_before_initialisation_and_then_loads()
    {
        using var f = new AdsFixture(AdsFixture.Fast with { initDelay = 30f });
        f.Manager();
        var seen = new List<string>();
        f.Network.banner.StatusChanged += (_, s) => seen.Add(s);
        f.Seconds(10.1f);
        // Loading starts at 10 seconds and takes half a second, so at 10.1 seconds no third status
        // has arrived yet.
        Assert.Equal([AdStatus.NotReady, AdStatus.Loading], seen);
        Assert.Contains("ZPX ShowBanner", f.Lines);
    }

    [Fact]
    public void A_refused_initialisation_logs_its_message_and_sets_nothing_up()
    {
        using var f = new AdsFixture();
        GameObject go = f.Track(new GameObject("MediationAdsManager"));
        // The object stays inactive while the id and key are set, so the manager wakes with these
        // values instead of filling in its own.
        go.SetActive(false);
        MediationAdsManager m = go.AddComponent<MediationAdsManager>();
        m.appId = "a5f0c1d2e3b4a6";
        m.appKey = "not-a-key";
        go.SetActive(true);
        // Activation runs the manager's start-up code, which switches the log off, so listening
        // must begin after it and before the frame that reports the refusal.
        f.Listen();
        f.Frame();
        Assert.Contains("ZPX initFail:invalid app id or app key", f.Lines);
        Assert.DoesNotContain(f.Lines, l => l.StartsWith("ZPX initSuccess", StringComparison.Ordinal));
        Assert.False(MediationAdsManager.isInited);
        Assert.False(f.Network.interstitial.isSetUp);
    }

    [Fact]
    public void Download_notices_are_written_with_their_prefix_info_and_sizes()
    {
        var info = new AdCallbackInfo("p1", "Interstitial", "Net", 1.5);
        string json = info.ToJson();
        using var f = new AdsFixture();
        f.Listen();
        // The listener works without a manager. The total of 5000000000 is beyond the range of an
        // int, so it must stay a long all the way to the text.
        var l = new MediationAdsManager.DownloadListener();
        l.onDownloadUpdate("p1", info, 5000000000L, 25, "a.apk", "App");
        l.onDownloadFinish("p1", info, 5000000000L, "a.apk", "App");
        l.onInstalled("p1", info, "a.apk", "App");
        Assert.Equal(
        [
            "ZPX onDownloadUpdate------->" + json + "\n, totalBytes: 5000000000, currBytes:25\n, fileName: a.apk, appName: App",
            "ZPX onDownloadFinish------->" + json + "\n, totalBytes: 5000000000\n, fileName: a.apk, appName: App",
            "ZPX onInstalled------->" + json + "\n, fileName: a.apk, appName: App",
        ], f.Lines);
    }

    [Fact]
    public void A_status_notice_from_no_sender_is_written_with_an_empty_sender()
    {
        using var f = new AdsFixture();
        MediationAdsManager m = f.Manager();
        m.statusChange(null, "Ad is ready.");
        Assert.Equal(["ZPX statusChange() >>> selfer:  status: Ad is ready."], f.Lines);
    }
}
