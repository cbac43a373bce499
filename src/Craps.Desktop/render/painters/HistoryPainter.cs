using System.Numerics;
using Craps.Platform;

namespace Craps.Desktop.Render.Painters;

/// <summary>
/// The roll history: "history/panel" is the fold-out board (smoked glass in a brass frame), "history/up" and
/// "history/down" the toggle's faces, a small brass-framed tab with a chevron pointing the way the board will go.
/// "history/cell" is the faint tray one roll lies on and "history/cell/new" the newest roll's, lit and rimmed in
/// gold; "history/badge" is the white pill behind a roll's sum, tinted by the game (red for a seven, gold for the
/// point's number).
/// </summary>
public static class HistoryPainter
{
    public static void Paint(PaintContext c)
    {
        switch (c.Argument)
        {
            case "up":
                Tab(c, up: true);
                break;
            case "down":
                Tab(c, up: false);
                break;
            case "cell":
                Cell(c, newest: false);
                break;
            case "cell/new":
                Cell(c, newest: true);
                break;
            case "badge":
                c.FillRoundedRect(0, 0, c.Width, c.Height, c.Height * 0.5f, Rgba.White);
                break;
            default:
                Board(c);
                break;
        }
    }

    static void Board(PaintContext c)
    {
        float u = c.Unit;
        float w = c.Width, h = c.Height;
        float radius = MathF.Min(12 * u, c.Min * 0.2f);
        c.FillRoundedRect(0, 0, w, h, radius, Palette.GoldDark);
        float b = MathF.Max(2, 2.5f * u);
        c.GradientRoundedRect(b, b, w - 2 * b, h - 2 * b, radius - b, Palette.Hex(0x151618, 0.94f), Palette.Hex(0x08090A, 0.94f));
        float inset = b + MathF.Max(2, 3 * u);
        c.StrokeRoundedRect(inset, inset, w - 2 * inset, h - 2 * inset, MathF.Max(0, radius - inset), MathF.Max(1, u), Palette.Gold.WithAlpha(0.35f));
    }

    static void Cell(PaintContext c, bool newest)
    {
        float u = c.Unit, w = c.Width, h = c.Height;
        float radius = MathF.Min(6 * u, h * 0.4f);
        if (newest)
        {
            c.FillRoundedRect(0, 0, w, h, radius, Palette.Gold);
            float b = MathF.Max(1.5f, 1.6f * u);
            c.GradientRoundedRect(b, b, w - 2 * b, h - 2 * b, radius - b, Palette.Hex(0x4A3C1C), Palette.Hex(0x2A2210));
        }
        else
        {
            c.FillRoundedRect(0, 0, w, h, radius, new Rgba(1, 1, 1, 0.07f));
            c.StrokeRoundedRect(0, 0, w, h, radius, MathF.Max(1, u), new Rgba(1, 1, 1, 0.1f));
        }
    }

    static void Tab(PaintContext c, bool up)
    {
        float u = c.Unit;
        float w = c.Width, h = c.Height;
        float radius = MathF.Min(9 * u, c.Min * 0.3f);
        c.FillRoundedRect(0, 0, w, h, radius, Palette.GoldDark);
        float b = MathF.Max(2, 2f * u);
        c.GradientRoundedRect(b, b, w - 2 * b, h - 2 * b, radius - b, Palette.Hex(0x2E3034), Palette.Hex(0x121315));
        float cx = w * 0.5f, cy = h * 0.5f;
        float aw = w * 0.28f, ah = h * 0.13f;
        float dir = up ? -1f : 1f;
        float lw = MathF.Max(1.5f, w * 0.1f);
        // Two stacked chevrons, the leading one brighter.
        for (int i = 0; i < 2; i++)
        {
            float y = cy + dir * (i == 0 ? ah * 1.25f : -ah * 1.05f);
            var tip = new Vector2(cx, y + dir * ah);
            var col = i == 0 ? Palette.Gold : Palette.Gold.WithAlpha(0.55f);
            c.Line(cx - aw, y - dir * ah * 0.2f, tip.X, tip.Y, lw, col);
            c.Line(tip.X, tip.Y, cx + aw, y - dir * ah * 0.2f, lw, col);
            c.FillCircle(tip.X, tip.Y, lw * 0.5f, col);
        }
    }
}
