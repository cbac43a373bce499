namespace Craps.Platform;

/// <summary>How an image shows a partial <see cref="Image.FillAmount"/>: not at all (always whole), as a bar across, a bar up, or a pie.</summary>
public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial,
}
