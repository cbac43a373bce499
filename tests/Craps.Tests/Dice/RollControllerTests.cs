/*
 * Runs rolls on a table from DiceTable.Start and checks what the player sees between the throw and
 * the next bet. Two tests click the Roll button, so they pass through the chip check; the others
 * call ThrowTwoDices directly and need no chip on the felt. After a throw the phases come in a
 * fixed order: both dice rest, they slide home after a pause, and the buttons come back after a
 * further wait. The tests move game time by hand with Step, RunSeconds and RunUntil, then look at
 * the dice, the buttons, the log and the callouts. Several of them start a throw or a reset inside
 * one of those waits, to show that a leftover timer does not touch the newer roll.
 */
using System.Numerics;
using Craps.Common;
using Craps.Dice;
using Craps.Rules;
using Craps.Shell;

namespace Craps.Tests.Dice;

/// <summary>The roll from the Roll button to the next bet: the chip check, the pacing of the buttons, the callout and the return to the box.</summary>
[Collection(GameCollection.Name)]
public sealed class RollControllerTests
{
    const string RollButtonPath = "GameCrap/BottomBar/RollButton";

    /// <summary>
    /// Drags a chip from the rack to the pass line by node path, as a player would, and checks at
    /// once that it landed. Without that check a missed drop would show up later as a roll refused
    /// for want of a bet.
    /// </summary>
    static void BetOnThePassLine(DiceTable t)
    {
        t.Host.Drag("GameCrap/BottomBar/Rack/Chip0", "GameCrap/Felt/Areas/PassLine");
        Assert.True(t.Table.chipsManager!.GetAllChipsValue() > 0, "the chip lies on the pass line");
    }

    [Fact]
    public void Roll_with_no_chips_on_the_table_asks_for_a_bet_and_does_nothing_else()
    {
        var t = DiceTable.Start();
        // An arbitrary mark. If the refused click still started or settled a roll and wrote this
        // result, the comparison with 77 below would fail.
        t.Table.OneRollWinAndLoseResult = 77;
        // Kept from before the click, so that the test can compare the line with itself and need
        // not know its wording.
        string stateLine = t.Table.gameStateText!.Text;

        t.Host.Click(RollButtonPath);
        t.Host.Step();

        var dialog = GameHelper.Instance!.dialogMessage!;
        Assert.True(dialog.IsShowing);
        Assert.Equal("Place a bet before you roll!", dialog.text!.Text);
        Assert.Equal(77, t.Table.OneRollWinAndLoseResult);
        Assert.Equal(stateLine, t.Table.gameStateText.Text);
        Assert.True(t.Dice.IsInBox);
        Assert.False(t.Dice1.Node.ActiveSelf);
        Assert.False(t.Dice2.Node.ActiveSelf);
        Assert.Equal(0, t.Plays(EAudioClip.RollDice));
        Assert.True(t.Dice.rollButton!.Interactable);
        Assert.Null(t.Table.CurrentDiceState);
    }

    /// <summary>
    /// The bet and the forced 3 and 4 give a seven with no point on, so the roll has one known
    /// callout and one known settlement. The checks fall in three groups: right after the click,
    /// frame by frame during the roll, and after the buttons return.
    /// </summary>
    [Fact]
    public void A_roll_keeps_the_buttons_off_until_0_6_s_after_the_dice_are_home_and_calls_out_once_when_the_second_die_rests()
    {
        var t = DiceTable.Start();
        BetOnThePassLine(t);
        // Read before the click, because the stake appears in the state line during the roll while
        // the seven takes the chip off the table by the end.
        long stake = t.Table.chipsManager!.GetAllChipsValue();
        t.Table.OneRollWinAndLoseResult = 55;
        t.Random.Push(3, 4);

        t.Host.Click(RollButtonPath);

        var d = t.Dice;
        // No frame has been stepped since the click, so the result, the state line, the sound and
        // the button lock must all be set within the click itself. The dice on the felt only play
        // out a roll that is already decided.
        Assert.Equal((3, 4), (t.Table.CurrentDiceState!.Number1, t.Table.CurrentDiceState.Number2));
        Assert.Equal("Bets on the table: " + GameHelper.CoinLongToString(stake), t.Table.gameStateText!.Text);
        Assert.Equal(1, t.Plays(EAudioClip.RollDice));
        Assert.False(d.IsInBox);
        Assert.False(d.rollButton!.Interactable || d.undoButton!.Interactable || d.clearButton!.Interactable);
        Assert.False(t.Table.chipsManager.IsChipsCanDrag);
        // The small dice display is hidden during the roll but already carries the new faces, so
        // it is correct as soon as it is shown again at the end.
        Assert.False(d.hisDice!.Node.ActiveSelf);
        Assert.Equal("die/3", d.hisDice.image1!.Sprite!.Name);
        Assert.Equal("die/4", d.hisDice.image2!.Sprite!.Name);

        // Follow the roll frame by frame.
        double? firstRest = null, secondRest = null, slideStart = null, home = null, buttons = null;
        // Where die 1 lay in the frame when both dice were first seen at rest. The first later
        // frame with another position marks the start of the slide home.
        Vector2? restingPlace = null;
        // Minus one means that no die has been seen at rest yet. It differs from a true count of
        // zero, which is what the checks after the loop expect.
        int callsAtFirstRest = -1, resetsAtFirstRest = -1;
        var game = t.Host.Game;
        // Ends at the first frame with the Roll button on. The limit of 900 frames stops a roll
        // that never finishes, and the null check after the loop then reports it.
        for (int frame = 0; frame < 900 && buttons == null; frame++)
        {
            t.Host.Step();
            // A die that is no longer thrown counts as one, so 1 means one die still flies and 2
            // means both rest. Both can come to rest in the same frame, which sets firstRest and
            // secondRest to the same time.
            int resting = (t.Dice1.IsThrow ? 0 : 1) + (t.Dice2.IsThrow ? 0 : 1);
            if (firstRest == null && resting >= 1)
            {
                firstRest = game.Time;
                callsAtFirstRest = t.Callouts().Count;
                resetsAtFirstRest = t.Log.Count(DiceManager.ResetLogLine);
            }
            if (secondRest == null && resting == 2)
            {
                secondRest = game.Time;
                restingPlace = t.Dice1.Node.AnchoredPosition;
            }
            else if (restingPlace != null && slideStart == null && t.Dice1.Node.AnchoredPosition != restingPlace) slideStart = game.Time;
            if (home == null && d.IsInBox) home = game.Time;
            if (buttons == null && d.rollButton.Interactable) buttons = game.Time;
            // Checked in each frame until the dice are home, so a button that came on briefly and
            // went off again would be caught too.
            if (home == null) Assert.False(d.rollButton.Interactable);
        }

        Assert.NotNull(buttons);
        // Only when the dice stopped in different frames is there a moment with one die at rest.
        // Then neither the callout nor the reset line may have come yet, which ties both to the
        // second die.
        if (firstRest < secondRest)
        {
            Assert.Equal(0, callsAtFirstRest);
            Assert.Equal(0, resetsAtFirstRest);
        }
        Assert.Equal(["voice/_7_no_point_1"], t.Callouts());
        Assert.Equal(1, t.Log.Count(DiceManager.ResetLogLine));
        // The three checks chain the phases: rest plus RestSeconds starts the slide, plus duration
        // brings the dice home, plus UpdateButtonSeconds turns the button on. The times are read
        // once per step, so each may be slightly late, and 0.02 s allows for that.
        Assert.Equal(secondRest!.Value + DiceManager.RestSeconds, slideStart!.Value, 0.02);
        Assert.Equal(slideStart.Value + d.duration, home!.Value, 0.02);
        Assert.Equal(home.Value + DiceManager.UpdateButtonSeconds, buttons.Value, 0.02);

        // the seven settled the only chip: undo and clear have nothing to take back
        Assert.False(d.undoButton.Interactable || d.clearButton.Interactable);
        Assert.True(t.Table.chipsManager.IsChipsCanDrag);
        Assert.False(t.Dice1.Node.ActiveSelf);
        Assert.False(t.Dice2.Node.ActiveSelf);
        // The dice must end exactly on their home places, not merely near them, and both are
        // hidden again while the small display takes over.
        Assert.Equal(d.Dice1Home, t.Dice1.Node.AnchoredPosition);
        Assert.Equal(d.Dice2Home, t.Dice2.Node.AnchoredPosition);
        Assert.True(d.hisDice.Node.ActiveSelf);
        Assert.False(d.IsOpenDiceCollider);
        Assert.Equal(1, t.History.CurrentNumber);
        Assert.Equal(0, t.Table.chipsManager.GetAllChipsValue());
    }

    [Fact]
    public void Die_contacts_open_0_2_s_into_the_throw_and_close_when_the_dice_are_home()
    {
        var t = DiceTable.Start();
        t.Dice.ThrowTwoDices(DiceState.Of(1, 1));
        // The two runs enclose the 0.2 s mark: contacts are still closed at 0.18 s and open at
        // 0.18 + 0.04 = 0.22 s.
        t.Host.RunSeconds(0.18);
        Assert.False(t.Dice.IsOpenDiceCollider);
        t.Host.RunSeconds(0.04);
        Assert.True(t.Dice.IsOpenDiceCollider);

        t.Host.RunUntil(() => t.Dice.IsInBox, 900, "the dice are home");
        Assert.False(t.Dice.IsOpenDiceCollider);
    }

    [Fact]
    public void Die_contacts_stay_closed_after_a_reset_early_in_a_throw_and_close_again_for_a_throw_that_replaces_one()
    {
        var t = DiceTable.Start();
        t.Dice.ThrowTwoDices(DiceState.Of(1, 2));
        // The reset comes at 0.1 s, before the contacts open. The next run goes on to 0.3 s after
        // the throw, past the moment when its opening was due at 0.2 s, so a timer that outlived
        // the reset would show here.
        t.Host.RunSeconds(0.1);
        t.Dice.ResetData();
        t.Host.RunSeconds(0.2);
        Assert.False(t.Dice.IsOpenDiceCollider, "the abandoned throw's opening must not open the contacts of dice back in the box");

        t.Dice.ThrowTwoDices(DiceState.Of(3, 4));
        t.Host.RunSeconds(0.3);
        Assert.True(t.Dice.IsOpenDiceCollider);
        // Thrown while the contacts of the previous throw are open. They must close within the
        // call, before any frame is stepped, and then open 0.2 s into the new throw, which the
        // 0.22 s run passes.
        t.Dice.ThrowTwoDices(DiceState.Of(5, 6));
        Assert.False(t.Dice.IsOpenDiceCollider);
        t.Host.RunSeconds(0.22);
        Assert.True(t.Dice.IsOpenDiceCollider);
    }

    [Fact]
    public void ResetData_cancels_a_pending_button_wait_and_a_pending_return_home()
    {
        var t = DiceTable.Start();
        t.Dice.ThrowTwoDices(DiceState.Of(5, 2));
        t.Host.RunUntil(() => t.Dice.IsInBox, 900, "the dice are home");
        // The dice are home but the wait for the buttons still runs. This gap is the state the
        // reset has to cut short, so the test makes sure that it is really in it.
        Assert.False(t.Dice.rollButton!.Interactable);

        t.Dice.ResetData();
        // The reset hands the buttons and chips back in the call itself and puts both small dice
        // on face 1, without waiting for the rest of the 0.6 s.
        Assert.True(t.Dice.rollButton.Interactable);
        Assert.True(t.Table.chipsManager!.IsChipsCanDrag);
        Assert.Equal("die/1", t.Dice.hisDice!.image1!.Sprite!.Name);
        Assert.Equal("die/1", t.Dice.hisDice.image2!.Sprite!.Name);

        // A new throw at once: the old wait must not hand the buttons back while these dice fly.
        t.Dice.ThrowTwoDices(DiceState.Of(6, 6));
        // 0.7 s is longer than the 0.6 s button wait, so the cancelled wait would have ended by
        // now. The next line confirms that the new roll is still under way, without which a button
        // that is off would prove little.
        t.Host.RunSeconds(0.7);
        Assert.True(t.Dice1.IsThrow || t.Dice2.IsThrow || !t.Dice.IsInBox);
        Assert.False(t.Dice.rollButton.Interactable);

        // Dice that have just come to rest: a reset now must not let their pending return pull a later throw home.
        t.Host.RunUntil(() => !t.Dice1.IsThrow && !t.Dice2.IsThrow, 900, "the dice rest");
        t.Dice.ResetData();
        t.Dice.ThrowTwoDices(DiceState.Of(2, 3));
        // Long enough to pass the time when the earlier roll's return was due, yet short enough
        // for the new roll still to be out on the felt.
        t.Host.RunSeconds(1.7);
        Assert.False(t.Dice.IsInBox, "the earlier roll's return must not bring this roll's dice home");
        Assert.True(t.Dice1.Node.ActiveSelf && t.Dice2.Node.ActiveSelf);
    }

    [Fact]
    public void A_throw_while_the_last_roll_is_still_out_replaces_it_and_ends_once()
    {
        var t = DiceTable.Start();
        t.Dice.ThrowTwoDices(DiceState.Of(1, 2));
        t.Host.RunUntil(() => !t.Dice1.IsThrow && !t.Dice2.IsThrow, 900, "the first dice rest");
        t.Host.RunSeconds(0.5);

        var second = DiceState.Of(5, 5);
        t.Dice.ThrowTwoDices(second);
        // The first roll's return (due 0.3 s from now) must leave the new dice on the felt.
        t.Host.RunSeconds(1.3);
        Assert.False(t.Dice.IsInBox);
        Assert.True(t.Dice1.Node.ActiveSelf && t.Dice2.Node.ActiveSelf);
        Assert.False(t.Dice.rollButton!.Interactable);

        t.Host.RunUntil(() => t.Dice.IsInBox && t.Dice.rollButton.Interactable, 900, "the second roll ends");
        // A single roll writes one reset line, so two throws give two. A third line would mean
        // that one of the rolls had ended twice.
        Assert.Equal(2, t.Log.Count(DiceManager.ResetLogLine));
        // The history holds the very object that was thrown, and its queue has the newest roll at
        // the end, the reverse of the order on the panel.
        Assert.Same(second, t.History.DiceQueue.Last());
        Assert.Equal("die/5", t.Dice1.showImage!.Sprite!.Name);
    }

    [Fact]
    public void Dice_that_stop_while_the_lobby_shows_make_no_callout_but_the_roll_still_ends()
    {
        var t = DiceTable.Start();
        var hall = CanvasControl.Instance!.gameHall;
        Assert.NotNull(hall);
        t.Dice.ThrowTwoDices(DiceState.Of(4, 4));
        // Five frames in, the dice are still flying, so the lobby is already showing when they
        // stop. The roll itself must not depend on the lobby being closed.
        t.Host.Step(5);
        hall!.Node.SetActive(true);

        t.Host.RunUntil(() => t.Dice.IsInBox && t.Dice.rollButton!.Interactable, 900, "the roll ends");

        Assert.Empty(t.Callouts());
        Assert.Equal(1, t.Log.Count(DiceManager.ResetLogLine));
    }

    /// <summary>
    /// The rows vary one thing at a time. The roll 1 and 3 gives "_4_winner_1" on a point of 4,
    /// "_4_1" on a point of 8 and "_4_no_point_1" with the point off, while 2 and 2 on a point of 4
    /// is called hard.
    /// </summary>
    public static TheoryData<int, int, int, string> Callouts => new()
    {
        // die 1, die 2, the point before the roll (0: off), the callout
        { 2, 2, 4, "_4_hard_1" },
        { 1, 3, 4, "_4_winner_1" },
        { 1, 3, 8, "_4_1" },
        { 1, 3, 0, "_4_no_point_1" },
        { 3, 4, 6, "_7_out_1" },
        { 3, 4, 0, "_7_no_point_1" },
        { 5, 5, 10, "_10_hard_1" },
        { 6, 6, 0, "_12_no_point_1" },
        { 5, 6, 5, "_11_1" },
    };

    [Theory]
    [MemberData(nameof(Callouts))]
    public void The_dealer_calls_the_roll_against_the_point_as_it_stood_before_the_roll(int die1, int die2, int point, string clip)
    {
        var t = DiceTable.Start();
        if (point != 0)
        {
            // The point is not relied on at once: the test runs 0.6 s and then confirms the value,
            // since a throw before that could be called against the wrong point.
            t.Table.SetPointOn(point);
            t.Host.RunSeconds(0.6);
            Assert.Equal(point, t.Table.CurrentCrapsPointValue);
        }

        t.Dice.ThrowTwoDices(DiceState.Of(die1, die2));
        t.Host.RunUntil(() => !t.Dice1.IsThrow && !t.Dice2.IsThrow, 900, "both dice rest");
        // Leaves time after the dice rest for a late or second callout. The list must then hold
        // exactly one clip, so a roll called twice fails as well as one called wrongly.
        t.Host.RunSeconds(2.0);

        Assert.Equal(["voice/" + clip], t.Callouts());
    }
}
