namespace Craps.Sim.Soak;

/// <summary>The first thing a soak run found wrong, with the seed and the action that show it again.</summary>
public sealed class SoakFailure : Exception
{
    internal SoakFailure(int seed, long action, string what, string problem, IReadOnlyList<string> recent)
        : base(Describe(seed, action, what, problem, recent))
    {
        Seed = seed;
        Action = action;
        Problem = problem;
    }

    /// <summary>The seed of the run.</summary>
    public int Seed { get; }

    /// <summary>The action (from 1) after which it went wrong.</summary>
    public long Action { get; }

    /// <summary>What was wrong.</summary>
    public string Problem { get; }

    /// <summary>The command that plays the run again up to the failing action.</summary>
    public static string ReplayCommand(int seed, long actions) =>
        $"dotnet run --project src/Craps.Sim -c Release -- --soak --seed {seed} --seeds 1 --actions {actions}";

    static string Describe(int seed, long action, string what, string problem, IReadOnlyList<string> recent) =>
        $"soak seed {seed}, action {action} ({what}): {problem}\n"
        + "  the actions before it: " + string.Join("; ", recent) + "\n"
        + "  replay: " + ReplayCommand(seed, action);
}
