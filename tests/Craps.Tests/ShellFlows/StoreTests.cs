/*
 * Drives the store panel through the shell's game host: its pop-in, the packs, a purchase attempt
 * and the height of the panel. Each test builds its own ShellGame, opens the store or calls it
 * directly, advances game time, then reads nodes and labels. The purchase messages and the player
 * come from the static GameHelper, so the class joins the GameCollection, whose tests xUnit
 * doesn't run in parallel with one another.
 */
using System.Numerics;
using Craps.Shell;

namespace Craps.Tests.ShellFlows;

[Collection(GameCollection.Name)]
public class StoreTests
{
    const string Products = "Store/Panel/Content/Products/";

    /// <summary>
    /// Looked up through the static GameHelper on each use, so a game must have been created first.
    /// </summary>
    static PurchaseMessage Messages => GameHelper.Instance!.purchaseMessage!;

    /// <summary>Opens the store from the lobby and waits until it has popped in.</summary>
    static void OpenStore(ShellGame game)
    {
        // The pop-in takes 0.4 seconds, so half a second leaves the panel at rest before a test
        // goes on.
        game.Click("Lobby/TopBar/Balance/AddCoins");
        game.Host.RunSeconds(0.5);
    }

    [Fact]
    public void The_plus_beside_the_balance_pops_the_store_in_and_opening_it_again_starts_from_nothing()
    {
        var game = ShellGame.Create();
        var panel = game.Shop.panel!;

        game.Host.Click("Lobby/TopBar/Balance/AddCoins");
        Assert.True(game.Shop.Node.ActiveSelf);
        // The panel overshoots to 1.02 at 0.2 seconds and settles at exactly full size by 0.4.
        game.Host.RunSeconds(0.2);
        Assert.Equal(1.02f, panel.LocalScale.X, 3);
        game.Host.RunSeconds(0.2);
        Assert.Equal(Vector3.One, panel.LocalScale);

        // Showing a store that is already open must put the scale back to zero at once, before a
        // frame runs.
        game.Shop.Show();
        Assert.Equal(Vector3.Zero, panel.LocalScale);
        game.Host.RunSeconds(0.45);
        Assert.Equal(Vector3.One, panel.LocalScale);
    }

    /// <summary>With no payment service the store says so under its title, and no pack has a price to press.</summary>
    [Fact]
    public void Without_a_payment_service_every_pack_shows_as_unavailable_with_nothing_to_press()
    {
        var game = ShellGame.Create();
        OpenStore(game);
        Assert.Equal("Purchases are not available here: win coins at the tables and collect gifts.",
            game.Host.Find("Store/Panel/Content/Unavailable").GetComponent<Craps.Platform.TextLabel>()!.Text);
        for (int i = 1; i <= 4; i++)
        {
            var pack = game.Host.Find(Products + "Product" + i);
            Assert.Null(pack.Find("Buy"));
            Assert.Empty(pack.GetComponentsInChildren<Craps.Platform.Button>());
            Assert.Equal("Not available", pack.Find("Unavailable/Label")!.GetComponent<Craps.Platform.TextLabel>()!.Text);
        }
    }

    [Fact]
    public void A_buy_asked_for_shows_the_wait_panel_then_says_purchases_are_unavailable_and_no_coins_change()
    {
        var game = ShellGame.Create();
        OpenStore(game);
        // Taken before the purchase, so the comparison at the end catches coins credited at any
        // point of it.
        long coins = GameHelper.player!.Coins;

        game.Shop.BuyProduct("coins_1200k");
        Assert.True(Messages.purchasingTransform!.ActiveSelf);
        Assert.False(Messages.purchasedFailTransform!.ActiveSelf);

        game.Host.RunSeconds(GameStore.PurchaseAnswerDelay);
        Assert.False(Messages.purchasingTransform.ActiveSelf);
        Assert.True(Messages.purchasedFailTransform.ActiveSelf);
        Assert.Equal(coins, GameHelper.player.Coins);
        Assert.Empty(game.Analytics.Calls);
    }

    [Fact]
    public void Closing_the_store_while_a_purchase_waits_clears_the_wait_panel_and_no_answer_comes_later()
    {
        var game = ShellGame.Create();
        OpenStore(game);
        game.Shop.BuyProduct("coins_1200k");

        game.Click("Store/Panel/Content/Close");
        Assert.False(game.Shop.Node.ActiveSelf);
        // Closing switches off the store's node alone; the panel keeps its own active flag.
        Assert.True(game.Shop.panel!.ActiveSelf);
        Assert.False(Messages.purchasingTransform!.ActiveSelf);

        // Runs half a second past the answer delay, so an answer still pending from the closed
        // store would show the failure panel.
        game.Host.RunSeconds(GameStore.PurchaseAnswerDelay + 0.5);
        Assert.False(Messages.purchasedFailTransform!.ActiveSelf);
    }

    [Theory]
    [InlineData(false, 487)]
    [InlineData(true, 553)]
    public void The_ad_offer_sets_the_panel_height_and_the_store_opens_without_it(bool shown, float height)
    {
        var game = ShellGame.Create();
        Assert.False(game.Shop.adItemTransform!.ActiveSelf);
        Assert.Equal(new Vector2(837, 487), game.Shop.panel!.Size);

        // The offer adds 66 units of height (487 to 553); width and anchored position must not
        // change.
        game.Shop.UpdateAdItem(shown);

        Assert.Equal(new Vector2(837, height), game.Shop.panel.Size);
        Assert.Equal(Vector2.Zero, game.Shop.panel.AnchoredPosition);
        Assert.Equal(shown, game.Shop.adItemTransform.ActiveSelf);
    }
}
