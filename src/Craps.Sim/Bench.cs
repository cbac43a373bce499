using System.Diagnostics;
using System.Globalization;
using Craps.Platform;
using Craps.Rules;

namespace Craps.Sim;

/// <summary>
/// Speed check: ten areas in play, rolls per second on one thread, and the bytes allocated per roll; then the same ten
/// bets played as sessions through the strategy layer on one thread and on more, to show how the runs scale.
/// </summary>
internal static class Bench
{
    public const long DefaultRolls = 20_000_000;

    private const long WarmUpRolls = 2_000_000;

    private const int Runs = 3;

    /// <summary>The strategy of the speed check: line bets with odds, come bets, place, hard way and one-roll bets.</summary>
    public static readonly SimBet[] Areas =
    [
        new(EArea.PassLine, 100), new(EArea.PassOdds, 100), new(EArea.DontPassH, 100), new(EArea.Come, 100),
        new(EArea.DontCome, 100), new(EArea.PlaceWin6, 100), new(EArea.Lay4, 100), new(EArea.Hard33, 100),
        new(EArea.Field, 100), new(EArea.AnySeven, 100),
    ];

    /// <summary>The ten areas kept up at one unit each whenever the table takes them, played as sessions; not offered by name.</summary>
    public static readonly Strategy BenchTen = new(
        "bench-ten", "ten areas at one unit each whenever the table takes them", EArea.Count, keeps:
        [.. Areas.Select(b => new KeepBet(b.Area, 1, false))]);

    /// <summary>Rolls a bench session bets on; a run of sessions plays about this many rolls per session.</summary>
    private const long SessionRolls = 1_000;

    public static void Run(TextWriter output, long rolls, int seed, int threads)
    {
        RunLoop(output, rolls, seed);
        RunSessions(output, rolls / 2, seed, threads);
    }

    private static void RunLoop(TextWriter output, long rolls, int seed)
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        var simulator = new Simulator(Areas, new SeededRandom(seed));
        simulator.Run(WarmUpRolls);
        output.WriteLine(string.Format(c, "bench: {0} areas, {1:#,0} rolls per run, one thread", Areas.Length, rolls));
        double best = 0;
        for (int run = 1; run <= Runs; run++)
        {
            TimeSpan cpu = CpuTime();
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            simulator.Run(rolls);
            double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            double cpuSeconds = (CpuTime() - cpu).TotalSeconds;
            double rate = rolls / seconds;
            best = Math.Max(best, rate);
            output.WriteLine(string.Format(
                c, "run {0}: {1:0.000} s, {2:#,0} rolls/s, {3:#,0} per CPU second, allocated {4:#,0} bytes ({5:0.####} per roll)",
                run, seconds, rate, rolls / cpuSeconds, allocated, rolls == 0 ? 0 : (double)allocated / rolls));
        }

        output.WriteLine(string.Format(c, "best: {0:#,0} rolls/s", best));
    }

    /// <summary>
    /// About <paramref name="rollsPerThread"/> rolls on each thread, for 1, 2, 4, ... and <paramref name="threads"/>
    /// threads, the best of a few runs each. Besides the rolls per second of the clock, the rolls per second of CPU
    /// time the process used: on a machine busy with other work the clock shows the waits for a core, the CPU time
    /// what the play itself costs.
    /// </summary>
    private static void RunSessions(TextWriter output, long rollsPerThread, int seed, int threads)
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        SessionSettings Settings(int t, long rolls) => new()
        {
            Strategy = BenchTen,
            Unit = Areas[0].Amount,
            Bankroll = 100_000_000,
            MaxRolls = SessionRolls,
            Sessions = Math.Max(1, t * rolls / SessionRolls),
            Seed = seed,
            Threads = t,
        };

        SessionRunner.Run(Settings(1, WarmUpRolls));
        output.WriteLine(string.Format(
            c, "sessions: {0} areas kept up through the strategy layer, {1:#,0}-roll sessions, about {2:#,0} rolls per thread, best of {3} runs, {4} cores, load average {5}",
            Areas.Length, SessionRolls, rollsPerThread, Runs, Environment.ProcessorCount, LoadAverage()));
        double single = 0;
        foreach (int t in ThreadCounts(threads))
        {
            SessionRun? best = null;
            double bestCpu = 0;
            for (int run = 0; run < Runs; run++)
            {
                TimeSpan cpu = CpuTime();
                SessionRun next = SessionRunner.Run(Settings(t, rollsPerThread));
                double cpuSeconds = (CpuTime() - cpu).TotalSeconds;
                if (best is null || next.Seconds < best.Seconds)
                {
                    (best, bestCpu) = (next, cpuSeconds);
                }
            }

            long played = best!.Sessions.Rolls;
            double rate = played / best.Seconds;
            single = t == 1 ? rate : single;
            output.WriteLine(string.Format(
                c, "{0,3} threads: {1:0.000} s, {2:#,0} rolls, {3:#,0} rolls/s, {4:#,0} per thread ({5:0%} of one thread), {6:#,0} per CPU second, allocated {7:#,0} bytes after the first sessions ({8:0.####} per roll)",
                t, best.Seconds, played, rate, rate / t, rate / t / single, played / bestCpu, best.AllocatedBytes, (double)best.AllocatedBytes / played));
        }
    }

    private static TimeSpan CpuTime()
    {
        using var process = Process.GetCurrentProcess();
        return process.TotalProcessorTime;
    }

    private static IEnumerable<int> ThreadCounts(int threads)
    {
        for (int t = 1; t < threads; t *= 2)
        {
            yield return t;
        }

        yield return threads;
    }

    /// <summary>The machine's load over the last minute, where the system tells it; "unknown" elsewhere.</summary>
    private static string LoadAverage()
    {
        try
        {
            return File.ReadAllText("/proc/loadavg").Split(' ')[0];
        }
        catch (IOException)
        {
            return "unknown";
        }
        catch (UnauthorizedAccessException)
        {
            return "unknown";
        }
    }
}
