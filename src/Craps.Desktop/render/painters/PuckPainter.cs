using Craps.Platform;

namespace Craps.Desktop.Render.Painters;

/// <summary>
/// The dealer's point puck: "puck/on" is white with a black "ON", "puck/off" black with a white "OFF"; after a "|" the
/// name gives the word in the player's language ("puck/off|ВЫКЛ").
/// </summary>
public static class PuckPainter
{
    public static void Paint(PaintContext c)
    {
        var arg = c.Argument;
        int bar = arg.IndexOf('|');
        var side = bar < 0 ? arg : arg[..bar];
        bool on = side != "off";
        float cx = c.Width * 0.5f, cy = c.Height * 0.5f, r = c.Min * 0.48f;
        var face = on ? Palette.Hex(0xF7F7F2) : Palette.Hex(0x1E1E22);
        var ink = on ? Palette.Hex(0x111111) : Palette.Hex(0xF7F7F2);
        c.FillCircle(cx, cy + r * 0.05f, r, new Rgba(0, 0, 0, 0.35f));
        c.FillCircle(cx, cy, r, Palette.Shade(face, on ? 0.8f : 1.6f));
        c.FillCircle(cx, cy, r * 0.9f, face);
        var label = bar >= 0 && bar + 1 < arg.Length ? arg[(bar + 1)..] : on ? "ON" : "OFF";
        c.TextCentered(label, cx, cy, c.FitTextSize(label, r * 0.7f, r * 1.5f), ink);
    }
}
