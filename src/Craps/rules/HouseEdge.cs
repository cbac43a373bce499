namespace Craps.Rules;

/// <summary>The house edge of each bet on the table: what the house keeps on average of every coin staked, under the table's own rules and two fair dice.</summary>
/// <remarks>
/// <para>The edge is worked out, not looked up: a chip is followed roll by roll through every one of the 36 equally
/// likely rolls and settled as the table settles it (<see cref="BetResolution.Settle"/>), while the
/// point moves as <see cref="CrapsRound"/> moves it, until the chance that the chip is still undecided is negligible.
/// A come chip that travels to its box is followed there. The edge is (stake − expected return) / stake, per bet
/// made: a push counts as a bet returned.</para>
/// <para>Payouts are truncated to whole coins, which costs a small chip a little more than its edge; the edge of
/// the bet itself is measured on a stake of <see cref="ReferenceStake"/>, large enough for that to vanish.</para>
/// <para>Line bets start on a come-out roll. Every other bet starts with the point on, each point as often as a
/// come-out roll sets it (3, 4, 5, 5, 4, 3 in 24 for 4, 5, 6, 8, 9, 10), which is what the odds behind a line bet
/// depend on; for the other bets the point does not change the edge.</para>
/// </remarks>
public static class HouseEdge
{
    /// <summary>The stake the edge of a bet is measured on.</summary>
    public const long ReferenceStake = 1_000_000;

    private const double UndecidedLimit = 1e-15;
    private const int MaxRolls = 20_000;

    private static readonly int[] PointNumbers = [4, 5, 6, 8, 9, 10];

    /// <summary>Each area's edge once worked out (NaN until then): the edge of a bet is a constant of the rules.</summary>
    private static readonly double[] Known = Enumerable.Repeat(double.NaN, (int)EArea.Count).ToArray();

    /// <summary>The house edge of a bet on <paramref name="area"/>, as a fraction of the stake (0.0141 for the pass line); 0 for an area outside the layout.</summary>
    /// <remarks>Worked out the first time an area is asked for, then remembered.</remarks>
    public static double Of(EArea area)
    {
        if ((uint)area >= (uint)EArea.Count)
        {
            return 0;
        }

        double known = Known[(int)area];
        if (!double.IsNaN(known))
        {
            return known;
        }

        return Known[(int)area] = WorkOut(area);
    }

    private static double WorkOut(EArea area)
    {

        if (area is EArea.PassLine or EArea.DontPassH or EArea.DontPassV)
        {
            return Of(area, 0, ReferenceStake);
        }

        double edge = 0;
        foreach (int point in PointNumbers)
        {
            edge += WaysToRoll(point) / 24.0 * Of(area, point, ReferenceStake);
        }

        return edge;
    }

    /// <summary>
    /// The house edge of a chip of <paramref name="stake"/> coins placed on <paramref name="area"/> with the point on
    /// <paramref name="point"/> (0: a come-out roll), as a fraction of the stake.
    /// </summary>
    public static double Of(EArea area, int point, long stake)
    {
        if ((uint)area >= (uint)EArea.Count || stake <= 0)
        {
            return 0;
        }

        double edge = (stake - ExpectedReturn(area, point, stake)) / stake;
        // the sums over the rolls leave a rounding crumb where the true edge is nothing (true odds)
        return Math.Abs(edge) < 1e-12 ? 0 : edge;
    }

    /// <summary>The coins a chip brings back on average (winnings and stake, or the stake of a push; nothing when it loses).</summary>
    /// <remarks>A chip's walk meets the same few states (its area and the point) roll after roll: what the 36 rolls do to a
    /// state is settled once, when the walk first meets it, as the coins its decided rolls bring back together and the
    /// ways to each state it moves on to, and read back on every later roll.</remarks>
    private static double ExpectedReturn(EArea area, int point, long stake)
    {
        var round = new CrapsRound();
        var outcomes = new Dictionary<(EArea Area, int Point), RollOutcomes>();
        var undecided = new Dictionary<(EArea Area, int Point), double> { [(area, point)] = 1.0 };
        var next = new Dictionary<(EArea Area, int Point), double>();
        double expected = 0;
        double left = 1.0;
        for (int roll = 0; roll < MaxRolls && left > UndecidedLimit; roll++)
        {
            next.Clear();
            foreach (var (state, chance) in undecided)
            {
                if (!outcomes.TryGetValue(state, out var rolls))
                {
                    outcomes[state] = rolls = Settled(round, area, state.Area, state.Point, stake);
                }

                double each = chance / 36.0;
                expected += each * rolls.Credited;
                foreach (var (to, ways) in rolls.Next)
                {
                    Add(next, to.Area, to.Point, each * ways);
                }
            }

            (undecided, next) = (next, undecided);
            left = 0;
            foreach (double chance in undecided.Values)
            {
                left += chance;
            }
        }

        return expected;
    }

    /// <summary>What the 36 rolls do to a chip in one state: the coins its decided rolls bring back, added up, and the ways to each state it stays in play in.</summary>
    private sealed record RollOutcomes(long Credited, List<((EArea Area, int Point) To, int Ways)> Next);

    /// <summary>What the 36 rolls do to a chip of <paramref name="placed"/> lying on <paramref name="chipArea"/> with the point on <paramref name="chipPoint"/>.</summary>
    private static RollOutcomes Settled(CrapsRound round, EArea placed, EArea chipArea, int chipPoint, long stake)
    {
        long credited = 0;
        var next = new List<((EArea Area, int Point) To, int Ways)>();
        for (int a = 1; a <= 6; a++)
        {
            for (int b = 1; b <= 6; b++)
            {
                DiceState dice = DiceState.Of(a, b);
                ChipResult result = BetResolution.Settle(new RoundChip(0, chipArea, placed, stake), dice, chipPoint != 0, chipPoint);
                ChipSettlement settlement = result.Settlement;
                switch (settlement.Outcome)
                {
                    case EChipOutcome.Win:
                    case EChipOutcome.ReturnPrincipal:
                        credited += result.Credited;
                        break;
                    case EChipOutcome.Lose:
                        break;
                    case EChipOutcome.MoveToBox:
                        AddWay(next, (settlement.Box, PointAfter(round, chipPoint, dice)));
                        break;
                    default:
                        AddWay(next, (chipArea, PointAfter(round, chipPoint, dice)));
                        break;
                }
            }
        }

        return new RollOutcomes(credited, next);
    }

    private static void AddWay(List<((EArea Area, int Point) To, int Ways)> next, (EArea Area, int Point) to)
    {
        int i = next.FindIndex(n => n.To == to);
        if (i < 0)
        {
            next.Add((to, 1));
        }
        else
        {
            next[i] = (to, next[i].Ways + 1);
        }
    }

    /// <summary>The point after a roll, moved by the round's own rule (0 for no point).</summary>
    private static int PointAfter(CrapsRound round, int point, DiceState dice)
    {
        round.ResetData();
        if (point != 0)
        {
            round.SetPointOn(point);
        }

        round.UpdateGameStage(dice);
        return round.IsPointOn ? round.CurrentCrapsPointValue : 0;
    }

    private static void Add(Dictionary<(EArea Area, int Point), double> states, EArea area, int point, double chance)
    {
        var key = (area, point);
        states[key] = states.TryGetValue(key, out double before) ? before + chance : chance;
    }

    private static int WaysToRoll(int sum) => 6 - Math.Abs(sum - 7);
}
