namespace Zindle.Balance;

/// <summary>
/// A distribution of seconds kept as counts per hundredth of a second, the resolution the rows are written
/// at: quantiles are exact for the rows as read, and millions of rounds take one small array.
/// </summary>
public sealed class Times
{
    private long[] counts = new long[1024];
    private long[]? below;

    public long Count { get; private set; }
    public double Sum { get; private set; }

    public void Add(double seconds) => Add((int)Math.Round(Math.Max(0, seconds) * 100.0), 1);

    private void Add(int centis, long n)
    {
        if (centis >= counts.Length) Array.Resize(ref counts, Math.Max(centis + 1, counts.Length * 2));
        counts[centis] += n;
        Count += n;
        Sum += centis / 100.0 * n;
        below = null;
    }

    public void AddAll(Times other)
    {
        for (int i = 0; i < other.counts.Length; i++) if (other.counts[i] != 0) Add(i, other.counts[i]);
    }

    /// <summary>The value of 0-based rank <paramref name="rank"/> in sorted order.</summary>
    public double At(long rank)
    {
        if (below == null)
        {
            below = new long[counts.Length + 1];
            for (int i = 0; i < counts.Length; i++) below[i + 1] = below[i] + counts[i];
        }
        // The first value whose running count passes the rank.
        int lo = 0, hi = counts.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (below[mid + 1] > rank) hi = mid;
            else lo = mid + 1;
        }
        return lo / 100.0;
    }

    public double Quantile(double q) => Stats.SortedQuantile(Count, At, q);

    public double Median => Quantile(0.5);

    public Estimate MedianWithInterval() => Stats.MedianOfSorted(Count, At);

    public double Min => Count == 0 ? double.NaN : At(0);

    public double Max => Count == 0 ? double.NaN : At(Count - 1);

    public double Mean => Count == 0 ? double.NaN : Sum / Count;

    /// <summary>How many values lie strictly below <paramref name="seconds"/>.</summary>
    public long CountBelow(double seconds)
    {
        int limit = Math.Min(counts.Length, (int)Math.Round(seconds * 100.0));
        long n = 0;
        for (int i = 0; i < limit; i++) n += counts[i];
        return n;
    }

    /// <summary>The values present in order with their counts.</summary>
    public IEnumerable<(double seconds, long count)> Steps()
    {
        for (int i = 0; i < counts.Length; i++) if (counts[i] != 0) yield return (i / 100.0, counts[i]);
    }
}
