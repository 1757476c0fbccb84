using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Tests.Ads;

/// <summary>A headless 1280 × 720 world with a test ad network that comes up at once and loads in half a second.</summary>
internal sealed class AdWorld
{
    public static readonly AdNetworkSettings Fast = new()
    {
        initDelay = 0f,
        locationDelay = 0f,
        loadDelay = 0.5f,
        rewardSeconds = 5f,
        interstitialCloseSeconds = 0f,
        splashSeconds = 3f,
        noticeSeconds = 2f,
    };

    public AdWorld(AdNetworkSettings? settings = null, bool initialise = true)
    {
        Host = new HeadlessHost(new World(new AppInfo { Prefs = Preferences.InMemory() }));
        World.MakeCurrent();
        World.Screen.width = 1280;
        World.Screen.height = 720;
        Network = TestAdNetwork.Create(World, settings ?? Fast);
        if (initialise)
        {
            Network.Initialize(AdCredentials.SandboxAppId, AdCredentials.SandboxAppKey, new InitRecorder());
            Frame();
        }
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public TestAdNetwork Network { get; }

    public void Frame() => Host.RunFrame();
    public void Frames(int n) => Host.RunFrames(n);
    public void Seconds(float s) => Host.RunSeconds(s);

    public bool Until(Func<bool> condition, int maxFrames = 3000) => Host.RunUntil(condition, maxFrames);

    /// <summary>Loads the adapter's ad and runs until it is ready.</summary>
    public void Loaded(AdAdapter ad)
    {
        ad.SetUp();
        ad.Load();
        Assert.True(Until(() => ad.isReady), $"{ad} did not load");
    }

    /// <summary>Presses and releases the pointer over the button, one frame each, as a player taps.</summary>
    public void Tap(Button button) => Host.Tap(button);
}

/// <summary>Notes what an adapter reports, in order.</summary>
internal sealed class AdRecorder
{
    public List<string> Statuses { get; } = [];
    public List<float> Retries { get; } = [];

    public AdRecorder(AdAdapter ad)
    {
        ad.StatusChanged += (_, s) => Statuses.Add(s);
        ad.RetryRequested += (_, d) => Retries.Add(d);
    }
}

internal sealed class InitRecorder : IAdInitListener
{
    public int Successes;
    public List<string> Failures { get; } = [];

    public void initSuccess() => Successes++;
    public void initFail(string message) => Failures.Add(message);
}
