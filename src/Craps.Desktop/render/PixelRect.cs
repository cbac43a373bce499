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

    /// <summary>
    /// The pixels an upright rectangle from <paramref name="x0"/>, <paramref name="y0"/> to <paramref name="x1"/>,
    /// <paramref name="y1"/> covers: those whose centres lie within it. A centre within <see cref="CentreSlack"/> of an
    /// edge is counted in, whichever way the rasteriser's rule for a centre on the edge and its snapping of corners take it.
    /// </summary>
    public static PixelRect Centres(float x0, float y0, float x1, float y1)
    {
        int l = (int)MathF.Floor(x0 - 0.5f - CentreSlack) + 1, t = (int)MathF.Floor(y0 - 0.5f - CentreSlack) + 1;
        int r = (int)MathF.Ceiling(x1 - 0.5f + CentreSlack), b = (int)MathF.Ceiling(y1 - 0.5f + CentreSlack);
        return r <= l || b <= t ? default : new PixelRect(l, t, r - l, b - t);
    }

    /// <summary>How near a pixel centre may come to an edge of <see cref="Centres"/> and still count as covered (rasterisers snap corners to a 256th of a pixel or finer).</summary>
    const float CentreSlack = 1f / 64f;

    /// <summary>The pixels a shape spanning <paramref name="x0"/>..<paramref name="x1"/>, <paramref name="y0"/>..<paramref name="y1"/> can touch.</summary>
    public static PixelRect Around(float x0, float y0, float x1, float y1)
    {
        // one pixel of margin: rasterising takes pixel centres, filtering never reaches past the shape
        int l = (int)MathF.Floor(x0) - 1, t = (int)MathF.Floor(y0) - 1;
        int r = (int)MathF.Ceiling(x1) + 1, b = (int)MathF.Ceiling(y1) + 1;
        return r <= l || b <= t ? default : new PixelRect(l, t, r - l, b - t);
    }
}
