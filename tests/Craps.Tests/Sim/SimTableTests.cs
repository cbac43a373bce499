/*
 * Tests the table that the strategies play on: how SimTable takes a bet in chips, where it cuts
 * one short, and how a roll pays back into the hand. Bet moves coins from the balance to an area
 * and returns how much was taken, Roll settles the areas, and the BetTally given to the table
 * records both. A session has to be opened on the tally for its session figures to count.
 */
using Craps.Lab;
using Craps.Rules;
using Craps.Sim;
using Craps.Tests.Rules;

namespace Craps.Tests.Sim;

public class SimTableTests
{
    /// <summary>
    /// Seats a player with the bankroll at a fresh table. The tally is sized by the level's chip
    /// list, since it counts chips by their place in the rack.
    /// </summary>
    private static SimTable Table(int level, long bankroll, out BetTally tally)
    {
        CrapSceneInfo info = CrapsTables.GetCrapSceneInfo(level)!;
        tally = new BetTally(info.CandiChipList.Count);
        var table = new SimTable(info, tally);
        table.Sit(bankroll);
        return table;
    }

    [Fact]
    public void A_bet_goes_down_in_the_racks_chips_largest_first_and_leaves_the_hand()
    {
        // level 1's rack: 100, 1K, 2K, 5K, 10K; 8,300 is 5K + 2K + 1K + three 100s
        SimTable table = Table(1, 100_000, out BetTally tally);

        Assert.Equal(8_300, table.Bet(EArea.PassLine, 8_300));

        // The counts run from the smallest chip to the largest: 3 x 100 + 1,000 + 2,000 + 5,000 =
        // 8,300.
        Assert.Equal([3L, 1L, 1L, 1L, 0L], Enumerable.Range(0, 5).Select(i => tally.Placed(EArea.PassLine, 0, i)));
        Assert.Equal((91_700L, 8_300L, 8_300L), (table.Balance, table.OnTable, table.StakeOn(EArea.PassLine)));
    }

    /// <summary>
    /// The first value also picks the set-up in the switch of the test below, so the two must be
    /// spelled alike. The come row has no case there and meets an empty table.
    /// </summary>
    public static TheoryData<string, long, long> Refusals => new()
    {
        // what lies on the table first, then the bet asked for, and what the table takes of it
        { "come area with the point off", 1_000, 0 },
        { "single-area limit", 2_000, 1_000 },
        { "table limit", 5_000, 2_000 },
        { "balance", 300, 200 },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void The_table_takes_only_what_is_open_within_the_limits_and_the_balance(string limit, long asked, long taken)
    {
        // With 250 in hand a bet of 300 is cut to 200: the smallest chip is 100, so the last 50
        // cannot be played.
        SimTable table = Table(1, limit == "balance" ? 250 : 100_000, out _);
        EArea area = EArea.Come;
        switch (limit)
        {
            // 9,000 of the 10,000 allowed on one area already lie there, so 2,000 asked leaves
            // room for 1,000.
            case "single-area limit":
                table.Bet(EArea.PassLine, 9_000);
                area = EArea.PassLine;
                break;
            case "table limit":
                // 48,000 of the 50,000 limit, at most 10,000 on any area
                table.Bet(EArea.PassLine, 10_000);
                foreach (EArea other in new[] { EArea.Field, EArea.PlaceWin4, EArea.PlaceWin5 })
                {
                    table.Bet(other, 10_000);
                }

                table.Bet(EArea.PlaceWin6, 8_000);
                area = EArea.PlaceWin8;
                break;
            case "balance":
                area = EArea.DontPassH;
                break;
        }

        // Read after the set-up bets, so only the bet under test is measured.
        long before = table.Balance;

        Assert.Equal(taken, table.Bet(area, asked));
        Assert.Equal(before - taken, table.Balance);
    }

    [Fact]
    public void A_roll_pays_into_the_hand_and_counts_a_travelled_come_bet_under_the_come_area()
    {
        SimTable table = Table(1, 10_000, out BetTally tally);
        table.Bet(EArea.PassLine, 100);
        // The 4 sets the point, without which the table refuses a come bet.
        table.Roll(Rolls.Sum(4));
        table.Bet(EArea.Come, 100);
        table.Roll(Rolls.Sum(8));
        Assert.Equal((1, 100L), (table.ComeBetsInAction, table.ComeStakeIn(EArea.ComeOdds8)));
        table.Bet(EArea.ComeOdds8, 200);
        // Odds laid on the box do not count as come stake, although both lie on the same area.
        Assert.Equal(100, table.ComeStakeIn(EArea.ComeOdds8));

        // The session opens after all the bets are down, yet 300 is counted as staked below: a
        // stake enters the figures when a roll decides it, here 100 of come bet and 200 of odds.
        tally.StartSession();
        table.Roll(Rolls.Sum(8));
        tally.EndSession();

        // the come bet is still a flat bet, paid even money in its box; its odds take the box's payout; the pass line stays on its point
        long paid = 2 * 100 + CrapsTables.GetOdds(200, EArea.ComeOdds8, Rolls.Sum(8), 4);
        Assert.Equal(10_000 - 400 + paid, table.Balance);
        Assert.Equal((100L, 100L), (table.OnTable, table.StakeOn(EArea.PassLine)));
        Assert.Equal((Int128)100, tally.Staked(EArea.Come));
        Assert.Equal((Int128)200, tally.Staked(EArea.ComeOdds8));
        Assert.Equal((300L, paid), (tally.SessionStaked, tally.SessionCredited));
    }
}
