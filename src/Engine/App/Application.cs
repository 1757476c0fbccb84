namespace Zindle.Engine;

/// <summary>Static view of the current world's <see cref="AppInfo"/>.</summary>
public static class Application
{
    private static AppInfo A => World.Current?.App ?? throw new InvalidOperationException("No current world.");

    public static string version => A.version;
    public static string persistentDataPath => A.persistentDataPath;
    public static int targetFrameRate { get => A.targetFrameRate; set => A.targetFrameRate = value; }
    public static bool isHeadless => A.isHeadless;
    public static bool isFocused => A.isFocused;

    /// <summary>Ends the program after this frame.</summary>
    public static void Quit() => A.quitRequested = true;

    /// <summary>Ends the program after this frame with this exit code.</summary>
    public static void Quit(int exitCode) => A.Quit(exitCode);
}
