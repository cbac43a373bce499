using System.Runtime.InteropServices;

namespace Craps.Desktop.Window;

/// <summary>
/// Checks that a window can be opened before asking raylib, whose window start-up crashes the process when it cannot
/// reach a display or finds no OpenGL there. On Linux that means an X server (or XWayland) answering on $DISPLAY, whose
/// GLX extension is there at version 1.3 or later and offers a double-buffered RGBA configuration a window can use.
/// </summary>
/// <remarks>
/// <para>The probe asks the X server itself over a connection of its own (XCB and its GLX protocol), without loading an
/// OpenGL driver, so it costs a few round trips, not the tens of milliseconds a driver takes to start. Where the XCB GLX
/// library is missing, the GLX part is left to raylib.</para>
/// <para>A display that passes stays connected until <see cref="Release"/>, which the window calls once it is open: an X
/// server with no other client (a virtual one, as <c>xvfb-run</c> starts) resets itself when its last client leaves,
/// and a window that connects during that reset may find no GLX and crash, besides waiting for the reset.</para>
/// </remarks>
public static unsafe partial class DisplayProbe
{
    static IntPtr held;

    const uint GlxDoubleBuffer = 5;
    const uint GlxVisualId = 0x800B;
    const uint GlxDrawableType = 0x8010;
    const uint GlxRenderType = 0x8011;
    const uint GlxXRenderable = 0x8012;
    const uint GlxWindowBit = 0x1;
    const uint GlxRgbaBit = 0x1;

    /// <summary>Null when a display is there; otherwise a one-line reason for the player.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "No display: the game needs a desktop session with an X server or XWayland (DISPLAY is not set)";
        IntPtr connection;
        int screen;
        try
        {
            connection = xcb_connect(IntPtr.Zero, out screen);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "The X11 client library (libxcb) is not installed: the window cannot be opened";
        }
        string? problem = connection == IntPtr.Zero || xcb_connection_has_error(connection) != 0
            ? $"The display \"{display}\" cannot be reached"
            : GlxProblem(connection, (uint)screen, display);
        Release();
        if (problem is null) held = connection;
        else if (connection != IntPtr.Zero) xcb_disconnect(connection);
        return problem;
    }

    /// <summary>Closes the connection a passing probe kept (call once the window is open, or will not be).</summary>
    public static void Release()
    {
        if (held == IntPtr.Zero) return;
        xcb_disconnect(held);
        held = IntPtr.Zero;
    }

    static string? GlxProblem(IntPtr c, uint screen, string display)
    {
        IntPtr glxId;
        try
        {
            glxId = NativeLibrary.GetExport(NativeLibrary.Load(XcbGlx, typeof(DisplayProbe).Assembly, null), "xcb_glx_id");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        // xcb_query_extension_reply_t: the "present" byte follows the 8-byte reply header
        byte* extension = (byte*)xcb_get_extension_data(c, glxId);
        if (extension == null || extension[8] == 0)
            return $"The display \"{display}\" has no OpenGL (its X server offers no GLX): the window cannot be opened";

        uint* version = (uint*)xcb_glx_query_version_reply(c, xcb_glx_query_version(c, 1, 4), IntPtr.Zero);
        if (version == null) return $"The display \"{display}\" does not answer for OpenGL (GLX): the window cannot be opened";
        uint major = version[2], minor = version[3];
        free((IntPtr)version);
        if (major < 1 || (major == 1 && minor < 3))
            return $"The display \"{display}\" offers GLX {major}.{minor}; the window needs GLX 1.3 or later";

        byte* configs = (byte*)xcb_glx_get_fb_configs_reply(c, xcb_glx_get_fb_configs(c, screen), IntPtr.Zero);
        if (configs == null) return $"The display \"{display}\" does not list its OpenGL configurations: the window cannot be opened";
        bool usable = AnyWindowConfig(((uint*)configs)[2], ((uint*)configs)[3], xcb_glx_get_fb_configs_property_list(configs));
        free((IntPtr)configs);
        return usable ? null : $"The display \"{display}\" has no double-buffered OpenGL configuration for a window: the window cannot be opened";
    }

    /// <summary>Whether one of <paramref name="count"/> configurations, each <paramref name="properties"/> (name, value) pairs, is double-buffered RGBA for a window with an X visual.</summary>
    static bool AnyWindowConfig(uint count, uint properties, uint* list)
    {
        for (uint i = 0; i < count; i++)
        {
            bool doubleBuffered = false, window = false, rgba = false, visual = false, renderable = true;
            uint* config = list + i * properties * 2;
            for (uint p = 0; p < properties; p++)
            {
                uint name = config[p * 2], value = config[p * 2 + 1];
                if (name == GlxDoubleBuffer) doubleBuffered = value != 0;
                else if (name == GlxDrawableType) window = (value & GlxWindowBit) != 0;
                else if (name == GlxRenderType) rgba = (value & GlxRgbaBit) != 0;
                else if (name == GlxVisualId) visual = value != 0;
                else if (name == GlxXRenderable) renderable = value != 0;
            }
            if (doubleBuffered && window && rgba && visual && renderable) return true;
        }
        return false;
    }

    const string Xcb = "libxcb.so.1";
    const string XcbGlx = "libxcb-glx.so.0";

    [LibraryImport(Xcb)]
    private static partial IntPtr xcb_connect(IntPtr displayName, out int screen);

    [LibraryImport(Xcb)]
    private static partial int xcb_connection_has_error(IntPtr connection);

    [LibraryImport(Xcb)]
    private static partial void xcb_disconnect(IntPtr connection);

    [LibraryImport(Xcb)]
    private static partial IntPtr xcb_get_extension_data(IntPtr connection, IntPtr extension);

    [LibraryImport(XcbGlx)]
    private static partial uint xcb_glx_query_version(IntPtr connection, uint major, uint minor);

    [LibraryImport(XcbGlx)]
    private static partial IntPtr xcb_glx_query_version_reply(IntPtr connection, uint cookie, IntPtr error);

    [LibraryImport(XcbGlx)]
    private static partial uint xcb_glx_get_fb_configs(IntPtr connection, uint screen);

    [LibraryImport(XcbGlx)]
    private static partial IntPtr xcb_glx_get_fb_configs_reply(IntPtr connection, uint cookie, IntPtr error);

    [LibraryImport(XcbGlx)]
    private static partial uint* xcb_glx_get_fb_configs_property_list(void* reply);

    [LibraryImport("libc")]
    private static partial void free(IntPtr block);
}
