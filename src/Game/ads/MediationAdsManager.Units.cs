/*
 * Connects the service's ad units to this manager and keeps them loading. An Initialize method
 * passes its unit to SetUp, which subscribes the handlers, sets the unit up and starts a first
 * load if it was given a loader. When a unit later asks for a retry, retryLoadAdAttempt gets the
 * matching loader from LoaderOf and schedules it by name. OnDestroy ends this through Unsubscribe.
 */
using System.Globalization;
using Zindle.Engine;

namespace Zindle.Game;

// The ad units: their set-up, loaders, status notices and load retries.
public partial class MediationAdsManager
{
    public void InitializeInterstitialAds() => SetUp(service?.interstitial, load: LoadInterstitialAd);
    public void InitializeRewardedAds() => SetUp(service?.rewardedVideo, load: LoadRewardVideoAd);
    public void InitializeBannerAds() => SetUp(service?.banner, load: LoadBannerAd);
    public void InitializeNativeAds() => SetUp(service?.native, load: LoadNativeAd);
    /// <summary>
    /// Nothing loads here; a splash ad needs a separate LoadSplashAd call.
    /// </summary>
    public void InitializeSplashAds() => SetUp(service?.splash, load: null);

    public void LoadInterstitialAd()
    {
        Log.Info("LoadInterstitialAd() >>> ");
        service?.interstitial.Load();
    }

    public void LoadRewardVideoAd() => service?.rewardedVideo.Load();
    public void LoadBannerAd() => service?.banner.Load();
    public void LoadSplashAd() => service?.splash.Load();
    public void LoadNativeAd() => service?.native.Load();

    public void LoadAds()
    {
        LoadInterstitialAd();
        LoadBannerAd();
        LoadRewardVideoAd();
    }

    public void statusChange(object? selfer, string status) =>
        Log.Info("ZPX statusChange() >>> selfer: " + (selfer?.ToString() ?? "") + " status: " + status);

    /// <summary>Schedules the sender's loader after the delay it asks for; an unknown sender only logs.</summary>
    public void retryLoadAdAttempt(object? selfer, float retryDelay)
    {
        Log.Info("retryLoadAdAttempt() >>> selfer: " + (selfer?.ToString() ?? "") + " retryDelay: " + retryDelay.ToString(CultureInfo.InvariantCulture));
        string? loader = LoaderOf(selfer);
        if (loader != null) Invoke(loader, retryDelay);
    }

    /// <summary>
    /// Compares by reference with the current service's units and returns the method name that
    /// Invoke takes. A request from the banner with delay 5 thus schedules LoadBannerAd with delay
    /// 5.
    /// </summary>
    private string? LoaderOf(object? selfer)
    {
        if (selfer == null || service == null) return null;
        if (selfer == service.interstitial) return nameof(LoadInterstitialAd);
        if (selfer == service.rewardedVideo) return nameof(LoadRewardVideoAd);
        if (selfer == service.splash) return nameof(LoadSplashAd);
        if (selfer == service.banner) return nameof(LoadBannerAd);
        if (selfer == service.native) return nameof(LoadNativeAd);
        return null;
    }

    private void SetUp(AdAdapter? unit, Action? load)
    {
        if (unit == null) return;
        // The handlers go on before SetUp and the load, so a notice raised during either is heard.
        // A second call for the same unit would add them twice, and one retry request would then
        // schedule two loads; initSuccess avoids that by checking isInited.
        unit.StatusChanged += statusChange;
        unit.RetryRequested += retryLoadAdAttempt;
        unit.SetUp();
        load?.Invoke();
    }

    // A manager that is gone must not keep scheduling loads on the network.
    private void Unsubscribe()
    {
        if (service == null) return;
        foreach (AdAdapter unit in new AdAdapter[] { service.interstitial, service.rewardedVideo, service.banner, service.splash, service.native })
        {
            // Removing a handler that was never added does nothing, so units that were not set up
            // may be in the list.
            unit.StatusChanged -= statusChange;
            unit.RetryRequested -= retryLoadAdAttempt;
        }
    }
}
