namespace Craps.Platform;

/// <summary>How a rotation tween reaches its angle: the shorter way round (ending on an equivalent angle), or through every degree to the exact angle.</summary>
public enum RotateMode
{
    Shortest,
    Full,
}
