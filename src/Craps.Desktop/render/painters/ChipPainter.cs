using Craps.Platform;
using Craps.Rules;

namespace Craps.Desktop.Render.Painters;

/// <summary>
/// Casino chips: "chip/_1K", "chip/_2_5M" and every other denomination by its enumerator name; a
/// "/dark" suffix ("chip/_1K/dark") gives the dimmed chip. The colour follows the denomination, the
/// rim carries six edge spots, and the centre shows the value ("2.5M").
/// </summary>
public static class ChipPainter
{
    /// <summary>The body colour of each denomination, in <see cref="EChip"/> order.</summary>
    static readonly uint[] Colors =
    [
        0x2F80ED, 0x23272B, 0xE67E22, 0x8E44AD, 0xF2C230, 0x16A085, 0xC0392B, 0x27AE60, 0x34495E, 0xD35400, 0xE84393, 0x1B3A6B,
        0x6D4C41, 0x7B1FA2, 0xF39C12, 0x00897B, 0x455A64, 0xAD1457, 0x2E7D32, 0xC62828, 0x0277BD, 0x4E342E, 0x283593, 0xB8860B,
    ];

    public static void Paint(PaintContext c)
    {
        var arg = c.Argument;
        bool dark = arg.EndsWith("/dark", StringComparison.Ordinal);
        if (dark) arg = arg[..^5];
        // by enumerator name only ("_1K"), not by number
        var body = arg.StartsWith('_') && Enum.TryParse(arg, out EChip chip) && chip >= 0 && chip < EChip.Count
            ? Palette.Hex(Colors[(int)chip])
            : Palette.Hex(0x7F8C8D);
        float dim = dark ? 0.5f : 1f;
        var label = ValueText(arg);
        Draw(c, Palette.Shade(body, dim), label, dim);
    }

    /// <summary>"_2_5M" reads "2.5M", "_10" reads "10".</summary>
    public static string ValueText(string enumerator)
    {
        var s = enumerator.TrimStart('_');
        return s.Replace('_', '.');
    }

    /// <summary>
    /// A chip smaller than this many canvas units across (a chip on the felt) is drawn for reading: a wider centre
    /// with a larger value and fewer, bolder marks, so "10K" still reads at the size a bet sits on the table.
    /// </summary>
    const float SmallChipUnits = 56f;

    static void Draw(PaintContext c, Rgba body, string label, float dim)
    {
        float cx = c.Width * 0.5f, cy = c.Height * 0.5f;
        float r = c.Min * 0.5f * 0.97f;
        bool lightBody = body.R * 0.3f + body.G * 0.59f + body.B * 0.11f > 0.62f;
        var spot = lightBody ? Palette.Shade(Palette.Hex(0x1B2A4A), dim) : Palette.Shade(Palette.Hex(0xF5F1E6), dim);
        if (c.Min < SmallChipUnits * c.Unit)
        {
            DrawSmall(c, body, label, dim, cx, cy, r, lightBody, spot);
            return;
        }
        // Shadow, body, a darker rim line.
        c.FillCircle(cx, cy + r * 0.03f, r, new Rgba(0, 0, 0, 0.35f));
        c.FillCircle(cx, cy, r, body);
        c.Ring(cx, cy, r * 0.93f, r, Palette.Shade(body, 0.75f));
        // Six edge spots, each a short arc of the rim.
        for (int i = 0; i < 6; i++)
        {
            float a = i * 60f + 15f;
            c.Ring(cx, cy, r * 0.72f, r * 0.93f, spot, a, a + 22f);
        }
        // The inner ring of small marks, then the centre disc.
        c.Ring(cx, cy, r * 0.66f, r * 0.70f, spot.WithAlpha(0.85f));
        c.FillCircle(cx, cy, r * 0.64f, Palette.Tint(body, 0.12f));
        c.Ring(cx, cy, r * 0.60f, r * 0.64f, Palette.Shade(body, 0.8f));
        // Gloss on the upper left.
        c.FillEllipse(cx - r * 0.18f, cy - r * 0.3f, r * 0.42f, r * 0.22f, new Rgba(1, 1, 1, 0.12f));
        var text = lightBody ? Palette.Shade(Palette.Hex(0x1B1B1B), dim) : Palette.Shade(Rgba.White, dim);
        float size = c.FitTextSize(label, r * 0.5f, r * 1.05f);
        if (!lightBody) c.TextCentered(label, cx, cy + size * 0.06f, size, new Rgba(0, 0, 0, 0.45f));
        c.TextCentered(label, cx, cy, size, text);
    }

    static void DrawSmall(PaintContext c, Rgba body, string label, float dim, float cx, float cy, float r, bool lightBody, Rgba spot)
    {
        c.FillCircle(cx, cy + r * 0.04f, r, new Rgba(0, 0, 0, 0.4f));
        c.FillCircle(cx, cy, r, body);
        c.Ring(cx, cy, r * 0.9f, r, Palette.Shade(body, 0.7f));
        // Four bold edge spots: at this size six thin ones blur into the body.
        for (int i = 0; i < 4; i++)
        {
            float a = i * 90f + 45f - 14f;
            c.Ring(cx, cy, r * 0.76f, r * 0.92f, spot, a, a + 28f);
        }
        // A light centre with a dark value on it reads at any chip colour.
        var centre = Palette.Shade(Palette.Hex(0xF7F3EA), dim);
        c.FillCircle(cx, cy, r * 0.74f, centre);
        c.Ring(cx, cy, r * 0.68f, r * 0.74f, Palette.Shade(body, 0.85f));
        var text = Palette.Shade(lightBody ? Palette.Hex(0x1B1B1B) : Palette.Shade(body, 0.55f), dim);
        float size = c.FitTextSize(label, r * 0.72f, r * 1.22f);
        c.TextCentered(label, cx, cy, size, text);
    }
}
