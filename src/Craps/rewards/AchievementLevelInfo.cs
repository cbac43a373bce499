namespace Craps.Rewards;

/// <summary>One achievement level: how many completed achievements open its gift, and the gift's coins.</summary>
public sealed class AchievementLevelInfo
{
    public int Level;

    /// <summary>Completed achievements needed to open the level's gift.</summary>
    public int TargetValue;

    /// <summary>Coins in the level's gift.</summary>
    public long RewardChips;

    public AchievementLevelInfo() { }

    public AchievementLevelInfo(int level, int targetValue, long rewardChips)
    {
        Level = level;
        TargetValue = targetValue;
        RewardChips = rewardChips;
    }
}
