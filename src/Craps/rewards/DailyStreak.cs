namespace Craps.Rewards;

/// <summary>
/// The daily gift's streak rule, on its own: given the stored last claim and streak day and the time now, which day the
/// streak reaches and whether that day's gift is due. A day or more (but less than two) after the last claim the streak
/// moves on a day; two days or more after it, it starts again at day 1; within a day nothing is due.
/// </summary>
/// <remarks>
/// Streak days run on past 30 (31, 32, ...) without wrapping; only the board's cell wraps (<see cref="CellOf"/>). A last
/// claim at or after the time now (a clock set back) grants nothing and leaves the streak as it is.
/// </remarks>
public static class DailyStreak
{
    /// <summary>Seconds in a day.</summary>
    public const int DaySeconds = 86400;

    /// <summary>The days of the board.</summary>
    public const int DayCount = 30;

    /// <summary>The last claim of a player who never claimed.</summary>
    public static readonly DateTime Never = DateTime.MinValue;

    /// <summary>
    /// The start-up check: <paramref name="lastClaim"/> (<see cref="Never"/> with none) and <paramref name="storedDay"/>
    /// are what the save holds, <paramref name="now"/> the local time now.
    /// </summary>
    public static DailyStreakDay Next(DateTime lastClaim, int storedDay, DateTime now)
    {
        if (lastClaim == Never) return new DailyStreakDay(EStreakStep.FirstClaim, 1, 0);
        double elapsed = (now - lastClaim).TotalSeconds;
        if (elapsed <= 0) return new DailyStreakDay(EStreakStep.ClockSetBack, storedDay, elapsed);
        if (elapsed >= DaySeconds && elapsed < 2 * DaySeconds) return new DailyStreakDay(EStreakStep.NextDay, storedDay + 1, elapsed);
        if (elapsed >= 2 * DaySeconds) return new DailyStreakDay(EStreakStep.Restart, 1, elapsed);
        return new DailyStreakDay(EStreakStep.ClaimedToday, storedDay, elapsed);
    }

    /// <summary>The cell (0 to 29) of streak day <paramref name="day"/>: day 31 is paid and shown like day 1.</summary>
    public static int CellOf(int day) => ((day - 1) % DayCount + DayCount) % DayCount;
}
