using System.Numerics;
using Craps.Rules;

namespace Craps.Tests.Rules;

/// <summary>
/// The table pays as a casino does: the chips on one area are one bet, paid at the layout's odds on their whole stake
/// and rounded down to the coin once; buy and lay bets pay 5 % of the stake as commission, taken in the same sum.
/// </summary>
public class ExactPayoutTests
{
    /// <summary>What each area pays, "n to d", as the payout table and the felt print it (the commission bets marked).</summary>
    internal static readonly (EArea Area, int N, int D, bool Commission)[] Odds =
    [
        (EArea.PassLine, 1, 1, false), (EArea.BigSix, 1, 1, false), (EArea.BigEight, 1, 1, false),
        (EArea.DontPassH, 1, 1, false), (EArea.DontPassV, 1, 1, false), (EArea.Come, 1, 1, false),
        (EArea.DontCome, 1, 1, false),
        (EArea.Buy4, 2, 1, true), (EArea.Buy5, 3, 2, true), (EArea.Buy6, 6, 5, true),
        (EArea.Buy8, 6, 5, true), (EArea.Buy9, 3, 2, true), (EArea.Buy10, 2, 1, true),
        (EArea.Lay4, 1, 2, true), (EArea.Lay5, 2, 3, true), (EArea.Lay6, 5, 6, true),
        (EArea.Lay8, 5, 6, true), (EArea.Lay9, 2, 3, true), (EArea.Lay10, 1, 2, true),
        (EArea.PlaceLose4, 5, 11, false), (EArea.PlaceLose5, 5, 8, false), (EArea.PlaceLose6, 4, 5, false),
        (EArea.PlaceLose8, 4, 5, false), (EArea.PlaceLose9, 5, 8, false), (EArea.PlaceLose10, 5, 11, false),
        (EArea.DontComeOdds4, 1, 2, false), (EArea.DontComeOdds5, 2, 3, false), (EArea.DontComeOdds6, 5, 6, false),
        (EArea.DontComeOdds8, 5, 6, false), (EArea.DontComeOdds9, 2, 3, false), (EArea.DontComeOdds10, 1, 2, false),
        (EArea.ComeOdds4, 2, 1, false), (EArea.ComeOdds5, 3, 2, false), (EArea.ComeOdds6, 6, 5, false),
        (EArea.ComeOdds8, 6, 5, false), (EArea.ComeOdds9, 3, 2, false), (EArea.ComeOdds10, 2, 1, false),
        (EArea.PlaceWin4, 9, 5, false), (EArea.PlaceWin5, 7, 5, false), (EArea.PlaceWin6, 7, 6, false),
        (EArea.PlaceWin8, 7, 6, false), (EArea.PlaceWin9, 7, 5, false), (EArea.PlaceWin10, 9, 5, false),
        (EArea.AnySeven, 4, 1, false), (EArea.Hard22, 7, 1, false), (EArea.Hard55, 7, 1, false),
        (EArea.Hard33, 9, 1, false), (EArea.Hard44, 9, 1, false), (EArea.Horn12, 15, 1, false),
        (EArea.Horn56, 15, 1, false), (EArea.Horn11, 30, 1, false), (EArea.Horn66, 30, 1, false),
        (EArea.AnyCraps, 7, 1, false),
    ];

    /// <summary>The chips of every level's rack, and stakes that stacks of them make.</summary>
    private static readonly long[] Stakes =
    [
        100, 1_000, 2_000, 5_000, 10_000, 20_000, 50_000, 100_000, 250_000, 500_000, 1_000_000, 1_250_000, 2_000_000,
        2_500_000, 5_000_000, 10_000_000, 12_500_000, 50_000_000,
        300, 600, 1_100, 3_700, 17_000, 350_000, 1_750_000, 37_500_000, 100_000_000, 125_000_000, 500_000_000,
    ];

    /// <summary>The credit of a winning stake worked out from the odds alone: stake × (n + d) / d, less stake / 20, rounded down once.</summary>
    private static long Expected(long stake, int n, int d, bool commission)
    {
        BigInteger s = stake;
        BigInteger credit = commission ? (s * (n + d) * 20 - s * d) / (20 * d) : s * (n + d) / d;
        return (long)credit;
    }

    [Fact]
    public void Every_area_pays_its_odds_on_the_whole_stake_rounded_down_once()
    {
        Assert.Equal((int)EArea.Count - 3, Odds.Length); // all but the pass odds, the don't pass odds and the field
        var misses = new List<string>();
        foreach (var (area, n, d, commission) in Odds)
        {
            foreach (long stake in Stakes)
            {
                long paid = CrapsTables.GetOdds(stake, area, DiceState.Of(3, 4), 6);
                long expected = Expected(stake, n, d, commission);
                if (paid != expected) misses.Add($"{area} {stake}: {paid}, not {expected}");
            }
        }

        Assert.Empty(misses);
    }

    // the roll (or, for the odds laid behind don't pass, the point) and the odds it pays
    [Theory]
    [InlineData(EArea.PassOdds, 4, 0, 2, 1)]
    [InlineData(EArea.PassOdds, 10, 0, 2, 1)]
    [InlineData(EArea.PassOdds, 5, 0, 3, 2)]
    [InlineData(EArea.PassOdds, 9, 0, 3, 2)]
    [InlineData(EArea.PassOdds, 6, 0, 6, 5)]
    [InlineData(EArea.PassOdds, 8, 0, 6, 5)]
    [InlineData(EArea.DontPassOdds, 7, 4, 1, 2)]
    [InlineData(EArea.DontPassOdds, 7, 10, 1, 2)]
    [InlineData(EArea.DontPassOdds, 7, 5, 2, 3)]
    [InlineData(EArea.DontPassOdds, 7, 9, 2, 3)]
    [InlineData(EArea.DontPassOdds, 7, 6, 5, 6)]
    [InlineData(EArea.DontPassOdds, 7, 8, 5, 6)]
    [InlineData(EArea.Field, 2, 0, 2, 1)]
    [InlineData(EArea.Field, 12, 0, 2, 1)]
    [InlineData(EArea.Field, 3, 0, 1, 1)]
    [InlineData(EArea.Field, 11, 0, 1, 1)]
    public void The_odds_and_the_field_pay_by_the_roll_or_the_point(EArea area, int sum, int point, int n, int d)
    {
        foreach (long stake in Stakes)
        {
            Assert.Equal(Expected(stake, n, d, false), CrapsTables.GetOdds(stake, area, Rolls.Sum(sum), point));
        }
    }

    /// <summary>Chips put on an area before a roll that wins it; returns what the roll credited them, stakes included.</summary>
    private static (long Credited, long[] Shares) Settle(EArea area, long[] chips, int point, DiceState roll)
    {
        var round = new CrapsRound();
        if (point != 0) round.SetPointOn(point);
        foreach (long chip in chips) round.PlaceChip(area, chip);
        long[] shares = [.. round.SettleRoll(roll, out _).ToArray().Where(r => r.Settlement.Outcome == EChipOutcome.Win).Select(r => r.Credited)];
        return (shares.Sum(), shares);
    }

    // a stack is paid as one bet: the same as one chip of its stake
    [Theory]
    [InlineData(EArea.PlaceWin8, new long[] { 100, 100, 100, 100, 100, 100 }, 8, 700)] // six 100 chips at 7 to 6
    [InlineData(EArea.PlaceWin8, new long[] { 100, 100, 100 }, 8, 350)]
    [InlineData(EArea.PlaceWin6, new long[] { 600 }, 6, 700)]
    [InlineData(EArea.PlaceWin6, new long[] { 100_000_000 }, 6, 116_666_666)]
    [InlineData(EArea.PlaceWin6, new long[] { 50_000_000, 50_000_000 }, 6, 116_666_666)]
    [InlineData(EArea.PlaceWin5, new long[] { 100, 100, 100, 100, 100 }, 5, 700)] // 7 to 5
    [InlineData(EArea.Buy4, new long[] { 10, 10 }, 4, 39)] // 40 less a commission of 1
    [InlineData(EArea.Lay5, new long[] { 10, 100, 1_000 }, 7, 684)] // 740 less 55.5, rounded once: 684.5
    [InlineData(EArea.PlaceLose4, new long[] { 1_000, 1_000, 100, 100, 100, 100, 100, 100, 100, 100, 100, 100, 100, 100, 100 }, 7, 1_500)] // 3,300 at 5 to 11
    public void A_stack_is_paid_as_one_bet(EArea area, long[] chips, int sum, long winnings)
    {
        var (credited, shares) = Settle(area, chips, point: sum == 4 ? 10 : 4, Rolls.Sum(sum));

        Assert.Equal(winnings, credited - chips.Sum());
        Assert.Equal(chips.Length, shares.Length);
        // every chip gets at least its stake back, and the shares add up to the bet's credit
        Assert.All(shares.Zip(chips), p => Assert.True(p.First >= p.Second, $"a {p.Second} chip got {p.First}"));
    }

    [Fact]
    public void A_come_chip_in_its_box_is_paid_as_the_come_bet_apart_from_the_odds_put_there()
    {
        var round = new CrapsRound();
        round.SetPointOn(4);
        round.PlaceChip(EArea.Come, 100);
        round.SettleRoll(DiceState.Of(2, 4), out _); // the come chip travels to box 6
        round.PlaceChip(EArea.ComeOdds6, 500);

        ChipResult[] results = round.SettleRoll(DiceState.Of(1, 5), out _).ToArray();

        // the flat even money (200 back), the odds 6 to 5 (1,100 back); one bet of 600 at 6 to 5 would be 1,320
        Assert.Equal([200L, 1_100L], results.Select(r => r.Credited));
        Assert.Equal(1_300 - 600, round.OneRollNet);
    }

    [Fact]
    public void Bets_on_other_areas_and_later_rolls_are_paid_on_their_own_stakes()
    {
        var round = new CrapsRound();
        round.SetPointOn(4);
        round.PlaceChip(EArea.PlaceWin6, 100);
        round.PlaceChip(EArea.PlaceWin8, 100);
        round.PlaceChip(EArea.PlaceWin6, 100);
        round.PlaceChip(EArea.Field, 100);

        long credited = round.SettleRoll(DiceState.Of(2, 4), out _).ToArray().Sum(r => r.Credited);
        Assert.Equal(200 + 233, credited); // place 6 as one 200 bet: 233.33 won; the field loses; place 8 stays

        round.PlaceChip(EArea.PlaceWin6, 100);
        credited = round.SettleRoll(DiceState.Of(3, 3), out _).ToArray().Sum(r => r.Credited);
        Assert.Equal(100 + 116, credited); // the next roll pays the new chip alone, nothing is left over
    }
}
