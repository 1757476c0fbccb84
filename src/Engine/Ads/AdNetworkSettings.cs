using System.Text.Json;

namespace Zindle.Engine;

/// <summary>
/// What the test network reports and how it behaves: the player's consent, EU traffic and location as the
/// network sees them, delays in real seconds, and the chance that a load fails (to exercise retries).
/// Testers set them in <see cref="FileName"/> in the data folder; the program's command line can override the
/// failure chance. Each world holds its own in <see cref="AppInfo.adNetwork"/>.
/// </summary>
public sealed record AdNetworkSettings
{
    public const string FileName = "ads.json";

    /// <summary>0 personalised, 1 not personalised, 2 unknown.</summary>
    public int consentLevel { get; init; } = 2;
    public bool euTraffic { get; init; }
    /// <summary>0 unknown, 1 inside the EU, 2 outside.</summary>
    public int userLocation { get; init; } = 2;
    public float initDelay { get; init; } = 0.5f;
    public float locationDelay { get; init; } = 0.2f;
    public float loadDelay { get; init; } = 1f;
    /// <summary>Chance from 0 to 1 that a load fails.</summary>
    public float failRate { get; init; }
    /// <summary>How long a rewarded video runs before it pays.</summary>
    public float rewardSeconds { get; init; } = 5f;
    /// <summary>How long an interstitial shows before its close control can be pressed.</summary>
    public float interstitialCloseSeconds { get; init; } = 3f;
    public float splashSeconds { get; init; } = 3f;
    public float noticeSeconds { get; init; } = 2f;
    /// <summary>Seed of the network's own chance, apart from the game's so ads never shift a game's draws.</summary>
    public int seed { get; init; } = 7;
    public bool debugLogging { get; init; }

    /// <summary>The settings in the data folder's file, or the defaults when there is none or it cannot be read.</summary>
    public static AdNetworkSettings Load(string dataFolder)
    {
        string file = Path.Combine(dataFolder, FileName);
        switch (FileKinds.Of(file))
        {
            case FileKind.Missing:
                return new AdNetworkSettings();
            case FileKind.Directory or FileKind.Other:
                // A FIFO or a device would hang the start if it were opened.
                Failures.Report("ads:" + file, $"Ad settings '{file}' are not a regular file; left alone, the defaults are used.");
                return new AdNetworkSettings();
        }
        try
        {
            AdNetworkSettings? read = JsonSerializer.Deserialize<AdNetworkSettings>(File.ReadAllText(file), JsonOptions);
            return (read ?? new AdNetworkSettings()).Checked();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Failures.Report("ads:" + file, $"Ad settings in '{file}' not read ({e.Message}); the defaults are used.");
            return new AdNetworkSettings();
        }
    }

    /// <summary>These settings with the failure chance replaced when one is given.</summary>
    public AdNetworkSettings WithFailRate(float? rate) => rate is float r ? (this with { failRate = r }).Checked() : this;

    /// <summary>Values out of range brought back into it.</summary>
    public AdNetworkSettings Checked() => this with
    {
        consentLevel = Math.Clamp(consentLevel, 0, 2),
        userLocation = Math.Clamp(userLocation, 0, 2),
        failRate = float.IsNaN(failRate) ? 0f : Math.Clamp(failRate, 0f, 1f),
        initDelay = Math.Max(0f, initDelay),
        locationDelay = Math.Max(0f, locationDelay),
        loadDelay = Math.Max(0f, loadDelay),
        rewardSeconds = Math.Max(0f, rewardSeconds),
        interstitialCloseSeconds = Math.Max(0f, interstitialCloseSeconds),
        splashSeconds = Math.Max(0f, splashSeconds),
        noticeSeconds = Math.Max(0f, noticeSeconds),
    };

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };
}
