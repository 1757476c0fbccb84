using System.Globalization;
using EngineLog = Zindle.Engine.Log;

namespace Custom.Log;

/// <summary>
/// The leveled logger: information, warning and error lines with an optional time stamp and tag, written
/// to the engine's log (or standard output outside the engine) and, when <see cref="EnableSave"/> is on,
/// appended to a log file in the player's data folder. Meant for the main thread.
/// </summary>
public static partial class Debuger
{
    /// <summary>Gates the information level only; warnings and errors are always written.</summary>
    public static bool EnableLog = true;
    public static bool EnableTime = true;
    public static bool EnableSave;
    /// <summary>A stack trace after every file line, not only after errors.</summary>
    public static bool EnableStack;
    public static string LogFileDir = "";
    public static string LogFileName = "";
    public static string Prefix = "-> ";
    public static TextWriter? LogFileWriter;
    public static bool UseEngineLog = true;

    /// <summary>Where lines go while <see cref="UseEngineLog"/> is off; null means the process's standard output.</summary>
    public static TextWriter? StandardOutput;

    // The running world's local clock (the machine's outside a world).
    private static DateTime Now() => Zindle.Engine.WallClock.Current.Now;

    public static string GetLogTime() => EnableTime ? Now().ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture) + " " : "";

    public static string GetLogText(string? tag, string? message) => GetLogTime() + tag + "::" + message;

    // ---------------------------------------------------------------- information

    /// <summary>Always to the engine's log, whatever <see cref="UseEngineLog"/> says.</summary>
    public static void Log(object? message)
    {
        if (!EnableLog) return;
        string text = GetLogTime() + Text(message);
        EngineLog.Info(Prefix + text);
        LogToFile("[I]" + text, false);
    }

    public static void Log(object? message, object? context)
    {
        if (!EnableLog) return;
        string text = GetLogTime() + Text(message);
        Internal_Log(Prefix + text, context);
        LogToFile("[I]" + text, false);
    }

    public static void Log(string? tag, string? message)
    {
        if (!EnableLog) return;
        string text = GetLogText(tag, message);
        Internal_Log(Prefix + text, null);
        LogToFile("[I]" + text, false);
    }

    public static void Log(string? tag, string format, params object?[] args)
    {
        if (!EnableLog) return;
        Log(tag, string.Format(CultureInfo.InvariantCulture, format, args));
    }

    // ---------------------------------------------------------------- warning

    public static void LogWarning(object? message) => LogWarning(message, null);

    public static void LogWarning(object? message, object? context)
    {
        string text = GetLogTime() + Text(message);
        Internal_LogWarning(Prefix + text, context);
        LogToFile("[W]" + text, false);
    }

    public static void LogWarning(string? tag, string? message)
    {
        string text = GetLogText(tag, message);
        Internal_LogWarning(Prefix + text, null);
        LogToFile("[W]" + text, false);
    }

    public static void LogWarning(string? tag, string format, params object?[] args) =>
        LogWarning(tag, string.Format(CultureInfo.InvariantCulture, format, args));

    // ---------------------------------------------------------------- error

    public static void LogError(object? message) => LogError(message, null);

    public static void LogError(object? message, object? context)
    {
        string text = GetLogTime() + Text(message);
        Internal_LogError(Prefix + text, context);
        LogToFile("[E]" + text, true);
    }

    public static void LogError(string? tag, string? message)
    {
        string text = GetLogText(tag, message);
        Internal_LogError(Prefix + text, null);
        LogToFile("[E]" + text, true);
    }

    public static void LogError(string? tag, string format, params object?[] args) =>
        LogError(tag, string.Format(CultureInfo.InvariantCulture, format, args));

    private static string Text(object? message) => message?.ToString() ?? "";
}
