using Craps.Platform;

namespace Craps.Desktop.Render.Painters;

/// <summary>
/// The looks laid over a bet area: "feltlook/dark" (a translucent black shade: closed for betting),
/// "feltlook/select" (a warm gold glow: the chip will land here), "feltlook/light" (a soft white light).
/// </summary>
public static class FeltLookPainter
{
    public static void Paint(PaintContext c)
    {
        float u = c.Unit;
        float w = c.Width, h = c.Height;
        switch (c.Argument)
        {
            case "dark":
                c.FillRect(0, 0, w, h, new Rgba(0.02f, 0.03f, 0.02f, 0.58f));
                break;
            case "select":
                c.FillRect(0, 0, w, h, Palette.Hex(0xFFC53D, 0.22f));
                // a glow that fades inward from a bright gold rim
                int rings = 6;
                float depth = MathF.Min(10 * u, MathF.Min(w, h) * 0.3f);
                for (int i = 0; i < rings; i++)
                {
                    float inset = depth * i / rings;
                    float a = 0.55f * (1f - i / (float)rings);
                    Frame(c, inset, depth / rings + 0.5f, Palette.Hex(0xFFD86B, a));
                }

                Frame(c, 0, MathF.Max(1.5f, 2.5f * u), Palette.Hex(0xFFE08A));
                break;
            case "light":
                c.FillRect(0, 0, w, h, new Rgba(1f, 1f, 1f, 0.16f));
                Frame(c, 0, MathF.Max(1f, 1.5f * u), new Rgba(1f, 1f, 1f, 0.55f));
                break;
        }
    }

    static void Frame(PaintContext c, float inset, float t, Rgba color)
    {
        float w = c.Width - 2 * inset, h = c.Height - 2 * inset;
        if (w <= 0 || h <= 0) return;
        c.FillRect(inset, inset, w, t, color);
        c.FillRect(inset, inset + h - t, w, t, color);
        c.FillRect(inset, inset + t, t, h - 2 * t, color);
        c.FillRect(inset + w - t, inset + t, t, h - 2 * t, color);
    }
}
