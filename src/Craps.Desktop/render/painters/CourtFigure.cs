/*
 * Builds a court card figure from flat shapes in painter's order, so whatever is drawn later
 * covers what came before. `Draw` sets the suit and rank colours, then lays down the panel, the
 * robe, the chest plate, the head and the face, and hands over to one headwear method last. Shapes
 * are placed by fractions of the card rectangle, with v growing downward, through a local mapping
 * that the headwear methods receive as a delegate. Round details and line widths scale with the
 * shorter side instead, which keeps dots circular on a tall card. Nothing is kept between calls.
 */
using System.Numerics;
using Craps.Platform;

namespace Craps.Desktop.Render.Painters;

/// <summary>
/// A court card's figure: a jack, a queen or a king, shown to the waist in a framed panel, robed in the suit's ink
/// (red for hearts and diamonds, black for spades and clubs) with the suit on the chest. The king wears a crown and a
/// beard, the queen a tiara and long hair, the jack a plumed cap.
/// </summary>
public static class CourtFigure
{
    static readonly Rgba Skin = Palette.Hex(0xF4CDA5);
    static readonly Rgba SkinShade = Palette.Hex(0xE2AE84);
    static readonly Rgba Gold = Palette.Hex(0xF2C14E);
    static readonly Rgba GoldDeep = Palette.Hex(0xB9821E);
    static readonly Rgba Paper = Palette.Hex(0xFFF9EC);

    /// <summary>Draws the figure of <paramref name="rank"/> ('J', 'Q' or 'K') of <paramref name="suit"/> into the rectangle.</summary>
    public static void Draw(PaintContext c, char rank, char suit, float x, float y, float w, float h)
    {
        var ink = SuitShapes.InkOf(suit);
        // Suits that share an ink are told apart by the trim: diamonds get blue and clubs green,
        // while hearts, spades and any other character fall through to gold.
        var trim = suit switch { '♦' => Palette.Hex(0x4F9BE8), '♣' => Palette.Hex(0x3FAE68), _ => Gold };
        var hair = rank switch { 'K' => Palette.Hex(0x8C8C94), 'Q' => Palette.Hex(0xC9902E), _ => Palette.Hex(0x6B4423) };
        float m = MathF.Min(w, h);
        // Maps a fraction of the rectangle to pixels: with x = 10 and w = 100, u = 0.5 lands at
        // 60. Values outside 0 to 1 would fall outside the card.
        Vector2 P(float u, float v) => new(x + u * w, y + v * h);

        // the framed panel
        float frame = MathF.Max(1, m * 0.035f);
        // The frame is not stroked: the whole rectangle is filled with ink, and the paper gradient
        // inset by `frame` leaves only a border of it showing.
        c.FillRoundedRect(x, y, w, h, m * 0.08f, ink);
        c.GradientRoundedRect(x + frame, y + frame, w - 2 * frame, h - 2 * frame, m * 0.06f, Paper, Palette.Hex(0xF1E2C0));
        c.StrokeRoundedRect(x + frame * 2.2f, y + frame * 2.2f, w - frame * 4.4f, h - frame * 4.4f, m * 0.05f, MathF.Max(1, m * 0.015f), GoldDeep.WithAlpha(0.7f));

        // long hair falls behind the queen's shoulders
        if (rank == 'Q')
        {
            // Drawn before the robe and the face, so both cover it. Its lower side corners, at
            // (0.22, 0.66) and (0.78, 0.66), lie on the sloping shoulder edges of the robe.
            Span<Vector2> back = stackalloc Vector2[6];
            back[0] = P(0.5f, 0.24f); back[1] = P(0.74f, 0.32f); back[2] = P(0.78f, 0.66f);
            back[3] = P(0.5f, 0.7f); back[4] = P(0.22f, 0.66f); back[5] = P(0.26f, 0.32f);
            Convex(c, back, hair);
        }

        // the robe and its collar
        Span<Vector2> robe = stackalloc Vector2[6];
        robe[0] = P(0.1f, 0.97f); robe[1] = P(0.14f, 0.72f); robe[2] = P(0.3f, 0.6f);
        robe[3] = P(0.7f, 0.6f); robe[4] = P(0.86f, 0.72f); robe[5] = P(0.9f, 0.97f);
        Convex(c, robe, ink);
        Span<Vector2> band = stackalloc Vector2[4];
        band[0] = P(0.46f, 0.62f); band[1] = P(0.54f, 0.62f); band[2] = P(0.54f, 0.97f); band[3] = P(0.46f, 0.97f);
        c.FillPolygon(band, trim);
        Span<Vector2> collar = stackalloc Vector2[3];
        collar[0] = P(0.3f, 0.6f); collar[1] = P(0.7f, 0.6f); collar[2] = P(0.5f, 0.74f);
        c.FillPolygon(collar, trim);
        // The buffer is refilled only after the trim triangle has been painted. This smaller paper
        // triangle leaves that trim visible as a border.
        collar[0] = P(0.38f, 0.6f); collar[1] = P(0.62f, 0.6f); collar[2] = P(0.5f, 0.69f);
        c.FillPolygon(collar, Paper);
        for (int i = 0; i < 3; i++) c.FillCircle(x + w * (0.24f + i * 0.02f), y + h * (0.76f + i * 0.065f), m * 0.025f, trim);
        for (int i = 0; i < 3; i++) c.FillCircle(x + w * (0.76f - i * 0.02f), y + h * (0.76f + i * 0.065f), m * 0.025f, trim);

        // the suit on the chest, on a round plate
        c.FillCircle(x + w * 0.5f, y + h * 0.84f, m * 0.15f, Gold);
        // Paper of radius 0.12m over gold of 0.15m leaves a gold ring 0.03m wide, and both hide
        // the robe's middle band behind the suit.
        c.FillCircle(x + w * 0.5f, y + h * 0.84f, m * 0.12f, Paper);
        SuitShapes.Draw(c, suit, x + w * 0.5f, y + h * 0.84f, m * 0.17f, ink);

        // neck, face and hair
        c.FillRect(x + w * 0.44f, y + h * 0.5f, w * 0.12f, h * 0.11f, SkinShade);
        float headX = x + w * 0.5f, headY = y + h * 0.43f, headRx = w * 0.17f, headRy = h * 0.105f;
        // The jack's hair goes under the face, so just the part rising above and beside it shows.
        // The queen's locks and fringe come after the face, to overlap its edges.
        if (rank == 'J') c.FillEllipse(headX, headY - headRy * 0.5f, headRx * 1.08f, headRy * 0.8f, hair);
        c.FillEllipse(headX, headY, headRx, headRy, Skin);
        if (rank == 'Q')
        {
            c.FillEllipse(headX - headRx * 0.92f, headY + headRy * 0.1f, headRx * 0.28f, headRy * 0.95f, hair);
            c.FillEllipse(headX + headRx * 0.92f, headY + headRy * 0.1f, headRx * 0.28f, headRy * 0.95f, hair);
            c.FillEllipse(headX, headY - headRy * 0.78f, headRx * 0.95f, headRy * 0.35f, hair);
        }

        if (rank == 'K')
        {
            // the beard, the moustache
            Span<Vector2> beard = stackalloc Vector2[5];
            // The beard starts at v 0.44, just below the middle of the head, and ends at 0.62,
            // past the chin. The eyes, near 0.417, stay clear of it.
            beard[0] = P(0.33f, 0.44f); beard[1] = P(0.67f, 0.44f); beard[2] = P(0.62f, 0.58f);
            beard[3] = P(0.5f, 0.62f); beard[4] = P(0.38f, 0.58f);
            Convex(c, beard, hair);
            c.FillEllipse(headX, headY + headRy * 0.32f, headRx * 0.5f, headRy * 0.14f, Palette.Shade(hair, 0.8f));
            c.FillEllipse(headX - headRx * 0.9f, headY - headRy * 0.35f, headRx * 0.22f, headRy * 0.45f, hair);
            c.FillEllipse(headX + headRx * 0.9f, headY - headRy * 0.35f, headRx * 0.22f, headRy * 0.45f, hair);
        }

        // eyes, cheeks, mouth
        var eye = Palette.Hex(0x2A1E18);
        c.FillCircle(headX - headRx * 0.38f, headY - headRy * 0.12f, m * 0.022f, eye);
        c.FillCircle(headX + headRx * 0.38f, headY - headRy * 0.12f, m * 0.022f, eye);
        // The king gets no cheeks or mouth: they would sit at about v 0.46 and 0.48, on top of his
        // beard.
        if (rank != 'K')
        {
            var cheek = Palette.Hex(0xF08A8A, 0.55f);
            c.FillCircle(headX - headRx * 0.55f, headY + headRy * 0.3f, m * 0.03f, cheek);
            c.FillCircle(headX + headRx * 0.55f, headY + headRy * 0.3f, m * 0.03f, cheek);
            c.FillEllipse(headX, headY + headRy * 0.5f, headRx * 0.22f, headRy * 0.09f, Palette.Hex(0xC0504A));
        }

        // the headwear
        switch (rank)
        {
            case 'K': Crown(c, P, m); break;
            case 'Q': Tiara(c, P, m); break;
            // Every rank other than 'K' and 'Q' ends up with the cap.
            default: Cap(c, P, m, ink, trim); break;
        }
    }

    static void Crown(PaintContext c, Func<float, float, Vector2> p, float m)
    {
        Span<Vector2> part = stackalloc Vector2[4];
        part[0] = p(0.31f, 0.27f); part[1] = p(0.69f, 0.27f); part[2] = p(0.69f, 0.34f); part[3] = p(0.31f, 0.34f);
        c.FillPolygon(part, Gold);
        Span<Vector2> point = stackalloc Vector2[3];
        for (int i = 0; i < 3; i++)
        {
            float u = 0.31f + i * 0.19f;
            point[0] = p(u, 0.28f); point[1] = p(u + 0.19f, 0.28f); point[2] = p(u + 0.095f, 0.15f);
            c.FillPolygon(point, Gold);
            var tip = p(u + 0.095f, 0.15f);
            c.FillCircle(tip.X, tip.Y, m * 0.03f, Gold);
        }

        // The jewels sit at v 0.305, the middle of the band, which spans 0.27 to 0.34.
        var middle = p(0.5f, 0.305f);
        c.FillCircle(middle.X, middle.Y, m * 0.035f, SuitShapes.Red);
        var left = p(0.38f, 0.305f);
        var right = p(0.62f, 0.305f);
        c.FillCircle(left.X, left.Y, m * 0.025f, Palette.Hex(0x2F6FD0));
        c.FillCircle(right.X, right.Y, m * 0.025f, Palette.Hex(0x2F6FD0));
        c.Line(p(0.31f, 0.34f).X, p(0.31f, 0.34f).Y, p(0.69f, 0.34f).X, p(0.69f, 0.34f).Y, MathF.Max(1, m * 0.015f), GoldDeep);
    }

    static void Tiara(PaintContext c, Func<float, float, Vector2> p, float m)
    {
        Span<Vector2> band = stackalloc Vector2[4];
        band[0] = p(0.34f, 0.3f); band[1] = p(0.66f, 0.3f); band[2] = p(0.64f, 0.335f); band[3] = p(0.36f, 0.335f);
        c.FillPolygon(band, Gold);
        for (int i = 0; i < 5; i++)
        {
            // The third of the five bumps, at u = 0.37 + 2 × 0.065 = 0.5, is raised and enlarged
            // to carry the jewel, which is drawn at the same point and must follow the loop.
            var bump = p(0.37f + i * 0.065f, i == 2 ? 0.255f : 0.28f);
            c.FillCircle(bump.X, bump.Y, m * (i == 2 ? 0.05f : 0.032f), Gold);
        }

        var jewel = p(0.5f, 0.255f);
        c.FillCircle(jewel.X, jewel.Y, m * 0.028f, Palette.Hex(0x2F6FD0));
    }

    static void Cap(PaintContext c, Func<float, float, Vector2> p, float m, Rgba ink, Rgba trim)
    {
        var top = p(0.5f, 0.3f);
        // Subtracting two mapped points cancels the rectangle's offset and leaves pure lengths:
        // the radii come to 0.2 of the width and 0.05 of the height, so 20 and 7.5 pixels on a 100
        // by 150 card.
        c.FillEllipse(top.X, top.Y, (p(0.7f, 0).X - p(0.3f, 0).X) * 0.5f, (p(0, 0.35f).Y - p(0, 0.25f).Y) * 0.5f, ink);
        Span<Vector2> brim = stackalloc Vector2[4];
        brim[0] = p(0.28f, 0.32f); brim[1] = p(0.72f, 0.32f); brim[2] = p(0.7f, 0.355f); brim[3] = p(0.3f, 0.355f);
        c.FillPolygon(brim, trim);
        // the plume
        var from = p(0.62f, 0.28f);
        for (int i = 0; i < 8; i++)
        {
            // Dividing by 7 makes the last of the eight dots reach t = 1 exactly; a change in the
            // dot count needs the divisor changed too.
            float t = i / 7f;
            // The sine is negated because y grows downward. It peaks at t = 0.625, 0.22m up, and
            // falls back to about 0.13m at the end, so the plume droops at its tip while its dots
            // shrink from 0.045m to 0.02m.
            var at = from + new Vector2(t * m * 0.32f, -MathF.Sin(t * MathF.PI * 0.8f) * m * 0.22f);
            c.FillCircle(at.X, at.Y, m * (0.045f - t * 0.025f), Gold);
        }
    }

    /// <summary>A convex shape given by its corners.</summary>
    static void Convex(PaintContext c, ReadOnlySpan<Vector2> corners, Rgba color) => c.FillPolygon(corners, color);
}
