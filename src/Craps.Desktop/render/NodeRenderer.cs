using System.Numerics;
using System.Runtime.CompilerServices;
using Craps.Desktop.Text;
using Craps.Desktop.Window;
using Craps.Platform;
using Raylib_cs;
using Image = Craps.Platform.Image;

namespace Craps.Desktop.Render;

/// <summary>
/// Draws a game's node tree in the window: each active node in tree order with its world transform,
/// its images (sprite, colour, fill), its labels and input fields, particle effects and skeletal
/// graphics, the alpha of transparency groups multiplied down the tree, and clipping where a node asks.
/// </summary>
/// <remarks>
/// Drawing allocates nothing once every picture and text is cached: sprites come from the
/// <see cref="SpriteCache"/>, text layouts are kept per label and rebuilt only when the label changes.
/// A button's image is tinted while pressed (0.8) and when the button cannot be pressed (grey, half
/// transparent), as players expect of a button.
/// </remarks>
public sealed partial class NodeRenderer
{
    static readonly Rgba PressedTint = new(0.8f, 0.8f, 0.8f, 1f);
    static readonly Rgba DisabledTint = new(0.72f, 0.72f, 0.72f, 0.55f);

    /// <summary>
    /// Pictures fainter than this are not drawn: in 8-bit colour one changes no pixel by more than four levels of
    /// 255 (a bet area's resting highlight at 1% changes them by two or three), which no one sees, while drawing it
    /// costs as much fill as drawing it solid.
    /// </summary>
    const float MinVisibleAlpha = 1f / 64f;

    readonly SpriteCache sprites;
    readonly FontLibrary fonts;
    readonly ConditionalWeakTable<Component, TextLayout> layouts = new();
    readonly Action<bool> onTexturePass;
    readonly PixelRect[] clipStack = new PixelRect[64];
    readonly Image?[] tintedImages = new Image?[32];
    readonly Rgba[] tints = new Rgba[32];
    int tintCount;
    int drawIndex;
    int firstVisible;
    int clipDepth;
    CanvasViewport viewport;
    Matrix3x2 canvasToWindow;
    readonly KeptFrame kept = new();
    /// <summary>True while the frame's draw list is recorded (not while a static layer or a picture is drawn into its texture).</summary>
    bool recording;
    double time;
    uint whiteId;
    Vector2 whiteUv;

    public NodeRenderer(SpriteCache sprites, FontLibrary fonts)
    {
        this.sprites = sprites;
        this.fonts = fonts;
        onTexturePass = OnTexturePass;
    }

    /// <summary>Glyph quads drawn in the last frame (for the bench and tests).</summary>
    public int GlyphsDrawn { get; private set; }

    /// <summary>Sprite quads drawn in the last frame.</summary>
    public int QuadsDrawn { get; private set; }

    /// <summary>Texture switches in the last frame's draw list: each is a draw call of raylib's batch when it is drawn whole.</summary>
    public int TextureSwitches { get; private set; }

    /// <summary>The last frame as kept on screen: what was drawn again, and the check of it for developers.</summary>
    public KeptFrame Kept => kept;

    /// <summary>
    /// Draws the tree under <paramref name="root"/> on the canvas placed by <paramref name="viewport"/>.
    /// Call between BeginDrawing and EndDrawing; <paramref name="time"/> drives caret blinking and particles.
    /// With a <paramref name="background"/> the window is cleared to it first, unless an opaque picture covers the
    /// canvas and the canvas the window (a software renderer spends as long clearing the window as filling it).
    /// </summary>
    public void Draw(Node root, CanvasViewport viewport, double time, Color? background = null)
    {
        this.viewport = viewport;
        this.time = time;
        float s = viewport.Scale;
        canvasToWindow = new Matrix3x2(s, 0, 0, -s, viewport.WindowWidth * 0.5f, viewport.WindowHeight * 0.5f);
        var shapes = Raylib.GetShapesTexture();
        var r = Raylib.GetShapesTextureRectangle();
        whiteId = shapes.Id;
        whiteUv = new Vector2((r.X + r.Width * 0.5f) / shapes.Width, (r.Y + r.Height * 0.5f) / shapes.Height);
        GlyphsDrawn = 0;
        QuadsDrawn = 0;
        tintCount = 0;
        sprites.BeginFrame();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        kept.Begin(viewport.WindowWidth, viewport.WindowHeight);
        recording = true;
        Quad.Recorder = kept.Recording;
        clipDepth = 0;
        var size = viewport.PixelSize;
        PushClip(new PixelRect((int)MathF.Floor(viewport.Left), (int)MathF.Floor(viewport.Top), (int)MathF.Ceiling(size.X), (int)MathF.Ceiling(size.Y)));
        // Whatever lies under the last opaque picture that covers the whole canvas cannot be seen: skip it.
        drawIndex = 0;
        firstVisible = 0;
        BeginSurvey();
        FindOccluder(root, 1f, clipped: false);
        if (background is { } clear && !(occluderFound && CanvasFillsWindow(viewport)))
        {
            var list = kept.Recording;
            list.Clip = new PixelRect(0, 0, viewport.WindowWidth, viewport.WindowHeight);
            list.AddClear(clear);
            ApplyClip();
        }
        drawIndex = 0;
        Walk(root, 1f);
        PopClip();
        Quad.Recorder = null;
        recording = false;
        Rlgl.DrawRenderBatchActive();
        TextureSwitches = kept.Recording.TextureSwitches;
        kept.Present(viewport.WindowWidth, viewport.WindowHeight, TextureGeneration);
        ReleaseStaleLayers();
    }

    /// <summary>
    /// Grows whenever a texture the draw list names may have changed its pixels: a picture painted, a texture made, a
    /// size of a font made ready, a static layer drawn afresh.
    /// </summary>
    long TextureGeneration => sprites.PaintCount + SpriteCache.TargetsMade + fonts.Regular.Uploads + fonts.Bold.Uploads + LayerPaints;

    static bool CanvasFillsWindow(CanvasViewport v) =>
        MathF.Floor(v.Left) <= 0 && MathF.Floor(v.Top) <= 0 && v.Left + v.PixelSize.X >= v.WindowWidth - 0.5f && v.Top + v.PixelSize.Y >= v.WindowHeight - 0.5f;

    void Walk(Node node, float alpha)
    {
        if (!node.ActiveInHierarchy) return;
        if (node.StaticLayer && !composing && WalkMember(node)) return;
        var comps = node.Components;
        alpha = GroupAlpha(comps, alpha);
        if (alpha < MinVisibleAlpha) return;

        var w = node.WorldMatrix;
        var m = new Matrix3x2(w.M11, w.M12, w.M21, w.M22, w.M41, w.M42) * canvasToWindow;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            if (IsDrawable(c) && drawIndex++ < firstVisible) continue;
            switch (c)
            {
                case Image image:
                    DrawImage(node, image, m, alpha);
                    break;
                case TextLabel label:
                    DrawLabel(node, label, m, alpha);
                    break;
                case InputField field:
                    DrawInputField(node, field, m, alpha);
                    break;
                case ParticleEffect effect:
                    if (effect.IsPlaying) DrawParticles(node, effect, m, alpha);
                    break;
                case SkeletalAnimation skeleton:
                    DrawSkeleton(node, skeleton, m, alpha);
                    break;
                case Button button when button.TargetImage is { } target && !ReferenceEquals(target.Node, node):
                    NoteButtonTint(node, button);
                    break;
            }
        }

        var children = node.Children;
        if (children.Count == 0) return;
        bool clip = node.ClipChildren;
        if (clip)
        {
            var (min, max) = node.LocalRect;
            var a = Vector2.Transform(min, m);
            var b = Vector2.Transform(max, m);
            var c2 = Vector2.Transform(new Vector2(min.X, max.Y), m);
            var d = Vector2.Transform(new Vector2(max.X, min.Y), m);
            float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c2.X, d.X));
            float x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c2.X, d.X));
            float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c2.Y, d.Y));
            float y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c2.Y, d.Y));
            PushClip(new PixelRect((int)MathF.Round(x0), (int)MathF.Round(y0), (int)MathF.Round(x1 - x0), (int)MathF.Round(y1 - y0)));
        }
        for (int i = 0; i < children.Count; i++) Walk(children[i], alpha);
        if (clip) PopClip();
    }

    /// <summary>The alpha under a node: <paramref name="alpha"/> times that of its transparency groups.</summary>
    static float GroupAlpha(IReadOnlyList<Component> comps, float alpha)
    {
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is TransparencyGroup g && g.IsActiveAndEnabled) alpha *= g.Alpha;
        return alpha;
    }

    static bool IsDrawable(Component c) => c is Image or TextLabel or InputField or ParticleEffect or SkeletalAnimation;

    /// <summary>
    /// Numbers the drawable components in draw order, as <see cref="Walk"/> will, and remembers the last image
    /// that hides the whole canvas: fully opaque, unrotated, unclipped, covering every corner.
    /// </summary>
    void FindOccluder(Node node, float alpha, bool clipped)
    {
        if (!node.ActiveInHierarchy) return;
        if (node.StaticLayer)
        {
            SurveyMember(node, alpha, clipped);
            return;
        }
        var comps = node.Components;
        alpha = GroupAlpha(comps, alpha);
        if (alpha < MinVisibleAlpha) return;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsActiveAndEnabled && IsDrawable(c)) NoteDrawable(node, c, alpha, clipped);
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) FindOccluder(children[i], alpha, clipped || node.ClipChildren);
    }

    /// <summary>Numbers a drawable, notes whether it hides the canvas, and whether a live picture ends a static run.</summary>
    void NoteDrawable(Node node, Component c, float alpha, bool clipped)
    {
        int index = drawIndex++;
        if (c is Image image && !clipped && alpha >= 0.999f && HidesCanvas(node, image))
        {
            firstVisible = index;
            occluderFound = true;
        }
        if (surveyMember < 0 && Shows(c, alpha)) SurveyLive(node);
    }

    /// <summary>Whether a drawable puts anything on screen at this alpha (roughly: an image tinted by a button still counts).</summary>
    static bool Shows(Component c, float alpha) => c switch
    {
        Image image => image.Color.A * alpha >= MinVisibleAlpha,
        TextLabel label => !label.TextSpan.IsEmpty && label.Color.A * alpha >= MinVisibleAlpha,
        _ => true,
    };

    bool HidesCanvas(Node node, Image image)
    {
        if (image.Color.A < 0.999f || (image.FillMethod != FillMethod.None && image.FillAmount < 1f)) return false;
        if (image.Sprite is { } sprite && (image.PreserveAspect || !sprites.IsOpaque(sprite.Name))) return false;
        if (node.GetComponent<Button>() is { } b && (!b.IsInteractable || b.IsPressed)) return false;
        var w = node.WorldMatrix;
        if (MathF.Abs(w.M12) > 1e-4f || MathF.Abs(w.M21) > 1e-4f || w.M11 <= 0 || w.M22 <= 0) return false;
        var (min, max) = node.LocalRect;
        float x0 = min.X * w.M11 + w.M41, x1 = max.X * w.M11 + w.M41;
        float y0 = min.Y * w.M22 + w.M42, y1 = max.Y * w.M22 + w.M42;
        float hw = viewport.CanvasWidth * 0.5f - 0.5f, hh = viewport.CanvasHeight * 0.5f - 0.5f;
        return x0 <= -hw && x1 >= hw && y0 <= -hh && y1 >= hh;
    }

    // ------------------------------------------------------------------ images

    /// <summary>A button tints its target image (or the image on its own node) to show it is pressed or switched off.</summary>
    void NoteButtonTint(Node node, Button button)
    {
        var target = button.TargetImage ?? node.GetComponent<Image>();
        if (target is null || tintCount == tintedImages.Length) return;
        Rgba tint;
        if (!button.IsInteractable) tint = DisabledTint;
        else if (button.IsPressed) tint = PressedTint;
        else return;
        tintedImages[tintCount] = target;
        tints[tintCount] = tint;
        tintCount++;
    }

    Rgba TintOf(Image image)
    {
        for (int i = 0; i < tintCount; i++)
            if (ReferenceEquals(tintedImages[i], image)) return tints[i];
        return Rgba.White;
    }

    void DrawImage(Node node, Image image, in Matrix3x2 m, float alpha)
    {
        // A button on the same node is listed after its image: look ahead so the tint applies this frame.
        var buttonOnNode = node.GetComponent<Button>();
        if (buttonOnNode is not null && (buttonOnNode.TargetImage is null || ReferenceEquals(buttonOnNode.TargetImage, image)))
            NoteButtonTint(node, buttonOnNode);
        var color = image.Color * TintOf(image);
        color = color.WithAlpha(color.A * alpha);
        if (color.A < MinVisibleAlpha) return;
        var (min, max) = node.LocalRect;
        var sprite = image.Sprite;
        if (sprite is not null && image.PreserveAspect && sprite.NativeSize.X > 0 && sprite.NativeSize.Y > 0)
        {
            var size = max - min;
            float aspect = sprite.NativeSize.X / sprite.NativeSize.Y;
            var fit = size.X / size.Y > aspect ? new Vector2(size.Y * aspect, size.Y) : new Vector2(size.X, size.X / aspect);
            var centre = (min + max) * 0.5f;
            min = centre - fit * 0.5f;
            max = centre + fit * 0.5f;
        }
        if (max.X - min.X <= 0 || max.Y - min.Y <= 0) return;

        SpriteTexture tex;
        bool solid = sprite is null;
        if (solid)
        {
            tex = new SpriteTexture(whiteId, whiteUv, whiteUv);
        }
        else
        {
            float pw = Vector2.TransformNormal(new Vector2(max.X - min.X, 0), m).Length();
            float ph = Vector2.TransformNormal(new Vector2(0, max.Y - min.Y), m).Length();
            if (pw < 0.5f || ph < 0.5f) return;
            tex = sprites.Get(sprite!.Name, pw, ph, viewport.Scale, onTexturePass);
        }
        var premul = Quad.Premultiply(color);
        float fill = image.FillAmount;
        switch (image.FillMethod)
        {
            case FillMethod.None:
                FillRect(tex, solid, min, max, min, max, m, premul);
                break;
            case FillMethod.Horizontal:
                if (fill <= 0) return;
                if (image.FillOrigin == FillOrigin.Right)
                    FillRect(tex, solid, new Vector2(max.X - (max.X - min.X) * fill, min.Y), max, min, max, m, premul);
                else
                    FillRect(tex, solid, min, new Vector2(min.X + (max.X - min.X) * fill, max.Y), min, max, m, premul);
                break;
            case FillMethod.Vertical:
                if (fill <= 0) return;
                if (image.FillOrigin == FillOrigin.Top)
                    FillRect(tex, solid, new Vector2(min.X, max.Y - (max.Y - min.Y) * fill), max, min, max, m, premul);
                else
                    FillRect(tex, solid, min, new Vector2(max.X, min.Y + (max.Y - min.Y) * fill), min, max, m, premul);
                break;
            case FillMethod.Radial:
                if (fill <= 0) return;
                if (fill >= 1) FillRect(tex, solid, min, max, min, max, m, premul);
                else FillRadial(tex, solid, image.FillOrigin, image.FillClockwise, fill, min, max, m, premul);
                break;
        }
    }

    /// <summary>The texture coordinate of a local point of the rectangle (render textures are stored upside down, so v runs up).</summary>
    static Vector2 Uv(in SpriteTexture tex, bool solid, Vector2 p, Vector2 min, Vector2 max) =>
        solid ? tex.Uv0 : tex.At((p.X - min.X) / (max.X - min.X), (p.Y - min.Y) / (max.Y - min.Y));

    /// <summary>Draws the part <paramref name="a"/>..<paramref name="b"/> of the rectangle <paramref name="min"/>..<paramref name="max"/>.</summary>
    void FillRect(in SpriteTexture tex, bool solid, Vector2 a, Vector2 b, Vector2 min, Vector2 max, in Matrix3x2 m, Color premul)
    {
        var tl = new Vector2(a.X, b.Y);
        var br = new Vector2(b.X, a.Y);
        var uvTl = Uv(tex, solid, tl, min, max);
        var uvBr = Uv(tex, solid, br, min, max);
        Quad.Draw(tex.TextureId,
            Vector2.Transform(tl, m), Vector2.Transform(b, m), Vector2.Transform(br, m), Vector2.Transform(a, m),
            uvTl, uvBr, premul);
        QuadsDrawn++;
    }

    /// <summary>A pie of the rectangle: from the origin side's middle, sweeping <paramref name="fill"/> of a turn.</summary>
    void FillRadial(in SpriteTexture tex, bool solid, FillOrigin origin, bool clockwise, float fill, Vector2 min, Vector2 max, in Matrix3x2 m, Color premul)
    {
        var centre = (min + max) * 0.5f;
        var half = (max - min) * 0.5f;
        float start = origin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => 90f,
            FillOrigin.Left => 180f,
            _ => 270f,
        };
        float sweep = fill * 360f * (clockwise ? -1f : 1f);
        float end = start + sweep;
        // Corners of the rectangle as angles from the centre: the pie's edge bends there.
        Span<float> corners = stackalloc float[4];
        float ca = MathF.Atan2(half.Y, half.X) * 180f / MathF.PI;
        corners[0] = ca; corners[1] = 180f - ca; corners[2] = 180f + ca; corners[3] = 360f - ca;
        float prev = start;
        var pc = Vector2.Transform(centre, m);
        var uc = Uv(tex, solid, centre, min, max);
        var pPrev = Edge(centre, half, prev);
        // Walk from start to end, stopping at each corner crossed.
        for (int guard = 0; guard < 12; guard++)
        {
            float next = NextCorner(prev, end, clockwise, corners);
            var pNext = Edge(centre, half, next);
            Quad.Triangle(tex.TextureId, pc, uc, Vector2.Transform(pPrev, m), Uv(tex, solid, pPrev, min, max), Vector2.Transform(pNext, m), Uv(tex, solid, pNext, min, max), premul);
            QuadsDrawn++;
            if (next == end) break;
            prev = next;
            pPrev = pNext;
        }
    }

    static float NextCorner(float from, float end, bool clockwise, ReadOnlySpan<float> corners)
    {
        float best = end;
        for (int turn = -2; turn <= 2; turn++)
            for (int i = 0; i < corners.Length; i++)
            {
                float c = corners[i] + turn * 360f;
                if (clockwise ? (c < from - 1e-4f && c > best) : (c > from + 1e-4f && c < best)) best = c;
            }
        return best;
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> leaves the rectangle.</summary>
    static Vector2 Edge(Vector2 centre, Vector2 half, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        float dx = MathF.Cos(a), dy = MathF.Sin(a);
        float tx = MathF.Abs(dx) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(dx);
        float ty = MathF.Abs(dy) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(dy);
        float t = MathF.Min(tx, ty);
        return centre + new Vector2(dx * t, dy * t);
    }

    // ------------------------------------------------------------------ text

    TextLayout LayoutOf(Component c) => layouts.GetValue(c, static _ => new TextLayout());

    void DrawLabel(Node node, TextLabel label, in Matrix3x2 m, float alpha)
    {
        var text = label.TextSpan;
        if (text.IsEmpty) return;
        var color = label.Color;
        float a = color.A * alpha;
        if (a < MinVisibleAlpha) return;
        var (min, max) = node.LocalRect;
        var layout = LayoutOf(label);
        var face = label.Bold ? fonts.Bold : fonts.Regular;
        layout.Update(face, text, label.FontSize, max - min, label.Alignment, label.Wrap, label.AutoShrink, label.MinFontSize, label.Bold);
        DrawLayout(layout, min, max, m, Quad.Premultiply(color.WithAlpha(a)));
    }

    /// <summary>Box coordinates (top-left origin, y down) to window pixels.</summary>
    static Matrix3x2 BoxToWindow(Vector2 min, Vector2 max, in Matrix3x2 m) => new Matrix3x2(1, 0, 0, -1, min.X, max.Y) * m;

    void DrawLayout(TextLayout layout, Vector2 min, Vector2 max, in Matrix3x2 m, Color premul)
    {
        var box = BoxToWindow(min, max, m);
        float ppu = new Vector2(box.M11, box.M12).Length();
        var face = layout.Face;
        float size = layout.Size;
        for (int i = 0; i < layout.Count; i++)
        {
            int g = layout.GlyphAt(i);
            GlyphDrawer.Glyph(face, g, layout.PenAt(i), size, ppu, box, premul);
        }
        GlyphsDrawn += layout.Count;
    }

    void DrawInputField(Node node, InputField field, in Matrix3x2 m, float alpha)
    {
        var (min, max) = node.LocalRect;
        float pad = MathF.Min(10f, (max.X - min.X) * 0.1f);
        var inner0 = new Vector2(min.X + pad, min.Y);
        var inner1 = new Vector2(max.X - pad, max.Y);
        bool empty = field.Text.Length == 0;
        var text = empty ? field.Placeholder : field.Text;
        var color = empty ? field.TextColor.WithAlpha(field.TextColor.A * 0.45f) : field.TextColor;
        var layout = LayoutOf(field);
        layout.Update(fonts.Regular, text, field.FontSize, inner1 - inner0, TextAlignment.MiddleLeft, wrap: false, autoShrink: false, minSize: field.FontSize);
        if (text.Length > 0) DrawLayout(layout, inner0, inner1, m, Quad.Premultiply(color.WithAlpha(color.A * alpha)));
        if (field.IsFocused && (time % 1.0) < 0.55)
        {
            float x = empty ? 0 : layout.End.X;
            float h = field.FontSize;
            var box = BoxToWindow(inner0, inner1, m);
            float top = ((inner1.Y - inner0.Y) - h) * 0.5f;
            var caretColor = Quad.Premultiply(field.TextColor.WithAlpha(field.TextColor.A * alpha));
            float w = 2f;
            Quad.Draw(whiteId,
                Vector2.Transform(new Vector2(x + 1, top), box), Vector2.Transform(new Vector2(x + 1 + w, top), box),
                Vector2.Transform(new Vector2(x + 1 + w, top + h), box), Vector2.Transform(new Vector2(x + 1, top + h), box),
                whiteUv, whiteUv, caretColor);
        }
    }

    // ------------------------------------------------------------------ effects

    /// <summary>
    /// Particles drawn from the effect's elapsed time alone (no state to keep): "sparkle" twinkles soft
    /// lights over the node, "coins" sends coins spinning up and out, "confetti" rains coloured bits.
    /// </summary>
    void DrawParticles(Node node, ParticleEffect effect, in Matrix3x2 m, float alpha)
    {
        var (min, max) = node.LocalRect;
        var centre = (min + max) * 0.5f;
        var half = (max - min) * 0.5f;
        float t = (float)effect.Elapsed;
        var baseColor = effect.Color;
        switch (effect.Effect)
        {
            case "coins":
                for (int i = 0; i < 14; i++)
                {
                    float life = 1.1f;
                    float p = ((t + i * 0.21f) % life) / life;
                    float ang = (i * 137.5f) * MathF.PI / 180f;
                    var dir = new Vector2(MathF.Cos(ang), MathF.Abs(MathF.Sin(ang)) + 0.4f);
                    var pos = centre + dir * (half.Y + 40) * p + new Vector2(0, -120 * p * p);
                    float size = 26 * (1 - 0.3f * p);
                    float squash = MathF.Abs(MathF.Cos((t * 6 + i) * 1.7f));
                    Sprite("icon/coin", pos, new Vector2(size * (0.3f + 0.7f * squash), size), m, baseColor.WithAlpha(baseColor.A * alpha * (1 - p)));
                }
                break;
            case "confetti":
                for (int i = 0; i < 24; i++)
                {
                    float p = ((t * 0.5f + i * 0.043f) % 1f);
                    float x = min.X + ((i * 53) % 100) / 100f * (max.X - min.X) + MathF.Sin(t * 2 + i) * 12;
                    float y = max.Y - p * (max.Y - min.Y);
                    var hue = (i % 4) switch { 0 => new Rgba(1, 0.3f, 0.3f), 1 => new Rgba(1, 0.85f, 0.2f), 2 => new Rgba(0.3f, 0.8f, 1f), _ => new Rgba(0.5f, 1f, 0.5f) };
                    Sprite("white", new Vector2(x, y), new Vector2(8, 5), m, hue.WithAlpha(alpha * (1 - p * 0.5f)));
                }
                break;
            default:
                for (int i = 0; i < 12; i++)
                {
                    float life = 1.3f;
                    float p = ((t + i * 0.37f) % life) / life;
                    float ang = i * 2.39996f;
                    float rad = 0.35f + 0.6f * ((i * 0.618f) % 1f);
                    var pos = centre + new Vector2(MathF.Cos(ang) * half.X * rad, MathF.Sin(ang) * half.Y * rad);
                    float glow = MathF.Sin(p * MathF.PI);
                    float size = 14 + 26 * glow;
                    Sprite("shape/sparkle", pos, new Vector2(size, size), m, baseColor.WithAlpha(baseColor.A * alpha * glow));
                }
                break;
        }
    }

    /// <summary>
    /// A skeletal graphic drawn as the picture "skeleton/NAME" with a gentle breathing motion while it
    /// plays (a pop for a one-shot animation), standing in for the rigged art of a mobile game.
    /// </summary>
    void DrawSkeleton(Node node, SkeletalAnimation skeleton, in Matrix3x2 m, float alpha)
    {
        if (string.IsNullOrEmpty(skeleton.Skeleton)) return;
        var (min, max) = node.LocalRect;
        var centre = (min + max) * 0.5f;
        var size = max - min;
        float k = 1f;
        if (skeleton.IsPlaying)
        {
            float t = (float)skeleton.Elapsed;
            k = skeleton.Loop ? 1f + 0.04f * MathF.Sin(t * MathF.Tau * 0.8f) : 1f + 0.12f * MathF.Sin(MathF.Min(1f, t * 2.5f) * MathF.PI);
        }
        Sprite(SkeletonSprites.Name(skeleton.Skeleton), centre, size * k, m, Rgba.White.WithAlpha(alpha));
    }

    void Sprite(string name, Vector2 centre, Vector2 size, in Matrix3x2 m, Rgba color)
    {
        if (color.A < MinVisibleAlpha || size.X <= 0 || size.Y <= 0) return;
        var a = centre - size * 0.5f;
        var b = centre + size * 0.5f;
        float pw = Vector2.TransformNormal(new Vector2(size.X, 0), m).Length();
        float ph = Vector2.TransformNormal(new Vector2(0, size.Y), m).Length();
        if (pw < 0.5f || ph < 0.5f) return;
        var tex = sprites.Get(name, pw, ph, viewport.Scale, onTexturePass);
        FillRect(tex, false, a, b, a, b, m, Quad.Premultiply(color));
    }

    // ------------------------------------------------------------------ clipping

    /// <summary>The clipping in force (clips nested deeper than the stack holds keep the deepest one it holds).</summary>
    PixelRect TopClip => clipStack[Math.Min(clipDepth, clipStack.Length) - 1];

    void PushClip(PixelRect clip)
    {
        if (clipDepth > 0) clip = clip.Intersect(TopClip);
        if (clipDepth < clipStack.Length) clipStack[clipDepth] = clip;
        clipDepth++;
        ApplyClip();
    }

    void PopClip()
    {
        clipDepth--;
        if (clipDepth > 0) ApplyClip();
        else if (recording) kept.Recording.Clip = new PixelRect(0, 0, viewport.WindowWidth, viewport.WindowHeight);
        else Raylib.EndScissorMode();
    }

    void ApplyClip()
    {
        var c = TopClip;
        if (recording) kept.Recording.Clip = c;
        else Raylib.BeginScissorMode(c.X, c.Y, c.W, c.H);
    }

    /// <summary>A new picture is being painted into a texture mid-frame: clipping must not reach into it.</summary>
    /// <remarks>While a static layer is being drawn, its texture is set aside for the new picture and taken up again after.</remarks>
    void OnTexturePass(bool starting)
    {
        if (starting)
        {
            if (!recording && clipDepth > 0) Raylib.EndScissorMode();
            if (composingLayer is not null) Raylib.EndTextureMode();
        }
        else
        {
            if (composingLayer is not null) Raylib.BeginTextureMode(composingLayer.Target);
            Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
            if (!recording && clipDepth > 0) ApplyClip();
        }
    }
}
