using Craps.DiceThrow;
using Craps.Layout;
using Craps.Rules;

namespace Craps.Tests.DiceThrow;

/// <summary>Many random throws through the real contacts: every die comes to rest, once, on the felt, showing the roll.</summary>
[Collection(GameCollection.Name)]
public sealed class ManyThrowsTests
{
    [Theory]
    [InlineData(11, 1.0 / 60.0, 120)]
    [InlineData(12, 1.0 / 144.0, 30)]
    [InlineData(13, 1.0 / 30.0, 60)]
    public void Every_throw_comes_to_rest_on_the_felt_showing_the_faces_of_the_roll(int seed, double frameTime, int throws)
    {
        var t = DiceTable.Start(seed, frameTime);
        var rng = new Random(seed);
        var felt = FeltLayout.Felt;
        // A die may cross the edge by what it travels in one frame before the border turns it (the fastest throw: 1800 units/s up).
        float reach = (float)(1800 * frameTime) + 1f;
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
                    Assert.True(p.X - half >= felt.Left - reach && p.X + half <= felt.Right + reach, $"die at {p} left the felt");
                    Assert.True(p.Y - half >= felt.Bottom - reach && p.Y + half <= felt.Top + reach, $"die at {p} left the felt");
                }
                if (rested == null && !t.Dice1.IsThrow && !t.Dice2.IsThrow)
                {
                    rested = t.Host.Game.Time;
                    Assert.Equal("die/" + roll.Number1, t.Dice1.showImage!.Sprite!.Name);
                    Assert.Equal("die/" + roll.Number2, t.Dice2.showImage!.Sprite!.Name);
                }
            }

            Assert.True(t.Dice.IsInBox, $"throw {i} of {roll} came home");
            longest = Math.Max(longest, rested!.Value - thrown);
            Assert.Equal(resets + 1, t.Log.Count(DiceManager.ResetLogLine));
            Assert.Equal(Math.Min(entries + 1, HistoryPanelManager.MaxNumber), t.History.DiceQueue.Count);
            Assert.Same(roll, t.History.DiceQueue.Last());
            t.Host.RunUntil(() => t.Dice.rollButton!.Interactable, (int)(2 / frameTime), "the buttons come back");
        }

        // Slow dice crossing the long areas of the felt are stopped by the watchdog; either way they rest within seconds.
        Assert.InRange(longest, 0.4, 6.0);
    }
}
