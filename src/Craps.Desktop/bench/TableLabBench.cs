using System.Diagnostics;
using System.Globalization;
using Craps.Desktop.Host;
using Craps.Layout;

namespace Craps.Desktop.Bench;

/// <summary>
/// "table-lab": the table of "table-roll", dice always in play, its frames timed in turns of <see cref="Turn"/>
/// frames: at rest, then while the strategy lab plays 100,000 sessions of <see cref="Strategy"/> in the background (a
/// run that ends is started again, so the whole turn runs beside one), side by side in one run.
/// </summary>
/// <remarks>
/// The first <see cref="Settle"/> frames of each turn are not counted: they see the lab's threads start or wind down.
/// After every pair of turns it writes on standard error the frame times of both so far (mean, median, 99th
/// percentile) and the ratio of the lab's to the rest's; the last such line is the run's.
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

    public static readonly BenchScene Scene = new(
        "table-lab",
        "the table-roll table, its frames timed in turns at rest and while the strategy lab plays 100,000 sessions",
        UsesHost: true,
        Scene: TableRollBench.Scene.Scene,
        PerFrame: new Driver().PerFrame,
        WarmUpFrames: TableRollBench.WarmUp);

    sealed class Driver
    {
        readonly Action<DesktopHost, int> table = TableRollBench.NewDriver();
        readonly List<long>[] times = [new(), new()];
        long last;
        int runs;
        int lastPhase = -1;
        bool startedThisTurn;
        double sessionsPlayed;
        double lastProgress;

        public void PerFrame(DesktopHost host, int frame)
        {
            long now = Stopwatch.GetTimestamp();
            int measured = frame - TableRollBench.WarmUp - 1;
            if (measured > 0 && lastPhase >= 0 && (measured - 1) % Turn >= Settle) times[lastPhase].Add(now - last);
            if (measured >= 0)
            {
                int phase = measured / Turn % 2;
                if (phase == 0 && lastPhase == 1)
                {
                    // the run in play is stopped where it got to
                    sessionsPlayed += (HostSurface.IsLabRunning ? HostSurface.LabProgress : lastProgress) * Sessions;
                    HostSurface.CancelLab();
                    startedThisTurn = false;
                    Report();
                }

                if (phase == 1)
                {
                    if (!HostSurface.IsLabRunning)
                    {
                        // a run of this turn that ended by itself played all its sessions
                        if (startedThisTurn) sessionsPlayed += Sessions;
                        startedThisTurn = HostSurface.StartLab(Strategy);
                        if (startedThisTurn) runs++;
                    }

                    lastProgress = HostSurface.LabProgress;
                }

                lastPhase = phase;
            }

            table(host, frame);
            last = Stopwatch.GetTimestamp();
        }

        void Report()
        {
            var (restMean, restP50, restP99) = Figures(times[0]);
            var (labMean, labP50, labP99) = Figures(times[1]);
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"table-lab: at rest {times[0].Count} frames, mean {restMean:F2} ms, p50 {restP50:F2}, p99 {restP99:F2}; with the lab ({LabThreads} threads, {runs} runs of 100,000 sessions started) {times[1].Count} frames, mean {labMean:F2} ms, p50 {labP50:F2}, p99 {labP99:F2}; ratio mean {labMean / restMean:F3}, p50 {labP50 / restP50:F3}, p99 {labP99 / restP99:F3}; the lab played {sessionsPlayed:N0} sessions in its turns, {sessionsPlayed / LabSeconds():N0} a second"));
        }

        double LabSeconds() => times[1].Sum() / (double)Stopwatch.Frequency;

        static int LabThreads => Math.Max(1, Environment.ProcessorCount - 1);

        static (double Mean, double P50, double P99) Figures(List<long> ticks)
        {
            if (ticks.Count == 0) return (double.NaN, double.NaN, double.NaN);
            long[] sorted = [.. ticks.Order()];
            double Ms(long t) => t * 1000.0 / Stopwatch.Frequency;
            long Rank(int percent) => sorted[Math.Max(0, (sorted.Length * percent + 99) / 100 - 1)];
            return (Ms((long)ticks.Average()), Ms(Rank(50)), Ms(Rank(99)));
        }
    }
}
