using System.Globalization;
using System.Numerics;
using Craps.Desktop.Host;
using Craps.Layout;

namespace Craps.Desktop.Bench;

/// <summary>
/// "table-play": a scripted player at the level-1 table, through the pointer: it drags chips from the rack onto open
/// areas (each drop takes its stake from the balance and is saved), presses Roll once a dozen chips are down, and starts
/// again when the table is ready, so the save keeps changing as long as it runs. The kill drill runs it.
/// </summary>
/// <remarks>
/// As soon as the game has started, before the player does anything, it writes one line to the standard error with what
/// the start found once it had put back the felt the last run left: "table-play: started with a balance of B and S on the
/// felt; N won by a roll left in play" (N the coins it paid less the stakes it settled). The kill drill checks it against what the save held when the last run was killed.
/// </remarks>
public static class TablePlayBench
{
    /// <summary>The start of the line that says what the start found.</summary>
    public const string StartedLine = "table-play: started with a balance of ";

    public static readonly BenchScene Scene = new(
        "table-play",
        "a scripted player at the level-1 table: chips dragged onto open areas, then Roll, again and again",
        UsesHost: true,
        Scene: () => TableRollBench.TableScene("table-play"),
        PerFrame: new Player().PerFrame,
        WarmUpFrames: WarmUp);

    /// <summary>
    /// Frames played before measuring (about four minutes of play): past the first rolls, in which every face is painted
    /// at every size the history shrinks it through, and past the most chips this player has on the felt at once and its
    /// longest run of refused drops, whose chips and tip rises are made once and played again from then on.
    /// </summary>
    public const int WarmUp = 15000;

    /// <summary>Chips put down before each roll.</summary>
    const int ChipsPerRoll = 12;

    /// <summary>Frames a drag takes from the rack to the felt.</summary>
    const int DragFrames = 3;

    sealed class Player
    {
        readonly Random random = new(20261224);
        bool started, seated;
        int placed;
        int dragFrame = -1;
        Vector2 dragFrom, dragTo;

        public void PerFrame(DesktopHost host, int frame)
        {
            if (!HostSurface.HasTable) return;
            if (!started)
            {
                if (!HostSurface.IsStartedUp) return;
                started = true;
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{StartedLine}{HostSurface.Balance} and {HostSurface.StakesOnFelt} on the felt; {HostSurface.StoredRollNet} won by a roll left in play"));
            }

            if (!seated)
            {
                HostSurface.CloseDailyGift();
                HostSurface.SitAtTable(1);
                seated = true;
                return;
            }

            var input = host.Game.Input;
            if (dragFrame >= 0)
            {
                dragFrame++;
                if (dragFrame <= DragFrames) input.PointerMove(Vector2.Lerp(dragFrom, dragTo, dragFrame / (float)DragFrames));
                else
                {
                    input.PointerUp(dragTo);
                    dragFrame = -1;
                }

                return;
            }

            if (!HostSurface.CanPressRoll) return;
            if (placed >= ChipsPerRoll)
            {
                placed = 0;
                var at = HostSurface.RollButtonPoint;
                input.PointerMove(at);
                input.PointerDown(at);
                input.PointerUp(at);
                return;
            }

            StartDrag(input);
        }

        /// <summary>Presses on a rack chip and sets off towards an open area, so the chip lands on its middle.</summary>
        void StartDrag(Craps.Platform.GameInput input)
        {
            placed++;
            var open = HostSurface.OpenAreas();
            if (open.Count == 0 || HostSurface.RackChipCount == 0) return;
            var area = open[random.Next(open.Count)];
            if (HostSurface.DropPoint(area) is not { } to) return;
            if (HostSurface.RackChipPoint(random.Next(2)) is not { } from) return;
            dragFrom = from;
            dragTo = to;
            input.PointerMove(dragFrom);
            input.PointerDown(dragFrom);
            dragFrame = 0;
        }
    }
}
