namespace Zindle.Engine;

/// <summary>
/// A local ad network that stands in for an outside ad-mediation service: initialisation with an application
/// id and key, consent level, EU traffic and user location, a consent dialog, app-download notices, and one
/// adapter per ad kind. It lives on its own object kept across scene loads and runs on real time; nothing of
/// it moves while a full-screen ad holds the game, and what the player does in an ad reaches the game in the
/// first frame after it.
/// </summary>
public sealed class TestAdNetwork : Behaviour
{
    public const string ObjectName = "TestAdNetwork";
    public const string NetworkName = "ZindleTestNetwork";

    private readonly List<(double due, Action call)> timers = [];
    private readonly List<Action> posted = [];
    private Random chance = new(0);
    private double clock;
    private AdNetworkSettings current = new();

    public AdNetworkSettings settings => current;
    /// <summary>The chance that a load fails; starts at the settings' value, testers and tests may change it.</summary>
    public float failRate { get; set; }
    public int consentLevel { get; private set; }
    public bool isEUTraffic => current.euTraffic;
    public bool debugLogging { get; private set; }
    public bool isInitialised { get; private set; }

    public InterstitialAd interstitial { get; private set; } = null!;
    public RewardedVideoAd rewardedVideo { get; private set; } = null!;
    public BannerAd banner { get; private set; } = null!;
    public SplashAd splash { get; private set; } = null!;
    public NativeAd native { get; private set; } = null!;
    public AdDownloadManager downloadManager { get; private set; } = null!;

    /// <summary>Full-screen ads and dialogs; they hold the game while they show.</summary>
    public AdOverlay overlay { get; private set; } = null!;
    /// <summary>Banner, native card and notices, drawn over the game without holding it.</summary>
    public AdLayer layer { get; private set; } = null!;

    /// <summary>The world's network, created with the world's <see cref="AppInfo.adNetwork"/> settings when it has none.</summary>
    public static TestAdNetwork Of(World world) => Find(world) ?? Create(world, world.App.adNetwork);

    public static TestAdNetwork? Find(World world) => world.FindObjectOfType<TestAdNetwork>();

    public static TestAdNetwork Create(World world, AdNetworkSettings settings)
    {
        World? previous = World.Current;
        World.Current = world;
        try
        {
            var go = new GameObject(ObjectName);
            GameObject.DontDestroyOnLoad(go);
            TestAdNetwork n = go.AddComponent<TestAdNetwork>();
            n.Apply(settings.Checked());
            return n;
        }
        finally
        {
            World.Current = previous;
        }
    }

    protected internal override void Awake()
    {
        interstitial = new InterstitialAd(this);
        rewardedVideo = new RewardedVideoAd(this);
        banner = new BannerAd(this);
        splash = new SplashAd(this);
        native = new NativeAd(this);
        downloadManager = new AdDownloadManager(this);
        overlay = new AdOverlay(gameObject);
        layer = new AdLayer(gameObject);
        world.overlay = overlay;
        Apply(world.App.adNetwork);
    }

    protected internal override void OnDestroy()
    {
        if (owner?.World is World w && w.overlay == overlay) w.overlay = null;
    }

    private void Apply(AdNetworkSettings s)
    {
        current = s;
        failRate = s.failRate;
        consentLevel = s.consentLevel;
        debugLogging = s.debugLogging;
        chance = new Random(s.seed);
    }

    // ---------------------------------------------------------------- the service's operations

    public void SetDebugLogging(bool on) => debugLogging = on;

    /// <summary>Answers the listener a moment later with the location the settings give.</summary>
    public void RequestUserLocation(IAdLocationListener listener) =>
        After(current.locationDelay, () => listener.didGetUserLocation(current.userLocation));

    /// <summary>The network's own consent dialog; the player's choice becomes the consent level.</summary>
    public void ShowConsentDialog() => overlay.Open(new ConsentDialogView(level => consentLevel = level));

    /// <summary>Comes up a moment later when the id and key have the form the network issues.</summary>
    public void Initialize(string? appId, string? appKey, IAdInitListener listener)
    {
        Debug($"initialise app {appId} key {AdCredentials.Mask(appKey)}");
        bool valid = AdCredentials.IsAppId(appId) && AdCredentials.IsAppKey(appKey);
        After(current.initDelay, () =>
        {
            if (!valid)
            {
                listener.initFail("invalid app id or app key");
                return;
            }
            isInitialised = true;
            listener.initSuccess();
        });
    }

    // ---------------------------------------------------------------- plumbing for adapters and views

    internal void After(float seconds, Action call) => timers.Add((clock + seconds, call));

    /// <summary>Hands a call to the next frame that is not held, for what the player does inside an ad.</summary>
    internal void Post(Action call) => posted.Add(call);

    internal double NextChance() => chance.NextDouble();

    internal void ShowNotice(string text) => layer.ShowNotice(text, current.noticeSeconds);

    protected internal override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        clock += dt;
        layer.Tick(dt);
        RunPosted();
        RunTimers();
    }

    private void RunPosted()
    {
        if (posted.Count == 0) return;
        Action[] calls = [.. posted];
        posted.Clear();
        foreach (Action call in calls) Run(call);
    }

    private void RunTimers()
    {
        if (timers.Count == 0) return;
        // Calls may add timers; those wait for a later frame. Due calls run in the order they fell due.
        var due = timers.Where(t => t.due <= clock + 1e-6).OrderBy(t => t.due).ToList();
        if (due.Count == 0) return;
        timers.RemoveAll(t => t.due <= clock + 1e-6);
        foreach ((double _, Action call) in due) Run(call);
    }

    private static void Run(Action call)
    {
        try { call(); }
        catch (Exception e) { Log.Exception(e, ObjectName); }
    }

    private void Debug(string line)
    {
        if (debugLogging) Log.Info($"[{NetworkName}] {line}");
    }
}
