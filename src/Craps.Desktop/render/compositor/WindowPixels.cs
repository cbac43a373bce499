using System.Runtime.InteropServices;

namespace Craps.Desktop.Render.Compositor;

/// <summary>
/// A few direct OpenGL calls raylib does not offer: which rasteriser draws the window, and reading back one pixel.
/// Only used where the GL library can be named (Linux and the BSDs); elsewhere they report "unknown".
/// </summary>
internal static unsafe partial class WindowPixels
{
    const uint Renderer = 0x1F01, Rgba = 0x1908, UnsignedByte = 0x1401;
    const string Gl = "libGL.so.1";

    /// <summary>Whether this machine's GL library can be called here.</summary>
    static bool Callable => OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD();

    /// <summary>The GL renderer's name ("llvmpipe (LLVM 15.0.6, 256 bits)"), or null when it cannot be asked.</summary>
    public static string? RendererName()
    {
        if (!Callable) return null;
        try
        {
            var p = GetString(Renderer);
            return p == null ? null : Marshal.PtrToStringUTF8((nint)p);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>True for a rasteriser that runs on the CPU (Mesa's llvmpipe, softpipe, swrast).</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer is not null && (renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase));

    /// <summary>The colour of one pixel of the bound framebuffer (GL coordinates, origin at the bottom left), as R, G, B packed in the low 24 bits.</summary>
    public static int Read(int x, int y)
    {
        uint px = 0;
        ReadPixels(x, y, 1, 1, Rgba, UnsignedByte, &px);
        return (int)(px & 0xFFFFFF);
    }

    [LibraryImport(Gl, EntryPoint = "glGetString")]
    private static partial byte* GetString(uint name);

    [LibraryImport(Gl, EntryPoint = "glReadPixels")]
    private static partial void ReadPixels(int x, int y, int width, int height, uint format, uint type, void* data);
}
