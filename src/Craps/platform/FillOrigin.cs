namespace Craps.Platform;

/// <summary>Where a fill starts: a horizontal bar from the left or right, a vertical bar from the bottom or top, a pie from the side named (clockwise by default).</summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
