/*
 * Starts the whole game on an in-memory store with a fake clock and follows the daily gift from
 * its stored claim to the coins the lobby shows. The claim is decided during the start, so the
 * tests read the store as soon as RewardsGame.Run returns, then run the host for some seconds to
 * let the mark and the coin flight play. Two balances are told apart: Coins, which holds the gift
 * from the check on, and LobbyCoins, which catches up later. Earlier claims are seeded through
 * RewardsGame.ClaimedBefore, and a restart goes through Next or a copied store.
 */
using Craps.Common;
using Craps.Platform;
using Craps.Rewards;
using Craps.Save;
using Craps.Wallet;

namespace Craps.Tests.Rewards;

[Collection(GameCollection.Name)]
public class DailyGiftTests
{
    const int Day = GameDailyGift.dailyGiftInterval;

    /// <summary>
    /// A claim is three stored values that must agree: the streak day, the running number of claims
    /// and the moment of the claim. The day can fall back to 1 while the number of claims goes on
    /// rising, so both are compared.
    /// </summary>
    static void AssertClaimed(RewardsGame g, int loginCount, int claims, DateTime at)
    {
        Assert.Equal(loginCount, g.Store.GetInt(StoredKeys.LoginCount));
        Assert.Equal(claims, g.Store.GetInt(StoredKeys.GainDailyGiftCount));
        Assert.Equal(at, PackedTime.Read(g.Store, StoredKeys.LastTime));
    }

    [Fact]
    public void The_first_start_claims_day_one_whole_at_the_check_and_the_board_then_marks_it_and_flies_its_coins()
    {
        var g = RewardsGame.Run();
        // The stamp is read back because the clock may already have moved a few frames past Start
        // when the check runs; the range below allows it a tenth of a second.
        var check = PackedTime.Read(g.Store, StoredKeys.LastTime);

        // the claim, the day and its coins are stored at the check; the lobby still shows the old balance
        Assert.True(g.Log.Contains("First Login : 1"));
        Assert.InRange((check - RewardsGame.Start).TotalSeconds, 0, 0.1);
        AssertClaimed(g, 1, 1, check);
        Assert.Equal(101_000, g.Coins);
        Assert.False(g.Store.HasKey(StoredKeys.RewardedVideoCount));
        Assert.True(g.Daily.Node.ActiveSelf);
        Assert.Equal(DailyGiftItem.EImageType.Today, g.Cell(1).eImageType);
        Assert.False(g.Cell(1).isMarked);

        // The mark is set within 1.6 seconds and the coins are then still in the air, which is why
        // the lobby balance below has not moved yet.
        g.Host.RunSeconds(1.6);
        Assert.True(g.Cell(1).isMarked);
        Assert.Equal(DailyGiftItem.EImageType.Normal, g.Cell(1).eImageType);
        Assert.True(g.Daily.isCurrentDailyGift);
        Assert.Equal(1, g.Count(EAudioClip.DailyGiftSign));
        Assert.True(g.Helper.coinCollectEffect!.IsFlying);
        Assert.Equal(100_000, g.LobbyCoins);

        g.Host.RunSeconds(5);
        Assert.Equal(101_000, g.LobbyCoins);
        Assert.Equal(101_000, g.Coins);
        Assert.Equal(1, g.Store.GetInt(StoredKeys.GainDailyGiftCount));
    }

    public static TheoryData<double, int, int?> Streaks => new()
    {
        { 10 * 3600, 3, null },          // claimed today: nothing granted
        { Day - 1, 3, null },
        { Day, 3, 4 },                   // exactly a day: the streak goes on
        { 2 * Day - 1, 3, 4 },
        { 2 * Day, 3, 1 },               // exactly two days: it starts again
        { 5 * Day, 12, 1 },
        { Day + 60, 30, 31 },            // day 31 is paid like day 1
        { -3600, 3, null },              // the clock set back before the claim
    };

    [Theory]
    [MemberData(nameof(Streaks))]
    public void The_streak_rule_grants_the_next_day_restarts_after_two_days_and_grants_nothing_within_a_day(double secondsSince, int lastDay, int? granted)
    {
        // Seven earlier claims, a number unlike any streak day used here, so a mix-up of the claim
        // count and the day would show.
        var g = RewardsGame.Run(RewardsGame.ClaimedBefore(secondsSince, lastDay, claims: 7));
        var last = RewardsGame.Start.AddSeconds(-secondsSince);

        // When the pattern fails to match, the day is null and this branch returns; past it, day
        // is definitely assigned.
        if (granted is not int day)
        {
            AssertClaimed(g, lastDay, 7, last);
            Assert.Equal(100_000, g.Coins);
            g.Host.RunSeconds(1);
            // within a day the board shows the days claimed and closes at once; with the clock set back it stays as it is
            bool sameDay = secondsSince > 0;
            // At -3600 seconds sameDay is false: the board stays open and no cell is marked,
            // though nothing is granted there either.
            Assert.Equal(!sameDay, g.Daily.Node.ActiveSelf);
            for (int d = 1; d <= 30; d++) Assert.Equal(sameDay && d <= lastDay, g.Cell(d).isMarked);
            if (sameDay) Assert.True(g.Log.Contains("Have Logined Today ！！！ " + lastDay));
            return;
        }

        // CellOf counts from 0 and g.Cell from 1. Day 4 gives cell 3: cells 1 to 3 are marked and
        // cell 4 is Today. Day 31 gives cell 0: no cell is marked, cell 1 is Today, and the coins
        // are those of day 1.
        int cell = GameDailyGift.CellOf(day);
        long coins = g.Daily.dailyGiftCoinsList[cell];
        AssertClaimed(g, day, 8, PackedTime.Read(g.Store, StoredKeys.LastTime));
        Assert.Equal(100_000 + coins, g.Coins);
        // The default of -1 tells a stored 0 from a missing key: a grant after an earlier claim
        // writes the zero, while a first claim leaves the key out.
        Assert.Equal(0, g.Store.GetInt(StoredKeys.RewardedVideoCount, -1));
        Assert.True(g.Log.Contains((day == lastDay + 1 ? "Several Login : " : "Reset Login : ") + day));
        for (int d = 1; d <= 30; d++) Assert.Equal(d <= cell, g.Cell(d).isMarked);
        Assert.Equal(DailyGiftItem.EImageType.Today, g.Cell(cell + 1).eImageType);

        g.Host.RunSeconds(6);
        Assert.Equal(100_000 + coins, g.LobbyCoins);
        Assert.Equal(100_000 + coins, g.Coins);
    }

    [Theory]
    [InlineData(0.5, true)]   // the mark not even begun
    [InlineData(0.5, false)]
    [InlineData(1.3, false)]  // the mark filling in
    [InlineData(2.6, true)]   // the coins in the air
    [InlineData(4.3, false)]  // landed, the award still counting down
    public void Quitting_at_any_moment_after_the_check_keeps_the_whole_claim_and_the_next_start_grants_nothing_more(double quitAfter, bool throughTheQuitPanel)
    {
        // Day 3 claimed a little over a day ago makes this start grant day 4, worth 8,000: the
        // 108,000 expected below.
        var g = RewardsGame.Run(RewardsGame.ClaimedBefore(Day + 5, 3, claims: 3));
        var check = PackedTime.Read(g.Store, StoredKeys.LastTime);
        g.Host.RunSeconds(quitAfter);
        if (throughTheQuitPanel) g.Quit();

        var next = g.Next(20);

        // The unchanged stamp shows that the second start left the first claim alone, which the
        // count and the day by themselves would not prove.
        AssertClaimed(next, 4, 4, check);
        Assert.Equal(108_000, next.Coins);
        Assert.True(next.Log.Contains("Have Logined Today ！！！ 4"));
        next.Host.RunSeconds(6);
        Assert.Equal(108_000, next.Coins);
        Assert.Equal(108_000, next.LobbyCoins);
    }

    [Fact]
    public void Killed_after_any_save_of_a_first_start_the_next_start_ends_with_one_claim_and_its_coins_once()
    {
        var store = new MemoryPreferenceStore();
        var saves = new List<MemoryPreferenceStore>();
        // Each save is copied as it happens, since the live store goes on changing; a copy is what
        // a game killed right after that save would leave behind.
        store.Saved += s => saves.Add(s.Copy());
        var first = RewardsGame.Run(store);
        first.Host.RunSeconds(6);
        Assert.NotEmpty(saves);

        foreach (var saved in saves)
        {
            // One minute later is well within the day. A copy that already holds the claim must
            // get nothing more, and one saved before it must get the claim now; both end at
            // 101,000.
            var next = RewardsGame.Run(saved, new FakeClock(DateTime.SpecifyKind(RewardsGame.Start.AddMinutes(1), DateTimeKind.Utc)));
            next.Host.RunSeconds(6);
            Assert.Equal((101_000, 1, 1), (next.Coins, saved.GetInt(StoredKeys.GainDailyGiftCount), saved.GetInt(StoredKeys.LoginCount)));
        }
    }

    [Fact]
    public void The_lobby_button_opens_the_board_again_without_a_grant_and_it_scrolls_to_the_streak_day()
    {
        // Exactly a day after day 19 the start grants day 20, far enough down the board that it
        // has to scroll.
        var g = RewardsGame.Run(RewardsGame.ClaimedBefore(Day, 19, claims: 19));
        g.Host.RunSeconds(1);
        g.Host.Click("DailyGift/Panel/Close");
        g.Host.RunSeconds(7);
        Assert.False(g.Daily.Node.ActiveSelf);
        Assert.True(g.Log.Contains("GainDailyGiftCount = 20 ; isCurrentDailyGift = True"));
        long coins = g.Coins;

        g.Host.Click("Lobby/DailyGiftButton");
        Assert.True(g.Daily.Node.ActiveSelf);
        Assert.False(g.Daily.isCurrentDailyGift);
        g.Host.RunSeconds(1);

        Assert.Equal((coins, 20), (g.Coins, g.Store.GetInt(StoredKeys.GainDailyGiftCount)));
        var view = g.Daily.viewPortRectTransform!;
        var cell = g.Cell(20).Node;
        var inView = view.InverseTransformPoint(cell.WorldCenter);
        // The cell's centre must lie within a quarter of the viewport's height of the view's
        // origin, and the scroll position must be at neither end of its range.
        Assert.InRange(inView.Y, -view.Size.Y * 0.25f, view.Size.Y * 0.25f);
        Assert.InRange(g.Daily.scrollRectTransform!.NormalizedPosition.Y, 0.01f, 0.99f);
        for (int d = 1; d <= 30; d++) Assert.Equal(d <= 20, g.Cell(d).isMarked);

        // the back key closes it
        g.Host.PressBack();
        Assert.False(g.Daily.Node.ActiveSelf);
        Assert.True(g.Canvas.gameHall!.Node.ActiveSelf);
    }

    [Fact]
    public void Closed_before_its_mark_the_board_shows_the_day_claimed_and_the_balance_counts_up_at_once()
    {
        var g = RewardsGame.Run();
        // Closing here comes before the mark is set, so the board has to finish the cell without
        // its animation, and the lobby balance must be right after 1.5 seconds instead of waiting
        // for a flight.
        g.Host.Click("DailyGift/Panel/Close");
        g.Host.RunSeconds(1.5);

        Assert.False(g.Daily.Node.ActiveSelf);
        Assert.True(g.Cell(1).isMarked);
        Assert.Equal(101_000, g.LobbyCoins);
        g.Host.RunSeconds(5);
        Assert.Equal((101_000, 101_000), (g.Coins, g.LobbyCoins));
        Assert.Empty(g.Log.Errors);
    }
}
