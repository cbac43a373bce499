using System.Numerics;
using Craps.Common;
using Craps.Platform;
using Craps.Scratch;
using Craps.Shell;
using Craps.Wallet;

namespace Craps.Layout;

/// <summary>
/// The overlay layer, built last so it lies over every screen: the flying coins, the floating tip, the purchase panels
/// and the one-line dialog, wired into the services object; and the storage message, which tells the player through the
/// dialog when their progress could not be read or saved.
/// </summary>
/// <remarks>
/// <para><b>Award labels.</b> Each screen builds its award label ("+1,000" floating over its balance) with
/// <see cref="BuildHallAwardLabel"/>, <see cref="BuildCrapsAwardLabel"/> or <see cref="BuildScratcherHallAwardLabel"/>,
/// as a child of its balance display. <see cref="Build"/> then finds them by their names and wires them: the label
/// becomes the services object's <c>hallShowAddedCoinText</c> (<c>crapsShowAddedCoinText</c>,
/// <c>scratcherHallShowAddedCoinText</c>) and its parent the flying coins' landing place on that screen
/// (<c>hallCoinTransform</c>, <c>crapsCoinTransform</c>). A screen layout that sets those fields itself keeps its own.
/// The screens must therefore be built before the overlay.</para>
/// <para><b>Order</b>, bottom to top: the tip, the flying coins, the purchase panels (they never block the screen, so the
/// store's close button stays in reach under the wait panel), the dialog (whose dark mask takes the click that closes it).</para>
/// </remarks>
public static class OverlayLayout
{
    /// <summary>The overlay layer's node under the scene.</summary>
    public const string LayerName = "Overlay";

    /// <summary>The template of one flying coin.</summary>
    public const string CoinTemplate = "CoinElement";

    /// <summary>The node name of the lobby's award label.</summary>
    public const string HallAwardName = "HallShowAddedCoinText";

    /// <summary>The node name of the table's award label.</summary>
    public const string CrapsAwardName = "CrapsShowAddedCoinText";

    /// <summary>The node name of the scratcher lobby's award label.</summary>
    public const string ScratcherHallAwardName = "ScratcherHallShowAddedCoinText";

    /// <summary>The gold of award amounts and coin texts.</summary>
    public static readonly Rgba Gold = ShellUi.Gold;

    static readonly Rgba Cream = ShellUi.Cream;

    /// <summary>Registers the flying coin's template.</summary>
    public static void RegisterTemplates(Game game) => game.Templates.Register(CoinTemplate, BuildCoin);

    /// <summary>Builds the overlay layer as the scene's last child and wires it (and the screens' award labels) into the services object.</summary>
    /// <returns>The overlay layer.</returns>
    public static Node Build(Node scene)
    {
        var layer = new Node(LayerName, scene) { Size = Game.CanvasSize };
        var tip = BuildTip(layer);
        var effect = BuildCoinCollectEffect(layer);
        var purchase = BuildPurchaseMessage(layer);
        var dialog = BuildDialog(layer);
        new Node("StorageMessage", layer).AddComponent<StorageMessage>().dialogMessage = dialog;

        var helper = scene.Find("GameHelper")?.GetComponent<GameHelper>();
        effect.lobby = scene.Find("CanvasControl")?.GetComponent<CanvasControl>()!; // the scene's wire check names it when absent, as the labels below
        if (helper == null) return layer;
        effect.helper = helper;
        helper.tip ??= tip;
        helper.coinCollectEffect ??= effect;
        helper.purchaseMessage ??= purchase;
        helper.dialogMessage ??= dialog;

        // a screen that built no award label leaves its field unset, and the scene's wire check names it
        helper.hallShowAddedCoinText ??= FindLabel(scene, HallAwardName)!;
        helper.crapsShowAddedCoinText ??= FindLabel(scene, CrapsAwardName)!;
        helper.scratcherHallShowAddedCoinText ??= FindLabel(scene, ScratcherHallAwardName)!;
        effect.hallCoinTransform ??= helper.hallShowAddedCoinText?.Node.Parent!;
        effect.crapsCoinTransform ??= helper.crapsShowAddedCoinText?.Node.Parent!;
        return layer;
    }

    // ------------------------------------------------------------------ award labels

    /// <summary>The lobby's award label, a child of the lobby's balance display, <paramref name="offset"/> from its centre.</summary>
    public static TextLabel BuildHallAwardLabel(Node balanceDisplay, Vector2 offset) => BuildAwardLabel(balanceDisplay, HallAwardName, offset);

    /// <summary>The table's award label, a child of the table's balance display, <paramref name="offset"/> from its centre.</summary>
    public static TextLabel BuildCrapsAwardLabel(Node balanceDisplay, Vector2 offset) => BuildAwardLabel(balanceDisplay, CrapsAwardName, offset);

    /// <summary>The scratcher lobby's award label, a child of its balance display, <paramref name="offset"/> from its centre.</summary>
    public static TextLabel BuildScratcherHallAwardLabel(Node balanceDisplay, Vector2 offset) => BuildAwardLabel(balanceDisplay, ScratcherHallAwardName, offset);

    /// <summary>
    /// An award label: a bold gold text on a node carrying its fade group (a <see cref="TransparencyGroup"/> at alpha 0,
    /// letting the pointer through), so it is invisible until an award floats it.
    /// </summary>
    public static TextLabel BuildAwardLabel(Node parent, string name, Vector2 position, float fontSize = 40)
    {
        var node = new Node(name, parent) { Size = new Vector2(320, fontSize * 1.4f) };
        node.AnchoredPosition = position;
        var group = node.AddComponent<TransparencyGroup>();
        group.Alpha = 0f;
        group.BlocksPointer = false;
        var label = node.AddComponent<TextLabel>();
        label.FontSize = fontSize;
        label.Bold = true;
        label.Color = Gold;
        label.Wrap = false;
        label.AutoShrink = true;
        return label;
    }

    static TextLabel? FindLabel(Node root, string name)
    {
        if (root.Name == name && root.GetComponent<TextLabel>() is { } found) return found;
        foreach (var child in root.Children)
        {
            var hit = FindLabel(child, name);
            if (hit != null) return hit;
        }

        return null;
    }

    // ------------------------------------------------------------------ flying coins

    static Node BuildCoin()
    {
        var coin = new Node(CoinTemplate) { Size = new Vector2(46, 46) };
        var image = coin.AddComponent<Image>();
        image.Sprite = new Sprite("overlay/coin", 64, 64);
        image.RaycastTarget = false;
        return coin;
    }

    static CoinCollectEffect BuildCoinCollectEffect(Node layer)
    {
        var node = new Node("CoinCollectEffect", layer) { Size = Game.CanvasSize };
        var effect = node.AddComponent<CoinCollectEffect>();
        effect.CoinElement = CoinTemplate;
        effect.PlaceHolder0 = Anchor(node, "PlaceHolder0", CoinCollectEffect.PlaceHolderPos0);
        effect.PlaceHolder1 = Anchor(node, "PlaceHolder1", CoinCollectEffect.PlaceHolderPos1);
        effect.PlaceHolder2 = Anchor(node, "PlaceHolder2", CoinCollectEffect.PlaceHolderPos2);
        effect.PlaceHolder3 = Anchor(node, "PlaceHolder3", CoinCollectEffect.PlaceHolderPos3);
        effect.coinElementTransform = new Node("Coins", node) { Size = Game.CanvasSize };
        node.SetActive(false);
        return effect;
    }

    static Node Anchor(Node parent, string name, Vector3 position) =>
        new(name, parent) { Size = new Vector2(10, 10), LocalPosition = position };

    // ------------------------------------------------------------------ tip

    /// <summary>How far the tip's text keeps from each end of its pill: the ends' radius and a little air.</summary>
    const float TipEndPadding = 34;

    static Tip BuildTip(Node layer)
    {
        var node = new Node("Tip", layer) { Size = new Vector2(470, 54) };
        var group = node.AddComponent<TransparencyGroup>();
        group.Alpha = 0f;
        group.BlocksPointer = false;
        var pill = node.AddComponent<Image>();
        pill.Sprite = new Sprite("overlay/pill", 470, 54);
        pill.RaycastTarget = false;
        // the text keeps clear of the pill's rounded ends
        var text = new Node("Text", node) { Size = new Vector2(470 - 2 * TipEndPadding, 54) }.AddComponent<TextLabel>();
        text.FontSize = 22;
        text.Bold = true;
        text.Color = Cream;
        text.Wrap = false;
        text.AutoShrink = true;
        text.MinFontSize = 12;
        var tip = node.AddComponent<Tip>();
        tip.canvasGroup = group;
        tip.tipText = text;
        return tip;
    }

    // ------------------------------------------------------------------ dialog

    static DialogMessage BuildDialog(Node layer)
    {
        var root = new Node("DialogMessage", layer) { Size = Game.CanvasSize };
        var dialog = root.AddComponent<DialogMessage>();
        var panel = new Node("Panel", root) { Size = Game.CanvasSize };

        var mask = new Node("Mask", panel) { Size = Game.CanvasSize };
        var shade = mask.AddComponent<Image>();
        shade.Sprite = new Sprite("white", 4, 4);
        shade.Color = new Rgba(0, 0, 0, 0.55f);
        var maskButton = mask.AddComponent<Button>();
        maskButton.TargetImage = null;
        maskButton.AddListener(dialog.OnMaskButtonClicked);

        var box = new Node("Box", panel) { Size = new Vector2(640, 130) };
        var boxImage = box.AddComponent<Image>();
        boxImage.Sprite = new Sprite("panel/dialog", 640, 130);
        boxImage.RaycastTarget = false;
        var text = new Node("Text", box) { Size = new Vector2(580, 100) };
        var label = text.AddComponent<TextLabel>();
        label.FontSize = 30;
        label.Bold = true;
        label.Color = Cream;
        label.AutoShrink = true;
        label.MinFontSize = 16;

        dialog.panel = panel;
        dialog.text = label;
        panel.SetActive(false);
        return dialog;
    }

    // ------------------------------------------------------------------ purchase panels

    static PurchaseMessage BuildPurchaseMessage(Node layer)
    {
        var root = new Node("PurchaseMessage", layer) { Size = Game.CanvasSize };
        var message = root.AddComponent<PurchaseMessage>();

        // The wait panel lets the pointer through: nothing completes a purchase, so it must never lock the screen.
        var waiting = Card(root, "Purchasing", new Vector2(420, 120));
        var waitGroup = waiting.AddComponent<TransparencyGroup>();
        waitGroup.BlocksPointer = false;
        var spinnerImage = Icon(waiting, "Spinner", new Sprite("overlay/spinner", 64, 64), new Vector2(64, 64), new Vector3(-150, 0, 0));
        Text(waiting, "Text", Localisation.GetString("purchasing"), new Vector2(290, 60), new Vector3(40, 0, 0), 26, Cream);

        var purchased = Card(root, "Purchased", new Vector2(460, 200));
        Text(purchased, "Title", Localisation.GetString("purchase_done"), new Vector2(400, 50), new Vector3(0, 45, 0), 28, Cream);
        Icon(purchased, "Coin", new Sprite("overlay/coin", 64, 64), new Vector2(52, 52), new Vector3(-120, -28, 0));
        var coins = Text(purchased, "Coins", "0", new Vector2(250, 60), new Vector3(30, -28, 0), 42, Gold);
        coins.Alignment = TextAlignment.MiddleLeft;

        var failed = Card(root, "PurchaseFailed", new Vector2(520, 170));
        Icon(failed, "Icon", new Sprite("icon/info", 64, 64), new Vector2(44, 44), new Vector3(0, 40, 0)).Color = Gold;
        Text(failed, "Text", Localisation.GetString("purchase_unavailable"), new Vector2(400, 80), new Vector3(0, -25, 0), 26, Cream);

        var ticket = Card(root, "TicketPurchased", new Vector2(460, 230));
        Icon(ticket, "Icon", new Sprite("icon/ticket", 80, 60), new Vector2(80, 60), new Vector3(0, 58, 0)).Color = Gold;
        Text(ticket, "Text", Localisation.GetString("ticket_purchased"), new Vector2(400, 50), new Vector3(0, -5, 0), 28, Cream);
        var ok = new Node("OkButton", ticket) { Size = new Vector2(170, 54), LocalPosition = new Vector3(0, -70, 0) };
        var okImage = ok.AddComponent<Image>();
        okImage.Sprite = new Sprite("button/gold", 170, 54);
        var okButton = ok.AddComponent<Button>();
        okButton.TargetImage = okImage;
        okButton.AddListener(() =>
        {
            AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
            message.ResetAllTransforms();
        });
        Text(ok, "Label", Localisation.GetString("ok"), new Vector2(150, 44), new Vector3(0, 2, 0), 26, ShellUi.OnGold);

        message.purchasingTransform = waiting;
        message.purchasingImage = spinnerImage;
        message.purchasedTransform = purchased;
        message.purchaseCoinsText = coins;
        message.purchasedFailTransform = failed;
        message.scratcherPurchasedTransform = ticket;
        message.AddScratcherTicket = static () => ScratcherManager.Instance.NumberAddOne(EScratcherType.Poker);
        message.ResetAllTransforms();
        return message;
    }

    /// <summary>A picture that lets the pointer through, <paramref name="size"/> large at <paramref name="position"/> in its parent.</summary>
    static Image Icon(Node parent, string name, Sprite sprite, Vector2 size, Vector3 position)
    {
        var node = new Node(name, parent) { Size = size, LocalPosition = position };
        var image = node.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    static Node Card(Node parent, string name, Vector2 size)
    {
        var card = new Node(name, parent) { Size = size };
        var image = card.AddComponent<Image>();
        image.Sprite = new Sprite("panel/dialog", size);
        return card;
    }

    static TextLabel Text(Node parent, string name, string text, Vector2 size, Vector3 position, float fontSize, Rgba color)
    {
        var node = new Node(name, parent) { Size = size, LocalPosition = position };
        var label = node.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Bold = true;
        label.Color = color;
        label.AutoShrink = true;
        label.MinFontSize = 14;
        return label;
    }
}
