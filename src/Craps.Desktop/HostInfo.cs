namespace Craps.Desktop;

/// <summary>Fixed facts about the desktop host: the game's name and the logical canvas.</summary>
public static class HostInfo
{
    /// <summary>The game's name: the window title and the data folder's name.</summary>
    public const string GameName = "Craps";

    /// <summary>The width of the logical canvas every screen is laid out on.</summary>
    public const int CanvasWidth = 1280;

    /// <summary>The height of the logical canvas.</summary>
    public const int CanvasHeight = 720;
}
