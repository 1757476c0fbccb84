using System.Diagnostics;

namespace Zindle.Engine;

/// <summary>
/// The engine log: information, warning and error lines with a stack trace. <see cref="Enabled"/> is
/// process-wide; while it is off nothing is written and no notice goes out.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static volatile bool enabled = true;

    /// <summary>Where lines are written; standard error unless a host changes it. Null writes nowhere.</summary>
    public static TextWriter? Output { get; set; } = Console.Error;

    /// <summary>Lowest type that is written to <see cref="Output"/>; notices go out for every type.</summary>
    public static LogType OutputLevel { get; set; } = LogType.Info;

    public static bool Enabled
    {
        get => enabled;
        set => enabled = value;
    }

    /// <summary>Raised for every message while the log is on, on the thread that wrote it.</summary>
    public static event Action<LogMessage>? MessageReceived;

    public static void Info(object? message) => Write(LogType.Info, message);
    public static void Warning(object? message) => Write(LogType.Warning, message);
    public static void Error(object? message) => Write(LogType.Error, message);

    /// <summary>
    /// Raised for every caught exception, even while the log is off, so soak runs and tools can count
    /// failures that the switched-off log would hide.
    /// </summary>
    public static event Action<Exception, string?>? ExceptionCaught;

    public static void Exception(Exception e, string? context = null)
    {
        ExceptionCaught?.Invoke(e, context);
        if (!enabled) return;
        string text = context == null ? $"{e.GetType().Name}: {e.Message}" : $"{e.GetType().Name} in '{context}': {e.Message}";
        Emit(new LogMessage(LogType.Exception, text, e.StackTrace ?? ""));
    }

    private static void Write(LogType type, object? message)
    {
        if (!enabled) return;
        string stack = type == LogType.Info ? "" : new StackTrace(2, false).ToString();
        Emit(new LogMessage(type, message?.ToString() ?? "Null", stack));
    }

    private static void Emit(LogMessage m)
    {
        lock (Gate)
        {
            if (m.Type >= OutputLevel && Output != null)
            {
                Output.WriteLine(m.Type switch
                {
                    LogType.Info => m.Text,
                    LogType.Warning => "Warning: " + m.Text,
                    _ => "Error: " + m.Text + (m.StackTrace.Length > 0 ? Environment.NewLine + m.StackTrace : ""),
                });
            }
        }
        MessageReceived?.Invoke(m);
    }
}
