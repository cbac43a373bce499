namespace Craps.Platform;

/// <summary>A screen object: a named node in the scene tree. (Being written out into the full engine node.)</summary>
public sealed class Node
{
    public Node(string name) => Name = name;

    public string Name { get; set; }
}
