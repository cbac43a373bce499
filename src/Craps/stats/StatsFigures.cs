using Craps.Rules;

namespace Craps.Stats;

/// <summary>The figures of one span of play (a session, or all time): rolls, points made, seven-outs, the longest hand, the biggest win, the sums that came and what each bet won and lost.</summary>
/// <remarks>Counts stop at the largest number they can hold rather than wrap.</remarks>
public sealed class StatsFigures
{
    /// <summary>The lowest and highest sum of two dice.</summary>
    public const int LowestSum = 2, HighestSum = 12;

    readonly int[] sums = new int[HighestSum + 1];
    readonly long[] won = new long[(int)EArea.Count];
    readonly long[] lost = new long[(int)EArea.Count];

    /// <summary>Rolls settled.</summary>
    public int Rolls { get; set; }

    /// <summary>Points made: the point rolled again before a seven.</summary>
    public int PointsMade { get; set; }

    /// <summary>Sevens rolled while a point was on.</summary>
    public int SevenOuts { get; set; }

    /// <summary>The most rolls a shooter made before sevening out (the seven-out itself not counted).</summary>
    public int LongestHand { get; set; }

    /// <summary>The most one roll added to the player's money; 0 until a roll wins.</summary>
    public long BiggestWin { get; set; }

    /// <summary>How often <paramref name="sum"/> came; 0 for a number two dice cannot make.</summary>
    public int SumCount(int sum) => sum >= LowestSum && sum <= HighestSum ? sums[sum] : 0;

    /// <summary>Sets how often <paramref name="sum"/> came; a number two dice cannot make is ignored.</summary>
    public void SetSumCount(int sum, int count)
    {
        if (sum >= LowestSum && sum <= HighestSum) sums[sum] = count;
    }

    /// <summary>Winnings of the bet on <paramref name="area"/>; 0 outside the layout.</summary>
    public long Won(EArea area) => (uint)area < (uint)EArea.Count ? won[(int)area] : 0;

    /// <summary>Stakes lost on <paramref name="area"/>; 0 outside the layout.</summary>
    public long Lost(EArea area) => (uint)area < (uint)EArea.Count ? lost[(int)area] : 0;

    /// <summary>Sets the winnings and lost stakes of the bet on <paramref name="area"/>; an area outside the layout is ignored.</summary>
    public void SetBet(EArea area, long winnings, long stakes)
    {
        if ((uint)area >= (uint)EArea.Count) return;
        won[(int)area] = winnings;
        lost[(int)area] = stakes;
    }

    /// <summary>Counts one settled roll in; <paramref name="handRolls"/> is the length of the hand a seven-out ended.</summary>
    public void Add(SettledRoll roll, int handRolls)
    {
        if (roll.Dice is not { } dice) return;
        Rolls = Up(Rolls);
        int sum = dice.Sum;
        if (sum >= LowestSum && sum <= HighestSum) sums[sum] = Up(sums[sum]);
        if (roll.IsPointMade) PointsMade = Up(PointsMade);
        if (roll.IsSevenOut)
        {
            SevenOuts = Up(SevenOuts);
            if (handRolls > LongestHand) LongestHand = handRolls;
        }

        if (roll.Net > BiggestWin) BiggestWin = roll.Net;
        foreach (var area in roll.Areas)
        {
            int i = (int)area;
            won[i] = Up(won[i], roll.Won(area));
            lost[i] = Up(lost[i], roll.Lost(area));
        }
    }

    static int Up(int count) => count == int.MaxValue ? count : count + 1;

    static long Up(long total, long more) => total > long.MaxValue - more ? long.MaxValue : total + more;
}
