namespace Craps.Lab;

/// <summary>
/// What a run of sessions keeps beyond its sums, and how it is watched: each session's final bankroll and rolls, the
/// bankroll over the rolls of the first few sessions, the sessions done so far, and a way to stop it early.
/// </summary>
/// <remarks>
/// Every record is kept under its session's number, so it is the same on any number of threads. The counts of the
/// sessions done are written by the run's threads and may be read from any thread at any time.
/// </remarks>
internal sealed class SessionWatch
{
    private long done;

    /// <param name="sessions">The run's sessions.</param>
    /// <param name="paths">How many of the first sessions keep their bankroll after every roll.</param>
    /// <param name="token">Stops the run between batches of sessions.</param>
    public SessionWatch(long sessions, int paths, CancellationToken token)
    {
        Finals = new long[sessions];
        Rolls = new long[sessions];
        Paths = new List<long>[Math.Min(paths, (int)Math.Min(sessions, int.MaxValue))];
        for (int i = 0; i < Paths.Length; i++)
        {
            Paths[i] = [];
        }

        Token = token;
    }

    /// <summary>The coins each session ended with, by its number.</summary>
    public long[] Finals { get; }

    /// <summary>The rolls each session lasted, by its number.</summary>
    public long[] Rolls { get; }

    /// <summary>The player's coins, in hand and on the table, at the start and after each roll, of the first sessions.</summary>
    public List<long>[] Paths { get; }

    public CancellationToken Token { get; }

    /// <summary>How the run's threads make way for the game's frames; null for a run in the foreground, as the simulator's, whose threads keep their priority.</summary>
    public LabScheme? Background { get; init; }

    /// <summary>Sessions played so far.</summary>
    public long Done => Volatile.Read(ref done);

    /// <summary>Counts <paramref name="sessions"/> more sessions done.</summary>
    public void Count(long sessions) => Interlocked.Add(ref done, sessions);
}
