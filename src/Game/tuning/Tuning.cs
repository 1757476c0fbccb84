using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>The computer car's navigation agent as the template sets it.</summary>
public sealed record AgentTuning(float Radius, float Height, float Acceleration, float AngularSpeed, float StoppingDistance);

/// <summary>The round's view: the scene camera and the player's car template share it, so a revive keeps it.</summary>
public sealed record CameraTuning(float Pitch, float Height, float FieldOfView, float Offset);

/// <summary>
/// The values of tuning.json, checked against <see cref="TuningKeys"/>. A world reads its own with
/// <c>world.App.Option&lt;Tuning&gt;()</c>; without one set it gets the shipped values, built into the game.
/// A file may hold only some keys: the others keep the values of the tuning it is laid over.
/// </summary>
public sealed class Tuning
{
    public const string FileName = "tuning.json";
    private const string Resource = "Zindle.Game.tuning.json";

    private static readonly Lazy<Tuning> shipped = new(() =>
    {
        using Stream s = typeof(Tuning).Assembly.GetManifestResourceStream(Resource)
            ?? throw new InvalidOperationException("The game was built without its tuning file.");
        using var r = new StreamReader(s);
        return Parse(r.ReadToEnd(), "the built-in " + FileName, null);
    });

    /// <summary>The values shipped with the game.</summary>
    public static Tuning Shipped => shipped.Value;

    private readonly object[] values;

    public Tuning() : this(Shipped.values)
    {
    }

    private Tuning(object[] values)
    {
        this.values = values;
        var start = new LevelBuilder.StartRules(Number("start.clearance"), Number("start.laneGap"), Number("start.spawnRing"), Number("start.turnedSpawnRing"));
        Levels = LevelBuilder.Names.Select(n =>
        {
            string p = "levels." + n + ".";
            return new LevelBuilder.Layout(n, LevelBuilder.IsMagma(n), Choice(p + "shape") == "disc" ? LevelBuilder.Shape.Disc : LevelBuilder.Shape.Box,
                Number(p + "width"), Number(p + "depth"), Number(p + "turn"), Number(p + "oceanScale"), Whole(p + "bots"), start);
        }).ToArray();
        CarDrag = Number("car.drag");
        Agent = new AgentTuning(Number("agent.radius"), Number("agent.height"), Number("agent.acceleration"), Number("agent.angularSpeed"), Number("agent.stoppingDistance"));
        Camera = new CameraTuning(Number("camera.pitch"), Number("camera.height"), Number("camera.fieldOfView"), Number("camera.offset"));
        Hash = MakeHash();
    }

    /// <summary>The levels in the round driver's order.</summary>
    public LevelBuilder.Layout[] Levels { get; }
    public float CarDrag { get; }
    public AgentTuning Agent { get; }
    public CameraTuning Camera { get; }

    /// <summary>A short fingerprint of every value: two tunings with one hash play alike.</summary>
    public string Hash { get; }

    public bool IsShipped => Hash == Shipped.Hash;

    public float Number(string key) => (float)values[Index(key, TuningKind.Number)];

    public int Whole(string key) => (int)values[Index(key, TuningKind.Whole)];

    public string Choice(string key) => (string)values[Index(key, TuningKind.Choice)];

    /// <summary>The value of a key as text, whatever its kind.</summary>
    public string Text(string key) => TuningKey.Text(values[Index(key, null)]);

    private static int Index(string key, TuningKind? kind)
    {
        int i = Array.FindIndex(TuningKeys.All, k => k.Name == key);
        if (i < 0 || (kind != null && TuningKeys.All[i].Kind != kind)) throw new ArgumentException($"no {kind} tuning key '{key}'");
        return i;
    }

    /// <summary>This tuning with one value changed, as "--set key=value" gives it; a wrong key or value throws naming it.</summary>
    public Tuning With(string key, string text)
    {
        int i = Array.FindIndex(TuningKeys.All, k => k.Name == key);
        if (i < 0) throw Unknown(key, "--set");
        object[] v = (object[])values.Clone();
        v[i] = TuningKeys.All[i].Parse(text);
        return new Tuning(v);
    }

    /// <summary>Reads "key=value" and applies it.</summary>
    public Tuning WithSetting(string assignment)
    {
        int eq = assignment.IndexOf('=');
        if (eq <= 0) throw new FormatException($"'{assignment}' is not key=value (such as car.drag=2.5)");
        return With(assignment[..eq].Trim(), assignment[(eq + 1)..]);
    }

    /// <summary>A tuning file laid over <paramref name="under"/>; a file that cannot be read or holds a wrong key or value throws.</summary>
    public static Tuning Load(string path, Tuning? under = null)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"cannot read the tuning file {path}: {e.Message}", e);
        }
        return Parse(text, path, under ?? Shipped);
    }

    /// <summary>The game's tuning: tuning.json beside the program when it is there, else the built-in values.</summary>
    public static Tuning ForProgram()
    {
        string beside = Path.Combine(AppContext.BaseDirectory, FileName);
        return File.Exists(beside) ? Load(beside) : Shipped;
    }

    /// <summary>
    /// Reads a tuning file: nested objects whose leaves are numbers or texts, named as in <see cref="TuningKeys"/>
    /// ("levels.Lagoon.width" is <c>{"levels": {"Lagoon": {"width": 38}}}</c>). With no tuning under it, every key must be there.
    /// </summary>
    public static Tuning Parse(string json, string source, Tuning? under)
    {
        object?[] v = under != null ? (object?[])under.values.Clone() : new object?[TuningKeys.All.Length];
        var seen = new HashSet<string>();
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new FormatException($"{source} is not valid JSON: {e.Message}");
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException($"{source} must hold one JSON object");
            Walk(doc.RootElement, "");
        }
        if (under == null)
        {
            string[] missing = TuningKeys.All.Where((_, i) => v[i] == null).Select(k => k.Name).ToArray();
            if (missing.Length > 0) throw new FormatException($"{source} lacks {string.Join(", ", missing)}");
        }
        return new Tuning(v.Select(x => x!).ToArray());

        void Walk(JsonElement e, string prefix)
        {
            foreach (JsonProperty p in e.EnumerateObject())
            {
                string name = prefix + p.Name;
                if (p.Value.ValueKind == JsonValueKind.Object)
                {
                    Walk(p.Value, name + ".");
                    continue;
                }
                int i = Array.FindIndex(TuningKeys.All, k => k.Name == name);
                if (i < 0) throw Unknown(name, source);
                if (!seen.Add(name)) throw new FormatException($"{source}: tuning key {name} is given twice");
                string text = p.Value.ValueKind switch
                {
                    JsonValueKind.Number => p.Value.GetRawText(),
                    JsonValueKind.String => p.Value.GetString()!,
                    _ => throw new FormatException($"{source}: tuning key {name} must be a number or a text; allowed: {TuningKeys.All[i].Range}"),
                };
                try
                {
                    v[i] = TuningKeys.All[i].Parse(text);
                }
                catch (FormatException ex)
                {
                    throw new FormatException($"{source}: {ex.Message}");
                }
            }
        }
    }

    private static FormatException Unknown(string key, string where) => new(UnknownText(key, where));

    /// <summary>The error line for a key that does not exist.</summary>
    public static string UnknownText(string key, string where = "--set") =>
        $"{where}: unknown tuning key '{key}' (nearest: {TuningKeys.Nearest(key)}; `zindle simulate keys` lists them all)";

    /// <summary>The whole tuning as a file, nested as it is read, in the keys' order.</summary>
    public string ToJson()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            string[] open = [];
            for (int i = 0; i < TuningKeys.All.Length; i++)
            {
                string[] parts = TuningKeys.All[i].Name.Split('.');
                string[] path = parts[..^1];
                int same = 0;
                while (same < open.Length && same < path.Length && open[same] == path[same]) same++;
                for (int j = open.Length; j > same; j--) w.WriteEndObject();
                for (int j = same; j < path.Length; j++) w.WriteStartObject(path[j]);
                open = path;
                object value = values[i];
                if (value is string s) w.WriteString(parts[^1], s);
                else
                {
                    w.WritePropertyName(parts[^1]);
                    w.WriteRawValue(TuningKey.Text(value));
                }
            }
            for (int j = open.Length; j > 0; j--) w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray()).ReplaceLineEndings("\n") + "\n";
    }

    /// <summary>The keys whose values differ from <paramref name="other"/>'s, as key=value of this tuning.</summary>
    public List<string> ChangesFrom(Tuning other)
    {
        var changes = new List<string>();
        for (int i = 0; i < values.Length; i++)
            if (TuningKey.Text(values[i]) != TuningKey.Text(other.values[i]))
                changes.Add(TuningKeys.All[i].Name + "=" + TuningKey.Text(values[i]));
        return changes;
    }

    private string MakeHash()
    {
        var sb = new StringBuilder();
        for (int i = 0; i < values.Length; i++) sb.Append(TuningKeys.All[i].Name).Append('=').Append(TuningKey.Text(values[i])).Append('\n');
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(sb.ToString())))[..16];
    }

    /// <summary>The tuning a world plays with.</summary>
    public static Tuning Of(World world) => world.App.Option<Tuning>();
}
