using System.Numerics;
using Craps.Common;
using Craps.Platform;
using Craps.Wallet;

namespace Craps.Rewards;

/// <summary>One row of the achievements screen: the description, the progress bar, the reward, and a button that collects the reward or sends the player to play for it.</summary>
/// <remarks>
/// Collecting stores the collected flag and the coins in one save as the coins set off, so a reward is paid once
/// whatever happens while its coins fly; a row whose reward is already collected pays nothing more.
/// <para>Every widget and companion here is optional: row 0 of the screen's list is a hidden spare that stands for the
/// tracker's placeholder and has none; the rows on screen have them all.</para>
/// </remarks>
public sealed class AchievementsItem : Component
{
    /// <summary>The row's achievement.</summary>
    public AchievementInfo? achievementInfo;

    public TextLabel? descText;

    /// <summary>The progress towards the target.</summary>
    public Image? sliderBar;

    /// <summary>The reward's coins.</summary>
    public TextLabel? chipsText;

    /// <summary>Collect, or go and play.</summary>
    public Button? collectButton;

    public Sprite? collectSprite;
    public Sprite? goSprite;

    public TextLabel? textButtonCollect;
    public TextLabel? textButtonGo;

    /// <summary>Covers a row whose reward is collected.</summary>
    public Node? coverTransform;

    /// <summary>The screen and tracker the row belongs to.</summary>
    public GameAchievement? gameAchievement;

    /// <summary>The progress as "current/target", beside the bar (not part of the classic row).</summary>
    public TextLabel? progressText;

    /// <summary>Draws the row for <paramref name="info"/>.</summary>
    public void Init(AchievementInfo info)
    {
        achievementInfo = info;
        int current = info.CurrentValue;
        if (descText != null) descText.Text = info.Description;
        if (sliderBar != null) sliderBar.FillAmount = info.TargetValue > 0 ? Math.Min(1f, current / (float)info.TargetValue) : 1f;
        if (chipsText != null) chipsText.Text = CoinText.CoinLongToString(info.RewardChips);
        if (progressText != null) progressText.Text = Math.Min(current, info.TargetValue) + "/" + info.TargetValue;
        textButtonCollect?.Node.SetActive(false);
        textButtonGo?.Node.SetActive(false);

        if (info.IsCollected)
        {
            collectButton?.Node.SetActive(false);
            coverTransform?.SetActive(true);
            return;
        }

        coverTransform?.SetActive(false);
        collectButton?.Node.SetActive(true);
        bool go = current < info.TargetValue;
        if (collectButton?.TargetImage is { } face) face.Sprite = go ? goSprite : collectSprite;
        (go ? textButtonGo : textButtonCollect)?.Node.SetActive(true);
    }

    /// <summary>The row's button: collects a complete achievement's reward, or closes the screen so the player can play for it.</summary>
    public void OnButtonClicked()
    {
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        var info = achievementInfo;
        var tracker = gameAchievement;
        if (info != null && info.CurrentValue >= info.TargetValue)
        {
            if (tracker == null || !tracker.GameAchievementInfoList.Contains(info) || info.IsCollected) return;
            var helper = tracker.helper;
            bool paid = false;
            Services.Preferences.SaveTogether(() =>
            {
                paid = helper != null && helper.CreditHeldBack(info.RewardChips);
                if (!paid) return;
                tracker.GameAchievementInfoList[info.Id].Collect();
                info.Collect();
            });
            if (!paid) return;

            var effect = helper!.coinCollectEffect;
            if (effect != null && collectButton != null)
            {
                var world = Node.TransformPoint(collectButton.Node.LocalPosition);
                effect.RunCreditedEffect(info.RewardChips, helper.ToCanvasLocalPos(world));
            }
            else
            {
                helper.ShowHeldBackCoins(info.RewardChips);
            }

            Init(info);
            return;
        }

        tracker?.Node.SetActive(false);
    }
}
