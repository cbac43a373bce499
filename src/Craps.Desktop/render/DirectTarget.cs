using System.Numerics;
using Raylib_cs;

namespace Craps.Desktop.Render;

/// <summary>
/// Draws at once through raylib's batch, into the window or into a render texture, clipping with the scissor
/// rectangle. Drawing starts with <see cref="Begin"/> and ends with <see cref="End"/>.
/// </summary>
public sealed class DirectTarget : IDrawTarget
{
    RenderTexture2D into;
    int width, height;
    PixelRect clip;
    bool drawing;
    uint lastTexture;

    /// <summary>Quads drawn from another texture than the one before them since <see cref="Begin"/>: the batch's draw calls.</summary>
    public int TextureSwitches { get; private set; }

    /// <summary>Starts drawing into <paramref name="texture"/> (the window when it has no framebuffer) of <paramref name="windowHeight"/> pixels' height, unclipped.</summary>
    public void Begin(RenderTexture2D texture, int windowWidth, int windowHeight)
    {
        into = texture;
        width = windowWidth;
        height = windowHeight;
        TextureSwitches = 0;
        lastTexture = 0;
        if (into.Id != 0) Raylib.BeginTextureMode(into);
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        drawing = true;
        clip = new PixelRect(0, 0, windowWidth, windowHeight);
        Scissor();
    }

    /// <summary>Draws what is batched and lets the window or the texture go.</summary>
    public void End()
    {
        Raylib.EndScissorMode();
        if (into.Id != 0) Raylib.EndTextureMode();
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        drawing = false;
    }

    public PixelRect Clip
    {
        get => clip;
        set
        {
            if (value == clip) return;
            clip = value;
            if (drawing) Scissor();
        }
    }

    public void Quad(uint texture, Vector2 p0, Vector2 t0, Vector2 p1, Vector2 t1, Vector2 p2, Vector2 t2, Vector2 p3, Vector2 t3, Color premultiplied)
    {
        if (texture != lastTexture)
        {
            TextureSwitches++;
            lastTexture = texture;
        }
        Render.Quad.Emit(texture, p0, t0, p1, t1, p2, t2, p3, t3, premultiplied);
    }

    public void Clear(Color color)
    {
        if (clip.IsEmpty) return;
        // a clear does not go through the batch: what is batched before it must be drawn first
        Rlgl.DrawRenderBatchActive();
        Raylib.ClearBackground(color);
    }

    /// <remarks>
    /// Drawn as a quad of the texture's texels with blending off, not as a framebuffer blit: a blit makes a software
    /// rasteriser bind another framebuffer, finish everything drawn so far and start afresh (twice), where a quad is one
    /// more draw in the same pass. Each texel lands on its own pixel (point sampling at pixel centres), unchanged.
    /// </remarks>
    public void Copy(uint texture, PixelRect rect)
    {
        var part = rect.Intersect(clip);
        if (part.IsEmpty) return;
        Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.Custom);
        float x0 = part.X, y0 = part.Y, x1 = part.Right, y1 = part.Bottom;
        Render.Quad.Draw(texture, new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1),
            new Vector2(x0 / width, 1f - y0 / height), new Vector2(x1 / width, 1f - y1 / height), new Color(255, 255, 255, 255));
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        lastTexture = 0;
    }

    const int GlZero = 0, GlOne = 1, GlFuncAdd = 0x8006;

    public void Suspend()
    {
        Raylib.EndScissorMode();
        if (into.Id != 0) Raylib.EndTextureMode();
        drawing = false;
    }

    public void Resume()
    {
        if (into.Id != 0) Raylib.BeginTextureMode(into);
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        drawing = true;
        Scissor();
    }

    void Scissor() => Raylib.BeginScissorMode(clip.X, clip.Y, Math.Max(0, clip.W), Math.Max(0, clip.H));
}
