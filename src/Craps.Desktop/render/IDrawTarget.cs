using System.Numerics;
using Raylib_cs;

namespace Craps.Desktop.Render;

/// <summary>
/// Where the renderer's drawing goes, in window pixels: into a frame's draw list (<see cref="Compositor.FrameRecorder"/>),
/// or at once into the window or a texture (<see cref="DirectTarget"/>).
/// </summary>
public interface IDrawTarget
{
    /// <summary>The clipping for what is drawn next.</summary>
    PixelRect Clip { get; set; }

    /// <summary>A textured quad, blended premultiplied: its corners in drawing order, each with its texture coordinate.</summary>
    void Quad(uint texture, Vector2 p0, Vector2 t0, Vector2 p1, Vector2 t1, Vector2 p2, Vector2 t2, Vector2 p3, Vector2 t3, Color premultiplied);

    /// <summary>The quad just drawn shows a fully opaque picture at full alpha (a draw list may start drawing again from it).</summary>
    void LastIsOpaque() { }

    /// <summary>The quad just drawn shows only itself within <paramref name="interior"/> (window pixels within its shape): the opaque middle of a picture.</summary>
    void LastHides(PixelRect interior) { }

    /// <summary>The clipping rectangle set to a colour.</summary>
    void Clear(Color color);

    /// <summary>A rectangle copied as it is from the window-sized render texture <paramref name="texture"/> to the same place, within the clipping.</summary>
    void Copy(uint texture, PixelRect rect);

    /// <summary>A picture is about to be painted into a texture in the middle of the frame: drawing here stops until <see cref="Resume"/>.</summary>
    void Suspend();

    /// <summary>The picture is painted: drawing here goes on, with the clipping it had.</summary>
    void Resume();
}
