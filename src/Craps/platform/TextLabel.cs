namespace Craps.Platform;

/// <summary>A text in the node's rectangle: size, colour, alignment, optional word wrap and shrink-to-fit.</summary>
public sealed class TextLabel : Component, IPointerTarget
{
    string? text = "";
    char[]? chars;
    int charCount;
    bool fromChars;

    /// <summary>The text shown. After <see cref="SetText"/> the first read makes a string of it.</summary>
    public string Text
    {
        get
        {
            if (fromChars)
            {
                text = new string(chars!, 0, charCount);
                fromChars = false;
            }
            return text!;
        }
        set
        {
            text = value;
            fromChars = false;
        }
    }

    /// <summary>The text shown, without making a string of it.</summary>
    public ReadOnlySpan<char> TextSpan => fromChars ? chars.AsSpan(0, charCount) : text.AsSpan();

    /// <summary>
    /// Shows <paramref name="value"/> (copied into a buffer the label keeps), for a text that changes every frame,
    /// like a counting balance: nothing is allocated once the buffer is large enough.
    /// </summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(TextSpan)) return;
        if (chars == null || chars.Length < value.Length) chars = new char[Math.Max(16, value.Length * 2)];
        value.CopyTo(chars);
        charCount = value.Length;
        fromChars = true;
        text = null;
    }

    /// <summary>Makes the buffer of <see cref="SetText"/> hold <paramref name="length"/> characters now, for a label first written in play.</summary>
    public void KeepRoomFor(int length)
    {
        if (chars == null || chars.Length < length) Array.Resize(ref chars, length);
    }

    /// <summary>Font size in canvas units (the height of a line).</summary>
    public float FontSize { get; set; } = 24;

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>A button whose look the label shows: the caption on a button's face, greyed with it while it cannot be pressed.</summary>
    public Button? LooksLike { get; set; }

    /// <summary>The colour the label is drawn in: <see cref="Color"/> times the look of <see cref="LooksLike"/>.</summary>
    public Rgba DrawnColor => LooksLike is { } button ? Color * button.Tint : Color;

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
