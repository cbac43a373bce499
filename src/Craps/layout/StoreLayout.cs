using System.Numerics;
using Craps.Platform;
using Craps.Shell;

namespace Craps.Layout;

/// <summary>The store: four coin packs side by side and, under them, the ad offer, on a panel that pops in over a dark veil.</summary>
/// <remarks>The content is pinned to the panel's top edge, so hiding the ad offer (the short panel) cuts exactly its row away.</remarks>
public static class StoreLayout
{
    /// <summary>The store's node under the scene.</summary>
    public const string StoreName = "Store";

    /// <summary>The height of a product card: the shelf fills the panel between the notice under the title and the ad offer's row.</summary>
    const float ProductHeight = 340;

    /// <summary>The ad offer's product id.</summary>
    public const string AdOfferId = "rewarded_video";

    /// <summary>The coin packs: id, coins, price and the ribbon's string-table key (or null).</summary>
    static readonly (string Id, long Coins, string Price, string? Ribbon)[] Products =
    [
        ("coins_500k", 500_000, "$0.99", null),
        ("coins_1200k", 1_200_000, "$1.99", "most_popular"),
        ("coins_3500k", 3_500_000, "$4.99", null),
        ("coins_8m", 8_000_000, "$9.99", "best_value"),
    ];

    /// <summary>Builds the store, hidden, as the next child of <paramref name="scene"/>.</summary>
    public static GameStore Build(Node scene)
    {
        var root = ShellUi.Screen(scene, StoreName, active: false);
        var store = root.AddComponent<GameStore>();
        ShellUi.Veil(root, 0.6f, null);
        var panel = ShellUi.Picture(root, "Panel", "panel/dialog", Vector2.Zero, GameStore.PanelSizeWithAd, takesPointer: true).Node;
        var content = ShellUi.Box(panel, "Content", Vector2.Zero, GameStore.PanelSizeWithAd);
        store.panel = panel;
        store.contentTransform = content;

        // top to bottom, with even margins: the title, the products, the ad offer (cut away with the short panel)
        ShellUi.Picture(content, "Coin", "icon/coin", new Vector2(-96, 231), new Vector2(40, 40));
        ShellUi.Label(content, "Title", ShellUi.Text("store"), new Vector2(20, 231), new Vector2(300, 46), 36, ShellUi.Gold, bold: true);
        store.closeButton = ShellUi.CloseButton(content, new Vector2(382, 238), null);

        // there is no payment service behind the store: it says so before any pack is pressed
        if (!store.HasPurchaseService)
            ShellUi.Label(content, "Unavailable", ShellUi.Text("store_unavailable"), new Vector2(0, 184), new Vector2(780, 32), 20, ShellUi.Cream);

        var shelf = ShellUi.Box(content, "Products", new Vector2(0, -16), new Vector2(800, ProductHeight));
        for (int i = 0; i < Products.Length; i++)
            BuildProduct(shelf, store, i, new Vector2(-297 + i * 198, 0));

        BuildAdItem(content, store);
        store.UpdateAdItem(false);
        return store;
    }

    static void BuildProduct(Node shelf, GameStore store, int index, Vector2 position)
    {
        var (id, coins, price, ribbon) = Products[index];
        var card = ShellUi.Picture(shelf, "Product" + (index + 1), "panel/dark", position, new Vector2(186, ProductHeight)).Node;
        if (ribbon != null)
        {
            var tag = ShellUi.Picture(card, "Ribbon", "button/red", new Vector2(0, ProductHeight / 2 - 26), new Vector2(160, 34)).Node;
            ShellUi.Label(tag, "Label", ShellUi.Text(ribbon), new Vector2(0, 2), new Vector2(150, 28), 16, Rgba.White, bold: true);
        }

        ShellUi.Picture(card, "Picture", "shell/coins/" + (index + 1), new Vector2(0, 60), new Vector2(150, 116));
        ShellUi.Label(card, "Amount", GameHelper.CoinLongToString(coins), new Vector2(0, -30), new Vector2(176, 36), 28, ShellUi.Gold, bold: true);
        ShellUi.Label(card, "Caption", ShellUi.Text("store_coins"), new Vector2(0, -62), new Vector2(176, 24), 17, ShellUi.Caption);
        if (!store.HasPurchaseService)
        {
            // a pack that cannot be bought shows no price to press
            var plate = ShellUi.Picture(card, "Unavailable", "panel/tip", new Vector2(0, -124), new Vector2(164, 50)).Node;
            ShellUi.Label(plate, "Label", ShellUi.Text("store_pack_unavailable"), Vector2.Zero, new Vector2(148, 40), 19, ShellUi.Caption, bold: true);
            return;
        }

        var buy = ShellUi.TextButton(card, "Buy", "button/green", price, new Vector2(0, -124), new Vector2(160, 58), 26, Rgba.White, () => store.BuyProduct(id));
        buy.Node.AddComponent<ButtonEffect>();
    }

    static void BuildAdItem(Node content, GameStore store)
    {
        var item = ShellUi.Picture(content, "AdItem", "panel/dark", new Vector2(0, -221), new Vector2(790, 56)).Node;
        ShellUi.Picture(item, "Icon", "icon/play", new Vector2(-360, 0), new Vector2(34, 34)).Color = ShellUi.Gold;
        ShellUi.Label(item, "Text", ShellUi.Text("watch_video"), new Vector2(-110, 0), new Vector2(440, 40), 22, ShellUi.Cream, TextAlignment.MiddleLeft);
        ShellUi.Label(item, "Coins", "+" + GameHelper.CoinLongToString(GameHelper.RewardedVideoCoin), new Vector2(180, 0), new Vector2(140, 40), 26, ShellUi.Gold, bold: true);
        ShellUi.TextButton(item, "Watch", "button/purple", ShellUi.Text("store_watch"), new Vector2(318, 0), new Vector2(130, 48), 22, Rgba.White,
            () => store.BuyProduct(AdOfferId));
        store.adItemTransform = item;
    }
}
