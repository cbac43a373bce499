using Craps.Platform;

namespace Craps.Scratch;

/// <summary>
/// The scratch deal: the ticket's target card, how many of the nine ticket cards rank higher than it, the nine
/// cards themselves and their mixing. Pure functions of a random source; nothing is kept between calls.
/// </summary>
/// <remarks>
/// <para>The target is a 5 to a 10 (never an ace, a 2, 3 or 4, nor a court card). A ticket holds 3 to 8 higher cards,
/// never 0, 1, 2 or 9; the higher cards come first, then the others, and the nine are mixed.</para>
/// <para>The draws, in this order: a real in [0, 10] for the target's rank, then an integer suit in [0, 4). For a
/// ticket: a real in [0, 100] for the number of higher cards; then each card as a suit in [0, 4) and a rank in [1, 14),
/// drawn again until it is higher (or not higher) than the target; then one integer in [0, 9) for each of the nine
/// places of the mixing.</para>
/// </remarks>
public static class ScratchDeal
{
    /// <summary>The cards on a ticket.</summary>
    public const int TicketSize = 9;

    /// <summary>The real drawn for the target's rank lies in [0, <see cref="TargetRange"/>].</summary>
    public const float TargetRange = 10f;

    /// <summary>The real drawn for the number of higher cards lies in [0, <see cref="HigherCardRange"/>].</summary>
    public const float HigherCardRange = 100f;

    /// <summary>The start of the log line that names a ticket's number of higher cards.</summary>
    public const string GreaterPokerNumberLine = "greaterPokerNumber = ";

    /// <summary>The error line of a ticket that did not come to nine cards (and is left unmixed).</summary>
    public const string WrongCountLine = "res.Count is not 9 ! ! !";

    /// <summary>The target's rank: 5, 6, 7 and 8 a fifth each, 9 and 10 a tenth each.</summary>
    public static IReadOnlyList<ShareRow> TargetRanks { get; } = Array.AsReadOnly(new ShareRow[]
    {
        new(2f, 5), new(4f, 6), new(6f, 7), new(8f, 8), new(9f, 9), new(TargetRange, 10),
    });

    /// <summary>The number of higher cards: 3 in 5 %, 4 in 35 %, 5 in 34 %, 6 in 20 %, 7 in 5 % and 8 in 1 % of tickets.</summary>
    public static IReadOnlyList<ShareRow> HigherCardCounts { get; } = Array.AsReadOnly(new ShareRow[]
    {
        new(5f, 3), new(40f, 4), new(74f, 5), new(94f, 6), new(99f, 7), new(HigherCardRange, 8),
    });

    /// <summary>The ticket's target card.</summary>
    public static Poker GetRandomTargetPoker(IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(random);
        float r = random.Range(0f, TargetRange);
        return RandomPoker((EPokerNumber)Row(TargetRanks, r), random);
    }

    /// <summary>How many of a ticket's nine cards rank higher than its target: 3 to 8.</summary>
    public static int DrawHigherCardCount(IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(random);
        return Row(HigherCardCounts, random.Range(0f, HigherCardRange));
    }

    /// <summary>The nine cards of a ticket for <paramref name="targetPoker"/>, in the order the ticket lays them out; a new list every call.</summary>
    /// <param name="targetPoker">The ticket's target, a 5 to a 10.</param>
    /// <param name="random">The random source.</param>
    /// <param name="log">Where the number of higher cards is written ("greaterPokerNumber = " and the number).</param>
    /// <param name="context">The node the log lines name.</param>
    public static List<Poker> GetScratchPokers(Poker targetPoker, IRandomSource random, ILog? log = null, Node? context = null)
    {
        ArgumentNullException.ThrowIfNull(targetPoker);
        ArgumentNullException.ThrowIfNull(random);
        var res = new List<Poker>(TicketSize);
        int greaterPokerNumber = DrawHigherCardCount(random);
        log?.Info(GreaterPokerNumberLine + greaterPokerNumber.ToString(System.Globalization.CultureInfo.InvariantCulture), context);
        for (int i = 0; i < greaterPokerNumber; i++) res.Add(GetGreaterRandomPoker(targetPoker, random));
        for (int i = greaterPokerNumber; i < TicketSize; i++) res.Add(GetNotGreaterRandomPoker(targetPoker, random));
        if (res.Count == TicketSize) Shuffle(ref res, random);
        else log?.Error(WrongCountLine, context);
        return res;
    }

    /// <summary>A card of rank <paramref name="number"/> in a random suit.</summary>
    public static Poker RandomPoker(EPokerNumber number, IRandomSource random) =>
        new((EPokerColor)random.Range(0, 4), number);

    /// <summary>Any of the 52 cards, each as likely: the suit is drawn first, then the rank.</summary>
    public static Poker RandomPoker(IRandomSource random)
    {
        var color = (EPokerColor)random.Range(0, 4);
        var number = (EPokerNumber)random.Range(1, 14);
        return new Poker(color, number);
    }

    /// <summary>A card that ranks higher than <paramref name="targetPoker"/>, drawn from all 52 until one is.</summary>
    /// <remarks>The target must be below a king, or no card is higher.</remarks>
    public static Poker GetGreaterRandomPoker(Poker targetPoker, IRandomSource random)
    {
        while (true)
        {
            var poker = RandomPoker(random);
            if (poker > targetPoker) return poker;
        }
    }

    /// <summary>A card that does not rank higher than <paramref name="targetPoker"/> (the same rank or lower), drawn from all 52 until one is.</summary>
    /// <remarks>The target must be an ace or above, or every card is higher.</remarks>
    public static Poker GetNotGreaterRandomPoker(Poker targetPoker, IRandomSource random)
    {
        while (true)
        {
            var poker = RandomPoker(random);
            if (!(poker > targetPoker)) return poker;
        }
    }

    /// <summary>
    /// Mixes <paramref name="list"/> in place: each place in turn, from the first to the last, swaps with a place drawn
    /// from the whole list (earlier places and itself included).
    /// </summary>
    /// <remarks>Every place draws from the whole list, which is not the Fisher-Yates order (that draws only from the places not yet settled); the ticket keeps this mixing so its deals stay those of the game's design.</remarks>
    public static void Shuffle<T>(ref List<T> list, IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(list);
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var kept = list[i];
            int j = random.Range(0, count);
            list[i] = list[j];
            list[j] = kept;
        }
    }

    /// <summary>The share of a row in its table, 0 to 1.</summary>
    public static double Share(IReadOnlyList<ShareRow> table, int index)
    {
        float range = table[^1].UpTo;
        float from = index == 0 ? 0f : table[index - 1].UpTo;
        return (table[index].UpTo - from) / (double)range;
    }

    static int Row(IReadOnlyList<ShareRow> table, float r)
    {
        for (int i = 0; i < table.Count - 1; i++)
        {
            if (r <= table[i].UpTo) return table[i].Value;
        }

        return table[^1].Value;
    }
}
