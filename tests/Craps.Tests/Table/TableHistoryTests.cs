/*
 * Rolls real dice or feeds results straight into the history panel, then compares the dice
 * pictures on screen with the queue behind them and the stored text. Entering a level again makes
 * the panel rebuild from what that level stored. The screen lists the newest roll first, while the
 * queue and the stored text run oldest first.
 */
using Craps.Dice;
using Craps.Platform;
using Craps.Rules;
using Craps.Shell;

namespace Craps.Tests.Table;

/// <summary>Each table level keeps its own last twelve rolls, stored, shown when the table is entered and after a restart.</summary>
[Collection(GameCollection.Name)]
public sealed class TableHistoryTests
{
    /// <summary>
    /// Nodes already marked for destruction are skipped, because they can still be children of the
    /// panel after it is rebuilt.
    /// </summary>
    static (int, int)[] Shown(TableGame t) =>
        t.Table.historyPanelManager!.historyPanel!.Children.Where(c => !c.IsDestroyRequested)
            .Select(c => c.GetComponent<HisDice>()!).Select(e => (Face(e.image1!), Face(e.image2!))).ToArray();

    /// <summary>
    /// The face is the last character of the sprite name, so this holds only while those names end
    /// in one digit.
    /// </summary>
    static int Face(Image die) => die.Sprite!.Name[^1] - '0';

    static void Enter(TableGame t, int level)
    {
        CanvasControl.Instance!.gameCrap!.Init(level);
        t.Host.Step(2);
    }

    [Fact]
    public void A_table_shows_its_own_rolls_and_finds_them_again_after_a_restart()
    {
        var t = TableGame.Start(coins: 100_000);
        t.Drop(TableGame.Chip100, EArea.PassLine);
        t.Roll(6, 1);
        t.Drop(TableGame.Chip100, EArea.PassLine);
        t.Roll(3, 3);
        t.Roll(2, 4);

        Assert.Equal([(2, 4), (3, 3), (6, 1)], Shown(t));
        Enter(t, 2);
        Assert.Empty(Shown(t));
        Assert.Empty(t.Table.historyPanelManager!.DiceQueue);
        t.Table.historyPanelManager.AddDiceState(DiceState.Of(5, 5));
        Enter(t, 1);
        Assert.Equal([(2, 4), (3, 3), (6, 1)], Shown(t));

        var again = TableGame.Restart(t);
        Enter(again, 1);
        Assert.Equal([(2, 4), (3, 3), (6, 1)], Shown(again));
        Assert.Equal([(6, 1), (3, 3), (2, 4)], again.Table.historyPanelManager!.DiceQueue.Select(r => (r.Number1, r.Number2)));
        Enter(again, 2);
        Assert.Equal([(5, 5)], Shown(again));
    }

    [Fact]
    public void A_table_keeps_twelve_rolls_and_a_stored_text_that_is_not_rolls_shows_none()
    {
        var t = TableGame.Start(coins: 1_000_000, level: 3);
        var history = t.Table.historyPanelManager!;
        // Fourteen rolls push out the oldest two, 11 and 21, so the text starts at 31 and the last
        // roll, 2 and 1, is shown first.
        for (int i = 0; i < 14; i++) history.AddDiceState(DiceState.Of(i % 6 + 1, 1));
        var store = t.Host.Preferences!;
        Assert.Equal("31,41,51,61,11,21,31,41,51,61,11,21", store.GetString("RollHistory3"));

        Enter(t, 3);
        Assert.Equal(12, Shown(t).Length);
        Assert.Equal((2, 1), Shown(t)[0]);

        // Each text breaks one rule: a face above six, a roll of one digit, a wrong separator,
        // thirteen rolls.
        foreach (var text in new[] { "71,11", "1,22", "11;22", string.Join(',', Enumerable.Repeat("11", 13)) })
        {
            store.SetString("RollHistory3", text);
            Assert.NotNull(Craps.Save.StoredKeys.Problem("RollHistory3", null, text));
            Enter(t, 3);
            Assert.Empty(Shown(t));
        }

        Assert.Null(Craps.Save.StoredKeys.Problem("RollHistory3", null, ""));
    }
}
