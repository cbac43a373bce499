/*
 * Draws gift, progress ring, banner and achievement pictures as layered vector shapes on a
 * PaintContext. Paint is the way in: it matches the context's Argument and runs one routine, which
 * reads its size from Width, Height, Min and Unit and keeps nothing between calls. Layers go down
 * back to front, so the order of calls inside a routine decides what covers what. GiftBox, Trophy,
 * Ring and Cover are shared pieces that take their position, size or colours from the caller. The
 * two ribbon colours are the shared fields, and they never change.
 */
using System.Numerics;
using Craps.Platform;

namespace Craps.Desktop.Render.Painters;

/// <summary>
/// The pictures of the gifts and achievements: "rewards/cell/normal", "rewards/cell/five" and "rewards/cell/today" (a day
/// cell of the daily board: night blue, a wine cloth with gold corners for every fifth day, a lit cell in a gold frame for
/// the day being claimed), "rewards/mark" (the claimed seal, a green disc with a check in a gold rim), "rewards/cover"
/// (the shade over a claimed cell), "rewards/hourly/ready" and "rewards/hourly/resting" (the hourly gift's plate, a lit
/// gift or a grey clock at its left), "rewards/gift/closed" (the level gift, wrapped), "skeleton/giftbox" (the same gift
/// open, light and coins rising from it), "rewards/ring/track", "rewards/ring/fill" and "rewards/ring/full" (the table's
/// progress ring), "rewards/badge" (a red dot with "!"), "rewards/banner" (the table's achievement banner, with a
/// trophy), "rewards/row" and "rewards/row-cover" (an achievement's row and the shade over a collected one) and
/// "rewards/medal" (a row's medal).
/// </summary>
public static class RewardsPainter
{
    /// <summary>
    /// The lit ribbon colour. GiftBox lays it over part of a wider RibbonDark shape, so the strip
    /// of dark left showing reads as the ribbon's shaded side.
    /// </summary>
    static readonly Rgba Ribbon = Palette.Hex(0xFFD54F);
    static readonly Rgba RibbonDark = Palette.Hex(0xC98F22);

    /// <summary>
    /// The argument is matched whole and case-sensitively, without the "rewards/" or "skeleton/" in
    /// front of it. An unknown name gets the fallback picture instead of an exception, so a new
    /// picture needs its own case here or it will quietly show as the fallback.
    /// </summary>
    public static void Paint(PaintContext c)
    {
        switch (c.Argument)
        {
            // The day cells share one routine and differ in top colour, bottom colour, edge colour
            // and the flag that adds the gold corners.
            case "cell/normal": Cell(c, Palette.Hex(0x27507C), Palette.Hex(0x132845), new Rgba(1, 1, 1, 0.22f), false); break;
            case "cell/five": Cell(c, Palette.Hex(0x7E2F86), Palette.Hex(0x3A1248), Palette.Gold.WithAlpha(0.85f), true); break;
            case "cell/today": Today(c); break;
            case "mark": Mark(c); break;
            // The radius formula repeats the one in Cell and Today, so a shade drawn at the cell's
            // size follows its rounded corners. Change all three together.
            case "cover": Cover(c, MathF.Min(14 * c.Unit, c.Min * 0.2f), new Rgba(0.02f, 0.04f, 0.08f, 0.55f)); break;
            case "hourly/ready": HourlyPlate(c, true); break;
            case "hourly/resting": HourlyPlate(c, false); break;
            case "gift/closed": GiftBox(c, c.Width * 0.5f, c.Height * 0.56f, c.Min * 0.8f, open: false); break;
            case "giftbox": OpenGift(c); break;
            // Track and fill use the same geometry, so at equal sizes one lies exactly over the
            // other. Both are drawn as whole circles; no progress value is read here.
            case "ring/track": Ring(c, new Rgba(1, 1, 1, 0.14f), new Rgba(0, 0, 0, 0.3f)); break;
            case "ring/fill": Ring(c, Palette.Hex(0xF2C14E), Palette.Hex(0xFFF1B8)); break;
            case "ring/full": FullRing(c); break;
            case "badge": Badge(c); break;
            case "banner": Banner(c); break;
            case "row": Row(c); break;
            // The 0.3 factor matches the corner limit in Row, which takes it from the height; the
            // two agree as long as the row is wider than it is tall.
            case "row-cover": Cover(c, MathF.Min(14 * c.Unit, c.Min * 0.3f), new Rgba(0.02f, 0.06f, 0.05f, 0.62f)); break;
            case "medal": Medal(c); break;
            default: FallbackPainter.Paint(c); break;
        }
    }

    // ------------------------------------------------------------------ the daily board

    static void Cell(PaintContext c, Rgba top, Rgba bottom, Rgba edge, bool fifth)
    {
        float u = c.Unit, w = c.Width, h = c.Height;
        // The corner is 14 units but at most a fifth of c.Min, so small cells keep their shape: at
        // one unit, a c.Min of 100 gives 14 and a c.Min of 50 gives 10.
        float r = MathF.Min(14 * u, c.Min * 0.2f), border = MathF.Max(1.5f, 2.5f * u);
        c.FillRoundedRect(0, 0, w, h, r, Palette.Shade(bottom, 0.6f));
        // The gradient is inset by the border, which leaves the layer beneath showing as a rim.
        // The inner radius shrinks by the same amount to keep the two curves parallel.
        c.GradientRoundedRect(border, border, w - 2 * border, h - 2 * border, r - border, top, bottom);
        // a soft light behind where the coins sit
        c.RadialGradient(w * 0.5f, h * 0.5f, w * 0.42f, h * 0.3f, [new Rgba(1, 1, 1, fifth ? 0.16f : 0.1f), new Rgba(1, 1, 1, 0)]);
        c.StrokeRoundedRect(0, 0, w, h, r, MathF.Max(1, 1.6f * u), edge);
        // the band behind the day's caption
        c.FillRect(border, h * 0.06f + 2 * u, w - 2 * border, h * 0.2f, new Rgba(0, 0, 0, 0.22f));
        if (!fifth) return;
        // gold corners and a star at the top for every fifth day
        float k = 16 * u;
        // One buffer serves all four corners. It is allocated before the loop because stack memory
        // taken inside a loop is not released until the method returns.
        Span<Vector2> corner = stackalloc Vector2[3];
        // Each entry is a corner of the cell and the direction inward from it. For the top right
        // one (w, 0, -1, 1), with a border of 2.5 and k of 16, the triangle is (w - 2.5, 2.5), (w
        // - 18.5, 2.5), (w - 2.5, 18.5).
        foreach (var (x, y, dx, dy) in new[] { (0f, 0f, 1f, 1f), (w, 0f, -1f, 1f), (0f, h, 1f, -1f), (w, h, -1f, -1f) })
        {
            corner[0] = new(x + dx * border, y + dy * border);
            corner[1] = new(x + dx * (border + k), y + dy * border);
            corner[2] = new(x + dx * border, y + dy * (border + k));
            c.FillPolygon(corner, Palette.Gold);
        }
    }

    static void Today(PaintContext c)
    {
        float u = c.Unit, w = c.Width, h = c.Height;
        float r = MathF.Min(14 * u, c.Min * 0.2f), frame = MathF.Max(3, 5 * u);
        c.FillRoundedRect(0, 0, w, h, r, Palette.GoldDark);
        c.GradientRoundedRect(u, u, w - 2 * u, h - 2 * u, r, Palette.Hex(0xFFE59A), Palette.Hex(0xD99A22));
        // On a small cell the frame can be thicker than the corner radius, so the inner radius
        // stops at zero: a c.Min of 10 gives a radius of 2 against a frame of at least 3.
        c.GradientRoundedRect(frame, frame, w - 2 * frame, h - 2 * frame, MathF.Max(0, r - frame), Palette.Hex(0x2E6BA6), Palette.Hex(0x183A66));
        // rays of light from the middle
        float cx = w * 0.5f, cy = h * 0.52f, len = MathF.Max(w, h) * 0.46f;
        Span<Vector2> ray = stackalloc Vector2[3];
        for (int i = 0; i < 12; i++)
        {
            // Twelve rays stand 30 degrees apart, and each spans 0.24 radians, about 14 degrees,
            // so the gaps are slightly wider than the rays. The 0.8 on the vertical part flattens
            // the burst.
            float a = i * MathF.Tau / 12, spread = 0.12f;
            ray[0] = new(cx, cy);
            ray[1] = new(cx + MathF.Cos(a - spread) * len, cy + MathF.Sin(a - spread) * len * 0.8f);
            ray[2] = new(cx + MathF.Cos(a + spread) * len, cy + MathF.Sin(a + spread) * len * 0.8f);
            c.FillPolygon(ray, new Rgba(1, 0.9f, 0.55f, 0.1f));
        }

        c.RadialGradient(cx, cy, w * 0.4f, h * 0.3f, [new Rgba(1, 0.92f, 0.6f, 0.35f), new Rgba(1, 0.9f, 0.5f, 0)]);
        // The band has the same top and height as the one in Cell, so a caption placed for one
        // kind of cell fits the other. It comes after the rays and the glow in order to dim them
        // behind the text.
        c.FillRect(frame, h * 0.06f + 2 * u, w - 2 * frame, h * 0.2f, new Rgba(0, 0, 0, 0.2f));
    }

    static void Mark(PaintContext c)
    {
        float s = c.Min, cx = c.Width * 0.5f, cy = c.Height * 0.5f, r = s * 0.46f;
        c.FillCircle(cx, cy + s * 0.03f, r, new Rgba(0, 0, 0, 0.4f));
        c.FillCircle(cx, cy, r, Palette.GoldDark);
        c.FillCircle(cx, cy, r * 0.92f, Palette.Hex(0xF2C14E));
        Span<Rgba> disc = [Palette.Hex(0x6EE08A), Palette.Hex(0x2FA84F), Palette.Hex(0x1C7A36)];
        // The flat disc has the gradient's last colour. The gradient is centred up and to the left
        // and ends short of the disc's lower right, and there the matching colour hides its edge.
        c.FillCircle(cx, cy, r * 0.8f, Palette.Hex(0x1C7A36));
        c.RadialGradient(cx - r * 0.15f, cy - r * 0.2f, r * 0.78f, r * 0.78f, disc);
        c.Ring(cx, cy, r * 0.66f, r * 0.7f, new Rgba(1, 1, 1, 0.35f));
        float lw = MathF.Max(2, s * 0.1f);
        c.Line(cx - r * 0.38f, cy + r * 0.02f, cx - r * 0.1f, cy + r * 0.3f, lw, Rgba.White);
        c.Line(cx - r * 0.14f, cy + r * 0.3f, cx + r * 0.42f, cy - r * 0.3f, lw, Rgba.White);
        // The two strokes of the check end close together but not at the same point; this dot, as
        // wide as the strokes, fills and rounds the joint.
        c.FillCircle(cx - r * 0.12f, cy + r * 0.28f, lw * 0.5f, Rgba.White);
    }

    static void Cover(PaintContext c, float radius, Rgba shade) => c.FillRoundedRect(0, 0, c.Width, c.Height, radius, shade);

    // ------------------------------------------------------------------ the hourly gift

    static void HourlyPlate(PaintContext c, bool ready)
    {
        float u = c.Unit, w = c.Width, h = c.Height;
        // The lip is a strip kept free at the bottom for the shadow. The plate is therefore h -
        // lip high, and everything on it must be measured from that height, not from h.
        float r = MathF.Min(20 * u, h * 0.3f), border = MathF.Max(2, 3 * u), lip = MathF.Max(2, 4 * u);
        var frame = ready ? Palette.Gold : Palette.Hex(0x8A96A3);
        var top = ready ? Palette.Hex(0x8E2440) : Palette.Hex(0x3A4654);
        var bottom = ready ? Palette.Hex(0x4A0E22) : Palette.Hex(0x1E252E);
        c.FillRoundedRect(0, lip, w, h - lip, r, new Rgba(0, 0, 0, 0.5f));
        c.FillRoundedRect(0, 0, w, h - lip, r, Palette.Shade(frame, 0.65f));
        c.FillRoundedRect(u * 0.8f, u * 0.8f, w - 1.6f * u, h - lip - 1.6f * u, r, frame);
        c.GradientRoundedRect(border, border, w - 2 * border, h - lip - 2 * border, MathF.Max(0, r - border), top, bottom);
        c.FillRoundedRect(border * 2, border * 1.5f, w - border * 4, (h - lip) * 0.38f, MathF.Max(0, r - border * 2), new Rgba(1, 1, 1, 0.1f));

        // the picture at the left: a lit gift, or a clock while it rests
        float side = h - lip;
        float cx = side * 0.55f, cy = (h - lip) * 0.5f;
        if (ready)
        {
            c.RadialGradient(cx, cy, side * 0.55f, side * 0.5f, [new Rgba(1, 0.85f, 0.4f, 0.55f), new Rgba(1, 0.8f, 0.3f, 0)]);
            GiftBox(c, cx, cy + side * 0.04f, side * 0.66f, open: false);
            c.Star(cx + side * 0.32f, cy - side * 0.3f, side * 0.09f, side * 0.03f, 4, Palette.Hex(0xFFF6D0), 0);
            c.Star(cx - side * 0.34f, cy + side * 0.22f, side * 0.06f, side * 0.02f, 4, Palette.Hex(0xFFF6D0), 0);
        }
        else
        {
            float cr = side * 0.3f, lw = MathF.Max(2, side * 0.05f);
            c.FillCircle(cx, cy, cr, Palette.Hex(0x2A323C));
            c.Ring(cx, cy, cr - lw, cr, Palette.Hex(0xA9AFB5));
            for (int i = 0; i < 12; i++)
            {
                float a = i * MathF.Tau / 12;
                // Every third tick starts further in, which makes the marks at 12, 3, 6 and 9
                // longer: 0.18 of the radius against 0.08.
                float inner = cr * (i % 3 == 0 ? 0.68f : 0.78f);
                c.Line(cx + MathF.Cos(a) * inner, cy + MathF.Sin(a) * inner, cx + MathF.Cos(a) * cr * 0.86f, cy + MathF.Sin(a) * cr * 0.86f,
                    MathF.Max(1, lw * 0.45f), Palette.Hex(0xA9AFB5));
            }

            // The hands are fixed, one straight up and a shorter one to the right and a little
            // down. They do not show the time left.
            c.Line(cx, cy, cx, cy - cr * 0.6f, lw, Palette.Hex(0xE6E9EC));
            c.Line(cx, cy, cx + cr * 0.42f, cy + cr * 0.18f, lw, Palette.Hex(0xE6E9EC));
            c.FillCircle(cx, cy, lw * 0.8f, Palette.Hex(0xE6E9EC));
        }
    }

    // ------------------------------------------------------------------ gifts

    /// <summary>A wrapped gift box centred on (<paramref name="cx"/>, <paramref name="cy"/>), <paramref name="size"/> wide; open, its lid lifted off.</summary>
    static void GiftBox(PaintContext c, float cx, float cy, float size, bool open)
    {
        float bw = size * 0.8f, bh = size * 0.5f;
        // The box starts just above cy so that box, lid and bow together are centred on it. At
        // size 100 the box runs from cy - 9 to cy + 41 and the closed bow reaches about cy - 40.
        float bx = cx - bw * 0.5f, by = cy - bh * 0.18f;
        var red = Palette.Hex(0xE53E3E);
        var redDark = Palette.Hex(0xA3201F);
        float rr = size * 0.04f;
        // the box, shaded towards its right, with the ribbon down its middle
        c.FillRoundedRect(bx, by, bw, bh, rr, redDark);
        c.GradientRoundedRect(bx, by, bw * 0.62f, bh, rr, Palette.Hex(0xF56565), red);
        float rib = size * 0.13f;
        c.FillRect(cx - rib * 0.5f, by, rib, bh, RibbonDark);
        c.FillRect(cx - rib * 0.5f, by, rib * 0.55f, bh, Ribbon);

        // the lid: on the box, or lifted and tilted away
        float lw = size * 0.92f, lh = size * 0.17f;
        // The lid overlaps the box by a tenth of its own height, which hides the box's top edge,
        // and it is wider than the box so that it overhangs on both sides.
        float lx = cx - lw * 0.5f, ly = by - lh * 0.9f;
        if (open)
        {
            // The corners go round the outline in order, as a polygon needs. The right end is
            // higher than the left, which gives the tilt.
            Span<Vector2> lid = [new(lx - size * 0.08f, ly - size * 0.34f), new(lx + lw - size * 0.2f, ly - size * 0.5f), new(lx + lw - size * 0.16f, ly - size * 0.34f), new(lx - size * 0.04f, ly - size * 0.17f)];
            c.FillPolygon(lid, Palette.Hex(0xC53030));
            Span<Vector2> band = [new(cx - rib * 0.7f - size * 0.1f, ly - size * 0.41f), new(cx + rib * 0.3f - size * 0.1f, ly - size * 0.43f), new(cx + rib * 0.3f - size * 0.08f, ly - size * 0.26f), new(cx - rib * 0.7f - size * 0.08f, ly - size * 0.24f)];
            c.FillPolygon(band, Ribbon);
            // the inside of the box, dark under the light
            c.FillRect(bx + size * 0.02f, by - size * 0.02f, bw - size * 0.04f, size * 0.06f, Palette.Hex(0x5A1010));
            // An open gift ends here, so it has neither the closed lid nor the bow.
            return;
        }

        c.FillRoundedRect(lx, ly, lw, lh, rr, redDark);
        c.GradientRoundedRect(lx, ly, lw * 0.64f, lh, rr, Palette.Hex(0xFC8181), Palette.Hex(0xE53E3E));
        c.FillRect(cx - rib * 0.55f, ly, rib * 1.1f, lh, RibbonDark);
        c.FillRect(cx - rib * 0.55f, ly, rib * 0.6f, lh, Ribbon);
        // the bow: two loops and a knot
        float loop = size * 0.16f;
        c.FillEllipse(cx - loop * 0.95f, ly - loop * 0.45f, loop, loop * 0.55f, RibbonDark);
        c.FillEllipse(cx + loop * 0.95f, ly - loop * 0.45f, loop, loop * 0.55f, RibbonDark);
        c.FillEllipse(cx - loop * 0.9f, ly - loop * 0.5f, loop * 0.72f, loop * 0.36f, Ribbon);
        c.FillEllipse(cx + loop * 0.9f, ly - loop * 0.5f, loop * 0.72f, loop * 0.36f, Ribbon);
        // The loops cross slightly at the middle, so the knot is drawn after them to cover the
        // crossing.
        c.FillCircle(cx, ly - loop * 0.2f, loop * 0.36f, RibbonDark);
        c.FillCircle(cx - loop * 0.06f, ly - loop * 0.26f, loop * 0.24f, Ribbon);
        // a glint on the lid
        c.FillEllipse(lx + lw * 0.2f, ly + lh * 0.35f, lw * 0.1f, lh * 0.16f, new Rgba(1, 1, 1, 0.45f));
    }

    static void OpenGift(PaintContext c)
    {
        // The centre is low to leave room for the lifted lid: in a 100 by 100 picture the lid's
        // highest corner is near 3 and the box ends near 95.
        float s = c.Min, cx = c.Width * 0.5f, cy = c.Height * 0.62f;
        // light pouring up out of the box
        Span<Vector2> beam = [new(cx - s * 0.3f, cy - s * 0.08f), new(cx + s * 0.3f, cy - s * 0.08f), new(cx + s * 0.46f, cy - s * 0.62f), new(cx - s * 0.46f, cy - s * 0.62f)];
        c.FillPolygon(beam, new Rgba(1, 0.92f, 0.6f, 0.22f));
        c.RadialGradient(cx, cy - s * 0.2f, s * 0.42f, s * 0.36f, [new Rgba(1, 0.95f, 0.7f, 0.8f), new Rgba(1, 0.85f, 0.4f, 0.35f), new Rgba(1, 0.8f, 0.3f, 0)]);
        // coins rising out of it
        foreach (var (x, y, r) in new[] { (-0.14f, -0.3f, 0.08f), (0.12f, -0.4f, 0.07f), (0.02f, -0.2f, 0.09f), (-0.02f, -0.52f, 0.06f) })
        {
            float px = cx + x * s, py = cy + y * s, pr = r * s;
            c.FillCircle(px, py + pr * 0.1f, pr, Palette.Hex(0x9C6A12));
            c.FillCircle(px, py, pr * 0.92f, Palette.Hex(0xF6C343));
            c.Star(px, py, pr * 0.5f, pr * 0.2f, 5, Palette.Hex(0xFFF1B8));
        }

        // The box comes after the light and the coins, so its lifted lid passes in front of the
        // highest coin and hides part of it.
        GiftBox(c, cx, cy, s * 0.8f, open: true);
        c.Star(cx + s * 0.36f, cy - s * 0.44f, s * 0.07f, s * 0.02f, 4, Rgba.White, 0);
        c.Star(cx - s * 0.38f, cy - s * 0.3f, s * 0.05f, s * 0.015f, 4, Rgba.White, 0);
    }

    // ------------------------------------------------------------------ the table's indicator

    static void Ring(PaintContext c, Rgba color, Rgba highlight)
    {
        float s = c.Min, cx = c.Width * 0.5f, cy = c.Height * 0.5f;
        // The outer edge is pulled in by at least half a pixel-sized step, and the band is never
        // thinner than 2.5. With s of 60 and a unit of 1, the ring runs from 21.7 to 29.5.
        float outer = s * 0.5f - MathF.Max(0.5f, c.Unit * 0.5f), thick = MathF.Max(2.5f, s * 0.13f);
        c.Ring(cx, cy, outer - thick, outer, color);
        // The highlight is a thin line within the band at half the opacity passed in, so the
        // track's 0.3 is drawn as 0.15.
        c.Ring(cx, cy, outer - thick * 0.45f, outer - thick * 0.2f, highlight.WithAlpha(highlight.A * 0.5f));
    }

    /// <summary>The full ring round a dark disc, so the trophy on it stands out from the glow behind.</summary>
    static void FullRing(PaintContext c)
    {
        float s = c.Min, cx = c.Width * 0.5f, cy = c.Height * 0.5f;
        // The disc's radius lies between the ring's inner and outer edges at ordinary sizes, so
        // the ring drawn last covers the disc's rim and leaves no gap.
        c.FillCircle(cx, cy, s * 0.44f, Palette.Hex(0x1A2029, 0.92f));
        c.RadialGradient(cx, cy - s * 0.08f, s * 0.36f, s * 0.3f, [new Rgba(1, 0.9f, 0.6f, 0.22f), new Rgba(1, 0.9f, 0.6f, 0)]);
        Ring(c, Palette.Hex(0xFFD54F), Palette.Hex(0xFFFFFF));
    }

    static void Badge(PaintContext c)
    {
        float s = c.Min, cx = c.Width * 0.5f, cy = c.Height * 0.5f, r = s * 0.47f;
        c.FillCircle(cx, cy, r, Palette.Hex(0x7A1010));
        c.FillCircle(cx, cy, r * 0.86f, Palette.Hex(0xE53E3E));
        float lw = MathF.Max(1.5f, s * 0.14f);
        c.Line(cx, cy - r * 0.5f, cx, cy + r * 0.12f, lw, Rgba.White);
        // The dot is 1.2 times as wide as the bar above it, so it still reads as a separate point
        // at small sizes.
        c.FillCircle(cx, cy + r * 0.42f, lw * 0.6f, Rgba.White);
    }

    static void Banner(PaintContext c)
    {
        float u = c.Unit, w = c.Width, h = c.Height;
        float r = MathF.Min(16 * u, h * 0.3f), border = MathF.Max(2, 3 * u);
        c.FillRoundedRect(0, 0, w, h, r, Palette.GoldDark);
        c.FillRoundedRect(u, u, w - 2 * u, h - 2 * u, r, Palette.Gold);
        c.GradientRoundedRect(border, border, w - 2 * border, h - 2 * border, MathF.Max(0, r - border), Palette.Hex(0x2A3F6E), Palette.Hex(0x111D3A));
        c.FillRoundedRect(border * 2, border * 1.5f, w - border * 4, h * 0.34f, MathF.Max(0, r - border * 2), new Rgba(1, 1, 1, 0.08f));
        // the trophy at the left, in its own light
        float side = h * 0.7f, cx = border + h * 0.52f, cy = h * 0.5f;
        c.RadialGradient(cx, cy, side * 0.7f, side * 0.7f, [new Rgba(1, 0.85f, 0.35f, 0.45f), new Rgba(1, 0.8f, 0.3f, 0)]);
        Trophy(c, cx, cy, side);
    }

    static void Trophy(PaintContext c, float cx, float cy, float s)
    {
        var gold = Palette.Hex(0xF6C343);
        var dark = Palette.Hex(0xB7791F);
        c.FillRoundedRect(cx - s * 0.26f, cy - s * 0.42f, s * 0.52f, s * 0.42f, s * 0.2f, gold);
        c.FillRoundedRect(cx + s * 0.02f, cy - s * 0.38f, s * 0.2f, s * 0.34f, s * 0.1f, Palette.Hex(0xD69E2E));
        // The angles are in degrees. Each handle is the outward half of a ring centred on the
        // cup's side, so its ends meet the cup.
        c.Ring(cx - s * 0.26f, cy - s * 0.24f, s * 0.07f, s * 0.13f, gold, 90, 270);
        c.Ring(cx + s * 0.26f, cy - s * 0.24f, s * 0.07f, s * 0.13f, gold, -90, 90);
        c.FillRect(cx - s * 0.05f, cy - s * 0.02f, s * 0.1f, s * 0.22f, gold);
        c.FillRoundedRect(cx - s * 0.22f, cy + s * 0.2f, s * 0.44f, s * 0.13f, s * 0.03f, dark);
        c.Star(cx, cy - s * 0.23f, s * 0.1f, s * 0.04f, 5, Palette.Hex(0xFFF6D0));
    }

    // ------------------------------------------------------------------ the achievements screen

    static void Row(PaintContext c)
    {
        float u = c.Unit, w = c.Width, h = c.Height;
        float r = MathF.Min(14 * u, h * 0.3f);
        c.FillRoundedRect(0, 0, w, h, r, Palette.Hex(0x0B1526, 0.9f));
        // The inset is at least 1, so the darker layer beneath stays visible as a rim at small
        // scales. Both layers are slightly transparent and let the screen behind show through.
        c.GradientRoundedRect(MathF.Max(1, u), MathF.Max(1, u), w - 2 * MathF.Max(1, u), h - 2 * MathF.Max(1, u), r, Palette.Hex(0x223A63, 0.95f), Palette.Hex(0x142645, 0.95f));
        c.StrokeRoundedRect(0, 0, w, h, r, MathF.Max(1, 1.4f * u), Palette.Gold.WithAlpha(0.35f));
    }

    static void Medal(PaintContext c)
    {
        // The centre is below the middle because the ribbon rises 1.55 radii above it: in a 100 by
        // 100 picture the tails start near 5 and the disc's shadow ends at 91.
        float s = c.Min, cx = c.Width * 0.5f, cy = c.Height * 0.56f, r = s * 0.33f;
        // the ribbon, two tails behind the disc
        Span<Vector2> left = [new(cx - r * 0.9f, cy - r * 1.55f), new(cx - r * 0.15f, cy - r * 1.55f), new(cx + r * 0.1f, cy - r * 0.4f), new(cx - r * 0.6f, cy - r * 0.4f)];
        Span<Vector2> right = [new(cx + r * 0.15f, cy - r * 1.55f), new(cx + r * 0.9f, cy - r * 1.55f), new(cx + r * 0.6f, cy - r * 0.4f), new(cx - r * 0.1f, cy - r * 0.4f)];
        // Both tails are drawn before the disc, which hides their lower ends and the place where
        // they cross.
        c.FillPolygon(left, Palette.Hex(0x2B6CB0));
        c.FillPolygon(right, Palette.Hex(0xC53030));
        c.FillCircle(cx, cy + s * 0.02f, r, Palette.Hex(0x8A5A12));
        c.FillCircle(cx, cy, r, Palette.Hex(0xC98F22));
        Span<Rgba> face = [Palette.Hex(0xFFF3B0), Palette.Hex(0xFFD54F), Palette.Hex(0xE0A526)];
        c.RadialGradient(cx - r * 0.15f, cy - r * 0.18f, r * 0.84f, r * 0.84f, face);
        // The darker star is larger and slightly lower than the bright one drawn over it, which
        // makes the bright star look raised.
        c.Star(cx, cy + s * 0.01f, r * 0.56f, r * 0.24f, 5, Palette.Hex(0xB7791F));
        c.Star(cx, cy, r * 0.5f, r * 0.21f, 5, Palette.Hex(0xFFE27A));
    }
}
