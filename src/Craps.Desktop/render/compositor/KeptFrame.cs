using Raylib_cs;

namespace Craps.Desktop.Render.Compositor;

/// <summary>
/// The last frame, kept with the draw list that made it. Each frame the renderer records its draw list; only the
/// pixels where it differs from the last one are drawn again (every command that reaches them, in order, within those
/// rectangles). While the dice fly over a still table only the dice's few pixels are drawn.
/// </summary>
/// <remarks>
/// <para>Where the last frame is kept depends on the rasteriser. On a GPU it is a window-sized texture, copied to the
/// window each frame (a copy a GPU does in microseconds). On a software rasteriser (Mesa's llvmpipe) that copy costs
/// more than clearing the window, while the window's back buffer keeps its pixels from one frame to the next: the
/// frame is then kept in the window itself and nothing is copied. That the back buffer keeps its pixels is checked
/// every frame: a corner pixel is given a known colour after drawing and read back before the next frame. Over the
/// first frames it alternates between two colours, so a pair of buffers taking turns is told apart too. Should the
/// check ever fail, the frame is drawn whole and the texture is used from then on.</para>
/// <para>When a texture may have changed under the same name (a picture painted or a texture made, a font size made
/// ready, a static layer drawn afresh) the whole frame is drawn again: its draw list cannot show that change.</para>
/// </remarks>
public sealed class KeptFrame : IFrameCompositor
{
    static readonly Color Transparent = new(0, 0, 0, 0);

    /// <summary>The colours the corner pixel is given in turn to check that the window keeps its pixels (too dark to see in the corner of the window).</summary>
    static readonly Color[] Marks = [new(3, 5, 7, 255), new(5, 3, 6, 255)];

    /// <summary>Frames the window must keep its pixels before the frame is kept there for good.</summary>
    const int TrialFrames = 6;

    enum Place { Undecided, WindowOnTrial, Window, Texture }

    FrameRecorder last = new();
    FrameRecorder next = new();
    readonly DirtyRegion dirty = new();
    readonly DirectTarget replay = new();
    RenderTexture2D target;
    int width, height;
    int frameWidth, frameHeight;
    bool valid;
    long lastGeneration = -1;
    Place place;
    int trials;
    int markDrawn = -1;
    long frames;

    /// <param name="inTexture">Keep the frame in a texture whatever the rasteriser; otherwise a software rasteriser keeps it in the window.</param>
    public KeptFrame(bool inTexture = false)
    {
        if (inTexture) place = Place.Texture;
    }

    /// <summary>Each frame is also drawn whole and compared with the kept one, pixel for pixel (slow: a check for developers).</summary>
    public bool CheckRedraw { get; set; }

    public int Checked { get; private set; }

    public int Mismatched { get; private set; }

    public string? FirstMismatch { get; private set; }

    public int WholeFrames { get; private set; }

    public long PixelsDrawn { get; private set; }

    public long RectsDrawn { get; private set; }

    public long CommandsDrawn { get; private set; }

    /// <summary>Where the frame is kept: in the window (a software rasteriser's back buffer), in the texture, or not yet decided before the first frame.</summary>
    public string Keeping => place switch
    {
        Place.Window or Place.WindowOnTrial => "kept in the window",
        Place.Texture => "kept in the texture",
        _ => "kept where the first frame decides",
    };

    public int TextureSwitches => last.TextureSwitches;

    /// <summary>Starts recording a frame for a window of this size: the renderer records into the list returned.</summary>
    public IDrawTarget Begin(int windowWidth, int windowHeight)
    {
        frameWidth = windowWidth;
        frameHeight = windowHeight;
        next.Reset(windowWidth, windowHeight);
        return next;
    }

    /// <summary>
    /// Draws again what changed since the last frame, into the window or into the kept texture and then onto the window.
    /// <paramref name="textureGeneration"/> grows whenever a texture's content may have changed.
    /// </summary>
    public void Present(long textureGeneration)
    {
        int windowWidth = frameWidth, windowHeight = frameHeight;
        if (windowWidth <= 0 || windowHeight <= 0) return;
        frames++;
        if (place == Place.Undecided) place = Decide();
        if (width != windowWidth || height != windowHeight)
        {
            Release();
            width = windowWidth;
            height = windowHeight;
        }
        Rlgl.DrawRenderBatchActive();
        if (InWindow && !WindowKeptItsPixels()) UseTexture();
        if (!InWindow && target.Id == 0)
        {
            target = SpriteCache.LoadColorTarget(width, height);
            valid = false;
        }

        dirty.Reset(width, height);
        fresh.Clear();
        if (!valid || textureGeneration != lastGeneration) dirty.AddWhole();
        else
        {
            FrameDiff.Between(last.Commands, next.Commands, dirty, last.LastHider, next.LastHider, fresh);
            UnderLaterCommands(next.Commands);
            WithWhatIsDrawnAgain(next.Commands);
        }
        if (dirty.Whole) fresh.Clear();
        // the corner pixel shows the mark, not the frame; only the check, which compares the frame before the mark is
        // given, needs the frame's own pixel there
        if (InWindow && CheckRedraw) dirty.Add(new PixelRect(0, 0, 1, 1));
        lastGeneration = textureGeneration;
        if (dirty.Whole) WholeFrames++;
        PixelsDrawn += dirty.Area;
        RectsDrawn += dirty.IsEmpty ? 0 : dirty.RectCount;

        var into = InWindow ? default : target;
        // the mark goes with the frame's own drawing, unless the check must see the frame without it first; once the
        // window is trusted the mark stays put where nothing is drawn over it, so a frame with nothing to draw again
        // draws nothing at all (not even one pixel, which would have the rasteriser wake all its threads to draw it)
        bool markNow = InWindow && !CheckRedraw && (place == Place.WindowOnTrial || markDrawn != 0 || DrawsOverCorner());
        if (!dirty.IsEmpty || fresh.Count > 0 || markNow)
        {
            replay.Begin(into, width, height);
            PixelsDrawn += DrawFresh(next.Commands);
            Replay(next, dirty);
            if (markNow) Mark();
            CommandsDrawn += replay.Drawn;
            replay.End();
        }
        valid = true;
        Rlgl.DrawRenderBatchActive();
        if (!InWindow) FramebufferCopy.Between(target.Id, 0, 0, 0, width, height);
        if (CheckRedraw)
        {
            Check();
            if (InWindow)
            {
                replay.Begin(default, width, height);
                Mark();
                replay.End();
            }
        }
        (last, next) = (next, last);
    }

    /// <summary>Whether this frame draws again over the corner pixel that holds the mark.</summary>
    bool DrawsOverCorner()
    {
        var corner = new PixelRect(0, 0, 1, 1);
        for (int r = 0; r < dirty.RectCount; r++)
            if (dirty[r].Intersects(corner)) return true;
        var commands = next.Commands;
        foreach (int k in fresh)
            if (commands[k].Bounds.Intersects(corner)) return true;
        return false;
    }

    /// <summary>The quads new in this frame (by index, in order), drawn over the kept pixels rather than marking theirs.</summary>
    readonly List<int> fresh = new(FrameDiff.LookAhead * 4);

    /// <summary>Which commands of the frame are in <see cref="fresh"/>.</summary>
    bool[] isFresh = new bool[512];

    /// <summary>
    /// A new quad is drawn over what the window keeps, which shows the last frame; that is the new frame there too,
    /// since no changed command reaches those pixels (they are marked), unless a command that stayed lies over the new
    /// quad. Where one does, the two are drawn again together, the new quad under it: those pixels are marked.
    /// </summary>
    void UnderLaterCommands(ReadOnlySpan<DrawCommand> commands)
    {
        if (fresh.Count == 0 || dirty.Whole) return;
        if (isFresh.Length < commands.Length) isFresh = new bool[Math.Max(commands.Length, isFresh.Length * 2)];
        Array.Clear(isFresh, 0, commands.Length);
        foreach (int k in fresh) isFresh[k] = true;
        foreach (int k in fresh)
        {
            var bounds = commands[k].Bounds;
            for (int later = k + 1; later < commands.Length && !dirty.Whole; later++)
            {
                if (isFresh[later]) continue;
                var under = bounds.Intersect(commands[later].Bounds);
                if (!under.IsEmpty) dirty.Add(under);
            }
        }
    }

    /// <summary>
    /// A new quad that lies mostly over pixels drawn again anyway (a picture that moved a little: where it was is drawn
    /// again) is drawn again with them, in one rectangle, rather than over what is kept as well.
    /// </summary>
    void WithWhatIsDrawnAgain(ReadOnlySpan<DrawCommand> commands)
    {
        foreach (int k in fresh)
        {
            if (dirty.Whole) return;
            var bounds = commands[k].Bounds;
            long over = 0;
            for (int r = 0; r < dirty.RectCount; r++) over += bounds.Intersect(dirty[r]).Area;
            if (over * 2 > bounds.Area) dirty.Add(bounds);
        }
    }

    /// <summary>
    /// Draws the new quads, in order, over what is kept, each under its own clipping, blended as in the whole frame. A
    /// quad wholly within a rectangle drawn again is left to it; one that reaches into such a rectangle is drawn all the
    /// same, since drawing the rectangle again starts with a cover that sets each of its pixels.
    /// </summary>
    /// <returns>The pixels drawn so over what is kept.</returns>
    long DrawFresh(ReadOnlySpan<DrawCommand> commands)
    {
        long area = 0;
        foreach (int k in fresh)
        {
            ref readonly var c = ref commands[k];
            if (WithinDirty(c.Bounds)) continue;
            replay.Clip = c.Clip;
            replay.Quad(c.Source, c.P0, c.T0, c.P1, c.T1, c.P2, c.T2, c.P3, c.T3, c.Color);
            area += c.Bounds.Area;
        }
        return area;
    }

    bool WithinDirty(PixelRect bounds)
    {
        for (int r = 0; r < dirty.RectCount; r++)
            if (dirty[r].Contains(bounds)) return true;
        return false;
    }

    static Place Decide() => WindowPixels.IsSoftware(WindowPixels.RendererName()) ? Place.WindowOnTrial : Place.Texture;

    bool InWindow => place is Place.Window or Place.WindowOnTrial;

    /// <summary>Reads the corner pixel back: it must still show the mark given to it after the last frame.</summary>
    bool WindowKeptItsPixels()
    {
        if (markDrawn < 0 || !valid) return true;
        Rlgl.DisableFramebuffer();
        var want = Marks[markDrawn];
        int got = WindowPixels.Read(0, height - 1);
        bool kept = got == (want.R | want.G << 8 | want.B << 16);
        if (kept && place == Place.WindowOnTrial && ++trials >= TrialFrames) place = Place.Window;
        return kept;
    }

    /// <summary>Gives the corner pixel the next mark (alternating while on trial, so buffers taking turns are caught), drawing through <see cref="replay"/>.</summary>
    void Mark()
    {
        markDrawn = place == Place.WindowOnTrial ? (int)(frames & 1) : 0;
        var corner = new PixelRect(0, 0, 1, 1);
        replay.Clip = corner;
        replay.Fill(corner, Marks[markDrawn]);
    }

    void UseTexture()
    {
        place = Place.Texture;
        markDrawn = -1;
        valid = false;
    }

    public void Release()
    {
        SpriteCache.Release(target);
        target = default;
        valid = false;
    }

    /// <summary>
    /// Draws every command that reaches the region's rectangles, within them, over a cleared background, through
    /// <see cref="replay"/> (begun on the window or the kept texture).
    /// </summary>
    /// <remarks>
    /// The rectangles do not overlap, so each can be drawn on its own, in any order. What covers a whole rectangle
    /// first (the last copy or clear that reaches over all of it, or else a clear to transparent; nothing drawn before
    /// it shows there) is drawn for every rectangle together, as quads the size of the rectangles with blending off,
    /// before the rest: for a software rasteriser each change of clipping or blending between draws costs more than
    /// the pixels of a small rectangle.
    /// </remarks>
    void Replay(FrameRecorder list, DirtyRegion region)
    {
        var commands = list.Commands;
        int rects = region.RectCount;
        if (rects == 0) return;
        replay.Clip = new PixelRect(0, 0, width, height);
        bool quadCovers = false;
        for (int r = 0; r < rects; r++)
        {
            var rect = region[r];
            int cover = LastCover(commands, rect);
            covers[r] = cover;
            if (cover < 0) replay.Fill(rect, Transparent);
            else if (commands[cover].Kind == DrawKind.Copy) replay.Copy(commands[cover].Source, rect);
            else if (commands[cover].Kind == DrawKind.Clear) replay.Fill(rect, commands[cover].Color);
            else quadCovers = true;
        }
        // an opaque picture covering a rectangle (the lobby's backdrop) is drawn clipped to it, still without blending
        for (int r = 0; quadCovers && r < rects; r++)
        {
            if (covers[r] < 0) continue;
            ref readonly var c = ref commands[covers[r]];
            if (c.Kind != DrawKind.Quad) continue;
            replay.Clip = region[r];
            replay.Replace(c.Source, c.P0, c.T0, c.P1, c.T1, c.P2, c.T2, c.P3, c.T3, c.Color);
        }
        for (int r = 0; r < rects; r++)
        {
            var rect = region[r];
            for (int i = covers[r] + 1; i < commands.Length; i++)
            {
                ref readonly var c = ref commands[i];
                if (!c.Bounds.Intersects(rect)) continue;
                // a quad that lies within the rectangle and is cut by no clipping draws the same under any scissor that holds it
                if (c.Kind != DrawKind.Quad || !c.Unclipped || !rect.Contains(c.Bounds)) replay.Clip = c.Clip.Intersect(rect);
                else if (!replay.Clip.Contains(c.Bounds)) replay.Clip = rect;
                switch (c.Kind)
                {
                    case DrawKind.Quad:
                        replay.Quad(c.Source, c.P0, c.T0, c.P1, c.T1, c.P2, c.T2, c.P3, c.T3, c.Color);
                        break;
                    case DrawKind.Clear:
                        replay.Clear(c.Color);
                        break;
                    case DrawKind.Copy:
                        replay.Copy(c.Source, c.Bounds);
                        break;
                }
            }
        }
    }

    /// <summary>Each rectangle's covering command (or -1) in the frame being drawn.</summary>
    readonly int[] covers = new int[DirtyRegion.MaxRects + 1];

    /// <summary>
    /// The last command that sets every pixel of <paramref name="rect"/> whatever lies under it (a clear or a copy
    /// reaching over the whole rectangle, or an opaque picture covering it), or -1: nothing drawn before it can show there.
    /// </summary>
    internal static int LastCover(ReadOnlySpan<DrawCommand> commands, PixelRect rect)
    {
        for (int i = commands.Length - 1; i >= 0; i--)
            if (commands[i].Covers(rect)) return i;
        return -1;
    }

    /// <summary>
    /// Draws the frame whole where it is kept and compares it with what drawing only the changes left there. In the
    /// window only the colour is compared: its framebuffer may have no alpha.
    /// </summary>
    unsafe void Check()
    {
        var whole = new DirtyRegion();
        whole.Reset(width, height);
        whole.AddWhole();
        bool window = InWindow;
        var kept = window ? Raylib.LoadImageFromScreen() : Raylib.LoadImageFromTexture(target.Texture);
        replay.Begin(window ? default : target, width, height);
        Replay(next, whole);
        replay.End();
        Rlgl.DrawRenderBatchActive();
        var fresh = window ? Raylib.LoadImageFromScreen() : Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            Checked++;
            var a = new ReadOnlySpan<byte>(kept.Data, width * height * 4);
            var b = new ReadOnlySpan<byte>(fresh.Data, width * height * 4);
            // the usual answer, found at vector speed; only a frame that differs is walked pixel by pixel
            if (a.SequenceEqual(b)) return;
            int differ = 0, first = -1;
            for (int i = 0; i < a.Length; i += 4)
                if (a[i] != b[i] || a[i + 1] != b[i + 1] || a[i + 2] != b[i + 2] || (!window && a[i + 3] != b[i + 3]))
                {
                    if (first < 0) first = i / 4;
                    differ++;
                }
            if (differ == 0) return;
            Mismatched++;
            // a screen image runs top to bottom, a texture's bottom to top
            int y = window ? first / width : height - 1 - first / width;
            FirstMismatch ??= $"frame {Checked}: {differ} pixels differ, the first at ({first % width}, {y}), {Keeping}";
        }
        finally
        {
            Raylib.UnloadImage(kept);
            Raylib.UnloadImage(fresh);
        }
    }
}
