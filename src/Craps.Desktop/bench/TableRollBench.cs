using System.Globalization;
using Craps.Desktop.Host;
using Craps.Layout;
using Craps.Rules;

namespace Craps.Desktop.Bench;

/// <summary>
/// "table-roll": the craps table at level 1 with chips on a dozen bet areas and the dice always in play: as soon as
/// a roll is settled and the table's buttons are back, the lost chips are put down again and the dice are thrown
/// with a fresh roll.
/// </summary>
/// <remarks>
/// Besides the bench's own line it writes to standard error, for every 600 measured frames, how many of those frames
/// allocated managed memory and how much, split into the frames of a throw or a settlement and the frames in between,
/// so an allocation in the frame path shows apart from the few objects a throw makes. The first 600 frames still see
/// the roll history fill up (its twelve entries are made during the first twelve rolls); a longer run
/// (<c>--frames 1800</c>) shows a table that has been through all of that in its later lines.
/// </remarks>
public static class TableRollBench
{
    /// <summary>The bet areas that get a chip.</summary>
    static readonly EArea[] Areas =
    [
        EArea.PassLine, EArea.Field, EArea.BigSix, EArea.BigEight, EArea.PlaceWin4, EArea.PlaceWin5,
        EArea.PlaceWin9, EArea.PlaceWin10, EArea.Hard22, EArea.Hard44, EArea.AnySeven, EArea.AnyCraps,
    ];

    public static readonly BenchScene Scene = new(
        "table-roll",
        "the table with chips on a dozen areas and the dice thrown again each time they are home",
        UsesHost: true,
        Scene: () => TableScene("table-roll"),
        PerFrame: NewDriver(),
        // Seventeen rolls before measuring (a throw off the end wall takes about four seconds from throw to the next
        // throw): every face, tumbling picture and chip has been drawn, the roll history is full, and the first round
        // of the achievements has ended (at frame 3662 with this seed), whose ring, banner and glow make their tweens,
        // buffers and text layouts once.
        WarmUpFrames: WarmUp);

    public const int WarmUp = 4200;

    /// <summary>The game opened as a player starts it, with no tour: the scene of the benches that play the table.</summary>
    public static HostScene TableScene(string name) =>
        new(name, game => CrapsGame.Build(game, CrapsGame.GameScene), _ => new Tour.TourScript());

    /// <summary>Measured frames per line of figures; each line counts only its own frames (the throws are counted from the start).</summary>
    const int Window = 600;

    /// <summary>A fresh driver of the table's play, one call a frame; for the benches that measure the same table.</summary>
    public static Action<DesktopHost, int> NewDriver() => new Driver("table-roll", null).PerFrame;

    /// <summary>
    /// A driver that seats the player at level 1 and then, once a frame, calls <paramref name="play"/>, which answers true
    /// when it did something the frame after pays for; <paramref name="moved"/> answers, after each frame, whether the game
    /// threw or put chips down in it by itself, and <paramref name="thrown"/> the throws the game made so far.
    /// <paramref name="name"/> heads the figures' lines.
    /// </summary>
    public static Action<DesktopHost, int> NewDriver(string name, Func<bool> play, Func<bool> moved, Func<long> thrown) =>
        new Driver(name, play, moved, thrown).PerFrame;

    sealed class Driver(string name, Func<bool>? play, Func<bool>? moved = null, Func<long>? thrown = null)
    {
        readonly Random random = new(20261223);
        bool seated;
        long lastAllocated = -1;
        bool eventLastFrame;
        int frames, throws, quietFrames, quietAllocFrames, eventFrames;
        long quietBytes, eventBytes;

        public void PerFrame(DesktopHost host, int frame)
        {
            Measure(host, frame);
            Drive();
            // what the driver made (the chips a player would put down, the roll) is the bench's, not the game's
            lastAllocated = GC.GetAllocatedBytesForCurrentThread();
        }

        void Drive()
        {
            if (!HostSurface.HasTable) return;
            // a scratch data folder is a first start, whose daily gift board opens over the lobby: it is closed as a
            // player would, so the frames measured are the table's
            HostSurface.CloseDailyGift();
            if (!seated)
            {
                // on a player's folder the start first puts back the felt the last run left (and seats the player at
                // its table): seating the bench before that would drop it
                if (!HostSurface.IsStartedUp) return;
                HostSurface.SitAtTable(1);
                seated = true;
                return;
            }
            // the bench measures the table: a lobby back over it (the start bringing it up again) is a fault, not a figure
            if (HostSurface.IsLobbyShowing) throw new InvalidOperationException(name + ": the lobby came back over the table");
            if (play != null)
            {
                eventLastFrame = play();
                return;
            }

            if (!HostSurface.IsTableReady) return;

            PutChipsDown();
            HostSurface.ThrowDice(random.Next(1, 7), random.Next(1, 7));
            throws++;
            eventLastFrame = true;
        }

        static void PutChipsDown()
        {
            foreach (var area in Areas)
            {
                if (HostSurface.StakeOn(area) == 0) HostSurface.PutRackChipDown(area);
            }
        }

        /// <summary>
        /// The line for the window of frames just measured, written from a buffer made once: a line a window, over an
        /// hour's run, would otherwise leave some 40 KB of garbage a minute, which a run that measures its memory would
        /// count as the game's.
        /// </summary>
        void WindowLine(DesktopHost host)
        {
            var r = host.Renderer;
            var inv = CultureInfo.InvariantCulture;
            var rest = line.AsSpan();
            // the first window's line names no range of frames; the later ones say which frames they counted
            if (!rest.TryWrite(inv, $"{name}: {Window} frames", out int n)) return;
            if (frames != Window)
            {
                if (!rest[n..].TryWrite(inv, $" ({frames - Window + 1} to {frames})", out int range)) return;
                n += range;
            }
            if (!rest[n..].TryWrite(inv, $", {thrown?.Invoke() ?? throws} throws; frames in flight {quietFrames} ({quietAllocFrames} allocating, {quietBytes} bytes); throw and settle frames {eventFrames} ({eventBytes} bytes); pictures painted {host.Sprites.PaintCount}, layers drawn {r.LayerPaints}, last frame {r.QuadsDrawn} quads {r.GlyphsDrawn} glyphs {r.TextureSwitches} texture switches, atlas pages {host.Sprites.AtlasPages}", out int tail)) return;
            n += tail;
            Console.Error.Write(line.AsSpan(0, n));
            Console.Error.WriteLine();
        }

        readonly char[] line = new char[512];

        /// <summary>Managed bytes the game allocated in the frame that just ran, told apart by whether it threw the dice or settled a roll.</summary>
        void Measure(DesktopHost host, int frame)
        {
            long now = GC.GetAllocatedBytesForCurrentThread();
            if (lastAllocated >= 0 && frame > WarmUp)
            {
                long bytes = now - lastAllocated;
                bool settled = HostSurface.IsSettling | (moved?.Invoke() == true);
                frames++;
                if (eventLastFrame || settled)
                {
                    eventFrames++;
                    eventBytes += bytes;
                }
                else
                {
                    quietFrames++;
                    quietBytes += bytes;
                    if (bytes > 0) quietAllocFrames++;
                }
                if (frames % Window == 0)
                {
                    WindowLine(host);
                    quietFrames = quietAllocFrames = eventFrames = 0;
                    quietBytes = eventBytes = 0;
                }
            }
            eventLastFrame = false;
        }
    }
}
