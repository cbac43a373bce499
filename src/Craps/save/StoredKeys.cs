using System.Globalization;

namespace Craps.Save;

/// <summary>Every key the game keeps in the preference store, with its value form, the range of values the game can use, and the default of an absent key.</summary>
/// <remarks>
/// <see cref="Problem"/> tells whether a value found in the store is one the game can use; a store that reads its
/// values from a file checks each of them with it when the file is opened. Flags (the paid flag, the music and sound
/// switches, an achievement's collected state) take any integer, only 1 reading as set.
/// </remarks>
public static class StoredKeys
{
    public const string Coins = "Coins";
    public const string IsPaid = "IsPaid";
    public const string RewardedVideoCount = "RewardedVideoCount";
    public const string LastTime = "LastTime";
    public const string LoginCount = "LoginCount";
    public const string GainDailyGiftCount = "GainDailyGiftCount";
    public const string LastGetHourlyGiftTime = "LastGetHourlyGiftTime";
    public const string GainHourlyGiftCount = "GainHourlyGiftCount";
    public const string AchievementPattern = "Achievement{0}";
    public const string AchievementStatePattern = "AchievementState{0}";
    public const string AchievementLevel = "AchievementLevel";
    public const string LastCompleteAchievementCount = "LastCompleteAchievementCount";
    public const string IsMusicOn = "IsMusicOn";
    public const string IsSoundOn = "IsSoundOn";
    public const string ReturnToHallCount = "ReturnToHallCount";
    public const string LastGameHallId = "LastGameHallId";
    public const string ScratcherManager = "ScratcherManager";
    public const string ScratchTicket = "ScratchTicket";
    public const string ScratchPrize = "ScratchPrize";
    public const string StatsRolls = "StatsRolls";
    public const string StatsPointsMade = "StatsPointsMade";
    public const string StatsSevenOuts = "StatsSevenOuts";
    public const string StatsLongestHand = "StatsLongestHand";
    public const string StatsBiggestWin = "StatsBiggestWin";

    /// <summary>How often a sum came, {0} being the sum (2 to 12) in decimal.</summary>
    public const string StatsSumPattern = "StatsSum{0}";

    /// <summary>A bet's winnings and its lost stakes, {0} being the bet area's name ("StatsWonPassLine").</summary>
    public const string StatsWonPattern = "StatsWon{0}";

    public const string StatsLostPattern = "StatsLost{0}";
    public const string TableFelt = "TableFelt";
    public const string TableRoll = "TableRoll";
    public const string ThrowSpeed = "ThrowSpeed";

    public const int RewardedVideoCountDefault = 0;
    public const int LoginCountDefault = 1;
    public const int GainDailyGiftCountDefault = 0;
    public const int GainHourlyGiftCountDefault = 0;
    public const int AchievementDefault = 0;
    public const int AchievementLevelDefault = 1;
    public const int LastCompleteAchievementCountDefault = 0;

    /// <summary>Flags are stored as 1 and 0; an absent music or sound switch reads as on.</summary>
    public const int IsMusicOnDefault = 1;

    public const int IsSoundOnDefault = 1;
    public const int ReturnToHallCountDefault = 0;
    public const int LastGameHallIdDefault = -1;

    /// <summary>The achievements' ids run from 1 to this; each has a progress key and a collected key.</summary>
    public const int AchievementIds = 10;

    /// <summary>The achievement levels run from 1 to this.</summary>
    public const int AchievementLevels = 4;

    /// <summary>The table levels run from 1 to this.</summary>
    public const int TableLevels = 6;

    /// <summary>The index, in the order the keys are documented.</summary>
    public static IReadOnlyList<StoredKey> Index { get; } = Array.AsReadOnly(new StoredKey[]
    {
        new(Coins, EStoredValueForm.DecimalText, 0, "the start balance, which the wallet then stores", Min: 0),
        new(IsPaid, EStoredValueForm.Integer, 0, "not paid"),
        new(RewardedVideoCount, EStoredValueForm.Integer, RewardedVideoCountDefault, "0", Min: 0),
        new(LastTime, EStoredValueForm.PackedTimeText, 0, "the minimum time: no daily gift claimed yet"),
        new(LoginCount, EStoredValueForm.Integer, LoginCountDefault, "day 1 of the streak", Min: 1),
        new(GainDailyGiftCount, EStoredValueForm.Integer, GainDailyGiftCountDefault, "0", Min: 0),
        new(LastGetHourlyGiftTime, EStoredValueForm.PackedTimeText, 0, "the minimum time: hourly gift ready"),
        new(GainHourlyGiftCount, EStoredValueForm.Integer, GainHourlyGiftCountDefault, "0", Min: 0),
        new(AchievementPattern, EStoredValueForm.Integer, AchievementDefault, "no progress", Min: 0),
        new(AchievementStatePattern, EStoredValueForm.Integer, 0, "reward not collected"),
        new(AchievementLevel, EStoredValueForm.Integer, AchievementLevelDefault, "level 1", Min: 1, Max: AchievementLevels),
        new(LastCompleteAchievementCount, EStoredValueForm.Integer, LastCompleteAchievementCountDefault, "0", Min: 0, Max: AchievementIds),
        new(IsMusicOn, EStoredValueForm.Integer, IsMusicOnDefault, "music on"),
        new(IsSoundOn, EStoredValueForm.Integer, IsSoundOnDefault, "sound on"),
        new(ReturnToHallCount, EStoredValueForm.Integer, ReturnToHallCountDefault, "0", Min: 0),
        new(LastGameHallId, EStoredValueForm.Integer, LastGameHallIdDefault, "no level entered yet", Min: 1, Max: TableLevels),
        new(ScratcherManager, EStoredValueForm.XmlText, 0, "a new stock with no tickets is created and stored at once"),
        new(ScratchTicket, EStoredValueForm.TicketText, 0, "no ticket in play: the next scratch deals a new one"),
        new(ScratchPrize, EStoredValueForm.DecimalText, 0, "no prize waiting in the scratcher hall", Min: 0),
        new(StatsRolls, EStoredValueForm.Integer, 0, "no roll yet", Min: 0),
        new(StatsPointsMade, EStoredValueForm.Integer, 0, "no point made yet", Min: 0),
        new(StatsSevenOuts, EStoredValueForm.Integer, 0, "no seven-out yet", Min: 0),
        new(StatsLongestHand, EStoredValueForm.Integer, 0, "no hand ended yet", Min: 0),
        new(StatsBiggestWin, EStoredValueForm.DecimalText, 0, "no roll won yet", Min: 0),
        new(StatsSumPattern, EStoredValueForm.Integer, 0, "the sum never came", Min: 0),
        new(StatsWonPattern, EStoredValueForm.DecimalText, 0, "the bet never won", Min: 0),
        new(StatsLostPattern, EStoredValueForm.DecimalText, 0, "the bet never lost", Min: 0),
        new(TableFelt, EStoredValueForm.FeltText, 0, "no chips on the felt: the game starts in the lobby"),
        new(TableRoll, EStoredValueForm.Integer, 0, "no roll in play", Min: 11, Max: 66),
        new(ThrowSpeed, EStoredValueForm.Integer, 0, "normal; 1 fast, 2 instant, any other value normal"),
    });

    static readonly Dictionary<string, StoredKey> ByKey = Index.ToDictionary(k => k.Key, StringComparer.Ordinal);

    /// <summary>
    /// What is wrong with a value found in the store under <paramref name="key"/>, in words for the log; null when the
    /// value is of the key's form and in its range, or when the key is none of the game's. A value comes either as a
    /// <paramref name="number"/> (the store's integers) or as a <paramref name="text"/> (its strings).
    /// </summary>
    /// <remarks>
    /// A number where text belongs (or the other way round) is of the wrong form. The balance must be a decimal 64-bit
    /// number of 0 or more; a stored time must be a packed time. The documents, the ticket in play and the felt are
    /// checked by the readers their owners register with <see cref="StoredChecks"/>, which know their shapes; so are
    /// the per-bet statistics' names and the greatest scratch prize the pay table can pay.
    /// </remarks>
    public static string? Problem(string key, int? number, string? text)
    {
        var entry = Find(key);
        if (entry is null) return null;
        switch (entry.Form)
        {
            case EStoredValueForm.Integer:
                if (number is not int n) return $"\"{key}\" holds the text \"{Shorten(text)}\" where a whole number belongs";
                return InRange(entry, n) ? null : $"\"{key}\" holds {n}, outside {RangeText(entry)}";
            case EStoredValueForm.DecimalText:
                if (text is null) return $"\"{key}\" holds the number {number} where its decimal text belongs";
                // "+5000000" is not how the game writes a number: a sign other than the minus is not taken
                if (text.StartsWith('+') || !long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long value))
                    return $"\"{key}\" holds \"{Shorten(text)}\", not a whole number of 64 bits";
                return InRange(entry, value) ? null : $"\"{key}\" holds {value}, outside {RangeText(entry)}";
            case EStoredValueForm.PackedTimeText:
                if (text is null) return $"\"{key}\" holds the number {number} where a stored time belongs";
                return PackedTime.TryParse(text, out _) ? null : $"\"{key}\" holds \"{Shorten(text)}\", not a stored time";
            default:
                if (text is null) return $"\"{key}\" holds the number {number} where {FormWords(entry.Form)} belongs";
                return StoredChecks.Find(key) is { } check && check.Problem(text) is { } problem
                    ? $"\"{key}\" holds \"{Shorten(text)}\", not {check.What}: {problem}"
                    : null;
        }
    }

    /// <summary>What a text of <paramref name="form"/> holds, as the log names it.</summary>
    static string FormWords(EStoredValueForm form) => form switch
    {
        EStoredValueForm.TicketText => "a ticket",
        EStoredValueForm.FeltText => "the felt",
        _ => "a document",
    };

    /// <summary>Whether <paramref name="key"/> is one of the game's keys (its own, or one made from a pattern).</summary>
    public static bool IsKnown(string key) => Find(key) is not null;

    /// <summary>Whether <paramref name="key"/> holds coins: the balance, a waiting prize, a coin sum of the statistics, the stakes of the felt.</summary>
    public static bool HoldsCoins(string key) => Find(key)?.Form is EStoredValueForm.DecimalText or EStoredValueForm.FeltText;

    /// <summary>The index entry of a key: its own, or the per-achievement pattern for an achievement's keys 1 to 10.</summary>
    static StoredKey? Find(string key)
    {
        if (ByKey.TryGetValue(key, out var entry)) return entry;
        const string StatePrefix = "AchievementState", ProgressPrefix = "Achievement";
        if (IsAchievementKey(key, StatePrefix)) return ByKey[AchievementStatePattern];
        if (IsAchievementKey(key, ProgressPrefix)) return ByKey[AchievementPattern];
        return StatsPatternOf(key) is { } pattern ? ByKey[pattern] : null;
    }

    /// <summary>The statistics pattern a key is made from ("StatsSum7", "StatsWonField"); null for any other key.</summary>
    static string? StatsPatternOf(string key)
    {
        const string SumPrefix = "StatsSum", WonPrefix = "StatsWon", LostPrefix = "StatsLost";
        if (key.StartsWith(SumPrefix, StringComparison.Ordinal))
        {
            var digits = key.AsSpan(SumPrefix.Length);
            return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int sum) && sum >= 2 && sum <= 12
                && digits.Length == (sum >= 10 ? 2 : 1) ? StatsSumPattern : null;
        }

        if (key.StartsWith(WonPrefix, StringComparison.Ordinal))
            return StoredChecks.IsName(StatsWonPattern, key[WonPrefix.Length..]) ? StatsWonPattern : null;
        if (key.StartsWith(LostPrefix, StringComparison.Ordinal))
            return StoredChecks.IsName(StatsLostPattern, key[LostPrefix.Length..]) ? StatsLostPattern : null;
        return null;
    }

    static bool IsAchievementKey(string key, string prefix) =>
        key.StartsWith(prefix, StringComparison.Ordinal)
        && int.TryParse(key.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int id)
        && id >= 1 && id <= AchievementIds
        && key.Length == prefix.Length + (id >= 10 ? 2 : 1);

    static bool InRange(StoredKey entry, long value) => value >= entry.Min && value <= MaxOf(entry);

    static string RangeText(StoredKey entry) => MaxOf(entry) == long.MaxValue
        ? $"{entry.Min} or more"
        : $"{entry.Min} to {MaxOf(entry)}";

    /// <summary>The greatest value of a key: its owner's registered one, if less than the index's.</summary>
    static long MaxOf(StoredKey entry) => Math.Min(entry.Max, StoredChecks.MaxOf(entry.Key));

    /// <summary>A stored text as the log shows it: long texts cut short.</summary>
    static string Shorten(string? text)
    {
        const int Keep = 40;
        text ??= "";
        return text.Length <= Keep ? text : text[..Keep] + "...";
    }

    /// <summary>The progress key of achievement <paramref name="id"/> (1 to 10).</summary>
    public static string Achievement(int id) => string.Format(CultureInfo.InvariantCulture, AchievementPattern, id);

    /// <summary>The reward-collected key of achievement <paramref name="id"/> (1 to 10).</summary>
    public static string AchievementState(int id) => string.Format(CultureInfo.InvariantCulture, AchievementStatePattern, id);
}
