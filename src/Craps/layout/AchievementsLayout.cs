/*
 * Builds the node tree of the achievements screen and hands the parts that change during play to
 * the components that drive them. Build creates the hidden root and its GameAchievement first,
 * because the later steps write into that component's fields and bind its click handlers.
 * BuildTopPanel fills the level and gift strip; BuildList sizes the scrolling content from the
 * screen's own achievement list and calls BuildRow for each visible row. The class keeps no state
 * beyond its constants. Positions are offsets from the parent's centre with y upwards, so a
 * changed size usually means recomputing the offsets around it.
 */
using System.Numerics;
using Craps.Platform;
using Craps.Rewards;
using Craps.Shell;

namespace Craps.Layout;

/// <summary>
/// The achievements screen: a panel over a dark veil with the level's progress and gift on top and the ten
/// achievements in a scrolling list under it, each with its progress, its reward and its collect or go button; a line
/// at the foot says what a round is.
/// </summary>
/// <remarks>
/// Row 0 of the tracker's rows is a hidden spare (the list's placeholder has no row on screen). The achievements' test
/// hooks sit on the test panel (<see cref="TestPanelLayout"/>).
/// </remarks>
public static class AchievementsLayout
{
    /// <summary>The screen's node under the scene.</summary>
    public const string AchievementsName = "Achievements";

    public static readonly Vector2 PanelSize = new(1000, 660);

    /// <summary>
    /// Centred at y -90 on the panel, the list spans 104 down to -284, exactly where the 40 high
    /// round note begins; the top panel ends at 138. A taller list runs into the note first.
    /// </summary>
    public static readonly Vector2 ListSize = new(920, 388);

    /// <summary>
    /// Also the size of the spare and of the collected cover. What BuildRow places inside a row
    /// uses fixed offsets, which do not follow a change here.
    /// </summary>
    public static readonly Vector2 RowSize = new(900, 84);

    const float RowGap = 8, ListPadding = 6;

    /// <summary>The gift's skeleton: the open box.</summary>
    public const string GiftSkeleton = "giftbox";

    /// <summary>Builds the screen, hidden, as the next child of <paramref name="scene"/>, wired to <paramref name="helper"/>.</summary>
    public static GameAchievement Build(Node scene, GameHelper helper)
    {
        var root = ShellUi.Screen(scene, AchievementsName, active: false);
        var screen = root.AddComponent<GameAchievement>();
        screen.helper = helper;
        ShellUi.Veil(root, 0.62f, null);

        // The panel takes the pointer itself, so a click between its controls does not fall
        // through to the veil.
        var panel = ShellUi.Picture(root, "Panel", "panel/dialog", Vector2.Zero, PanelSize, takesPointer: true).Node;
        screen.panel = panel;
        ShellUi.Picture(panel, "Trophy", "icon/trophy", new Vector2(-150, 292), new Vector2(44, 44));
        ShellUi.Label(panel, "Title", ShellUi.Text("achievements"), new Vector2(30, 290), new Vector2(320, 50), 38, ShellUi.Gold, bold: true);
        ShellUi.CloseButton(panel, new Vector2(466, 302), screen.OnCloseButtonClicked);

        BuildTopPanel(panel, screen);
        BuildList(panel, screen);
        ShellUi.Label(panel, "RoundNote", ShellUi.Text("achiv_round_note"), new Vector2(0, -304), new Vector2(900, 40), 16, ShellUi.Caption, wrap: true);
        return screen;
    }

    /// <summary>
    /// Fills the strip over the list and stores in the screen's fields the nodes whose look changes
    /// later; the hint, the bar's track and the closed box's surroundings stay as built.
    /// </summary>
    static void BuildTopPanel(Node panel, GameAchievement screen)
    {
        var top = ShellUi.Picture(panel, "TopPanel", "panel/dark", new Vector2(0, 196), new Vector2(920, 116)).Node;
        // Caption and number share one label, so an update must write both.
        screen.levelText = ShellUi.Label(top, "Level", ShellUi.Text("achiv_level") + " 1", new Vector2(-360, 28), new Vector2(160, 36), 28, ShellUi.Gold,
            TextAlignment.MiddleLeft, bold: true);
        ShellUi.Label(top, "Hint", ShellUi.Text("achiv_level_gift"), new Vector2(-60, 28), new Vector2(420, 30), 18, ShellUi.Caption, TextAlignment.MiddleLeft);

        var track = ShellUi.Picture(top, "Bar", "shell/bar-track", new Vector2(-160, -22), new Vector2(560, 34)).Node;
        // 8 units smaller than the track each way, which leaves a rim of 4 around the fill when it
        // is full.
        var fill = ShellUi.Picture(track, "Fill", "shell/bar-fill", Vector2.Zero, new Vector2(552, 26));
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0f;
        screen.sliderBarImage = fill;
        screen.progressText = ShellUi.Label(top, "Progress", "0/3", new Vector2(180, -22), new Vector2(100, 34), 26, Rgba.White, TextAlignment.MiddleLeft,
            bold: true);

        var gift = ShellUi.Button(top, "GiftButton", "white", new Vector2(330, 4), new Vector2(120, 104), screen.OnGiftButtonClicked);
        // The button's own picture is fully transparent, leaving the glow and the closed or open
        // box as all that is seen of it.
        gift.TargetImage!.Color = new Rgba(1, 1, 1, 0f);
        screen.giftButton = gift;
        var glow = ShellUi.Picture(gift.Node, "Glow", "shape/glow", new Vector2(0, 6), new Vector2(150, 130));
        glow.Color = ShellUi.Gold.WithAlpha(0.8f);
        screen.giftIconImage = ShellUi.Picture(gift.Node, "Closed", "rewards/gift/closed", new Vector2(0, 6), new Vector2(92, 92));
        var open = ShellUi.Box(gift.Node, "Open", new Vector2(0, 10), new Vector2(110, 110));
        var skeleton = open.AddComponent<SkeletalAnimation>();
        skeleton.Skeleton = GiftSkeleton;
        // The opening animation lasts as long as the coin burst below, both taking the sum of the
        // two gift delays; change them together or one outlasts the other.
        skeleton.SetAnimationLength(GameAchievement.OpeningAnimation, GameAchievement.GiftCoinsDelay + GameAchievement.GiftLevelDelay);
        var sparkle = open.AddComponent<ParticleEffect>();
        sparkle.Effect = "sparkle";
        sparkle.Color = ShellUi.Gold;
        sparkle.PlayOnEnable = true;
        screen.giftIconEffect = skeleton;
        // The burst hangs on the button and not on the open box, so switching the box off does not
        // switch the burst off with it.
        var burst = ShellUi.Box(gift.Node, "Burst", new Vector2(0, 10), new Vector2(110, 110)).AddComponent<ParticleEffect>();
        burst.Effect = "coins";
        burst.Loop = false;
        burst.Duration = GameAchievement.GiftCoinsDelay + GameAchievement.GiftLevelDelay;
        screen.giftOpeningBurst = burst;
        // Skeleton and sparkle both sit on this node, so the sparkle, set to play on enable, waits
        // until the box is switched on.
        open.SetActive(false);
        glow.Node.SetActive(false);
        screen.giftGlow = glow.Node;

        screen.giftRewardText = ShellUi.Label(top, "GiftReward", "", new Vector2(330, -46), new Vector2(150, 24), 20, ShellUi.Gold, bold: true);
    }

    /// <summary>
    /// Adds the spare first and then the rows in order, so that an item's index in
    /// achievementsItemList equals its row number and its index in GameAchievementInfoList.
    /// </summary>
    static void BuildList(Node panel, GameAchievement screen)
    {
        var frame = ShellUi.Box(panel, "List", new Vector2(0, -90), ListSize);
        var view = frame.AddComponent<ScrollView>();
        view.Horizontal = false;
        var viewport = ShellUi.Box(frame, "Viewport", Vector2.Zero, ListSize);
        view.Viewport = viewport;
        // Entry 0 has no visible row. The list is read while the screen is still hidden, so it
        // must be filled without the screen ever having been opened.
        int count = screen.GameAchievementInfoList.Count - 1;
        // Ten rows give 10 * 84 + 9 * 8 + 2 * 6 = 924, against a viewport of 388.
        var contentSize = new Vector2(ListSize.X, count * RowSize.Y + (count - 1) * RowGap + 2 * ListPadding);
        var content = ShellUi.Box(viewport, "Rows", Vector2.Zero, contentSize);
        view.Content = content;
        view.NormalizedPosition = new Vector2(0, 1);

        // The spare hangs on the panel, outside the scrolled content, and its item gets no labels,
        // button or screen; code that walks the items must not expect them at index 0.
        var spare = ShellUi.Box(panel, "Row0", Vector2.Zero, RowSize);
        screen.achievementsItemList.Add(spare.AddComponent<AchievementsItem>());
        spare.SetActive(false);
        // The centre of row 1: with ten rows 462 - 6 - 42 = 414. Each further row lies 92 lower,
        // so row 10 is at -414 and the bottom padding equals the top one.
        float top = contentSize.Y * 0.5f - ListPadding - RowSize.Y * 0.5f;
        for (int row = 1; row <= count; row++)
        {
            screen.achievementsItemList.Add(BuildRow(content, screen, row, new Vector2(0, top - (row - 1) * (RowSize.Y + RowGap))));
        }
    }

    /// <summary>
    /// Builds one visible row and wires its item. Texts that depend on the achievement start empty;
    /// only the fixed captions are set here.
    /// </summary>
    static AchievementsItem BuildRow(Node content, GameAchievement screen, int row, Vector2 position)
    {
        var node = ShellUi.Picture(content, "Row" + row, "rewards/row", position, RowSize).Node;
        var item = node.AddComponent<AchievementsItem>();
        item.gameAchievement = screen;

        ShellUi.Picture(node, "Medal", "rewards/medal", new Vector2(-404, 0), new Vector2(60, 60));
        item.descText = ShellUi.Label(node, "Desc", "", new Vector2(-114, 17), new Vector2(496, 30), 21, ShellUi.Cream, TextAlignment.MiddleLeft, bold: true);
        var track = ShellUi.Picture(node, "Bar", "shell/bar-track", new Vector2(-162, -20), new Vector2(400, 20)).Node;
        var fill = ShellUi.Picture(track, "Fill", "shell/bar-fill", Vector2.Zero, new Vector2(394, 14));
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        item.sliderBar = fill;
        item.progressText = ShellUi.Label(node, "Progress", "", new Vector2(86, -20), new Vector2(80, 24), 18, ShellUi.Caption, TextAlignment.MiddleLeft,
            bold: true);

        // the amount starts a little right of the coin, never against it
        ShellUi.Picture(node, "Coin", "icon/coin", new Vector2(172, 0), new Vector2(30, 30));
        item.chipsText = ShellUi.Label(node, "Chips", "", new Vector2(241, 0), new Vector2(100, 30), 24, ShellUi.Gold, TextAlignment.MiddleLeft, bold: true);

        var button = ShellUi.Button(node, "Button", "button/blue", new Vector2(372, 0), new Vector2(144, 58), item.OnButtonClicked);
        button.Node.AddComponent<ButtonEffect>();
        item.collectButton = button;
        // Both sprites have the button's size, so swapping them does not stretch the picture. The
        // button starts with the go picture.
        item.collectSprite = new Sprite("button/green", 144, 58);
        item.goSprite = new Sprite("button/blue", 144, 58);
        item.textButtonCollect = ShellUi.Label(button.Node, "Collect", ShellUi.Text("achiv_collect"), new Vector2(0, 2), new Vector2(124, 44), 24, Rgba.White,
            bold: true);
        // Lies on the same spot as the collect label, and neither is switched off here; which one
        // shows is left to the item.
        item.textButtonGo = ShellUi.Label(button.Node, "Go", ShellUi.Text("achiv_go"), new Vector2(0, 2), new Vector2(124, 44), 24, Rgba.White, bold: true);

        // Built last so that it lies over the whole row, button included, once it is switched on.
        var cover = ShellUi.Picture(node, "Cover", "rewards/row-cover", Vector2.Zero, RowSize).Node;
        ShellUi.Picture(cover, "Check", "rewards/mark", new Vector2(414, 0), new Vector2(50, 50));
        ShellUi.Label(cover, "Collected", ShellUi.Text("achiv_collected"), new Vector2(338, 0), new Vector2(96, 30), 20, ShellUi.Cream,
            TextAlignment.MiddleRight, bold: true);
        cover.SetActive(false);
        item.coverTransform = cover;
        return item;
    }
}
