using Craps.Platform;

namespace Craps.Desktop.Render.Painters;

/// <summary>
/// Panels with rounded corners and borders: "panel/dialog" (night blue framed in gold, the default),
/// "panel/dark" (smoked glass), "panel/solid" (the same dark, opaque, with a gold line), "panel/light" (cream paper), "panel/wood", "panel/felt",
/// "panel/gold" and "panel/tip" (a small dark bubble).
/// </summary>
public static class PanelPainter
{
    public static void Paint(PaintContext c)
    {
        float u = c.Unit;
        float w = c.Width, h = c.Height;
        float radius = MathF.Min(16 * u, c.Min * 0.3f);
        switch (c.Argument)
        {
            case "dark":
                c.FillRoundedRect(0, 0, w, h, radius, Palette.Hex(0x0B1118, 0.82f));
                c.StrokeRoundedRect(0, 0, w, h, radius, MathF.Max(1, 1.5f * u), new Rgba(1, 1, 1, 0.16f));
                break;
            case "solid":
                c.FillRoundedRect(0, 0, w, h, radius, Palette.Hex(0x0B1118));
                c.StrokeRoundedRect(0, 0, w, h, radius, MathF.Max(1, 1.5f * u), Palette.Gold.WithAlpha(0.55f));
                break;
            case "tip":
                radius = MathF.Min(10 * u, c.Min * 0.5f);
                c.FillRoundedRect(0, 0, w, h, radius, Palette.Hex(0x101418, 0.9f));
                c.StrokeRoundedRect(0, 0, w, h, radius, MathF.Max(1, 1.5f * u), Palette.Gold.WithAlpha(0.8f));
                break;
            case "light":
                Framed(c, radius, Palette.Hex(0xF7EFD9), Palette.Hex(0xE6D4A8), Palette.Hex(0x8A6A2F), Palette.Hex(0xFFFFFF, 0.6f));
                break;
            case "wood":
                Framed(c, radius, Palette.Hex(0x85532A), Palette.Hex(0x4C2B12), Palette.Hex(0x2A170A), Palette.Gold.WithAlpha(0.7f));
                break;
            case "felt":
                Framed(c, radius, Palette.Hex(0x16925A), Palette.Hex(0x0A5231), Palette.Hex(0x5A3A12), Palette.Gold);
                break;
            case "gold":
                Framed(c, radius, Palette.Hex(0xFFE08A), Palette.Hex(0xC98F22), Palette.Hex(0x7A5212), Palette.Hex(0xFFF6D0, 0.8f));
                break;
            default:
                Framed(c, radius, Palette.Hex(0x22355C), Palette.Hex(0x0E1830), Palette.GoldDark, Palette.Gold);
                break;
        }
    }

    /// <summary>A filled body with a vertical gradient, an outer frame and a fine inner line.</summary>
    static void Framed(PaintContext c, float radius, Rgba top, Rgba bottom, Rgba frame, Rgba innerLine)
    {
        float u = c.Unit;
        float w = c.Width, h = c.Height;
        float border = MathF.Max(2, 4 * u);
        c.FillRoundedRect(0, 0, w, h, radius, frame);
        c.GradientRoundedRect(border, border, w - 2 * border, h - 2 * border, MathF.Max(0, radius - border), top, bottom);
        float inset = border + MathF.Max(2, 4 * u);
        c.StrokeRoundedRect(inset, inset, w - 2 * inset, h - 2 * inset, MathF.Max(0, radius - inset), MathF.Max(1, 1.2f * u), innerLine.WithAlpha(innerLine.A * 0.75f));
        // A soft sheen fading down from the top.
        c.GradientRoundedRect(border, border, w - 2 * border, MathF.Min(h * 0.4f, 90 * u), MathF.Max(0, radius - border), new Rgba(1, 1, 1, 0.07f), new Rgba(1, 1, 1, 0f));
    }
}
