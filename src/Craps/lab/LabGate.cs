namespace Craps.Lab;

/// <summary>
/// A gate the game thread closes while it shows a frame and opens after, for the lab's threads that wait while it is
/// closed (a <see cref="LabScheme.Gated"/> run), so that the renderer's threads find the cores free.
/// </summary>
/// <remarks>Closing and opening allocate nothing; while no gated run is in play they only read one field.</remarks>
public static class LabGate
{
    private static readonly ManualResetEventSlim Open = new(true, spinCount: 0);
    private static int gatedRuns;

    /// <summary>The game is about to show a frame.</summary>
    public static void Showing()
    {
        if (Volatile.Read(ref gatedRuns) > 0)
        {
            Open.Reset();
        }
    }

    /// <summary>The frame is shown.</summary>
    public static void Shown()
    {
        if (!Open.IsSet)
        {
            Open.Set();
        }
    }

    internal static void RunStarts() => Interlocked.Increment(ref gatedRuns);

    internal static void RunEnds()
    {
        if (Interlocked.Decrement(ref gatedRuns) == 0)
        {
            Open.Set();
        }
    }

    /// <summary>Waits, on a lab thread, until the frame in hand is shown.</summary>
    internal static void Pass()
    {
        if (!Open.IsSet)
        {
            Open.Wait();
        }
    }
}
