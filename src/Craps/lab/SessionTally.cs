namespace Craps.Lab;

/// <summary>
/// The sums over a run's sessions, kept exact in whole numbers so that they come out the same whatever the order in
/// which the sessions were played and added: sessions, rolls, how they ended, the final bankrolls and their squares,
/// and each session's stakes and losses with the squares and products the spread of the house edge needs.
/// </summary>
internal sealed class SessionTally
{
    private readonly long[] ends = new long[Enum.GetValues<ESessionEnd>().Length];

    public long Sessions { get; private set; }

    public long Rolls { get; private set; }

    /// <summary>Times a cap or a limit held a progression back, all sessions.</summary>
    public long Held { get; private set; }

    /// <summary>Stakes settled, all sessions.</summary>
    public Int128 Staked { get; private set; }

    /// <summary>Coins lost (stakes less returns), all sessions.</summary>
    public Int128 Lost { get; private set; }

    public Int128 StakedSquares { get; private set; }

    public Int128 LostSquares { get; private set; }

    public Int128 LostTimesStaked { get; private set; }

    public long Ended(ESessionEnd end) => ends[(int)end];

    public void Add(in SessionResult session)
    {
        Sessions++;
        Rolls += session.Rolls;
        Held += session.Held;
        ends[(int)session.End]++;
        Int128 staked = session.Staked;
        Int128 lost = session.Staked - session.Credited;
        Staked += staked;
        Lost += lost;
        StakedSquares += staked * staked;
        LostSquares += lost * lost;
        LostTimesStaked += lost * staked;
    }

    public void Add(SessionTally other)
    {
        Sessions += other.Sessions;
        Rolls += other.Rolls;
        Held += other.Held;
        for (int i = 0; i < ends.Length; i++)
        {
            ends[i] += other.ends[i];
        }

        Staked += other.Staked;
        Lost += other.Lost;
        StakedSquares += other.StakedSquares;
        LostSquares += other.LostSquares;
        LostTimesStaked += other.LostTimesStaked;
    }
}
