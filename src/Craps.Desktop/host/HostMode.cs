namespace Craps.Desktop.Host;

/// <summary>How the host runs: the game for a player, the scripted tour, or a bench measurement.</summary>
public enum HostMode
{
    Play,
    Tour,
    Bench,
}
