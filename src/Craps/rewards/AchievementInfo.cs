using System.Globalization;
using Craps.Platform;
using Craps.Save;

namespace Craps.Rewards;

/// <summary>One achievement: its id, description, target count and coin reward, with its progress and collection kept in the preference store.</summary>
/// <remarks>
/// The progress and the collected flag are read from the store on every read and written on every write, under
/// "Achievement{Id}" and "AchievementState{Id}". The achievements screen hands each achievement its <see cref="Store"/>
/// when it is created; an achievement without one reads as no progress and stores nothing.
/// </remarks>
public sealed class AchievementInfo
{
    /// <summary>1 to 10; also the achievement's position in the list (0 is the empty placeholder).</summary>
    public int Id;

    /// <summary>The string-table key until the screen is created, then its text.</summary>
    public string Description = "";

    /// <summary>The count that completes the achievement.</summary>
    public int TargetValue;

    /// <summary>Coins paid when the reward is collected.</summary>
    public long RewardChips;

    public AchievementInfo() { }

    public AchievementInfo(int id, string description, int targetValue, long rewardChips)
    {
        Id = id;
        Description = description;
        TargetValue = targetValue;
        RewardChips = rewardChips;
    }

    /// <summary>Where the progress and the collected flag are kept.</summary>
    public IPreferenceStore? Store { get; set; }

    // the two keys, made once for the id they were made for (a round's end reads them for every achievement)
    string? idKey, stateKey;
    int keysId;

    string idExtention
    {
        get
        {
            MakeKeys();
            return idKey!;
        }
    }

    string stateExtention
    {
        get
        {
            MakeKeys();
            return stateKey!;
        }
    }

    /// <summary>Makes the keys when none are made yet or <see cref="Id"/> changed since.</summary>
    void MakeKeys()
    {
        if (idKey != null && keysId == Id) return;
        keysId = Id;
        idKey = StoredKeys.Achievement(Id);
        stateKey = StoredKeys.AchievementState(Id);
    }

    /// <summary>The stored progress (0 when absent); a write stores at most <see cref="TargetValue"/>.</summary>
    public int CurrentValue
    {
        get => Store?.GetInt(idExtention, StoredKeys.AchievementDefault) ?? StoredKeys.AchievementDefault;
        private set => Store?.SetInt(idExtention, Math.Min(value, TargetValue));
    }

    /// <summary>The reward has been collected (stored 1).</summary>
    public bool IsCollected
    {
        get => Store != null && Store.HasKey(stateExtention) && Store.GetInt(stateExtention) == 1;
        private set => Store?.SetInt(stateExtention, value ? 1 : 0);
    }

    /// <summary>The progress has reached the target.</summary>
    public bool IsComplete => CurrentValue >= TargetValue;

    /// <summary>Sets the progress to the target.</summary>
    public void TestForComplete() => CurrentValue = TargetValue;

    /// <summary>Marks the reward collected, if it is not yet.</summary>
    public void Collect()
    {
        if (!IsCollected) IsCollected = true;
    }

    /// <summary>One step of progress (never past the target).</summary>
    public void AddCurrentValue() => CurrentValue = CurrentValue + 1;

    /// <summary>No progress, not collected.</summary>
    public void Reset()
    {
        CurrentValue = 0;
        IsCollected = false;
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "#Id: {0}; #Desc: {1};" + Environment.NewLine + " #Cur: {2}; Tar: {3}; #Chips: {4}" + Environment.NewLine + " #IsCollected: {5}" + Environment.NewLine,
        idExtention, Description, CurrentValue, TargetValue, RewardChips, IsCollected);
}
