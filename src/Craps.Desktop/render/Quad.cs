using System.Numerics;
using Craps.Platform;
using Raylib_cs;

namespace Craps.Desktop.Render;

/// <summary>Low-level drawing of textured quads through raylib's batch, at once (pictures being painted, frames replayed).</summary>
/// <remarks>Every texture the host draws is premultiplied, and so is every colour passed here.</remarks>
public static class Quad
{
    /// <summary>A colour premultiplied by its alpha, as the blend mode expects.</summary>
    public static Color Premultiply(Rgba c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new Color(
            (byte)(Math.Clamp(c.R, 0f, 1f) * a * 255f + 0.5f),
            (byte)(Math.Clamp(c.G, 0f, 1f) * a * 255f + 0.5f),
            (byte)(Math.Clamp(c.B, 0f, 1f) * a * 255f + 0.5f),
            (byte)(a * 255f + 0.5f));
    }

    /// <summary>
    /// Draws the texture region <paramref name="uv0"/>..<paramref name="uv1"/> onto the quad with corners
    /// top-left, top-right, bottom-right, bottom-left (window pixels).
    /// </summary>
    public static void Draw(uint textureId, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Vector2 uv0, Vector2 uv1, Color premultiplied)
    {
        Emit(textureId, tl, uv0, bl, new Vector2(uv0.X, uv1.Y), br, uv1, tr, new Vector2(uv1.X, uv0.Y), premultiplied);
    }

    /// <summary>Puts a quad into raylib's batch now: corners in drawing order, each with its texture coordinate.</summary>
    public static void Emit(uint textureId, Vector2 p0, Vector2 t0, Vector2 p1, Vector2 t1, Vector2 p2, Vector2 t2, Vector2 p3, Vector2 t3, Color premultiplied)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(premultiplied.R, premultiplied.G, premultiplied.B, premultiplied.A);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.TexCoord2f(t0.X, t0.Y);
        Rlgl.Vertex2f(p0.X, p0.Y);
        Rlgl.TexCoord2f(t1.X, t1.Y);
        Rlgl.Vertex2f(p1.X, p1.Y);
        Rlgl.TexCoord2f(t2.X, t2.Y);
        Rlgl.Vertex2f(p2.X, p2.Y);
        Rlgl.TexCoord2f(t3.X, t3.Y);
        Rlgl.Vertex2f(p3.X, p3.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
