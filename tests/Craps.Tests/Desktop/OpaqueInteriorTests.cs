using System.Numerics;
using Craps.Desktop.Render;

namespace Craps.Tests.Desktop;

/// <summary>The opaque middle found in a painted picture: what is drawn under it there cannot be seen, so it must be opaque throughout.</summary>
public class OpaqueInteriorTests
{
    /// <summary>A picture's texels as the texture holds them (rows from the picture's bottom up), opaque where <paramref name="opaque"/> says for a point measured from the top-left.</summary>
    static byte[] Texels(int w, int h, Func<int, int, bool> opaque)
    {
        var px = new byte[w * h * 4];
        for (int row = 0; row < h; row++)
            for (int x = 0; x < w; x++)
                px[(row * w + x) * 4 + 3] = opaque(x, h - 1 - row) ? (byte)255 : (byte)90;
        return px;
    }

    static bool RoundedPlate(int x, int y, int w, int h, int r)
    {
        int dx = Math.Max(0, Math.Max(r - x, x - (w - 1 - r))), dy = Math.Max(0, Math.Max(r - y, y - (h - 1 - r)));
        return dx * dx + dy * dy <= r * r;
    }

    [Theory]
    [InlineData("plate")]
    [InlineData("top half")]
    [InlineData("left strip")]
    public void The_middle_found_is_opaque_throughout_a_texel_in_from_its_edges_and_most_of_the_picture(string shape)
    {
        int w = 120, h = 40;
        Func<int, int, bool> opaque = shape switch
        {
            "plate" => (x, y) => RoundedPlate(x, y, w, h, 8),
            "top half" => (x, y) => y < 30, // painter's y runs down: the opaque part is the top three quarters
            _ => (x, y) => x >= 20 && x < 90,
        };
        var (min, max) = OpaqueInteriorOf(Texels(w, h, opaque), w, h);
        Assert.True(max.X > min.X && max.Y > min.Y, "no middle found");
        int x0 = (int)MathF.Round(min.X * w), x1 = (int)MathF.Round(max.X * w), y0 = (int)MathF.Round(min.Y * h), y1 = (int)MathF.Round(max.Y * h);
        // every texel within it, and its neighbours (filtering reads them), is opaque
        for (int y = y0 - 1; y <= y1; y++)
            for (int x = x0 - 1; x <= x1; x++)
                Assert.True(opaque(x, y), $"({x}, {y}) lies in the middle of the {shape} but is not opaque");
        Assert.True((x1 - x0) * (y1 - y0) > w * h / 3, $"the middle {x0}..{x1} x {y0}..{y1} is small");
    }

    [Fact]
    public void A_picture_clear_at_its_centre_has_no_middle()
    {
        int w = 60, h = 60;
        var ring = Texels(w, h, (x, y) => Math.Abs(x - 30) > 10 || Math.Abs(y - 30) > 10);
        var (min, max) = OpaqueInteriorOf(ring, w, h);
        Assert.False(max.X > min.X && max.Y > min.Y);
    }

    static (Vector2 Min, Vector2 Max) OpaqueInteriorOf(byte[] rgba, int w, int h) => SpriteCache.Interior(rgba, w, h);
}
