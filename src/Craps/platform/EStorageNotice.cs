namespace Craps.Platform;

/// <summary>What the preference store has to tell the player about their saved progress.</summary>
public enum EStorageNotice
{
    /// <summary>The saved progress could not be used at start: the file was kept aside and the game began afresh.</summary>
    ProgressReset = 0,

    /// <summary>A change could not be written to the disk; the store keeps it and tries again.</summary>
    SaveFailed = 1,

    /// <summary>Some saved values could not be used at start and were reset to their defaults; the balance and every other value were kept, and the file was kept aside.</summary>
    SomeValuesReset = 2,
}
