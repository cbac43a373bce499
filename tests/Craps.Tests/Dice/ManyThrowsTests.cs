using Craps.DiceThrow;
using Craps.Layout;
using Craps.Rules;

namespace Craps.Tests.DiceThrow;

/// <summary>Many random throws through the real contacts: every die comes to rest, once, on the felt, showing the roll.</summary>
[Collection(GameCollection.Name)]
public sealed class ManyThrowsTests(Xunit.Abstractions.ITestOutputHelper output)
{
    [Theory]
    [InlineData(11, 1.0 / 60.0, 120)]
    [InlineData(12, 1.0 / 144.0, 30)]
    [InlineData(13, 1.0 / 30.0, 60)]
    public void Every_throw_comes_to_rest_on_the_felt_showing_the_faces_of_the_roll(int seed, double frameTime, int throws)
    {
        var t = DiceTable.DiceOnly(seed, frameTime);
        var rng = new Random(seed);
        var zone = DiceLayout.LandingZone;
        // A die may cross the edge by what it travels in one frame before the border turns it (the fastest throw: 1800 units/s up).
        float reach = (float)(1800 * frameTime) + 1f;
        // It leaves from the box, in the left border, and slides back there: no die is ever further left than its home.
        float leftmost = Math.Min(zone.Left, Math.Min(t.Dice.Dice1Home.X, t.Dice.Dice2Home.X) - DiceLayout.DieSize / 2);
        float half = DiceLayout.DieSize / 2;
        double longest = 0;

        for (int i = 0; i < throws; i++)
        {
            var roll = DiceState.Of(rng.Next(1, 7), rng.Next(1, 7));
            int resets = t.Log.Count(DiceManager.ResetLogLine);
            int entries = t.History.DiceQueue.Count;
            t.Dice.ThrowTwoDices(roll);
            double thrown = t.Host.Game.Time;
            double? rested = null;
            for (int frame = 0; frame < 20 / frameTime && !t.Dice.IsInBox; frame++)
            {
                t.Host.Step();
                foreach (var die in new[] { t.Dice1, t.Dice2 })
                {
                    if (!die.Node.ActiveSelf) continue;
                    var p = die.Node.AnchoredPosition;
                    Assert.True(p.X - half >= leftmost - reach && p.X + half <= zone.Right + reach, $"die at {p} left the landing zone");
                    Assert.True(p.Y - half >= zone.Bottom - reach && p.Y + half <= zone.Top + reach, $"die at {p} left the landing zone");
                }
                if (rested == null && !t.Dice1.IsThrow && !t.Dice2.IsThrow)
                {
                    rested = t.Host.Game.Time;
                    Assert.Equal("die/" + roll.Number1, t.Dice1.showImage!.Sprite!.Name);
                    Assert.Equal("die/" + roll.Number2, t.Dice2.showImage!.Sprite!.Name);
                    foreach (var die in new[] { t.Dice1, t.Dice2 })
                    {
                        var p = die.Node.AnchoredPosition;
                        Assert.True(p.X - half >= zone.Left - reach, $"die rests at {p}, in the dice box's border");
                    }
                }
            }

            Assert.True(t.Dice.IsInBox, $"throw {i} of {roll} came home");
            longest = Math.Max(longest, rested!.Value - thrown);
            Assert.Equal(resets + 1, t.Log.Count(DiceManager.ResetLogLine));
            Assert.Equal(Math.Min(entries + 1, HistoryPanelManager.MaxNumber), t.History.DiceQueue.Count);
            Assert.Same(roll, t.History.DiceQueue.Last());
            t.Host.RunUntil(() => t.Dice.rollButton!.Interactable, (int)(2 / frameTime), "the buttons come back");
        }

        Assert.InRange(longest, 0.4, 4.5);
    }

    /// <summary>
    /// Over many seeded throws at the table's frame rate, the dice land by bouncing off the borders: the watchdog,
    /// which stops a die in mid-glide, is the rare exception, and every die rests well inside the landing zone.
    /// </summary>
    [Fact]
    public void The_dice_land_by_their_bounces_and_the_watchdog_is_the_rare_exception()
    {
        const int Throws = 300;
        var t = DiceTable.DiceOnly(21);
        var rng = new Random(21);
        var zone = DiceLayout.LandingZone;
        float half = DiceLayout.DieSize / 2;
        var flights = new List<double>();
        var rests = new List<System.Numerics.Vector2>();
        int watchdog = t.Log.Count(ThrowingDice.CorrectLogLine);

        for (int i = 0; i < Throws; i++)
        {
            t.Dice.ThrowTwoDices(DiceState.Of(rng.Next(1, 7), rng.Next(1, 7)));
            double thrown = t.Host.Game.Time;
            var flying = new[] { t.Dice1, t.Dice2 };
            var done = new bool[2];
            t.Host.RunUntil(() =>
            {
                for (int d = 0; d < 2; d++)
                {
                    if (done[d] || flying[d].IsThrow) continue;
                    done[d] = true;
                    flights.Add(t.Host.Game.Time - thrown);
                    rests.Add(flying[d].Node.AnchoredPosition);
                }
                return done[0] && done[1];
            }, 600, "both dice rest");
            t.Host.RunUntil(() => t.Dice.IsInBox && t.Dice.rollButton!.Interactable, 300, "the dice are home");
        }

        int stopped = t.Log.Count(ThrowingDice.CorrectLogLine) - watchdog;
        flights.Sort();
        output.WriteLine($"{2 * Throws} dice: {stopped} stopped by the watchdog, {2 * Throws - stopped} by their slow-down");
        output.WriteLine($"flight s: min {flights[0]:0.00} median {flights[flights.Count / 2]:0.00} 90% {flights[flights.Count * 9 / 10]:0.00} max {flights[^1]:0.00}");
        output.WriteLine($"rest x {rests.Min(p => p.X):0}..{rests.Max(p => p.X):0} y {rests.Min(p => p.Y):0}..{rests.Max(p => p.Y):0} in zone {zone}");

        Assert.True(stopped <= 2 * Throws / 50, $"{stopped} of {2 * Throws} dice were stopped in mid-glide");
        // A die stopped by the watchdog may lie over an edge by what it moved in its last frame (at most 0.45 of 1800 units/s).
        const float Reach = 14f;
        Assert.All(rests, p =>
        {
            Assert.True(p.X - half >= zone.Left - Reach && p.X + half <= zone.Right + Reach, $"a die rests at {p}, off the landing zone");
            Assert.True(p.Y - half >= zone.Bottom - Reach && p.Y + half <= zone.Top + Reach, $"a die rests at {p}, off the landing zone");
        });
        Assert.True(flights[^1] < 4.0, $"the longest flight took {flights[^1]:0.00} s");
    }
}
