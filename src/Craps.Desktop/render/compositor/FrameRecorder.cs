using System.Numerics;
using Raylib_cs;

namespace Craps.Desktop.Render.Compositor;

/// <summary>A frame's draw list: the renderer records into it instead of drawing, and the kept frame draws from it what changed.</summary>
public sealed class FrameRecorder : IDrawTarget
{
    DrawCommand[] items = new DrawCommand[512];
    uint lastTexture;

    public int Count { get; private set; }

    /// <summary>The last command with pixels that hide whatever was drawn under them (see <see cref="DrawCommand.Interior"/>), or -1.</summary>
    public int LastHider { get; private set; } = -1;

    /// <summary>The clipping for the commands that follow.</summary>
    public PixelRect Clip { get; set; }

    /// <summary>Commands drawn from another texture than the one before them, as a batch would count its draw calls.</summary>
    public int TextureSwitches { get; private set; }

    public ReadOnlySpan<DrawCommand> Commands => items.AsSpan(0, Count);

    public ref readonly DrawCommand this[int i] => ref items[i];

    /// <summary>Starts a frame over a window of <paramref name="width"/> x <paramref name="height"/>.</summary>
    public void Reset(int width, int height)
    {
        Count = 0;
        LastHider = -1;
        TextureSwitches = 0;
        lastTexture = 0;
        Clip = new PixelRect(0, 0, width, height);
    }

    /// <summary>A textured quad, corners in drawing order with their texture coordinates.</summary>
    public void Quad(uint texture, Vector2 p0, Vector2 t0, Vector2 p1, Vector2 t1, Vector2 p2, Vector2 t2, Vector2 p3, Vector2 t3, Color premultiplied)
    {
        if (premultiplied.A == 0 && premultiplied.R == 0 && premultiplied.G == 0 && premultiplied.B == 0) return; // changes no pixel
        float x0 = MathF.Min(MathF.Min(p0.X, p1.X), MathF.Min(p2.X, p3.X)), y0 = MathF.Min(MathF.Min(p0.Y, p1.Y), MathF.Min(p2.Y, p3.Y));
        float x1 = MathF.Max(MathF.Max(p0.X, p1.X), MathF.Max(p2.X, p3.X)), y1 = MathF.Max(MathF.Max(p0.Y, p1.Y), MathF.Max(p2.Y, p3.Y));
        // an upright rectangle touches exactly the pixels whose centres it holds; any other shape, its box and a margin
        var box = IsUpright(p0, p1, p2, p3) ? PixelRect.Centres(x0, y0, x1, y1) : PixelRect.Around(x0, y0, x1, y1);
        var bounds = box.Intersect(Clip);
        if (bounds.IsEmpty) return;
        if (texture != lastTexture)
        {
            TextureSwitches++;
            lastTexture = texture;
        }
        ref var c = ref Next();
        c.Kind = DrawKind.Quad;
        c.Source = texture;
        c.P0 = p0; c.P1 = p1; c.P2 = p2; c.P3 = p3;
        c.T0 = t0; c.T1 = t1; c.T2 = t2; c.T3 = t3;
        c.Color = premultiplied;
        c.Clip = Clip;
        c.Bounds = bounds;
        c.Unclipped = bounds == box;
        c.Opaque = false;
        c.Interior = default;
    }

    /// <summary>Whether corners in drawing order (top-left, bottom-left, bottom-right, top-right) make an upright rectangle.</summary>
    static bool IsUpright(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3) => p0.X == p1.X && p2.X == p3.X && p0.Y == p3.Y && p1.Y == p2.Y;

    /// <summary>The quad just recorded hides whatever was drawn under it within <paramref name="interior"/> (window pixels): a change there does not show.</summary>
    public void LastHides(PixelRect interior)
    {
        if (Count == 0) return;
        ref var c = ref items[Count - 1];
        if (c.Kind != DrawKind.Quad) return;
        c.Interior = interior.Intersect(c.Bounds);
        if (!c.Interior.IsEmpty) LastHider = Count - 1;
    }

    /// <summary>
    /// The quad just recorded shows a fully opaque picture: when it is an upright rectangle at full alpha, it is marked
    /// so, and drawing again a rectangle it covers can start with it, without blending, instead of with what lies under it.
    /// </summary>
    public void LastIsOpaque()
    {
        if (Count == 0) return;
        ref var c = ref items[Count - 1];
        // a rectangle's corners in drawing order: top-left, bottom-left, bottom-right, top-right
        if (c.Kind == DrawKind.Quad && c.Color.A == 255 && IsUpright(c.P0, c.P1, c.P2, c.P3))
            c.Opaque = true;
    }

    /// <summary>The clip rectangle cleared to a colour.</summary>
    public void Clear(Color color)
    {
        if (Clip.IsEmpty) return;
        Plain(DrawKind.Clear, Clip).Color = color;
    }

    /// <summary>A rectangle copied as it is from the window-sized texture <paramref name="texture"/>, within the clipping.</summary>
    public void Copy(uint texture, PixelRect rect)
    {
        var bounds = rect.Intersect(Clip);
        if (bounds.IsEmpty) return;
        Plain(DrawKind.Copy, bounds).Source = texture;
        lastTexture = 0;
    }

    /// <summary>A new command with no shape of its own, touching <paramref name="bounds"/> under the clipping in force.</summary>
    ref DrawCommand Plain(DrawKind kind, PixelRect bounds)
    {
        ref var c = ref Next();
        c = default;
        c.Kind = kind;
        c.Clip = Clip;
        c.Bounds = bounds;
        return ref c;
    }

    /// <summary>Nothing to stop: a picture painted meanwhile goes into its own texture, not into the list.</summary>
    public void Suspend() { }

    public void Resume() { }

    ref DrawCommand Next()
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        return ref items[Count++];
    }
}
