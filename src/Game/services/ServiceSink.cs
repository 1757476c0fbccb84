namespace Zindle.Game;

/// <summary>
/// The most recent analytics lines and service requests, kept in memory for the log console and tests.
/// Every built line and request arrives here, sent or not.
/// </summary>
public static class ServiceSink
{
    public const int Capacity = 200;

    private static readonly Queue<ServiceSinkEntry> entries = new();
    private static readonly object gate = new();

    public const string StatChannel = "stat";
    public const string AccountChannel = "account";
    public const string AdConfigChannel = "adconf";

    public static void Add(ServiceSinkEntry entry)
    {
        lock (gate)
        {
            if (entries.Count == Capacity) entries.Dequeue();
            entries.Enqueue(entry);
        }
    }

    /// <summary>The kept entries, oldest first.</summary>
    public static IReadOnlyList<ServiceSinkEntry> Recent()
    {
        lock (gate) return entries.ToArray();
    }

    public static IReadOnlyList<string> Bodies(string channel) => Recent().Where(e => e.Channel == channel).Select(e => e.Body).ToArray();

    public static void Clear()
    {
        lock (gate) entries.Clear();
    }
}
