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
    bool replacing;
    uint lastTexture;

    /// <summary>Quads drawn from another texture than the one before them since <see cref="Begin"/>: the batch's draw calls.</summary>
    public int TextureSwitches { get; private set; }

    /// <summary>Quads, clears and copies drawn since <see cref="Begin"/>.</summary>
    public int Drawn { get; private set; }

    /// <summary>Starts drawing into <paramref name="texture"/> (the window when it has no framebuffer) of <paramref name="windowHeight"/> pixels' height, unclipped.</summary>
    public void Begin(RenderTexture2D texture, int windowWidth, int windowHeight)
    {
        into = texture;
        width = windowWidth;
        height = windowHeight;
        TextureSwitches = 0;
        Drawn = 0;
        lastTexture = 0;
        if (into.Id != 0) Raylib.BeginTextureMode(into);
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        replacing = false;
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
        replacing = false;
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
        Drawn++;
        Replacing(false);
        Render.Quad.Emit(texture, p0, t0, p1, t1, p2, t2, p3, t3, premultiplied);
    }

    /// <summary>A textured quad that sets the pixels it covers whatever lay under them (blending off): an opaque picture drawn first in a rectangle.</summary>
    public void Replace(uint texture, Vector2 p0, Vector2 t0, Vector2 p1, Vector2 t1, Vector2 p2, Vector2 t2, Vector2 p3, Vector2 t3, Color premultiplied)
    {
        Drawn++;
        Replacing(true);
        Render.Quad.Emit(texture, p0, t0, p1, t1, p2, t2, p3, t3, premultiplied);
        lastTexture = 0;
    }

    /// <remarks>
    /// The whole target is cleared by the GL library; a part of it gets one quad of the colour with blending off, which
    /// sets the same pixels to the same colour: a clear within a scissor rectangle makes the GL library put its own
    /// shaders and state in place for a quad of its own and take them away again.
    /// </remarks>
    public void Clear(Color color)
    {
        if (clip.IsEmpty) return;
        Drawn++;
        if (clip.X <= 0 && clip.Y <= 0 && clip.Right >= width && clip.Bottom >= height)
        {
            // a clear does not go through the batch: what is batched before it must be drawn first
            Rlgl.DrawRenderBatchActive();
            Raylib.ClearBackground(color);
            return;
        }
        Opaque(Rlgl.GetTextureIdDefault(), clip, Vector2.Zero, Vector2.One, color);
    }

    /// <summary>
    /// The pixels of <paramref name="rect"/> within the clipping set to <paramref name="color"/>, whatever was there: one
    /// quad with blending off, batched with the copies and fills around it.
    /// </summary>
    public void Fill(PixelRect rect, Color color)
    {
        var part = rect.Intersect(clip);
        if (part.IsEmpty) return;
        Drawn++;
        Opaque(Rlgl.GetTextureIdDefault(), part, Vector2.Zero, Vector2.One, color);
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
        Drawn++;
        Opaque(texture, part, new Vector2((float)part.X / width, 1f - (float)part.Y / height),
            new Vector2((float)part.Right / width, 1f - (float)part.Bottom / height), new Color(255, 255, 255, 255));
    }

    /// <summary>The rectangle set to the texture region <paramref name="uv0"/>..<paramref name="uv1"/> times <paramref name="color"/>, blending off.</summary>
    /// <remarks>The quad's corners are the rectangle's: it covers its pixels exactly, whatever the scissor rectangle.</remarks>
    void Opaque(uint texture, PixelRect r, Vector2 uv0, Vector2 uv1, Color color)
    {
        Replacing(true);
        float x0 = r.X, y0 = r.Y, x1 = r.Right, y1 = r.Bottom;
        Render.Quad.Draw(texture, new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1), uv0, uv1, color);
        lastTexture = 0;
    }

    /// <summary>
    /// Blending off (a copy, a fill) or premultiplied (a quad). Changed only when it must: each change draws what is
    /// batched, and a software rasteriser then takes another shader for the blending.
    /// </summary>
    void Replacing(bool on)
    {
        if (on == replacing) return;
        if (on)
        {
            Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
            Rlgl.SetBlendMode(BlendMode.Custom);
        }
        else Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        replacing = on;
    }

    const int GlZero = 0, GlOne = 1, GlFuncAdd = 0x8006;

    public void Suspend()
    {
        Replacing(false);
        Raylib.EndScissorMode();
        if (into.Id != 0) Raylib.EndTextureMode();
        drawing = false;
    }

    public void Resume()
    {
        if (into.Id != 0) Raylib.BeginTextureMode(into);
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        replacing = false;
        drawing = true;
        Scissor();
    }

    void Scissor() => Raylib.BeginScissorMode(clip.X, clip.Y, Math.Max(0, clip.W), Math.Max(0, clip.H));
}
