using Craps.Platform;

namespace Craps.Desktop.Render.Painters;

/// <summary>The placeholder for a sprite nobody paints: a quiet slate card with a thin frame and the name.</summary>
public static class FallbackPainter
{
    public static void Paint(PaintContext c)
    {
        float r = MathF.Min(8 * c.Unit, c.Min * 0.25f);
        c.FillRoundedRect(0, 0, c.Width, c.Height, r, Palette.Hex(0x5D6D7E, 0.45f));
        c.StrokeRoundedRect(0, 0, c.Width, c.Height, r, MathF.Max(1, 1.5f * c.Unit), Palette.Hex(0xD5DBDB, 0.7f));
        float size = MathF.Min(14 * c.Unit, c.Height * 0.3f);
        if (size >= 6)
        {
            size = c.FitTextSize(c.Name, size, c.Width * 0.9f, bold: false);
            c.TextCentered(c.Name, c.Width * 0.5f, c.Height * 0.5f, size, new Rgba(1, 1, 1, 0.8f), bold: false);
        }
    }
}
