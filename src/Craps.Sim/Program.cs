/*
 * Turns a command line into one of five outcomes: help, soak play, a speed check, a run of
 * strategy sessions, or a single run of fixed bets. Main only binds the console, while Run parses
 * the arguments and then tests the modes in a fixed order; the first that applies does its work
 * and returns, so the single run is what remains when no other mode was chosen. Both kinds of
 * report can be written as text or JSON, and the JSON passes through a byte buffer on its way to
 * the text writer.
 */
using System.Diagnostics;
using System.Text;
using Craps.Platform;
using Craps.Rules;

namespace Craps.Sim;

/// <summary>The headless craps simulator.</summary>
public static class Program
{
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>Runs a command line, writing to <paramref name="output"/> and <paramref name="error"/>; returns the exit code (2 for a bad command line).</summary>
    internal static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        // Only parsing sits inside the try, so a SimArgumentException thrown later by a run is not
        // reported as a bad command line.
        SimOptions options;
        try
        {
            options = SimOptions.Parse(args);
        }
        catch (SimArgumentException e)
        {
            // The message and the usage both go to the error writer, which keeps redirected output
            // free of them.
            error.WriteLine($"Craps.Sim: {e.Message}");
            error.WriteLine(SimOptions.Usage);
            return 2;
        }

        // Tested first, so help wins over any mode set beside it and nothing is played.
        if (options.Help)
        {
            WriteHelp(output);
            return 0;
        }

        if (options.Soak is { } soak)
        {
            // The soak run decides its own exit code; the modes below return 0 once they finish.
            return Soak.SoakRun.Run(options.Seed, soak.Seeds, soak.Actions, output, error);
        }

        if (options.Bench)
        {
            // RollsGiven tells a count the user typed from the default held in Rolls, as the speed
            // check has its own default of 20,000,000.
            Bench.Run(output, options.RollsGiven ? options.Rolls : Bench.DefaultRolls, options.Seed, options.Threads);
            return 0;
        }

        if (options.Sessions is { } settings)
        {
            // The figures are worked out once here, and the text and the JSON both read them from
            // the report.
            SessionReport report = SessionReport.Of(SessionRunner.Run(settings));
            if (options.Json)
            {
                WriteJson(output, report.WriteJson);
            }
            else
            {
                report.WriteText(output);
            }

            return 0;
        }

        var simulator = new Simulator(options.Bets, new SeededRandom(options.Seed));
        // The clock covers the rolls alone, not parsing, setting up the simulator or writing the
        // report.
        long start = Stopwatch.GetTimestamp();
        simulator.Run(options.Rolls);
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        if (options.Json)
        {
            WriteJson(output, stream => SimReport.WriteJson(stream, simulator, options.Bets, seconds));
        }
        else
        {
            SimReport.WriteTable(output, simulator, options.Bets, options.Seed, seconds);
        }

        return 0;
    }

    private static void WriteJson(TextWriter output, Action<Stream> write)
    {
        // The JSON writers need a stream but the output takes text, so the bytes are gathered here
        // first. GetBuffer hands back the whole backing array, which can be longer than what was
        // written, so Length bounds the decoding. The callback must have flushed everything before
        // it returns.
        using var buffer = new MemoryStream();
        write(buffer);
        output.Write(Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length));
        output.Flush();
    }

    private static void WriteHelp(TextWriter output)
    {
        output.WriteLine(SimOptions.Usage);
        output.WriteLine("Each option is given once (--bet once per area), its value as the next argument or after '=' (--rolls=10).");
        output.WriteLine($"  --rolls N          rolls to play (default {SimOptions.DefaultRolls}, at most {SimOptions.MaxRolls})");
        output.WriteLine($"  --seed S           seed of the dice (default {SimOptions.DefaultSeed})");
        output.WriteLine($"  --bet AREA=AMOUNT  before every roll, put AMOUNT (1..{SimOptions.MaxAmount}) on AREA when it holds no chip and the table takes it");
        output.WriteLine("  --json             one JSON object: for a single run rolls, seconds, and per area decisions, staked, credited;");
        output.WriteLine("                     for sessions the whole report, with its time under \"seconds\"");
        output.WriteLine("  --strategy NAME    play sessions of a strategy (below) and report the house edge seen, the final bankroll,");
        output.WriteLine("                     and the chances of the win goal, the loss limit and ruin, with 95% confidence intervals");
        output.WriteLine($"  --bankroll N       coins a session starts with (default {CrapsTables.StartCoins})");
        output.WriteLine($"  --sessions K       sessions to play (default {SessionSettings.DefaultSessions})");
        output.WriteLine("  --stop-win W       stop betting once up W (default: no win goal)");
        output.WriteLine("  --stop-loss L      stop betting once down L, at most the bankroll (default: play on until ruin)");
        output.WriteLine($"  --max-rolls R      stop betting after R rolls (default {SessionSettings.DefaultMaxRolls}); chips still in action are played out");
        output.WriteLine($"  --level V          table level 1..{CrapsTables.LevelCount}, its chips and limits (default 1)");
        output.WriteLine("  --unit U           the base bet, in the level's chips (default the level's smallest chip)");
        output.WriteLine("  --threads T        spread sessions (or the speed check) over T threads (default every core); the figures do not depend on T");
        output.WriteLine("  --bench            speed check with ten areas in play, on one thread and then on more");
        output.WriteLine($"  --soak             play the whole game headless as a random player, {Soak.SoakRun.DefaultActions} actions a seed unless --actions says,");
        output.WriteLine("                     from --seed on for --seeds seeds, checking after every action that nothing failed and every coin adds up");
        // EArea.Count marks the end of the areas and is not one to bet on, so it is left out.
        output.WriteLine("areas: " + string.Join(' ', Enum.GetValues<EArea>().Where(a => a != EArea.Count)));
        output.WriteLine(Strategies.HelpLine);
    }
}
