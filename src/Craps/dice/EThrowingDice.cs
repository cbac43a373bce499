namespace Craps.Dice;

/// <summary>Which of the two dice a <see cref="ThrowingDice"/> is.</summary>
public enum EThrowingDice
{
    Dice1 = 0,
    Dice2 = 1,
}
