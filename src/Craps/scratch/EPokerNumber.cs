namespace Craps.Scratch;

/// <summary>The rank of a playing card, the ace lowest (1) and the king highest (13).</summary>
public enum EPokerNumber
{
    _A = 1,
    _2 = 2,
    _3 = 3,
    _4 = 4,
    _5 = 5,
    _6 = 6,
    _7 = 7,
    _8 = 8,
    _9 = 9,
    _10 = 10,
    _J = 11,
    _Q = 12,
    _K = 13,
}
