/*
 * Checks Player, the wallet that keeps its balance as plain decimal text under "Coins" and its
 * paid flag as an integer under "IsPaid". Opening fills in what the store lacks, and ChangeCoins
 * then works from the stored balance, refuses results it can't hold, and tells the listeners after
 * the save. Most tests open the wallet through the helpers at the end, whose refresh callback adds
 * the displayed balance to a list, so that list shows both what was told and how often.
 */
using System.Globalization;
using Craps.Common;
using Craps.Platform;
using Craps.Wallet;

namespace Craps.Tests.Wallet;

public class PlayerTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the store and the list start
    /// empty.
    /// </summary>
    private readonly MemoryPreferenceStore store = new();
    private readonly List<string> shown = [];

    [Fact]
    public void First_start_stores_the_start_balance_and_the_paid_flag_and_shows_the_balance()
    {
        var player = Open();

        Assert.Equal(100000, player.Coins);
        Assert.Equal("100000", store.GetString("Coins"));
        Assert.True(store.HasKey("IsPaid"));
        // The fallback of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, store.GetInt("IsPaid", -1));
        Assert.Equal(["100,000"], shown);
    }

    [Fact]
    public void A_later_start_keeps_the_stored_balance_and_paid_flag()
    {
        store.SetString("Coins", "2500");
        store.SetInt("IsPaid", 1);

        var player = Open();

        Assert.Equal(2500, player.Coins);
        Assert.True(player.IsPaid);
        Assert.Equal("2500", store.GetString("Coins"));
        // Nothing was filled in, so this start doesn't call the refresh.
        Assert.Empty(shown);
    }

    [Fact]
    public void A_change_below_zero_is_ignored_entirely()
    {
        Player player = OpenWith(500);
        int writes = store.WriteCount;

        player.ChangeCoins(-600);

        Assert.Equal(500, player.Coins);
        // The write count also catches a refused change that stores the old balance again.
        Assert.Equal(writes, store.WriteCount);
        Assert.Empty(shown);
    }

    /// <summary>
    /// Exactly zero is an allowed balance, and a change of 0 is still stored and shown like any
    /// other.
    /// </summary>
    [Theory]
    [InlineData(-500, 0, "0")]
    [InlineData(0, 500, "500")]
    [InlineData(1500, 2000, "2000")]
    public void A_change_to_zero_or_more_is_stored_and_shown(long change, long balance, string stored)
    {
        Player player = OpenWith(500);

        player.ChangeCoins(change);

        Assert.Equal(balance, player.Coins);
        Assert.Equal(stored, store.GetString("Coins"));
        Assert.Equal([balance.ToString("#,0", CultureInfo.InvariantCulture)], shown);
    }

    [Fact]
    public void Every_change_starts_from_the_stored_balance()
    {
        Player player = OpenWith(500);

        // This writes behind the wallet's back. Adding to the 500 seen at opening would give 600;
        // reading the store first gives 1000.
        store.SetString("Coins", "900");
        player.ChangeCoins(100);

        Assert.Equal(1000, player.Coins);
    }

    /// <summary>
    /// The sum would pass long.MaxValue by 90 and wrap to a negative number.
    /// </summary>
    [Fact]
    public void A_gain_past_the_largest_balance_is_ignored_rather_than_wrapped()
    {
        Player player = OpenWith(long.MaxValue - 10);

        player.ChangeCoins(100);

        Assert.Equal(long.MaxValue - 10, player.Coins);
        Assert.Empty(shown);
    }

    [Fact]
    public void ResetData_deletes_both_keys_and_the_wallet_holds_what_the_next_start_stores()
    {
        Player player = OpenWith(777);
        player.SetIsPaid(true);

        player.ResetData();

        // The refresh reads its number from the store, so the start balance must still have been
        // readable there when it ran, although the key is gone once ResetData returns.
        Assert.Equal(["100,000"], shown);
        Assert.False(store.HasKey("Coins"));
        Assert.False(store.HasKey("IsPaid"));
        Assert.Equal(100000, player.Coins);
        Assert.False(player.IsPaid);

        // a win before the next start counts from the start balance, not from a balance of -1
        player.ChangeCoins(500);
        Assert.Equal("100500", store.GetString("Coins"));

        store.DeleteKey("Coins");
        Assert.Equal(100000, Open().Coins);
        Assert.Equal("100000", store.GetString("Coins"));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Only_a_stored_one_is_paid(int stored, bool paid)
    {
        store.SetInt("IsPaid", stored);

        Assert.Equal(paid, new Player(store).IsPaid);
    }

    [Fact]
    public void SetIsPaid_stores_one_and_zero()
    {
        var player = new Player(store);

        player.SetIsPaid(true);
        Assert.Equal((1, true), (store.GetInt("IsPaid"), player.IsPaid));
        player.SetIsPaid(false);
        Assert.Equal((0, false), (store.GetInt("IsPaid"), player.IsPaid));
    }

    /// <summary>
    /// "1,000" counts as unreadable here, although CoinText would read it as 1000: the stored form
    /// has no separators.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("lots")]
    [InlineData("1,000")]
    [InlineData("99999999999999999999")]
    public void An_unreadable_balance_reads_as_none_and_the_start_gives_a_fresh_wallet(string text)
    {
        store.SetString("Coins", text);

        Assert.Equal(100000, Open().Coins);
    }

    [Fact]
    public void The_changes_of_one_save_tell_the_listeners_once_after_it_and_a_change_on_its_own_at_once()
    {
        Player player = OpenWith(1000);
        var heard = new List<(long Coins, int Saves)>();
        // Recording the save count at the moment of the call shows whether the save had already
        // happened.
        player.Changed += () => heard.Add((player.Coins, store.SaveCount));
        int saves = store.SaveCount;

        store.SaveTogether(() =>
        {
            player.ChangeCoins(-200);
            // A nested SaveTogether joins the outer one: 1000 - 200 + 500 + 100 = 1400 is told
            // once, after a single save.
            store.SaveTogether(() => player.ChangeCoins(500));
            player.ChangeCoins(100);
            Assert.Empty(heard); // nothing is told before the save
        });
        player.ChangeCoins(-50);

        Assert.Equal([(1400L, saves + 1), (1350L, saves + 2)], heard);
        Assert.Equal(["1,400", "1,350"], shown);
    }

    [Fact]
    public void A_save_whose_balance_changes_were_all_refused_tells_nothing()
    {
        Player player = OpenWith(100);

        store.SaveTogether(() =>
        {
            player.ChangeCoins(-500);
            // Another key makes this a real save, so the silence comes from the refused change and
            // not from there being nothing to save.
            store.SetInt("LoginCount", 2);
        });

        Assert.Empty(shown);
    }

    [Fact]
    public void Coins_held_back_are_in_the_balance_but_not_shown_until_let_go_and_each_step_tells_once()
    {
        Player player = OpenWith(1000);
        var told = new List<long>();
        player.Changed += () => told.Add(player.ShownCoins);

        store.SaveTogether(() =>
        {
            // The 300 go into the balance at once but stay out of ShownCoins, so listeners are
            // told while the shown number is still 1000.
            Assert.True(player.CreditHeldBack(300));
            store.SetInt("GainHourlyGiftCount", 1);
        });
        Assert.Equal((1300L, 1000L), (player.Coins, player.ShownCoins));

        // Letting 100 go shows 1100 and leaves 200 held. CreditShowing then adds 50 new coins and
        // releases those 200: 1100 + 50 + 200 = 1350.
        player.ShowHeldBack(100);
        player.CreditShowing(50, 200);
        // Zero coins and a sum past long.MaxValue are both refused with false, and neither tells
        // the listeners.
        Assert.False(player.CreditHeldBack(0));
        Assert.False(player.CreditHeldBack(long.MaxValue));

        Assert.Equal([1000L, 1100L, 1350L], told);
        Assert.Equal((1350L, 0L), (player.Coins, player.HeldBackCoins));
    }

    [Fact]
    public void A_wallet_made_unopened_touches_the_store_only_when_opened_and_opens_once()
    {
        var player = Player.Unopened(store);
        // Subscribing before Open lets the listener hear the start balance; the second Open must
        // neither store nor tell again.
        player.Changed += () => shown.Add(CoinText.CoinLongToString(player.Coins, ESystemLanguage.English));

        Assert.Equal(0, store.WriteCount);
        player.Open();
        player.Open();

        Assert.Equal("100000", store.GetString("Coins"));
        Assert.Equal(["100,000"], shown);
    }

    /// <summary>A wallet whose counter refresh records the balance stored at that moment, as the counters show it.</summary>
    private Player Open() => new(store, () => shown.Add(CoinText.CoinLongToString(long.Parse(store.GetString("Coins"), CultureInfo.InvariantCulture), ESystemLanguage.English)));

    /// <summary>
    /// The balance is seeded before opening, so the start keeps it, and the list is cleared so that
    /// a test sees only what its own steps show.
    /// </summary>
    private Player OpenWith(long balance)
    {
        store.SetString("Coins", balance.ToString(CultureInfo.InvariantCulture));
        Player player = Open();
        shown.Clear();
        return player;
    }
}
