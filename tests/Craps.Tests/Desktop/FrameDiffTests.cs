/*
 * Checks FrameDiff.Between, and the DirtyRegion it fills, against a slow reckoning made pixel by
 * pixel. Box builds single commands through a real FrameRecorder, tests arrange them into a frame
 * before and a frame now, and Diff turns the pair into a region. AssertCovers then hashes the
 * commands lying over each pixel in both frames and demands that each pixel whose hash differs is
 * in the region. That proves only that nothing is missed, so tests add their own checks that
 * unchanged places stay out. Other tests fill a DirtyRegion directly to pin how rectangles are
 * joined and when it becomes whole.
 */
using System.Numerics;
using Craps.Desktop.Render;
using Craps.Desktop.Render.Compositor;
using Raylib_cs;

namespace Craps.Tests.Desktop;

/// <summary>
/// Drawing again only what changed: every pixel whose stack of commands differs between two frames lies in the region
/// drawn again, and a still frame draws nothing.
/// </summary>
public class FrameDiffTests
{
    const int W = 96, H = 64;

    /// <summary>An axis-aligned quad over x..x+w, y..y+h drawn from texture <paramref name="tex"/>.</summary>
    static DrawCommand Box(float x, float y, float w, float h, uint tex = 1, byte alpha = 255)
    {
        // The command comes from a recorder, so its bounds and source are set as in a real frame.
        // The quad must be one the recorder keeps: a fully transparent one is dropped, and there
        // would be no command at index 0.
        var r = new FrameRecorder();
        r.Reset(W, H);
        r.Quad(tex, new(x, y), Vector2.Zero, new(x, y + h), Vector2.UnitY, new(x + w, y + h), Vector2.One, new(x + w, y), Vector2.UnitX, new Color(alpha, alpha, alpha, alpha));
        return r[0];
    }

    /// <summary>
    /// Compares without naming a hiding picture, so changes behind opaque pictures count too. Each
    /// call makes its own region, which lets a test hold several results at once.
    /// </summary>
    static DirtyRegion Diff(DrawCommand[] before, DrawCommand[] now)
    {
        var region = new DirtyRegion();
        region.Reset(W, H);
        FrameDiff.Between(before, now, region);
        return region;
    }

    /// <summary>
    /// Right and Bottom are exclusive: a rectangle at x 10 of width 30 holds 10 to 39, not 40.
    /// </summary>
    static bool InRegion(DirtyRegion region, int x, int y)
    {
        for (int i = 0; i < region.RectCount; i++)
        {
            var r = region[i];
            if (x >= r.X && x < r.Right && y >= r.Y && y < r.Bottom) return true;
        }
        return false;
    }

    /// <summary>What a pixel shows stands for the commands that cover it, in order.</summary>
    static long[] Stacks(DrawCommand[] list)
    {
        var px = new long[W * H];
        Array.Fill(px, 17);
        foreach (var c in list)
        {
            // Texture, two opposite corners and alpha tell the boxes of these tests apart.
            // HashCode is seeded anew in each process, so these numbers may be compared only
            // within one run.
            long id = HashCode.Combine(c.Source, c.P0, c.P2, c.Color.A);
            var b = c.Bounds;
            // Clamped to the window, since random boxes may start at -8 or run past the right and
            // bottom edges.
            for (int y = Math.Max(0, b.Y); y < Math.Min(H, b.Bottom); y++)
                for (int x = Math.Max(0, b.X); x < Math.Min(W, b.Right); x++)
                    px[y * W + x] = px[y * W + x] * 31 + id;
        }
        return px;
    }

    /// <summary>
    /// One-way check: a region larger than the change passes, even the whole window.
    /// </summary>
    static void AssertCovers(DrawCommand[] before, DrawCommand[] now, DirtyRegion region)
    {
        var a = Stacks(before);
        var b = Stacks(now);
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
                if (a[y * W + x] != b[y * W + x])
                    Assert.True(InRegion(region, x, y), $"pixel ({x}, {y}) changed but is not drawn again");
    }

    [Fact]
    public void A_still_frame_draws_nothing_and_a_moved_picture_only_where_it_was_and_is()
    {
        var felt = Box(0, 0, W, H, tex: 9);
        var chip = Box(60, 40, 10, 10);
        var before = new[] { felt, Box(4, 4, 8, 8), chip };
        Assert.True(Diff(before, [felt, Box(4, 4, 8, 8), chip]).IsEmpty);

        var moved = new[] { felt, Box(20, 4, 8, 8), chip };
        var region = Diff(before, moved);
        AssertCovers(before, moved, region);
        Assert.False(region.Whole);
        Assert.False(InRegion(region, 65, 45), "the chip that stayed is drawn again");
        // The two places hold 128 pixels, and one box around both would hold 24 x 8 = 192, so 600
        // leaves room for margins but not for the felt's 6144.
        Assert.True(region.Area < 600, $"{region.Area} pixels drawn again for two 8x8 pictures");
    }

    [Fact]
    public void Pictures_that_come_or_go_mark_only_themselves_even_with_a_change_further_on()
    {
        var felt = Box(0, 0, W, H, tex: 9);
        var a = Box(2, 2, 6, 6);
        var b = Box(30, 30, 6, 6);
        var c = Box(70, 50, 6, 6);
        var dice = Box(40, 4, 8, 8, tex: 3);
        DrawCommand[] before = [felt, a, dice, b, c];
        // The added box shifts b and c one place along the list, so comparing the frames index by
        // index would wrongly mark both.
        DrawCommand[] now = [felt, a, Box(42, 6, 8, 8, tex: 3), Box(10, 40, 5, 5), b, c];
        var region = Diff(before, now);
        AssertCovers(before, now, region);
        Assert.False(InRegion(region, 72, 52), "an unchanged picture after the new one is drawn again");

        DrawCommand[] gone = [felt, dice, b, c];
        var region2 = Diff(before, gone);
        AssertCovers(before, gone, region2);
        Assert.True(InRegion(region2, 4, 4));
        Assert.False(InRegion(region2, 32, 32));
    }

    [Fact]
    public void Two_overlapping_pictures_swapped_in_order_are_drawn_again()
    {
        // The same commands are in both frames and only their order differs, which shows where
        // they overlap, x and y 20 to 29.
        var felt = Box(0, 0, W, H, tex: 9);
        var x = Box(10, 10, 20, 20, tex: 1);
        var y = Box(20, 20, 20, 20, tex: 2);
        DrawCommand[] before = [felt, x, y];
        DrawCommand[] now = [felt, y, x];
        var region = Diff(before, now);
        AssertCovers(before, now, region);
        Assert.True(InRegion(region, 25, 25));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Random_edits_of_a_frame_never_leave_a_changed_pixel_out(int seed)
    {
        // A fixed seed makes a failing round repeatable.
        var rng = new Random(seed);
        // Alpha starts at 1 because the recorder keeps no fully transparent quad.
        DrawCommand Random() => Box(rng.Next(-8, W), rng.Next(-8, H), rng.Next(1, 30), rng.Next(1, 30), (uint)rng.Next(1, 4), (byte)rng.Next(1, 256));
        for (int round = 0; round < 300; round++)
        {
            var before = Enumerable.Range(0, rng.Next(0, 40)).Select(_ => Random()).ToList();
            var now = new List<DrawCommand>(before);
            for (int e = rng.Next(0, 5); e > 0; e--)
            {
                // An empty list gives index 0, where an insert is still valid; the guards below
                // turn the other edits into no edit when the list is too short.
                int k = now.Count == 0 ? 0 : rng.Next(now.Count);
                switch (rng.Next(4))
                {
                    case 0: now.Insert(k, Random()); break;
                    case 1 when now.Count > 0: now.RemoveAt(k); break;
                    case 2 when now.Count > 0: now[k] = Random(); break;
                    case 3 when now.Count > 1:
                        // May equal k, in which case the swap changes nothing.
                        int m = rng.Next(now.Count);
                        (now[k], now[m]) = (now[m], now[k]);
                        break;
                }
            }
            var region = Diff(before.ToArray(), now.ToArray());
            AssertCovers(before.ToArray(), now.ToArray(), region);
            Assert.True(region.RectCount <= DirtyRegion.MaxRects);
        }
    }

    [Fact]
    public void Small_pictures_changing_apart_are_drawn_again_each_on_its_own_and_neighbours_that_nearly_meet_together()
    {
        var region = new DirtyRegion();
        region.Reset(640, 360);
        // a dozen sparkles scattered around a plate: their box would be five times their own pixels
        var sparkles = Enumerable.Range(0, 12).Select(i => new PixelRect(40 + (i % 6) * 52, 100 + (i / 6) * 70, 32, 32)).ToArray();
        // Gaps are 20 pixels across and 38 down. One box around all would be 292 x 102 = 29784
        // pixels, against 12288 for the twelve apart.
        foreach (var s in sparkles) region.Add(s);
        Assert.Equal(12, region.RectCount);
        Assert.Equal(12 * 32 * 32, region.Area);

        // two that nearly touch are one rectangle; two that overlap always are
        region.Reset(640, 360);
        // The gap is 4 pixels, so joining adds only 4 x 30 = 120 pixels to 1800.
        region.Add(new PixelRect(10, 10, 30, 30));
        region.Add(new PixelRect(44, 10, 30, 30));
        region.Add(new PixelRect(200, 200, 40, 40));
        region.Add(new PixelRect(230, 230, 40, 40));
        Assert.Equal(2, region.RectCount);
        Assert.Equal(new PixelRect(10, 10, 64, 30), region[0]);
        Assert.Equal(new PixelRect(200, 200, 70, 70), region[1]);

        // more than it keeps apart: the cheapest pairs are joined, and every pixel is still in
        region.Reset(640, 360);
        var many = Enumerable.Range(0, 30).Select(i => new PixelRect((i % 10) * 60, (i / 10) * 100, 20, 20)).ToArray();
        foreach (var r in many) region.Add(r);
        Assert.True(region.RectCount <= DirtyRegion.MaxRects);
        // Checks two opposite corners of each rectangle; the last pixel is one less than Right and
        // Bottom.
        Assert.All(many, r => Assert.True(InRegion(region, r.X, r.Y) && InRegion(region, r.Right - 1, r.Bottom - 1)));
    }

    [Fact]
    public void A_change_behind_the_opaque_middle_of_a_later_picture_marks_nothing_unless_that_picture_changes_too()
    {
        var r = new FrameRecorder();
        // The recorder is shared and reset for each frame, so ToArray must copy the commands out
        // before the next call.
        DrawCommand[] FrameWith(float sparkleX, float plateX)
        {
            r.Reset(W, H);
            r.Quad(9, new(0, 0), Vector2.Zero, new(0, H), Vector2.UnitY, new(W, H), Vector2.One, new(W, 0), Vector2.UnitX, new Color(255, 255, 255, 255));
            r.Quad(2, new(sparkleX, 20), Vector2.Zero, new(sparkleX, 30), Vector2.UnitY, new(sparkleX + 10, 30), Vector2.One, new(sparkleX + 10, 20), Vector2.UnitX, new Color(200, 200, 200, 200));
            r.Quad(3, new(plateX, 10), Vector2.Zero, new(plateX, 50), Vector2.UnitY, new(plateX + 60, 50), Vector2.One, new(plateX + 60, 10), Vector2.UnitX, new Color(255, 255, 255, 255));
            // The hiding part is inset 4 pixels on each side: a plate at x 10 spans 10 to 70 and
            // hides x 14 to 66, y 14 to 46.
            r.LastHides(new PixelRect((int)plateX + 4, 14, 52, 32));
            return r.Commands.ToArray();
        }
        var before = FrameWith(30, 10);
        // LastHider speaks of the frame just recorded, so it is saved before the next one replaces
        // it. It is an index into the commands: felt 0, sparkle 1, plate 2.
        int hider = r.LastHider;
        Assert.Equal(2, hider);

        // the sparkle moved well within the plate's middle: nothing to draw
        var hidden = FrameWith(34, 10);
        var region = new DirtyRegion();
        region.Reset(W, H);
        FrameDiff.Between(before, hidden, region, hider, r.LastHider);
        Assert.True(region.IsEmpty);

        // out past the middle's edge: drawn again
        var showing = FrameWith(62, 10);
        // The sparkle now spans x 62 to 72, beyond both the hidden middle and the plate's own edge
        // at 70.
        region.Reset(W, H);
        FrameDiff.Between(before, showing, region, hider, r.LastHider);
        Assert.True(InRegion(region, 70, 25));

        // the plate moved as well: where it was and where it is are drawn, the sparkle's old place with them
        var both = FrameWith(34, 20);
        region.Reset(W, H);
        FrameDiff.Between(before, both, region, hider, r.LastHider);
        AssertCovers(before, both, region);
        Assert.True(InRegion(region, 35, 25));
    }

    [Fact]
    public void A_region_covering_most_of_the_window_is_drawn_whole_and_clipped_commands_are_not_kept()
    {
        var region = new DirtyRegion();
        region.Reset(W, H);
        // Exactly half the window, which is not yet enough to make it whole. The second strip
        // brings the covered rows to 44 of 64, with 20 rows between left bare.
        region.Add(new PixelRect(0, 0, W, H / 2));
        Assert.False(region.Whole);
        region.Add(new PixelRect(0, H / 2 + 20, W, 12));
        Assert.True(region.Whole);
        Assert.Equal((long)W * H, region.Area);

        var r = new FrameRecorder();
        r.Reset(W, H);
        r.Clip = new PixelRect(0, 0, 10, 10);
        // Dropped because it lies wholly outside the clip; the next quad is inside it but has zero
        // colour and alpha.
        r.Quad(1, new(50, 50), Vector2.Zero, new(50, 60), Vector2.UnitY, new(60, 60), Vector2.One, new(60, 50), Vector2.UnitX, new Color(255, 255, 255, 255));
        r.Quad(1, new(2, 2), Vector2.Zero, new(2, 6), Vector2.UnitY, new(6, 6), Vector2.One, new(6, 2), Vector2.UnitX, new Color(0, 0, 0, 0));
        Assert.Equal(0, r.Count);
    }
}
