using System.Numerics;

namespace Craps.Platform;

/// <summary>A line through a list of points in the node's own units (from its centre, y up), drawn in one colour and width: a chart's line.</summary>
/// <remarks>The points are kept in a list reused from one drawing of the line to the next, so setting them again allocates nothing once it has grown.</remarks>
public sealed class LineStrip : Component
{
    readonly List<Vector2> points = [];

    /// <summary>The points, in drawing order.</summary>
    public IReadOnlyList<Vector2> Points => points;

    /// <summary>The line's colour.</summary>
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>The line's width in canvas units.</summary>
    public float Width { get; set; } = 3f;

    /// <summary>Takes every point away.</summary>
    public void Clear() => points.Clear();

    /// <summary>Adds a point at the line's end.</summary>
    public void Add(Vector2 point) => points.Add(point);
}
