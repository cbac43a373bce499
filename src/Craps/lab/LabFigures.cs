namespace Craps.Lab;

/// <summary>
/// The figures of a run of sessions beyond its report's: the median final bankroll and the median rolls a session
/// lasted, the spread of the final bankrolls as a histogram, and the bankroll over the rolls of the first sessions.
/// </summary>
/// <remarks>
/// A median of an even number of sessions is the lower of the two middle ones, so that it stays a whole number of
/// coins. The histogram's bins are of one width, 1, 2 or 5 times a power of ten, as few as cover the final bankrolls
/// in at most <see cref="MaxBins"/>; the first bin starts at a whole number of widths.
/// </remarks>
internal sealed class LabFigures
{
    /// <summary>The most bins of the histogram.</summary>
    public const int MaxBins = 24;

    private LabFigures(long medianFinal, long medianRolls, long binLow, long binWidth, long[] bins, IReadOnlyList<IReadOnlyList<long>> paths)
    {
        MedianFinal = medianFinal;
        MedianRolls = medianRolls;
        BinLow = binLow;
        BinWidth = binWidth;
        Bins = bins;
        Paths = paths;
    }

    public long MedianFinal { get; }

    public long MedianRolls { get; }

    /// <summary>Where the histogram's first bin starts, in coins.</summary>
    public long BinLow { get; }

    /// <summary>The coins each bin spans: bin i holds the final bankrolls from <c>BinLow + i·BinWidth</c> up to the next bin's start.</summary>
    public long BinWidth { get; }

    /// <summary>The sessions in each bin.</summary>
    public IReadOnlyList<long> Bins { get; }

    /// <summary>The player's coins at the start and after each roll of the first sessions.</summary>
    public IReadOnlyList<IReadOnlyList<long>> Paths { get; }

    public static LabFigures Of(SessionWatch watch)
    {
        long[] finals = (long[])watch.Finals.Clone();
        long[] rolls = (long[])watch.Rolls.Clone();
        Array.Sort(finals);
        Array.Sort(rolls);
        if (finals.Length == 0)
        {
            return new LabFigures(0, 0, 0, 1, [], []);
        }

        (long low, long width, int count) = Binning(finals[0], finals[^1]);
        long[] bins = new long[count];
        foreach (long final in finals)
        {
            bins[(int)Math.Min(count - 1, (final - low) / width)]++;
        }

        return new LabFigures(Median(finals), Median(rolls), low, width, bins, [.. watch.Paths.Select(p => (IReadOnlyList<long>)[.. p])]);
    }

    /// <summary>The bins that cover <paramref name="low"/> to <paramref name="high"/>: the first bin's start, the width, and how many.</summary>
    public static (long Low, long Width, int Count) Binning(long low, long high)
    {
        long width = 1;
        while (true)
        {
            foreach (long step in (ReadOnlySpan<long>)[1, 2, 5])
            {
                long w = width * step;
                long start = FloorTo(low, w);
                long bins = (high - start) / w + 1;
                if (bins <= MaxBins)
                {
                    return (start, w, (int)bins);
                }
            }

            width *= 10;
        }
    }

    private static long FloorTo(long value, long step) => value >= 0 ? value / step * step : -((-value + step - 1) / step * step);

    private static long Median(long[] sorted) => sorted[(sorted.Length - 1) / 2];
}
