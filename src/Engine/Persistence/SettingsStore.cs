using System.Text.Json.Nodes;

namespace Zindle.Engine;

/// <summary>
/// The desktop settings (<see cref="FileName"/> in the data folder): one JSON object whose members are
/// <see cref="Setting{T}"/>s that each feature declares for itself. Written through on every change that
/// alters a value, with the same care for damaged files and failed writes as the profile (<see cref="JsonDataFile"/>).
/// Members nobody reads are kept as they are. The profile's keys never live here.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    private readonly object gate = new();
    private readonly JsonObject root;
    private readonly JsonDataFile? file;
    private readonly Dictionary<string, object?> cache = new(StringComparer.Ordinal);

    private SettingsStore(JsonDataFile? file)
    {
        this.file = file;
        root = file?.Load() ?? new JsonObject();
    }

    public static SettingsStore InMemory() => new(null);

    public static SettingsStore Open(string path, FailureReporter? reporter = null) => new(new JsonDataFile(path, "settings", reporter));

    /// <summary>The backing file, or null for settings kept in memory only.</summary>
    public string? FilePath => file?.FilePath;

    /// <summary>Where a damaged original was kept aside, if that happened.</summary>
    public string? KeptAsidePath => file?.KeptAsidePath;

    /// <summary>Why the last change is not on disk; null while everything is saved.</summary>
    public string? SaveProblem => file?.SaveProblem;

    /// <summary>Raised after a value changed, with the setting's key.</summary>
    public event Action<string>? Changed;

    public T Get<T>(Setting<T> setting)
    {
        lock (gate)
        {
            if (cache.TryGetValue(setting.Key, out object? hit) && hit is T cached) return cached;
            if (!root.TryGetPropertyValue(setting.Key, out JsonNode? node)) return setting.Default;
            if (!setting.TryRead(node, out T value))
            {
                // Only this member is wrong: it takes its default, and the original is kept before any rewrite.
                root.Remove(setting.Key);
                file?.MarkRepaired();
            }
            cache[setting.Key] = value;
            return value;
        }
    }

    /// <summary>True when the file holds a readable value for this setting.</summary>
    public bool Has<T>(Setting<T> setting)
    {
        lock (gate)
        {
            Get(setting);
            return root.ContainsKey(setting.Key);
        }
    }

    public void Set<T>(Setting<T> setting, T value)
    {
        T bounded = setting.Bound(value);
        lock (gate)
        {
            if (root.ContainsKey(setting.Key) && EqualityComparer<T>.Default.Equals(Get(setting), bounded)) return;
            root[setting.Key] = setting.ToNode(bounded);
            cache[setting.Key] = bounded;
            file?.Write(root);
        }
        Changed?.Invoke(setting.Key);
    }

    /// <summary>Back to the default: the member leaves the file.</summary>
    public void Reset<T>(Setting<T> setting)
    {
        lock (gate)
        {
            cache.Remove(setting.Key);
            if (!root.Remove(setting.Key)) return;
            file?.Write(root);
        }
        Changed?.Invoke(setting.Key);
    }
}
