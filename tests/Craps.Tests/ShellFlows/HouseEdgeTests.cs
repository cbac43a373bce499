/*
 * Compares the house edges computed by HouseEdge.Of with known casino percentages. The method
 * returns a fraction, so most checks multiply by 100 and round to two decimals. It can be asked
 * for an area alone, or for an area with a point and a stake, and the stake matters because
 * winnings are cut to whole coins.
 */
using Craps.Rules;

namespace Craps.Tests.ShellFlows;

public class HouseEdgeTests
{
    // A come or don't-come chip that has travelled to its box is still paid even money, so come and don't come
    // keep the edges of the pass line and don't pass.
    [Theory]
    [InlineData(EArea.PassLine, 1.41)]
    [InlineData(EArea.Come, 1.41)]
    [InlineData(EArea.DontPassH, 1.36)]
    [InlineData(EArea.DontPassV, 1.36)]
    [InlineData(EArea.DontCome, 1.36)]
    [InlineData(EArea.Field, 5.56)]
    [InlineData(EArea.AnySeven, 16.67)]
    [InlineData(EArea.AnyCraps, 11.11)]
    [InlineData(EArea.PlaceWin6, 1.52)]
    [InlineData(EArea.PlaceWin5, 4.00)]
    [InlineData(EArea.PlaceWin4, 6.67)]
    [InlineData(EArea.Buy4, 1.67)]
    [InlineData(EArea.PlaceLose4, 3.03)]
    [InlineData(EArea.Lay4, 3.33)]
    [InlineData(EArea.BigEight, 9.09)]
    [InlineData(EArea.Hard22, 11.11)]
    [InlineData(EArea.Hard44, 9.09)]
    [InlineData(EArea.Horn56, 11.11)]
    [InlineData(EArea.Horn66, 13.89)]
    [InlineData(EArea.PassOdds, 0)]
    [InlineData(EArea.DontPassOdds, 0)]
    [InlineData(EArea.ComeOdds10, 0)]
    [InlineData(EArea.DontComeOdds5, 0)]
    public void Edges_worked_out_from_the_table_rules_match_the_known_figures(EArea area, double percent)
    {
        Assert.Equal(percent, Math.Round(HouseEdge.Of(area) * 100, 2));
    }

    [Fact]
    public void A_small_chip_loses_the_truncated_fractions_on_top_of_the_edge()
    {
        // a 100 chip on place 6 is paid 116, not 116.67
        Assert.Equal(1.82, Math.Round(HouseEdge.Of(EArea.PlaceWin6, 6, 100) * 100, 2));
        // With 5 ways to win and 6 to lose, a 100 chip loses (600 - 5 × 116) / 11 = 1.82 on
        // average. The reference stake hides the truncation at two decimals, leaving 1.52.
        Assert.Equal(1.52, Math.Round(HouseEdge.Of(EArea.PlaceWin6, 6, HouseEdge.ReferenceStake) * 100, 2));
    }

    [Fact]
    public void Odds_pay_true_odds_whatever_the_point()
    {
        foreach (int point in new[] { 4, 5, 6, 8, 9, 10 })
        {
            // Compared as a fraction to five decimals, which leaves room for rounding noise.
            Assert.Equal(0, HouseEdge.Of(EArea.PassOdds, point, HouseEdge.ReferenceStake), 5);
            Assert.Equal(0, HouseEdge.Of(EArea.DontPassOdds, point, HouseEdge.ReferenceStake), 5);
        }
    }

    [Fact]
    public void Areas_outside_the_layout_have_no_edge()
    {
        // Count and -1 lie just past either end of the valid areas; both give zero instead of
        // throwing.
        Assert.Equal(0, HouseEdge.Of(EArea.Count));
        Assert.Equal(0, HouseEdge.Of((EArea)(-1)));
    }
}
