using Craps.Save;
using Craps.Wallet;

namespace Craps.Tests.Rewards;

/// <summary>
/// The gifts' clock rules stood on exactly: a day, two days and an hour after a claim, and one tick (100 ns) to either
/// side. The wall clock stands still through the start, so the check reads exactly the time the test set, and the
/// claim it stores is that very moment.
/// </summary>
[Collection(GameCollection.Name)]
public class GiftBoundaryTests
{
    static readonly TimeSpan Day = TimeSpan.FromSeconds(86_400), Hour = TimeSpan.FromSeconds(3_600), Tick = TimeSpan.FromTicks(1);

    /// <summary>Time since a claim of streak day 3, and the day the start grants (none within a day).</summary>
    public static TheoryData<TimeSpan, int?, long> DailyEdges => new()
    {
        { Day - Tick, null, 0 },
        { Day, 4, 8_000 },          // a day or more: the streak goes on
        { Day + Tick, 4, 8_000 },
        { 2 * Day - Tick, 4, 8_000 },
        { 2 * Day, 1, 1_000 },      // two days or more: it starts again
        { 2 * Day + Tick, 1, 1_000 },
    };

    [Theory]
    [MemberData(nameof(DailyEdges))]
    public void The_daily_gift_goes_on_from_exactly_a_day_and_starts_again_from_exactly_two(TimeSpan since, int? granted, long coins)
    {
        var store = RewardsGame.ClaimedBefore(0, 3, claims: 3);
        var claim = RewardsGame.Start - since;
        PackedTime.Write(store, StoredKeys.LastTime, claim);

        var g = RewardsGame.Run(store, stillClock: true);

        Assert.Equal(RewardsGame.Start, g.Clock.LocalNow);
        Assert.Equal(granted ?? 3, g.Store.GetInt(StoredKeys.LoginCount));
        Assert.Equal(granted == null ? 3 : 4, g.Store.GetInt(StoredKeys.GainDailyGiftCount));
        // a claim is stamped with the very moment its check read the clock
        Assert.Equal(granted == null ? claim : RewardsGame.Start, PackedTime.Read(g.Store, StoredKeys.LastTime));
        Assert.Equal(100_000 + coins, g.Coins);
    }

    /// <summary>Time since the hourly gift's claim, and whether the gift is ready: only strictly past the hour.</summary>
    public static TheoryData<TimeSpan, bool> HourlyEdges => new()
    {
        { Hour - Tick, false },
        { Hour, false },
        { Hour + Tick, true },
    };

    [Theory]
    [MemberData(nameof(HourlyEdges))]
    public void The_hourly_gift_is_ready_only_once_the_hour_is_past(TimeSpan since, bool ready)
    {
        var store = RewardsGame.ClaimedBefore(3600, 1);
        PackedTime.Write(store, StoredKeys.LastGetHourlyGiftTime, RewardsGame.Start - since);

        var g = RewardsGame.Run(store, stillClock: true);
        g.Host.RunSeconds(2); // two ticks of the countdown, on the same moment

        Assert.Equal(ready, g.Hourly.IsReady);
        Assert.Equal(ready, g.Hourly.hourlyGiftButton!.Interactable);
        Assert.Equal(!ready, g.Hourly.hourlyGiftTimeText!.Node.ActiveSelf);
        if (!ready) Assert.Equal("00:00", g.Hourly.hourlyGiftTimeText.Text); // less than a second left
    }

    [Fact]
    public void The_countdown_lights_the_gift_at_the_first_tick_past_the_hour_and_a_claim_stores_the_moment_it_read()
    {
        var store = RewardsGame.ClaimedBefore(3600, 1);
        var claim = RewardsGame.Start - Hour + Tick;
        PackedTime.Write(store, StoredKeys.LastGetHourlyGiftTime, claim);
        var g = RewardsGame.Run(store, stillClock: true);
        g.Host.Step(3);
        Assert.False(g.Hourly.hourlyGiftButton!.Interactable);

        // on the hour exactly: the countdown goes on resting
        g.Clock.Advance(Tick);
        g.Host.RunSeconds(2.5);
        Assert.False(g.Hourly.hourlyGiftButton.Interactable);
        Assert.Equal("00:00", g.Hourly.hourlyGiftTimeText!.Text);

        // a tick later, its next step finds the hour over
        g.Clock.Advance(Tick);
        g.Host.RunSeconds(1.1);
        Assert.True(g.Hourly.hourlyGiftButton.Interactable);

        var at = g.Clock.LocalNow;
        g.Host.Click("Lobby/HourlyGiftSlot/HourlyGift/Button");
        Assert.Equal(at, PackedTime.Read(g.Store, StoredKeys.LastGetHourlyGiftTime));
        Assert.Equal(1, g.Store.GetInt(StoredKeys.GainHourlyGiftCount));
        Assert.Equal(101_000, g.Coins);
        Assert.False(g.Hourly.IsReady);
    }
}
