/*
 * Keeps the key and English wording of the texts as shared AdText objects; the words are looked up
 * when Text or Format is read, so they follow the world current at that moment. The list at the
 * end is filled by reflection over the public static fields. Static initialisers run in textual
 * order, so a new text has to be declared above that list: below it, the field would still be null
 * and OfType would drop it silently.
 */
namespace Zindle.Engine;

/// <summary>Every text the network's screens show a player, in English.</summary>
public static class AdTexts
{
    public static readonly AdText Badge = new("ads.badge", "AD");
    public static readonly AdText ConsentTitle = new("ads.consentTitle", "Your privacy");
    public static readonly AdText ConsentBody = new("ads.consentBody",
        "We and our partners use data about how you play to choose the ads you see. " +
        "Choose personalised ads, or ads that are not based on your data.");
    public static readonly AdText Personalised = new("ads.personalised", "PERSONALISED ADS");
    public static readonly AdText NotPersonalised = new("ads.notPersonalised", "NOT PERSONALISED");
    /// <summary>
    /// A wording with {0} has to be read through Format, as Text alone would show the braces; a
    /// translation that lacks the placeholder loses the value.
    /// </summary>
    public static readonly AdText TestAd = new("ads.testAd", "Test ad · {0}");
    public static readonly AdText TestVideo = new("ads.testVideo", "Test video · {0}");
    public static readonly AdText Sponsored = new("ads.sponsored", "Sponsored · {0}");
    public static readonly AdText CloseIn = new("ads.closeIn", "Close in {0}");
    public static readonly AdText Pitch = new("ads.pitch", "Build your toy car. Ram your friends. Free to play!");
    public static readonly AdText Install = new("ads.install", "INSTALL");
    public static readonly AdText RewardIn = new("ads.rewardIn", "Reward in {0}");
    public static readonly AdText RewardEarned = new("ads.rewardEarned", "Reward earned");
    public static readonly AdText RewardEarnedBanner = new("ads.rewardEarnedBanner", "REWARD EARNED!");
    public static readonly AdText Collect = new("ads.collect", "COLLECT");
    public static readonly AdText BannerPitch = new("ads.bannerPitch", "{0} — play free now!");
    public static readonly AdText Get = new("ads.get", "GET");
    public static readonly AdText Skip = new("ads.skip", "SKIP {0}");
    /// <summary>
    /// Shares its English with the AdStatus constant, so the two cannot drift apart.
    /// </summary>
    public static readonly AdText RewardNotReady = new("ads.rewardNotReady", AdStatus.RewardNotReadyNotice);

    /// <summary>All of them, for a game filling its tables.</summary>
    public static IReadOnlyList<AdText> All { get; } =
        [.. typeof(AdTexts).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
            .Select(f => f.GetValue(null)).OfType<AdText>()];
}
