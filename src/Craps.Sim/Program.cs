using System.Diagnostics;
using Craps.Platform;
using Craps.Rules;

namespace Craps.Sim;

/// <summary>The headless craps simulator.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        SimOptions options;
        try
        {
            options = SimOptions.Parse(args);
        }
        catch (SimArgumentException e)
        {
            Console.Error.WriteLine($"Craps.Sim: {e.Message} (see --help)");
            return 2;
        }

        if (options.Help)
        {
            Console.WriteLine(SimOptions.Usage);
            Console.WriteLine($"  --rolls N          rolls to play (default {SimOptions.DefaultRolls}, at most {SimOptions.MaxRolls})");
            Console.WriteLine($"  --seed S           seed of the dice (default {SimOptions.DefaultSeed})");
            Console.WriteLine($"  --bet AREA=AMOUNT  before every roll, put AMOUNT (1..{SimOptions.MaxAmount}) on AREA when it holds no chip and the table takes it");
            Console.WriteLine("  --json             one JSON object: rolls, seconds, and per area decisions, staked, credited");
            Console.WriteLine("  --bench            speed check with ten areas in play");
            Console.WriteLine("areas: " + string.Join(' ', Enum.GetValues<EArea>().Where(a => a != EArea.Count)));
            return 0;
        }

        if (options.Bench)
        {
            Bench.Run(Console.Out, options.RollsGiven ? options.Rolls : Bench.DefaultRolls, options.Seed);
            return 0;
        }

        var simulator = new Simulator(options.Bets, new SeededRandom(options.Seed));
        long start = Stopwatch.GetTimestamp();
        simulator.Run(options.Rolls);
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        if (options.Json)
        {
            using Stream stdout = Console.OpenStandardOutput();
            SimReport.WriteJson(stdout, simulator, options.Bets, seconds);
        }
        else
        {
            SimReport.WriteTable(Console.Out, simulator, options.Bets, options.Seed, seconds);
        }

        return 0;
    }
}
