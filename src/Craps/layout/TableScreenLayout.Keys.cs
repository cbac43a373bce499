using System.Numerics;
using Craps.Common;
using Craps.Dice;
using Craps.Platform;
using Craps.Table;

namespace Craps.Layout;

public static partial class TableScreenLayout
{
    /// <summary>The keys the table answers to, as the keys' list and the tutorial show them: the key's string and what it does.</summary>
    public static readonly (string Key, string Action)[] KeyRows =
    [
        ("key_space_enter", "key_does_roll"),
        ("key_backspace", "key_does_undo"),
        ("key_c", "key_does_clear"),
        ("key_r", "key_does_rebet"),
        ("key_digits", "key_does_pick"),
        ("key_arrows", "key_does_cursor"),
        ("key_enter", "key_does_place"),
        ("key_right_click", "key_does_take_back"),
        ("key_delete", "key_does_take_down"),
        ("key_tab", "key_does_tab"),
        ("key_h", "key_does_history"),
        ("key_s", "key_does_stats"),
        ("key_t", "key_does_speed"),
        ("key_question", "key_does_keys"),
        ("key_escape", "key_does_back"),
        ("key_f11", "key_does_fullscreen"),
    ];

    /// <summary>The picture of the keyboard's rings: the felt's cursor, the picked rack chip, the button in focus.</summary>
    public const string FocusRingSprite = "shape/frame";

    static readonly Rgba CursorColour = Rgba.FromBytes(0x7F, 0xE8, 0xFF);

    /// <summary>
    /// The table's keys: the cursor's ring over the chips (under the bars and panels), the ring of the picked rack chip,
    /// the "?" button in the top bar beside the balance and the keys' list it opens, all wired to <see cref="TableKeys"/>.
    /// </summary>
    static void BuildKeys(Node screen, GameCrap gameCrap, BetPlacement placement, BetTakeDown takeDown, RoundButtons buttons, DiceManager dice, Node rack)
    {
        var keys = screen.AddComponent<TableKeys>();
        keys.gameCrap = gameCrap;
        keys.betPlacement = placement;
        keys.betTakeDown = takeDown;
        keys.rollButton = buttons.Roll;
        keys.undoButton = buttons.Undo;
        keys.clearButton = buttons.Clear;
        keys.rebetButton = buttons.Rebet;
        keys.historyButton = gameCrap.historyPanelManager.historyButton;
        keys.feltTarget = screen.Find("Felt/Pointer")!;

        // over the chips and their totals, under the dice, the bars and every panel
        var stacks = screen.Find("Stacks");
        var cursor = ShellUi.Picture(screen, "KeyCursor", FocusRingSprite, Vector2.Zero, new Vector2(64f, 64f));
        cursor.Color = CursorColour;
        if (stacks != null) cursor.Node.SetSiblingIndex(stacks.GetSiblingIndex() + 1);
        cursor.Node.SetActive(false);
        keys.cursorRing = cursor;

        var pick = ShellUi.Picture(rack.Parent ?? rack, "PickedChip", "shape/ring", RackCentre + new Vector2(-2 * RackSpacing, 0f),
            new Vector2(RackChipSize + 8f, RackChipSize + 8f));
        pick.Color = CursorColour.WithAlpha(0.85f);
        pick.Node.SetSiblingIndex(rack.GetSiblingIndex());
        keys.pickRing = pick;

        var bar = screen.Find("TopBar") ?? screen;
        keys.keysButton = ShellUi.TextButton(bar, "KeysButton", "button/dark", "?", new Vector2(-272f, TopBarY), new Vector2(44f, 44f), 26f, Gold, null);
        keys.keysPanel = BuildKeysPanel(screen, keys);
        gameCrap.tableKeys = keys;
        BuildBetCard(screen, gameCrap, keys);
    }

    /// <summary>Size of the bet card.</summary>
    public static readonly Vector2 BetCardSize = new(400f, 196f);

    /// <summary>The bet card, over the felt and the bars but under every panel; hidden until an area is hovered.</summary>
    static void BuildBetCard(Node screen, GameCrap gameCrap, TableKeys keys)
    {
        var card = screen.AddComponent<BetCard>();
        card.gameCrap = gameCrap;
        card.tableKeys = keys;
        card.feltTarget = keys.feltTarget;
        card.paysFor = PayoutTableLayout.PaysFor;
        card.edgeFor = PayoutTableLayout.EdgeFor;
        // inside the rail: never over the rack, the buttons, the roll's result line or the top bar
        card.keepMin = new Vector2(Rail.Left, Rail.Bottom);
        card.keepMax = new Vector2(Rail.Right, Rail.Top);
        card.openColour = Rgba.FromBytes(0x8E, 0xE6, 0x9A);
        card.closedColour = Rgba.FromBytes(0xFF, 0xB8, 0x6B);

        // opaque, so the felt's lines and the dice bowl never show through its text
        var node = ShellUi.Picture(screen, "BetCard", "panel/solid", Vector2.Zero, BetCardSize).Node;
        node.AddComponent<TransparencyGroup>().BlocksPointer = false;
        if (screen.Find("NoMoneyPanel") is { } panels) node.SetSiblingIndex(panels.GetSiblingIndex());
        const float Width = 372f;
        float top = BetCardSize.Y / 2;
        TextLabel Line(string name, float y, float height, float size, Rgba colour, bool bold = false, bool wrap = false)
        {
            var label = ShellUi.Label(node, name, "", new Vector2(0f, top - y), new Vector2(Width, height), size, colour, TextAlignment.MiddleLeft, bold, wrap);
            return label;
        }

        card.nameText = Line("Name", 22f, 30f, 24f, Gold, bold: true);
        card.paysText = Line("Pays", 54f, 24f, 18f, Cream);
        card.edgeText = Line("Edge", 80f, 24f, 18f, Cream);
        card.stakeText = Line("Stake", 106f, 24f, 18f, Cream);
        card.openText = Line("Open", 142f, 40f, 17f, card.openColour, bold: true, wrap: true);
        card.downText = Line("Down", 176f, 22f, 17f, Cream);
        node.SetActive(false);
        card.card = node;
    }

    /// <summary>The keys' list: a veil that closes it, a panel with the keys in two columns.</summary>
    static Node BuildKeysPanel(Node screen, TableKeys keys)
    {
        var root = new Node("KeysPanel", screen) { Size = Game.CanvasSize };
        ShellUi.Veil(root, 0.6f, keys.CloseKeysPanel);
        int rows = (KeyRows.Length + 1) / 2;
        const float RowStep = 40f;
        var size = new Vector2(1000f, 124f + rows * RowStep);
        var panel = ShellUi.Picture(root, "Panel", "panel/dialog", Vector2.Zero, size, takesPointer: true).Node;
        ShellUi.Label(panel, "Title", Localisation.GetString("keys_title"), new Vector2(0f, size.Y / 2 - 44f), new Vector2(600f, 44f), 32f, Gold, bold: true);
        ShellUi.CloseButton(panel, new Vector2(size.X / 2 - 44f, size.Y / 2 - 40f), keys.CloseKeysPanel);
        for (int i = 0; i < KeyRows.Length; i++)
        {
            int column = i / rows, row = i % rows;
            float x = column == 0 ? -245f : 245f;
            float y = size.Y / 2 - 110f - row * RowStep;
            KeyRow(panel, "Row" + (i + 1), KeyRows[i], new Vector2(x, y), 22f);
        }

        root.SetActive(false);
        return root;
    }

    /// <summary>One key and what it does: the key on a dark cap, the action beside it.</summary>
    internal static void KeyRow(Node parent, string name, (string Key, string Action) row, Vector2 centre, float fontSize)
    {
        var line = ShellUi.Box(parent, name, centre, new Vector2(470f, fontSize * 1.6f));
        var cap = ShellUi.Picture(line, "Key", "panel/dark", new Vector2(-150f, 0f), new Vector2(170f, fontSize * 1.45f));
        ShellUi.Label(cap.Node, "Text", Localisation.GetString(row.Key), Vector2.Zero, new Vector2(160f, fontSize * 1.2f), fontSize * 0.85f, Gold, bold: true);
        ShellUi.Label(line, "Does", Localisation.GetString(row.Action), new Vector2(90f, 0f), new Vector2(290f, fontSize * 1.4f), fontSize, Cream,
            TextAlignment.MiddleLeft);
    }
}
