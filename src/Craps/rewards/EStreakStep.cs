namespace Craps.Rewards;

/// <summary>What the daily gift's start-up check finds, against the last claim.</summary>
public enum EStreakStep
{
    /// <summary>No claim stored yet: day 1 is granted.</summary>
    FirstClaim = 0,

    /// <summary>A day or more, but less than two, since the last claim: the streak moves on a day, which is granted.</summary>
    NextDay = 1,

    /// <summary>Two days or more since the last claim: the streak starts again at day 1, which is granted.</summary>
    Restart = 2,

    /// <summary>Less than a day since the last claim: nothing is granted, the board shows the days claimed.</summary>
    ClaimedToday = 3,

    /// <summary>The last claim lies in the future (the clock was set back): nothing is granted and nothing changes.</summary>
    ClockSetBack = 4,
}
