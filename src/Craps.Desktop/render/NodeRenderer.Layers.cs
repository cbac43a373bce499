using System.Numerics;
using Craps.Platform;
using Raylib_cs;
using Image = Craps.Platform.Image;

namespace Craps.Desktop.Render;

// Static layers: subtrees marked Node.StaticLayer are drawn once into a window-sized texture and shown with one
// copy per frame. The survey before drawing finds the runs of marked subtrees and a fingerprint of everything in
// them that can change what they show (activity, world transform, rectangle, sprite, colour, fill, text, alpha,
// the window); a run is drawn afresh only when its fingerprint changes. A run whose pictures cannot be kept
// (an input field, particles, a skeleton: they change by themselves) is drawn into the frame every frame.
public sealed partial class NodeRenderer
{
    /// <summary>Frames a layer's texture is kept without being used before it is released.</summary>
    const int LayerKeepFrames = 300;

    /// <summary>A marked subtree met in this frame's survey.</summary>
    struct Member
    {
        public Node Node;
        public float Alpha;
        public int Run;
        public int StartIndex;
        public int Drawables;
    }

    /// <summary>Marked subtrees drawn together: their pictures, in order, with only live pictures of their siblings between.</summary>
    struct Run
    {
        public int FirstMember;
        public int MemberCount;
        public int StartIndex;
        public int EndIndex;
        public ulong Fingerprint;
        public bool Keepable;
    }

    /// <summary>A run's kept picture, found by the run's first node.</summary>
    sealed class Layer
    {
        public Node Owner = null!;
        public RenderTexture2D Target;
        public int Width, Height;
        public ulong Fingerprint;
        public bool Valid;
        public long LastUsed;
    }

    readonly List<Member> members = [];
    readonly List<Run> runs = [];
    readonly List<Layer> layers = [];
    readonly DirectTarget layerTarget = new();
    int openRun = -1;
    int surveyMember = -1;
    int walkMember;
    bool occluderFound;
    bool composing;
    long frameNumber;

    /// <summary>Layers drawn afresh so far (for the bench and tests).</summary>
    public int LayerPaints { get; private set; }

    /// <summary>Bytes of the static layers' textures held now (for the bench's account of memory).</summary>
    public long LayerBytes
    {
        get
        {
            long total = 0;
            foreach (var l in layers)
                if (l.Target.Id != 0) total += (long)l.Target.Texture.Width * l.Target.Texture.Height * 4;
            return total;
        }
    }

    void BeginSurvey()
    {
        members.Clear();
        runs.Clear();
        openRun = -1;
        surveyMember = -1;
        walkMember = 0;
        occluderFound = false;
        frameNumber++;
    }

    /// <summary>Survey of a marked node: it joins the open run or starts one.</summary>
    void SurveyMember(Node node, float alpha, bool clipped)
    {
        if (openRun < 0)
        {
            runs.Add(new Run { FirstMember = members.Count, StartIndex = drawIndex, Keepable = true, Fingerprint = 14695981039346656037UL });
            openRun = runs.Count - 1;
        }
        var run = runs[openRun];
        surveyMember = members.Count;
        members.Add(new Member { Node = node, Alpha = alpha, Run = openRun, StartIndex = drawIndex });
        ulong fp = run.Fingerprint;
        Mix(ref fp, (ulong)node.Id);
        // a layer drawn while an atlas page grew under it is drawn again from where its pictures now lie
        Mix(ref fp, (ulong)sprites.PagesGrown);
        Mix(ref fp, alpha);
        bool keepable = run.Keepable;
        SurveySubtree(node, alpha, clipped, ref fp, ref keepable);
        var m = members[surveyMember];
        m.Drawables = drawIndex - m.StartIndex;
        members[surveyMember] = m;
        surveyMember = -1;
        run.Fingerprint = fp;
        run.Keepable = keepable;
        run.MemberCount++;
        run.EndIndex = drawIndex;
        runs[openRun] = run;
    }

    /// <summary>Numbers the drawables of a marked subtree (as the main walk will) and folds its state into the fingerprint.</summary>
    void SurveySubtree(Node node, float alpha, bool clipped, ref ulong fp, ref bool keepable)
    {
        Mix(ref fp, (ulong)node.Id << 1 | (node.ActiveInHierarchy ? 1UL : 0UL));
        if (!node.ActiveInHierarchy) return;
        var comps = node.Components;
        alpha = GroupAlpha(comps, alpha);
        Mix(ref fp, alpha);
        if (alpha < MinVisibleAlpha) return;
        var w = node.WorldMatrix;
        Mix(ref fp, w.M11); Mix(ref fp, w.M12); Mix(ref fp, w.M21); Mix(ref fp, w.M22); Mix(ref fp, w.M41); Mix(ref fp, w.M42);
        var (min, max) = node.LocalRect;
        Mix(ref fp, min.X); Mix(ref fp, min.Y); Mix(ref fp, max.X); Mix(ref fp, max.Y);
        Mix(ref fp, node.ClipChildren ? 1UL : 0UL);
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            bool on = c.IsActiveAndEnabled;
            Mix(ref fp, on ? 3UL : 5UL);
            if (!on) continue;
            switch (c)
            {
                case Image image:
                    NoteDrawable(node, image, alpha, clipped);
                    if (image.Sprite is { } sprite)
                    {
                        Mix(ref fp, (ulong)(uint)sprite.Name.GetHashCode() << 16 ^ (ulong)sprite.Name.Length);
                        Mix(ref fp, sprite.NativeSize.X); Mix(ref fp, sprite.NativeSize.Y);
                    }
                    else Mix(ref fp, 7UL);
                    Mix(ref fp, image.DrawnColor);
                    Mix(ref fp, (ulong)image.FillMethod << 8 | (ulong)image.FillOrigin << 4 | (image.FillClockwise ? 2UL : 0UL) | (image.PreserveAspect ? 1UL : 0UL));
                    Mix(ref fp, image.FillAmount);
                    break;
                case TextLabel label:
                    NoteDrawable(node, label, alpha, clipped);
                    Mix(ref fp, (ulong)(uint)string.GetHashCode(label.TextSpan) << 16 ^ (ulong)label.TextSpan.Length);
                    Mix(ref fp, label.DrawnColor);
                    Mix(ref fp, label.FontSize); Mix(ref fp, label.MinFontSize);
                    Mix(ref fp, (ulong)label.Alignment << 4 | (label.Wrap ? 4UL : 0UL) | (label.AutoShrink ? 2UL : 0UL) | (label.Bold ? 1UL : 0UL));
                    break;
                case InputField or ParticleEffect or SkeletalAnimation:
                    NoteDrawable(node, c, alpha, clipped);
                    keepable = false;
                    break;
            }
        }
        var children = node.Children;
        Mix(ref fp, (ulong)children.Count);
        for (int i = 0; i < children.Count; i++) SurveySubtree(children[i], alpha, clipped || node.ClipChildren, ref fp, ref keepable);
    }

    /// <summary>A live picture drawn outside the marked subtrees: unless it sits beside a marked node, it ends the open run.</summary>
    void SurveyLive(Node node)
    {
        if (openRun < 0 || SiblingIsStatic(node)) return;
        openRun = -1;
    }

    static bool SiblingIsStatic(Node node)
    {
        var parent = node.Parent;
        if (parent is null) return false;
        var siblings = parent.Children;
        for (int i = 0; i < siblings.Count; i++)
            if (siblings[i].StaticLayer && !ReferenceEquals(siblings[i], node)) return true;
        return false;
    }

    /// <summary>In the main walk: a marked node met outside a layer being drawn. Draws its run's picture at the first member; false when the node is not a surveyed member.</summary>
    bool WalkMember(Node node)
    {
        if (walkMember >= members.Count || !ReferenceEquals(members[walkMember].Node, node)) return false;
        var member = members[walkMember++];
        var run = runs[member.Run];
        if (member.StartIndex == run.StartIndex && run.EndIndex > firstVisible) ShowRun(run);
        drawIndex = member.StartIndex + member.Drawables;
        return true;
    }

    void ShowRun(in Run run)
    {
        if (!run.Keepable)
        {
            DrawMembers(run);
            return;
        }
        var layer = LayerFor(members[run.FirstMember].Node);
        layer.LastUsed = frameNumber;
        int w = viewport.WindowWidth, h = viewport.WindowHeight;
        if (w <= 0 || h <= 0) return;
        if (!layer.Valid || layer.Fingerprint != run.Fingerprint || layer.Width != w || layer.Height != h)
            Compose(run, layer, w, h);

        var top = TopClip;
        if (top.IsEmpty) return;
        // Over an opaque picture that hides the canvas the layer is opaque: copy it as it is.
        bool opaque = occluderFound && firstVisible >= run.StartIndex && firstVisible < run.EndIndex;
        if (opaque)
        {
            frame.Copy(layer.Target.Texture.Id, top);
        }
        else
        {
            float x0 = top.X, y0 = top.Y, x1 = top.Right, y1 = top.Bottom;
            frame.Rect(layer.Target.Texture.Id, new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1),
                new Vector2(x0 / w, 1f - y0 / h), new Vector2(x1 / w, 1f - y1 / h), new Color(255, 255, 255, 255));
        }
        canvas.QuadsDrawn++;
    }

    /// <summary>Draws a run's members as they are, in order.</summary>
    void DrawMembers(in Run run)
    {
        bool was = composing;
        composing = true;
        for (int i = 0; i < run.MemberCount; i++)
        {
            var m = members[run.FirstMember + i];
            drawIndex = m.StartIndex;
            Walk(m.Node, m.Alpha);
        }
        composing = was;
    }

    /// <summary>Draws a run afresh into its layer's texture, with the clipping in force where it is shown.</summary>
    void Compose(in Run run, Layer layer, int w, int h)
    {
        frame.Suspend();
        Rlgl.DrawRenderBatchActive();
        if (layer.Width != w || layer.Height != h || layer.Target.Id == 0)
        {
            SpriteCache.Release(layer.Target);
            layer.Target = SpriteCache.LoadColorTarget(w, h);
            Raylib.SetTextureFilter(layer.Target.Texture, TextureFilter.Point);
            layer.Width = w;
            layer.Height = h;
        }
        layerTarget.Begin(layer.Target, w, h);
        layerTarget.Clear(new Color(0, 0, 0, 0));
        layerTarget.Clip = TopClip;
        canvas.Target = layerTarget;
        int quads = canvas.QuadsDrawn;
        // the layer keeps what it shows: its text is drawn at its own size now rather than from a stand-in, and the
        // pictures it was drawn from are not held for it (one drawn nowhere else goes like any picture left undrawn,
        // and is painted again should the layer be drawn afresh)
        canvas.ExactText = true;
        DrawMembers(run);
        canvas.ExactText = false;
        canvas.QuadsDrawn = quads;
        canvas.Target = frame;
        layerTarget.End();
        frame.Resume();
        layer.Fingerprint = run.Fingerprint;
        layer.Valid = true;
        LayerPaints++;
    }

    Layer LayerFor(Node owner)
    {
        for (int i = 0; i < layers.Count; i++)
            if (ReferenceEquals(layers[i].Owner, owner)) return layers[i];
        var layer = new Layer { Owner = owner };
        layers.Add(layer);
        return layer;
    }

    /// <summary>Releases the textures of layers not shown for a while (their screen has gone).</summary>
    void ReleaseStaleLayers()
    {
        for (int i = layers.Count - 1; i >= 0; i--)
        {
            var l = layers[i];
            if (frameNumber - l.LastUsed <= LayerKeepFrames) continue;
            SpriteCache.Release(l.Target);
            layers.RemoveAt(i);
        }
    }

    /// <summary>Drops every layer's texture and the kept frame (the window's GL context went, or the renderer is done).</summary>
    public void ClearLayers()
    {
        compositor.Release();
        foreach (var l in layers) SpriteCache.Release(l.Target);
        layers.Clear();
    }

    static void Mix(ref ulong fp, ulong v) => fp = (fp ^ v) * 1099511628211UL ^ (fp >> 29);

    static void Mix(ref ulong fp, float v) => Mix(ref fp, (ulong)BitConverter.SingleToUInt32Bits(v));

    static void Mix(ref ulong fp, Rgba c)
    {
        Mix(ref fp, c.R); Mix(ref fp, c.G); Mix(ref fp, c.B); Mix(ref fp, c.A);
    }
}
