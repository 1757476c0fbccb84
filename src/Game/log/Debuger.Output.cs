using EngineLog = Zindle.Engine.Log;

namespace Custom.Log;

/// <summary>
/// The output primitives. The engine's log takes no context object, so the context is accepted for the
/// callers' sake and not passed on.
/// </summary>
public static partial class Debuger
{
    public static void Internal_Log(string msg, object? context)
    {
        if (UseEngineLog) EngineLog.Info(msg);
        else StandardLine(msg);
    }

    public static void Internal_LogWarning(string msg, object? context)
    {
        if (UseEngineLog) EngineLog.Warning(msg);
        else StandardLine(msg);
    }

    public static void Internal_LogError(string msg, object? context)
    {
        if (UseEngineLog) EngineLog.Error(msg);
        else StandardLine(msg);
    }

    private static void StandardLine(string msg) => (StandardOutput ?? Console.Out).WriteLine(msg);
}
