namespace Craps.Lab;

/// <summary>95 % confidence intervals for the figures of a run of independent sessions.</summary>
internal static class Confidence
{
    /// <summary>The normal quantile of a two-sided 95 % interval.</summary>
    public const double Z = 1.959963984540054;

    /// <summary>The chance of something seen <paramref name="hits"/> times in <paramref name="n"/> sessions, with its Wilson score interval.</summary>
    public static Estimate Proportion(long hits, long n)
    {
        if (n <= 0)
        {
            return new Estimate(double.NaN, double.NaN, double.NaN);
        }

        double p = (double)hits / n;
        double z2 = Z * Z / n;
        double centre = (p + z2 / 2) / (1 + z2);
        double half = Z * Math.Sqrt(p * (1 - p) / n + z2 / (4.0 * n)) / (1 + z2);
        // at 0 or n hits the interval ends exactly at the edge it must include
        return new Estimate(p, hits == 0 ? 0 : centre - half, hits == n ? 1 : centre + half);
    }

    /// <summary>The mean of a figure over <paramref name="n"/> sessions from its sum and sum of squares, and its standard deviation.</summary>
    public static Estimate Mean(long n, Int128 sum, Int128 squares, out double deviation)
    {
        if (n <= 0)
        {
            deviation = double.NaN;
            return new Estimate(double.NaN, double.NaN, double.NaN);
        }

        double mean = (double)sum / n;
        if (n == 1)
        {
            deviation = double.NaN;
            return new Estimate(mean, double.NaN, double.NaN);
        }

        double variance = Math.Max(0, ((double)squares - mean * (double)sum) / (n - 1));
        deviation = Math.Sqrt(variance);
        double half = Z * deviation / Math.Sqrt(n);
        return new Estimate(mean, mean - half, mean + half);
    }

    /// <summary>
    /// The ratio Σy / Σx of two figures summed over <paramref name="n"/> sessions (coins lost per coin staked), with the
    /// interval of a ratio estimate: the spread of each session's y − r·x around the ratio r.
    /// </summary>
    public static Estimate Ratio(long n, Int128 sumY, Int128 sumX, Int128 squaresY, Int128 squaresX, Int128 productsYX)
    {
        if (n <= 0 || sumX == 0)
        {
            return new Estimate(double.NaN, double.NaN, double.NaN);
        }

        double x = (double)sumX;
        double r = (double)sumY / x;
        if (n == 1)
        {
            return new Estimate(r, double.NaN, double.NaN);
        }

        double residuals = Math.Max(0, (double)squaresY - 2 * r * (double)productsYX + r * r * (double)squaresX);
        double half = Z * Math.Sqrt(residuals * n / (n - 1)) / x;
        return new Estimate(r, r - half, r + half);
    }
}
