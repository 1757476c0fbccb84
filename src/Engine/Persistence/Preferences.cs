using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zindle.Engine;

/// <summary>
/// Key-value store of integers and strings, written through to one JSON file on every change. Writes go to a
/// temporary file that is flushed to disk and then renamed over the old one, so the file on disk is always a
/// whole earlier or later version. A file that cannot be read is set aside and the store starts empty.
/// </summary>
public sealed class Preferences
{
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly object gate = new();

    /// <summary>The backing file, or null for a store kept in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>Where an unreadable file was moved at opening, if that happened.</summary>
    public string? QuarantinedPath { get; private set; }

    private Preferences(string? path) => FilePath = path;

    public static Preferences InMemory() => new(null);

    public static Preferences Open(string path)
    {
        var p = new Preferences(path);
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

    /// <summary>Every change is already on disk; kept for callers that save explicitly.</summary>
    public void Save()
    {
        lock (gate) Persist();
    }

    private void Persist()
    {
        if (FilePath == null) return;
        var root = new JsonObject
        {
            ["ints"] = new JsonObject(ints.Select(kv => KeyValuePair.Create(kv.Key, (JsonNode?)kv.Value))),
            ["strings"] = new JsonObject(strings.Select(kv => KeyValuePair.Create(kv.Key, (JsonNode?)kv.Value))),
        };
        byte[] bytes = JsonSerializer.SerializeToUtf8Bytes(root, new JsonSerializerOptions { WriteIndented = true });
        try
        {
            string? dir = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            string tmp = FilePath + ".tmp";
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences could not be written to '{FilePath}': {e.Message}");
        }
    }

    private void Load()
    {
        if (FilePath == null) return;
        // A leftover temporary file is a write that never reached its rename: the main file is the truth.
        try { if (File.Exists(FilePath + ".tmp")) File.Delete(FilePath + ".tmp"); }
        catch (IOException) { }
        if (!File.Exists(FilePath)) return;
        try
        {
            JsonNode? root = JsonNode.Parse(File.ReadAllBytes(FilePath));
            if (root is not JsonObject obj) throw new JsonException("top level is not an object");
            if (obj["ints"] is JsonObject io)
                foreach (var (k, v) in io)
                    ints[k] = v?.GetValue<int>() ?? throw new JsonException($"integer '{k}' is null");
            if (obj["strings"] is JsonObject so)
                foreach (var (k, v) in so)
                    strings[k] = v?.GetValue<string>() ?? throw new JsonException($"string '{k}' is null");
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException or UnauthorizedAccessException)
        {
            ints.Clear();
            strings.Clear();
            string aside = FilePath + ".corrupt-" + WallClock.Current.UtcNow.ToString("yyyyMMddHHmmss");
            try
            {
                File.Move(FilePath, aside, overwrite: true);
                QuarantinedPath = aside;
            }
            catch (IOException) { }
            Log.Warning($"Preferences file '{FilePath}' is unreadable ({e.Message}); kept aside as '{aside}', starting from defaults.");
        }
    }
}
