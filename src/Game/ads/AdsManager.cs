using System.Globalization;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// The ad policy the screens ask: fixed answers, the ad configuration strings, and the result code of the
/// last rewarded video (0 none asked for, 1 reward earned, 2 no reward), which the screens poll.
/// The facade shows no ads itself; <see cref="MediationAdsManager"/> does.
/// </summary>
public class AdsManager : Behaviour
{
    public const string DefaultBannerAd = "1,0";
    public const string DefaultScreenAd = "1,0,0,0";

    public const int RewardNone = 0;
    public const int RewardEarned = 1;
    public const int RewardMissed = 2;

    /// <summary>The current world's ad policy.</summary>
    public static AdsManager? Instance
    {
        get => GameContext.Current?.adsManager;
        set => GameContext.OfCurrent.adsManager = value;
    }

    public AdConf UseAdConf = new();
    public int getRewardResult;

    protected override void Awake()
    {
        GameContext.Of(world).adsManager = this;
        UseAdConf.bannerAd = DefaultBannerAd;
        UseAdConf.screenAd = DefaultScreenAd;
        // Without a round driver the defaults stay.
        GameManager? gm = GameContext.Of(world).gameManager;
        if (!string.IsNullOrEmpty(gm?.bannerAd)) UseAdConf.bannerAd = gm.bannerAd;
        if (!string.IsNullOrEmpty(gm?.screenAd)) UseAdConf.screenAd = gm.screenAd;
    }

    protected override void OnDestroy()
    {
        GameContext game = GameContext.Of(world);
        if (game.adsManager == this) game.adsManager = null;
    }

    public bool IsAllowShowBanner() => false;
    public bool IsAllowShowInterstitial() => false;
    public bool IsAllowShowRewardVideo() => true;
    public bool IsRewardVideoLoaded() => true;
    public int GetRewardResult() => getRewardResult;

    /// <summary>Reward label and amount that the test network's video reports when it is watched to the end.</summary>
    public const string RewardLabel = "coins";

    /// <summary>
    /// Plays the test network's rewarded video: the code waits at 0 until the video reports its reward (1) or
    /// closes without one (2). With no network, or no video loaded, the answer is "no reward" at once.
    /// </summary>
    public void ShowRewardVideo()
    {
        Log.Info("显示激励视频：");
        MediationAdsManager? mediation = MediationAdsManager.instance;
        // Only this world's network plays for this world's screens.
        if (!mediation.Alive() || mediation!.gameObject.World != gameObject.World) mediation = null;
        RewardedVideoAd? video = mediation?.Service?.rewardedVideo;
        if (mediation == null || video == null || !video.isReady)
        {
            getRewardResult = RewardMissed;
            // Says that none is ready and starts a load, as the revive's button does.
            mediation?.ShowReward();
            return;
        }
        getRewardResult = RewardNone;
        string unit = video.placementId;
        void OnStatus(object? sender, string status)
        {
            if (status != AdStatus.Closed) return;
            video.StatusChanged -= OnStatus;
            OnRewardedVideoClosedEvent(unit);
        }
        video.StatusChanged += OnStatus;
        mediation.WatchRewardVideo(() => OnRewardedVideoReceivedRewardEvent(unit, RewardLabel, 1f), null, 0);
    }

    public void OnRewardedVideoReceivedRewardEvent(string adUnitId, string label, float amount)
    {
        getRewardResult = RewardEarned;
        Log.Info("OnRewardedVideoReceivedRewardEvent for ad unit id " + adUnitId + " currency:" + label + " amount:" +
            amount.ToString(CultureInfo.InvariantCulture));
    }

    public void OnRewardedVideoClosedEvent(string adUnitId)
    {
        if (getRewardResult == RewardNone) getRewardResult = RewardMissed;
        Log.Info("OnRewardedVideoClosedEvent: " + adUnitId);
    }

    /// <summary>Empty on purpose: the mediation manager initialises the ad service.</summary>
    public void InitAds() { }

    /// <summary>Empty on purpose: the mediation manager shows the banner.</summary>
    public void RequestBanner() { }

    /// <summary>Empty on purpose: the mediation manager shows and hides the banner.</summary>
    public void SwitchBanner(bool on) { }

    /// <summary>Empty on purpose: the mediation manager keeps the interstitial loaded.</summary>
    public void LoadInterstitialAd() { }

    /// <summary>The round loop's end-of-round interstitial entry; the policy allows none, so it does nothing.</summary>
    public void ShowInterstitialAd() { }

    /// <summary>Empty on purpose: the mediation manager keeps the rewarded video loaded.</summary>
    public void LoadRewardVideo() { }
}
