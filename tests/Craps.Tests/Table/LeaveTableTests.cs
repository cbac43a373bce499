/*
 * Takes the ways out of the table, by back button, back key, scratch card button and closing the
 * window, and checks what is asked and which coins return. Chips placed since the last roll come
 * back, while those that have been through a roll are standing bets. Leaving for the lobby or the
 * scratch card hall loses the standing bets, but closing the game keeps them for the next start. A
 * close first calls HostSurface.MayClose, which asks and answers false, then true when called
 * again with the question up, and BeforeQuit follows.
 */
using Craps.Layout;
using Craps.Rules;
using Craps.Table;

namespace Craps.Tests.Table;

/// <summary>Leaving the table with bets still riding on it: the table asks first, and only the chips placed since the last roll come back.</summary>
[Collection(GameCollection.Name)]
public class LeaveTableTests
{
    const string Panel = "GameCrap/LeavePanel";

    /// <summary>A table with 100 riding on the pass line since the last roll (point 6) and a fresh 1,000 on place 8.</summary>
    static TableGame StandingBets()
    {
        var t = TableGame.Start(coins: 10_000);
        t.Drop(TableGame.Chip100, EArea.PassLine);
        t.Roll(3, 3);
        t.Drop(TableGame.Chip1K, EArea.PlaceWin8);
        // 10,000 - 100 - 1,000. The 3-3 only sets the point, so it pays nothing.
        Assert.Equal(8_900, t.Coins);
        return t;
    }

    [Fact]
    public void Back_with_bets_standing_asks_first_stay_keeps_everything_and_leave_loses_only_the_standing_bets()
    {
        var t = StandingBets();
        var panel = t.Host.Find(Panel);

        t.Host.Click(t.Table.backButton!.Node);
        Assert.True(panel.ActiveSelf);
        // Names the 100 that would be lost and leaves out the fresh 1,000, which comes back in any
        // case.
        Assert.Equal("100 coins are still riding on bets on the table. Leave now and they are lost.", t.Host.Find(Panel + "/Panel/Text").GetComponent<Craps.Platform.TextLabel>()!.Text);
        Assert.False(t.Host.Find("Lobby").ActiveSelf);
        Assert.Equal(8_900, t.Coins);

        t.Host.Click(Panel + "/Panel/Stay");
        Assert.False(panel.ActiveSelf);
        // Both the standing 100 and the fresh 1,000 are still down, so asking has not yet returned
        // anything.
        Assert.Equal(1_100, t.Chips.GetAllChipsValue());
        Assert.Equal(1, t.Table.LevelId);

        // the back key asks the same, and closes the question again
        t.Host.PressBack();
        Assert.True(panel.ActiveSelf);
        t.Host.PressBack();
        Assert.False(panel.ActiveSelf);
        Assert.False(t.Host.Find("Lobby").ActiveSelf);

        t.Host.Click(t.Table.backButton!.Node);
        t.Host.Click(Panel + "/Panel/Leave");
        Assert.True(t.Host.Find("Lobby").ActiveSelf);
        // 8,900 plus the fresh 1,000. The standing 100 is gone.
        Assert.Equal(9_900, t.Coins);
        Assert.Equal(0, t.Chips.GetAllChipsValue());
        // The questions that were turned down must not count as a return.
        Assert.Equal(1, t.Table.ReturnToHallCount);
    }

    [Fact]
    public void With_only_chips_placed_since_the_last_roll_back_leaves_at_once_and_gives_them_back()
    {
        var t = TableGame.Start(coins: 10_000);
        t.Drop(TableGame.Chip100, EArea.PassLine);
        // No roll has happened, so both chips are fresh and nothing can be lost. That is why no
        // question comes up.
        t.Drop(TableGame.Chip1K, EArea.DontPassH);

        t.Host.Click(t.Table.backButton!.Node);

        Assert.False(t.Host.Find(Panel).ActiveSelf);
        Assert.True(t.Host.Find("Lobby").ActiveSelf);
        Assert.Equal(10_000, t.Coins);
    }

    [Fact]
    public void The_scratch_card_button_gives_back_the_new_chips_asks_before_losing_standing_bets_and_brings_up_the_hall()
    {
        var t = StandingBets();
        var button = t.Host.Find("GameCrap/TopBar/ScratcherButton");
        Assert.True(button.ActiveInHierarchy);

        t.Host.Click(button);
        Assert.True(t.Host.Find(Panel).ActiveSelf);
        // The hall has to wait for the answer, or the bets would be lost before the player agreed.
        Assert.False(t.Host.Find(ScratcherLayout.HallName).ActiveSelf);

        t.Host.Click(Panel + "/Panel/Leave");
        Assert.True(t.Host.Find(ScratcherLayout.HallName).ActiveSelf);
        Assert.False(t.Table.Node.ActiveSelf);
        Assert.Equal(9_900, t.Coins);
        Assert.Equal(0, t.Chips.GetAllChipsValue());
    }

    [Fact]
    public void The_scratch_card_button_with_only_new_chips_gives_them_back_and_goes_straight_to_the_hall()
    {
        var t = TableGame.Start(coins: 10_000);
        t.Drop(TableGame.Chip1K, EArea.PassLine);

        t.Host.Click("GameCrap/TopBar/ScratcherButton");

        Assert.True(t.Host.Find(ScratcherLayout.HallName).ActiveSelf);
        Assert.False(t.Table.Node.ActiveSelf);
        Assert.Equal(10_000, t.Coins);
    }

    [Fact]
    public void Closing_the_window_at_the_table_with_bets_standing_asks_to_quit_and_quitting_gives_back_the_new_chips()
    {
        var t = StandingBets();

        // MayClose acts as well as answers: false keeps the window open, and the same call puts up
        // the question.
        Assert.False(HostSurface.MayClose());
        Assert.True(t.Host.Find(Panel).ActiveSelf);
        // The panel is the one used for leaving, with its title changed for quitting.
        Assert.Equal("Quit the game?", t.Host.Find(Panel + "/Panel/Title").GetComponent<Craps.Platform.TextLabel>()!.Text);
        Assert.False(t.Host.Game.QuitRequested);

        t.Host.Click(Panel + "/Panel/Leave");
        Assert.True(t.Host.Game.QuitRequested);
        Assert.Equal(9_900, t.Coins);
    }

    [Fact]
    public void Closing_the_window_mid_roll_asks_and_quitting_settles_the_roll_as_it_fell()
    {
        var t = TableGame.Start(coins: 10_000);
        t.Drop(TableGame.Chip1K, EArea.PassLine);
        // 5-6 makes 11, which wins for the pass line at the come-out, but after 0.4 seconds the
        // win has not been paid yet.
        t.PressRoll(5, 6);
        t.Host.RunSeconds(0.4);

        Assert.False(HostSurface.MayClose());
        t.Host.Click(Panel + "/Panel/Leave");

        Assert.True(t.Host.Game.QuitRequested);
        // Counts settlements through the log: quitting must settle the running roll, and only
        // once.
        Assert.Equal(1, t.LogCount("### CheckChips..."));
        // 9,000 left after the bet, plus the 1,000 stake and 1,000 won.
        Assert.Equal(11_000, t.Coins);
    }

    [Fact]
    public void Closing_the_window_with_nothing_standing_asks_with_the_quit_panel_and_a_second_close_quits_handing_back_fresh_chips()
    {
        var t = TableGame.Start(coins: 10_000);
        t.Drop(TableGame.Chip1K, EArea.PassLine);

        Assert.False(HostSurface.MayClose());
        // The chip is fresh, so no bet is at risk and the general quit panel is shown instead of
        // the table's own question.
        Assert.False(t.Host.Find(Panel).ActiveSelf);
        Assert.True(t.Host.Find("QuitPanel").ActiveSelf);
        Assert.True(HostSurface.MayClose());
        // The fresh 1,000 returns in this call. The test makes it itself, in the place of the
        // closing window.
        HostSurface.BeforeQuit();
        Assert.Equal(10_000, t.Coins);
    }

    [Fact]
    public void A_second_close_while_the_tables_question_is_up_quits_and_the_next_start_seats_the_player_with_the_standing_bets()
    {
        var t = StandingBets();
        Assert.False(HostSurface.MayClose());
        Assert.Contains("wait for you", t.Host.Find(Panel + "/Panel/Text").GetComponent<Craps.Platform.TextLabel>()!.Text);

        Assert.True(HostSurface.MayClose());
        HostSurface.BeforeQuit();
        // Read after BeforeQuit, so it includes the fresh chip handed back and is the balance the
        // next start must show.
        long balance = t.Coins;
        // Starting on the same preference store is what carries the balance and the bets over.
        // Only the 100 on the pass line is expected there, as the 1,000 went back to the balance.
        var next = TableGame.Restart((Craps.Platform.MemoryPreferenceStore)t.Host.Game.Services.Preferences);
        Assert.Equal(balance, next.Coins);
        Assert.Equal(100, next.Chips.GetAllChipsValue());
    }

    [Fact]
    public void Closing_the_window_in_the_lobby_asks_with_the_quit_panel_as_the_back_key_does()
    {
        var t = TableGame.Start(coins: 10_000);
        // Switches the lobby on directly instead of walking back from the table.
        t.Host.Find("Lobby").SetActive(true);

        Assert.False(HostSurface.MayClose());
        Assert.True(t.Host.Find("QuitPanel").ActiveSelf);
        t.Host.PressBack();
        t.Host.Step();
        Assert.False(t.Host.Find("QuitPanel").ActiveSelf);
        Assert.False(t.Host.Game.QuitRequested);
    }
}
