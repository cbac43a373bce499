/*
 * Builds the real game scene, waits for the wallet to open and checks that the coin effect, award
 * labels and message boxes are connected to the right screens. It covers the full game's layout,
 * where the other coin tests use the small CoinScene.
 */
using Craps.Common;
using Craps.Layout;
using Craps.Platform;
using Craps.Shell;

namespace Craps.Tests.Coins;

[Collection(GameCollection.Name)]
public class GameSceneWiringTests
{
    [Fact]
    public void The_game_scene_lays_the_overlay_over_every_screen_and_wires_the_screens_award_labels_and_balances()
    {
        var host = new HeadlessHost(GameServices.CreateHeadless(3, new GameResources()));
        CrapsGame.Build(host.Game, CrapsGame.GameScene);
        host.RunUntil(() => GameHelper.player != null, 30, "the wallet opens");

        var helper = GameHelper.Instance!;
        var canvas = CanvasControl.Instance!;
        var effect = helper.coinCollectEffect!;
        // Child order decides what lies on top, so the overlay comes after every screen and only
        // the test panel follows it.
        Assert.Equal([OverlayLayout.LayerName, TestPanelLayout.TestPanelName], host.Game.SceneRoot.Children.TakeLast(2).Select(n => n.Name));
        Assert.NotNull(helper.tip);
        Assert.NotNull(helper.dialogMessage);
        Assert.NotNull(helper.purchaseMessage);
        Assert.True(helper.hallShowAddedCoinText!.Node.IsSelfOrDescendantOf(canvas.gameHall!.Node));
        Assert.True(helper.crapsShowAddedCoinText!.Node.IsSelfOrDescendantOf(canvas.gameCrap!.Node));
        // Coins land on the node that carries the award label, so both must belong to the same
        // balance.
        Assert.Same(helper.hallShowAddedCoinText.Node.Parent, effect.hallCoinTransform);
        Assert.Same(helper.crapsShowAddedCoinText.Node.Parent, effect.crapsCoinTransform);
        // The table's award label starts fully transparent, since nothing has been won yet.
        Assert.Equal(0f, helper.crapsShowAddedCoinText.Node.GetComponent<TransparencyGroup>()!.Alpha);
        Assert.False(effect.Node.ActiveSelf);
        Assert.Contains(OverlayLayout.CoinTemplate, host.Game.Templates.Names);
        Assert.DoesNotContain(host.LogLines, l => l.Level == LogLevel.Error && l.Text.Contains("purchase", StringComparison.Ordinal));
    }
}
