using Craps.Desktop.Host;
using Craps.Layout;

namespace Craps.Desktop.Bench;

/// <summary>
/// "table-auto": the table of "table-roll" at level 1 played by auto-play, a strategy of the lab putting its bets down
/// and pressing Roll at the player's throw speed, started again whenever it stops (its balance is a new player's).
/// </summary>
/// <remarks>
/// Its lines of figures split the frames as "table-roll"'s do; a frame in which auto-play put chips down or threw
/// counts with the throw and settle frames, the others with the frames in flight.
/// </remarks>
public static class TableAutoBench
{
    /// <summary>The strategy played: the pass line and two come bets with double odds, chips going down on most rolls.</summary>
    public const string Strategy = "pass-2come-2x";

    public static readonly BenchScene Scene = new(
        "table-auto",
        "the table played by auto-play: " + Strategy + " at level 1, started again whenever it stops",
        UsesHost: true,
        Scene: () => TableRollBench.TableScene("table-auto"),
        PerFrame: NewDriver(),
        WarmUpFrames: TableRollBench.WarmUp);

    static Action<DesktopHost, int> NewDriver()
    {
        long rolls = 0, stakes = -1, thrown = 0;
        bool Moved()
        {
            long r = HostSurface.AutoPlayRolls, s = HostSurface.StakesOnFelt;
            bool moved = r != rolls || s != stakes;
            // a start again counts from nought
            thrown += r >= rolls ? r - rolls : r;
            (rolls, stakes) = (r, s);
            return moved;
        }

        return TableRollBench.NewDriver("table-auto", () => !HostSurface.IsAutoPlaying && HostSurface.StartAutoPlay(Strategy), Moved, () => thrown);
    }
}
