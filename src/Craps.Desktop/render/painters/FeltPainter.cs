using Craps.Platform;

namespace Craps.Desktop.Render.Painters;

/// <summary>
/// The table felt: a deep green lit from the centre, a fine woven grain and darker edges.
/// "felt" is green; "felt/blue" and "felt/red" are the other cloths.
/// </summary>
public static class FeltPainter
{
    public static void Paint(PaintContext c)
    {
        var (light, dark) = c.Argument switch
        {
            "blue" => (Palette.Hex(0x1F5FA8), Palette.Hex(0x0B2A52)),
            "red" => (Palette.Hex(0xA8302A), Palette.Hex(0x4E0F0C)),
            _ => (Palette.Felt, Palette.FeltDark),
        };
        float w = c.Width, h = c.Height;
        c.FillRect(0, 0, w, h, dark);
        // Light from above the table's centre, falling off toward the rail.
        c.RadialGradient(w * 0.5f, h * 0.46f, w * 0.8f, h * 0.95f,
            [Palette.Tint(light, 0.08f), light, PaintContext.Lerp(light, dark, 0.45f), dark]);
        // The weave.
        c.Grain(0, 0, w, h, MathF.Max(1f, c.Unit));
    }
}
