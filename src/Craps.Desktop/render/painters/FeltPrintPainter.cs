using System.Numerics;
using Craps.Desktop.Text;
using Craps.Layout;
using Craps.Platform;
using Craps.Rules;

namespace Craps.Desktop.Render.Painters;

/// <summary>
/// What is printed on the felt for one bet area, "feltprint/PassLine|PASS LINE||" and so on (<see cref="FeltPrint"/>):
/// the box lines, the caption in the area's style (<see cref="FeltLayout"/>), the field's numbers with the double marks
/// on 2 and 12, the big red 6 and 8, the proposition bets' dice and their payouts, and the bar's 6-6 dice on the don't
/// pass and don't come bars. The texts come with the name, in the player's language. The picture is transparent where
/// nothing is printed: the cloth shows through.
/// </summary>
/// <remarks>
/// Every text is fitted to the room its area gives it: one that would run wider is printed smaller, down to the size
/// that fills that room, so no caption ever crosses a line of the felt. Where the texts go is worked out apart from
/// the drawing (<see cref="Lay"/>), so it can be checked for every area in every language without a window.
/// </remarks>
public static class FeltPrintPainter
{
    static readonly Rgba Line = Palette.Hex(0xF3EEDD, 0.92f);
    static readonly Rgba Ink = Palette.Hex(0xF6F1E1);
    static readonly Rgba Yellow = Palette.Hex(0xF4D35E);
    static readonly Rgba Red = Palette.Hex(0xE0312B);
    static readonly Rgba Shadow = new(0f, 0f, 0f, 0.35f);

    /// <summary>The field's numbers, left to right.</summary>
    static readonly string[] FieldNumbers = ["2", "3", "4", "9", "10", "11", "12"];

    /// <summary>One line of text laid on a print: its top-left corner (picture pixels, y down), size, letter spacing and width, unturned.</summary>
    /// <param name="Turned">Printed a quarter turn round the picture's centre, read from the bottom up (the don't pass bar along the side).</param>
    public readonly record struct PrintedText(string Text, Vector2 TopLeft, float Size, float Spacing, float Width, Rgba Color, bool Turned = false);

    public static void Paint(PaintContext c)
    {
        var print = FeltPrint.Parse(c.Argument);
        if (print == null) return;
        float u = c.Unit;
        Box(c, MathF.Max(1f, 1.6f * u));
        var texts = new List<PrintedText>(16);
        Lay(print, c.Width, c.Height, u, c.Fonts.Bold, texts);
        Shapes(c, print, texts);
        foreach (var t in texts) Draw(c, t);
    }

    /// <summary>
    /// Where the texts of <paramref name="print"/> go on a picture of <paramref name="w"/> x <paramref name="h"/> pixels
    /// with <paramref name="u"/> pixels per canvas unit, each at the size that fits its room.
    /// </summary>
    public static void Lay(FeltPrintText print, float w, float h, float u, FontFace face, List<PrintedText> into)
    {
        var area = print.Area;
        switch (area)
        {
            case EArea.Field:
                LayField(print, w, h, u, face, into);
                return;
            case EArea.DontCome:
                LayStacked(print.Caption, w, h, u, face, 0.52f, into);
                return;
            case EArea.DontPassH:
            {
                // The caption left of the middle, the bar's two dice after it.
                float die = h * 0.52f;
                into.Add(Fit(face, print.Caption, w * 0.5f - die * 1.2f, h * 0.5f, h * 0.5f, w * 0.6f, 0, Ink));
                return;
            }
            case EArea.BigSix or EArea.BigEight:
            {
                float r = MathF.Min(w, h) * 0.36f;
                float cy = h * 0.56f;
                into.Add(Fit(face, print.Caption, w * 0.5f, cy + r * 0.04f, r * 1.55f, r * 1.5f, 0, Red));
                into.Add(Fit(face, print.Detail, w * 0.5f, h * 0.13f, h * 0.13f, w * 0.86f, 0, Ink));
                return;
            }
        }

        switch (FeltLayout.Of(area).Style)
        {
            case FeltStyle.Vertical:
            {
                // Along the side: its length is the picture's height.
                var t = Fit(face, print.Caption, w * 0.5f, h * 0.5f, w * 0.56f, h * 0.8f, 3 * u, Ink);
                into.Add(t with { Turned = true });
                break;
            }
            case FeltStyle.Number:
                // Left of the middle: the puck marks the box's upper right corner.
                into.Add(Fit(face, print.Caption, w * 0.42f, h * 0.53f, h * 0.7f, w * 0.58f, 0, Yellow));
                break;
            case FeltStyle.Large:
                into.Add(Fit(face, print.Caption, w * 0.5f, h * 0.5f, h * 0.58f, w * 0.8f, 4 * u, Ink));
                break;
            case FeltStyle.Red:
                // A one-roll bet printed in words: the caption, its payout at both ends.
                into.Add(Fit(face, print.Caption, w * 0.5f, h * 0.5f, h * 0.46f, w * 0.52f, 2 * u, Red));
                if (print.Payout.Length > 0)
                {
                    into.Add(Fit(face, print.Payout, w * 0.12f, h * 0.5f, h * 0.26f, w * 0.2f, 0, Ink));
                    into.Add(Fit(face, print.Payout, w * 0.88f, h * 0.5f, h * 0.26f, w * 0.2f, 0, Ink));
                }
                break;
            case FeltStyle.Prop:
                // Under the two dice: the payout, then the bet's name.
                into.Add(Fit(face, print.Payout, w * 0.5f, h * 0.68f, h * 0.2f, w * 0.9f, 0, Yellow));
                into.Add(ClearOfTotal(Fit(face, print.Caption, w * 0.5f, h * 0.86f, h * 0.14f, w * 0.9f, 0, Ink), face, w, h, u));
                break;
            default:
            {
                // a thin row keeps its right end free for its chips
                var (left, right) = FeltLayout.CaptionSpan(area);
                float span = right - left;
                into.Add(Fit(face, print.Caption, w * (left + right) * 0.5f, h * 0.5f, h * 0.5f, w * span * (span < 1f ? 0.94f : 0.86f), 1.5f * u, Ink));
                break;
            }
        }
    }

    /// <summary>
    /// A line centred on (<paramref name="cx"/>, <paramref name="cy"/>) at <paramref name="size"/>, letters spread by
    /// <paramref name="spacing"/>, or smaller (spacing and all) when it would be wider than <paramref name="maxWidth"/>.
    /// </summary>
    static PrintedText Fit(FontFace face, string text, float cx, float cy, float size, float maxWidth, float spacing, Rgba color)
    {
        float width = GlyphDrawer.MeasureLine(face, text, size, spacing);
        if (width > maxWidth && width > 0)
        {
            float k = maxWidth / width;
            size *= k;
            spacing *= k;
            width = GlyphDrawer.MeasureLine(face, text, size, spacing);
        }
        return new PrintedText(text, new Vector2(cx - width * 0.5f, cy - size * 0.5f), size, spacing, width, color);
    }

    /// <summary>
    /// A proposition box's name kept clear of the stack's total in the box's lower right corner
    /// (<see cref="FeltLayout.PropTotalRoom"/>): a name that would reach it moves left, and one still too wide is printed smaller.
    /// </summary>
    static PrintedText ClearOfTotal(PrintedText t, FontFace face, float w, float h, float u)
    {
        var room = FeltLayout.PropTotalRoom * u;
        float gap = 3.5f * u, limit = w - room.X - gap, margin = w * 0.05f;
        if (t.TopLeft.Y + t.Size <= h - room.Y || t.TopLeft.X + t.Width <= limit) return t;
        var fitted = Fit(face, t.Text, (margin + limit) * 0.5f, t.TopLeft.Y + t.Size * 0.5f, t.Size, limit - margin, t.Spacing, t.Color);
        float left = MathF.Max(margin, limit - fitted.Width);
        return fitted with { TopLeft = new Vector2(left, fitted.TopLeft.Y) };
    }

    /// <summary>The words of a caption stacked round <paramref name="centre"/> (a share of the height), one a line.</summary>
    static void LayStacked(string caption, float w, float h, float u, FontFace face, float centre, List<PrintedText> into)
    {
        var lines = caption.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        float size = MathF.Min(h * 0.13f, w * 0.24f);
        float step = size * 1.15f;
        float top = h * centre - step * (lines.Length - 1) * 0.5f;
        for (int i = 0; i < lines.Length; i++) into.Add(Fit(face, lines[i], w * 0.5f, top + i * step, size, w * 0.84f, 1.5f * u, Ink));
    }

    /// <summary>The field: its numbers across the box with "pays double" under 2 and 12, the name under them.</summary>
    static void LayField(FeltPrintText print, float w, float h, float u, FontFace face, List<PrintedText> into)
    {
        float size = h * 0.34f, y = h * 0.36f, step = FieldStep(w);
        for (int i = 0; i < FieldNumbers.Length; i++)
        {
            float x = w * 0.1f + i * step;
            bool doubled = i == 0 || i == FieldNumbers.Length - 1;
            if (doubled) into.Add(Fit(face, print.Detail, x, y + FieldRing(size) + size * 0.3f, size * 0.32f, step * 0.9f, 0, Ink));
            into.Add(Fit(face, FieldNumbers[i], x, y, size, step * 0.8f, 0, doubled ? Ink : Yellow));
        }
        into.Add(Fit(face, print.Caption, w * 0.5f, h * 0.8f, h * 0.3f, w * 0.4f, 8 * u, Ink));
    }

    static float FieldStep(float w) => w * 0.8f / (FieldNumbers.Length - 1);

    static float FieldRing(float size) => size * 0.78f;

    /// <summary>What is printed besides the texts: the rings and dots of the field, big 6 and 8's ring, the dice of the bars and the propositions.</summary>
    static void Shapes(PaintContext c, FeltPrintText print, List<PrintedText> texts)
    {
        float w = c.Width, h = c.Height, u = c.Unit;
        switch (print.Area)
        {
            case EArea.Field:
            {
                float size = h * 0.34f, y = h * 0.36f, step = FieldStep(w), r = FieldRing(size);
                for (int i = 0; i < FieldNumbers.Length; i++)
                {
                    float x = w * 0.1f + i * step;
                    if (i == 0 || i == FieldNumbers.Length - 1) c.Ring(x, y, r - MathF.Max(1, 1.6f * u), r, Ink);
                    if (i < FieldNumbers.Length - 1) c.FillCircle(x + step * 0.5f, y, MathF.Max(1.5f, size * 0.08f), Ink.WithAlpha(0.8f));
                }
                return;
            }
            case EArea.DontCome:
                BarDice(c, w * 0.5f, h * 0.86f, MathF.Min(w * 0.16f, 20 * u));
                return;
            case EArea.DontPassH:
            {
                float die = h * 0.52f;
                var caption = texts[0];
                BarDice(c, caption.TopLeft.X + caption.Width + die * 1.6f, h * 0.5f, die);
                return;
            }
            case EArea.BigSix or EArea.BigEight:
            {
                float r = MathF.Min(w, h) * 0.36f;
                c.Ring(w * 0.5f, h * 0.56f, r - MathF.Max(1, 2 * u), r, Ink.WithAlpha(0.85f));
                return;
            }
        }
        if (FeltLayout.DiceOf(print.Area) is var (a, b))
        {
            float die = h * 0.4f, cy = h * 0.33f;
            Die(c, w * 0.5f - die * 0.58f, cy, die, a);
            Die(c, w * 0.5f + die * 0.58f, cy, die, b);
        }
    }

    /// <summary>A laid line with its drop shadow.</summary>
    static void Draw(PaintContext c, PrintedText t)
    {
        if (t.Text.Length == 0) return;
        var face = c.Fonts.Bold;
        float drop = MathF.Max(1f, t.Size * 0.05f);
        var turn = t.Turned ? Matrix3x2.CreateRotation(-MathF.PI / 2f, c.Center) : Matrix3x2.Identity;
        var shadow = t.Turned ? new Vector2(drop, drop) : new Vector2(drop * 0.6f, drop);
        GlyphDrawer.Line(face, t.Text, t.TopLeft + shadow, t.Size, 1f, turn, Quad.Premultiply(Shadow), t.Spacing, exact: true);
        GlyphDrawer.Line(face, t.Text, t.TopLeft, t.Size, 1f, turn, Quad.Premultiply(t.Color), t.Spacing, exact: true);
    }

    /// <summary>The box lines, just inside the edges, so two neighbours make one line between them.</summary>
    static void Box(PaintContext c, float t)
    {
        c.FillRect(0, 0, c.Width, t, Line);
        c.FillRect(0, c.Height - t, c.Width, t, Line);
        c.FillRect(0, t, t, c.Height - 2 * t, Line);
        c.FillRect(c.Width - t, t, t, c.Height - 2 * t, Line);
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
