using System.Collections;
using System.Runtime.CompilerServices;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// Drives the ad-mediation service (the test ad network): initialises it with the game's application id and
/// key, answers its consent, location and download notices, sets the ad units up once initialisation
/// succeeds, keeps failed loads retrying, shows the banner 10 s after start, and shows interstitials and
/// rewarded videos for the game. Only one exists; it survives scene loads.
/// </summary>
public partial class MediationAdsManager : Behaviour, IAdInitListener
{
    public const float BannerDelay = 10f;

    /// <summary>The current world's ad manager.</summary>
    public static MediationAdsManager? instance
    {
        get => GameContext.Current?.mediationAdsManager;
        set => GameContext.OfCurrent.mediationAdsManager = value;
    }

    /// <summary>
    /// Set once the ad units have been set up after the first successful initialisation; per world, so that
    /// each of several worlds in one process (soak runs of many seeds, tests) sets its own units up.
    /// </summary>
    public static bool isInited
    {
        get => GameContext.Current?.adsInited ?? false;
        set
        {
            if (GameContext.Current is { } game) game.adsInited = value;
        }
    }

    /// <summary>Left empty, both are read from <see cref="AdsSettings"/> at creation.</summary>
    public string? appId;
    public string? appKey;

    private TestAdNetwork? service;

    /// <summary>The service this manager drives; null only on a manager that destroyed itself.</summary>
    public TestAdNetwork? Service => service;

    protected override void Awake()
    {
        // A manager in a later scene gives way to the one that is already running in this world.
        GameContext game = GameContext.Of(world);
        if (game.mediationAdsManager.Alive() && game.mediationAdsManager != this)
        {
            enabled = false;
            GameObject.Destroy(gameObject);
            return;
        }
        game.mediationAdsManager = this;
        GameObject.DontDestroyOnLoad(gameObject);
        Strings.SpeakToAds(world);
        if (string.IsNullOrEmpty(appId) || string.IsNullOrEmpty(appKey))
        {
            AdsSettings s = AdsSettings.Load(Application.persistentDataPath);
            appId = string.IsNullOrEmpty(appId) ? s.appId : appId;
            appKey = string.IsNullOrEmpty(appKey) ? s.appKey : appKey;
        }
        Log.Enabled = false;
        IniSDK();
    }

    protected override void Start() => StartCoroutine(ShowBanner());

    protected override void OnDestroy()
    {
        GameContext game = GameContext.Of(world);
        if (game.mediationAdsManager != this) return;
        game.mediationAdsManager = null;
        Unsubscribe();
    }

    public void IniSDK()
    {
        service = TestAdNetwork.Of(world);
        int level = service.consentLevel;
        Log.Info("ZPX DataConsent: " + level);
        Log.Info("ZPX isEUTrafic: " + (service.isEUTraffic ? "True" : "False"));
        service.SetDebugLogging(false);
        service.RequestUserLocation(new GetLocationListener());
        service.downloadManager.SetDownloadListener(new DownloadListener());
        service.Initialize(appId, appKey, this);
    }

    public void initSuccess()
    {
        Log.Info("ZPX initSuccess: 11 ");
        if (isInited) return;
        Log.Info("ZPX initSuccess: 22");
        isInited = true;
        InitializeInterstitialAds();
        InitializeRewardedAds();
        InitializeBannerAds();
    }

    public void initFail(string message) => Log.Info("ZPX initFail:" + message);

    /// <summary>Once, 10 s after start, whether or not initialisation has finished.</summary>
    public IEnumerator ShowBanner()
    {
        yield return new WaitForSeconds(BannerDelay);
        Log.Info("ZPX ShowBanner");
        service?.banner.Show();
    }

    public void ReShowBanner()
    {
        Log.Info("ZPX ReShowBanner");
        service?.banner.ReShow();
    }

    public void HideBanner() => service?.banner.Hide();

    /// <summary>Empty on purpose: the banner lives as long as the game and is only hidden.</summary>
    public void DestroyBanner() { }

    public void ShowInterstitial(int _index)
    {
        Log.Info("展示 插屏");
        service?.interstitial.Show();
    }

    public void ShowNative() => service?.native.Show();
    public void ShowSplash() => service?.splash.Show();
    public void ShowReward() => service?.rewardedVideo.Show();

    /// <summary>Both actions replace the stored ones, a null too, so an old failure action cannot run for a new video.</summary>
    public void WatchRewardVideo(Action? onSuccess, Action? onFail, int nodeIndex)
    {
        if (service != null)
        {
            service.rewardedVideo.onSuccess = onSuccess;
            service.rewardedVideo.onFail = onFail;
        }
        ShowReward();
    }
}
