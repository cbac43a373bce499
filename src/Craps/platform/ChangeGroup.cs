namespace Craps.Platform;

/// <summary>
/// The one-change runs of a preference store: writes made inside <see cref="Run"/> are saved together when the
/// outermost run is over, writes outside it at once.
/// </summary>
public sealed class ChangeGroup
{
    int depth;
    bool changed;

    /// <summary>A write was made: true when the store should save it now, false when it is kept for the end of the change.</summary>
    public bool SaveNow()
    {
        if (depth == 0) return true;
        changed = true;
        return false;
    }

    /// <summary>Runs <paramref name="changes"/> as one change; <paramref name="save"/> runs once at the end if anything was written.</summary>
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
            if (--depth == 0 && changed)
            {
                changed = false;
                save();
            }
        }
    }
}
