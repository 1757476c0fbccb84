using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zindle.Engine;

/// <summary>
/// One JSON object in one file of the data folder, read and written so that nothing is lost: a byte-order mark
/// is accepted; a file that is not JSON, not an object or not a regular file is moved aside and the store starts
/// empty; a file whose values had to be mended is copied aside before it is first rewritten. Copies kept aside
/// never overwrite an earlier copy. Writes go to a temporary file, are flushed and renamed over the old one;
/// a write that fails leaves the data in memory, is reported once, and is tried again at the next change.
/// </summary>
public sealed class JsonDataFile
{
    /// <summary>Files larger than this are not read: no store of ours grows that big.</summary>
    public const long MaxBytes = 4 << 20;

    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };
    private static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true };

    private readonly object gate = new();
    private readonly FailureReporter? reporter;
    // The original still to be kept aside before the file may be replaced, if any.
    private Func<string?>? pendingAside;
    // Set while the original cannot be read and so must not be replaced.
    private string? blocked;
    // The bytes of the file as it was loaded, for the copy kept aside if it needs mending.
    private byte[]? loaded;

    public JsonDataFile(string path, string what, FailureReporter? reporter = null)
    {
        FilePath = path;
        What = what;
        this.reporter = reporter;
    }

    public string FilePath { get; }

    /// <summary>What the file holds, for messages: "profile", "settings".</summary>
    public string What { get; }

    /// <summary>The last copy of a damaged original kept aside, if any.</summary>
    public string? KeptAsidePath { get; private set; }

    /// <summary>Why the last write did not reach the disk; null while everything is saved.</summary>
    public string? SaveProblem { get; private set; }

    private FailureReporter Reporter => reporter ?? Failures.Reporter;

    /// <summary>
    /// The file's object; empty when there is none or it cannot be used. Duplicate members keep the last value
    /// and count as a repair.
    /// </summary>
    public JsonObject Load()
    {
        lock (gate) return LoadLocked();
    }

    /// <summary>
    /// The file's text as a store would read it, or null when a store would not (missing, not a regular file,
    /// unreadable, too large); never opens what could hang and never throws for what stands there.
    /// </summary>
    public static string? TextIfReadable(string path)
    {
        if (FileKinds.Of(path) != FileKind.Regular) return null;
        try
        {
            return new FileInfo(path).Length > MaxBytes ? null : File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private JsonObject LoadLocked()
    {
        RemoveLeftoverTemporary();
        switch (FileKinds.Of(FilePath))
        {
            case FileKind.Missing:
                return new JsonObject();
            case FileKind.Directory:
            case FileKind.Other:
                SetAsideUnusable("is not a regular file");
                return new JsonObject();
            case FileKind.Unreadable:
                return Unreadable("it cannot be looked at: a link to nothing?");
        }

        byte[] bytes;
        try
        {
            if (new FileInfo(FilePath).Length > MaxBytes)
            {
                SetAsideUnusable($"is larger than {MaxBytes} bytes");
                return new JsonObject();
            }
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Unreadable(e.Message);
        }

        try
        {
            using JsonDocument doc = JsonDocument.Parse(WithoutBom(bytes), ReadOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
            bool duplicates = false;
            var root = (JsonObject)ToNode(doc.RootElement, ref duplicates)!;
            loaded = bytes;
            if (duplicates) MarkRepaired(bytes);
            return root;
        }
        catch (JsonException e)
        {
            SetAsideUnusable($"is not readable ({e.Message})");
            return new JsonObject();
        }
    }

    // Unreadable is not damaged: it is left in place and never written over; the game plays on in memory, and
    // that is said once, here.
    private JsonObject Unreadable(string why)
    {
        blocked = $"'{FilePath}' cannot be read ({why})";
        SaveProblem = blocked;
        Reporter.Report(Topic("read"), $"The {What} in '{FilePath}' cannot be read ({why}); starting from defaults, keeping changes in memory only, and the file is left as it is.");
        return new JsonObject();
    }

    /// <summary>
    /// The loaded file held values that did not read: a copy of it is kept aside before it is first rewritten.
    /// </summary>
    public void MarkRepaired()
    {
        lock (gate)
        {
            if (loaded != null && blocked == null) MarkRepaired(loaded);
        }
    }

    private void MarkRepaired(byte[] original)
    {
        pendingAside ??= () =>
        {
            string? aside = CreateAsideCopy(original);
            if (aside != null)
                Reporter.Report(Topic("aside"), $"Some values of the {What} in '{FilePath}' did not read and take their defaults; the original is kept as '{aside}'.");
            return aside;
        };
    }

    /// <summary>Replaces the file with this object; false when it stays in memory only (reported).</summary>
    public bool Write(JsonObject root)
    {
        byte[] bytes = JsonSerializer.SerializeToUtf8Bytes(root, WriteOptions);
        lock (gate)
        {
            if (blocked != null) return Failed(blocked);
            if (pendingAside != null)
            {
                if (pendingAside() == null) return Failed($"the damaged original could not be kept aside next to '{FilePath}'");
                pendingAside = null;
                // The original is kept once; whatever else of it is mended later is already in that copy.
                loaded = null;
            }
            string tmp = FilePath + ".tmp";
            try
            {
                string? dir = Path.GetDirectoryName(FilePath);
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                if (FileKinds.Of(tmp) != FileKind.Missing) File.Delete(tmp);
                using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                {
                    fs.Write(bytes);
                    fs.Flush(flushToDisk: true);
                }
                File.Move(tmp, FilePath, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                try { if (File.Exists(tmp)) File.Delete(tmp); }
                catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException) { }
                return Failed($"'{FilePath}' could not be written ({e.Message})");
            }
            if (SaveProblem != null)
            {
                SaveProblem = null;
                Reporter.Report(Topic("saved"), $"The {What} is saved again to '{FilePath}'.");
            }
            return true;
        }
    }

    private bool Failed(string why)
    {
        // Said once for each spell of failures; the next change tries again quietly.
        bool first = SaveProblem == null;
        SaveProblem = why;
        if (first)
            Reporter.Report(Topic("save"), $"The {What} cannot be saved: {why}. Playing on with it in memory; trying again at the next change.");
        return false;
    }

    private string Topic(string kind) => kind + ":" + FilePath;

    // A damaged or foreign file is moved aside whole; if that fails now, it is tried again before any write.
    private void SetAsideUnusable(string why)
    {
        string? aside = MoveAside();
        if (aside != null)
        {
            Reporter.Report(Topic("aside"), $"The {What} in '{FilePath}' {why}; it is kept aside as '{aside}', starting from defaults.");
            return;
        }
        Reporter.Report(Topic("aside"), $"The {What} in '{FilePath}' {why} and could not be moved aside; starting from defaults.");
        pendingAside = MoveAside;
    }

    private string? MoveAside()
    {
        bool isDirectory = FileKinds.Of(FilePath) == FileKind.Directory;
        return TryAsideNames(name =>
        {
            if (isDirectory) Directory.Move(FilePath, name);
            else File.Move(FilePath, name, overwrite: false);
        });
    }

    private string? CreateAsideCopy(byte[] original) => TryAsideNames(name =>
    {
        using var fs = new FileStream(name, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        fs.Write(original);
        fs.Flush(flushToDisk: true);
    });

    // "<file>.corrupt-<UTC time>", then "-2", "-3"... : an existing copy is never replaced.
    private string? TryAsideNames(Action<string> put)
    {
        string stamp = FilePath + ".corrupt-" + WallClock.Current.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (int n = 1; n <= 1000; n++)
        {
            string name = n == 1 ? stamp : stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
            if (FileKinds.Of(name) != FileKind.Missing) continue;
            try
            {
                put(name);
                KeptAsidePath = name;
                return name;
            }
            catch (IOException) when (FileKinds.Of(name) != FileKind.Missing)
            {
                // Taken between the look and the move: try the next name.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
        return null;
    }

    private void RemoveLeftoverTemporary()
    {
        // A leftover temporary file is a write that never reached its rename: the main file is the truth.
        string tmp = FilePath + ".tmp";
        try { if (FileKinds.Of(tmp) is FileKind.Regular or FileKind.Other) File.Delete(tmp); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static ReadOnlyMemory<byte> WithoutBom(byte[] bytes) =>
        bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? bytes.AsMemory(3) : bytes;

    private static JsonNode? ToNode(JsonElement e, ref bool duplicates)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                var obj = new JsonObject();
                foreach (JsonProperty p in e.EnumerateObject())
                {
                    if (obj.ContainsKey(p.Name))
                    {
                        duplicates = true;
                        obj.Remove(p.Name);
                    }
                    obj[p.Name] = ToNode(p.Value, ref duplicates);
                }
                return obj;
            case JsonValueKind.Array:
                var arr = new JsonArray();
                foreach (JsonElement item in e.EnumerateArray()) arr.Add(ToNode(item, ref duplicates));
                return arr;
            case JsonValueKind.Null:
                return null;
            default:
                return JsonValue.Create(e.Clone());
        }
    }
}
