using Craps.Rules;

namespace Craps.Stats;

/// <summary>The statistics of play: this session's figures and all time's, the hand in progress, and the balance after each of the session's rolls.</summary>
/// <remarks>
/// Pure counting: the table tells each settled roll (<see cref="Record"/>) with the balance after it; storing the
/// all-time figures is <see cref="StatsStore"/>'s. A hand is the rolls of one shooter, from a come-out to the seven-out
/// that ends it; its length is the rolls made before that seven.
/// </remarks>
public sealed class StatsBook
{
    /// <summary>Rolls of a session whose balances have room from the start (about two hours at the table), so recording a roll makes no garbage until then.</summary>
    public const int BalancesRoom = 2048;

    readonly List<long> balances = new(BalancesRoom + 1);

    /// <param name="allTime">The all-time figures as stored; this session's rolls are added to them.</param>
    /// <param name="startBalance">The balance when the session began, the first point of its balance line.</param>
    public StatsBook(StatsFigures allTime, long startBalance)
    {
        AllTime = allTime;
        balances.Add(startBalance);
    }

    /// <summary>This session's figures.</summary>
    public StatsFigures Session { get; } = new();

    /// <summary>The figures of every session, this one's included.</summary>
    public StatsFigures AllTime { get; }

    /// <summary>Rolls of the hand in progress.</summary>
    public int HandRolls { get; private set; }

    /// <summary>
    /// The longest hand of <paramref name="figures"/> as the screen shows it: the hand in progress counts once it is
    /// longer than every hand that ended, so a shooter still rolling is never shown a shorter longest hand than their own.
    /// </summary>
    public int LongestHandSoFar(StatsFigures figures) => Math.Max(figures.LongestHand, HandRolls);

    /// <summary>The balance when the session began, then after each of its rolls.</summary>
    public IReadOnlyList<long> Balances => balances;

    /// <summary>Counts a settled roll into the session and all time, with the balance after it.</summary>
    public void Record(SettledRoll roll, long balanceAfter)
    {
        if (roll.Dice == null) return;
        int hand = HandRolls;
        Session.Add(roll, hand);
        AllTime.Add(roll, hand);
        HandRolls = roll.IsSevenOut ? 0 : hand + 1;
        balances.Add(balanceAfter);
    }

    /// <summary>The ways two dice make <paramref name="sum"/>, out of 36; 0 for a number they cannot make.</summary>
    public static int Ways(int sum) => sum is >= StatsFigures.LowestSum and <= StatsFigures.HighestSum ? 6 - Math.Abs(sum - 7) : 0;

    /// <summary>How often fair dice make <paramref name="sum"/> in <paramref name="rolls"/> rolls, on average: the sum's 36ths of them.</summary>
    public static double Expected(int sum, int rolls) => rolls * Ways(sum) / 36.0;
}
