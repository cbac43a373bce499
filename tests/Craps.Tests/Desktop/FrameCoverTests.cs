using System.Numerics;
using Craps.Desktop.Render;
using Craps.Desktop.Render.Compositor;
using Raylib_cs;

namespace Craps.Tests.Desktop;

/// <summary>
/// Where drawing a rectangle again may start: at the last copy or clear that sets all of its pixels, since nothing
/// drawn before that shows there.
/// </summary>
public class FrameCoverTests
{
    const int W = 96, H = 64;

    /// <summary>A frame of a layer copied over the window, a quad, a clear of a strip, another quad.</summary>
    static DrawCommand[] Frame()
    {
        var r = new FrameRecorder();
        r.Reset(W, H);
        r.Copy(7, new PixelRect(0, 0, W, H));
        r.Quad(1, new(10, 10), Vector2.Zero, new(10, 30), Vector2.UnitY, new(40, 30), Vector2.One, new(40, 10), Vector2.UnitX, new Color(255, 255, 255, 255));
        r.Clip = new PixelRect(50, 0, 20, H);
        r.Clear(new Color(1, 2, 3, 255));
        r.Clip = new PixelRect(0, 0, W, H);
        r.Quad(1, new(0, 0), Vector2.Zero, new(0, H), Vector2.UnitY, new(W, H), Vector2.One, new(W, 0), Vector2.UnitX, new Color(255, 255, 255, 255));
        return r.Commands.ToArray();
    }

    [Theory]
    [InlineData(12, 12, 8, 8, 0)]   // under the first quad: the copy, however opaque that quad may look
    [InlineData(52, 5, 10, 10, 2)]  // within the cleared strip: the clear, the later of the two covers
    [InlineData(45, 5, 10, 10, 0)]  // half in the strip: only the copy holds all of it
    public void A_rectangle_starts_at_the_last_copy_or_clear_that_holds_all_of_it(int x, int y, int w, int h, int cover) =>
        Assert.Equal(cover, KeptFrame.LastCover(Frame(), new PixelRect(x, y, w, h)));

    [Fact]
    public void Without_a_copy_or_clear_over_it_a_rectangle_is_drawn_from_the_start()
    {
        var frame = Frame()[1..];
        Assert.Equal(-1, KeptFrame.LastCover(frame, new PixelRect(12, 12, 8, 8)));
    }
}
