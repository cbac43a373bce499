using Craps.Platform;
using Craps.Rules;
using Craps.Sim;
using Craps.Tests.Rules;

namespace Craps.Tests.Sim;

public class SimulatorTests
{
    private const int Seed = 20240611;
    private const long RollsPlayed = 2_000_000;

    private static readonly Lazy<Simulator> Played = new(() =>
    {
        var simulator = new Simulator(
            [
                new(EArea.PassLine, 100), new(EArea.PassOdds, 100), new(EArea.DontPassH, 100), new(EArea.Field, 100),
                new(EArea.AnySeven, 100), new(EArea.PlaceWin6, 100), new(EArea.Come, 100), new(EArea.DontCome, 100),
                new(EArea.Hard33, 100), new(EArea.Buy4, 100), new(EArea.Lay4, 100),
            ],
            new SeededRandom(Seed));
        simulator.Run(RollsPlayed);
        return simulator;
    });

    /// <summary>Ways of rolling each sum with two fair dice, out of 36.</summary>
    private static double P(int sum) => (6 - Math.Abs(sum - 7)) / 36.0;

    /// <summary>A number made before a seven, and a seven before the number.</summary>
    private static double Before7(int n) => P(n) / (P(n) + P(7));

    private static double SevenFirst(int n) => P(7) / (P(n) + P(7));

    public static TheoryData<EArea> CheckedAreas =>
    [
        EArea.PassLine, EArea.PassOdds, EArea.DontPassH, EArea.Field, EArea.AnySeven, EArea.PlaceWin6, EArea.Come,
        EArea.DontCome, EArea.Hard33, EArea.Buy4, EArea.Lay4,
    ];

    /// <summary>
    /// Each area's chips, credited per coin staked, as (probability, multiple of the stake) from the dice
    /// probabilities and the payouts of a 100 chip.
    /// </summary>
    private static (double P, double Back)[] Outcomes(EArea area)
    {
        int[] points = [4, 5, 6, 8, 9, 10];
        double pointMade = points.Sum(n => P(n) * Before7(n));
        double OddsBox(int n) => n is 4 or 10 ? 3.00 : n is 5 or 9 ? 2.50 : 2.20;
        return area switch
        {
            EArea.PassLine => [(P(7) + P(11) + pointMade, 2.0)],
            // placed once per point; each point pays true odds, so every point returns its stake on average
            EArea.PassOdds => [.. points.Select(n => (P(n) / points.Sum(P) * Before7(n), OddsBox(n)))],
            EArea.DontPassH => [(P(2) + P(3) + points.Sum(n => P(n) * SevenFirst(n)), 2.0), (P(12), 1.0)],
            EArea.Field => [(P(3) + P(4) + P(9) + P(10) + P(11), 2.0), (P(2) + P(12), 3.0)],
            EArea.AnySeven => [(P(7), 5.0)],
            EArea.PlaceWin6 => [(Before7(6), 2.16)],
            // a chip that travels to its box is still paid even money there
            EArea.Come => [(P(7) + P(11), 2.0), .. points.Select(n => (P(n) * Before7(n), 2.0))],
            EArea.DontCome => [(P(2) + P(3), 2.0), (P(12), 1.0), .. points.Select(n => (P(n) * SevenFirst(n), 2.0))],
            EArea.Hard33 => [(1 / 36.0 / (1 / 36.0 + P(7) + 4 / 36.0), 10.0)],
            EArea.Buy4 => [(Before7(4), 2.95)],
            EArea.Lay4 => [(SevenFirst(4), 1.45)],
            _ => throw new ArgumentOutOfRangeException(nameof(area)),
        };
    }

    [Theory]
    [MemberData(nameof(CheckedAreas))]
    public void Returns_agree_with_two_fair_dice(EArea area)
    {
        (double P, double Back)[] outcomes = Outcomes(area);
        double mean = outcomes.Sum(o => o.P * o.Back);
        double variance = outcomes.Sum(o => o.P * o.Back * o.Back) - mean * mean;
        AreaTally tally = Played.Value.Tally(area);

        Assert.True(tally.Decisions > 100_000, $"{area}: only {tally.Decisions} decisions");
        double tolerance = 5 * Math.Sqrt(variance / tally.Decisions);
        Assert.InRange(tally.Return, mean - tolerance, mean + tolerance);
    }

    [Fact]
    public void The_expected_returns_are_the_known_ones()
    {
        // the well-known figures the table is meant to give
        Assert.Equal(0.9859, Outcomes(EArea.PassLine).Sum(o => o.P * o.Back), 4);
        Assert.Equal(0.9444, Outcomes(EArea.Field).Sum(o => o.P * o.Back), 4);
        Assert.Equal(0.8333, Outcomes(EArea.AnySeven).Sum(o => o.P * o.Back), 4);
        Assert.Equal(0.9818, Outcomes(EArea.PlaceWin6).Sum(o => o.P * o.Back), 4);
        Assert.Equal(0.9859, Outcomes(EArea.Come).Sum(o => o.P * o.Back), 4);
        Assert.Equal(0.9864, Outcomes(EArea.DontCome).Sum(o => o.P * o.Back), 4);
    }

    [Fact]
    public void A_travelled_chip_counts_under_the_area_it_was_placed_on()
    {
        Simulator simulator = Played.Value;

        foreach (EArea box in CrapsTables.allComeOddsAreaList.Concat(CrapsTables.allDontComeOddsAreaList))
        {
            Assert.Equal(default, simulator.Tally(box));
        }
    }

    [Fact]
    public void The_same_seed_plays_the_same_rolls()
    {
        AreaTally Play(int seed)
        {
            var simulator = new Simulator([new(EArea.PassLine, 10), new(EArea.Come, 10)], new SeededRandom(seed));
            simulator.Run(20_000);
            return simulator.Tally(EArea.Come);
        }

        Assert.Equal(Play(5), Play(5));
        Assert.NotEqual(Play(5), Play(6));
    }

    [Fact]
    public void Before_every_roll_each_area_the_table_takes_and_that_holds_no_chip_gets_its_amount()
    {
        // 2-2 sets the point 4 and wins the field; 3-4 ends the pass line and the second field chip
        var simulator = new Simulator(
            [new(EArea.PassOdds, 30), new(EArea.PassLine, 100), new(EArea.Field, 10)],
            new ScriptedRandom(2, 2, 3, 4));

        simulator.Run(2);

        Assert.Equal(new AreaTally(1, 100, 0), simulator.Tally(EArea.PassLine));
        Assert.Equal(new AreaTally(2, 20, 20), simulator.Tally(EArea.Field));
        Assert.Equal(new AreaTally(1, 30, 0), simulator.Tally(EArea.PassOdds));
        Assert.Equal(2, simulator.Rolls);
    }
}
