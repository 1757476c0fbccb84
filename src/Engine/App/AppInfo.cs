namespace Zindle.Engine;

/// <summary>Facts about the running application: version, data folder, target frame rate.</summary>
public sealed class AppInfo
{
    public string version { get; init; } = "0.1.0";
    public string persistentDataPath { get; init; } = DefaultDataPath();
    /// <summary>The folder of settings.json; null keeps it in <see cref="persistentDataPath"/>.</summary>
    public string? settingsPath { get; init; }
    public int targetFrameRate { get; set; } = 60;
    /// <summary>Whether the window waits for the display's refresh before it shows a frame.</summary>
    public bool vsync { get; set; }
    public bool isHeadless { get; init; } = true;

    /// <summary>Switches given at launch (such as "autoplay" or "dev") that the game reads.</summary>
    public IReadOnlySet<string> launchFlags { get; init; } = new HashSet<string>();

    /// <summary>
    /// Set for repeatable runs (seeded, headless, scripted, replayed): the world's local time is then this time
    /// plus its game time, so nothing the game decides depends on when the run happens.
    /// </summary>
    public DateTime? localTimeAtStart { get; init; }

    public bool HasFlag(string flag) => launchFlags.Contains(flag);

    /// <summary>What this world's test ad network reports and how it behaves.</summary>
    public AdNetworkSettings adNetwork { get; init; } = new();

    private readonly Dictionary<Type, object> options = [];

    /// <summary>
    /// The game's own settings object of type <typeparamref name="T"/> for this world (where its services are,
    /// where a scripted player writes): the one set with <see cref="SetOption{T}"/>, or one with its defaults.
    /// </summary>
    public T Option<T>() where T : class, new()
    {
        if (!options.TryGetValue(typeof(T), out object? value)) options[typeof(T)] = value = new T();
        return (T)value;
    }

    public void SetOption<T>(T value) where T : class => options[typeof(T)] = value;

    /// <summary>False while the window is in the background or minimised (the host reports it).</summary>
    public bool isFocused { get; set; } = true;

    /// <summary>Set by <see cref="Application.Quit"/>; hosts end their loop after the frame.</summary>
    public bool quitRequested { get; set; }

    /// <summary>Set by <see cref="Quit"/>: the host ends the run after the current frame with this exit code.</summary>
    public int? exitCode { get; private set; }

    /// <summary>Asks the host to end the run after this frame; the first request's code stands.</summary>
    public void Quit(int code)
    {
        exitCode ??= code;
        quitRequested = true;
    }

    private Preferences? prefs;

    /// <summary>The preference store in the data folder, opened on first use.</summary>
    public Preferences Prefs
    {
        get => prefs ??= Preferences.Open(Path.Combine(persistentDataPath, "prefs.json"));
        init => prefs = value;
    }

    private SettingsStore? settings;

    /// <summary>The desktop settings in the data folder, opened on first use.</summary>
    public SettingsStore Settings
    {
        get => settings ??= SettingsStore.Open(Path.Combine(settingsPath ?? persistentDataPath, SettingsStore.FileName));
        init => settings = value;
    }

    /// <summary>This system's data folder (see <see cref="DataFolders"/>).</summary>
    public static string DefaultDataPath() => DataFolders.Here().data;
}
