/*
 * Checks the estimates and 95 % intervals of Confidence against figures worked out by hand. Mean
 * and Ratio take running sums instead of samples, so the tests pass the counts, sums and squares
 * of tiny data sets.
 */
using Craps.Lab;

namespace Craps.Tests.Sim;

public class ConfidenceTests
{
    /// <summary>
    /// With z = 1.96 and no hits in 10, the upper end is z²/(10 + z²) = 3.8415/13.8415 = 0.27753;
    /// ten hits in 10 mirror it.
    /// </summary>
    [Theory]
    [InlineData(50, 100, 0.5, 0.40383, 0.59617)]
    [InlineData(0, 10, 0.0, 0.0, 0.27753)]
    [InlineData(10, 10, 1.0, 0.72247, 1.0)]
    [InlineData(1, 1000, 0.001, 0.00018, 0.00564)]
    public void A_chance_carries_its_Wilson_score_interval(long hits, long n, double chance, double low, double high)
    {
        Estimate estimate = Confidence.Proportion(hits, n);

        Assert.Equal(chance, estimate.Value, 10);
        Assert.Equal(low, estimate.Low, 5);
        Assert.Equal(high, estimate.High, 5);
    }

    /// <summary>
    /// The arguments are the count 4, the sum 10 and the sum of squares 30: (30 - 10²/4)/3 = 5/3.
    /// </summary>
    [Fact]
    public void A_mean_carries_its_standard_deviation_and_interval()
    {
        // 1, 2, 3, 4: mean 2.5, sample deviation sqrt(5/3)
        Estimate mean = Confidence.Mean(4, 10, 30, out double deviation);

        Assert.Equal(Math.Sqrt(5.0 / 3), deviation, 12);
        Assert.Equal(2.5, mean.Value, 12);
        Assert.Equal(2.5 - 1.959964 * Math.Sqrt(5.0 / 3) / 2, mean.Low, 5);
        Assert.Equal(5 - mean.Low, mean.High, 12);
    }

    [Fact]
    public void A_ratio_over_sessions_takes_its_interval_from_each_sessions_distance_to_the_ratio()
    {
        // losses 1, 2, 3 on 10 staked each: 0.2 lost per coin, each session off by -1, 0, +1
        Estimate edge = Confidence.Ratio(3, 6, 30, 14, 300, 60);

        // The squared distances sum to 2; 3/2 is n/(n - 1), and 30 the total staked.
        double half = 1.959963984540054 * Math.Sqrt(2.0 * 3 / 2) / 30;
        Assert.Equal(0.2, edge.Value, 12);
        Assert.Equal(0.2 - half, edge.Low, 12);
        Assert.Equal(0.2 + half, edge.High, 12);
    }

    /// <summary>
    /// A spread needs two sessions, so the bounds are NaN while the ratio, 1/10, still stands.
    /// </summary>
    [Fact]
    public void One_session_gives_a_figure_but_no_interval()
    {
        Assert.True(double.IsNaN(Confidence.Mean(1, 7, 49, out double deviation).Low));
        Assert.True(double.IsNaN(deviation));
        Assert.True(double.IsNaN(Confidence.Ratio(1, 1, 10, 1, 100, 10).High));
        Assert.Equal(0.1, Confidence.Ratio(1, 1, 10, 1, 100, 10).Value, 12);
    }
}
