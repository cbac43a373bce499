using System.Runtime.InteropServices;

namespace Craps.Desktop.Host;

/// <summary>
/// Settles how the C library's heap gives memory back, before anything large is allocated. The pictures and the
/// fonts pass through big native buffers (a software rasteriser's textures, the painting and read-back images); glibc
/// by default raises the size from which a buffer gets pages of its own each time such a buffer is freed, after which
/// the big buffers are carved from the heap and their pages stay with the process once freed: tens of megabytes.
/// </summary>
/// <remarks>A fixed threshold keeps every buffer of 128 KiB or more in pages of its own, returned to the system when the
/// buffer is freed. Only glibc on Linux is told; elsewhere, or where the call is missing, nothing changes.</remarks>
public static partial class NativeHeap
{
    /// <summary>glibc's M_MMAP_THRESHOLD: from this size a buffer gets pages of its own (fixing it turns off the rising threshold).</summary>
    const int MmapThreshold = -3;

    /// <summary>The threshold: glibc's own starting value, kept.</summary>
    public const int ThresholdBytes = 128 * 1024;

    /// <summary>Fixes the threshold; true when the C library took it.</summary>
    public static bool Settle()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return Mallopt(MmapThreshold, ThresholdBytes) == 1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>
    /// Gives the C library's free pages back to the system, in every thread's heap (glibc's malloc_trim): after a burst
    /// of painting or rasterising, the small buffers freed in between leave whole pages free that would otherwise stay.
    /// </summary>
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux() || trimMissing) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            trimMissing = true;
        }
    }

    static bool trimMissing;

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int param, int value);
}
