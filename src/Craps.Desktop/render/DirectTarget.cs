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
    int height;
    PixelRect clip;
    bool drawing;
    uint lastTexture;

    /// <summary>Quads drawn from another texture than the one before them since <see cref="Begin"/>: the batch's draw calls.</summary>
    public int TextureSwitches { get; private set; }

    /// <summary>Starts drawing into <paramref name="texture"/> (the window when it has no framebuffer) of <paramref name="windowHeight"/> pixels' height, unclipped.</summary>
    public void Begin(RenderTexture2D texture, int windowWidth, int windowHeight)
    {
        into = texture;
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

    public void Copy(uint framebuffer, PixelRect rect)
    {
        var part = rect.Intersect(clip);
        if (part.IsEmpty) return;
        Rlgl.DrawRenderBatchActive();
        FramebufferCopy.Between(framebuffer, into.Id, part.X, height - part.Bottom, part.W, part.H);
        if (into.Id != 0) Rlgl.EnableFramebuffer(into.Id);
        lastTexture = 0;
    }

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
