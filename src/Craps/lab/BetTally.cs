using Craps.Rules;

namespace Craps.Lab;

/// <summary>
/// What one player's chips came to: per area placed on, the stakes settled and the coins returned; per kind of chip
/// (area, point when it went down, rack denomination), how many were put down; and the same stakes and returns for
/// the session in play.
/// </summary>
internal sealed class BetTally
{
    /// <summary>Point slots of a placement: none, then 4, 5, 6, 8, 9, 10.</summary>
    public const int PointSlots = 7;

    private readonly Int128[] staked = new Int128[(int)EArea.Count];
    private readonly Int128[] credited = new Int128[(int)EArea.Count];

    // the session's own sums per area, in 64 bits for speed, added to the run's at the end of the session
    private readonly long[] sessionStaked = new long[(int)EArea.Count];
    private readonly long[] sessionCredited = new long[(int)EArea.Count];
    private readonly long[] placed;
    private readonly int rackSize;

    public BetTally(int rackSize)
    {
        this.rackSize = rackSize;
        placed = new long[(int)EArea.Count * PointSlots * rackSize];
    }

    /// <summary>Denominations in the rack the placements are counted by.</summary>
    public int RackSize => rackSize;

    /// <summary>Stakes settled since <see cref="StartSession"/> (a session's sums are in the run's from its <see cref="EndSession"/>).</summary>
    public long SessionStaked { get; private set; }

    /// <summary>Coins returned since <see cref="StartSession"/>: winnings with their stakes, and stakes pushed back.</summary>
    public long SessionCredited { get; private set; }

    /// <summary>Stakes settled on chips put down on <paramref name="area"/>, in the sessions ended so far.</summary>
    public Int128 Staked(EArea area) => staked[(int)area];

    public Int128 Credited(EArea area) => credited[(int)area];

    /// <summary>Chips of rack slot <paramref name="rackIndex"/> put down on <paramref name="area"/> with the point <paramref name="point"/> (0: none).</summary>
    public long Placed(EArea area, int point, int rackIndex) => placed[Key(area, PointSlot(point), rackIndex)];

    public void StartSession()
    {
        SessionStaked = 0;
        SessionCredited = 0;
    }

    /// <summary>Where the counts of chips put down on <paramref name="area"/> with the point <paramref name="point"/> start, for <see cref="CountPlacement"/>.</summary>
    public int PlacementKey(EArea area, int point) => Key(area, PointSlot(point), 0);

    /// <summary>Counts a chip of rack slot <paramref name="rackIndex"/> put down on the area and point of <paramref name="key"/>.</summary>
    public void CountPlacement(int key, int rackIndex) => placed[key + rackIndex]++;

    public void EndSession()
    {
        for (int a = 0; a < staked.Length; a++)
        {
            if (sessionStaked[a] != 0)
            {
                staked[a] += sessionStaked[a];
                credited[a] += sessionCredited[a];
                sessionStaked[a] = 0;
                sessionCredited[a] = 0;
            }
        }
    }

    public void CountSettlement(EArea placedArea, long stake, long back)
    {
        sessionStaked[(int)placedArea] += stake;
        sessionCredited[(int)placedArea] += back;
        SessionStaked += stake;
        SessionCredited += back;
    }

    /// <summary>Adds another player's chips to these (the session figures are left as they are).</summary>
    public void Add(BetTally other)
    {
        for (int a = 0; a < staked.Length; a++)
        {
            staked[a] += other.staked[a];
            credited[a] += other.credited[a];
        }

        for (int k = 0; k < placed.Length; k++)
        {
            placed[k] += other.placed[k];
        }
    }

    /// <summary>The point number of a slot: 0, then 4, 5, 6, 8, 9, 10.</summary>
    public static int PointOfSlot(int slot) => slot switch
    {
        0 => 0,
        <= 3 => slot + 3,
        _ => slot + 4,
    };

    private static int PointSlot(int point) => point switch
    {
        4 or 5 or 6 => point - 3,
        8 or 9 or 10 => point - 4,
        _ => 0,
    };

    private int Key(EArea area, int slot, int rackIndex) => (((int)area * PointSlots) + slot) * rackSize + rackIndex;
}
