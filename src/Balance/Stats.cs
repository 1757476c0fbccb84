namespace Zindle.Balance;

/// <summary>Order statistics over small lists of figures.</summary>
public static class Stats
{
    /// <summary>The q-quantile (0 to 1) by linear interpolation between order statistics; NaN for no values.</summary>
    public static double Quantile(IEnumerable<double> values, double q)
    {
        double[] v = values.OrderBy(x => x).ToArray();
        if (v.Length == 0) return double.NaN;
        double at = q * (v.Length - 1);
        int lo = (int)Math.Floor(at), hi = (int)Math.Ceiling(at);
        return v[lo] + (v[hi] - v[lo]) * (at - lo);
    }

    public static double Median(IEnumerable<double> values) => Quantile(values, 0.5);

    public static double Rate(int hits, int total) => total == 0 ? double.NaN : (double)hits / total;
}
