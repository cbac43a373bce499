using System.Globalization;
using Craps.Common;
using Craps.Rules;
using Craps.Wallet;

namespace Craps.Table;

/// <summary>What the table says about its bet areas: each area's name in a sentence, and why a dropped chip was refused.</summary>
/// <remarks>The words come from the string tables; the numbers of the place, buy, lay, big, hard-way and box areas are filled in.</remarks>
public static class BetTexts
{
    /// <summary>The area's name as a sentence uses it: "Come", "Place 6", "Don't come box 8".</summary>
    public static string NameOf(EArea area)
    {
        int number = CrapsTables.GetAreaNumber(area);
        return area switch
        {
            EArea.PassLine => Text("area_pass_line"),
            EArea.DontPassH or EArea.DontPassV => Text("area_dont_pass"),
            EArea.PassOdds => Text("area_pass_odds"),
            EArea.DontPassOdds => Text("area_dont_pass_odds"),
            EArea.Come => Text("area_come"),
            EArea.DontCome => Text("area_dont_come"),
            EArea.Field => Text("area_field"),
            EArea.AnySeven => Text("area_any_seven"),
            EArea.AnyCraps => Text("area_any_craps"),
            EArea.Horn11 => Text("area_horn_2"),
            EArea.Horn12 => Text("area_horn_3"),
            EArea.Horn56 => Text("area_horn_11"),
            EArea.Horn66 => Text("area_horn_12"),
            EArea.BigSix => Format("area_big", 6),
            EArea.BigEight => Format("area_big", 8),
            EArea.Hard22 => Format("area_hard", 4),
            EArea.Hard33 => Format("area_hard", 6),
            EArea.Hard44 => Format("area_hard", 8),
            EArea.Hard55 => Format("area_hard", 10),
            >= EArea.PlaceWin4 and <= EArea.PlaceWin10 => Format("area_place", number),
            >= EArea.Buy4 and <= EArea.Buy10 => Format("area_buy", number),
            >= EArea.PlaceLose4 and <= EArea.PlaceLose10 => Format("area_place_lose", number),
            >= EArea.Lay4 and <= EArea.Lay10 => Format("area_lay", number),
            >= EArea.ComeOdds4 and <= EArea.ComeOdds10 => Format("area_come_box", number),
            >= EArea.DontComeOdds4 and <= EArea.DontComeOdds10 => Format("area_dont_come_box", number),
            _ => area.ToString(),
        };
    }

    /// <summary>When a closed area opens: "Come opens once a point is on".</summary>
    public static string ClosedMessage(EArea area, EClosedReason reason)
    {
        string key = reason switch
        {
            EClosedReason.NeedsLineBet => "area_opens_line_bet",
            EClosedReason.NeedsPoint => "area_opens_point",
            EClosedReason.NeedsComeOut => "area_opens_come_out",
            EClosedReason.NeedsPassLine => "area_opens_pass_line",
            EClosedReason.NeedsDontPass => "area_opens_dont_pass",
            EClosedReason.NeedsTravelledChip when area is >= EArea.DontComeOdds4 and <= EArea.DontComeOdds10 => "area_opens_dont_come_moved",
            EClosedReason.NeedsTravelledChip => "area_opens_come_moved",
            _ => "",
        };
        return key.Length == 0 ? "" : Format(key, NameOf(area));
    }

    /// <summary>
    /// Why a chip of <paramref name="value"/> was refused on <paramref name="area"/>: when the area opens, the spot's limit
    /// with what it holds, the table's limit with what lies on it, or the balance.
    /// </summary>
    public static string RefusalMessage(EDropRefusal refusal, EArea area, CrapsRound round, CrapSceneInfo level, long balance) => refusal switch
    {
        EDropRefusal.Closed => ClosedMessage(area, round.WhyClosed(area)),
        EDropRefusal.SpotLimit => Format("max_single_bet", Coins(round.GetEAreaChipsValue(area)), Coins(level.BetMax)),
        EDropRefusal.TableLimit => Format("max_total_bet", Coins(round.GetAllChipsValue()), Coins(level.TableMax)),
        EDropRefusal.Balance => Format("NOT_ENOUGH_MONEY", Coins(balance)),
        _ => "",
    };

    static string Coins(long amount) => CoinText.CoinLongToString(amount);

    static string Text(string key) => Localisation.GetString(key);

    static string Format(string key, params object[] args) => string.Format(CultureInfo.InvariantCulture, Text(key), args);
}
