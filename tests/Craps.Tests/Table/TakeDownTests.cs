using Craps.Platform;
using Craps.Rules;
using Craps.Save;
using Craps.Tests.Support;

namespace Craps.Tests.Table;

/// <summary>
/// Between rolls a right-click (or Delete on the cursor) takes a standing bet down whole with its stake, once no chip
/// of this roll is left on it; a contract bet stays and the tip says why; nothing comes down while the dice are out.
/// </summary>
[Collection(GameCollection.Name)]
public class TakeDownTests
{
    /// <summary>A pass line and a don't pass bet, then the point 4 on: every area below opens.</summary>
    static TableGame PointOfFour(BooksStore? books = null)
    {
        var t = TableGame.Start(coins: 100_000, store: books);
        t.Drop(TableGame.Chip1K, EArea.PassLine);
        t.Drop(TableGame.Chip1K, EArea.DontPassH);
        t.Roll(2, 2);
        return t;
    }

    [Theory]
    [InlineData(EArea.PlaceWin6, "Place 6")]
    [InlineData(EArea.PlaceLose8, "Place to lose 8")]
    [InlineData(EArea.Buy4, "Buy 4")]
    [InlineData(EArea.Lay10, "Lay 10")]
    [InlineData(EArea.PassOdds, "Pass line odds")]
    [InlineData(EArea.DontPassOdds, "Don't pass odds")]
    [InlineData(EArea.Hard33, "Hard 6")]
    [InlineData(EArea.BigSix, "Big 6")]
    [InlineData(EArea.BigEight, "Big 8")]
    [InlineData(EArea.DontPassH, "Don't pass")]
    public void A_standing_bet_comes_down_whole_with_its_stake(EArea area, string name)
    {
        var t = PointOfFour();
        // the don't pass bet is the 1,000 from the come-out: no chip goes on it once the point is on
        bool line = area == EArea.DontPassH;
        if (!line)
        {
            t.Drop(TableGame.Chip1K, area);
            t.Drop(TableGame.Chip2K, area);
        }

        t.Roll(5, 6); // an 11 leaves all of them standing
        long stake = line ? 1000 : 3000;
        Assert.Equal(stake, t.Chips.GetEAreaChipsValue(area));
        long coins = t.Coins;
        long onTable = t.Chips.GetAllChipsValue();
        int shown = t.ShownTableChips.Count();

        t.Host.SecondaryClick(t.Area(area));

        Assert.Equal(coins + stake, t.Coins);
        Assert.Equal(0, t.Chips.GetEAreaChipsValue(area));
        Assert.Equal(onTable - stake, t.Chips.GetAllChipsValue());
        Assert.DoesNotContain(t.Chips.TableAllChipList, c => c.OnArea == area);
        Assert.Equal(name + " taken down: " + stake.ToString("N0", System.Globalization.CultureInfo.InvariantCulture) + " back", t.TipText);
        // the chips fly home and are put away
        t.Host.Step(60);
        Assert.Equal(shown - (line ? 1 : 2), t.ShownTableChips.Count());
        // what the bet opened closes with it
        if (line) Assert.False(t.Table.Round.IsValidArea(EArea.DontPassOdds));
    }

    [Fact]
    public void A_come_box_gives_up_its_odds_the_come_bet_and_the_pass_line_stay_and_the_tip_says_why()
    {
        var t = PointOfFour();
        t.Drop(TableGame.Chip1K, EArea.Come);
        t.Roll(3, 3); // the come bet travels to box 6
        t.Drop(TableGame.Chip2K, EArea.ComeOdds6);
        t.Roll(5, 6);
        long coins = t.Coins;

        t.Host.SecondaryClick(t.Area(EArea.ComeOdds6));
        Assert.Equal(coins + 2000, t.Coins);
        Assert.Equal(1000, t.Chips.GetEAreaChipsValue(EArea.ComeOdds6));
        Assert.Equal("2,000 back: the come bet stays until its number or a seven rolls", t.TipText);

        t.Host.SecondaryClick(t.Area(EArea.ComeOdds6));
        Assert.Equal(coins + 2000, t.Coins);
        Assert.Equal(1000, t.Chips.GetEAreaChipsValue(EArea.ComeOdds6));
        Assert.Equal("A come bet stays in its box until its number or a seven rolls", t.TipText);

        t.Host.SecondaryClick(t.Area(EArea.PassLine));
        Assert.Equal(coins + 2000, t.Coins);
        Assert.Equal(1000, t.Chips.GetEAreaChipsValue(EArea.PassLine));
        Assert.Equal("A pass line bet stays until its point is made or a seven rolls", t.TipText);
    }

    [Fact]
    public void A_dont_come_bet_in_its_box_comes_down_and_a_chip_of_this_roll_comes_back_first()
    {
        var t = PointOfFour();
        t.Drop(TableGame.Chip1K, EArea.DontCome);
        t.Roll(4, 4); // to box 8
        t.Drop(TableGame.Chip2K, EArea.DontComeOdds8);
        long coins = t.Coins;

        // the odds just put down come back as a take-back does, and only they
        t.Host.SecondaryClick(t.Area(EArea.DontComeOdds8));
        Assert.Equal(coins + 2000, t.Coins);
        Assert.Equal(1000, t.Chips.GetEAreaChipsValue(EArea.DontComeOdds8));
        Assert.Empty(t.Chips.TableCurrentChipList);

        t.Host.SecondaryClick(t.Area(EArea.DontComeOdds8));
        Assert.Equal(coins + 3000, t.Coins);
        Assert.Equal(0, t.Chips.GetEAreaChipsValue(EArea.DontComeOdds8));
        Assert.False(t.Table.Round.IsComePointOn);
        Assert.False(t.Table.Round.IsValidArea(EArea.DontComeOdds8));
    }

    [Fact]
    public void Nothing_comes_down_while_the_dice_are_out()
    {
        var t = PointOfFour();
        t.Drop(TableGame.Chip1K, EArea.PlaceWin6);
        t.Roll(5, 6);
        t.PressRoll(5, 6);
        t.Host.Step(5);
        long coins = t.Coins;

        t.Host.SecondaryClick(t.Area(EArea.PlaceWin6));
        Assert.Equal(coins, t.Coins);
        Assert.Equal(1000, t.Chips.GetEAreaChipsValue(EArea.PlaceWin6));
        Assert.Equal("Chips stay put while the dice are out", t.TipText);
        Assert.Equal(ETakeDown.NoBet, t.Chips.TakeDown(EArea.PlaceWin6, out long stake));
        Assert.Equal(0, stake);
        Assert.Equal(1000, t.Chips.GetEAreaChipsValue(EArea.PlaceWin6));
    }

    [Fact]
    public void Delete_takes_down_the_bet_under_the_felts_cursor()
    {
        var t = PointOfFour();
        var keys = t.Table.tableKeys!;
        long coins = t.Coins;

        t.Host.PressKey(EKey.Right); // the cursor comes on the pass line
        Assert.Same(t.AreaOf(EArea.PassLine), keys.CursorArea);
        t.Host.PressKey(EKey.Delete);
        Assert.Equal(1000, t.Chips.GetEAreaChipsValue(EArea.PassLine));
        Assert.Equal("A pass line bet stays until its point is made or a seven rolls", t.TipText);

        // walk to the don't pass bar and take it down
        for (int i = 0; i < 20 && keys.CursorArea?.AreaType is not (EArea.DontPassH or EArea.DontPassV); i++)
        {
            t.Host.PressKey(i < 10 ? EKey.Up : EKey.Down);
        }

        Assert.Equal(EArea.DontPassH, keys.CursorArea?.AreaType);
        t.Host.PressKey(EKey.Delete);
        Assert.Equal(coins + 1000, t.Coins);
        Assert.Equal(0, t.Chips.GetEAreaChipsValue(EArea.DontPassH));
        Assert.Equal("Don't pass taken down: 1,000 back", t.TipText);
    }

    [Fact]
    public void The_save_holds_the_felt_without_the_bet_and_the_books_balance()
    {
        var books = new BooksStore(new MemoryPreferenceStore(), 100_000);
        var t = PointOfFour(books);
        t.Drop(TableGame.Chip5K, EArea.PlaceWin8);
        t.Drop(TableGame.Chip2K, EArea.Lay5);
        books.Step = "an 11";
        t.Roll(5, 6);
        books.Step = "the place bet taken down";
        long coins = t.Coins;
        t.Host.SecondaryClick(t.Area(EArea.PlaceWin8));
        Assert.Equal(coins + 5000, t.Coins);
        books.AssertBalanced();

        var again = TableGame.Restart(books);
        Assert.Equal(coins + 5000, again.Coins);
        Assert.Equal(0, again.Chips.GetEAreaChipsValue(EArea.PlaceWin8));
        Assert.Equal(2000, again.Chips.GetEAreaChipsValue(EArea.Lay5));
        Assert.Equal(1000, again.Chips.GetEAreaChipsValue(EArea.PassLine));
    }

    [Fact]
    public void The_bet_card_says_whether_the_bet_under_it_comes_down()
    {
        var t = PointOfFour();
        t.Drop(TableGame.Chip1K, EArea.PlaceWin6);
        t.Roll(5, 6);
        var card = t.Host.Find<Craps.Table.BetCard>("GameCrap");
        string DownLine(EArea area)
        {
            var c = t.Area(area).WorldCenter;
            t.Host.Game.Input.PointerMove(new System.Numerics.Vector2(c.X + 1f, c.Y));
            t.Host.Step();
            Assert.Same(t.AreaOf(area), card.Area);
            return card.downText!.Text;
        }

        Assert.Equal("Right-click or Delete takes it down", DownLine(EArea.PlaceWin6));
        Assert.Equal("Stays until decided", DownLine(EArea.PassLine));
        Assert.Equal("", DownLine(EArea.Field));

        // the line follows the bet: gone once it is taken down, blank while the dice are out
        t.Host.SecondaryClick(t.Area(EArea.DontPassH));
        Assert.Equal("", DownLine(EArea.DontPassH));
        t.Drop(TableGame.Chip1K, EArea.Hard22);
        Assert.Equal("Right-click or Delete takes it down", DownLine(EArea.Hard22));
        t.PressRoll(5, 6);
        t.Host.Step(3);
        Assert.Equal("", DownLine(EArea.PlaceWin6));
    }
}
