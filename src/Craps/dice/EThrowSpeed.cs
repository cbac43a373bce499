namespace Craps.Dice;

/// <summary>How long a roll takes on screen; the roll, its settlement and its sounds are the same at every speed.</summary>
public enum EThrowSpeed
{
    /// <summary>The dice fly, rest, and slide home at the table's own pace.</summary>
    Normal,

    /// <summary>The same flight and pauses, played in a third of the time.</summary>
    Fast,

    /// <summary>No flight: the dice lie at rest at once, and the pauses after are a third as long.</summary>
    Instant,
}
