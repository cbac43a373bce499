using Craps.Platform;
using Craps.Rules;
using Craps.Save;
using Craps.Wallet;

namespace Craps.Rewards;

/// <summary>
/// The achievements behind their screen: the achievement and level tables with their stored progress, the stored level
/// and the count the table's indicator last saw, and the round record that turns the table's wins into progress at the
/// end of each achievement round.
/// </summary>
/// <remarks>
/// An achievement round begins when a point is set while a line bet lies on the table and ends when that point is
/// decided; every achievement advances at most once per round. The record lives only in memory; progress, collection
/// and the level are stored at once on every change. Until a store is given (<see cref="Store"/>) the tables can be read
/// but nothing is stored, and every stored value reads as its default.
/// </remarks>
public sealed class AchievementTracker
{
    bool isRoundStart;
    readonly Dictionary<EArea, bool> eAreaWinDictionay = new();
    int achievementLevel;
    IPreferenceStore? store;

    public AchievementTracker()
    {
        GameAchievementInfoList =
        [
            new AchievementInfo(),
            new AchievementInfo(1, "achiv_msg_1", 30, 6000),
            new AchievementInfo(2, "achiv_msg_2", 18, 6000),
            new AchievementInfo(3, "achiv_msg_3", 8, 4500),
            new AchievementInfo(4, "achiv_msg_4", 8, 4500),
            new AchievementInfo(5, "achiv_msg_5", 5, 5000),
            new AchievementInfo(6, "achiv_msg_6", 5, 5000),
            new AchievementInfo(7, "achiv_msg_7", 5, 4500),
            new AchievementInfo(8, "achiv_msg_8", 5, 5500),
            new AchievementInfo(9, "achiv_msg_9", 3, 5500),
            new AchievementInfo(10, "achiv_msg_10", 3, 5500),
        ];
        GameAchievementLevelInfos =
        [
            new AchievementLevelInfo(),
            new AchievementLevelInfo(1, 3, 9000),
            new AchievementLevelInfo(2, 6, 12000),
            new AchievementLevelInfo(3, 10, 18000),
        ];
    }

    /// <summary>The achievements; position 0 is an empty placeholder every operation skips.</summary>
    public List<AchievementInfo> GameAchievementInfoList;

    /// <summary>The levels; position 0 is an empty placeholder. Its count (4) is the final level.</summary>
    public List<AchievementLevelInfo> GameAchievementLevelInfos;

    /// <summary>Where the progress, the collected flags and the level are kept; given to every achievement too.</summary>
    public IPreferenceStore? Store
    {
        get => store;
        set
        {
            store = value;
            foreach (var info in GameAchievementInfoList) info.Store = value;
        }
    }

    /// <summary>An achievement round is running: a point was set while a line bet lay on the table.</summary>
    public bool IsRoundStart
    {
        get => isRoundStart;
        set => isRoundStart = value;
    }

    /// <summary>A line bet won since the round record was last cleared.</summary>
    public bool IsWinRound { get; set; }

    /// <summary>The stored level, 1 to 4 (4: every level gift collected).</summary>
    public int AchievementLevel
    {
        get => store?.GetInt(StoredKeys.AchievementLevel, StoredKeys.AchievementLevelDefault) ?? StoredKeys.AchievementLevelDefault;
        private set
        {
            achievementLevel = value;
            store?.SetInt(StoredKeys.AchievementLevel, value);
        }
    }

    /// <summary>How many achievements were complete when the table's indicator last looked (stored).</summary>
    public int LastCompleteAchievementCount
    {
        get => store?.GetInt(StoredKeys.LastCompleteAchievementCount, StoredKeys.LastCompleteAchievementCountDefault) ?? StoredKeys.LastCompleteAchievementCountDefault;
        private set => store?.SetInt(StoredKeys.LastCompleteAchievementCount, value);
    }

    /// <summary>The achievements whose progress has reached their target, collected or not.</summary>
    public int CompleteAchievementCount
    {
        get
        {
            var list = GameAchievementInfoList;
            if (list == null || list.Count <= 1) return 0;
            int n = 0;
            for (int i = 1; i < list.Count; i++)
            {
                if (list[i].CurrentValue >= list[i].TargetValue) n++;
            }

            return n;
        }
    }

    /// <summary>Completed achievements that open the current level's gift (3, 6 or 10); 0 at the final level.</summary>
    public int CurrentAchievementLevelTargetValue
    {
        get
        {
            var levels = GameAchievementLevelInfos;
            if (levels == null || levels.Count == 0) return 0;
            int level = AchievementLevel;
            if (level <= 0 || level >= levels.Count) return 0;
            return levels[level].TargetValue;
        }
    }

    /// <summary>Every level gift has been collected.</summary>
    public bool IsFinalLevel => AchievementLevel >= GameAchievementLevelInfos.Count;

    // ------------------------------------------------------------------ progress and levels

    /// <summary>Advances the achievement at list position <paramref name="index"/> by one (1 to the last; any other index is ignored).</summary>
    public void AchievementValueAddOne(int index)
    {
        if (index < 1 || index >= GameAchievementInfoList.Count) return;
        GameAchievementInfoList[index].AddCurrentValue();
    }

    /// <summary>Completes the achievement at list position <paramref name="index"/> at once (1 to 10; any other index is ignored).</summary>
    public void Complete(int index)
    {
        if (index >= 1 && index <= 10 && index < GameAchievementInfoList.Count) GameAchievementInfoList[index].TestForComplete();
    }

    /// <summary>Moves to the next level; past the last level gift it stays at the final level.</summary>
    public void AchievementLevelAddOne()
    {
        AchievementLevel = AchievementLevel + 1;
        if (AchievementLevel > GameAchievementLevelInfos.Count - 1) AchievementLevel = GameAchievementLevelInfos.Count;
    }

    /// <summary>Stores the completed count as seen by the table's indicator.</summary>
    public void SaveLastCompleteAchievementCount() => LastCompleteAchievementCount = CompleteAchievementCount;

    /// <summary>
    /// The table's indicator looks: the completed count is stored as seen, <paramref name="progress"/> is the completed
    /// achievements towards the level's target (0 to 1 and past it), and the result is how many were completed since it
    /// last looked.
    /// </summary>
    public int LookAtCompleted(out float progress)
    {
        int c = CompleteAchievementCount;
        int last = LastCompleteAchievementCount;
        LastCompleteAchievementCount = c;
        int t = CurrentAchievementLevelTargetValue;
        progress = t > 0 ? c / (float)t : 0f;
        return c - last;
    }

    /// <summary>The test panel's reset: no progress, nothing collected, level 1.</summary>
    public void ResetAchievementsData()
    {
        for (int i = 1; i < GameAchievementInfoList.Count; i++) GameAchievementInfoList[i].Reset();
        AchievementLevel = 1;
        LastCompleteAchievementCount = 0;
    }

    // ------------------------------------------------------------------ the round

    /// <summary>Records that a chip on <paramref name="eArea"/> won.</summary>
    public void SetWinDictionary(EArea eArea) => eAreaWinDictionay[eArea] = true;

    /// <summary>Whether a chip on <paramref name="eArea"/> won since the record was cleared.</summary>
    public bool GetWinDictionary(EArea eArea) => eAreaWinDictionay.TryGetValue(eArea, out bool won) && won;

    /// <summary>No line win and an empty record (emptied in place, so a round's end makes no garbage at the table).</summary>
    void ResetRoundCounter()
    {
        IsWinRound = false;
        eAreaWinDictionay.Clear();
    }

    /// <summary>No round running, no line win, an empty record: at the end of a round and when a table level is entered.</summary>
    public void Reset()
    {
        isRoundStart = false;
        ResetRoundCounter();
    }

    /// <summary>The end of a round: each achievement whose wins are in the record advances once, then the record is cleared.</summary>
    public void UpdateGameAchievementsData()
    {
        AchievementValueAddOne(1);
        if (IsWinRound) AchievementValueAddOne(2);
        if (GetWinDictionary(EArea.PassLine)) AchievementValueAddOne(3);
        if (GetWinDictionary(EArea.Field)) AchievementValueAddOne(4);
        if (GetWinDictionary(EArea.BigSix)) AchievementValueAddOne(5);
        if (GetWinDictionary(EArea.BigEight)) AchievementValueAddOne(6);
        if (GetWinDictionary(EArea.Horn11) || GetWinDictionary(EArea.Horn12) || GetWinDictionary(EArea.Hard22) || GetWinDictionary(EArea.Horn66)) AchievementValueAddOne(7);
        if (GetWinDictionary(EArea.Hard22) || GetWinDictionary(EArea.Hard33) || GetWinDictionary(EArea.Hard44) || GetWinDictionary(EArea.Hard55)) AchievementValueAddOne(8);
        if (GetWinDictionary(EArea.AnyCraps)) AchievementValueAddOne(9);
        if (GetWinDictionary(EArea.AnySeven)) AchievementValueAddOne(10);
        Reset();
    }
}
