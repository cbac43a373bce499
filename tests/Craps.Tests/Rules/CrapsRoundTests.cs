/*
 * Plays whole rolls against a round that keeps chips, the occupied areas, the point and the come
 * points between calls. A test places chips, settles one or more rolls, and then looks at the
 * results of the roll and at what the round still holds. Chips are judged against the point that
 * stood before the roll, and the roll then sets or ends that point. Come and don't-come chips may
 * travel into a box, which makes its number a come point until the last travelled chip there is
 * gone. The helpers at the end bring a round to a given point, roll without looking at results, or
 * try one chip on its first roll.
 */
using Craps.Rules;

namespace Craps.Tests.Rules;

public class CrapsRoundTests
{
    [Fact]
    public void Settled_areas_leave_the_occupied_list_and_the_others_keep_their_order()
    {
        var round = new CrapsRound();
        foreach (EArea area in new[] { EArea.PassLine, EArea.Field, EArea.PlaceWin6, EArea.AnySeven, EArea.Hard33 })
        {
            round.PlaceChip(area, 100);
        }

        // a come-out 8 takes the field and any seven and sets the point; the other three stay
        round.SettleRoll(DiceState.Of(4, 4), out _);
        Assert.Equal([EArea.PassLine, EArea.PlaceWin6, EArea.Hard33], round.CurrentAllChipsTableAreaList);

        // The field was second before it was settled; placed again it joins at the end, since its
        // old position is not remembered.
        round.PlaceChip(EArea.Field, 100);
        Assert.Equal([EArea.PassLine, EArea.PlaceWin6, EArea.Hard33, EArea.Field], round.CurrentAllChipsTableAreaList);
    }

    [Fact]
    public void Come_out_seven_pays_the_pass_line_and_takes_the_losers()
    {
        var round = new CrapsRound();
        foreach (EArea area in new[] { EArea.PassLine, EArea.DontPassH, EArea.Field, EArea.ComeOdds6, EArea.PlaceWin6 })
        {
            round.PlaceChip(area, 100);
        }

        // Five chips go in but four results come out: PlaceWin6 is off without a point, stays, and
        // is therefore not reported.
        ChipResult[] results = round.SettleRoll(DiceState.Of(3, 4), out EPointChange change).ToArray();

        Assert.Equal(
            [
                (EArea.PassLine, EChipOutcome.Win, 200L),
                (EArea.DontPassH, EChipOutcome.Lose, 0L),
                (EArea.Field, EChipOutcome.Lose, 0L),
                (EArea.ComeOdds6, EChipOutcome.Lose, 0L),
            ],
            results.Select(r => (r.Chip.Area, r.Settlement.Outcome, r.Credited)));
        // A win counts with its full credit, stake included, and a loss with the value of the
        // chip: 200 - 100 - 100 - 100 = -100.
        Assert.Equal(-100, round.OneRollWinAndLoseResult);
        Assert.Equal(EPointChange.None, change);
        Assert.False(round.IsPointOn);
        Assert.Equal([EArea.PlaceWin6], round.Chips.ToArray().Select(c => c.Area));
        Assert.Equal([EArea.PlaceWin6], round.CurrentAllChipsTableAreaList);
        Assert.Equal(100, round.GetAllChipsValue());
    }

    [Fact]
    public void Hard_six_made_on_point_six_pays_every_six_bet_and_turns_the_point_off()
    {
        CrapsRound round = WithPoint(6);
        foreach (EArea area in new[] { EArea.PassLine, EArea.PassOdds, EArea.Hard33, EArea.PlaceWin6, EArea.DontPassV })
        {
            round.PlaceChip(area, 100);
        }

        ChipResult[] results = round.SettleRoll(DiceState.Of(3, 3), out EPointChange change).ToArray();

        Assert.Equal([200L, 220L, 1000L, 216L, 0L], results.Select(r => r.Credited));
        Assert.Equal(EChipOutcome.Lose, results[4].Settlement.Outcome);
        Assert.Equal(200 + 220 + 1000 + 216 - 100, round.OneRollWinAndLoseResult);
        Assert.Equal(EPointChange.PointOff, change);
        // The point is cleared in the same call that paid by it. Were it cleared before the chips
        // are judged, the pass line and its odds would not win here.
        Assert.Equal((false, 0), (round.IsPointOn, round.CurrentCrapsPointValue));
        Assert.Empty(round.CurrentAllChipsTableAreaList);
        Assert.Equal(0, round.Chips.Length);
    }

    [Fact]
    public void Easy_six_loses_the_hard_way_and_pays_the_others()
    {
        CrapsRound round = WithPoint(6);
        round.PlaceChip(EArea.Hard33, 100);
        round.PlaceChip(EArea.PlaceWin6, 100);
        round.PlaceChip(EArea.PassLine, 100);

        // 2-4 makes the sum 6 like 3-3, so the place bet and the pass line win, while the hard way
        // loses because the faces differ.
        ChipResult[] results = round.SettleRoll(DiceState.Of(2, 4), out _).ToArray();

        Assert.Equal(
            [(EChipOutcome.Lose, 0L), (EChipOutcome.Win, 216L), (EChipOutcome.Win, 200L)],
            results.Select(r => (r.Settlement.Outcome, r.Credited)));
    }

    [Fact]
    public void A_come_chip_settles_like_a_pass_line_chip_on_its_first_roll()
    {
        // The tuple holds outcome, credit and net result. The point is 5 throughout, so these
        // rolls neither make the point nor send the chip to a box.
        Assert.Equal((EChipOutcome.Lose, 0L, -100L), FirstRollOf(EArea.Come, 6, 6));
        Assert.Equal((EChipOutcome.Lose, 0L, -100L), FirstRollOf(EArea.Come, 1, 2));
        Assert.Equal((EChipOutcome.Win, 200L, 200L), FirstRollOf(EArea.Come, 5, 6));
        Assert.Equal((EChipOutcome.Win, 200L, 200L), FirstRollOf(EArea.Come, 3, 4));
    }

    [Fact]
    public void A_dont_come_chip_settles_like_a_dont_pass_chip_on_its_first_roll()
    {
        Assert.Equal((EChipOutcome.Win, 200L, 200L), FirstRollOf(EArea.DontCome, 1, 2));
        // A 12 hands the stake back. The net result adds the credit as it is, so it reads 100 here
        // and not 0.
        Assert.Equal((EChipOutcome.ReturnPrincipal, 100L, 100L), FirstRollOf(EArea.DontCome, 6, 6));
        Assert.Equal((EChipOutcome.Lose, 0L, -100L), FirstRollOf(EArea.DontCome, 5, 6));
    }

    [Fact]
    public void A_come_chip_travels_to_its_box_and_is_paid_even_money_there()
    {
        CrapsRound round = WithPoint(5);
        int id = round.PlaceChip(EArea.Come, 100);

        // A move is reported as a result of the roll although nothing is decided, so that the
        // caller learns where the chip went.
        ChipResult travel = Assert.Single(round.SettleRoll(DiceState.Of(6, 2), out _).ToArray());

        Assert.Equal(ChipSettlement.MoveTo(EArea.ComeOdds8), travel.Settlement);
        Assert.Equal(0, round.OneRollWinAndLoseResult);
        // The chip keeps its id and the area it was placed on; just its current area changes from
        // Come to ComeOdds8. The placed area is what tells it apart later from a chip put into the
        // box directly.
        Assert.Equal(new RoundChip(id, EArea.ComeOdds8, EArea.Come, 100), Assert.Single(round.Chips.ToArray()));
        Assert.Equal([EArea.ComeOdds8], round.CurrentAllChipsTableAreaList);
        Assert.Equal((0L, 100L, 100L), (round.GetEAreaChipsValue(EArea.Come), round.GetEAreaChipsValue(EArea.ComeOdds8), round.GetAllChipsValue()));
        Assert.Equal([8], round.ComePoints);
        Assert.Equal(EGameStage.PointOn_ComePointOn, round.CurrentGameStage);

        // A 6 is neither seven, nor the box number 8, nor the point 5, so chip, come point and
        // point are all left alone.
        round.SettleRoll(DiceState.Of(3, 3), out _);
        Assert.Equal([8], round.ComePoints);

        ChipResult win = Assert.Single(round.SettleRoll(DiceState.Of(4, 4), out _).ToArray());
        // Even money goes by the area where the chip was placed. A chip paid as ComeOdds8 would
        // get 220 for 100.
        Assert.Equal((EChipOutcome.Win, 200L, EArea.Come), (win.Settlement.Outcome, win.Credited, win.Chip.PlacedArea));
        Assert.Empty(round.CurrentAllChipsTableAreaList);
        Assert.Empty(round.ComePoints);
        // The 8 ends the come point but not the point 5, so the stage keeps its first half.
        Assert.Equal(EGameStage.PointOn_ComePointOff, round.CurrentGameStage);
    }

    [Fact]
    public void A_number_stays_a_come_point_while_either_of_its_boxes_holds_a_travelled_chip()
    {
        CrapsRound round = WithPoint(5);
        round.PlaceChip(EArea.Come, 100);
        round.PlaceChip(EArea.DontCome, 100);
        // The 8 sends both chips off at once, one into ComeOdds8 and the other into DontComeOdds8,
        // yet the number is to be listed a single time.
        Roll(round, 4, 4);
        round.PlaceChip(EArea.Come, 100);
        Roll(round, 5, 1);
        // Come points stand in the order they arose, 8 before 6, and are not sorted by number.
        Assert.Equal([8, 6], round.ComePoints);

        // the six pays the come chip in box 6; the eight pays box 8's come chip and takes its don't-come chip
        Roll(round, 3, 3);
        Assert.Equal([8], round.ComePoints);
        Roll(round, 2, 6);
        Assert.Empty(round.ComePoints);
        Assert.False(round.IsComePointOn);
    }

    [Fact]
    public void A_dont_come_chip_in_its_box_wins_even_money_on_seven_and_loses_on_its_number()
    {
        CrapsRound round = WithPoint(9);
        round.PlaceChip(EArea.DontCome, 100);
        round.SettleRoll(DiceState.Of(1, 3), out _);
        Assert.Equal(EArea.DontComeOdds4, round.Chips[0].Area);

        ChipResult win = Assert.Single(round.SettleRoll(DiceState.Of(3, 4), out _).ToArray());
        // The box itself would credit 150 for a 100 chip on DontComeOdds4; the travelled chip gets
        // 200, because it is paid by its placed area DontCome.
        Assert.Equal((EChipOutcome.Win, 200L), (win.Settlement.Outcome, win.Credited));

        // The seven has ended both the chip and the point, so the losing case needs a fresh round
        // in the same position.
        round = WithPoint(9);
        round.PlaceChip(EArea.DontCome, 100);
        round.SettleRoll(DiceState.Of(1, 3), out _);
        ChipResult loss = Assert.Single(round.SettleRoll(DiceState.Of(2, 2), out _).ToArray());
        Assert.Equal(EChipOutcome.Lose, loss.Settlement.Outcome);
    }

    [Fact]
    public void Dont_pass_odds_are_paid_by_the_point()
    {
        CrapsRound round = WithPoint(4);
        round.PlaceChip(EArea.DontPassOdds, 100);

        // The winning roll is a seven and says nothing about the price, so the payout comes from
        // the point 4: 1 to 2, which is 100 + 50. That point has to be still known while the chip
        // is paid, although the same roll ends it.
        Assert.Equal(150, Assert.Single(round.SettleRoll(DiceState.Of(5, 2), out _).ToArray()).Credited);
    }

    [Fact]
    public void Place_and_buy_are_off_on_the_come_out_while_place_to_lose_and_lay_work()
    {
        var round = new CrapsRound();
        foreach (EArea area in new[] { EArea.PlaceWin8, EArea.Buy8, EArea.Lay8, EArea.PlaceLose8 })
        {
            round.PlaceChip(area, 100);
        }

        // Chips on PlaceWin8 and Buy8 would lose to this seven with a point on; without one they
        // stay and give no result. The other two win, with 178.33 and 180 cut to whole numbers.
        Assert.Equal(
            [(EArea.Lay8, 178L), (EArea.PlaceLose8, 180L)],
            round.SettleRoll(DiceState.Of(3, 4), out _).ToArray().Select(r => (r.Chip.Area, r.Credited)));
        // An 8 on the come-out would win for the two chips left, but they are still off, so the
        // roll sets the point and settles nothing.
        Assert.Empty(round.SettleRoll(DiceState.Of(4, 4), out _).ToArray());
        Assert.Equal([EArea.PlaceWin8, EArea.Buy8], round.Chips.ToArray().Select(c => c.Area));
    }

    [Fact]
    public void Two_chips_on_one_area_settle_alike_and_the_area_leaves_once()
    {
        CrapsRound round = WithPoint(6);
        round.PlaceChip(EArea.Field, 100);
        round.PlaceChip(EArea.PlaceWin8, 100);
        round.PlaceChip(EArea.Field, 50);

        ChipResult[] results = round.SettleRoll(DiceState.Of(6, 6), out _).ToArray();

        // A 12 pays the field 2 to 1, so each chip gets three times its own value: 300 and 150.
        // Results are given for each chip, not for each area.
        Assert.Equal([300L, 150L], results.Select(r => r.Credited));
        // The field held two chips but must vanish from the list completely. PlaceWin8 between
        // them is untouched by a 12.
        Assert.Equal([EArea.PlaceWin8], round.CurrentAllChipsTableAreaList);
        Assert.Equal(0, round.GetEAreaChipCount(EArea.Field));
    }

    [Theory]
    [InlineData(3, 4)]
    [InlineData(5, 6)]
    [InlineData(1, 1)]
    [InlineData(1, 2)]
    [InlineData(6, 6)]
    public void A_come_out_craps_or_natural_leaves_the_point_off(int n1, int n2)
    {
        var round = new CrapsRound();

        // The rows cover the sums 7, 11, 2, 3 and 12, which are all the sums that cannot become a
        // point.
        round.SettleRoll(DiceState.Of(n1, n2), out EPointChange change);

        Assert.Equal((EPointChange.None, false, 0), (change, round.IsPointOn, round.CurrentCrapsPointValue));
    }

    [Fact]
    public void The_point_is_set_by_a_come_out_number_and_ended_by_seven_or_itself()
    {
        var round = new CrapsRound();

        Assert.Equal(EPointChange.PointOn, Roll(round, 2, 4));
        Assert.Equal((true, 6), (round.IsPointOn, round.CurrentCrapsPointValue));
        // With point 6 standing, an 8 neither ends the point nor replaces it.
        Assert.Equal(EPointChange.None, Roll(round, 4, 4));
        Assert.Equal(6, round.CurrentCrapsPointValue);
        Assert.Equal(EPointChange.PointOff, Roll(round, 1, 5));
        Assert.Equal((false, 0), (round.IsPointOn, round.CurrentCrapsPointValue));
        Assert.Equal(EPointChange.PointOn, Roll(round, 5, 5));
        Assert.Equal(EPointChange.PointOff, Roll(round, 3, 4));
        Assert.Equal(EGameStage.PointOff_ComePointOff, round.CurrentGameStage);
    }

    [Fact]
    public void A_chip_put_into_a_box_as_odds_stays_through_a_come_out_craps_and_makes_no_come_point()
    {
        var round = new CrapsRound();
        round.PlaceChip(EArea.ComeOdds8, 100);

        // A 3 does not touch box 8, so there is no result and the chip stays where it is.
        Assert.Empty(round.SettleRoll(DiceState.Of(1, 2), out _).ToArray());

        // Come points count travelled chips, and this one was put straight into the box, so the
        // occupied box alone changes nothing.
        Assert.Empty(round.ComePoints);
        Assert.Equal(EGameStage.PointOff_ComePointOff, round.CurrentGameStage);
    }

    [Fact]
    public void A_taken_back_chip_leaves_its_area_occupied()
    {
        var round = new CrapsRound();
        int passLine = round.PlaceChip(EArea.PassLine, 100);
        int come = round.PlaceChip(EArea.Come, 100);

        Assert.True(round.TakeBackChip(passLine));
        Assert.True(round.TakeBackChip(come));
        // The id is spent after the first call; a second one returns false and does not throw.
        Assert.False(round.TakeBackChip(passLine));

        Assert.Equal(0, round.Chips.Length);
        Assert.Equal(0, round.GetAllChipsValue());
        // The 40 areas are those of a come-out with a line bet. With the pass line no longer
        // marked as occupied, just the 3 line areas would be open.
        Assert.Equal(40, round.GetValidAreaList(EArea.Count)!.Count);
        // no chip travels from the come area, so no number becomes a come point
        Roll(round, 1, 2);
        Roll(round, 1, 2);
        Roll(round, 2, 2);
        Assert.Empty(round.ComePoints);
    }

    [Fact]
    public void The_round_sees_its_own_point_when_it_checks_and_pays()
    {
        CrapsRound round = WithPoint(5);

        Assert.Equal(ChipSettlement.Win, round.Check(EArea.PassLine, DiceState.Of(1, 4)));
        // At point 5 the odds pay 2 to 3: 100 + 66.67, cut to 166. The point is not passed in, so
        // the round has to supply its own.
        Assert.Equal(166, round.GetOdds(100, EArea.DontPassOdds, DiceState.Of(3, 4)));
        Assert.True(round.IsValidArea(EArea.Come));
        Assert.False(round.IsValidArea(EArea.PassLine));
    }

    [Fact]
    public void ResetData_forgets_the_whole_round()
    {
        CrapsRound round = WithPoint(8);
        round.PlaceChip(EArea.Come, 100);
        // The 4 moves the come chip into a box, so point, come point, chip and occupied area are
        // all set before the reset has to clear them.
        Roll(round, 2, 2);

        round.ResetData();

        Assert.Equal((false, false, 0), (round.IsPointOn, round.IsComePointOn, round.CurrentCrapsPointValue));
        Assert.Empty(round.ComePoints);
        Assert.Empty(round.CurrentAllChipsTableAreaList);
        Assert.Equal(0, round.Chips.Length);
        Assert.Equal(0, round.GetAllChipsValue());
    }

    /// <summary>
    /// Gets a round to a point by a real come-out roll instead of setting it. The assertion inside
    /// stops a test that asks for a number which is no point: with 7 the value would still be 0.
    /// </summary>
    private static CrapsRound WithPoint(int point)
    {
        var round = new CrapsRound();
        round.SettleRoll(Rolls.Sum(point), out _);
        Assert.Equal(point, round.CurrentCrapsPointValue);
        return round;
    }

    /// <summary>
    /// For tests that care about the state after the roll; the results of the single chips are
    /// dropped.
    /// </summary>
    private static EPointChange Roll(CrapsRound round, int n1, int n2)
    {
        round.SettleRoll(DiceState.Of(n1, n2), out EPointChange change);
        return change;
    }

    /// <summary>
    /// Suited to the sums 2, 3, 7, 11 and 12. Another sum would move the chip to a box, and the
    /// check for an empty table below would fail.
    /// </summary>
    private static (EChipOutcome Outcome, long Credited, long Net) FirstRollOf(EArea area, int n1, int n2)
    {
        CrapsRound round = WithPoint(5);
        round.PlaceChip(area, 100);
        ChipResult result = Assert.Single(round.SettleRoll(DiceState.Of(n1, n2), out _).ToArray());
        Assert.Empty(round.CurrentAllChipsTableAreaList);
        return (result.Settlement.Outcome, result.Credited, round.OneRollWinAndLoseResult);
    }
}
