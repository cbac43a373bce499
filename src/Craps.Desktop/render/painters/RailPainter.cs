using Craps.Platform;

namespace Craps.Desktop.Render.Painters;

/// <summary>
/// The table's woodwork and the room around it: "rail/room" (the dim room behind the table), "rail/frame" (the
/// polished wooden rail around the felt with a padded edge and a brass line along the cloth), "rail/bar" (the dark
/// strip of the top bar) and "rail/tray" (the chip tray's groove).
/// </summary>
public static class RailPainter
{
    /// <summary>How wide the rail is, in canvas units, from its outer edge to the cloth.</summary>
    public const float RailWidth = 14f;

    public static void Paint(PaintContext c)
    {
        switch (c.Argument)
        {
            case "room": Room(c); break;
            case "frame": Frame(c); break;
            case "bar": Bar(c); break;
            case "tray": Tray(c); break;
            default: FallbackPainter.Paint(c); break;
        }
    }

    static void Room(PaintContext c)
    {
        float w = c.Width, h = c.Height;
        c.GradientRect(0, 0, w, h, Palette.Hex(0x2B1B14), Palette.Hex(0x120B08));
        c.RadialGradient(w * 0.5f, h * 0.55f, w * 0.75f, h * 0.8f,
            [Palette.Hex(0x3A2519, 0.9f), Palette.Hex(0x2A1A12, 0.5f), Palette.Hex(0x120B08, 0f)]);
        c.Grain(0, 0, w, h, MathF.Max(1f, c.Unit));
    }

    static void Frame(PaintContext c)
    {
        float u = c.Unit, w = c.Width, h = c.Height;
        float r = 22 * u;
        float rail = RailWidth * u;
        // the wood, lit from above
        c.FillRoundedRect(0, 0, w, h, r, Palette.Hex(0x1E120A));
        c.GradientRoundedRect(1.5f * u, 1.5f * u, w - 3 * u, h - 3 * u, r - 1.5f * u, Palette.Hex(0x8A5A30), Palette.Hex(0x4A2A14));
        // the padded edge: a darker roll along the inside with a highlight on its crest
        float pad = rail * 0.55f;
        c.StrokeRoundedRect(rail - pad, rail - pad, w - 2 * (rail - pad), h - 2 * (rail - pad), r * 0.6f, pad, Palette.Hex(0x2A170C));
        c.StrokeRoundedRect(rail - pad * 0.75f, rail - pad * 0.75f, w - 2 * (rail - pad * 0.75f), h - 2 * (rail - pad * 0.75f), r * 0.55f,
            MathF.Max(1, 1.2f * u), Palette.Hex(0xB07A45, 0.55f));
        // the brass line along the cloth
        c.StrokeRoundedRect(rail - 2.2f * u, rail - 2.2f * u, w - 2 * (rail - 2.2f * u), h - 2 * (rail - 2.2f * u), 4 * u,
            MathF.Max(1, 1.6f * u), Palette.Gold);
        c.Grain(0, 0, w, h, MathF.Max(1f, c.Unit));
    }

    static void Bar(PaintContext c)
    {
        float u = c.Unit, w = c.Width, h = c.Height;
        c.GradientRect(0, 0, w, h, Palette.Hex(0x1D1511), Palette.Hex(0x0D0907));
        c.FillRect(0, h - MathF.Max(1, 1.5f * u), w, MathF.Max(1, 1.5f * u), Palette.GoldDark);
    }

    static void Tray(PaintContext c)
    {
        float u = c.Unit, w = c.Width, h = c.Height;
        float r = MathF.Min(h * 0.5f, 20 * u);
        c.FillRoundedRect(0, 0, w, h, r, Palette.Hex(0x5A3A1E));
        c.GradientRoundedRect(3 * u, 3 * u, w - 6 * u, h - 6 * u, r - 3 * u, Palette.Hex(0x0E0906), Palette.Hex(0x24170E));
        c.StrokeRoundedRect(0, 0, w, h, r, MathF.Max(1, 1.2f * u), Palette.Gold.WithAlpha(0.6f));
    }
}
