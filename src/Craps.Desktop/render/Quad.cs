using System.Numerics;
using Craps.Platform;
using Raylib_cs;

namespace Craps.Desktop.Render;

/// <summary>Low-level drawing of textured quads and triangles through raylib's batch, in window pixels.</summary>
/// <remarks>Every texture the host draws is premultiplied, and so is every colour passed here.</remarks>
public static class Quad
{
    static uint lastTexture;

    /// <summary>
    /// Times a quad or triangle was drawn from another texture than the one before it since <see cref="ResetCounters"/>:
    /// each starts a new draw call in raylib's batch.
    /// </summary>
    public static int TextureSwitches { get; private set; }

    /// <summary>Starts counting texture switches afresh (once a frame).</summary>
    public static void ResetCounters()
    {
        TextureSwitches = 0;
        lastTexture = 0;
    }

    static void Use(uint textureId)
    {
        if (textureId != lastTexture)
        {
            TextureSwitches++;
            lastTexture = textureId;
        }
        Rlgl.SetTexture(textureId);
    }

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

    /// <summary>A straight raylib colour, premultiplied.</summary>
    public static Color Premultiply(Color c)
    {
        int a = c.A;
        return new Color((byte)((c.R * a + 127) / 255), (byte)((c.G * a + 127) / 255), (byte)((c.B * a + 127) / 255), (byte)a);
    }

    /// <summary>
    /// Draws the texture region <paramref name="uv0"/>..<paramref name="uv1"/> onto the quad with corners
    /// top-left, top-right, bottom-right, bottom-left (window pixels).
    /// </summary>
    public static void Draw(uint textureId, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Vector2 uv0, Vector2 uv1, Color premultiplied)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Use(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(premultiplied.R, premultiplied.G, premultiplied.B, premultiplied.A);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.TexCoord2f(uv0.X, uv0.Y);
        Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(uv0.X, uv1.Y);
        Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(uv1.X, uv1.Y);
        Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(uv1.X, uv0.Y);
        Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Draws one textured triangle (window pixels, texture coordinates per corner).</summary>
    public static void Triangle(uint textureId, Vector2 a, Vector2 ua, Vector2 b, Vector2 ub, Vector2 c, Vector2 uc, Color premultiplied)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Use(textureId);
        // raylib batches textured geometry as quads: a triangle is a quad with a repeated corner.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(premultiplied.R, premultiplied.G, premultiplied.B, premultiplied.A);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.TexCoord2f(ua.X, ua.Y);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.TexCoord2f(ub.X, ub.Y);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.TexCoord2f(uc.X, uc.Y);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.TexCoord2f(uc.X, uc.Y);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A solid axis-aligned rectangle in window pixels.</summary>
    public static void Solid(float x, float y, float w, float h, Color premultiplied)
    {
        var t = Raylib.GetShapesTexture();
        var r = Raylib.GetShapesTextureRectangle();
        var uv0 = new Vector2(r.X / t.Width, r.Y / t.Height);
        var uv1 = new Vector2((r.X + r.Width) / t.Width, (r.Y + r.Height) / t.Height);
        Draw(t.Id, new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h), uv0, uv1, premultiplied);
    }
}
