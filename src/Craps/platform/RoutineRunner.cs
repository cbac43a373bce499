namespace Craps.Platform;

/// <summary>Resumes the game's timed routines once per frame, in the order they were started, and pools the records of finished runs.</summary>
/// <remarks>A record goes back to the pool only when its run has finished and neither the runner nor its owner lists it, so a
/// name lookup or a stop by name can never reach a record serving another run; handles are kept apart by generation.</remarks>
internal sealed class RoutineRunner
{
    readonly Game game;
    readonly List<RoutineRun> running = new();
    readonly Stack<RoutineRun> free = new();

    public RoutineRunner(Game game) => this.game = game;

    public int Count => running.Count;

    /// <summary>A record for a new run, from the pool when it has one.</summary>
    public RoutineRun Take() => free.Count > 0 ? free.Pop() : new RoutineRun();

    /// <summary>Runs the first step of a run taken with <see cref="Take"/> and lists it when it goes on.</summary>
    public void Start(RoutineRun run)
    {
        run.Step(game);
        if (!run.IsFinished)
        {
            run.ListedByRunner = true;
            running.Add(run);
        }
        else Recycle(run);
    }

    /// <summary>Returns a finished run's record to the pool once nothing lists it.</summary>
    public void Recycle(RoutineRun run)
    {
        if (!run.IsFinished || run.IsStepping || run.ListedByRunner || run.ListedByOwner) return;
        run.Clear();
        free.Push(run);
    }

    /// <summary>The routine point of the frame: every routine whose wait is over runs one step. Routines started during the pass wait for the next frame.</summary>
    public void Resume()
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var h = running[i];
            if (h.IsReady(game)) h.Step(game);
        }
        Compact();
    }

    /// <summary>The end-of-frame point: routines that yielded <see cref="WaitEndOfFrame"/> run one step.</summary>
    public void ResumeEndOfFrame()
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var h = running[i];
            if (h.IsReadyAtEndOfFrame(game)) h.Step(game);
        }
        Compact();
    }

    void Compact()
    {
        int w = 0;
        int n = running.Count;
        for (int r = 0; r < n; r++)
        {
            var h = running[r];
            if (!h.IsFinished)
            {
                running[w++] = h;
                continue;
            }
            h.ListedByRunner = false;
            Recycle(h);
        }
        if (w < n) running.RemoveRange(w, n - w);
    }
}
