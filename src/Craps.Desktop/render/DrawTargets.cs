using System.Numerics;
using Raylib_cs;

namespace Craps.Desktop.Render;

/// <summary>The shapes every <see cref="IDrawTarget"/> takes, made of its quads.</summary>
public static class DrawTargets
{
    /// <summary>
    /// The texture region <paramref name="uv0"/>..<paramref name="uv1"/> on the quad with corners top-left, top-right,
    /// bottom-right, bottom-left.
    /// </summary>
    public static void Rect(this IDrawTarget target, uint texture, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Vector2 uv0, Vector2 uv1, Color premultiplied) =>
        target.Quad(texture, tl, uv0, bl, new Vector2(uv0.X, uv1.Y), br, uv1, tr, new Vector2(uv1.X, uv0.Y), premultiplied);

    /// <summary>One textured triangle (raylib batches textured geometry as quads: a triangle is a quad with a repeated corner).</summary>
    public static void Triangle(this IDrawTarget target, uint texture, Vector2 a, Vector2 ua, Vector2 b, Vector2 ub, Vector2 c, Vector2 uc, Color premultiplied) =>
        target.Quad(texture, a, ua, b, ub, c, uc, c, uc, premultiplied);
}
