/*
 * Names the entries of the preference store and ties each to the form its value is stored in, the
 * number an absent key falls back to and what that absence means to the game. Player reads, writes
 * and deletes its balance and paid flag through these constants, so changing a key's text would
 * orphan values already stored under it. Achievement keys are numbered: the index lists their
 * patterns, and two helpers fill in the id with the invariant culture.
 */
using System.Globalization;

namespace Craps.Wallet;

/// <summary>Every key the game keeps in the preference store, with its value form and the default of an absent key.</summary>
public static class StoredKeys
{
    /// <summary>
    /// Kept as decimal text because the balance is 64-bit; Player goes through SetDecimalText and
    /// TryGetDecimalText, and opening the wallet without a readable value stores the start balance.
    /// </summary>
    public const string Coins = "Coins";
    /// <summary>
    /// Player counts only a stored 1 as paid, so an absent key or any other number reads as not
    /// paid.
    /// </summary>
    public const string IsPaid = "IsPaid";
    public const string RewardedVideoCount = "RewardedVideoCount";
    public const string LastTime = "LastTime";
    public const string LoginCount = "LoginCount";
    public const string GainDailyGiftCount = "GainDailyGiftCount";
    public const string LastGetHourlyGiftTime = "LastGetHourlyGiftTime";
    public const string GainHourlyGiftCount = "GainHourlyGiftCount";
    /// <summary>
    /// Achievement(3) gives "Achievement3". The index holds the unfilled pattern, so a filled key
    /// equals no entry, and matching on the bare prefix would also catch "AchievementState3" and
    /// "AchievementLevel".
    /// </summary>
    public const string AchievementPattern = "Achievement{0}";
    public const string AchievementStatePattern = "AchievementState{0}";
    public const string AchievementLevel = "AchievementLevel";
    public const string LastCompleteAchievementCount = "LastCompleteAchievementCount";
    public const string IsMusicOn = "IsMusicOn";
    public const string IsSoundOn = "IsSoundOn";
    public const string ReturnToHallCount = "ReturnToHallCount";
    public const string LastGameHallId = "LastGameHallId";
    public const string ScratcherManager = "ScratcherManager";

    public const int RewardedVideoCountDefault = 0;
    /// <summary>
    /// Starts at 1, not 0, because an absent key already stands for day 1 of the streak.
    /// </summary>
    public const int LoginCountDefault = 1;
    public const int GainDailyGiftCountDefault = 0;
    public const int GainHourlyGiftCountDefault = 0;
    public const int AchievementDefault = 0;
    public const int AchievementLevelDefault = 1;
    public const int LastCompleteAchievementCountDefault = 0;

    /// <summary>Flags are stored as 1 and 0; an absent music or sound switch reads as on.</summary>
    public const int IsMusicOnDefault = 1;

    /// <summary>
    /// On when absent, so a reader falling back to 0 instead would start a new player muted.
    /// </summary>
    public const int IsSoundOnDefault = 1;
    public const int ReturnToHallCountDefault = 0;
    /// <summary>
    /// Negative to mark that no level has been entered yet; check for it before using the value as
    /// a level id.
    /// </summary>
    public const int LastGameHallIdDefault = -1;

    /// <summary>The index, in the order the keys are documented.</summary>
    public static IReadOnlyList<StoredKey> Index { get; } = Array.AsReadOnly(new StoredKey[]
    {
        new(Coins, EStoredValueForm.DecimalText, 0, "balance reads -1; the wallet then stores the start balance"),
        new(IsPaid, EStoredValueForm.Integer, 0, "not paid"),
        new(RewardedVideoCount, EStoredValueForm.Integer, RewardedVideoCountDefault, "0"),
        new(LastTime, EStoredValueForm.PackedTimeText, 0, "the minimum time: no daily gift claimed yet"),
        new(LoginCount, EStoredValueForm.Integer, LoginCountDefault, "day 1 of the streak"),
        new(GainDailyGiftCount, EStoredValueForm.Integer, GainDailyGiftCountDefault, "0"),
        new(LastGetHourlyGiftTime, EStoredValueForm.PackedTimeText, 0, "the minimum time: hourly gift ready"),
        new(GainHourlyGiftCount, EStoredValueForm.Integer, GainHourlyGiftCountDefault, "0"),
        new(AchievementPattern, EStoredValueForm.Integer, AchievementDefault, "no progress"),
        new(AchievementStatePattern, EStoredValueForm.Integer, 0, "reward not collected"),
        new(AchievementLevel, EStoredValueForm.Integer, AchievementLevelDefault, "level 1"),
        new(LastCompleteAchievementCount, EStoredValueForm.Integer, LastCompleteAchievementCountDefault, "0"),
        new(IsMusicOn, EStoredValueForm.Integer, IsMusicOnDefault, "music on"),
        new(IsSoundOn, EStoredValueForm.Integer, IsSoundOnDefault, "sound on"),
        new(ReturnToHallCount, EStoredValueForm.Integer, ReturnToHallCountDefault, "0"),
        new(LastGameHallId, EStoredValueForm.Integer, LastGameHallIdDefault, "no level entered yet"),
        new(ScratcherManager, EStoredValueForm.XmlText, 0, "a new stock with no tickets is created and stored at once"),
    });

    /// <summary>The progress key of achievement <paramref name="id"/> (1 to 10).</summary>
    public static string Achievement(int id) => string.Format(CultureInfo.InvariantCulture, AchievementPattern, id);

    /// <summary>The reward-collected key of achievement <paramref name="id"/> (1 to 10).</summary>
    public static string AchievementState(int id) => string.Format(CultureInfo.InvariantCulture, AchievementStatePattern, id);
}
