using Craps.Platform;

namespace Craps.Desktop.Scenes;

/// <summary>Colours of the host's showcase table.</summary>
internal static class Palettes
{
    public static readonly Rgba Gold = new(0.96f, 0.8f, 0.35f, 1f);
}
