using Craps.Platform;

namespace Craps.Desktop.Render.Painters;

/// <summary>"dicebox": the stickman's dice bowl seen from above, a mahogany tray with a brass rim and a black felt bed that sits well on every room's cloth.</summary>
public static class DiceBoxPainter
{
    public static void Paint(PaintContext c)
    {
        float u = c.Unit;
        float w = c.Width, h = c.Height;
        float radius = MathF.Min(h * 0.45f, 14 * u);
        c.FillRoundedRect(0, 0, w, h, radius, Palette.Hex(0x2A1408));
        float rim = MathF.Max(2, 2.5f * u);
        c.GradientRoundedRect(rim, rim, w - 2 * rim, h - 2 * rim, radius - rim, Palette.Hex(0x8C5428), Palette.Hex(0x4A250E));
        float brass = rim + MathF.Max(2, 3f * u);
        c.StrokeRoundedRect(brass, brass, w - 2 * brass, h - 2 * brass, MathF.Max(0, radius - brass), MathF.Max(1, 1.5f * u), Palette.Gold.WithAlpha(0.85f));
        float bed = brass + MathF.Max(2, 2.5f * u);
        c.GradientRoundedRect(bed, bed, w - 2 * bed, h - 2 * bed, MathF.Max(0, radius - bed), Palette.Hex(0x0E0F10), Palette.Hex(0x222426));
        // The bed's inner shadow under the rim.
        c.FillRoundedRect(bed, bed, w - 2 * bed, MathF.Max(2, 4 * u), MathF.Max(0, radius - bed), new Rgba(0, 0, 0, 0.35f));
        c.Grain(bed, bed, w - 2 * bed, h - 2 * bed, MathF.Max(1f, u));
    }
}
