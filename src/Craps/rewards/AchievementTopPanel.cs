using System.Globalization;
using Craps.Common;
using Craps.Shell;

namespace Craps.Rewards;

/// <summary>
/// The achievements screen's top panel: the level's name, the completed achievements towards its target ("3/6" and the
/// bar), and the level gift with its coins, open (glowing and clickable) once the target is reached. The widgets are the
/// screen's (<see cref="GameAchievement.progressText"/>, <see cref="GameAchievement.giftButton"/>, ...), drawn from its tracker.
/// </summary>
public sealed class AchievementTopPanel
{
    readonly GameAchievement screen;

    /// <summary>The top panel of <paramref name="screen"/>.</summary>
    public AchievementTopPanel(GameAchievement screen) => this.screen = screen;

    /// <summary>Draws the level, its progress and its gift: open once enough achievements are complete, closed otherwise and at the final level.</summary>
    public void Draw()
    {
        var tracker = screen.Tracker;
        int c = tracker.CompleteAchievementCount;
        int level = tracker.AchievementLevel;
        int levels = tracker.GameAchievementLevelInfos.Count;
        screen.Log.Info("AchievementLevel = " + level.ToString(CultureInfo.InvariantCulture), screen.Node);
        screen.Log.Info("GameAchievementLevelInfos.Count = " + levels.ToString(CultureInfo.InvariantCulture), screen.Node);
        ShowLevel(level, levels);
        if (level >= levels)
        {
            screen.progressText.Text = Progress(c, c);
            screen.sliderBarImage.FillAmount = 1f;
            ShowGiftClosed();
            return;
        }

        int t = tracker.CurrentAchievementLevelTargetValue;
        screen.Log.Info("CompleteAchievementCount = " + c.ToString(CultureInfo.InvariantCulture), screen.Node);
        screen.Log.Info("CurrentAchievementLevelTargetValue =" + t.ToString(CultureInfo.InvariantCulture), screen.Node);
        screen.progressText.Text = Progress(c, t);
        screen.sliderBarImage.FillAmount = t > 0 ? Math.Min(1f, c / (float)t) : 1f;
        if (t > 0 && c >= t)
        {
            screen.giftIconImage.Node.SetActive(false);
            screen.giftGlow.SetActive(true);
            screen.giftButton.Interactable = true;
            screen.giftIconEffect.Node.SetActive(true);
            screen.giftIconEffect.Play(GameAchievement.OpenAnimation, true, 0);
        }
        else
        {
            ShowGiftClosed();
        }
    }

    /// <summary>The level's name and its gift's coins; the final level keeps the last level's name and has no gift.</summary>
    void ShowLevel(int level, int levels)
    {
        int shown = Math.Clamp(level, 1, Math.Max(1, levels - 1));
        screen.levelText.Text = Localisation.GetString("achiv_level", screen.Node) + " " + shown.ToString(CultureInfo.InvariantCulture);
        screen.giftRewardText.Text = level >= 1 && level < levels ? GameHelper.CoinLongToString(screen.Tracker.GameAchievementLevelInfos[level].RewardChips) : "";
    }

    static string Progress(int c, int t) => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", c, t);

    /// <summary>The gift closed and not clickable.</summary>
    void ShowGiftClosed()
    {
        screen.giftIconImage.Node.SetActive(true);
        screen.giftGlow.SetActive(false);
        screen.giftButton.Interactable = false;
        screen.giftIconEffect.Node.SetActive(false);
    }
}
