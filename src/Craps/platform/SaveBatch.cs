namespace Craps.Platform;

/// <summary>The bookkeeping of <see cref="IPreferenceStore.SaveTogether"/>: writes made inside nested calls wait, and one save follows the outermost call.</summary>
public sealed class SaveBatch
{
    int depth;
    bool pending;

    /// <summary>Runs <paramref name="changes"/>; when the outermost call ends after a write had to wait, <paramref name="save"/> runs once.</summary>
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
            if (--depth == 0 && pending)
            {
                pending = false;
                save();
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
}
