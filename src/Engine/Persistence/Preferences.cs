using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zindle.Engine;

/// <summary>
/// Key-value store of integers and strings, written through to one JSON file on every change (see
/// <see cref="JsonDataFile"/> for how damaged files and failed writes are handled). A value that does not read
/// takes its default alone; members the store does not know are written back as they were.
/// </summary>
public sealed class Preferences
{
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly Dictionary<string, JsonNode?> unknown = new(StringComparer.Ordinal);
    private readonly object gate = new();
    private readonly JsonDataFile? file;

    /// <summary>The backing file, or null for a store kept in memory only.</summary>
    public string? FilePath => file?.FilePath;

    /// <summary>Where a damaged original was kept aside at opening, if that happened.</summary>
    public string? QuarantinedPath => file?.KeptAsidePath;

    /// <summary>Why the last change is not on disk; null while everything is saved.</summary>
    public string? SaveProblem => file?.SaveProblem;

    private Preferences(JsonDataFile? file) => this.file = file;

    public static Preferences InMemory() => new(null);

    public static Preferences Open(string path, FailureReporter? reporter = null)
    {
        var p = new Preferences(new JsonDataFile(path, "profile", reporter));
        p.Load();
        return p;
    }

    public bool HasKey(string key)
    {
        lock (gate) return ints.ContainsKey(key) || strings.ContainsKey(key);
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate) return ints.TryGetValue(key, out int v) ? v : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate) return strings.TryGetValue(key, out string? v) ? v : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        lock (gate)
        {
            strings.Remove(key);
            ints[key] = value;
            Persist();
        }
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        lock (gate)
        {
            ints.Remove(key);
            strings[key] = value;
            Persist();
        }
    }

    public void DeleteKey(string key)
    {
        lock (gate)
        {
            if (ints.Remove(key) | strings.Remove(key)) Persist();
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            ints.Clear();
            strings.Clear();
            Persist();
        }
    }

    /// <summary>Every change is already on disk (or reported); kept for callers that save explicitly.</summary>
    public void Save()
    {
        lock (gate) Persist();
    }

    private void Persist()
    {
        if (file == null) return;
        var root = new JsonObject
        {
            ["ints"] = new JsonObject(ints.Select(kv => KeyValuePair.Create(kv.Key, (JsonNode?)kv.Value))),
            ["strings"] = new JsonObject(strings.Select(kv => KeyValuePair.Create(kv.Key, (JsonNode?)kv.Value))),
        };
        foreach (var (k, v) in unknown) root[k] = v?.DeepClone();
        file.Write(root);
    }

    private void Load()
    {
        if (file == null) return;
        JsonObject root = file.Load();
        bool mended = false;
        foreach (var (name, node) in root)
        {
            switch (name)
            {
                case "ints" when node is JsonObject io:
                    foreach (var (k, v) in io)
                        if (TryInt(v, out int i)) ints[k] = i;
                        else mended = true;
                    break;
                case "strings" when node is JsonObject so:
                    foreach (var (k, v) in so)
                        if (v is JsonValue sv && sv.GetValueKind() == JsonValueKind.String) strings[k] = sv.GetValue<string>();
                        else mended = true;
                    break;
                case "ints" or "strings":
                    mended = true;
                    break;
                default:
                    unknown[name] = node?.DeepClone();
                    break;
            }
        }
        if (mended) file.MarkRepaired();
    }

    private static bool TryInt(JsonNode? v, out int value)
    {
        value = 0;
        return v is JsonValue jv && jv.GetValueKind() == JsonValueKind.Number && jv.TryGetValue(out JsonElement e) && e.TryGetInt32(out value);
    }
}
