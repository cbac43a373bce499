using System.Numerics;

namespace Craps.Platform;

/// <summary>A scrolling area: its <see cref="Content"/> node slides inside the <see cref="Viewport"/> as the <see cref="NormalizedPosition"/> changes, by dragging, the wheel or code.</summary>
/// <remarks>
/// The normalised position runs 0..1 on each axis: x 0 shows the content's left edge at the viewport's left, 1 its right edge at the
/// viewport's right; y 0 shows the content's bottom at the viewport's bottom, 1 its top at the viewport's top. An axis whose content is
/// not larger than the viewport keeps the content's left (bottom) edge on the viewport's. The content's local position is derived from
/// the normalised position whenever either changes and once per frame (so a resized content stays in place).
/// </remarks>
public sealed class ScrollView : Component, IPointerTarget, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    Vector2 normalized = new(0, 1);
    Node? viewport;

    public Node? Content { get; set; }

    /// <summary>The visible area; the scroll view's own node when not set. The viewport clips its children.</summary>
    public Node Viewport
    {
        get => viewport ?? Node;
        set
        {
            viewport = value;
            if (value != null) value.ClipChildren = true;
        }
    }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units moved per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 40;

    public bool IsDragging { get; private set; }

    public bool TakesPointer => IsActiveAndEnabled;

    public Vector2 NormalizedPosition
    {
        get => normalized;
        set
        {
            normalized = new Vector2(Math.Clamp(value.X, 0f, 1f), Math.Clamp(value.Y, 0f, 1f));
            ApplyPosition();
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => normalized.X;
        set => NormalizedPosition = normalized with { X = value };
    }

    public float VerticalNormalizedPosition
    {
        get => normalized.Y;
        set => NormalizedPosition = normalized with { Y = value };
    }

    /// <summary>How far the content can travel on each axis, in viewport units (0 when it fits).</summary>
    public Vector2 ScrollRange
    {
        get
        {
            if (Content == null) return Vector2.Zero;
            var c = Content.Size * new Vector2(Content.LocalScale.X, Content.LocalScale.Y);
            var v = Viewport.Size;
            return new Vector2(Math.Max(0, c.X - v.X), Math.Max(0, c.Y - v.Y));
        }
    }

    protected internal override void OnCreated()
    {
        if (viewport == null) Node.ClipChildren = true;
    }

    protected internal override void OnUpdate() => ApplyPosition();

    /// <summary>Places the content for the current normalised position.</summary>
    public void ApplyPosition()
    {
        var content = Content;
        if (content == null) return;
        var vp = Viewport;
        var (vMin, _) = vp.LocalRect;
        var scale = new Vector2(content.LocalScale.X, content.LocalScale.Y);
        var cSize = content.Size * scale;
        var range = ScrollRange;
        // Content edges wanted, in the viewport's frame.
        float left = vMin.X - normalized.X * range.X;
        float bottom = vMin.Y - normalized.Y * range.Y;
        var pos = new Vector2(left + content.Pivot.X * cSize.X, bottom + content.Pivot.Y * cSize.Y);
        if (content.Parent != vp)
        {
            // Content under another node: go through world space.
            var world = vp.TransformPoint(new Vector3(pos, 0));
            var local = content.Parent?.InverseTransformPoint(world) ?? world;
            content.LocalPosition = new Vector3(
                Horizontal || range.X <= 0 ? local.X : content.LocalPosition.X,
                Vertical || range.Y <= 0 ? local.Y : content.LocalPosition.Y,
                content.LocalPosition.Z);
            return;
        }
        content.LocalPosition = new Vector3(pos.X, pos.Y, content.LocalPosition.Z);
    }

    void IBeginDragHandler.OnBeginDrag(PointerEventData eventData) => IsDragging = true;

    void IDragHandler.OnDrag(PointerEventData eventData) => ScrollBy(eventData.Delta);

    void IEndDragHandler.OnEndDrag(PointerEventData eventData) => IsDragging = false;

    void IScrollHandler.OnScroll(PointerEventData eventData) =>
        ScrollBy(new Vector2(0, -eventData.ScrollDelta * ScrollSensitivity));

    /// <summary>Moves the content by a canvas-space distance, as a drag does (content follows the pointer).</summary>
    public void ScrollBy(Vector2 worldDelta)
    {
        var d = Viewport.InverseTransformVector(new Vector3(worldDelta, 0));
        var range = ScrollRange;
        var n = normalized;
        if (Horizontal && range.X > 0) n.X -= d.X / range.X;
        if (Vertical && range.Y > 0) n.Y -= d.Y / range.Y;
        NormalizedPosition = n;
    }

    protected internal override void OnDisabled() => IsDragging = false;
}
