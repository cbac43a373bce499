using System.Numerics;

namespace Craps.Desktop.Host;

/// <summary>Where the pointer is in window pixels and whether it is held: the mouse, or the tour's scripted hand.</summary>
public interface IPointerSource
{
    Vector2 WindowPosition { get; }
    bool Down { get; }

    /// <summary>Wheel steps since the last frame (positive: away from the player).</summary>
    float Wheel { get; }

    /// <summary>Whether the secondary (right) button is held; a source without one never holds it.</summary>
    bool SecondaryDown => false;
}
