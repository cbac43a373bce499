using Craps.Lab;
using Craps.Rules;
using Craps.Table;

namespace Craps.Stats;

/// <summary>
/// One of the lab's strategies played at the game's table by auto-play: the very <see cref="Strategy"/> the lab and the
/// simulator play reads the table's own round and says what it wants on each area, and each bet goes down in the rack's
/// chips (largest first, as the lab puts them down) through <see cref="AutoPlay.Place"/>.
/// </summary>
/// <remarks>
/// A bet is cut to the level's single-area and table limits as the lab cuts it. The balance is not cut to: a bet it
/// does not cover in full stops auto-play (the lab would put down what it could and play on).
/// </remarks>
internal sealed class LabAutoStrategy : StrategyTable, IAutoStrategy
{
    private readonly Strategy strategy;
    private readonly long unit;
    private readonly StrategyState state = new();
    private AutoPlay? table;

    /// <param name="round">The table's round, which the strategy reads and the chips go onto.</param>
    /// <param name="title">The strategy's name in the player's language.</param>
    public LabAutoStrategy(Strategy strategy, CrapSceneInfo level, long unit, CrapsRound round, string title) : base(round, level)
    {
        this.strategy = strategy;
        this.unit = unit;
        Title = title;
    }

    public string Title { get; }

    int IAutoStrategy.Level => Level.Level;

    /// <summary>The lab's strategy played.</summary>
    public Strategy Played => strategy;

    public void Begin(CrapsRound round)
    {
        if (!ReferenceEquals(round, Round))
        {
            throw new ArgumentException("the strategy reads another round", nameof(round));
        }

        state.Start(strategy.Keeps.Length);
        LastRollIsNotOurs = true;
    }

    public void OnRollSettled() => LastRollIsNotOurs = false;

    public void PlaceBets(AutoPlay autoPlay)
    {
        table = autoPlay;
        strategy.PlaceBets(this, unit, state);
        table = null;
    }

    public override long Bet(EArea area, long amount)
    {
        var at = table;
        if (at == null || at.IsHeld)
        {
            return 0;
        }

        long room = Room(area, amount, Round.GetAllChipsValue(), long.MaxValue);
        if (room < Rack[0])
        {
            return 0;
        }

        var counted = default(Counted);
        if (InChips(room, ref counted) > at.Balance)
        {
            at.Short();
            return 0;
        }

        var placed = new Placed(at, area);
        return InChips(room, ref placed);
    }

    /// <summary>Counts the coins of a bet's chips, putting none down.</summary>
    private readonly struct Counted : IChipSink
    {
        public bool Take(int slot, long coins) => true;
    }

    /// <summary>Puts each chip down at the table; the first it refuses ends the bet.</summary>
    private readonly struct Placed(AutoPlay table, EArea area) : IChipSink
    {
        public bool Take(int slot, long coins) => table.Place(area, coins);
    }
}
