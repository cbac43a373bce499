using System.Numerics;

namespace Craps.Platform;

/// <summary>Finds overlapping trigger shapes once per frame and reports begin, continue and end by comparing with the previous frame's pairs.</summary>
/// <remarks>
/// Only pairs where at least one side has an enabled <see cref="IContactHandler"/> count. Order within a frame: first every pair that ended
/// (in last frame's order), then every current pair (begin or continue) in discovery order; both sides are told, the first side first.
/// A side that has been hidden or marked for destruction gets no further calls; a pair that had begun ends for the side still there on the
/// next frame, and a new pair whose side went away before its turn never begins, so every begin is matched by one end.
/// All lists and sets are reused, so a warm frame allocates nothing.
/// </remarks>
internal sealed class ContactSystem
{
    readonly struct Shape
    {
        public Shape(Node node, bool circle, Vector2 center, Vector2 a, Vector2 b, float radius, Vector2 min, Vector2 max, bool listener)
        {
            Node = node; Circle = circle; Center = center; A = a; B = b; Radius = radius; Min = min; Max = max; Listener = listener;
        }
        public Node Node { get; }
        public bool Circle { get; }
        public Vector2 Center { get; }
        public Vector2 A { get; }
        public Vector2 B { get; }
        public float Radius { get; }
        public Vector2 Min { get; }
        public Vector2 Max { get; }
        public bool Listener { get; }
    }

    readonly struct Pair
    {
        public Pair(Node first, Node second, long key) { First = first; Second = second; Key = key; }
        public Node First { get; }
        public Node Second { get; }
        public long Key { get; }
    }

    readonly Game game;
    readonly List<Shape> shapes = new();
    readonly List<int> listeners = new();
    List<Pair> previous = new();
    List<Pair> current = new();
    HashSet<long> previousKeys = new();
    HashSet<long> currentKeys = new();

    public ContactSystem(Game game) => this.game = game;

    /// <summary>Pairs overlapping as of the last contact point (for tests and diagnostics).</summary>
    public int PairCount => previous.Count;

    public void Process()
    {
        shapes.Clear();
        listeners.Clear();
        Collect(game.Root);

        current.Clear();
        currentKeys.Clear();
        for (int li = 0; li < listeners.Count; li++)
        {
            int i = listeners[li];
            var a = shapes[i];
            for (int j = 0; j < shapes.Count; j++)
            {
                if (j == i) continue;
                var b = shapes[j];
                if (b.Listener && j < i) continue; // the pair was tried from the other side
                if (a.Max.X < b.Min.X || b.Max.X < a.Min.X || a.Max.Y < b.Min.Y || b.Max.Y < a.Min.Y) continue;
                if (!Overlaps(a, b)) continue;
                var first = i < j ? a.Node : b.Node;
                var second = i < j ? b.Node : a.Node;
                long key = Key(first, second);
                if (currentKeys.Add(key)) current.Add(new Pair(first, second, key));
            }
        }

        for (int k = 0; k < previous.Count; k++)
        {
            var p = previous[k];
            if (currentKeys.Contains(p.Key)) continue;
            Tell(p.First, p.Second, ContactCall.End);
            Tell(p.Second, p.First, ContactCall.End);
        }

        for (int k = 0; k < current.Count; k++)
        {
            var p = current[k];
            bool isNew = !previousKeys.Contains(p.Key);
            if (Gone(p.First) || Gone(p.Second))
            {
                // A side went away earlier in this pass: a new pair never began (so it will not end either);
                // a continuing pair ends for the side still there on the next frame.
                if (isNew) currentKeys.Remove(p.Key);
                continue;
            }
            var call = isNew ? ContactCall.Begin : ContactCall.Stay;
            // Both sides hear of the pair, even when the first one hides or destroys itself in its callback; its end follows next frame.
            Tell(p.First, p.Second, call);
            Tell(p.Second, p.First, call);
        }

        // Drop the pairs that never began, so they do not end next frame.
        int w = 0;
        for (int k = 0; k < current.Count; k++)
            if (currentKeys.Contains(current[k].Key)) current[w++] = current[k];
        if (w < current.Count) current.RemoveRange(w, current.Count - w);

        (previous, current) = (current, previous);
        (previousKeys, currentKeys) = (currentKeys, previousKeys);
    }

    static long Key(Node a, Node b)
    {
        int x = Math.Min(a.Id, b.Id), y = Math.Max(a.Id, b.Id);
        return ((long)x << 32) | (uint)y;
    }

    static bool Gone(Node n) => n.IsDestroyRequested || !n.ActiveInHierarchy;

    enum ContactCall { Begin, Stay, End }

    void Tell(Node node, Node other, ContactCall call)
    {
        if (Gone(node)) return;
        var comps = node.Components;
        int count = comps.Count;
        for (int i = 0; i < count && i < comps.Count; i++)
        {
            if (comps[i] is not IContactHandler h || !comps[i].IsActiveAndEnabled) continue;
            try
            {
                switch (call)
                {
                    case ContactCall.Begin: h.OnContactBegin(other); break;
                    case ContactCall.Stay: h.OnContactStay(other); break;
                    default: h.OnContactEnd(other); break;
                }
            }
            catch (Exception e) when (!game.RethrowExceptions)
            {
                game.Services.Log.Error($"{comps[i].GetType().Name}.OnContact{call} on '{node.Name}' threw {e.GetType().Name}: {e.Message}", node);
            }
            if (Gone(node)) return;
        }
    }

    void Collect(Node node)
    {
        if (!node.ActiveInHierarchy || node.IsDestroyRequested) return;
        if (node.Trigger is TriggerShape shape && node.HasInverse) shapes.Add(Build(node, shape));
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i]);
    }

    Shape Build(Node node, TriggerShape shape)
    {
        bool listener = false;
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IContactHandler && comps[i].IsActiveAndEnabled) { listener = true; break; }
        if (listener) listeners.Add(shapes.Count);

        var localCenter = node.LocalCenter + shape.Offset;
        var c3 = node.TransformPoint(new Vector3(localCenter, 0));
        var center = new Vector2(c3.X, c3.Y);
        if (shape.Kind == TriggerShapeKind.Circle)
        {
            float r = shape.Radius > 0 ? shape.Radius : Math.Min(node.Size.X, node.Size.Y) / 2;
            var rv = node.TransformVector(new Vector3(r, 0, 0));
            float radius = new Vector2(rv.X, rv.Y).Length();
            var ext = new Vector2(radius, radius);
            return new Shape(node, true, center, Vector2.Zero, Vector2.Zero, radius, center - ext, center + ext, listener);
        }
        var size = shape.Size == Vector2.Zero ? node.Size : shape.Size;
        var a3 = node.TransformVector(new Vector3(size.X / 2, 0, 0));
        var b3 = node.TransformVector(new Vector3(0, size.Y / 2, 0));
        var a = new Vector2(a3.X, a3.Y);
        var b = new Vector2(b3.X, b3.Y);
        var e = new Vector2(Math.Abs(a.X) + Math.Abs(b.X), Math.Abs(a.Y) + Math.Abs(b.Y));
        return new Shape(node, false, center, a, b, 0, center - e, center + e, listener);
    }

    static bool Overlaps(in Shape a, in Shape b)
    {
        if (a.Circle && b.Circle)
        {
            float r = a.Radius + b.Radius;
            return Vector2.DistanceSquared(a.Center, b.Center) <= r * r;
        }
        if (a.Circle) return CircleBox(a, b);
        if (b.Circle) return CircleBox(b, a);
        return BoxBox(a, b);
    }

    static bool CircleBox(in Shape c, in Shape box)
    {
        var d = c.Center - box.Center;
        float aa = box.A.LengthSquared(), bb = box.B.LengthSquared();
        float u = aa > 0 ? Math.Clamp(Vector2.Dot(d, box.A) / aa, -1f, 1f) : 0;
        float v = bb > 0 ? Math.Clamp(Vector2.Dot(d, box.B) / bb, -1f, 1f) : 0;
        var closest = box.Center + u * box.A + v * box.B;
        return Vector2.DistanceSquared(closest, c.Center) <= c.Radius * c.Radius;
    }

    static bool BoxBox(in Shape p, in Shape q)
    {
        return Separates(p, q, Perp(p.A)) && Separates(p, q, Perp(p.B)) && Separates(p, q, Perp(q.A)) && Separates(p, q, Perp(q.B));
    }

    static Vector2 Perp(Vector2 v) => new(-v.Y, v.X);

    /// <summary>True when the boxes overlap along <paramref name="axis"/> (so this axis does not separate them).</summary>
    static bool Separates(in Shape p, in Shape q, Vector2 axis)
    {
        if (axis == Vector2.Zero) return true;
        float rp = Math.Abs(Vector2.Dot(p.A, axis)) + Math.Abs(Vector2.Dot(p.B, axis));
        float rq = Math.Abs(Vector2.Dot(q.A, axis)) + Math.Abs(Vector2.Dot(q.B, axis));
        float dist = Math.Abs(Vector2.Dot(q.Center - p.Center, axis));
        return dist <= rp + rq + 1e-4f * (rp + rq);
    }
}
