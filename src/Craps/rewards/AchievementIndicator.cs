using System.Collections;
using System.Globalization;
using System.Numerics;
using Craps.Platform;
using Craps.Shell;

namespace Craps.Rewards;

/// <summary>The table's achievement indicator: a ring that fills as achievements are completed towards the level's gift, its full face once the gift can be opened, and the banner that announces completed achievements.</summary>
/// <remarks>
/// It sits on the table's achievements button; the tracker (<see cref="GameAchievement.UpdateGameAchievementsEffect"/>)
/// decides what it shows. A sparkle rides on the end of the fill: it turns about the ring's centre with the fill.
/// A banner started while another shows restarts the fill and text at once and takes over: it stays its own full 10 s,
/// the earlier one no longer closes it early. The banner's text fades in and out with the fill, so a closed banner
/// shows nothing.
/// </remarks>
public sealed class AchievementIndicator : Component
{
    /// <summary>The routine of the banner.</summary>
    public const string DelayShowAchievementPanelRoutine = "DelayShowAchievementPanel";

    /// <summary>Seconds the banner stays open.</summary>
    public const float BannerSeconds = 10f;

    /// <summary>Seconds the banner takes to open or close.</summary>
    public const float BannerFillSeconds = 0.3f;

    /// <summary>Seconds the ring and its sparkle take to reach a new fill.</summary>
    public const float FillSeconds = 1f;

    /// <summary>The face while the completed achievements are below the level's target.</summary>
    public Node? notFullTransform;

    /// <summary>The face once the level's gift can be opened.</summary>
    public Node? fullTransform;

    /// <summary>The ring's fill, 0 to 1.</summary>
    public Image? slideImage;

    /// <summary>The sparkle on the fill's end: a node turned about the ring's centre.</summary>
    public Node? particleEffectTransform;

    /// <summary>The banner, revealed by its fill.</summary>
    public Image? achievementPanelImage;

    /// <summary>The banner's text.</summary>
    public TextLabel? panelText;

    /// <summary>Every level gift collected: the plain face with a full ring and no sparkle.</summary>
    public void ShowFinal()
    {
        notFullTransform?.SetActive(true);
        fullTransform?.SetActive(false);
        HideSparkle();
        if (slideImage != null) slideImage.FillAmount = 1f;
    }

    /// <summary>The completed achievements are <paramref name="ratio"/> of the level's target.</summary>
    public void ShowProgress(float ratio)
    {
        if (ratio >= 1f)
        {
            notFullTransform?.SetActive(false);
            fullTransform?.SetActive(true);
            return;
        }

        notFullTransform?.SetActive(true);
        fullTransform?.SetActive(false);
        if (ratio <= 0f)
        {
            HideSparkle();
            if (slideImage != null) slideImage.FillAmount = 0f;
            return;
        }

        if (particleEffectTransform != null)
        {
            particleEffectTransform.SetActive(true);
            particleEffectTransform.RotateTo(-360f * ratio, FillSeconds);
        }

        slideImage?.FillTo(ratio, FillSeconds);
    }

    /// <summary>Opens the banner for <paramref name="deltaValue"/> achievements just completed.</summary>
    public void ShowBanner(int deltaValue)
    {
        if (!IsActiveAndEnabled) return;
        StopRoutine(DelayShowAchievementPanelRoutine);
        StartRoutine(DelayShowAchievementPanelRoutine, DelayShowAchievementPanel(deltaValue));
    }

    IEnumerator DelayShowAchievementPanel(int deltaValue)
    {
        yield return new WaitEndOfFrame();
        var banner = achievementPanelImage;
        if (banner == null) yield break;
        banner.KillTweens();
        banner.FillAmount = 0f;
        var text = panelText;
        if (text != null)
        {
            text.KillTweens();
            text.Color = text.Color.WithAlpha(0f);
            text.Text = string.Format(CultureInfo.InvariantCulture, "{0} ", deltaValue) + Localisation.GetString("quest_completed", Node);
            text.FadeTo(1f, BannerFillSeconds);
        }

        banner.FillTo(1f, BannerFillSeconds);
        yield return new WaitSeconds(BannerSeconds);
        banner.FillTo(0f, BannerFillSeconds);
        text?.FadeTo(0f, BannerFillSeconds);
    }

    void HideSparkle()
    {
        if (particleEffectTransform == null) return;
        particleEffectTransform.KillTweens();
        particleEffectTransform.LocalEulerAngles = Vector3.Zero;
        particleEffectTransform.SetActive(false);
    }
}
