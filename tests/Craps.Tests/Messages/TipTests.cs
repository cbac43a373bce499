/*
 * Checks how the tip rises, grows, fades and keeps inside the canvas, by showing it in a started
 * coin scene, running the host's clock and reading the tip's node and group.
 */
using System.Numerics;
using Craps.Shell;
using Craps.Tests.Coins;

namespace Craps.Tests.Messages;

[Collection(GameCollection.Name)]
public class TipTests
{
    /// <summary>
    /// Rise and growth both take 0.8 s, so at 0.2 s a quarter is done: 50 + 25/4 = 56.25 and 0.8 +
    /// 0.2/4 = 0.85. Alpha holds at 1 up to 1.5 s, then falls to 0 over half a second.
    /// </summary>
    [Theory]
    [InlineData(0.0, 50.0, 0.8, 0.0)]
    [InlineData(0.2, 56.25, 0.85, 1.0)]
    [InlineData(0.8, 75.0, 1.0, 1.0)]
    [InlineData(1.5, 75.0, 1.0, 1.0)]
    [InlineData(1.75, 75.0, 1.0, 0.5)]
    [InlineData(2.0, 75.0, 1.0, 0.0)]
    public void A_tip_rises_25_units_while_it_grows_and_fades_out_at_two_seconds(double at, double y, double scale, double alpha)
    {
        var scene = CoinScene.Start();
        var tip = scene.Helper.tip!;

        scene.Helper.ShowTip(new Vector3(100, 50, 0), "Not enough coins for that chip");
        scene.Host.RunSeconds(at);

        var node = tip.Node;
        Assert.Equal("Not enough coins for that chip", tip.tipText!.Text);
        Assert.Equal(100f, node.LocalPosition.X, 3);
        Assert.Equal((float)y, node.LocalPosition.Y, 1);
        Assert.Equal((float)scale, node.LocalScale.X, 2);
        Assert.Equal((float)alpha, tip.canvasGroup!.Alpha, 2);
    }

    [Fact]
    public void A_tip_at_the_edge_of_the_canvas_is_moved_inside_and_clear_of_the_edge()
    {
        var scene = CoinScene.Start();
        var tip = scene.Helper.tip!;
        var node = tip.Node;
        Assert.True(tip.tipText!.Node.Size.X <= node.Size.X - 2 * node.Size.Y / 2, "the text keeps clear of the pill's rounded ends");

        scene.Helper.ShowTip(new Vector3(620, -350, 0), "The table is full. Table limit: 50,000");
        scene.Host.RunSeconds(1);

        Assert.Equal(640 - node.Size.X / 2 - Tip.EdgeMargin, node.LocalPosition.X, 3);
        // After 1 s the rise is over, so its 25 units are added to the height the tip was moved
        // to.
        Assert.Equal(-360 + node.Size.Y / 2 + Tip.EdgeMargin + 25, node.LocalPosition.Y, 3);
    }
}
