using System.Numerics;
using Craps.Platform;

namespace Craps.Shell;

/// <summary>The floating tip: a short message that rises 25 units from a point while it grows to full size, then fades out after two seconds.</summary>
/// <remarks>
/// The tip's own node is the pill and moves in its parent's frame, the canvas; <see cref="tipText"/> lies on it, narrower
/// than the pill so that the text stays clear of its rounded ends.
/// A new tip does not cancel the rise of the one before; both act on the same widget until the older one ends (the
/// later one last, so it shows). Each rise is made once and played again by a later tip once it has ended, so a tip
/// shown in play makes nothing.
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
    public void ShowTip(Vector3 pos, string s)
    {
        tipText.Text = s;
        Float(pos);
    }

    /// <summary>Floats the text <paramref name="s"/> up from <paramref name="pos"/>, written into the tip without a new string.</summary>
    public void ShowTip(Vector3 pos, ReadOnlySpan<char> s)
    {
        tipText.SetText(s);
        Float(pos);
    }

    /// <summary>Puts the tip at <paramref name="pos"/> (kept inside and off as asked) at 0.8 of its size, unseen, and starts its rise.</summary>
    void Float(Vector3 pos)
    {
        var tip = Node;
        if (KeepInsideParent) pos = Inside(tip, pos);
        if (keepOff?.Invoke() is { } off) pos = OffOf(tip, pos, off.Centre, off.Size);

        tip.AnchoredPosition = new Vector2(pos.X, pos.Y);
        tip.LocalScale = new Vector3(0.8f, 0.8f, 0.8f);
        canvasGroup.Alpha = 0f;
        FreeRise().Start(pos + new Vector3(0, Rise, 0));
    }

    /// <summary>
    /// One rise of the tip: its move and growth over 0.8 s, its fade in over 0.2 s and its fade out over 0.5 s from 1.5 s,
    /// made once and played again by later tips.
    /// </summary>
    sealed class TipRise
    {
        readonly PropertyTween<Vector3> move, grow;
        readonly PropertyTween<float> fadeIn, fadeOut;

        public TipRise(Tip tip)
        {
            move = tip.Node.LocalMoveTo(tip.Node.LocalPosition, 0.8f);
            grow = tip.Node.ScaleTo(1f, 0.8f);
            fadeIn = tip.canvasGroup.FadeTo(1f, 0.2f);
            fadeOut = (PropertyTween<float>)tip.canvasGroup.FadeTo(0f, 0.5f).SetDelay(1.5f);

            move.Kill();
            grow.Kill();
            fadeIn.Kill();
            fadeOut.Kill();
        }

        /// <summary>Still moving or fading the tip.</summary>
        public bool IsPlaying => move.IsActive || grow.IsActive || fadeIn.IsActive || fadeOut.IsActive;

        /// <summary>Plays the rise from where the tip is now up to <paramref name="top"/>.</summary>
        public void Start(Vector3 top)
        {
            move.Restart(top, 0.8f);
            grow.Restart(Vector3.One, 0.8f);
            fadeIn.Restart(1f, 0.2f);
            fadeOut.Restart(0f, 0.5f);
        }
    }

    /// <summary>The rises made so far: a new tip takes one that has ended, or a new one while every one still plays.</summary>
    readonly List<TipRise> rises = [];

    TipRise FreeRise()
    {
        foreach (var rise in rises)
            if (!rise.IsPlaying) return rise;
        var made = new TipRise(this);
        rises.Add(made);
        return made;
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
    /// <summary>Canvas units a pill kept inside its parent stays clear of the parent's edges, so it never touches the window's edge.</summary>
    public const float EdgeMargin = 12f;

    static Vector3 Inside(Node tip, Vector3 pos)
    {
        var parent = tip.Parent;
        if (parent == null) return pos;
        float halfW = (parent.Size.X - tip.Size.X) * 0.5f - EdgeMargin;
        float halfH = (parent.Size.Y - tip.Size.Y) * 0.5f - EdgeMargin;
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
