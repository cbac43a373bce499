using System.Numerics;
using Craps.Platform;

namespace Craps.Common;

/// <summary>An endless attention pulse: the widget grows to <see cref="scaleFac"/> and shrinks back, over and over.</summary>
public sealed class ButtonScaleEffect : Component
{
    /// <summary>The image whose node pulses; the widget's own image when left unset.</summary>
    public Image? image;

    /// <summary>The pulse is on.</summary>
    public bool isScaleEffect = true;

    /// <summary>The scale at the top of a pulse.</summary>
    public float scaleFac = 1.09f;

    /// <summary>Seconds of one way of a pulse.</summary>
    public float scaleTime = 0.8f;

    /// <summary>How many ways the pulse runs; −1 runs it without end.</summary>
    public int scaleCount = -1;

    /// <summary>How the pulse repeats: back and forth by default.</summary>
    public LoopType loopType = LoopType.Yoyo;

    protected internal override void OnFirstActive()
    {
        image ??= Node.GetComponent<Image>();
        if (image != null && isScaleEffect) StartPulse();
    }

    /// <summary>Switches the pulse on or off; either way the widget first comes back to its own size.</summary>
    public void SetIsScaleEffect(bool flag)
    {
        isScaleEffect = flag;
        image ??= Node.GetComponent<Image>();
        if (image == null) return;
        var target = image.Node;
        target.KillTweens();
        target.LocalScale = Vector3.One;
        if (flag) StartPulse();
    }

    void StartPulse()
    {
        if (image == null || image.Node.Game == null) return;
        image.Node.ScaleTo(Vector3.One * scaleFac, scaleTime).SetLoops(scaleCount, loopType);
    }
}
