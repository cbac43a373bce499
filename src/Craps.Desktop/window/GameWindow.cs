using Raylib_cs;

namespace Craps.Desktop.Window;

/// <summary>The game's window: 1280x720 to start, resizable, vsync while playing, Escape left to the game.</summary>
public static class GameWindow
{
    /// <summary>Why the last <see cref="Open"/> failed, or null.</summary>
    public static string? Failure { get; private set; }

    /// <summary>Opens the window; false when there is no display with OpenGL 3.3 (see <see cref="Failure"/>).</summary>
    /// <param name="paced">Vsync and a frame cap (playing); false runs uncapped (the tour and the bench).</param>
    /// <param name="probed">The caller has already run the <see cref="DisplayProbe"/> and it passed.</param>
    /// <param name="size">The window's size at the start; null for the canvas's own 1280x720.</param>
    public static bool Open(bool paced, bool probed = false, (int Width, int Height)? size = null)
    {
        Failure = probed ? null : DisplayProbe.Problem();
        if (Failure is not null) return false;
        var flags = ConfigFlags.ResizableWindow;
        if (paced) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        var (width, height) = size ?? (HostInfo.CanvasWidth, HostInfo.CanvasHeight);
        Raylib.InitWindow(width, height, HostInfo.GameName);
        DisplayProbe.Release();
        if (!Raylib.IsWindowReady())
        {
            Failure = "The window could not be opened: a display with OpenGL 3.3 is needed";
            return false;
        }
        Raylib.SetWindowMinSize(HostInfo.CanvasWidth / 2, HostInfo.CanvasHeight / 2);
        // Escape is the game's back key; closing is the window's own business.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(paced ? FrameCap() : 0);
        Rlgl.DisableBackfaceCulling();
        return true;
    }

    /// <summary>Twice the monitor's refresh rate: vsync paces the frames, this only stops a runaway loop where vsync is missing.</summary>
    static int FrameCap()
    {
        int hz = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return Math.Clamp(hz, 60, 240) * 2;
    }

    public static void Close()
    {
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }
}
