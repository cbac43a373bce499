/*
 * Forces dice throws from the test panel, by a typed sum or by the Craps, Natural and Point
 * buttons, and checks the roll, the table and the balance. Open starts a table, places an optional
 * bet and switches the panel on. A throw sets the table's CurrentDiceState at once, but the panel
 * takes another only when CanThrow is true again, which WaitUntilReady waits for. Some tests call
 * the panel's button methods directly, to show that the methods themselves refuse a throw when the
 * buttons are disabled.
 */
using Craps.Debug;
using Craps.Layout;
using Craps.Platform;
using Craps.Rules;
using Craps.Shell;
using Craps.Tests.Table;

namespace Craps.Tests.Debug;

/// <summary>The test panel's forced throws at the table, pressed through the real input path.</summary>
[Collection(GameCollection.Name)]
public class TestPanelThrowTests
{
    const string Panel = TestPanelLayout.TestPanelName + "/Panel/";

    /// <summary>A game at table level 1 with the test panel opened over it; <paramref name="bet"/> goes on the table first.</summary>
    static (TableGame Game, GameTestHelper Panel) Open(Action<TableGame>? bet = null)
    {
        var g = TableGame.Start();
        // The bet goes down before Switch, while the panel does not yet lie over the table.
        bet?.Invoke(g);
        var panel = HostSurface.TestPanel(g.Host.Game)!;
        panel.Switch();
        g.Host.Step(2);
        return (g, panel);
    }

    /// <summary>
    /// Has to come between two throws, and before reading the balance or the history, since those
    /// are only final once the roll is settled.
    /// </summary>
    static void WaitUntilReady(TableGame g, GameTestHelper panel) => g.Host.RunUntil(() => panel.CanThrow, 900, "the forced roll is settled");

    [Fact]
    public void The_panel_starts_hidden_and_registers_at_the_end_of_the_frame_it_first_opens_over_every_screen()
    {
        var g = TableGame.Start();
        var panel = HostSurface.TestPanel(g.Host.Game)!;
        // Until the panel is first opened, GameTestHelper.Instance is null, though the canvas
        // already holds the panel; code that runs earlier has to reach it through the canvas.
        Assert.False(panel.IsOpen);
        Assert.Null(GameTestHelper.Instance);
        Assert.Same(panel, CanvasControl.Instance!.gameTestHelper);

        panel.Switch();
        g.Host.Step();
        Assert.Same(panel, GameTestHelper.Instance);
        Assert.True(panel.IsOpen);
        // The last child of the root's last child comes after all its siblings, which is what puts
        // the panel over the other screens.
        Assert.Same(panel.Node, g.Host.Game.Root.Children[^1].Children[^1]);

        // The figures are rounded for display: 59.6 becomes 60 fps and 1.254 becomes 1.25 ms.
        panel.ShowFrameFigures(new FrameFigures(59.6, 1.254, 0, 14));
        Assert.Equal("60 fps   cpu 1.25 ms/frame   alloc 0 B/frame   14 draw calls", panel.figuresText!.Text);

        g.Host.Click(Panel + "Close");
        g.Host.Step();
        Assert.False(panel.IsOpen);
    }

    [Fact]
    public void A_typed_seven_throws_a_seven_without_chips_and_settles_nothing_while_the_roll_is_recorded()
    {
        var (g, panel) = Open();
        // A made-up result of 250 is put in so that the 0 found after the throw shows it was
        // cleared, and was not 0 all along.
        g.Table.OneRollWinAndLoseResult = 250;
        var stateLine = g.Table.gameStateText!.Text;
        // Two pairs are queued, and the first adds up to 2. The roll must come out as 2 and 5, so
        // a pair that misses the typed sum is passed over and the next one drawn.
        g.Dice.Push(1, 1);
        g.Dice.Push(2, 5);
        g.Host.Click(Panel + "DiceInput");
        g.Host.Type("7");

        g.Host.Click(Panel + "Ok");

        Assert.Equal("", panel.diceInputField!.Text);
        Assert.Equal((2, 5), (g.Table.CurrentDiceState!.Number1, g.Table.CurrentDiceState.Number2));
        Assert.Equal(0, g.Table.OneRollWinAndLoseResult);
        Assert.Equal(stateLine, g.Table.gameStateText.Text);
        WaitUntilReady(g, panel);
        Assert.Equal(100_000, g.Coins);
        // The history holds exactly one roll, the forced one: the pair 1 and 1 that was passed
        // over is not recorded.
        Assert.Equal([g.Table.CurrentDiceState], g.Table.historyPanelManager!.DiceQueue);
        Assert.Contains("Forced sum: 2 + 5 = 7", panel.logText!.Text);
    }

    /// <summary>
    /// At either end a single pair makes the sum, 1 + 1 for 2 and 6 + 6 for 12, so the queued dice
    /// fit at the first draw.
    /// </summary>
    [Theory]
    [InlineData("2", 1, 1)]
    [InlineData("12", 6, 6)]
    public void A_typed_sum_at_either_end_of_two_to_twelve_is_thrown_and_the_input_emptied(string typed, int die1, int die2)
    {
        var (g, panel) = Open();
        g.Dice.Push(die1, die2);
        panel.diceInputField!.Text = typed;

        g.Host.Click(Panel + "Ok");

        Assert.Equal("", panel.diceInputField.Text);
        Assert.Equal(die1 + die2, g.Table.CurrentDiceState!.Sum);
        WaitUntilReady(g, panel);
    }

    /// <summary>
    /// The cases are the nearest sums on either side of the range, a text that is no number, and an
    /// empty field. The text stays when a throw is refused, whereas an accepted sum empties the
    /// field.
    /// </summary>
    [Theory]
    [InlineData("13")]
    [InlineData("1")]
    [InlineData("abc")]
    [InlineData("")]
    public void A_sum_outside_two_to_twelve_throws_nothing_and_keeps_its_text(string typed)
    {
        var (g, panel) = Open();
        panel.diceInputField!.Text = typed;

        g.Host.Click(Panel + "Ok");
        // A few frames pass so that a roll starting late would be noticed too; a null
        // CurrentDiceState means that the table has had no roll.
        g.Host.Step(3);

        Assert.Equal(typed, panel.diceInputField.Text);
        Assert.Null(g.Table.CurrentDiceState);
        Assert.True(g.Roller.IsReady);
    }

    /// <summary>
    /// The three sets share no sum and together cover 2 to 12, so each possible sum belongs to
    /// exactly one button.
    /// </summary>
    [Theory]
    [InlineData("Craps", new[] { 2, 3, 12 })]
    [InlineData("Natural", new[] { 7, 11 })]
    [InlineData("Point", new[] { 4, 5, 6, 8, 9, 10 })]
    public void Each_forced_button_only_ever_throws_its_own_sums(string button, int[] sums)
    {
        var (g, panel) = Open();
        var seen = new HashSet<int>();
        for (int press = 0; press < 30; press++)
        {
            g.Host.Click(Panel + button);
            var roll = g.Table.CurrentDiceState!;
            Assert.Contains(roll.Sum, sums);
            seen.Add(roll.Sum);
            // Without this wait the next press would be refused while the dice are out, and the
            // loop would read the same roll again.
            WaitUntilReady(g, panel);
        }

        // A button that gave the same sum every time would pass the check inside the loop, so at
        // least two different sums must have come up.
        Assert.True(seen.Count > 1, "the forced rolls are drawn, not fixed");
    }

    [Fact]
    public void While_the_dice_are_out_a_forced_throw_is_refused_its_buttons_look_disabled_and_the_table_is_settled_once()
    {
        var (g, panel) = Open(bet: t =>
        {
            t.Drop(TableGame.Chip1K, EArea.PassLine);
            t.Host.Step(2);
        });
        // The roll in play is a 7 on the come-out, which pays the pass line even money: the 1,000
        // chip wins 1,000 and the balance ends at 101,000.
        g.Dice.Push(3, 4);
        g.Roller.Roll();
        g.Host.Step();
        var roll = g.Table.CurrentDiceState;
        var craps = g.Host.Find<Button>(Panel + "Craps");
        Assert.False(craps.IsInteractable);
        Assert.Equal(craps.DisabledTint, craps.Tint);
        var caption = craps.Node.GetComponentInChildren<TextLabel>()!;
        Assert.True(caption.Color.A < 0.5f);
        Assert.StartsWith("Waiting", panel.diceStateText!.Text);

        g.Host.RunSeconds(0.4);
        g.Host.Click(Panel + "Craps");
        // The click above is stopped by the disabled button; these direct calls get past it, so
        // the panel's methods must check for themselves that the dice are out.
        panel.CrapsButton();
        panel.diceInputField!.Text = "2";
        panel.OkButton();

        // Compared by reference: even a new roll with the same faces would fail here.
        Assert.Same(roll, g.Table.CurrentDiceState);
        Assert.Equal("2", panel.diceInputField.Text);
        WaitUntilReady(g, panel);
        Assert.True(craps.IsInteractable);
        Assert.Equal(1f, caption.Color.A);
        Assert.Equal(100_000 + 1000, g.Coins); // the pass line paid once, for the seven
        Assert.Contains("Forced craps refused: the dice are out until the roll is settled", panel.logText!.Text);
    }

    [Fact]
    public void A_forced_throw_waits_for_the_table_to_show()
    {
        var (g, panel) = Open();
        // Hides the table's node alone, without going to the lobby. The buttons follow the table's
        // state as frames run, so a step comes after each change.
        g.Table.Node.SetActive(false);
        g.Host.Step();
        // The variable ok holds the Point button.
        var ok = g.Host.Find<Button>(Panel + "Point");
        Assert.False(ok.Interactable);

        panel.PointButton();
        Assert.Null(g.Table.CurrentDiceState);

        g.Table.Node.SetActive(true);
        g.Host.Step();
        Assert.True(ok.Interactable);
        panel.PointButton();
        Assert.True(g.Table.CurrentDiceState!.IsPoint());
    }

    [Fact]
    public void Under_the_lobby_the_table_is_not_showing_so_a_forced_throw_waits_until_a_level_is_entered()
    {
        var (g, panel) = Open();
        // Going back brings up the lobby with the panel still open, so its buttons can be found
        // and its log read there.
        g.Host.PressBack();
        g.Host.Step();
        Assert.True(g.Host.Find(LobbyLayout.LobbyName).ActiveInHierarchy);
        var point = g.Host.Find<Button>(Panel + "Point");
        Assert.False(point.Interactable);

        panel.PointButton();
        Assert.Null(g.Table.CurrentDiceState);
        Assert.Contains("Forced point refused: the table is not showing", panel.logText!.Text);

        // Entering a level shows the table again, and after one frame the same button takes a real
        // click.
        g.Host.Click("Lobby/PlayNow");
        g.Host.Step();
        Assert.True(point.Interactable);
        g.Host.Click(Panel + "Point");
        Assert.True(g.Table.CurrentDiceState!.IsPoint());
    }
}
