/*
 * Checks how a canvas of 1280 by 720 units is fitted into a window and how points convert both
 * ways. The smaller of the two size ratios is the scale, and the space left over is split into two
 * equal bars.
 */
using System.Numerics;
using Craps.Desktop.Window;

namespace Craps.Tests.Desktop;

public class CanvasViewportTests
{
    /// <summary>
    /// For 1000 by 800 the ratios are 0.78125 and 1.11; the smaller gives a height of 562.5,
    /// leaving (800 - 562.5) / 2 = 118.75 above.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1.0, 0, 0)]
    [InlineData(1920, 1080, 1.5, 0, 0)]
    [InlineData(1000, 800, 0.78125, 0, 118.75)]
    [InlineData(1600, 600, 0.8333333, 266.6667, 0)]
    [InlineData(640, 360, 0.5, 0, 0)]
    public void The_canvas_is_scaled_to_fit_and_centred_between_bars(int w, int h, double scale, double left, double top)
    {
        var v = new CanvasViewport(w, h);

        Assert.Equal(scale, v.Scale, 4);
        Assert.Equal(left, v.Left, 3);
        Assert.Equal(top, v.Top, 3);
        // The canvas corners (centre origin, y up) land on the bars' inner edges.
        var topLeft = v.ToWindow(new Vector2(-640, 360));
        var bottomRight = v.ToWindow(new Vector2(640, -360));
        Assert.Equal(left, topLeft.X, 3);
        Assert.Equal(top, topLeft.Y, 3);
        Assert.Equal(w - left, bottomRight.X, 3);
        Assert.Equal(h - top, bottomRight.Y, 3);
    }

    [Theory]
    [InlineData(1000, 800, 10f, 20f)]
    [InlineData(1600, 600, -640f, 360f)]
    [InlineData(1920, 1080, 123.5f, -77.25f)]
    public void A_window_pixel_maps_back_to_the_canvas_point_it_shows(int w, int h, float x, float y)
    {
        var v = new CanvasViewport(w, h);
        var back = v.ToCanvas(v.ToWindow(new Vector2(x, y)));
        Assert.Equal(x, back.X, 3);
        Assert.Equal(y, back.Y, 3);
    }

    [Fact]
    public void A_click_on_a_bar_is_off_the_canvas()
    {
        var v = new CanvasViewport(1600, 600);
        // The left bar is 266.67 pixels wide, so x = 100 lies on it; it still converts, to (100 -
        // 800) / 0.8333 = -840.
        Assert.False(v.OnCanvas(new Vector2(100, 300)));
        Assert.True(v.OnCanvas(new Vector2(800, 300)));
        Assert.True(v.ToCanvas(new Vector2(100, 300)).X < -640);
    }
}
