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

    /// <summary>Reads a recording; a malformed one is refused with the line that is wrong.</summary>
    public static ReplayFile Load(string path)
    {
        string[] lines = File.ReadAllLines(path);
        if (lines.Length == 0 || lines[0] != Magic) throw new InvalidDataException($"{path} is not a Zindle recording (its first line is not \"{Magic}\").");
        var inv = CultureInfo.InvariantCulture;
        var r = new ReplayFile();
        int i = 1;
        for (; i < lines.Length && lines[i] != EventsLine; i++)
        {
            string line = lines[i];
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
                throw new InvalidDataException($"{path} line {i + 1}: {e.Message}", e);
            }
        }
        if (i >= lines.Length) throw new InvalidDataException($"{path} has no \"{EventsLine}\" line.");
        var ev = new StringBuilder();
        for (int j = i + 1; j < lines.Length; j++)
            if (lines[j].Length > 0) ev.Append(lines[j]).Append('\n');
        return r with { events = ev.ToString() };
    }
}
