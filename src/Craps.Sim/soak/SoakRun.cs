using System.Diagnostics;
using System.Globalization;

namespace Craps.Sim.Soak;

/// <summary>The simulator's soak mode: a random player for a number of actions on each of a run of seeds, one after another, with the figures of each.</summary>
internal static class SoakRun
{
    /// <summary>Actions a seed plays when <c>--actions</c> is not given.</summary>
    public const long DefaultActions = 100_000;

    /// <summary>Plays seeds <paramref name="firstSeed"/> on; writes a line per seed and the totals; returns the exit code (1 when a seed failed).</summary>
    public static int Run(int firstSeed, int seeds, long actions, TextWriter output, TextWriter error)
    {
        var total = new SoakFigures();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < seeds; i++)
        {
            int seed = firstSeed + i;
            var started = clock.Elapsed;
            SoakFigures figures;
            try
            {
                figures = SoakPlayer.Play(seed, actions, done => error.WriteLine($"soak seed {seed}: {done:N0} actions"));
            }
            catch (SoakFailure failure)
            {
                error.WriteLine(failure.Message);
                output.WriteLine($"soak: seed {seed} FAILED at action {failure.Action}; {i} of {seeds} seeds passed before it");
                return 1;
            }

            total.Add(figures);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"soak seed {seed}: {(clock.Elapsed - started).TotalSeconds:F1} s, the books balanced after every action"));
            output.WriteLine("  " + figures.Text());
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"soak: {seeds} seeds ({firstSeed} to {firstSeed + seeds - 1}), all passed in {clock.Elapsed.TotalSeconds:F0} s"));
        output.WriteLine("  " + total.Text());
        return 0;
    }
}
