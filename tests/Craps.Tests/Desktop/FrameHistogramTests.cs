/*
 * Feeds Stopwatch ticks, converted from milliseconds by Ms, into a fresh FrameHistogram in each
 * test and checks the milliseconds it reports for percentiles, the longest frame and the state
 * after Clear.
 */
using System.Diagnostics;
using Craps.Desktop.Bench;

namespace Craps.Tests.Desktop;

public class FrameHistogramTests
{
    static long Ms(double ms) => (long)Math.Round(ms * Stopwatch.Frequency / 1000.0);

    [Fact]
    public void Percentiles_are_the_nearest_rank_to_the_microsecond_and_the_longest_frame_is_exact()
    {
        var h = new FrameHistogram();
        // 98 frames of 1.2 ms, one of 7.5 ms, one of 3.1 s: p50 and p99 fall on the short ones, the longest is kept whole
        for (int i = 0; i < 98; i++) h.Add(Ms(1.2));
        h.Add(Ms(7.5));
        h.Add(Ms(3100));
        Assert.Equal(100, h.Count);
        Assert.Equal(1.2, h.Percentile(50), 0.0011);
        // Ranks 1 to 98 hold the 1.2 ms frames, so rank 99 of 100 is the 7.5 ms one.
        Assert.Equal(7.5, h.Percentile(99), 0.0011);
        Assert.Equal(3100, h.MaxMs, 0.001);
        Assert.Equal(3100, h.Percentile(100), 0.001);
    }

    [Theory]
    [InlineData(0.004, 0.005)]
    [InlineData(19.9994, 20.0)]
    [InlineData(25.04, 25.1)]
    [InlineData(1999.95, 2000.0)]
    public void A_single_frame_reads_back_within_its_bin(double ms, double upTo)
    {
        var h = new FrameHistogram();
        h.Add(Ms(ms));
        double p = h.Percentile(50);
        // A reading may be rounded up as far as upTo but not below the frame's own time.
        Assert.InRange(p, ms - 1e-9, upTo + 1e-9);
    }

    [Fact]
    public void Cleared_it_counts_afresh()
    {
        var h = new FrameHistogram();
        h.Add(Ms(40));
        h.Clear();
        Assert.Equal(0, h.Count);
        Assert.True(double.IsNaN(h.Percentile(50)));
        h.Add(Ms(2));
        // A maximum that survived Clear would still read 40 here.
        Assert.Equal(2, h.MaxMs, 0.001);
    }
}
