namespace Zindle.Balance;

/// <summary>A value with its 95 % interval.</summary>
public readonly record struct Estimate(double Value, double Low, double High)
{
    public static readonly Estimate None = new(double.NaN, double.NaN, double.NaN);

    public bool IsNone => double.IsNaN(Value);
}

/// <summary>Order statistics, rates and their 95 % intervals.</summary>
public static class Stats
{
    /// <summary>The normal quantile of a two-sided 95 % interval.</summary>
    public const double Z = 1.959963984540054;

    /// <summary>The q-quantile (0 to 1) by linear interpolation between order statistics; NaN for no values.</summary>
    public static double Quantile(IEnumerable<double> values, double q)
    {
        double[] v = values.OrderBy(x => x).ToArray();
        return SortedQuantile(v.Length, i => v[i], q);
    }

    /// <summary>The q-quantile of n sorted values read by index.</summary>
    public static double SortedQuantile(long n, Func<long, double> at, double q)
    {
        if (n == 0) return double.NaN;
        double pos = q * (n - 1);
        long lo = (long)Math.Floor(pos), hi = (long)Math.Ceiling(pos);
        double a = at(lo), b = at(hi);
        return a + (b - a) * (pos - lo);
    }

    public static double Median(IEnumerable<double> values) => Quantile(values, 0.5);

    public static double Rate(int hits, int total) => total == 0 ? double.NaN : (double)hits / total;

    /// <summary>A proportion with its Wilson score interval: it stays inside 0 to 1 and is honest for few rounds.</summary>
    public static Estimate Wilson(long hits, long total)
    {
        if (total == 0) return Estimate.None;
        double n = total, p = hits / n, z2 = Z * Z;
        double centre = (p + z2 / (2 * n)) / (1 + z2 / n);
        double half = Z * Math.Sqrt(p * (1 - p) / n + z2 / (4 * n * n)) / (1 + z2 / n);
        return new Estimate(p, Math.Max(0, centre - half), Math.Min(1, centre + half));
    }

    /// <summary>
    /// 0-based ranks of the order statistics that bound a 95 % interval of the median of n values, from the
    /// binomial's normal approximation (distribution-free); the whole range for very few values.
    /// </summary>
    public static (long lo, long hi) MedianRanks(long n)
    {
        double half = Z * Math.Sqrt(n) / 2;
        long lo = (long)Math.Floor(n / 2.0 - half) - 1, hi = (long)Math.Ceiling(n / 2.0 + half);
        return (Math.Clamp(lo, 0, n - 1), Math.Clamp(hi, 0, n - 1));
    }

    /// <summary>The median of sorted values with its order-statistic interval.</summary>
    public static Estimate MedianOfSorted(long n, Func<long, double> at)
    {
        if (n == 0) return Estimate.None;
        (long lo, long hi) = MedianRanks(n);
        return new Estimate(SortedQuantile(n, at, 0.5), at(lo), at(hi));
    }

    public static Estimate MedianWithInterval(IEnumerable<double> values)
    {
        double[] v = values.OrderBy(x => x).ToArray();
        return MedianOfSorted(v.Length, i => v[i]);
    }

    /// <summary>A mean with its normal 95 % interval (for paired differences).</summary>
    public static Estimate Mean(long n, double sum, double sumSquares)
    {
        if (n == 0) return Estimate.None;
        double mean = sum / n;
        if (n == 1) return new Estimate(mean, double.NegativeInfinity, double.PositiveInfinity);
        double variance = Math.Max(0, (sumSquares - sum * sum / n) / (n - 1));
        double half = Z * Math.Sqrt(variance / n);
        return new Estimate(mean, mean - half, mean + half);
    }
}
