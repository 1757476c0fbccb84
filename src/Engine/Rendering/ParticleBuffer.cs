using System.Collections;

namespace Zindle.Engine;

/// <summary>
/// The live particles of one system: an array and a count, held in the system itself rather than behind a
/// list, so advancing thousands of sparks a frame follows one reference fewer each. Enumerates the live ones.
/// </summary>
internal struct ParticleBuffer : IEnumerable<Particle>
{
    private Particle[]? items;
    private int count;

    public readonly int Count => count;

    public readonly Span<Particle> Live => items == null ? [] : items.AsSpan(0, count);

    public void Clear() => count = 0;

    /// <summary>Fetches the live particles into the cache (see <see cref="MemoryPrefetch"/>).</summary>
    public readonly void Prefetch() => MemoryPrefetch.Start(items, count);

    /// <summary>Drops every particle from <paramref name="n"/> on.</summary>
    public void Keep(int n) => count = Math.Clamp(n, 0, count);

    /// <summary>Room for <paramref name="needed"/> particles in all, growing as a list would.</summary>
    public void Reserve(int needed)
    {
        int length = items?.Length ?? 0;
        if (needed <= length) return;
        Array.Resize(ref items, Math.Max(needed, length == 0 ? 4 : length * 2));
    }

    public void Add(in Particle p)
    {
        if (count == (items?.Length ?? 0)) Reserve(count + 1);
        items![count++] = p;
    }

    public readonly IEnumerator<Particle> GetEnumerator()
    {
        for (int i = 0; i < count; i++) yield return items![i];
    }

    readonly IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
