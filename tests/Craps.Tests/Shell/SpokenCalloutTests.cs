/*
 * Checks which callout SpokenCallout.Choose picks from the two dice, whether the point is on, and
 * its number. The table theory goes through a DiceState, while the sweep and the impossible rolls
 * pass the two dice as plain numbers. The sweep also proves that the callouts and the rolls cover
 * each other.
 */
using Craps.Common;
using Craps.Rules;
using static Craps.Common.ESpokenAudioClip;

namespace Craps.Tests.Shell;

public class SpokenCalloutTests
{
    /// <summary>
    /// The dealer's table: faces, then the call with the point off, with the point on the roll's sum
    /// (null where that cannot happen) and with the point on another number.
    /// </summary>
    public static TheoryData<int, int, ESpokenAudioClip, ESpokenAudioClip?, ESpokenAudioClip> Calls => new()
    {
        { 1, 1, _2_no_point_1, null, _2_1 },
        { 1, 2, _3_no_point_1, null, _3_1 },
        { 2, 1, _3_no_point_1, null, _3_1 },
        { 1, 3, _4_no_point_1, _4_winner_1, _4_1 },
        { 2, 2, _4_hard_1, _4_hard_1, _4_hard_1 },
        { 1, 4, _5_no_point_1, _5_winner_1, _5_1 },
        { 3, 2, _5_no_point_1, _5_winner_1, _5_1 },
        { 1, 5, _6_no_point_1, _6_winner_1, _6_1 },
        { 4, 2, _6_no_point_1, _6_winner_1, _6_1 },
        { 3, 3, _6_hard_1, _6_hard_1, _6_hard_1 },
        { 1, 6, _7_no_point_1, null, _7_out_1 },
        { 4, 3, _7_no_point_1, null, _7_out_1 },
        { 2, 6, _8_no_point_1, _8_winner_1, _8_1 },
        { 5, 3, _8_no_point_1, _8_winner_1, _8_1 },
        { 4, 4, _8_hard_1, _8_hard_1, _8_hard_1 },
        { 3, 6, _9_no_point_1, _9_winner_1, _9_1 },
        { 5, 4, _9_no_point_1, _9_winner_1, _9_1 },
        { 4, 6, _10_no_point_1, _10_winner_1, _10_1 },
        { 5, 5, _10_hard_1, _10_hard_1, _10_hard_1 },
        { 5, 6, _11_no_point_1, null, _11_1 },
        { 6, 6, _12_no_point_1, null, _12_1 },
    };

    /// <summary>
    /// A hard roll keeps its call in all three states: 2 and 2 gives _4_hard_1 even when the point
    /// is 4, where 1 and 3 would give _4_winner_1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Calls))]
    public void Each_roll_gets_the_dealers_call_for_the_point_as_it_stood(
        int die1, int die2, ESpokenAudioClip pointOff, ESpokenAudioClip? pointMade, ESpokenAudioClip otherPoint)
    {
        var roll = DiceState.Of(die1, die2);
        int sum = die1 + die2;
        // Gives a valid point that differs from the sum: 8 for a sum of 6, otherwise 6.
        int another = sum == 6 ? 8 : 6;

        Assert.Equal(pointOff, SpokenCallout.Choose(roll, false, 0));
        // With the point off its stale value does not matter.
        Assert.Equal(pointOff, SpokenCallout.Choose(roll, false, sum));
        Assert.Equal(otherPoint, SpokenCallout.Choose(roll, true, another));
        // Sums of 2, 3, 7, 11 and 12 cannot be a point. If one is passed anyway, the call is the
        // same as for another point: 4 and 3 with a point of 7 still gives _7_out_1.
        if (pointMade is { } made) Assert.Equal(made, SpokenCallout.Choose(roll, true, sum));
        else Assert.Equal(otherPoint, SpokenCallout.Choose(roll, true, sum));
    }

    [Fact]
    public void Every_call_but_coming_out_is_made_for_some_roll()
    {
        // Gathers the calls of all 36 rolls with the point off, written as 0, and with each of the
        // six points on, 252 combinations in all.
        var made = new HashSet<ESpokenAudioClip>();
        for (int a = 1; a <= 6; a++)
            for (int b = 1; b <= 6; b++)
                foreach (var point in new[] { 0, 4, 5, 6, 8, 9, 10 })
                    if (SpokenCallout.Choose(a, b, point != 0, point) is { } call) made.Add(call);

        // A callout added to the enum fails here until some roll leads to it. comeOut is left out
        // because no roll produces it, and both sides are sorted because a set has no order.
        Assert.Equal(Enum.GetValues<ESpokenAudioClip>().Except([comeOut]).Order(), made.Order());
    }

    /// <summary>
    /// One pair lies below the range of a die and one has a die above it; the point is on, so the
    /// null comes from the dice.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(6, 7)]
    public void A_roll_no_pair_of_dice_can_show_has_no_call(int die1, int die2)
    {
        Assert.Null(SpokenCallout.Choose(die1, die2, true, 6));
    }
}
