using System.Collections.Concurrent;
using Craps.Rules;

namespace Craps.Lab;

/// <summary>
/// The house edge the bets of a run carry, worked out from the dice by the table's own rules: every chip put down
/// weighs in with its stake and the exact edge of its area at the point it went down on, for its own stake, so that
/// the truncation of small payouts is counted as the table counts it.
/// </summary>
internal static class ExactEdge
{
    private static readonly ConcurrentDictionary<(EArea Area, int Point, long Stake), double> Known = new();

    /// <summary>The exact edge of one chip (see <see cref="HouseEdge.Of(EArea, int, long)"/>), worked out once.</summary>
    public static double Of(EArea area, int point, long stake) =>
        Known.GetOrAdd((area, point, stake), key => HouseEdge.Of(key.Area, key.Point, key.Stake));

    /// <summary>The stake-weighted exact edge of the chips put down on <paramref name="area"/>; NaN when none were.</summary>
    public static double OfArea(BetTally bets, ReadOnlySpan<long> rack, EArea area)
    {
        Accumulate(bets, rack, area, out double staked, out double lost);
        return staked == 0 ? double.NaN : lost / staked;
    }

    /// <summary>The stake-weighted exact edge of all the chips put down; NaN when none were.</summary>
    public static double OfAll(BetTally bets, ReadOnlySpan<long> rack)
    {
        double staked = 0, lost = 0;
        for (EArea area = 0; area < EArea.Count; area++)
        {
            Accumulate(bets, rack, area, out double s, out double l);
            staked += s;
            lost += l;
        }

        return staked == 0 ? double.NaN : lost / staked;
    }

    private static void Accumulate(BetTally bets, ReadOnlySpan<long> rack, EArea area, out double staked, out double lost)
    {
        staked = 0;
        lost = 0;
        for (int slot = 0; slot < BetTally.PointSlots; slot++)
        {
            int point = BetTally.PointOfSlot(slot);
            for (int i = 0; i < rack.Length; i++)
            {
                long count = bets.Placed(area, point, i);
                if (count == 0)
                {
                    continue;
                }

                double stake = (double)count * rack[i];
                staked += stake;
                lost += stake * Of(area, point, rack[i]);
            }
        }
    }
}
