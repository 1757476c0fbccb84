/*
 * Checks the statistics on simulated rounds: Wilson intervals for shares, rank intervals for
 * medians, the quantiles of Times, and the curve of cars still on the island from Tally. Expected
 * figures come from a fixed table, from the same figure computed on the raw values, or from a case
 * worked by hand. Coverage of the median interval is measured by repeated sampling, with a fixed
 * seed so that the result does not vary between runs.
 */
using Zindle.Game;

namespace Zindle.Balance.Tests;

public class StatsTests
{
    public static TheoryData<int, int, double, double, double> WilsonCases() => new()
    {
        // hits, rounds, rate, low, high (percent, to a tenth)
        { 1, 37, 2.7, 0.5, 13.8 },
        { 0, 10, 0.0, 0.0, 27.8 },
        { 10, 10, 100.0, 72.2, 100.0 },
        { 50, 100, 50.0, 40.4, 59.6 },
        { 300, 5000, 6.0, 5.4, 6.7 },
    };

    [Theory]
    [MemberData(nameof(WilsonCases))]
    public void A_share_carries_its_Wilson_interval(int hits, int rounds, double rate, double low, double high)
    {
        // Estimate holds fractions, hence the factor 100. For 0 hits in 10 the high end is 3.84 /
        // (10 + 3.84) = 27.8 %, with 3.84 the square of 1.96.
        Estimate e = Stats.Wilson(hits, rounds);
        Assert.Equal(rate, 100 * e.Value, 1);
        Assert.Equal(low, 100 * e.Low, 1);
        Assert.Equal(high, 100 * e.High, 1);
        // No rounds means no share at all, which must come back as none and not as a division by
        // zero.
        Assert.True(Stats.Wilson(0, 0).IsNone);
    }

    [Fact]
    public void The_median_interval_covers_the_true_median_about_95_times_in_100()
    {
        // Ranks of the order statistics for 100 values: the 40th and 61st, as the binomial gives them.
        Assert.Equal((39L, 60L), Stats.MedianRanks(100));
        var rng = new Random(4);
        int covered = 0;
        const int trials = 2000;
        for (int t = 0; t < trials; t++)
        {
            // Exponential times of median ln 2.
            double[] v = Enumerable.Range(0, 60).Select(_ => -Math.Log(1 - rng.NextDouble())).ToArray();
            Estimate m = Stats.MedianWithInterval(v);
            if (m.Low <= Math.Log(2) && Math.Log(2) <= m.High) covered++;
        }
        // Ranks are whole numbers, so coverage can't be set to exactly 95 %, and 2000 trials
        // scatter by about half a percent. The band leaves room for both.
        Assert.InRange(covered / (double)trials, 0.93, 0.985);
    }

    [Fact]
    public void Times_give_the_same_quantiles_as_the_sorted_values_at_a_hundredth_of_a_second()
    {
        var rng = new Random(9);
        // Values are rounded to hundredths beforehand, so keeping them at that resolution loses
        // nothing and the results can be compared closely.
        double[] v = Enumerable.Range(0, 777).Select(_ => Math.Round(rng.NextDouble() * 200, 2)).ToArray();
        var t = new Times();
        foreach (double x in v) t.Add(x);
        foreach (double q in new[] { 0, 0.05, 0.1, 0.25, 0.5, 0.75, 0.9, 1 })
            Assert.Equal(Stats.Quantile(v, q), t.Quantile(q), 6);
        Assert.Equal(Stats.MedianWithInterval(v), t.MedianWithInterval());
        Assert.Equal(v.Count(x => x < 50), t.CountBelow(50));
        Assert.Equal(v.Average(), t.Mean, 6);
    }

    [Fact]
    public void The_share_still_on_the_island_counts_a_round_without_a_fall_until_its_end()
    {
        // A fall sets Survival before Length and a cause of death. In Stayed the two are equal and
        // no death is set, so the round only tells that the car lasted at least that long.
        RoundRow Fell(float at) => new() { Level = "Lagoon", Player = "skilled", Grade = 1, Survival = at, Length = 90, CarsLeft = 3, Cars = 9, Death = DeathCause.Side };
        RoundRow Stayed(float until) => new() { Level = "Lagoon", Player = "skilled", Grade = 1, Survival = until, Length = until, Won = true };
        Tally t = Tally.Of([Fell(10), Stayed(15), Fell(20), Fell(20), Stayed(40)]);
        // Five in at first; one falls at 10 (4/5 left); one leaves unfallen at 15; two of the three left fall at 20.
        (double t, double share)[] expected = [(0, 1), (10, 0.8), (20, Math.Round(0.8 / 3, 6))];
        // Both falls at 20 make one step: 0.8 * (1 - 2/3) = 0.266667. The rounds that end unfallen
        // at 15 and 40 add no point. Single also demands that all five rows land in one cell.
        Assert.Equal(expected, t.Cells.Values.Single().OnIsland().Select(p => (p.t, Math.Round(p.share, 6))).ToArray());
    }
}
