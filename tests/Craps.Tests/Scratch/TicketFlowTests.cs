/*
 * Plays single tickets through the pointer, from the deal over uncovering and counting to the
 * closing of the ticket and its prize in the hall. A card passes through two states that the tests
 * keep apart: IsShow is set when it is uncovered, and RemainPokerNumber falls later, when it is
 * counted. The timed checks therefore wait for the last count before they measure how long the
 * ticket stays open. A test that needs a known prize forces the number of higher cards before the
 * deal; the others read the result from the log or the scratcher.
 */
using System.Numerics;
using Craps.Layout;
using Craps.Platform;
using Craps.Scratch;
using Craps.Shell;

namespace Craps.Tests.Scratch;

/// <summary>
/// Keeps these tests from running beside other tests of the collection, since the game is reached
/// through static instances.
/// </summary>
[Collection(GameCollection.Name)]
public class TicketFlowTests
{
    [Fact]
    public void A_ticket_of_five_higher_cards_scratched_by_hand_ends_on_row_five_and_pays_300000_through_the_result_panel()
    {
        var game = ScratchGame.Start(coins: 100_000, tickets: 3);
        game.EnterHall();
        Assert.Equal("3", game.Hall.pokerScratcherItem!.numberText!.Text);
        // Has to come before StartTicket, which triggers the deal. The value forced for five
        // higher cards is 60.
        game.NextTicketHolds(5);

        game.StartTicket();
        Assert.True(game.Shown(ScratchTicketLayout.ScreenName));
        Assert.False(game.Shown(ScratcherLayout.HallName));
        Assert.False(game.Canvas.gameCrap!.Node.ActiveSelf);
        Assert.Equal(5, game.LoggedHigherCards());
        // StartTicket has run past the flying time, so the cards must lie exactly on their places,
        // in list order.
        for (int i = 0; i < 9; i++)
            Assert.Equal(new Vector3(game.Pokers.pokerPosList[i], 0), game.Cards[i].Node.LocalPosition);

        for (int i = 0; i < 8; i++) game.Press(i);
        // Waiting here makes the ninth card the only one outstanding, so the closing delay is
        // measured from its count.
        game.WaitCounted(1);
        game.Press(8);
        game.WaitCounted(0);

        var target = game.Scratcher.targetPoker!.Poker!;
        Assert.Equal(5, game.Pokers.pokerList.Count(c => c > target));
        Assert.Equal(5, game.Scratcher.GreaterPokerNumber);
        // Gives the arrow time to reach its row. The row index equals the number of higher cards,
        // so entry 5 is the highlighted one.
        game.Host.RunSeconds(0.6);
        Assert.Equal(4f, game.Scratcher.arrowImage!.Node.LocalPosition.Y, 3);
        Assert.Equal(GameScratcher.HighlightColor, game.Scratcher.chipTextList[5].Color);
        Assert.All(game.Scratcher.chipTextList.Where((_, row) => row != 5), label => Assert.Equal(Rgba.White, label.Color));

        // the last card by hand: the ticket closes a second after it is counted
        Assert.Equal(3, game.Stock.PokerNumber);
        // 0.6 + 0.3 = 0.9 seconds after the last count the ticket is still open; 0.15 more makes
        // 1.05 and it is closed. The stock drops from 3 to 2 with the closing and not with the
        // last count.
        game.Host.RunSeconds(0.3);
        Assert.True(game.Shown(ScratchTicketLayout.ScreenName));
        game.Host.RunSeconds(0.15);
        Assert.False(game.Shown(ScratchTicketLayout.ScreenName));
        Assert.Empty(game.Pokers.Node.Children);
        Assert.Equal(ScratchGame.StockDocument(2), game.Store.GetString("ScratcherManager"));

        Assert.True(game.Shown(ScratcherLayout.HallName));
        Assert.Equal(300_000, game.Hall.resultChips);
        Assert.Equal("300,000", game.Hall.resultChipsText!.Text);
        Assert.Equal("2", game.Hall.pokerScratcherItem!.numberText!.Text);

        game.Click(ScratchGame.CollectButton);
        Assert.False(game.Hall.resultPanelTransform!.ActiveSelf);
        // The waiting prize is zeroed as it is collected, so it cannot be collected a second time.
        Assert.Equal(0, game.Hall.resultChips);
        Assert.True(game.Helper.coinCollectEffect!.IsFlying);
        game.Host.RunSeconds(4);
        Assert.Equal(400_000, game.Wallet.Coins);
        // A further three seconds would reveal a second credit: 100,000 + 300,000 must stay
        // 400,000.
        game.Host.RunSeconds(3);
        Assert.Equal(400_000, game.Wallet.Coins);
        Assert.Equal("400,000", game.Hall.coinsText!.Text);
    }

    [Fact]
    public void Scratch_all_after_four_cards_scratches_the_other_five_at_once_and_the_ticket_closes_two_seconds_after_the_last_count()
    {
        var game = ScratchGame.Start(tickets: 1);
        game.EnterHall();
        game.StartTicket();
        // Checked right after the deal: scratch all starts disabled and is enabled later, hence
        // the wait before the click.
        var all = game.Host.Find<Button>(ScratchGame.ScratchAllButton);
        Assert.False(all.Interactable);

        for (int i = 0; i < 4; i++) game.Press(i);
        game.WaitCounted(5);
        game.Host.RunUntil(() => all.Interactable, 120, "scratch all is enabled");
        game.Click(ScratchGame.ScratchAllButton);

        Assert.True(game.Scratcher.IsScratchAll);
        Assert.False(all.Interactable);
        Assert.All(game.Cards, card => Assert.True(card.IsShow));
        // All nine cards are uncovered by now, but the last five are not counted yet, so the
        // number still stands at 9 - 4.
        Assert.Equal(5, game.Scratcher.RemainPokerNumber);
        game.WaitCounted(0);
        Assert.Equal(game.LoggedHigherCards(), game.Scratcher.GreaterPokerNumber);

        // Bounds the delay of two seconds from both sides: still open after 1.9, closed after
        // 2.05. A ticket finished by hand closes after about one second instead.
        game.Host.RunSeconds(1.9);
        Assert.True(game.Shown(ScratchTicketLayout.ScreenName));
        game.Host.RunSeconds(0.15);
        Assert.False(game.Shown(ScratchTicketLayout.ScreenName));
        Assert.Equal(0, game.Stock.PokerNumber);
        // No draw is forced here, so the prize is looked up by the number of higher cards.
        Assert.Equal(game.Scratcher.winChipsList[game.Scratcher.GreaterPokerNumber], game.Hall.resultChips);
    }

    [Fact]
    public void A_card_is_counted_once_pressing_it_again_does_nothing_and_a_card_of_the_target_rank_leaves_the_arrow_where_it_is()
    {
        var game = ScratchGame.Start(tickets: 1);
        game.EnterHall();
        game.StartTicket();

        game.Press(0);
        game.Press(0);
        game.WaitCounted(8);
        // Long enough for a wrongly accepted second press to be counted too, which would bring the
        // number down to 7.
        game.Host.RunSeconds(2);
        Assert.Equal(8, game.Scratcher.RemainPokerNumber);

        int before = game.Scratcher.GreaterPokerNumber;
        // Lets the move caused by the first card finish; otherwise the arrow could still be
        // travelling when its position is noted.
        game.Host.RunSeconds(0.6);
        float arrowY = game.Scratcher.arrowImage!.Node.LocalPosition.Y;
        var target = game.Scratcher.targetPoker!.Poker!;
        // Takes the next colour, wrapping from 3 to 0, so this is a different card of equal rank.
        // It goes straight to ScratchOnePoker because the dealt cards need not include one.
        var sameRank = new Poker((EPokerColor)(((int)target.Color + 1) % 4), target.Number);
        game.Scratcher.ScratchOnePoker(sameRank);
        game.Host.RunSeconds(0.6);

        Assert.Equal(before, game.Scratcher.GreaterPokerNumber);
        Assert.Equal(arrowY, game.Scratcher.arrowImage.Node.LocalPosition.Y);
        // The equal card still uses up one count, 8 to 7, even though it raises neither the higher
        // cards nor the arrow.
        Assert.Equal(7, game.Scratcher.RemainPokerNumber);
    }

    [Fact]
    public void Rubbing_the_ticket_with_the_pointer_held_scratches_every_covered_card_the_stroke_passes_over()
    {
        var game = ScratchGame.Start(tickets: 1);
        game.EnterHall();
        game.StartTicket();
        var top = game.Cards.Take(3).ToList();

        // a stroke from the ticket's left edge across the top row, starting between the cards
        var left = game.Pokers.Node.TransformPoint(new Vector3(-200, game.Pokers.pokerPosList[0].Y, 0));
        // Both ends take the height of the first card and are turned from ticket coordinates into
        // world coordinates, so the stroke stays level along the top row.
        var right = game.Pokers.Node.TransformPoint(new Vector3(200, game.Pokers.pokerPosList[0].Y, 0));
        game.Host.DragBetween(new Vector2(left.X, left.Y), new Vector2(right.X, right.Y), 12);

        Assert.All(top, card => Assert.True(card.IsShow));
        Assert.All(game.Cards.Skip(3), card => Assert.False(card.IsShow));
        game.WaitCounted(6);
    }

    [Fact]
    public void The_glint_only_ever_shows_on_covered_cards_and_stops_once_all_are_uncovered()
    {
        var game = ScratchGame.Start(tickets: 1);
        game.EnterHall();
        game.StartTicket();
        int glints = 0;
        // Each card's state in the previous frame. A glint is counted when it switches on, so one
        // lasting 30 frames counts once.
        bool[] glinting = new bool[9];

        void Watch(int frames)
        {
            for (int f = 0; f < frames; f++)
            {
                game.Host.Step();
                for (int i = 0; i < game.Cards.Count; i++)
                {
                    var card = game.Cards[i];
                    bool now = card.shineEffect!.Node.ActiveSelf;
                    if (now) Assert.False(card.IsShow, $"card {i} glints uncovered");
                    if (now && !glinting[i]) glints++;
                    glinting[i] = now;
                }
            }
        }

        Watch(6 * 60);
        for (int i = 0; i < 8; i++)
        {
            game.Press(i);
            Watch(60);
        }

        game.Press(8);
        // Taken after the last press, so a glint starting in the 150 frames that follow would
        // raise the count and fail the test.
        int before = glints;
        Watch(150);
        Assert.True(before > 1, "glints while cards are covered");
        Assert.Equal(before, glints);
        Assert.All(game.Cards, card => Assert.False(card.shineEffect!.Node.ActiveSelf));
    }

    [Fact]
    public void Every_button_on_the_ticket_screen_and_in_the_hall_has_something_to_do()
    {
        var game = ScratchGame.Start(tickets: 1);
        game.EnterHall();
        AssertShownButtonsBound(game);
        // Opens the result panel with a made-up prize so that its buttons are checked too. The
        // reset puts it away again before the ticket is started.
        game.Hall.Show(20_000);
        AssertShownButtonsBound(game);
        game.Hall.ResetGameScratcherHall();
        game.StartTicket();
        AssertShownButtonsBound(game);
    }

    static void AssertShownButtonsBound(ScratchGame game)
    {
        // Hidden buttons are filtered out, which is why the caller has to bring up each state
        // before calling this.
        var shown = game.Host.Game.SceneRoot.GetComponentsInChildren<Button>().Where(b => b.Node.ActiveInHierarchy).ToList();
        Assert.All(shown, b => Assert.True(b.ListenerCount > 0, $"{b.Node.Path} does nothing"));
    }
}
