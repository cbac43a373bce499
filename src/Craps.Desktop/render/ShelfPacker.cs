namespace Craps.Desktop.Render;

/// <summary>
/// Places small pictures on one atlas page in shelves (rows as tall as their tallest picture), each in a cell with a
/// gutter of <see cref="Gutter"/> pixels on every side (the atlas repeats the picture's edge there), so filtering
/// never reaches a neighbour.
/// A freed cell is taken again by a picture that fits in it; a page with nothing left on it starts afresh.
/// </summary>
public sealed class ShelfPacker
{
    /// <summary>Pixels kept free around each picture.</summary>
    public const int Gutter = 2;

    sealed class Shelf
    {
        public int Y;
        public int Height;
        public int X;
    }

    readonly List<Shelf> shelves = [];
    readonly List<AtlasSlot> free = [];
    int nextY;

    public ShelfPacker(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Pictures placed and not freed.</summary>
    public int Count { get; private set; }

    /// <summary>
    /// Finds a place for a picture of <paramref name="width"/> x <paramref name="height"/> pixels: a freed cell it
    /// fits without wasting more than half of it, else a shelf of about its height, else a new shelf, else any freed
    /// cell or shelf it fits. False when the page has no room.
    /// </summary>
    public bool TryAllocate(int width, int height, out AtlasSlot slot)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        int cw = width + 2 * Gutter, ch = height + 2 * Gutter;
        slot = default;
        if (cw > Width || ch > Height) return false;
        if (TakeFree(cw, ch, width, height, snug: true, out slot)) return true;
        // a shelf at most a quarter taller than the picture, the lowest such
        Shelf? best = null;
        foreach (var s in shelves)
            if (s.Height >= ch && s.Height * 4 <= ch * 5 && s.X + cw <= Width && (best is null || s.Height < best.Height)) best = s;
        if (best is null && nextY + ch <= Height)
        {
            best = new Shelf { Y = nextY, Height = ch };
            shelves.Add(best);
            nextY += ch;
        }
        if (best is null)
            foreach (var s in shelves)
                if (s.Height >= ch && s.X + cw <= Width && (best is null || s.Height < best.Height)) best = s;
        if (best is not null)
        {
            slot = new AtlasSlot(best.X + Gutter, best.Y + Gutter, width, height, best.X, best.Y, cw, best.Height);
            best.X += cw;
            Count++;
            return true;
        }
        return TakeFree(cw, ch, width, height, snug: false, out slot);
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
            shelves.Clear();
            free.Clear();
            nextY = 0;
            return;
        }
        free.Add(slot with { X = slot.CellX + Gutter, Y = slot.CellY + Gutter, Width = slot.CellWidth - 2 * Gutter, Height = slot.CellHeight - 2 * Gutter });
    }
}
