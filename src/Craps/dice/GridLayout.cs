using System.Numerics;
using Craps.Platform;

namespace Craps.Dice;

/// <summary>Lays its node's children out in child order in rows of <see cref="columns"/>, left to right and top to bottom, centred across the node.</summary>
public sealed class GridLayout : Component
{
    /// <summary>Children in one row; 1 makes a single column.</summary>
    public int columns = 1;

    /// <summary>Distance between the centres of two neighbours in a row.</summary>
    public float columnSpacing = 60f;

    /// <summary>Distance between the centres of two rows.</summary>
    public float spacing = 30f;

    /// <summary>Distance from the node's top edge to the first row's centre.</summary>
    public float topPadding = 15f;

    protected internal override void OnUpdate()
    {
        var children = Node.Children;
        var (_, max) = Node.LocalRect;
        int perRow = Math.Max(1, columns);
        float left = Node.LocalCenter.X - (perRow - 1) * columnSpacing / 2f;
        float top = max.Y - topPadding;
        int index = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.IsDestroyRequested) continue;
            float x = left + (index % perRow) * columnSpacing;
            float y = top - (index / perRow) * spacing;
            var p = child.LocalPosition;
            if (p.X != x || p.Y != y) child.LocalPosition = new Vector3(x, y, p.Z);
            index++;
        }
    }
}
