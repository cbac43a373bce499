using System.Numerics;
using Craps.Common;
using Craps.Platform;
using Craps.Shell;
using Craps.Table;

namespace Craps.Layout;

public static partial class TableScreenLayout
{
    /// <summary>Height of the top bar's row of buttons.</summary>
    public const float TopBarY = 333f;

    /// <summary>The state line's height on the screen.</summary>
    public const float StateLineY = -229f;

    /// <summary>
    /// Which of the top bar's screens exist yet: a button whose screen is not built stays hidden rather than doing
    /// nothing. Switch each on when its screen joins the game.
    /// </summary>
    public const bool HasTutorial = true, HasSettings = true, HasAchievements = true, HasScratcher = true;

    /// <summary>Where the table's award label rests, from the centre of the balance display: it rises over the balance.</summary>
    public static readonly Vector2 AwardLabelOffset = new(10f, -78f);

    /// <summary>The table's three round buttons.</summary>
    public readonly record struct RoundButtons(Button Roll, Button Undo, Button Clear, Button Rebet);

    static void BuildTopBar(Node screen, GameCrap gameCrap)
    {
        var bar = new Node("TopBar", screen) { Size = Game.CanvasSize };
        ShellUi.Picture(bar, "Strip", "rail/bar", new Vector2(0f, TopBarY), new Vector2(Game.CanvasSize.X, 54f));

        gameCrap.backButton = ShellUi.IconButton(bar, "BackButton", "button/dark", "icon/back", new Vector2(-603f, TopBarY), new Vector2(54f, 44f), gameCrap.OnBackButtonClicked);

        var balance = ShellUi.Picture(bar, "Balance", "panel/dark", new Vector2(-430f, TopBarY), new Vector2(250f, 42f)).Node;
        ShellUi.Picture(balance, "Coin", "icon/coin", new Vector2(-100f, 0f), new Vector2(32f, 32f));
        gameCrap.coinsText = ShellUi.Label(balance, "CoinsText", "", new Vector2(16f, 0f), new Vector2(196f, 34f), 26f, Gold,
            TextAlignment.MiddleCenter, bold: true);
        OverlayLayout.BuildCrapsAwardLabel(balance, AwardLabelOffset);

        // two lines, the table's name over its limits, so that no language needs a tiny font to fit them; the limits
        // never wrap onto a third line: a line too long for the room is written a little smaller; room on the right for
        // the strategy lab's button
        gameCrap.tableInfoText = ShellUi.Label(bar, "TableInfo", "", new Vector2(10f, TopBarY), new Vector2(500f, 54f), 18f,
            ShellUi.Caption, TextAlignment.MiddleCenter, bold: true);

        var size = new Vector2(48f, 44f);
        // the strategy lab binds it when it is built
        ShellUi.IconButton(bar, "LabButton", "button/dark", "icon/flask", new Vector2(299f, TopBarY), size, null, Gold);
        gameCrap.statsButton = ShellUi.IconButton(bar, "StatsButton", "button/dark", "icon/chart", new Vector2(359f, TopBarY), size, null, Gold);
        gameCrap.scratcherButton = TopButton(bar, "ScratcherButton", "icon/ticket", 419f, size, gameCrap.OnScratcherButtonClicked, HasScratcher);
        gameCrap.achievementEntranceButton = TopButton(bar, "AchievementButton", "icon/trophy", 479f, size, gameCrap.OnAchievementEntranceButtonClicked, HasAchievements);
        gameCrap.settingButton = TopButton(bar, "SettingButton", "icon/settings", 539f, size, gameCrap.OnSettinButtonClicked, HasSettings);
        gameCrap.guideButton = TopButton(bar, "GuideButton", "icon/info", 599f, size, gameCrap.OnGuideButtonClicked, HasTutorial);
    }

    /// <summary>
    /// A button that is not shown is still created and returned, only inactive, so the fields on
    /// GameCrap are set either way. BuildAchievementIndicator relies on that when it takes the
    /// achievement button's node without a null check.
    /// </summary>
    static Button TopButton(Node bar, string name, string icon, float x, Vector2 size, Action onClick, bool shown)
    {
        var button = ShellUi.IconButton(bar, name, "button/dark", icon, new Vector2(x, TopBarY), size, onClick, Gold);
        button.Node.SetActive(shown);
        return button;
    }

    static RoundButtons BuildBottomBar(Node bottom, GameCrap gameCrap, ChipsManager chipsManager, BetPlacement placement)
    {
        gameCrap.gameStateText = ShellUi.Label(bottom, "GameStateText", Localisation.GetString("game_state_1"), new Vector2(0f, StateLineY),
            new Vector2(760f, 30f), 21f, Cream, TextAlignment.MiddleCenter, bold: true);

        var bank = ShellUi.Picture(bottom, "Bank", "panel/dark", new Vector2(-532f, -292f), new Vector2(190f, 84f)).Node;
        ShellUi.Label(bank, "Caption", Localisation.GetString("balance"), new Vector2(0f, 20f), new Vector2(170f, 24f), 17f, ShellUi.Caption, bold: true);
        gameCrap.coinsText2 = ShellUi.Label(bank, "CoinsText2", "", new Vector2(0f, -12f), new Vector2(170f, 34f), 26f, Gold,
            TextAlignment.MiddleCenter, bold: true);

        ShellUi.Picture(bottom, "RackTray", "rail/tray", RackCentre, new Vector2(5 * RackSpacing + 24f, RackChipSize + 16f));
        var rack = new Node("Rack", bottom) { Size = new Vector2(5 * RackSpacing, RackChipSize), AnchoredPosition = RackCentre };
        for (int slot = 0; slot < 5; slot++) BuildRackChip(rack, slot, chipsManager, placement);
        chipsManager.candiChipsTranforTransform = rack;

        var undo = ShellUi.TextButton(bottom, "UndoButton", "button/dark", Localisation.GetString("undo"), new Vector2(171f, -292f),
            new Vector2(122f, 58f), 22f, Cream, chipsManager.Undo);
        var clear = ShellUi.TextButton(bottom, "ClearButton", "button/dark", Localisation.GetString("clear"), new Vector2(299f, -292f),
            new Vector2(122f, 58f), 22f, Cream, () => chipsManager.OnClearButtonClicked(true));
        var rebet = ShellUi.TextButton(bottom, "RebetButton", "button/dark", Localisation.GetString("rebet"), new Vector2(422f, -292f),
            new Vector2(112f, 58f), 22f, Gold, null);
        var roll = ShellUi.TextButton(bottom, "RollButton", "button/gold", Localisation.GetString("roll"), new Vector2(558f, -292f),
            new Vector2(148f, 78f), 34f, ShellUi.OnGold, null);
        return new RoundButtons(roll, undo, clear, rebet);
    }

    /// <summary>The auto-play bar's width; it lies over the state line, between the rail and the rack.</summary>
    public const float AutoPlayBarWidth = 1060f;

    /// <summary>The auto-play bar's height on the screen: clear of the rail above and of the rack's tray below.</summary>
    public const float AutoPlayBarY = -222f;

    /// <summary>
    /// Auto-play: its bar over the state line (what plays, its rolls and net, and how to stop it), and the cover over the
    /// whole table, above every other part of it, that takes the click that stops it; wired to the table, the placement,
    /// the roll controller's ready signal and the table's settled rolls.
    /// </summary>
    static void BuildAutoPlay(Node screen, Node bottom, AutoPlay autoPlay, GameCrap gameCrap, BetPlacement placement, GameHelper? helper, Dice.DiceManager dice)
    {
        autoPlay.gameCrap = gameCrap;
        autoPlay.betPlacement = placement;
        autoPlay.helper = helper;
        gameCrap.autoPlay = autoPlay;

        // between the rail and the rack's tray, in the state line's place, which it hides while it shows
        var bar = ShellUi.Picture(bottom, "AutoPlayBar", "panel/dark", new Vector2(0f, AutoPlayBarY), new Vector2(AutoPlayBarWidth, 26f));
        bar.RaycastTarget = false;
        autoPlay.light = ShellUi.Picture(bar.Node, "Light", "shape/rounded", new Vector2(-AutoPlayBarWidth / 2 + 18f, 0f), new Vector2(10f, 10f));
        autoPlay.barText = ShellUi.Label(bar.Node, "Text", "", new Vector2(-AutoPlayBarWidth / 2 + 32f + 350f, 0f), new Vector2(700f, 24f), 17f, Cream,
            TextAlignment.MiddleLeft, bold: true);
        autoPlay.hintText = ShellUi.Label(bar.Node, "Hint", Localisation.GetString("auto_play_hint"), new Vector2(AutoPlayBarWidth / 2 - 14f - 150f, 0f),
            new Vector2(300f, 24f), 15f, ShellUi.Caption, TextAlignment.MiddleRight);
        autoPlay.bar = bar.Node;
        autoPlay.stateLine = gameCrap.gameStateText.Node;
        bar.Node.SetActive(false);

        var cover = new Node("AutoPlayCover", screen) { Size = Game.CanvasSize };
        cover.AddComponent<AutoPlayCover>().autoPlay = autoPlay;
        cover.SetActive(false);
        autoPlay.cover = cover;

        dice.ReadyChanged += autoPlay.OnReadyChanged;
        gameCrap.RollSettled += autoPlay.OnRollSettled;
    }

    /// <summary>The no-money warning over the table: a dark veil and a panel; the veil or OK closes it.</summary>
    static void BuildNoMoneyPanel(Node screen, GameHelper helper)
    {
        var panel = new Node("NoMoneyPanel", screen) { Size = Game.CanvasSize };
        void Close()
        {
            AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
            panel.SetActive(false);
        }

        ShellUi.Veil(panel, 0.6f, Close);
        // above the middle: the tip of the refused drop floats up from the line bets under it
        var box = ShellUi.Picture(panel, "Box", "panel/dialog", new Vector2(0f, 60f), new Vector2(560f, 290f)).Node;
        box.AddComponent<TransparencyGroup>();
        var animator = box.AddComponent<PanelPopAnimation>();
        ShellUi.Label(box, "Title", Localisation.GetString("no_money_title"), new Vector2(0f, 100f), new Vector2(500f, 44f), 34f, Gold, bold: true);
        var text = ShellUi.Label(box, "Text", "", new Vector2(0f, 45f), new Vector2(500f, 36f), 26f, Cream, bold: true);
        ShellUi.Label(box, "Hint", Localisation.GetString("no_money_text"), new Vector2(0f, -18f), new Vector2(480f, 64f), 21f, ShellUi.Caption,
            wrap: true);
        ShellUi.TextButton(box, "OkButton", "button/gold", Localisation.GetString("ok"), new Vector2(0f, -95f), new Vector2(190f, 58f), 28f,
            ShellUi.OnGold, Close);
        panel.SetActive(false);

        if (helper == null) return;
        helper.noMoneyPanel = panel;
        helper.noMoneyText = text;
        helper.noMoneyAnimator = animator;
    }

    /// <summary>The panel that asks before bets standing on the felt are lost: a dark veil (stay), the coins, leave and stay.</summary>
    static void BuildLeavePanel(Node screen, GameCrap gameCrap)
    {
        var root = new Node("LeavePanel", screen) { Size = Game.CanvasSize };
        var leave = root.AddComponent<LeaveTablePanel>();
        leave.gameCrap = gameCrap;
        ShellUi.Veil(root, 0.6f, leave.OnStayButtonClicked);
        var box = ShellUi.Picture(root, "Panel", "panel/dialog", Vector2.Zero, new Vector2(620, 330), takesPointer: true).Node;
        leave.titleText = ShellUi.Label(box, "Title", Localisation.GetString("leave_title"), new Vector2(0, 110), new Vector2(540, 50), 36, Gold, bold: true);
        ShellUi.Picture(box, "Coin", "icon/coin", new Vector2(-236, 30), new Vector2(56, 56));
        leave.bodyText = ShellUi.Label(box, "Text", "", new Vector2(32, 30), new Vector2(440, 96), 24, Cream, TextAlignment.MiddleLeft, wrap: true);
        var stay = ShellUi.TextButton(box, "Stay", "button/green", Localisation.GetString("leave_no"), new Vector2(-132, -100), new Vector2(236, 70), 26,
            Rgba.White, leave.OnStayButtonClicked);
        stay.Node.AddComponent<ButtonEffect>();
        var go = ShellUi.TextButton(box, "Leave", "button/red", Localisation.GetString("leave_yes"), new Vector2(132, -100), new Vector2(236, 70), 26,
            Rgba.White, leave.OnLeaveButtonClicked);
        leave.leaveText = go.Node.Find("Label")!.GetComponent<TextLabel>()!;
        root.SetActive(false);
        gameCrap.leaveTablePanel = leave;
    }
}
