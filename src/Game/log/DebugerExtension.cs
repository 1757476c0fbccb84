using System.Reflection;

namespace Custom.Log;

/// <summary>
/// The logger's operations on any object, tagged with the object's public "LOG_TAG" field or, without one,
/// its type's short name.
/// </summary>
public static class DebugerExtension
{
    public static void Log(this object obj, string message)
    {
        // The tag is only worked out when the line is written.
        if (!Debuger.EnableLog) return;
        Debuger.Log(GetLogTag(obj), message);
    }

    public static void Log(this object obj, string format, params object?[] args)
    {
        if (!Debuger.EnableLog) return;
        Debuger.Log(GetLogTag(obj), format, args);
    }

    public static void LogWarning(this object obj, string message) => Debuger.LogWarning(GetLogTag(obj), message);

    public static void LogWarning(this object obj, string format, params object?[] args) => Debuger.LogWarning(GetLogTag(obj), format, args);

    public static void LogError(this object obj, string message) => Debuger.LogError(GetLogTag(obj), message);

    public static void LogError(this object obj, string format, params object?[] args) => Debuger.LogError(GetLogTag(obj), format, args);

    /// <summary>A "LOG_TAG" field that holds no string is the caller's mistake and throws.</summary>
    public static string? GetLogTag(this object obj)
    {
        Type type = obj.GetType();
        FieldInfo? field = type.GetField("LOG_TAG", BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.FlattenHierarchy);
        return field == null ? type.Name : (string?)field.GetValue(obj);
    }
}
