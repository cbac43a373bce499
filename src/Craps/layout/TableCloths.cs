using Craps.Platform;
using Craps.Rules;

namespace Craps.Layout;

/// <summary>
/// The cloth of each table room: the colour its lobby card shows and its felt is laid in, from the first room's
/// green through teal, silver, gold and blue to the high rollers' purple. The layout of the felt is the same in
/// every room; only the cloth changes.
/// </summary>
public static class TableCloths
{
    /// <summary>The cloths of levels 1 to 6, as 0xRRGGBB: green, teal, silver, gold, blue, purple.</summary>
    static readonly uint[] Colours = [0x1E8A4C, 0x127A78, 0x46647E, 0x8A5E14, 0x1F4E9E, 0x5A2380];

    /// <summary>The sprite family of the felt's cloth: "felt/room/1" to "felt/room/6".</summary>
    public const string SpritePrefix = "felt/room/";

    /// <summary>The cloth of table level <paramref name="level"/>; a level outside 1 to 6 takes the nearest one.</summary>
    public static Rgba Of(int level)
    {
        uint rgb = Colours[Math.Clamp(level, 1, Colours.Length) - 1];
        return Rgba.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
    }

    /// <summary>The felt of table level <paramref name="level"/>, the size of the playing surface.</summary>
    public static Sprite SpriteOf(int level) => new(SpritePrefix + Math.Clamp(level, 1, CrapsTables.LevelCount), FeltLayout.Felt.Size);

    /// <summary>The felts of the levels in order, the first level's at index 0.</summary>
    public static List<Sprite> All() => [.. Enumerable.Range(1, CrapsTables.LevelCount).Select(SpriteOf)];
}
