using Craps.Rules;

namespace Craps.Tests.Table;

/// <summary>A right-click on an area takes back its last chip of this roll with its stake, and says so when there is nothing to take.</summary>
[Collection(GameCollection.Name)]
public class TakeBackTests
{
    [Fact]
    public void ARightClickTakesBackTheAreasLastChipOfThisRollExactly()
    {
        var t = TableGame.Start(coins: 100_000);
        t.Drop(TableGame.Chip100, EArea.PassLine);
        t.Roll(2, 2); // the point is 4; the 100 rides on
        t.Drop(TableGame.Chip1K, EArea.Field);
        t.Drop(TableGame.Chip2K, EArea.Field);
        t.Drop(TableGame.Chip5K, EArea.PlaceWin6);
        long coins = t.Coins;

        t.Host.SecondaryClick(t.Area(EArea.Field));

        // the 2,000 comes back; the place bet put down after it and the field's 1,000 stay
        Assert.Equal(coins + 2000, t.Coins);
        Assert.Equal(1000, t.Chips.GetEAreaChipsValue(EArea.Field));
        Assert.Equal(5000, t.Chips.GetEAreaChipsValue(EArea.PlaceWin6));

        t.Host.SecondaryClick(t.Area(EArea.Field));
        Assert.Equal(coins + 3000, t.Coins);
        Assert.Equal(0, t.Chips.GetEAreaChipsValue(EArea.Field));
        t.Host.SecondaryClick(t.Area(EArea.Field));
        Assert.Equal(coins + 3000, t.Coins);
        Assert.Equal("Field: no chip of this roll to take back", t.TipText);

        // the pass line's 100 is from an earlier roll, and a contract bet now its point is on
        t.Host.SecondaryClick(t.Area(EArea.PassLine));
        Assert.Equal(coins + 3000, t.Coins);
        Assert.Equal(100, t.Chips.GetEAreaChipsValue(EArea.PassLine));
        Assert.Equal("A pass line bet stays until its point is made or a seven rolls", t.TipText);

        // Undo takes back what is left of this roll
        t.Host.Click(t.Roller.undoButton!.Node);
        Assert.Equal(0, t.Chips.GetEAreaChipsValue(EArea.PlaceWin6));
        Assert.Equal(coins + 8000, t.Coins);
    }

    [Fact]
    public void A_click_on_a_rack_chip_picks_it_and_a_click_on_an_area_puts_it_down_through_the_drops_own_checks()
    {
        var t = TableGame.Start(coins: 100_000);
        long coins = t.Coins;

        // with nothing picked, the rack's first chip goes down
        t.Host.Click(t.Area(EArea.PassLine));
        Assert.Equal(100, t.Chips.GetEAreaChipsValue(EArea.PassLine));

        t.Host.Click(t.RackChip(TableGame.Chip2K));
        t.Host.Click(t.Area(EArea.Field));
        t.Host.Click(t.Area(EArea.Field));
        Assert.Equal(4000, t.Chips.GetEAreaChipsValue(EArea.Field));
        Assert.Equal(coins - 4100, t.Coins);

        // a closed area refuses the click as it refuses a drop, and says why
        t.Host.Click(t.Area(EArea.PassOdds));
        Assert.Equal(0, t.Chips.GetEAreaChipsValue(EArea.PassOdds));
        Assert.Equal(coins - 4100, t.Coins);
        Assert.False(string.IsNullOrEmpty(t.TipText));

        // while the dice are out a click puts nothing down
        t.PressRoll(3, 3);
        t.Host.Step(5);
        t.Host.Click(t.Area(EArea.Field));
        Assert.Equal(4000, t.Chips.GetEAreaChipsValue(EArea.Field));
    }

    [Fact]
    public void NothingComesBackWhileTheDiceAreOutOrUnderAPanel()
    {
        var t = TableGame.Start(coins: 100_000);
        t.Drop(TableGame.Chip1K, EArea.PassLine);
        t.PressRoll(2, 2);
        t.Host.Step(5);
        long coins = t.Coins;
        t.Host.SecondaryClick(t.Area(EArea.PassLine));
        Assert.Equal(coins, t.Coins);
        Assert.Equal("Chips stay put while the dice are out", t.TipText);
        t.Host.RunUntil(() => t.Roller.rollButton!.IsInteractable, 900);

        t.Drop(TableGame.Chip1K, EArea.Field);
        t.Host.Click(t.Table.tableKeys!.keysButton!.Node);
        coins = t.Coins;
        t.Host.SecondaryClick(t.Area(EArea.Field));
        Assert.Equal(coins, t.Coins);
        Assert.Equal(1000, t.Chips.GetEAreaChipsValue(EArea.Field));
    }

    /// <summary>A right-click during a roll, with the bet card up beside the pointer: the tip rises clear of the card, all the way up.</summary>
    [Theory]
    [InlineData(EArea.PassLine)]
    [InlineData(EArea.PlaceWin8)]
    [InlineData(EArea.Field)]
    public void The_tip_of_a_right_click_during_a_roll_keeps_off_the_bet_card(EArea area)
    {
        var t = TableGame.Start(coins: 100_000);
        t.Drop(TableGame.Chip1K, EArea.PassLine);
        t.PressRoll(2, 2);
        t.Host.Step(5);
        var at = t.Area(area).WorldCenter;
        t.Host.Game.Input.PointerMove(new System.Numerics.Vector2(at.X, at.Y));
        t.Host.Step();
        t.Host.SecondaryClick(t.Area(area));
        var card = t.Host.Find<Craps.Table.BetCard>("GameCrap").card!;
        Assert.True(card.ActiveInHierarchy);
        var tip = Craps.Shell.GameHelper.Instance!.tip!.Node;
        for (int frame = 0; frame < 60; frame++)
        {
            t.Host.Step();
            bool apartX = Math.Abs(tip.Position.X - card.Position.X) >= (tip.Size.X + card.Size.X) / 2;
            bool apartY = Math.Abs(tip.Position.Y - card.Position.Y) >= (tip.Size.Y * tip.LocalScale.Y + card.Size.Y) / 2;
            Assert.True(apartX || apartY, $"frame {frame}: the tip at {tip.Position} covers the card at {card.Position}");
        }
    }
}
