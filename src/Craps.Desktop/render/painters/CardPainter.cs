/*
 * Paints a whole card from the sprite's argument. Paint sends "back" to Back; otherwise it reads a
 * rank and a suit from the parts between slashes and hands them to Face. Back and Face both start
 * with Body, which lays down the card's rim and ground, and then paint over it, so the order of
 * the calls decides what stays visible.
 */
using Craps.Platform;

namespace Craps.Desktop.Render.Painters;

/// <summary>
/// Playing cards. "card/back" is the red patterned back (the scratch card's parts, the cover among them, are
/// <see cref="CardPartsPainter"/>'s), and a
/// face names its rank and suit in either order: "card/_A/Spade", "card/Heart/_10", "card/Q/diamonds".
/// Ranks: _A or A, _2 to _10, _J, _Q, _K (underscore optional); suits: Heart, Spade, Diamond, Club (any case, plural allowed).
/// </summary>
public static class CardPainter
{
    public static void Paint(PaintContext c)
    {
        var arg = c.Argument;
        if (arg == "back") { Back(c); return; }
        string? rank = null;
        char? suit = null;
        // The first part that parses as a suit or a rank wins, which is why their order is free.
        // For "Heart/_10", the first part gives only the suit and the second only the rank.
        // Whatever is not found is drawn as a question mark.
        foreach (var part in arg.Split('/'))
        {
            suit ??= Suit(part);
            rank ??= Rank(part);
        }
        Face(c, rank ?? "?", suit ?? '?');
    }

    /// <summary>
    /// Returns the one spelling that Face compares and prints: "_11" becomes "J" and "_07" becomes
    /// "7", while 14 or a suit name gives null.
    /// </summary>
    static string? Rank(string part)
    {
        var p = part.TrimStart('_').ToUpperInvariant();
        return p switch
        {
            "A" or "1" or "ACE" => "A",
            "J" or "11" or "JACK" => "J",
            "Q" or "12" or "QUEEN" => "Q",
            "K" or "13" or "KING" => "K",
            _ => int.TryParse(p, out var n) && n is >= 2 and <= 10 ? n.ToString(System.Globalization.CultureInfo.InvariantCulture) : null,
        };
    }

    /// <summary>
    /// Trailing letters s are cut after lowering the case, so "Diamonds" matches "diamond".
    /// </summary>
    static char? Suit(string part) => part.ToLowerInvariant().TrimEnd('s') switch
    {
        "heart" or "h" or "♥" => '♥',
        "spade" or "♠" => '♠',
        "diamond" or "d" or "♦" => '♦',
        "club" or "c" or "♣" => '♣',
        _ => null,
    };

    static void Body(PaintContext c, Rgba fill, Rgba border)
    {
        float radius = c.Min * 0.09f;
        c.FillRoundedRect(0, 0, c.Width, c.Height, radius, border);
        // The rim is what the smaller inner shape leaves uncovered. With a shorter side of 100 it
        // is 2 wide, and the radius drops from 9 to 7 so that the curves stay parallel.
        float b = MathF.Max(1, c.Min * 0.02f);
        c.FillRoundedRect(b, b, c.Width - 2 * b, c.Height - 2 * b, radius - b, fill);
    }

    static void Face(PaintContext c, string rank, char suit)
    {
        Body(c, Palette.Hex(0xFFFEFA), Palette.Hex(0xB9B4A8));
        var ink = suit is '♥' or '♦' ? Palette.CardRed : Palette.Ink;
        float w = c.Width, h = c.Height;
        float corner = c.Min * 0.2f;
        var suitText = suit.ToString();
        c.TextCentered(rank, w * 0.16f, h * 0.1f, corner, ink);
        c.TextCentered(suitText, w * 0.16f, h * 0.1f + corner * 0.95f, corner * 0.8f, ink, bold: false);
        // The lower right corner keeps the rank above the suit and upright, so here the rank is
        // the one shifted, up from the suit's line.
        c.TextCentered(rank, w * 0.84f, h * 0.9f - corner * 0.95f, corner, ink);
        c.TextCentered(suitText, w * 0.84f, h * 0.9f, corner * 0.8f, ink, bold: false);
        // Court cards use a smaller base size, since rank and suit share the framed middle; other
        // ranks show one large suit sign there.
        float big = rank is "J" or "Q" or "K" ? c.Min * 0.46f : c.Min * 0.62f;
        if (rank is "J" or "Q" or "K")
        {
            c.StrokeRoundedRect(w * 0.24f, h * 0.2f, w * 0.52f, h * 0.6f, c.Min * 0.05f, MathF.Max(1, c.Min * 0.015f), ink.WithAlpha(0.6f));
            c.TextCentered(rank, w * 0.5f, h * 0.4f, big * 0.9f, ink);
            c.TextCentered(suitText, w * 0.5f, h * 0.62f, big * 0.6f, ink, bold: false);
        }
        else
        {
            c.TextCentered(suitText, w * 0.5f, h * 0.5f, big, ink, bold: false);
        }
    }

    static void Back(PaintContext c)
    {
        Body(c, Palette.Hex(0xFFFFFF), Palette.Hex(0xB9B4A8));
        float m = c.Min * 0.07f;
        float w = c.Width - 2 * m, h = c.Height - 2 * m;
        c.FillRoundedRect(m, m, w, h, c.Min * 0.05f, Palette.Hex(0xB3202A));
        // A lattice of small diamonds.
        float step = c.Min * 0.14f;
        var pale = new Rgba(1, 1, 1, 0.22f);
        // Allocated once outside the loops and refilled for each diamond, because stackalloc
        // memory is only released when the method returns.
        Span<System.Numerics.Vector2> d = stackalloc System.Numerics.Vector2[4];
        // Steps through the centres of square cells. On a card 100 wide and no shorter, the margin
        // is 7 and the step 14, so the columns fall at 14, 28 and on to 84.
        for (float y = m + step * 0.5f; y < m + h; y += step)
            for (float x = m + step * 0.5f; x < m + w; x += step)
            {
                float k = step * 0.32f;
                d[0] = new(x, y - k); d[1] = new(x + k, y); d[2] = new(x, y + k); d[3] = new(x - k, y);
                c.FillPolygon(d, pale);
            }
        // Stroked last so that the pale frame lies over the lattice.
        c.StrokeRoundedRect(m, m, w, h, c.Min * 0.05f, MathF.Max(1, c.Min * 0.02f), Palette.Hex(0xFFFFFF, 0.8f));
    }
}
