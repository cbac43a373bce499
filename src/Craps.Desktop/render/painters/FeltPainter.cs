using Craps.Layout;
using Craps.Platform;

namespace Craps.Desktop.Render.Painters;

/// <summary>
/// The table felt: a cloth lit from the centre, a fine woven grain and darker edges. "felt" is the green of the
/// start screen; "felt/room/1" to "felt/room/6" are the cloths of the six table rooms (<see cref="TableCloths"/>),
/// the colours their lobby cards show; "felt/blue" and "felt/red" are other cloths.
/// </summary>
public static class FeltPainter
{
    const string Room = "room/";

    public static void Paint(PaintContext c)
    {
        var arg = c.Argument;
        var (light, dark) = arg switch
        {
            "blue" => (Palette.Hex(0x1F5FA8), Palette.Hex(0x0B2A52)),
            "red" => (Palette.Hex(0xA8302A), Palette.Hex(0x4E0F0C)),
            _ when arg.StartsWith(Room, StringComparison.Ordinal) && int.TryParse(arg.AsSpan(Room.Length), out int level)
                => Cloth(TableCloths.Of(level)),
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

    /// <summary>A room's cloth under the table's light, and the shade it falls to at the rail.</summary>
    static (Rgba Light, Rgba Dark) Cloth(Rgba cloth) => (cloth, Palette.Shade(cloth, 0.52f));
}
