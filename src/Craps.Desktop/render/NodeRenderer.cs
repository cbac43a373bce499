using System.Numerics;
using Craps.Desktop.Render.Compositor;
using Craps.Desktop.Host;
using Craps.Desktop.Render.Drawers;
using Craps.Desktop.Text;
using Craps.Desktop.Window;
using Craps.Platform;
using Raylib_cs;
using Image = Craps.Platform.Image;

namespace Craps.Desktop.Render;

/// <summary>
/// Draws a game's node tree in the window: walks each active node in tree order with its world transform, the alpha
/// of transparency groups multiplied down the tree and clipping where a node asks, and hands each widget to the
/// drawer of its kind. The frame goes to the window through an <see cref="IFrameCompositor"/>.
/// </summary>
/// <remarks>
/// How a widget looks is the widget's own (a button's pressed and disabled tint is its image's
/// <see cref="Image.Tint"/>, a particle effect's particles and a skeleton's scale move on the game clock); the
/// drawers only put that on screen. Drawing allocates nothing once every picture and text is cached: sprites come
/// from the <see cref="SpriteCache"/>, text layouts are kept per label and rebuilt only when the label changes.
/// </remarks>
public sealed partial class NodeRenderer
{
    const float MinVisibleAlpha = FrameCanvas.MinVisibleAlpha;

    readonly SpriteCache sprites;
    readonly FontLibrary fonts;
    readonly FrameCanvas canvas;
    readonly ImageDrawer images;
    readonly LabelDrawer labels;
    readonly InputFieldDrawer fields;
    readonly ParticleDrawer particles;
    readonly SkeletonDrawer skeletons;
    readonly LineStripDrawer lines;
    readonly PixelRect[] clipStack = new PixelRect[64];
    readonly IFrameCompositor compositor;
    /// <summary>Where the frame's drawing goes (the compositor's target), apart from a static layer being drawn afresh.</summary>
    IDrawTarget frame = null!;
    int drawIndex;
    int firstVisible;
    int clipDepth;
    CanvasViewport viewport;
    Matrix3x2 canvasToWindow;

    /// <summary>The tree whose labels have their layouts made (see <see cref="FrameCanvas.PrepareLayouts"/>).</summary>
    Node? preparedRoot;

    /// <summary>The tree drawn once and not yet prepared: its layouts are made in its second frame, off the first frame's path.</summary>
    Node? drawnOnceRoot;

    /// <param name="compositor">How frames reach the window; the one the environment asks for when not given (<see cref="FrameCompositors"/>).</param>
    public NodeRenderer(SpriteCache sprites, FontLibrary fonts, IFrameCompositor? compositor = null)
    {
        this.sprites = sprites;
        this.fonts = fonts;
        this.compositor = compositor ?? FrameCompositors.FromEnvironment();
        canvas = new FrameCanvas(sprites, fonts);
        images = new ImageDrawer(canvas);
        labels = new LabelDrawer(canvas);
        fields = new InputFieldDrawer(canvas);
        particles = new ParticleDrawer(canvas);
        skeletons = new SkeletonDrawer(canvas);
        lines = new LineStripDrawer(canvas);
    }

    /// <summary>Glyph quads drawn in the last frame (for the bench and tests).</summary>
    public int GlyphsDrawn => canvas.GlyphsDrawn;

    /// <summary>Sprite quads drawn in the last frame.</summary>
    public int QuadsDrawn => canvas.QuadsDrawn;

    /// <summary>Texture switches in the last frame: each is a draw call of raylib's batch when it is drawn whole.</summary>
    public int TextureSwitches => compositor.TextureSwitches;

    /// <summary>Where the frame's time goes, while the bench measures it (the tree walk ends when the frame goes to the compositor).</summary>
    public FrameSplit? Split { get; set; }

    /// <summary>How frames reach the window: what was drawn again, and the check of it for developers.</summary>
    public IFrameCompositor Compositor => compositor;

    /// <summary>
    /// Draws the tree under <paramref name="root"/> on the canvas placed by <paramref name="viewport"/>.
    /// Call between BeginDrawing and EndDrawing; <paramref name="time"/> drives caret blinking.
    /// With a <paramref name="background"/> the window is cleared to it first, unless an opaque picture covers the
    /// canvas and the canvas the window (a software renderer spends as long clearing the window as filling it).
    /// </summary>
    public void Draw(Node root, CanvasViewport viewport, double time, Color? background = null)
    {
        this.viewport = viewport;
        // every label of a tree gets its layout when the tree is first drawn, hidden ones too (a payout float first shown
        // at a settlement): only labels made later, in play, make theirs when they are first drawn
        // the first frame of a tree goes to the screen as soon as it can; its labels' layouts are made in the next
        if (!ReferenceEquals(root, preparedRoot))
        {
            if (ReferenceEquals(root, drawnOnceRoot))
            {
                canvas.PrepareLayouts(root);
                preparedRoot = root;
            }
            else drawnOnceRoot = root;
        }
        float s = viewport.Scale;
        canvasToWindow = new Matrix3x2(s, 0, 0, -s, viewport.WindowWidth * 0.5f, viewport.WindowHeight * 0.5f);
        sprites.BeginFrame();
        fonts.BeginFrame();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        frame = compositor.Begin(viewport.WindowWidth, viewport.WindowHeight);
        canvas.Begin(frame, viewport, time);
        clipDepth = 0;
        var size = viewport.PixelSize;
        PushClip(new PixelRect((int)MathF.Floor(viewport.Left), (int)MathF.Floor(viewport.Top), (int)MathF.Ceiling(size.X), (int)MathF.Ceiling(size.Y)));
        // Whatever lies under the last opaque picture that covers the whole canvas cannot be seen: skip it.
        drawIndex = 0;
        firstVisible = 0;
        BeginSurvey();
        FindOccluder(root, 1f, clipped: false);
        PaintUnknownCovers();
        if (background is { } clear && !(occluderFound && CanvasFillsWindow(viewport)))
        {
            frame.Clip = WindowRect;
            frame.Clear(clear);
            frame.Clip = TopClip;
        }
        drawIndex = 0;
        Walk(root, 1f);
        PopClip();
        Rlgl.DrawRenderBatchActive();
        Split?.End(EFramePhase.Walk);
        compositor.Present(TextureGeneration);
        ReleaseStaleLayers();
    }

    /// <summary>
    /// Grows whenever a texture the draw list names may have changed its pixels: a picture painted, a texture made, a
    /// size of a font made ready, a static layer drawn afresh.
    /// </summary>
    long TextureGeneration => sprites.PaintCount + SpriteCache.TargetsMade + fonts.Regular.Uploads + fonts.Bold.Uploads + LayerPaints;

    PixelRect WindowRect => new(0, 0, viewport.WindowWidth, viewport.WindowHeight);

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
            if (!c.IsActiveAndEnabled || !IsDrawable(c) || drawIndex++ < firstVisible) continue;
            switch (c)
            {
                case Image image:
                    images.Draw(node, image, m, alpha);
                    break;
                case TextLabel label:
                    labels.Draw(node, label, m, alpha);
                    break;
                case InputField field:
                    fields.Draw(node, field, m, alpha);
                    break;
                case ParticleEffect effect:
                    particles.Draw(effect, m, alpha);
                    break;
                case SkeletalAnimation skeleton:
                    skeletons.Draw(node, skeleton, m, alpha);
                    break;
                case LineStrip line:
                    lines.Draw(line, m, alpha);
                    break;
            }
        }

        var children = node.Children;
        if (children.Count == 0) return;
        bool clip = node.ClipChildren;
        if (clip) PushClip(PixelBox(node, m));
        for (int i = 0; i < children.Count; i++) Walk(children[i], alpha);
        if (clip) PopClip();
    }

    /// <summary>The window pixels a node's rectangle covers (the box around it when it is rotated).</summary>
    static PixelRect PixelBox(Node node, in Matrix3x2 m)
    {
        var (min, max) = node.LocalRect;
        var a = Vector2.Transform(min, m);
        var b = Vector2.Transform(max, m);
        var c = Vector2.Transform(new Vector2(min.X, max.Y), m);
        var d = Vector2.Transform(new Vector2(max.X, min.Y), m);
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        float x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        float y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new PixelRect((int)MathF.Round(x0), (int)MathF.Round(y0), (int)MathF.Round(x1 - x0), (int)MathF.Round(y1 - y0));
    }

    /// <summary>The alpha under a node: <paramref name="alpha"/> times that of its transparency groups.</summary>
    static float GroupAlpha(IReadOnlyList<Component> comps, float alpha)
    {
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is TransparencyGroup g && g.IsActiveAndEnabled) alpha *= g.Alpha;
        return alpha;
    }

    static bool IsDrawable(Component c) => c is Image or TextLabel or InputField or ParticleEffect or SkeletalAnimation or LineStrip;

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

    /// <summary>Whether a drawable puts anything on screen at this alpha (particles and skeletons are taken to).</summary>
    static bool Shows(Component c, float alpha) => c switch
    {
        Image image => image.DrawnColor.A * alpha >= MinVisibleAlpha,
        TextLabel label => !label.TextSpan.IsEmpty && label.DrawnColor.A * alpha >= MinVisibleAlpha,
        _ => true,
    };

    bool HidesCanvas(Node node, Image image)
    {
        if (image.DrawnColor.A < 0.999f || (image.FillMethod != FillMethod.None && image.FillAmount < 1f)) return false;
        var sprite = image.Sprite;
        if (sprite is not null && image.PreserveAspect) return false;
        var w = node.WorldMatrix;
        if (MathF.Abs(w.M12) > 1e-4f || MathF.Abs(w.M21) > 1e-4f || w.M11 <= 0 || w.M22 <= 0) return false;
        var (min, max) = node.LocalRect;
        float x0 = min.X * w.M11 + w.M41, x1 = max.X * w.M11 + w.M41;
        float y0 = min.Y * w.M22 + w.M42, y1 = max.Y * w.M22 + w.M42;
        float hw = viewport.CanvasWidth * 0.5f - 0.5f, hh = viewport.CanvasHeight * 0.5f - 0.5f;
        if (!(x0 <= -hw && x1 >= hw && y0 <= -hh && y1 >= hh)) return false;
        if (sprite is null) return true;
        if (!sprites.OpacityKnown(sprite.Name))
        {
            unknownCovers.Add((node, image, drawIndex - 1));
            return false;
        }
        return sprites.IsOpaque(sprite.Name);
    }

    /// <summary>
    /// Pictures that cover the canvas and have never been painted: whether they hide what lies under them is not known
    /// yet. After the survey the last of them that is not hidden itself is painted, at the size it is drawn at, and so
    /// on back until one turns out opaque, so that the first frame of a screen knows what it hides (the lobby hides the
    /// table) and does not paint that.
    /// </summary>
    readonly List<(Node Node, Image Image, int Index)> unknownCovers = [];

    void PaintUnknownCovers()
    {
        for (int i = unknownCovers.Count - 1; i >= 0; i--)
        {
            var (node, image, index) = unknownCovers[i];
            if (occluderFound && index <= firstVisible) break;
            var w = node.WorldMatrix;
            var (min, max) = node.LocalRect;
            var m = new Matrix3x2(w.M11, w.M12, w.M21, w.M22, w.M41, w.M42) * canvasToWindow;
            float pw = Vector2.TransformNormal(new Vector2(max.X - min.X, 0), m).Length();
            float ph = Vector2.TransformNormal(new Vector2(0, max.Y - min.Y), m).Length();
            canvas.Picture(image.Sprite!.Name, pw, ph);
            if (!sprites.IsOpaque(image.Sprite.Name)) continue;
            firstVisible = index;
            occluderFound = true;
            break;
        }
        unknownCovers.Clear();
    }

    // ------------------------------------------------------------------ clipping

    /// <summary>The clipping in force (clips nested deeper than the stack holds keep the deepest one it holds).</summary>
    PixelRect TopClip => clipStack[Math.Min(clipDepth, clipStack.Length) - 1];

    void PushClip(PixelRect clip)
    {
        if (clipDepth > 0) clip = clip.Intersect(TopClip);
        if (clipDepth < clipStack.Length) clipStack[clipDepth] = clip;
        clipDepth++;
        canvas.Target.Clip = TopClip;
    }

    void PopClip()
    {
        clipDepth--;
        canvas.Target.Clip = clipDepth > 0 ? TopClip : WindowRect;
    }
}
