using System.Numerics;

namespace Craps.Desktop.Render;

/// <summary>
/// Where a cached picture lies: its texture and the texture coordinates of its bottom-left (<see cref="Uv0"/>) and
/// top-right (<see cref="Uv1"/>) corners (render textures are stored upside down, so v runs up).
/// </summary>
public readonly record struct SpriteTexture(uint TextureId, Vector2 Uv0, Vector2 Uv1)
{
    /// <summary>The texture coordinate of the point (<paramref name="u"/>, <paramref name="v"/>) of the picture, both 0..1 from its bottom left.</summary>
    public Vector2 At(float u, float v) => new(Uv0.X + (Uv1.X - Uv0.X) * u, Uv0.Y + (Uv1.Y - Uv0.Y) * v);
}
