using System.Diagnostics;

namespace Craps.Desktop.Bench;

/// <summary>
/// Frame times counted in bins made once: a microsecond a bin up to 20 ms, a tenth of a millisecond a bin up to 2 s,
/// one bin for anything longer. Memory and cost per frame are the same for a run of a second or of an hour.
/// </summary>
public sealed class FrameHistogram
{
    const long FineLimitUs = 20_000;
    const long CoarseStepUs = 100;
    const long CoarseLimitUs = 2_000_000;
    const int FineBins = (int)FineLimitUs;
    const int CoarseBins = (int)((CoarseLimitUs - FineLimitUs) / CoarseStepUs);

    readonly int[] bins = new int[FineBins + CoarseBins + 1];
    long maxTicks;

    /// <summary>Frames counted.</summary>
    public long Count { get; private set; }

    /// <summary>The longest frame counted, exactly, in milliseconds.</summary>
    public double MaxMs => maxTicks * 1000.0 / Stopwatch.Frequency;

    public void Clear()
    {
        Array.Clear(bins);
        Count = 0;
        maxTicks = 0;
    }

    /// <summary>Counts one frame of <paramref name="ticks"/> <see cref="Stopwatch"/> ticks.</summary>
    public void Add(long ticks)
    {
        if (ticks < 0) ticks = 0;
        if (ticks > maxTicks) maxTicks = ticks;
        long us = (long)(ticks * (1_000_000.0 / Stopwatch.Frequency));
        bins[BinOf(us)]++;
        Count++;
    }

    /// <summary>The nearest-rank percentile in milliseconds: the upper edge of the bin holding the frame at that rank (the longest frame itself when that bin is the open one beyond 2 s).</summary>
    public double Percentile(int percent)
    {
        if (Count == 0) return double.NaN;
        long rank = Math.Max(1, (Count * percent + 99) / 100);
        long seen = 0;
        for (int i = 0; i < bins.Length; i++)
        {
            seen += bins[i];
            if (seen >= rank) return i == bins.Length - 1 ? MaxMs : Math.Min(UpperEdgeUs(i) / 1000.0, MaxMs);
        }
        return MaxMs;
    }

    static int BinOf(long us) =>
        us < FineLimitUs ? (int)us
        : us < CoarseLimitUs ? FineBins + (int)((us - FineLimitUs) / CoarseStepUs)
        : FineBins + CoarseBins;

    static double UpperEdgeUs(int bin) =>
        bin < FineBins ? bin + 1 : FineLimitUs + (bin - FineBins + 1) * CoarseStepUs;
}
