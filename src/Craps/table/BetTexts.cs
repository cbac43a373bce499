using System.Globalization;
using Craps.Common;
using Craps.Rules;
using Craps.Wallet;

namespace Craps.Table;

/// <summary>What the table says about its bet areas: each area's name in a sentence, and why a dropped chip was refused.</summary>
/// <remarks>The words come from the string tables; the numbers of the place, buy, lay, big, hard-way and box areas are filled in.</remarks>
public static class BetTexts
{
    /// <summary>The area's name as a sentence uses it: "Come", "Place 6", "Don't come point odds 8", the same names as the payout table's rows.</summary>
    public static string NameOf(EArea area)
    {
        var (key, number) = NameKey(area);
        if (key == null) return area.ToString();
        return number < 0 ? Text(key) : Format(key, number);
    }

    /// <summary>The string key of an area's name and the number filled into it (-1 for none); no key outside the layout.</summary>
    static (string? Key, int Number) NameKey(EArea area)
    {
        int number = CrapsTables.GetAreaNumber(area);
        return area switch
        {
            EArea.PassLine => ("area_pass_line", -1),
            EArea.DontPassH or EArea.DontPassV => ("area_dont_pass", -1),
            EArea.PassOdds => ("area_pass_odds", -1),
            EArea.DontPassOdds => ("area_dont_pass_odds", -1),
            EArea.Come => ("area_come", -1),
            EArea.DontCome => ("area_dont_come", -1),
            EArea.Field => ("area_field", -1),
            EArea.AnySeven => ("area_any_seven", -1),
            EArea.AnyCraps => ("area_any_craps", -1),
            EArea.Horn11 => ("area_horn_2", -1),
            EArea.Horn12 => ("area_horn_3", -1),
            EArea.Horn56 => ("area_horn_11", -1),
            EArea.Horn66 => ("area_horn_12", -1),
            EArea.BigSix => ("area_big", 6),
            EArea.BigEight => ("area_big", 8),
            EArea.Hard22 => ("area_hard", 4),
            EArea.Hard33 => ("area_hard", 6),
            EArea.Hard44 => ("area_hard", 8),
            EArea.Hard55 => ("area_hard", 10),
            >= EArea.PlaceWin4 and <= EArea.PlaceWin10 => ("area_place", number),
            >= EArea.Buy4 and <= EArea.Buy10 => ("area_buy", number),
            >= EArea.PlaceLose4 and <= EArea.PlaceLose10 => ("area_place_lose", number),
            >= EArea.Lay4 and <= EArea.Lay10 => ("area_lay", number),
            >= EArea.ComeOdds4 and <= EArea.ComeOdds10 => ("area_come_box", number),
            >= EArea.DontComeOdds4 and <= EArea.DontComeOdds10 => ("area_dont_come_box", number),
            _ => (null, -1),
        };
    }

    /// <summary>When a closed area opens: "Come opens once a point is on".</summary>
    public static string ClosedMessage(EArea area, EClosedReason reason)
    {
        string key = ClosedKey(area, reason);
        return key.Length == 0 ? "" : Format(key, NameOf(area));
    }

    /// <summary>The string key of <see cref="ClosedMessage"/>; empty for no reason to tell.</summary>
    static string ClosedKey(EArea area, EClosedReason reason) => reason switch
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

    /// <summary>
    /// Why a chip of <paramref name="value"/> was refused on <paramref name="area"/>: when the area opens, the spot's limit
    /// with what it holds, the table's limit with what lies on it, or the balance.
    /// </summary>
    public static string RefusalMessage(EDropRefusal refusal, EArea area, CrapsRound round, CrapSceneInfo level, long balance)
    {
        Span<char> line = stackalloc char[RefusalLength];
        int length = WriteRefusal(line, refusal, area, round, level, balance);
        return length >= 0 ? new string(line[..length]) : RefusalMessageOf(refusal, area, round, level, balance);
    }

    /// <summary>Room enough for any refusal in any language: two amounts, an area's name and the words around them.</summary>
    public const int RefusalLength = 160;

    /// <summary>
    /// Writes <see cref="RefusalMessage"/> into <paramref name="line"/> without making a string (a refused drop in play
    /// makes nothing); returns its length, or -1 when it does not fit.
    /// </summary>
    public static int WriteRefusal(Span<char> line, EDropRefusal refusal, EArea area, CrapsRound round, CrapSceneInfo level, long balance)
    {
        Span<char> a = stackalloc char[ArgumentLength], b = stackalloc char[ArgumentLength];
        int at = 0, na, nb;
        bool fits = refusal switch
        {
            EDropRefusal.Closed => WriteClosed(line, ref at, area, round.WhyClosed(area)),
            EDropRefusal.SpotLimit => CoinsInto(a, round.GetEAreaChipsValue(area), out na) && CoinsInto(b, level.BetMax, out nb)
                && Fill(line, ref at, Text("max_single_bet"), a[..na], b[..nb]),
            EDropRefusal.TableLimit => CoinsInto(a, round.GetAllChipsValue(), out na) && CoinsInto(b, level.TableMax, out nb)
                && Fill(line, ref at, Text("max_total_bet"), a[..na], b[..nb]),
            EDropRefusal.Balance => CoinsInto(a, balance, out na) && Fill(line, ref at, Text("NOT_ENOUGH_MONEY"), a[..na], default),
            _ => true,
        };
        return fits ? at : -1;
    }

    /// <summary>The longest amount or area name filled into a message.</summary>
    const int ArgumentLength = 64;

    /// <summary>The refusal made with the string tables' formatting, for a message too long for <see cref="RefusalLength"/>.</summary>
    static string RefusalMessageOf(EDropRefusal refusal, EArea area, CrapsRound round, CrapSceneInfo level, long balance) => refusal switch
    {
        EDropRefusal.Closed => ClosedMessage(area, round.WhyClosed(area)),
        EDropRefusal.SpotLimit => Format("max_single_bet", Coins(round.GetEAreaChipsValue(area)), Coins(level.BetMax)),
        EDropRefusal.TableLimit => Format("max_total_bet", Coins(round.GetAllChipsValue()), Coins(level.TableMax)),
        EDropRefusal.Balance => Format("NOT_ENOUGH_MONEY", Coins(balance)),
        _ => "",
    };

    /// <summary><see cref="ClosedMessage"/> written into <paramref name="line"/>; false when it does not fit.</summary>
    static bool WriteClosed(Span<char> line, ref int at, EArea area, EClosedReason reason)
    {
        string key = ClosedKey(area, reason);
        if (key.Length == 0) return true;
        Span<char> name = stackalloc char[ArgumentLength];
        int n = 0;
        return WriteName(name, ref n, area) && Fill(line, ref at, Text(key), name[..n], default);
    }

    /// <summary><see cref="NameOf"/> written into <paramref name="line"/>; false when it does not fit.</summary>
    static bool WriteName(Span<char> line, ref int at, EArea area)
    {
        var (key, number) = NameKey(area);
        if (key == null) return Fill(line, ref at, area.ToString(), default, default);
        if (number < 0) return Fill(line, ref at, Text(key), default, default);
        Span<char> digits = stackalloc char[12];
        return number.TryFormat(digits, out int n, default, CultureInfo.InvariantCulture) && Fill(line, ref at, Text(key), digits[..n], default);
    }

    static bool CoinsInto(Span<char> into, long amount, out int written) => CoinText.TryWrite(amount, into, out written);

    /// <summary>
    /// Appends <paramref name="template"/> with its "{0}" and "{1}" replaced by <paramref name="first"/> and
    /// <paramref name="second"/>, as the string tables' formatting fills them; false when the line is full.
    /// </summary>
    static bool Fill(Span<char> line, ref int at, ReadOnlySpan<char> template, ReadOnlySpan<char> first, ReadOnlySpan<char> second)
    {
        while (template.Length > 0)
        {
            int hole = template.IndexOf('{');
            var head = hole < 0 ? template : template[..hole];
            if (!head.TryCopyTo(line[at..])) return false;
            at += head.Length;
            if (hole < 0) return true;
            var rest = template[hole..];
            var fill = rest.StartsWith("{0}") ? first : rest.StartsWith("{1}") ? second : rest[..1];
            int skip = rest.StartsWith("{0}") || rest.StartsWith("{1}") ? 3 : 1;
            if (!fill.TryCopyTo(line[at..])) return false;
            at += fill.Length;
            template = rest[skip..];
        }

        return true;
    }

    /// <summary>A standing bet taken down: "Place 6 taken down: 5,000 back".</summary>
    public static string TakenDownMessage(EArea area, long stake) => Format("take_down_done", NameOf(area), Coins(stake));

    /// <summary>The odds of a come box taken down, its come bet left: "2,000 back: the come bet stays until its number or a seven rolls".</summary>
    public static string ComeOddsTakenDownMessage(long stake) => Format("take_down_come_odds", Coins(stake));

    /// <summary>An area with nothing of this roll to take back and no standing bet: "Field: no chip of this roll to take back".</summary>
    public static string NothingToTakeBackMessage(EArea area) => Format("take_back_none", NameOf(area));

    /// <summary>Why a bet stays on the felt until it is decided; empty when <paramref name="why"/> is no such reason.</summary>
    public static string StaysMessage(ETakeDown why) => why switch
    {
        ETakeDown.PassLineStays => Text("take_down_pass_line"),
        ETakeDown.ComeBetStays => Text("take_down_come"),
        _ => "",
    };

    static string Coins(long amount) => CoinText.CoinLongToString(amount);

    static string Text(string key) => Localisation.GetString(key);

    static string Format(string key, params object[] args) => string.Format(CultureInfo.InvariantCulture, Text(key), args);
}
