using System.Numerics;
using Craps.Platform;

namespace Craps.Desktop.Render.Painters;

/// <summary>
/// The parts a scratch card is put together from: "card/face" (the blank card), "card/rank/_A" to "card/rank/_K"
/// (the rank in white, for the card to tint red or black; "card/rank/none" is blank), "card/suit/Heart", "Spade",
/// "Diamond" and "Club" (the suit in its ink), "card/court/Heart_J" to "card/court/Club_K" (the twelve court
/// figures), "card/cover" (the silver scratch foil), and the two effects over a card, "skeleton/card-glint" (a glint
/// running over the foil) and "skeleton/card-scratch" (flakes of foil flying off).
/// </summary>
public static class CardPartsPainter
{
    static readonly Rgba Foil = Palette.Hex(0xC9CED4);
    static readonly Rgba FoilLight = Palette.Hex(0xEEF1F4);
    static readonly Rgba FoilDark = Palette.Hex(0x8E959D);

    public static void Paint(PaintContext c)
    {
        var name = c.Name;
        if (name == "card/face") Face(c);
        else if (name == "card/cover") Cover(c);
        else if (name.StartsWith("card/rank/", StringComparison.Ordinal)) Rank(c, name["card/rank/".Length..]);
        else if (name.StartsWith("card/suit/", StringComparison.Ordinal)) Suit(c, name["card/suit/".Length..]);
        else if (name.StartsWith("card/court/", StringComparison.Ordinal)) Court(c, name["card/court/".Length..]);
        else if (name == "skeleton/card-glint") Glint(c);
        else if (name == "skeleton/card-scratch") Flakes(c);
        else FallbackPainter.Paint(c);
    }

    /// <summary>True when the painter has a picture for the sprite <paramref name="name"/>.</summary>
    public static bool Draws(string name) => name switch
    {
        "card/face" or "card/cover" or "skeleton/card-glint" or "skeleton/card-scratch" or "card/rank/none" => true,
        _ when name.StartsWith("card/rank/", StringComparison.Ordinal) => RankText(name["card/rank/".Length..]) != null,
        _ when name.StartsWith("card/suit/", StringComparison.Ordinal) => SuitShapes.Parse(name["card/suit/".Length..]) != null,
        _ when name.StartsWith("card/court/", StringComparison.Ordinal) => ParseCourt(name["card/court/".Length..]) != null,
        _ => false,
    };

    /// <summary>The rank's text: "A", "2" to "10", "J", "Q", "K"; null for none.</summary>
    public static string? RankText(string rank) => rank.TrimStart('_').ToUpperInvariant() switch
    {
        "A" or "1" => "A",
        "J" or "11" => "J",
        "Q" or "12" => "Q",
        "K" or "13" => "K",
        var n when int.TryParse(n, out int v) && v is >= 2 and <= 10 => n,
        _ => null,
    };

    static void Face(PaintContext c)
    {
        float radius = c.Min * 0.1f;
        c.FillRoundedRect(0, 0, c.Width, c.Height, radius, Palette.Hex(0x9C9482));
        float b = MathF.Max(1, c.Min * 0.018f);
        c.GradientRoundedRect(b, b, c.Width - 2 * b, c.Height - 2 * b, radius - b, Palette.Hex(0xFFFFFD), Palette.Hex(0xF3EEE2));
    }

    static void Rank(PaintContext c, string rank)
    {
        var text = RankText(rank);
        if (text == null) return;
        if (text is "6" or "9")
        {
            // underlined, as on printed cards, so the corner turned upside down still reads as the same rank
            float small = c.FitTextSize(text, c.Height * 0.92f, c.Width * 0.9f);
            c.TextCentered(text, c.Width * 0.5f, c.Height * 0.42f, small, Rgba.White);
            float bar = MathF.Max(1, c.Height * 0.08f);
            c.FillRoundedRect(c.Width * 0.22f, c.Height * 0.9f - bar, c.Width * 0.56f, bar, bar * 0.5f, Rgba.White);
            return;
        }

        float size = c.FitTextSize(text, c.Height * 1.08f, c.Width * 1.02f);
        c.TextCentered(text, c.Width * 0.5f, c.Height * 0.5f, size, Rgba.White);
    }

    static void Suit(PaintContext c, string suit)
    {
        if (SuitShapes.Parse(suit) is not char s) return;
        SuitShapes.Draw(c, s, c.Width * 0.5f, c.Height * 0.5f, c.Min * 0.94f, SuitShapes.InkOf(s));
    }

    static void Court(PaintContext c, string card)
    {
        if (ParseCourt(card) is not var (suit, rank)) return;
        CourtFigure.Draw(c, rank, suit, 0, 0, c.Width, c.Height);
    }

    /// <summary>The suit and rank of a court figure's name ("Diamond_Q"), or null when it names no court card.</summary>
    public static (char Suit, char Rank)? ParseCourt(string card)
    {
        int cut = card.IndexOf('_');
        if (cut < 0 || SuitShapes.Parse(card[..cut]) is not char suit || RankText(card[cut..]) is not { } rank || rank is not ("J" or "Q" or "K")) return null;
        return (suit, rank[0]);
    }

    /// <summary>The scratch foil: brushed silver in a darker rim, a lattice pressed into it and a gold star seal in the middle.</summary>
    public static void Cover(PaintContext c) => Cover(c, 0, 0, c.Width, c.Height);

    /// <summary>The scratch foil over the rectangle.</summary>
    public static void Cover(PaintContext c, float x, float y, float w, float h)
    {
        float m = MathF.Min(w, h);
        float radius = m * 0.1f;
        c.FillRoundedRect(x, y, w, h, radius, FoilDark);
        float b = MathF.Max(1, m * 0.03f);
        c.GradientRoundedRect(x + b, y + b, w - 2 * b, h - 2 * b, radius - b, FoilLight, Foil);
        // brushed lines and a lattice of pressed diamonds
        float step = m * 0.16f;
        var line = new Rgba(1, 1, 1, 0.22f);
        var dent = FoilDark.WithAlpha(0.35f);
        Span<Vector2> d = stackalloc Vector2[4];
        for (float yy = y + b + step * 0.5f; yy < y + h - b; yy += step)
        {
            c.Line(x + b * 2, yy - step * 0.25f, x + w - b * 2, yy - step * 0.25f, MathF.Max(1, m * 0.008f), line);
            for (float xx = x + b + step * 0.5f; xx < x + w - b; xx += step)
            {
                float k = step * 0.22f;
                d[0] = new(xx, yy - k); d[1] = new(xx + k, yy); d[2] = new(xx, yy + k); d[3] = new(xx - k, yy);
                c.FillPolygon(d, dent);
            }
        }

        // a sheen across, as on foil
        Span<Vector2> band = stackalloc Vector2[4];
        band[0] = new(x + w * 0.05f, y + h * 0.62f); band[1] = new(x + w * 0.95f, y + h * 0.22f);
        band[2] = new(x + w * 0.95f, y + h * 0.38f); band[3] = new(x + w * 0.05f, y + h * 0.78f);
        c.FillPolygon(band, new Rgba(1, 1, 1, 0.25f));

        // the seal
        float cx = x + w * 0.5f, cy = y + h * 0.5f;
        c.FillCircle(cx, cy, m * 0.24f, Palette.GoldDark);
        c.FillCircle(cx, cy, m * 0.21f, Palette.Hex(0xF3CF6A));
        c.Ring(cx, cy, m * 0.16f, m * 0.175f, Palette.GoldDark.WithAlpha(0.8f));
        c.Star(cx, cy, m * 0.13f, m * 0.055f, 5, Palette.Hex(0xFFF4C8));
        c.StrokeRoundedRect(x + b * 2.5f, y + b * 2.5f, w - b * 5, h - b * 5, MathF.Max(0, radius - b * 2.5f), MathF.Max(1, m * 0.012f), new Rgba(1, 1, 1, 0.55f));
    }

    /// <summary>A light running over the foil: a soft diagonal band and a four-pointed sparkle at its head.</summary>
    static void Glint(PaintContext c)
    {
        float w = c.Width, h = c.Height, m = c.Min;
        Span<Vector2> band = stackalloc Vector2[4];
        band[0] = new(w * 0.12f, h * 0.58f); band[1] = new(w * 0.88f, h * 0.1f);
        band[2] = new(w * 0.88f, h * 0.3f); band[3] = new(w * 0.12f, h * 0.78f);
        c.FillPolygon(band, new Rgba(1, 1, 1, 0.2f));
        band[0] = new(w * 0.12f, h * 0.66f); band[1] = new(w * 0.88f, h * 0.18f);
        band[2] = new(w * 0.88f, h * 0.23f); band[3] = new(w * 0.12f, h * 0.71f);
        c.FillPolygon(band, new Rgba(1, 1, 1, 0.35f));
        Sparkle(c, w * 0.74f, h * 0.2f, m * 0.3f);
        Sparkle(c, w * 0.28f, h * 0.62f, m * 0.14f);
    }

    static void Sparkle(PaintContext c, float cx, float cy, float size)
    {
        c.FillCircle(cx, cy, size * 0.22f, new Rgba(1, 1, 1, 0.35f));
        c.Star(cx, cy, size * 0.5f, size * 0.08f, 4, Rgba.White, rotationDeg: 0);
        c.Star(cx, cy, size * 0.28f, size * 0.06f, 4, new Rgba(1, 1, 1, 0.9f), rotationDeg: 45);
    }

    /// <summary>Flakes of foil and a little dust flying off a card being scratched.</summary>
    static void Flakes(PaintContext c)
    {
        float w = c.Width, h = c.Height, m = c.Min;
        Span<Vector2> flake = stackalloc Vector2[4];
        for (int i = 0; i < 34; i++)
        {
            // a fixed scatter, thicker near the edges of the card
            float u = Hash(i, 1), v = Hash(i, 2);
            float px = u < 0.5f ? u * u * 2 : 1 - (1 - u) * (1 - u) * 2;
            float cx = w * (0.04f + 0.92f * px), cy = h * (0.04f + 0.92f * v);
            float s = m * (0.025f + 0.05f * Hash(i, 3));
            float a = Hash(i, 4) * MathF.PI;
            var dx = new Vector2(MathF.Cos(a), MathF.Sin(a)) * s;
            var dy = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * s * 0.55f;
            var at = new Vector2(cx, cy);
            flake[0] = at - dx - dy; flake[1] = at + dx - dy * 0.6f; flake[2] = at + dx + dy; flake[3] = at - dx * 0.7f + dy;
            c.FillPolygon(flake, (i % 3 == 0 ? FoilDark : FoilLight).WithAlpha(0.95f));
        }

        for (int i = 0; i < 5; i++) Sparkle(c, w * (0.15f + 0.7f * Hash(i, 7)), h * (0.12f + 0.76f * Hash(i, 8)), m * (0.12f + 0.1f * Hash(i, 9)));
    }

    static float Hash(int i, int salt)
    {
        uint x = (uint)(i * 374761393 + salt * 668265263);
        x = (x ^ (x >> 13)) * 1274126177u;
        return ((x ^ (x >> 16)) & 0xFFFFFF) / (float)0x1000000;
    }
}
