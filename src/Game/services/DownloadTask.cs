namespace Zindle.Game;

/// <summary>A download as the reply handlers see it. <see cref="Body"/> is null when no response stream came back.</summary>
public sealed class DownloadTask
{
    public bool IsCompleted { get; init; }
    public byte[]? Body { get; init; }
    public bool TimedOut { get; init; }
    /// <summary>Why there is no body, for the log.</summary>
    public string? Failure { get; init; }

    public static DownloadTask Failed(string why, bool timedOut = false) => new() { IsCompleted = true, Failure = why, TimedOut = timedOut };
}
