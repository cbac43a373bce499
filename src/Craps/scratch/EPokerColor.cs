namespace Craps.Scratch;

/// <summary>The suit of a playing card.</summary>
public enum EPokerColor
{
    Heart = 0,
    Spade = 1,
    Diamond = 2,
    Club = 3,
}
