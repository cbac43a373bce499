namespace Craps.Scratch;

/// <summary>The ticket's prizes by number of higher cards, its price, and what a ticket pays back on average.</summary>
/// <remarks>
/// A ticket costs <see cref="TicketPrice"/> and pays the prize of its row. The deal's shares of 3 to 8 higher cards
/// (<see cref="ScratchDeal.HigherCardCounts"/>) weigh the prizes into <see cref="ExpectedReturn"/>: 313,500 coins a
/// ticket with the standard prizes, so the house keeps about a tenth of the price over many tickets.
/// </remarks>
public static class ScratchPayTable
{
    /// <summary>The coins one ticket costs.</summary>
    public const long TicketPrice = 350_000;

    /// <summary>The prize for 0 to 9 higher cards, row 0 first.</summary>
    public static IReadOnlyList<long> Amounts { get; } = Array.AsReadOnly(new long[]
    {
        20_000, 40_000, 70_000, 130_000, 200_000, 300_000, 450_000, 680_000, 1_100_000, TopPrize,
    });

    /// <summary>The largest prize a ticket can pay: nine higher cards.</summary>
    public const long TopPrize = 1_700_000;

    /// <summary>
    /// The coins a ticket pays back on average with the prizes <paramref name="payTable"/> (one per number of higher
    /// cards): each possible number of higher cards weighed by its share of the deal, worked out exactly and truncated
    /// to whole coins.
    /// </summary>
    public static long ExpectedReturn(IReadOnlyList<long> payTable)
    {
        ArgumentNullException.ThrowIfNull(payTable);
        var rows = ScratchDeal.HigherCardCounts;
        decimal range = (decimal)rows[^1].UpTo;
        decimal sum = 0;
        float from = 0f;
        foreach (var row in rows)
        {
            if (row.Value < payTable.Count) sum += ((decimal)row.UpTo - (decimal)from) * payTable[row.Value];
            from = row.UpTo;
        }

        return (long)decimal.Truncate(sum / range);
    }
}
