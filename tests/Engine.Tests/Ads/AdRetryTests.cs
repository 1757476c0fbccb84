/*
 * Checks how ad loads fail and how long the adapter asks to wait before the next try. The policy
 * is tested alone, then through adapters in an AdWorld whose failRate forces loads to fail or
 * fill, with an AdRecorder noting the retry delays.
 */
using Zindle.Engine;

namespace Zindle.Engine.Tests.Ads;

public class AdRetryTests
{
    /// <summary>
    /// The delay is 2 to the power of the failures until the sixth, 2^6 = 64; 40 failures show that
    /// a long run neither overflows nor passes the cap.
    /// </summary>
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(2, 4f)]
    [InlineData(3, 8f)]
    [InlineData(4, 16f)]
    [InlineData(5, 32f)]
    [InlineData(6, 64f)]
    [InlineData(7, 64f)]
    [InlineData(40, 64f)]
    public void The_delay_doubles_per_failure_in_a_row_up_to_64_seconds(int failures, float seconds) =>
        Assert.Equal(seconds, AdRetryPolicy.DelayAfter(failures));

    [Fact]
    public void Failed_loads_in_a_row_ask_for_ever_longer_retries_and_a_success_starts_again_at_2()
    {
        var w = new AdWorld();
        InterstitialAd ad = w.Network.interstitial;
        ad.SetUp();
        var seen = new AdRecorder(ad);
        w.Network.failRate = 1f;
        for (int i = 0; i < 7; i++)
        {
            ad.Load();
            Assert.True(w.Until(() => !ad.isLoading));
        }
        w.Network.failRate = 0f;
        ad.Load();
        Assert.True(w.Until(() => ad.isReady));
        Assert.Equal(0, ad.failedLoadsInRow);

        ad.Show();
        w.Tap(((InterstitialView)w.Network.overlay.shown!).closeButton!);
        // Closing the ad has already started the next load, so the rate is raised while that load
        // is still under way.
        w.Network.failRate = 1f;
        Assert.True(w.Until(() => ad.failedLoadsInRow == 1));

        // Seven failures give the first seven delays; the closing 2 comes from the failure after
        // the success.
        Assert.Equal([2f, 4f, 8f, 16f, 32f, 64f, 64f, 2f], seen.Retries);
    }

    [Fact]
    public void A_load_before_the_network_is_up_fails_and_asks_for_a_retry()
    {
        var w = new AdWorld(initialise: false);
        BannerAd ad = w.Network.banner;
        ad.SetUp();
        var seen = new AdRecorder(ad);
        ad.Load();
        Assert.True(w.Until(() => !ad.isLoading));
        Assert.False(ad.isReady);
        Assert.Equal([AdStatus.Loading, AdStatus.LoadFailed], seen.Statuses);
        Assert.Equal([2f], seen.Retries);
    }

    [Fact]
    public void A_unit_that_was_never_set_up_does_not_fill()
    {
        var w = new AdWorld();
        NativeAd ad = w.Network.native;
        // The network is up here, so the missing SetUp is what makes the load fail.
        ad.Load();
        Assert.True(w.Until(() => !ad.isLoading));
        Assert.False(ad.isReady);
        Assert.Equal(1, ad.failedLoadsInRow);
    }
}
