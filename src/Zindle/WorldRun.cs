using System.Reflection;
using Zindle.Engine;
using Zindle.Game;
using Zindle.Scenes;

namespace Zindle;

/// <summary>
/// One world of a run, with what it records or replays, its watchdog and its round limit: the options become
/// the world, its first scene and the recording's header here.
/// </summary>
internal sealed class WorldRun : IDisposable
{
    public LaunchOptions options { get; private set; } = new();
    public World world { get; private set; } = null!;
    public Action<World> scene { get; private set; } = null!;

    private ReplayFile header = new();
    private string replayFolder = "";
    private RecordingWriter? recording;
    private InputTape? tape;
    // A scripted run's frame times and screen sizes, for a stall's replay, which plays the scripted player again.
    private readonly StringWriter times = new();
    private TextReader? tapeSource;
    private string? scratch;
    private AutoPlayer? player;

    /// <summary>The round limit is reached, or a replay has played its last frame.</summary>
    public bool Finished
    {
        get
        {
            if (tape is { IsPlaying: true } t && t.LastFrame > 0 && world.Clock.frameCount >= t.LastFrame) return true;
            if (options.Rounds is not int n) return false;
            player ??= world.FindObjectOfType<AutoPlayer>();
            return player != null && player.reports.Count >= n;
        }
    }

    public AutoPlayer? Player => player ??= world.FindObjectOfType<AutoPlayer>();

    public static WorldRun FromOptions(LaunchOptions o, string dataPath, AdNetworkSettings ads)
    {
        int seed = o.Seed ?? System.Security.Cryptography.RandomNumberGenerator.GetInt32(int.MaxValue);
        // A seeded, headless, scripted or recorded run keeps its own local time, so it repeats.
        bool repeatable = o.Seed != null || o.Headless || o.Autoplay || o.RecordInput != null;
        DateTime start = WallClock.System.Now;
        var run = new WorldRun
        {
            options = o,
            replayFolder = dataPath,
            header = new ReplayFile
            {
                seed = seed,
                localStart = start,
                scripted = o.Autoplay,
                level = o.Level,
                ads = ads,
                profile = ReadIfThere(Path.Combine(dataPath, "prefs.json")),
                settings = ReadIfThere(Path.Combine(o.SettingsDirectory ?? dataPath, SettingsStore.FileName)),
            },
        };
        run.world = new World(NewApp(o, dataPath, repeatable ? start : null, o.Autoplay ? ["autoplay"] : [], ads), seed);
        if (o.RecordInput != null) run.recording = OpenRecording(o.RecordInput);
        run.scene = run.Wrap(Scene(o));
        return run;
    }

    public static WorldRun FromReplay(LaunchOptions o, ReplayFile r)
    {
        string scratch = Directory.CreateTempSubdirectory("zindle-replay-").FullName;
        if (r.profile != null) File.WriteAllText(Path.Combine(scratch, "prefs.json"), r.profile);
        if (r.settings != null) File.WriteAllText(Path.Combine(scratch, SettingsStore.FileName), r.settings);
        // The scripted player always reports the rounds; it plays again when its recording holds no input (the
        // watchdog's), and the recorded times and screen sizes are played under it.
        bool recordedInput = !r.scripted || (r.eventsFile != null ? r.summary.hasInput : InputTape.Check(new StringReader(r.events)).hasInput);
        InputTape tape = r.OpenTape(recordedInput, out TextReader source);
        List<string> flags = ["autoplay"];
        if (recordedInput) flags.Add("replay");
        LaunchOptions opts = o with
        {
            Seed = r.seed, Level = r.level, DataDirectory = scratch, SettingsDirectory = null, FixedFrameTime = true, Autoplay = true,
            WatchdogSeconds = o.WatchdogGiven ? o.WatchdogSeconds : r.watchdog ?? o.WatchdogSeconds,
        };
        var run = new WorldRun
        {
            options = opts,
            header = r,
            replayFolder = Path.GetDirectoryName(Path.GetFullPath(o.Replay!)) ?? ".",
            scratch = scratch,
            tape = tape,
            tapeSource = source,
        };
        tape.times = run.times;
        run.world = new World(NewApp(opts, scratch, r.localStart, flags, r.ads), r.seed);
        run.world.Input.tape = tape;
        run.scene = run.Wrap(Scene(opts));
        return run;
    }

    private static Action<World> Scene(LaunchOptions o)
    {
        Action<World> scene = SceneCatalog.Find(o.Scene ?? SceneCatalog.DefaultName)
            ?? throw new InvalidOperationException($"No scene '{o.Scene}'.");
        int pin = o.Level != null ? LevelBuilder.IndexOf(o.Level) : o.FrameStatsSeconds != null && o.Autoplay ? LevelBuilder.Busiest : -1;
        return pin >= 0 ? Runner.PinLevel(scene, pin) : scene;
    }

    // After the first scene: the player's country is noted or given back, the recording starts, the watchdog is set.
    private Action<World> Wrap(Action<World> build) => w =>
    {
        build(w);
        if (GameManager.Instance is GameManager gm)
        {
            if (header.country is int c && options.Replay != null) gm.PlayerCountryCode = c;
            else header = header with { country = gm.PlayerCountryCode };
        }
        if (recording != null)
        {
            header.WriteHeader(recording);
            tape = InputTape.Recorder(recording);
            tape.times = times;
            w.Input.tape = tape;
        }
        else if (options.Autoplay && options.Replay == null && w.FindObjectOfType<StallWatchdog>() != null)
        {
            InputTape timesOnly = InputTape.Recorder(TextWriter.Null);
            timesOnly.times = times;
            w.Input.tape = timesOnly;
        }
        if (w.FindObjectOfType<StallWatchdog>() is StallWatchdog dog)
        {
            dog.limitSeconds = options.WatchdogSeconds;
            dog.writeReplay = WriteStallReplay;
            // A person's recording may stand still as long as it likes.
            if (options.Replay != null && !header.scripted) dog.enabled = false;
        }
    };

    // The scripted player repeats with the seed, so the header and the frame reproduce the stall.
    private string WriteStallReplay(World w)
    {
        int frame = w.Clock.frameCount;
        string path = Path.Combine(replayFolder, $"stall-seed{header.seed}-frame{frame}.replay");
        (header with { scripted = true, watchdog = options.WatchdogSeconds, events = times + $"{frame} end\n", eventsFile = null }).Save(path);
        return path;
    }

    /// <summary>Ends the recording at the last frame run; a recorded or replayed run closes with where the cars are.</summary>
    public void Close()
    {
        if (tape != null)
            AutoplayOutput.Of(world).WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"cars {CarPositionHash.Of(world):x16} at frame {world.Clock.frameCount}"));
        if (recording == null || tape == null) return;
        tape.End(world.Clock.frameCount);
        recording.Dispose();
        recording = null;
    }

    public void Dispose()
    {
        recording?.Dispose();
        tapeSource?.Dispose();
        if (scratch != null)
        {
            try { Directory.Delete(scratch, recursive: true); }
            catch (IOException) { }
        }
    }

    private static AppInfo NewApp(LaunchOptions o, string dataPath, DateTime? start, IEnumerable<string> extra, AdNetworkSettings ads)
    {
        var flags = new HashSet<string>(extra, StringComparer.Ordinal);
        if (o.Dev) flags.Add("dev");
        var app = new AppInfo
        {
            version = typeof(Runner).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0.0.0",
            persistentDataPath = dataPath,
            settingsPath = o.SettingsDirectory,
            isHeadless = o.Headless,
            launchFlags = flags,
            localTimeAtStart = start,
            adNetwork = ads,
        };
        if (o.ServicesUrl != null && ServiceAddress.TryParse(o.ServicesUrl, out ServiceAddress? services, out _))
            app.SetOption(new ServiceSettings { Address = services });
        app.SetOption(new SoundCacheFolder { Path = o.CacheDirectory });
        // The same file the balance lab plays, beside the program.
        app.SetOption(Tuning.ForProgram());
        return app;
    }

    // What the stores will start from: a FIFO, a link to nothing or a file we may not read is none, as for them.
    private static string? ReadIfThere(string path) => JsonDataFile.TextIfReadable(path);

    private static RecordingWriter OpenRecording(string file)
    {
        // A FIFO would hold the start until something reads it.
        if (FileKinds.WhyNotWritable(file) is string why) throw new InvalidOperationException($"cannot write the recording {file}: it {why}.");
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(file));
            if (dir != null) Directory.CreateDirectory(dir);
            return new RecordingWriter(new StreamWriter(file, false, new System.Text.UTF8Encoding(false)), file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidOperationException($"cannot write the recording {file}: {e.Message}", e);
        }
    }
}
