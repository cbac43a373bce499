using System.Text.Json;
using System.Text.Json.Nodes;
using Craps.Lab;
using Craps.Rules;
using Craps.Sim;

namespace Craps.Tests.Sim;

public class SessionRunnerTests
{
    /// <summary>The systems players know by name, played with progressions and many bets at once: their spread is wider.</summary>
    private static readonly string[] Systems = ["three-point-molly", "6-8-press", "inside", "across", "hardways-hedge", "field-martingale", "dont-pass-2dc"];

    public static TheoryData<string> StrategyNames => [.. Strategies.All.Select(s => s.Name).Except(Systems)];

    public static TheoryData<string> SystemNames => [.. Systems];

    [Theory]
    [MemberData(nameof(StrategyNames))]
    public void The_house_edge_seen_over_many_sessions_agrees_with_the_exact_edge_of_the_bets_made(string name)
    {
        // twice the 95 % half-width: the 99.99 % interval; narrow enough to see a fault of half a percent
        AssertEdgeAgrees(name, 4_000, 20240611, 2 * Confidence.Z, 0.005 / Confidence.Z);
    }

    [Theory]
    [MemberData(nameof(SystemNames))]
    public void The_house_edge_seen_of_each_system_lies_within_five_standard_errors_of_its_exact_edge(string name)
    {
        // five standard errors either side; the interval narrow enough to see a fault of one percent
        AssertEdgeAgrees(name, 16_000, 20270104, 5, 0.002);
    }

    [Fact]
    public void A_progression_stopped_by_its_cap_says_so_in_the_report_and_a_flat_strategy_says_nothing()
    {
        var settings = new SessionSettings { Strategy = Strategies.Find("field-martingale")!, Unit = 100, Sessions = 200, MaxRolls = 300, Threads = 2 };
        SessionReport martingale = SessionReport.Of(SessionRunner.Run(settings));
        SessionReport flat = SessionReport.Of(SessionRunner.Run(settings with { Strategy = Strategies.Find("field")! }));

        // seven field losses in a row come about once in 60 rolls
        Assert.InRange(martingale.Held, 200, 60_000 / 20);
        Assert.Equal(martingale.Held, Report(settings)["progressionHeld"]!.GetValue<long>());
        using var text = new StringWriter();
        martingale.WriteText(text);
        Assert.Contains($"held back by its cap or a limit {martingale.Held:#,0} times", text.ToString());
        Assert.Equal(0, flat.Held);
        Assert.False(Report(settings with { Strategy = Strategies.Find("field")! }).ContainsKey("progressionHeld"));
    }

    /// <summary>
    /// Plays <paramref name="sessions"/> sessions of 500 rolls of strategy <paramref name="name"/> and checks that its exact
    /// edge lies within <paramref name="sigmas"/> standard errors of the edge seen, that the standard error is at most
    /// <paramref name="maxSigma"/>, and that every chip put down was decided.
    /// </summary>
    private static void AssertEdgeAgrees(string name, long sessions, int seed, double sigmas, double maxSigma)
    {
        var settings = new SessionSettings
        {
            Strategy = Strategies.Find(name)!, Unit = 100, Sessions = sessions, MaxRolls = 500, Seed = seed, Threads = 4,
        };

        SessionRun run = SessionRunner.Run(settings);
        SessionReport report = SessionReport.Of(run);

        Estimate seen = report.HouseEdge;
        double sigma = (seen.High - seen.Low) / 2 / Confidence.Z;
        Assert.InRange(sigma, 1e-5 / Confidence.Z, maxSigma);
        Assert.InRange(report.ExactEdge, seen.Value - sigmas * sigma, seen.Value + sigmas * sigma);
        Assert.All(report.Bets, bet => Assert.True(double.IsFinite(bet.ExactEdge), bet.Area.ToString()));

        // every chip put down was decided before its session ended
        long[] rack = SimTable.RackOf(settings.Table);
        Int128 placed = 0;
        for (EArea area = 0; area < EArea.Count; area++)
        {
            for (int slot = 0; slot < BetTally.PointSlots; slot++)
            {
                for (int i = 0; i < rack.Length; i++)
                {
                    placed += run.Bets.Placed(area, BetTally.PointOfSlot(slot), i) * rack[i];
                }
            }
        }

        Assert.Equal(placed, report.Action);
        Assert.Equal(report.Action, report.Bets.Aggregate(Int128.Zero, (sum, bet) => sum + bet.Action));
    }

    [Fact]
    public void The_same_seed_gives_the_same_report_on_one_thread_and_on_eight()
    {
        var settings = new SessionSettings
        {
            Strategy = Strategies.Find("pass-2come-2x")!, Unit = 100, Bankroll = 2_000, Sessions = 3_000, StopWin = 1_000,
            StopLoss = 1_950, MaxRolls = 100, Seed = 7, Threads = 1,
        };

        // The reports must match in full, so neither the split of sessions over threads nor the
        // order they finish in may reach the result.
        JsonObject one = Report(settings);
        JsonObject eight = Report(settings with { Threads = 8 });
        JsonObject otherSeed = Report(settings with { Seed = 8, Threads = 8 });

        Assert.True(JsonNode.DeepEquals(one, eight), $"{one}\n{eight}");
        // Guards the check above: reports that ignored the seed would also be equal to each other.
        Assert.False(JsonNode.DeepEquals(one, otherSeed));
        // sessions ended in every way, so each way was counted across the threads (a ruin here leaves under 100 in hand,
        // above the loss limit's 50)
        Assert.All(one["chances"]!.AsObject(), end => Assert.True(end.Value!["sessions"]!.GetValue<long>() > 0, end.Key));
    }

    [Fact]
    public void The_text_report_shows_the_edges_the_bankroll_the_chances_of_the_rules_set_and_each_bet()
    {
        var settings = new SessionSettings { Strategy = Strategies.Find("place-6-8")!, Unit = 100, Bankroll = 3_000, Sessions = 300, StopWin = 1_000, Threads = 2 };
        SessionReport report = SessionReport.Of(SessionRunner.Run(settings));
        using var output = new StringWriter();

        report.WriteText(output);

        string text = output.ToString();
        // Formats with the invariant culture, so the expected text does not depend on the machine;
        // 0.0152 becomes "1.520%".
        string P(double x) => x.ToString("0.000%", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Contains($"house edge seen {P(report.HouseEdge.Value)} (95% CI {P(report.HouseEdge.Low)} to {P(report.HouseEdge.High)}); exact edge of the bets made {P(report.ExactEdge)}", text);
        Assert.Contains($"final bankroll: mean {report.FinalBankroll.Value:#,0}", text);
        Estimate goal = report.Chance(ESessionEnd.WinGoal);
        Assert.Contains($"{P(goal.Value)} (95% CI {P(goal.Low)} to {P(goal.High)})", Assert.Single(text.Split('\n'), l => l.StartsWith("reached the win goal", StringComparison.Ordinal)));
        // No StopLoss is set in these settings, so the report must leave that line out.
        Assert.DoesNotContain("hit the loss limit", text);
        Assert.Equal(["PassLine", "PlaceWin6", "PlaceWin8"], report.Bets.Select(b => b.Area.ToString()));
        // A width of -15 left-aligns the area name, and the two amounts are right-aligned in 20
        // columns, so this pins the column layout too.
        Assert.All(report.Bets, b => Assert.Contains($"{b.Area,-15}{b.Action,20:#,0}{b.Returned,20:#,0}", text));
    }

    [Fact]
    public void Each_session_throws_fair_dice_of_its_own()
    {
        // the faces of every roll, and of each session's first roll apart: two fair dice give each of the 36 pairs alike
        var dice = new SessionDice();
        long[] all = new long[36], first = new long[36];
        const int Sessions = 60_000, RollsEach = 10;
        for (int session = 0; session < Sessions; session++)
        {
            // Reseeds from the run's seed and the session number, so a session's dice do not
            // depend on those thrown before it.
            dice.Reset(5, session);
            for (int roll = 0; roll < RollsEach; roll++)
            {
                // Maps an ordered pair to 0..35: a 3 then a 5 gives 2·6 + 5 - 1 = 16. The upper
                // bound of Range is exclusive.
                int pair = (dice.Range(1, 7) - 1) * 6 + dice.Range(1, 7) - 1;
                all[pair]++;
                first[pair] += roll == 0 ? 1 : 0;
            }
        }

        // 35 degrees of freedom: 77 is the 99.99 % point of the chi-square distribution
        Assert.InRange(ChiSquare(all), 0, 77);
        Assert.InRange(ChiSquare(first), 0, 77);
    }

    private static JsonObject Report(SessionSettings settings)
    {
        using var output = new MemoryStream();
        SessionReport.Of(SessionRunner.Run(settings)).WriteJson(output);
        JsonObject json = JsonNode.Parse(output.ToArray())!.AsObject();
        // Elapsed time differs between equal runs, so it is taken out before comparing. Remove
        // returns true only when the property was there, which also proves it was written.
        Assert.True(json.Remove("seconds"));
        return json;
    }

    private static double ChiSquare(long[] counts)
    {
        // With 600,000 rolls the expected count is about 16,667 for a pair, and about 1,667 for
        // the 60,000 first rolls.
        double expected = counts.Sum() / (double)counts.Length;
        return counts.Sum(c => (c - expected) * (c - expected) / expected);
    }
}
