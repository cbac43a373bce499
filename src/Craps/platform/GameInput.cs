using System.Numerics;

namespace Craps.Platform;

/// <summary>The pointer, the back key and typed text: fed by the host in canvas coordinates, routed by the game to the nodes under the pointer.</summary>
/// <remarks>
/// <para>The host reports what happened since the last frame with <see cref="PointerMove"/>, <see cref="PointerDown"/>,
/// <see cref="PointerUp"/> (or the state form <see cref="SetPointer"/>), <see cref="Scroll"/>, <see cref="PressBack"/>,
/// <see cref="TypeText"/>, <see cref="PressBackspace"/>, <see cref="PressEnter"/>, <see cref="PressKey"/> and <see cref="SecondaryClick"/>. The
/// events are queued and handled in order at the input point of the next frame; the per-frame flags (<see cref="BackKeyPressed"/>,
/// <see cref="ScrollDelta"/>, the keys pressed, <see cref="PointerMoved"/>) are cleared at the end of the frame.</para>
/// <para>Keys: a key pressed since the last frame reads as pressed for the whole frame (<see cref="IsKeyPressed"/>); the first reader that
/// acts on it takes it (<see cref="UseKey"/>), so two components never both act on one press. Components are updated in tree order,
/// so the one nearer the root has the first say.</para>
/// <para>Routing: the target of a press is the topmost active node under the pointer that takes the pointer (see
/// <see cref="IPointerTarget"/>), searched in draw order (a later sibling over an earlier one, children over their parent). A node clipped
/// away by an ancestor with <see cref="Node.ClipChildren"/>, or under a <see cref="TransparencyGroup"/> that does not block the pointer,
/// is not a target. Each event then goes to the nearest node from the target upward that has an enabled component handling it, and to
/// every such component on that node. A click is a press and release over the same click handler with no drag in between; a drag begins
/// once the pressed pointer has moved more than <see cref="DragThreshold"/> canvas units from where it went down.</para>
/// </remarks>
public sealed class GameInput
{
    enum EventKind { Move, Down, Up }

    readonly struct QueuedEvent
    {
        public QueuedEvent(EventKind kind, Vector2 position) { Kind = kind; Position = position; }
        public EventKind Kind { get; }
        public Vector2 Position { get; }
    }

    enum Dispatch { Down, Up, Click, BeginDrag, Drag, EndDrag, Scroll, SecondaryClick }

    readonly Game game;
    readonly List<QueuedEvent> queue = new();
    readonly List<char> typed = new();
    readonly PointerEventData data = new();
    bool hostDown;

    Node? pressNode;
    Node? downHandlerNode;
    Node? upHandlerNode;
    Node? clickHandlerNode;
    Node? dragHandlerNode;
    bool dragging;
    Vector2 lastEventPosition;
    float pendingScroll;
    bool pendingBack;
    bool backKeyUsed;
    int pendingBackspaces;
    int pendingEnters;
    readonly bool[] pendingKeys = new bool[(int)EKey.Count];
    readonly bool[] keysPressed = new bool[(int)EKey.Count];
    readonly bool[] keysUsed = new bool[(int)EKey.Count];
    readonly List<Vector2> pendingSecondaryClicks = new();

    internal GameInput(Game game) => this.game = game;

    /// <summary>Canvas units the pressed pointer must move before a drag begins.</summary>
    public float DragThreshold { get; set; } = 6f;

    // ------------------------------------------------------------------ what the game reads

    /// <summary>The pointer's canvas position (origin at the centre, y up), as of this frame's input point.</summary>
    public Vector2 PointerPosition { get; private set; }

    public bool IsPointerDown { get; private set; }

    /// <summary>The back key (Escape) went down since the previous frame.</summary>
    public bool BackKeyPressed { get; private set; }

    /// <summary>True once for a press of the back key this frame: the caller acts on it, and later readers of this see it used.</summary>
    public bool UseBackKey()
    {
        if (!BackKeyPressed || backKeyUsed) return false;
        backKeyUsed = true;
        return true;
    }

    /// <summary>Wheel movement since the previous frame (positive: away from the player).</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>The pointer moved to another place since the previous frame.</summary>
    public bool PointerMoved { get; private set; }

    /// <summary><paramref name="key"/> went down since the previous frame (whether or not something has used it).</summary>
    public bool IsKeyPressed(EKey key) => (uint)key < (uint)EKey.Count && keysPressed[(int)key];

    /// <summary>True once for a press of <paramref name="key"/> this frame: the caller acts on it, and later readers see it used.</summary>
    public bool UseKey(EKey key)
    {
        if ((uint)key >= (uint)EKey.Count || !keysPressed[(int)key] || keysUsed[(int)key]) return false;
        keysUsed[(int)key] = true;
        return true;
    }

    /// <summary>True while a drag is in progress.</summary>
    public bool IsDragging => dragging;

    /// <summary>The input field that receives typed text, or null.</summary>
    public InputField? FocusedField { get; internal set; }

    /// <summary>The topmost node that takes the pointer at <paramref name="canvasPoint"/>, or null.</summary>
    public Node? HitTest(Vector2 canvasPoint)
    {
        Node? best = null;
        HitWalk(game.Root, canvasPoint, ref best);
        return best;
    }

    static void HitWalk(Node node, Vector2 p, ref Node? best)
    {
        if (!node.ActiveInHierarchy || node.IsDestroyRequested) return;
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is TransparencyGroup g && g.IsActiveAndEnabled && !g.BlocksPointer) return;
        if (TakesPointer(node) && node.ContainsWorldPoint(p)) best = node;
        if (node.ClipChildren && !node.ContainsWorldPoint(p)) return;
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) HitWalk(children[i], p, ref best);
    }

    static bool TakesPointer(Node node)
    {
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IPointerTarget t && t.TakesPointer) return true;
        return false;
    }

    // ------------------------------------------------------------------ what the host feeds

    public void PointerMove(Vector2 canvasPosition) => queue.Add(new QueuedEvent(EventKind.Move, canvasPosition));

    public void PointerDown(Vector2 canvasPosition)
    {
        hostDown = true;
        queue.Add(new QueuedEvent(EventKind.Down, canvasPosition));
    }

    public void PointerUp(Vector2 canvasPosition)
    {
        hostDown = false;
        queue.Add(new QueuedEvent(EventKind.Up, canvasPosition));
    }

    /// <summary>The state form, for hosts that poll: the pointer is at <paramref name="canvasPosition"/> and held or not.</summary>
    public void SetPointer(Vector2 canvasPosition, bool down)
    {
        if (down && !hostDown) { PointerMove(canvasPosition); PointerDown(canvasPosition); }
        else if (!down && hostDown) { PointerMove(canvasPosition); PointerUp(canvasPosition); }
        else PointerMove(canvasPosition);
    }

    public void Scroll(float delta) => pendingScroll += delta;

    public void PressBack() => pendingBack = true;

    /// <summary>Characters typed since the last frame, for the focused input field.</summary>
    public void TypeText(string text)
    {
        foreach (var ch in text) typed.Add(ch);
    }

    public void PressBackspace() => pendingBackspaces++;

    public void PressEnter() => pendingEnters++;

    /// <summary><paramref name="key"/> went down (or repeats while held).</summary>
    public void PressKey(EKey key)
    {
        if ((uint)key < (uint)EKey.Count) pendingKeys[(int)key] = true;
    }

    /// <summary>The secondary (right) button was pressed and released at <paramref name="canvasPosition"/>.</summary>
    public void SecondaryClick(Vector2 canvasPosition) => pendingSecondaryClicks.Add(canvasPosition);

    // ------------------------------------------------------------------ the input point of the frame

    internal void Process()
    {
        BackKeyPressed = pendingBack;
        backKeyUsed = false;
        pendingBack = false;
        ScrollDelta = pendingScroll;
        pendingScroll = 0;
        for (int k = 0; k < keysPressed.Length; k++)
        {
            keysPressed[k] = pendingKeys[k];
            keysUsed[k] = false;
            pendingKeys[k] = false;
        }

        for (int i = 0; i < queue.Count; i++)
        {
            var e = queue[i];
            switch (e.Kind)
            {
                case EventKind.Move: OnMove(e.Position); break;
                case EventKind.Down: OnDown(e.Position); break;
                case EventKind.Up: OnUp(e.Position); break;
            }
        }
        queue.Clear();

        for (int i = 0; i < pendingSecondaryClicks.Count; i++) OnSecondaryClick(pendingSecondaryClicks[i]);
        pendingSecondaryClicks.Clear();

        if (ScrollDelta != 0)
        {
            var hit = HitTest(PointerPosition);
            var target = FindHandlerNode<IScrollHandler>(hit);
            if (target != null)
            {
                Prepare(PointerPosition, Vector2.Zero);
                data.ScrollDelta = ScrollDelta;
                Send(target, Dispatch.Scroll);
            }
        }

        var field = FocusedField;
        if (field != null && !field.IsActiveAndEnabled) FocusedField = field = null;
        if (field != null)
        {
            if (typed.Count > 0) field.Type(new string(typed.ToArray()));
            for (int i = 0; i < pendingBackspaces && FocusedField == field; i++) field.Backspace();
            for (int i = 0; i < pendingEnters && FocusedField == field; i++) field.Submit();
        }
        typed.Clear();
        pendingBackspaces = 0;
        pendingEnters = 0;
    }

    internal void EndFrame()
    {
        BackKeyPressed = false;
        ScrollDelta = 0;
        PointerMoved = false;
        Array.Clear(keysPressed);
    }

    /// <summary>A right-click goes to the nearest secondary-click handler from the node under the pointer upward.</summary>
    void OnSecondaryClick(Vector2 pos)
    {
        var target = FindHandlerNode<ISecondaryClickHandler>(HitTest(pos));
        if (target == null) return;
        Prepare(pos, Vector2.Zero);
        Send(target, Dispatch.SecondaryClick);
    }

    void OnMove(Vector2 pos)
    {
        var delta = pos - lastEventPosition;
        if (pos != PointerPosition) PointerMoved = true;
        PointerPosition = pos;
        lastEventPosition = pos;
        if (!IsPointerDown || dragHandlerNode == null) return;
        if (!dragging)
        {
            if (Vector2.Distance(pos, data.PressPosition) <= DragThreshold) return;
            dragging = true;
            Prepare(pos, delta);
            Send(dragHandlerNode, Dispatch.BeginDrag);
        }
        if (dragHandlerNode != null)
        {
            Prepare(pos, delta);
            Send(dragHandlerNode, Dispatch.Drag);
        }
    }

    void OnDown(Vector2 pos)
    {
        if (IsPointerDown) OnUp(pos); // a lost release: finish the old press first
        PointerPosition = pos;
        lastEventPosition = pos;
        IsPointerDown = true;
        dragging = false;
        pressNode = HitTest(pos);
        data.PressPosition = pos;
        data.PressNode = pressNode;
        downHandlerNode = FindHandlerNode<IPointerDownHandler>(pressNode);
        upHandlerNode = FindHandlerNode<IPointerUpHandler>(pressNode);
        clickHandlerNode = FindHandlerNode<IPointerClickHandler>(pressNode);
        dragHandlerNode = FindDragNode(pressNode);

        var field = pressNode?.GetComponentInParent<InputField>();
        if (FocusedField != null && FocusedField != field) FocusedField = null;

        if (downHandlerNode != null)
        {
            Prepare(pos, Vector2.Zero);
            Send(downHandlerNode, Dispatch.Down);
        }
    }

    void OnUp(Vector2 pos)
    {
        if (!IsPointerDown) return;
        var delta = pos - lastEventPosition;
        PointerPosition = pos;
        lastEventPosition = pos;
        IsPointerDown = false;
        Prepare(pos, delta);

        if (dragging && dragHandlerNode != null) Send(dragHandlerNode, Dispatch.EndDrag);
        if (upHandlerNode != null) Send(upHandlerNode, Dispatch.Up);
        if (!dragging && clickHandlerNode != null)
        {
            var releaseNode = FindHandlerNode<IPointerClickHandler>(HitTest(pos));
            if (releaseNode == clickHandlerNode) Send(clickHandlerNode, Dispatch.Click);
        }

        dragging = false;
        data.IsDragging = false;
        pressNode = downHandlerNode = upHandlerNode = clickHandlerNode = dragHandlerNode = null;
        data.PressNode = null;
    }

    void Prepare(Vector2 pos, Vector2 delta)
    {
        data.Position = pos;
        data.Delta = delta;
        data.IsDragging = dragging;
        data.ScrollDelta = 0;
    }

    static Node? FindHandlerNode<T>(Node? from) where T : class
    {
        for (var n = from; n != null; n = n.Parent)
        {
            var comps = n.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].IsActiveAndEnabled) return n;
        }
        return null;
    }

    static Node? FindDragNode(Node? from)
    {
        for (var n = from; n != null; n = n.Parent)
        {
            var comps = n.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c.IsActiveAndEnabled && (c is IDragHandler || c is IBeginDragHandler || c is IEndDragHandler)) return n;
            }
        }
        return null;
    }

    void Send(Node node, Dispatch kind)
    {
        if (node.IsDestroyRequested) return;
        data.CurrentNode = node;
        var comps = node.Components;
        // Handlers may change the node's components; walk the count taken now and re-check each one.
        int count = comps.Count;
        for (int i = 0; i < count && i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case Dispatch.Down: (c as IPointerDownHandler)?.OnPointerDown(data); break;
                    case Dispatch.Up: (c as IPointerUpHandler)?.OnPointerUp(data); break;
                    case Dispatch.Click: (c as IPointerClickHandler)?.OnPointerClick(data); break;
                    case Dispatch.BeginDrag: (c as IBeginDragHandler)?.OnBeginDrag(data); break;
                    case Dispatch.Drag: (c as IDragHandler)?.OnDrag(data); break;
                    case Dispatch.EndDrag: (c as IEndDragHandler)?.OnEndDrag(data); break;
                    case Dispatch.Scroll: (c as IScrollHandler)?.OnScroll(data); break;
                    case Dispatch.SecondaryClick: (c as ISecondaryClickHandler)?.OnSecondaryClick(data); break;
                }
            }
            catch (Exception e) when (!game.RethrowExceptions)
            {
                game.Services.Log.Error($"{c.GetType().Name}.{kind} on '{node.Name}' threw {e.GetType().Name}: {e.Message}", node);
            }
        }
    }
}
