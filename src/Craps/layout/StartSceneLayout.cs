using System.Numerics;
using Craps.Platform;
using Craps.Shell;

namespace Craps.Layout;

/// <summary>The start scene: the game's title over the felt with a loading bar and a line saying what the start is doing while the game scene is built and waits its turn, and the analytics tracker's object "StartUp".</summary>
public static class StartSceneLayout
{
    /// <summary>The start scene's screen node.</summary>
    public const string StartName = "StartScene";

    /// <summary>Fills the fresh scene root <paramref name="scene"/>.</summary>
    /// <param name="scene">The scene root.</param>
    /// <param name="analyticsDeveloperKey">The installation's analytics key, or null for none.</param>
    public static void Build(Node scene, string? analyticsDeveloperKey)
    {
        var startUp = new Node(AttributionTracker.CallbackObjectName, scene);
        startUp.AddComponent<AttributionTracker>().developerKey = analyticsDeveloperKey;

        var screen = ShellUi.Screen(scene, StartName, active: true);
        var timer = screen.AddComponent<StartScene_Delay>();
        ShellUi.Picture(screen, "Felt", "felt", Vector2.Zero, Game.CanvasSize);
        ShellUi.Picture(screen, "Glow", "shape/glow", new Vector2(0, 40), new Vector2(900, 520)).Color = ShellUi.Gold.WithAlpha(0.18f);

        ShellUi.Picture(screen, "Die1", "die/6", new Vector2(-70, 150), new Vector2(110, 110)).Node.Rotation = 14;
        ShellUi.Picture(screen, "Die2", "die/1", new Vector2(66, 138), new Vector2(110, 110)).Node.Rotation = -10;
        ShellUi.Label(screen, "Title", ShellUi.Text("game_title"), new Vector2(0, -6), new Vector2(900, 110), 92, ShellUi.Gold, bold: true);
        ShellUi.Label(screen, "Tagline", ShellUi.Text("tagline"), new Vector2(0, -78), new Vector2(800, 40), 28, ShellUi.Cream);

        ShellUi.Picture(screen, "LoadingTrack", "shell/bar-track", new Vector2(0, -200), new Vector2(540, 26));
        var fill = ShellUi.Picture(screen, "LoadingFill", "shell/bar-fill", new Vector2(0, -200), new Vector2(540, 26));
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0f;
        timer.loadingBar = fill;
        timer.stepText = ShellUi.Label(screen, "Loading", ShellUi.Text(StartScene_Delay.WaitingKey), new Vector2(0, -242), new Vector2(600, 32), 22, ShellUi.Caption);
        WireCheck.Tree(scene);
    }
}
