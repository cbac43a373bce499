using System.Runtime.InteropServices;

namespace Craps.Desktop.Render;

/// <summary>Copies a rectangle of pixels from one framebuffer to another as they are (no blending, no filtering).</summary>
internal static partial class FramebufferCopy
{
    const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, ColorBufferBit = 0x4000;

    /// <summary>
    /// Copies the rectangle (GL coordinates, origin at the bottom left) of the framebuffer <paramref name="from"/> to the
    /// same place in the framebuffer <paramref name="to"/> (0: the window). The scissor rectangle in force applies; flush
    /// the batch first.
    /// </summary>
    /// <param name="toY">Where the rectangle's bottom goes in <paramref name="to"/>, when not at <paramref name="y"/>.</param>
    public static void Between(uint from, uint to, int x, int y, int w, int h, int? toY = null)
    {
        int dy = toY ?? y;
        Raylib_cs.Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Raylib_cs.Rlgl.BindFramebuffer(DrawFramebuffer, to);
        Blit(x, y, x + w, y + h, x, dy, x + w, dy + h, (int)ColorBufferBit);
        Raylib_cs.Rlgl.DisableFramebuffer();
    }

    // The binding of this entry point in Raylib-cs takes no arguments; raylib's own takes the two rectangles and the buffers.
    // raylib names the rectangles' far corners "width" and "height", but hands them to glBlitFramebuffer, which takes
    // corners: pass x + w and y + h.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void Blit(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);
}
