namespace Zindle.Engine;

public enum LogType { Info, Warning, Error, Exception }

/// <summary>One engine log message as subscribers receive it.</summary>
public readonly record struct LogMessage(LogType Type, string Text, string StackTrace);
