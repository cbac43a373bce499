using System.Numerics;

namespace Craps.Platform;

/// <summary>
/// A named picture. The game only names pictures ("chip/_1K", "die/6", "panel/dialog");
/// the desktop renderer knows how to draw each name, and tests assert which name an image shows.
/// </summary>
public sealed record Sprite(string Name, Vector2 NativeSize)
{
    public Sprite(string name, float width, float height) : this(name, new Vector2(width, height)) { }

    public override string ToString() => Name;
}
