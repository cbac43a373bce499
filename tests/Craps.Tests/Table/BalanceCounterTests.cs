/*
 * Checks that the coin counters of several screens follow the wallet: each test starts a whole
 * game, changes the balance through a roll or directly, and lets game time run before reading what
 * the counters show. The screens are reached through the static CanvasControl.Instance, so the
 * tests rely on their shared xUnit collection, whose tests do not run side by side.
 */
using Craps.Rules;
using Craps.Shell;

namespace Craps.Tests.Table;

/// <summary>The balances of the whole game scene follow the wallet: one count for a roll that pays several chips, on every screen that listens.</summary>
[Collection(GameCollection.Name)]
public class BalanceCounterTests
{
    [Fact]
    public void A_roll_that_pays_several_chips_tells_the_counters_once_and_the_table_and_the_hidden_lobby_count_to_the_new_balance()
    {
        var g = TableGame.Start(coins: 100_000);
        g.Drop(TableGame.Chip100, EArea.PassLine);
        g.Drop(TableGame.Chip1K, EArea.Field);
        g.Drop(TableGame.Chip1K, EArea.Horn56);
        g.Host.RunSeconds(1.1);
        var canvas = CanvasControl.Instance!;
        var table = canvas.gameCrap!.coinCounter!;
        var lobby = canvas.gameHall!.coinCounter!;
        Assert.False(canvas.gameHall.Node.ActiveSelf);
        Assert.Equal((97_900L, 97_900L), (table.Shown, lobby.Shown));
        int told = 0;
        // Subscribed after the three drops, so that only the roll's notices are counted: the 11
        // wins the pass line, field and horn bets, yet one notice must cover them.
        g.Wallet.Changed += () => told++;

        g.RollUntilHome(5, 6);
        long paid = g.Coins;
        g.Host.RunSeconds(0.5);
        // Half a second into the count, the wallet already holds the full payout, so the shown
        // figure must lie strictly between 97,900 and paid; the next 0.6 seconds let the count
        // finish.
        long halfWay = table.Shown;
        g.Host.RunSeconds(0.6);

        Assert.Equal(1, told);
        Assert.True(paid > 97_900 + 2_100, "the three bets won");
        Assert.InRange(halfWay, 97_901, paid - 1);
        Assert.Equal((paid, paid), (table.Shown, lobby.Shown));
        Assert.Equal(GameHelper.CoinLongToString(paid), canvas.gameCrap.coinsText!.Text);
        Assert.Equal(canvas.gameCrap.coinsText.Text, canvas.gameCrap.coinsText2!.Text);
        Assert.Equal(GameHelper.CoinLongToString(paid), canvas.gameHall.coinsText!.Text);
    }

    [Fact]
    public void The_scratcher_halls_balance_is_written_when_it_comes_up_and_counts_only_while_it_shows()
    {
        var g = TableGame.Start(coins: 100_000);
        var hall = CanvasControl.Instance!.gameScratcherHall!;
        g.Wallet.ChangeCoins(5_000);
        g.Host.RunSeconds(1.1);
        Assert.Equal(100_000, hall.coinCounter!.Shown); // hidden: not counted

        hall.Show(0);
        Assert.Equal(105_000, hall.coinCounter.Shown); // written at once as it comes up
        g.Wallet.ChangeCoins(-1_000);
        g.Host.RunSeconds(1.1);

        Assert.Equal(104_000, hall.coinCounter.Shown);
        Assert.Equal("104,000", hall.coinsText!.Text);
    }
}
