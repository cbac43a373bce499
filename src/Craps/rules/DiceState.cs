namespace Craps.Rules;

/// <summary>One roll of the two dice: the two faces and the craps classifications of the roll.</summary>
/// <remarks>
/// Immutable once made, so the round, the roll history and settlement can share one instance.
/// The constructor takes the faces as they are; every roll the game makes has both faces in 1..6.
/// </remarks>
public sealed class DiceState
{
    private static readonly DiceState[] Rolls = BuildRolls();

    private readonly int number1;
    private readonly int number2;

    public DiceState(int number1, int number2)
    {
        this.number1 = number1;
        this.number2 = number2;
    }

    /// <summary>Face of the first die.</summary>
    public int Number1 => number1;

    /// <summary>Face of the second die.</summary>
    public int Number2 => number2;

    public int Sum => number1 + number2;

    /// <summary>
    /// The shared instance for two faces in 1..6 (a fresh one for any other pair), so that code rolling
    /// millions of times need not allocate a roll each time.
    /// </summary>
    public static DiceState Of(int number1, int number2)
    {
        if ((uint)(number1 - 1) < 6u && (uint)(number2 - 1) < 6u)
        {
            return Rolls[(number1 - 1) * 6 + number2 - 1];
        }

        return new DiceState(number1, number2);
    }

    /// <summary>2, 3 or 12.</summary>
    public bool IsCraps()
    {
        int sum = Sum;
        return sum == 2 || sum == 3 || sum == 12;
    }

    /// <summary>2, 3 or 12, the same rule as <see cref="IsCraps"/>.</summary>
    public bool IsAnyCraps() => IsCraps();

    /// <summary>7 or 11.</summary>
    public bool IsNatural()
    {
        int sum = Sum;
        return sum == 7 || sum == 11;
    }

    /// <summary>Neither craps nor natural: 4, 5, 6, 8, 9 or 10 with real dice.</summary>
    public bool IsPoint() => !IsCraps() && !IsNatural();

    public bool IsBigSix() => Sum == 6;

    public bool IsBigEight() => Sum == 8;

    public bool IsAnySeven() => Sum == 7;

    /// <summary>Both faces equal, whatever the sum.</summary>
    public bool IsHard() => number1 == number2;

    /// <summary>2, 3, 4, 9, 10, 11 or 12.</summary>
    public bool IsField()
    {
        int sum = Sum;
        return sum == 2 || sum == 3 || sum == 4 || sum == 9 || sum == 10 || sum == 11 || sum == 12;
    }

    /// <summary>Faces 1 and 2, in either order.</summary>
    public bool IsHorn_1_2() => (number1 == 1 && number2 == 2) || (number1 == 2 && number2 == 1);

    /// <summary>Faces 5 and 6, in either order.</summary>
    public bool IsHorn_5_6() => (number1 == 5 && number2 == 6) || (number1 == 6 && number2 == 5);

    public bool IsHorn_1_1() => Sum == 2;

    public bool IsHorn_6_6() => Sum == 12;

    public override string ToString() => $"{number1}-{number2}";

    private static DiceState[] BuildRolls()
    {
        var all = new DiceState[36];
        for (int a = 1; a <= 6; a++)
        {
            for (int b = 1; b <= 6; b++)
            {
                all[(a - 1) * 6 + b - 1] = new DiceState(a, b);
            }
        }

        return all;
    }
}
