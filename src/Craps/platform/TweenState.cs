namespace Craps.Platform;

/// <summary>Where a tween stands: waiting for its start (delay or sequence), playing, completed, or killed.</summary>
public enum TweenState
{
    Pending,
    Playing,
    Completed,
    Killed,
}
