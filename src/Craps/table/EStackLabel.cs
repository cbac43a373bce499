namespace Craps.Table;

/// <summary>Where a stack of chips shows the total of its area.</summary>
public enum EStackLabel
{
    /// <summary>Under the stack, over the bottom chip's lower rim.</summary>
    Below = 0,

    /// <summary>Over the stack, on the top chip's upper rim.</summary>
    Above = 1,

    /// <summary>Beside the stack, on its right.</summary>
    Right = 2,

    /// <summary>Under the stack at the bottom edge of its area.</summary>
    AreaBottom = 3,
}
