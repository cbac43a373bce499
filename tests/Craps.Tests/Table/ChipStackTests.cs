/*
 * Plays hands at a full table and checks what the felt shows for an area: chips placed by index on
 * its spot, a label with its total, and a payout text that floats up when a roll settles. Tests
 * drop chips, let the host run so that moving chips can arrive, then compare nodes and label texts
 * with what ChipStacks holds. Settlement is looked at a few frames after the dice are home, while
 * the payout still floats and the chips are still sliding.
 */
using System.Numerics;
using Craps.Platform;
using Craps.Rules;
using Craps.Table;

namespace Craps.Tests.Table;

/// <summary>The chips on an area stack on its spot with the area's total beside them, and a settled roll shows its payouts on the felt.</summary>
[Collection(GameCollection.Name)]
public class ChipStackTests
{
    /// <summary>
    /// The numeric value of EArea is the index into the label array. A hidden total keeps its label
    /// object, so visibility is tested through ActiveInHierarchy and not through null.
    /// </summary>
    static TextLabel Total(TableGame t, EArea area) => t.Chips.stacks!.labelTexts[(int)area]!;

    static TextLabel Payout(TableGame t, EArea area) => t.Chips.stacks!.floats[(int)area]!;

    [Fact]
    public void The_chips_of_an_area_stack_on_its_spot_one_above_the_other_with_the_areas_total()
    {
        var t = TableGame.Start(coins: 100_000);
        var stacks = t.Chips.stacks!;
        t.Drop(TableGame.Chip100, EArea.PassLine);
        t.DropAt(TableGame.Chip1K, new Vector2(-100f, -140f));   // anywhere on the pass line
        t.Drop(TableGame.Chip2K, EArea.PassLine);
        // Positions are compared for equality below, so the chips need time to reach their slots
        // first.
        t.Host.RunSeconds(0.3);

        var chips = t.Chips.TableAllChipList;
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(stacks.ChipPosition(EArea.PassLine, i), chips[i].Node.LocalPosition);
            // The slot is compared in local space, but the area's hit test takes a world point,
            // hence the other position property.
            Assert.True(t.Area(EArea.PassLine).ContainsWorldPoint(new(chips[i].Node.Position.X, chips[i].Node.Position.Y)));
        }

        Assert.True(chips[2].Node.LocalPosition.Y > chips[0].Node.LocalPosition.Y);
        Assert.True(Total(t, EArea.PassLine).Node.ActiveInHierarchy);
        Assert.Equal("3,100", Total(t, EArea.PassLine).Text);

        // Undo takes off the last drop, the 2K chip: 3,100 - 2,000 = 1,100. Clearing then empties
        // the area, which hides the label instead of showing a zero.
        t.Host.Click(t.Roller.undoButton!.Node);
        Assert.Equal("1,100", Total(t, EArea.PassLine).Text);
        t.Host.Click(t.Roller.clearButton!.Node);
        Assert.False(Total(t, EArea.PassLine).Node.ActiveInHierarchy);
    }

    [Fact]
    public void A_proposition_boxs_total_is_written_short_when_its_digits_would_crowd_its_small_pill()
    {
        var t = TableGame.Start(coins: 100_000);
        t.Drop(TableGame.Chip10K, EArea.PassLine);
        t.Drop(TableGame.Chip1K, EArea.Horn56);
        t.Host.RunSeconds(0.3);
        Assert.Equal("1K", Total(t, EArea.Horn56).Text);
        t.Drop(TableGame.Chip5K, EArea.Horn56);
        t.Drop(TableGame.Chip100, EArea.Horn56);
        t.Host.RunSeconds(0.3);

        var total = Total(t, EArea.Horn56);
        // 1,000 + 5,000 + 100 = 6,100, shortened to one decimal; the round 1,000 above shows no
        // decimal at all.
        Assert.Equal("6.1K", total.Text);
        // a long area has room for every digit
        Assert.Equal("10,000", Total(t, EArea.PassLine).Text);
    }

    [Fact]
    public void A_come_chip_that_travels_joins_the_stack_of_its_box_and_leaves_the_come_total()
    {
        var t = TableGame.Start(coins: 100_000);
        t.Drop(TableGame.Chip100, EArea.PassLine);
        // A five sets the point, which opens the come area. The eight rolled later is neither the
        // point nor a seven, so the come chip travels to its box and the pass line stays.
        t.Roll(2, 3);
        t.Drop(TableGame.Chip1K, EArea.Come);
        Assert.Equal("1,000", Total(t, EArea.Come).Text);

        t.Roll(4, 4);

        Assert.False(Total(t, EArea.Come).Node.ActiveInHierarchy);
        Assert.Equal("1,000", Total(t, EArea.ComeOdds8).Text);
        t.Drop(TableGame.Chip2K, EArea.ComeOdds8);
        Assert.Equal("3,000", Total(t, EArea.ComeOdds8).Text);
        var box = t.Chips.TableAllChipList.Where(c => c.OnArea == EArea.ComeOdds8).ToArray();
        t.Host.RunSeconds(0.3);
        // Index 0 is the chip that travelled and index 1 the 2K dropped on the box afterwards.
        Assert.Equal(t.Chips.stacks!.ChipPosition(EArea.ComeOdds8, 1), box[1].Node.LocalPosition);
    }

    [Fact]
    public void At_settlement_a_win_floats_its_payout_a_push_its_stake_and_the_chips_leave_for_the_rack_or_the_dealer()
    {
        var t = TableGame.Start(coins: 100_000);
        t.Drop(TableGame.Chip100, EArea.PassLine);
        t.Drop(TableGame.Chip100, EArea.DontPassH);
        t.Drop(TableGame.Chip1K, EArea.Field);
        // The copy keeps hold of the three chips in drop order, whatever settlement does to the
        // list.
        var chips = t.Chips.TableAllChipList.ToArray();
        var (pass, dontPass, field) = (chips[0], chips[1], chips[2]);
        var passFrom = pass.Node.LocalPosition;
        var dontPassFrom = dontPass.Node.LocalPosition;
        var fieldFrom = field.Node.LocalPosition;
        t.Audio.ClearEvents();

        // a come-out twelve: the field pays double, don't pass gets its stake back, the pass line loses
        t.RollUntilHome(6, 6);
        // Six frames are enough for the chips to have moved measurably and few enough for the
        // payout to be still up.
        t.Host.Step(6);

        Assert.True(Payout(t, EArea.Field).Node.ActiveInHierarchy);
        // The float shows winnings without the stake: 1,000 at two to one is +2,000. A push shows
        // its stake as "back", and a loss shows no float.
        Assert.Equal("+2,000", Payout(t, EArea.Field).Text);
        Assert.Equal("100 back", Payout(t, EArea.DontPassH).Text);
        Assert.False(Payout(t, EArea.PassLine).Node.ActiveInHierarchy);
        Assert.True(Vector3.Distance(field.Node.LocalPosition, field.OriginalPos) < Vector3.Distance(fieldFrom, field.OriginalPos), "the field chip slides towards the rack");
        Assert.True(Vector3.Distance(dontPass.Node.LocalPosition, dontPass.OriginalPos) < Vector3.Distance(dontPassFrom, dontPass.OriginalPos), "the returned stake comes back to the rack");
        Assert.True(pass.Node.LocalPosition.Y > passFrom.Y, "the losing chip is swept off towards the dealer");
        Assert.Contains(t.Audio.Events, e => e.Clip == "sfx/WinChip");
        // With a win and a loss in the same roll, only the win is heard.
        Assert.DoesNotContain(t.Audio.Events, e => e.Clip == "sfx/LoseChip");

        t.Host.RunSeconds(ChipStacks.FloatSeconds);
        Assert.False(Payout(t, EArea.Field).Node.ActiveInHierarchy);
        Assert.False(Total(t, EArea.Field).Node.ActiveInHierarchy);
    }

    [Fact]
    public void A_losing_roll_sounds_its_loss_and_floats_nothing()
    {
        var t = TableGame.Start(coins: 100_000);
        t.Drop(TableGame.Chip1K, EArea.PassLine);
        t.Audio.ClearEvents();

        // Two on the come-out is craps, so the only bet loses and no area has anything to float.
        t.RollUntilHome(1, 1);
        t.Host.Step(3);

        Assert.Contains(t.Audio.Events, e => e.Clip == "sfx/LoseChip");
        Assert.DoesNotContain(t.Audio.Events, e => e.Clip == "sfx/WinChip");
        Assert.All(t.Chips.stacks!.floats, f => Assert.False(f!.Node.ActiveSelf));
    }
}
