namespace Craps.Platform;

/// <summary>A picture on the node's rectangle: a named <see cref="Sprite"/> tinted by <see cref="Color"/> (alpha included), optionally partly filled.</summary>
/// <remarks>With no sprite the image is a plain rectangle of its colour. The renderer multiplies the colour's alpha by the node's transparency groups.</remarks>
public sealed class Image : Component, IPointerTarget
{
    float fillAmount = 1f;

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

    /// <summary>Whether the image catches the pointer over its rectangle.</summary>
    public bool RaycastTarget { get; set; } = true;

    public bool TakesPointer => RaycastTarget && IsActiveAndEnabled;
}
