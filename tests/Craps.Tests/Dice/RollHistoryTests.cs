/*
 * Checks the roll history panel by adding rolls straight to it, without throwing dice. Entries
 * reads the panel's live children with the newest first, and Faces and LookOf turn an entry into
 * values that can be compared. The panel runs opposite to DiceQueue, which holds the oldest roll
 * first. A new entry grows for 0.6 s, so tests that need full size run the clock a little past
 * that. Other tests look before any frame is stepped, to show what AddDiceState does within the
 * call.
 */
using Craps.Common;
using Craps.Dice;
using Craps.Platform;
using Craps.Rules;

namespace Craps.Tests.Dice;

/// <summary>The roll history: twelve entries at most, newest first, in a panel that folds out and in.</summary>
[Collection(GameCollection.Name)]
public sealed class RollHistoryTests
{
    /// <summary>
    /// Skips children that are already marked for destruction but still hang in the panel, so that
    /// the count matches what the player has. Index 0 is the newest roll.
    /// </summary>
    static HisDice[] Entries(DiceTable t)
    {
        var panel = t.History.historyPanel!;
        return panel.Children.Where(c => !c.IsDestroyRequested).Select(c => c.GetComponent<HisDice>()!).ToArray();
    }

    static (string, string) Faces(HisDice entry) => (entry.image1!.Sprite!.Name, entry.image2!.Sprite!.Name);

    [Fact]
    public void The_history_keeps_the_last_twelve_rolls_newest_first_in_rows_of_three()
    {
        var t = DiceTable.Start();
        // Thirteen different rolls, so the faces alone tell which roll an entry shows. Index 0
        // gives 1 and 1, index 1 gives 2 and 1, index 11 gives 6 and 2, and index 12 gives 1 and
        // 3.
        var rolls = Enumerable.Range(0, 13).Select(i => DiceState.Of(i % 6 + 1, (i / 6) % 6 + 1)).ToArray();

        for (int i = 0; i < 12; i++) t.History.AddDiceState(rolls[i]);
        t.Host.Step();
        Assert.Equal(12, Entries(t).Length);
        Assert.Equal(12, t.History.CurrentNumber);
        Assert.Equal(("die/6", "die/2"), Faces(Entries(t)[0]));

        // One roll more than the board holds: the roll at index 0 must drop out. The 0.7 s lets
        // the 0.6 s growth finish before the scales are checked.
        t.History.AddDiceState(rolls[12]);
        t.Host.RunSeconds(0.7);

        var entries = Entries(t);
        Assert.Equal(12, entries.Length);
        Assert.Equal(12, t.History.CurrentNumber);
        // The queue keeps the rolls in the order they were added, so it equals the list without
        // its first roll, while the panel below shows the same rolls reversed.
        Assert.Equal(rolls[1..], t.History.DiceQueue);
        Assert.Equal(("die/1", "die/3"), Faces(entries[0]));
        Assert.Equal(("die/2", "die/1"), Faces(entries[^1]));
        Assert.All(entries, e => Assert.Equal(System.Numerics.Vector3.One, e.Node.LocalScale));
        // Read like a page: rows of three, left to right, the newest at the top left.
        for (int i = 1; i < entries.Length; i++)
        {
            var p = entries[i].Node.LocalPosition;
            var newer = entries[i - 1].Node.LocalPosition;
            // Entries 3, 6 and 9 start a row. For them the previous entry is the last of the row
            // above, so X is compared with entry 0 and only the height with the previous one.
            if (i % 3 == 0)
            {
                Assert.Equal(entries[0].Node.LocalPosition.X, p.X);
                Assert.True(p.Y < newer.Y, "a new row lies under the newer one");
            }
            else
            {
                Assert.Equal(newer.Y, p.Y);
                Assert.True(p.X > newer.X, "each entry lies right of the newer one in its row");
            }
        }
        // The whole board lies on the felt's free corner, clear of every bet area, and every entry lies on the board.
        var board = t.History.historyPanelImage!.Node;
        Assert.All(Craps.Layout.FeltLayout.Areas, a => Assert.False(Overlaps(board, a.Rect), $"the board covers {a.Area}"));
        var b = board.WorldCenter;
        // The rectangle is built as left, top, right, bottom with Y growing upwards, so the top is
        // the centre plus half the height. Inside relies on Bottom being less than Top.
        var boardRect = new Craps.Layout.FeltRect(b.X - board.Size.X / 2, b.Y + board.Size.Y / 2, b.X + board.Size.X / 2, b.Y - board.Size.Y / 2);
        Assert.All(entries, e => Assert.True(Inside(e.Node, boardRect), $"an entry at {e.Node.WorldCenter} sticks out of the board"));
    }

    /// <summary>
    /// Takes the node as a box around its world centre. Edges may touch, so an entry flush with the
    /// border of the board still counts as inside.
    /// </summary>
    static bool Inside(Node node, Craps.Layout.FeltRect r)
    {
        var c = node.WorldCenter;
        var half = node.Size / 2;
        return c.X - half.X >= r.Left && c.X + half.X <= r.Right && c.Y - half.Y >= r.Bottom && c.Y + half.Y <= r.Top;
    }

    enum ELook { Plain, Seven, Point }

    /// <summary>
    /// Badge and text colour must both match the same look. A mix, such as the seven's badge with
    /// plain text, throws instead of passing as the nearest look.
    /// </summary>
    static ELook LookOf(HisDice e) =>
        e.sumBadge!.Color == e.sevenBadge && e.sumText!.Color == e.sevenText ? ELook.Seven
        : e.sumBadge.Color == e.pointBadge && e.sumText!.Color == e.pointText ? ELook.Point
        : e.sumBadge.Color == e.plainBadge && e.sumText!.Color == e.plainText ? ELook.Plain
        : throw new InvalidOperationException("an entry in no look of its own");

    [Fact]
    public void Each_roll_shows_its_sum_the_newest_is_marked_and_sevens_and_the_points_number_stand_out()
    {
        var t = DiceTable.Start();
        foreach (var (a, b) in new[] { (3, 3), (5, 2), (4, 2), (6, 6) }) t.History.AddDiceState(DiceState.Of(a, b));

        var e = Entries(t);
        // Rolls of 6, 7, 6 and 12 read back newest first as 12, 6, 7, 6. With no point on, the
        // sixes look plain and only the seven stands out.
        Assert.Equal(["12", "6", "7", "6"], e.Select(x => x.sumText!.Text));
        Assert.Equal([true, false, false, false], e.Select(x => x.IsNewest));
        Assert.Equal(["history/cell/new", "history/cell", "history/cell", "history/cell"], e.Select(x => x.cell!.Sprite!.Name));
        Assert.Equal([ELook.Plain, ELook.Plain, ELook.Seven, ELook.Plain], e.Select(LookOf));

        // The point goes on 6: once the puck is there, the sixes stand out; a new roll takes the mark of the newest.
        t.Table.SetPointOn(6);
        t.Host.RunSeconds(0.6);
        t.History.AddDiceState(DiceState.Of(1, 5));
        // Read again, because the new roll has moved every older entry one place down and an array
        // read earlier would start with the 12.
        e = Entries(t);
        // Older entries change look as well: the sixes from 4 and 2 and from 3 and 3 were plain
        // before the point went on, and now match the new six from 1 and 5.
        Assert.Equal([ELook.Point, ELook.Plain, ELook.Point, ELook.Seven, ELook.Point], e.Select(LookOf));
        Assert.Equal([true, false, false, false, false], e.Select(x => x.IsNewest));
        Assert.Equal("history/cell", e[1].cell!.Sprite!.Name);

        // The point made and off: only the seven is set off.
        t.Table.SetPointOff();
        t.Host.RunSeconds(0.6);
        Assert.Equal([ELook.Plain, ELook.Plain, ELook.Plain, ELook.Seven, ELook.Plain], Entries(t).Select(LookOf));
    }

    /// <summary>
    /// The comparisons are strict, so boxes that merely share an edge do not overlap. The board may
    /// therefore touch a bet area but not cover any of it.
    /// </summary>
    static bool Overlaps(Node node, Craps.Layout.FeltRect r)
    {
        var c = node.WorldCenter;
        var half = node.Size / 2;
        return c.X - half.X < r.Right && c.X + half.X > r.Left && c.Y - half.Y < r.Top && c.Y + half.Y > r.Bottom;
    }

    [Fact]
    public void A_full_board_takes_its_oldest_entry_for_the_new_roll_and_grows_it_again()
    {
        var t = DiceTable.Start();
        // The faces repeat after six rolls here, so the checks below compare the entry objects
        // themselves and not what they show.
        for (int i = 0; i < 12; i++) t.History.AddDiceState(DiceState.Of(i % 6 + 1, 1));
        t.Host.RunSeconds(0.7);
        var before = Entries(t);

        t.History.AddDiceState(DiceState.Of(6, 5));

        var after = Entries(t);
        Assert.Equal(12, after.Length);
        Assert.Equal(12, t.History.historyPanel!.ChildCount);   // no entry made, none left to destroy
        Assert.Same(before[^1], after[0]);                      // the oldest entry now shows the newest roll
        // The other eleven entries keep their objects and order and only move one place down, as
        // the reused one comes to the front.
        Assert.Equal(before[..^1], after[1..]);
        Assert.Equal(("die/6", "die/5"), Faces(after[0]));
        // No frame has run since the roll was added, so the reused entry must be set back to zero
        // size within the call. Otherwise it would appear at full size and skip its growth.
        Assert.Equal(System.Numerics.Vector3.Zero, after[0].Node.LocalScale);
        t.Host.RunSeconds(0.61);
        Assert.Equal(System.Numerics.Vector3.One, after[0].Node.LocalScale);
    }

    [Fact]
    public void A_new_entry_shows_its_roll_and_grows_to_full_size_in_0_6_s()
    {
        var t = DiceTable.Start();
        t.History.AddDiceState(DiceState.Of(6, 1));
        var entry = Entries(t)[0];
        Assert.Equal(("die/6", "die/1"), Faces(entry));

        t.Host.RunSeconds(0.3);
        // Halfway through the 0.6 s the scale should be near one half. The range allows for frame
        // timing, and the run to 0.61 s then has to reach exactly one.
        Assert.InRange(entry.Node.LocalScale.X, 0.4f, 0.6f);
        t.Host.RunSeconds(0.31);
        Assert.Equal(System.Numerics.Vector3.One, entry.Node.LocalScale);
    }

    [Fact]
    public void The_toggle_folds_the_panel_out_and_in_and_keeps_what_was_added_while_it_was_closed()
    {
        var t = DiceTable.Start();
        var h = t.History;
        var backdrop = h.historyPanelImage!;
        var face = h.historyButton!.TargetImage!;
        Assert.Equal(0f, backdrop.FillAmount);
        Assert.Same(h.historyUpSprite, face.Sprite);

        // Both rolls are added while the panel is folded in. They must be there when it opens, so
        // adding cannot depend on the panel being visible.
        h.AddDiceState(DiceState.Of(2, 3));
        h.AddDiceState(DiceState.Of(4, 4));
        t.Host.Click(h.historyButton.Node);
        Assert.True(h.IsShowPanel);
        Assert.Same(h.historyDownSprite, face.Sprite);
        // The flag and the arrow change within the click, but the backdrop's fill is animated and
        // is only checked after 0.25 s.
        t.Host.RunSeconds(0.25);
        Assert.Equal(1f, backdrop.FillAmount);
        Assert.Equal(2, Entries(t).Length);
        Assert.Equal(("die/4", "die/4"), Faces(Entries(t)[0]));
        Assert.True(t.Plays(EAudioClip.ButtonClick) >= 1);

        t.Host.Click(h.historyButton.Node);
        Assert.False(h.IsShowPanel);
        Assert.Same(h.historyUpSprite, face.Sprite);
        t.Host.RunSeconds(0.25);
        Assert.Equal(0f, backdrop.FillAmount);
        Assert.Equal(2, Entries(t).Length);
    }
}
