namespace Craps.Lab;

/// <summary>How a strategy changes its kept-up bets from roll to roll.</summary>
internal enum EProgression
{
    /// <summary>The same amounts before every roll.</summary>
    None = 0,

    /// <summary>After a kept-up bet wins, its winnings (in whole chips of the rack) go onto it; after it loses it is back to its base.</summary>
    Press = 1,

    /// <summary>After a kept-up bet loses it is doubled, after a win it is back to its base; the doublings are capped.</summary>
    Martingale = 2,
}
