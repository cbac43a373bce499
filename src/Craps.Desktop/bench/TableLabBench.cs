using System.Diagnostics;
using System.Globalization;
using Craps.Desktop.Host;
using Craps.Lab;
using Craps.Layout;

namespace Craps.Desktop.Bench;

/// <summary>
/// "table-lab": the table of "table-roll", dice always in play, its frames timed in turns of <see cref="Turn"/>
/// frames: at rest, then while the strategy lab plays 100,000 sessions of <see cref="Strategy"/> in the background (a
/// run that ends is started again, so the whole turn runs beside one), side by side in one run. A round is a turn at
/// rest before each of the ways of <see cref="LabScheme.Measured"/> to make way for the game, the lab's own first in the first round, each round starting one further on.
/// </summary>
/// <remarks>
/// The first <see cref="Settle"/> frames of each turn are not counted: they see the lab's threads start or wind down.
/// After every round it writes on standard error, for the turns at rest and for each way, the frame times so far
/// (mean, median, 99th percentile, longest) with their ratios to the rest's, the lab's sessions a second, where the
/// frames slower than the rest's 99th percentile spent their time (showing the frame, the rest of the frame, the game
/// thread's own CPU), and the machine's load average; the last round's lines are the run's. A round is
/// <c>2 × Turn × ways</c> frames: <c>--frames 72000</c> is ten rounds of the six ways.
/// </remarks>
public static class TableLabBench
{
    /// <summary>Frames of one turn.</summary>
    public const int Turn = 600;

    const int Settle = 20;

    /// <summary>The lab's strategy: the pass line with double odds, the simulator's example.</summary>
    const string Strategy = "pass-2x";

    /// <summary>The sessions of a run: the most the lab offers.</summary>
    const int Sessions = 100_000;

    /// <summary>The most frames kept of each kind of turn; the times go into arrays made before the measured frames.</summary>
    const int Kept = 60_000;

    public static readonly BenchScene Scene = new(
        "table-lab",
        "the table-roll table, its frames timed in turns at rest and while the strategy lab plays 100,000 sessions, each way of making way for the game in turn",
        UsesHost: true,
        Scene: TableRollBench.Scene.Scene,
        PerFrame: new Driver().PerFrame,
        WarmUpFrames: TableRollBench.WarmUp);

    /// <summary>The frames of one kind of turn: their times, the time in showing each, and the game thread's CPU in each.</summary>
    sealed class Frames
    {
        public readonly long[] Ticks = new long[Kept];
        public readonly long[] PresentTicks = new long[Kept];
        public readonly long[] CpuNs = new long[Kept];
        public int Count;
        public double SessionsPlayed;
        public double Seconds;

        /// <summary>The frames of the whole turns, settling ones too, and how long the game thread, the rasteriser's threads and the X server waited for a core in them (ns).</summary>
        public long TurnFrames, GameWaited, RendererWaited, ServerWaited;

        public void Add(long ticks, FrameSplit? split)
        {
            if (Count == Kept) return;
            Ticks[Count] = ticks;
            PresentTicks[Count] = split?.LastWallTicks(EFramePhase.Present) ?? 0;
            long cpu = 0;
            if (split != null)
            {
                for (var phase = EFramePhase.Update; phase <= EFramePhase.Present; phase++) cpu += split.LastCpuNs(phase);
            }
            CpuNs[Count++] = cpu;
        }
    }

    sealed class Driver
    {
        static readonly IReadOnlyList<LabScheme> Schemes = LabScheme.Measured;
        readonly Action<DesktopHost, int> table = TableRollBench.NewDriver();
        readonly Frames rest = new();
        readonly Frames[] lab = [.. Schemes.Select(_ => new Frames())];
        readonly long[] sorted = new long[Kept];
        readonly string loadAtStart = LoadAverage();
        long last, turnStarted;
        (long Game, long Renderer, long Server) waitedBefore;
        int turn = -1;
        Frames? counting;
        bool startedThisTurn;
        double lastProgress;
        int rounds;

        int TurnsARound => 2 * Schemes.Count;

        /// <summary>The way of the lab's turn <paramref name="t"/>; -1 for a turn at rest. Each round starts one way further on, so that no way always follows the same one.</summary>
        int SchemeOf(int t) => t % TurnsARound % 2 == 0 ? -1 : (t % TurnsARound / 2 + t / TurnsARound) % Schemes.Count;

        public void PerFrame(DesktopHost host, int frame)
        {
            long now = Stopwatch.GetTimestamp();
            int measured = frame - TableRollBench.WarmUp - 1;
            counting?.Add(now - last, host.Split);
            counting = null;
            if (measured >= 0)
            {
                if ((measured + 1) % (Turn * TurnsARound) == 0)
                {
                    // the round's last frame, not counted, tells the figures of every round so far
                    EndTurn(now);
                    turn = -1;
                    rounds++;
                    Report();
                    table(host, frame);
                    last = Stopwatch.GetTimestamp();
                    return;
                }

                if (measured / Turn != turn)
                {
                    EndTurn(now);
                    turn = measured / Turn;
                    turnStarted = now;
                    waitedBefore = RunDelay.Read();
                }

                int scheme = SchemeOf(turn);
                if (scheme >= 0) KeepLabRunning(scheme);
                if (measured % Turn >= Settle) counting = scheme < 0 ? rest : lab[scheme];
            }

            table(host, frame);
            last = Stopwatch.GetTimestamp();
        }

        void KeepLabRunning(int scheme)
        {
            if (!HostSurface.IsLabRunning)
            {
                // a run of this turn that ended by itself played all its sessions
                if (startedThisTurn) lab[scheme].SessionsPlayed += Sessions;
                startedThisTurn = HostSurface.StartLab(Strategy, Schemes[scheme]);
            }

            lastProgress = HostSurface.LabProgress;
        }

        void EndTurn(long now)
        {
            if (turn < 0) return;
            var waited = RunDelay.Read();
            var ended = SchemeOf(turn) is >= 0 and var s ? lab[s] : rest;
            ended.TurnFrames += Turn;
            ended.GameWaited += waited.Game - waitedBefore.Game;
            ended.RendererWaited += waited.Renderer - waitedBefore.Renderer;
            ended.ServerWaited += waited.Server - waitedBefore.Server;
            if (SchemeOf(turn) is not (>= 0 and var scheme)) return;
            // the run in play is stopped where it got to
            var frames = lab[scheme];
            frames.SessionsPlayed += (HostSurface.IsLabRunning ? HostSurface.LabProgress : lastProgress) * Sessions;
            frames.Seconds += (now - turnStarted) / (double)Stopwatch.Frequency;
            HostSurface.CancelLab();
            startedThisTurn = false;
        }

        void Report()
        {
            var restFigures = Figures(rest);
            var inv = CultureInfo.InvariantCulture;
            Console.Error.WriteLine(string.Create(inv,
                $"table-lab: round {rounds}, {Environment.ProcessorCount} cores, load average at the start {loadAtStart}, now {LoadAverage()}; at rest {rest.Count} frames, mean {restFigures.Mean:F2} ms, p50 {restFigures.P50:F2}, p99 {restFigures.P99:F2}, max {restFigures.Max:F2}; {Tail(rest, restFigures.P99)}"));
            for (int i = 0; i < Schemes.Count; i++)
            {
                var s = Schemes[i];
                var f = Figures(lab[i]);
                Console.Error.WriteLine(string.Create(inv,
                    $"table-lab: with the lab \"{s.Name}\" ({s.Threads} threads, {(s.Idle ? "idle class" : "nice 19")}, batch {s.Batch}) {lab[i].Count} frames, mean {f.Mean:F2} ms, p50 {f.P50:F2}, p99 {f.P99:F2}, max {f.Max:F2}; ratio to rest mean {f.Mean / restFigures.Mean:F3}, p50 {f.P50 / restFigures.P50:F3}, p99 {f.P99 / restFigures.P99:F3}; {lab[i].SessionsPlayed / lab[i].Seconds:N0} sessions a second ({lab[i].SessionsPlayed:N0} in {lab[i].Seconds:F1} s); {Tail(lab[i], restFigures.P99)}"));
            }
        }

        /// <summary>Where the frames slower than <paramref name="overMs"/> spent their time, a frame on average.</summary>
        static string Tail(Frames frames, double overMs)
        {
            int n = 0;
            long ticks = 0, present = 0, cpu = 0;
            for (int i = 0; i < frames.Count; i++)
            {
                if (Ms(frames.Ticks[i]) <= overMs) continue;
                n++;
                ticks += frames.Ticks[i];
                present += frames.PresentTicks[i];
                cpu += frames.CpuNs[i];
            }

            long allPresent = 0;
            for (int i = 0; i < frames.Count; i++) allPresent += frames.PresentTicks[i];
            double meanPresent = frames.Count == 0 ? double.NaN : Ms(allPresent) / frames.Count;
            double per = Math.Max(1, frames.TurnFrames) * 1000.0;
            string waited = string.Create(CultureInfo.InvariantCulture,
                $"waited for a core, µs a frame: the game thread {frames.GameWaited / per:F0}, the rasteriser's threads {frames.RendererWaited / per:F0}, the X server {frames.ServerWaited / per:F0}; showing the frame {meanPresent:F2} ms a frame");
            if (n == 0) return waited + "; no frame over the rest's p99";
            return string.Create(CultureInfo.InvariantCulture,
                $"{waited}; {n} frames over the rest's p99 ({100.0 * n / frames.Count:F1}%), a frame: {Ms(ticks) / n:F2} ms, showing it {Ms(present) / n:F2}, the rest {Ms(ticks - present) / n:F2}, the game thread's CPU {cpu / 1e6 / n:F2}");
        }

        (double Mean, double P50, double P99, double Max) Figures(Frames frames)
        {
            if (frames.Count == 0) return (double.NaN, double.NaN, double.NaN, double.NaN);
            var times = sorted.AsSpan(0, frames.Count);
            frames.Ticks.AsSpan(0, frames.Count).CopyTo(times);
            times.Sort();
            long sum = 0;
            foreach (long t in times) sum += t;
            long Rank(int percent) => sorted[Math.Max(0, (frames.Count * percent + 99) / 100 - 1)];
            return (Ms(sum) / frames.Count, Ms(Rank(50)), Ms(Rank(99)), Ms(times[^1]));
        }

        static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

        /// <summary>The system's load averages over 1, 5 and 15 minutes, where it tells them.</summary>
        static string LoadAverage()
        {
            try
            {
                var fields = File.ReadAllText("/proc/loadavg").Split(' ');
                return $"{fields[0]} {fields[1]} {fields[2]}";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return "unknown";
            }
        }
    }
}
