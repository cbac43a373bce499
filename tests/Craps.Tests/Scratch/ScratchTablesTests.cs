using System.Numerics;
using Craps.Layout;
using Craps.Platform;
using Craps.Scratch;

namespace Craps.Tests.Scratch;

/// <summary>
/// The scratch cards' tables of numbers, written out here as the game's design gives them and checked through what
/// the player sees: the prize table's ten rows, the ink of each suit, where and how small the cards set off, and the
/// timings of a ticket.
/// </summary>
[Collection(GameCollection.Name)]
public class ScratchTablesTests
{
    /// <summary>Higher cards, the prize the row shows and pays.</summary>
    public static TheoryData<int, string, long> PayTable => new()
    {
        { 0, "20,000", 20_000 },
        { 1, "40,000", 40_000 },
        { 2, "70,000", 70_000 },
        { 3, "130,000", 130_000 },
        { 4, "200,000", 200_000 },
        { 5, "300,000", 300_000 },
        { 6, "450,000", 450_000 },
        { 7, "680,000", 680_000 },
        { 8, "1,100,000", 1_100_000 },
        { 9, "1,700,000", 1_700_000 },
    };

    [Theory]
    [MemberData(nameof(PayTable))]
    public void Each_row_of_the_prize_table_shows_its_count_and_prize_and_a_ticket_ending_there_pays_it(int row, string shown, long prize)
    {
        var game = ScratchGame.Start(tickets: 1);
        var label = game.Scratcher.chipTextList[row];

        Assert.Equal(shown, label.Text);
        Assert.Equal(row.ToString(System.Globalization.CultureInfo.InvariantCulture), label.Node.Parent!.Find("Count")!.GetComponent<TextLabel>()!.Text);
        Assert.Equal(GameScratcher.RowHeight * row + game.Scratcher.arrowOriginalPos.Y, label.Node.Parent.LocalPosition.Y, 3);

        // a ticket that ends with this many higher cards: its prize waits in the hall
        game.EnterHall();
        game.StartTicket();
        game.Scratcher.GreaterPokerNumber = row;
        Assert.Equal(prize, game.Scratcher.CurrentPrize);
    }

    /// <summary>Suit, and the 8-bit ink of its rank.</summary>
    public static TheoryData<EPokerColor, int, int, int> Ink => new()
    {
        { EPokerColor.Heart, 231, 0, 16 },
        { EPokerColor.Diamond, 231, 0, 16 },
        { EPokerColor.Spade, 0, 0, 0 },
        { EPokerColor.Club, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Ink))]
    public void Each_suit_is_inked_in_its_colour(EPokerColor suit, int r, int g, int b)
    {
        var game = ScratchGame.Start(tickets: 1);
        var card = game.Scratcher.targetPoker!;

        card.Init(new Poker(suit, EPokerNumber._Q));

        var ink = card.numberImage!.Color;
        Assert.Equal((r, g, b, 255), (Byte(ink.R), Byte(ink.G), Byte(ink.B), Byte(ink.A)));
        Assert.Equal(ink, card.showColor);
        Assert.Equal(Rgba.White, card.colorImage!.Color); // the suit pictures are not tinted
    }

    static int Byte(float channel) => (int)MathF.Round(channel * 255f);

    [Fact]
    public void Every_card_sets_off_from_the_deal_point_at_a_tenth_of_its_size()
    {
        var game = ScratchGame.Start(tickets: 1);
        game.EnterHall();
        game.Host.Click(ScratchGame.ScratchButton);

        // each card as it appears: where it starts and how small
        var seen = new List<(Vector3 At, Vector3 Scale)>();
        game.Host.RunUntil(() =>
        {
            while (seen.Count < game.Cards.Count)
            {
                var node = game.Cards[seen.Count].Node;
                seen.Add((node.LocalPosition, node.LocalScale));
            }

            return seen.Count == 9;
        }, 200, "nine cards are dealt");

        Assert.All(seen, s => Assert.Equal((new Vector3(25f, 190f, 0f), new Vector3(0.1f, 0.1f, 1f)), s));
    }

    /// <summary>The moments of a ticket the player sees, in seconds.</summary>
    public static TheoryData<string, double> Timings => new()
    {
        { "from one card leaving the deal point to the next", 0.2 },
        { "a card's flight to its place", 0.3 },
        { "from the deal to the first glint", 1.5 },
        { "from the deal to scratch all being pressable", 2.0 },
        { "a scratched card's scratching until it is counted", 1.5 },
        { "from the last card counted by hand to the ticket's end", 1.0 },
        { "from the last card counted after scratch all to the ticket's end", 2.0 },
    };

    [Theory]
    [MemberData(nameof(Timings))]
    public void A_ticket_keeps_its_timings(string moment, double seconds)
    {
        var game = ScratchGame.Start(tickets: 1);
        game.EnterHall();
        var host = game.Host;
        double Now() => host.Game.Time;
        double Until(Func<bool> condition)
        {
            host.RunUntil(condition, 1200, moment);
            return Now();
        }

        double measured;
        switch (moment)
        {
            case "from one card leaving the deal point to the next":
                host.Click(ScratchGame.ScratchButton);
                double first = Until(() => game.Cards.Count >= 1);
                measured = Until(() => game.Cards.Count >= 2) - first;
                break;
            case "a card's flight to its place":
                host.Click(ScratchGame.ScratchButton);
                double left = Until(() => game.Cards.Count >= 1);
                var card = game.Cards[0].Node;
                var place = new Vector3(game.Pokers.pokerPosList[0], 0f);
                measured = Until(() => card.LocalPosition == place && card.LocalScale == Vector3.One) - left;
                break;
            case "from the deal to the first glint":
            case "from the deal to scratch all being pressable":
                var all = host.Find<Button>(ScratchGame.ScratchAllButton);
                host.Click(ScratchGame.ScratchButton); // the deal is made on the press's second frame
                double dealt = Now();
                measured = moment.EndsWith("glint", StringComparison.Ordinal)
                    ? Until(() => game.Cards.Exists(c => c.shineEffect!.Node.ActiveSelf)) - dealt
                    : Until(() => all.IsInteractable) - dealt;
                break;
            case "a scratched card's scratching until it is counted":
                game.StartTicket();
                game.Press(0);
                double pressed = Now() - host.FrameTime; // the card reacts as the pointer goes down, a frame before it comes up
                measured = Until(() => game.Scratcher.RemainPokerNumber == 8) - pressed;
                break;
            case "from the last card counted by hand to the ticket's end":
                game.StartTicket();
                for (int i = 0; i < 9; i++) game.Press(i);
                double counted = Until(() => game.Scratcher.RemainPokerNumber == 0);
                measured = Until(() => !game.Shown(ScratchTicketLayout.ScreenName)) - counted;
                break;
            default:
                game.StartTicket();
                game.ScratchAll();
                double allCounted = Until(() => game.Scratcher.RemainPokerNumber == 0);
                measured = Until(() => !game.Shown(ScratchTicketLayout.ScreenName)) - allCounted;
                break;
        }

        // measured on whole frames: the moment falls within the frame that shows it
        Assert.InRange(measured, seconds - host.FrameTime * 0.5, seconds + host.FrameTime * 1.5);
    }
}
