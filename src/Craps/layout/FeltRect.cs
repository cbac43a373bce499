using System.Numerics;

namespace Craps.Layout;

/// <summary>An axis-aligned rectangle on the felt, in canvas units (origin at the screen centre, y up).</summary>
public readonly record struct FeltRect(float Left, float Top, float Right, float Bottom)
{
    public Vector2 Centre => new((Left + Right) / 2f, (Top + Bottom) / 2f);

    public Vector2 Size => new(Right - Left, Top - Bottom);

    public bool Contains(Vector2 p) => p.X >= Left && p.X <= Right && p.Y >= Bottom && p.Y <= Top;
}
