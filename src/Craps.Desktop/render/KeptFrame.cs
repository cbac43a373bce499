using Raylib_cs;

namespace Craps.Desktop.Render;

/// <summary>
/// The last frame, kept in a window-sized texture with the draw list that made it. Each frame the renderer records its
/// draw list; only the pixels where it differs from the last one are drawn again (every command that reaches them, in
/// order, within those rectangles), and the kept picture is copied to the window. While the dice fly over a still
/// table only the dice's few pixels are drawn.
/// </summary>
/// <remarks>
/// When a texture may have changed under the same name (a picture painted or a texture made, a font size made ready,
/// a static layer drawn afresh) the whole frame is drawn again: its draw list cannot show that change.
/// </remarks>
public sealed class KeptFrame
{
    static readonly Color Transparent = new(0, 0, 0, 0);

    FrameRecorder last = new();
    FrameRecorder next = new();
    readonly DirtyRegion dirty = new();
    RenderTexture2D target;
    RenderTexture2D check;
    int width, height;
    bool valid;
    long lastGeneration = -1;

    /// <summary>The draw list being recorded this frame.</summary>
    public FrameRecorder Recording => next;

    /// <summary>Each frame is also drawn whole into a second texture and compared with the kept one, pixel for pixel (slow: a check for developers).</summary>
    public bool CheckRedraw { get; set; }

    /// <summary>Frames compared so far and frames that differed.</summary>
    public int Checked { get; private set; }

    public int Mismatched { get; private set; }

    /// <summary>The first difference found, for the log.</summary>
    public string? FirstMismatch { get; private set; }

    /// <summary>Pixels drawn again in the last frame, and frames drawn whole so far.</summary>
    public long RedrawnPixels { get; private set; }

    public int WholeFrames { get; private set; }

    /// <summary>Starts recording a frame for a window of this size.</summary>
    public void Begin(int windowWidth, int windowHeight) => next.Reset(windowWidth, windowHeight);

    /// <summary>
    /// Draws again what changed since the last frame into the kept picture and copies it to the window.
    /// <paramref name="generation"/> grows whenever a texture's content may have changed.
    /// </summary>
    public void Present(int windowWidth, int windowHeight, long generation)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return;
        if (target.Id == 0 || width != windowWidth || height != windowHeight)
        {
            Release();
            target = SpriteCache.LoadColorTarget(windowWidth, windowHeight);
            width = windowWidth;
            height = windowHeight;
        }
        dirty.Reset(width, height);
        if (!valid || generation != lastGeneration) dirty.AddWhole();
        else FrameDiff.Between(last.Commands, next.Commands, dirty);
        lastGeneration = generation;
        RedrawnPixels = dirty.Area;
        if (dirty.Whole) WholeFrames++;

        if (!dirty.IsEmpty) Replay(target, next, dirty);
        valid = true;
        Rlgl.DrawRenderBatchActive();
        FramebufferCopy.ToWindow(target.Id, 0, 0, width, height);
        if (CheckRedraw) Check();
        (last, next) = (next, last);
    }

    /// <summary>Forgets the kept picture (its textures went, or will): the next frame is drawn whole.</summary>
    public void Invalidate() => valid = false;

    public void Release()
    {
        SpriteCache.Release(target);
        SpriteCache.Release(check);
        target = default;
        check = default;
        valid = false;
    }

    /// <summary>Draws every command that reaches the region's rectangles, within them, over a cleared background.</summary>
    static void Replay(RenderTexture2D into, FrameRecorder list, DirtyRegion region)
    {
        Raylib.BeginTextureMode(into);
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        var commands = list.Commands;
        for (int r = 0; r < region.RectCount; r++)
        {
            var rect = region[r];
            var scissor = rect;
            Scissor(scissor);
            Raylib.ClearBackground(Transparent);
            for (int i = 0; i < commands.Length; i++)
            {
                ref readonly var c = ref commands[i];
                if (!c.Bounds.Intersects(rect)) continue;
                var clip = c.Clip.Intersect(rect);
                if (clip != scissor)
                {
                    scissor = clip;
                    Scissor(scissor);
                }
                switch (c.Kind)
                {
                    case DrawKind.Quad:
                        Quad.Emit(c.Source, c.P0, c.T0, c.P1, c.T1, c.P2, c.T2, c.P3, c.T3, c.Color);
                        break;
                    case DrawKind.Clear:
                        Raylib.ClearBackground(c.Color);
                        break;
                    case DrawKind.Copy:
                        var part = c.Bounds.Intersect(rect);
                        Rlgl.DrawRenderBatchActive();
                        FramebufferCopy.Between(c.Source, into.Id, part.X, into.Texture.Height - part.Bottom, part.W, part.H);
                        Rlgl.EnableFramebuffer(into.Id);
                        break;
                }
            }
        }
        Raylib.EndScissorMode();
        Raylib.EndTextureMode();
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
    }

    static void Scissor(PixelRect r) => Raylib.BeginScissorMode(r.X, r.Y, Math.Max(0, r.W), Math.Max(0, r.H));

    /// <summary>Draws the frame whole into a second texture and compares it with the kept picture.</summary>
    unsafe void Check()
    {
        if (check.Id == 0 || check.Texture.Width != width || check.Texture.Height != height)
        {
            SpriteCache.Release(check);
            check = SpriteCache.LoadColorTarget(width, height);
        }
        var whole = new DirtyRegion();
        whole.Reset(width, height);
        whole.AddWhole();
        Replay(check, next, whole);
        var kept = Raylib.LoadImageFromTexture(target.Texture);
        var fresh = Raylib.LoadImageFromTexture(check.Texture);
        try
        {
            Checked++;
            var a = new ReadOnlySpan<byte>(kept.Data, width * height * 4);
            var b = new ReadOnlySpan<byte>(fresh.Data, width * height * 4);
            int differ = 0, first = -1;
            for (int i = 0; i < a.Length; i += 4)
                if (a[i] != b[i] || a[i + 1] != b[i + 1] || a[i + 2] != b[i + 2] || a[i + 3] != b[i + 3])
                {
                    if (first < 0) first = i / 4;
                    differ++;
                }
            if (differ == 0) return;
            Mismatched++;
            // images read from a texture run bottom to top
            FirstMismatch ??= $"frame {Checked}: {differ} pixels differ, the first at ({first % width}, {height - 1 - first / width})";
        }
        finally
        {
            Raylib.UnloadImage(kept);
            Raylib.UnloadImage(fresh);
        }
    }
}
