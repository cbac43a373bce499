namespace Craps.Desktop.Render.Compositor;

/// <summary>
/// The parts of the window to draw again: a few rectangles, merged where they meet, and given up for the whole
/// window when they cover most of it (one pass is then cheaper than many).
/// </summary>
public sealed class DirtyRegion
{
    /// <summary>Rectangles kept apart at most; beyond this the two that grow least when joined are joined.</summary>
    public const int MaxRects = 16;

    /// <summary>Rectangles closer than this may be joined (see <see cref="JoinGrowth"/>).</summary>
    const int JoinDistance = 16;

    /// <summary>
    /// Two rectangles that meet or lie within <see cref="JoinDistance"/> of each other are joined when that adds no more
    /// than this many pixels to draw: redrawing a strip between costs less than another rectangle's passes, a wide
    /// corner of empty pixels more (the sparkles around a plate are a dozen small squares, not the box around them).
    /// </summary>
    const long JoinGrowth = 1024;

    readonly PixelRect[] rects = new PixelRect[MaxRects + 1];
    PixelRect window;

    public int Count { get; private set; }

    /// <summary>True when the whole window is to be drawn.</summary>
    public bool Whole { get; private set; }

    public PixelRect this[int i] => Whole ? window : rects[i];

    /// <summary>Rectangles to draw again (one, the window, when whole).</summary>
    public int RectCount => Whole ? 1 : Count;

    /// <summary>Pixels to draw again.</summary>
    public long Area
    {
        get
        {
            if (Whole) return window.Area;
            long a = 0;
            for (int i = 0; i < Count; i++) a += rects[i].Area;
            return a;
        }
    }

    public bool IsEmpty => !Whole && Count == 0;

    /// <summary>Starts a frame's region over a window of <paramref name="width"/> x <paramref name="height"/>.</summary>
    public void Reset(int width, int height)
    {
        window = new PixelRect(0, 0, width, height);
        Count = 0;
        Whole = false;
    }

    public void AddWhole()
    {
        Whole = true;
        Count = 0;
    }

    public void Add(PixelRect r)
    {
        if (Whole) return;
        r = r.Intersect(window);
        if (r.IsEmpty) return;
        // join with whatever it meets, again and again, so no two rectangles overlap
        for (int i = 0; i < Count;)
        {
            if (Joins(rects[i], r))
            {
                r = r.Union(rects[i]);
                rects[i] = rects[--Count];
                i = 0;
            }
            else i++;
        }
        rects[Count++] = r;
        if (Count > MaxRects) JoinCheapestPair();
        if (Area * 3 > window.Area * 2) AddWhole();
    }

    static bool Joins(PixelRect a, PixelRect b) =>
        a.Intersects(b) || (Near(a, b) && a.Union(b).Area - a.Area - b.Area <= JoinGrowth);

    static bool Near(PixelRect a, PixelRect b) =>
        a.X - JoinDistance < b.Right && b.X - JoinDistance < a.Right && a.Y - JoinDistance < b.Bottom && b.Y - JoinDistance < a.Bottom;

    void JoinCheapestPair()
    {
        int bi = 0, bj = 1;
        long best = long.MaxValue;
        for (int i = 0; i < Count; i++)
            for (int j = i + 1; j < Count; j++)
            {
                long growth = rects[i].Union(rects[j]).Area - rects[i].Area - rects[j].Area;
                if (growth < best) { best = growth; bi = i; bj = j; }
            }
        var joined = rects[bi].Union(rects[bj]);
        rects[bj] = rects[--Count];
        rects[bi] = rects[--Count];
        Add(joined);
    }
}
