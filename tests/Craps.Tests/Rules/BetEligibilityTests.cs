/*
 * Checks which betting areas are open, given the point flag, the come-point flag and the areas
 * that already hold chips. The tests look at the same rules in three ways: the ordered list of
 * open areas, the yes-or-no check of one area against a mask, and the reason why an area is
 * closed. List tests mostly go through the Valid helper, while mask tests build a bool array
 * indexed by area number. A seeded random test then holds all three answers to each other.
 */
using Craps.Rules;

namespace Craps.Tests.Rules;

public class BetEligibilityTests
{
    [Fact]
    public void A_new_table_takes_only_line_bets()
    {
        // Without a chip on a line, even the one-roll areas stay closed, so the two flags alone
        // are not enough to open them.
        Assert.Equal([EArea.PassLine, EArea.DontPassH, EArea.DontPassV], Valid(false, false));
    }

    [Fact]
    public void A_line_bet_opens_the_one_roll_and_multi_roll_areas_while_the_point_is_off()
    {
        List<EArea> list = Valid(false, false, EArea.DontPassV);

        // 3 line areas, 7 one-roll areas and 30 multi-roll areas make 40; the single DontPassV
        // chip opens the last 37.
        Assert.Equal(40, list.Count);
        // The first eleven entries pin the order of the groups: line areas, one-roll areas, then
        // the multi-roll areas beginning with Hard22.
        Assert.Equal(
            [
                EArea.PassLine, EArea.DontPassH, EArea.DontPassV, EArea.AnySeven, EArea.Horn11, EArea.Horn12,
                EArea.Horn56, EArea.Horn66, EArea.AnyCraps, EArea.Field, EArea.Hard22,
            ],
            list.Take(11));
        Assert.DoesNotContain(EArea.Come, list);
        Assert.DoesNotContain(EArea.DontCome, list);
        Assert.DoesNotContain(EArea.PassOdds, list);
        Assert.DoesNotContain(EArea.DontPassOdds, list);
        Assert.DoesNotContain(list, BetEligibility.IsPointBox);
    }

    [Fact]
    public void With_the_point_off_no_point_box_opens_even_with_a_come_point_and_a_chip_in_it()
    {
        // The box holds a chip and the come-point flag is set, so the missing point is what keeps
        // ComeOdds8 shut.
        List<EArea> list = Valid(false, true, EArea.PassLine, EArea.ComeOdds8);

        Assert.Equal(40, list.Count);
        Assert.DoesNotContain(EArea.ComeOdds8, list);
    }

    [Fact]
    public void With_the_point_on_the_come_areas_and_the_odds_behind_a_pass_line_chip_open()
    {
        List<EArea> list = Valid(true, false, EArea.PassLine);

        // The count is 40 again but made up differently: 2 come areas, 7 one-roll, 30 multi-roll
        // and 1 odds area, with the line areas gone.
        Assert.Equal(40, list.Count);
        Assert.Equal(
            [.. CrapsTables.basicComeAreaList, .. CrapsTables.singleRollAreaList, .. CrapsTables.multiRollAreaList, EArea.PassOdds],
            list);
    }

    [Theory]
    [InlineData(EArea.PassLine, EArea.PassOdds, EArea.DontPassOdds)]
    [InlineData(EArea.DontPassH, EArea.DontPassOdds, EArea.PassOdds)]
    [InlineData(EArea.DontPassV, EArea.DontPassOdds, EArea.PassOdds)]
    public void The_odds_behind_a_line_bet_open_behind_that_bet_alone(EArea line, EArea odds, EArea closed)
    {
        List<EArea> list = Valid(true, false, line);

        Assert.Equal(odds, list[^1]);
        Assert.DoesNotContain(closed, list);
        // The mask has one slot for each area number, so the cast area is its index. Here the slot
        // of the line bet alone is set.
        var mask = new bool[(int)EArea.Count];
        mask[(int)line] = true;
        Assert.True(BetEligibility.IsValidArea(odds, true, false, mask));
        Assert.False(BetEligibility.IsValidArea(closed, true, false, mask));
    }

    [Fact]
    public void Both_odds_open_behind_both_line_bets_pass_odds_first()
    {
        // The don't-pass chip is handed in first, so the expected result shows that the odds areas
        // do not follow the order of the chips, unlike the point boxes.
        List<EArea> list = Valid(true, false, EArea.DontPassH, EArea.PassLine);

        Assert.Equal([EArea.PassOdds, EArea.DontPassOdds], list.TakeLast(2));
        Assert.DoesNotContain(EArea.PassLine, list);
        Assert.DoesNotContain(EArea.DontPassH, list);
    }

    [Fact]
    public void Occupied_point_boxes_open_while_a_come_point_is_on_in_the_order_they_filled()
    {
        List<EArea> list = Valid(true, true, EArea.ComeOdds8, EArea.DontComeOdds4);

        Assert.Equal([EArea.ComeOdds8, EArea.DontComeOdds4], list.TakeLast(2));
        Assert.DoesNotContain(EArea.ComeOdds5, list);
        // The same occupied box drops out as soon as the come-point flag is false.
        Assert.DoesNotContain(EArea.ComeOdds8, Valid(true, false, EArea.ComeOdds8));
    }

    [Fact]
    public void Only_the_area_count_as_last_chip_gives_a_list()
    {
        // A list needs EArea.Count as the last argument. A real area gives null, even PassLine,
        // which is open on a new table.
        Assert.Null(BetEligibility.GetValidAreaList(false, false, [], EArea.PassLine));
        Assert.Null(BetEligibility.GetValidAreaList(true, true, [EArea.PassLine], EArea.ComeOdds8));
    }

    [Theory]
    [InlineData(true, true, EGameStage.PointOn_ComePointOn)]
    [InlineData(true, false, EGameStage.PointOn_ComePointOff)]
    [InlineData(false, true, EGameStage.PointOff_ComePointOn)]
    [InlineData(false, false, EGameStage.PointOff_ComePointOff)]
    public void Game_stage_of_the_two_flags(bool isPointOn, bool isComePointOn, EGameStage stage)
    {
        Assert.Equal(stage, BetEligibility.GetGameStage(isPointOn, isComePointOn));
    }

    [Fact]
    public void IsValidArea_agrees_with_the_list_in_every_stage()
    {
        // The fixed seed repeats the same draws on each run, so a failing trial can be reproduced.
        var random = new Random(7);
        EArea[] all = [.. Enumerable.Range(0, (int)EArea.Count).Select(i => (EArea)i)];
        for (int trial = 0; trial < 400; trial++)
        {
            // The remainders 0, 1, 2 and 3 of trial by 4 give on/on, off/on, on/off and off/off
            // for point and come point, so 400 trials visit each stage 100 times.
            bool isPointOn = trial % 2 == 0;
            bool isComePointOn = trial % 4 < 2;
            // Each area is occupied with a chance of one in four and the result is shuffled,
            // because the list depends on the filling order while the mask does not.
            EArea[] occupied = [.. all.Where(_ => random.Next(4) == 0).OrderBy(_ => random.Next())];
            var mask = new bool[(int)EArea.Count];
            foreach (EArea area in occupied)
            {
                mask[(int)area] = true;
            }

            List<EArea> list = BetEligibility.GetValidAreaList(isPointOn, isComePointOn, occupied, EArea.Count)!;
            Assert.Equal(list.Count, list.Distinct().Count());
            foreach (EArea area in all)
            {
                Assert.Equal(list.Contains(area), BetEligibility.IsValidArea(area, isPointOn, isComePointOn, mask));
            }

            // EArea.Count would index one past the end of the mask, so the check has to answer
            // false without reading it.
            Assert.False(BetEligibility.IsValidArea(EArea.Count, isPointOn, isComePointOn, mask));
            foreach (EArea area in all)
            {
                // a closed area always has a reason, an open one never
                Assert.Equal(list.Contains(area), BetEligibility.WhyClosed(area, isPointOn, isComePointOn, mask) == EClosedReason.Open);
            }
        }
    }

    [Theory]
    [InlineData(false, false, EArea.Field, EClosedReason.NeedsLineBet)]
    [InlineData(false, false, EArea.Lay4, EClosedReason.NeedsLineBet)]
    [InlineData(false, false, EArea.Come, EClosedReason.NeedsPoint)]
    [InlineData(false, false, EArea.PassOdds, EClosedReason.NeedsPoint)]
    [InlineData(false, false, EArea.ComeOdds8, EClosedReason.NeedsTravelledChip)]
    [InlineData(false, true, EArea.ComeOdds8, EClosedReason.NeedsPoint, EArea.ComeOdds8)]
    [InlineData(true, false, EArea.PassLine, EClosedReason.NeedsComeOut)]
    [InlineData(true, false, EArea.DontPassV, EClosedReason.NeedsComeOut)]
    [InlineData(true, false, EArea.PassOdds, EClosedReason.NeedsPassLine, EArea.DontPassH)]
    [InlineData(true, false, EArea.DontPassOdds, EClosedReason.NeedsDontPass, EArea.PassLine)]
    [InlineData(true, true, EArea.DontComeOdds5, EClosedReason.NeedsTravelledChip, EArea.DontComeOdds4)]
    [InlineData(true, true, EArea.DontComeOdds4, EClosedReason.Open, EArea.DontComeOdds4)]
    public void A_closed_area_says_what_opens_it(bool isPointOn, bool isComePointOn, EArea area, EClosedReason reason, params EArea[] occupied)
    {
        // Rows that name no occupied area arrive with an empty array and leave the mask all false.
        // When several things are missing, one reason is reported: ComeOdds8 on a new table gives
        // NeedsTravelledChip, but NeedsPoint once its box is filled and the come-point flag is
        // set.
        var mask = new bool[(int)EArea.Count];
        foreach (EArea a in occupied)
        {
            mask[(int)a] = true;
        }

        Assert.Equal(reason, BetEligibility.WhyClosed(area, isPointOn, isComePointOn, mask));
    }

    /// <summary>
    /// Passes EArea.Count as the last chip, which is what makes the result non-null and the
    /// null-forgiving operator valid.
    /// </summary>
    private static List<EArea> Valid(bool isPointOn, bool isComePointOn, params EArea[] occupied) =>
        BetEligibility.GetValidAreaList(isPointOn, isComePointOn, occupied, EArea.Count)!;
}
