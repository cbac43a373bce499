using System.Numerics;
using Craps.Platform;
using Craps.Shell;
using Craps.Stats;

namespace Craps.Layout;

/// <summary>
/// The shell around the table: the lobby over it, the scratch-card screens, then the settings with the payout table,
/// the tutorial, the store, the daily gift and the achievements, and the quit panel, and the back key; all wired into
/// the root controller.
/// </summary>
/// <remarks>Built right after the table screen and before the overlays, so the lobby covers the table and every
/// message lies over the shell's panels.</remarks>
public static class ShellLayout
{
    /// <summary>The quit panel's node under the scene.</summary>
    public const string QuitPanelName = "QuitPanel";

    /// <summary>The name of the back key's object, at the top of the game scene.</summary>
    public const string BackButtonName = "BackButton";

    /// <summary>
    /// Builds the first part of the shell's screens as the next children of <paramref name="scene"/> and wires them into
    /// <paramref name="canvas"/>: the lobby and the screens it opens, up to the strategy lab, which it returns. The game
    /// scene builds the rest (<see cref="BuildRewardsAndBack"/>) in its next step.
    /// </summary>
    public static StrategyLab BuildScreens(Node scene, CanvasControl canvas)
    {
        canvas.gameHall = LobbyLayout.Build(scene);
        ScratcherLayout.Build(scene, canvas); // the scratcher hall and the ticket screen, under the settings and the store
        canvas.gameSetting = SettingsLayout.Build(scene);
        canvas.gameTutorial = TutorialLayout.Build(scene);
        canvas.gameStore = StoreLayout.Build(scene);
        canvas.gameStats = StatsLayout.Build(scene, canvas);
        return LabLayout.Build(scene, canvas);
    }

    /// <summary>The rest of the shell, after <see cref="BuildScreens"/>: the gifts and the achievements, then the back key and the quit panel.</summary>
    public static void BuildRewardsAndBack(Node scene, CanvasControl canvas, StrategyLab lab)
    {
        RewardsLayout.Build(scene, canvas);

        var back = new Node(BackButtonName, scene).AddComponent<BackButton>();
        back.gameManager = canvas.gameCrap;
        back.gameSetting = canvas.gameSetting;
        back.gameHall = canvas.gameHall.Node; // both made by BuildScreens
        back.payoutsPanel = canvas.gameSetting.payOutsGameObject;
        back.gameTutor = canvas.gameTutorial;
        back.gameStore = canvas.gameStore;
        back.stats = canvas.gameStats;
        back.lab = lab;
        back.scratcherHall = canvas.gameScratcherHall.Node;
        back.scratchScreen = canvas.gameScratcher.Node;
        back.achivPanel = canvas.gameAchievement.Node;
        back.dailyGiftPanel = canvas.gameDailyGift.Node;
        back.quitPanel = BuildQuitPanel(scene, back);
    }

    static Node BuildQuitPanel(Node scene, BackButton back)
    {
        var root = ShellUi.Screen(scene, QuitPanelName, active: false);
        ShellUi.Veil(root, 0.6f, back.OnQuitCancelButtonClicked);
        var panel = ShellUi.Picture(root, "Panel", "panel/dialog", Vector2.Zero, new Vector2(600, 320), takesPointer: true).Node;
        ShellUi.Label(panel, "Title", ShellUi.Text("quit_title"), new Vector2(0, 104), new Vector2(520, 50), 36, ShellUi.Gold, bold: true);
        ShellUi.Label(panel, "Text", ShellUi.Text("quit_text"), new Vector2(0, 26), new Vector2(500, 80), 24, ShellUi.Cream, wrap: true);
        var stay = ShellUi.TextButton(panel, "Cancel", "button/green", ShellUi.Text("quit_no"), new Vector2(-128, -92), new Vector2(230, 70), 26, Rgba.White,
            back.OnQuitCancelButtonClicked);
        stay.Node.AddComponent<ButtonEffect>();
        ShellUi.TextButton(panel, "Quit", "button/red", ShellUi.Text("quit_yes"), new Vector2(128, -92), new Vector2(230, 70), 26, Rgba.White, back.QuitApp);
        return root;
    }
}
