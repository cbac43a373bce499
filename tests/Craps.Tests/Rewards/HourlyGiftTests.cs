/*
 * Plays the hourly gift through its lobby button and checks the stored claim, the coins and the
 * countdown label against a fake clock. StartWithoutTheBoard brings up a lobby free of the daily
 * board, a click on Button claims, and AssertReady compares the parts of the button that change
 * between ready and resting. Time passes by running the host, by moving the clock directly or by
 * starting again with Next. The claim stamp in the store decides the state, so tests that need a
 * special one write it before the game starts.
 */
using System.Text.RegularExpressions;
using Craps.Platform;
using Craps.Rewards;
using Craps.Save;

namespace Craps.Tests.Rewards;

[Collection(GameCollection.Name)]
public partial class HourlyGiftTests
{
    const string Button = "Lobby/HourlyGiftSlot/HourlyGift/Button";

    [GeneratedRegex(@"^\d\d:\d\d$")]
    private static partial Regex MinutesAndSeconds();

    static RewardsGame StartWithoutTheBoard(MemoryPreferenceStore? store = null, double frameTime = 1.0 / 60.0)
    {
        // A daily claim one hour old grants nothing at the start, so its board closes by itself
        // and the balance stays at 100,000. A store passed in must hold such a claim too.
        store ??= RewardsGame.ClaimedBefore(3600, 1);
        var g = RewardsGame.Run(store, frameTime: frameTime);
        g.Host.Step(3);
        return g;
    }

    static string Time(RewardsGame g) => g.Hourly.hourlyGiftTimeText!.Text;

    /// <summary>
    /// Ready and resting exclude each other: the bonus parts, the caption and the time label swap
    /// together, so one part left behind fails the check.
    /// </summary>
    static void AssertReady(RewardsGame g, bool ready)
    {
        var hourly = g.Hourly;
        Assert.Equal(ready, hourly.hourlyGiftButton!.Interactable);
        Assert.Equal(ready ? hourly.readySprite : hourly.notReadySprite, hourly.hourlyGiftButton.TargetImage!.Sprite);
        Assert.Equal(ready, hourly.hourlyGiftButtonParticleSystem!.IsPlaying);
        Assert.Equal(ready, hourly.hourlyBonus_1!.Node.ActiveSelf);
        Assert.Equal(!ready, hourly.hourlyBonus_2!.Node.ActiveSelf);
        Assert.Equal(!ready, hourly.readyIn!.Node.ActiveSelf);
        Assert.Equal(!ready, hourly.hourlyGiftTimeText!.Node.ActiveSelf);
    }

    [Fact]
    public void Ready_on_a_first_start_a_claim_stores_its_coins_and_the_label_counts_the_hour_down_to_the_next_gift()
    {
        // Quarter-second frames keep the hour affordable: about 14,400 steps instead of 216,000 at
        // sixty frames a second.
        var g = StartWithoutTheBoard(frameTime: 0.25);
        AssertReady(g, true);

        g.Host.Click(Button);
        var claimedAt = PackedTime.Read(g.Store, StoredKeys.LastGetHourlyGiftTime);
        Assert.Equal(1, g.Store.GetInt(StoredKeys.GainHourlyGiftCount));
        Assert.Equal(101_000, g.Coins);
        Assert.Equal(100_000, g.LobbyCoins);
        AssertReady(g, false);
        Assert.Equal("59:59", Time(g));

        g.Host.RunSeconds(8); // at four frames a second the ten coins set off over ten frames
        Assert.Equal(101_000, g.LobbyCoins);

        // down to 00:00, and ready at the first tick after the hour
        string shown = Time(g);
        while (g.Hourly.hourlyGiftTimeText!.Node.ActiveSelf)
        {
            g.Host.Step();
            // Once the gift is ready the label is hidden and its text no longer counts, so the
            // loop leaves before comparing it and shown keeps the last visible time.
            if (!g.Hourly.hourlyGiftTimeText.Node.ActiveSelf) break;
            // Ordinal order equals time order here because both parts have two digits; the label
            // may stand still between frames but must not rise.
            Assert.True(string.CompareOrdinal(Time(g), shown) <= 0, $"{Time(g)} after {shown}");
            shown = Time(g);
        }

        Assert.Equal("00:00", shown);
        AssertReady(g, true);
        double waited = (g.Clock.LocalNow - claimedAt).TotalSeconds;
        // Readiness needs more than the full hour and is noticed at a step of the countdown, hence
        // up to a second and a half of delay.
        Assert.InRange(waited, 3600, 3601.5);
        Assert.Equal(101_000, g.Coins);
    }

    [Fact]
    public void A_press_on_the_resting_button_pays_nothing_and_a_tip_over_it_says_when_the_next_gift_is_ready()
    {
        var g = StartWithoutTheBoard();
        g.Host.Click(Button);
        g.Host.RunSeconds(90);
        var tip = g.Helper.tip!;
        // Kept so that the tip can be shown to have changed with the second press.
        string before = tip.tipText!.Text;

        g.Host.Click(Button);

        Assert.Equal(1, g.Store.GetInt(StoredKeys.GainHourlyGiftCount));
        Assert.Equal(101_000, g.Coins);
        AssertReady(g, false);
        Assert.NotEqual(before, tip.tipText.Text);
        Assert.Equal(Craps.Common.Localisation.GetString(GameHourlyGift.NotReadyKey).Replace("{0}", Time(g), StringComparison.Ordinal), tip.tipText.Text);
        Assert.Contains(Time(g), tip.tipText.Text, StringComparison.Ordinal);
        // 3600 - 90 leaves 3510 seconds, or 58:30; the range allows for the frames spent on
        // clicks.
        Assert.InRange(Time(g), "58:27", "58:31");
        g.Host.Step(20);
        Assert.True(tip.tipText.Node.ActiveInHierarchy && tip.canvasGroup!.Alpha > 0.5f);
    }

    [Fact]
    public void Half_an_hour_after_a_claim_the_next_start_rests_with_about_thirty_minutes_left()
    {
        var g = StartWithoutTheBoard();
        g.Host.Click(Button);
        g.Host.RunSeconds(1);

        // One second of play and 1800 seconds away leave about 1799 of 3600, so 29:59 is expected,
        // give or take a few frames.
        var next = g.Next(1800);
        next.Host.Step(3);

        AssertReady(next, false);
        Assert.InRange(Time(next), "29:57", "30:00");
        Assert.Equal(101_000, next.Coins);
    }

    [Theory]
    [InlineData(1400.5, "23:20")]             // 5000 s left: the hours are not shown
    [InlineData(0, "59:59")]                  // claimed this very moment
    [InlineData(100.0 * 365 * 86400, null)]    // a claim a century ahead: some minutes and seconds, never a minus
    public void A_claim_stamped_ahead_of_the_clock_keeps_the_gift_resting_and_the_label_never_goes_negative(double aheadSeconds, string? label)
    {
        var store = RewardsGame.ClaimedBefore(3600, 1);
        PackedTime.Write(store, StoredKeys.LastGetHourlyGiftTime, RewardsGame.Start.AddSeconds(aheadSeconds));
        var g = StartWithoutTheBoard(store);

        AssertReady(g, false);
        if (label != null) Assert.Equal(label, Time(g));
        Assert.Matches(MinutesAndSeconds(), Time(g));
        Assert.Equal(100_000, g.Coins);
    }

    [Fact]
    public void The_lobby_shown_again_from_the_table_brings_the_button_up_to_the_clock()
    {
        var g = StartWithoutTheBoard();
        g.Host.Click(Button);
        g.Host.Click("Lobby/Tables/Table1");
        Assert.False(g.Hourly.Node.ActiveInHierarchy);

        // The hour runs out while the lobby is inactive, so the button has to be brought up to
        // date when the lobby returns; AssertReady follows the click back with no further running
        // time.
        g.Clock.AdvanceSeconds(3700);
        g.Host.Step();
        g.Host.Click("GameCrap/TopBar/BackButton");

        AssertReady(g, true);
        g.Host.Click(Button);
        Assert.Equal(2, g.Store.GetInt(StoredKeys.GainHourlyGiftCount));
        Assert.Equal(102_000, g.Coins);
    }
}
