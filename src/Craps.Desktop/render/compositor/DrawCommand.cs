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

    /// <summary>A quad whose clipping cuts none of it: <see cref="Bounds"/> is its whole box, and any scissor rectangle that holds them draws it the same.</summary>
    public bool Unclipped;

    /// <summary>A quad that is an upright rectangle of a fully opaque picture at full alpha: every pixel it covers shows it alone, whatever lies under it.</summary>
    public bool Opaque;

    /// <summary>Pixels that show this quad alone, whatever was drawn under it (the opaque middle of a picture), within its clipping; empty for most.</summary>
    public PixelRect Interior;

    /// <summary>Whether the command sets every pixel of <paramref name="rect"/> whatever lies under it: a clear or a copy over all of it, or an opaque quad.</summary>
    public readonly bool Covers(PixelRect rect)
    {
        if (Kind != DrawKind.Quad) return Bounds.Contains(rect);
        // an upright quad covers the pixels whose centres lie within it
        return Opaque && Clip.Contains(rect)
            && MathF.Min(P0.X, P2.X) <= rect.X && MathF.Max(P0.X, P2.X) >= rect.Right
            && MathF.Min(P0.Y, P2.Y) <= rect.Y && MathF.Max(P0.Y, P2.Y) >= rect.Bottom;
    }

    public readonly bool SameAs(in DrawCommand o) =>
        Kind == o.Kind && Source == o.Source && Clip == o.Clip && Opaque == o.Opaque && Interior == o.Interior
        && Color.R == o.Color.R && Color.G == o.Color.G && Color.B == o.Color.B && Color.A == o.Color.A
        && P0 == o.P0 && P1 == o.P1 && P2 == o.P2 && P3 == o.P3
        && T0 == o.T0 && T1 == o.T1 && T2 == o.T2 && T3 == o.T3;
}
