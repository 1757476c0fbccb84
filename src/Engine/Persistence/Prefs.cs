/*
 * Forwards each call to the preference store of whichever world is current at that moment, keeping
 * no state here.
 */
namespace Zindle.Engine;

/// <summary>Static view of the current application's preference store.</summary>
public static class Prefs
{
    /// <summary>
    /// Without a current world even the reads throw, rather than return their default.
    /// </summary>
    private static Preferences P => World.Current?.App.Prefs ?? throw new InvalidOperationException("No current world.");

    public static bool HasKey(string key) => P.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => P.GetInt(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => P.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => P.SetInt(key, value);
    public static void SetString(string key, string value) => P.SetString(key, value);
    public static void DeleteKey(string key) => P.DeleteKey(key);
    public static void DeleteAll() => P.DeleteAll();
    /// <summary>
    /// Rewrites a file-backed store even when nothing changed, so it also retries a failed write.
    /// </summary>
    public static void Save() => P.Save();
}
