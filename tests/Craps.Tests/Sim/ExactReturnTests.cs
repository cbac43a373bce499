using Craps.Platform;
using Craps.Rules;
using Craps.Sim;
using Craps.Tests.Rules;

namespace Craps.Tests.Sim;

/// <summary>
/// Every area of the table, played by the simulator for four million rolls, returns what two fair dice and the
/// layout's odds say it should, within five standard errors.
/// </summary>
public class ExactReturnTests
{
    private const int Seed = 20270104;
    private const long RollsPlayed = 4_000_000;

    /// <summary>A stake every payout divides exactly (a multiple of 11, 8, 6, 5 and 20 × 6), so the dice alone set the return.</summary>
    private const long Stake = 13_200;

    /// <summary>
    /// The four million rolls, played as eight runs of their own seeds side by side and tallied together: the
    /// simulator bets every area but the point boxes, and a second table puts odds into the boxes (below).
    /// </summary>
    private static readonly Lazy<AreaTally[]> Played = new(() =>
    {
        const int Runs = 8;
        var tallies = new AreaTally[Runs][];
        Parallel.For(0, Runs, run =>
        {
            var simulator = new Simulator(
                [.. Enumerable.Range(0, (int)EArea.Count).Where(a => !IsBox((EArea)a)).Select(a => new SimBet((EArea)a, Stake))],
                new SeededRandom(Seed + run));
            simulator.Run(RollsPlayed / Runs);
            AreaTally[] boxes = PlayBoxOdds(new SeededRandom(Seed - run - 1), RollsPlayed / Runs);
            tallies[run] = [.. Enumerable.Range(0, (int)EArea.Count).Select(a => IsBox((EArea)a) ? boxes[a] : simulator.Tally((EArea)a))];
        });

        return [.. Enumerable.Range(0, (int)EArea.Count).Select(a => tallies.Select(t => t[a]).Aggregate(
            (x, y) => new AreaTally(x.Decisions + y.Decisions, x.Staked + y.Staked, x.Credited + y.Credited)))];
    });

    private static bool IsBox(EArea area) =>
        CrapsTables.allComeOddsAreaList.Contains(area) || CrapsTables.allDontComeOddsAreaList.Contains(area);

    /// <summary>
    /// Come and don't-come bets on every roll the table takes them, and odds put into each point box whenever the
    /// table takes them there and the box holds none: the decisions of the odds, tallied by box.
    /// </summary>
    private static AreaTally[] PlayBoxOdds(IRandomSource random, long rolls)
    {
        var round = new CrapsRound();
        var decisions = new long[(int)EArea.Count];
        var staked = new long[(int)EArea.Count];
        var credited = new long[(int)EArea.Count];
        EArea[] boxes = [.. CrapsTables.allComeOddsAreaList, .. CrapsTables.allDontComeOddsAreaList];
        for (long roll = 0; roll < rolls; roll++)
        {
            foreach (EArea line in (EArea[])[EArea.PassLine, EArea.Come, EArea.DontCome])
            {
                if (round.GetEAreaChipCount(line) == 0 && round.IsValidArea(line)) round.PlaceChip(line, Stake);
            }

            foreach (EArea box in boxes)
            {
                bool holdsOdds = false;
                foreach (RoundChip chip in round.Chips) holdsOdds |= chip.PlacedArea == box;
                if (!holdsOdds && round.IsValidArea(box)) round.PlaceChip(box, Stake);
            }

            foreach (ChipResult result in round.SettleRoll(DiceRolls.RandomDice(random), out _))
            {
                int placed = (int)result.Chip.PlacedArea;
                if (!result.Settlement.IsDecision || !IsBox(result.Chip.PlacedArea)) continue;
                decisions[placed]++;
                staked[placed] += result.Chip.Value;
                credited[placed] += result.Credited;
            }
        }

        return [.. Enumerable.Range(0, (int)EArea.Count).Select(a => new AreaTally(decisions[a], staked[a], credited[a]))];
    }

    private static double P(int sum) => (6 - Math.Abs(sum - 7)) / 36.0;

    private static double Before7(int n) => P(n) / (P(n) + P(7));

    private static double SevenFirst(int n) => P(7) / (P(n) + P(7));

    private static readonly int[] Points = [4, 5, 6, 8, 9, 10];

    /// <summary>What a winning coin brings back with the layout's odds, stake included.</summary>
    private static double Back(EArea area)
    {
        var (_, n, d, commission) = ExactPayoutTests.Odds.Single(o => o.Area == area);
        return 1.0 + (double)n / d - (commission ? 0.05 : 0);
    }

    private static int Number(string name) => int.Parse(new string([.. name.Where(char.IsDigit)]), System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A bet's outcomes per coin staked, as (probability per decision, coins back), from the dice alone.</summary>
    private static (double P, double Back)[] Outcomes(EArea area)
    {
        string name = area.ToString();
        double pointMade = Points.Sum(n => P(n) * Before7(n));
        double pointMissed = Points.Sum(n => P(n) * SevenFirst(n));
        double PointShare(int n) => P(n) / Points.Sum(P);
        static (double, double)[] Hard(int ways, double back) => [(1.0 / (1 + 6 + ways), back)];
        return area switch
        {
            EArea.PassLine or EArea.Come => [(P(7) + P(11) + pointMade, 2.0)],
            EArea.DontPassH or EArea.DontPassV or EArea.DontCome => [(P(2) + P(3) + pointMissed, 2.0), (P(12), 1.0)],
            // true odds: each point returns its stake on average
            EArea.PassOdds => [.. Points.Select(n => (PointShare(n) * Before7(n), 1.0 + (n is 4 or 10 ? 2.0 : n is 5 or 9 ? 1.5 : 1.2)))],
            EArea.DontPassOdds => [.. Points.Select(n => (PointShare(n) * SevenFirst(n), 1.0 + (n is 4 or 10 ? 0.5 : n is 5 or 9 ? 2 / 3.0 : 5 / 6.0)))],
            EArea.Field => [(P(3) + P(4) + P(9) + P(10) + P(11), 2.0), (P(2) + P(12), 3.0)],
            EArea.BigSix => [(Before7(6), 2.0)],
            EArea.BigEight => [(Before7(8), 2.0)],
            EArea.AnySeven => [(P(7), Back(area))],
            EArea.AnyCraps => [(P(2) + P(3) + P(12), Back(area))],
            EArea.Horn12 => [(P(3), Back(area))],
            EArea.Horn56 => [(P(11), Back(area))],
            EArea.Horn11 => [(P(2), Back(area))],
            EArea.Horn66 => [(P(12), Back(area))],
            EArea.Hard22 or EArea.Hard55 => Hard(2, Back(area)),
            EArea.Hard33 or EArea.Hard44 => Hard(4, Back(area)),
            _ when name.StartsWith("PlaceWin", StringComparison.Ordinal) || name.StartsWith("Buy", StringComparison.Ordinal)
                || name.StartsWith("ComeOdds", StringComparison.Ordinal) => [(Before7(Number(name)), Back(area))],
            _ => [(SevenFirst(Number(name)), Back(area))], // place to lose, lay, don't-come odds
        };
    }

    public static TheoryData<EArea> EveryArea => [.. Enumerable.Range(0, (int)EArea.Count).Select(a => (EArea)a)];

    [Theory]
    [MemberData(nameof(EveryArea))]
    public void Every_area_returns_what_the_dice_and_its_odds_say(EArea area)
    {
        (double P, double Back)[] outcomes = Outcomes(area);
        double mean = outcomes.Sum(o => o.P * o.Back);
        double variance = outcomes.Sum(o => o.P * o.Back * o.Back) - mean * mean;
        AreaTally tally = Played.Value[(int)area];

        Assert.True(tally.Decisions > 20_000, $"{area}: only {tally.Decisions} decisions");
        double tolerance = 5 * Math.Sqrt(variance / tally.Decisions);
        Assert.InRange(tally.Return, mean - tolerance, mean + tolerance);
    }
}
