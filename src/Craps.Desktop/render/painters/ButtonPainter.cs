using Craps.Platform;

namespace Craps.Desktop.Render.Painters;

/// <summary>
/// Glossy pill buttons: "button/green" (the default), "button/red", "button/gold", "button/blue",
/// "button/purple", "button/grey" (also the look of a button that cannot be pressed) and "button/dark".
/// </summary>
public static class ButtonPainter
{
    public static void Paint(PaintContext c)
    {
        var (top, bottom) = Colors(c.Argument);
        float u = c.Unit;
        float w = c.Width, h = c.Height;
        float radius = MathF.Min(h * 0.5f, 22 * u);
        float lip = MathF.Max(2, MathF.Min(5 * u, h * 0.1f));
        float border = MathF.Max(1.5f, 2 * u);
        // The darker lip under the body makes it read as something to press.
        c.FillRoundedRect(0, lip, w, h - lip, radius, Palette.Shade(bottom, 0.55f));
        c.FillRoundedRect(0, 0, w, h - lip, radius, Palette.Shade(bottom, 0.7f));
        c.GradientRoundedRect(border, border, w - 2 * border, h - lip - 2 * border, MathF.Max(0, radius - border), top, bottom);
        // The gloss: a pale band over the upper half.
        float gh = (h - lip) * 0.45f;
        c.FillRoundedRect(border * 2, border * 1.5f, w - border * 4, gh, MathF.Max(0, MathF.Min(radius - border, gh * 0.5f)), new Rgba(1, 1, 1, 0.22f));
    }

    static (Rgba Top, Rgba Bottom) Colors(string style) => style switch
    {
        "red" => (Palette.Hex(0xF0625A), Palette.Hex(0xB3231F)),
        "gold" => (Palette.Hex(0xFFE17A), Palette.Hex(0xD9921C)),
        "blue" => (Palette.Hex(0x5AA6F0), Palette.Hex(0x1F5BB0)),
        "purple" => (Palette.Hex(0xB77BE6), Palette.Hex(0x6A2FA0)),
        "grey" or "disabled" => (Palette.Hex(0xA9AFB5), Palette.Hex(0x656C73)),
        "dark" => (Palette.Hex(0x3A4654), Palette.Hex(0x1A2029)),
        _ => (Palette.Hex(0x5BD873), Palette.Hex(0x1E8A36)),
    };
}
