using Craps.Rules;

namespace Craps.Common;

/// <summary>Which callout the dealer makes for a roll, from the roll and the point as it stood before the roll.</summary>
public static class SpokenCallout
{
    /// <summary>
    /// The callout for <paramref name="roll"/>: a hard 4, 6, 8 or 10 always gets its hard call; with the
    /// point off every other roll gets its come-out call; with the point on, the point's number is the
    /// winner, a 7 is the seven-out and anything else is a plain call.
    /// </summary>
    /// <remarks>
    /// A point on 2, 3, 7, 11 or 12 never happens at the table; such a point is taken as another point,
    /// so the roll still gets its ordinary call. A roll whose sum is outside 2..12 has no callout (null).
    /// </remarks>
    public static ESpokenAudioClip? Choose(DiceState roll, bool isPointOn, int pointValue)
        => Choose(roll.Number1, roll.Number2, isPointOn, pointValue);

    /// <summary>The callout for the faces <paramref name="die1"/> and <paramref name="die2"/>; see the other overload.</summary>
    public static ESpokenAudioClip? Choose(int die1, int die2, bool isPointOn, int pointValue)
    {
        int sum = die1 + die2;
        bool pair = die1 == die2;
        bool madePoint = isPointOn && pointValue == sum;
        return sum switch
        {
            2 => isPointOn ? ESpokenAudioClip._2_1 : ESpokenAudioClip._2_no_point_1,
            3 => isPointOn ? ESpokenAudioClip._3_1 : ESpokenAudioClip._3_no_point_1,
            4 => pair ? ESpokenAudioClip._4_hard_1 : Call(isPointOn, madePoint, ESpokenAudioClip._4_no_point_1, ESpokenAudioClip._4_winner_1, ESpokenAudioClip._4_1),
            5 => Call(isPointOn, madePoint, ESpokenAudioClip._5_no_point_1, ESpokenAudioClip._5_winner_1, ESpokenAudioClip._5_1),
            6 => pair ? ESpokenAudioClip._6_hard_1 : Call(isPointOn, madePoint, ESpokenAudioClip._6_no_point_1, ESpokenAudioClip._6_winner_1, ESpokenAudioClip._6_1),
            7 => isPointOn ? ESpokenAudioClip._7_out_1 : ESpokenAudioClip._7_no_point_1,
            8 => pair ? ESpokenAudioClip._8_hard_1 : Call(isPointOn, madePoint, ESpokenAudioClip._8_no_point_1, ESpokenAudioClip._8_winner_1, ESpokenAudioClip._8_1),
            9 => Call(isPointOn, madePoint, ESpokenAudioClip._9_no_point_1, ESpokenAudioClip._9_winner_1, ESpokenAudioClip._9_1),
            10 => pair ? ESpokenAudioClip._10_hard_1 : Call(isPointOn, madePoint, ESpokenAudioClip._10_no_point_1, ESpokenAudioClip._10_winner_1, ESpokenAudioClip._10_1),
            11 => isPointOn ? ESpokenAudioClip._11_1 : ESpokenAudioClip._11_no_point_1,
            12 => isPointOn ? ESpokenAudioClip._12_1 : ESpokenAudioClip._12_no_point_1,
            _ => null,
        };
    }

    static ESpokenAudioClip Call(bool isPointOn, bool madePoint, ESpokenAudioClip comeOut, ESpokenAudioClip winner, ESpokenAudioClip plain)
        => !isPointOn ? comeOut : madePoint ? winner : plain;
}
