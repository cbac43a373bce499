using System.Numerics;
using Craps.Layout;
using Craps.Tests.Coins;

namespace Craps.Tests.ShellFlows;

/// <summary>What the desktop host asks of the game: its title, and the hook before it quits.</summary>
[Collection(GameCollection.Name)]
public class HostSurfaceTests
{
    [Fact]
    public void The_host_reads_the_games_title_and_before_it_quits_the_coins_on_their_way_are_credited_once()
    {
        var scene = CoinScene.Start(coins: 100_000);
        Assert.Equal("Hardway Hall", HostSurface.Title());

        scene.Effect.RunEffect(700, new Vector3(100, -200, 0));
        scene.Host.RunSeconds(1.0);
        HostSurface.BeforeQuit();
        HostSurface.BeforeQuit();

        Assert.Equal(100_700, scene.Wallet.Coins);
    }
}
