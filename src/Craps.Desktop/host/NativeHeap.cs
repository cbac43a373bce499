using System.Runtime.InteropServices;

namespace Craps.Desktop.Host;

/// <summary>
/// Settles how the C library's heap gives memory back, before anything large is allocated. The pictures and the
/// fonts pass through big native buffers (a software rasteriser's textures, the painting and read-back images); glibc
/// by default raises the size from which a buffer gets pages of its own each time such a buffer is freed, after which
/// the big buffers are carved from the heap and their pages stay with the process once freed: tens of megabytes.
/// </summary>
/// <remarks>
/// <para>A fixed threshold keeps every buffer of 128 KiB or more in pages of its own, returned to the system when the
/// buffer is freed. Only glibc on Linux is told; elsewhere, or where the call is missing, nothing changes.</para>
/// <para>Fixing it also fixes the free space the heap keeps at its top before giving it back at 128 KiB, and a software
/// rasteriser takes a few 64 KiB blocks for every batch of drawing and frees them when the frame is done: the heap then
/// grew and shrank by them all the time, each block's pages taken, zeroed and given back again, a tenth of a millisecond
/// and more of every frame that draws. The top keeps up to <see cref="TrimBytes"/> free instead; the trims at the quiet
/// moments after painting still give everything back.</para>
/// </remarks>
public static partial class NativeHeap
{
    /// <summary>glibc's M_MMAP_THRESHOLD: from this size a buffer gets pages of its own (fixing it turns off the rising threshold).</summary>
    const int MmapThreshold = -3;

    /// <summary>The threshold: glibc's own starting value, kept.</summary>
    public const int ThresholdBytes = 128 * 1024;

    /// <summary>glibc's M_TRIM_THRESHOLD: free memory at the heap's top beyond this is given back to the system.</summary>
    const int TrimThreshold = -1;

    /// <summary>The free memory the heap's top may keep: the rasteriser's blocks of a frame's drawing, taken again the next frame.</summary>
    public const int TrimBytes = 4 * 1024 * 1024;

    /// <summary>Fixes the thresholds; true when the C library took them.</summary>
    public static bool Settle()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return Mallopt(MmapThreshold, ThresholdBytes) == 1 & Mallopt(TrimThreshold, TrimBytes) == 1;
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
