namespace Craps.Lab;

/// <summary>
/// What a progression remembers from roll to roll within one session: the amount it wants on each kept-up bet and
/// the doublings made; and how often a cap or a limit stopped it. One per player, so that threads share none.
/// </summary>
internal sealed class StrategyState
{
    private long[] wanted = [];
    private int[] doublings = [];

    /// <summary>Times in this session a cap or a table limit held the progression back from the amount it would bet.</summary>
    public long Held { get; set; }

    /// <summary>The amount wanted on kept-up bet <paramref name="keep"/>; 0 before the session's first bet on it.</summary>
    public ref long Wanted(int keep) => ref wanted[keep];

    /// <summary>The doublings in a row on kept-up bet <paramref name="keep"/>.</summary>
    public ref int Doublings(int keep) => ref doublings[keep];

    /// <summary>A new session of a strategy with <paramref name="keeps"/> kept-up bets.</summary>
    public void Start(int keeps)
    {
        if (wanted.Length != keeps)
        {
            wanted = new long[keeps];
            doublings = new int[keeps];
        }

        Array.Clear(wanted);
        Array.Clear(doublings);
        Held = 0;
    }
}
