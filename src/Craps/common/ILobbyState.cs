namespace Craps.Common;

/// <summary>Whether the lobby is in front: what the flying coins and the dice ask of the screens, which the layout hands them.</summary>
public interface ILobbyState
{
    /// <summary>The lobby is shown (the table may stay active behind it).</summary>
    bool IsLobbyShowing { get; }
}
