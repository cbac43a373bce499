using System.Numerics;

namespace Craps.Platform;

/// <summary>The pointer event being delivered: positions in canvas (world) coordinates. One instance is reused for every event; copy what you keep.</summary>
public sealed class PointerEventData
{
    /// <summary>The pointer's position now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>The movement since the previous pointer event.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The topmost node under the pointer when it went down (the node hit, before bubbling).</summary>
    public Node? PressNode { get; internal set; }

    /// <summary>The node whose handlers are being called.</summary>
    public Node? CurrentNode { get; internal set; }

    /// <summary>True once a drag has begun for this press.</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>The wheel movement, for scroll events (positive: away from the player).</summary>
    public float ScrollDelta { get; internal set; }
}
