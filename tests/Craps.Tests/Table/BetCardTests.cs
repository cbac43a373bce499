/*
 * Runs the bet card in a headless game and reads back its texts, colours and box. The tests move
 * the pointer with Hover or the cursor with keys, let a frame pass, and then look at the card,
 * since it is checked as the player would see it after that frame. Expected returns come from the
 * payout table's own rows through InPayoutRow, while CentreOf and Overlap do the geometry in world
 * units with the screen's middle as origin. Sharing one test collection keeps these tests from
 * running in parallel with others that use the same static game objects.
 */
using System.Numerics;
using Craps.Layout;
using Craps.Platform;
using Craps.Rules;
using Craps.Table;

namespace Craps.Tests.Table;

/// <summary>The bet card: the same numbers as the payout table for every area, the player's stake and when a closed area opens, placed clear of the pointer.</summary>
[Collection(GameCollection.Name)]
public class BetCardTests
{
    static BetCard Card(TableGame t) => t.Host.Find<BetCard>("GameCrap");

    /// <summary>
    /// The move is only queued input until a frame runs, so the card must not be read before the
    /// step.
    /// </summary>
    static void Hover(TableGame t, Vector2 at)
    {
        t.Host.Game.Input.PointerMove(at);
        t.Host.Step();
    }

    static Vector2 CentreOf(Node node) => new(node.WorldCenter.X, node.WorldCenter.Y);

    /// <summary>
    /// The card's return is the payout row's text, or one entry of it; a box's own number stands for the row's pair
    /// ("5: 250" for "5/9: 250").
    /// </summary>
    static bool InPayoutRow(string shown, string pays)
    {
        // "5: 250" is not a substring of "5/9: 250", so it takes the longer way: number "5" and
        // value ": 250" are split at the colon, the entry ending in ": 250" is found, and its
        // "5/9" contains "5". "5: 300" would fail, because the entry with that value is "4/10".
        // Checking the ending first also guarantees that the entry has a colon to cut at.
        if (pays.Contains(shown, StringComparison.Ordinal)) return true;
        int colon = shown.IndexOf(':', StringComparison.Ordinal);
        if (colon <= 0) return false;
        string number = shown[..colon], value = shown[colon..];
        return pays.Split("   ").Any(entry => entry.EndsWith(value, StringComparison.Ordinal)
            && entry[..entry.IndexOf(':', StringComparison.Ordinal)].Split('/').Contains(number));
    }

    [Fact]
    public void EveryAreasCardSaysWhatThePayoutTableSaysAndStandsClearOfThePointer()
    {
        var t = TableGame.Start(coins: 100_000);
        var card = Card(t);
        var lines = PayoutTableLayout.Lines();
        // Rows are numbered from 1 in each column of 14: i = 13 is Left/Row14 and i = 14 is
        // Right/Row1.
        for (int i = 0; i < lines.Count; i++)
        {
            // the payout table's own row, as the settings' payout button shows it
            var row = t.Host.Find($"Payouts/Panel/{(i < 14 ? "Left" : "Right")}/Row{i % 14 + 1}");
            string pays = row.Find("Pays")!.GetComponent<TextLabel>()!.Text;
            string edge = row.Find("Edge")!.GetComponent<TextLabel>()!.Text;
            foreach (var area in lines[i].Areas)
            {
                var at = CentreOf(t.Area(area));
                Hover(t, at);

                // Proves the card has moved on to this area, so the texts below are not left over
                // from the previous one.
                Assert.Same(t.AreaOf(area), card.Area);
                Assert.Equal(BetTexts.NameOf(area), card.nameText!.Text);
                Assert.Equal("House edge " + edge, card.edgeText!.Text);
                Assert.StartsWith("A 100 chip returns ", card.paysText!.Text);
                string shown = card.paysText.Text["A 100 chip returns ".Length..];
                // The length is checked because an empty text is contained in every string and
                // would pass InPayoutRow.
                Assert.True(shown.Length > 0 && InPayoutRow(shown, pays), $"{area}: \"{shown}\" is not in \"{pays}\"");

                var box = card.card!;
                var half = box.Size / 2;
                var c = CentreOf(box);
                // The pointer is inside the box only when it is within half the size on both axes.
                Assert.False(Math.Abs(at.X - c.X) < half.X && Math.Abs(at.Y - c.Y) < half.Y, $"{area}: the card lies under the pointer");
                // The screen reaches 640 by 360 from its middle; the extra 0.01 absorbs float
                // rounding.
                Assert.True(Math.Abs(c.X) + half.X <= 640.01f && Math.Abs(c.Y) + half.Y <= 360.01f, $"{area}: the card leaves the screen");
            }
        }
    }

    [Fact]
    public void The_keyboard_cursors_card_stays_on_the_screen_on_every_area_it_walks_to_the_wide_field_too()
    {
        var t = TableGame.Start(coins: 100_000);
        var card = Card(t);
        var seen = new HashSet<EArea>();
        // Three presses in each direction per lap, repeated for ten laps by the loop below.
        EKey[] walk = [EKey.Up, EKey.Right, EKey.Right, EKey.Down, EKey.Left, EKey.Up, EKey.Up, EKey.Right, EKey.Down, EKey.Down, EKey.Left, EKey.Left];
        for (int i = 0; i < 120; i++)
        {
            t.Host.PressKey(walk[i % walk.Length]);
            t.Host.Step();
            var area = card.Area;
            if (area == null) continue;
            seen.Add(area.AreaType);
            var box = card.card!;
            var half = box.Size / 2;
            var c = CentreOf(box);
            Assert.True(Math.Abs(c.X) + half.X <= 640.01f && Math.Abs(c.Y) + half.Y <= 360.01f, $"{area.AreaType}: the card leaves the screen at {c}");
        }

        // Steps without a card are skipped above, so this makes sure the walk did reach the wide
        // field.
        Assert.Contains(EArea.Field, seen);
    }

    [Fact]
    public void TheCardFollowsThePickedChipTheStakeAndTheStage()
    {
        var t = TableGame.Start(coins: 100_000);
        var card = Card(t);
        Hover(t, CentreOf(t.Area(EArea.PassOdds)));
        Assert.Equal("Pass line odds opens once a point is on", card.openText!.Text);
        // With no point on, the card lists every box. The return includes the stake: 100 at 6 to 5
        // wins 120, hence 220, and once the point is 6 only that entry remains.
        Assert.Equal("A 100 chip returns 4/10: 300   5/9: 250   6/8: 220", card.paysText!.Text);

        t.Drop(TableGame.Chip100, EArea.PassLine);
        t.Roll(3, 3); // the point is 6
        Hover(t, CentreOf(t.Area(EArea.PassOdds)));
        Assert.Equal("Open: takes a chip now", card.openText.Text);
        Assert.Equal("A 100 chip returns 6: 220", card.paysText.Text);

        t.Host.PressKey(EKey.Digit2);
        Hover(t, CentreOf(t.Area(EArea.PassLine)));
        // The return follows the newly picked 1,000 chip, while the stake stays at the 100 already
        // lying on the line.
        Assert.Equal("A 1,000 chip returns 2,000", card.paysText.Text);
        Assert.Equal("Your bet here: 100", card.stakeText!.Text);

        // the keyboard's cursor shows the card of its area, and under a panel there is no card
        t.Host.PressKey(EKey.Up);
        Assert.Same(t.Table.tableKeys!.CursorArea, card.Area);
        t.Host.Click(t.Table.tableKeys.keysButton!.Node);
        Hover(t, CentreOf(t.Area(EArea.Field)));
        // The pointer is over the field here, so it is the open panel that keeps the card away.
        Assert.Null(card.Area);
        Assert.False(card.card!.ActiveSelf);
    }

    /// <summary>Whether two nodes' boxes overlap.</summary>
    static bool Overlap(Node a, Node b)
    {
        var ca = CentreOf(a);
        var cb = CentreOf(b);
        // Boxes overlap when their centres are closer than half the summed sizes on both axes:
        // widths of 100 and 60 need less than 80. Boxes that merely touch do not count.
        return Math.Abs(ca.X - cb.X) < (a.Size.X + b.Size.X) / 2 && Math.Abs(ca.Y - cb.Y) < (a.Size.Y + b.Size.Y) / 2;
    }

    [Fact]
    public void The_card_never_hides_the_buttons_the_rack_the_rolls_result_line_or_the_top_bar_wherever_the_pointer_is_on_the_felt()
    {
        var t = TableGame.Start(coins: 100_000);
        var card = Card(t);
        var roller = t.Roller;
        Node[] kept =
        [
            t.Table.gameStateText!.Node, roller.rollButton!.Node, roller.undoButton!.Node, roller.clearButton!.Node, roller.rebetButton!.Node,
            t.Chips.candiChipsTranforTransform!, t.Host.Find("GameCrap/TopBar/Strip"),
        ];
        for (var area = (EArea)0; area < EArea.Count; area++)
        {
            var node = t.Area(area);
            var c = CentreOf(node);
            // Nine tenths of the half size keeps the corner points inside the area instead of on
            // its border.
            var h = node.Size / 2 * 0.9f;
            // the middle and the four corners of the area: the pass line's lower right is where the card used to cover Undo and the result line
            foreach (var at in new[] { c, c + new Vector2(-h.X, -h.Y), c + new Vector2(h.X, -h.Y), c + new Vector2(-h.X, h.Y), c + h })
            {
                Hover(t, at);
                if (card.Area == null) continue;
                foreach (var widget in kept) Assert.False(Overlap(card.card!, widget), $"{area} at {at}: the card covers {widget.Name}");
            }
        }
    }

    [Fact]
    public void While_the_dice_are_out_the_card_says_bets_wait_and_once_they_are_home_it_says_the_area_is_open_again()
    {
        var t = TableGame.Start(coins: 100_000);
        var card = Card(t);
        t.Drop(TableGame.Chip100, EArea.PassLine);
        Hover(t, CentreOf(t.Area(EArea.Field)));
        Assert.Equal("Open: takes a chip now", card.openText!.Text);

        // rolled with the key, so the pointer stays on the field
        t.Dice.Push(3, 3); // the point is 6: the pass line stays, so the field stays open
        t.Host.PressKey(EKey.Space);
        t.Host.Step(3);
        // Makes sure the roll is still going on, so the text below is read while the dice are out.
        Assert.True(t.Table.IsRollInPlay);
        Assert.Equal("The dice are out: bets go down once they are back", card.openText.Text);
        Assert.NotEqual(card.openColour, card.openText.Color);

        t.Host.RunUntil(() => t.Roller.rollButton!.IsInteractable, 900, "the table is ready for bets");
        // One more frame lets the card take up the reopened table before its text and colour are
        // read.
        t.Host.Step();
        Assert.Equal("Open: takes a chip now", card.openText.Text);
        Assert.Equal(card.openColour, card.openText.Color);
    }
}
