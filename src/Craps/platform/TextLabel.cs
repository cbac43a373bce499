namespace Craps.Platform;

/// <summary>A text in the node's rectangle: size, colour, alignment, optional word wrap and shrink-to-fit.</summary>
public sealed class TextLabel : Component, IPointerTarget
{
    public string Text { get; set; } = "";

    /// <summary>Font size in canvas units (the height of a line).</summary>
    public float FontSize { get; set; } = 24;

    public Rgba Color { get; set; } = Rgba.White;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    public bool Bold { get; set; }

    /// <summary>Break lines at word boundaries to fit the width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Shrink the font, down to <see cref="MinFontSize"/>, until the text fits the rectangle.</summary>
    public bool AutoShrink { get; set; }

    public float MinFontSize { get; set; } = 10;

    /// <summary>Labels let the pointer through unless told otherwise.</summary>
    public bool RaycastTarget { get; set; }

    public bool TakesPointer => RaycastTarget && IsActiveAndEnabled;
}
