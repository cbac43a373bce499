/*
 * Plays the game scene through the static HostSurface calls a desktop host uses, and checks the
 * answers against the table itself. A test starts a TableGame, acts through HostSurface or raw
 * pointer input, and steps the headless host so that the scene can react before anything is read.
 * One test follows bets from the rack through a roll to the payout, another goes from the lobby to
 * a chosen table, and the last opens and closes the test panel across a scene reload.
 */
using System.Numerics;
using Craps.Debug;
using Craps.Layout;
using Craps.Rules;
using Craps.Tests.Table;

namespace Craps.Tests.ShellFlows;

/// <summary>What the desktop host's tour, benches and debug key read and do through the surface, in the whole game scene.</summary>
[Collection(GameCollection.Name)]
public class HostSurfacePlayTests
{
    [Fact]
    public void A_chip_put_down_and_one_dragged_to_its_drop_point_are_on_the_felt_and_a_thrown_roll_is_settled_before_the_table_is_ready_again()
    {
        var g = TableGame.Start(coins: 100_000);
        Assert.True(HostSurface.IsStartedUp);
        Assert.True(HostSurface.IsTableReady);
        Assert.True(HostSurface.CanPressRoll);
        Assert.False(HostSurface.IsLobbyShowing);
        Assert.Equal((100_000L, 0L), (HostSurface.Balance, HostSurface.StakesOnFelt));

        // This chip is placed without a charge, so 100 lies on the felt while the balance stays at
        // 100,000; the dragged 1,000 chip below is paid for.
        HostSurface.PutRackChipDown(EArea.PassLine);
        Assert.Contains(EArea.Field, HostSurface.OpenAreas());
        Drag(g, HostSurface.RackChipPoint(TableGame.Chip1K)!.Value, HostSurface.DropPoint(EArea.Field)!.Value);

        Assert.Equal((100L, 1000L), (HostSurface.StakeOn(EArea.PassLine), HostSurface.StakeOn(EArea.Field)));
        // the dragged chip's stake left the balance; the one put down cost nothing
        Assert.Equal((99_000L, 1100L), (HostSurface.Balance, HostSurface.StakesOnFelt));
        Assert.Equal(g.Coins, HostSurface.Balance);
        // Rack positions count from zero, so the count itself is one past the last chip and has no
        // point to give.
        Assert.Null(HostSurface.RackChipPoint(HostSurface.RackChipCount));

        HostSurface.ThrowDice(5, 6);
        Assert.True(HostSurface.IsRollInPlay);
        Assert.False(HostSurface.IsTableReady);
        // A roll passes through two waits: the dice come home and settling begins, and the table
        // becomes ready after that. Betting must stay closed in between, hence the check between
        // the waits.
        g.Host.RunUntil(() => HostSurface.IsSettling, 600, "the dice are home");
        Assert.False(HostSurface.IsTableReady);
        g.Host.RunUntil(() => HostSurface.IsTableReady, 600, "the table is ready again");

        Assert.False(HostSurface.IsRollInPlay);
        // eleven: the pass line and the field each pay even money
        Assert.Equal(99_000L + 2 * 100 + 2 * 1000, HostSurface.Balance);

        HostSurface.CreditCoins(1_000_000);
        Assert.Equal(1_101_200L, HostSurface.Balance);
    }

    [Fact]
    public void From_the_lobby_the_player_sits_at_the_table_level_asked_for()
    {
        var g = TableGame.Restart(TableGame.Start());
        Assert.True(HostSurface.IsLobbyShowing);

        HostSurface.CloseDailyGift();
        HostSurface.SitAtTable(4);
        g.Host.Step();

        Assert.False(HostSurface.IsLobbyShowing);
        Assert.Equal(4, g.Table.LevelId);
    }

    [Fact]
    public void The_debug_key_opens_and_closes_the_test_panel_which_takes_the_frame_figures_only_while_open_and_a_new_scene_has_its_own()
    {
        var g = TableGame.Start();
        Assert.False(HostSurface.IsTestPanelOpen);

        HostSurface.SwitchTestPanel(g.Host.Game);
        g.Host.Step();
        Assert.True(HostSurface.IsTestPanelOpen);
        var panel = HostSurface.TestPanel(g.Host.Game)!;
        // The figures are rounded for display: 59.6 becomes 60 and 1.254 becomes 1.25.
        HostSurface.ShowFrameFigures(new FrameFigures(59.6, 1.254, 0, 14));
        Assert.Equal("60 fps   cpu 1.25 ms/frame   alloc 0 B/frame   14 draw calls", panel.figuresText!.Text);

        HostSurface.SwitchTestPanel(g.Host.Game);
        g.Host.Step();
        Assert.False(HostSurface.IsTestPanelOpen);
        HostSurface.ShowFrameFigures(new FrameFigures(30, 2, 0, 9));
        // The label still holds the text from when the panel was open, so the 30 fps sent while it
        // was closed was dropped.
        Assert.StartsWith("60 fps", panel.figuresText.Text);

        g.Host.Game.LoadScene(CrapsGame.GameScene);
        g.Host.Step(3);
        HostSurface.SwitchTestPanel(g.Host.Game);
        g.Host.Step();
        Assert.True(HostSurface.IsTestPanelOpen);
        Assert.NotSame(panel, HostSurface.TestPanel(g.Host.Game));
    }

    /// <summary>Drags from <paramref name="from"/> to <paramref name="to"/> over a few frames, as the table-play bench does.</summary>
    static void Drag(TableGame g, Vector2 from, Vector2 to)
    {
        var input = g.Host.Game.Input;
        input.PointerMove(from);
        input.PointerDown(from);
        g.Host.Step();
        for (int i = 1; i <= 3; i++)
        {
            // The steps land at one third, two thirds and the whole way, so the pointer is already
            // at the drop point before it is released.
            input.PointerMove(Vector2.Lerp(from, to, i / 3f));
            g.Host.Step();
        }

        input.PointerUp(to);
        g.Host.Step(2);
    }
}
