using System.Numerics;
using Craps.Platform;

namespace Craps.Shell;

/// <summary>The floating tip: a short message that rises 25 units from a point while it grows to full size, then fades out after two seconds.</summary>
/// <remarks>
/// <see cref="tipText"/>'s node is the tip itself (its pill and its text) and moves in its parent's frame, the canvas.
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
    public TransparencyGroup? canvasGroup;

    /// <summary>The tip's text; its node is positioned in the canvas's local space.</summary>
    public TextLabel? tipText;

    /// <summary>Keeps the pill inside its parent's rectangle (the canvas).</summary>
    public bool KeepInsideParent = true;

    /// <summary>Floats <paramref name="s"/> up from <paramref name="pos"/>.</summary>
    public Sequence? ShowTip(Vector3 pos, string s)
    {
        if (tipText == null) return null;
        var tip = tipText.Node;
        if (KeepInsideParent) pos = Inside(tip, pos);

        tip.AnchoredPosition = new Vector2(pos.X, pos.Y);
        tip.LocalScale = new Vector3(0.8f, 0.8f, 0.8f);
        if (canvasGroup != null) canvasGroup.Alpha = 0f;
        tipText.Text = s;

        var sequence = Game.Tweens.Sequence();
        sequence.Insert(0f, tip.LocalMoveTo(pos + new Vector3(0, Rise, 0), 0.8f));
        sequence.Insert(0f, tip.ScaleTo(1f, 0.8f));
        if (canvasGroup != null)
        {
            sequence.Insert(0f, canvasGroup.FadeTo(1f, 0.2f));
            sequence.Insert(1.5f, canvasGroup.FadeTo(0f, 0.5f));
        }

        return sequence;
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
}
