using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game.Tests.Ads;

/// <summary>
/// A headless world with a fast test ad network and, on request, the ad manager. The manager switches the
/// engine log off for the whole process; disposing puts the log, the process-wide flag and the singletons back.
/// </summary>
public sealed class AdsFixture : IDisposable
{
    public static readonly AdNetworkSettings Fast = new()
    {
        initDelay = 0f,
        locationDelay = 0f,
        loadDelay = 0.5f,
        rewardSeconds = 5f,
        interstitialCloseSeconds = 0f,
    };

    private readonly bool logWas = Log.Enabled;
    private readonly TextWriter? outputWas = Log.Output;
    private readonly List<GameObject> made = [];
    private readonly List<string> lines = [];

    public AdsFixture(AdNetworkSettings? settings = null, HeadlessHost? host = null)
    {
        MediationAdsManager.isInited = false;
        Host = host ?? GameTestWorld.Create();
        World.MakeCurrent();
        World.Screen.width = 1280;
        World.Screen.height = 720;
        Network = TestAdNetwork.Create(World, settings ?? Fast);
        made.Add(Network.gameObject);
        Log.MessageReceived += Note;
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public TestAdNetwork Network { get; }

    /// <summary>Every engine log line since the log was last listened to.</summary>
    public IReadOnlyList<string> Lines => lines;

    /// <summary>A new manager; the log is back on afterwards so its later lines can be read.</summary>
    public MediationAdsManager Manager(string name = "MediationAdsManager")
    {
        var go = new GameObject(name);
        made.Add(go);
        MediationAdsManager m = go.AddComponent<MediationAdsManager>();
        Listen();
        return m;
    }

    /// <summary>Destroys the object with the fixture.</summary>
    public GameObject Track(GameObject g)
    {
        made.Add(g);
        return g;
    }

    public T Add<T>(string name) where T : Behaviour, new()
    {
        var go = new GameObject(name);
        made.Add(go);
        return go.AddComponent<T>();
    }

    /// <summary>Switches the engine log on (quietly) and forgets the lines so far.</summary>
    public void Listen()
    {
        Log.Output = null;
        Log.Enabled = true;
        lines.Clear();
    }

    public void Frame() => Host.RunFrame();
    public void Seconds(float s) => Host.RunSeconds(s);
    public bool Until(Func<bool> condition, int maxFrames = 6000) => Host.RunUntil(condition, maxFrames);

    public void Tap(Button button) => Host.Tap(button);

    /// <summary>Watches the shown video for <paramref name="seconds"/>, then closes it.</summary>
    public void Watch(float seconds)
    {
        AdView view = Network.overlay.shown ?? throw new InvalidOperationException("No ad on show.");
        Seconds(seconds);
        Tap(view.closeButton!);
        Frame();
    }

    public void Dispose()
    {
        Log.MessageReceived -= Note;
        foreach (GameObject g in made) GameObject.DestroyImmediate(g);
        MediationAdsManager.isInited = false;
        Log.Enabled = logWas;
        Log.Output = outputWas;
    }

    private void Note(LogMessage m) => lines.Add(m.Text);
}
