/*
 * Checks what the player and the listeners see when ads are shown, closed, hidden or tapped, and
 * also consent, location and initialisation. Each test builds its own AdWorld, brings an adapter
 * to the state it needs with SetUp or Loaded, acts, and runs frames until the network has
 * answered. Full-screen ads and the consent dialog appear on the overlay, while the banner does
 * not. Recorders note callbacks in order, so most checks compare whole lists.
 */
using Zindle.Engine;

namespace Zindle.Engine.Tests.Ads;

public class AdShowTests
{
    [Fact]
    public void Showing_with_nothing_loaded_says_so_and_starts_a_load()
    {
        var w = new AdWorld();
        InterstitialAd ad = w.Network.interstitial;
        ad.SetUp();
        var seen = new AdRecorder(ad);
        ad.Show();
        Assert.False(w.Network.overlay.isShowing);
        // Show itself starts the load, which is why the wait below succeeds without a call to
        // Load.
        Assert.Equal([AdStatus.NotReady, AdStatus.Loading], seen.Statuses);
        Assert.True(w.Until(() => ad.isReady));
    }

    [Fact]
    public void A_rewarded_video_asked_for_before_it_is_loaded_shows_the_short_notice_for_its_time()
    {
        var w = new AdWorld();
        w.Network.rewardedVideo.SetUp();
        w.Network.rewardedVideo.Show();
        w.Frame();
        Assert.Equal("Reward Video not ready,please try later.", w.Network.layer.noticeShown);
        // Runs a tenth of a second past the notice's 2 seconds, so rounding of frame times cannot
        // leave it up.
        w.Seconds(AdWorld.Fast.noticeSeconds + 0.1f);
        Assert.Null(w.Network.layer.noticeShown);
    }

    [Fact]
    public void A_closed_interstitial_reports_its_close_and_loads_the_next()
    {
        var w = new AdWorld();
        InterstitialAd ad = w.Network.interstitial;
        w.Loaded(ad);
        // Attached after loading, so the list holds only what showing and closing report.
        var seen = new AdRecorder(ad);
        ad.Show();
        w.Tap(w.Network.overlay.shown!.closeButton!);
        w.Frame();
        Assert.False(w.Network.overlay.isShowing);
        Assert.Equal([AdStatus.Showing, AdStatus.Closed, AdStatus.Loading], seen.Statuses);
        Assert.True(w.Until(() => ad.isReady));
    }

    [Fact]
    public void The_banner_stays_loaded_through_hide_and_show_again()
    {
        var w = new AdWorld();
        BannerAd ad = w.Network.banner;
        w.Loaded(ad);
        ad.Show();
        Assert.True(ad.isShowing);
        // The overlay stays free, since a banner does not take the screen.
        Assert.False(w.Network.overlay.isShowing);
        ad.Hide();
        Assert.False(ad.isShowing);
        // No load is started or awaited in between, so the banner must still have its ad.
        ad.ReShow();
        Assert.True(ad.isShowing);
    }

    /// <summary>
    /// The cases are a first load that fills, three failures before one that fills, and a Hide that
    /// withdraws the request while the load is under way.
    /// </summary>
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(3, false, true)]
    [InlineData(0, true, false)]
    public void A_banner_asked_for_before_it_loaded_appears_once_it_has_unless_hidden_meanwhile(int failedLoads, bool hide, bool shown)
    {
        var w = new AdWorld();
        BannerAd ad = w.Network.banner;
        ad.SetUp();
        ad.Show();
        if (hide) ad.Hide();
        w.Network.failRate = 1f;
        // Show has already started one load. Each pass waits for the current one to fail and
        // starts another, so with 3 failures the fourth load is pending when the rate drops to 0.
        // With none, no frame runs while the rate is 1.
        for (int i = 0; i < failedLoads; i++)
        {
            Assert.True(w.Until(() => !ad.isLoading));
            ad.Load();
        }
        w.Network.failRate = 0f;
        Assert.True(w.Until(() => ad.isReady));
        Assert.Equal(shown, ad.isShowing);
    }

    [Fact]
    public void An_interstitial_asked_for_before_it_loaded_does_not_pop_up_later()
    {
        var w = new AdWorld();
        InterstitialAd ad = w.Network.interstitial;
        ad.SetUp();
        ad.Show();
        Assert.True(w.Until(() => ad.isReady));
        // One more frame after the ad is ready gives a late pop-up the chance to appear.
        w.Frame();
        Assert.False(w.Network.overlay.isShowing);
    }

    [Fact]
    public void Install_in_an_interstitial_reports_a_download_from_start_to_install()
    {
        var w = new AdWorld();
        var downloads = new DownloadRecorder();
        w.Network.downloadManager.SetDownloadListener(downloads);
        w.Loaded(w.Network.interstitial);
        w.Network.interstitial.Show();
        w.Tap(((InterstitialView)w.Network.overlay.shown!).installButton!);
        // Tapping install also closes the ad; the download goes on without it.
        Assert.False(w.Network.overlay.isShowing);
        // Leaves one step of time for each of the four expected events.
        w.Seconds(4 * AdDownloadManager.StepSeconds);
        Assert.Equal(["start", "update", "finish", "installed"], downloads.Events);
    }

    /// <summary>
    /// Level 0 is personalised and 1 is not; the level is 2 until the player picks.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void The_consent_dialog_sets_the_level_the_player_picks(bool personalised, int level)
    {
        var w = new AdWorld();
        Assert.Equal(2, w.Network.consentLevel);
        w.Network.ShowConsentDialog();
        var dialog = (ConsentDialogView)w.Network.overlay.shown!;
        w.Tap(personalised ? dialog.personalisedButton! : dialog.notPersonalisedButton!);
        Assert.Equal(level, w.Network.consentLevel);
        Assert.False(w.Network.overlay.isShowing);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    public void The_location_answer_is_the_configured_one(int configured, int answered)
    {
        // Copies the shared settings with one value changed, so Fast stays as it is for other
        // tests.
        var w = new AdWorld(AdWorld.Fast with { userLocation = configured });
        var listener = new LocationRecorder();
        w.Network.RequestUserLocation(listener);
        w.Frames(2);
        Assert.Equal([answered], listener.Answers);
    }

    /// <summary>
    /// Each bad case breaks one rule: a capital first letter in the id, a key of 32 characters, and
    /// nothing given at all.
    /// </summary>
    [Theory]
    [InlineData(AdCredentials.SandboxAppId, AdCredentials.SandboxAppKey, true)]
    [InlineData("A5f0c1d2e3b4a6", AdCredentials.SandboxAppKey, false)]
    [InlineData(AdCredentials.SandboxAppId, "0fabf4db4fc9e28984e52b5d08b5f9df", false)]
    [InlineData(null, null, false)]
    public void Initialisation_succeeds_only_with_an_id_and_key_of_the_issued_form(string? id, string? key, bool succeeds)
    {
        // Left uninitialised, or the constructor's own sandbox initialisation would already have
        // set isInitialised.
        var w = new AdWorld(initialise: false);
        var init = new InitRecorder();
        w.Network.Initialize(id, key, init);
        w.Frame();
        // Checking both counts shows that exactly one of the two callbacks came, and only once.
        Assert.Equal(succeeds ? 1 : 0, init.Successes);
        Assert.Equal(succeeds ? 0 : 1, init.Failures.Count);
        Assert.Equal(succeeds, w.Network.isInitialised);
    }

    private sealed class LocationRecorder : IAdLocationListener
    {
        public List<int> Answers { get; } = [];
        public void didGetUserLocation(int location) => Answers.Add(location);
    }

    private sealed class DownloadRecorder : IAdDownloadListener
    {
        public List<string> Events { get; } = [];
        public void onDownloadStart(string placementId, AdCallbackInfo callbackInfo, long totalBytes, long currBytes, string fileName, string appName) => Events.Add("start");
        public void onDownloadUpdate(string placementId, AdCallbackInfo callbackInfo, long totalBytes, long currBytes, string fileName, string appName) => Events.Add("update");
        /// <summary>
        /// Pause and fail are noted too, so an unexpected one would break the compared list.
        /// </summary>
        public void onDownloadPause(string placementId, AdCallbackInfo callbackInfo, long totalBytes, long currBytes, string fileName, string appName) => Events.Add("pause");
        public void onDownloadFail(string placementId, AdCallbackInfo callbackInfo, long totalBytes, long currBytes, string fileName, string appName) => Events.Add("fail");
        public void onDownloadFinish(string placementId, AdCallbackInfo callbackInfo, long totalBytes, string fileName, string appName) => Events.Add("finish");
        public void onInstalled(string placementId, AdCallbackInfo callbackInfo, string fileName, string appName) => Events.Add("installed");
    }
}
