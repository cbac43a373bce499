using System.Numerics;
using Craps.Common;
using Craps.Platform;
using Craps.Rewards;
using Craps.Table;

namespace Craps.Layout;

public static partial class TableScreenLayout
{
    /// <summary>
    /// Where the achievement banner opens: in the top bar, in the table header's place between the keys button and the
    /// strategy lab's, so it hides no bet and no button; the header fades out while the banner shows.
    /// </summary>
    public static readonly Vector2 AchievementBannerPos = new(12f, TopBarY);

    public static readonly Vector2 AchievementBannerSize = new(510f, 46f);

    /// <summary>
    /// The achievement indicator on the top bar's achievements button (a ring that fills towards the level's gift, with
    /// a sparkle on its end, or a glowing full face with a badge once the gift can be opened) and the banner that
    /// announces completed achievements. The button keeps its own face and icon; the ring goes round the icon.
    /// </summary>
    static AchievementIndicator BuildAchievementIndicator(Node screen, GameCrap gameCrap)
    {
        var button = gameCrap.achievementEntranceButton!.Node;
        var indicator = button.AddComponent<AchievementIndicator>();
        var ring = new Vector2(40f, 40f);

        var notFull = ShellUi.Box(button, "NotFull", new Vector2(0f, 1f), ring);
        ShellUi.Picture(notFull, "Track", "rewards/ring/track", Vector2.Zero, ring);
        var fill = ShellUi.Picture(notFull, "Fill", "rewards/ring/fill", Vector2.Zero, ring);
        fill.FillMethod = FillMethod.Radial;
        fill.FillOrigin = FillOrigin.Top;
        fill.FillClockwise = true;
        fill.FillAmount = 0f;
        var turn = ShellUi.Box(notFull, "Sparkle", Vector2.Zero, ring);
        var glint = ShellUi.Picture(turn, "Glint", "shape/sparkle", new Vector2(0f, 19f), new Vector2(16f, 16f));
        glint.Color = ShellUi.Gold;
        turn.SetActive(false);

        var full = ShellUi.Box(button, "Full", new Vector2(0f, 1f), ring);
        var glow = ShellUi.Picture(full, "Glow", "shape/glow", Vector2.Zero, new Vector2(62f, 62f));
        glow.Color = ShellUi.Gold.WithAlpha(0.75f);
        var pulse = glow.Node.AddComponent<ButtonScaleEffect>();
        pulse.scaleFac = 1.18f;
        pulse.scaleTime = 0.6f;
        ShellUi.Picture(full, "Ring", "rewards/ring/full", Vector2.Zero, ring);
        ShellUi.Picture(full, "Badge", "rewards/badge", new Vector2(18f, 16f), new Vector2(18f, 18f));
        full.SetActive(false);

        // the ring goes under the trophy, the full face's glow too; the badge stays over it
        notFull.SetSiblingIndex(0);
        full.SetSiblingIndex(1);

        var banner = ShellUi.Picture(screen, "AchievementBanner", "rewards/banner", AchievementBannerPos, AchievementBannerSize);
        banner.FillMethod = FillMethod.Horizontal;
        banner.FillOrigin = FillOrigin.Left;
        banner.FillAmount = 0f;
        var text = ShellUi.Label(banner.Node, "Text", "", new Vector2(24f, 0f), new Vector2(430f, 40f), 22f, ShellUi.Cream, bold: true);
        text.Color = text.Color.WithAlpha(0f);

        indicator.notFullTransform = notFull;
        indicator.fullTransform = full;
        indicator.slideImage = fill;
        indicator.particleEffectTransform = turn;
        indicator.achievementPanelImage = banner;
        indicator.panelText = text;
        indicator.coveredText = gameCrap.tableInfoText;
        return indicator;
    }
}
