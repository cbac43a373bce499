namespace Craps.Scratch;

/// <summary>The kinds of scratch ticket; the game has one.</summary>
public enum EScratcherType
{
    Poker = 0,
}
