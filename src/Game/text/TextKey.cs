using System.Globalization;

namespace Zindle.Game;

/// <summary>
/// One text a player sees: its key in the string tables and its English wording, which every language falls
/// back to. Declared in <see cref="Texts"/>; a text with <c>{0}</c> and the like takes values by <see cref="Format"/>.
/// </summary>
public sealed class TextKey
{
    public TextKey(string key, string english)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        Key = key;
        English = english;
    }

    public string Key { get; }

    public string English { get; }

    /// <summary>The wording in the language of the world running on this thread (English outside a world).</summary>
    public string Text => In(Strings.Current);

    /// <summary>The wording in <paramref name="language"/>, or English where that language lacks it.</summary>
    public string In(Language language) => Strings.Lookup(this, language);

    /// <summary>The wording in the current language with <paramref name="args"/> put in, numbers written the same everywhere.</summary>
    public string Format(params object?[] args) => FormatIn(Strings.Current, args);

    public string FormatIn(Language language, params object?[] args) =>
        args.Length == 0 ? In(language) : string.Format(CultureInfo.InvariantCulture, In(language), args);

    public override string ToString() => Key;
}
