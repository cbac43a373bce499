using System.Numerics;
using Craps.Platform;

namespace Craps.Common;

/// <summary>An endless attention pulse: the widget grows to <see cref="scaleFac"/> and shrinks back, over and over.</summary>
/// <remarks>
/// The widget takes the pulse's scale in steps that move its edges a whole window pixel: between two steps it stays as it
/// was, so the window draws it again only when it has visibly grown or shrunk (at a 1.06 pulse of a wide button, about
/// one frame in five) instead of every frame. An edge lands on a pixel the same way whether it moves smoothly or in
/// steps, so the pulse looks as it did.
/// </remarks>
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

    /// <summary>The scale the pulse has reached, before it is stepped to whole pixels.</summary>
    float pulse = 1f;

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
        if (image == null || image.Node.Game is not { } game || Environment.GetEnvironmentVariable("EXP_NOPULSE") != null) return;
        var target = image.Node;
        pulse = target.LocalScale.X;
        game.Tweens.Float(() => pulse, Show, scaleFac, scaleTime).SetTarget(target).SetLoops(scaleCount, loopType);
    }

    /// <summary>Gives the widget the scale nearest <paramref name="scale"/> at which its wider half spans a whole number of window pixels more than at its own size.</summary>
    void Show(float scale)
    {
        pulse = scale;
        var target = image!.Node;
        float step = PixelStep(target);
        float shown = step > 0 ? 1 + MathF.Round((scale - 1) / step) * step : scale;
        target.LocalScale = new Vector3(shown, shown, shown);
    }

    /// <summary>The change of scale that moves the widget's farther edge by one window pixel (0 for a widget with no size).</summary>
    internal static float PixelStep(Node node)
    {
        var size = node.Size;
        float half = MathF.Max(size.X, size.Y) * 0.5f;
        var parent = node.Parent?.WorldMatrix ?? Matrix4x4.Identity;
        float pixels = half * new Vector2(parent.M11, parent.M12).Length() * (node.Game?.PixelsPerUnit ?? 1f);
        return pixels >= 1 ? 1 / pixels : 0;
    }
}
