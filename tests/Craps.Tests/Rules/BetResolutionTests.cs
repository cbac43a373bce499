/*
 * Checks how one roll settles a chip, depending on its area, both dice faces and the point that
 * stood before the roll. A large table of rows feeds a single test that compares the outcome and,
 * for a travelling chip, the box it moves to. Two further tests cover what a table cannot show
 * well: properties that hold over all 36 rolls and each point state, and the flags by which a
 * settlement says whether it decides the bet and whether the chip stays. No state is shared, since
 * each check is a plain call with its inputs.
 */
using Craps.Rules;
using static Craps.Rules.EChipOutcome;

namespace Craps.Tests.Rules;

public class BetResolutionTests
{
    /// <summary>
    /// EArea.Count doubles as the value for no box. Rows with an outcome other than MoveToBox
    /// expect it, so a stray destination on a win or a loss fails the test.
    /// </summary>
    private const EArea NoBox = EArea.Count;

    // area, faces of the roll, the point before the roll (0: point off), outcome, box of a travelling chip
    [Theory]
    // pass line and its odds: point off, then point 6
    [InlineData(EArea.PassLine, 3, 4, 0, Win, NoBox)]
    [InlineData(EArea.PassLine, 5, 6, 0, Win, NoBox)]
    [InlineData(EArea.PassLine, 1, 1, 0, Lose, NoBox)]
    [InlineData(EArea.PassLine, 1, 2, 0, Lose, NoBox)]
    [InlineData(EArea.PassLine, 6, 6, 0, Lose, NoBox)]
    [InlineData(EArea.PassLine, 2, 2, 0, Stay, NoBox)]
    [InlineData(EArea.PassLine, 4, 6, 0, Stay, NoBox)]
    [InlineData(EArea.PassLine, 3, 3, 6, Win, NoBox)]
    [InlineData(EArea.PassLine, 2, 4, 6, Win, NoBox)]
    [InlineData(EArea.PassLine, 6, 1, 6, Lose, NoBox)]
    [InlineData(EArea.PassLine, 5, 6, 6, Stay, NoBox)]
    [InlineData(EArea.PassLine, 6, 6, 6, Stay, NoBox)]
    [InlineData(EArea.PassLine, 4, 4, 6, Stay, NoBox)]
    [InlineData(EArea.PassOdds, 1, 3, 4, Win, NoBox)]
    [InlineData(EArea.PassOdds, 2, 5, 4, Lose, NoBox)]
    [InlineData(EArea.PassOdds, 3, 3, 4, Stay, NoBox)]
    // don't pass, its second area and its odds
    [InlineData(EArea.DontPassH, 1, 1, 0, Win, NoBox)]
    [InlineData(EArea.DontPassH, 2, 1, 0, Win, NoBox)]
    [InlineData(EArea.DontPassH, 3, 4, 0, Lose, NoBox)]
    [InlineData(EArea.DontPassH, 6, 5, 0, Lose, NoBox)]
    [InlineData(EArea.DontPassH, 6, 6, 0, ReturnPrincipal, NoBox)]
    [InlineData(EArea.DontPassV, 4, 5, 0, Stay, NoBox)]
    [InlineData(EArea.DontPassV, 1, 6, 6, Win, NoBox)]
    [InlineData(EArea.DontPassV, 3, 3, 6, Lose, NoBox)]
    [InlineData(EArea.DontPassV, 6, 6, 6, Stay, NoBox)]
    [InlineData(EArea.DontPassV, 1, 1, 6, Stay, NoBox)]
    [InlineData(EArea.DontPassOdds, 4, 3, 5, Win, NoBox)]
    [InlineData(EArea.DontPassOdds, 1, 4, 5, Lose, NoBox)]
    [InlineData(EArea.DontPassOdds, 5, 6, 5, Stay, NoBox)]
    // come: a pass-line bet made while the point is on; off while the point is off
    [InlineData(EArea.Come, 3, 4, 5, Win, NoBox)]
    [InlineData(EArea.Come, 6, 5, 5, Win, NoBox)]
    [InlineData(EArea.Come, 1, 1, 5, Lose, NoBox)]
    [InlineData(EArea.Come, 1, 2, 5, Lose, NoBox)]
    [InlineData(EArea.Come, 6, 6, 5, Lose, NoBox)]
    [InlineData(EArea.Come, 1, 3, 5, MoveToBox, EArea.ComeOdds4)]
    [InlineData(EArea.Come, 2, 3, 5, MoveToBox, EArea.ComeOdds5)]
    [InlineData(EArea.Come, 3, 3, 5, MoveToBox, EArea.ComeOdds6)]
    [InlineData(EArea.Come, 6, 2, 5, MoveToBox, EArea.ComeOdds8)]
    [InlineData(EArea.Come, 4, 5, 5, MoveToBox, EArea.ComeOdds9)]
    [InlineData(EArea.Come, 5, 5, 5, MoveToBox, EArea.ComeOdds10)]
    [InlineData(EArea.Come, 3, 4, 0, Stay, NoBox)]
    [InlineData(EArea.Come, 1, 1, 0, Stay, NoBox)]
    [InlineData(EArea.Come, 4, 4, 0, Stay, NoBox)]
    // don't come: a don't-pass bet made while the point is on
    [InlineData(EArea.DontCome, 1, 1, 8, Win, NoBox)]
    [InlineData(EArea.DontCome, 2, 1, 8, Win, NoBox)]
    [InlineData(EArea.DontCome, 6, 6, 8, ReturnPrincipal, NoBox)]
    [InlineData(EArea.DontCome, 5, 2, 8, Lose, NoBox)]
    [InlineData(EArea.DontCome, 5, 6, 8, Lose, NoBox)]
    [InlineData(EArea.DontCome, 2, 2, 8, MoveToBox, EArea.DontComeOdds4)]
    [InlineData(EArea.DontCome, 1, 4, 8, MoveToBox, EArea.DontComeOdds5)]
    [InlineData(EArea.DontCome, 1, 5, 8, MoveToBox, EArea.DontComeOdds6)]
    [InlineData(EArea.DontCome, 4, 4, 8, MoveToBox, EArea.DontComeOdds8)]
    [InlineData(EArea.DontCome, 3, 6, 8, MoveToBox, EArea.DontComeOdds9)]
    [InlineData(EArea.DontCome, 4, 6, 8, MoveToBox, EArea.DontComeOdds10)]
    [InlineData(EArea.DontCome, 1, 2, 0, Stay, NoBox)]
    [InlineData(EArea.DontCome, 3, 4, 0, Stay, NoBox)]
    // place to win and buy: off while the point is off
    [InlineData(EArea.PlaceWin6, 2, 4, 9, Win, NoBox)]
    [InlineData(EArea.PlaceWin6, 3, 4, 9, Lose, NoBox)]
    [InlineData(EArea.PlaceWin6, 4, 4, 9, Stay, NoBox)]
    [InlineData(EArea.PlaceWin6, 2, 4, 0, Stay, NoBox)]
    [InlineData(EArea.PlaceWin6, 3, 4, 0, Stay, NoBox)]
    [InlineData(EArea.PlaceWin10, 5, 5, 4, Win, NoBox)]
    [InlineData(EArea.Buy8, 6, 2, 4, Win, NoBox)]
    [InlineData(EArea.Buy8, 6, 1, 4, Lose, NoBox)]
    [InlineData(EArea.Buy8, 6, 2, 0, Stay, NoBox)]
    [InlineData(EArea.Buy8, 6, 1, 0, Stay, NoBox)]
    [InlineData(EArea.Buy4, 2, 2, 6, Win, NoBox)]
    // place to lose and lay: always working
    [InlineData(EArea.PlaceLose8, 3, 4, 0, Win, NoBox)]
    [InlineData(EArea.PlaceLose8, 4, 4, 0, Lose, NoBox)]
    [InlineData(EArea.PlaceLose8, 3, 3, 0, Stay, NoBox)]
    [InlineData(EArea.PlaceLose5, 3, 4, 6, Win, NoBox)]
    [InlineData(EArea.Lay8, 3, 4, 0, Win, NoBox)]
    [InlineData(EArea.Lay8, 2, 6, 6, Lose, NoBox)]
    [InlineData(EArea.Lay9, 4, 5, 6, Lose, NoBox)]
    [InlineData(EArea.Lay9, 6, 6, 6, Stay, NoBox)]
    // point boxes: always working
    [InlineData(EArea.ComeOdds8, 2, 6, 5, Win, NoBox)]
    [InlineData(EArea.ComeOdds8, 2, 6, 0, Win, NoBox)]
    [InlineData(EArea.ComeOdds8, 3, 4, 0, Lose, NoBox)]
    [InlineData(EArea.ComeOdds8, 3, 3, 5, Stay, NoBox)]
    [InlineData(EArea.ComeOdds4, 1, 3, 6, Win, NoBox)]
    [InlineData(EArea.DontComeOdds4, 3, 4, 5, Win, NoBox)]
    [InlineData(EArea.DontComeOdds4, 3, 4, 0, Win, NoBox)]
    [InlineData(EArea.DontComeOdds4, 1, 3, 5, Lose, NoBox)]
    [InlineData(EArea.DontComeOdds4, 5, 5, 5, Stay, NoBox)]
    // big numbers and hard ways: always working
    [InlineData(EArea.BigSix, 5, 1, 0, Win, NoBox)]
    [InlineData(EArea.BigSix, 5, 2, 0, Lose, NoBox)]
    [InlineData(EArea.BigSix, 5, 3, 4, Stay, NoBox)]
    [InlineData(EArea.BigEight, 4, 4, 4, Win, NoBox)]
    [InlineData(EArea.BigEight, 1, 6, 4, Lose, NoBox)]
    [InlineData(EArea.Hard33, 3, 3, 6, Win, NoBox)]
    [InlineData(EArea.Hard33, 2, 4, 6, Lose, NoBox)]
    [InlineData(EArea.Hard33, 3, 4, 0, Lose, NoBox)]
    [InlineData(EArea.Hard33, 4, 4, 0, Stay, NoBox)]
    [InlineData(EArea.Hard22, 2, 2, 0, Win, NoBox)]
    [InlineData(EArea.Hard22, 1, 3, 0, Lose, NoBox)]
    [InlineData(EArea.Hard44, 4, 4, 8, Win, NoBox)]
    [InlineData(EArea.Hard44, 5, 3, 8, Lose, NoBox)]
    [InlineData(EArea.Hard55, 5, 5, 0, Win, NoBox)]
    [InlineData(EArea.Hard55, 6, 4, 0, Lose, NoBox)]
    [InlineData(EArea.Hard55, 1, 1, 0, Stay, NoBox)]
    // one-roll areas
    [InlineData(EArea.Field, 1, 1, 0, Win, NoBox)]
    [InlineData(EArea.Field, 1, 2, 6, Win, NoBox)]
    [InlineData(EArea.Field, 2, 2, 0, Win, NoBox)]
    [InlineData(EArea.Field, 4, 5, 0, Win, NoBox)]
    [InlineData(EArea.Field, 4, 6, 0, Win, NoBox)]
    [InlineData(EArea.Field, 5, 6, 0, Win, NoBox)]
    [InlineData(EArea.Field, 6, 6, 0, Win, NoBox)]
    [InlineData(EArea.Field, 1, 4, 0, Lose, NoBox)]
    [InlineData(EArea.Field, 3, 3, 6, Lose, NoBox)]
    [InlineData(EArea.Field, 3, 4, 0, Lose, NoBox)]
    [InlineData(EArea.Field, 4, 4, 0, Lose, NoBox)]
    [InlineData(EArea.AnySeven, 6, 1, 0, Win, NoBox)]
    [InlineData(EArea.AnySeven, 6, 2, 0, Lose, NoBox)]
    [InlineData(EArea.AnyCraps, 1, 1, 0, Win, NoBox)]
    [InlineData(EArea.AnyCraps, 2, 1, 8, Win, NoBox)]
    [InlineData(EArea.AnyCraps, 6, 6, 0, Win, NoBox)]
    [InlineData(EArea.AnyCraps, 5, 6, 0, Lose, NoBox)]
    [InlineData(EArea.Horn12, 1, 2, 0, Win, NoBox)]
    [InlineData(EArea.Horn12, 2, 1, 0, Win, NoBox)]
    [InlineData(EArea.Horn12, 1, 1, 0, Lose, NoBox)]
    [InlineData(EArea.Horn56, 6, 5, 0, Win, NoBox)]
    [InlineData(EArea.Horn56, 5, 5, 0, Lose, NoBox)]
    [InlineData(EArea.Horn11, 1, 1, 0, Win, NoBox)]
    [InlineData(EArea.Horn11, 1, 2, 0, Lose, NoBox)]
    [InlineData(EArea.Horn66, 6, 6, 0, Win, NoBox)]
    [InlineData(EArea.Horn66, 5, 6, 0, Lose, NoBox)]
    // not an area
    [InlineData(EArea.Count, 3, 4, 0, Stay, NoBox)]
    [InlineData((EArea)99, 3, 4, 6, Stay, NoBox)]
    public void Check_settles_each_rule(EArea area, int n1, int n2, int point, EChipOutcome outcome, EArea box)
    {
        // A point of 0 turns the flag off; any other value is passed on both as flag and as
        // number. PassLine on 3-3 with point 6 wins because the sum is the point, while on 2-2
        // with point 0 it stays because a come-out 4 does not decide it. The dice go in as two
        // faces and not as a sum, since Hard33 wins on 3-3 but loses on 2-4, although both add up
        // to 6.
        ChipSettlement settlement = BetResolution.Check(area, DiceState.Of(n1, n2), point != 0, point);

        // Outcome and box are compared as one value. A Come chip on 1-3 with point 5 must yield
        // MoveToBox together with ComeOdds4; the right outcome with the wrong box still fails. The
        // last two rows use numbers that are no area and expect Stay, so an unknown area must
        // neither throw nor take the chip.
        Assert.Equal(new ChipSettlement(outcome, box), settlement);
    }

    /// <summary>
    /// Walks through 36 rolls times 7 point states, which is 252 situations, instead of hand-picked
    /// rows. With 7 one-roll and 30 multi-roll areas this comes to 1,764 and 7,560 checks, so an
    /// area added to either list is covered without a new row.
    /// </summary>
    [Fact]
    public void One_roll_areas_always_settle_and_multi_roll_areas_never_travel()
    {
        foreach (DiceState dice in AllRolls())
        {
            // 0 is the come-out without a point; the other six are the numbers that can become
            // one. The flag is derived from the number below, so the two cannot contradict each
            // other.
            foreach (int point in new[] { 0, 4, 5, 6, 8, 9, 10 })
            {
                foreach (EArea area in CrapsTables.singleRollAreaList)
                {
                    // A one-roll chip must not survive the roll, whatever the point. The message
                    // names area, dice and point, because a bare failure inside three loops would
                    // not tell which combination broke.
                    Assert.True(BetResolution.Check(area, dice, point != 0, point).IsDecision, $"{area} {dice} point {point}");
                }

                foreach (EArea area in CrapsTables.multiRollAreaList)
                {
                    // Staying is allowed here, as for PlaceWin6 while the point is off. What is
                    // ruled out is a move to a box, which the table above expects for Come and
                    // DontCome chips.
                    Assert.NotEqual(MoveToBox, BetResolution.Check(area, dice, point != 0, point).Outcome);
                }
            }
        }
    }

    [Fact]
    public void Settlement_tells_the_table_whether_the_chip_stays()
    {
        // A travelling chip counts as staying on the table although it leaves its area, because it
        // goes on lying in a point box.
        Assert.True(ChipSettlement.Stay.StaysOnTable);
        Assert.True(ChipSettlement.MoveTo(EArea.ComeOdds6).StaysOnTable);
        // Moving is no decision: the bet is still open and waits for a later roll.
        Assert.False(ChipSettlement.MoveTo(EArea.ComeOdds6).IsDecision);
        // The three deciding outcomes are the mirror image: the bet is over and the chip leaves,
        // also when just the stake is handed back.
        Assert.All(
            new[] { ChipSettlement.Win, ChipSettlement.Lose, ChipSettlement.ReturnPrincipal },
            s => Assert.True(s.IsDecision && !s.StaysOnTable));
    }

    /// <summary>
    /// Yields the 36 ordered pairs, so 1-2 and 2-1 both occur. Going by faces instead of the eleven
    /// possible sums keeps 3-3 apart from 2-4, which the hard ways need.
    /// </summary>
    private static IEnumerable<DiceState> AllRolls()
    {
        for (int a = 1; a <= 6; a++)
        {
            for (int b = 1; b <= 6; b++)
            {
                yield return DiceState.Of(a, b);
            }
        }
    }
}
