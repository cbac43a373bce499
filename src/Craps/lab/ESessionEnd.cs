namespace Craps.Lab;

/// <summary>Why a session stopped betting.</summary>
internal enum ESessionEnd
{
    /// <summary>The player's coins, in hand and on the table, reached the bankroll plus the win goal.</summary>
    WinGoal = 0,

    /// <summary>The player's coins fell to the bankroll less the loss limit.</summary>
    LossLimit = 1,

    /// <summary>The most rolls the player bets on were played.</summary>
    MaxRolls = 2,

    /// <summary>Nothing left in action and too few coins for any bet.</summary>
    Ruin = 3,
}
