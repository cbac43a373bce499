/*
 * Drives the scratch ticket hall through a running game: entering it, buying and starting tickets,
 * and leaving with or without a prize. Each test starts its own game with chosen coins and
 * tickets, acts by clicks, the back key or direct calls, and moves time on by running the host. A
 * waiting prize is handed to the hall by Show and leaves it by one of two routes: straight into
 * the wallet, or as coins that fly to the balance. Many tests therefore check the wallet again
 * after the flight would have ended, to catch a prize paid twice or not at all.
 */
using Craps.Common;
using Craps.Layout;
using Craps.Save;
using Craps.Shell;

namespace Craps.Tests.Scratch;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, so the games started here
/// run one at a time.
/// </summary>
[Collection(GameCollection.Name)]
public class HallFlowTests
{
    [Fact]
    public void On_a_clean_device_the_hall_offers_a_ticket_with_its_price_and_average_prize_and_stores_an_empty_stock()
    {
        var game = ScratchGame.Start();
        Assert.False(game.Store.HasKey("ScratcherManager"));

        game.EnterHall();

        Assert.True(game.Shown(ScratcherLayout.HallName));
        Assert.False(game.Shown(LobbyLayout.LobbyName));
        Assert.False(game.Canvas.gameCrap!.Node.ActiveSelf);
        // The key was absent before the hall opened, so this document, with a stock of zero, was
        // written by entering the hall and not by starting the game.
        Assert.Equal(ScratchGame.StockDocument(0), game.Store.GetString("ScratcherManager"));
        Assert.True(game.Shown("ScratcherHall/Tickets/Purchase"));
        Assert.False(game.Shown("ScratcherHall/Tickets/Own"));
        Assert.False(game.Hall.resultPanelTransform!.ActiveSelf);
        Assert.Equal("350,000", game.Hall.ticketPriceText!.Text);
        Assert.Equal("313,500", game.Hall.expectedReturnText!.Text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void Showing_the_hall_with_no_prize_hides_the_result_panel_and_leaving_pays_nothing(long chip)
    {
        var game = ScratchGame.Start(coins: 100_000);
        game.EnterHall();

        game.Hall.Show(chip);
        Assert.False(game.Hall.resultPanelTransform!.ActiveSelf);
        // The value is kept as given, even -5, so hiding the panel is not enough: leaving must
        // also refuse to pay it. The four seconds below give a late payment time to show up in the
        // wallet.
        Assert.Equal(chip, game.Hall.resultChips);
        game.Click(ScratchGame.HallBackButton);

        game.Host.RunSeconds(4);
        Assert.Equal(100_000, game.Wallet.Coins);
    }

    [Fact]
    public void Back_with_300000_waiting_pays_it_straight_into_the_wallet_and_returns_to_the_lobby_with_the_table_still_hidden()
    {
        var game = ScratchGame.Start(coins: 100_000);
        game.EnterHall();
        // Opened so that the test can see the back button close the settings along with the hall.
        game.Canvas.gameSetting!.Show();

        game.Hall.Show(300_000);
        Assert.True(game.Hall.resultPanelTransform!.ActiveSelf);
        Assert.Equal("300,000", game.Hall.resultChipsText!.Text);
        game.Hall.OnBackButtonClicked();

        Assert.Equal(400_000, game.Wallet.Coins);
        Assert.False(game.Helper.coinCollectEffect!.Node.ActiveSelf);
        Assert.False(game.Shown(ScratcherLayout.HallName));
        Assert.True(game.Shown(LobbyLayout.LobbyName));
        Assert.False(game.Canvas.gameSetting.isShow);
        Assert.False(game.Canvas.gameCrap!.Node.ActiveSelf);
        // The 300,000 was already added on the click with no coins in flight. Running on shows
        // that no second payment follows.
        game.Host.RunSeconds(4);
        Assert.Equal(400_000, game.Wallet.Coins);
    }

    [Fact]
    public void Scratch_with_50000_waiting_pays_it_at_once_and_starts_the_ticket()
    {
        var game = ScratchGame.Start(coins: 100_000, tickets: 2);
        game.EnterHall();
        game.Hall.Show(50_000);

        game.Hall.OnScratchButtonClicked();

        Assert.Equal(150_000, game.Wallet.Coins);
        Assert.False(game.Shown(ScratcherLayout.HallName));
        Assert.True(game.Shown(ScratchTicketLayout.ScreenName));
        // Starting a ticket does not take it from the stock, so both are still counted while the
        // first is in play. It is gone by the time the ticket has ended.
        Assert.Equal(2, game.Stock.PokerNumber);
    }

    [Fact]
    public void Scratch_another_flies_the_prize_to_the_balance_and_starts_the_next_ticket_after_1_8_seconds()
    {
        var game = ScratchGame.Start(coins: 100_000, tickets: 2);
        game.EnterHall();
        game.Hall.Show(120_000);

        game.Click(ScratchGame.ScratchAnotherButton);
        Assert.False(game.Hall.resultPanelTransform!.ActiveSelf);
        Assert.True(game.Helper.coinCollectEffect!.IsFlying);
        // The delay is bracketed: at 1.7 seconds the hall still shows, and at 1.85 the ticket is
        // up. Changing the delay means moving both steps.
        game.Host.RunSeconds(1.7);
        Assert.True(game.Shown(ScratcherLayout.HallName));
        game.Host.RunSeconds(0.15);

        Assert.True(game.Shown(ScratchTicketLayout.ScreenName));
        Assert.Equal(2, game.Stock.PokerNumber);
        game.Host.RunSeconds(3);
        Assert.Equal(220_000, game.Wallet.Coins);
    }

    [Fact]
    public void Scratch_another_with_no_ticket_left_buys_one_counting_the_prize_still_in_the_air_and_starts_it()
    {
        // The wallet alone cannot pay the price of 350,000, but with the prize it can: 300,000 +
        // 120,000 - 350,000 leaves 70,000. The later check proves that the landing coins do not
        // add the 120,000 again.
        var game = ScratchGame.Start(coins: 300_000, tickets: 0);
        game.EnterHall();
        game.Hall.Show(120_000);
        Assert.Equal("Buy another for 350,000", game.Hall.scratchAnotherText!.Text);

        game.Click(ScratchGame.ScratchAnotherButton);
        game.Host.RunSeconds(1.85);

        Assert.True(game.Shown(ScratchTicketLayout.ScreenName));
        Assert.Equal(1, game.Stock.PokerNumber);
        Assert.Equal(70_000, game.Wallet.Coins);
        game.Host.RunSeconds(4);
        Assert.Equal(70_000, game.Wallet.Coins);
    }

    [Fact]
    public void Buying_a_ticket_takes_its_price_and_adds_it_to_the_stock_in_one_stored_change()
    {
        var game = ScratchGame.Start(coins: 1_000_000);
        game.EnterHall();
        var saved = new List<(string? Coins, string Stock)>();
        // Subscribed after entering the hall, so the save made on entry is not recorded. The list
        // must then hold one entry with the new coins and the new stock together; two saves would
        // leave a moment when the disk had one without the other.
        game.Store.Saved += store => saved.Add((store.GetString("Coins"), store.GetString("ScratcherManager")));

        game.Click(ScratchGame.PurchaseButton);

        Assert.Equal(650_000, game.Wallet.Coins);
        Assert.Equal(1, game.Stock.PokerNumber);
        Assert.Equal([("650000", ScratchGame.StockDocument(1))], saved);
        var messages = game.Helper.purchaseMessage!;
        Assert.True(messages.scratcherPurchasedTransform!.ActiveSelf);
        Assert.False(messages.purchasingTransform!.ActiveSelf);
        Assert.True(game.Shown("ScratcherHall/Tickets/Own"));
        Assert.Equal("1", game.Hall.pokerScratcherItem!.numberText!.Text);
        // The balance text counts towards the new amount over time, unlike the wallet, which is
        // right at once. Reading it straight after the click could catch a value on the way.
        game.Host.RunSeconds(1.2);
        Assert.Equal("650,000", game.Hall.coinsText!.Text);

        game.StartTicket();
        Assert.False(messages.scratcherPurchasedTransform.ActiveSelf);
    }

    [Fact]
    public void With_too_few_coins_the_no_money_panel_shows_the_balance_and_nothing_is_bought_or_saved()
    {
        // One coin short of the price, the closest amount that must be refused.
        var game = ScratchGame.Start(coins: 349_999);
        game.EnterHall();
        // Taken after entering the hall, since that may save on its own. An equal count later
        // means that the refused purchase wrote nothing.
        int saves = game.Store.SaveCount;

        game.Click(ScratchGame.PurchaseButton);

        Assert.True(game.Hall.noMoneyPanel!.ActiveSelf);
        Assert.Equal("Your coins: 349,999", game.Hall.noMoneyText!.Text);
        Assert.Equal(349_999, game.Wallet.Coins);
        Assert.Equal(0, game.Stock.PokerNumber);
        Assert.Equal(saves, game.Store.SaveCount);
        Assert.False(game.Helper.purchaseMessage!.purchasingTransform!.ActiveSelf);

        game.Click("ScratcherHall/NoMoneyPanel/Box/StoreButton");
        Assert.False(game.Hall.noMoneyPanel.ActiveSelf);
        Assert.True(game.Canvas.gameStore!.Node.ActiveSelf);
    }

    [Fact]
    public void The_back_key_in_the_hall_pays_a_waiting_prize_and_shows_the_lobby_while_a_ticket_in_play_stays_up()
    {
        var game = ScratchGame.Start(coins: 100_000, tickets: 1);
        game.EnterHall();
        game.Hall.Show(70_000);

        game.Host.PressBack();

        Assert.False(game.Shown(ScratcherLayout.HallName));
        Assert.True(game.Shown(LobbyLayout.LobbyName));
        Assert.Equal(170_000, game.Wallet.Coins);
        // The back key was used up by the hall, so it must not also open the quit panel.
        Assert.False(game.Host.Find(ShellLayout.QuitPanelName).ActiveSelf);

        game.EnterHall();
        game.StartTicket();
        // The same key does nothing to a ticket in play. Only scratching it to the end closes it,
        // and the stock then drops from 1 to 0.
        game.Host.PressBack();
        Assert.True(game.Shown(ScratchTicketLayout.ScreenName));
        game.ScratchAll();
        game.Host.RunUntil(() => !game.Shown(ScratchTicketLayout.ScreenName), 400, "the ticket ends");
        Assert.True(game.Shown(ScratcherLayout.HallName));
        Assert.Equal(0, game.Stock.PokerNumber);
    }

    [Fact]
    public void A_collected_prize_is_stored_as_its_coins_set_off_so_a_kill_during_their_flight_loses_nothing_and_they_count_once()
    {
        var game = ScratchGame.Start(coins: 100_000);
        game.EnterHall();
        game.Hall.Show(300_000);

        game.Click(ScratchGame.CollectButton);
        Assert.True(game.Helper.coinCollectEffect!.IsFlying);
        Assert.Equal("400000", game.Store.GetString(StoredKeys.Coins)); // what a kill now leaves on disk
        game.Host.RunSeconds(0.5);
        // The store already holds 400,000 while the label still shows 100,000, as the coins have
        // not landed. Crediting them on landing must not count them a second time, hence the final
        // 400,000 in both wallet and label.
        Assert.Equal("100,000", game.Hall.coinsText!.Text);

        game.Host.RunSeconds(4);
        Assert.False(game.Helper.coinCollectEffect.IsFlying);
        Assert.Equal(400_000, game.Wallet.Coins);
        Assert.Equal("400,000", game.Hall.coinsText.Text);
    }

    [Fact]
    public void The_back_key_on_a_ticket_says_to_scratch_it_to_the_end_and_the_ticket_stays_in_play()
    {
        var game = ScratchGame.Start(coins: 100_000, tickets: 1);
        game.EnterHall();
        game.StartTicket();
        var tip = game.Helper.tip!;

        game.Host.PressBack();
        game.Host.RunSeconds(0.5);

        Assert.True(game.Shown(ScratchTicketLayout.ScreenName));
        Assert.Equal(Localisation.GetString(BackButton.FinishTicketKey), tip.tipText!.Text);
        // Full opacity half a second after the key press means that the player can read the tip,
        // not just that its text was set.
        Assert.Equal(1f, tip.canvasGroup!.Alpha);
        game.ScratchAll();
        game.Host.RunUntil(() => game.Shown(ScratcherLayout.HallName), 400, "the ticket ends in the hall");
        Assert.Equal(0, game.Stock.PokerNumber);
    }

    [Fact]
    public void A_ticket_left_with_the_back_key_ends_in_the_hall_alone_and_the_next_back_key_pays_the_prize_and_returns_to_the_lobby()
    {
        var game = ScratchGame.Start(coins: 100_000, tickets: 1);
        game.EnterHall();
        // Must come before StartTicket, as it settles what the next ticket holds. The outcome is
        // the 300,000 found waiting in the hall below.
        game.NextTicketHolds(5);
        game.StartTicket();

        game.Host.PressBack();
        game.ScratchAll();
        game.Host.RunUntil(() => game.Shown(ScratcherLayout.HallName), 400, "the ticket ends in the hall");

        Assert.False(game.Shown(LobbyLayout.LobbyName));
        // The ended ticket leaves its prize waiting in the hall, and the next back key pays it:
        // 100,000 + 300,000. The earlier press on the ticket must not have been remembered, or the
        // lobby would already show.
        Assert.Equal(300_000, game.Hall.resultChips);
        game.Host.PressBack();
        Assert.False(game.Host.Find(ShellLayout.QuitPanelName).ActiveSelf);
        Assert.False(game.Shown(ScratcherLayout.HallName));
        Assert.True(game.Shown(LobbyLayout.LobbyName));
        Assert.Equal(400_000, game.Wallet.Coins);
    }

    [Fact]
    public void The_tables_scratcher_button_leads_to_the_hall_and_the_halls_back_button_to_the_lobby()
    {
        var game = ScratchGame.Start(coins: 100_000);
        game.Click("Lobby/Tables/Table1");
        var button = game.Canvas.gameCrap!.scratcherButton!;
        button.Node.SetActive(true); // the table shows its button once leaving the table can settle its bets

        game.Host.Click(button.Node);

        Assert.False(game.Canvas.gameCrap.Node.ActiveSelf);
        Assert.True(game.Shown(ScratcherLayout.HallName));
        Assert.True(game.Shown("ScratcherHall/Tickets/Purchase"));
        // Back leads to the lobby even though the player came from a table, so the table must stay
        // hidden.
        game.Click(ScratchGame.HallBackButton);
        Assert.True(game.Shown(LobbyLayout.LobbyName));
        Assert.False(game.Canvas.gameCrap.Node.ActiveSelf);
        Assert.False(game.Shown(ScratcherLayout.HallName));
    }

    [Fact]
    public void The_halls_balance_counts_to_every_change_while_it_shows()
    {
        var game = ScratchGame.Start(coins: 100_000);
        game.EnterHall();
        game.Host.RunSeconds(0.1);
        Assert.Equal("100,000", game.Hall.coinsText!.Text);

        // The wallet is changed directly, with no click in the hall, so the label has to follow
        // the wallet itself. It is given 1.1 seconds to count up.
        game.Wallet.ChangeCoins(25_000);
        game.Host.RunSeconds(1.1);

        Assert.Equal("125,000", game.Hall.coinsText.Text);
    }
}
