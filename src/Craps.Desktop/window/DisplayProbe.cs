using System.Runtime.InteropServices;

namespace Craps.Desktop.Window;

/// <summary>
/// Checks that a window can be opened before asking raylib, whose window start-up crashes the process
/// when it cannot reach a display. On Linux that means an X server (or XWayland) answering on $DISPLAY.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>Null when a display is there; otherwise a one-line reason for the player.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "No display: the game needs a desktop session with an X server or XWayland (DISPLAY is not set)";
        try
        {
            var handle = XOpenDisplay(IntPtr.Zero);
            if (handle == IntPtr.Zero) return $"The display \"{display}\" cannot be reached";
            XCloseDisplay(handle);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "The X11 client library (libX11) is not installed: the window cannot be opened";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
