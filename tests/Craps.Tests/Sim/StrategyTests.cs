/*
 * Tests the betting strategies by playing them on a real SimTable with known or seeded dice. The
 * loop is the same throughout: sit down, let PlaceBets put the bets out, roll, and call PlaceBets
 * again to top them up or move them. Strategies that remember earlier rolls also need a
 * StrategyState, started for the strategy before the first bets and passed to each call. The table
 * is compared as text, one "area=stake" per area that holds coins.
 */
using Craps.Platform;
using Craps.Lab;
using Craps.Rules;
using Craps.Sim;
using Craps.Tests.Rules;

namespace Craps.Tests.Sim;

public class StrategyTests
{
    /// <summary>
    /// Stakes in a come box hold the travelled bet and its odds together: ComeOdds8=300 is 100 +
    /// 200. With two come bets in their boxes no new one is made, until the 8 pays one off and
    /// Come=100 goes down again. With 250 in hand, 100 on the pass line leaves 150, which covers
    /// only 100 of the 200 odds. At a unit of 5,000 the 3x odds would be 15,000 and stop at the
    /// single-area limit of 10,000.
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
        { "three-point-molly", 1, 100, 100_000, [4, 8], "PassLine=100 PassOdds=300 Come=100 ComeOdds8=400" },
        // the single-area limit of 10,000 holds the odds behind a 5,000 line bet to 5,000 more
        { "three-point-molly", 1, 5_000, 100_000, [4], "PassLine=5000 PassOdds=10000 Come=5000" },
        { "inside", 1, 100, 100_000, [], "PassLine=100" },
        { "inside", 1, 100, 100_000, [6], "PassLine=100 PlaceWin5=100 PlaceWin6=100 PlaceWin8=100 PlaceWin9=100" },
        { "across", 1, 100, 100_000, [10], "PassLine=100 PlaceWin4=100 PlaceWin5=100 PlaceWin6=100 PlaceWin8=100 PlaceWin9=100 PlaceWin10=100" },
        // 300 in hand: the pass line and two of the place bets, no more
        { "across", 1, 100, 300, [10], "PassLine=100 PlaceWin4=100 PlaceWin5=100" },
        { "hardways-hedge", 1, 100, 100_000, [], "PassLine=100" },
        { "hardways-hedge", 1, 100, 100_000, [8], "PassLine=100 Hard22=100 Hard33=100 Hard44=100 Hard55=100 AnySeven=100" },
        { "dont-pass-2dc", 1, 100, 100_000, [], "DontPassH=100" },
        { "dont-pass-2dc", 1, 100, 100_000, [4], "DontPassH=100 DontCome=100" },
        { "dont-pass-2dc", 1, 100, 100_000, [4, 9], "DontPassH=100 DontCome=100 DontComeOdds9=100" },
        { "dont-pass-2dc", 1, 100, 100_000, [4, 9, 10], "DontPassH=100 DontComeOdds9=100 DontComeOdds10=100" },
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

        // The first bets go down before any roll, so an empty list of sums shows the table at the
        // come-out.
        strategy.PlaceBets(table, unit);
        foreach (int sum in sums)
        {
            table.Roll(Rolls.Sum(sum));
            strategy.PlaceBets(table, unit);
        }

        // Both sides are sorted, so a row may list its areas in any order.
        Assert.Equal(Sorted(expected), Sorted(string.Join(' ', Stakes(table))));
    }

    /// <summary>
    /// The table is listed only after each roll, so the opening bets are not shown: the first field
    /// row starts at 100, loses on the 5 and is first seen at 200. A press adds the win to the bet,
    /// 600 + 700 = 1,300. At a unit of 2,000 the field goes 4,000, 8,000 and would need 16,000,
    /// which is over the limit of 10,000, so it drops to 2,000 and one hold is counted.
    /// </summary>
    public static TheoryData<string, long, int[], string[], long> Progressions => new()
    {
        // strategy, unit, the sums rolled, what lies on the table after each roll's bets, and the times a cap or limit held it
        // point 5; place 6 wins 700 on 600 (7 to 6), pressed in chips of 100 to 1,300; the seven takes it all, and the
        // presses start over
        {
            "6-8-press", 600, [5, 6, 8, 7, 4],
            [
                "PassLine=600 PlaceWin6=600 PlaceWin8=600", "PassLine=600 PlaceWin6=1300 PlaceWin8=600",
                "PassLine=600 PlaceWin6=1300 PlaceWin8=1300", "PassLine=600", "PassLine=600 PlaceWin6=600 PlaceWin8=600",
            ],
            0
        },
        // 7,000 on the 6 wins 8,166: the press stops at the single-area limit of 10,000, in whole chips of 100
        { "6-8-press", 7_000, [5, 6], ["PassLine=7000 PlaceWin6=7000 PlaceWin8=7000", "PassLine=7000 PlaceWin6=10000 PlaceWin8=7000"], 1 },
        // the field loses on 5, 6 and 8, doubled each time; 3 wins it back to one unit
        {
            "field-martingale", 100, [5, 6, 8, 3],
            ["PassLine=100 Field=200", "PassLine=100 Field=400", "PassLine=100 Field=800", "PassLine=100 Field=100"], 0
        },
        // at 2,000 a unit the single-area limit stops the third doubling: the series ends and the field is back to one unit
        {
            "field-martingale", 2_000, [5, 6, 8, 8],
            ["PassLine=2000 Field=4000", "PassLine=2000 Field=8000", "PassLine=2000 Field=2000", "PassLine=2000 Field=4000"], 1
        },
    };

    [Theory]
    [MemberData(nameof(Progressions))]
    public void A_progression_moves_its_bets_with_their_wins_and_losses_until_a_cap_or_limit_stops_it(
        string name, long unit, int[] sums, string[] expected, long held)
    {
        Strategy strategy = Strategies.Find(name)!;
        CrapSceneInfo info = CrapsTables.GetCrapSceneInfo(1)!;
        var table = new SimTable(info, new BetTally(info.CandiChipList.Count));
        var state = new StrategyState();
        table.Sit(100_000);
        // The state needs one slot for each entry in the strategy's Keeps, so it is started from
        // that length before the first bets.
        state.Start(strategy.Keeps.Length);

        strategy.PlaceBets(table, unit, state);
        var seen = new List<string>();
        foreach (int sum in sums)
        {
            table.Roll(Rolls.Sum(sum));
            strategy.PlaceBets(table, unit, state);
            // Turned into text at once, because the next roll changes the table.
            seen.Add(string.Join(' ', Stakes(table).Order()));
        }

        Assert.Equal(expected.Select(e => string.Join(' ', Sorted(e))), seen);
        Assert.Equal(held, state.Held);
        // A strategy that keeps state refuses the overload without one, rather than quietly
        // playing as if each roll were its first.
        Assert.Throws<InvalidOperationException>(() => strategy.PlaceBets(table, unit));
    }

    /// <summary>
    /// The larger units are chosen to run into the limits. For hardways-hedge at 10,000, the pass
    /// line, four hard ways and any seven would come to 60,000, above level 1's table limit of
    /// 50,000. Small bankrolls run out instead: across wants seven bets of 200, or 1,400, from a
    /// hand of 900.
    /// </summary>
    public static TheoryData<string, int, long, long> Limits => new()
    {
        // strategy, level, unit, bankroll: plain play, units near the single-area limit, a bankroll of a few units
        { "three-point-molly", 1, 100, 100_000 }, { "three-point-molly", 1, 5_000, 100_000 }, { "three-point-molly", 2, 1_000, 5_000 },
        { "6-8-press", 1, 100, 100_000 }, { "6-8-press", 1, 5_000, 60_000 }, { "6-8-press", 6, 1_000_000, 8_000_000 },
        { "inside", 1, 100, 100_000 }, { "inside", 1, 9_000, 100_000 }, { "inside", 1, 100, 700 },
        { "across", 1, 100, 100_000 }, { "across", 3, 900_000, 6_000_000 }, { "across", 1, 200, 900 },
        { "hardways-hedge", 1, 100, 100_000 }, { "hardways-hedge", 1, 10_000, 100_000 }, { "hardways-hedge", 1, 100, 400 },
        { "field-martingale", 1, 100, 100_000 }, { "field-martingale", 1, 3_000, 100_000 }, { "field-martingale", 1, 100, 2_000 },
        { "dont-pass-2dc", 1, 100, 100_000 }, { "dont-pass-2dc", 1, 10_000, 100_000 }, { "dont-pass-2dc", 1, 100, 250 },
    };

    [Theory]
    [MemberData(nameof(Limits))]
    public void A_strategys_bets_never_pass_the_single_area_limit_the_table_limit_or_the_balance(string name, int level, long unit, long bankroll)
    {
        Strategy strategy = Strategies.Find(name)!;
        CrapSceneInfo info = CrapsTables.GetCrapSceneInfo(level)!;
        var table = new SimTable(info, new BetTally(info.CandiChipList.Count));
        var state = new StrategyState();
        var dice = new SessionDice();
        long most = 0;
        for (int session = 0; session < 200; session++)
        {
            // The dice are reset from a constant and the session's number, so each session gets
            // its own start and no clock or shared random source is involved.
            dice.Reset(11, session);
            table.Sit(bankroll);
            state.Start(strategy.Keeps.Length);
            for (int roll = 0; roll < 300; roll++)
            {
                // Placing bets may only move coins from the hand to the table, so the sum of both
                // must be the same before and after; only a roll may change it.
                long worth = table.Balance + table.OnTable;
                strategy.PlaceBets(table, unit, state);
                Assert.Equal(worth, table.Balance + table.OnTable);
                // Zero is the strict bound, as a strategy may never bet coins it lacks. The upper
                // one is only a loose check against a runaway balance.
                Assert.InRange(table.Balance, 0, bankroll * 1_000);
                Assert.InRange(table.OnTable, 0, info.TableMax);
                for (EArea area = 0; area < EArea.Count; area++)
                {
                    Assert.InRange(table.StakeOn(area), 0, info.BetMax);
                    most = Math.Max(most, table.StakeOn(area));
                }

                if (name == "field-martingale")
                {
                    // The shift doubles the unit once for each step allowed: 100 doubled three
                    // times is 100 << 3 = 800.
                    Assert.InRange(table.StakeOn(EArea.Field), 0, unit << Strategies.FieldMartingaleDoublings);
                }

                // Nothing on the table right after betting means that the hand no longer covers a
                // bet, so further rolls would change nothing and the session ends.
                if (table.OnTable == 0)
                {
                    break;
                }

                table.Roll(DiceRolls.RandomDice(dice));
            }
        }

        // the play reached the bets it was meant to: at least one unit went down somewhere
        Assert.True(most >= Math.Min(unit, info.BetMax), $"{most}");
    }

    [Fact]
    public void A_strategy_is_found_by_its_name_in_any_letter_case()
    {
        // Assert.Same asks for the very object from the list, not an equal copy.
        Assert.All(Strategies.All, s => Assert.Same(s, Strategies.Find(s.Name.ToUpperInvariant())));
        // Only whole names match: "martingale" is not found although "field-martingale" exists.
        Assert.Null(Strategies.Find("martingale"));
    }

    /// <summary>
    /// Lists the areas in enum order and leaves out the empty ones. It reads the table only while
    /// it is being enumerated, so use the result before the next roll or bet.
    /// </summary>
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

    /// <summary>
    /// Splits on single spaces, so neither the expected texts nor the area names may contain extra
    /// ones.
    /// </summary>
    private static string[] Sorted(string stakes) => [.. stakes.Split(' ').Order()];
}
