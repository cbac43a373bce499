using System.Text.RegularExpressions;
using Craps.Platform;
using Craps.Rewards;
using Craps.Save;

namespace Craps.Tests.Rewards;

/// <summary>
/// The game started with its clock set years back, then years forward, then right again, on one store: nothing
/// crashes, the countdown never shows a negative time, a claim stamped in the future grants nothing until its time has
/// come, and no gift is paid twice.
/// </summary>
[Collection(GameCollection.Name)]
public partial class ClockDrillTests
{
    const string HourlyButton = "Lobby/HourlyGiftSlot/HourlyGift/Button";

    [GeneratedRegex("^[0-5][0-9]:[0-5][0-9]$")]
    private static partial Regex Countdown();

    static (int Daily, int Hourly) Claims(MemoryPreferenceStore store) =>
        (store.GetInt(StoredKeys.GainDailyGiftCount), store.GetInt(StoredKeys.GainHourlyGiftCount));

    /// <summary>A game on the store at <paramref name="localNow"/>, run for a few seconds: no exception, no error line.</summary>
    static RewardsGame StartAt(MemoryPreferenceStore store, FakeClock clock, DateTime localNow)
    {
        clock.LocalNow = localNow;
        var g = RewardsGame.Run(store, clock, frameTime: 1.0 / 20.0);
        g.Host.RunSeconds(3);
        Assert.Empty(g.Log.Errors);
        return g;
    }

    /// <summary>The gift rests, its countdown a proper "mm:ss", and it stays so while the clock runs on.</summary>
    static void AssertResting(RewardsGame g)
    {
        for (int i = 0; i < 3; i++)
        {
            Assert.False(g.Hourly.IsReady);
            Assert.False(g.Hourly.hourlyGiftButton!.Interactable);
            Assert.True(g.Hourly.hourlyGiftTimeText!.Node.ActiveSelf);
            Assert.Matches(Countdown(), g.Hourly.hourlyGiftTimeText.Text);
            g.Host.RunSeconds(1.1);
        }
    }

    static void ClaimHourly(RewardsGame g)
    {
        if (g.Daily.Node.ActiveSelf)
        {
            g.Host.Click("DailyGift/Panel/Close");
            g.Host.RunSeconds(1);
        }

        Assert.True(g.Hourly.IsReady);
        g.Host.Click(HourlyButton);
        g.Host.RunSeconds(5);
        Assert.Equal("59:5", g.Hourly.hourlyGiftTimeText!.Text[..4]);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(200)]
    public void Years_back_then_years_forward_then_right_again_grant_each_gift_only_when_its_parts_rule_says(int years)
    {
        var store = new MemoryPreferenceStore();
        var clock = new FakeClock();
        var now = RewardsGame.Start;
        long expected = 100_000;

        // a normal start: the first day's gift, and the hourly gift claimed
        var g = StartAt(store, clock, now);
        ClaimHourly(g);
        expected += 1000 + GameHourlyGift.HourlyGiftCoin;
        Assert.Equal(expected, g.Coins);
        var firstClaims = Claims(store);
        var claimedAt = PackedTime.Read(store, StoredKeys.LastTime);

        // years back: both claims lie in the future; nothing is granted, the daily board stays open until closed
        g = StartAt(store, clock, now.AddYears(-years));
        Assert.True(g.Daily.Node.ActiveSelf);
        Assert.Equal(claimedAt, PackedTime.Read(store, StoredKeys.LastTime));
        Assert.Equal(1, store.GetInt(StoredKeys.LoginCount));
        AssertResting(g);
        g.Host.Click("DailyGift/Panel/Close");
        g.Host.RunSeconds(1);
        Assert.False(g.Daily.Node.ActiveSelf);
        Assert.Equal(firstClaims, Claims(store));
        Assert.Equal(expected, g.Coins);

        // years forward: two days or more since the claim, so the streak starts again at day 1; the hour is long over
        g = StartAt(store, clock, now.AddYears(years));
        ClaimHourly(g);
        expected += 1000 + GameHourlyGift.HourlyGiftCoin;
        Assert.Equal((firstClaims.Daily + 1, firstClaims.Hourly + 1), Claims(store));
        Assert.Equal(1, store.GetInt(StoredKeys.LoginCount));
        Assert.Equal(expected, g.Coins);

        // right again: the claims of the run years ahead now lie in the future, so both gifts wait for their time
        g = StartAt(store, clock, now.AddMinutes(10));
        AssertResting(g);
        Assert.Equal((firstClaims.Daily + 1, firstClaims.Hourly + 1), Claims(store));
        Assert.Equal(expected, g.Coins);
        Assert.Equal(expected, g.LobbyCoins);
    }

    [Fact]
    public void A_clock_turned_back_and_forward_while_the_game_runs_keeps_the_countdown_whole_and_pays_the_gift_once()
    {
        var store = new MemoryPreferenceStore();
        var clock = new FakeClock();
        var g = StartAt(store, clock, RewardsGame.Start);
        ClaimHourly(g);

        clock.AdvanceSeconds(-3 * 3600);
        AssertResting(g);
        clock.AdvanceSeconds(3 * 3600 + 3500);
        AssertResting(g);
        clock.AdvanceSeconds(120);
        g.Host.RunSeconds(1.1);
        Assert.True(g.Hourly.hourlyGiftButton!.Interactable);
        ClaimHourly(g);
        g.Host.Click(HourlyButton);
        g.Host.RunSeconds(4);

        Assert.Equal(2, store.GetInt(StoredKeys.GainHourlyGiftCount));
        Assert.Equal(100_000 + 1000 + 2 * GameHourlyGift.HourlyGiftCoin, g.Coins);
        Assert.Empty(g.Log.Errors);
    }
}
