using System.Numerics;
using Craps.Platform;

namespace Craps.Desktop.Render.Painters;

/// <summary>The four card suits as filled shapes, drawn to fit a square: the heart and spade from the classic heart curve, the club from three lobes, the diamond a rhombus.</summary>
public static class SuitShapes
{
    /// <summary>The red of hearts and diamonds: 231, 0, 16.</summary>
    public static readonly Rgba Red = Rgba.FromBytes(231, 0, 16);

    /// <summary>The black of spades and clubs.</summary>
    public static readonly Rgba Black = Palette.Hex(0x16161B);

    const int CurvePoints = 72;

    /// <summary>The suit named by <paramref name="name"/> ("Heart", "Spade", "Diamond", "Club"; any case), or null.</summary>
    public static char? Parse(string name) => name.ToLowerInvariant().TrimEnd('s') switch
    {
        "heart" => '♥',
        "spade" => '♠',
        "diamond" => '♦',
        "club" => '♣',
        _ => null,
    };

    /// <summary>The ink of a suit: red for hearts and diamonds, black for spades and clubs.</summary>
    public static Rgba InkOf(char suit) => suit is '♥' or '♦' ? Red : Black;

    /// <summary>Draws <paramref name="suit"/> filling a square of side <paramref name="size"/> centred on (<paramref name="cx"/>, <paramref name="cy"/>).</summary>
    public static void Draw(PaintContext c, char suit, float cx, float cy, float size, Rgba color)
    {
        switch (suit)
        {
            case '♥': Heart(c, cx, cy, size, color, upsideDown: false); break;
            case '♠': Spade(c, cx, cy, size, color); break;
            case '♦': Diamond(c, cx, cy, size, color); break;
            case '♣': Club(c, cx, cy, size, color); break;
        }
    }

    static void Heart(PaintContext c, float cx, float cy, float size, Rgba color, bool upsideDown)
    {
        // x = 16 sin³t, y = 13 cos t − 5 cos 2t − 2 cos 3t − cos 4t spans x −16..16, y −17..12 (y up)
        Span<Vector2> points = stackalloc Vector2[CurvePoints + 2];
        float k = size / 34f;
        float midY = (12f + -17f) * 0.5f;
        points[0] = new Vector2(cx, cy);
        for (int i = 0; i <= CurvePoints; i++)
        {
            float t = i * MathF.Tau / CurvePoints;
            float s = MathF.Sin(t);
            float x = 16f * s * s * s;
            float y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2 * t) - 2f * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            float down = (y - midY) * k;
            points[i + 1] = new Vector2(cx + x * k, upsideDown ? cy + down : cy - down);
        }

        Fan(c, points, color);
    }

    static void Spade(PaintContext c, float cx, float cy, float size, Rgba color)
    {
        // an upside-down heart over a flared stem
        Heart(c, cx, cy - size * 0.08f, size * 0.86f, color, upsideDown: true);
        Span<Vector2> stem = stackalloc Vector2[4];
        stem[0] = new Vector2(cx - size * 0.05f, cy + size * 0.12f);
        stem[1] = new Vector2(cx + size * 0.05f, cy + size * 0.12f);
        stem[2] = new Vector2(cx + size * 0.2f, cy + size * 0.47f);
        stem[3] = new Vector2(cx - size * 0.2f, cy + size * 0.47f);
        c.FillPolygon(stem, color);
    }

    static void Diamond(PaintContext c, float cx, float cy, float size, Rgba color)
    {
        // a rhombus whose sides bow in a little, like a printed pip
        Span<Vector2> points = stackalloc Vector2[CurvePoints + 2];
        points[0] = new Vector2(cx, cy);
        float rx = size * 0.4f, ry = size * 0.5f;
        for (int i = 0; i <= CurvePoints; i++)
        {
            float t = i * MathF.Tau / CurvePoints;
            float x = MathF.Cos(t), y = MathF.Sin(t);
            // power 1 is an ellipse, 2 a rhombus, above 2 the sides bow inwards
            float px = MathF.Sign(x) * MathF.Pow(MathF.Abs(x), 2.3f), py = MathF.Sign(y) * MathF.Pow(MathF.Abs(y), 2.3f);
            points[i + 1] = new Vector2(cx + px * rx, cy + py * ry);
        }

        Fan(c, points, color);
    }

    static void Club(PaintContext c, float cx, float cy, float size, Rgba color)
    {
        float r = size * 0.19f;
        c.FillCircle(cx, cy - size * 0.24f, r, color);
        c.FillCircle(cx - size * 0.22f, cy + size * 0.06f, r, color);
        c.FillCircle(cx + size * 0.22f, cy + size * 0.06f, r, color);
        c.FillCircle(cx, cy - size * 0.02f, r * 0.8f, color);
        Span<Vector2> stem = stackalloc Vector2[4];
        stem[0] = new Vector2(cx - size * 0.05f, cy);
        stem[1] = new Vector2(cx + size * 0.05f, cy);
        stem[2] = new Vector2(cx + size * 0.19f, cy + size * 0.47f);
        stem[3] = new Vector2(cx - size * 0.19f, cy + size * 0.47f);
        c.FillPolygon(stem, color);
    }

    /// <summary>Fills a shape that every ray from its first point crosses once: a fan of triangles around that point.</summary>
    static void Fan(PaintContext c, ReadOnlySpan<Vector2> points, Rgba color)
    {
        Span<Vector2> triangle = stackalloc Vector2[3];
        for (int i = 1; i + 1 < points.Length; i++)
        {
            triangle[0] = points[0];
            triangle[1] = points[i];
            triangle[2] = points[i + 1];
            c.FillPolygon(triangle, color);
        }
    }
}
