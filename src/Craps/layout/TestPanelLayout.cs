/*
 * Builds the test panel once as a hidden tree of nodes and wires it to a GameTestHelper component,
 * which receives the button clicks and keeps references to the fields, labels and nodes it needs
 * later. Build creates the root and the helper first, then hands both down through the section
 * builders, each of which adds its widgets and fills in the helper's fields. Glass, Header, Field
 * and Action are the shared pieces those sections are made of. Positions are offsets from the
 * parent's centre with y pointing up, so a section moves by changing its y values together.
 */
using System.Numerics;
using Craps.Debug;
using Craps.Platform;
using Craps.Rewards;
using Craps.Shell;

namespace Craps.Layout;

/// <summary>
/// The test panel: a dark glass panel down the right of the window with the forced throws, the achievement hooks, the
/// resets and the log; the achievement data beside it when asked for; the frame figures in the top-left corner while it
/// is open. Built hidden, over every screen and the overlays.
/// </summary>
/// <remarks>Only the panel and its corner strip take the pointer: the screens around it stay in play while it is open.</remarks>
public static class TestPanelLayout
{
    /// <summary>The panel's node under the scene.</summary>
    public const string TestPanelName = "TestPanel";

    /// <summary>
    /// The rows inside are laid out for this width: they run from -208 to 208, which leaves 12
    /// units free on either side of the 440. A narrower panel needs new x positions in every
    /// section.
    /// </summary>
    public static readonly Vector2 PanelSize = new(440, 704);

    /// <summary>The panel's centre: along the window's right edge.</summary>
    public static readonly Vector2 PanelPosition = new(410, 0);

    /// <summary>
    /// Both sizes fill the same 416-wide row: three buttons of 132 at -142, 0 and 142 leave gaps of
    /// 10, and two of 204 at -106 and 106 leave a gap of 8.
    /// </summary>
    static readonly Vector2 ButtonSize = new(132, 46), WideButton = new(204, 46);
    static readonly Rgba FieldColor = Rgba.FromBytes(0x24, 0x2C, 0x38, 0xF0);

    /// <summary>Builds the panel, hidden, as the next child of <paramref name="scene"/>, wired to the screens of <paramref name="canvas"/> and to <paramref name="helper"/>.</summary>
    public static GameTestHelper Build(Node scene, CanvasControl canvas, GameHelper helper)
    {
        var root = ShellUi.Screen(scene, TestPanelName, active: false);
        var panel = root.AddComponent<GameTestHelper>();
        panel.canvas = canvas;
        panel.helper = helper;
        // Each watch sits on the node of the screen it belongs to, not on the panel. A canvas
        // without that screen leaves the helper's watch unset.
        if (canvas.gameCrap != null) panel.tableWatch = canvas.gameCrap.Node.AddComponent<ShownWatch>();
        if (canvas.gameHall != null) panel.lobbyWatch = canvas.gameHall.Node.AddComponent<ShownWatch>();

        BuildFigures(root, panel);
        BuildAchievementData(root, panel);
        var box = Glass(root, "Panel", PanelPosition, PanelSize);
        ShellUi.Label(box, "Title", "Test panel", new Vector2(-40, 322), new Vector2(300, 40), 28, ShellUi.Gold, bold: true);
        var close = ShellUi.IconButton(box, "Close", "button/red", "icon/close", new Vector2(188, 320), new Vector2(44, 44), panel.OnCloseButtonClicked);
        close.Node.AddComponent<ButtonEffect>();

        BuildDice(box, panel);
        // The achievement screen must already be on the canvas: unlike the table and the hall
        // above, it is used without a null check.
        BuildAchievements(box, panel, canvas.gameAchievement);
        BuildResets(box, panel);
        BuildLog(box, panel);
        // Built after the other sections so that its cover lies over their buttons.
        BuildResetAllConfirm(box, panel);
        canvas.gameTestHelper = panel;
        return panel;
    }

    static void BuildDice(Node box, GameTestHelper panel)
    {
        Header(box, "Dice", 280);
        // The three preset throws and the typed sum go into throwButtons, so the helper can handle
        // them as one group; the other buttons of the panel stay out of it.
        panel.throwButtons.Add(Action(box, "Craps", "Craps 2, 3, 12", new Vector2(-142, 240), ButtonSize, "button/blue", panel.CrapsButton));
        panel.throwButtons.Add(Action(box, "Natural", "Natural 7, 11", new Vector2(0, 240), ButtonSize, "button/blue", panel.NaturalButton));
        panel.throwButtons.Add(Action(box, "Point", "Point 4 to 10", new Vector2(142, 240), ButtonSize, "button/blue", panel.PointButton));
        panel.diceInputField = Field(box, "DiceInput", "Sum from 2 to 12", new Vector2(-72, 186), new Vector2(272, 44));
        // Four characters is more than the largest sum, 12, needs, so the field itself does not
        // hold the input to 2 to 12.
        panel.diceInputField.CharacterLimit = 4;
        // Submitting the field runs the same handler as the button beside it; the submitted text
        // passed to the listener is ignored.
        panel.diceInputField.Submitted += _ => panel.OkButton();
        panel.throwButtons.Add(Action(box, "Ok", "Throw sum", new Vector2(142, 186), ButtonSize, "button/blue", panel.OkButton));
        panel.diceStateText = ShellUi.Label(box, "DiceState", "", new Vector2(0, 148), new Vector2(416, 24), 16, ShellUi.Caption, TextAlignment.MiddleLeft);
    }

    static void BuildAchievements(Node box, GameTestHelper panel, GameAchievement achievements)
    {
        Header(box, "Achievements", 112);
        var input = Field(box, "AchievementInput", "No. 1 to 10", new Vector2(-134, 72), new Vector2(148, 44));
        input.CharacterLimit = 4;
        panel.achievementInputField = input;
        // One input field is shared by three readers, the helper, the achievement screen and the
        // cheat manager, so they all see the same typed number.
        achievements.achievementInputField = input;
        var cheat = box.AddComponent<Cheat_Manager>();
        cheat.inputText = input;
        cheat.gameAchivManger = achievements;
        panel.cheatManager = cheat;
        Action(box, "Complete", "Complete", new Vector2(8, 72), new Vector2(120, 46), "button/green", panel.OnCompleteAchievementButtonClicked);
        Action(box, "AddWin", "+1 round", new Vector2(142, 72), ButtonSize, "button/green", panel.OnAddWinButtonClicked);
        Action(box, "Data", "Achievement data", new Vector2(-106, 20), WideButton, "button/purple", panel.AchievementButton);
        Action(box, "ResetAchievements", "Reset achievements", new Vector2(106, 20), WideButton, "button/dark", panel.AchievementsResetButton);
    }

    static void BuildResets(Node box, GameTestHelper panel)
    {
        Header(box, "Stored state", -24);
        Action(box, "ResetCoins", "Reset coins", new Vector2(-142, -64), ButtonSize, "button/dark", panel.ResetCoinsButton);
        Action(box, "ResetDaily", "Reset daily", new Vector2(0, -64), ButtonSize, "button/dark", panel.ResetDailyGiftButton);
        Action(box, "ResetHourly", "Reset hourly", new Vector2(142, -64), ButtonSize, "button/dark", panel.ResetHourlyGiftButton);
        Action(box, "ResetAll", "Reset all...", new Vector2(-106, -116), WideButton, "button/red", panel.ResetAllButton);
        Action(box, "FlyingCoins", "Flying coins", new Vector2(106, -116), WideButton, "button/gold", panel.ShowLogSwitch, ShellUi.OnGold);
    }

    static void BuildLog(Node box, GameTestHelper panel)
    {
        Header(box, "Log", -162);
        Action(box, "ClearLog", "Clear log", new Vector2(158, -162), new Vector2(100, 34), "button/grey", panel.ClearLog, fontSize: 15);
        var back = ShellUi.Picture(box, "LogBackdrop", "shape/rounded", new Vector2(0, -264), new Vector2(416, 166));
        back.Color = new Rgba(0, 0, 0, 0.5f);
        panel.Logbg = back.Node;
        // long lines wrap; the newest stays at the bottom and what no longer fits leaves at the top
        back.Node.ClipChildren = true;
        var log = ShellUi.Label(back.Node, "LogText", "", Vector2.Zero, new Vector2(400, 154), 15, ShellUi.Cream, TextAlignment.LowerLeft, wrap: true);
        // The text must keep its size: if it shrank to fit, a long log would become tiny instead
        // of losing its oldest lines at the clipped top edge.
        log.AutoShrink = false;
        panel.logText = log;
    }

    static void BuildResetAllConfirm(Node box, GameTestHelper panel)
    {
        // The cover has the panel's full size and takes the pointer, so while the question is open
        // the buttons beneath it cannot be pressed. The achievement data beside the panel is not
        // covered.
        var cover = ShellUi.Picture(box, "ResetAllConfirm", "shape/rounded", Vector2.Zero, PanelSize, takesPointer: true);
        cover.Color = new Rgba(0, 0, 0, 0.7f);
        var ask = ShellUi.Picture(cover.Node, "Box", "panel/dialog", new Vector2(0, 20), new Vector2(400, 250), takesPointer: true).Node;
        ShellUi.Label(ask, "Title", "Reset all?", new Vector2(0, 82), new Vector2(340, 40), 28, ShellUi.Gold, bold: true);
        ShellUi.Label(ask, "Text", "Every stored value is deleted: coins, gifts, achievements, tickets and settings start over as on a first start.",
            new Vector2(0, 14), new Vector2(350, 90), 18, ShellUi.Cream, wrap: true);
        Action(ask, "Confirm", "Delete all", new Vector2(-90, -72), new Vector2(160, 52), "button/red", panel.OnResetAllConfirmButtonClicked);
        Action(ask, "Cancel", "Cancel", new Vector2(90, -72), new Vector2(160, 52), "button/green", panel.OnResetAllCancelButtonClicked);
        cover.Node.SetActive(false);
        panel.resetAllConfirm = cover.Node;
    }

    static void BuildAchievementData(Node root, GameTestHelper panel)
    {
        // Spans x from -426 to 174, which leaves 16 units before the test panel's left edge at 190
        // (410 less half of 440).
        var data = Glass(root, "AchievementData", new Vector2(-126, 0), new Vector2(600, PanelSize.Y));
        ShellUi.Label(data, "Title", "Achievement data", new Vector2(0, 324), new Vector2(400, 36), 24, ShellUi.Gold, bold: true);
        var text = ShellUi.Label(data, "Text", "", new Vector2(0, -18), new Vector2(576, 650), 14, ShellUi.Cream, TextAlignment.UpperLeft, wrap: false);
        // Lines are not wrapped here, so a wide or long listing is fitted by shrinking the text
        // from 14, but not below 10.
        text.MinFontSize = 10;
        panel.showText = text;
        panel.showPanelTransform = data;
        data.SetActive(false);
    }

    static void BuildFigures(Node root, GameTestHelper panel)
    {
        var half = Game.CanvasSize * 0.5f;
        var size = new Vector2(560, 30);
        // The position is the strip's centre, so half its size is added to the margins: 8 + 280 =
        // 288 in from the left edge and 6 + 15 = 21 down from the top.
        var strip = ShellUi.Picture(root, "Figures", "panel/tip", new Vector2(-half.X + 8 + size.X * 0.5f, half.Y - 6 - size.Y * 0.5f), size).Node;
        panel.figuresText = ShellUi.Label(strip, "Text", "Frame figures: measuring...", Vector2.Zero, size - new Vector2(24, 6), 16, ShellUi.Cream,
            TextAlignment.MiddleLeft);
    }

    /// <summary>A panel of dark glass, dark enough that the felt under it does not show through its text.</summary>
    static Node Glass(Node parent, string name, Vector2 position, Vector2 size)
    {
        // The shade is the node that takes the pointer and is returned as the parent for the
        // content. The glass picture is its first child, so what callers add afterwards is drawn
        // over it.
        var shade = ShellUi.Picture(parent, name, "shape/rounded", position, size, takesPointer: true);
        shade.Color = new Rgba(0.02f, 0.03f, 0.05f, 0.55f);
        ShellUi.Picture(shade.Node, "Glass", "panel/dark", Vector2.Zero, size);
        return shade.Node;
    }

    /// <summary>
    /// The node name is the caption without spaces plus "Header", so "Stored state" becomes
    /// "StoredStateHeader"; changing a caption renames its node.
    /// </summary>
    static void Header(Node box, string text, float y) =>
        ShellUi.Label(box, text.Replace(" ", "", StringComparison.Ordinal) + "Header", text, new Vector2(0, y), new Vector2(416, 26), 18, ShellUi.Gold,
            TextAlignment.MiddleLeft, bold: true);

    static InputField Field(Node box, string name, string placeholder, Vector2 position, Vector2 size)
    {
        var back = ShellUi.Picture(box, name, "shape/rounded", position, size, takesPointer: true);
        back.Color = FieldColor;
        // The input component shares its node with the backdrop picture, so the whole rectangle is
        // the area that takes the pointer.
        var field = back.Node.AddComponent<InputField>();
        field.Placeholder = placeholder;
        field.FontSize = 20;
        field.TextColor = Rgba.White;
        return field;
    }

    /// <summary>
    /// The caption comes before the face here but after it in TextButton; both are strings, so
    /// swapping them would still compile. The caption colour defaults to null because white is not
    /// a compile-time constant, and null becomes white in the call.
    /// </summary>
    static Button Action(Node box, string name, string caption, Vector2 position, Vector2 size, string face, Action onClick, Rgba? captionColor = null,
        float fontSize = 17) =>
        ShellUi.TextButton(box, name, face, caption, position, size, fontSize, captionColor ?? Rgba.White, onClick);
}
