/*
 * Checks the panels that report the state of a purchase: waiting, bought coins, failure and a
 * bought ticket. The panel tests call the Show methods of scene.Helper.purchaseMessage, move
 * simulated time and compare four flags through Shown, so a panel left up beside another fails the
 * test. Store and ticket effects are observed by putting counters in the message's callbacks. The
 * spinner test reads the angle instead.
 */
using Craps.Shell;
using Craps.Tests.Coins;

namespace Craps.Tests.Messages;

[Collection(GameCollection.Name)]
public class PurchaseMessageTests
{
    /// <summary>
    /// The flags come in the order waiting, bought, failed, ticket, which the expected arrays rely
    /// on. ActiveSelf reads a panel's own switch, whatever the state of its parents.
    /// </summary>
    static bool[] Shown(PurchaseMessage m) =>
    [
        m.purchasingTransform!.ActiveSelf, m.purchasedTransform!.ActiveSelf,
        m.purchasedFailTransform!.ActiveSelf, m.scratcherPurchasedTransform!.ActiveSelf,
    ];

    [Fact]
    public void Bought_coins_close_the_store_and_show_the_amount_for_three_seconds_without_touching_the_wallet()
    {
        var scene = CoinScene.Start(coins: 100_000);
        var message = scene.Helper.purchaseMessage!;
        int storeClosed = 0;
        message.CloseStore = () => storeClosed++;

        message.ShowWaitImage();
        Assert.Equal([true, false, false, false], Shown(message));
        message.ShowPurchasedTransform(5_000_000);

        Assert.Equal(1, storeClosed);
        Assert.Equal("5,000,000", message.purchaseCoinsText!.Text);
        Assert.Equal([false, true, false, false], Shown(message));
        // 2.95 s leaves the panel up, and 0.07 s more, 3.02 s in all, takes it down.
        scene.Host.RunSeconds(2.95);
        Assert.Equal([false, true, false, false], Shown(message));
        scene.Host.RunSeconds(0.07);
        Assert.Equal([false, false, false, false], Shown(message));
        Assert.Equal(100_000, scene.Wallet.Coins);
    }

    [Fact]
    public void A_failed_purchase_replaces_the_wait_panel_for_three_seconds()
    {
        var scene = CoinScene.Start();
        var message = scene.Helper.purchaseMessage!;

        message.ShowWaitImage();
        // The wait panel has no three-second limit: ten seconds on, it is still up until a result
        // replaces it.
        scene.Host.RunSeconds(10);
        Assert.Equal([true, false, false, false], Shown(message));
        message.ShowPurchasedFailTransform();
        Assert.Equal([false, false, true, false], Shown(message));
        scene.Host.RunSeconds(3.02);
        Assert.Equal([false, false, false, false], Shown(message));
    }

    [Fact]
    public void Each_bought_ticket_goes_to_the_stock_and_its_panel_stays_until_the_player_closes_it()
    {
        var scene = CoinScene.Start();
        var message = scene.Helper.purchaseMessage!;
        int tickets = 0;
        message.AddScratcherTicket = () => tickets++;

        message.ShowScratcherPurchasedTransform();
        // The second call comes while the first ticket's panel is still open, and it must still
        // count a ticket.
        message.ShowScratcherPurchasedTransform();
        scene.Host.RunSeconds(5);

        Assert.Equal(2, tickets);
        Assert.Equal([false, false, false, true], Shown(message));
        scene.Host.Click("Overlay/PurchaseMessage/TicketPurchased/OkButton");
        Assert.Equal([false, false, false, false], Shown(message));
    }

    [Fact]
    public void The_spinner_turns_250_degrees_a_second_and_wraps_past_360()
    {
        var scene = CoinScene.Start();
        var message = scene.Helper.purchaseMessage!;
        message.z = 0;

        scene.Host.Step(120); // two seconds of frames

        // Two seconds at 250 degrees a second is 500, and 500 - 360 leaves 140.
        Assert.Equal(140f, message.z, 2);
        Assert.Equal(message.z, message.purchasingImage!.Node.Rotation, 3);
        Assert.InRange(message.z, 0.001f, 360f);
    }
}
