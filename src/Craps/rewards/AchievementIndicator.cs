using System.Globalization;
using System.Numerics;
using Craps.Common;
using Craps.Platform;

namespace Craps.Rewards;

/// <summary>The table's achievement indicator: a ring that fills as achievements are completed towards the level's gift, its full face once the gift can be opened, and the banner that announces completed achievements.</summary>
/// <remarks>
/// It sits on the table's achievements button; the tracker (<see cref="GameAchievement.UpdateGameAchievementsEffect"/>)
/// decides what it shows. A sparkle rides on the end of the fill: it turns about the ring's centre with the fill.
/// A banner started while another shows restarts the fill and text at once and takes over: it stays its own full 10 s,
/// the earlier one no longer closes it early. The banner's text fades in and out with the fill, so a closed banner
/// shows nothing. Each of its motions is one tween played again for the next change and the banner one list of steps,
/// so a round's end that moves the ring or opens the banner makes no objects.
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
    public Node notFullTransform = null!;

    /// <summary>The face once the level's gift can be opened.</summary>
    public Node fullTransform = null!;

    /// <summary>The ring's fill, 0 to 1.</summary>
    public Image slideImage = null!;

    /// <summary>The sparkle on the fill's end: a node turned about the ring's centre.</summary>
    public Node particleEffectTransform = null!;

    /// <summary>The banner, revealed by its fill.</summary>
    public Image achievementPanelImage = null!;

    /// <summary>The banner's text.</summary>
    public TextLabel panelText = null!;

    /// <summary>The text the banner opens in the place of (the table's header): it fades out as the banner opens and back as it closes.</summary>
    public TextLabel? coveredText;

    readonly RoutineSteps showAchievementPanel;
    int bannerCount;
    char[] bannerChars = new char[64];
    PropertyTween<float>? sparkleTurn, ringFill, bannerFill, textFade, coveredFade;

    public AchievementIndicator()
    {
        showAchievementPanel = new RoutineSteps()
            .Wait(new WaitEndOfFrame())
            .Then(OpenBanner)
            .Wait(new WaitSeconds(BannerSeconds))
            .Then(CloseBanner)
            .Wait(new WaitSeconds(BannerFillSeconds))
            .Then(ShowCovered);
    }

    /// <summary>
    /// The ring's, sparkle's, banner's and text's tweens are made, stopped, when the indicator is first shown, and the
    /// text's buffer given room for the banner, so that the first round end plays them again like any later one.
    /// </summary>
    protected internal override void OnFirstActive()
    {
        if (particleEffectTransform is { } sparkle && sparkleTurn == null) sparkleTurn = Stopped(sparkle.RotateTo(sparkle.Rotation, FillSeconds));
        if (slideImage is { } ring && ringFill == null) ringFill = Stopped(ring.FillTo(ring.FillAmount, FillSeconds));
        if (achievementPanelImage is { } banner && bannerFill == null) bannerFill = Stopped(banner.FillTo(banner.FillAmount, BannerFillSeconds));
        if (panelText is { } text)
        {
            if (textFade == null) textFade = Stopped(text.FadeTo(text.Color.A, BannerFillSeconds));
            text.KeepRoomFor(bannerChars.Length);
        }
        if (coveredText is { } covered && coveredFade == null) coveredFade = Stopped(covered.FadeTo(covered.Color.A, BannerFillSeconds));
    }

    static PropertyTween<float> Stopped(PropertyTween<float> tween)
    {
        tween.Kill();
        return tween;
    }

    /// <summary>Every level gift collected: the plain face with a full ring and no sparkle.</summary>
    public void ShowFinal()
    {
        notFullTransform.SetActive(true);
        fullTransform.SetActive(false);
        HideSparkle();
        slideImage.FillAmount = 1f;
    }

    /// <summary>The completed achievements are <paramref name="ratio"/> of the level's target.</summary>
    public void ShowProgress(float ratio)
    {
        if (ratio >= 1f)
        {
            notFullTransform.SetActive(false);
            fullTransform.SetActive(true);
            return;
        }

        notFullTransform.SetActive(true);
        fullTransform.SetActive(false);
        if (ratio <= 0f)
        {
            HideSparkle();
            slideImage.FillAmount = 0f;
            return;
        }

        if (particleEffectTransform is { } sparkle)
        {
            sparkle.SetActive(true);
            sparkleTurn = IsOn(sparkleTurn, sparkle) ? sparkleTurn!.Restart(-360f * ratio, FillSeconds) : sparkle.RotateTo(-360f * ratio, FillSeconds);
        }

        if (slideImage is { } ring) ringFill = Fill(ringFill, ring, ratio, FillSeconds);
    }

    /// <summary>Opens the banner for <paramref name="deltaValue"/> achievements just completed.</summary>
    public void ShowBanner(int deltaValue)
    {
        if (!IsActiveAndEnabled) return;
        StopRoutine(DelayShowAchievementPanelRoutine);
        bannerCount = deltaValue;
        StartRoutine(DelayShowAchievementPanelRoutine, showAchievementPanel);
    }

    /// <summary>"DelayShowAchievementPanel", at the end of the frame: the banner opens on "N quests completed".</summary>
    void OpenBanner()
    {
        var banner = achievementPanelImage;
        banner.KillTweens();
        banner.FillAmount = 0f;
        var text = panelText;
        text.KillTweens();
        text.Color = text.Color.WithAlpha(0f);
        WriteBannerText(text, bannerCount);
        textFade = Fade(textFade, text, 1f, BannerFillSeconds);

        bannerFill = Fill(bannerFill, banner, 1f, BannerFillSeconds);
        if (coveredText is { } covered) coveredFade = Fade(coveredFade, covered, 0f, BannerFillSeconds);
    }

    /// <summary>"DelayShowAchievementPanel", after the banner's seconds: it closes and its text fades.</summary>
    void CloseBanner()
    {
        var banner = achievementPanelImage;
        bannerFill = Fill(bannerFill, banner, 0f, BannerFillSeconds);
        if (panelText is { } text) textFade = Fade(textFade, text, 0f, BannerFillSeconds);
    }

    /// <summary>"DelayShowAchievementPanel", once the banner has closed: the text it covered fades back, so the two never show over each other.</summary>
    void ShowCovered()
    {
        if (coveredText is { } covered) coveredFade = Fade(coveredFade, covered, 1f, BannerFillSeconds);
    }

    /// <summary>The count, a space and the string table's "quest_completed", written into the label's own buffer.</summary>
    void WriteBannerText(TextLabel text, int count)
    {
        var completed = Localisation.GetString("quest_completed", Node);
        // an int takes at most 11 characters
        int length = 12 + completed.Length;
        if (bannerChars.Length < length) bannerChars = new char[length * 2];
        var span = bannerChars.AsSpan();
        count.TryFormat(span, out int n, default, CultureInfo.InvariantCulture);
        span[n++] = ' ';
        completed.CopyTo(span[n..]);
        text.SetText(span[..(n + completed.Length)]);
    }

    /// <summary>Whether <paramref name="tween"/> was made for <paramref name="target"/>, so it can be played again.</summary>
    static bool IsOn(Tween? tween, Node target) => tween != null && ReferenceEquals(tween.Target, target);

    static PropertyTween<float> Fill(PropertyTween<float>? last, Image image, float to, float seconds) =>
        IsOn(last, image.Node) ? last!.Restart(to, seconds) : image.FillTo(to, seconds);

    static PropertyTween<float> Fade(PropertyTween<float>? last, TextLabel text, float to, float seconds) =>
        IsOn(last, text.Node) ? last!.Restart(to, seconds) : text.FadeTo(to, seconds);

    void HideSparkle()
    {
        particleEffectTransform.KillTweens();
        particleEffectTransform.LocalEulerAngles = Vector3.Zero;
        particleEffectTransform.SetActive(false);
    }

    /// <summary>The companions the layout must set; its build fails naming any left unset.</summary>
    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(notFullTransform);
        check.Need(fullTransform);
        check.Need(slideImage);
        check.Need(particleEffectTransform);
        check.Need(achievementPanelImage);
        check.Need(panelText);
    }
}
