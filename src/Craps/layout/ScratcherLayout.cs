/*
 * Creates the node tree for buying and opening scratch tickets and ties it to the component that
 * runs it. Build needs the lobby already set on the canvas; it makes the hall, then the ticket
 * screen, then hooks up the lobby's button. BuildHall adds one GameScratcherHall to the hall's
 * root and passes it through the panel builders, which store their labels and nodes in its fields
 * and give its methods to the buttons as handlers. The pop-up panels are built hidden, so what
 * happens after a press is decided by the hall's handlers and not here.
 */
using System.Numerics;
using Craps.Common;
using Craps.Platform;
using Craps.Scratch;
using Craps.Shell;
using Craps.Wallet;

namespace Craps.Layout;

/// <summary>
/// The scratch-card side game's screens: the scratcher hall (top bar with back, balance and settings; the ticket panel
/// with the tickets owned or the offer to buy one; the result panel; the no-money panel) and the ticket screen, wired
/// into the root controller, with the lobby's and the table's scratcher buttons leading to the hall.
/// </summary>
/// <remarks>
/// Built right after the lobby, so the settings panel, the store and the overlays lie over both screens. The hall's
/// balance sits at the top left, where the flying coins of a prize end after their two bends.
/// </remarks>
public static class ScratcherLayout
{
    /// <summary>The hall's node under the scene.</summary>
    public const string HallName = "ScratcherHall";

    /// <summary>The lobby's scratcher button, under the lobby.</summary>
    public const string LobbyButtonName = "ScratcherButton";

    static readonly Rgba Gold = ShellUi.Gold;
    static readonly Rgba Cream = ShellUi.Cream;

    /// <summary>Registers the templates of the ticket screen.</summary>
    public static void RegisterTemplates(Game game) => ScratchTicketLayout.RegisterTemplates(game);

    /// <summary>Builds the hall and the ticket screen, hidden, as the next children of <paramref name="scene"/>, and wires them into <paramref name="canvas"/>.</summary>
    public static GameScratcherHall Build(Node scene, CanvasControl canvas)
    {
        // One helper serves both screens, so the hall and the ticket screen work with the same
        // GameHelper instance.
        var helper = ShellUi.ServicesOf(scene);
        var hall = BuildHall(scene, canvas, helper);
        // ShellLayout later reads the nodes of both fields, this one and the ticket screen's
        // below, when it wires the back key, so both must be set by the time this method returns.
        canvas.gameScratcherHall = hall;
        canvas.gameScratcher = ScratchTicketLayout.Build(scene, canvas, helper);

        // The button is optional: if the lobby has no such child, or the child has no Button, the
        // wiring is skipped and the hall is still built and returned. The lobby itself is not
        // optional, since its node is read without a check.
        if (canvas.gameHall.Node.Find(LobbyButtonName)?.GetComponent<Button>() is { } lobbyButton)
        {
            // A press has two listeners: the lobby's own handler, and the lambda that shows the
            // hall just built. The lobby's handler is not given the hall here, so dropping the
            // second listener would remove this button's direct call to Show.
            lobbyButton.AddListener(canvas.gameHall.OnScratcherButtonClicked);
            lobbyButton.AddListener(() => hall.Show(0));
            lobbyButton.Node.AddComponent<ButtonEffect>();
            if (lobbyButton.Node.Find("Icon")?.GetComponent<Image>() is { } icon) icon.Color = Gold;
            // The button is switched on only after its listeners are attached, so it is not
            // offered to the player before it leads anywhere.
            lobbyButton.Node.SetActive(true);
        }

        // the table's own button brings the hall up itself, once the table is left (it may ask first)
        return hall;
    }

    static GameScratcherHall BuildHall(Node scene, CanvasControl canvas, GameHelper helper)
    {
        // The root starts inactive, and the hall component goes on it before any panel is built
        // because the builders below need its methods as button handlers.
        var root = ShellUi.Screen(scene, HallName, active: false);
        var hall = root.AddComponent<GameScratcherHall>();
        hall.gameHelper = helper;
        hall.canvasControl = canvas;
        ShellUi.Picture(root, "Backdrop", "scratch/hall", Vector2.Zero, Game.CanvasSize, takesPointer: true);

        // Children added later lie over earlier ones, so this order matters: the result, no-money
        // and buy-question panels come last and their veils cover the bar and the ticket panel.
        BuildTopBar(root, hall);
        BuildTicketPanel(root, hall);
        BuildResultPanel(root, hall);
        BuildNoMoneyPanel(root, hall);
        BuildBuyQuestion(root, hall);
        return hall;
    }

    static void BuildTopBar(Node root, GameScratcherHall hall)
    {
        var bar = ShellUi.Picture(root, "TopBar", "panel/dark", new Vector2(0, 322), new Vector2(1256, 66), takesPointer: true).Node;
        var back = ShellUi.IconButton(bar, "BackButton", "button/dark", "icon/back", new Vector2(-588, 0), new Vector2(60, 50), hall.OnBackButtonClicked);
        back.Node.AddComponent<ButtonEffect>();

        var balance = ShellUi.Picture(bar, "Balance", "panel/tip", new Vector2(-330, 0), new Vector2(340, 50)).Node;
        ShellUi.Picture(balance, "Coin", "icon/coin", new Vector2(-144, 0), new Vector2(40, 40));
        // The label fits between its neighbours in the 340-wide balance: the coin ends at -144 +
        // 20 = -124, the text spans -119 to 111, and the plus button starts at 146 - 22 = 124. A
        // wider label would run under one of them.
        hall.coinsText = ShellUi.Label(balance, "Coins", "", new Vector2(-4, 0), new Vector2(230, 42), 28, Rgba.White, bold: true);
        // The counter is handed the label, so the label has to exist first; it starts from
        // GameHelper.StartCoins.
        hall.coinCounter = new CoinCounter(hall.coinsText, null, GameHelper.StartCoins);
        var add = ShellUi.IconButton(balance, "AddCoins", "button/green", "icon/plus", new Vector2(146, 0), new Vector2(44, 44), hall.OnAddCoinButtonClicked);
        add.Node.AddComponent<ButtonEffect>();
        // The award label hangs from the balance, so it moves with it. Its centre lands at 322 -
        // 78 = 244 on the canvas, in the gap between the bar's lower edge (322 - 33 = 289) and the
        // ticket panel's top edge (-28 + 260 = 232).
        OverlayLayout.BuildScratcherHallAwardLabel(balance, new Vector2(0, -78));

        // The title sits right of the centre to clear the balance, which ends at -330 + 170 =
        // -160. At 180 it starts at -30; centred at 0 it would start at -210 and overlap by 50.
        ShellUi.Label(bar, "Title", ShellUi.Text("scratcher_title"), new Vector2(180, 0), new Vector2(420, 50), 34, Gold, bold: true);
        var settings = ShellUi.IconButton(bar, "Settings", "button/dark", "icon/settings", new Vector2(578, 0), new Vector2(60, 50), hall.OnSettinButtonClicked);
        settings.Node.AddComponent<ButtonEffect>();
    }

    static void BuildTicketPanel(Node root, GameScratcherHall hall)
    {
        var panel = ShellUi.Picture(root, "Tickets", "panel/dialog", new Vector2(0, -28), new Vector2(1080, 520), takesPointer: true).Node;
        var item = panel.AddComponent<PokerScratcherItem>();
        hall.pokerScratcherItem = item;

        ShellUi.Picture(panel, "Art", "scratch/ticket-art", new Vector2(-262, 34), new Vector2(440, 330));
        ShellUi.Label(panel, "Rules", ShellUi.Text("scratch_rules"), new Vector2(-262, -188), new Vector2(460, 70), 21, Cream, wrap: true);
        ShellUi.Picture(panel, "Divider", "white", new Vector2(0, 0), new Vector2(2, 440)).Color = Gold.WithAlpha(0.35f);

        // "Own" and "Purchase" fill the same rectangle right of the divider, so just one of them
        // should be active at a time. The item component holds both nodes for switching between
        // them.
        var own = ShellUi.Box(panel, "Own", new Vector2(268, 0), new Vector2(480, 480));
        ShellUi.Label(own, "Caption", ShellUi.Text("scratch_tickets"), new Vector2(0, 168), new Vector2(440, 44), 30, Gold, bold: true);
        ShellUi.Picture(own, "Ticket", "icon/ticket", new Vector2(-86, 56), new Vector2(110, 82)).Color = Gold;
        item.numberText = ShellUi.Label(own, "Number", "0", new Vector2(70, 56), new Vector2(180, 120), 104, Rgba.White, bold: true);
        var scratch = ShellUi.TextButton(own, "ScratchButton", "button/gold", ShellUi.Text("scratch"), new Vector2(0, -110), new Vector2(320, 92), 40,
            ShellUi.OnGold, hall.OnScratchButtonClicked);
        scratch.Node.AddComponent<ButtonScaleEffect>().scaleFac = 1.05f;
        item.ownPanelTransform = own;

        var purchase = ShellUi.Box(panel, "Purchase", new Vector2(268, 0), new Vector2(480, 480));
        ShellUi.Label(purchase, "Text", ShellUi.Text("no_tickets"), new Vector2(0, 156), new Vector2(440, 76), 25, Cream, wrap: true);
        // Both amounts are left empty here and kept in the hall's fields to be filled later. The
        // rows are 46 high and 54 apart (66 and 12), which leaves 8 between them.
        hall.ticketPriceText = OfferRow(purchase, "Price", "ticket_price", 66);
        hall.expectedReturnText = OfferRow(purchase, "ExpectedReturn", "average_prize", 12);
        var buy = ShellUi.TextButton(purchase, "PurchaseButton", "button/green", ShellUi.Text("buy_ticket"), new Vector2(0, -110), new Vector2(320, 92), 36,
            Rgba.White, hall.OnPurcheseButtonClicked);
        buy.Node.AddComponent<ButtonEffect>();
        item.purchasePanelTransform = purchase;
        // The starting state matches the "0" in the number label: the offer to buy shows and the
        // owned tickets are hidden.
        own.SetActive(false);
    }

    /// <summary>A row of the offer: a caption on the left, a coin and the amount on the right.</summary>
    static TextLabel OfferRow(Node parent, string name, string captionKey, float y)
    {
        var row = ShellUi.Picture(parent, name, "panel/dark", new Vector2(0, y), new Vector2(420, 46)).Node;
        // Within the row's -210 to 210, the caption spans -198 to 22, the coin 31 to 61 and the
        // amount 65 to 195. The amount is right-aligned, so figures of different lengths in the
        // two rows end at the same edge.
        ShellUi.Label(row, "Caption", ShellUi.Text(captionKey), new Vector2(-88, 0), new Vector2(220, 36), 22, ShellUi.Caption, TextAlignment.MiddleLeft, bold: true);
        ShellUi.Picture(row, "Coin", "icon/coin", new Vector2(46, 0), new Vector2(30, 30));
        return ShellUi.Label(row, "Amount", "", new Vector2(130, 0), new Vector2(130, 36), 26, Gold, TextAlignment.MiddleRight, bold: true);
    }

    static void BuildResultPanel(Node root, GameScratcherHall hall)
    {
        var result = ShellUi.Box(root, "ResultPanel", Vector2.Zero, Game.CanvasSize);
        // This veil gets no handler, unlike those of the other two pop-ups, so a press beside the
        // panel does not dismiss the result; the two buttons below carry the handlers.
        ShellUi.Veil(result, 0.6f, null);
        var panel = ShellUi.Picture(result, "Panel", "scratch/result", new Vector2(0, 10), new Vector2(660, 420), takesPointer: true).Node;
        ShellUi.Label(panel, "Title", ShellUi.Text("scratch_result"), new Vector2(0, 160), new Vector2(520, 48), 34, Gold, bold: true);
        ShellUi.Label(panel, "YouWon", ShellUi.Text("you_won"), new Vector2(0, 96), new Vector2(480, 40), 28, Cream, bold: true);
        ShellUi.Picture(panel, "Coin", "icon/coin", new Vector2(-190, 20), new Vector2(64, 64));
        hall.resultChipsText = ShellUi.Label(panel, "ResultChips", "0", new Vector2(36, 20), new Vector2(380, 86), 70, Gold, bold: true);

        var collect = ShellUi.TextButton(panel, "CollectButton", "button/gold", ShellUi.Text("collect"), new Vector2(-150, -118), new Vector2(270, 76), 30,
            ShellUi.OnGold, hall.OnResultPanelCloseButtonClicked);
        collect.Node.AddComponent<ButtonEffect>();
        var another = ShellUi.TextButton(panel, "ScratchAnotherButton", "button/green", ShellUi.Text("scratch_another"), new Vector2(150, -118),
            new Vector2(270, 76), 26, Rgba.White, hall.OnScratchAnotherButtonClicked);
        another.Node.AddComponent<ButtonEffect>();
        // The caption is fetched from the button's child named "Label" so the hall can change it.
        // The lookup is not checked: if ShellUi.TextButton named that child differently, building
        // the hall would fail here.
        hall.scratchAnotherText = another.Node.Find("Label")!.GetComponent<TextLabel>()!;
        // The hall gets the full-canvas box and not the inner panel, so switching it on or off
        // takes the veil along.
        hall.resultPanelTransform = result;
        result.SetActive(false);
    }

    static void BuildNoMoneyPanel(Node root, GameScratcherHall hall)
    {
        var panel = ShellUi.Box(root, "NoMoneyPanel", Vector2.Zero, Game.CanvasSize);
        // The veil runs the same handler as the OK button. The box above it takes the pointer
        // itself, so a press between its buttons is not meant to count as one on the veil.
        ShellUi.Veil(panel, 0.6f, hall.OnNoMoneyCloseButtonClicked);
        var box = ShellUi.Picture(panel, "Box", "panel/dialog", new Vector2(0, 20), new Vector2(640, 340), takesPointer: true).Node;
        ShellUi.Label(box, "Title", ShellUi.Text("not_enough_for_ticket"), new Vector2(0, 124), new Vector2(560, 46), 32, Gold, bold: true);
        // Both texts start empty and are kept in the hall's fields. The upper one is 84 high to
        // leave room for wrapping: it spans 8 to 92, and the coins line below it ends at -18 + 17
        // = -1.
        hall.noMoneyNeedText = ShellUi.Label(box, "Need", "", new Vector2(0, 50), new Vector2(560, 84), 24, Cream, bold: true, wrap: true);
        hall.noMoneyText = ShellUi.Label(box, "Coins", "", new Vector2(0, -18), new Vector2(540, 34), 22, ShellUi.Caption, bold: true);
        ShellUi.TextButton(box, "OkButton", "button/dark", ShellUi.Text("ok"), new Vector2(-146, -110), new Vector2(250, 64), 28, Rgba.White,
            hall.OnNoMoneyCloseButtonClicked);
        ShellUi.TextButton(box, "TablesButton", "button/gold", ShellUi.Text("to_the_tables"), new Vector2(146, -110), new Vector2(250, 64), 26, ShellUi.OnGold,
            hall.OnNoMoneyTablesButtonClicked);
        hall.noMoneyPanel = panel;
        panel.SetActive(false);
    }

    /// <summary>The question before a ticket is bought: the price and the average prize, Buy and Cancel, and a "don't ask again" box.</summary>
    static void BuildBuyQuestion(Node root, GameScratcherHall hall)
    {
        var panel = ShellUi.Box(root, "BuyQuestion", Vector2.Zero, Game.CanvasSize);
        // A press beside the box runs the same handler as Cancel, so the Buy button alone is wired
        // to the purchase handler.
        ShellUi.Veil(panel, 0.6f, hall.OnBuyQuestionCancelButtonClicked);
        var box = ShellUi.Picture(panel, "Box", "panel/dialog", new Vector2(0, 20), new Vector2(640, 320), takesPointer: true).Node;
        hall.buyQuestionText = ShellUi.Label(box, "Text", "", new Vector2(0, 88), new Vector2(560, 90), 26, Cream, bold: true, wrap: true);
        var dontAsk = ShellUi.Button(box, "DontAsk", "white", new Vector2(0, -6), new Vector2(420, 44), hall.OnDontAskButtonClicked);
        // The button's picture is made fully transparent and serves as the press area: 420 wide,
        // it spans -210 to 210 and so covers both the square (-198 to -162) and its caption (-151
        // to 199). Pressing the words works like pressing the box.
        if (dontAsk.Node.GetComponent<Image>() is { } hit) hit.Color = Rgba.White.WithAlpha(0f);
        var square = ShellUi.Picture(dontAsk.Node, "Box", "panel/dark", new Vector2(-180, 0), new Vector2(36, 36)).Node;
        var tick = ShellUi.Picture(square, "Tick", "icon/check", Vector2.Zero, new Vector2(28, 28));
        tick.Color = Gold;
        // The hall keeps the tick's node, not the square's, so hiding it leaves the empty box
        // visible. It starts hidden, which shows the choice as not made.
        hall.dontAskTick = tick.Node;
        tick.Node.SetActive(false);
        ShellUi.Label(dontAsk.Node, "Label", ShellUi.Text("dont_ask_again"), new Vector2(24, 0), new Vector2(350, 36), 22, ShellUi.Caption, TextAlignment.MiddleLeft);
        ShellUi.TextButton(box, "CancelButton", "button/dark", ShellUi.Text("cancel"), new Vector2(-146, -100), new Vector2(250, 64), 28, Rgba.White,
            hall.OnBuyQuestionCancelButtonClicked);
        ShellUi.TextButton(box, "BuyButton", "button/green", ShellUi.Text("buy"), new Vector2(146, -100), new Vector2(250, 64), 28, Rgba.White,
            hall.OnBuyQuestionBuyButtonClicked);
        hall.buyQuestionPanel = panel;
        panel.SetActive(false);
    }
}
