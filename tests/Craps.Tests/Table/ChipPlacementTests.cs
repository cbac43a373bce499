/*
 * Drops chips on a running table and checks what each drop changes. A test starts a game with a
 * chosen balance, brings the felt to the state it needs through drops and rolls, takes a Snapshot
 * and makes one more drop: a refused chip must leave the snapshot equal, and the tip text tells
 * which rule refused it. Other tests follow the drag itself, reading the State of the areas while
 * the pointer moves and after it is let go. The static GameHelper.Instance is shared, so the tests
 * rely on their xUnit collection to run one at a time.
 */
using System.Numerics;
using Craps.Rules;
using Craps.Shell;
using Craps.Table;

namespace Craps.Tests.Table;

/// <summary>Drops onto the felt: the limits in their order with their tips, the silent snap-backs, and the shading while a chip is dragged.</summary>
[Collection(GameCollection.Name)]
public class ChipPlacementTests
{
    /// <summary>What a refused drop must leave alone.</summary>
    static (long Coins, long Table, int Chips, int Areas) Snapshot(TableGame t) =>
        (t.Coins, t.Chips.GetAllChipsValue(), t.Chips.TableAllChipList.Count, t.Table.CurrentAllChipsTableAreaList.Count);

    [Theory]
    [InlineData(new[] { TableGame.Chip5K, TableGame.Chip2K, TableGame.Chip1K }, true)]   // 8,000 + 2,000: exactly the limit
    [InlineData(new[] { TableGame.Chip5K, TableGame.Chip2K, TableGame.Chip2K }, false)]  // 9,000 + 2,000: over it
    public void OneAreaHoldsAtMostTheBetMax(int[] before, bool accepted)
    {
        var t = TableGame.Start(coins: 100_000);
        foreach (int slot in before) t.Drop(slot, EArea.PassLine);
        // Tuples compare by value, so one Assert.Equal covers coins, stakes and both counts; the
        // counts catch a chip or area left in a list even when the sums agree.
        var was = Snapshot(t);

        t.Drop(TableGame.Chip2K, EArea.PassLine);

        if (accepted)
        {
            Assert.Equal(10_000, t.Chips.GetEAreaChipsValue(EArea.PassLine));
            Assert.Equal(was.Coins - 2000, t.Coins);
        }
        else
        {
            Assert.Equal(was, Snapshot(t));
            // The tip quotes the 9,000 that lay there before the drop, not the 11,000 the refused
            // chip would have made.
            Assert.Equal("This spot holds 9,000. Max bet: 10,000", t.TipText);
        }
    }

    [Theory]
    [InlineData(TableGame.Chip2K, true)]   // 48,000 + 2,000: exactly the table limit
    [InlineData(TableGame.Chip5K, false)]  // 48,000 + 5,000: over it, though big 6 itself holds nothing
    public void TheWholeTableHoldsAtMostTheTableMax(int slot, bool accepted)
    {
        var t = TableGame.Start(coins: 100_000);
        // Four areas are filled to 10,000 and any seven to 8,000, so no set-up drop breaks the
        // limit of a single area. The last chip goes to an empty area with 52,000 still in hand,
        // which leaves the table limit as the only one it can break.
        t.Drop(TableGame.Chip10K, EArea.PassLine);
        t.Drop(TableGame.Chip10K, EArea.DontPassH);
        t.Drop(TableGame.Chip10K, EArea.DontPassV);
        t.Drop(TableGame.Chip10K, EArea.Field);
        t.Drop(TableGame.Chip5K, EArea.AnySeven);
        t.Drop(TableGame.Chip2K, EArea.AnySeven);
        t.Drop(TableGame.Chip1K, EArea.AnySeven);
        Assert.Equal(48_000, t.Chips.GetAllChipsValue());
        var was = Snapshot(t);

        t.Drop(slot, EArea.BigSix);

        if (accepted)
        {
            Assert.Equal(50_000, t.Chips.GetAllChipsValue());
        }
        else
        {
            Assert.Equal(was, Snapshot(t));
            Assert.Equal("48,000 on the table. Table limit: 50,000", t.TipText);
        }
    }

    [Fact]
    public void A_drop_over_both_limits_at_once_shows_the_single_area_message()
    {
        var t = TableGame.Start(coins: 100_000);
        foreach (int slot in new[] { TableGame.Chip5K, TableGame.Chip2K, TableGame.Chip2K }) t.Drop(slot, EArea.PassLine);
        t.Drop(TableGame.Chip10K, EArea.DontPassH);
        t.Drop(TableGame.Chip10K, EArea.DontPassV);
        t.Drop(TableGame.Chip10K, EArea.Field);
        foreach (int slot in new[] { TableGame.Chip5K, TableGame.Chip2K, TableGame.Chip2K }) t.Drop(slot, EArea.AnySeven);
        // This 100 is needed: without it the last drop would bring the table to exactly 50,000,
        // which is allowed, and only the spot's limit would be broken.
        t.Drop(TableGame.Chip100, EArea.AnyCraps);
        Assert.Equal(48_100, t.Chips.GetAllChipsValue());
        var was = Snapshot(t);

        // 11,000 on the pass line and 50,100 on the table: both limits broken, the spot's is the one told
        t.Drop(TableGame.Chip2K, EArea.PassLine);

        Assert.Equal(was, Snapshot(t));
        Assert.Equal("This spot holds 9,000. Max bet: 10,000", t.TipText);
    }

    [Fact]
    public void A_chip_worth_more_than_the_balance_is_refused_with_a_tip()
    {
        var t = TableGame.Start(coins: 600, lastHallId: 1);
        // Leaves 600 - 100 = 500 in hand, the figure the tip quotes. The 1,000 chip that follows
        // is far below both bet limits, so it can fail on the balance alone.
        t.Drop(TableGame.Chip100, EArea.PassLine);
        var was = Snapshot(t);

        t.Drop(TableGame.Chip1K, EArea.PassLine);

        Assert.Equal(was, Snapshot(t));
        Assert.Equal("Not enough coins: you have 500", t.TipText);
        // chips still lie on the table, so the player is not sent for coins
        Assert.False(GameHelper.Instance!.noMoneyPanel!.ActiveSelf);
    }

    [Fact]
    public void A_balance_under_the_tables_minimum_with_nothing_on_the_table_opens_the_no_money_panel_and_no_tip_over_it()
    {
        var t = TableGame.Start(coins: 50, lastHallId: 1);
        var tip = GameHelper.Instance!.tip!;

        t.Drop(TableGame.Chip100, EArea.PassLine);

        Assert.Equal(50, t.Coins);
        var helper = GameHelper.Instance!;
        Assert.True(helper.noMoneyPanel!.ActiveSelf);
        Assert.Equal("Minimum bet at this table: 100", helper.noMoneyText!.Text);
        Assert.Equal(GameHelper.NoMoneyAppearAnimation, helper.noMoneyAnimator!.CurrentAnimation);
        // Frames must pass before the alpha is read, since a tip just asked for could still be at
        // 0 in the frame of the drop.
        t.Host.Step(5);
        Assert.Equal(0f, tip.canvasGroup!.Alpha);

        // the back key closes the panel, and leaves the player at the table
        t.Host.PressBack();
        Assert.False(helper.noMoneyPanel.ActiveSelf);
        Assert.Equal(1, t.Table.LevelId);
        Assert.False(t.Host.Find("Lobby").ActiveSelf);
    }

    [Fact]
    public void A_drop_outside_the_felt_snaps_back_silently()
    {
        var t = TableGame.Start(coins: 100_000);
        var audio = t.Host.Audio!;
        audio.ClearEvents();
        // Silence means that the text stays as it was, not that it is empty, so the old text is
        // kept for comparison.
        string tipBefore = t.TipText;
        var was = Snapshot(t);
        var chip = t.RackChip(TableGame.Chip1K);
        var home = chip.LocalPosition;

        t.DropAt(TableGame.Chip1K, new Vector2(0f, -250f));

        Assert.Equal(was, Snapshot(t));
        Assert.Equal(tipBefore, t.TipText);
        Assert.Equal(home, chip.LocalPosition);
        // A chip dragged over the felt takes the table's chip scale, so a full snap-back has to
        // restore the scale as well as the position.
        Assert.Equal(Vector3.One, chip.LocalScale);
        Assert.DoesNotContain(audio.Events, e => e.Clip != null && e.Clip.Contains("BetDownChip", StringComparison.Ordinal));
        Assert.All(t.Table.crapsTableAreaManager!.crapsTableAreaList, a => Assert.Equal(EState.Normal, a.State));
    }

    /// <summary>A closed area refuses the chip and says when it opens.</summary>
    [Theory]
    [InlineData(false, EArea.Field, "Field opens once a line bet is down")]
    [InlineData(false, EArea.Come, "Come opens once a point is on")]
    [InlineData(false, EArea.ComeOdds6, "Come point odds 6: open once a come bet moves there")]
    [InlineData(true, EArea.PassLine, "Pass line opens on the next come-out roll")]
    [InlineData(true, EArea.DontPassOdds, "Don't pass odds opens behind a don't pass bet")]
    [InlineData(true, EArea.DontComeOdds8, "Don't come point odds 8: open once a don't come bet moves there")]
    public void A_closed_area_refuses_the_chip_and_says_when_it_opens(bool pointOn, EArea area, string tip)
    {
        var t = TableGame.Start(coins: 100_000);
        if (pointOn)
        {
            // The line bet and 3 + 3 put the point of 6 on, which closes the pass line. No don't
            // pass or don't come bet is down, so the odds behind those stay closed too.
            t.Drop(TableGame.Chip100, EArea.PassLine);
            t.Roll(3, 3);
        }

        var was = Snapshot(t);
        t.Drop(TableGame.Chip1K, area);

        Assert.Equal(was, Snapshot(t));
        Assert.Equal(tip, t.TipText);
    }

    /// <summary>The area under the pointer takes the chip, even at the very edge of a thin row, where the chip drawn above the pointer lies over the next row.</summary>
    [Theory]
    [InlineData(EArea.Lay6, 1f)]
    [InlineData(EArea.Lay6, -1f)]
    [InlineData(EArea.PlaceLose6, 1f)]
    [InlineData(EArea.Buy6, -1f)]
    [InlineData(EArea.ComeOdds6, 1f)]
    public void A_thin_row_takes_a_chip_let_go_anywhere_in_it(EArea row, float edge)
    {
        var t = TableGame.Start(coins: 100_000);
        // The line bet and 2 + 3 put the point of 5 on. The come odds row needs more: a come bet,
        // then 4 + 2 = 6, which moves that bet to the 6 without deciding the point of 5.
        t.Drop(TableGame.Chip100, EArea.PassLine);
        t.Roll(2, 3);
        if (row == EArea.ComeOdds6)
        {
            t.Drop(TableGame.Chip100, EArea.Come);
            t.Roll(4, 2);
        }

        var node = t.Area(row);
        var centre = node.WorldCenter;
        // One unit inside the upper or lower edge, by the sign of edge: a row 40 high would be hit
        // 19 from its centre.
        var point = new Vector2(centre.X + 30f, centre.Y + edge * (node.Size.Y / 2f - 1f));
        // The result is measured as a difference, so stakes already in the row do not matter.
        long before = t.Chips.GetEAreaChipsValue(row);

        t.DropAt(TableGame.Chip1K, point);

        Assert.Equal(before + 1000, t.Chips.GetEAreaChipsValue(row));
    }

    /// <summary>A drag begun while the dice are out never starts: let go once the table is ready, no chip goes down anywhere.</summary>
    [Theory]
    [InlineData(3, 4, EArea.PassOdds)]    // the point stays off: no odds behind the line
    [InlineData(5, 6, EArea.Come)]        // the point stays off: come is closed
    [InlineData(2, 2, EArea.DontPassH)]   // the point is set: no new line bet
    public void A_drag_begun_during_a_roll_lands_nothing_when_let_go_after_it(int die1, int die2, EArea target)
    {
        var t = TableGame.Start(coins: 100_000);
        t.Drop(TableGame.Chip100, EArea.PassLine);
        t.PressRoll(die1, die2);
        t.Host.RunSeconds(0.3);

        // The hold begins 0.3 seconds after the press, with the dice out, and is let go only once
        // the Roll button can be pressed again, so a refusal cannot be put down to dice still
        // rolling at the release.
        t.BeginHold(TableGame.Chip1K);
        t.Host.RunUntil(() => t.Roller.rollButton!.IsInteractable, 900, "the table is ready for bets");
        // Read only after the roll has settled: 3 + 4 and 5 + 6 pay the pass line, and an earlier
        // reading would mix those winnings with the effect of the release.
        long coins = t.Coins;
        t.ReleaseOn(target);

        Assert.Equal(coins, t.Coins);
        Assert.Equal(0, t.Chips.GetEAreaChipsValue(target));
        var chip = t.RackChip(TableGame.Chip1K);
        Assert.Equal(chip.GetComponent<Chip>()!.OriginalPos, chip.LocalPosition);
        Assert.All(t.Table.crapsTableAreaManager!.crapsTableAreaList, a => Assert.Equal(EState.Normal, a.State));
    }

    [Fact]
    public void Dragging_shades_the_closed_areas_and_lights_the_one_under_the_chip()
    {
        var t = TableGame.Start(coins: 100_000);
        Assert.Equal(1, t.LogCount("crapsTableAreaList.Count = 56"));
        var chip = t.RackChip(TableGame.Chip100);
        var start = chip.WorldCenter;
        var pass = t.Area(EArea.PassLine).WorldCenter;
        // The pointer is aimed off the pass line's centre by the drag offset, so that the chip,
        // drawn at that offset from the pointer, comes to lie over the centre.
        var target = new Vector2(pass.X, pass.Y) - new Vector2(0f, GameHelper.ChipOnDragPosOffset.Y);

        t.Host.Game.Input.PointerMove(new Vector2(start.X, start.Y));
        t.Host.Game.Input.PointerDown(new Vector2(start.X, start.Y));
        t.Host.Step();
        // Ten moves with a frame after each let the game see the pointer travel instead of jump;
        // the last has i / 10f = 1 and lands exactly on the target.
        for (int i = 1; i <= 10; i++)
        {
            t.Host.Game.Input.PointerMove(Vector2.Lerp(new Vector2(start.X, start.Y), target, i / 10f));
            t.Host.Step();
        }

        t.Host.Step();
        var areas = t.Table.crapsTableAreaManager!.crapsTableAreaList;
        Assert.Equal(EState.Select, t.AreaOf(EArea.PassLine).State);
        Assert.Equal(EState.Normal, t.AreaOf(EArea.DontPassH).State);
        Assert.Equal(EState.Normal, t.AreaOf(EArea.DontPassV).State);
        // The 56 areas less the pass line and the two don't pass areas, the three that are open on
        // a come-out roll with no bet down.
        Assert.Equal(53, areas.Count(a => a.State == EState.Dark));
        Assert.Equal(Craps.Layout.TableScreenLayout.AreaSelectSprite, t.AreaOf(EArea.PassLine).image!.Sprite);
        Assert.Equal(t.Chips.tableChipScale, chip.LocalScale);

        // over a shaded area the chip leaves it shaded
        var field = t.Area(EArea.Field).WorldCenter;
        t.Host.Game.Input.PointerMove(new Vector2(field.X, field.Y - GameHelper.ChipOnDragPosOffset.Y));
        t.Host.Step(2);
        Assert.Equal(EState.Dark, t.AreaOf(EArea.Field).State);
        // The pass line falls back from Select to Normal once the chip has left it, since it is
        // open but no longer the target.
        Assert.Equal(EState.Normal, t.AreaOf(EArea.PassLine).State);

        // Let go over the closed field, the chip goes down nowhere, and the shading must still be
        // lifted from every area.
        t.Host.Game.Input.PointerUp(new Vector2(field.X, field.Y - GameHelper.ChipOnDragPosOffset.Y));
        t.Host.Step();
        Assert.All(areas, a => Assert.Equal(EState.Normal, a.State));
        Assert.Equal(0, t.Chips.GetAllChipsValue());
    }

    [Fact]
    public void No_chip_moves_while_the_dice_are_out()
    {
        var t = TableGame.Start(coins: 100_000);
        t.Drop(TableGame.Chip100, EArea.PassLine);
        t.PressRoll(3, 4);
        // Taken with the dice still out and the line bet riding. The 7 will pay that bet, so equal
        // coins after the drop also show that the roll had not settled in between.
        var was = Snapshot(t);

        t.Drop(TableGame.Chip1K, EArea.DontPassH);

        Assert.Equal(was, Snapshot(t));
        Assert.All(t.Table.crapsTableAreaManager!.crapsTableAreaList, a => Assert.Equal(EState.Normal, a.State));
    }
}
