/*
 * Exercises SkylinePacker by geometry alone: the tests allocate and free slots and check the
 * rectangles they get back. AssertSound is the shared check for gutters, page edges and overlaps;
 * it expects only slots that are still allocated, so a freed one must leave the list first. Random
 * sizes come from fixed seeds, so that a failure can be repeated.
 */
using Craps.Desktop.Render;

namespace Craps.Tests.Desktop;

/// <summary>The atlas page's packing: pictures never share texels, each keeps its gutter, freed cells come back, the used part stays short.</summary>
public class SkylinePackerTests
{
    const int G = SkylinePacker.Gutter;

    static void AssertSound(SkylinePacker packer, IReadOnlyList<AtlasSlot> slots)
    {
        foreach (var s in slots)
        {
            // the picture sits inside its cell with the full gutter on every side, and the cell inside the page
            Assert.True(s.X - s.CellX >= G && s.Y - s.CellY >= G, $"{s} has no gutter at the top left");
            Assert.True(s.CellX + s.CellWidth - (s.X + s.Width) >= G && s.CellY + s.CellHeight - (s.Y + s.Height) >= G, $"{s} has no gutter at the bottom right");
            Assert.True(s.CellX >= 0 && s.CellY >= 0 && s.CellX + s.CellWidth <= packer.Width && s.CellY + s.CellHeight <= packer.Height, $"{s} leaves the page");
        }
        for (int i = 0; i < slots.Count; i++)
            for (int j = i + 1; j < slots.Count; j++)
            {
                var a = slots[i];
                var b = slots[j];
                // Cells are compared, not pictures, so neighbours may not share a gutter. Touching
                // is allowed: a cell 10 wide at 0 is apart from one at 10.
                bool apart = a.CellX + a.CellWidth <= b.CellX || b.CellX + b.CellWidth <= a.CellX
                    || a.CellY + a.CellHeight <= b.CellY || b.CellY + b.CellHeight <= a.CellY;
                Assert.True(apart, $"{a} overlaps {b}");
            }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2026)]
    public void Mixed_sizes_fill_the_page_without_overlapping_and_keep_their_gutters(int seed)
    {
        var random = new Random(seed);
        var packer = new SkylinePacker(512, 512);
        var slots = new List<AtlasSlot>();
        int refused = 0;
        // One refusal does not end the filling, since a smaller picture may still fit; 20 of them
        // count as a full page.
        for (int i = 0; i < 400 && refused < 20; i++)
        {
            int w = random.Next(1, 120), h = random.Next(1, 120);
            if (packer.TryAllocate(w, h, out var s))
            {
                Assert.Equal((w, h), (s.Width, s.Height));
                slots.Add(s);
            }
            else refused++;
        }
        // Without this, a packer that refused nearly everything would pass the checks below.
        Assert.True(slots.Count > 20);
        Assert.Equal(slots.Count, packer.Count);
        AssertSound(packer, slots);
    }

    [Fact]
    public void Pictures_of_many_sizes_share_rows_so_the_used_part_of_the_page_is_little_more_than_their_cells()
    {
        // what a table in play puts on a page: dice and chips at every size of a scale animation, and some larger pictures
        var random = new Random(15);
        var packer = new SkylinePacker(2048, 2048);
        var slots = new List<AtlasSlot>();
        // This gives 29 sizes with 8 pictures each, 232 in all, before the larger ones come.
        for (int size = 4; size <= 32; size++)
            for (int face = 0; face < 8; face++)
            {
                Assert.True(packer.TryAllocate(size, size, out var s));
                slots.Add(s);
            }
        for (int i = 0; i < 60; i++)
        {
            Assert.True(packer.TryAllocate(random.Next(20, 256), random.Next(20, 120), out var s));
            slots.Add(s);
        }
        AssertSound(packer, slots);
        long cells = slots.Sum(s => (long)s.CellWidth * s.CellHeight);
        Assert.Equal(slots.Max(s => s.CellY + s.CellHeight), packer.Bottom);
        // The page down to Bottom may be at most half as large again as the cells, so under a
        // third of it is waste. Cells of 300000 pixels, for example, allow 219 rows of 2048.
        Assert.True(packer.Bottom * (long)packer.Width < cells * 3 / 2, $"{cells} pixels of cells take {packer.Bottom} rows");
    }

    [Theory]
    [InlineData(64, 64, 60, 60)]
    [InlineData(64, 64, 64, 64)]
    [InlineData(100, 40, 90, 40)]
    public void A_freed_cell_is_taken_by_a_picture_that_fits_it_when_the_page_is_full(int w, int h, int w2, int h2)
    {
        var packer = new SkylinePacker(256, 256);
        var slots = new List<AtlasSlot>();
        while (packer.TryAllocate(w, h, out var s)) slots.Add(s);
        // The second size has to be refused first, so that its later success can only come from
        // the freed cell.
        Assert.False(packer.TryAllocate(w2, h2, out _));

        // A slot from the middle of the list leaves both earlier and later ones in place around
        // the gap.
        var freed = slots[slots.Count / 2];
        slots.Remove(freed);
        packer.Free(freed);

        Assert.True(packer.TryAllocate(w2, h2, out var again));
        Assert.Equal((freed.CellX, freed.CellY), (again.CellX, again.CellY));
        slots.Add(again);
        AssertSound(packer, slots);
        // What a smaller picture leaves over of the freed cell is too little for another of its
        // size.
        Assert.False(packer.TryAllocate(w2, h2, out _));
    }

    [Fact]
    public void Pictures_larger_than_the_page_with_their_gutter_are_refused_and_an_emptied_page_starts_afresh()
    {
        var packer = new SkylinePacker(128, 128);
        // A gutter is needed on both sides, so 128 - 2 * G is the widest picture that fits, and
        // one pixel more is refused although the height would do.
        Assert.False(packer.TryAllocate(128 - 2 * G + 1, 10, out _));
        Assert.True(packer.TryAllocate(128 - 2 * G, 128 - 2 * G, out var whole));
        // The cell with its gutters fills the page, so not even a single pixel fits.
        Assert.False(packer.TryAllocate(1, 1, out _));

        packer.Free(whole);
        Assert.Equal(0, packer.Count);
        // the whole page is free again: a short wide picture goes at the top
        Assert.True(packer.TryAllocate(100, 10, out var wide));
        Assert.Equal((0, 0), (wide.CellX, wide.CellY));
        // Two pictures 100 wide cannot stand side by side on 128 pixels, so this one needs the
        // rows below the first: 110 rows and four gutters in all, which would not be free if the
        // emptied page had kept its old cell.
        Assert.True(packer.TryAllocate(100, 100, out var tall));
        AssertSound(packer, [wide, tall]);
        // A new packer has handed out nothing, so a slot that came from another one must be
        // refused.
        Assert.Throws<InvalidOperationException>(() => new SkylinePacker(8, 8).Free(wide));
    }
}
