using System.Collections;
using Craps.Common;
using Craps.Platform;

namespace Craps.Rewards;

/// <summary>
/// The achievements screen's level gift: opened once enough achievements are complete, it stores the level's coins and
/// the next level in one save as the coins set off, lets the flying coins show them arriving, and then draws the top
/// panel and the table's indicator for the new level. The widgets are the screen's (<see cref="GameAchievement.giftButton"/>,
/// <see cref="GameAchievement.giftIconEffect"/>, ...), and the opening runs as the screen's routine.
/// </summary>
public sealed class AchievementLevelGift
{
    readonly GameAchievement screen;
    RoutineHandle? delayEffect;
    bool levelGiftUnshown;

    /// <summary>The level gift of <paramref name="screen"/>.</summary>
    public AchievementLevelGift(GameAchievement screen) => this.screen = screen;

    /// <summary>True while the gift is opening (its clicks are ignored).</summary>
    public bool IsOpening => delayEffect is { IsFinished: false };

    /// <summary>The gift pressed: it opens when enough achievements are complete, pays the level's coins and moves to the next level.</summary>
    public void Open()
    {
        var tracker = screen.Tracker;
        if (tracker.AchievementLevel >= tracker.GameAchievementLevelInfos.Count) return;
        if (IsOpening) return;
        if (tracker.CompleteAchievementCount < tracker.CurrentAchievementLevelTargetValue) return;
        screen.giftIconImage.Node.SetActive(false);
        screen.giftIconEffect.Node.SetActive(true);
        screen.giftIconEffect.Play(GameAchievement.OpeningAnimation, false, 0);
        screen.giftOpeningBurst.Play();
        delayEffect = screen.StartRoutine(GameAchievement.DelayEffectRoutine, DelayEffect());
    }

    /// <summary>The gift still opening stops where it is: if its coins have not set off, it pays nothing and the level stays.</summary>
    public void Cancel()
    {
        if (IsOpening) screen.StopRoutine(GameAchievement.DelayEffectRoutine);
        delayEffect = null;
        levelGiftUnshown = false;
    }

    /// <summary>The screen closed while a paid gift was still opening: the table's indicator still learns of the new level.</summary>
    public void OnScreenClosed()
    {
        if (!levelGiftUnshown) return;
        levelGiftUnshown = false;
        screen.UpdateGameAchievementsEffect();
    }

    IEnumerator DelayEffect()
    {
        yield return new WaitSeconds(GameAchievement.GiftCoinsDelay);
        var tracker = screen.Tracker;
        int level = tracker.AchievementLevel;
        if (level < 1 || level >= tracker.GameAchievementLevelInfos.Count) yield break;
        long reward = tracker.GameAchievementLevelInfos[level].RewardChips;
        var helper = screen.helper;
        bool paid = false;
        screen.Services.Preferences.SaveTogether(() =>
        {
            paid = helper.CreditHeldBack(reward);
            if (paid) tracker.AchievementLevelAddOne();
        });
        if (!paid)
        {
            screen.Log.Error("The level gift could not be paid: no wallet", screen.Node);
            yield break;
        }

        levelGiftUnshown = true;
        var source = helper.ToCanvasLocalPos(screen.giftButton.Node.TransformPoint(System.Numerics.Vector3.One));
        helper.coinCollectEffect.RunCreditedEffect(reward, source, GameAchievement.GiftMidPos1, GameAchievement.GiftMidPos2);

        yield return new WaitSeconds(GameAchievement.GiftLevelDelay);
        levelGiftUnshown = false;
        screen.DrawTopPanel();
        screen.UpdateGameAchievementsEffect();
    }
}
