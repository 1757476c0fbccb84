namespace Zindle.Desktop;

/// <summary>Finds asset files next to the program, where the build copies the assets folder.</summary>
internal static class AssetPaths
{
    public static string Root => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>An absolute path as is; otherwise relative to the program folder or to its assets folder.</summary>
    public static string Resolve(string path)
    {
        if (Path.IsPathRooted(path)) return path;
        string direct = Path.Combine(AppContext.BaseDirectory, path);
        if (File.Exists(direct)) return direct;
        return Path.Combine(Root, path);
    }
}
