using System.Diagnostics;
using System.Globalization;
using Craps.Platform;
using Craps.Rules;

namespace Craps.Sim;

/// <summary>Speed check: ten areas in play, rolls per second on one thread, and the bytes allocated per roll.</summary>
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

    public static void Run(TextWriter output, long rolls, int seed)
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        var simulator = new Simulator(Areas, new SeededRandom(seed));
        simulator.Run(WarmUpRolls);
        output.WriteLine(string.Format(c, "bench: {0} areas, {1:#,0} rolls per run, one thread", Areas.Length, rolls));
        double best = 0;
        for (int run = 1; run <= Runs; run++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            simulator.Run(rolls);
            double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            double rate = rolls / seconds;
            best = Math.Max(best, rate);
            output.WriteLine(string.Format(
                c, "run {0}: {1:0.000} s, {2:#,0} rolls/s, allocated {3:#,0} bytes ({4:0.####} per roll)",
                run, seconds, rate, allocated, rolls == 0 ? 0 : (double)allocated / rolls));
        }

        output.WriteLine(string.Format(c, "best: {0:#,0} rolls/s", best));
    }
}
