using System.Collections.ObjectModel;
using System.Numerics;

namespace Craps.Rules;

/// <summary>The fixed tables of the layout: chip values, payout numbers, table levels, area groups and table constants.</summary>
/// <remarks>
/// Payouts are ratios of whole numbers (<see cref="Payout"/>), applied to a bet's whole stake in integer arithmetic
/// and rounded down to the coin once.
/// </remarks>
public static class CrapsTables
{
    /// <summary>The balance of a new player.</summary>
    public const long StartCoins = 100000;

    /// <summary>Number of table levels.</summary>
    public const int LevelCount = 6;

    /// <summary>Home of the point puck while the point is off.</summary>
    public static readonly Vector3 CrapsPointOriginalPos = new(277f, 130f, 0f);

    /// <summary>Offset of a chip under the finger from the pointer.</summary>
    public static readonly Vector3 ChipOnDragPosOffset = new(0f, 14f, 0f);

    /// <summary>Scale of a chip under the finger and of a chip on the table.</summary>
    public static readonly Vector3 ChipOnDragScale = new(0.3f, 0.3f, 0.3f);

    private static readonly long[] chipValueList =
    [
        10, 100, 200, 500, 1_000, 2_000, 5_000, 10_000, 20_000, 25_000, 50_000, 100_000,
        250_000, 500_000, 1_000_000, 1_250_000, 2_000_000, 2_500_000, 5_000_000, 10_000_000,
        12_500_000, 25_000_000, 50_000_000, 100_000_000,
    ];

    /// <summary>
    /// The payout of every area, indexed by <see cref="EArea"/>, as a ratio of whole numbers; <see cref="Payout.None"/>
    /// for the three areas whose payout depends on the roll or the point (pass odds, don't pass odds, field).
    /// </summary>
    private static readonly Payout[] areaOddsDictionary =
    [
        Payout.Even,        // PassLine
        Payout.None,        // PassOdds: by the roll
        Payout.Even,        // BigSix
        Payout.Even,        // BigEight
        Payout.Even,        // DontPassH
        Payout.None,        // DontPassOdds: by the point
        Payout.Even,        // DontPassV
        Payout.None,        // Field: by the roll
        Payout.Even,        // Come
        Payout.Even,        // DontCome
        new(2, 1, true),    // Buy4
        new(3, 2, true),    // Buy5
        new(6, 5, true),    // Buy6
        new(6, 5, true),    // Buy8
        new(3, 2, true),    // Buy9
        new(2, 1, true),    // Buy10
        new(1, 2, true),    // Lay4
        new(2, 3, true),    // Lay5
        new(5, 6, true),    // Lay6
        new(5, 6, true),    // Lay8
        new(2, 3, true),    // Lay9
        new(1, 2, true),    // Lay10
        new(5, 11),         // PlaceLose4
        new(5, 8),          // PlaceLose5
        new(4, 5),          // PlaceLose6
        new(4, 5),          // PlaceLose8
        new(5, 8),          // PlaceLose9
        new(5, 11),         // PlaceLose10
        new(1, 2),          // DontComeOdds4
        new(2, 3),          // DontComeOdds5
        new(5, 6),          // DontComeOdds6
        new(5, 6),          // DontComeOdds8
        new(2, 3),          // DontComeOdds9
        new(1, 2),          // DontComeOdds10
        new(2, 1),          // ComeOdds4
        new(3, 2),          // ComeOdds5
        new(6, 5),          // ComeOdds6
        new(6, 5),          // ComeOdds8
        new(3, 2),          // ComeOdds9
        new(2, 1),          // ComeOdds10
        new(9, 5),          // PlaceWin4
        new(7, 5),          // PlaceWin5
        new(7, 6),          // PlaceWin6
        new(7, 6),          // PlaceWin8
        new(7, 5),          // PlaceWin9
        new(9, 5),          // PlaceWin10
        new(4, 1),          // AnySeven
        new(7, 1),          // Hard22
        new(7, 1),          // Hard55
        new(9, 1),          // Hard33
        new(9, 1),          // Hard44
        new(15, 1),         // Horn12
        new(15, 1),         // Horn56
        new(30, 1),         // Horn11
        new(30, 1),         // Horn66
        new(7, 1),          // AnyCraps
    ];

    private static readonly CrapSceneInfo[] crapSceneInfoDictionary =
    [
        new(1, 100, 10_000, 50_000, Levels(EChip._100, EChip._1K, EChip._2K, EChip._5K, EChip._10K)),
        new(2, 1_000, 100_000, 500_000, Levels(EChip._1K, EChip._2K, EChip._5K, EChip._10K, EChip._50K)),
        new(3, 10_000, 1_000_000, 5_000_000, Levels(EChip._10K, EChip._20K, EChip._50K, EChip._100K, EChip._500K)),
        new(4, 50_000, 5_000_000, 25_000_000, Levels(EChip._50K, EChip._100K, EChip._250K, EChip._500K, EChip._2_5M)),
        new(5, 250_000, 25_000_000, 125_000_000, Levels(EChip._250K, EChip._500K, EChip._1_25M, EChip._2_5M, EChip._12_5M)),
        new(6, 1_000_000, 100_000_000, 500_000_000, Levels(EChip._1M, EChip._2M, EChip._5M, EChip._10M, EChip._50M)),
    ];

    /// <summary>The six point numbers in the order the place, buy, lay and box areas of each kind are laid out.</summary>
    private static readonly int[] BoxNumbers = [4, 5, 6, 8, 9, 10];

    private static readonly int[] AreaNumbers = BuildAreaNumbers();

    internal static readonly EArea[] BasicPassAreas = [EArea.PassLine, EArea.DontPassH, EArea.DontPassV];

    internal static readonly EArea[] BasicComeAreas = [EArea.Come, EArea.DontCome];

    internal static readonly EArea[] AllComeOddsAreas =
        [EArea.ComeOdds4, EArea.ComeOdds5, EArea.ComeOdds6, EArea.ComeOdds8, EArea.ComeOdds9, EArea.ComeOdds10];

    internal static readonly EArea[] AllDontComeOddsAreas =
        [EArea.DontComeOdds4, EArea.DontComeOdds5, EArea.DontComeOdds6, EArea.DontComeOdds8, EArea.DontComeOdds9, EArea.DontComeOdds10];

    internal static readonly EArea[] MultiRollAreas =
    [
        EArea.Hard22, EArea.Hard33, EArea.Hard44, EArea.Hard55, EArea.BigSix, EArea.BigEight,
        EArea.PlaceWin4, EArea.PlaceWin5, EArea.PlaceWin6, EArea.PlaceWin8, EArea.PlaceWin9, EArea.PlaceWin10,
        EArea.PlaceLose4, EArea.PlaceLose5, EArea.PlaceLose6, EArea.PlaceLose8, EArea.PlaceLose9, EArea.PlaceLose10,
        EArea.Buy4, EArea.Buy5, EArea.Buy6, EArea.Buy8, EArea.Buy9, EArea.Buy10,
        EArea.Lay4, EArea.Lay5, EArea.Lay6, EArea.Lay8, EArea.Lay9, EArea.Lay10,
    ];

    internal static readonly EArea[] SingleRollAreas =
        [EArea.AnySeven, EArea.Horn11, EArea.Horn12, EArea.Horn56, EArea.Horn66, EArea.AnyCraps, EArea.Field];

    /// <summary><c>PassLine</c>, <c>DontPassH</c>, <c>DontPassV</c>.</summary>
    public static IReadOnlyList<EArea> basicPassAreaList { get; } = Array.AsReadOnly(BasicPassAreas);

    /// <summary><c>Come</c>, <c>DontCome</c>.</summary>
    public static IReadOnlyList<EArea> basicComeAreaList { get; } = Array.AsReadOnly(BasicComeAreas);

    /// <summary>The six come point boxes, 4 to 10.</summary>
    public static IReadOnlyList<EArea> allComeOddsAreaList { get; } = Array.AsReadOnly(AllComeOddsAreas);

    /// <summary>The six don't-come point boxes, 4 to 10.</summary>
    public static IReadOnlyList<EArea> allDontComeOddsAreaList { get; } = Array.AsReadOnly(AllDontComeOddsAreas);

    /// <summary>The 30 areas that stay until decided: hard ways, big 6 and 8, place, buy and lay.</summary>
    public static IReadOnlyList<EArea> multiRollAreaList { get; } = Array.AsReadOnly(MultiRollAreas);

    /// <summary>The seven areas decided by the next roll.</summary>
    public static IReadOnlyList<EArea> singleRollAreaList { get; } = Array.AsReadOnly(SingleRollAreas);

    /// <summary>The coin value of a denomination; -1 outside <c>_10</c>..<c>_100M</c>.</summary>
    public static long GetChipValue(EChip eChip)
    {
        int index = (int)eChip;
        if (index < 0 || index >= chipValueList.Length)
        {
            return -1;
        }

        return chipValueList[index];
    }

    /// <summary>The table level 1..6; null for any other number.</summary>
    public static CrapSceneInfo? GetCrapSceneInfo(int index)
    {
        if (index <= 0 || index > crapSceneInfoDictionary.Length)
        {
            return null;
        }

        return crapSceneInfoDictionary[index - 1];
    }

    /// <summary>
    /// The fixed payout of an area; <see cref="Payout.None"/> for the areas paid by the roll or the point (pass odds,
    /// don't pass odds, field). False for <c>Count</c> and values outside the layout.
    /// </summary>
    public static bool TryGetAreaPayout(EArea eArea, out Payout payout)
    {
        int index = (int)eArea;
        if (index < 0 || index >= areaOddsDictionary.Length)
        {
            payout = Payout.None;
            return false;
        }

        payout = areaOddsDictionary[index];
        return true;
    }

    /// <summary>
    /// The number of a place, buy, lay or point-box area (4, 5, 6, 8, 9 or 10); 0 for every other area.
    /// </summary>
    public static int GetAreaNumber(EArea area) => (uint)area < (uint)EArea.Count ? AreaNumbers[(int)area] : 0;

    /// <summary>The come point box of a point number; <see cref="EArea.Count"/> for any other number.</summary>
    public static EArea GetComeOddsArea(int number) => BoxOf(EArea.ComeOdds4, number);

    /// <summary>The don't-come point box of a point number; <see cref="EArea.Count"/> for any other number.</summary>
    public static EArea GetDontComeOddsArea(int number) => BoxOf(EArea.DontComeOdds4, number);

    /// <summary>
    /// What a winning bet on <paramref name="eArea"/> is paid with the roll <paramref name="diceState"/>;
    /// <paramref name="crapsPointValue"/> is the round's point (0 when none), which only the odds behind don't pass
    /// read. <see cref="Payout.None"/> where the roll pays nothing (the pass odds on a seven) or outside the layout.
    /// </summary>
    public static Payout GetPayout(EArea eArea, DiceState diceState, int crapsPointValue)
    {
        if (!TryGetAreaPayout(eArea, out Payout payout))
        {
            return Payout.None;
        }

        if (payout.Pays)
        {
            return payout;
        }

        return eArea switch
        {
            // true odds behind the pass line, by the number made
            EArea.PassOdds => diceState.Sum switch
            {
                4 or 10 => new Payout(2, 1),
                5 or 9 => new Payout(3, 2),
                6 or 8 => new Payout(6, 5),
                _ => Payout.None,
            },
            // true odds laid behind don't pass, by the point (the dice show the seven that wins it)
            EArea.DontPassOdds => crapsPointValue switch
            {
                4 or 10 => new Payout(1, 2),
                5 or 9 => new Payout(2, 3),
                6 or 8 => new Payout(5, 6),
                _ => Payout.None,
            },
            EArea.Field => diceState.Sum switch
            {
                3 or 4 or 9 or 10 or 11 => Payout.Even,
                2 or 12 => new Payout(2, 1),
                _ => Payout.None,
            },
            _ => Payout.None,
        };
    }

    /// <summary>
    /// Coins credited for a winning bet of <paramref name="chipValue"/> on <paramref name="eArea"/>, stake included:
    /// <see cref="GetPayout"/> applied to the whole stake and rounded down once (<see cref="Payout.Credit"/>).
    /// </summary>
    public static long GetOdds(long chipValue, EArea eArea, DiceState diceState, int crapsPointValue) =>
        GetPayout(eArea, diceState, crapsPointValue).Credit(chipValue);

    /// <summary>The highest table level whose minimum bet <paramref name="coins"/> covers; 0 when it covers none.</summary>
    public static int HighestAffordableLevel(long coins)
    {
        int best = 0;
        foreach (CrapSceneInfo level in crapSceneInfoDictionary)
        {
            if (level.JoinMinCoins <= coins && level.Level > best)
            {
                best = level.Level;
            }
        }

        return best;
    }

    /// <summary>
    /// The minimum bet of the level last entered from the lobby (<paramref name="lastGameHallId"/>, -1 when never set),
    /// as the short text of the "hall_min" message, with the amount in <paramref name="result"/>.
    /// </summary>
    public static string GetCurrentMinBet(int lastGameHallId, out int result)
    {
        switch (lastGameHallId)
        {
            case 1:
                result = 100;
                return "100";
            case 2:
                result = 1_000;
                return "1K";
            case 3:
                result = 10_000;
                return "10K";
            case 4:
                result = 50_000;
                return "50K";
            case 5:
                result = 250_000;
                return "250K";
            case 6:
                result = 1_000_000;
                return "1M";
            default:
                result = -1;
                return "error";
        }
    }

    private static int[] BuildAreaNumbers()
    {
        var numbers = new int[(int)EArea.Count];
        for (int i = 0; i < BoxNumbers.Length; i++)
        {
            // six areas of each kind, 4 to 10: buy, lay, place to lose, don't-come box, come box, then place to win
            foreach (EArea first in (EArea[])[EArea.Buy4, EArea.Lay4, EArea.PlaceLose4, EArea.DontComeOdds4, EArea.ComeOdds4, EArea.PlaceWin4])
            {
                numbers[(int)first + i] = BoxNumbers[i];
            }
        }

        return numbers;
    }

    private static EArea BoxOf(EArea first, int number)
    {
        int index = Array.IndexOf(BoxNumbers, number);
        return index < 0 ? EArea.Count : first + index;
    }

    private static ReadOnlyCollection<EChip> Levels(params EChip[] chips) => Array.AsReadOnly(chips);
}
