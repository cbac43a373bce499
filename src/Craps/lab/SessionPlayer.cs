using Craps.Platform;
using Craps.Rules;

namespace Craps.Lab;

/// <summary>
/// Plays sessions of one strategy, one after another on one table: bets before every roll until a stop rule says
/// stop, then rolls on without betting until every chip still in action is decided, since chips left on the felt
/// are lost when a player leaves this table.
/// </summary>
/// <remarks>
/// The stop rules look at the player's coins in hand and on the table, before each roll's bets: the win goal, the
/// loss limit, then the roll count. A session is ruined when nothing is in action and the strategy can put nothing
/// down.
/// </remarks>
internal sealed class SessionPlayer
{
    private readonly SessionSettings settings;
    private readonly Strategy strategy;
    private readonly SimTable table;
    private readonly StrategyState state = new();

    public SessionPlayer(SessionSettings settings, BetTally tally)
    {
        this.settings = settings;
        strategy = settings.Strategy;
        Tally = tally;
        table = new SimTable(settings.Table, tally);
    }

    public BetTally Tally { get; }

    /// <summary>Plays one session; <paramref name="path"/>, when given, gets the player's coins at the start and after every roll.</summary>
    public SessionResult Play(IRandomSource dice, List<long>? path = null)
    {
        long bankroll = settings.Bankroll;
        long winAt = settings.StopWin > 0 ? bankroll + settings.StopWin : long.MaxValue;
        long lossAt = settings.StopLoss > 0 ? bankroll - settings.StopLoss : long.MinValue;
        long maxRolls = settings.MaxRolls;
        long unit = settings.Unit;
        table.Sit(bankroll);
        Tally.StartSession();
        state.Start(strategy.Keeps.Length);
        ESessionEnd end = ESessionEnd.Ruin;
        bool betting = true;
        long rolls = 0;
        path?.Add(bankroll);
        while (true)
        {
            if (betting)
            {
                long worth = table.Balance + table.OnTable;
                if (worth >= winAt)
                {
                    (end, betting) = (ESessionEnd.WinGoal, false);
                }
                else if (worth <= lossAt)
                {
                    (end, betting) = (ESessionEnd.LossLimit, false);
                }
                else if (rolls >= maxRolls)
                {
                    (end, betting) = (ESessionEnd.MaxRolls, false);
                }
                else
                {
                    strategy.PlaceBets(table, unit, state);
                }
            }

            if (table.OnTable == 0)
            {
                break;
            }

            table.Roll(DiceRolls.RandomDice(dice));
            rolls++;
            path?.Add(table.Balance + table.OnTable);
        }

        Tally.EndSession();
        return new SessionResult(end, table.Balance, rolls, Tally.SessionStaked, Tally.SessionCredited, state.Held);
    }
}
