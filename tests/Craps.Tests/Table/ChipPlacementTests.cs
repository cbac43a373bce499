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
            Assert.Equal("This spot is full. Max bet: 10,000", t.TipText);
        }
    }

    [Theory]
    [InlineData(TableGame.Chip2K, true)]   // 48,000 + 2,000: exactly the table limit
    [InlineData(TableGame.Chip5K, false)]  // 48,000 + 5,000: over it, though big 6 itself holds nothing
    public void TheWholeTableHoldsAtMostTheTableMax(int slot, bool accepted)
    {
        var t = TableGame.Start(coins: 100_000);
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
            Assert.Equal("The table is full. Table limit: 50,000", t.TipText);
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
        t.Drop(TableGame.Chip100, EArea.AnyCraps);
        Assert.Equal(48_100, t.Chips.GetAllChipsValue());
        var was = Snapshot(t);

        // 11,000 on the pass line and 50,100 on the table: both limits broken, the spot's is the one told
        t.Drop(TableGame.Chip2K, EArea.PassLine);

        Assert.Equal(was, Snapshot(t));
        Assert.Equal("This spot is full. Max bet: 10,000", t.TipText);
    }

    [Fact]
    public void A_chip_worth_more_than_the_balance_is_refused_with_a_tip()
    {
        var t = TableGame.Start(coins: 600, lastHallId: 1);
        t.Drop(TableGame.Chip100, EArea.PassLine);
        var was = Snapshot(t);

        t.Drop(TableGame.Chip1K, EArea.PassLine);

        Assert.Equal(was, Snapshot(t));
        Assert.Equal("Not enough coins for that chip", t.TipText);
        // chips still lie on the table, so the player is not sent for coins
        Assert.False(GameHelper.Instance!.noMoneyPanel!.ActiveSelf);
    }

    [Fact]
    public void A_balance_under_the_tables_minimum_with_nothing_on_the_table_opens_the_no_money_panel()
    {
        var t = TableGame.Start(coins: 50, lastHallId: 1);

        t.Drop(TableGame.Chip100, EArea.PassLine);

        Assert.Equal(50, t.Coins);
        Assert.Equal("Not enough coins for that chip", t.TipText);
        var helper = GameHelper.Instance!;
        Assert.True(helper.noMoneyPanel!.ActiveSelf);
        Assert.Equal("Minimum bet at this table: 100", helper.noMoneyText!.Text);
        Assert.Equal(GameHelper.NoMoneyAppearAnimation, helper.noMoneyAnimator!.CurrentAnimation);
    }

    public static TheoryData<string> SilentDrops => new() { "outside the felt", "on a shaded area" };

    [Theory]
    [MemberData(nameof(SilentDrops))]
    public void A_drop_on_no_open_area_snaps_back_silently(string where)
    {
        var t = TableGame.Start(coins: 100_000);
        var audio = t.Host.Audio!;
        audio.ClearEvents();
        string tipBefore = t.TipText;
        var was = Snapshot(t);
        var chip = t.RackChip(TableGame.Chip1K);
        var home = chip.LocalPosition;

        if (where == "outside the felt") t.DropAt(TableGame.Chip1K, new Vector2(0f, -250f));
        else t.Drop(TableGame.Chip1K, EArea.Field); // a new table takes line bets only

        Assert.Equal(was, Snapshot(t));
        Assert.Equal(tipBefore, t.TipText);
        Assert.Equal(home, chip.LocalPosition);
        Assert.Equal(Vector3.One, chip.LocalScale);
        Assert.DoesNotContain(audio.Events, e => e.Clip != null && e.Clip.Contains("BetDownChip", StringComparison.Ordinal));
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
        var target = new Vector2(pass.X, pass.Y) - new Vector2(0f, GameHelper.ChipOnDragPosOffset.Y);

        t.Host.Game.Input.PointerMove(new Vector2(start.X, start.Y));
        t.Host.Game.Input.PointerDown(new Vector2(start.X, start.Y));
        t.Host.Step();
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
        Assert.Equal(53, areas.Count(a => a.State == EState.Dark));
        Assert.Equal(Craps.Layout.TableScreenLayout.AreaSelectSprite, t.AreaOf(EArea.PassLine).image!.Sprite);
        Assert.Equal(new Vector3(0.3f, 0.3f, 0.3f), chip.LocalScale);

        // over a shaded area the chip leaves it shaded
        var field = t.Area(EArea.Field).WorldCenter;
        t.Host.Game.Input.PointerMove(new Vector2(field.X, field.Y - GameHelper.ChipOnDragPosOffset.Y));
        t.Host.Step(2);
        Assert.Equal(EState.Dark, t.AreaOf(EArea.Field).State);
        Assert.Equal(EState.Normal, t.AreaOf(EArea.PassLine).State);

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
        var was = Snapshot(t);

        t.Drop(TableGame.Chip1K, EArea.DontPassH);

        Assert.Equal(was, Snapshot(t));
        Assert.All(t.Table.crapsTableAreaManager!.crapsTableAreaList, a => Assert.Equal(EState.Normal, a.State));
    }
}
