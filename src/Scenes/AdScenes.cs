using System.Numerics;
using Zindle.Engine;
using Zindle.Game;

namespace Zindle.Scenes;

/// <summary>
/// Visual scenes that put a test ad on show over a plain backdrop, through the ad manager as the game uses it
/// (short network delays, so the ad is up within half a second).
/// </summary>
public static class AdScenes
{
    public const string VideoName = "ad-video";
    public const string InterstitialName = "ad-interstitial";
    public const string ConsentName = "ad-consent";
    public const string BannerName = "ad-banner";

    private static readonly AdNetworkSettings Quick = new() { initDelay = 0.05f, locationDelay = 0.05f, loadDelay = 0.2f };

    /// <summary>A rewarded video a second into its countdown.</summary>
    public static void Video(World world) => Build(world, Quick, AdShowDriver.What.Video);

    public static void Interstitial(World world) => Build(world, Quick, AdShowDriver.What.Interstitial);

    /// <summary>The consent dialog, as a player inside the EU with no consent given sees it.</summary>
    public static void Consent(World world) => Build(world, Quick with { userLocation = 1, consentLevel = 2 }, AdShowDriver.What.Nothing);

    public static void Banner(World world) => Build(world, Quick, AdShowDriver.What.Banner);

    private static void Build(World world, AdNetworkSettings settings, AdShowDriver.What what)
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>().backgroundColor = Palette.Sky;
        cam.transform.position = new Vector3(0f, 10f, -10f);
        TestAdNetwork.Create(world, world.App.adNetwork with
        {
            initDelay = settings.initDelay,
            locationDelay = settings.locationDelay,
            loadDelay = settings.loadDelay,
            userLocation = settings.userLocation,
            consentLevel = settings.consentLevel,
        });
        new GameObject("MediationAdsManager").AddComponent<MediationAdsManager>();
        new GameObject("AdShowDriver").AddComponent<AdShowDriver>().what = what;
    }

    /// <summary>Asks for the ad as soon as the network has one.</summary>
    private sealed class AdShowDriver : Behaviour
    {
        public enum What { Nothing, Video, Interstitial, Banner }

        public What what;
        private bool asked;

        protected override void Update()
        {
            MediationAdsManager? ads = MediationAdsManager.instance;
            TestAdNetwork? net = ads?.Service;
            if (asked || ads == null || net == null) return;
            switch (what)
            {
                case What.Video when net.rewardedVideo.isReady:
                    ads.WatchRewardVideo(null, null, 0);
                    asked = true;
                    break;
                case What.Interstitial when net.interstitial.isReady:
                    ads.ShowInterstitial(1);
                    asked = true;
                    break;
                case What.Banner when net.banner.isReady:
                    ads.ReShowBanner();
                    asked = true;
                    break;
            }
        }
    }
}
