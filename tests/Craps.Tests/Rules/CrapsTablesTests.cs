/*
 * Pins the payouts, chip values, level limits and area groups that CrapsTables hands out, by
 * comparing its answers with literals written here. The GetOdds tests vary one input and hold the
 * rest still, which shows whether the area, the roll or the point decides the credit. A credit is
 * the stake plus the winnings with the fraction of a coin dropped, and 0 where nothing is paid.
 * The remaining tests walk the lookups by chip, level and number, including keys outside their
 * range, which answer with a marker value (-1, null, "error" or EArea.Count) instead of throwing.
 * The tests share nothing but one constant roll, so their order does not matter.
 */
using Craps.Rules;

namespace Craps.Tests.Rules;

public class CrapsTablesTests
{
    /// <summary>
    /// Stands in wherever the roll must not influence the result. The don't pass odds tests also
    /// use it, so there the point is the one thing that changes between rows.
    /// </summary>
    private static readonly DiceState Seven = new(3, 4);

    // area, credited for a winning 10 chip, 100 chip, and the largest chips of the racks, 12,500,000 and 50,000,000
    // (a payout worked in floating point would miss the coin in those); rolls and point do not matter for these areas
    [Theory]
    [InlineData(EArea.PassLine, 20, 200, 25_000_000, 100_000_000)]
    [InlineData(EArea.BigSix, 20, 200, 25_000_000, 100_000_000)]
    [InlineData(EArea.BigEight, 20, 200, 25_000_000, 100_000_000)]
    [InlineData(EArea.DontPassH, 20, 200, 25_000_000, 100_000_000)]
    [InlineData(EArea.DontPassV, 20, 200, 25_000_000, 100_000_000)]
    [InlineData(EArea.Come, 20, 200, 25_000_000, 100_000_000)]
    [InlineData(EArea.DontCome, 20, 200, 25_000_000, 100_000_000)]
    [InlineData(EArea.Buy4, 29, 295, 36_875_000, 147_500_000)]
    [InlineData(EArea.Buy5, 24, 245, 30_625_000, 122_500_000)]
    [InlineData(EArea.Buy6, 21, 215, 26_875_000, 107_500_000)]
    [InlineData(EArea.Buy8, 21, 215, 26_875_000, 107_500_000)]
    [InlineData(EArea.Buy9, 24, 245, 30_625_000, 122_500_000)]
    [InlineData(EArea.Buy10, 29, 295, 36_875_000, 147_500_000)]
    [InlineData(EArea.Lay4, 14, 145, 18_125_000, 72_500_000)]
    [InlineData(EArea.Lay5, 16, 161, 20_208_333, 80_833_333)]
    [InlineData(EArea.Lay6, 17, 178, 22_291_666, 89_166_666)]
    [InlineData(EArea.Lay8, 17, 178, 22_291_666, 89_166_666)]
    [InlineData(EArea.Lay9, 16, 161, 20_208_333, 80_833_333)]
    [InlineData(EArea.Lay10, 14, 145, 18_125_000, 72_500_000)]
    [InlineData(EArea.PlaceLose4, 14, 145, 18_181_818, 72_727_272)]
    [InlineData(EArea.PlaceLose5, 16, 162, 20_312_500, 81_250_000)]
    [InlineData(EArea.PlaceLose6, 18, 180, 22_500_000, 90_000_000)]
    [InlineData(EArea.PlaceLose8, 18, 180, 22_500_000, 90_000_000)]
    [InlineData(EArea.PlaceLose9, 16, 162, 20_312_500, 81_250_000)]
    [InlineData(EArea.PlaceLose10, 14, 145, 18_181_818, 72_727_272)]
    [InlineData(EArea.DontComeOdds4, 15, 150, 18_750_000, 75_000_000)]
    [InlineData(EArea.DontComeOdds5, 16, 166, 20_833_333, 83_333_333)]
    [InlineData(EArea.DontComeOdds6, 18, 183, 22_916_666, 91_666_666)]
    [InlineData(EArea.DontComeOdds8, 18, 183, 22_916_666, 91_666_666)]
    [InlineData(EArea.DontComeOdds9, 16, 166, 20_833_333, 83_333_333)]
    [InlineData(EArea.DontComeOdds10, 15, 150, 18_750_000, 75_000_000)]
    [InlineData(EArea.ComeOdds4, 30, 300, 37_500_000, 150_000_000)]
    [InlineData(EArea.ComeOdds5, 25, 250, 31_250_000, 125_000_000)]
    [InlineData(EArea.ComeOdds6, 22, 220, 27_500_000, 110_000_000)]
    [InlineData(EArea.ComeOdds8, 22, 220, 27_500_000, 110_000_000)]
    [InlineData(EArea.ComeOdds9, 25, 250, 31_250_000, 125_000_000)]
    [InlineData(EArea.ComeOdds10, 30, 300, 37_500_000, 150_000_000)]
    [InlineData(EArea.PlaceWin4, 28, 280, 35_000_000, 140_000_000)]
    [InlineData(EArea.PlaceWin5, 24, 240, 30_000_000, 120_000_000)]
    [InlineData(EArea.PlaceWin6, 21, 216, 27_083_333, 108_333_333)]
    [InlineData(EArea.PlaceWin8, 21, 216, 27_083_333, 108_333_333)]
    [InlineData(EArea.PlaceWin9, 24, 240, 30_000_000, 120_000_000)]
    [InlineData(EArea.PlaceWin10, 28, 280, 35_000_000, 140_000_000)]
    [InlineData(EArea.AnySeven, 50, 500, 62_500_000, 250_000_000)]
    [InlineData(EArea.Hard22, 80, 800, 100_000_000, 400_000_000)]
    [InlineData(EArea.Hard55, 80, 800, 100_000_000, 400_000_000)]
    [InlineData(EArea.Hard33, 100, 1000, 125_000_000, 500_000_000)]
    [InlineData(EArea.Hard44, 100, 1000, 125_000_000, 500_000_000)]
    [InlineData(EArea.Horn12, 160, 1600, 200_000_000, 800_000_000)]
    [InlineData(EArea.Horn56, 160, 1600, 200_000_000, 800_000_000)]
    [InlineData(EArea.Horn11, 310, 3100, 387_500_000, 1_550_000_000)]
    [InlineData(EArea.Horn66, 310, 3100, 387_500_000, 1_550_000_000)]
    [InlineData(EArea.AnyCraps, 80, 800, 100_000_000, 400_000_000)]
    public void GetOdds_credits_stake_and_winnings_of_a_fixed_payout_area(EArea area, long for10, long for100, long for12_5M, long for50M)
    {
        // GetOdds does not judge whether the bet won: Hard22 is credited 80 here although the dice
        // show 3 and 4. The small chip shows where the rounding falls. Buy4 returns 2.95 times the
        // stake, so 10 gives 29.5 and is credited 29; rounding the 5% deduction down to 0 first
        // would give 30.
        Assert.Equal(for10, CrapsTables.GetOdds(10, area, Seven, 6));
        Assert.Equal(for100, CrapsTables.GetOdds(100, area, Seven, 6));
        // The large chips expose a ratio kept to too few digits. PlaceLose4 returns 16/11 of the
        // stake: 12,500,000 gives 18,181,818.18, while a ratio shortened to 1.4545 would give
        // 18,181,250.
        Assert.Equal(for12_5M, CrapsTables.GetOdds(12_500_000, area, Seven, 6));
        // At this stake a product taken before the division can pass the range of int. Lay5
        // returns 97/60 of the stake, and 50,000,000 times 97 is 4,850,000,000, so such arithmetic
        // has to run in long.
        Assert.Equal(for50M, CrapsTables.GetOdds(50_000_000, area, Seven, 6));
    }

    // sum, credited for a 10, 100, 12,500,000 and 50,000,000 chip
    [Theory]
    [InlineData(4, 30, 300, 37_500_000, 150_000_000)]
    [InlineData(10, 30, 300, 37_500_000, 150_000_000)]
    [InlineData(5, 25, 250, 31_250_000, 125_000_000)]
    [InlineData(9, 25, 250, 31_250_000, 125_000_000)]
    [InlineData(6, 22, 220, 27_500_000, 110_000_000)]
    [InlineData(8, 22, 220, 27_500_000, 110_000_000)]
    [InlineData(7, 0, 0, 0, 0)]
    [InlineData(2, 0, 0, 0, 0)]
    public void GetOdds_pays_the_pass_odds_by_the_roll(int sum, long for10, long for100, long for12_5M, long for50M)
    {
        // One roll serves all four stakes. The point is passed as 0 below, so the sum of the dice
        // alone selects the ratio: a 5 returns 2.5 times the stake, 10 giving 25, and a sum that
        // is no point number, such as 7 or 2, gives 0.
        DiceState dice = Rolls.Sum(sum);

        Assert.Equal(for10, CrapsTables.GetOdds(10, EArea.PassOdds, dice, 0));
        Assert.Equal(for100, CrapsTables.GetOdds(100, EArea.PassOdds, dice, 0));
        Assert.Equal(for12_5M, CrapsTables.GetOdds(12_500_000, EArea.PassOdds, dice, 0));
        Assert.Equal(for50M, CrapsTables.GetOdds(50_000_000, EArea.PassOdds, dice, 0));
    }

    // the point, credited for a 10, 100, 12,500,000 and 50,000,000 chip
    [Theory]
    [InlineData(4, 15, 150, 18_750_000, 75_000_000)]
    [InlineData(10, 15, 150, 18_750_000, 75_000_000)]
    [InlineData(5, 16, 166, 20_833_333, 83_333_333)]
    [InlineData(9, 16, 166, 20_833_333, 83_333_333)]
    [InlineData(6, 18, 183, 22_916_666, 91_666_666)]
    [InlineData(8, 18, 183, 22_916_666, 91_666_666)]
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(7, 0, 0, 0, 0)]
    public void GetOdds_pays_the_dont_pass_odds_by_the_point_not_the_roll(int point, long for10, long for100, long for12_5M, long for50M)
    {
        // The dice stay at seven, so a credit that followed the roll would be the same in all
        // rows. Point 5 returns 5/3 of the stake: 10 gives 16.67 and is credited 16. Points 0 and
        // 7 match no odds and give 0.
        Assert.Equal(for10, CrapsTables.GetOdds(10, EArea.DontPassOdds, Seven, point));
        Assert.Equal(for100, CrapsTables.GetOdds(100, EArea.DontPassOdds, Seven, point));
        Assert.Equal(for12_5M, CrapsTables.GetOdds(12_500_000, EArea.DontPassOdds, Seven, point));
        Assert.Equal(for50M, CrapsTables.GetOdds(50_000_000, EArea.DontPassOdds, Seven, point));
    }

    /// <summary>
    /// The credits include the stake: 300 for a 100 chip on 2 or 12 is 2 to 1, and 200 on the other
    /// winning sums is even money. Unlike the fixed payout areas, the field needs the real roll,
    /// because a losing sum has to come back as 0.
    /// </summary>
    [Theory]
    [InlineData(2, 300)]
    [InlineData(3, 200)]
    [InlineData(4, 200)]
    [InlineData(9, 200)]
    [InlineData(10, 200)]
    [InlineData(11, 200)]
    [InlineData(12, 300)]
    [InlineData(5, 0)]
    [InlineData(7, 0)]
    [InlineData(8, 0)]
    public void GetOdds_pays_the_field_by_the_roll(int sum, long for100)
    {
        Assert.Equal(for100, CrapsTables.GetOdds(100, EArea.Field, Rolls.Sum(sum), 0));
    }

    // large stakes are paid to the coin, rounded down once: the exact sums are in the comments
    [Theory]
    [InlineData(EArea.PlaceWin5, 12_500_000, 30_000_000)] // 30,000,000
    [InlineData(EArea.Lay5, 12_500_000, 20_208_333)] // 20,208,333.33
    [InlineData(EArea.PlaceWin6, 100_000_000, 216_666_666)] // 216,666,666.67
    [InlineData(EArea.DontComeOdds5, 50_000_000, 83_333_333)] // 83,333,333.33
    [InlineData(EArea.Lay6, 12_500_000, 22_291_666)] // 22,291,666.67
    [InlineData(EArea.PlaceLose4, 25_000_000, 36_363_636)] // 36,363,636.36
    public void GetOdds_pays_large_stakes_to_the_coin(EArea area, long chipValue, long credited)
    {
        // The point is 0 here, where the fixed payout test passes 6. PlaceWin5 and Lay5 at
        // 12,500,000 expect the same credit in both tests, so a payout that began to depend on the
        // point would fail one of them.
        Assert.Equal(credited, CrapsTables.GetOdds(chipValue, area, Seven, 0));
    }

    [Fact]
    public void GetOdds_of_the_odds_to_the_coin_and_of_no_area()
    {
        // Point 5 returns 5/3 of the stake, 20,833,333.33 before the fraction is dropped; point 6
        // on the next line returns 11/6, which makes 183,333,333.33 of 100,000,000.
        Assert.Equal(20_833_333, CrapsTables.GetOdds(12_500_000, EArea.DontPassOdds, Seven, 5));
        Assert.Equal(183_333_333, CrapsTables.GetOdds(100_000_000, EArea.DontPassOdds, Seven, 6));
        // EArea.Count is also what the point box lookups return when they find no box, so passing
        // such a result on to GetOdds credits nothing.
        Assert.Equal(0, CrapsTables.GetOdds(100, EArea.Count, Seven, 6));
        // C# lets any number be cast to an enum, so a value below the first area can reach the
        // method and must give 0 rather than index outside a table.
        Assert.Equal(0, CrapsTables.GetOdds(100, (EArea)(-1), Seven, 6));
    }

    [Fact]
    public void GetChipValue_of_every_denomination_and_outside_them()
    {
        // The position in this list is the numeric value of the EChip member, so the list must
        // follow the enum's order. The comparison covers the length too: 24 values here mean
        // EChip.Count must be 24, and a new denomination needs its value inserted at the same
        // place.
        long[] values =
        [
            10, 100, 200, 500, 1_000, 2_000, 5_000, 10_000, 20_000, 25_000, 50_000, 100_000, 250_000, 500_000,
            1_000_000, 1_250_000, 2_000_000, 2_500_000, 5_000_000, 10_000_000, 12_500_000, 25_000_000, 50_000_000,
            100_000_000,
        ];
        Assert.Equal(values, Enumerable.Range(0, (int)EChip.Count).Select(i => CrapsTables.GetChipValue((EChip)i)));
        // The comparison above goes by position alone; this ties a member's name to its amount, so
        // two swapped enum names around it would show up.
        Assert.Equal(12_500_000, CrapsTables.GetChipValue(EChip._12_5M));
        // An unknown chip gives -1, not the 0 that GetOdds gives for an unknown area, so code that
        // adds up chip values has to check for it first.
        Assert.Equal(-1, CrapsTables.GetChipValue(EChip.Count));
        Assert.Equal(-1, CrapsTables.GetChipValue((EChip)(-1)));
    }

    /// <summary>
    /// The rows keep fixed proportions that a new level should be checked against: the largest bet
    /// is 100 times the coins needed to join, the table's limit is 500 times, and the first chip of
    /// the rack equals the joining amount. For level 3 that is 10,000, then 1,000,000 and
    /// 5,000,000, with a rack starting at 10K.
    /// </summary>
    [Theory]
    [InlineData(1, 100, 10_000, 50_000, new[] { EChip._100, EChip._1K, EChip._2K, EChip._5K, EChip._10K })]
    [InlineData(2, 1_000, 100_000, 500_000, new[] { EChip._1K, EChip._2K, EChip._5K, EChip._10K, EChip._50K })]
    [InlineData(3, 10_000, 1_000_000, 5_000_000, new[] { EChip._10K, EChip._20K, EChip._50K, EChip._100K, EChip._500K })]
    [InlineData(4, 50_000, 5_000_000, 25_000_000, new[] { EChip._50K, EChip._100K, EChip._250K, EChip._500K, EChip._2_5M })]
    [InlineData(5, 250_000, 25_000_000, 125_000_000, new[] { EChip._250K, EChip._500K, EChip._1_25M, EChip._2_5M, EChip._12_5M })]
    [InlineData(6, 1_000_000, 100_000_000, 500_000_000, new[] { EChip._1M, EChip._2M, EChip._5M, EChip._10M, EChip._50M })]
    public void GetCrapSceneInfo_holds_the_six_levels(int level, long joinMin, long betMax, long tableMax, EChip[] rack)
    {
        CrapSceneInfo? info = CrapsTables.GetCrapSceneInfo(level);

        Assert.NotNull(info);
        // Comparing the four values as one tuple makes a failure print all of them, which shows
        // whether a single limit or the whole row is off.
        Assert.Equal((level, joinMin, betMax, tableMax), (info.Level, info.JoinMinCoins, info.BetMax, info.TableMax));
        // The order of the rack counts as well as its content: the chips are expected from the
        // smallest to the largest.
        Assert.Equal(rack, info.CandiChipList);
    }

    [Fact]
    public void GetCrapSceneInfo_outside_the_levels_is_null()
    {
        // Levels count from 1, so 0 is outside the table and not its first row. Callers have to
        // handle null before reading a limit.
        Assert.Null(CrapsTables.GetCrapSceneInfo(0));
        Assert.Null(CrapsTables.GetCrapSceneInfo(-3));
        Assert.Null(CrapsTables.GetCrapSceneInfo(7));
    }

    /// <summary>
    /// The amounts repeat the joining coins of the six levels in GetCrapSceneInfo, so a change to
    /// one table needs the same change in the other. A level outside 1 to 6 gives the text "error"
    /// together with -1.
    /// </summary>
    [Theory]
    [InlineData(1, "100", 100)]
    [InlineData(2, "1K", 1_000)]
    [InlineData(3, "10K", 10_000)]
    [InlineData(4, "50K", 50_000)]
    [InlineData(5, "250K", 250_000)]
    [InlineData(6, "1M", 1_000_000)]
    [InlineData(-1, "error", -1)]
    [InlineData(0, "error", -1)]
    [InlineData(7, "error", -1)]
    public void GetCurrentMinBet_of_the_last_level(int lastLevel, string text, int amount)
    {
        Assert.Equal(text, CrapsTables.GetCurrentMinBet(lastLevel, out int result));
        Assert.Equal(amount, result);
    }

    [Fact]
    public void Area_groups_in_their_order()
    {
        // The lists are compared element by element, so reordering a group fails as surely as
        // adding or losing an area. PassOdds and DontPassOdds belong to none of the six groups, so
        // code that walks these lists has to treat those two bets separately.
        Assert.Equal([EArea.PassLine, EArea.DontPassH, EArea.DontPassV], CrapsTables.basicPassAreaList);
        Assert.Equal([EArea.Come, EArea.DontCome], CrapsTables.basicComeAreaList);
        Assert.Equal(
            [EArea.AnySeven, EArea.Horn11, EArea.Horn12, EArea.Horn56, EArea.Horn66, EArea.AnyCraps, EArea.Field],
            CrapsTables.singleRollAreaList);
        Assert.Equal(
            [
                EArea.Hard22, EArea.Hard33, EArea.Hard44, EArea.Hard55, EArea.BigSix, EArea.BigEight,
                EArea.PlaceWin4, EArea.PlaceWin5, EArea.PlaceWin6, EArea.PlaceWin8, EArea.PlaceWin9, EArea.PlaceWin10,
                EArea.PlaceLose4, EArea.PlaceLose5, EArea.PlaceLose6, EArea.PlaceLose8, EArea.PlaceLose9, EArea.PlaceLose10,
                EArea.Buy4, EArea.Buy5, EArea.Buy6, EArea.Buy8, EArea.Buy9, EArea.Buy10,
                EArea.Lay4, EArea.Lay5, EArea.Lay6, EArea.Lay8, EArea.Lay9, EArea.Lay10,
            ],
            CrapsTables.multiRollAreaList);
        Assert.Equal(
            [EArea.ComeOdds4, EArea.ComeOdds5, EArea.ComeOdds6, EArea.ComeOdds8, EArea.ComeOdds9, EArea.ComeOdds10],
            CrapsTables.allComeOddsAreaList);
        Assert.Equal(
            [EArea.DontComeOdds4, EArea.DontComeOdds5, EArea.DontComeOdds6, EArea.DontComeOdds8, EArea.DontComeOdds9, EArea.DontComeOdds10],
            CrapsTables.allDontComeOddsAreaList);
    }

    [Fact]
    public void Point_boxes_and_area_numbers()
    {
        Assert.Equal(EArea.ComeOdds8, CrapsTables.GetComeOddsArea(8));
        Assert.Equal(EArea.DontComeOdds4, CrapsTables.GetDontComeOddsArea(4));
        // A number without a box, such as 7 or 12, gives EArea.Count instead of an exception, so
        // the result must be checked before it is used as an index.
        Assert.Equal(EArea.Count, CrapsTables.GetComeOddsArea(7));
        Assert.Equal(EArea.Count, CrapsTables.GetDontComeOddsArea(12));
        // Expected numbers and areas pair up by position: Buy4 gives 4, Lay5 gives 5, and so on.
        // Hard22 gives 0 although its dice add up to 4, because 0 marks an area that is not tied
        // to a point box.
        Assert.Equal(
            [4, 5, 6, 8, 9, 10, 10, 9, 0, 0],
            new[]
            {
                EArea.Buy4, EArea.Lay5, EArea.PlaceLose6, EArea.DontComeOdds8, EArea.ComeOdds9, EArea.PlaceWin10,
                EArea.Lay10, EArea.PlaceWin9, EArea.Hard22, EArea.Field,
            }.Select(CrapsTables.GetAreaNumber));
    }
}
