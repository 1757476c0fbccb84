using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zindle.Engine;

/// <summary>
/// One typed member of <c>settings.json</c>, declared by the feature that owns it, for example
/// <c>static readonly Setting&lt;float&gt; MusicVolume = Setting.Float("audio.musicVolume", 0.8f, 0f, 1f);</c>.
/// A stored value that does not read as the type takes the default; a number outside the range is brought into it.
/// </summary>
public sealed class Setting<T>
{
    private readonly Func<JsonNode, (bool Ok, T Value)> read;
    private readonly Func<T, T> bound;
    private readonly Func<T, JsonNode> write;

    internal Setting(string key, T defaultValue, Func<JsonNode, (bool, T)> read, Func<T, JsonNode> write, Func<T, T>? bound = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        Key = key;
        this.read = read;
        this.write = write;
        this.bound = bound ?? (v => v);
        Default = this.bound(defaultValue);
    }

    /// <summary>The member's name in the file.</summary>
    public string Key { get; }

    public T Default { get; }

    internal bool TryRead(JsonNode? node, out T value)
    {
        value = Default;
        if (node == null) return false;
        try
        {
            (bool ok, T v) = read(node);
            if (!ok) return false;
            value = bound(v);
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or JsonException)
        {
            return false;
        }
    }

    internal T Bound(T value) => bound(value);

    internal JsonNode ToNode(T value) => write(value);

    public override string ToString() => Key;
}

/// <summary>Makers of the usual kinds of setting.</summary>
public static class Setting
{
    public static Setting<bool> Bool(string key, bool defaultValue) => new(key, defaultValue,
        n => n.GetValueKind() is JsonValueKind.True or JsonValueKind.False ? (true, n.GetValue<bool>()) : (false, false),
        v => JsonValue.Create(v));

    public static Setting<int> Int(string key, int defaultValue, int min = int.MinValue, int max = int.MaxValue) => new(key, defaultValue,
        n => n.GetValueKind() == JsonValueKind.Number && n.AsValue().TryGetValue(out JsonElement e) && e.TryGetInt64(out long l)
            ? (true, (int)Math.Clamp(l, min, max)) : (false, 0),
        v => JsonValue.Create(v),
        v => Math.Clamp(v, min, max));

    public static Setting<float> Float(string key, float defaultValue, float min = float.MinValue, float max = float.MaxValue) => new(key, defaultValue,
        n => n.GetValueKind() == JsonValueKind.Number && n.AsValue().TryGetValue(out JsonElement e) && e.TryGetDouble(out double d) && double.IsFinite(d)
            ? (true, (float)Math.Clamp(d, min, max)) : (false, 0f),
        v => JsonValue.Create(v),
        v => float.IsNaN(v) ? defaultValue : Math.Clamp(v, min, max));

    /// <summary>A text of at most <paramref name="maxLength"/> characters; a longer one is cut.</summary>
    public static Setting<string> String(string key, string defaultValue, int maxLength = 256) => new(key, defaultValue,
        n => n.GetValueKind() == JsonValueKind.String ? (true, n.GetValue<string>()) : (false, ""),
        v => JsonValue.Create(v),
        v => v == null ? defaultValue : v.Length > maxLength ? v[..maxLength] : v);

    /// <summary>An enumeration stored by its value's name, so the file reads well and survives reordering.</summary>
    public static Setting<TEnum> Enum<TEnum>(string key, TEnum defaultValue) where TEnum : struct, Enum => new(key, defaultValue,
        n => n.GetValueKind() == JsonValueKind.String && System.Enum.TryParse(n.GetValue<string>(), ignoreCase: true, out TEnum v)
            && System.Enum.IsDefined(v) && !int.TryParse(n.GetValue<string>(), NumberStyles.Integer, CultureInfo.InvariantCulture, out _)
            ? (true, v) : (false, defaultValue),
        v => JsonValue.Create(v.ToString()));

    /// <summary>Any other shape: <paramref name="read"/> answers false for a value it does not take.</summary>
    public static Setting<T> Custom<T>(string key, T defaultValue, Func<JsonNode, (bool Ok, T Value)> read, Func<T, JsonNode> write) =>
        new(key, defaultValue, read, write);
}
