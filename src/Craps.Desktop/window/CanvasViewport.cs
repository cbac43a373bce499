using System.Numerics;

namespace Craps.Desktop.Window;

/// <summary>
/// Where the logical canvas (origin at its centre, y up) sits in a window of a given pixel size:
/// scaled to fit, centred, with bars on the sides that do not match its shape.
/// </summary>
public readonly record struct CanvasViewport
{
    public CanvasViewport(int windowWidth, int windowHeight, float canvasWidth = HostInfo.CanvasWidth, float canvasHeight = HostInfo.CanvasHeight)
    {
        WindowWidth = Math.Max(1, windowWidth);
        WindowHeight = Math.Max(1, windowHeight);
        CanvasWidth = canvasWidth;
        CanvasHeight = canvasHeight;
        Scale = MathF.Min(WindowWidth / canvasWidth, WindowHeight / canvasHeight);
        Left = (WindowWidth - canvasWidth * Scale) * 0.5f;
        Top = (WindowHeight - canvasHeight * Scale) * 0.5f;
    }

    public int WindowWidth { get; }
    public int WindowHeight { get; }
    public float CanvasWidth { get; }
    public float CanvasHeight { get; }

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale { get; }

    /// <summary>The canvas's left edge in window pixels (the width of the left bar).</summary>
    public float Left { get; }

    /// <summary>The canvas's top edge in window pixels (the height of the top bar).</summary>
    public float Top { get; }

    /// <summary>The canvas's size in window pixels.</summary>
    public Vector2 PixelSize => new(CanvasWidth * Scale, CanvasHeight * Scale);

    /// <summary>A canvas point (centre origin, y up) in window pixels (top-left origin, y down).</summary>
    public Vector2 ToWindow(Vector2 canvas) =>
        new(WindowWidth * 0.5f + canvas.X * Scale, WindowHeight * 0.5f - canvas.Y * Scale);

    /// <summary>A window pixel back on the canvas: the letterbox and the scale undone.</summary>
    public Vector2 ToCanvas(Vector2 window) =>
        new((window.X - WindowWidth * 0.5f) / Scale, (WindowHeight * 0.5f - window.Y) / Scale);

    /// <summary>Whether a window pixel lies on the canvas rather than on a bar.</summary>
    public bool OnCanvas(Vector2 window) =>
        window.X >= Left && window.X < Left + CanvasWidth * Scale && window.Y >= Top && window.Y < Top + CanvasHeight * Scale;
}
