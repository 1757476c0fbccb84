using System.Globalization;
using System.Text;
using System.Text.Json;
using Zindle.Engine;

namespace Zindle;

/// <summary>
/// A recording of a run: the seed, the settings that decide what happens (local time at start, ad network
/// settings, pinned level, the player's country, the profile and settings at start, whether the scripted player
/// played) and then every frame's time and input events. A recording without events but with the scripted
/// player (the watchdog's) is played back by the scripted player itself, which repeats with the seed.
/// Text, one item a line, so a stall can be read and mailed.
/// </summary>
public sealed record ReplayFile
{
    public const string Magic = "zindle replay 1";
    public const string EventsLine = "events";

    public int seed { get; init; }
    public DateTime localStart { get; init; }
    public bool scripted { get; init; }
    public string? level { get; init; }
    public int? country { get; init; }
    public AdNetworkSettings ads { get; init; } = new();
    /// <summary>The prefs.json text at start; null for a fresh profile.</summary>
    public string? profile { get; init; }
    /// <summary>The settings.json text at start; null for none.</summary>
    public string? settings { get; init; }
    /// <summary>The watchdog's limit in game seconds when the run had one other than the usual.</summary>
    public float? watchdog { get; init; }
    /// <summary>The frames as <see cref="InputTape"/> writes them, ending with the end mark.</summary>
    public string events { get; init; } = "";

    /// <summary>Everything before the events, which a recorder then streams.</summary>
    public void WriteHeader(TextWriter w)
    {
        var inv = CultureInfo.InvariantCulture;
        w.WriteLine(Magic);
        w.WriteLine(string.Create(inv, $"seed {seed}"));
        w.WriteLine("start " + localStart.ToString("o", inv));
        w.WriteLine("scripted " + (scripted ? "yes" : "no"));
        if (level != null) w.WriteLine("level " + level);
        if (country is int c) w.WriteLine(string.Create(inv, $"country {c}"));
        if (watchdog is float dog) w.WriteLine("watchdog " + dog.ToString("R", inv));
        w.WriteLine("ads " + JsonSerializer.Serialize(ads));
        w.WriteLine("profile " + (profile != null ? JsonSerializer.Serialize(profile) : "none"));
        w.WriteLine("settings " + (settings != null ? JsonSerializer.Serialize(settings) : "none"));
        w.WriteLine(EventsLine);
    }

    public void Write(TextWriter w)
    {
        WriteHeader(w);
        w.Write(events);
    }

    public void Save(string path)
    {
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
        using var w = new StreamWriter(path, false, new UTF8Encoding(false));
        Write(w);
    }

    /// <summary>A recording larger than this is refused: an hour of a played window is about 10 MB.</summary>
    public const long MaxBytes = 512L << 20;

    /// <summary>The file the events are read from as they play, when the recording was loaded from one.</summary>
    public string? eventsFile { get; init; }

    /// <summary>What the checked events hold (last frame, input or not, the line they begin on).</summary>
    public TapeSummary summary { get; init; }

    /// <summary>
    /// Reads a recording's header and checks every event line without keeping them; a malformed recording is
    /// refused with its file and the line that is wrong, before anything plays.
    /// </summary>
    public static ReplayFile Load(string path)
    {
        if (FileKinds.WhyNotReadable(path) is string why) throw new InvalidDataException($"the recording {path} {why}.");
        long size = new FileInfo(path).Length;
        if (size > MaxBytes)
            throw new InvalidDataException($"the recording {path} is {size >> 20} MB, more than the {MaxBytes >> 20} MB a recording may be.");
        using var reader = new StreamReader(path, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        (ReplayFile r, int eventsLine) = ReadHeader(reader, path);
        TapeSummary summary;
        try
        {
            summary = InputTape.Check(reader, n => $"{path} line {n}", eventsLine + 1);
        }
        catch (FormatException e)
        {
            throw new InvalidDataException(e.Message, e);
        }
        return r with { eventsFile = path, summary = summary };
    }

    /// <summary>A player of the events: read from the file as they play, or from <see cref="events"/>.</summary>
    public InputTape OpenTape(bool replaceInput, out TextReader source)
    {
        if (eventsFile == null)
        {
            source = new StringReader(events);
            return InputTape.Player(source, InputTape.Check(new StringReader(events)), replaceInput);
        }
        var reader = new StreamReader(eventsFile, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        for (int i = 1; i < summary.firstLine; i++) reader.ReadLine();
        source = reader;
        string file = eventsFile;
        return InputTape.Player(reader, summary, replaceInput, n => $"{file} line {n}");
    }

    private static (ReplayFile header, int eventsLine) ReadHeader(TextReader reader, string path)
    {
        if (reader.ReadLine() != Magic) throw new InvalidDataException($"{path} is not a Zindle recording (its first line is not \"{Magic}\").");
        var inv = CultureInfo.InvariantCulture;
        var r = new ReplayFile();
        int i = 1;
        for (string? line = reader.ReadLine(); ; line = reader.ReadLine())
        {
            i++;
            if (line == null) throw new InvalidDataException($"{path} has no \"{EventsLine}\" line.");
            if (line == EventsLine) return (r, i);
            int sp = line.IndexOf(' ');
            string key = sp < 0 ? line : line[..sp], value = sp < 0 ? "" : line[(sp + 1)..];
            try
            {
                r = key switch
                {
                    "seed" => r with { seed = int.Parse(value, inv) },
                    "start" => r with { localStart = DateTime.Parse(value, inv, DateTimeStyles.RoundtripKind) },
                    "scripted" => r with { scripted = value == "yes" },
                    "level" => r with { level = value },
                    "country" => r with { country = int.Parse(value, inv) },
                    "watchdog" => r with { watchdog = float.Parse(value, inv) },
                    "ads" => r with { ads = (JsonSerializer.Deserialize<AdNetworkSettings>(value) ?? new()).Checked() },
                    "profile" => r with { profile = value == "none" ? null : JsonSerializer.Deserialize<string>(value) },
                    "settings" => r with { settings = value == "none" ? null : JsonSerializer.Deserialize<string>(value) },
                    _ => throw new FormatException($"unknown item '{key}'"),
                };
            }
            catch (Exception e) when (e is FormatException or OverflowException or JsonException)
            {
                throw new InvalidDataException($"{path} line {i}: {e.Message}", e);
            }
        }
    }
}
