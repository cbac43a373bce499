using System.Numerics;
using Craps.Common;
using Craps.Dice;
using Craps.Platform;
using Craps.Shell;

namespace Craps.Layout;

/// <summary>
/// The dice on the table screen: the dice box in the felt's bottom strip with the pair of faces of the last roll, the
/// two dice and the shooter's aim, the four borders around the landing zone and the safe area inside them, and the
/// roll history board in the free corner under the proposition bets.
/// </summary>
/// <remarks>
/// <para>Coordinates are canvas units, like <see cref="FeltLayout"/>: the table screen's node is expected to lie on the
/// canvas with its centre at the canvas centre. Build the layer after the felt and the chips on it, so the dice fly
/// over them.</para>
/// <para>The felt is this end of a casino table: the centre of the table, where the proposition bets lie, is on the
/// right, and the end wall the dice must hit is the rail on the left, behind the don't pass bar. The shooter throws
/// from the far end: the dice come in over the proposition bets, fly across the come and the field, strike the end
/// wall and roll back a little way before they come to rest in the landing zone, the come and the field in front of
/// the wall. The zone's left side is that wall; its top and bottom are the come's upper and the field's lower
/// lines, so no die comes to rest on the pass line or the don't pass bar; its right side lies in the open felt, far
/// enough out that no die rolls back to it.</para>
/// <para>A die loses more than half its speed at every border it meets and rests a short slow-down after the third, and
/// one that goes 1.5 s without meeting anything is stopped where it is. So each die leaves the hand inside the zone's
/// right border (its first contact, counted but not turning it: the die is already on its way), is aimed
/// to reach the wall without touching a side (the second), and to meet a side a chosen way back from the wall (the
/// third, where it settles): die 1 the top, die 2 the bottom, so the two come to rest apart (<see cref="ThrowAim"/>).
/// The borders are thick bands just outside the zone, so that even a long frame cannot carry a die through one.</para>
/// <para>The dice box is the stickman's bowl, in the bottom strip under the pass line near the table's centre; the dice
/// slide back to it after each roll. The safe area, where the dice may bounce off each other, is the zone drawn in by
/// more than a die's width: a die touching it cannot be touching a border, so a die-to-die bounce never turns a die
/// back into the rail. The resting dice may lie over the bet areas of the zone, which they do not block (they take no
/// pointer).</para>
/// <para>The roll history is a board of up to twelve rolls in rows of three, newest first, each roll its two dice and
/// their sum, in the proposition panel's free corner: open, it covers no bet area, so no chip can be dropped on an
/// area hidden under it. Its toggle stands just left of it in the felt's bottom strip, outside the landing zone; it
/// points up while the board is folded away and down while it is out. What lies on the board is clipped to its
/// filled part, so the rolls fold out with it.</para>
/// </remarks>
public static class DiceLayout
{
    /// <summary>The layer's node name under the table screen.</summary>
    public const string LayerName = "Dice";

    /// <summary>Side of a die on the felt.</summary>
    public const float DieSize = 44f;

    /// <summary>How far the safe area lies inside the landing zone's edges.</summary>
    public const float SafeAreaInset = 62f;

    /// <summary>Thickness of the border bands outside the landing zone.</summary>
    public const float BorderThickness = 1000f;

    /// <summary>The dice box: the felt's bottom strip under the pass line, towards the table's centre.</summary>
    public static readonly Vector2 BoxCentre = new(150f, FeltLayout.Felt.Bottom + 23f);

    public static readonly Vector2 BoxSize = new(116f, 42f);

    /// <summary>The dice's home places in the box.</summary>
    public static readonly Vector2 Dice1Home = BoxCentre + new Vector2(-24f, 1f);

    public static readonly Vector2 Dice2Home = BoxCentre + new Vector2(24f, 1f);

    /// <summary>How far inside the come's upper line and the field's lower line the zone's top and bottom lie: a die resting at a slant stays inside them.</summary>
    const float LineClearance = 8f;

    /// <summary>
    /// Where the dice come to rest, inside the four borders: from the end wall (the rail on the left) over the come
    /// and the field, just inside the come's upper line and the field's lower line, to the open felt in the middle.
    /// </summary>
    public static readonly FeltRect LandingZone = new(FeltLayout.Felt.Left, FeltLayout.Of(Rules.EArea.Come).Rect.Top - LineClearance, -80f,
        FeltLayout.Of(Rules.EArea.Field).Rect.Bottom + LineClearance);

    /// <summary>Where the shooter's throw leaves the hand, die 1 above die 2: the far right of the felt, level with the zone's middle.</summary>
    public static readonly Vector2 Release1 = new(FeltLayout.Felt.Right - 34f, LandingZone.Centre.Y + 26f);

    public static readonly Vector2 Release2 = new(FeltLayout.Felt.Right - 34f, LandingZone.Centre.Y - 26f);

    /// <summary>The region where the dice may bounce off each other: the landing zone drawn in by <see cref="SafeAreaInset"/>.</summary>
    public static readonly FeltRect SafeArea = new(LandingZone.Left + SafeAreaInset, LandingZone.Top - SafeAreaInset,
        LandingZone.Right - SafeAreaInset, LandingZone.Bottom + SafeAreaInset);

    /// <summary>The shooter's aim: from the release points to the end wall, then back to the zone's top and bottom.</summary>
    public static ThrowAim Aim() => new()
    {
        release1 = Release1,
        release2 = Release2,
        wallX = LandingZone.Left + DieSize / 2,
        topY = LandingZone.Top - DieSize / 2,
        bottomY = LandingZone.Bottom + DieSize / 2,
    };

    /// <summary>The roll history board: the proposition panel's free lower corner, under any craps.</summary>
    public static readonly FeltRect HistoryBoard = new(FeltLayout.PropPanel.Left + 6f, FeltLayout.PropPanel.Bottom - 2f,
        FeltLayout.Felt.Right - 6f, FeltLayout.Felt.Bottom + 2f);

    /// <summary>The history's rows: three rolls each, their spacing, the size of an entry's cell and of a face.</summary>
    const int EntryColumns = 3;

    const float EntrySpacing = 25f, EntryColumnSpacing = 86f, EntryFace = 19f, EntryGap = 3f;

    static readonly Vector2 EntrySize = new(82f, 23f);

    /// <summary>Where an entry's sum lies on its cell, right of the two faces, and the badge's size.</summary>
    static readonly Vector2 SumCentre = new(22f, 0f), SumSize = new(30f, 19f);

    const float HistoryTitleHeight = 16f, HistoryTopPadding = 4f;

    /// <summary>Pictures of the dice layer.</summary>
    public static readonly Sprite BoxSprite = new("dicebox", BoxSize);
    public static readonly Sprite ShadowSprite = new("die/shadow", new Vector2(64f, 64f));
    public static readonly Sprite HistoryPanelSprite = new("history/panel", HistoryBoard.Size);
    public static readonly Sprite HistoryUpSprite = new("history/up", new Vector2(36f, 42f));
    public static readonly Sprite HistoryDownSprite = new("history/down", new Vector2(36f, 42f));
    public static readonly Sprite HistoryCellSprite = new("history/cell", EntrySize);
    public static readonly Sprite HistoryNewestCellSprite = new("history/cell/new", EntrySize);
    public static readonly Sprite HistoryBadgeSprite = new("history/badge", SumSize);

    /// <summary>The tumbling pictures a flying die cycles through.</summary>
    public static readonly Sprite[] TumbleSprites =
    [
        new("die/tumble/0", new Vector2(64f, 64f)),
        new("die/tumble/1", new Vector2(64f, 64f)),
        new("die/tumble/2", new Vector2(64f, 64f)),
        new("die/tumble/3", new Vector2(64f, 64f)),
    ];

    static readonly Rgba TitleColour = Rgba.FromBytes(0xF3, 0xD7, 0x8A);

    /// <summary>Registers the roll history's entry template "HisDice".</summary>
    public static void RegisterTemplates(Game game) => game.Templates.Register(HistoryPanelManager.HisDiceTemplate, BuildHisDiceEntry);

    /// <summary>
    /// Builds the dice layer as the last child of <paramref name="table"/>, the dice wired to their roll controller and
    /// the roll history, and hands the table's Roll, Undo and Clear buttons (when given) to the roll controller; see
    /// <see cref="WireButtons"/>. The caller wires the roll controller to its table.
    /// </summary>
    public static DiceLayoutParts Build(Node table, Button? rollButton = null, Button? undoButton = null, Button? clearButton = null)
    {
        var layer = new Node(LayerName, table) { Size = Game.CanvasSize };
        BuildBorders(layer);
        var boxPair = BuildBox(layer);
        var history = BuildHistory(layer);
        var dice1 = BuildDie(layer, "Dice1", EThrowingDice.Dice1, Dice1Home);
        var dice2 = BuildDie(layer, "Dice2", EThrowingDice.Dice2, Dice2Home);

        var manager = layer.AddComponent<DiceManager>();
        manager.aim = Aim();
        manager.hisDice = boxPair;
        manager.dice1 = dice1;
        manager.dice2 = dice2;
        manager.historyPanelManager = history;
        foreach (var die in new[] { dice1, dice2 })
        {
            die.diceManager = manager;
            die.historyPanelManager = history;
        }
        WireButtons(manager, rollButton, undoButton, clearButton);
        return new DiceLayoutParts(layer, manager, history);
    }

    /// <summary>
    /// Gives the roll controller the table's buttons: Roll starts a roll, Undo and Clear are only switched off
    /// during a roll (the chips manager binds them). A button already given is replaced, and Roll is bound once.
    /// </summary>
    public static void WireButtons(DiceManager manager, Button? rollButton, Button? undoButton, Button? clearButton)
    {
        if (rollButton != null && manager.rollButton != rollButton)
        {
            manager.rollButton?.RemoveListener(manager.Roll); // unset the first time the buttons are given
            manager.rollButton = rollButton;
            rollButton.AddListener(manager.Roll);
        }
        if (undoButton != null) manager.undoButton = undoButton;
        if (clearButton != null) manager.clearButton = clearButton;
    }

    static void BuildBorders(Node layer)
    {
        var zone = LandingZone;
        float t = BorderThickness;
        float wide = zone.Size.X + 2 * t;
        float tall = zone.Size.Y + 2 * t;
        Border(layer, DiceTags.TopBorder, new Vector2(zone.Centre.X, zone.Top + t / 2), new Vector2(wide, t));
        Border(layer, DiceTags.BottomBorder, new Vector2(zone.Centre.X, zone.Bottom - t / 2), new Vector2(wide, t));
        Border(layer, DiceTags.LeftBorder, new Vector2(zone.Left - t / 2, zone.Centre.Y), new Vector2(t, tall));
        Border(layer, DiceTags.RightBorder, new Vector2(zone.Right + t / 2, zone.Centre.Y), new Vector2(t, tall));

        var safe = new Node("SafeArea", layer)
        {
            Tag = DiceTags.SafeAreaBorder,
            Size = SafeArea.Size,
            AnchoredPosition = SafeArea.Centre,
        };
        safe.Trigger = TriggerShape.NodeRectangle;
    }

    static void Border(Node layer, string tag, Vector2 centre, Vector2 size)
    {
        var node = new Node(tag, layer) { Tag = tag, Size = size, AnchoredPosition = centre };
        node.Trigger = TriggerShape.NodeRectangle;
    }

    /// <summary>The dice box and the pair of faces lying in it.</summary>
    static HisDice BuildBox(Node layer)
    {
        var box = new Node("DiceBox", layer) { Size = BoxSize, AnchoredPosition = BoxCentre };
        Decor(box, BoxSprite);
        var pairNode = BuildPair(box, "HisDice", 30f, 12f);
        pairNode.AnchoredPosition = new Vector2(0, 1f);
        var pair = pairNode.GetComponent<HisDice>()!;
        pair.Reset();
        return pair;
    }

    /// <summary>A pair of faces side by side with a <see cref="HisDice"/> on their parent.</summary>
    static Node BuildPair(Node? parent, string name, float face, float gap)
    {
        var node = new Node(name, parent) { Size = new Vector2(2 * face + gap, face) };
        var his = node.AddComponent<HisDice>();
        his.image1 = Face(node, "Face1", new Vector2(-(face + gap) / 2, 0), face);
        his.image2 = Face(node, "Face2", new Vector2((face + gap) / 2, 0), face);
        return node;
    }

    static Image Face(Node parent, string name, Vector2 at, float size)
    {
        var node = new Node(name, parent) { Size = new Vector2(size, size), AnchoredPosition = at };
        var image = node.AddComponent<Image>();
        image.RaycastTarget = false;
        image.Sprite = GameHelper.GetDiceSprite(1);
        return image;
    }

    /// <summary>One entry of the roll history, the template "HisDice": a cell with the two faces and the sum in its badge.</summary>
    static Node BuildHisDiceEntry()
    {
        var node = new Node("HisDice") { Size = EntrySize };
        var his = node.AddComponent<HisDice>();
        his.cell = Decor(new Node("Cell", node) { Size = EntrySize }, HistoryCellSprite);
        his.cellSprite = HistoryCellSprite;
        his.newestCellSprite = HistoryNewestCellSprite;
        float firstFace = -EntrySize.X / 2 + 4f + EntryFace / 2;
        his.image1 = Face(node, "Face1", new Vector2(firstFace, 0), EntryFace);
        his.image2 = Face(node, "Face2", new Vector2(firstFace + EntryFace + EntryGap, 0), EntryFace);

        var badge = new Node("Sum", node) { Size = SumSize, AnchoredPosition = SumCentre };
        his.sumBadge = Decor(badge, HistoryBadgeSprite);
        his.sumBadge.Color = his.plainBadge;
        var label = new Node("Text", badge) { Size = SumSize }.AddComponent<TextLabel>();
        label.FontSize = 15;
        label.Bold = true;
        label.Wrap = false;
        label.Color = his.plainText;
        his.sumText = label;
        return node;
    }

    static HistoryPanelManager BuildHistory(Node layer)
    {
        var root = new Node("History", layer) { Size = Game.CanvasSize };
        var manager = root.AddComponent<HistoryPanelManager>();

        var board = HistoryBoard;
        float panelWidth = board.Size.X;
        float panelHeight = board.Size.Y;
        var panelNode = new Node("Panel", root)
        {
            Size = board.Size,
            Pivot = new Vector2(0.5f, 0f),
            AnchoredPosition = new Vector2(board.Centre.X, board.Bottom),
        };
        var backdrop = panelNode.AddComponent<Image>();
        backdrop.Sprite = HistoryPanelSprite;
        backdrop.RaycastTarget = false;
        backdrop.FillMethod = FillMethod.Vertical;
        backdrop.FillOrigin = FillOrigin.Bottom;
        backdrop.FillAmount = 0;

        // What lies on the backdrop shows only where the backdrop is filled in.
        var reveal = new Node("Reveal", panelNode) { Pivot = new Vector2(0.5f, 0f), Size = new Vector2(panelWidth, 0) };
        var clip = reveal.AddComponent<FillClip>();
        clip.target = backdrop;
        clip.fullSize = panelNode.Size;

        var title = new Node("Title", reveal)
        {
            Size = new Vector2(panelWidth - 20f, HistoryTitleHeight),
            Pivot = new Vector2(0.5f, 1f),
            AnchoredPosition = new Vector2(0, panelHeight - HistoryTopPadding),
        };
        var label = title.AddComponent<TextLabel>();
        label.Text = Localisation.GetString("last_rolls");
        label.FontSize = 13;
        label.Bold = true;
        label.Color = TitleColour;
        label.AutoShrink = true;
        label.Wrap = false;

        int rows = (HistoryPanelManager.MaxNumber + EntryColumns - 1) / EntryColumns;
        float entriesHeight = rows * EntrySpacing;
        var entries = new Node("Entries", reveal)
        {
            Size = new Vector2(panelWidth, entriesHeight),
            Pivot = new Vector2(0.5f, 1f),
            AnchoredPosition = new Vector2(0, panelHeight - HistoryTopPadding - HistoryTitleHeight),
        };
        var grid = entries.AddComponent<GridLayout>();
        grid.columns = EntryColumns;
        grid.columnSpacing = EntryColumnSpacing;
        grid.spacing = EntrySpacing;
        grid.topPadding = EntrySpacing / 2;

        var toggle = new Node("HistoryButton", root)
        {
            Size = HistoryUpSprite.NativeSize,
            AnchoredPosition = new Vector2(board.Left - 4f - HistoryUpSprite.NativeSize.X / 2, BoxCentre.Y),
        };
        var face = toggle.AddComponent<Image>();
        face.Sprite = HistoryUpSprite;
        var button = toggle.AddComponent<Button>();
        button.TargetImage = face;

        manager.historyButton = button;
        manager.historyUpSprite = HistoryUpSprite;
        manager.historyDownSprite = HistoryDownSprite;
        manager.historyPanelImage = backdrop;
        manager.historyPanel = entries;
        return manager;
    }

    static ThrowingDice BuildDie(Node layer, string name, EThrowingDice which, Vector2 home)
    {
        var node = new Node(name, layer)
        {
            Tag = DiceTags.Dice,
            Size = new Vector2(DieSize, DieSize),
            AnchoredPosition = home,
        };
        node.Trigger = TriggerShape.NodeRectangle;

        var shadow = new Node("Shadow", node) { Size = new Vector2(DieSize + 12f, DieSize + 12f), AnchoredPosition = new Vector2(3f, -5f) };
        Decor(shadow, ShadowSprite);

        var tumbleNode = new Node("Throwing", node) { Size = new Vector2(DieSize + 4f, DieSize + 4f) };
        var tumble = Decor(tumbleNode, TumbleSprites[0]);

        var showNode = new Node("Show", node) { Size = new Vector2(DieSize, DieSize) };
        var show = Decor(showNode, GameHelper.GetDiceSprite(1));

        var die = node.AddComponent<ThrowingDice>();
        die.ThrowingDiceType = which;
        die.throwingImage = tumble;
        die.showImage = show;
        die.tumbleSprites = TumbleSprites;
        node.SetActive(false);
        return die;
    }

    static Image Decor(Node node, Sprite? sprite)
    {
        var image = node.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }
}
