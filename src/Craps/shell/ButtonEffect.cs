using System.Numerics;
using Craps.Platform;

namespace Craps.Shell;

/// <summary>A short press bounce: the button grows to <see cref="scale"/> in 0.2 s and settles back to its size in 0.2 s.</summary>
/// <remarks>Sits on the button's node; the bounce is bound to that button's clicks when the effect first becomes active.</remarks>
public sealed class ButtonEffect : Component
{
    /// <summary>The image whose node bounces when <see cref="transform"/> is not set; the button's own image when left unset.</summary>
    public Image? image;

    /// <summary>The node that bounces, if another than the image's.</summary>
    public Node? transform;

    /// <summary>How far the button grows during the bounce.</summary>
    public float scale = 1.09f;

    /// <summary>Seconds of each half of the bounce.</summary>
    public const float HalfDuration = 0.2f;

    protected internal override void OnFirstActive()
    {
        image ??= Node.GetComponent<Image>();
        Node.GetComponent<Button>()?.AddListener(OnClicked);
    }

    /// <summary>Plays the bounce once.</summary>
    public void OnClicked()
    {
        var target = transform ?? image?.Node;
        if (target == null) return;
        Game.Tweens.Sequence()
            .Append(target.ScaleTo(new Vector3(scale, scale, scale), HalfDuration))
            .Append(target.ScaleTo(Vector3.One, HalfDuration));
    }
}
