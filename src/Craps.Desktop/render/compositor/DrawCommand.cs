using System.Numerics;
using Raylib_cs;

namespace Craps.Desktop.Render.Compositor;

/// <summary>
/// One thing the renderer put on screen in a frame, in window pixels: enough to draw it again and to tell whether
/// the next frame draws exactly the same.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;

    /// <summary>The texture of a quad, or the window-sized texture a copy reads.</summary>
    public uint Source;

    /// <summary>Corners in drawing order (a quad: top-left, bottom-left, bottom-right, top-right) with their texture coordinates.</summary>
    public Vector2 P0, P1, P2, P3, T0, T1, T2, T3;

    /// <summary>Premultiplied colour of a quad, or the colour a clear sets.</summary>
    public Color Color;

    /// <summary>The clipping in force.</summary>
    public PixelRect Clip;

    /// <summary>Every pixel the command can change: its shape's box within the clipping.</summary>
    public PixelRect Bounds;

    public readonly bool SameAs(in DrawCommand o) =>
        Kind == o.Kind && Source == o.Source && Clip == o.Clip
        && Color.R == o.Color.R && Color.G == o.Color.G && Color.B == o.Color.B && Color.A == o.Color.A
        && P0 == o.P0 && P1 == o.P1 && P2 == o.P2 && P3 == o.P3
        && T0 == o.T0 && T1 == o.T1 && T2 == o.T2 && T3 == o.T3;
}
