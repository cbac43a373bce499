using Craps.Dice;
using Craps.Layout;
using Craps.Rules;

namespace Craps.Tests.Dice;

/// <summary>
/// Many random throws through the real contacts: every die flies in level with the landing zone, strikes the end wall,
/// and comes to rest, once, inside the zone, clear of the pass line and of the other die, showing the roll.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class ManyThrowsTests(Xunit.Abstractions.ITestOutputHelper output)
{
    [Theory]
    [InlineData(11, 1.0 / 60.0, 120)]
    [InlineData(12, 1.0 / 144.0, 30)]
    [InlineData(13, 1.0 / 30.0, 60)]
    public void Every_throw_strikes_the_end_wall_and_comes_to_rest_in_the_zone_showing_the_faces_of_the_roll(int seed, double frameTime, int throws)
    {
        var t = DiceTable.DiceOnly(seed, frameTime);
        var rng = new Random(seed);
        var zone = DiceLayout.LandingZone;
        var felt = FeltLayout.Felt;
        float passLineTop = FeltLayout.Of(EArea.PassLine).Rect.Top;
        // A die may cross an edge by what it travels in one frame before the border turns it (the fastest throw, a little sloped).
        float reach = (float)(t.Dice.aim!.maxSpeed * 1.05 * frameTime) + 1f;
        float half = DiceLayout.DieSize / 2;
        double longest = 0;

        for (int i = 0; i < throws; i++)
        {
            var roll = DiceState.Of(rng.Next(1, 7), rng.Next(1, 7));
            int resets = t.Log.Count(DiceManager.ResetLogLine);
            int entries = t.History.DiceQueue.Count;
            var dice = new[] { t.Dice1, t.Dice2 };
            var struckWall = new bool[2];
            t.Dice.ThrowTwoDices(roll);
            double thrown = t.Host.Game.Time;
            double? rested = null;
            for (int frame = 0; frame < 20 / frameTime && !t.Dice.IsInBox; frame++)
            {
                t.Host.Step();
                for (int d = 0; d < 2; d++)
                {
                    var die = dice[d];
                    if (!die.Node.ActiveSelf) continue;
                    var p = die.Node.AnchoredPosition;
                    Assert.True(p.X - half >= felt.Left - reach && p.X + half <= felt.Right + reach, $"die at {p} left the felt");
                    Assert.True(p.Y - half >= felt.Bottom - reach && p.Y + half <= felt.Top + reach, $"die at {p} left the felt");
                    if (!die.IsThrow) continue;
                    // In flight a die keeps level with the zone, over the come and the field, and never passes the wall.
                    Assert.True(p.Y - half >= zone.Bottom - reach && p.Y + half <= zone.Top + reach, $"die at {p} flies off the zone's height");
                    Assert.True(p.X - half >= zone.Left - reach, $"die at {p} went through the end wall");
                    if (p.X - half <= zone.Left) struckWall[d] = true;
                }
                if (rested == null && !t.Dice1.IsThrow && !t.Dice2.IsThrow)
                {
                    rested = t.Host.Game.Time;
                    Assert.Equal("die/" + roll.Number1, t.Dice1.showImage!.Sprite!.Name);
                    Assert.Equal("die/" + roll.Number2, t.Dice2.showImage!.Sprite!.Name);
                    for (int d = 0; d < 2; d++)
                    {
                        var p = dice[d].Node.AnchoredPosition;
                        Assert.True(struckWall[d], $"throw {i}: die {d + 1} came to rest at {p} without striking the end wall");
                        Assert.True(p.X - half >= zone.Left - reach && p.X + half <= zone.Right, $"die rests at {p}, off the landing zone");
                        Assert.True(p.Y - half >= zone.Bottom - reach && p.Y + half <= zone.Top + reach, $"die rests at {p}, off the landing zone");
                        Assert.True(p.Y - half > passLineTop, $"die rests at {p}, on the pass line");
                    }
                    var gap = t.Dice1.Node.AnchoredPosition - t.Dice2.Node.AnchoredPosition;
                    Assert.True(Math.Abs(gap.X) >= DiceLayout.DieSize || Math.Abs(gap.Y) >= DiceLayout.DieSize, $"throw {i}: the dice rest on each other ({gap})");
                }
            }

            Assert.True(t.Dice.IsInBox, $"throw {i} of {roll} came home");
            longest = Math.Max(longest, rested!.Value - thrown);
            Assert.Equal(resets + 1, t.Log.Count(DiceManager.ResetLogLine));
            Assert.Equal(Math.Min(entries + 1, HistoryPanelManager.MaxNumber), t.History.DiceQueue.Count);
            Assert.Same(roll, t.History.DiceQueue.Last());
            t.Host.RunUntil(() => t.Dice.rollButton!.Interactable, (int)(2 / frameTime), "the buttons come back");
        }

        Assert.InRange(longest, 0.4, 3.0);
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
        // A die stopped by the watchdog may lie over an edge by what it moved in its last frame (at most 0.45 of 1600 units/s).
        const float Reach = 14f;
        Assert.All(rests, p =>
        {
            Assert.True(p.X - half >= zone.Left - Reach && p.X + half <= zone.Right + Reach, $"a die rests at {p}, off the landing zone");
            Assert.True(p.Y - half >= zone.Bottom - Reach && p.Y + half <= zone.Top + Reach, $"a die rests at {p}, off the landing zone");
        });
        Assert.True(flights[^1] < 3.0, $"the longest flight took {flights[^1]:0.00} s");
    }
}
