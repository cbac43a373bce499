using System.Globalization;
using System.Runtime.InteropServices;
using Craps.Desktop.Host;

namespace Craps.Desktop.Bench;

/// <summary>
/// Where the resident memory goes, for the bench's standard error: the process's resident pages by kind, the managed
/// heap, the C heap, and the textures the host holds (a software rasteriser keeps them in the process's memory too).
/// </summary>
public static partial class MemoryReport
{
    /// <summary>One line: "memory: resident 150.0 MB (anonymous 80.0, files 70.0); managed 5.0 in use ...".</summary>
    public static string Describe(DesktopHost? host)
    {
        var sb = new System.Text.StringBuilder("memory: ");
        var inv = CultureInfo.InvariantCulture;
        if (ResidentKb() is { } r) sb.Append(inv, $"resident {Mb(r.Rss * 1024)} MB (anonymous {Mb(r.Anonymous * 1024)}, files {Mb((r.Rss - r.Anonymous) * 1024)}); ");
        sb.Append(inv, $"managed {Mb(GC.GetTotalMemory(false))} in use after {GC.CollectionCount(0)} collections; ");
        if (CHeap() is { } c) sb.Append(inv, $"C heap {Mb(c.InUse)} in use, {Mb(c.Free)} free; ");
        if (host is null) return sb.ToString().TrimEnd(' ', ';');
        var (fontTextures, fontImages) = host.Fonts.AtlasBytes();
        sb.Append(inv, $"textures: pictures {Mb(host.Sprites.TextureBytes)} ({host.Sprites.Count} pictures, {host.Sprites.AtlasPages} atlas pages), fonts {Mb(fontTextures)} (and {Mb(fontImages)} not uploaded), layers {Mb(host.Renderer.LayerBytes)}");
        return sb.ToString();
    }

    static string Mb(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("F1", CultureInfo.InvariantCulture);

    /// <summary>Resident and anonymous kilobytes from /proc/self/smaps_rollup (Linux), or null.</summary>
    static (long Rss, long Anonymous)? ResidentKb()
    {
        try
        {
            long rss = -1, anon = -1;
            foreach (var line in File.ReadLines("/proc/self/smaps_rollup"))
            {
                if (line.StartsWith("Rss:", StringComparison.Ordinal)) rss = Kb(line);
                else if (line.StartsWith("Anonymous:", StringComparison.Ordinal)) anon = Kb(line);
            }
            return rss < 0 || anon < 0 ? null : (rss, anon);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    static long Kb(string line) => long.Parse(line.AsSpan(line.IndexOf(':') + 1).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);

    /// <summary>The C library's heap (glibc's mallinfo2): bytes in use and bytes held free; null where it is not glibc.</summary>
    static (long InUse, long Free)? CHeap()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var m = MallInfo2();
            return ((long)(m.Uordblks + m.Hblkhd), (long)m.Fordblks);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    struct MallInfo
    {
        public nuint Arena, Ordblks, Smblks, Hblks, Hblkhd, Usmblks, Fsmblks, Uordblks, Fordblks, Keepcost;
    }

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial MallInfo MallInfo2();
}
