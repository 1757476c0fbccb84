using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game.Tests.Arena;

/// <summary>
/// The whole game from its first scene on the headless host, waiting in its first lobby. Taps go through the
/// raw input and the UI event system, so a button that is hidden, covered or unbound does not answer.
/// </summary>
public sealed class LiveGame : IDisposable
{
    private readonly bool logWas = Log.Enabled;

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public Preferences Prefs { get; }

    public LiveGame(Preferences? prefs = null, int seed = 5, SettingsStore? settings = null, string? dataFolder = null)
    {
        Prefs = prefs ?? Preferences.InMemory();
        ServiceSink.Clear();
        // The ad units are set up once per process; each game here is a process of its own.
        MediationAdsManager.isInited = false;
        Host = new HeadlessHost(new World(new AppInfo { Prefs = Prefs, Settings = settings ?? SettingsStore.InMemory(), persistentDataPath = dataFolder ?? GameTestWorld.DataFolder() }, seed));
        // Navigation rebuilt in the calling thread, so a game plays the same way every run.
        World.Navigation.buildInBackground = false;
        World.LoadScene(FirstScene.Build);
        Assert.True(Host.RunUntil(() => Lobby != null, 120), "the first lobby did not show");
    }

    public GameManager Game => GameManager.Instance ?? throw new InvalidOperationException("No round driver.");
    public UIManager Ui => UIManager.Instance ?? throw new InvalidOperationException("No screen manager.");
    public SaveManager Save => SaveManager.Instance ?? throw new InvalidOperationException("No profile.");
    public CarsController Books => Game.carsController ?? throw new InvalidOperationException("No arena.");
    public WaitingUI? Lobby => UIManager.Instance?.GetWaitingUI();
    public GameObject PlayerCar => Books.playerCar ?? throw new InvalidOperationException("No player car.");

    /// <summary>The shown screens of the manager and its dialogs, by name.</summary>
    public List<string> Shown
    {
        get
        {
            var names = Ui.activeUIList.Where(s => s.Alive() && s.activeInHierarchy).Select(s => s.name).ToList();
            if (Ui.arenaListObj.Alive() && Ui.arenaListObj.activeInHierarchy) names.Add("ArenaList");
            if (Ui.arenaRewardObj.Alive() && Ui.arenaRewardObj.activeInHierarchy) names.Add("RewardAD");
            return names;
        }
    }

    public void Frame() => Host.RunFrame();
    public void Seconds(float s) => Host.RunSeconds(s);

    /// <summary>The shown button of that name; fails the test when there is none.</summary>
    public GameObject Button(string name)
    {
        GameObject? g = World.AllObjects(includeInactive: false).FirstOrDefault(o => o.name == name && o.GetComponent<Button>() != null);
        Assert.True(g != null, $"no shown button {name}");
        return g!;
    }

    /// <summary>Presses and releases over the middle of the shown button of that name, over two frames.</summary>
    public void Tap(string name) => TapAt(RectTransform.Of(Button(name)).GetScreenRect().center);

    /// <summary>A key (or pad button) pressed in one frame and let go in the next.</summary>
    public void Press(Key key) => Host.Press(key);

    /// <summary>Starts a normal round from the lobby with Enter and waits until it plays.</summary>
    public void PlayNormalRound()
    {
        Press(Key.Enter);
        Assert.True(Host.RunUntil(() => Game.gameState == GameState.GameStatePlaying, 600), "the round did not start");
    }

    public void TapAt(Vector2 screen) => Host.Tap(screen);

    /// <summary>The analytics lines built so far with that event name.</summary>
    public static string[] Lines(string logName) =>
        ServiceSink.Bodies(ServiceSink.StatChannel).Where(l => l.StartsWith(logName + ",", StringComparison.Ordinal)).ToArray();

    public void Dispose()
    {
        Log.Enabled = logWas;
        MediationAdsManager.isInited = false;
    }
}
