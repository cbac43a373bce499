using System.Numerics;
using Craps.Desktop.Text;
using Craps.Layout;
using Craps.Platform;
using Craps.Rules;

namespace Craps.Desktop.Render.Painters;

/// <summary>
/// What is printed on the felt for one bet area, "feltprint/PassLine" and so on by <see cref="EArea"/> name: the box
/// lines, the caption in the area's style (<see cref="FeltLayout"/>), the field's numbers with the double marks on 2
/// and 12, the big red 6 and 8, the proposition bets' dice and their "n TO 1" payouts, and the bar's 6-6 dice on the
/// don't pass and don't come bars. The picture is transparent where nothing is printed: the cloth shows through.
/// </summary>
public static class FeltPrintPainter
{
    static readonly Rgba Line = Palette.Hex(0xF3EEDD, 0.92f);
    static readonly Rgba Ink = Palette.Hex(0xF6F1E1);
    static readonly Rgba Yellow = Palette.Hex(0xF4D35E);
    static readonly Rgba Red = Palette.Hex(0xE0312B);
    static readonly Rgba Shadow = new(0f, 0f, 0f, 0.35f);

    public static void Paint(PaintContext c)
    {
        if (!Enum.TryParse<EArea>(c.Argument, out var area) || area < 0 || area >= EArea.Count) return;
        var print = FeltLayout.Of(area);
        float u = c.Unit;
        Box(c, MathF.Max(1f, 1.6f * u));
        switch (area)
        {
            case EArea.Field:
                Field(c);
                return;
            case EArea.DontCome:
                Stacked(c, ["DON'T", "COME", "BAR"], 0.52f);
                BarDice(c, c.Width * 0.5f, c.Height * 0.86f, MathF.Min(c.Width * 0.16f, 20 * u));
                return;
            case EArea.DontPassH:
            {
                float size = c.Height * 0.5f;
                float w = c.MeasureText(print.Caption, size, bold: true);
                float die = c.Height * 0.52f;
                float x = c.Width * 0.5f - die * 1.2f;
                Caption(c, print.Caption, x, c.Height * 0.5f, size, Ink);
                BarDice(c, x + w * 0.5f + die * 1.6f, c.Height * 0.5f, die);
                return;
            }
            case EArea.BigSix or EArea.BigEight:
                Big(c, print.Caption);
                return;
        }

        switch (print.Style)
        {
            case FeltStyle.Vertical:
                Vertical(c, print.Caption, c.Width * 0.56f, Ink);
                break;
            case FeltStyle.Number:
                Number(c, print.Caption);
                break;
            case FeltStyle.Large:
                Centered(c, print.Caption, c.Height * 0.5f, c.Height * 0.58f, c.Width * 0.8f, Ink, 4 * u);
                break;
            case FeltStyle.Red:
                Payout(c, print.Caption, print.Payout, Red);
                break;
            case FeltStyle.Prop:
                Proposition(c, area, print.Caption, print.Payout);
                break;
            default:
            {
                // a thin row keeps its right end free for its chips
                var (left, right) = FeltLayout.CaptionSpan(area);
                float span = right - left;
                Centered(c, print.Caption, c.Height * 0.5f, c.Height * 0.5f, c.Width * span * (span < 1f ? 0.94f : 0.86f), Ink, 1.5f * u,
                    c.Width * (left + right) * 0.5f);
                break;
            }
        }
    }

    /// <summary>The box lines, just inside the edges, so two neighbours make one line between them.</summary>
    static void Box(PaintContext c, float t)
    {
        c.FillRect(0, 0, c.Width, t, Line);
        c.FillRect(0, c.Height - t, c.Width, t, Line);
        c.FillRect(0, t, t, c.Height - 2 * t, Line);
        c.FillRect(c.Width - t, t, t, c.Height - 2 * t, Line);
    }

    /// <summary>A caption fitted to <paramref name="maxWidth"/>, with letters spread by <paramref name="spacing"/> pixels.</summary>
    static void Centered(PaintContext c, string text, float cy, float size, float maxWidth, Rgba color, float spacing = 0, float? cx = null)
    {
        var face = c.Fonts.Bold;
        float w = GlyphDrawer.MeasureLine(face, text, size, spacing);
        if (w > maxWidth)
        {
            size *= maxWidth / w;
            spacing *= maxWidth / w;
            w = GlyphDrawer.MeasureLine(face, text, size, spacing);
        }

        Spread(c, text, (cx ?? c.Width * 0.5f) - w * 0.5f, cy - size * 0.5f, size, color, spacing);
    }

    static void Caption(PaintContext c, string text, float cx, float cy, float size, Rgba color)
    {
        float w = c.MeasureText(text, size, bold: true);
        Spread(c, text, cx - w * 0.5f, cy - size * 0.5f, size, color, 0);
    }

    static void Spread(PaintContext c, string text, float x, float y, float size, Rgba color, float spacing)
    {
        var face = c.Fonts.Bold;
        float drop = MathF.Max(1f, size * 0.05f);
        GlyphDrawer.Line(face, text, new Vector2(x + drop * 0.6f, y + drop), size, 1f, Matrix3x2.Identity, Quad.Premultiply(Shadow), spacing, exact: true);
        GlyphDrawer.Line(face, text, new Vector2(x, y), size, 1f, Matrix3x2.Identity, Quad.Premultiply(color), spacing, exact: true);
    }

    /// <summary>Lines of a caption stacked around <paramref name="centre"/> (a fraction of the height).</summary>
    static void Stacked(PaintContext c, string[] lines, float centre)
    {
        float size = MathF.Min(c.Height * 0.13f, c.Width * 0.24f);
        float step = size * 1.15f;
        float top = c.Height * centre - step * (lines.Length - 1) * 0.5f;
        for (int i = 0; i < lines.Length; i++) Centered(c, lines[i], top + i * step, size, c.Width * 0.84f, Ink, 1.5f * c.Unit);
    }

    /// <summary>A caption turned a quarter round, read from the bottom up.</summary>
    static void Vertical(PaintContext c, string text, float size, Rgba color)
    {
        var face = c.Fonts.Bold;
        float spacing = 3f * c.Unit;
        float w = GlyphDrawer.MeasureLine(face, text, size, spacing);
        float max = c.Height * 0.8f;
        if (w > max)
        {
            size *= max / w;
            spacing *= max / w;
            w = GlyphDrawer.MeasureLine(face, text, size, spacing);
        }

        var centre = c.Center;
        var turn = Matrix3x2.CreateRotation(-MathF.PI / 2f, centre);
        var topLeft = new Vector2(centre.X - w * 0.5f, centre.Y - size * 0.5f);
        GlyphDrawer.Line(face, text, topLeft + new Vector2(1, 1) * size * 0.05f, size, 1f, turn, Quad.Premultiply(Shadow), spacing, exact: true);
        GlyphDrawer.Line(face, text, topLeft, size, 1f, turn, Quad.Premultiply(color), spacing, exact: true);
    }

    /// <summary>A place box's number, left of centre: the puck marks the box's upper right corner.</summary>
    static void Number(PaintContext c, string numeral)
    {
        float size = c.Height * 0.7f;
        float max = c.Width * 0.58f;
        float w = c.MeasureText(numeral, size, bold: true);
        if (w > max) size *= max / w;
        Caption(c, numeral, c.Width * 0.42f, c.Height * 0.53f, size, Yellow);
    }

    /// <summary>Big 6 or 8: a large red numeral in a white ring, "BIG" above it.</summary>
    static void Big(PaintContext c, string numeral)
    {
        float r = MathF.Min(c.Width, c.Height) * 0.36f;
        float cx = c.Width * 0.5f, cy = c.Height * 0.56f;
        c.Ring(cx, cy, r - MathF.Max(1, 2 * c.Unit), r, Ink.WithAlpha(0.85f));
        Caption(c, numeral, cx, cy + r * 0.04f, r * 1.55f, Red);
        Caption(c, "BIG", cx, c.Height * 0.13f, c.Height * 0.13f, Ink);
    }

    /// <summary>A one-roll bet printed in words: the payout at both ends, the caption between.</summary>
    static void Payout(PaintContext c, string caption, string payout, Rgba color)
    {
        float size = c.Height * 0.46f;
        Centered(c, caption, c.Height * 0.5f, size, c.Width * 0.52f, color, 2 * c.Unit);
        if (payout.Length == 0) return;
        float ps = c.Height * 0.26f;
        Caption(c, payout, c.Width * 0.12f, c.Height * 0.5f, ps, Ink);
        Caption(c, payout, c.Width * 0.88f, c.Height * 0.5f, ps, Ink);
    }

    /// <summary>A proposition bet: its two dice, the payout under them and the bet's name.</summary>
    static void Proposition(PaintContext c, EArea area, string caption, string payout)
    {
        float die = c.Height * 0.4f;
        if (FeltLayout.DiceOf(area) is var (a, b))
        {
            float cy = c.Height * 0.33f;
            Die(c, c.Width * 0.5f - die * 0.58f, cy, die, a);
            Die(c, c.Width * 0.5f + die * 0.58f, cy, die, b);
        }

        Caption(c, payout, c.Width * 0.5f, c.Height * 0.68f, c.Height * 0.2f, Yellow);
        Caption(c, caption, c.Width * 0.5f, c.Height * 0.86f, c.Height * 0.14f, Ink);
    }

    /// <summary>The field: its numbers across the box with 2 and 12 circled (they pay double), the name under them.</summary>
    static void Field(PaintContext c)
    {
        string[] numbers = ["2", "3", "4", "9", "10", "11", "12"];
        float size = c.Height * 0.34f;
        float y = c.Height * 0.36f;
        float step = c.Width * 0.8f / (numbers.Length - 1);
        float x0 = c.Width * 0.1f;
        for (int i = 0; i < numbers.Length; i++)
        {
            float x = x0 + i * step;
            bool doubled = i == 0 || i == numbers.Length - 1;
            if (doubled)
            {
                float r = size * 0.78f;
                c.Ring(x, y, r - MathF.Max(1, 1.6f * c.Unit), r, Ink);
                Caption(c, "PAYS DOUBLE", x, y + r + size * 0.3f, size * 0.32f, Ink);
            }

            Caption(c, numbers[i], x, y, size, doubled ? Ink : Yellow);
            if (i < numbers.Length - 1) c.FillCircle(x + step * 0.5f, y, MathF.Max(1.5f, size * 0.08f), Ink.WithAlpha(0.8f));
        }

        Centered(c, "FIELD", c.Height * 0.8f, c.Height * 0.3f, c.Width * 0.4f, Ink, 8 * c.Unit);
    }

    /// <summary>The bar's two sixes: on the don't pass and don't come bars a 12 on the come-out is a push.</summary>
    static void BarDice(PaintContext c, float cx, float cy, float size)
    {
        Die(c, cx - size * 0.58f, cy, size, 6);
        Die(c, cx + size * 0.58f, cy, size, 6);
    }

    /// <summary>A small white die printed on the felt.</summary>
    static void Die(PaintContext c, float cx, float cy, float s, int face)
    {
        float x = cx - s * 0.5f, y = cy - s * 0.5f;
        c.FillRoundedRect(x + s * 0.04f, y + s * 0.07f, s, s, s * 0.2f, Shadow);
        c.FillRoundedRect(x, y, s, s, s * 0.2f, Palette.Hex(0xFBF8EE));
        c.StrokeRoundedRect(x, y, s, s, s * 0.2f, MathF.Max(1f, s * 0.05f), Palette.Hex(0x9A9080));
        float pr = s * 0.09f;
        float l = 0.27f, m = 0.5f, r = 0.73f;
        (float, float)[] pips = face switch
        {
            1 => [(m, m)],
            2 => [(l, l), (r, r)],
            3 => [(l, l), (m, m), (r, r)],
            4 => [(l, l), (r, l), (l, r), (r, r)],
            5 => [(l, l), (r, l), (m, m), (l, r), (r, r)],
            _ => [(l, l), (r, l), (l, m), (r, m), (l, r), (r, r)],
        };
        var pip = face == 1 ? Red : Palette.Hex(0x1C1C1C);
        foreach (var (px, py) in pips) c.FillCircle(x + s * px, y + s * py, pr, pip);
    }
}
