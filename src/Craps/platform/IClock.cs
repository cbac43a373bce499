namespace Craps.Platform;

/// <summary>The wall clock: the player's local time and UTC.</summary>
public interface IClock
{
    DateTime LocalNow { get; }
    DateTime UtcNow { get; }
}
