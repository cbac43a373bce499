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
internal sealed class SimTable : StrategyTable
{
    private readonly BetTally tally;

    public SimTable(CrapSceneInfo level, BetTally tally) : this(new CrapsRound(), level, tally)
    {
    }

    private SimTable(CrapsRound round, CrapSceneInfo level, BetTally tally) : base(round, level)
    {
        if (Rack.Length != tally.RackSize)
        {
            throw new ArgumentException("the tally counts a rack of another size", nameof(tally));
        }

        this.tally = tally;
    }

    /// <summary>The coins in the player's hand: what is not on the table.</summary>
    public long Balance { get; private set; }

    /// <summary>The stakes lying on the table.</summary>
    public long OnTable { get; private set; }

    /// <summary>A new session: an empty table, the point off, <paramref name="bankroll"/> in hand.</summary>
    public void Sit(long bankroll)
    {
        Round.ResetData();
        Balance = bankroll;
        OnTable = 0;
    }

    /// <summary>Puts up to <paramref name="amount"/> on <paramref name="area"/> as far as the table takes it; returns what went down.</summary>
    public override long Bet(EArea area, long amount)
    {
        long room = Room(area, amount, OnTable, Balance);
        if (room < Rack[0])
        {
            return 0;
        }

        var counted = new Counted(Round, tally, area, tally.PlacementKey(area, Round.CurrentCrapsPointValue));
        long placed = InChips(room, ref counted);
        Balance -= placed;
        OnTable += placed;
        return placed;
    }

    /// <summary>Each chip goes onto the round and into the tally's placement counts.</summary>
    private readonly struct Counted(CrapsRound round, BetTally tally, EArea area, int key) : IChipSink
    {
        public bool Take(int slot, long coins)
        {
            round.PlaceChip(area, coins);
            tally.CountPlacement(key, slot);
            return true;
        }
    }

    /// <summary>Settles a roll: pays the winners and the pushes into the balance and counts every chip decided.</summary>
    public void Roll(DiceState dice)
    {
        ReadOnlySpan<ChipResult> results = Round.SettleRoll(dice, out _);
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
