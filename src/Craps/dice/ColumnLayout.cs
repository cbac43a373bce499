using System.Numerics;
using Craps.Platform;

namespace Craps.DiceThrow;

/// <summary>Lays its node's children out in child order, top to bottom from the top edge, one <see cref="spacing"/> apart.</summary>
public sealed class ColumnLayout : Component
{
    /// <summary>Distance between the centres of two neighbours.</summary>
    public float spacing = 30f;

    /// <summary>Distance from the node's top edge to the first child's centre.</summary>
    public float topPadding = 15f;

    protected internal override void OnUpdate()
    {
        var children = Node.Children;
        var (_, max) = Node.LocalRect;
        float x = Node.LocalCenter.X;
        float y = max.Y - topPadding;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.IsDestroyRequested) continue;
            var p = child.LocalPosition;
            if (p.X != x || p.Y != y) child.LocalPosition = new Vector3(x, y, p.Z);
            y -= spacing;
        }
    }
}
