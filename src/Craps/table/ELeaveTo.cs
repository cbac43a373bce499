namespace Craps.Table;

/// <summary>Where a player leaving the table goes.</summary>
public enum ELeaveTo
{
    /// <summary>Back to the lobby (the back button and the back key).</summary>
    Lobby = 0,

    /// <summary>To the scratch cards (the table's scratch-card button).</summary>
    ScratchCards = 1,

    /// <summary>Out of the game (the window closed from the table).</summary>
    QuitGame = 2,
}
