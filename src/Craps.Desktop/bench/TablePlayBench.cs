using System.Globalization;
using System.Numerics;
using Craps.Desktop.Host;
using Craps.Layout;
using Craps.Rules;
using Craps.Shell;
using Craps.Table;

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
        Scene: () => new HostScene("table-play", game => CrapsGame.Build(game, CrapsGame.GameScene), _ => new Tour.TourScript()),
        PerFrame: new Player().PerFrame);

    /// <summary>Chips put down before each roll.</summary>
    const int ChipsPerRoll = 12;

    /// <summary>Frames a drag takes from the rack to the felt.</summary>
    const int DragFrames = 3;

    sealed class Player
    {
        readonly Random random = new(20261224);
        readonly Dictionary<EArea, CrapsTableArea> areas = [];
        bool started, seated;
        int placed;
        int dragFrame = -1;
        Vector2 dragFrom, dragTo;

        public void PerFrame(DesktopHost host, int frame)
        {
            var canvas = CanvasControl.Instance;
            var table = canvas?.gameCrap;
            var wallet = GameHelper.player;
            if (table?.diceManager is not { } dice || table.chipsManager is not { } chips || wallet == null) return;
            if (!started)
            {
                if (canvas is not { IsStartedUp: true }) return;
                started = true;
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{StartedLine}{wallet.Coins} and {table.Round.GetAllChipsValue()} on the felt; {table.StoredRollNet} won by a roll left in play"));
            }

            if (!seated)
            {
                if (canvas!.gameDailyGift is { Node.ActiveSelf: true } daily) daily.Node.SetActive(false);
                canvas.gameHall?.Node.SetActive(false);
                if (table.LevelId == 0) table.Init(1);
                foreach (var area in table.Node.GetComponentsInChildren<CrapsTableArea>()) areas[area.AreaType] = area;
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

            if (!dice.IsInBox || dice.rollButton is not { IsInteractable: true } roll) return;
            if (placed >= ChipsPerRoll)
            {
                placed = 0;
                var at = roll.Node.WorldCenter;
                input.PointerMove(new Vector2(at.X, at.Y));
                input.PointerDown(new Vector2(at.X, at.Y));
                input.PointerUp(new Vector2(at.X, at.Y));
                return;
            }

            StartDrag(table, chips, input);
        }

        /// <summary>Presses on a rack chip and sets off towards an open area, so the chip lands on its middle.</summary>
        void StartDrag(GameCrap table, ChipsManager chips, Craps.Platform.GameInput input)
        {
            placed++;
            var open = table.Round.GetValidAreaList(EArea.Count);
            var rack = chips.candiChipsTranforTransform;
            if (open is not { Count: > 0 } || rack == null || rack.ChildCount == 0) return;
            var area = open[random.Next(open.Count)];
            if (!areas.TryGetValue(area, out var target)) return;
            var from = rack.GetChild(random.Next(2)).WorldCenter;
            var to = target.Node.WorldCenter - GameHelper.ChipOnDragPosOffset;
            dragFrom = new Vector2(from.X, from.Y);
            dragTo = new Vector2(to.X, to.Y);
            input.PointerMove(dragFrom);
            input.PointerDown(dragFrom);
            dragFrame = 0;
        }
    }
}
