/*
 * Paints the pictures of the lobby and the shell's controls straight into a PaintContext. Paint
 * reads the context's argument, picks one private method by exact name or by prefix, and hands
 * unknown names to FallbackPainter. Those methods derive their measures from the context's size or
 * unit, so a picture scales with its texture. They keep no state between calls, but the order of
 * drawing calls inside a method matters: grounds and shadows go first, highlights and marks cover
 * them.
 */
using System.Numerics;
using Craps.Layout;
using Craps.Platform;

namespace Craps.Desktop.Render.Painters;

/// <summary>
/// The lobby and the shell's panels: "shell/lobby" (the lobby's backdrop, a dark casino carpet under a warm light),
/// "shell/card/1" to "shell/card/6" (a table level's card, each level its own cloth in a gold frame, the cloth of its felt),
/// "shell/toggle-on" and "shell/toggle-off" (a switch), "shell/nav-left", "shell/nav-right" and their "-dark" faces
/// (round page buttons), "shell/dot" and "shell/dot-on" (page dots), "shell/bar-track" and "shell/bar-fill"
/// (the loading bar), "shell/coins/1" to "shell/coins/4" (coin packs, from a few coins to a heap).
/// </summary>
public static class ShellPainter
{
    public static void Paint(PaintContext c)
    {
        var arg = c.Argument;
        // Names arrive here without "shell/". The slices below drop the 5 letters of "card/" and
        // the 6 of "coins/", so "card/3" becomes level 3, and "nav-left-dark" sets both left and
        // dark.
        if (arg == "lobby") Lobby(c);
        else if (arg.StartsWith("card/", StringComparison.Ordinal)) Card(c, Level(arg[5..]));
        else if (arg is "toggle-on" or "toggle-off") Toggle(c, arg == "toggle-on");
        else if (arg.StartsWith("nav-", StringComparison.Ordinal)) Nav(c, arg.Contains("left", StringComparison.Ordinal), arg.EndsWith("-dark", StringComparison.Ordinal));
        else if (arg is "dot" or "dot-on") Dot(c, arg == "dot-on");
        else if (arg == "bar-track") BarTrack(c);
        else if (arg == "bar-fill") BarFill(c);
        else if (arg.StartsWith("coins/", StringComparison.Ordinal)) Coins(c, Level(arg[6..]));
        else FallbackPainter.Paint(c);
    }

    /// <summary>
    /// Empty text, text that is no number and a number too large for an int give 1. The result is
    /// not clamped, so zero and negative numbers reach the caller.
    /// </summary>
    static int Level(string s) => int.TryParse(s, out int n) ? n : 1;

    static void Lobby(PaintContext c)
    {
        float w = c.Width, h = c.Height;
        c.FillRect(0, 0, w, h, Palette.Hex(0x12070B));
        // The ellipse reaches past the picture's edges: the bottom corners, the farthest points,
        // lie at about 0.93 of its radius.
        c.RadialGradient(w * 0.5f, h * 0.42f, w * 0.75f, h * 0.9f,
            [Palette.Hex(0x5A1A24), Palette.Hex(0x3A0F18), Palette.Hex(0x1E080D), Palette.Hex(0x12070B)]);
        // A fine lattice of gold diamonds, the carpet's pattern.
        float step = 46 * c.Unit;
        var line = Palette.Gold.WithAlpha(0.05f);
        float t = MathF.Max(1, 1.2f * c.Unit);
        // Each line runs h sideways over the full height, so starts from -h are needed to cover
        // the left corners. Unit must be above zero, or x never advances and the loop does not
        // end.
        for (float x = -h; x < w + h; x += step)
        {
            c.Line(x, 0, x + h, h, t, line);
            c.Line(x, h, x + h, 0, t, line);
        }
        c.Grain(0, 0, w, h, MathF.Max(1f, c.Unit));
        // Darker edges.
        c.GradientRect(0, 0, w, h * 0.18f, new Rgba(0, 0, 0, 0.45f), new Rgba(0, 0, 0, 0));
        c.GradientRect(0, h * 0.8f, w, h * 0.2f, new Rgba(0, 0, 0, 0), new Rgba(0, 0, 0, 0.55f));
    }

    /// <summary>
    /// The level chooses the cloth and the number of stars. At level 3 the stars sit 20, 35 and 50
    /// units in from the cloth's right edge; zero or less draws none.
    /// </summary>
    static void Card(PaintContext c, int level)
    {
        float u = c.Unit, w = c.Width, h = c.Height;
        var cloth = TableCloths.Of(level);
        // The lip is a strip kept free at the bottom: the frame is h - lip tall while the shadow
        // starts lip lower, so only that strip of shadow shows.
        float radius = 16 * u, border = MathF.Max(2, 3.5f * u), lip = 3 * u;
        // The shadow under the card, the gold frame, then the cloth inside it.
        c.FillRoundedRect(0, lip, w, h - lip, radius, new Rgba(0, 0, 0, 0.5f));
        c.FillRoundedRect(0, 0, w, h - lip, radius, Palette.GoldDark);
        c.FillRoundedRect(MathF.Max(1, u), MathF.Max(1, u), w - 2 * MathF.Max(1, u), h - lip - 2 * MathF.Max(1, u), radius, Palette.Gold);
        float ix = border, iy = border, iw = w - 2 * border, ih = h - lip - 2 * border;
        // Taking the border off the outer radius keeps both curves concentric: at unit 1, 16 - 3.5
        // = 12.5. The floor of zero matters for tiny units, where the border stays 2 pixels.
        float inner = MathF.Max(0, radius - border);
        // The same shade ends the gradient below, whose ellipse only touches the cloth's sides, so
        // the corners it leaves bare blend in.
        c.FillRoundedRect(ix, iy, iw, ih, inner, Palette.Shade(cloth, 0.55f));
        // Light from above the card's middle, kept inside the cloth.
        c.RadialGradient(ix + iw * 0.5f, iy + ih * 0.5f, iw * 0.5f, ih * 0.5f,
            [Palette.Tint(cloth, 0.14f), cloth, Palette.Shade(cloth, 0.75f), Palette.Shade(cloth, 0.55f)]);
        // The grain covers a plain rectangle. An inset of 0.3 of the corner radius is just enough
        // (about 0.293 is needed) to keep its corners inside the rounded cloth.
        c.Grain(ix + inner * 0.3f, iy + inner * 0.3f, iw - inner * 0.6f, ih - inner * 0.6f, MathF.Max(1f, u));
        c.StrokeRoundedRect(ix + 5 * u, iy + 5 * u, iw - 10 * u, ih - 10 * u, MathF.Max(0, inner - 5 * u), MathF.Max(1, 1.2f * u), new Rgba(1, 1, 1, 0.18f));
        // The printed line under the title, as on a felt.
        c.Line(ix + 14 * u, iy + 58 * u, ix + iw - 14 * u, iy + 58 * u, MathF.Max(1, 1.5f * u), new Rgba(1, 1, 1, 0.25f));
        // One star for each level, top right.
        for (int i = 0; i < level; i++)
            c.Star(ix + iw - 20 * u - i * 15 * u, iy + 20 * u, 6.5f * u, 2.8f * u, 5, Palette.Gold.WithAlpha(0.9f));
    }

    static void Toggle(PaintContext c, bool on)
    {
        float w = c.Width, h = c.Height, r = h * 0.5f;
        var track = on ? Palette.Hex(0x2FB457) : Palette.Hex(0x4A525B);
        c.FillRoundedRect(0, h * 0.04f, w, h * 0.96f, r, new Rgba(0, 0, 0, 0.4f));
        c.FillRoundedRect(0, 0, w, h * 0.94f, r, Palette.Shade(track, 0.7f));
        c.GradientRoundedRect(h * 0.06f, h * 0.06f, w - h * 0.12f, h * 0.82f, r * 0.88f, Palette.Shade(track, 0.85f), Palette.Tint(track, 0.1f));
        float kr = h * 0.38f;
        // The knob's centre stays half a height from its end, matching the track's round cap: on a
        // 100 by 50 switch it sits at 75 when on and 25 when off.
        float kx = on ? w - r : r;
        c.FillCircle(kx, h * 0.5f, kr, new Rgba(0, 0, 0, 0.3f));
        // 0.47 of the height is the middle of the track, which is 0.94 tall; the shadow drawn at
        // 0.5 therefore peeps out below the knob.
        c.FillCircle(kx, h * 0.47f, kr, Palette.Hex(0xF7F4EC));
        c.FillEllipse(kx - kr * 0.2f, h * 0.47f - kr * 0.35f, kr * 0.55f, kr * 0.3f, new Rgba(1, 1, 1, 0.6f));
        // A small mark on the track: a bar when on, a ring when off.
        float mx = on ? r * 1.1f : w - r * 1.1f;
        var ink = new Rgba(1, 1, 1, on ? 0.9f : 0.55f);
        if (on) c.Line(mx, h * 0.33f, mx, h * 0.61f, MathF.Max(2, h * 0.07f), ink);
        else c.Ring(mx, h * 0.47f, h * 0.1f, h * 0.16f, ink);
    }

    static void Nav(PaintContext c, bool left, bool dark)
    {
        // The radius of 0.47 and the shadow's drop of 0.03 add up to 0.5, so the shadow just stays
        // within the square.
        float s = c.Min, cx = c.Width * 0.5f, cy = c.Height * 0.5f, r = s * 0.47f;
        if (dark)
        {
            c.FillCircle(cx, cy, r, new Rgba(1, 1, 1, 0.08f));
            c.Ring(cx, cy, r - MathF.Max(1.5f, s * 0.03f), r, new Rgba(1, 1, 1, 0.18f));
        }
        else
        {
            c.FillCircle(cx, cy + s * 0.03f, r, new Rgba(0, 0, 0, 0.35f));
            c.FillCircle(cx, cy, r, Palette.GoldDark);
            c.FillCircle(cx, cy, r * 0.9f, Palette.Hex(0xF2C14E));
            c.FillEllipse(cx, cy - r * 0.4f, r * 0.62f, r * 0.3f, new Rgba(1, 1, 1, 0.25f));
        }
        // The sign mirrors the arrow about cx. With s = 100 and left, the tip is 20 pixels left of
        // centre, the head's back edge 10 right, and the shaft runs on to 22 right.
        float dir = left ? -1 : 1;
        var ink = dark ? new Rgba(1, 1, 1, 0.25f) : Palette.Hex(0x3A2408);
        Span<Vector2> head = [new(cx + dir * s * 0.2f, cy), new(cx - dir * s * 0.1f, cy - s * 0.22f), new(cx - dir * s * 0.1f, cy + s * 0.22f)];
        c.FillPolygon(head, ink);
        c.Line(cx - dir * s * 0.1f, cy, cx - dir * s * 0.22f, cy, s * 0.1f, ink);
    }

    static void Dot(PaintContext c, bool on)
    {
        // The halo of the lit dot is 1.15 times this radius, about 0.48 of the square, so it still
        // fits inside.
        float cx = c.Width * 0.5f, cy = c.Height * 0.5f, r = c.Min * 0.42f;
        if (on)
        {
            c.FillCircle(cx, cy, r * 1.15f, Palette.Gold.WithAlpha(0.25f));
            c.FillCircle(cx, cy, r, Palette.Hex(0xF2C14E));
            c.FillCircle(cx - r * 0.25f, cy - r * 0.3f, r * 0.3f, new Rgba(1, 1, 1, 0.5f));
        }
        else
        {
            c.FillCircle(cx, cy, r * 0.7f, new Rgba(1, 1, 1, 0.18f));
            c.Ring(cx, cy, r * 0.58f, r * 0.7f, new Rgba(1, 1, 1, 0.35f));
        }
    }

    static void BarTrack(PaintContext c)
    {
        float w = c.Width, h = c.Height, r = h * 0.5f;
        c.FillRoundedRect(0, 0, w, h, r, Palette.GoldDark);
        c.FillRoundedRect(MathF.Max(1.5f, h * 0.08f), MathF.Max(1.5f, h * 0.08f), w - 2 * MathF.Max(1.5f, h * 0.08f), h - 2 * MathF.Max(1.5f, h * 0.08f), r, Palette.Hex(0x0B1A12));
        // The shade under the top rim is a square-cornered rectangle, so it starts and stops half
        // a height from the ends to stay clear of the round caps.
        c.GradientRect(h * 0.5f, h * 0.15f, w - h, h * 0.3f, new Rgba(0, 0, 0, 0.4f), new Rgba(0, 0, 0, 0));
    }

    static void BarFill(PaintContext c)
    {
        // The inset is larger than the one in BarTrack (8 against 4 pixels at height 50), which
        // leaves a dark gap between gold frame and fill when both are drawn at one size. A height
        // above 5 keeps the radius below positive.
        float w = c.Width, h = c.Height, inset = MathF.Max(2.5f, h * 0.16f);
        float r = (h - 2 * inset) * 0.5f;
        c.GradientRoundedRect(inset, inset, w - 2 * inset, h - 2 * inset, r, Palette.Hex(0xFFE59A), Palette.Hex(0xD99A22));
        // The gloss starts half a radius in and is one radius narrower than the fill, so its
        // margins are equal on both sides.
        c.FillRoundedRect(inset + r * 0.5f, inset + (h - 2 * inset) * 0.12f, w - 2 * inset - r, (h - 2 * inset) * 0.3f, r * 0.3f, new Rgba(1, 1, 1, 0.35f));
    }

    /// <summary>Coin packs: more and taller stacks for bigger packs, with loose coins in front.</summary>
    static void Coins(PaintContext c, int pack)
    {
        float s = c.Min;
        float cx = c.Width * 0.5f, baseY = c.Height * 0.86f;
        float coin = s * 0.36f;
        // stacks as (x offset in coin widths, height in coins), back to front
        (float X, int Height)[] stacks = pack switch
        {
            1 => [(-0.3f, 3), (0.35f, 2)],
            2 => [(-0.55f, 4), (0.1f, 5), (0.7f, 3)],
            3 => [(-0.9f, 4), (-0.25f, 6), (0.4f, 7), (1.0f, 4)],
            _ => [(-1.1f, 5), (-0.5f, 7), (0.1f, 9), (0.7f, 7), (1.25f, 5)],
        };
        // Packs 3 and up have wider groups of stacks and need a wider shadow; numbers outside 1 to
        // 3 take the largest group above, though zero and below keep the narrow shadow.
        float shadow = pack >= 3 ? coin * 2.2f : coin * 1.4f;
        c.RadialGradient(cx, baseY + coin * 0.1f, shadow, coin * 0.34f, [new Rgba(0, 0, 0, 0.45f), new Rgba(0, 0, 0, 0.2f), new Rgba(0, 0, 0, 0)]);
        float thick = coin * 0.16f;
        foreach (var (x, height) in stacks)
        {
            // Offsets are scaled by 0.9, so neighbours 0.6 apart stand 0.54 of a coin apart and
            // overlap; the later entry in the list covers the earlier one.
            float sx = cx + x * coin * 0.9f;
            // Coins go from the bottom up so that each hides the top of the one beneath. For a
            // height of 3 the sides start at 0, 1 and 2 thicknesses, and the bright top lands at
            // 3, where the last side ends.
            for (int i = 0; i < height; i++) CoinSide(c, sx, baseY - i * thick, coin * 0.5f, thick);
            CoinTop(c, sx, baseY - height * thick, coin * 0.5f);
        }
        // a loose coin lying in front
        CoinTop(c, cx + coin * (pack >= 3 ? 0.2f : 0.0f), baseY + coin * 0.05f, coin * 0.42f);
    }

    /// <summary>
    /// Here y is the centre of the coin's lower face; the upper face lies thick above it. In
    /// CoinTop y is the centre of the visible face itself.
    /// </summary>
    static void CoinSide(PaintContext c, float x, float y, float r, float thick)
    {
        c.FillEllipse(x, y, r, r * 0.32f, Palette.Hex(0x9C6A12));
        c.FillRect(x - r, y - thick, 2 * r, thick, Palette.Hex(0xC98F22));
        c.FillEllipse(x, y - thick, r, r * 0.32f, Palette.Hex(0xB57E1A));
        c.Line(x - r, y - thick * 0.5f, x + r, y - thick * 0.5f, MathF.Max(1, thick * 0.12f), Palette.Hex(0xF6D77A, 0.6f));
    }

    static void CoinTop(PaintContext c, float x, float y, float r)
    {
        c.FillEllipse(x, y, r, r * 0.34f, Palette.Hex(0x9C6A12));
        // Raising the face by 0.04 of the radius leaves about 0.07 of the darker rim showing below
        // it, which reads as an edge.
        c.FillEllipse(x, y - r * 0.04f, r * 0.96f, r * 0.31f, Palette.Hex(0xF6C343));
        c.FillEllipse(x, y - r * 0.04f, r * 0.68f, r * 0.21f, Palette.Hex(0xE0A72E));
        c.FillEllipse(x - r * 0.2f, y - r * 0.1f, r * 0.3f, r * 0.08f, new Rgba(1, 1, 1, 0.45f));
    }
}
