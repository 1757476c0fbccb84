using System.Runtime.InteropServices;

namespace Zindle.Engine;

/// <summary>
/// Where the game keeps its files on each system: the profile and logs in the data folder, the desktop
/// settings in the configuration folder (the same folder outside Linux). Windows: %APPDATA%\Zindle; macOS:
/// ~/Library/Application Support/Zindle; Linux: $XDG_DATA_HOME/zindle and $XDG_CONFIG_HOME/zindle, each
/// falling back to ~/.local/share and ~/.config when unset, empty or not absolute, as the XDG rules say.
/// </summary>
public static class DataFolders
{
    public const string AppName = "Zindle";

    public readonly record struct Places(string data, string config);

    /// <summary>The places on this machine.</summary>
    public static Places Here() => For(CurrentSystem(), Environment.GetEnvironmentVariable, Home(),
        Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));

    /// <summary>The places on <paramref name="system"/>, from its environment, home and application data folder.</summary>
    public static Places For(OSPlatform system, Func<string, string?> env, string home, string appData)
    {
        if (system == OSPlatform.Windows)
        {
            string root = appData.Length > 0 ? appData : Path.Combine(home, "AppData", "Roaming");
            string folder = Path.Combine(root, AppName);
            return new Places(folder, folder);
        }
        if (system == OSPlatform.OSX)
        {
            string folder = Path.Combine(home, "Library", "Application Support", AppName);
            return new Places(folder, folder);
        }
        return new Places(
            Path.Combine(XdgBase(env("XDG_DATA_HOME"), home, ".local", "share"), "zindle"),
            Path.Combine(XdgBase(env("XDG_CONFIG_HOME"), home, ".config"), "zindle"));
    }

    /// <summary>
    /// The folder for what the game can make again (kept between runs to start faster): Windows
    /// %LOCALAPPDATA%\Zindle\Cache, macOS ~/Library/Caches/Zindle, Linux $XDG_CACHE_HOME/zindle (else ~/.cache/zindle).
    /// </summary>
    public static string Cache(OSPlatform system, Func<string, string?> env, string home, string localAppData)
    {
        if (system == OSPlatform.Windows)
            return Path.Combine(localAppData.Length > 0 ? localAppData : Path.Combine(home, "AppData", "Local"), AppName, "Cache");
        if (system == OSPlatform.OSX) return Path.Combine(home, "Library", "Caches", AppName);
        return Path.Combine(XdgBase(env("XDG_CACHE_HOME"), home, ".cache"), "zindle");
    }

    public static string CacheHere() => Cache(CurrentSystem(), Environment.GetEnvironmentVariable, Home(),
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));

    /// <summary>Where every system kept both files before: $XDG_DATA_HOME/zindle, or ~/.local/share/zindle.</summary>
    public static string Former(Func<string, string?> env, string home) =>
        Path.Combine(XdgBase(env("XDG_DATA_HOME"), home, ".local", "share"), "zindle");

    public static string Former() => Former(Environment.GetEnvironmentVariable, Home());

    private static string XdgBase(string? value, string home, params string[] fallback) =>
        !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : Path.Combine([home, .. fallback]);

    private static string Home() => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    private static OSPlatform CurrentSystem() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux;
}
