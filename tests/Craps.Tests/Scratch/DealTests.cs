/*
 * Pins how a scratch ticket is dealt and what it pays on average. A target card is drawn first;
 * the ticket then draws how many of its nine cards beat the target, draws those cards, draws the
 * rest, and mixes them. Scripted draws fix the exact order and ranges of the random calls, so
 * adding, dropping or reordering a draw breaks these tests. Seeded runs check that the shares of
 * the tables come out over many tickets, and the last test ties the same count table to the
 * prizes.
 */
using Craps.Platform;
using Craps.Scratch;

namespace Craps.Tests.Scratch;

public class DealTests
{
    /// <summary>
    /// A draw equal to a limit still belongs to the lower row: 2 gives rank 5, and 2.001 gives rank
    /// 6. The limits are 2, 4, 6, 8, 9 and 10, so ranks 5 to 8 are twice as likely as 9 and 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 5)]
    [InlineData(2f, 5)]
    [InlineData(2.001f, 6)]
    [InlineData(6f, 7)]
    [InlineData(8f, 8)]
    [InlineData(9f, 9)]
    [InlineData(9.5f, 10)]
    [InlineData(10f, 10)]
    public void The_target_rank_follows_its_table_and_the_suit_is_drawn_after_it(float r, int rank)
    {
        // The scripted 3 is the suit draw, which makes the target a club in each row.
        var draws = new ScriptedDraws(r, 3);

        var target = ScratchDeal.GetRandomTargetPoker(draws);

        Assert.Equal(new Poker(EPokerColor.Club, (EPokerNumber)rank), target);
        Assert.Equal(["real [0,10]", "int [0,4)"], draws.Asked);
    }

    /// <summary>
    /// The limits add up the shares in percent: 5, 40, 74, 94, 99 and 100 for three to eight cards.
    /// Again the limit itself stays in the lower row, so 5 gives three and 5.01 gives four.
    /// </summary>
    [Theory]
    [InlineData(0f, 3)]
    [InlineData(5f, 3)]
    [InlineData(5.01f, 4)]
    [InlineData(40f, 4)]
    [InlineData(74f, 5)]
    [InlineData(94f, 6)]
    [InlineData(99f, 7)]
    [InlineData(99.5f, 8)]
    [InlineData(100f, 8)]
    public void The_number_of_higher_cards_follows_its_table(float r, int count) =>
        Assert.Equal(count, ScratchDeal.DrawHigherCardCount(new ScriptedDraws(r)));

    [Fact]
    public void Mixing_swaps_each_place_in_turn_with_a_place_drawn_from_the_whole_list()
    {
        var list = new List<int> { 0, 1, 2, 3, 4 };
        var draws = new ScriptedDraws(4, 0, 0, 2, 4);

        ScratchDeal.Shuffle(ref list, draws);

        // 0<->4: 4 1 2 3 0; 1<->0: 1 4 2 3 0; 2<->0: 2 4 1 3 0; 3<->2: 2 4 3 1 0; 4<->4 stays
        Assert.Equal([2, 4, 3, 1, 0], list);
        // The partner comes from the whole list, including places already handled, so the range
        // stays [0,5) and a list of five costs five draws.
        Assert.All(draws.Asked, asked => Assert.Equal("int [0,5)", asked));
        Assert.True(draws.Finished);
    }

    [Fact]
    public void A_ticket_draws_its_count_then_the_higher_cards_then_the_others_then_mixes_them()
    {
        // Cards below are scripted as suit, then rank. A pair that misses its condition is drawn
        // again, which costs two more answers. An equal rank counts as not higher, so the target's
        // own card, the Heart 8, can be dealt too.
        var target = new Poker(EPokerColor.Heart, EPokerNumber._8);
        var draws = new ScriptedDraws(
            5f,                                   // three higher cards
            0, 3, 1, 9, 2, 13, 3, 8, 3, 10,       // higher: 3 no, Spade 9, Diamond K, 8 no (equal), Club 10
            0, 8, 1, 1, 2, 5, 3, 12, 0, 2, 1, 7, 2, 4, // not higher: Heart 8, Spade A, Diamond 5, Q no, Heart 2, Spade 7, Diamond 4
            8, 0, 0, 0, 0, 0, 0, 0, 0);           // mixing: the first and last swap, then each place with the first
        var log = new MemoryLog();

        var cards = ScratchDeal.GetScratchPokers(target, draws, log);

        var dealt = new List<string> { "Spade_9", "Diamond_K", "Club_10", "Heart_8", "Spade_A", "Diamond_5", "Heart_2", "Spade_7", "Diamond_4" };
        // The expected order comes from the same Shuffle, so this test checks which cards are
        // drawn and when; the mixing itself is pinned by the test above.
        ScratchDeal.Shuffle(ref dealt, new ScriptedDraws(8, 0, 0, 0, 0, 0, 0, 0, 0));
        Assert.Equal(dealt, cards.Select(c => c.ToString()));
        Assert.True(draws.Finished);
        Assert.True(log.Contains("greaterPokerNumber = 3"));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Over_many_tickets_targets_and_higher_counts_keep_their_shares_and_every_ticket_holds_its_logged_count()
    {
        const int Tickets = 30_000;
        var random = new SeededRandom(2024);
        var log = new MemoryLog();
        var ranks = new int[14];
        var suits = new int[4];
        var counts = new int[10];

        for (int t = 0; t < Tickets; t++)
        {
            var target = ScratchDeal.GetRandomTargetPoker(random);
            ranks[(int)target.Number]++;
            suits[(int)target.Color]++;
            // Single below needs exactly one line in the log, so the lines of the previous ticket
            // must go first.
            log.Clear();
            var cards = ScratchDeal.GetScratchPokers(target, random, log);

            Assert.Equal(9, cards.Count);
            // Cuts off the fixed prefix and parses the rest, so a changed log text fails here.
            int logged = int.Parse(log.Lines.Single().Text["greaterPokerNumber = ".Length..], System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal(logged, cards.Count(c => c > target));
            counts[logged]++;
        }

        // Indexed by rank value, so entries 5 to 10 hold the reachable targets.
        double[] rankShares = [0, 0, 0, 0, 0, 0.2, 0.2, 0.2, 0.2, 0.1, 0.1, 0, 0, 0];
        for (int r = 0; r < 14; r++) Assert.InRange(ranks[r] / (double)Tickets, rankShares[r] - 0.012, rankShares[r] + 0.012);
        for (int s = 0; s < 4; s++) Assert.InRange(suits[s] / (double)Tickets, 0.235, 0.265);
        double[] countShares = [0, 0, 0, 0.05, 0.35, 0.34, 0.20, 0.05, 0.01, 0];
        for (int n = 0; n < 10; n++) Assert.InRange(counts[n] / (double)Tickets, countShares[n] - 0.012, countShares[n] + 0.012);
        // The tolerance of 0.012 would let a few impossible counts through, so they are checked
        // for exactly zero here.
        Assert.Equal(0, counts[0] + counts[1] + counts[2] + counts[9]);
        // A share of 0.01 with the wide tolerance would pass even at zero; this narrower range
        // proves that eight higher cards do occur.
        Assert.InRange(counts[8] / (double)Tickets, 0.006, 0.014);
    }

    [Fact]
    public void Against_a_five_the_higher_cards_are_six_to_king_and_the_others_ace_to_five_each_of_them_drawn()
    {
        var random = new SeededRandom(5);
        var five = new Poker(EPokerColor.Spade, EPokerNumber._5);
        var higher = new HashSet<EPokerNumber>();
        var lower = new HashSet<EPokerNumber>();
        for (int i = 0; i < 2000; i++)
        {
            higher.Add(ScratchDeal.GetGreaterRandomPoker(five, random).Number);
            lower.Add(ScratchDeal.GetNotGreaterRandomPoker(five, random).Number);
        }

        // Range takes a start and a length: eight values from 6 end at the king, 13. The five
        // itself belongs to the lower set, being equal and not higher.
        Assert.Equal(Enumerable.Range(6, 8).Select(n => (EPokerNumber)n).ToHashSet(), higher);
        Assert.Equal(Enumerable.Range(1, 5).Select(n => (EPokerNumber)n).ToHashSet(), lower);
    }

    [Fact]
    public void A_ticket_pays_back_313500_coins_on_average_with_the_standard_prizes()
    {
        Assert.Equal(313_500, ScratchPayTable.ExpectedReturn(ScratchPayTable.Amounts));
        // The shares must add up to 1, or the average above would be weighted wrongly.
        Assert.Equal(1.0, Enumerable.Range(0, ScratchDeal.HigherCardCounts.Count).Sum(i => ScratchDeal.Share(ScratchDeal.HigherCardCounts, i)), 9);

        // only the rows a deal can reach count: prizes for 0, 1, 2 and 9 higher cards change nothing
        var table = ScratchPayTable.Amounts.ToArray();
        table[0] = table[1] = table[2] = table[9] = 99_999_999;
        Assert.Equal(313_500, ScratchPayTable.ExpectedReturn(table));
        // One percent of 100,000 adds 1,000 to the average: 313,500 becomes 314,500.
        table[8] += 100_000; // a 1 % row
        Assert.Equal(314_500, ScratchPayTable.ExpectedReturn(table));
    }
}
