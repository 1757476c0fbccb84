using Zindle.Engine;

namespace Zindle.Game.Tests.Soak;

/// <summary>
/// A seeded headless autoplay as the program runs it, noting every round line and, once a second of game
/// time, a hash of where every car is. Two runs that decided the same things give the same notes.
/// </summary>
internal sealed class AutoplayRun
{
    public List<string> Lines { get; } = [];
    public List<ulong> PositionHashes { get; } = [];
    public List<string> Faults { get; } = [];
    public HeadlessHost Host { get; }
    public AutoPlayer Player { get; }
    private readonly bool logWas;

    public AutoplayRun(int seed, DateTime localStart, bool buildInBackground = true, Preferences? prefs = null, float adFailRate = 0f,
        InputTape? tape = null)
    {
        var flags = new HashSet<string> { "autoplay" };
        // A played-back tape gives the input; the scripted player then only reports.
        if (tape is { IsPlaying: true }) flags.Add("replay");
        var app = new AppInfo
        {
            Prefs = prefs ?? Preferences.InMemory(),
            Settings = SettingsStore.InMemory(),
            persistentDataPath = GameTestWorld.DataFolder(),
            launchFlags = flags,
            localTimeAtStart = localStart,
            adNetwork = new AdNetworkSettings { failRate = adFailRate },
        };
        // The lines are read from the reports.
        app.SetOption(new AutoplayOutput { Writer = TextWriter.Null });
        // The ad manager switches the engine log off for the process; later tests need it back.
        logWas = Log.Enabled;
        Host = new HeadlessHost(new World(app, seed));
        Host.World.Navigation.buildInBackground = buildInBackground;
        Host.World.Input.tape = tape;
        Host.World.LoadScene(FirstScene.Build);
        Player = Host.World.FindObjectOfType<AutoPlayer>() ?? throw new InvalidOperationException("the first scene made no scripted player");
    }

    /// <summary>A fresh profile whose first round is on the level of that name.</summary>
    public static Preferences StartingOn(string level)
    {
        Preferences prefs = Preferences.InMemory();
        prefs.SetInt(ProfileKeys.ScenesIndex, LevelBuilder.IndexOf(level));
        return prefs;
    }

    /// <summary>Runs <paramref name="frames"/> frames; exceptions the game caught are noted as faults.</summary>
    public AutoplayRun Run(int frames, Func<int, float>? frameTime = null)
    {
        // Other tests' worlds may run meanwhile; a fault is this run's when it was caught in its frame.
        void OnFault(Exception e, string? where)
        {
            if (World.Current == Host.World) Faults.Add($"{where}: {e.Message}");
        }
        Log.ExceptionCaught += OnFault;
        try
        {
            for (int i = 0; i < frames; i++)
            {
                Host.RunFrame(frameTime?.Invoke(Host.World.Clock.frameCount + 1) ?? HeadlessHost.FrameTime);
                while (Lines.Count < Player.reports.Count) Lines.Add(Player.reports[Lines.Count].ToString());
                if (Host.World.Clock.frameCount % 60 == 0) PositionHashes.Add(HashCars(Host.World));
            }
        }
        finally
        {
            Log.ExceptionCaught -= OnFault;
            Log.Enabled = logWas;
        }
        return this;
    }

    public static ulong HashCars(World world) => CarPositionHash.Of(world);

    /// <summary>The first second at which two runs' hashes part, or -1.</summary>
    public static int FirstDifference(IReadOnlyList<ulong> a, IReadOnlyList<ulong> b)
    {
        int n = Math.Min(a.Count, b.Count);
        for (int i = 0; i < n; i++)
            if (a[i] != b[i]) return i + 1;
        return a.Count == b.Count ? -1 : n + 1;
    }
}
