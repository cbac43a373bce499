using Craps.Platform;
using Craps.Rules;
using Craps.Stats;

namespace Craps.Tests.Stats;

public class StatsBookTests
{
    /// <summary>
    /// Two hands with 100 on the pass line and 100 on the field every roll (put down again once settled), settled by the
    /// round the table plays: 7, 6, 8, 6 (point made), 4, 5, 9, 7 (seven-out after 7 rolls); 11, 3, 8, 7 (seven-out after 3).
    /// </summary>
    static (StatsBook Book, long Balance) PlayTwoHands()
    {
        var round = new CrapsRound();
        var tally = new SettledRoll();
        round.Tally = tally;
        long balance = 10_000;
        var book = new StatsBook(new StatsFigures(), balance);
        (int, int)[] rolls = [(3, 4), (2, 4), (5, 3), (3, 3), (1, 3), (2, 3), (4, 5), (6, 1), (5, 6), (1, 2), (4, 4), (2, 5)];
        foreach (var (a, b) in rolls)
        {
            foreach (var area in new[] { EArea.PassLine, EArea.Field })
            {
                if (round.GetEAreaChipsValue(area) > 0 || !round.IsValidArea(area)) continue;
                round.PlaceChip(area, 100);
                balance -= 100;
            }

            var dice = DiceState.Of(a, b);
            tally.Begin(dice, round.IsPointOn ? round.CurrentCrapsPointValue : 0);
            foreach (var result in round.SettleRoll(dice, out _)) balance += result.Credited;
            book.Record(tally, balance);
        }

        return (book, balance);
    }

    [Fact]
    public void A_scripted_run_counts_the_sums_points_seven_outs_longest_hand_biggest_win_and_each_bets_coins()
    {
        var (book, balance) = PlayTwoHands();
        var s = book.Session;

        Assert.Equal(12, s.Rolls);
        Assert.Equal([0, 1, 1, 1, 2, 3, 2, 1, 0, 1, 0], Enumerable.Range(2, 11).Select(s.SumCount));
        Assert.Equal(1, s.PointsMade);
        Assert.Equal(2, s.SevenOuts);
        Assert.Equal(7, s.LongestHand);
        Assert.Equal(0, book.HandRolls);
        // the 11 paid both bets: the best roll
        Assert.Equal(200, s.BiggestWin);
        // pass line: won the come-out 7, the point 6 and the 11; lost both seven-outs and the 3
        Assert.Equal((300, 300), (s.Won(EArea.PassLine), s.Lost(EArea.PassLine)));
        // field: paid on 4, 9, 11 and 3, lost on the other eight
        Assert.Equal((400, 800), (s.Won(EArea.Field), s.Lost(EArea.Field)));
        Assert.Equal(0, s.Won(EArea.Hard44) + s.Lost(EArea.Hard44));

        Assert.Equal(13, book.Balances.Count);
        Assert.Equal(10_000, book.Balances[0]);
        Assert.Equal(balance, book.Balances[^1]);
        // nothing rides after the last seven-out: the bets' winnings less their lost stakes are what the session did to the money
        Assert.Equal(10_000 + 700 - 1_100, balance);
    }

    [Fact]
    public void The_session_is_added_to_all_time_and_a_hand_in_progress_is_not_a_longest_hand()
    {
        var allTime = new StatsFigures { Rolls = 500, LongestHand = 9, BiggestWin = 150 };
        allTime.SetSumCount(7, 80);
        var book = new StatsBook(allTime, 1_000);
        var tally = new SettledRoll();
        // a come-out 6, then ten rolls without a seven
        tally.Begin(DiceState.Of(3, 3), 0);
        book.Record(tally, 1_000);
        for (int i = 0; i < 10; i++)
        {
            tally.Begin(DiceState.Of(4, 4), 6);
            book.Record(tally, 1_000);
        }

        Assert.Equal(11, book.HandRolls);
        Assert.Equal(0, book.Session.LongestHand);
        Assert.Equal(9, book.AllTime.LongestHand);
        // the screen shows the shooter still rolling: already the longest hand of the session and of all time
        Assert.Equal((11, 11), (book.LongestHandSoFar(book.Session), book.LongestHandSoFar(book.AllTime)));
        tally.Begin(DiceState.Of(1, 6), 6);
        book.Record(tally, 1_000);
        Assert.Equal(11, book.Session.LongestHand);
        Assert.Equal(11, book.AllTime.LongestHand);
        Assert.Equal(512, book.AllTime.Rolls);
        Assert.Equal(81, book.AllTime.SumCount(7));
        Assert.Equal(150, book.AllTime.BiggestWin);
    }

    [Theory]
    [InlineData(7, 36, 6.0)]
    [InlineData(2, 36, 1.0)]
    [InlineData(12, 72, 2.0)]
    [InlineData(6, 18, 2.5)]
    [InlineData(1, 36, 0.0)]
    [InlineData(13, 36, 0.0)]
    public void Fair_dice_make_a_sum_its_36ths_of_the_rolls(int sum, int rolls, double expected) =>
        Assert.Equal(expected, StatsBook.Expected(sum, rolls), 9);

    [Theory]
    [InlineData(0, 4)]
    [InlineData(3.5, 4)]
    [InlineData(4.2, 8)]
    [InlineData(9, 20)]
    [InlineData(21, 40)]
    [InlineData(150, 200)]
    [InlineData(2_001, 4_000)]
    public void The_sums_scale_tops_out_at_four_round_steps(double highest, int top) => Assert.Equal(top, SumsChart.NiceTop(highest));

    [Theory]
    [InlineData(55_332, 104_500, 40_000, 120_000)]
    [InlineData(931_832, 931_832, 850_000, 1_000_000)]
    [InlineData(0, 0, 0, 50)]
    [InlineData(9_950, 10_100, 9_950, 10_100)]
    public void The_balance_scale_is_rounded_out_to_round_numbers(long low, long high, long bottom, long top) =>
        Assert.Equal((bottom, top), BalanceChart.Round(low, high));

    [Fact]
    public void A_save_without_the_statistics_reads_as_zeros_and_a_bad_value_as_zero_with_an_error()
    {
        var store = new MemoryPreferenceStore();
        var log = new MemoryLog();
        var none = StatsStore.Read(store, log);
        Assert.Equal((0, 0, 0, 0, 0L), (none.Rolls, none.PointsMade, none.SevenOuts, none.LongestHand, none.BiggestWin));
        Assert.All(Enumerable.Range(2, 11), sum => Assert.Equal(0, none.SumCount(sum)));
        Assert.Empty(log.Lines);

        store.SetInt("StatsRolls", -4);
        store.SetInt("StatsSum8", 12);
        store.SetString("StatsWonField", "many");
        store.SetString("StatsLostField", "250");
        var read = StatsStore.Read(store, log);
        Assert.Equal(0, read.Rolls);
        Assert.Equal(12, read.SumCount(8));
        Assert.Equal((0L, 250L), (read.Won(EArea.Field), read.Lost(EArea.Field)));
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Error && l.Text.StartsWith("Statistics: ", StringComparison.Ordinal)));
    }
}
