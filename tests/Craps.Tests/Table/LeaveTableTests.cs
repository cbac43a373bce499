/*
 * Checks where the player's money goes when the table is left by the back button, the scratch card
 * button or closing the window. Chips dropped since the last roll return to the balance, while
 * bets that have been through a roll are stored per table and put back when the player sits down
 * there again. Closing goes through HostSurface: MayClose puts up a question and refuses the first
 * time, then allows a second call, after which BeforeQuit hands back the fresh chips. Restart on
 * the same preference store stands in for the next launch.
 */
using Craps.Layout;
using Craps.Platform;
using Craps.Save;
using Craps.Shell;
using Craps.Rules;
using Craps.Table;

namespace Craps.Tests.Table;

/// <summary>Leaving the table with bets still riding on it: the chips placed since the last roll come back, the others wait at the table for the player to come back; closing the window asks first.</summary>
[Collection(GameCollection.Name)]
public class LeaveTableTests
{
    /// <summary>
    /// Root of the table's own question; the tests append child paths such as "/Panel/Leave" to it.
    /// </summary>
    const string Panel = "GameCrap/LeavePanel";

    /// <summary>A table with 100 riding on the pass line since the last roll (point 6) and a fresh 1,000 on place 8.</summary>
    static TableGame StandingBets()
    {
        var t = TableGame.Start(coins: 10_000);
        t.Drop(TableGame.Chip100, EArea.PassLine);
        t.Roll(3, 3);
        t.Drop(TableGame.Chip1K, EArea.PlaceWin8);
        // Both stakes have left the balance: 10,000 - 100 - 1,000 = 8,900. The tests that start
        // here rely on this sum.
        Assert.Equal(8_900, t.Coins);
        return t;
    }

    [Fact]
    public void Back_with_bets_standing_leaves_at_once_gives_back_the_new_chips_and_the_bets_wait_with_a_notice_and_on_the_lobby_card()
    {
        var t = StandingBets();

        t.Host.Click(t.Table.backButton!.Node);

        Assert.False(t.Host.Find(Panel).ActiveSelf);
        Assert.True(t.Host.Find("Lobby").ActiveSelf);
        // Only the fresh 1,000 returns: 8,900 + 1,000 = 9,900. The standing 100 is in neither the
        // balance nor the felt total, as it is now held for the table.
        Assert.Equal(9_900, t.Coins);
        Assert.Equal(0, t.Chips.GetAllChipsValue());
        Assert.Equal(1, t.Table.ReturnToHallCount);
        Assert.Equal("Your bets wait at the First Roll table: 100.", t.TipText);
        Assert.False(GameHelper.Instance!.dialogMessage!.IsShowing);
        // The lobby card is read only after a frame has run with the lobby showing.
        t.Host.Step();
        var card = t.Host.Find("Lobby/Tables/Table1");
        Assert.True(card.Find("BetsWaiting")!.ActiveSelf);
        Assert.Equal("Your bets here: 100", card.Find("BetsWaiting/Text")!.GetComponent<TextLabel>()!.Text);
        Assert.False(t.Host.Find("Lobby/Tables/Table2/BetsWaiting").ActiveSelf);
    }

    [Fact]
    public void Bets_left_waiting_come_back_after_another_table_with_the_point_and_come_points_and_the_balance_unchanged()
    {
        var t = TableGame.Start(coins: 100_000);
        t.Drop(TableGame.Chip1K, EArea.PassLine);
        t.Roll(3, 3); // point 6
        t.Drop(TableGame.Chip1K, EArea.Come);
        t.Roll(4, 4); // the come chip travels to come point 8
        t.Drop(TableGame.Chip100, EArea.Field); // fresh: back to the balance on leaving
        t.Host.Click(t.Table.backButton!.Node);
        // 100,000 less the two standing 1,000 bets; the 100 on the field went out and came back.
        Assert.Equal(98_000, t.Coins);

        // another table, played and left with its own bets waiting
        t.Host.Click("Lobby/Tables/Table2");
        Assert.Equal(2, t.Table.LevelId);
        Assert.False(t.Table.IsPointOn);
        Assert.Equal(0, t.Chips.GetAllChipsValue());
        t.Drop(TableGame.Chip100, EArea.PassLine);
        // The stake is read from the felt instead of being taken as 100, so the sums below hold
        // whatever the chip is worth at this table.
        long atTwo = t.Chips.GetAllChipsValue();
        // A ten neither wins nor loses the pass line on the come-out, so the bet stands and has to
        // wait when the table is left.
        t.Roll(5, 5); // point 10
        t.Host.Click(t.Table.backButton!.Node);
        Assert.Equal(98_000 - atTwo, t.Coins);

        t.Host.Click("Lobby/Tables/Table1");
        Assert.Equal(1, t.Table.LevelId);
        Assert.Equal(6, t.Table.CurrentCrapsPointValue);
        Assert.Equal([8], t.Table.CrapsComePointsList);
        Assert.Equal(1_000, t.Chips.GetEAreaChipsValue(EArea.PassLine));
        Assert.Equal(1_000, t.Chips.GetEAreaChipsValue(EArea.ComeOdds8));
        // Bets put back count as standing, not as chips placed since the last roll, so leaving
        // again would not refund them.
        Assert.Empty(t.Chips.TableCurrentChipList);
        Assert.Equal(98_000 - atTwo, t.Coins);
        Assert.Equal("Your bets are back on the table as you left them: 2,000.", t.TipText);
        Assert.False(GameHelper.Instance!.dialogMessage!.IsShowing);

        // the table plays on: the point made pays the pass line
        t.Roll(4, 2);
        // The six pays the 1,000 stake plus 1,000 won. The come bet on 8 is untouched and is
        // looked for again after the restart.
        Assert.Equal(98_000 - atTwo + 2_000, t.Coins);

        // a restart seats the player at the table last in play; the other's bets still wait
        t.Host.Click(t.Table.backButton!.Node);
        // The same store is handed on, so everything the new game knows comes from what was saved.
        var next = TableGame.Restart((Craps.Platform.MemoryPreferenceStore)t.Host.Game.Services.Preferences);
        Assert.False(next.InLobby);
        Assert.Equal(1, next.Table.LevelId);
        Assert.Equal(1_000, next.Chips.GetEAreaChipsValue(EArea.ComeOdds8));
        next.Host.RunSeconds(GameCrap.FeltNoticeSeconds + 0.5); // the start's notice of the bets put back has gone
        next.Host.Click(next.Table.backButton!.Node);
        next.Host.Step();
        Assert.True(next.Host.Find("Lobby/Tables/Table2/BetsWaiting").ActiveSelf);
        next.Host.Click("Lobby/Tables/Table2");
        Assert.Equal(10, next.Table.CurrentCrapsPointValue);
        Assert.Equal(atTwo, next.Chips.GetEAreaChipsValue(EArea.PassLine));
        Assert.Equal(98_000 - atTwo + 2_000, next.Coins);
    }

    [Fact]
    public void With_only_chips_placed_since_the_last_roll_back_leaves_at_once_and_gives_them_back()
    {
        var t = TableGame.Start(coins: 10_000);
        t.Drop(TableGame.Chip100, EArea.PassLine);
        // No roll has been made, so both chips are fresh and the whole 1,100 returns without a
        // question.
        t.Drop(TableGame.Chip1K, EArea.DontPassH);

        t.Host.Click(t.Table.backButton!.Node);

        Assert.False(t.Host.Find(Panel).ActiveSelf);
        Assert.True(t.Host.Find("Lobby").ActiveSelf);
        Assert.Equal(10_000, t.Coins);
    }

    [Fact]
    public void The_scratch_card_button_gives_back_the_new_chips_leaves_the_standing_bets_waiting_and_brings_up_the_hall()
    {
        var t = StandingBets();
        var button = t.Host.Find("GameCrap/TopBar/ScratcherButton");
        Assert.True(button.ActiveInHierarchy);

        t.Host.Click(button);
        Assert.False(t.Host.Find(Panel).ActiveSelf);
        Assert.Equal("Your bets wait at the First Roll table: 100.", t.TipText);
        // The standing bet is stored under the key of table 1, which is what lets it wait while
        // the player is in the hall.
        Assert.True(t.Host.Game.Services.Preferences.HasKey(StoredKeys.TableFeltOf(1)));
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

        // The call has a side effect: it answers no and brings up the question in the same step.
        Assert.False(HostSurface.MayClose());
        Assert.True(t.Host.Find(Panel).ActiveSelf);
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
        t.PressRoll(5, 6);
        // PressRoll does not wait for the result, so after 0.4 seconds the throw is still under
        // way when the window is closed.
        t.Host.RunSeconds(0.4);

        Assert.False(HostSurface.MayClose());
        t.Host.Click(Panel + "/Panel/Leave");

        Assert.True(t.Host.Game.QuitRequested);
        // One log entry shows that quitting settled the interrupted roll once and not a second
        // time. Eleven on the come-out wins: 9,000 + 2,000 = 11,000.
        Assert.Equal(1, t.LogCount("### CheckChips..."));
        Assert.Equal(11_000, t.Coins);
    }

    [Fact]
    public void Closing_the_window_with_nothing_standing_asks_with_the_quit_panel_and_a_second_close_quits_handing_back_fresh_chips()
    {
        var t = TableGame.Start(coins: 10_000);
        t.Drop(TableGame.Chip1K, EArea.PassLine);

        Assert.False(HostSurface.MayClose());
        // A fresh chip alone does not count as a standing bet, so the general quit panel is shown
        // instead of the table's.
        Assert.False(t.Host.Find(Panel).ActiveSelf);
        Assert.True(t.Host.Find("QuitPanel").ActiveSelf);
        Assert.True(HostSurface.MayClose());
        // The test calls this itself after MayClose has agreed; the fresh 1,000 is back in the
        // balance once it returns.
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
        // Read after BeforeQuit so that the refund of the fresh 1,000 is included; only the 100 on
        // the pass line is left to be restored.
        long balance = t.Coins;
        var next = TableGame.Restart((Craps.Platform.MemoryPreferenceStore)t.Host.Game.Services.Preferences);
        Assert.Equal(balance, next.Coins);
        Assert.Equal(100, next.Chips.GetAllChipsValue());
    }

    [Fact]
    public void Closing_the_window_in_the_lobby_asks_with_the_quit_panel_as_the_back_key_does()
    {
        var t = TableGame.Start(coins: 10_000);
        t.Host.Find("Lobby").SetActive(true);

        Assert.False(HostSurface.MayClose());
        Assert.True(t.Host.Find("QuitPanel").ActiveSelf);
        // Back dismisses the quit panel, and the close request must not linger as a quit.
        t.Host.PressBack();
        t.Host.Step();
        Assert.False(t.Host.Find("QuitPanel").ActiveSelf);
        Assert.False(t.Host.Game.QuitRequested);
    }
}
