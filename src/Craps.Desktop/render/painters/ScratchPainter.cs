using System.Numerics;
using Craps.Platform;

namespace Craps.Desktop.Render.Painters;

/// <summary>
/// The scratch-card screens: "scratch/backdrop" (the ticket screen's room), "scratch/hall" (the scratcher hall's room),
/// "scratch/ticket" (the red ticket with punched edges the cards lie on), "scratch/surface" (the ticket's card bed),
/// "scratch/target" (the target card's stand), "scratch/paytable" with "scratch/row" and "scratch/row/alt" (the prize
/// table and its stripes), "scratch/arrow" (the prize table's pointer), "scratch/ticket-art" (the hall's picture of a
/// ticket half scratched) and "scratch/result" (the result panel with its burst of light).
/// </summary>
public static class ScratchPainter
{
    static readonly Rgba TicketRed = Palette.Hex(0xB01E2B);
    static readonly Rgba TicketRedDark = Palette.Hex(0x6E0F19);
    static readonly Rgba Gold = Palette.Gold;

    static readonly Dictionary<string, SpritePainter> Pictures = new(StringComparer.Ordinal)
    {
        ["backdrop"] = c => Room(c, Palette.Hex(0x0F4A45), Palette.Hex(0x082826), Palette.Hex(0x041413)),
        ["hall"] = c => Room(c, Palette.Hex(0x3E1F63), Palette.Hex(0x241040), Palette.Hex(0x12071F)),
        ["ticket"] = c => Ticket(c, 0, 0, c.Width, c.Height),
        ["surface"] = Surface,
        ["target"] = Stand,
        ["paytable"] = PayTable,
        ["row"] = c => c.FillRoundedRect(0, 0, c.Width, c.Height, c.Height * 0.3f, new Rgba(1, 1, 1, 0.08f)),
        ["row/alt"] = c => c.FillRoundedRect(0, 0, c.Width, c.Height, c.Height * 0.3f, new Rgba(0, 0, 0, 0.18f)),
        ["arrow"] = Arrow,
        ["ticket-art"] = TicketArt,
        ["result"] = Result,
    };

    public static void Paint(PaintContext c)
    {
        if (Pictures.TryGetValue(c.Argument, out var picture)) picture(c);
        else FallbackPainter.Paint(c);
    }

    /// <summary>True when the painter has a picture for <paramref name="argument"/> (the name after "scratch/").</summary>
    public static bool Draws(string argument) => Pictures.ContainsKey(argument);

    /// <summary>A dark room under a soft light, with card suits printed faintly over it.</summary>
    static void Room(PaintContext c, Rgba light, Rgba middle, Rgba edge)
    {
        float w = c.Width, h = c.Height;
        c.FillRect(0, 0, w, h, edge);
        c.RadialGradient(w * 0.5f, h * 0.45f, w * 0.78f, h * 0.95f, [light, middle, edge, edge]);
        float step = 64 * c.Unit;
        var ink = new Rgba(1, 1, 1, 0.045f);
        ReadOnlySpan<char> suits = ['♠', '♥', '♣', '♦'];
        int row = 0;
        for (float y = step * 0.5f; y < h + step; y += step * 0.86f, row++)
        {
            int column = 0;
            for (float x = (row % 2) * step * 0.5f; x < w + step; x += step, column++)
                SuitShapes.Draw(c, suits[(row + column) % 4], x, y, step * 0.34f, ink);
        }

        c.Grain(0, 0, w, h, MathF.Max(1f, c.Unit));
        c.GradientRect(0, 0, w, h * 0.16f, new Rgba(0, 0, 0, 0.45f), new Rgba(0, 0, 0, 0));
        c.GradientRect(0, h * 0.82f, w, h * 0.18f, new Rgba(0, 0, 0, 0), new Rgba(0, 0, 0, 0.5f));
    }

    /// <summary>The ticket: red card stock in a gold frame, punched half-circles down both sides and a row of suits across the top.</summary>
    static void Ticket(PaintContext c, float x, float y, float w, float h)
    {
        float m = MathF.Min(w, h), u = c.Unit;
        float radius = m * 0.05f;
        c.FillRoundedRect(x, y + 4 * u, w, h - 4 * u, radius, new Rgba(0, 0, 0, 0.45f));
        c.FillRoundedRect(x, y, w, h - 4 * u, radius, Palette.GoldDark);
        float b = MathF.Max(2, m * 0.018f);
        c.FillRoundedRect(x + b * 0.5f, y + b * 0.5f, w - b, h - 4 * u - b, radius, Gold);
        c.GradientRoundedRect(x + b, y + b, w - 2 * b, h - 4 * u - 2 * b, radius - b * 0.5f, TicketRed, TicketRedDark);
        c.Grain(x + b, y + b, w - 2 * b, h - 4 * u - 2 * b, MathF.Max(1f, u));
        // a fine frame printed inside
        float inset = b + m * 0.03f;
        c.StrokeRoundedRect(x + inset, y + inset, w - 2 * inset, h - 4 * u - 2 * inset, radius, MathF.Max(1, 1.5f * u), Gold.WithAlpha(0.7f));
        // punched edges
        float notch = m * 0.028f;
        for (float ny = y + h * 0.12f; ny < y + h * 0.9f; ny += notch * 3.2f)
        {
            c.FillCircle(x + b * 0.2f, ny, notch, Palette.Shade(TicketRedDark, 0.5f));
            c.FillCircle(x + w - b * 0.2f, ny, notch, Palette.Shade(TicketRedDark, 0.5f));
        }

        // the suits across the top
        ReadOnlySpan<char> suits = ['♠', '♥', '♣', '♦'];
        float size = m * 0.055f;
        for (int i = 0; i < 4; i++)
        {
            float sx = x + w * 0.5f + (i - 1.5f) * size * 1.8f;
            SuitShapes.Draw(c, suits[i], sx, y + inset + size * 0.72f, size, i % 2 == 0 ? Palette.Hex(0xFFF4D6) : Gold);
        }
    }

    static void Surface(PaintContext c)
    {
        float r = 18 * c.Unit;
        c.FillRoundedRect(0, 0, c.Width, c.Height, r, new Rgba(0, 0, 0, 0.22f));
        c.StrokeRoundedRect(0, 0, c.Width, c.Height, r, MathF.Max(1, 1.2f * c.Unit), new Rgba(1, 0.85f, 0.5f, 0.25f));
    }

    /// <summary>The target card's stand: a dark panel in gold with a light from above.</summary>
    static void Stand(PaintContext c)
    {
        float w = c.Width, h = c.Height, u = c.Unit;
        GoldFramed(c, Palette.Hex(0x1E2A3A), Palette.Hex(0x0C121B));
        c.RadialGradient(w * 0.5f, h * 0.55f, w * 0.45f, h * 0.38f, [new Rgba(1, 0.92f, 0.7f, 0.18f), new Rgba(1, 0.92f, 0.7f, 0.06f), new Rgba(1, 1, 1, 0f)]);
        c.Line(w * 0.15f, 58 * u, w * 0.85f, 58 * u, MathF.Max(1, 1.2f * u), Gold.WithAlpha(0.45f));
    }

    static void PayTable(PaintContext c)
    {
        float u = c.Unit, r = 18 * u, b = GoldFramed(c, Palette.Hex(0x23375E), Palette.Hex(0x0E1830));
        c.StrokeRoundedRect(b + 5 * u, b + 5 * u, c.Width - 2 * b - 10 * u, c.Height - 2 * b - 10 * u, r - b - 5 * u, MathF.Max(1, 1.2f * u), Gold.WithAlpha(0.5f));
    }

    /// <summary>A panel with a thin dark-gold frame around a vertical gradient; returns the frame's width.</summary>
    static float GoldFramed(PaintContext c, Rgba top, Rgba bottom)
    {
        float u = c.Unit, r = 18 * u, b = MathF.Max(2, 3 * u);
        c.FillRoundedRect(0, 0, c.Width, c.Height, r, Palette.GoldDark);
        c.GradientRoundedRect(b, b, c.Width - 2 * b, c.Height - 2 * b, r - b, top, bottom);
        return b;
    }

    /// <summary>A gold arrow pointing right.</summary>
    static void Arrow(PaintContext c)
    {
        float w = c.Width, h = c.Height;
        Span<Vector2> head = stackalloc Vector2[3];
        head[0] = new(w * 0.42f, 0); head[1] = new(w, h * 0.5f); head[2] = new(w * 0.42f, h);
        c.FillPolygon(head, Palette.GoldDark);
        head[0] = new(w * 0.47f, h * 0.12f); head[1] = new(w * 0.9f, h * 0.5f); head[2] = new(w * 0.47f, h * 0.88f);
        c.FillPolygon(head, Palette.Hex(0xFFD663));
        c.FillRoundedRect(0, h * 0.3f, w * 0.5f, h * 0.4f, h * 0.12f, Palette.Hex(0xFFD663));
    }

    /// <summary>The hall's picture: a ticket with the target face up and three cards, one scratched open, one half scratched.</summary>
    static void TicketArt(PaintContext c)
    {
        float w = c.Width, h = c.Height, m = c.Min;
        c.RadialGradient(w * 0.5f, h * 0.5f, w * 0.5f, h * 0.5f, [new Rgba(1, 0.85f, 0.4f, 0.28f), new Rgba(1, 0.85f, 0.4f, 0.08f), new Rgba(1, 1, 1, 0f)]);
        float tw = w * 0.86f, th = h * 0.8f, tx = (w - tw) * 0.5f, ty = (h - th) * 0.5f + h * 0.02f;
        Ticket(c, tx, ty, tw, th);

        float cw = tw * 0.2f, ch = cw * 1.4f, cy = ty + th * 0.56f;
        // the target, set apart on the left, then three of the ticket's cards
        Card(c, tx + tw * 0.16f, cy, cw * 1.08f, ch * 1.08f, "7", '♥', Palette.Gold);
        Card(c, tx + tw * 0.43f, cy, cw, ch, "K", '♠', null);
        Card(c, tx + tw * 0.64f, cy, cw, ch, "9", '♦', null);
        // the last card half scratched: the foil is left on its top, with a ragged edge
        float lx = tx + tw * 0.85f;
        Card(c, lx, cy, cw, ch, "Q", '♦', null);
        float foil = ch * 0.5f;
        CardPartsPainter.Cover(c, lx - cw * 0.5f, cy - ch * 0.5f, cw, foil);
        for (int i = 0; i < 6; i++)
            c.FillCircle(lx - cw * 0.4f + i * cw * 0.16f, cy - ch * 0.5f + foil - cw * 0.02f, cw * (i % 2 == 0 ? 0.07f : 0.045f), Palette.Hex(0xB9C0C8));

        c.Star(tx + tw * 0.93f, ty + th * 0.2f, m * 0.06f, m * 0.012f, 4, Rgba.White, 0);
        c.Star(tx + tw * 0.06f, ty + th * 0.86f, m * 0.045f, m * 0.01f, 4, Rgba.White, 0);
    }

    /// <summary>A face-up card centred on (<paramref name="cx"/>, <paramref name="cy"/>), optionally framed in <paramref name="halo"/>.</summary>
    static void Card(PaintContext c, float cx, float cy, float w, float h, string rank, char suit, Rgba? halo)
    {
        float x = cx - w * 0.5f, y = cy - h * 0.5f;
        if (halo is { } ring) c.FillRoundedRect(x - w * 0.07f, y - w * 0.07f, w * 1.14f, h + w * 0.14f, w * 0.16f, ring);
        c.FillRoundedRect(x, y, w, h, w * 0.1f, Palette.Hex(0x9C9482));
        c.FillRoundedRect(x + 1, y + 1, w - 2, h - 2, w * 0.1f, Palette.Hex(0xFFFFFD));
        var ink = SuitShapes.InkOf(suit);
        float corner = w * 0.26f;
        c.TextCentered(rank, x + w * 0.2f, y + corner * 0.75f, corner, ink);
        SuitShapes.Draw(c, suit, x + w * 0.2f, y + corner * 1.65f, corner * 0.6f, ink);
        // the figure stands clear of the corner's rank and suit, as on the ticket's own cards
        if (rank is "K" or "Q") CourtFigure.Draw(c, rank[0], suit, x + w * 0.33f, y + h * 0.2f, w * 0.5f, h * 0.62f);
        else SuitShapes.Draw(c, suit, cx, cy + h * 0.04f, w * 0.5f, ink);
    }

    /// <summary>The result panel: night blue in gold, with a burst of light behind the prize.</summary>
    static void Result(PaintContext c)
    {
        float w = c.Width, h = c.Height, u = c.Unit;
        float r = 20 * u;
        c.FillRoundedRect(0, 0, w, h, r, Palette.GoldDark);
        float b = MathF.Max(2, 4 * u);
        c.FillRoundedRect(b * 0.5f, b * 0.5f, w - b, h - b, r, Gold);
        c.GradientRoundedRect(b, b, w - 2 * b, h - 2 * b, r - b, Palette.Hex(0x2A3F6B), Palette.Hex(0x101A33));
        float cx = w * 0.5f, cy = h * 0.47f;
        Span<Vector2> ray = stackalloc Vector2[3];
        for (int i = 0; i < 16; i++)
        {
            float a0 = i * MathF.Tau / 16, a1 = a0 + MathF.Tau / 40;
            float reach = MathF.Min(w, h) * 0.62f;
            ray[0] = new(cx, cy);
            ray[1] = new(cx + MathF.Cos(a0) * reach, cy + MathF.Sin(a0) * reach * 0.7f);
            ray[2] = new(cx + MathF.Cos(a1) * reach, cy + MathF.Sin(a1) * reach * 0.7f);
            c.FillPolygon(ray, new Rgba(1, 0.86f, 0.45f, 0.07f));
        }

        c.RadialGradient(cx, cy, w * 0.36f, h * 0.22f, [new Rgba(1, 0.85f, 0.4f, 0.3f), new Rgba(1, 0.85f, 0.4f, 0.1f), new Rgba(1, 1, 1, 0f)]);
        c.StrokeRoundedRect(b + 6 * u, b + 6 * u, w - 2 * b - 12 * u, h - 2 * b - 12 * u, r - b - 6 * u, MathF.Max(1, 1.2f * u), Gold.WithAlpha(0.55f));
    }
}
