using System.Reflection;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// The string tables and the player's language. English lives beside each key (<see cref="Texts"/>); every
/// other language is a table of key to wording, and a key it lacks shows in English. The choice is kept in
/// settings.json and applies at once: every label bound by <see cref="LocalText"/> is written again.
/// </summary>
public static class Strings
{
    public static readonly Setting<Language> Choice = Setting.Enum("ui.language", Language.English);

    private static readonly Dictionary<Language, IReadOnlyDictionary<string, string>> Tables = new()
    {
        [Language.German] = GermanTexts.Table,
    };

    /// <summary>The language of the world running on this thread; English outside a world.</summary>
    public static Language Current => World.Current is { } w ? Of(w) : Language.English;

    /// <summary>The language <paramref name="world"/> shows, read from its settings on first use.</summary>
    public static Language Of(World world)
    {
        State? s = world.Services.Get<State>();
        if (s == null)
        {
            s = new State();
            world.Services.Set(s);
            // The choice is read once and again only when it changes, however it is changed.
            SettingsStore store = world.App.Settings;
            store.Changed += key =>
            {
                if (key == Choice.Key) s.language = null;
            };
        }
        s.language ??= world.App.Settings.Get(Choice);
        return s.language.Value;
    }

    /// <summary>Keeps <paramref name="language"/> as the player's choice and writes every bound label in it.</summary>
    public static void Select(World world, Language language)
    {
        Of(world);
        world.App.Settings.Set(Choice, language);
        foreach (GameObject g in world.AllObjects(includeInactive: true).ToList())
            foreach (LocalText t in g.GetComponents<LocalText>())
                t.Refresh();
    }

    /// <summary>The language <paramref name="by"/> places after <paramref name="language"/> (before it when negative), wrapping round.</summary>
    public static Language Step(Language language, int by)
    {
        Language[] all = Enum.GetValues<Language>();
        int n = all.Length;
        return all[((Array.IndexOf(all, language) + by) % n + n) % n];
    }

    /// <summary>Lets the ad network's own screens show their texts in <paramref name="world"/>'s language.</summary>
    public static void SpeakToAds(World world) =>
        world.Services.Set(new AdTextSource(key => Of(world) is var l && l != Language.English && Tables.TryGetValue(l, out var t)
            && t.TryGetValue(key, out string? text) ? text : null));

    internal static string Lookup(TextKey key, Language language) =>
        language != Language.English && Tables.TryGetValue(language, out var table) && table.TryGetValue(key.Key, out string? text)
            ? text : key.English;

    /// <summary>The keys of <paramref name="language"/>'s own table (English: none, it lives beside the keys).</summary>
    public static IReadOnlyDictionary<string, string> TableOf(Language language) =>
        Tables.TryGetValue(language, out var table) ? table : new Dictionary<string, string>();

    /// <summary>Every key declared in <see cref="Texts"/>, and the ad network's (<see cref="AdTexts"/>).</summary>
    public static IReadOnlyList<TextKey> All => all ??= [.. Collect(typeof(Texts)), .. AdTexts.All.Select(a => new TextKey(a.Key, a.English))];

    private static IReadOnlyList<TextKey>? all;

    private static List<TextKey> Collect(Type type)
    {
        var found = new List<TextKey>();
        foreach (FieldInfo f in type.GetFields(BindingFlags.Public | BindingFlags.Static))
            if (f.GetValue(null) is TextKey k) found.Add(k);
        foreach (Type nested in type.GetNestedTypes(BindingFlags.Public))
            found.AddRange(Collect(nested));
        return found;
    }

    private sealed class State
    {
        public Language? language;
    }
}
