namespace Craps.Rewards;

/// <summary>
/// The daily gift's start-up check worked out (<see cref="DailyStreak.Next"/>): what it found, the streak day it leads
/// to and the seconds since the last claim (0 with none). A first claim, the next day and a restart grant that day.
/// </summary>
public readonly record struct DailyStreakDay(EStreakStep Step, int Day, double ElapsedSeconds)
{
    /// <summary>The board's cell (0 to 29) of <see cref="Day"/>: day 31 is paid and shown like day 1.</summary>
    public int Cell => DailyStreak.CellOf(Day);
}
