namespace Craps.Platform;

/// <summary>A picture on the node's rectangle: a named <see cref="Sprite"/> tinted by <see cref="Color"/> (alpha included), optionally partly filled.</summary>
/// <remarks>
/// With no sprite the image is a plain rectangle of its colour. The renderer draws it in <see cref="DrawnColor"/> (the
/// colour times the look of a button shown on it) and multiplies the alpha by the node's transparency groups.
/// </remarks>
public sealed class Image : Component, IPointerTarget
{
    float fillAmount = 1f;
    Button? shownButton;

    public Sprite? Sprite { get; set; }

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>0..1; only drawn partly when <see cref="FillMethod"/> is not <see cref="Platform.FillMethod.None"/>.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>For a radial fill: clockwise from the origin (true) or counter-clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keep the sprite's aspect ratio inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>
    /// The look of the button shown on this image (pressed, disabled; see <see cref="Button.Tint"/>): of a button that
    /// names it as its target, or of the button on its node that has no target. White when no button is shown on it.
    /// </summary>
    public Rgba Tint => (ShownButton ?? LooksLike)?.Tint ?? Rgba.White;

    /// <summary>
    /// A button whose look this image shows as well, though it is not the button's target: the icon on a button's face,
    /// greyed with it while it cannot be pressed.
    /// </summary>
    public Button? LooksLike { get; set; }

    /// <summary>The colour the image is drawn in: <see cref="Color"/> times <see cref="Tint"/>.</summary>
    public Rgba DrawnColor => Color * Tint;

    Button? ShownButton
    {
        get
        {
            if (shownButton is { } target && ReferenceEquals(target.TargetImage, this)) return target;
            var own = Node.GetComponent<Button>();
            return own is not null && own.TargetImage is null && ReferenceEquals(Node.GetComponent<Image>(), this) ? own : null;
        }
    }

    /// <summary>A button names this image as the one that shows its look.</summary>
    internal void ShowStateOf(Button button) => shownButton = button;

    /// <summary>Whether the image catches the pointer over its rectangle.</summary>
    public bool RaycastTarget { get; set; } = true;

    public bool TakesPointer => RaycastTarget && IsActiveAndEnabled;

    /// <summary>Sizes the node to the sprite's native size (nothing without a sprite).</summary>
    public void SetNativeSize()
    {
        if (Sprite != null) Node.Size = Sprite.NativeSize;
    }
}
