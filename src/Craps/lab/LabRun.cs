namespace Craps.Lab;

/// <summary>
/// A run of sessions played in the background for the strategy lab, over threads below the game's priority: how far
/// it has got, a way to stop it, and its result once it is done.
/// </summary>
/// <remarks>
/// The run's threads write only the run's own records; the result is handed over through a volatile field written
/// after it is whole, so the game thread may look at <see cref="IsFinished"/> and <see cref="Result"/> in any frame
/// without a lock and never waits.
/// </remarks>
internal sealed class LabRun
{
    /// <summary>The sessions whose bankroll is kept over every roll, for the chart of sample paths.</summary>
    public const int PathCount = 20;

    private readonly CancellationTokenSource cancel = new();
    private volatile SessionWatch? watch;
    private readonly Thread thread;
    private volatile LabResult? result;
    private volatile Exception? failure;
    private volatile bool finished;

    private LabRun(SessionSettings settings, LabScheme scheme)
    {
        Settings = settings;
        Scheme = scheme;
        thread = new Thread(Play) { IsBackground = true, Name = "strategy lab" };
    }

    public SessionSettings Settings { get; }

    /// <summary>How the run's threads make way for the game's frames.</summary>
    public LabScheme Scheme { get; }

    /// <summary>Sessions played so far.</summary>
    public long Done => watch?.Done ?? 0;

    /// <summary>How far the run has got, 0 to 1.</summary>
    public double Progress => Settings.Sessions == 0 ? 1 : Math.Min(1, (double)Done / Settings.Sessions);

    /// <summary>The run has ended: done, stopped or failed.</summary>
    public bool IsFinished => finished;

    public bool IsCancelled => cancel.IsCancellationRequested;

    /// <summary>The figures, once the run is done; null while it runs, and for a run stopped or failed.</summary>
    public LabResult? Result => result;

    /// <summary>What went wrong, for a run that failed.</summary>
    public Exception? Failure => failure;

    /// <summary>Starts playing the sessions of <paramref name="settings"/> on its threads, as <paramref name="scheme"/> (the lab's own unless given) has them make way for the game.</summary>
    public static LabRun Start(SessionSettings settings, LabScheme? scheme = null)
    {
        var run = new LabRun(settings, scheme ?? LabScheme.Game);
        run.thread.Start();
        return run;
    }

    /// <summary>The threads of the lab's own runs.</summary>
    public static int Threads => LabScheme.Game.Threads;

    /// <summary>Stops the run after the sessions in hand; it then ends without a result.</summary>
    public void Cancel() => cancel.Cancel();

    /// <summary>Waits until the run has ended; true if it did within <paramref name="timeout"/>.</summary>
    public bool Wait(TimeSpan timeout) => thread.Join(timeout);

    private void Play()
    {
        try
        {
            // the records are made here, not on the thread that started the run, which may be the game's
            BackgroundPriority.Lower(Scheme.Idle);
            var records = new SessionWatch(Settings.Sessions, PathCount, cancel.Token) { Background = Scheme };
            watch = records;
            SessionRun run = SessionRunner.Run(Settings, records);
            if (!cancel.IsCancellationRequested)
            {
                result = new LabResult(SessionReport.Of(run), LabFigures.Of(records));
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            failure = e;
        }
        finally
        {
            finished = true;
        }
    }
}
