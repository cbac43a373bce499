using Craps.Platform;
using Craps.Rules;

namespace Craps.Tests.Table;

/// <summary>Rebet: the bets of the last roll that left the felt go down again through the drop's checks, the others not at all.</summary>
[Collection(GameCollection.Name)]
public class RebetTests
{
    static Button RebetButton(TableGame t) => t.Roller.rebetButton!;

    static void PressRebet(TableGame t) => t.Host.Click(RebetButton(t).Node);

    [Fact]
    public void AfterAWinTheBetsThatLeftGoDownAgainAndOnlyOnce()
    {
        var t = TableGame.Start(coins: 100_000);
        Assert.False(RebetButton(t).IsInteractable); // nothing to repeat yet
        t.Drop(TableGame.Chip100, EArea.PassLine);
        t.Drop(TableGame.Chip1K, EArea.Field);
        t.PressRoll(3, 4);
        Assert.False(RebetButton(t).IsInteractable); // the dice are out
        t.Host.RunUntil(() => t.Roller.IsInBox, 900);
        t.Host.RunUntil(() => t.Roller.rollButton!.IsInteractable, 120);
        // a natural: the pass line was paid, the field lost; the felt is empty
        Assert.Equal(0, t.Chips.GetAllChipsValue());
        long before = t.Coins;
        Assert.True(RebetButton(t).IsInteractable);

        PressRebet(t);

        Assert.Equal(100, t.Chips.GetEAreaChipsValue(EArea.PassLine));
        Assert.Equal(1000, t.Chips.GetEAreaChipsValue(EArea.Field));
        Assert.Equal(before - 1100, t.Coins);
        Assert.False(RebetButton(t).IsInteractable);
        PressRebet(t);
        Assert.Equal(1100, t.Chips.GetAllChipsValue());
    }

    [Fact]
    public void ABetStillOnTheFeltIsNotRepeated()
    {
        var t = TableGame.Start(coins: 100_000);
        t.Drop(TableGame.Chip100, EArea.PassLine);
        t.Roll(2, 2); // the point is 4
        t.Drop(TableGame.Chip1K, EArea.Field);
        t.Drop(TableGame.Chip100, EArea.Come);
        t.Roll(3, 3); // the field loses, the come bet travels to its 6, the pass line waits

        PressRebet(t);

        Assert.Equal(1000, t.Chips.GetEAreaChipsValue(EArea.Field));
        Assert.Equal(0, t.Chips.GetEAreaChipsValue(EArea.Come));
        Assert.Equal(100, t.Chips.GetEAreaChipsValue(EArea.ComeOdds6));
        Assert.Equal(100, t.Chips.GetEAreaChipsValue(EArea.PassLine));
    }

    [Fact]
    public void AfterASevenOutTheOddsAreSkippedAndTheTipSaysWhy()
    {
        var t = TableGame.Start(coins: 100_000);
        t.Drop(TableGame.Chip100, EArea.PassLine);
        t.Roll(2, 2);
        t.Drop(TableGame.Chip1K, EArea.PassOdds);
        t.Drop(TableGame.Chip2K, EArea.PlaceWin6);
        t.Roll(3, 4); // seven-out: all three lose
        long before = t.Coins;

        PressRebet(t);

        // the come-out roll opens the place bets behind the pass line, but not the odds
        Assert.Equal(100, t.Chips.GetEAreaChipsValue(EArea.PassLine));
        Assert.Equal(2000, t.Chips.GetEAreaChipsValue(EArea.PlaceWin6));
        Assert.Equal(0, t.Chips.GetEAreaChipsValue(EArea.PassOdds));
        Assert.Equal(before - 2100, t.Coins);
        Assert.Equal("Not put back: Pass line odds opens once a point is on", t.TipText);
    }

    [Fact]
    public void TheLimitsAndTheBalanceHoldForARebet()
    {
        var t = TableGame.Start(coins: 13_100);
        t.Drop(TableGame.Chip100, EArea.PassLine);
        t.Drop(TableGame.Chip10K, EArea.Field);
        t.Drop(TableGame.Chip2K, EArea.AnySeven);
        t.Roll(1, 2); // craps 3: the field pays 20,000 back, the pass line and any seven lose
        t.Drop(TableGame.Chip10K, EArea.DontPassH);
        t.Drop(TableGame.Chip10K, EArea.Field); // the field's spot is full again before the rebet
        Assert.Equal(1000, t.Coins);
        Assert.Equal(10_000, t.Chips.GetEAreaChipsValue(EArea.Field));

        PressRebet(t);

        // the field is over its spot's limit, the pass line fits the balance, any seven no longer does
        Assert.Equal(10_000, t.Chips.GetEAreaChipsValue(EArea.Field));
        Assert.Equal(100, t.Chips.GetEAreaChipsValue(EArea.PassLine));
        Assert.Equal(0, t.Chips.GetEAreaChipsValue(EArea.AnySeven));
        Assert.Equal(900, t.Coins);
        Assert.Equal("Not put back: Field: This spot holds 10,000. Max bet: 10,000 (and 1 more)", t.TipText);
    }
}
