namespace Craps.Platform;

/// <summary>Resumes the game's timed routines once per frame, in the order they were started.</summary>
internal sealed class RoutineRunner
{
    readonly Game game;
    readonly List<RoutineHandle> running = new();

    public RoutineRunner(Game game) => this.game = game;

    public int Count => running.Count;

    public void Start(RoutineHandle handle)
    {
        handle.Step(game);
        if (!handle.IsFinished) running.Add(handle);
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
        for (int r = 0; r < running.Count; r++)
        {
            var h = running[r];
            if (!h.IsFinished) running[w++] = h;
        }
        if (w < running.Count) running.RemoveRange(w, running.Count - w);
    }
}
