/*
 * Checks the rule for taking bets down at two levels. The theory asks BetEligibility about a
 * single chip, given where it lies, where it was placed and whether the point is on. The other
 * tests play a CrapsRound through real rolls, because chips reach the come boxes and odds areas
 * open only as rolls are settled. Each then calls TakeDown, which returns a reason and adds the
 * removed chips to the caller's list, and checks what is left on the table.
 */
using Craps.Rules;

namespace Craps.Tests.Rules;

/// <summary>Which standing bets a player may take down between rolls, and what the round does when one comes down.</summary>
public class TakeDownRuleTests
{
    /// <summary>
    /// Where a chip lies does not decide the case alone, so both areas are given. In ComeOdds4 a
    /// chip placed on Come must stay, while one placed on the odds area itself may leave, as the
    /// ComeOdds6 row shows.
    /// </summary>
    [Theory]
    // contract bets: the pass line once its point is on, a come chip in the box it travelled to
    [InlineData(EArea.PassLine, EArea.PassLine, true, ETakeDown.PassLineStays)]
    [InlineData(EArea.ComeOdds4, EArea.Come, true, ETakeDown.ComeBetStays)]
    [InlineData(EArea.ComeOdds10, EArea.Come, false, ETakeDown.ComeBetStays)]
    // before its point the pass line is no contract yet; nor is a come chip that has not travelled
    [InlineData(EArea.PassLine, EArea.PassLine, false, ETakeDown.Allowed)]
    [InlineData(EArea.Come, EArea.Come, true, ETakeDown.Allowed)]
    // odds, wherever they lie, and the don't side
    [InlineData(EArea.PassOdds, EArea.PassOdds, true, ETakeDown.Allowed)]
    [InlineData(EArea.DontPassOdds, EArea.DontPassOdds, true, ETakeDown.Allowed)]
    [InlineData(EArea.ComeOdds6, EArea.ComeOdds6, true, ETakeDown.Allowed)]
    [InlineData(EArea.DontComeOdds8, EArea.DontComeOdds8, true, ETakeDown.Allowed)]
    [InlineData(EArea.DontComeOdds8, EArea.DontCome, true, ETakeDown.Allowed)]
    [InlineData(EArea.DontPassH, EArea.DontPassH, true, ETakeDown.Allowed)]
    [InlineData(EArea.DontPassV, EArea.DontPassV, true, ETakeDown.Allowed)]
    [InlineData(EArea.DontCome, EArea.DontCome, true, ETakeDown.Allowed)]
    // place to win and to lose, buy, lay, hardways, the bigs
    [InlineData(EArea.PlaceWin6, EArea.PlaceWin6, true, ETakeDown.Allowed)]
    [InlineData(EArea.PlaceLose9, EArea.PlaceLose9, true, ETakeDown.Allowed)]
    [InlineData(EArea.Buy4, EArea.Buy4, true, ETakeDown.Allowed)]
    [InlineData(EArea.Lay10, EArea.Lay10, false, ETakeDown.Allowed)]
    [InlineData(EArea.Hard33, EArea.Hard33, true, ETakeDown.Allowed)]
    [InlineData(EArea.BigSix, EArea.BigSix, true, ETakeDown.Allowed)]
    [InlineData(EArea.BigEight, EArea.BigEight, false, ETakeDown.Allowed)]
    public void Only_the_contract_bets_stay(EArea lies, EArea placed, bool isPointOn, ETakeDown expected)
    {
        var chip = new RoundChip(1, lies, placed, 100);

        Assert.Equal(expected, BetEligibility.WhyStays(chip, isPointOn));
        // CanTakeDown must say yes exactly when WhyStays gives Allowed, so a new reason for
        // staying has to block the chip in both methods.
        Assert.Equal(expected == ETakeDown.Allowed, BetEligibility.CanTakeDown(chip, isPointOn));
    }

    [Fact]
    public void In_a_come_box_the_odds_come_down_and_the_come_bet_stays()
    {
        var round = new CrapsRound();
        round.PlaceChip(EArea.PassLine, 100);
        // A four sets the point, which turns the pass line chip into a contract bet and lets the
        // come bet below be placed.
        round.SettleRoll(DiceState.Of(2, 2), out _);
        round.PlaceChip(EArea.Come, 100);
        round.SettleRoll(DiceState.Of(3, 3), out _); // the come chip travels to box 6
        int odds = round.PlaceChip(EArea.ComeOdds6, 250);
        var taken = new List<RoundChip>();

        Assert.Equal(ETakeDown.Allowed, round.TakeDown(EArea.ComeOdds6, taken));

        Assert.Equal([odds], taken.Select(c => c.Id));
        // The box held 350, the come bet of 100 and the odds of 250. Only the odds leave, so the
        // come point and the open box must survive with the 100.
        Assert.Equal(100, round.GetEAreaChipsValue(EArea.ComeOdds6));
        Assert.Equal([6], round.ComePoints);
        Assert.True(round.IsValidArea(EArea.ComeOdds6));
        // what is left stays, and so does the pass line
        Assert.Equal(ETakeDown.ComeBetStays, round.TakeDown(EArea.ComeOdds6, taken));
        Assert.Equal(ETakeDown.PassLineStays, round.TakeDown(EArea.PassLine, taken));
        Assert.Equal(ETakeDown.NoBet, round.TakeDown(EArea.Field, taken));
        // The three refusals above added nothing to the list, which still holds the one odds chip.
        // The 200 left on the table is the pass line and the come bet.
        Assert.Single(taken);
        Assert.Equal(200, round.GetAllChipsValue());
    }

    [Fact]
    public void A_dont_come_bet_taken_down_takes_its_odds_and_its_come_point_and_closes_the_box()
    {
        var round = new CrapsRound();
        round.PlaceChip(EArea.DontPassH, 100);
        round.SettleRoll(DiceState.Of(2, 2), out _);
        round.PlaceChip(EArea.DontCome, 100);
        round.SettleRoll(DiceState.Of(4, 4), out _); // to box 8
        round.PlaceChip(EArea.DontComeOdds8, 120);
        var taken = new List<RoundChip>();

        Assert.Equal(ETakeDown.Allowed, round.TakeDown(EArea.DontComeOdds8, taken));

        // Both chips leave in one call, 100 for the don't come bet and 120 for its odds. With no
        // bet left in box 8, its come point goes as well and the area no longer accepts chips.
        Assert.Equal(220, taken.Sum(c => c.Value));
        Assert.Empty(round.ComePoints);
        Assert.False(round.IsComePointOn);
        Assert.False(round.IsValidArea(EArea.DontComeOdds8));
        Assert.DoesNotContain(EArea.DontComeOdds8, round.CurrentAllChipsTableAreaList);
    }

    [Fact]
    public void The_last_dont_pass_bet_taken_down_takes_the_odds_behind_it_and_one_left_keeps_them()
    {
        var round = new CrapsRound();
        round.PlaceChip(EArea.DontPassH, 100);
        round.PlaceChip(EArea.DontPassV, 100);
        round.SettleRoll(DiceState.Of(5, 5), out _);
        round.PlaceChip(EArea.DontPassOdds, 200);
        var taken = new List<RoundChip>();

        round.TakeDown(EArea.DontPassH, taken);
        // The chip on DontPassV still backs the odds, so they stay. The two don't pass areas count
        // together here, and the odds fall only with the last chip on either.
        Assert.Equal(200, round.GetEAreaChipsValue(EArea.DontPassOdds));
        Assert.True(round.IsValidArea(EArea.DontPassOdds));

        round.TakeDown(EArea.DontPassV, taken);
        // The same list is passed to both calls and keeps growing, so it shows the order of
        // removal: the first bet, then the last bet followed by the odds it backed.
        Assert.Equal([EArea.DontPassH, EArea.DontPassV, EArea.DontPassOdds], taken.Select(c => c.Area));
        Assert.Equal(0, round.GetAllChipsValue());
        Assert.False(round.IsValidArea(EArea.DontPassOdds));
        Assert.Empty(round.Chips.ToArray());
    }
}
