using System.Numerics;
using Craps.Platform;

namespace Craps.Shell;

/// <summary>The floating tip: a short message that rises 25 units from a point while it grows to full size, then fades out after two seconds.</summary>
/// <remarks>
/// The tip's own node is the pill and moves in its parent's frame, the canvas; <see cref="tipText"/> lies on it, narrower
/// than the pill so that the text stays clear of its rounded ends.
/// A new tip does not cancel the tween of the one before; both act on the same widget until the older one ends.
/// A tip asked for so near the edge that the pill would stick out of the canvas is shifted just enough to stay inside.
/// </remarks>
public sealed class Tip : Component
{
    /// <summary>How far the tip rises.</summary>
    public const float Rise = 25f;

    /// <summary>Seconds from the start to the moment the tip has faded out.</summary>
    public const float Lifetime = 2f;

    /// <summary>Fades the tip as a whole.</summary>
    public TransparencyGroup canvasGroup = null!;

    /// <summary>The tip's text, on the pill.</summary>
    public TextLabel tipText = null!;

    /// <summary>Keeps the pill inside its parent's rectangle (the canvas).</summary>
    public bool KeepInsideParent = true;

    /// <summary>A rectangle of the canvas (its centre and size) that a tip keeps off while it is there, such as the table's bet card; set by the layout.</summary>
    public Func<(Vector2 Centre, Vector2 Size)?>? keepOff;

    /// <summary>Floats <paramref name="s"/> up from <paramref name="pos"/>.</summary>
    public Sequence? ShowTip(Vector3 pos, string s)
    {
        var tip = Node;
        if (KeepInsideParent) pos = Inside(tip, pos);
        if (keepOff?.Invoke() is { } off) pos = OffOf(tip, pos, off.Centre, off.Size);

        tip.AnchoredPosition = new Vector2(pos.X, pos.Y);
        tip.LocalScale = new Vector3(0.8f, 0.8f, 0.8f);
        canvasGroup.Alpha = 0f;
        tipText.Text = s;

        var sequence = Game.Tweens.Sequence();
        sequence.Insert(0f, tip.LocalMoveTo(pos + new Vector3(0, Rise, 0), 0.8f));
        sequence.Insert(0f, tip.ScaleTo(1f, 0.8f));
        sequence.Insert(0f, canvasGroup.FadeTo(1f, 0.2f));
        sequence.Insert(1.5f, canvasGroup.FadeTo(0f, 0.5f));

        return sequence;
    }

    /// <summary>
    /// <paramref name="pos"/> moved above the rectangle at <paramref name="centre"/> (or below it when there is no room
    /// above) if the pill, from where it starts to where it has risen, would cover any of it.
    /// </summary>
    static Vector3 OffOf(Node tip, Vector3 pos, Vector2 centre, Vector2 size)
    {
        const float Air = 6f;
        var half = tip.Size / 2;
        bool across = Math.Abs(pos.X - centre.X) < half.X + size.X / 2;
        float bottom = pos.Y - half.Y, top = pos.Y + Rise + half.Y;
        float offBottom = centre.Y - size.Y / 2, offTop = centre.Y + size.Y / 2;
        if (!across || top <= offBottom || bottom >= offTop) return pos;
        float above = offTop + Air + half.Y;
        float room = tip.Parent is { } parent ? parent.Size.Y / 2 : float.MaxValue;
        pos.Y = above + Rise + half.Y <= room ? above : offBottom - Air - half.Y - Rise;
        return pos;
    }

    /// <summary><paramref name="pos"/> moved the least distance that keeps the grown, risen pill inside its parent.</summary>
    static Vector3 Inside(Node tip, Vector3 pos)
    {
        var parent = tip.Parent;
        if (parent == null) return pos;
        float halfW = (parent.Size.X - tip.Size.X) * 0.5f;
        float halfH = (parent.Size.Y - tip.Size.Y) * 0.5f;
        if (halfW > 0) pos.X = Math.Clamp(pos.X, -halfW, halfW);
        if (halfH > 0) pos.Y = Math.Clamp(pos.Y, -halfH, halfH - Rise);
        return pos;
    }

    /// <summary>The companions the layout must set; its build fails naming any left unset.</summary>
    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(canvasGroup);
        check.Need(tipText);
    }
}
