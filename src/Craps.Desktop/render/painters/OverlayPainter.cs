using Craps.Platform;

namespace Craps.Desktop.Render.Painters;

/// <summary>
/// The pictures of the message overlay: "overlay/coin" (a minted gold coin that catches the light, for the flying
/// coins), "overlay/spinner" (a ring of gold Dots fading round, for the wait panel) and "overlay/pill" (the tip's dark
/// pill with a gold edge).
/// </summary>
public static class OverlayPainter
{
    public static void Paint(PaintContext c)
    {
        switch (c.Argument)
        {
            case "coin":
                Coin(c);
                break;
            case "spinner":
                Spinner(c);
                break;
            case "pill":
                Pill(c);
                break;
            default:
                FallbackPainter.Paint(c);
                break;
        }
    }

    static void Coin(PaintContext c)
    {
        float s = c.Min;
        float cx = c.Width * 0.5f, cy = c.Height * 0.5f;
        float r = s * 0.47f;
        // The milled edge, a shade darker below, then the face with a raised rim and a star.
        c.FillCircle(cx, cy + s * 0.015f, r, Palette.Hex(0x8A5A12));
        c.FillCircle(cx, cy, r * 0.97f, Palette.Hex(0xC98F22));
        for (int i = 0; i < 36; i++)
        {
            float a = i * MathF.Tau / 36;
            float x0 = cx + MathF.Cos(a) * r * 0.86f, y0 = cy + MathF.Sin(a) * r * 0.86f;
            float x1 = cx + MathF.Cos(a) * r * 0.95f, y1 = cy + MathF.Sin(a) * r * 0.95f;
            c.Line(x0, y0, x1, y1, MathF.Max(1, s * 0.018f), Palette.Hex(0xA8741A));
        }

        Span<Rgba> face = [Palette.Hex(0xFFF3B0), Palette.Hex(0xFFD54F), Palette.Hex(0xE0A526)];
        c.RadialGradient(cx - r * 0.18f, cy - r * 0.2f, r * 0.86f, r * 0.86f, face);
        c.Ring(cx, cy, r * 0.62f, r * 0.68f, Palette.Hex(0xC98F22));
        c.Star(cx, cy + s * 0.01f, r * 0.42f, r * 0.18f, 5, Palette.Hex(0xB7791F));
        c.Star(cx, cy - s * 0.005f, r * 0.38f, r * 0.16f, 5, Palette.Hex(0xFFE27A));
        // A glint on the upper left.
        c.FillEllipse(cx - r * 0.42f, cy - r * 0.45f, r * 0.16f, r * 0.08f, new Rgba(1, 1, 1, 0.75f));
    }

    static void Spinner(PaintContext c)
    {
        float s = c.Min;
        float cx = c.Width * 0.5f, cy = c.Height * 0.5f;
        const int Dots = 12;
        for (int i = 0; i < Dots; i++)
        {
            // The brightest dot leads the counter-clockwise turn; the trail fades behind it, clockwise on the picture.
            float a = -MathF.PI / 2 + i * MathF.Tau / Dots;
            float t = 1f - i / (float)(Dots - 1);
            float radius = s * (0.05f + 0.045f * t);
            float x = cx + MathF.Cos(a) * s * 0.36f, y = cy + MathF.Sin(a) * s * 0.36f;
            c.FillCircle(x, y, radius, Palette.Gold.WithAlpha(0.15f + 0.85f * t));
        }
    }

    static void Pill(PaintContext c)
    {
        float w = c.Width, h = c.Height;
        float radius = h * 0.5f;
        float edge = MathF.Max(1.5f, 2 * c.Unit);
        c.FillRoundedRect(0, 0, w, h, radius, Palette.GoldDark);
        c.GradientRoundedRect(edge, edge, w - 2 * edge, h - 2 * edge, radius - edge, Palette.Hex(0x2A2F38, 0.96f), Palette.Hex(0x0F1217, 0.96f));
        c.StrokeRoundedRect(edge, edge, w - 2 * edge, h - 2 * edge, radius - edge, MathF.Max(1, 1.2f * c.Unit), Palette.Gold.WithAlpha(0.85f));
    }
}
