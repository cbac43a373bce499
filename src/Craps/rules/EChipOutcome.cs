namespace Craps.Rules;

/// <summary>What a roll does to one chip on the table.</summary>
public enum EChipOutcome
{
    /// <summary>Undecided: the chip stays where it is.</summary>
    Stay = 0,

    /// <summary>Paid: the stake and the winnings go to the wallet.</summary>
    Win = 1,

    /// <summary>Taken by the house.</summary>
    Lose = 2,

    /// <summary>Neither won nor lost: the stake goes back to the wallet.</summary>
    ReturnPrincipal = 3,

    /// <summary>A come or don't-come chip moves to the point box of the roll and stays in action there.</summary>
    MoveToBox = 4,
}
