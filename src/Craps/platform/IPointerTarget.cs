namespace Craps.Platform;

/// <summary>A component that makes its node a target of the pointer (an image with its raycast flag, a button, an input field, a scroll view).</summary>
public interface IPointerTarget
{
    /// <summary>True when the node should catch the pointer over its rectangle now.</summary>
    bool TakesPointer { get; }
}
