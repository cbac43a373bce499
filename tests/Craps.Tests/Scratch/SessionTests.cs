/*
 * Checks that coins and tickets survive quits, kills and long play, by running whole games on an
 * in-memory store and starting a later game on that same store. A typical test deals a ticket with
 * a forced number of higher cards, stops at a chosen moment, then compares the next run's wallet,
 * stock and cards with what the first left behind. A kill is simulated by no longer stepping the
 * first game, whereas a quit goes through the back button's own quit code. The last test instead
 * plays one long random session and balances the coins after each frame it steps.
 */
using Craps.Layout;
using Craps.Platform;
using Craps.Shell;

namespace Craps.Tests.Scratch;

/// <summary>
/// ScratchGame reaches the canvas, the wallet and the stock through static members, so these tests
/// share one collection, which xUnit runs one test at a time. For the same reason, read what you
/// need from a first game before starting a second.
/// </summary>
[Collection(GameCollection.Name)]
public class SessionTests
{
    /// <summary>
    /// Calls the quit code directly instead of pressing back, so it works the same on whichever
    /// screen is showing.
    /// </summary>
    static void Quit(ScratchGame game) => game.Host.Find<BackButton>("BackButton").QuitApp();

    /// <summary>A player with 200,000 coins and one ticket, on <paramref name="store"/>, with a ticket of <paramref name="higherCards"/> higher cards dealt.</summary>
    static ScratchGame OnATicketOf(int higherCards, MemoryPreferenceStore store)
    {
        // The coins are written only if the store has no balance yet, but the ticket count
        // overwrites any stored stock.
        var game = ScratchGame.Start(coins: 200_000, tickets: 1, store: store);
        game.EnterHall();
        // The draw has to be forced before the ticket starts, because the deal consumes it.
        game.NextTicketHolds(higherCards);
        game.StartTicket();
        return game;
    }

    [Fact]
    public void Quitting_in_the_middle_of_a_ticket_keeps_the_ticket_and_pays_nothing()
    {
        var store = new MemoryPreferenceStore();
        var game = ScratchGame.Start(coins: 200_000, tickets: 1, store: store);
        game.EnterHall();
        game.StartTicket();
        for (int i = 0; i < 3; i++) game.Press(i);
        // Three of nine cards are counted, so 9 - 3 = 6 remain.
        game.WaitCounted(6);

        Quit(game);

        Assert.True(game.Host.Game.QuitRequested);
        // No ticket count is passed, so the stock is the one the first run saved; the default
        // 100,000 coins are ignored because the store holds 200,000.
        var again = ScratchGame.Start(store: store);
        Assert.Equal(1, again.Stock.PokerNumber);
        Assert.Equal(200_000, again.Wallet.Coins);
        again.EnterHall();
        Assert.Equal("1", again.Hall.pokerScratcherItem!.numberText!.Text);
    }

    [Fact]
    public void Quitting_mid_ticket_and_coming_back_takes_up_the_same_ticket_with_its_uncovered_cards_counted()
    {
        var store = new MemoryPreferenceStore();
        var game = OnATicketOf(6, store);
        for (int i = 0; i < 3; i++) game.Press(i);
        // Scratching takes 1.5 seconds before a card is counted, so after 0.2 seconds the first
        // three are still pending too.
        game.Host.RunSeconds(0.2);
        game.Press(3); // uncovered, not counted yet: the quit comes first
        // Target, cards and the tally of the four uncovered cards are noted before the quit, to
        // compare with the resumed ticket.
        var target = game.Scratcher.targetPoker!.Poker!;
        var cards = game.Pokers.pokerList.ToList();
        int higherSoFar = cards.Take(4).Count(c => c > target);

        Quit(game);

        // A different seed, with no forced draw, means that matching cards must come from the
        // store and not from a repeated deal.
        var again = ScratchGame.Start(store: store, seed: 4242);
        again.EnterHall();
        again.StartTicket();
        Assert.Equal(target, again.Scratcher.targetPoker!.Poker);
        Assert.Equal(cards, again.Pokers.pokerList);
        Assert.Equal([true, true, true, true, false, false, false, false, false], again.Cards.Select(c => c.IsShow));
        // All four uncovered cards count on return, though none had finished scratching: 9 - 4 =
        // 5.
        Assert.Equal(5, again.Scratcher.RemainPokerNumber);
        Assert.Equal(higherSoFar, again.Scratcher.GreaterPokerNumber);

        again.Press(1); // uncovered already: nothing happens
        again.ScratchAll();
        again.Host.RunUntil(() => again.Shown(ScratcherLayout.HallName), 400, "the ticket ends");
        // The ticket still ends on the 6 higher cards first dealt, which pay 450,000, and only now
        // is the ticket used up and its stored state removed.
        Assert.Equal(6, again.Scratcher.GreaterPokerNumber);
        Assert.Equal(450_000, again.Hall.resultChips);
        Assert.Equal(0, again.Stock.PokerNumber);
        Assert.False(store.HasKey("ScratchTicket"));
    }

    [Fact]
    public void A_game_killed_while_a_prize_waits_in_the_result_panel_pays_it_once_at_the_next_start()
    {
        var store = new MemoryPreferenceStore();
        var game = OnATicketOf(4, store);
        // Taken after the deal, so that the difference below covers only the scratching and the
        // ticket's end.
        int savesBefore = store.SaveCount;
        game.ScratchAll();
        game.Host.RunUntil(() => game.Shown(ScratcherLayout.HallName), 400, "the ticket ends");
        Assert.Equal(200_000, game.Hall.resultChips);
        // the ticket's end was one save, after the nine cards' own
        Assert.Equal(savesBefore + 9 + 1, store.SaveCount);

        // killed: nothing more of this game runs
        var next = ScratchGame.Start(store: store);
        // Four higher cards pay 200,000, so 200,000 + 200,000 = 400,000, credited during start-up
        // before the hall is entered.
        Assert.Equal(400_000, next.Wallet.Coins);
        Assert.Equal(0, next.Stock.PokerNumber);
        next.EnterHall();
        Assert.Equal(0, next.Hall.resultChips);
        Assert.False(next.Hall.resultPanelTransform!.ActiveSelf);

        // A third start on the same store shows that the waiting prize was cleared when it was
        // paid.
        var third = ScratchGame.Start(store: store);
        Assert.Equal(400_000, third.Wallet.Coins);
    }

    [Fact]
    public void A_collected_prize_is_credited_as_its_coins_set_off_so_a_kill_in_their_flight_loses_nothing()
    {
        var store = new MemoryPreferenceStore();
        var game = OnATicketOf(5, store);
        game.ScratchAll();
        game.Host.RunUntil(() => game.Shown(ScratcherLayout.HallName), 400, "the ticket ends");

        game.Click(ScratchGame.CollectButton);
        // The wallet is credited in full (200,000 + 300,000) while the coins still fly; only the
        // label lags behind.
        Assert.True(game.Helper.coinCollectEffect!.IsFlying);
        Assert.Equal(500_000, game.Wallet.Coins);
        Assert.Equal("200,000", game.Hall.coinsText!.Text); // the balance shows the coins as they land
        // The copy freezes the store in mid-flight; the original goes on being used by the running
        // game.
        var killedInFlight = store.Copy();
        game.Host.RunSeconds(5);
        Assert.Equal(500_000, game.Wallet.Coins);
        Assert.Equal("500,000", game.Hall.coinsText!.Text);

        var next = ScratchGame.Start(store: killedInFlight);
        Assert.Equal(500_000, next.Wallet.Coins);
    }

    /// <summary>
    /// With false the quit comes while the panel still holds the prize, with true half a second
    /// into the coins' flight.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Quitting_after_a_ticket_has_ended_pays_its_prize_once_whether_it_waits_in_the_panel_or_flies(bool collected)
    {
        var store = new MemoryPreferenceStore();
        var game = OnATicketOf(4, store);
        game.ScratchAll();
        game.Host.RunUntil(() => game.Shown(ScratcherLayout.HallName), 400, "the ticket ends");
        Assert.Equal(200_000, game.Hall.resultChips);
        if (collected)
        {
            game.Click(ScratchGame.CollectButton);
            game.Host.RunSeconds(0.5);
        }

        Quit(game);
        // The game is stepped on after the quit, so a flight or panel still active would reveal a
        // second payment.
        game.Host.RunSeconds(5);

        Assert.Equal(400_000, game.Wallet.Coins);
        var again = ScratchGame.Start(store: store);
        Assert.Equal(400_000, again.Wallet.Coins);
        Assert.Equal(0, again.Stock.PokerNumber);
    }

    /// <summary>
    /// A long random session of buying, scratching (by hand, by rubbing, all at once) and collecting (closing the panel,
    /// scratch another, leaving the hall), through the real input path. After every frame every coin is accounted for:
    /// the wallet, the coins on their way and the prize waiting in the hall add up to the start less the tickets bought
    /// plus the prizes of the tickets ended.
    /// </summary>
    [Fact]
    public void Every_coin_of_a_long_session_of_tickets_is_accounted_for()
    {
        // Both seeds are fixed, so a failing session can be replayed exactly.
        const long Start = 3_000_000;
        var game = ScratchGame.Start(coins: Start, seed: 99);
        var rng = new Random(1234);
        var scratcher = game.Scratcher;
        // Purchases and ended tickets are inferred from changes in the stock, not from clicks,
        // since a click may be refused or lead only to a question.
        long bought = 0, ended = 0, prizes = 0;
        int stock = game.Stock.PokerNumber;

        // Steps one frame at a time, so that each change of stock is seen singly and its prize is
        // read in the frame the ticket ends.
        void Frame(int frames = 1)
        {
            for (int f = 0; f < frames; f++)
            {
                game.Host.Step();
                int now = game.Stock.PokerNumber;
                if (now == stock + 1) bought++;
                if (now == stock - 1)
                {
                    ended++;
                    prizes += scratcher.CurrentPrize;
                    // The count reached by scratching must match the number the deal logged.
                    Assert.Equal(game.LoggedHigherCards(), scratcher.GreaterPokerNumber);
                }

                Assert.InRange(now, stock - 1, stock + 1);
                stock = now;
                // A negative result is treated as no prize, so it cannot lower the total.
                long held = game.Wallet.Coins + game.Helper.PendingCoins + Math.Max(0, game.Hall.resultChips);
                // A ticket costs 350,000: after one purchase and a 130,000 prize, 3,000,000 -
                // 350,000 + 130,000 = 2,780,000 must be held.
                Assert.Equal(Start - bought * 350_000 + prizes, held);
            }
        }

        // Uses the host's click, since the game's own would step a further frame outside the
        // accounting. A stock change during the click is still caught by the next frame's
        // comparison.
        void ClickAndWatch(string path)
        {
            game.Host.Click(path);
            Frame(2);
        }

        game.EnterHall();
        // Ends after 80 tickets or 1,200 actions, whichever comes first.
        for (int step = 0; step < 1200 && ended < 80; step++)
        {
            if (game.Shown(ScratchTicketLayout.ScreenName))
            {
                // 0 to 5 scratches one covered card and 6 or 7 presses scratch all; the rest rub
                // between two covered cards, as does a 7 drawn while scratch all is disabled.
                int choice = rng.Next(10);
                var covered = game.Cards.Where(c => !c.IsShow).ToList();
                if (choice < 6 && covered.Count > 0) game.Host.Click(covered[rng.Next(covered.Count)].Node);
                else if (choice < 8 && game.Host.Find<Button>(ScratchGame.ScratchAllButton).IsInteractable) game.Host.Click(ScratchGame.ScratchAllButton);
                else if (covered.Count > 0)
                {
                    var a = covered[rng.Next(covered.Count)].Node.WorldCenter;
                    var b = covered[rng.Next(covered.Count)].Node.WorldCenter;
                    game.Host.DragBetween(new(a.X, a.Y), new(b.X, b.Y), 4);
                }

                Frame(rng.Next(5, 60));
            }
            else if (game.Shown(ScratcherLayout.HallName))
            {
                // Open panels are handled before the hall's own buttons, with one action per pass.
                if (game.Hall.noMoneyPanel!.ActiveSelf) ClickAndWatch("ScratcherHall/NoMoneyPanel/Box/OkButton");
                else if (game.Hall.buyQuestionPanel!.ActiveSelf) ClickAndWatch(ScratchGame.BuyQuestion + "BuyButton");
                else if (game.Hall.resultPanelTransform!.ActiveSelf)
                {
                    // Four ways out of the result panel, equally likely; each must leave the prize
                    // accounted for.
                    int choice = rng.Next(4);
                    if (choice == 0) ClickAndWatch(ScratchGame.CollectButton);
                    else if (choice == 1) ClickAndWatch(ScratchGame.ScratchAnotherButton);
                    else if (choice == 2) game.Host.PressBack();
                    else ClickAndWatch(ScratchGame.HallBackButton);
                }
                else if (game.Shown("ScratcherHall/Tickets/Own")) ClickAndWatch(rng.Next(5) == 0 ? ScratchGame.HallBackButton : ScratchGame.ScratchButton);
                else ClickAndWatch(rng.Next(6) == 0 ? ScratchGame.HallBackButton : ScratchGame.PurchaseButton);

                if (game.Helper.purchaseMessage!.scratcherPurchasedTransform!.ActiveSelf) ClickAndWatch("Overlay/PurchaseMessage/TicketPurchased/OkButton");
                Frame(rng.Next(1, 90));
            }
            else
            {
                ClickAndWatch(ScratchGame.LobbyButton);
            }
        }

        // Extra frames let coins in flight land before the final balance.
        Frame(8 * 60);
        // Guards against a session that stalls and passes while testing little.
        Assert.True(ended >= 30, $"only {ended} tickets ended");
        Assert.True(bought >= ended);
        Assert.Equal(0, game.Helper.PendingCoins);
        // The wallet alone must now match, so no prize may be left in flight or waiting in the
        // hall.
        Assert.Equal(Start - bought * 350_000 + prizes, game.Wallet.Coins);
        Assert.Equal(bought - ended, game.Stock.PokerNumber);
    }
}
