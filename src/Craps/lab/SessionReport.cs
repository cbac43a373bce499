using Craps.Rules;

namespace Craps.Lab;

/// <summary>
/// What a run of sessions teaches: the house edge seen per coin staked beside the exact edge of the bets made, the
/// final bankroll's mean and spread, and the chance of each way a session ends (the win goal, the loss limit, the
/// roll limit, ruin), each with its 95 % confidence interval. All but the time is fixed by the settings and the seed.
/// </summary>
internal sealed class SessionReport
{
    private SessionReport(SessionRun run)
    {
        SessionTally s = run.Sessions;
        Settings = run.Settings;
        Seconds = run.Seconds;
        Threads = run.Threads;
        Sessions = s.Sessions;
        Rolls = s.Rolls;
        Held = s.Held;
        Action = s.Staked;
        Returned = s.Staked - s.Lost;
        HouseEdge = Confidence.Ratio(s.Sessions, s.Lost, s.Staked, s.LostSquares, s.StakedSquares, s.LostTimesStaked);
        ReadOnlySpan<long> rack = SimTable.RackOf(Settings.Table);
        ExactEdge = Lab.ExactEdge.OfAll(run.Bets, rack);

        // a session ends with its bankroll less what it lost
        Estimate loss = Confidence.Mean(s.Sessions, s.Lost, s.LostSquares, out double deviation);
        double bankroll = Settings.Bankroll;
        FinalBankroll = new Estimate(bankroll - loss.Value, bankroll - loss.High, bankroll - loss.Low);
        FinalDeviation = deviation;
        Ends = [.. Enum.GetValues<ESessionEnd>().Select(s.Ended)];
        Chances = [.. Ends.Select(count => Confidence.Proportion(count, s.Sessions))];

        var bets = new List<BetLine>();
        for (EArea area = 0; area < EArea.Count; area++)
        {
            Int128 staked = run.Bets.Staked(area);
            if (staked == 0)
            {
                continue;
            }

            Int128 returned = run.Bets.Credited(area);
            bets.Add(new BetLine(area, staked, returned, (double)(staked - returned) / (double)staked, Lab.ExactEdge.OfArea(run.Bets, rack, area)));
        }

        Bets = bets;
    }

    public SessionSettings Settings { get; }

    public double Seconds { get; }

    /// <summary>The threads the sessions were played on; shown with the time, and like it not part of the figures.</summary>
    public int Threads { get; }

    public long Sessions { get; }

    /// <summary>Rolls played, the rolls that played out the chips left after a stop included.</summary>
    public long Rolls { get; }

    /// <summary>Times a cap or a limit held the strategy's progression back; shown only for a strategy with one.</summary>
    public long Held { get; }

    /// <summary>Coins staked on chips that were decided (every chip put down is decided before its session ends).</summary>
    public Int128 Action { get; }

    /// <summary>Coins the decided chips returned: winnings with their stakes, and stakes pushed back.</summary>
    public Int128 Returned { get; }

    /// <summary>Coins lost per coin staked, over all sessions.</summary>
    public Estimate HouseEdge { get; }

    /// <summary>The exact edge of the chips put down, weighted by their stakes.</summary>
    public double ExactEdge { get; }

    public Estimate FinalBankroll { get; }

    /// <summary>The standard deviation of the final bankroll over the sessions.</summary>
    public double FinalDeviation { get; }

    /// <summary>The sessions that ended each way, indexed by <see cref="ESessionEnd"/>.</summary>
    public IReadOnlyList<long> Ends { get; }

    /// <summary>The chance of each way of ending, indexed by <see cref="ESessionEnd"/>.</summary>
    public IReadOnlyList<Estimate> Chances { get; }

    /// <summary>The areas chips were put down on, in table order.</summary>
    public IReadOnlyList<BetLine> Bets { get; }

    public static SessionReport Of(SessionRun run) => new(run);

    public Estimate Chance(ESessionEnd end) => Chances[(int)end];
}
