using System.Numerics;

namespace Craps.Platform;

/// <summary>A 2D trigger area of a node, in its local units, centred on the node's rectangle centre plus <see cref="Offset"/>; turned to world space by the node's transform.</summary>
/// <param name="Size">A rectangle's size; zero means the node's own size.</param>
/// <param name="Radius">A circle's radius; zero means half the smaller side of the node's size.</param>
public readonly record struct TriggerShape(TriggerShapeKind Kind, Vector2 Size, float Radius, Vector2 Offset)
{
    /// <summary>A rectangle covering the node's rectangle.</summary>
    public static TriggerShape NodeRectangle => new(TriggerShapeKind.Rectangle, Vector2.Zero, 0, Vector2.Zero);

    public static TriggerShape Rectangle(Vector2 size, Vector2 offset = default) => new(TriggerShapeKind.Rectangle, size, 0, offset);

    public static TriggerShape Rectangle(float width, float height) => new(TriggerShapeKind.Rectangle, new Vector2(width, height), 0, Vector2.Zero);

    public static TriggerShape Circle(float radius, Vector2 offset = default) => new(TriggerShapeKind.Circle, Vector2.Zero, radius, offset);
}
