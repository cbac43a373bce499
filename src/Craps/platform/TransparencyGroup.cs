namespace Craps.Platform;

/// <summary>A group over the node's subtree: its <see cref="Alpha"/> multiplies into everything below; it can switch the subtree's buttons off or let the pointer through.</summary>
public sealed class TransparencyGroup : Component
{
    float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>False: buttons and input fields below do not react.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False: nothing below catches the pointer; it reaches what lies underneath.</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>True when no enabled group on <paramref name="node"/> or above switches interaction off.</summary>
    public static bool AllowsInteraction(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            var list = n.Components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is TransparencyGroup g && g.IsActiveAndEnabled && !g.Interactable) return false;
        }
        return true;
    }
}
