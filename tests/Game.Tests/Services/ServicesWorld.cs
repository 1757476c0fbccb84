using System.Text;
using Zindle.Engine;

namespace Zindle.Game.Tests.Services;

/// <summary>
/// A headless game of version 1.0.2 with a profile and the three service clients on one object, added in the
/// game's order. An optional services address is the world's own.
/// </summary>
internal sealed class ServicesWorld : IDisposable
{
    public const string Version = "1.0.2";

    public HeadlessHost Host { get; }
    public SaveManager Save { get; }
    public AdServer Ads { get; }
    public GameServer Account { get; }
    public StatServer Stat { get; }
    public LogCapture Log { get; } = new();

    public ServicesWorld(string uid = "", int level = 1, string? servicesUrl = null, TimeSpan? timeout = null)
    {
        ServiceSink.Clear();
        ServiceAddress? address = null;
        if (servicesUrl != null) Assert.True(ServiceAddress.TryParse(servicesUrl, out address, out string error), error);

        var world = new World(new AppInfo { version = Version, Prefs = Preferences.InMemory(), Settings = SettingsStore.InMemory(), persistentDataPath = GameTestWorld.DataFolder() }, 1);
        world.App.SetOption(new ServiceSettings { Address = address, RequestTimeout = timeout ?? TimeSpan.FromSeconds(5) });
        Host = new HeadlessHost(world);
        if (uid.Length > 0) world.App.Prefs.SetString("uid", uid);
        world.App.Prefs.SetInt("playerCarLevel", level);
        Save = new GameObject("SaveManager").AddComponent<SaveManager>();
        var owner = new GameObject("GameManager");
        Ads = owner.AddComponent<AdServer>();
        Account = owner.AddComponent<GameServer>();
        Stat = owner.AddComponent<StatServer>();
    }

    public static IReadOnlyList<string> StatLines => ServiceSink.Bodies(ServiceSink.StatChannel);
    public static IReadOnlyList<string> AccountBodies => ServiceSink.Bodies(ServiceSink.AccountChannel);

    public static IReadOnlyList<string> Lines(string logName) => StatLines.Where(l => l.StartsWith(logName + ",", StringComparison.Ordinal)).ToArray();

    /// <summary>Runs frames, pausing briefly between them for replies in flight, until the condition holds or the time is up.</summary>
    public bool RunUntil(Func<bool> condition, float frameTime = HeadlessHost.FrameTime, double seconds = 5)
    {
        DateTime end = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < end)
        {
            if (condition()) return true;
            Host.RunFrame(frameTime);
            Thread.Sleep(2);
        }
        return condition();
    }

    /// <summary>Hands a reply body to the account handler as a finished download would.</summary>
    public void AccountReply(string? body, bool completed = true)
    {
        Account.dataStream = body == null ? null : new MemoryStream(Encoding.UTF8.GetBytes(body));
        Account.OnFinishAdConfigDownload(new DownloadTask { IsCompleted = completed });
    }

    public void AdReply(string? body, bool completed = true)
    {
        Ads.dataStream = body == null ? null : new MemoryStream(Encoding.UTF8.GetBytes(body));
        Ads.OnFinishAdConfigDownload(new DownloadTask { IsCompleted = completed });
    }

    public void Dispose()
    {
        foreach (GameObject root in Host.World.Roots.ToArray()) GameObject.DestroyImmediate(root);
        Host.RunFrame();
        Log.Dispose();
    }
}
