using Craps.Rules;

namespace Craps.Sim;

/// <summary>
/// A way of betting, played the same before every roll: a line bet on the come-out roll, odds behind it once the
/// point is on, come bets with their odds, and bets kept up on other areas. Amounts are in units of the session's
/// base bet.
/// </summary>
/// <remarks>
/// The table takes what it takes (see <see cref="SimTable.Bet"/>): the odds behind a line bet open only once the
/// point is on, the odds of a come bet only while its box holds the chip and a come point is on. On this table the
/// one-roll and multi-roll areas open on a come-out roll only behind a line bet, and no roll is thrown with nothing
/// on the felt, so every strategy carries a line bet.
/// </remarks>
internal sealed class Strategy
{
    private readonly KeepBet[] keeps;

    public Strategy(string name, string summary, EArea line, int lineOdds = 0, int comeBets = 0, int comeOdds = 0, params KeepBet[] keeps)
    {
        Name = name;
        Summary = summary;
        Line = line;
        LineOdds = lineOdds;
        ComeBets = comeBets;
        ComeOdds = comeOdds;
        this.keeps = keeps;
    }

    public string Name { get; }

    /// <summary>What the strategy does, in a line.</summary>
    public string Summary { get; }

    /// <summary>The line bet made on every come-out roll: <see cref="EArea.PassLine"/>, <see cref="EArea.DontPassH"/>, or <see cref="EArea.Count"/> for none.</summary>
    public EArea Line { get; }

    /// <summary>Odds behind the line bet, as a multiple of it.</summary>
    public int LineOdds { get; }

    /// <summary>Come bets kept in action at once, one unit each.</summary>
    public int ComeBets { get; }

    /// <summary>Odds on each come bet in its box, as a multiple of it.</summary>
    public int ComeOdds { get; }

    public ReadOnlySpan<KeepBet> Keeps => keeps;

    /// <summary>Puts down this roll's bets: tops every bet up to what the strategy wants on it, as far as the table takes it.</summary>
    public void PlaceBets(SimTable table, long unit)
    {
        bool pointOn = table.IsPointOn;
        if (Line != EArea.Count)
        {
            if (!pointOn)
            {
                TopUp(table, Line, unit);
            }
            else if (LineOdds > 0)
            {
                EArea odds = Line == EArea.PassLine ? EArea.PassOdds : EArea.DontPassOdds;
                TopUp(table, odds, LineOdds * table.StakeOn(Line));
            }
        }

        if (ComeBets > 0 && pointOn)
        {
            if (ComeOdds > 0)
            {
                for (EArea box = EArea.ComeOdds4; box <= EArea.ComeOdds10; box++)
                {
                    long flat = table.ComeStakeIn(box);
                    if (flat > 0)
                    {
                        // the box holds the come bets and their odds together
                        TopUp(table, box, flat + ComeOdds * flat);
                    }
                }
            }

            if (table.ComeBetsInAction < ComeBets)
            {
                TopUp(table, EArea.Come, unit);
            }
        }

        foreach (KeepBet keep in keeps)
        {
            if (pointOn || !keep.WhilePointOn)
            {
                TopUp(table, keep.Area, keep.Units * unit);
            }
        }
    }

    private static void TopUp(SimTable table, EArea area, long wanted)
    {
        long missing = wanted - table.StakeOn(area);
        if (missing > 0)
        {
            table.Bet(area, missing);
        }
    }
}
