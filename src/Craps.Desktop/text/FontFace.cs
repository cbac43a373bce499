using System.Runtime.InteropServices;
using Raylib_cs;

namespace Craps.Desktop.Text;

/// <summary>
/// One typeface rasterised at a ladder of pixel sizes. Every size holds the same characters in the same
/// order, so a glyph's index is the same at every size. The layout size is rasterised when the face is
/// loaded; the others are rasterised on a worker thread in the order the screens most often need them,
/// and uploaded to the GPU on the main thread when first drawn. Until a size is ready, text is drawn
/// from the nearest size that is. Atlases are premultiplied, like every texture the renderer draws.
/// </summary>
public sealed unsafe class FontFace : IDisposable
{
    /// <summary>The pixel sizes rasterised; text is drawn from the smallest size not below its own.</summary>
    static readonly int[] Sizes = [12, 16, 20, 26, 32, 40, 50, 64, 80, 100, 128, 160];

    /// <summary>The order the worker rasterises the common sizes in, ahead of being asked; the others (the big ones, large atlases) only when asked for.</summary>
    static readonly int[] WorkOrder = [32, 26, 20, 40, 16, 50, 12];

    /// <summary>The size whose metrics lay out every text (positions scale linearly from it).</summary>
    public const int MetricSize = 64;

    const int Padding = 2;

    sealed class Slot
    {
        public int Size;
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public Image Atlas;
        public bool ImageReady;
        public bool Busy;
        public bool Requested;
        public Font? Font;
        /// <summary>One of the common sizes: once drawn, kept however long unused.</summary>
        public bool Common;
        /// <summary>Made by the worker ahead of being asked (a common size); an image made ahead that goes undrawn is let go, and made again only when asked for.</summary>
        public bool Ahead;
        /// <summary>The frame this size was last drawn from or asked for.</summary>
        public long LastUsed;
    }

    /// <summary>Frames a size is kept without being drawn before its atlas is let go (about ten seconds at 60 frames a second).</summary>
    public const int KeepFrames = 600;

    const int SweepFrames = 64;

    readonly byte* fileData;
    readonly int fileSize;
    readonly int[] codepoints;
    readonly Slot[] slots;
    readonly object gate = new();
    readonly Dictionary<int, int> indexByCodepoint = new();
    readonly int[] asciiIndex = new int[128];
    readonly GlyphInfo* metricGlyphs;
    readonly Rectangle* metricRecs;
    readonly int glyphCount;
    readonly int fallbackIndex;
    readonly Font builtIn;
    readonly bool isBuiltIn;
    Task? worker;
    volatile bool disposed;
    long frame;

    FontFace(string name, byte[] data, int[] codepoints)
    {
        Name = name;
        this.codepoints = codepoints;
        fileSize = data.Length;
        fileData = (byte*)NativeMemory.Alloc((nuint)data.Length);
        data.CopyTo(new Span<byte>(fileData, data.Length));
        slots = new Slot[Sizes.Length];
        for (int i = 0; i < Sizes.Length; i++) slots[i] = new Slot { Size = Sizes[i], Common = Array.IndexOf(WorkOrder, Sizes[i]) >= 0, Ahead = Array.IndexOf(WorkOrder, Sizes[i]) >= 0 };
        var metric = slots[Array.IndexOf(Sizes, MetricSize)];
        Rasterise(metric);
        metric.ImageReady = true;
        metricGlyphs = metric.Glyphs;
        metricRecs = metric.Recs;
        glyphCount = metric.Glyphs == null ? 0 : codepoints.Length;
        MetricBaseSize = MetricSize;
        fallbackIndex = IndexGlyphs();
    }

    FontFace(Font font)
    {
        Name = "raylib built-in";
        isBuiltIn = true;
        builtIn = font;
        codepoints = [];
        slots = [];
        metricGlyphs = font.Glyphs;
        metricRecs = font.Recs;
        glyphCount = font.GlyphCount;
        MetricBaseSize = font.BaseSize;
        fallbackIndex = IndexGlyphs();
    }

    /// <summary>The narrow no-break space (U+202F) that groups the digits of Russian amounts ("1 600").</summary>
    public const int NarrowNoBreakSpace = 0x202F;

    /// <summary>
    /// Fills the lookups from character to glyph; returns the glyph that stands in for a missing character ("?"). A face
    /// without the narrow no-break space (the built-in font, or a file with no glyph for it, which leaves it with no
    /// width) sets it as a plain space, so an amount reads "1 600" and never "1?600" or "1600".
    /// </summary>
    int IndexGlyphs()
    {
        for (int i = 0; i < glyphCount; i++) indexByCodepoint.TryAdd(metricGlyphs[i].Value, i);
        if (indexByCodepoint.TryGetValue(' ', out var space)
            && (!indexByCodepoint.TryGetValue(NarrowNoBreakSpace, out var narrow) || Advance(narrow) <= 0))
            indexByCodepoint[NarrowNoBreakSpace] = space;
        int fallback = indexByCodepoint.TryGetValue('?', out var q) ? q : 0;
        for (int c = 0; c < 128; c++) asciiIndex[c] = indexByCodepoint.TryGetValue(c, out var ix) ? ix : fallback;
        return fallback;
    }

    /// <summary>The face's name for the log (its file, or "raylib built-in").</summary>
    public string Name { get; }

    /// <summary>Whether this is raylib's small built-in font (no Cyrillic, no suits).</summary>
    public bool IsBuiltIn => isBuiltIn;

    /// <summary>The pixel size the layout metrics were taken at.</summary>
    public int MetricBaseSize { get; }

    /// <summary>
    /// Reads a TrueType or OpenType file and rasterises its layout size; null when it cannot be read.
    /// Needs no window, so it may run on any thread.
    /// </summary>
    public static FontFace? Load(string path, int[] codepoints)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        var face = new FontFace(path, data, codepoints);
        if (face.glyphCount == 0)
        {
            face.Dispose();
            return null;
        }
        return face;
    }

    /// <summary>Raylib's built-in font, the last resort (main thread, after the window exists).</summary>
    public static FontFace BuiltIn()
    {
        var font = Raylib.GetFontDefault();
        var image = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.ImageAlphaPremultiply(&image);
        font.Texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return new FontFace(font);
    }

    /// <summary>Starts rasterising the other sizes on a worker thread (again, when a size is asked for after the worker finished).</summary>
    public void StartBackgroundWork()
    {
        if (isBuiltIn || disposed) return;
        lock (gate)
        {
            if (worker is { IsCompleted: false }) return;
            worker = Task.Factory.StartNew(Work, TaskCreationOptions.LongRunning);
        }
    }

    /// <summary>The glyph index of a character (the "?" glyph for one the face lacks).</summary>
    public int GlyphIndex(int codepoint)
    {
        if ((uint)codepoint < 128) return asciiIndex[codepoint];
        return indexByCodepoint.TryGetValue(codepoint, out var i) ? i : fallbackIndex;
    }

    /// <summary>The advance of a glyph in pixels at the layout size.</summary>
    public float Advance(int glyphIndex)
    {
        if ((uint)glyphIndex >= (uint)glyphCount) return 0;
        var g = metricGlyphs[glyphIndex];
        return g.AdvanceX != 0 ? g.AdvanceX : metricRecs[glyphIndex].Width;
    }

    /// <summary>
    /// Called once a frame (main thread). Now and then lets go of the atlases not drawn for <see cref="KeepFrames"/>: of
    /// the large sizes (those the worker does not make ahead), as textures or as images waiting to be, since a large size
    /// takes megabytes and serves a title or two; and of the common sizes made ahead that nothing has drawn yet (the
    /// table never draws some of the lobby's), whose images wait for nothing. Text that needs such a size again is drawn
    /// from the nearest ready one for the few frames the worker takes to rasterise it afresh. A common size once drawn,
    /// and every glyph table, stay.
    /// </summary>
    public void BeginFrame()
    {
        if (isBuiltIn || ++frame % SweepFrames != 0) return;
        long before = frame - KeepFrames;
        lock (gate)
            foreach (var s in slots)
            {
                if (s.LastUsed >= before || s.Busy || !s.ImageReady || (s.Common && s.Font is not null)) continue;
                if (s.Font is { } f) Raylib.UnloadTexture(f.Texture);
                else Raylib.UnloadImage(s.Atlas);
                s.Font = null;
                s.Atlas = default;
                s.ImageReady = false;
                s.Requested = false;
                s.Ahead = false;
            }
    }

    /// <summary>Bytes of this face's atlases: uploaded as textures, and rasterised but not yet uploaded (for the bench's account of memory).</summary>
    public (long Textures, long Images) AtlasBytes()
    {
        long textures = 0, images = 0;
        lock (gate)
            foreach (var s in slots)
            {
                if (s.Font is { } f) textures += (long)f.Texture.Width * f.Texture.Height * BytesPerPixel(f.Texture.Format);
                else if (s.ImageReady && s.Atlas.Data != null) images += (long)s.Atlas.Width * s.Atlas.Height * BytesPerPixel(s.Atlas.Format);
            }
        return (textures, images);
    }

    static int BytesPerPixel(PixelFormat format) => format switch
    {
        PixelFormat.UncompressedGrayscale => 1,
        PixelFormat.UncompressedGrayAlpha => 2,
        _ => 4,
    };

    /// <summary>Sizes made ready for drawing so far: text drawn before a change of this number may since draw with a sharper size.</summary>
    public int Uploads { get; private set; }

    /// <summary>
    /// The rasterised font to draw text of <paramref name="pixelSize"/> pixels (main thread). With
    /// <paramref name="waitForExact"/> the right size is made now if it is not ready (for pictures that are
    /// drawn once and kept, which then come out the same on every run); otherwise the nearest ready size stands in for a few frames.
    /// </summary>
    public Font ForPixelSize(float pixelSize, bool waitForExact = false)
    {
        if (isBuiltIn) return builtIn;
        int want = Sizes.Length - 1;
        for (int i = 0; i < Sizes.Length; i++)
            if (Sizes[i] >= pixelSize * 0.97f) { want = i; break; }
        var slot = slots[want];
        slot.LastUsed = frame;
        if (slot.Font is { } ready) return ready;
        bool imageReady;
        lock (gate)
        {
            imageReady = slot.ImageReady;
            if (!imageReady) slot.Requested = true;
        }
        if (imageReady) return Upload(slot);
        // The worker may have finished the common sizes and stopped: this size needs it again.
        StartBackgroundWork();
        // A picture is painted once and kept, so it takes its own size, made now: a larger size the worker happens to
        // have ready would draw it a little differently from run to run.
        if (waitForExact) return Upload(RasteriseNow(slot));
        for (int d = 1; d < slots.Length; d++)
        {
            if (want + d < slots.Length && TryReady(slots[want + d], out var up)) return up;
            if (want - d >= 0 && TryReady(slots[want - d], out var down)) return down;
        }
        return Upload(RasteriseNow(slot));
    }

    /// <summary>
    /// Waits until every size asked for, and the common ones, are rasterised: text drawn next then does not depend on
    /// how fast the worker was (the tour's pictures come out the same on a busy machine).
    /// </summary>
    public void WaitForSizes()
    {
        while (!isBuiltIn && !disposed)
        {
            Task? running;
            lock (gate) running = worker;
            running?.Wait();
            bool pending = false;
            lock (gate)
                foreach (var s in slots)
                    pending |= s.Requested && !s.ImageReady;
            if (!pending) return;
            StartBackgroundWork();
        }
    }

    bool TryReady(Slot s, out Font font)
    {
        s.LastUsed = frame;
        if (s.Font is { } f) { font = f; return true; }
        bool ready;
        lock (gate) ready = s.ImageReady;
        if (ready) { font = Upload(s); return true; }
        font = default;
        return false;
    }

    Slot RasteriseNow(Slot slot)
    {
        while (true)
        {
            lock (gate)
            {
                if (slot.ImageReady) return slot;
                if (!slot.Busy) { slot.Busy = true; break; }
            }
            Thread.Sleep(1);
        }
        Rasterise(slot);
        lock (gate)
        {
            slot.ImageReady = true;
            slot.Busy = false;
        }
        return slot;
    }

    Font Upload(Slot s)
    {
        if (s.Font is { } f) return f;
        var font = new Font { BaseSize = s.Size, GlyphPadding = Padding, GlyphCount = codepoints.Length, Glyphs = s.Glyphs, Recs = s.Recs };
        font.Texture = Raylib.LoadTextureFromImage(s.Atlas);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        Raylib.UnloadImage(s.Atlas);
        s.Atlas = default;
        s.Font = font;
        Uploads++;
        return font;
    }

    void Work()
    {
        while (!disposed)
        {
            Slot? next = null;
            lock (gate)
            {
                foreach (var s in slots)
                    if (s.Requested && !s.ImageReady && !s.Busy) { next = s; break; }
                if (next is null)
                    foreach (var size in WorkOrder)
                    {
                        var s = slots[Array.IndexOf(Sizes, size)];
                        if (s.Ahead && !s.ImageReady && !s.Busy) { next = s; break; }
                    }
                if (next is null) return;
                next.Busy = true;
            }
            Rasterise(next);
            lock (gate)
            {
                next.ImageReady = true;
                next.Busy = false;
            }
        }
    }

    /// <summary>CPU work only: glyph bitmaps and the premultiplied atlas image.</summary>
    void Rasterise(Slot s)
    {
        fixed (int* cps = codepoints)
        {
            var glyphs = Raylib.LoadFontData(fileData, fileSize, s.Size, cps, codepoints.Length, FontType.Default);
            if (glyphs == null) return;
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, s.Size, Padding, 0);
            Compact(ref atlas, recs, codepoints.Length);
            // The glyph images are only needed to build the atlas.
            for (int i = 0; i < codepoints.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }
            if (s.Glyphs == null)
            {
                s.Glyphs = glyphs;
                s.Recs = recs;
            }
            else
            {
                // rasterised again after it was let go: the glyph tables it kept are the same (the layout's metrics may point at them)
                Raylib.MemFree(glyphs);
                Raylib.MemFree(recs);
            }
            s.Atlas = atlas;
        }
    }

    /// <summary>
    /// Premultiplies an atlas and trims it to the rows its glyphs use. The atlas comes as grey and alpha, two bytes a
    /// pixel, with every grey 255: premultiplied, grey equals alpha, and the texture keeps two bytes a pixel, drawn as
    /// (a, a, a, a), exactly the white of a four-byte premultiplied atlas at half the memory. Its height is a power of two
    /// that the rows of glyphs often fill only half of; the rows below the last glyph are dropped.
    /// </summary>
    static void Compact(ref Image atlas, Rectangle* recs, int count)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha)
        {
            Raylib.ImageAlphaPremultiply(ref atlas);
            return;
        }
        var px = new Span<byte>(atlas.Data, atlas.Width * atlas.Height * 2);
        for (int i = 0; i < px.Length; i += 2)
            px[i] = (byte)(px[i] * (px[i + 1] / 255.0f)); // as raylib premultiplies a channel
        float bottom = 0;
        for (int i = 0; i < count; i++) bottom = MathF.Max(bottom, recs[i].Y + recs[i].Height);
        // the padding under the lowest glyph, and a row more that filtering at its edge reads
        int height = Math.Min(atlas.Height, (int)MathF.Ceiling(bottom) + Padding + 2);
        if (height < atlas.Height) Raylib.ImageCrop(ref atlas, new Rectangle(0, 0, atlas.Width, height));
    }

    public void Dispose()
    {
        disposed = true;
        worker?.Wait();
        if (isBuiltIn)
        {
            Raylib.UnloadTexture(builtIn.Texture);
            return;
        }
        foreach (var s in slots)
        {
            if (s.Font is { } f) Raylib.UnloadTexture(f.Texture);
            else if (s.Atlas.Data != null) Raylib.UnloadImage(s.Atlas);
            if (s.Glyphs != null) Raylib.MemFree(s.Glyphs);
            if (s.Recs != null) Raylib.MemFree(s.Recs);
        }
        if (fileData != null) NativeMemory.Free(fileData);
    }
}
