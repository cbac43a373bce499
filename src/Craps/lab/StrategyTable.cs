using Craps.Rules;

namespace Craps.Lab;

/// <summary>
/// A table a strategy bets at: what it reads of the round (the point, the stakes, the come bets, what the last roll did
/// to each bet) and the one way it bets. The simulator's table (<see cref="SimTable"/>) and the game's table under
/// auto-play each put a bet down in their own way; the strategy reads the same round through both.
/// </summary>
internal abstract class StrategyTable
{
    private readonly CrapsRound round;
    private readonly long[] rack;

    protected StrategyTable(CrapsRound round, CrapSceneInfo level)
    {
        this.round = round;
        Level = level;
        rack = RackOf(level);
    }

    /// <summary>The coin values of a level's rack, smallest first; a rack slot of a placement count is an index here.</summary>
    public static long[] RackOf(CrapSceneInfo level) => [.. level.CandiChipList.Select(CrapsTables.GetChipValue).Order()];

    public CrapSceneInfo Level { get; }

    /// <summary>The rack's denominations, smallest first.</summary>
    public ReadOnlySpan<long> Rack => rack;

    /// <summary>The round the strategy reads.</summary>
    protected CrapsRound Round => round;

    /// <summary>
    /// While true, the round's last results belong to no roll of this strategy's (a roll the player threw by hand before
    /// it started): what a progression reads of the last roll reads as nothing won or lost.
    /// </summary>
    protected bool LastRollIsNotOurs { get; set; }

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
        if (LastRollIsNotOurs)
        {
            return won;
        }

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
        if (LastRollIsNotOurs)
        {
            return false;
        }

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

    /// <summary>Puts up to <paramref name="amount"/> on <paramref name="area"/> as far as the table takes it; returns what went down.</summary>
    public abstract long Bet(EArea area, long amount);

    /// <summary>
    /// What of <paramref name="amount"/> on <paramref name="area"/> the level's single-area and table limits leave room
    /// for, with <paramref name="onTable"/> staked and at most <paramref name="balance"/> in hand; 0 on an area closed now.
    /// </summary>
    protected long Room(EArea area, long amount, long onTable, long balance) =>
        amount <= 0 || !round.IsValidArea(area)
            ? 0
            : Math.Min(Math.Min(amount, Level.BetMax - round.GetEAreaChipsValue(area)), Math.Min(Level.TableMax - onTable, balance));

    /// <summary>What takes the chips of a bet, one by one (a struct, so that the simulator's loop pays no call through a delegate).</summary>
    protected interface IChipSink
    {
        /// <summary>One chip of the bet: rack slot <paramref name="slot"/>, worth <paramref name="coins"/>; false stops the bet there.</summary>
        bool Take(int slot, long coins);
    }

    /// <summary>
    /// The chips of the rack <paramref name="room"/> is put down in, largest first: each chip's rack slot and coins go to
    /// <paramref name="sink"/> in order, until it answers false; returns the coins of the chips it took.
    /// </summary>
    protected long InChips<TSink>(long room, ref TSink sink)
        where TSink : struct, IChipSink
    {
        ReadOnlySpan<long> chips = rack;
        long left = room;
        if (left < chips[0])
        {
            return 0;
        }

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

            if (!sink.Take(i, chips[i]))
            {
                break;
            }

            left -= chips[i];
        }
        while (left >= chips[0]);

        return room - left;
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
}
