using System.Numerics;
using Craps.Desktop.Text;
using Craps.Platform;
using Raylib_cs;

namespace Craps.Desktop.Render;

/// <summary>
/// Pictures drawn once into textures and reused: keyed by sprite name and pixel size. Sizes are rounded
/// up to a coarse ladder (at most about 12% apart) so a scale animation reuses a few textures rather
/// than making one per frame; textures are filtered down to the exact size with mipmaps.
/// A picture with a texture of its own that has not been drawn for <see cref="KeepFrames"/> is let go (the loading
/// screen's, a screen left behind), and the least recently used go when the cache grows past its budget.
/// </summary>
/// <remarks>
/// Small pictures are copied into a few large atlas pages, so the quads drawn one after another mostly share a
/// texture and the renderer's batch goes on without a draw call per picture. A page starts short and doubles its
/// height as it fills, so it takes the memory of what it holds. Around each picture the page holds a
/// gutter repeating its edge texels, so bilinear filtering reads there exactly what clamping its own texture read.
/// </remarks>
public sealed class SpriteCache : IDisposable
{
    const long BudgetBytes = 192L * 1024 * 1024;
    const int MaxTextureSide = 4096;

    /// <summary>The side a picture of one colour is painted at, whatever size it is drawn.</summary>
    const int UniformSide = 4;

    /// <summary>Pictures up to this many pixels a side go on an atlas page.</summary>
    const int AtlasMaxSide = 256;

    const int AtlasPageSide = 2048;

    /// <summary>A new atlas page's height: a page grows, doubling, as its shelves come down, up to a square.</summary>
    const int AtlasStartHeight = 256;

    /// <summary>Frames a picture is kept without being drawn (about ten seconds at 60 frames a second) before its texture is let go.</summary>
    public const int KeepFrames = 600;

    /// <summary>Frames between two looks for pictures no longer drawn.</summary>
    const int SweepFrames = 64;

    readonly record struct Key(string Name, int Width, int Height, int UnitKey);

    sealed class Entry
    {
        public RenderTexture2D Target;
        public long Bytes;
        public long LastUsed;
        public int Page = -1;
        public AtlasSlot Slot;
        public SpriteTexture Where;
    }

    sealed class AtlasPage
    {
        public RenderTexture2D Target;
        public SkylinePacker Packer = null!;
    }

    /// <summary>Textures a grown atlas page left behind: the frame being drawn may still draw from them, so they go at the next frame.</summary>
    readonly List<RenderTexture2D> retired = [];

    readonly List<AtlasPage> pages = [];

    readonly Dictionary<Key, Entry> entries = new();
    readonly List<Key> evict = new(256);
    readonly HashSet<string> reportedUnknown = new(StringComparer.Ordinal);
    readonly Dictionary<string, bool> opaque = new(StringComparer.Ordinal);
    readonly SpriteRegistry registry;
    readonly FontLibrary fonts;
    readonly ILog log;
    long bytes;
    long frame;

    public SpriteCache(SpriteRegistry registry, FontLibrary fonts, ILog log)
    {
        this.registry = registry;
        this.fonts = fonts;
        this.log = log;
    }

    /// <summary>Render targets made so far: a texture name may be given again to a new texture.</summary>
    public static long TargetsMade { get; private set; }

    /// <summary>Textures drawn so far (for the log and the bench).</summary>
    public int PaintCount { get; private set; }

    /// <summary>Textures held now.</summary>
    public int Count => entries.Count;

    /// <summary>
    /// Times an atlas page has grown so far: its pictures then lie elsewhere on a taller texture, and bilinear filtering
    /// reads them a shade differently, so a picture drawn from one before kept what it showed then.
    /// </summary>
    public int PagesGrown { get; private set; }

    /// <summary>Atlas pages held now.</summary>
    public int AtlasPages => pages.Count;

    public string PageInfo() => string.Join(", ", pages.Select(p => $"{p.Target.Texture.Width}x{p.Target.Texture.Height} holding {p.Packer.Count}, cells {entries.Values.Where(e => pages.IndexOf(p) == e.Page).Sum(e => (long)e.Slot.CellWidth * e.Slot.CellHeight) / 1024} Kpx"));

    /// <summary>Bytes of the textures held now: the pictures' own and the atlas pages (for the bench's account of memory).</summary>
    public long TextureBytes
    {
        get
        {
            long total = 0;
            foreach (var e in entries.Values)
                if (e.Page < 0) total += e.Bytes;
            foreach (var p in pages) total += (long)p.Target.Texture.Width * p.Target.Texture.Height * 4;
            return total;
        }
    }

    /// <summary>Called once a frame before drawing: lets go of what the last frame no longer needs, and of pictures not drawn for <see cref="KeepFrames"/>.</summary>
    public void BeginFrame()
    {
        frame++;
        foreach (var t in retired) Release(t);
        retired.Clear();
        if (frame % SweepFrames == 0) Sweep(frame - KeepFrames);
        // a second after the last picture painted or let go, the memory their buffers passed through goes back, and the
        // managed heap's garbage when there is a megabyte of it
        if (PaintCount + dropped != paintsAtTrim && ++quietFrames >= TrimAfterFrames)
        {
            Host.ManagedHeap.CollectIfGrown();
            Host.NativeHeap.Trim();
            paintsAtTrim = PaintCount + dropped;
        }
    }

    const int TrimAfterFrames = 60;
    long paintsAtTrim, dropped;
    int quietFrames;

    /// <summary>Rounds a pixel length up to the cache's ladder.</summary>
    public static int Quantize(float pixels)
    {
        int p = Math.Max(4, (int)MathF.Ceiling(pixels - 0.01f));
        if (p <= 32) return p;
        int step = 1 << Math.Max(1, (int)MathF.Log2(p) - 4);
        return (p + step - 1) / step * step;
    }

    /// <summary>
    /// The texture of <paramref name="sprite"/> for a quad of about <paramref name="pixelWidth"/> x
    /// <paramref name="pixelHeight"/> window pixels. Render textures are stored upside down: draw them
    /// with the texture's v running from 1 at the top to 0 at the bottom, between the corners the result gives
    /// (a small picture is a part of an atlas page).
    /// </summary>
    /// <param name="canvasScale">Window pixels per canvas unit, for painters that size borders in canvas units.</param>
    /// <param name="onTexturePass">Called before and after painting a new texture (the renderer pauses its clipping there).</param>
    public SpriteTexture Get(string sprite, float pixelWidth, float pixelHeight, float canvasScale, Action<bool>? onTexturePass = null)
    {
        int w = Math.Min(Quantize(pixelWidth), MaxTextureSide);
        int h = Math.Min(Quantize(pixelHeight), MaxTextureSide);
        int unit = (int)(canvasScale * 64f + 0.5f);
        // a plain colour looks the same stretched: a veil or a long rule too big for an atlas page is one texture of four
        // texels a side, kept off the pages (a picture's place on a page moves the filtering of the others on it by a shade)
        bool stretched = (w > AtlasMaxSide || h > AtlasMaxSide) && registry.Find(sprite) is { Uniform: true };
        if (stretched)
        {
            w = h = UniformSide;
            unit = 0;
        }
        var key = new Key(sprite, w, h, unit);
        if (entries.TryGetValue(key, out var hit))
        {
            hit.LastUsed = frame;
            return hit.Where;
        }
        // the picture is painted into its own texture now: the frame's drawing stops meanwhile
        onTexturePass?.Invoke(true);
        quietFrames = 0;
        var entry = Paint(sprite, w, h, canvasScale, stretched);
        entries[key] = entry;
        bytes += entry.Bytes;
        // releasing textures rebinds the window's framebuffer: done before the caller takes up its drawing again
        if (bytes > BudgetBytes) Trim();
        onTexturePass?.Invoke(false);
        return entry.Where;
    }

    Entry Paint(string sprite, int w, int h, float canvasScale, bool stretched)
    {
        var painter = registry.Find(sprite);
        if (painter is null && reportedUnknown.Add(sprite))
            log.Error($"Sprite \"{sprite}\" has no painter; drawing a placeholder");
        bool ss = painter?.Supersample ?? true;
        float k = ss && w * 2 <= MaxTextureSide && h * 2 <= MaxTextureSide ? 2 : painter?.Resolution ?? 1f;
        int tw = Math.Max(1, (int)MathF.Round(w * k)), th = Math.Max(1, (int)MathF.Round(h * k));
        var target = LoadColorTarget(tw, th);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        var ctx = new PaintContext(sprite, painter is null ? sprite : SpriteRegistry.ArgumentOf(painter, sprite), tw, th, canvasScale * k, fonts);
        try
        {
            if (painter is null) Painters.FallbackPainter.Paint(ctx);
            else painter.Painter(ctx);
        }
        catch (Exception e)
        {
            log.Error($"Sprite \"{sprite}\" failed to draw: {e.Message}");
        }
        Raylib.EndTextureMode();
        var tex = target.Texture;
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        if (k == 2)
        {
            // Filtered down to its size once: drawn at exactly half size, bilinear filtering averages each 2x2 block,
            // the supersampling's box filter. Each frame then reads a quarter of the texels.
            var small = LoadColorTarget(w, h);
            Raylib.BeginTextureMode(small);
            Rlgl.DisableColorBlend();
            Quad.Draw(tex.Id, new Vector2(0, 0), new Vector2(w, 0), new Vector2(w, h), new Vector2(0, h), new Vector2(0, 1), new Vector2(1, 0),
                new Color(255, 255, 255, 255));
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            Raylib.EndTextureMode();
            Release(target);
            target = small;
            tw = w;
            th = h;
            tex = target.Texture;
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        }
        PaintCount++;
        // a picture kept on a texture of its own (a stretched one always is) has its opacity read, as a large one has
        bool fitsAtlas = tw == w && th == h && w <= AtlasMaxSide && h <= AtlasMaxSide && !stretched;
        if (!fitsAtlas || (long)tw * th >= OpacityCheckPixels) NoteOpacity(sprite, tex);
        if (fitsAtlas && Place(w, h, out int page, out var slot))
        {
            CopyToAtlas(tex, pages[page].Target, slot);
            Release(target);
            return new Entry { Bytes = (long)slot.CellWidth * slot.CellHeight * 4, LastUsed = frame, Page = page, Slot = slot, Where = InPage(pages[page].Target.Texture, slot) };
        }
        long size = (long)tw * th * 4;
        return new Entry { Target = target, Bytes = size, LastUsed = frame, Where = new SpriteTexture(tex.Id, Vector2.Zero, Vector2.One) };
    }

    /// <summary>Where a picture lies on its page's texture (v runs up: the page is a render texture).</summary>
    static SpriteTexture InPage(Texture2D page, AtlasSlot slot)
    {
        float pw = page.Width, ph = page.Height;
        return new SpriteTexture(page.Id, new Vector2(slot.X / pw, 1f - (slot.Y + slot.Height) / ph), new Vector2((slot.X + slot.Width) / pw, 1f - slot.Y / ph));
    }

    /// <summary>A place on an atlas page, on a new page when the others are full; the page grows to hold it.</summary>
    bool Place(int w, int h, out int page, out AtlasSlot slot)
    {
        for (page = 0; page < pages.Count; page++)
            if (pages[page].Packer.TryAllocate(w, h, out slot)) return Reaches(page, slot);
        var target = LoadPageTarget(AtlasStartHeight);
        if (target.Id == 0 || target.Texture.Id == 0)
        {
            Release(target);
            slot = default;
            return false;
        }
        pages.Add(new AtlasPage { Target = target, Packer = new SkylinePacker(AtlasPageSide, AtlasPageSide) });
        page = pages.Count - 1;
        return pages[page].Packer.TryAllocate(w, h, out slot) && Reaches(page, slot);
    }

    static RenderTexture2D LoadPageTarget(int height)
    {
        var target = LoadColorTarget(AtlasPageSide, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        return target;
    }

    /// <summary>
    /// Grows a page's texture, doubling its height, until it reaches down to <paramref name="slot"/>'s cell: the pictures
    /// on it are copied over (a render texture's rows run bottom up, so they move up by the height added) and told
    /// where they now lie. The old texture goes at the next frame. False when the page cannot grow (the slot is given back).
    /// </summary>
    bool Reaches(int index, AtlasSlot slot)
    {
        var page = pages[index];
        int had = page.Target.Texture.Height;
        int needed = slot.CellY + slot.CellHeight;
        if (needed <= had) return true;
        int height = had;
        while (height < needed) height = Math.Min(AtlasPageSide, height * 2);
        var grown = LoadPageTarget(height);
        if (grown.Id == 0 || grown.Texture.Id == 0)
        {
            Release(grown);
            page.Packer.Free(slot);
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        FramebufferCopy.Between(page.Target.Id, grown.Id, 0, 0, AtlasPageSide, had, toY: height - had);
        retired.Add(page.Target);
        page.Target = grown;
        PagesGrown++;
        foreach (var e in entries.Values)
            if (e.Page == index) e.Where = InPage(grown.Texture, e.Slot);
        return true;
    }

    /// <summary>
    /// Lets go of the pictures with textures of their own last drawn before <paramref name="before"/>. Pictures on an
    /// atlas page stay: the page keeps its memory either way.
    /// </summary>
    void Sweep(long before)
    {
        evict.Clear();
        foreach (var (k, e) in entries)
            if (e.Page < 0 && e.LastUsed < before) evict.Add(k);
        foreach (var k in evict)
        {
            var e = entries[k];
            Drop(e);
            bytes -= e.Bytes;
            entries.Remove(k);
            dropped++;
            quietFrames = 0;
        }
    }

    /// <summary>
    /// Copies a picture texel for texel into its slot, and its edge rows and columns out over the gutter (what
    /// clamping to the edge showed before), blending off so the slot holds exactly what the picture held.
    /// </summary>
    static void CopyToAtlas(Texture2D from, RenderTexture2D page, AtlasSlot s)
    {
        Raylib.BeginTextureMode(page);
        Rlgl.DisableColorBlend();
        var white = new Color(255, 255, 255, 255);
        int g = SkylinePacker.Gutter;
        float x0 = s.X, y0 = s.Y, x1 = s.X + s.Width, y1 = s.Y + s.Height;
        float hu = 0.5f / s.Width, hv = 0.5f / s.Height;
        // u runs 0..1 left to right; v runs 1 at the top to 0 at the bottom
        Span<float> xs = [x0 - g, x0, x1, x1 + g];
        Span<float> ys = [y0 - g, y0, y1, y1 + g];
        Span<float> us0 = [hu, 0f, 1f - hu];
        Span<float> us1 = [hu, 1f, 1f - hu];
        Span<float> vs0 = [1f - hv, 1f, hv];
        Span<float> vs1 = [1f - hv, 0f, hv];
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
                Quad.Draw(from.Id, new Vector2(xs[col], ys[row]), new Vector2(xs[col + 1], ys[row]), new Vector2(xs[col + 1], ys[row + 1]),
                    new Vector2(xs[col], ys[row + 1]), new Vector2(us0[col], vs0[row]), new Vector2(us1[col], vs1[row]), white);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndTextureMode();
    }

    /// <summary>Pictures this large are checked once for being fully opaque, so the renderer can skip what they hide.</summary>
    const long OpacityCheckPixels = 256L * 256;

    /// <summary>
    /// Whether every texture painted for <paramref name="sprite"/> so far was fully opaque (only large pictures are
    /// checked; false for a sprite never painted at a large size).
    /// </summary>
    public bool IsOpaque(string sprite) => opaque.TryGetValue(sprite, out var o) && o;

    /// <summary>Whether <paramref name="sprite"/> has been painted at a size large enough for <see cref="IsOpaque"/> to know.</summary>
    public bool OpacityKnown(string sprite) => opaque.ContainsKey(sprite);

    /// <summary>
    /// The part of <paramref name="sprite"/> (fractions of its width and height, from its top-left corner) that every
    /// texture painted for it so far shows fully opaque, as far as filtering reaches, or false when none is known: what
    /// is drawn under it there cannot be seen. Known for pictures with a texture of their own and the large ones.
    /// </summary>
    public bool OpaqueInterior(string sprite, out Vector2 min, out Vector2 max)
    {
        if (interiors.TryGetValue(sprite, out var r) && r.Max.X > r.Min.X && r.Max.Y > r.Min.Y)
        {
            (min, max) = r;
            return true;
        }
        min = max = default;
        return false;
    }

    readonly Dictionary<string, (Vector2 Min, Vector2 Max)> interiors = new(StringComparer.Ordinal);

    unsafe void NoteOpacity(string sprite, Texture2D tex)
    {
        var image = Raylib.LoadImageFromTexture(tex);
        bool read = image.Data != null && image.Format == PixelFormat.UncompressedR8G8B8A8;
        bool all = read;
        var interior = (Min: Vector2.Zero, Max: Vector2.Zero);
        if (read)
        {
            var px = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            for (int i = 3; i < px.Length; i += 4)
                if (px[i] != 255) { all = false; break; }
            interior = all ? (Vector2.Zero, Vector2.One) : Interior(px, image.Width, image.Height);
        }
        Raylib.UnloadImage(image);
        opaque[sprite] = all && (!opaque.TryGetValue(sprite, out var before) || before);
        // every size painted must show it: the part known is what all of them show opaque
        if (interiors.TryGetValue(sprite, out var known))
            interior = (Vector2.Max(known.Min, interior.Min), Vector2.Min(known.Max, interior.Max));
        interiors[sprite] = interior;
    }

    /// <summary>
    /// The largest rectangle of opaque texels about the picture's centre that growing it a row up and a row down at a
    /// time finds, less a texel all round (filtering reads the neighbours), in fractions of the picture from its
    /// top-left corner; empty when the centre is not opaque. The texture's rows run from the picture's bottom up.
    /// </summary>
    internal static (Vector2 Min, Vector2 Max) Interior(ReadOnlySpan<byte> rgba, int w, int h)
    {
        int cx = w / 2, cy = h / 2;
        if (w < 4 || h < 4) return default;
        int c0 = 0, c1 = w;
        if (!Narrow(rgba, w, cy, ref c0, ref c1, cx)) return default;
        int r0 = cy, r1 = cy + 1;
        long best = (long)(c1 - c0);
        (int C0, int C1, int R0, int R1) found = (c0, c1, r0, r1);
        while (c1 - c0 > 0 && (r0 > 0 || r1 < h))
        {
            if (r0 > 0 && !Narrow(rgba, w, r0 - 1, ref c0, ref c1, cx)) break;
            if (r0 > 0) r0--;
            if (r1 < h && !Narrow(rgba, w, r1, ref c0, ref c1, cx)) break;
            if (r1 < h) r1++;
            long area = (long)(c1 - c0) * (r1 - r0);
            if (area > best)
            {
                best = area;
                found = (c0, c1, r0, r1);
            }
        }
        // a texel in from every side; rows count from the bottom
        int x0 = found.C0 + 1, x1 = found.C1 - 1, y0 = found.R0 + 1, y1 = found.R1 - 1;
        if (x1 <= x0 || y1 <= y0) return default;
        return (new Vector2((float)x0 / w, 1f - (float)y1 / h), new Vector2((float)x1 / w, 1f - (float)y0 / h));
    }

    /// <summary>Narrows <paramref name="c0"/>..<paramref name="c1"/> to the run of opaque texels of row <paramref name="y"/> about column <paramref name="cx"/>; false when there is none.</summary>
    static bool Narrow(ReadOnlySpan<byte> rgba, int w, int y, ref int c0, ref int c1, int cx)
    {
        int row = y * w * 4 + 3;
        if (rgba[row + cx * 4] != 255) return false;
        int a = cx, b = cx + 1;
        while (a > c0 && rgba[row + (a - 1) * 4] == 255) a--;
        while (b < c1 && rgba[row + b * 4] == 255) b++;
        c0 = a;
        c1 = b;
        return true;
    }

    /// <summary>A render target with a colour texture only: pictures need no depth buffer, and clearing one would cost as much again.</summary>
    internal static unsafe RenderTexture2D LoadColorTarget(int w, int h)
    {
        TargetsMade++;
        uint fbo = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(fbo);
        uint tex = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(fbo, tex, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        return new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = tex, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
    }

    /// <summary>Releases a render target and its colour texture (raylib's framebuffer release leaves the texture behind).</summary>
    internal static void Release(RenderTexture2D target)
    {
        if (target.Id != 0) Rlgl.UnloadFramebuffer(target.Id);
        if (target.Texture.Id != 0) Rlgl.UnloadTexture(target.Texture.Id);
    }

    /// <summary>Releases the least recently used textures not used this frame until under budget.</summary>
    void Trim()
    {
        evict.Clear();
        foreach (var (k, e) in entries)
            if (e.LastUsed < frame - 1) evict.Add(k);
        evict.Sort((a, b) => entries[a].LastUsed.CompareTo(entries[b].LastUsed));
        foreach (var k in evict)
        {
            if (bytes <= BudgetBytes * 3 / 4) break;
            var e = entries[k];
            Drop(e);
            bytes -= e.Bytes;
            entries.Remove(k);
        }
    }

    /// <summary>Releases a picture's own texture, or gives its atlas slot back for another picture.</summary>
    void Drop(Entry e)
    {
        if (e.Page < 0) Release(e.Target);
        else pages[e.Page].Packer.Free(e.Slot);
    }

    /// <summary>Drops every texture (for example after the window lost its GL context).</summary>
    public void Clear()
    {
        foreach (var e in entries.Values)
            if (e.Page < 0) Release(e.Target);
        entries.Clear();
        foreach (var p in pages) Release(p.Target);
        pages.Clear();
        foreach (var t in retired) Release(t);
        retired.Clear();
        bytes = 0;
    }

    public void Dispose() => Clear();
}
