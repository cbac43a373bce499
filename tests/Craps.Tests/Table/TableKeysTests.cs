/*
 * Drives a headless table through its keyboard and compares the outcome with what the mouse or the
 * buttons would do. Each test starts a game of its own, sends keys through the host and then reads
 * coins, stakes, dice and panels back from the table. Enter depends on context: it presses a
 * focused button, puts the picked chip down when the felt cursor is shown, and otherwise rolls.
 * Dice faces are pushed before the key that may roll, so that a throw finds its scripted result.
 */
using Craps.Platform;
using Craps.Rules;
using Craps.Shell;

namespace Craps.Tests.Table;

/// <summary>The table's keys against the buttons they stand for, the felt's cursor, and Tab through the buttons.</summary>
[Collection(GameCollection.Name)]
public class TableKeysTests
{
    /// <summary>A table after a settled natural (the pass line paid), with two chips put down since: every button has work.</summary>
    static TableGame Ready()
    {
        // The order matters: the settled roll takes the 100 pass line bet off the felt, which
        // gives Rebet something to repeat, and the later chips give Undo and Clear something to
        // remove. The balance goes 100,000 - 100 + 200 - 1,100 = 99,000, with 1,100 staked.
        var t = TableGame.Start(coins: 100_000);
        t.Drop(TableGame.Chip100, EArea.PassLine);
        t.Roll(3, 4);
        t.Drop(TableGame.Chip1K, EArea.PassLine);
        t.Drop(TableGame.Chip100, EArea.DontPassH);
        return t;
    }

    /// <summary>
    /// A name without an arm of its own falls through to the keys button, so a misspelt name in a
    /// test case selects that button instead of throwing.
    /// </summary>
    static Button ButtonOf(TableGame t, string name) => name switch
    {
        "Roll" => t.Roller.rollButton!,
        "Undo" => t.Roller.undoButton!,
        "Clear" => t.Roller.clearButton!,
        "Rebet" => t.Roller.rebetButton!,
        "History" => t.Table.historyPanelManager!.historyButton!,
        _ => t.Table.tableKeys!.keysButton!,
    };

    /// <summary>What a press can change: the coins, the stakes, the dice, the history board, the keys' list.</summary>
    static (long Coins, long Staked, long PassLine, bool DiceOut, bool History, bool KeysOpen) State(TableGame t) =>
        (t.Coins, t.Chips.GetAllChipsValue(), t.Chips.GetEAreaChipsValue(EArea.PassLine), !t.Roller.IsInBox,
            t.Table.historyPanelManager!.IsShowPanel, t.Table.tableKeys!.IsKeysPanelOpen);

    /// <summary>
    /// Two fresh games start from the same position because a press changes the table; equal end
    /// states then mean that key and button did the same.
    /// </summary>
    [Theory]
    [InlineData(EKey.Space, "Roll")]
    [InlineData(EKey.Enter, "Roll")]
    [InlineData(EKey.Backspace, "Undo")]
    [InlineData(EKey.C, "Clear")]
    [InlineData(EKey.R, "Rebet")]
    [InlineData(EKey.H, "History")]
    [InlineData(EKey.Question, "Keys")]
    public void AKeyDoesWhatItsButtonDoes(EKey key, string button)
    {
        var byKey = Ready();
        var before = State(byKey);
        byKey.Dice.Push(2, 2);
        byKey.Host.PressKey(key);
        byKey.Host.Step(3);
        // Read before the second game starts, because TableGame reaches the table and the wallet
        // through static instances.
        var afterKey = State(byKey);

        var byClick = Ready();
        byClick.Dice.Push(2, 2);
        byClick.Host.Click(ButtonOf(byClick, button).Node);
        byClick.Host.Step(2);

        // Without this, a key and a button that both did nothing would pass the comparison below.
        Assert.NotEqual(before, afterKey);
        Assert.Equal(State(byClick), afterKey);
    }

    [Theory]
    [InlineData(EKey.Space)]
    [InlineData(EKey.Backspace)]
    [InlineData(EKey.C)]
    [InlineData(EKey.R)]
    public void NoKeyActsWhileTheDiceAreOut(EKey key)
    {
        var t = Ready();
        t.Drop(TableGame.Chip100, EArea.PassLine);
        t.PressRoll(2, 2);
        t.Host.Step(5);
        var during = State(t);

        // The first roll has taken its 2 and 2 by now, so these are the only faces waiting; a
        // second throw would use them up and leave fewer than two pending.
        t.Dice.Push(5, 5);
        t.Host.PressKey(key);

        Assert.Equal(during.Coins, t.Coins);
        Assert.Equal(during.Staked, t.Chips.GetAllChipsValue());
        Assert.Equal(2, t.Dice.Pending); // no second roll took the two faces
    }

    [Theory]
    [InlineData(EKey.Space)]
    [InlineData(EKey.Backspace)]
    [InlineData(EKey.R)]
    [InlineData(EKey.Digit3)]
    public void NoKeyActsUnderAnOpenPanel(EKey key)
    {
        var t = Ready();
        t.Host.Click(t.Table.settingButton!.Node);
        Assert.True(CanvasControl.Instance!.gameSetting!.Node.ActiveSelf);
        var before = State(t);

        t.Dice.Push(2, 2);
        t.Host.PressKey(key);
        t.Host.Step(3);

        Assert.Equal(before, State(t));
        // State holds no picked slot, so a digit key that got through would show only here. Slots
        // count from 0: Digit2 picks the 1K chip in slot 1.
        Assert.Equal(0, t.Table.tableKeys!.PickedSlot);
    }

    [Fact]
    public void TheArrowsWalkTheFeltAndEnterPutsThePickedChipUnderTheCursor()
    {
        var t = TableGame.Start(coins: 100_000);
        var keys = t.Table.tableKeys!;
        long coins = t.Coins;

        t.Host.PressKey(EKey.Digit2);
        t.Host.PressKey(EKey.Right); // the first arrow puts the cursor on the pass line
        Assert.Same(t.AreaOf(EArea.PassLine), keys.CursorArea);
        Assert.True(keys.cursorRing!.Node.ActiveInHierarchy);
        t.Host.PressKey(EKey.Enter);
        Assert.Equal(1000, t.Chips.GetEAreaChipsValue(EArea.PassLine));
        Assert.Equal(coins - 1000, t.Coins);
        Assert.True(t.Roller.IsInBox); // Enter put the chip down; it did not roll

        t.Host.PressKey(EKey.Up);
        var moved = keys.CursorArea!;
        Assert.NotSame(t.AreaOf(EArea.PassLine), moved);
        // World Y grows up the felt, so the area reached with Up must have the larger Y.
        Assert.True(moved.Node.WorldCenter.Y > t.Area(EArea.PassLine).WorldCenter.Y);
        Assert.Equal(moved.Node.WorldCenter, keys.cursorRing.Node.WorldCenter);

        // the mouse takes over: the cursor goes, and Enter rolls again
        t.Host.Game.Input.PointerMove(new System.Numerics.Vector2(1f, 2f));
        // The pointer move takes effect in a frame, so one has to run before the cursor is
        // checked.
        t.Host.Step();
        Assert.Null(keys.CursorArea);
        t.Dice.Push(3, 4);
        t.Host.PressKey(EKey.Enter);
        Assert.False(t.Roller.IsInBox);
    }

    [Fact]
    public void Up_and_down_from_the_middle_of_the_felt_stop_on_the_field_and_the_come_the_widest_bets()
    {
        var t = TableGame.Start(coins: 100_000);
        var keys = t.Table.tableKeys!;
        t.Host.PressKey(EKey.Right); // the cursor appears on the pass line
        var up = new List<EArea>();
        for (int i = 0; i < 4; i++)
        {
            t.Host.PressKey(EKey.Up);
            up.Add(keys.CursorArea!.AreaType);
        }

        // Only the first three stops are fixed; the fourth press just has to leave the come, so
        // that two presses down pass it again and end on the field.
        Assert.Equal([EArea.DontPassH, EArea.Field, EArea.Come], up.Take(3));
        t.Host.PressKey(EKey.Down);
        t.Host.PressKey(EKey.Down);
        Assert.Equal(EArea.Field, keys.CursorArea!.AreaType);
    }

    [Fact]
    public void EnterOnAClosedAreaIsRefusedWithTheDropsTip()
    {
        var t = TableGame.Start(coins: 100_000);
        t.Host.PressKey(EKey.Right);
        var keys = t.Table.tableKeys!;
        // up the felt to the first area a come-out roll keeps closed without a line bet
        for (int i = 0; i < 12 && keys.CursorArea!.AreaType is EArea.PassLine or EArea.DontPassH or EArea.DontPassV; i++) t.Host.PressKey(EKey.Up);
        // From the pass line the loop goes up to don't pass and then to the field, where it stops
        // after two presses. The limit of 12 ends it if the cursor never leaves the line bets.
        var area = keys.CursorArea!.AreaType;
        // This is the precondition of the test: on an open area Enter would put a chip down and no
        // refusal would follow.
        Assert.False(t.Table.Round.IsValidArea(area));
        long coins = t.Coins;

        t.Host.PressKey(EKey.Enter);

        Assert.Equal(coins, t.Coins);
        Assert.Equal(0, t.Chips.GetAllChipsValue());
        Assert.Equal(Craps.Table.BetTexts.ClosedMessage(area, t.Table.Round.WhyClosed(area)), t.TipText);
    }

    [Fact]
    public void TabWalksOnlyTheButtonsInReachAndEnterPressesTheOneInFocus()
    {
        var t = TableGame.Start(coins: 100_000);
        var focus = t.Host.Find<ButtonFocus>("ButtonFocus");
        t.Host.Click(t.Table.tableKeys!.keysButton!.Node);
        t.Host.PressKey(EKey.Tab);
        // over the keys' list only its close button is in reach
        Assert.Equal("Close", focus.Focused!.Node.Name);
        Assert.True(focus.ring!.Node.ActiveInHierarchy);
        // With a single button in reach, Tab comes round to the same one instead of leaving the
        // panel.
        t.Host.PressKey(EKey.Tab);
        Assert.Equal("Close", focus.Focused!.Node.Name);
        t.Host.PressKey(EKey.Enter);
        Assert.False(t.Table.tableKeys.IsKeysPanelOpen);
        Assert.Null(focus.Focused);

        t.Drop(TableGame.Chip100, EArea.PassLine);
        var roll = t.Roller.rollButton!;
        // The test does not rely on Roll's place in the Tab order; it presses up to 20 times, and
        // the assertion after the loop fails if Roll was not reached.
        for (int i = 0; i < 20 && focus.Focused != roll; i++) t.Host.PressKey(EKey.Tab);
        Assert.Same(roll, focus.Focused);
        t.Dice.Push(3, 4);
        t.Host.PressKey(EKey.Space);
        Assert.False(t.Roller.IsInBox);
    }
}
