using Craps.Desktop.Scenes;
using Craps.Desktop.Tour;

namespace Craps.Desktop.Host;

/// <summary>The scenes the host can run. <see cref="Current"/> is what the game window, the tour and the bench show.</summary>
public static class HostScenes
{
    /// <summary>The host's showcase table with its tour.</summary>
    public static readonly HostScene Demo = new(
        "demo",
        game =>
        {
            game.RegisterScene(0, DemoScene.Build);
            game.LoadScene(0);
        },
        () => new TourScript()
            .Wait(0.5).Shot("table")
            .Click(DemoScene.RollButtonPath).Wait(0.6).Shot("rolled")
            .Drag(DemoScene.FirstRackChipPath, DemoScene.FeltSpotPath, 0.6).Wait(0.4).Shot("chip-placed")
            .Click(DemoScene.RollButtonPath).Click(DemoScene.RollButtonPath).Wait(0.5).Shot("rolled-again"));

    /// <summary>What the host runs: the game itself.</summary>
    public static HostScene Current => GameTour.Scene;
}
