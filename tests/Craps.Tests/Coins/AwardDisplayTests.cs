/*
 * Steps a `CoinScene` through `GameHelper.ShowAddCoins` and compares label text, alpha, height and
 * wallet at chosen moments. A plain award runs on a timer: the text appears, floats up, the wallet
 * is credited, and the label returns. A rewarded award must also pass the static flag
 * `GameHelper.IsShowRewardedVideoCoins`, which it closes again at the end of its float.
 * `PendingCoins` holds what is still owed, and `FlushPendingCoins` pays that out early when the
 * game closes. The flag and the wallet are static, so the class joins the shared collection, whose
 * tests don't run in parallel with each other.
 */
using Craps.Platform;
using Craps.Shell;

namespace Craps.Tests.Coins;

[Collection(GameCollection.Name)]
public class AwardDisplayTests
{
    static float Alpha(TextLabel label) => label.Node.GetComponent<TransparencyGroup>()!.Alpha;

    [Fact]
    public void An_award_floats_both_labels_after_a_third_of_a_second_and_credits_the_wallet_a_second_and_a_half_after_the_call()
    {
        var scene = CoinScene.Start(coins: 100_000);
        var hall = scene.Helper.hallShowAddedCoinText!;
        var craps = scene.Helper.crapsShowAddedCoinText!;
        float restY = craps.Node.LocalPosition.Y;
        scene.ShowLobby(false); // both labels float whichever screen shows

        // The start-up frames have already used up real time, so the times below count from this
        // mark.
        scene.Mark();
        scene.Helper.ShowAddCoins(1000, false);
        scene.RunTo(0.28);
        Assert.NotEqual("+1,000", craps.Text);
        Assert.Equal(0f, Alpha(craps));

        scene.RunTo(0.3);
        Assert.Equal("+1,000", hall.Text);
        Assert.Equal("+1,000", craps.Text);

        scene.RunTo(0.6); // faded in
        Assert.Equal(1f, Alpha(craps), 3);
        Assert.Equal(1f, Alpha(hall), 3);

        // At 60 frames a second this stops on frame 89 (1.483 s), one frame before the credit on
        // frame 90.
        scene.RunTo(1.48); // still owed
        Assert.Equal(100_000, scene.Wallet.Coins);
        scene.RunTo(1.5);
        Assert.Equal(101_000, scene.Wallet.Coins);

        scene.RunTo(1.6); // risen 85 and faded out
        // The table label's rest height serves for both labels because `CoinScene` places each one
        // 40 above its own balance.
        Assert.Equal(restY + 85, craps.Node.LocalPosition.Y, 1);
        Assert.Equal(restY + 85, hall.Node.LocalPosition.Y, 1);
        Assert.Equal(0f, Alpha(craps), 3);
        scene.RunTo(1.7); // and back home
        Assert.Equal(restY, craps.Node.LocalPosition.Y, 3);
        Assert.Equal(0, scene.Helper.PendingCoins);
    }

    [Fact]
    public void A_rewarded_award_while_the_gate_is_closed_only_logs_and_drops_the_coins()
    {
        var scene = CoinScene.Start(coins: 100_000);
        var craps = scene.Helper.crapsShowAddedCoinText!;

        scene.Helper.ShowAddCoins(2000, true);
        // Three seconds outlast both the credit (1.5 s) and the float (1.6 s), so coins that
        // arrived late would be noticed.
        scene.Host.RunSeconds(3);

        Assert.Equal(1, scene.Log.Count("Flag is false ! ! !"));
        Assert.Equal(100_000, scene.Wallet.Coins);
        Assert.NotEqual("+2,000", craps.Text);
        Assert.Equal(0, scene.Helper.PendingCoins);
    }

    [Fact]
    public void A_rewarded_award_through_the_open_gate_is_credited_and_closes_the_gate_when_its_label_lands()
    {
        var scene = CoinScene.Start(coins: 100_000);
        GameHelper.IsShowRewardedVideoCoins = true;

        scene.Helper.ShowAddCoins(2000, true);
        // Falls between the credit at 1.5 s and the end of the float at 1.6 s, where the coins are
        // paid but the gate is still open.
        scene.Host.RunSeconds(1.55);
        Assert.Equal(102_000, scene.Wallet.Coins);
        Assert.True(GameHelper.IsShowRewardedVideoCoins);

        scene.Host.RunSeconds(0.1); // the label's float ends 1.6 s after the call
        Assert.False(GameHelper.IsShowRewardedVideoCoins);
        Assert.False(scene.Log.Contains("Flag is false ! ! !"));
    }

    [Fact]
    public void Overlapping_awards_each_credit_their_own_amount_and_the_label_comes_back_to_where_it_rests()
    {
        var scene = CoinScene.Start(coins: 100_000);
        var craps = scene.Helper.crapsShowAddedCoinText!;
        // Read before any award, since the second one starts while the label is raised and must
        // not take that height as its rest.
        float restY = craps.Node.LocalPosition.Y;

        scene.Helper.ShowAddCoins(1000, false);
        scene.Host.RunSeconds(0.5);
        scene.Helper.ShowAddCoins(300, false);
        // 0.5 + 1.02 = 1.52 s: the first award is due at 1.5 s, the second only at 0.5 + 1.5 = 2.0
        // s.
        scene.Host.RunSeconds(1.02);
        Assert.Equal(101_000, scene.Wallet.Coins);
        scene.Host.RunSeconds(0.5);
        Assert.Equal(101_300, scene.Wallet.Coins);

        scene.Host.RunSeconds(1);
        Assert.Equal(restY, craps.Node.LocalPosition.Y, 3);
    }

    [Theory]
    [InlineData(0.1, 1000)] // waiting to show
    [InlineData(0.8, 1000)] // floating, not yet credited
    [InlineData(1.6, 0)]    // already credited
    public void Closing_the_game_while_an_award_is_on_its_way_credits_it_once_and_never_again(double closeAt, long flushed)
    {
        var scene = CoinScene.Start(coins: 100_000);

        scene.Helper.ShowAddCoins(1000, false);
        scene.Host.RunSeconds(closeAt);
        Assert.Equal(flushed, scene.Helper.FlushPendingCoins());
        Assert.Equal(101_000, scene.Wallet.Coins);
        Assert.Equal(0, scene.Helper.FlushPendingCoins());

        // Runs past the moment the award would have paid by itself, which must add nothing after
        // the flush.
        scene.Host.RunSeconds(3);
        Assert.Equal(101_000, scene.Wallet.Coins);
    }

    [Fact]
    public void Closing_the_game_before_a_rewarded_award_reaches_its_closed_gate_credits_nothing()
    {
        var scene = CoinScene.Start(coins: 100_000);

        scene.Helper.ShowAddCoins(2000, true);
        scene.Host.RunSeconds(0.1);

        // With the gate closed the 2,000 don't count as owed, so the flush returns 0 and leaves
        // the wallet alone.
        Assert.Equal(0, scene.Helper.FlushPendingCoins());
        scene.Host.RunSeconds(3);
        Assert.Equal(100_000, scene.Wallet.Coins);
    }
}
