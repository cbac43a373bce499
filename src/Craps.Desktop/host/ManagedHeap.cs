namespace Craps.Desktop.Host;

/// <summary>
/// Gives the managed heap's start-up garbage back to the system. The game allocates nothing in play, so once the screens
/// are built the collector never runs by itself, and what the start left behind (the string tables as read, the save
/// file's text, the font files' bytes) stays resident: about four megabytes of a heap whose live part is under two.
/// </summary>
public static class ManagedHeap
{
    /// <summary>Managed bytes taken in since the last collection that make the next quiet moment collect.</summary>
    public const long CollectAfterBytes = 1L << 20;

    static long allocatedAtCollect;

    /// <summary>
    /// At a quiet moment (a second after the last picture was painted): when a megabyte or more was allocated since the
    /// last time, collects the whole heap, compacted, and gives its free memory back (a few milliseconds for this heap).
    /// </summary>
    public static void CollectIfGrown()
    {
        long allocated = GC.GetTotalAllocatedBytes(false);
        if (allocated - allocatedAtCollect < CollectAfterBytes) return;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        allocatedAtCollect = GC.GetTotalAllocatedBytes(false);
    }
}
