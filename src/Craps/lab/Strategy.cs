using Craps.Rules;

namespace Craps.Lab;

/// <summary>
/// A way of betting, played the same before every roll: a line bet on the come-out roll, odds behind it once the
/// point is on, come bets with their odds, and bets kept up on other areas. Amounts are in units of the session's
/// base bet.
/// </summary>
/// <remarks>
/// The table takes what it takes (see <see cref="StrategyTable.Bet"/>): the odds behind a line bet open only once the
/// point is on, the odds of a come bet only while its box holds the chip and a come point is on. On this table the
/// one-roll and multi-roll areas open on a come-out roll only behind a line bet, and no roll is thrown with nothing
/// on the felt, so every strategy carries a line bet.
/// </remarks>
internal sealed class Strategy
{
    /// <summary>The state a strategy without a progression is played with: it is never read or written.</summary>
    private static readonly StrategyState Stateless = new();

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

    /// <summary>Don't come bets kept in action at once while the point is on, one unit each.</summary>
    public int DontComeBets { get; init; }

    /// <summary>How the kept-up bets change from roll to roll.</summary>
    public EProgression Progression { get; init; }

    /// <summary>The most doublings in a row of a <see cref="EProgression.Martingale"/>; the level's single-area limit may stop it sooner.</summary>
    public int MaxDoublings { get; init; }

    /// <summary>Puts down this roll's bets for a strategy without a progression (see <see cref="PlaceBets(StrategyTable, long, StrategyState)"/>).</summary>
    public void PlaceBets(StrategyTable table, long unit)
    {
        if (Progression != EProgression.None)
        {
            throw new InvalidOperationException($"{Name} keeps a progression: give it a state");
        }

        PlaceBets(table, unit, Stateless);
    }

    /// <summary>
    /// Puts down this roll's bets: tops every bet up to what the strategy wants on it, as far as the table takes it;
    /// a progression first reads what the last roll did to its bets from the table and moves <paramref name="state"/> on.
    /// </summary>
    public void PlaceBets(StrategyTable table, long unit, StrategyState state)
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

        if (DontComeBets > 0 && pointOn && table.DontComeBetsInAction < DontComeBets)
        {
            TopUp(table, EArea.DontCome, unit);
        }

        for (int i = 0; i < keeps.Length; i++)
        {
            KeepBet keep = keeps[i];
            long flat = keep.Units * unit;
            if (Progression == EProgression.None)
            {
                if (pointOn || !keep.WhilePointOn)
                {
                    TopUp(table, keep.Area, flat);
                }

                continue;
            }

            ref long wanted = ref state.Wanted(i);
            wanted = Next(table, keep.Area, flat, wanted == 0 ? flat : wanted, ref state.Doublings(i), state);
            if (pointOn || !keep.WhilePointOn)
            {
                TopUp(table, keep.Area, wanted);
                long down = table.StakeOn(keep.Area);
                if (down < wanted)
                {
                    // the table limit or the balance took less than the progression asked for: it goes on from what is down
                    state.Held += wanted > flat ? 1 : 0;
                    wanted = Math.Max(flat, down);
                }
            }
        }
    }

    /// <summary>The amount a progression wants on a kept-up bet after the last roll, from <paramref name="wanted"/> before it.</summary>
    private long Next(StrategyTable table, EArea area, long flat, long wanted, ref int doublings, StrategyState state)
    {
        long won = table.WonOn(area);
        bool lost = table.LostOn(area);
        if (Progression == EProgression.Press)
        {
            // the winnings go onto the bet in whole chips; the rest stays in hand
            long smallest = table.Rack[0];
            return won > 0 ? wanted + won / smallest * smallest : lost ? flat : wanted;
        }

        if (won > 0)
        {
            doublings = 0;
            return flat;
        }

        if (!lost)
        {
            return wanted;
        }

        if (doublings < MaxDoublings && wanted <= table.Level.BetMax / 2)
        {
            doublings++;
            return wanted * 2;
        }

        // the cap stops the series: its losses stand and it starts again at one unit
        state.Held++;
        doublings = 0;
        return flat;
    }

    private static void TopUp(StrategyTable table, EArea area, long wanted)
    {
        long missing = wanted - table.StakeOn(area);
        if (missing > 0)
        {
            table.Bet(area, missing);
        }
    }
}
