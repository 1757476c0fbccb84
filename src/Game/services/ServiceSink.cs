namespace Zindle.Game;

/// <summary>
/// The most recent analytics lines and service requests of the current world, kept in memory for the log
/// console and tests. Every built line and request arrives here, sent or not.
/// </summary>
public static class ServiceSink
{
    public const int Capacity = ServiceLines.Capacity;

    public const string StatChannel = "stat";
    public const string AccountChannel = "account";
    public const string AdConfigChannel = "adconf";

    private static ServiceLines Lines => GameContext.OfCurrent.Sink;

    public static void Add(ServiceSinkEntry entry) => Lines.Add(entry);

    /// <summary>The kept entries, oldest first; none outside a world.</summary>
    public static IReadOnlyList<ServiceSinkEntry> Recent() => GameContext.Current?.Sink.Recent() ?? [];

    public static IReadOnlyList<string> Bodies(string channel) => Recent().Where(e => e.Channel == channel).Select(e => e.Body).ToArray();

    public static void Clear() => GameContext.Current?.Sink.Clear();
}
