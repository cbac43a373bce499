/*
 * Builds colours from hex numbers and derives lighter or darker ones, keeping alpha when it does.
 */
using Craps.Platform;

namespace Craps.Desktop.Render.Painters;

/// <summary>The colours the procedural pictures share.</summary>
public static class Palette
{
    /// <summary>
    /// Bits above the lowest 24 are ignored, so alpha comes only from the parameter; 0xE8 becomes
    /// 232 / 255, about 0.91.
    /// </summary>
    public static Rgba Hex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    /// <summary>
    /// Factors above 1 brighten; clamping stops 0.97 * 1.6 at 1.
    /// </summary>
    public static Rgba Shade(Rgba c, float factor) =>
        new(Math.Clamp(c.R * factor, 0, 1), Math.Clamp(c.G * factor, 0, 1), Math.Clamp(c.B * factor, 0, 1), c.A);

    /// <summary>Mixes <paramref name="c"/> toward white by <paramref name="t"/>.</summary>
    public static Rgba Tint(Rgba c, float t) =>
        new(c.R + (1 - c.R) * t, c.G + (1 - c.G) * t, c.B + (1 - c.B) * t, c.A);

    public static readonly Rgba Gold = Hex(0xE8C15A);
    public static readonly Rgba GoldDark = Hex(0x9C7424);
    public static readonly Rgba Ink = Hex(0x1A1A1E);
    public static readonly Rgba CardRed = Hex(0xC62828);
    public static readonly Rgba Felt = Hex(0x12804A);
    public static readonly Rgba FeltDark = Hex(0x07472A);
}
