using System.Collections.Concurrent;

namespace Zindle.Engine;

/// <summary>
/// Registry from resource path to template object or sprite. The game registers builders at start-up;
/// a template is built once, on first load, as a detached object. A missing path answers null.
/// </summary>
public static class Resources
{
    private static readonly ConcurrentDictionary<string, Lazy<GameObject>> Templates = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, Sprite> Sprites = new(StringComparer.Ordinal);

    public static void Register(string path, Func<GameObject> build) =>
        Templates[path] = new Lazy<GameObject>(build, LazyThreadSafetyMode.ExecutionAndPublication);

    public static void RegisterSprite(string path, Sprite sprite) => Sprites[path] = sprite;

    public static bool Has(string path) => Templates.ContainsKey(path);

    public static IEnumerable<string> TemplatePaths => Templates.Keys;

    /// <summary>The template at that path (built on first use), or null.</summary>
    public static GameObject? Load(string path) => Templates.TryGetValue(path, out var t) ? t.Value : null;

    public static Sprite? LoadSprite(string path) => Sprites.TryGetValue(path, out var s) ? s : null;
}
