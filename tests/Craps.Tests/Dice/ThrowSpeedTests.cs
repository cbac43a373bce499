/*
 * Checks that the throw speed changes how long a roll takes and nothing else. Play runs the same
 * seeded session at a given speed and records rolls, coins, callouts, frames and history, which
 * the first test compares across the three speeds. The speed lives in the preference store, so
 * Play and the instant test write it there before the game starts. The remaining tests cover how a
 * stored number is read and how the key and the settings button step through the speeds.
 */
using Craps.Dice;
using Craps.Platform;
using Craps.Rules;
using Craps.Tests.Table;

namespace Craps.Tests.Dice;

/// <summary>The throw speed: a roll played normally, fast or at once, with the same dice, coins, callouts and history.</summary>
[Collection(GameCollection.Name)]
public sealed class ThrowSpeedTests
{
    /// <summary>A session of rolls from the seed's own dice at <paramref name="speed"/>: the rolls, the balance after each, the callouts and the frames each roll took.</summary>
    static (List<int> Rolls, List<long> Coins, List<string> Callouts, List<int> Frames, List<int> History) Play(EThrowSpeed speed, int rolls = 24)
    {
        var store = new MemoryPreferenceStore();
        // Stored before the table starts, so the whole session runs at this speed. The seed is the
        // same for each call, which makes the sessions comparable roll by roll.
        ThrowSpeed.Write(store, speed);
        var t = TableGame.Start(coins: 1_000_000, seed: 31, store: store);
        var result = (new List<int>(), new List<long>(), new List<string>(), new List<int>(), new List<int>());
        for (int i = 0; i < rolls; i++)
        {
            // A pass line bet is added only when none lies there and the point is off. The field
            // bet is dropped for each roll, so there is a stake for the Roll button to accept.
            if (t.Chips.GetEAreaChipsValue(EArea.PassLine) == 0 && !t.Table.IsPointOn) t.Drop(TableGame.Chip1K, EArea.PassLine);
            t.Drop(TableGame.Chip100, EArea.Field);
            t.Host.Click(t.RollButton);
            int frames = 0;
            // Counts the frames until the Roll button can be used again, which is the length of
            // the roll as the player feels it. The limit of 900 keeps a stuck roll from hanging
            // the test.
            while (!t.Roller.rollButton!.IsInteractable && frames < 900)
            {
                t.Host.Step();
                frames++;
            }

            // The tuple made above has no names, so the positions matter: Item1 to Item5 are
            // rolls, coins, callouts, frames and history, in the order of the return type.
            result.Item1.Add(t.Table.CurrentDiceState!.Sum);
            result.Item2.Add(t.Coins);
            result.Item4.Add(frames);
            result.Item5.Add(t.Roller.Dice1!.historyPanelManager!.CurrentNumber);
        }

        // Taken once from the audio events of the whole session, not per roll. The calling test
        // compares the number of clips with the number of rolls.
        result.Item3.AddRange(t.Audio.Events.Where(e => e.Channel == Craps.Common.AudioControl.SpokenChannel && e.Action == "play").Select(e => e.Clip!));
        return result;
    }

    [Fact]
    public void Every_speed_plays_the_same_rolls_pays_the_same_coins_and_calls_the_same_calls()
    {
        var normal = Play(EThrowSpeed.Normal);
        var fast = Play(EThrowSpeed.Fast);
        var instant = Play(EThrowSpeed.Instant);

        // Guards the comparison: if the seed gave the same sum again and again, equal lists would
        // say little about the speeds.
        Assert.True(normal.Rolls.Distinct().Count() > 4, "the seed's dice vary");
        foreach (var other in new[] { fast, instant })
        {
            Assert.Equal(normal.Rolls, other.Rolls);
            Assert.Equal(normal.Coins, other.Coins);
            Assert.Equal(normal.Callouts, other.Callouts);
            Assert.Equal(normal.History, other.History);
        }

        Assert.Equal(normal.Rolls.Count, normal.Callouts.Count);
        // a fast roll takes about a third of the time, an instant one less still
        double Mean(List<int> frames) => frames.Average();
        // A ratio of means, so the check does not depend on the absolute length of a roll. If a
        // normal roll took 200 frames on average, a fast one would have to take 50 to 90.
        Assert.InRange(Mean(fast.Frames) / Mean(normal.Frames), 0.25, 0.45);
        Assert.True(Mean(instant.Frames) < Mean(fast.Frames), $"instant {Mean(instant.Frames)} frames, fast {Mean(fast.Frames)}");
    }

    [Fact]
    public void An_instant_roll_shows_the_dice_at_rest_in_the_frame_of_the_throw()
    {
        var store = new MemoryPreferenceStore();
        ThrowSpeed.Write(store, EThrowSpeed.Instant);
        var t = TableGame.Start(store: store);
        t.Drop(TableGame.Chip100, EArea.PassLine);

        t.PressRoll(2, 5);

        var d = t.Roller;
        Assert.False(d.Dice1!.IsThrow || d.Dice2!.IsThrow);
        Assert.True(d.Dice1.Node.ActiveSelf && d.Dice2!.Node.ActiveSelf);
        Assert.Equal("die/2", d.Dice1.showImage!.Sprite!.Name);
        Assert.Equal("die/5", d.Dice2.showImage!.Sprite!.Name);
        // The dice lie out on the felt and apart from each other. Resting at home or on one spot
        // would also pass the check that they no longer fly.
        Assert.NotEqual(d.Dice1Home, d.Dice1.Node.AnchoredPosition);
        Assert.NotEqual(d.Dice1.Node.AnchoredPosition, d.Dice2.Node.AnchoredPosition);
        // The instant speed skips the flight, not the end of the roll: the dice are still out and
        // the button is still off.
        Assert.False(d.IsInBox);
        Assert.False(d.rollButton!.IsInteractable);
    }

    [Theory]
    [InlineData(-1, EThrowSpeed.Normal)]
    [InlineData(0, EThrowSpeed.Normal)]
    [InlineData(1, EThrowSpeed.Fast)]
    [InlineData(2, EThrowSpeed.Instant)]
    [InlineData(3, EThrowSpeed.Normal)]
    public void The_stored_speed_reads_as_a_speed_and_an_unknown_one_as_normal(int stored, EThrowSpeed speed)
    {
        var store = new MemoryPreferenceStore();
        // Written as a plain number under the key, because ThrowSpeed.Write takes a speed. The
        // values -1 and 3 lie just outside the known range of 0 to 2 and must read as normal.
        store.SetInt(ThrowSpeed.Key, stored);
        Assert.Equal(speed, ThrowSpeed.Read(store));
    }

    [Fact]
    public void The_T_key_and_the_settings_button_go_round_the_speeds_and_store_them()
    {
        var t = TableGame.Start();
        var store = t.Host.Preferences!;
        // Nothing has been written to the store by this test, so this also shows that a missing
        // setting reads as normal.
        Assert.Equal(EThrowSpeed.Normal, ThrowSpeed.Read(store));

        t.Host.Game.Input.PressKey(EKey.T);
        t.Host.Step();
        Assert.Equal(EThrowSpeed.Fast, ThrowSpeed.Read(store));
        Assert.Equal("Throw speed: Fast", t.TipText);

        var settings = Craps.Shell.CanvasControl.Instance!.gameSetting!;
        settings.Show();
        t.Host.Step();
        Assert.Equal("Fast", settings.throwSpeedText!.Text);
        t.Host.Game.Input.PressKey(EKey.T); // under the settings panel the table's key does nothing
        t.Host.Step();
        Assert.Equal(EThrowSpeed.Fast, ThrowSpeed.Read(store));

        t.Host.Click(settings.throwSpeedButton!.Node);
        // The button goes on from where the key left off, since both work on the stored value. The
        // next click goes from the last speed back to the first.
        Assert.Equal(EThrowSpeed.Instant, ThrowSpeed.Read(store));
        Assert.Equal("Instant", settings.throwSpeedText.Text);
        t.Host.Click(settings.throwSpeedButton.Node);
        Assert.Equal(EThrowSpeed.Normal, ThrowSpeed.Read(store));
        Assert.Equal("Normal", settings.throwSpeedText.Text);
    }
}
