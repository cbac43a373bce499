using System.Numerics;

namespace Craps.Platform;

/// <summary>A screen object: a named node of the scene tree with a 2D transform, a rectangle, components and an optional trigger shape.</summary>
/// <remarks>
/// Coordinates are y up. A node's <see cref="LocalPosition"/> is the position of its pivot relative to its
/// parent's pivot, in the parent's (rotated, scaled) frame; with the default pivot (0.5, 0.5) that is the
/// parent's centre. The node's own rectangle spans from (−Pivot × Size) to ((1 − Pivot) × Size) in its local frame.
/// Structural changes (re-parenting, sibling order, activation) take effect at once on the tree itself; the
/// game's passes walk snapshots taken at fixed points, so a change made inside a callback never disturbs a walk
/// in progress. Destruction is deferred to a fixed point of the frame (see <see cref="Game.Destroy"/>).
/// </remarks>
public sealed class Node
{
    static int nextId;

    readonly List<Node> children = new();
    readonly List<Component> components = new();

    Vector3 localPosition;
    Vector3 localScale = Vector3.One;
    float rotation;
    Vector2 size = new(100, 100);
    Vector2 pivot = new(0.5f, 0.5f);

    bool worldDirty = true;
    Matrix4x4 worldMatrix = Matrix4x4.Identity;
    bool inverseDirty = true;
    bool hasInverse = true;
    Matrix4x4 inverseWorldMatrix = Matrix4x4.Identity;

    bool activeSelf = true;
    bool activeInHierarchy;

    /// <summary>A new node with no parent; it joins a game when it is parented under one of the game's roots.</summary>
    public Node(string name)
    {
        Name = name;
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>A new node placed as the last child of <paramref name="parent"/>.</summary>
    public Node(string name, Node? parent) : this(name)
    {
        if (parent != null) SetParent(parent);
    }

    internal Node(string name, Game game) : this(name)
    {
        Game = game;
        IsRoot = true;
        activeInHierarchy = true;
    }

    /// <summary>A process-unique number, stable for the node's life (used for contact pairs and diagnostics).</summary>
    public int Id { get; }

    public string Name { get; set; }

    /// <summary>A free label other objects read, for example on contact ("TopBorder", "Dice").</summary>
    public string Tag { get; set; } = "";

    /// <summary>The game this node belongs to, once it is in one of its trees; null for a node built outside a game.</summary>
    public Game? Game { get; private set; }

    public Node? Parent { get; private set; }

    public IReadOnlyList<Node> Children => children;

    public int ChildCount => children.Count;

    public Node GetChild(int index) => children[index];

    public IReadOnlyList<Component> Components => components;

    /// <summary>True for the game's own top nodes (<see cref="Game.Root"/>, <see cref="Game.SceneRoot"/>).</summary>
    public bool IsRoot { get; }

    /// <summary>The node's 2D trigger shape, or null for none. Contacts are reported between nodes that carry one.</summary>
    public TriggerShape? Trigger { get; set; }

    /// <summary>When true the renderer clips the children to this node's rectangle, and the pointer only reaches the children inside it.</summary>
    public bool ClipChildren { get; set; }

    /// <summary>
    /// A hint to the renderer that this node's subtree looks the same from frame to frame (a backdrop, a printed
    /// cloth): it may keep the subtree's picture and draw it in one go, drawing it afresh whenever something in it
    /// changes. Subtrees so marked that follow one another in draw order make one picture, drawn at the place of
    /// the first; what lies on a sibling of a marked node in between (an area's highlight beside its print) is drawn
    /// live over that picture, and anything else drawn in between ends it. Nothing changes in the game's behaviour.
    /// </summary>
    public bool StaticLayer { get; set; }

    /// <summary>True once <see cref="Game.Destroy"/> has been asked for this node or an ancestor (before or after it is applied).</summary>
    public bool IsDestroyRequested { get; internal set; }

    /// <summary>True once the node has been destroyed and taken out of its tree.</summary>
    public bool IsDestroyed { get; private set; }

    // ------------------------------------------------------------------ activity

    /// <summary>The node's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active, and in a game's tree.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>Shows or hides the node. Hiding disables its components (and those below) and ends their routines; showing enables them.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        // Shown: components below may be waiting for their first-active call. The flag is set here too because showing
        // the canvas root again enables nothing (the scene root stays active on its own) yet walks the scene once more.
        if (value && Game != null) Game.StartsPending = true;
        RefreshActivity();
    }

    void RefreshActivity()
    {
        bool now = !IsDestroyed && activeSelf && Game != null && (IsRoot || (Parent != null && Parent.activeInHierarchy));
        if (now == activeInHierarchy) return; // nothing below can change
        activeInHierarchy = now;
        for (int i = 0; i < components.Count; i++) components[i].RefreshEnabledState();
        for (int i = 0; i < children.Count; i++) children[i].RefreshActivity();
    }

    // ------------------------------------------------------------------ tree

    /// <summary>Moves the node under <paramref name="parent"/> as its last child (or out of any tree with null).</summary>
    /// <param name="worldPositionStays">Keep the world position (and the world scale and rotation, as far as the new parent allows) rather than the local values.</param>
    public void SetParent(Node? parent, bool worldPositionStays = false)
    {
        if (parent == Parent) { if (parent != null) SetAsLastSibling(); return; }
        if (IsRoot) throw new InvalidOperationException($"The root node '{Name}' cannot be re-parented.");
        if (parent != null)
        {
            if (parent.IsDestroyed) throw new InvalidOperationException($"Cannot parent '{Name}' under the destroyed node '{parent.Name}'.");
            for (var p = parent; p != null; p = p.Parent)
                if (p == this) throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{parent.Name}'.");
            if (Game != null && parent.Game != null && parent.Game != Game)
                throw new InvalidOperationException($"Cannot move '{Name}' into another game's tree.");
        }

        Vector3 worldPos = default, worldScale = default;
        float worldRot = 0;
        if (worldPositionStays) { worldPos = Position; worldScale = LossyScale; worldRot = WorldRotation; }

        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);

        if (worldPositionStays)
        {
            if (parent != null)
            {
                var ps = parent.LossyScale;
                localScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
                rotation = worldRot - parent.WorldRotation;
            }
            else { localScale = worldScale; rotation = worldRot; }
            MarkWorldDirty();
            Position = worldPos;
        }
        else MarkWorldDirty();

        var newGame = parent?.Game;
        if (newGame != null && Game == null) JoinGame(newGame);
        RefreshActivity();
    }

    static float SafeDiv(float a, float b) => b == 0 ? a : a / b;

    void JoinGame(Game game)
    {
        Game = game;
        for (int i = 0; i < components.Count; i++) components[i].CreateIfPending();
        for (int i = 0; i < children.Count; i++) children[i].JoinGame(game);
    }

    internal void AdoptTopLevel(Node child, int index)
    {
        child.Parent = this;
        children.Insert(Math.Clamp(index, 0, children.Count), child);
        child.MarkWorldDirty();
    }

    public int GetSiblingIndex() => Parent == null ? 0 : Parent.children.IndexOf(this);

    /// <summary>Moves the node to position <paramref name="index"/> among its siblings (clamped); later siblings draw over earlier ones.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        var list = Parent.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>The descendant at a slash-separated path of child names ("Lobby/PlayNow"), or null. The first child of each name wins.</summary>
    public Node? Find(string path)
    {
        var node = this;
        int start = 0;
        while (start <= path.Length && node != null)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            if (end > start)
            {
                var span = path.AsSpan(start, end - start);
                Node? next = null;
                var list = node.children;
                for (int i = 0; i < list.Count; i++)
                    if (span.SequenceEqual(list[i].Name)) { next = list[i]; break; }
                node = next;
            }
            if (slash < 0) break;
            start = slash + 1;
        }
        return node;
    }

    /// <summary>The path of names from the scene root (or the top of this node's tree) down to this node.</summary>
    public string Path
    {
        get
        {
            if (IsRoot || Parent == null) return Name;
            if (Parent.IsRoot) return Name;
            return Parent.Path + "/" + Name;
        }
    }

    /// <summary>True when this node is <paramref name="ancestor"/> or lies below it.</summary>
    public bool IsSelfOrDescendantOf(Node ancestor)
    {
        for (var n = this; n != null; n = n.Parent) if (n == ancestor) return true;
        return false;
    }

    /// <summary>Asks the node's game to destroy this node at the next fixed point of the frame.</summary>
    public void Destroy()
    {
        if (Game != null) Game.Destroy(this);
        else DestroyNow();
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        Parent?.children.Remove(this);
        Parent = null;
        MarkDestroyedTree();
    }

    void MarkDestroyedTree()
    {
        IsDestroyRequested = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkDestroyedTree();
        IsDestroyed = true;
        activeInHierarchy = false;
        for (int i = 0; i < components.Count; i++) components[i].DestroyComponent();
    }

    // ------------------------------------------------------------------ components

    /// <summary>Adds a component. It is created at once when the node is in a game (otherwise when the node joins one), and enabled if the node is active.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    /// <summary>Adds a component object built by the caller.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to the destroyed node '{Name}'.");
        component.Attach(this);
        components.Add(component);
        component.CreateIfPending();
        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this node, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t) return t;
        return null;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this node or its nearest ancestor that has one, or null.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var n = this; n != null; n = n.Parent)
        {
            var c = n.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this node or below it, depth first in child order, or null.</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var c = GetComponent<T>();
        if (c != null) return c;
        for (int i = 0; i < children.Count; i++)
        {
            c = children[i].GetComponentInChildren<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this node and below, depth first in child order.</summary>
    public List<T> GetComponentsInChildren<T>() where T : class
    {
        var list = new List<T>();
        CollectComponents(list);
        return list;
    }

    void CollectComponents<T>(List<T> list) where T : class
    {
        for (int i = 0; i < components.Count; i++) if (components[i] is T t) list.Add(t);
        for (int i = 0; i < children.Count; i++) children[i].CollectComponents(list);
    }

    // ------------------------------------------------------------------ transform

    /// <summary>The pivot's position relative to the parent's pivot, in the parent's frame.</summary>
    public Vector3 LocalPosition
    {
        get => localPosition;
        set { if (localPosition != value) { localPosition = value; MarkWorldDirty(); } }
    }

    /// <summary>The x and y of <see cref="LocalPosition"/> (the "anchored position" of the layout).</summary>
    public Vector2 AnchoredPosition
    {
        get => new(localPosition.X, localPosition.Y);
        set => LocalPosition = new Vector3(value.X, value.Y, localPosition.Z);
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { if (localScale != value) { localScale = value; MarkWorldDirty(); } }
    }

    /// <summary>The local rotation about z, in degrees, counter-clockwise (y up).</summary>
    public float Rotation
    {
        get => rotation;
        set { if (rotation != value) { rotation = value; MarkWorldDirty(); } }
    }

    /// <summary>The local rotation as Euler angles (0, 0, <see cref="Rotation"/>); x and y are ignored when set.</summary>
    public Vector3 LocalEulerAngles
    {
        get => new(0, 0, rotation);
        set => Rotation = value.Z;
    }

    /// <summary>The rectangle's width and height in local units.</summary>
    public Vector2 Size
    {
        get => size;
        set => size = value;
    }

    /// <summary>The point of the rectangle that <see cref="LocalPosition"/> places, (0,0) bottom-left to (1,1) top-right.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => pivot = value;
    }

    /// <summary>The rectangle's centre in this node's local frame.</summary>
    public Vector2 LocalCenter => new((0.5f - pivot.X) * size.X, (0.5f - pivot.Y) * size.Y);

    /// <summary>The rectangle's bounds in this node's local frame: its bottom-left and top-right corners.</summary>
    public (Vector2 Min, Vector2 Max) LocalRect => (new Vector2(-pivot.X * size.X, -pivot.Y * size.Y), new Vector2((1 - pivot.X) * size.X, (1 - pivot.Y) * size.Y));

    /// <summary>The local transform: scale, then rotation, then translation (row vectors, as <see cref="Vector3.Transform(Vector3, Matrix4x4)"/>).</summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateRotationZ(rotation * (MathF.PI / 180f)) * Matrix4x4.CreateTranslation(localPosition);

    /// <summary>Local to world (canvas) transform, row-vector convention.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                worldMatrix = Parent == null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;
                worldDirty = false;
            }
            return worldMatrix;
        }
    }

    /// <summary>World (canvas) to local transform; identity-like zero map when the node is scaled to nothing.</summary>
    public Matrix4x4 InverseWorldMatrix
    {
        get
        {
            var w = WorldMatrix;
            if (inverseDirty)
            {
                hasInverse = Matrix4x4.Invert(w, out inverseWorldMatrix);
                if (!hasInverse) inverseWorldMatrix = default;
                inverseDirty = false;
            }
            return inverseWorldMatrix;
        }
    }

    /// <summary>True when the world transform can be inverted (no zero scale on the way up).</summary>
    public bool HasInverse
    {
        get { _ = InverseWorldMatrix; return hasInverse; }
    }

    void MarkWorldDirty()
    {
        // Invariant: a dirty node's descendants are all dirty, so an already dirty node stops the walk.
        if (worldDirty) { inverseDirty = true; return; }
        worldDirty = true;
        inverseDirty = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkWorldDirty();
    }

    /// <summary>The pivot's world (canvas) position.</summary>
    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>The world (canvas) position of the rectangle's centre.</summary>
    public Vector3 WorldCenter => TransformPoint(new Vector3(LocalCenter, 0));

    /// <summary>The z rotation in world space, in degrees (sum of the rotations on the way up).</summary>
    public float WorldRotation => Parent == null ? rotation : rotation + Parent.WorldRotation;

    /// <summary>The product of the local scales on the way up (exact without rotation between axes).</summary>
    public Vector3 LossyScale => Parent == null ? localScale : localScale * Parent.LossyScale;

    /// <summary>A point of this node's local frame in world (canvas) coordinates.</summary>
    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, WorldMatrix);

    /// <summary>A world (canvas) point in this node's local frame.</summary>
    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, InverseWorldMatrix);

    /// <summary>A local vector turned into world space with rotation and scale, without translation.</summary>
    public Vector3 TransformVector(Vector3 localVector) => Vector3.TransformNormal(localVector, WorldMatrix);

    /// <summary>A world vector turned into this node's frame with the inverse rotation and scale, without translation.</summary>
    public Vector3 InverseTransformVector(Vector3 worldVector) => Vector3.TransformNormal(worldVector, InverseWorldMatrix);

    /// <summary>A local direction turned into world space by rotation only (length kept).</summary>
    public Vector3 TransformDirection(Vector3 localDirection) =>
        Vector3.Transform(localDirection, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, WorldRotation * (MathF.PI / 180f)));

    /// <summary>A world direction turned into this node's frame by the inverse rotation only (length kept).</summary>
    public Vector3 InverseTransformDirection(Vector3 worldDirection) =>
        Vector3.Transform(worldDirection, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -WorldRotation * (MathF.PI / 180f)));

    /// <summary>True when the world point lies inside this node's rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 worldPoint)
    {
        if (!HasInverse) return false;
        var p = InverseTransformPoint(new Vector3(worldPoint, 0));
        var (min, max) = LocalRect;
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;
    }

    /// <summary>The alpha of the transparency groups on the way up, multiplied.</summary>
    public float GroupAlpha
    {
        get
        {
            float a = 1f;
            for (var n = this; n != null; n = n.Parent)
            {
                var list = n.components;
                for (int i = 0; i < list.Count; i++)
                    if (list[i] is TransparencyGroup g && g.Enabled) a *= g.Alpha;
            }
            return a;
        }
    }

    public override string ToString() => Name;
}
