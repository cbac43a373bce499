namespace Craps.Desktop.Render;

/// <summary>A rectangle of window pixels, top-left origin, y down; empty when either side is zero or less.</summary>
public readonly record struct PixelRect(int X, int Y, int W, int H)
{
    public bool IsEmpty => W <= 0 || H <= 0;

    public int Right => X + W;

    public int Bottom => Y + H;

    public long Area => IsEmpty ? 0 : (long)W * H;

    public PixelRect Intersect(PixelRect o)
    {
        int x0 = Math.Max(X, o.X), y0 = Math.Max(Y, o.Y);
        int x1 = Math.Min(Right, o.Right), y1 = Math.Min(Bottom, o.Bottom);
        return x1 <= x0 || y1 <= y0 ? default : new PixelRect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The smallest rectangle holding both (an empty one adds nothing).</summary>
    public PixelRect Union(PixelRect o)
    {
        if (IsEmpty) return o;
        if (o.IsEmpty) return this;
        int x0 = Math.Min(X, o.X), y0 = Math.Min(Y, o.Y);
        return new PixelRect(x0, y0, Math.Max(Right, o.Right) - x0, Math.Max(Bottom, o.Bottom) - y0);
    }

    /// <summary>Whether every pixel of <paramref name="o"/> (not empty) lies within this one.</summary>
    public bool Contains(PixelRect o) => !o.IsEmpty && X <= o.X && Y <= o.Y && o.Right <= Right && o.Bottom <= Bottom;

    public bool Intersects(PixelRect o) => !IsEmpty && !o.IsEmpty && X < o.Right && o.X < Right && Y < o.Bottom && o.Y < Bottom;

    /// <summary>The pixels a shape spanning <paramref name="x0"/>..<paramref name="x1"/>, <paramref name="y0"/>..<paramref name="y1"/> can touch.</summary>
    public static PixelRect Around(float x0, float y0, float x1, float y1)
    {
        // one pixel of margin: rasterising takes pixel centres, filtering never reaches past the shape
        int l = (int)MathF.Floor(x0) - 1, t = (int)MathF.Floor(y0) - 1;
        int r = (int)MathF.Ceiling(x1) + 1, b = (int)MathF.Ceiling(y1) + 1;
        return r <= l || b <= t ? default : new PixelRect(l, t, r - l, b - t);
    }
}
