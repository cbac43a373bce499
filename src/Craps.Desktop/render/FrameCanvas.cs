using System.Numerics;
using System.Runtime.CompilerServices;
using Craps.Desktop.Text;
using Craps.Desktop.Window;
using Craps.Platform;
using Raylib_cs;

namespace Craps.Desktop.Render;

/// <summary>
/// What the widget drawers draw with in a frame: the target the drawing goes to, the window's placement, the cached
/// pictures and fonts, the blank white texture, and the counts of what was drawn.
/// </summary>
/// <remarks>Every colour handed to it is premultiplied (<see cref="Render.Quad.Premultiply"/>), as the blend mode expects.</remarks>
public sealed class FrameCanvas
{
    /// <summary>
    /// Pictures fainter than this are not drawn: in 8-bit colour one changes no pixel by more than four levels of
    /// 255 (a bet area's resting highlight at 1% changes them by two or three), which no one sees, while drawing it
    /// costs as much fill as drawing it solid.
    /// </summary>
    public const float MinVisibleAlpha = 1f / 64f;

    readonly Action<bool> onTexturePass;
    readonly ConditionalWeakTable<Component, TextLayout> layouts = new();

    public FrameCanvas(SpriteCache sprites, FontLibrary fonts)
    {
        Sprites = sprites;
        Fonts = fonts;
        onTexturePass = OnTexturePass;
        Target = null!;
    }

    public SpriteCache Sprites { get; }

    public FontLibrary Fonts { get; }

    /// <summary>Where drawing goes now: the frame, or a static layer's texture while one is drawn afresh.</summary>
    public IDrawTarget Target { get; set; }

    public CanvasViewport Viewport { get; private set; }

    /// <summary>Real seconds of the game, for the caret's blinking.</summary>
    public double Time { get; private set; }

    /// <summary>A texture whose middle is white: plain rectangles are drawn from it.</summary>
    public uint WhiteId { get; private set; }

    public Vector2 WhiteUv { get; private set; }

    /// <summary>Sprite quads drawn in the frame.</summary>
    public int QuadsDrawn { get; set; }

    /// <summary>Glyph quads drawn in the frame.</summary>
    public int GlyphsDrawn { get; set; }

    /// <summary>
    /// Whether text is drawn from its own rasterised size, made now when not ready, rather than from the nearest ready
    /// one: set while a static layer is drawn, which is kept and so must not wait for a sharper size to be drawn again.
    /// </summary>
    public bool ExactText { get; set; }

    /// <summary>Starts a frame drawn into <paramref name="target"/>.</summary>
    public void Begin(IDrawTarget target, CanvasViewport viewport, double time)
    {
        Target = target;
        Viewport = viewport;
        Time = time;
        var shapes = Raylib.GetShapesTexture();
        var r = Raylib.GetShapesTextureRectangle();
        WhiteId = shapes.Id;
        WhiteUv = new Vector2((r.X + r.Width * 0.5f) / shapes.Width, (r.Y + r.Height * 0.5f) / shapes.Height);
        QuadsDrawn = 0;
        GlyphsDrawn = 0;
    }

    /// <summary>The text layout kept for a label or an input field: rebuilt only when what it shows changes.</summary>
    public TextLayout LayoutOf(Component widget) => layouts.GetValue(widget, static _ => new TextLayout());

    /// <summary>
    /// Makes the kept layout of every label and input field under <paramref name="node"/>, hidden ones included, so that
    /// a text first shown in play (a payout floating up from its stack) is laid out into a layout that is already there.
    /// </summary>
    public void PrepareLayouts(Node node)
    {
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is TextLabel or InputField) LayoutOf(components[i]);
        }
        for (int i = 0; i < node.ChildCount; i++) PrepareLayouts(node.GetChild(i));
    }

    /// <summary>The cached texture of a picture drawn about <paramref name="pixelWidth"/> x <paramref name="pixelHeight"/> window pixels large.</summary>
    public SpriteTexture Picture(string sprite, float pixelWidth, float pixelHeight) =>
        Sprites.Get(sprite, pixelWidth, pixelHeight, Viewport.Scale, onTexturePass);

    /// <summary>A picture painted into its own texture mid-frame must not be drawn into the target, nor clipped by it.</summary>
    void OnTexturePass(bool starting)
    {
        if (starting) Target.Suspend();
        else Target.Resume();
    }

    /// <summary>The texture coordinate of a local point of the rectangle (render textures are stored upside down, so v runs up).</summary>
    static Vector2 Uv(in SpriteTexture tex, bool solid, Vector2 p, Vector2 min, Vector2 max) =>
        solid ? tex.Uv0 : tex.At((p.X - min.X) / (max.X - min.X), (p.Y - min.Y) / (max.Y - min.Y));

    /// <summary>
    /// The part <paramref name="a"/>..<paramref name="b"/> of a picture spanning <paramref name="min"/>..<paramref name="max"/>
    /// (local units, mapped to window pixels by <paramref name="m"/>); a <paramref name="solid"/> one is one colour.
    /// </summary>
    public void Rect(in SpriteTexture tex, bool solid, Vector2 a, Vector2 b, Vector2 min, Vector2 max, in Matrix3x2 m, Color premul)
    {
        var tl = new Vector2(a.X, b.Y);
        var br = new Vector2(b.X, a.Y);
        Target.Rect(tex.TextureId,
            Vector2.Transform(tl, m), Vector2.Transform(b, m), Vector2.Transform(br, m), Vector2.Transform(a, m),
            Uv(tex, solid, tl, min, max), Uv(tex, solid, br, min, max), premul);
        QuadsDrawn++;
    }

    /// <summary>The quad just drawn shows a fully opaque picture (see <see cref="IDrawTarget.LastIsOpaque"/>).</summary>
    public void LastIsOpaque() => Target.LastIsOpaque();

    /// <summary>
    /// The picture just drawn over <paramref name="min"/>..<paramref name="max"/> (local units, upright under
    /// <paramref name="m"/>) is opaque over its part <paramref name="from"/>..<paramref name="to"/> (fractions from its
    /// top-left corner): the window pixels well within that part hide what was drawn under them.
    /// </summary>
    public void LastHides(Vector2 from, Vector2 to, Vector2 min, Vector2 max, in Matrix3x2 m)
    {
        if (MathF.Abs(m.M12) > 1e-6f || MathF.Abs(m.M21) > 1e-6f) return;
        var a = Vector2.Transform(new Vector2(min.X + from.X * (max.X - min.X), max.Y - from.Y * (max.Y - min.Y)), m);
        var b = Vector2.Transform(new Vector2(min.X + to.X * (max.X - min.X), max.Y - to.Y * (max.Y - min.Y)), m);
        // a pixel in from the part's edges, which the rasteriser may draw a shade either way
        int x0 = (int)MathF.Ceiling(MathF.Min(a.X, b.X)) + 1, x1 = (int)MathF.Floor(MathF.Max(a.X, b.X)) - 1;
        int y0 = (int)MathF.Ceiling(MathF.Min(a.Y, b.Y)) + 1, y1 = (int)MathF.Floor(MathF.Max(a.Y, b.Y)) - 1;
        if (x1 > x0 && y1 > y0) Target.LastHides(new PixelRect(x0, y0, x1 - x0, y1 - y0));
    }

    /// <summary>The triangle <paramref name="a"/>, <paramref name="b"/>, <paramref name="c"/> of a picture spanning <paramref name="min"/>..<paramref name="max"/>.</summary>
    public void Triangle(in SpriteTexture tex, bool solid, Vector2 a, Vector2 b, Vector2 c, Vector2 min, Vector2 max, in Matrix3x2 m, Color premul)
    {
        Target.Triangle(tex.TextureId, Vector2.Transform(a, m), Uv(tex, solid, a, min, max), Vector2.Transform(b, m), Uv(tex, solid, b, min, max),
            Vector2.Transform(c, m), Uv(tex, solid, c, min, max), premul);
        QuadsDrawn++;
    }

    /// <summary>The picture <paramref name="name"/> centred on <paramref name="centre"/> (local units), unless too faint or too small to see.</summary>
    public void Sprite(string name, Vector2 centre, Vector2 size, in Matrix3x2 m, Rgba color)
    {
        if (color.A < MinVisibleAlpha || size.X <= 0 || size.Y <= 0) return;
        var a = centre - size * 0.5f;
        var b = centre + size * 0.5f;
        float pw = Vector2.TransformNormal(new Vector2(size.X, 0), m).Length();
        float ph = Vector2.TransformNormal(new Vector2(0, size.Y), m).Length();
        if (pw < 0.5f || ph < 0.5f) return;
        var tex = Picture(name, pw, ph);
        Rect(tex, false, a, b, a, b, m, Render.Quad.Premultiply(color));
    }

    /// <summary>A plain rectangle spanning <paramref name="a"/>..<paramref name="b"/> in coordinates mapped to window pixels by <paramref name="m"/>.</summary>
    public void Solid(Vector2 a, Vector2 b, in Matrix3x2 m, Color premul) =>
        Target.Rect(WhiteId, Vector2.Transform(a, m), Vector2.Transform(new Vector2(b.X, a.Y), m), Vector2.Transform(b, m), Vector2.Transform(new Vector2(a.X, b.Y), m),
            WhiteUv, WhiteUv, premul);

    /// <summary>Box coordinates (top-left origin, y down) of the rectangle <paramref name="min"/>..<paramref name="max"/> to window pixels.</summary>
    public static Matrix3x2 BoxToWindow(Vector2 min, Vector2 max, in Matrix3x2 m) => new Matrix3x2(1, 0, 0, -1, min.X, max.Y) * m;

    /// <summary>A laid-out text in the rectangle <paramref name="min"/>..<paramref name="max"/>.</summary>
    public void Text(TextLayout layout, Vector2 min, Vector2 max, in Matrix3x2 m, Color premul)
    {
        var box = BoxToWindow(min, max, m);
        float ppu = new Vector2(box.M11, box.M12).Length();
        var face = layout.Face;
        float size = layout.Size;
        for (int i = 0; i < layout.Count; i++)
            GlyphDrawer.Glyph(face, layout.GlyphAt(i), layout.PenAt(i), size, ppu, box, premul, ExactText, Target);
        GlyphsDrawn += layout.Count;
    }
}
