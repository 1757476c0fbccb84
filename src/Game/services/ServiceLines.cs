namespace Zindle.Game;

/// <summary>One world's most recent service entries, at most <see cref="Capacity"/>, the oldest dropped first.</summary>
public sealed class ServiceLines
{
    public const int Capacity = 200;

    private readonly Queue<ServiceSinkEntry> entries = new();

    // A channel adds from the main thread; a console or test may read from another.
    private readonly object gate = new();

    public void Add(ServiceSinkEntry entry)
    {
        lock (gate)
        {
            if (entries.Count == Capacity) entries.Dequeue();
            entries.Enqueue(entry);
        }
    }

    /// <summary>The kept entries, oldest first.</summary>
    public IReadOnlyList<ServiceSinkEntry> Recent()
    {
        lock (gate) return entries.ToArray();
    }

    public void Clear()
    {
        lock (gate) entries.Clear();
    }
}
