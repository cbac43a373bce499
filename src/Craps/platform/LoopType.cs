namespace Craps.Platform;

/// <summary>How a looping tween repeats: start over, or run back and forth.</summary>
public enum LoopType
{
    Restart,
    Yoyo,
}
