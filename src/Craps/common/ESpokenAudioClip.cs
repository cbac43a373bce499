namespace Craps.Common;

/// <summary>The dealer's spoken callouts, one per kind of roll, played through <see cref="AudioControl.PlaySpokenSound"/>.</summary>
/// <remarks>
/// Each name starts with the sum: "no_point" is a come-out roll, "hard" a pair, "winner" the point made,
/// "out" the seven-out, and a name with none of these a roll while a point is on.
/// <see cref="comeOut"/> is the dealer's "coming out" call; no roll picks it.
/// </remarks>
public enum ESpokenAudioClip
{
    _2_1 = 0,
    _2_no_point_1 = 1,
    _3_1 = 2,
    _3_no_point_1 = 3,
    _4_1 = 4,
    _4_hard_1 = 5,
    _4_no_point_1 = 6,
    _4_winner_1 = 7,
    _5_1 = 8,
    _5_no_point_1 = 9,
    _5_winner_1 = 10,
    _6_1 = 11,
    _6_hard_1 = 12,
    _6_no_point_1 = 13,
    _6_winner_1 = 14,
    _7_no_point_1 = 15,
    _7_out_1 = 16,
    _8_1 = 17,
    _8_hard_1 = 18,
    _8_no_point_1 = 19,
    _8_winner_1 = 20,
    _9_1 = 21,
    _9_no_point_1 = 22,
    _9_winner_1 = 23,
    _10_1 = 24,
    _10_hard_1 = 25,
    _10_no_point_1 = 26,
    _10_winner_1 = 27,
    _11_1 = 28,
    _11_no_point_1 = 29,
    _12_1 = 30,
    _12_no_point_1 = 31,
    comeOut = 32,
}
