namespace Craps.Desktop;

/// <summary>Fixed facts about the desktop host: the game's name and the logical canvas.</summary>
public static class HostInfo
{
    /// <summary>The game's name, as the window title and the host's messages show it.</summary>
    public const string GameName = "Hardway Hall";

    /// <summary>
    /// The data folder's name. It keeps the name the game had before it was called Hardway Hall, so a player's
    /// balance and progress are found where they always were.
    /// </summary>
    public const string DataFolderName = "Craps";

    /// <summary>The width of the logical canvas every screen is laid out on.</summary>
    public const int CanvasWidth = 1280;

    /// <summary>The height of the logical canvas.</summary>
    public const int CanvasHeight = 720;
}
