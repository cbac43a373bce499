using System.Collections.ObjectModel;
using System.Numerics;

namespace Craps.Rules;

/// <summary>The fixed tables of the layout: chip values, payout numbers, table levels, area groups and table constants.</summary>
/// <remarks>
/// Payouts are worked in single precision, each step rounded to a float, and truncated toward zero at the end;
/// the explicit casts below keep every intermediate a float whatever the JIT does with registers.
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

    /// <summary>Payout number of every area, indexed by <see cref="EArea"/>.</summary>
    private static readonly float[] areaOddsDictionary =
    [
        1f,           // PassLine
        0f,           // PassOdds
        1f,           // BigSix
        1f,           // BigEight
        1f,           // DontPassH
        0f,           // DontPassOdds
        1f,           // DontPassV
        0f,           // Field
        1f,           // Come
        1f,           // DontCome
        -2f,          // Buy4
        -1.5f,        // Buy5
        -1.2f,        // Buy6
        -1.2f,        // Buy8
        -1.5f,        // Buy9
        -2f,          // Buy10
        -0.5f,        // Lay4
        -0.6666667f,  // Lay5
        -0.8333333f,  // Lay6
        -0.8333333f,  // Lay8
        -0.6666667f,  // Lay9
        -0.5f,        // Lay10
        0.45454547f,  // PlaceLose4
        0.625f,       // PlaceLose5
        0.8f,         // PlaceLose6
        0.8f,         // PlaceLose8
        0.625f,       // PlaceLose9
        0.45454547f,  // PlaceLose10
        0.5f,         // DontComeOdds4
        0.6666667f,   // DontComeOdds5
        0.8333333f,   // DontComeOdds6
        0.8333333f,   // DontComeOdds8
        0.6666667f,   // DontComeOdds9
        0.5f,         // DontComeOdds10
        2f,           // ComeOdds4
        1.5f,         // ComeOdds5
        1.2f,         // ComeOdds6
        1.2f,         // ComeOdds8
        1.5f,         // ComeOdds9
        2f,           // ComeOdds10
        1.8f,         // PlaceWin4
        1.4f,         // PlaceWin5
        1.1666666f,   // PlaceWin6
        1.1666666f,   // PlaceWin8
        1.4f,         // PlaceWin9
        1.8f,         // PlaceWin10
        4f,           // AnySeven
        7f,           // Hard22
        7f,           // Hard55
        9f,           // Hard33
        9f,           // Hard44
        15f,          // Horn12
        15f,          // Horn56
        30f,          // Horn11
        30f,          // Horn66
        7f,           // AnyCraps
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

    /// <summary>The payout number of an area; false for <c>Count</c> and values outside the layout.</summary>
    public static bool TryGetAreaOdds(EArea eArea, out float odds)
    {
        int index = (int)eArea;
        if (index < 0 || index >= areaOddsDictionary.Length)
        {
            odds = 0f;
            return false;
        }

        odds = areaOddsDictionary[index];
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
    /// Coins credited for a winning chip of <paramref name="chipValue"/> on <paramref name="eArea"/>, stake included.
    /// <paramref name="crapsPointValue"/> is the round's point (0 when none); only the odds behind don't pass read it.
    /// </summary>
    public static long GetOdds(long chipValue, EArea eArea, DiceState diceState, int crapsPointValue)
    {
        if (!TryGetAreaOdds(eArea, out float t))
        {
            return 0;
        }

        float v = chipValue;
        if (t > 0f)
        {
            float factor = (float)(t + 1f);
            return (long)(float)(factor * v);
        }

        if (t < 0f)
        {
            float factor = (float)(1f - t);
            float paid = (float)(factor * v);
            float commission = (float)(v * -0.05f);
            return (long)(float)(paid + commission);
        }

        switch (eArea)
        {
            case EArea.PassOdds:
                switch (diceState.Sum)
                {
                    case 4:
                    case 10:
                        return (long)(float)(v * 3f);
                    case 5:
                    case 9:
                        return (long)(float)(v * 2.5f);
                    case 6:
                    case 8:
                        return (long)(float)(v * 2.2f);
                    default:
                        return 0;
                }

            case EArea.DontPassOdds:
                switch (crapsPointValue)
                {
                    case 4:
                    case 10:
                        return (long)(float)(v * 1.5f);
                    case 5:
                    case 9:
                        return (long)(float)(v * 1.6666667f);
                    case 6:
                    case 8:
                        return (long)(float)(v * 1.8333333f);
                    default:
                        return 0;
                }

            case EArea.Field:
                switch (diceState.Sum)
                {
                    case 3:
                    case 4:
                    case 9:
                    case 10:
                    case 11:
                        return 2 * chipValue;
                    case 2:
                    case 12:
                        return 3 * chipValue;
                    default:
                        return 0;
                }

            default:
                return 0;
        }
    }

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
