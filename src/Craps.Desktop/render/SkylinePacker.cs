namespace Craps.Desktop.Render;

/// <summary>
/// Places small pictures on one atlas page, each in a cell with a gutter of <see cref="Gutter"/> pixels on every side
/// (the atlas repeats the picture's edge there), so filtering never reaches a neighbour. Cells go where their bottom
/// edge ends up highest on the page, along the skyline the cells placed so far make, so pictures of many sizes share
/// rows and the page's used part (<see cref="Bottom"/>) stays short. A freed cell is taken again by a picture that fits
/// in it; a page with nothing left on it starts afresh.
/// </summary>
public sealed class SkylinePacker
{
    /// <summary>Pixels kept free around each picture.</summary>
    public const int Gutter = 2;

    /// <summary>A stretch of the skyline: from <see cref="X"/>, <see cref="Width"/> pixels wide, the page is taken down to <see cref="Y"/>.</summary>
    record struct Segment(int X, int Y, int Width);

    readonly List<Segment> skyline = [];
    readonly List<Segment> raised = [];
    readonly List<AtlasSlot> free = [];

    public SkylinePacker(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        skyline.Add(new Segment(0, 0, width));
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Pictures placed and not freed.</summary>
    public int Count { get; private set; }

    /// <summary>How far down the page the cells placed so far reach: the rows below are unused.</summary>
    public int Bottom { get; private set; }

    /// <summary>
    /// Finds a place for a picture of <paramref name="width"/> x <paramref name="height"/> pixels: a freed cell it fits
    /// without wasting more than half of it, else the place on the skyline where its cell's bottom is highest (the
    /// leftmost of equals), else any freed cell it fits. False when the page has no room.
    /// </summary>
    public bool TryAllocate(int width, int height, out AtlasSlot slot)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        int cw = width + 2 * Gutter, ch = height + 2 * Gutter;
        slot = default;
        if (cw > Width || ch > Height) return false;
        if (TakeFree(cw, ch, width, height, snug: true, out slot)) return true;
        if (OnSkyline(cw, ch, out int x, out int y))
        {
            Raise(x, y + ch, cw);
            Bottom = Math.Max(Bottom, y + ch);
            slot = new AtlasSlot(x + Gutter, y + Gutter, width, height, x, y, cw, ch);
            Count++;
            return true;
        }
        return TakeFree(cw, ch, width, height, snug: false, out slot);
    }

    /// <summary>The left end and top of the place on the skyline where a cell's bottom would be highest.</summary>
    bool OnSkyline(int cw, int ch, out int bestX, out int bestY)
    {
        bestX = bestY = -1;
        int bestBottom = int.MaxValue;
        for (int i = 0; i < skyline.Count; i++)
        {
            int x = skyline[i].X;
            if (x + cw > Width) break;
            // the cell rests on the lowest-reaching stretch it spans
            int y = 0, covered = 0;
            for (int j = i; covered < cw; j++)
            {
                y = Math.Max(y, skyline[j].Y);
                covered += skyline[j].Width;
            }
            if (y + ch > Height || y + ch >= bestBottom) continue;
            bestBottom = y + ch;
            bestX = x;
            bestY = y;
        }
        return bestX >= 0;
    }

    /// <summary>The skyline from <paramref name="x"/> for <paramref name="w"/> pixels now reaches down to <paramref name="y"/>.</summary>
    void Raise(int x, int y, int w)
    {
        int end = x + w;
        raised.Clear();
        foreach (var s in skyline)
        {
            int sEnd = s.X + s.Width;
            if (sEnd <= x || s.X >= end)
            {
                raised.Add(s);
                continue;
            }
            if (s.X < x) raised.Add(s with { Width = x - s.X });
            if (s.X <= x) raised.Add(new Segment(x, y, w));
            if (sEnd > end) raised.Add(new Segment(end, s.Y, sEnd - end));
        }
        skyline.Clear();
        // neighbours at the same depth are one stretch
        foreach (var s in raised)
        {
            if (skyline.Count > 0 && skyline[^1].Y == s.Y) skyline[^1] = skyline[^1] with { Width = skyline[^1].Width + s.Width };
            else skyline.Add(s);
        }
    }

    bool TakeFree(int cw, int ch, int width, int height, bool snug, out AtlasSlot slot)
    {
        int found = -1;
        long area = long.MaxValue;
        for (int i = 0; i < free.Count; i++)
        {
            var f = free[i];
            long a = (long)f.CellWidth * f.CellHeight;
            if (f.CellWidth < cw || f.CellHeight < ch || a >= area) continue;
            if (snug && a > 2L * cw * ch) continue;
            found = i;
            area = a;
        }
        if (found < 0)
        {
            slot = default;
            return false;
        }
        var cell = free[found];
        free.RemoveAt(found);
        slot = new AtlasSlot(cell.CellX + Gutter, cell.CellY + Gutter, width, height, cell.CellX, cell.CellY, cell.CellWidth, cell.CellHeight);
        Count++;
        return true;
    }

    /// <summary>Gives a placed picture's cell back. When the page holds nothing more it is emptied.</summary>
    public void Free(AtlasSlot slot)
    {
        if (Count == 0) throw new InvalidOperationException("nothing is placed on this page");
        Count--;
        if (Count == 0)
        {
            skyline.Clear();
            skyline.Add(new Segment(0, 0, Width));
            free.Clear();
            Bottom = 0;
            return;
        }
        free.Add(slot with { X = slot.CellX + Gutter, Y = slot.CellY + Gutter, Width = slot.CellWidth - 2 * Gutter, Height = slot.CellHeight - 2 * Gutter });
    }
}
