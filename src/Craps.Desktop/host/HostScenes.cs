using Craps.Desktop.Tour;

namespace Craps.Desktop.Host;

/// <summary>The scenes the host can run. <see cref="Current"/> is what the game window, the tour and the bench show.</summary>
public static class HostScenes
{
    /// <summary>What the host runs: the game itself.</summary>
    public static HostScene Current => GameTour.Scene;
}
