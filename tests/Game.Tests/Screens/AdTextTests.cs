/*
 * Opens the consent dialog, interstitial, video and banner in every language and probes their
 * labels for overflow and untranslated words. Open brings one screen up and returns its root
 * object, which the layout probe then searches. The language goes into the settings store before
 * the game is created, and the font measurer is set before the screen opens. A separate test
 * checks the notice shown when a video is requested too early.
 */
using Zindle.Engine;
using Zindle.Game.Tests.Arena;

namespace Zindle.Game.Tests.Screens;

/// <summary>The ad network's own screens speak the player's language and their words stay inside their boxes.</summary>
public class AdTextTests
{
    /// <summary>
    /// Pairs every Language value with the four screens, so a language added to the enum is tested
    /// without a change here.
    /// </summary>
    public static TheoryData<Language, string> Cases()
    {
        var d = new TheoryData<Language, string>();
        foreach (Language l in Enum.GetValues<Language>())
            foreach (string screen in new[] { "consent", "interstitial", "video", "banner" })
                d.Add(l, screen);
        return d;
    }

    private static GameObject Open(LiveGame g, string screen)
    {
        TestAdNetwork net = TestAdNetwork.Find(g.World)!;
        // A local function, so the overlay is read afresh at each call, after the screen has been
        // asked for.
        AdView? Shown() => g.World.overlay is AdOverlay { shown: AdView v } ? v : null;
        switch (screen)
        {
            case "consent":
                net.ShowConsentDialog();
                break;
            case "interstitial":
                // Waits for the ad first, because a request made before it is ready would not
                // bring up the view.
                Assert.True(g.Host.RunUntil(() => net.interstitial.isReady, 600), "no interstitial loaded");
                MediationAdsManager.instance!.ShowInterstitial(1);
                break;
            case "video":
                Assert.True(g.Host.RunUntil(() => net.rewardedVideo.isReady, 600), "no video loaded");
                MediationAdsManager.instance!.WatchRewardVideo(null, null, 0);
                RewardedVideoView video = Assert.IsType<RewardedVideoView>(Shown());
                // Both countdown wordings: the running one is looked at by the German check below too.
                Assert.NotEqual(AdTexts.RewardEarned.Text, video.countdownText);
                // The end wording replaces the countdown only now, so the labels probed later are
                // those of the finished video.
                Assert.True(g.Host.RunUntil(() => video.watchedToEnd, 60 * 15), "the video never ended");
                break;
            case "banner":
                Assert.True(g.Host.RunUntil(() => net.layer.bannerShown, 60 * 15), "the banner never showed");
                // The banner is part of the ad layer and not an AdView, so it returns here and
                // skips the lookup below, which would find no view.
                return net.layer.bannerScreenRect is null ? throw new InvalidOperationException() : FindBanner(g);
        }
        g.Frame();
        AdView view = Shown() ?? throw new Xunit.Sdk.XunitException("no ad view on show for " + screen);
        return view.root!;
    }

    /// <summary>
    /// The name alone might match another object, so the banner must also sit under the AdLayer
    /// canvas. First throws if none is active.
    /// </summary>
    private static GameObject FindBanner(LiveGame g) =>
        g.World.AllObjects(includeInactive: false).First(o => o.name == "Banner" && o.GetComponentInParent<Canvas>()?.gameObject.name == "AdLayer");

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_ad_screen_shows_its_texts_in_the_chosen_language_within_their_boxes(Language language, string screen)
    {
        SettingsStore store = SettingsStore.InMemory();
        store.Set(Strings.Choice, language);
        using var g = new LiveGame(settings: store);
        // Has to be in place before the screen opens, so that its texts are measured with the
        // display font.
        g.World.Ui.textMeasurer = DisplayFontMeasurer.Instance;
        GameObject root = Open(g, screen);

        List<Text> labels = root.GetComponentsInChildren<Text>().Where(t => t.gameObject.activeInHierarchy && t.text.Length > 0).ToList();
        // Without this an empty screen would pass, since no labels means no faults.
        Assert.NotEmpty(labels);
        var faults = LayoutProbe.Overflows(g.Ui, [root]);
        // English is left out because its texts need no translation. Faults from both probes are
        // gathered so that one failure lists them together.
        if (language != Language.English) faults.AddRange(LayoutProbe.Untranslated(g.Ui, [root], language));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData(Language.English)]
    [InlineData(Language.German)]
    public void The_notice_of_a_video_not_ready_is_in_the_chosen_language(Language language)
    {
        SettingsStore store = SettingsStore.InMemory();
        store.Set(Strings.Choice, language);
        using var g = new LiveGame(settings: store);
        TestAdNetwork net = TestAdNetwork.Find(g.World)!;
        // Nothing has loaded in a game that has just been created, and the request below depends
        // on that to get the notice instead of a video.
        Assert.False(net.rewardedVideo.isReady);
        MediationAdsManager.instance!.WatchRewardVideo(null, null, 0);
        g.Frame();
        // Any language but English is looked up in the German table, so a further language needs
        // its own table here.
        string expected = language == Language.English ? "Reward Video not ready,please try later." : GermanTexts.Table[AdTexts.RewardNotReady.Key];
        Assert.Equal(expected, net.layer.noticeShown);
    }
}
