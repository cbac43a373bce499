using Craps.Rewards;

namespace Craps.Tests.Rewards;

/// <summary>The daily gift's streak rule on its own: the stored claim and day against the time now.</summary>
public class DailyStreakTests
{
    const int Day = DailyStreak.DaySeconds;

    static readonly DateTime Now = new(2026, 3, 14, 19, 30, 4);

    public static TheoryData<double?, int, EStreakStep, int, int> Cases => new()
    {
        // seconds since the last claim (null: never claimed), stored day → step, day reached, board cell
        { null, 1, EStreakStep.FirstClaim, 1, 0 },
        { null, 17, EStreakStep.FirstClaim, 1, 0 },          // a stale day without a claim does not count
        { 1, 3, EStreakStep.ClaimedToday, 3, 2 },
        { 10 * 3600, 3, EStreakStep.ClaimedToday, 3, 2 },
        { Day - 0.001, 3, EStreakStep.ClaimedToday, 3, 2 },
        { Day, 3, EStreakStep.NextDay, 4, 3 },               // exactly a day: the streak goes on
        { 2 * Day - 0.001, 3, EStreakStep.NextDay, 4, 3 },
        { 2 * Day, 3, EStreakStep.Restart, 1, 0 },           // exactly two days: it starts again
        { 40 * Day, 12, EStreakStep.Restart, 1, 0 },
        { Day + 60, 29, EStreakStep.NextDay, 30, 29 },
        { Day + 60, 30, EStreakStep.NextDay, 31, 0 },        // day 31 is paid and shown like day 1
        { Day, 60, EStreakStep.NextDay, 61, 0 },
        { 3600, 31, EStreakStep.ClaimedToday, 31, 0 },
        { 0, 5, EStreakStep.ClockSetBack, 5, 4 },            // claimed at this very instant: nothing more
        { -3600, 5, EStreakStep.ClockSetBack, 5, 4 },        // the clock set back before the claim
        { -3 * Day, 5, EStreakStep.ClockSetBack, 5, 4 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_streak_moves_on_after_a_day_restarts_after_two_and_grants_nothing_within_a_day_or_with_the_clock_set_back(
        double? secondsSince, int storedDay, EStreakStep step, int day, int cell)
    {
        var last = secondsSince is double s ? Now.AddSeconds(-s) : DailyStreak.Never;

        var streak = DailyStreak.Next(last, storedDay, Now);

        Assert.Equal(step, streak.Step);
        Assert.Equal(day, streak.Day);
        Assert.Equal(cell, streak.Cell);
        Assert.Equal(secondsSince ?? 0, streak.ElapsedSeconds, 3);
    }
}
