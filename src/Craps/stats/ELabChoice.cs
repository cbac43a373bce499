namespace Craps.Stats;

/// <summary>The strategy lab's choices, each stepped with its two buttons.</summary>
public enum ELabChoice
{
    Strategy,
    Level,
    Bankroll,
    WinGoal,
    LossLimit,
    RollLimit,
    Sessions,
}
