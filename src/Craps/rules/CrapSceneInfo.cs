namespace Craps.Rules;

/// <summary>One table level: its number, entry minimum, single-area and table limits, and its chip rack.</summary>
public sealed class CrapSceneInfo
{
    public CrapSceneInfo()
    {
    }

    public CrapSceneInfo(int level, long joinMinCoins, long betMax, long tableMax, IReadOnlyList<EChip> candiChipList)
    {
        Level = level;
        JoinMinCoins = joinMinCoins;
        BetMax = betMax;
        TableMax = tableMax;
        CandiChipList = candiChipList;
    }

    /// <summary>The level number, 1..6.</summary>
    public int Level { get; init; }

    /// <summary>The entry minimum shown to the player (not enforced on entry).</summary>
    public long JoinMinCoins { get; init; }

    /// <summary>The most one bet area may hold in total.</summary>
    public long BetMax { get; init; }

    /// <summary>The most all areas together may hold.</summary>
    public long TableMax { get; init; }

    /// <summary>The five denominations of the rack, left to right.</summary>
    public IReadOnlyList<EChip> CandiChipList { get; init; } = [];
}
