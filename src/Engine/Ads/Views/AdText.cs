using System.Globalization;

namespace Zindle.Engine;

/// <summary>
/// One text the network's own screens show a player: a key and its English wording. A game that speaks other
/// languages puts an <see cref="AdTextSource"/> among its world's services; a key it has no wording for shows in English.
/// </summary>
public sealed class AdText(string key, string english)
{
    public string Key { get; } = key;

    public string English { get; } = english;

    /// <summary>The wording for the world running on this thread.</summary>
    public string Text => World.Current?.Services.Get<AdTextSource>()?.Find(Key) ?? English;

    /// <summary>The wording with <paramref name="args"/> put in, numbers written the same everywhere.</summary>
    public string Format(params object?[] args) => string.Format(CultureInfo.InvariantCulture, Text, args);

    public override string ToString() => Key;
}

/// <summary>Where the network's screens ask for their wording: a key in, a text out, or null for English.</summary>
public sealed class AdTextSource(Func<string, string?> find)
{
    public string? Find(string key) => find(key);
}
