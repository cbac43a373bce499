using Craps.Rules;

namespace Craps.Lab;

/// <summary>
/// The table as a strategy plays it: the game's round at one level, the player's balance, and the chips put down and
/// settled. Everything the strategies and sessions ask of the round goes through here.
/// </summary>
/// <remarks>
/// A bet goes down as a player would put it down: only on an area the table takes now, within the level's single-area
/// and table limits and the balance, in chips of the level's rack (largest first). A bet the table cannot take in
/// full is placed as far as it can be, in whole chips.
/// </remarks>
internal sealed class SimTable
{
    private readonly CrapsRound round = new();
    private readonly long[] rack;
    private readonly BetTally tally;

    public SimTable(CrapSceneInfo level, BetTally tally)
    {
        Level = level;
        rack = RackOf(level);
        if (rack.Length != tally.RackSize)
        {
            throw new ArgumentException("the tally counts a rack of another size", nameof(tally));
        }

        this.tally = tally;
    }

    public CrapSceneInfo Level { get; }

    /// <summary>The coin values of a level's rack, smallest first; a rack slot of a placement count is an index here.</summary>
    public static long[] RackOf(CrapSceneInfo level) => [.. level.CandiChipList.Select(CrapsTables.GetChipValue).Order()];

    /// <summary>The rack's denominations, smallest first.</summary>
    public ReadOnlySpan<long> Rack => rack;

    /// <summary>The coins in the player's hand: what is not on the table.</summary>
    public long Balance { get; private set; }

    /// <summary>The stakes lying on the table.</summary>
    public long OnTable { get; private set; }

    public bool IsPointOn => round.IsPointOn;

    /// <summary>The point number; 0 while there is none.</summary>
    public int Point => round.CurrentCrapsPointValue;

    /// <summary>The stakes lying on an area.</summary>
    public long StakeOn(EArea area) => round.GetEAreaChipsValue(area);

    /// <summary>Come bets still in action: on the come area or travelled to a come point box.</summary>
    public int ComeBetsInAction => BetsPlacedOn(EArea.Come);

    /// <summary>Don't come bets still in action: on the don't come area or travelled behind a come point.</summary>
    public int DontComeBetsInAction => BetsPlacedOn(EArea.DontCome);

    /// <summary>What the chips put down on <paramref name="placed"/> won, over their stakes, in the last roll; 0 before a session's first roll.</summary>
    public long WonOn(EArea placed)
    {
        long won = 0;
        foreach (ref readonly ChipResult result in round.LastResults)
        {
            if (result.Settlement.IsDecision && result.Chip.PlacedArea == placed && result.Credited > result.Chip.Value)
            {
                won += result.Credited - result.Chip.Value;
            }
        }

        return won;
    }

    /// <summary>Whether a chip put down on <paramref name="placed"/> lost in the last roll.</summary>
    public bool LostOn(EArea placed)
    {
        foreach (ref readonly ChipResult result in round.LastResults)
        {
            if (result.Settlement.IsDecision && result.Chip.PlacedArea == placed && result.Credited < result.Chip.Value)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The stakes of the come bets that travelled to <paramref name="box"/> (not the odds put in it).</summary>
    public long ComeStakeIn(EArea box)
    {
        long stake = 0;
        foreach (ref readonly RoundChip chip in round.Chips)
        {
            if (chip.Area == box && chip.PlacedArea == EArea.Come)
            {
                stake += chip.Value;
            }
        }

        return stake;
    }

    /// <summary>The chips on the table that were put down on <paramref name="placed"/>, wherever they lie now.</summary>
    private int BetsPlacedOn(EArea placed)
    {
        int count = 0;
        foreach (ref readonly RoundChip chip in round.Chips)
        {
            if (chip.PlacedArea == placed)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>A new session: an empty table, the point off, <paramref name="bankroll"/> in hand.</summary>
    public void Sit(long bankroll)
    {
        round.ResetData();
        Balance = bankroll;
        OnTable = 0;
    }

    /// <summary>Puts up to <paramref name="amount"/> on <paramref name="area"/> as far as the table takes it; returns what went down.</summary>
    public long Bet(EArea area, long amount)
    {
        if (amount <= 0 || !round.IsValidArea(area))
        {
            return 0;
        }

        long room = Math.Min(Math.Min(amount, Level.BetMax - round.GetEAreaChipsValue(area)), Math.Min(Level.TableMax - OnTable, Balance));
        ReadOnlySpan<long> chips = rack;
        long left = room;
        if (left < chips[0])
        {
            return 0;
        }

        int key = tally.PlacementKey(area, round.CurrentCrapsPointValue);
        // the largest chip that fits, looked for from the small end, where most bets are
        int i = 0;
        while (i + 1 < chips.Length && chips[i + 1] <= left)
        {
            i++;
        }

        do
        {
            while (chips[i] > left)
            {
                i--;
            }

            round.PlaceChip(area, chips[i]);
            tally.CountPlacement(key, i);
            left -= chips[i];
        }
        while (left >= chips[0]);

        long placed = room - left;
        Balance -= placed;
        OnTable += placed;
        return placed;
    }

    /// <summary>Settles a roll: pays the winners and the pushes into the balance and counts every chip decided.</summary>
    public void Roll(DiceState dice)
    {
        ReadOnlySpan<ChipResult> results = round.SettleRoll(dice, out _);
        foreach (ref readonly ChipResult result in results)
        {
            if (!result.Settlement.IsDecision)
            {
                continue;
            }

            long stake = result.Chip.Value;
            Balance += result.Credited;
            OnTable -= stake;
            tally.CountSettlement(result.Chip.PlacedArea, stake, result.Credited);
        }
    }
}
