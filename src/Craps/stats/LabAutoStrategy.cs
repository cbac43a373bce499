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
    private static readonly Func<int, long, bool> CountOnly = static (_, _) => true;

    private readonly Strategy strategy;
    private readonly long unit;
    private readonly StrategyState state = new();
    private readonly Func<int, long, bool> placeChip;
    private AutoPlay? table;
    private EArea placingOn;

    /// <param name="round">The table's round, which the strategy reads and the chips go onto.</param>
    /// <param name="title">The strategy's name in the player's language.</param>
    public LabAutoStrategy(Strategy strategy, CrapSceneInfo level, long unit, CrapsRound round, string title) : base(round, level)
    {
        this.strategy = strategy;
        this.unit = unit;
        Title = title;
        placeChip = PlaceChip;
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

        if (InChips(room, CountOnly) > at.Balance)
        {
            at.Short();
            return 0;
        }

        placingOn = area;
        return InChips(room, placeChip);
    }

    private bool PlaceChip(int slot, long coins) => table?.Place(placingOn, coins) == true;
}
