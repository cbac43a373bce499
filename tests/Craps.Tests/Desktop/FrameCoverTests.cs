using System.Numerics;
using Craps.Desktop.Render;
using Craps.Desktop.Render.Compositor;
using Raylib_cs;

namespace Craps.Tests.Desktop;

/// <summary>
/// Where drawing a rectangle again may start: at the last copy, clear or opaque picture that sets all of its pixels,
/// since nothing drawn before that shows there.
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

    /// <summary>A frame of a clear, then a quad over x 8..88 and y 4..60 of a picture said to be opaque, drawn as <paramref name="shape"/> says.</summary>
    static DrawCommand[] OverClear(string shape)
    {
        var r = new FrameRecorder();
        r.Reset(W, H);
        r.Clear(new Color(0, 0, 0, 255));
        if (shape == "clipped") r.Clip = new PixelRect(0, 0, 40, H);
        byte a = shape == "faint" ? (byte)200 : (byte)255;
        var white = new Color(a, a, a, a);
        if (shape == "turned")
            r.Quad(1, new(8, 4), Vector2.Zero, new(10, 60), Vector2.UnitY, new(88, 60), Vector2.One, new(86, 4), Vector2.UnitX, white);
        else
            r.Quad(1, new(8, 4), Vector2.Zero, new(8, 60), Vector2.UnitY, new(88, 60), Vector2.One, new(88, 4), Vector2.UnitX, white);
        if (shape != "not said") r.LastIsOpaque();
        return r.Commands.ToArray();
    }

    [Theory]
    [InlineData("upright", 20, 10, 30, 30, 1)]
    [InlineData("upright", 8, 4, 80, 56, 1)]    // all of it, to its edges
    [InlineData("upright", 4, 10, 30, 30, 0)]   // past its left edge
    [InlineData("not said", 20, 10, 30, 30, 0)]
    [InlineData("faint", 20, 10, 30, 30, 0)]
    [InlineData("turned", 20, 10, 30, 30, 0)]
    [InlineData("clipped", 20, 10, 30, 30, 0)]  // the clipping leaves out part of the rectangle
    [InlineData("clipped", 20, 10, 15, 30, 1)]
    public void An_upright_opaque_picture_at_full_alpha_covers_the_rectangles_within_it_and_its_clipping(string shape, int x, int y, int w, int h, int cover) =>
        Assert.Equal(cover, KeptFrame.LastCover(OverClear(shape), new PixelRect(x, y, w, h)));

    [Fact]
    public void Without_a_copy_or_clear_over_it_a_rectangle_is_drawn_from_the_start()
    {
        var frame = Frame()[1..];
        Assert.Equal(-1, KeptFrame.LastCover(frame, new PixelRect(12, 12, 8, 8)));
    }
}
