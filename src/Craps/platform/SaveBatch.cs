namespace Craps.Platform;

/// <summary>The bookkeeping of <see cref="IPreferenceStore.SaveTogether"/>: writes made inside nested calls wait, and one save follows the outermost call.</summary>
public sealed class SaveBatch
{
    int depth;
    bool pending;

    /// <summary>What runs once the outermost call has ended, in the order it was asked for; made once, so asking allocates nothing.</summary>
    readonly List<Action> afterwards = new(4);

    /// <summary>Runs <paramref name="changes"/>; when the outermost call ends after a write had to wait, <paramref name="save"/> runs once, and then whatever <see cref="After"/> kept waiting.</summary>
    public void Run(Action changes, Action save)
    {
        ArgumentNullException.ThrowIfNull(changes);
        depth++;
        try
        {
            changes();
        }
        finally
        {
            if (--depth == 0)
            {
                if (pending)
                {
                    pending = false;
                    save();
                }

                RunAfterwards();
            }
        }
    }

    /// <summary>A write was made: true when it must wait for the end of the batch (which then saves it), false when it saves now.</summary>
    public bool Defer()
    {
        if (depth == 0) return false;
        pending = true;
        return true;
    }

    /// <summary>
    /// Runs <paramref name="then"/> once the batch under way has ended and saved, or at once when none is under way. An action
    /// already waiting is not kept twice, so a listener asked for at every write of a batch runs once, after its save.
    /// </summary>
    public void After(Action then)
    {
        ArgumentNullException.ThrowIfNull(then);
        if (depth == 0)
        {
            then();
            return;
        }

        if (!afterwards.Contains(then)) afterwards.Add(then);
    }

    /// <summary>Each action runs once; one that starts a batch of its own leaves what that batch asks for to the loop here or to that batch.</summary>
    void RunAfterwards()
    {
        while (afterwards.Count > 0 && depth == 0)
        {
            var then = afterwards[0];
            afterwards.RemoveAt(0);
            then();
        }
    }
}
