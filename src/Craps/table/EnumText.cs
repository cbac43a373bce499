using System.Collections.Frozen;

namespace Craps.Table;

/// <summary>The names of the bet areas and the chip denominations as the save writes them, both ways, without making a string.</summary>
internal static class EnumText
{
    static readonly string[] AreaNames = Enum.GetNames<Rules.EArea>();
    static readonly string[] ChipNames = Enum.GetNames<Rules.EChip>();
    static readonly FrozenDictionary<string, Rules.EArea> Areas = Enum.GetValues<Rules.EArea>().ToFrozenDictionary(a => a.ToString(), StringComparer.Ordinal);
    static readonly FrozenDictionary<string, Rules.EChip> ChipTypes = Enum.GetValues<Rules.EChip>().ToFrozenDictionary(c => c.ToString(), StringComparer.Ordinal);

    public static string Name(Rules.EArea area) => (uint)area < (uint)AreaNames.Length ? AreaNames[(int)area] : "?";

    public static string Name(Rules.EChip chip) => (uint)chip < (uint)ChipNames.Length ? ChipNames[(int)chip] : "?";

    /// <summary>The area named <paramref name="name"/>; <paramref name="none"/> (the count) for any other text, the count's own name included.</summary>
    public static Rules.EArea Parse(string name, Rules.EArea none) => Areas.TryGetValue(name, out var area) && area != Rules.EArea.Count ? area : none;

    /// <summary>The denomination named <paramref name="name"/>; <paramref name="none"/> (the count) for any other text, the count's own name included.</summary>
    public static Rules.EChip Parse(string name, Rules.EChip none) => ChipTypes.TryGetValue(name, out var chip) && chip != Rules.EChip.Count ? chip : none;
}
