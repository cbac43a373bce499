/*
 * Presses the test panel's reset buttons in the middle of a scratch ticket or a level gift, then
 * runs on for several seconds to show that the interrupted work doesn't finish later. Both tests
 * use OpenPanel and click by node path; they differ in the game they start and in the state they
 * check, which covers the store as well as the live objects.
 */
using Craps.Debug;
using Craps.Layout;
using Craps.Save;
using Craps.Scratch;
using Craps.Tests.Rewards;
using Craps.Tests.Scratch;
using Craps.Wallet;

namespace Craps.Tests.Debug;

/// <summary>The test panel's resets pressed while something is half done: a ticket in play, a level gift opening.</summary>
[Collection(GameCollection.Name)]
public class TestPanelMidwayTests
{
    const string Panel = TestPanelLayout.TestPanelName + "/Panel/";

    /// <summary>
    /// Opening the panel costs two frames of game time, which a test that times its reset has to
    /// subtract.
    /// </summary>
    static GameTestHelper OpenPanel(Craps.Platform.HeadlessHost host)
    {
        var panel = HostSurface.TestPanel(host.Game)!;
        panel.Open();
        host.Step(2);
        return panel;
    }

    [Fact]
    public void Reset_all_ends_the_ticket_in_play_so_the_stock_stays_at_nothing_and_a_ticket_bought_next_can_be_scratched()
    {
        var game = ScratchGame.Start(coins: 100_000, tickets: 1);
        game.EnterHall();
        game.StartTicket();
        game.Press(0);
        game.Press(1);
        var panel = OpenPanel(game.Host);

        game.Host.Click(Panel + "ResetAll");
        // Reset all takes effect only through its confirmation box, so a second click is needed.
        game.Host.Click(Panel + "ResetAllConfirm/Box/Confirm");
        panel.Close();
        // Five seconds give anything left of the old ticket time to pay out or reduce the stock
        // before the checks.
        game.Host.RunSeconds(5);

        // the ticket went with the store: nothing of it is left to end, pay or take from the stock
        Assert.False(game.Shown(ScratchTicketLayout.ScreenName));
        Assert.Empty(game.Cards);
        Assert.Null(game.Scratcher.Ticket);
        Assert.Equal(0, game.Stock.PokerNumber);
        Assert.Equal(ScratchGame.StockDocument(0), game.Store.GetString(StoredKeys.ScratcherManager));
        Assert.False(game.Store.HasKey(StoredKeys.ScratchTicket));
        Assert.Equal(0, game.Hall.resultChips);

        // a ticket bought now is one ticket to scratch
        game.Wallet.ChangeCoins(400_000);
        // The balance is read after the top-up, so the price check below doesn't depend on what
        // the reset left in the wallet.
        long before = game.Wallet.Coins;
        Assert.True(game.Shown(ScratcherLayout.HallName)); // back in the hall, which offers a ticket
        Assert.True(game.Hall.pokerScratcherItem!.purchasePanelTransform!.ActiveSelf);
        Assert.True(game.Hall.Purchase());
        Assert.Equal(before - ScratchPayTable.TicketPrice, game.Wallet.Coins);
        Assert.Equal(1, game.Stock.PokerNumber);
        Assert.True(game.Hall.pokerScratcherItem!.ownPanelTransform!.ActiveSelf);
        Assert.False(game.Hall.pokerScratcherItem.purchasePanelTransform!.ActiveSelf);
        Assert.Equal("1", game.Hall.pokerScratcherItem.numberText!.Text);
    }

    [Theory]
    [InlineData("ResetAchievements", 0.1)]
    [InlineData("ResetAchievements", 0.4)]  // just before its coins would set off
    [InlineData("ResetAll", 0.1)]
    public void A_reset_while_a_level_gift_opens_cancels_it(string reset, double pressedAfter)
    {
        var store = RewardsGame.ClaimedBefore(3600, 1);
        // Three achievements are put at their targets so that the gift can be opened; after the
        // reset the progress reads 0/3.
        foreach (var (id, target) in new[] { (1, 30), (5, 5), (9, 3) }) store.SetInt(StoredKeys.Achievement(id), target);
        var g = RewardsGame.Run(store);
        g.Host.Step(3);
        g.Host.Click("Lobby/AchievementButton");
        g.Host.RunSeconds(0.5);

        g.Host.Click("Achievements/Panel/TopPanel/GiftButton");
        Assert.True(g.Achievements.IsGiftOpening);
        OpenPanel(g.Host);
        // OpenPanel's two frames are taken off so the reset falls the stated time after the gift
        // click: for 0.1 s at 60 frames a second, about 0.067 s remain to run.
        g.Host.RunSeconds(pressedAfter - 2 * g.Host.FrameTime);
        g.Host.Click(Panel + reset);
        if (reset == "ResetAll") g.Host.Click(Panel + "ResetAllConfirm/Box/Confirm");
        g.Host.RunSeconds(6);

        Assert.False(g.Achievements.IsGiftOpening);
        Assert.Equal(1, g.Achievements.AchievementLevel);
        Assert.Equal(reset != "ResetAll", g.Store.HasKey(StoredKeys.AchievementLevel)); // reset all leaves no key at all
        Assert.Equal(0, g.Achievements.CompleteAchievementCount);
        // The wallet and the lobby label must both still show 100,000, which proves that the
        // gift's coins were neither credited nor displayed.
        Assert.Equal((100_000, 100_000), (g.Wallet.Coins, g.LobbyCoins));
        Assert.Equal("0/3", g.Achievements.progressText!.Text);
        Assert.False(g.Achievements.giftButton!.Interactable);
    }
}
