using System.Runtime.InteropServices;

namespace Craps.Desktop.Window;

/// <summary>
/// Checks that a window can be opened before asking raylib, whose window start-up crashes the process when it cannot
/// reach a display or finds no OpenGL there. On Linux that means an X server (or XWayland) answering on $DISPLAY, with
/// the GLX extension at version 1.3 or later, a double-buffered RGBA visual a window can use, and the extension that
/// makes an OpenGL 3.3 context.
/// </summary>
/// <remarks>The probe opens its own short connection to the display; it takes a few milliseconds.</remarks>
public static partial class DisplayProbe
{
    const int GlxDoubleBuffer = 5;
    const int GlxDrawableType = 0x8010;
    const int GlxRenderType = 0x8011;
    const int GlxXRenderable = 0x8012;
    const int GlxWindowBit = 0x1;
    const int GlxRgbaBit = 0x1;

    /// <summary>Null when a display is there; otherwise a one-line reason for the player.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "No display: the game needs a desktop session with an X server or XWayland (DISPLAY is not set)";
        IntPtr handle;
        try
        {
            handle = XOpenDisplay(IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "The X11 client library (libX11) is not installed: the window cannot be opened";
        }
        if (handle == IntPtr.Zero) return $"The display \"{display}\" cannot be reached";
        try
        {
            return GlProblem(handle, display);
        }
        finally
        {
            XCloseDisplay(handle);
        }
    }

    static unsafe string? GlProblem(IntPtr handle, string display)
    {
        try
        {
            if (glXQueryExtension(handle, out _, out _) == 0)
                return $"The display \"{display}\" has no OpenGL (its X server offers no GLX): the window cannot be opened";
            if (glXQueryVersion(handle, out int major, out int minor) == 0 || major < 1 || (major == 1 && minor < 3))
                return $"The display \"{display}\" offers GLX {major}.{minor}; the window needs GLX 1.3 or later";
            int screen = XDefaultScreen(handle);
            int* wanted = stackalloc int[] { GlxXRenderable, 1, GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit, GlxDoubleBuffer, 1, 0 };
            IntPtr configs = glXChooseFBConfig(handle, screen, wanted, out int count);
            if (configs != IntPtr.Zero) XFree(configs);
            if (count <= 0)
                return $"The display \"{display}\" has no double-buffered OpenGL visual for a window: the window cannot be opened";
            var extensions = Marshal.PtrToStringUTF8(glXQueryExtensionsString(handle, screen)) ?? "";
            if (!extensions.Split(' ').Contains("GLX_ARB_create_context"))
                return $"The display \"{display}\" cannot make an OpenGL 3.3 context (no GLX_ARB_create_context): the window cannot be opened";
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "The OpenGL library (libGL) is not installed: the window cannot be opened";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);

    [LibraryImport("libGL.so.1")]
    private static partial int glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);

    [LibraryImport("libGL.so.1")]
    private static partial int glXQueryVersion(IntPtr display, out int major, out int minor);

    [LibraryImport("libGL.so.1")]
    private static unsafe partial IntPtr glXChooseFBConfig(IntPtr display, int screen, int* attributes, out int count);

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr glXQueryExtensionsString(IntPtr display, int screen);
}
