/*
 * Checks the named betting strategies on a simulated table, with no game scene around it. Each row
 * of Plays gets its own SimTable and bankroll; the strategy bets, then scripted sums alternate
 * with further bets. Stakes turns what lies on the table into text that is compared whole with the
 * row, so a stray bet fails the test just as a missing one does.
 */
using Craps.Rules;
using Craps.Sim;
using Craps.Tests.Rules;

namespace Craps.Tests.Sim;

public class StrategyTests
{
    /// <summary>
    /// With a bankroll of 250, the pass line leaves 150, so the odds stop at 100 instead of 200.
    /// After 4, 8, 6 two come bets have travelled and no third is made; a second 8 settles the one
    /// on 8, and a new Come chip goes down.
    /// </summary>
    public static TheoryData<string, int, long, long, int[], string> Plays => new()
    {
        // strategy, level, unit, bankroll, the sums rolled so far, and what lies on the table after the next bets
        { "pass-2x", 1, 100, 100_000, [], "PassLine=100" },
        { "pass-2x", 1, 100, 100_000, [4], "PassLine=100 PassOdds=200" },
        { "pass-2x", 1, 100, 100_000, [4, 11, 12], "PassLine=100 PassOdds=200" },
        { "pass-3x", 1, 5_000, 100_000, [4], "PassLine=5000 PassOdds=10000" },
        { "pass-2x", 1, 100, 250, [4], "PassLine=100 PassOdds=100" },
        { "dont-pass-2x", 1, 100, 100_000, [10], "DontPassH=100 DontPassOdds=200" },
        { "pass-2come-2x", 1, 100, 100_000, [4], "PassLine=100 PassOdds=200 Come=100" },
        { "pass-2come-2x", 1, 100, 100_000, [4, 8], "PassLine=100 PassOdds=200 Come=100 ComeOdds8=300" },
        { "pass-2come-2x", 1, 100, 100_000, [4, 8, 6], "PassLine=100 PassOdds=200 ComeOdds6=300 ComeOdds8=300" },
        { "pass-2come-2x", 1, 100, 100_000, [4, 8, 6, 8], "PassLine=100 PassOdds=200 Come=100 ComeOdds6=300" },
        { "place-6-8", 1, 100, 100_000, [], "PassLine=100" },
        { "place-6-8", 1, 100, 100_000, [5], "PassLine=100 PlaceWin6=100 PlaceWin8=100" },
        { "place-6-8", 1, 100, 100_000, [5, 5], "PlaceWin6=100 PlaceWin8=100 PassLine=100" },
        { "field", 1, 100, 100_000, [], "PassLine=100 Field=100" },
        { "field", 1, 100, 100_000, [5, 2], "PassLine=100 Field=100" },
        { "iron-cross", 1, 100, 100_000, [], "PassLine=100" },
        { "iron-cross", 1, 1_000, 100_000, [9], "PassLine=1000 Field=1000 PlaceWin5=1000 PlaceWin6=1000 PlaceWin8=1000" },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void Before_each_roll_a_strategy_tops_its_bets_up_as_far_as_the_table_takes_them(
        string name, int level, long unit, long bankroll, int[] sums, string expected)
    {
        Strategy strategy = Strategies.Find(name)!;
        CrapSceneInfo info = CrapsTables.GetCrapSceneInfo(level)!;
        var table = new SimTable(info, new BetTally(info.CandiChipList.Count));
        table.Sit(bankroll);

        // Betting once before the loop lets a row without sums show the opening bets; n sums give
        // n + 1 rounds of betting.
        strategy.PlaceBets(table, unit);
        foreach (int sum in sums)
        {
            table.Roll(Rolls.Sum(sum));
            strategy.PlaceBets(table, unit);
        }

        // Rows need not list their bets in EArea order, which is how Stakes yields them, so both
        // sides are sorted.
        Assert.Equal(Sorted(expected), Sorted(string.Join(' ', Stakes(table))));
    }

    [Fact]
    public void A_strategy_is_found_by_its_name_in_any_letter_case()
    {
        // Same instead of Equal: the lookup must hand back the very instance held in All.
        Assert.All(Strategies.All, s => Assert.Same(s, Strategies.Find(s.Name.ToUpperInvariant())));
        Assert.Null(Strategies.Find("martingale"));
    }

    private static IEnumerable<string> Stakes(SimTable table)
    {
        for (EArea area = 0; area < EArea.Count; area++)
        {
            if (table.StakeOn(area) > 0)
            {
                yield return $"{area}={table.StakeOn(area)}";
            }
        }
    }

    private static string[] Sorted(string stakes) => [.. stakes.Split(' ').Order()];
}
