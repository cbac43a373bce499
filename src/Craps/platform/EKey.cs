namespace Craps.Platform;

/// <summary>The keys the game reads, fed by the host by their place on the keyboard (so they work in any keyboard layout).</summary>
public enum EKey
{
    Space,
    Enter,
    Backspace,
    Tab,

    /// <summary>Shift and Tab together: Tab walking backwards.</summary>
    BackTab,
    Up,
    Down,
    Left,
    Right,
    Digit1,
    Digit2,
    Digit3,
    Digit4,
    Digit5,
    C,
    H,
    R,
    S,
    T,

    /// <summary>The key that carries "?" (with or without Shift).</summary>
    Question,

    /// <summary>Delete.</summary>
    Delete,

    /// <summary>Any other key: one with no meaning of its own in the game, which still counts as "a key was pressed".</summary>
    Other,

    /// <summary>The number of keys.</summary>
    Count,
}
