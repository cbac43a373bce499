using Craps.Layout;
using Craps.Rules;
using Craps.Table;

namespace Craps.Tests.Table;

/// <summary>Whole rounds at the table through the real input path: bets dragged onto the felt, scripted rolls, the wallet after every step.</summary>
[Collection(GameCollection.Name)]
public class TableRoundTests
{
    [Fact]
    public void Pass_line_and_field_ride_a_point_to_its_end()
    {
        var t = TableGame.Start(coins: 100_000);
        t.Drop(TableGame.Chip100, EArea.PassLine);
        Assert.Equal(99_900, t.Coins);
        t.Drop(TableGame.Chip1K, EArea.Field);
        Assert.Equal(98_900, t.Coins);
        Assert.Equal(1, t.LogCount("! ! ! Use Coins : 100"));
        Assert.Equal(1, t.LogCount("! ! ! Use Coins : 1000"));
        Assert.Equal(1100, t.Chips.GetAllChipsValue());

        // come-out 4: nothing is settled while the dice are out; the table settles in the frame they are home, where
        // the field pays double its stake back, the pass line rides and the point is 4
        t.PressRoll(2, 2);
        t.Host.RunUntil(() => t.Roller.IsInBox || t.LogCount("### CheckChips...") > 0, 900, "the dice are home");
        Assert.True(t.Roller.IsInBox);
        Assert.Equal(1, t.LogCount("### CheckChips..."));
        Assert.Equal(1, t.LogCount("Check Total Chips : 2"));
        Assert.Equal(1, t.LogCount("! ! ! WIN Coins : 2000"));
        Assert.Equal(100_900, t.Coins);
        Assert.Equal(2000, t.Table.OneRollWinAndLoseResult);
        Assert.Equal("Winner! +1,000  ·  Bets on the table: 100", t.Table.gameStateText!.Text);
        Assert.True(t.Table.IsPointOn);
        Assert.Equal(0, t.Table.CurrentCrapsPointValue);

        // the puck lands on the 4 half a second after the settlement, and only then shows ON
        t.Host.RunSeconds(0.52);
        var puck = t.Table.crapsPointImage!;
        Assert.Equal(4, t.Table.CurrentCrapsPointValue);
        Assert.Equal(TableScreenLayout.PuckOnSprite, puck.Sprite);
        Assert.Equal(t.Table.crapPointPosList[0], puck.Node.LocalPosition);
        Assert.Equal([EArea.PassLine], t.Table.CurrentAllChipsTableAreaList);
        Assert.Equal(100, t.Chips.GetAllChipsValue());
        t.Host.RunUntil(() => t.Roller.rollButton!.IsInteractable, 120);

        // the point is made: the pass line is paid 1 to 1 and the puck goes home OFF
        t.Roll(1, 3);
        Assert.Equal(1, t.LogCount("! ! ! WIN Coins : 200"));
        Assert.Equal(101_100, t.Coins);
        Assert.False(t.Table.IsPointOn);
        Assert.Equal(0, t.Table.CurrentCrapsPointValue);
        Assert.Equal(TableScreenLayout.PuckOffSprite, puck.Sprite);
        Assert.Equal(GameHelperPuckHome, puck.Node.LocalPosition);
        Assert.Empty(t.Table.CurrentAllChipsTableAreaList);
        Assert.Equal(0, t.Chips.GetAllChipsValue());
        Assert.Empty(t.Chips.TableAllChipList);
    }

    static readonly System.Numerics.Vector3 GameHelperPuckHome = Craps.Shell.GameHelper.CrapsPointOriginalPos;

    [Fact]
    public void Twelve_on_the_come_out_gives_the_dont_pass_stake_back()
    {
        var t = TableGame.Start(coins: 1_000);
        t.Drop(TableGame.Chip100, EArea.DontPassH);
        t.Drop(TableGame.Chip100, EArea.PassLine);
        t.Roll(6, 6);
        Assert.Equal(1, t.LogCount("! ! ! Return Coins : 100"));
        Assert.Equal(1, t.LogCount("! ! ! Lose Coins : 100"));
        Assert.Equal(900, t.Coins);
        Assert.Equal(0, t.Table.OneRollWinAndLoseResult);
        // the don't pass stake came back, the pass line's was lost
        Assert.Equal("This roll: −100  ·  Place your bets!", t.Table.gameStateText!.Text);
        Assert.False(t.Table.IsPointOn);
    }

    [Fact]
    public void A_come_bet_travels_to_its_box_and_is_paid_even_money_there_while_odds_in_the_box_pay_the_box()
    {
        var t = TableGame.Start(coins: 10_000);
        t.Drop(TableGame.Chip100, EArea.PassLine);
        t.Roll(3, 3);
        Assert.Equal(EGameStage.PointOn_ComePointOff, t.Table.CurrentGameStage);

        t.Drop(TableGame.Chip100, EArea.Come);
        Assert.Equal(9_800, t.Coins);
        var comeChip = t.Chips.TableAllChipList[^1];

        // an 8: the settlement lands the come chip in come box 8 at once, and 8 is a come point; the chip slides there
        t.RollUntilHome(4, 4);
        Assert.Equal(9_800, t.Coins);
        Assert.DoesNotContain(EArea.Come, t.Table.CurrentAllChipsTableAreaList);
        Assert.Equal([8], t.Table.CrapsComePointsList);
        Assert.Equal(100, t.Chips.GetEAreaChipsValue(EArea.ComeOdds8));
        Assert.True(comeChip.IsTravelling);

        t.Host.RunSeconds(0.55);
        Assert.False(comeChip.IsTravelling);
        Assert.Equal([8], t.Table.CrapsComePointsList);
        Assert.Equal(EGameStage.PointOn_ComePointOn, t.Table.CurrentGameStage);
        Assert.Equal(EArea.ComeOdds8, comeChip.OnArea);
        Assert.DoesNotContain(EArea.Come, t.Table.CurrentAllChipsTableAreaList);
        Assert.Contains(EArea.ComeOdds8, t.Table.CurrentAllChipsTableAreaList);
        Assert.Equal(0, t.Chips.GetEAreaChipsValue(EArea.Come));
        Assert.Equal(100, t.Chips.GetEAreaChipsValue(EArea.ComeOdds8));
        Assert.Equal(200, t.Chips.GetAllChipsValue());
        // it lies at the bottom of the box's stack, inside the box
        var spot = t.Chips.stacks!.ChipPosition(EArea.ComeOdds8, 0);
        Assert.Equal(spot.X, comeChip.Node.Position.X, 3);
        Assert.Equal(spot.Y, comeChip.Node.Position.Y, 3);
        Assert.True(t.Area(EArea.ComeOdds8).ContainsWorldPoint(new(spot.X, spot.Y)));

        // a 9 decides nothing; the box chip waits
        t.Host.RunUntil(() => t.Roller.rollButton!.IsInteractable, 120);
        t.Roll(5, 4);
        Assert.Equal(9_800, t.Coins);
        Assert.Equal([8], t.Table.CrapsComePointsList);

        // odds put into the come box behind the chip that travelled there
        t.Drop(TableGame.Chip100, EArea.ComeOdds8);
        Assert.Equal(9_700, t.Coins);
        Assert.Equal(200, t.Chips.GetEAreaChipsValue(EArea.ComeOdds8));

        // the 8 again: the travelled come chip is still a flat bet and is paid even money, 200 for 100; the odds
        // chip is paid the box's 6 to 5, 220 for 100
        t.Roll(6, 2);
        Assert.Equal(1, t.LogCount("! ! ! WIN Coins : 200"));
        Assert.Equal(1, t.LogCount("! ! ! WIN Coins : 220"));
        Assert.Equal(10_120, t.Coins);
        Assert.Equal(420, t.Table.OneRollWinAndLoseResult);
        Assert.Equal(100, t.Chips.GetAllChipsValue());
        Assert.Equal([EArea.PassLine], t.Table.CurrentAllChipsTableAreaList);
    }

    [Fact]
    public void A_dont_come_bet_in_its_box_is_paid_even_money_on_a_seven_and_its_lay_odds_the_box()
    {
        var t = TableGame.Start(coins: 10_000);
        t.Drop(TableGame.Chip100, EArea.PassLine);
        t.Roll(4, 5);
        t.Drop(TableGame.Chip100, EArea.DontCome);
        t.Roll(1, 3);
        t.Drop(TableGame.Chip100, EArea.DontComeOdds4);
        Assert.Equal(9_700, t.Coins);
        Assert.Equal(200, t.Chips.GetEAreaChipsValue(EArea.DontComeOdds4));

        // a seven: the pass line loses; the travelled don't-come chip gets 200, the odds chip 1 to 2, 150 for 100
        t.Roll(3, 4);
        Assert.Equal(1, t.LogCount("! ! ! WIN Coins : 200"));
        Assert.Equal(1, t.LogCount("! ! ! WIN Coins : 150"));
        Assert.Equal(10_050, t.Coins);
        Assert.Empty(t.Chips.TableAllChipList);
    }

    [Fact]
    public void A_number_is_a_come_point_exactly_while_its_box_holds_a_come_chip_that_travelled_there()
    {
        var t = TableGame.Start(coins: 10_000);
        t.Drop(TableGame.Chip100, EArea.PassLine);
        t.Roll(2, 3);
        t.Drop(TableGame.Chip100, EArea.Come);
        t.Roll(4, 4);
        Assert.Equal([8], t.Table.CrapsComePointsList);
        Assert.Equal(EGameStage.PointOn_ComePointOn, t.Table.CurrentGameStage);

        // the 8 again pays the come chip: box 8 is empty and 8 is no come point any more
        t.Roll(6, 2);
        Assert.Empty(t.Table.CrapsComePointsList);
        Assert.Equal(EGameStage.PointOn_ComePointOff, t.Table.CurrentGameStage);

        // a new come chip travels to box 8: 8 is a come point again, and the box takes odds behind it
        t.Drop(TableGame.Chip100, EArea.Come);
        t.Roll(5, 3);
        Assert.Equal([8], t.Table.CrapsComePointsList);
        Assert.Equal(EGameStage.PointOn_ComePointOn, t.Table.CurrentGameStage);
        t.Drop(TableGame.Chip100, EArea.ComeOdds8);
        Assert.Equal(200, t.Chips.GetEAreaChipsValue(EArea.ComeOdds8));

        // a number rolled with no chip travelling to it is no come point; the seven takes the box and ends it all
        t.Roll(3, 3);
        Assert.Equal([8], t.Table.CrapsComePointsList);
        t.Roll(3, 4);
        Assert.Empty(t.Table.CrapsComePointsList);
        Assert.Equal(EGameStage.PointOff_ComePointOff, t.Table.CurrentGameStage);
    }

    [Fact]
    public void A_seven_out_takes_every_bet_that_rides_the_point()
    {
        var t = TableGame.Start(coins: 10_000);
        t.Drop(TableGame.Chip100, EArea.PassLine);
        t.Roll(2, 3);
        t.Drop(TableGame.Chip100, EArea.PlaceWin6);
        t.Drop(TableGame.Chip100, EArea.Hard22);
        t.Drop(TableGame.Chip100, EArea.Lay4);
        Assert.Equal(9_600, t.Coins);

        t.Roll(3, 4);
        Assert.Equal(3, t.LogCount("! ! ! Lose Coins : 100"));
        // lay 4 wins on the seven: 1 to 2 less the 5 % commission, 145 for 100
        Assert.Equal(1, t.LogCount("! ! ! WIN Coins : 145"));
        Assert.Equal(9_745, t.Coins);
        Assert.Equal(145 - 300, t.Table.OneRollWinAndLoseResult);
        Assert.Equal("This roll: −255  ·  Place your bets!", t.Table.gameStateText!.Text);
        Assert.False(t.Table.IsPointOn);
        Assert.Empty(t.Chips.TableAllChipList);
        Assert.Empty(t.Table.CurrentAllChipsTableAreaList);
        Assert.Equal(0, t.Chips.GetAllChipsValue());

        // the settled chips fly off and are put away half a second later
        Assert.Empty(t.ShownTableChips);
    }

    [Fact]
    public void A_chip_put_down_after_a_roll_is_a_settled_one_shown_again_on_its_new_bet_alone()
    {
        var t = TableGame.Start(coins: 10_000);
        t.Drop(TableGame.Chip100, EArea.PassLine);
        t.Drop(TableGame.Chip100, EArea.Field);
        t.Roll(1, 1);
        var settled = t.Host.Find("GameCrap/Chips").Children.ToArray();
        Assert.Equal(2, settled.Length);
        Assert.Empty(t.ShownTableChips);

        t.Drop(TableGame.Chip100, EArea.PassLine);
        // longer than a lost chip's flight: nothing of its exit moves the chip again
        t.Host.RunSeconds(1.2);
        var chip = Assert.Single(t.Chips.TableAllChipList);
        Assert.Contains(chip.Node, settled);
        Assert.Equal(2, t.Host.Find("GameCrap/Chips").ChildCount);
        Assert.Equal([chip.Node], t.ShownTableChips);
        Assert.False(chip.IsLeaving);
        Assert.False(chip.IsTravelling);
        Assert.Equal(EArea.PassLine, chip.OnArea);
        Assert.Equal(t.Chips.stacks!.ChipPosition(EArea.PassLine, 0), chip.Node.LocalPosition);
        Assert.Equal(100, t.Chips.GetEAreaChipsValue(EArea.PassLine));
    }

    [Fact]
    public void Undo_and_clear_give_back_only_what_was_placed_since_the_roll()
    {
        var t = TableGame.Start(coins: 20_000);
        t.Drop(TableGame.Chip100, EArea.PassLine);
        t.Drop(TableGame.Chip2K, EArea.Field);
        t.Drop(TableGame.Chip1K, EArea.AnySeven);
        Assert.Equal(16_900, t.Coins);

        t.Host.Click(t.Roller.undoButton!.Node);
        Assert.Equal(17_900, t.Coins);
        Assert.Equal(2100, t.Chips.GetAllChipsValue());
        Assert.Equal(0, t.Chips.GetEAreaChipsValue(EArea.AnySeven));
        // undo does not free the area: it stays among the occupied ones until settled or the table is left
        Assert.Contains(EArea.AnySeven, t.Table.CurrentAllChipsTableAreaList);

        t.Host.Click(t.Roller.clearButton!.Node);
        Assert.Equal(20_000, t.Coins);
        Assert.Equal(0, t.Chips.GetAllChipsValue());
        Assert.Empty(t.Chips.TableAllChipList);
        t.Host.RunSeconds(0.6);
        Assert.Empty(t.ShownTableChips);

        // after a roll the chips still on the table can no longer be taken back
        t.Drop(TableGame.Chip100, EArea.PassLine);
        t.Roll(4, 6);
        Assert.Equal(19_900, t.Coins);
        t.Host.Click(t.Roller.undoButton!.Node);
        t.Host.Click(t.Roller.clearButton!.Node);
        Assert.Equal(19_900, t.Coins);
        Assert.Equal(100, t.Chips.GetEAreaChipsValue(EArea.PassLine));
    }

    [Fact]
    public void Back_while_a_roll_is_in_play_does_nothing_and_the_roll_is_settled_as_it_fell()
    {
        var t = TableGame.Start(coins: 10_000);
        t.Drop(TableGame.Chip100, EArea.PassLine);
        t.Drop(TableGame.Chip1K, EArea.Field);
        var back = t.Table.backButton!;
        Assert.True(back.IsInteractable);

        // a come-out seven: the pass line wins, the field loses; the faces show long before the table settles
        t.PressRoll(3, 4);
        t.Host.RunUntil(() => t.LogCount(Craps.Dice.DiceManager.ResetLogLine) > 0, 900, "both dice rest");
        Assert.False(back.IsInteractable);
        Assert.Equal(back.DisabledTint, back.Tint);
        Assert.Equal(back.DisabledTint, back.Node.Find("Icon")!.GetComponent<Craps.Platform.Image>()!.Tint);

        t.Host.Click(back.Node);
        t.Host.PressBack();

        Assert.False(t.Host.Find("Lobby").ActiveSelf);
        Assert.Equal(1, t.Table.LevelId);
        Assert.Equal(0, t.Table.ReturnToHallCount);
        t.Host.RunUntil(() => t.Roller.IsInBox, 900, "the dice are home");
        Assert.Equal(10_000 - 1_100 + 200, t.Coins);
        Assert.True(back.IsInteractable);

        // settled, the table may be left
        t.Host.Click(back.Node);
        Assert.True(t.Host.Find("Lobby").ActiveSelf);
        Assert.Equal(1, t.Table.ReturnToHallCount);
    }

    /// <summary>The state line tells what the roll did to the money: the coins credited less the stakes it settled.</summary>
    [Theory]
    [InlineData(TableGame.Chip100, EArea.Field, 3, 4, "This roll: −900  ·  Place your bets!")]          // 200 back for 1,100 staked
    [InlineData(TableGame.Chip100, EArea.Field, 5, 6, "Winner! +1,100  ·  Place your bets!")]                // 2,200 back for 1,100
    [InlineData(TableGame.Chip100, EArea.Field, 2, 2, "Winner! +1,000  ·  Bets on the table: 100")]          // the field paid, the pass line rides
    [InlineData(TableGame.Chip1K, EArea.DontPassH, 3, 4, "Push  ·  Place your bets!")]                       // 1,000 won, 1,000 lost
    [InlineData(TableGame.Chip100, EArea.DontPassH, 6, 6, "This roll: −100  ·  Place your bets!")]      // the don't pass stake back, the pass line lost
    public void The_state_line_tells_what_the_roll_did_to_the_money(int passLineChip, EArea second, int die1, int die2, string line)
    {
        var t = TableGame.Start(coins: 10_000);
        t.Drop(passLineChip, EArea.PassLine);
        t.Drop(TableGame.Chip1K, second);

        t.Roll(die1, die2);

        Assert.Equal(line, t.Table.gameStateText!.Text);
    }

    [Fact]
    public void The_bets_on_the_table_follow_every_drop_undo_clear_and_roll_that_decides_nothing()
    {
        var t = TableGame.Start(coins: 10_000);
        var line = t.Table.gameStateText!;
        t.Drop(TableGame.Chip100, EArea.PassLine);
        Assert.Equal("Bets on the table: 100", line.Text);
        t.Drop(TableGame.Chip1K, EArea.DontPassV);
        Assert.Equal("Bets on the table: 1,100", line.Text);
        t.Host.Click(t.Roller.undoButton!.Node);
        Assert.Equal("Bets on the table: 100", line.Text);
        t.Roll(4, 5);
        Assert.Equal("Bets on the table: 100", line.Text);
        t.Drop(TableGame.Chip2K, EArea.Field);
        Assert.Equal("Bets on the table: 2,100", line.Text);
        t.Host.Click(t.Roller.clearButton!.Node);
        Assert.Equal("Bets on the table: 100", line.Text);

        // a roll that decides nothing leaves the bets as they are
        t.Roll(3, 3);
        Assert.Equal("Bets on the table: 100", line.Text);
    }

    [Fact]
    public void Undo_and_clear_can_be_pressed_and_look_it_only_while_they_have_chips_to_take_back()
    {
        var t = TableGame.Start(coins: 10_000);
        var undo = t.Roller.undoButton!;
        var clear = t.Roller.clearButton!;
        var caption = undo.Node.Find("Label")!.GetComponent<Craps.Platform.TextLabel>()!;
        void Looks(bool on)
        {
            Assert.Equal(on, undo.IsInteractable);
            Assert.Equal(on, clear.IsInteractable);
            Assert.Equal(on ? Craps.Platform.Rgba.White : undo.DisabledTint, undo.Tint);
            Assert.Equal(on ? caption.Color : caption.Color * undo.DisabledTint, caption.DrawnColor);
        }

        Looks(false);
        t.Drop(TableGame.Chip100, EArea.PassLine);
        Looks(true);
        t.Host.Click(undo.Node);
        Looks(false);
        t.Drop(TableGame.Chip100, EArea.PassLine);
        t.PressRoll(2, 2);
        Looks(false);
        t.Host.RunUntil(() => t.Roller.rollButton!.IsInteractable, 900, "the table is ready for bets");
        Looks(false); // the pass line rides the point: nothing placed since the roll
        t.Drop(TableGame.Chip1K, EArea.Field);
        Looks(true);
        t.Host.Click(clear.Node);
        Looks(false);
    }
}
