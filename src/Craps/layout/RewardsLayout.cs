using Craps.Platform;
using Craps.Rewards;
using Craps.Shell;

namespace Craps.Layout;

/// <summary>
/// The rewards in the shell: the hourly gift in the lobby, the daily gift's board and the achievements screen over the
/// lobby and the table, the lobby's buttons that open them, and the achievement tracker plugged into the table.
/// </summary>
/// <remarks>Built with the shell, after the lobby and the table and before the back key, so both panels lie over every
/// screen but the quit panel and the overlays.</remarks>
public static class RewardsLayout
{
    /// <summary>The lobby's button that opens the achievements.</summary>
    public const string LobbyAchievementButtonName = "AchievementButton";

    /// <summary>Builds the rewards' screens as the next children of <paramref name="scene"/> and wires them into <paramref name="canvas"/>.</summary>
    public static void Build(Node scene, CanvasControl canvas)
    {
        var helper = ShellUi.ServicesOf(scene);
        var lobby = canvas.gameHall!;
        canvas.gameHourlyGift = HourlyGiftLayout.Build(lobby, helper);
        canvas.gameDailyGift = DailyGiftLayout.Build(scene, lobby, helper);
        var achievements = AchievementsLayout.Build(scene, helper);
        canvas.gameAchievement = achievements;

        var table = canvas.gameCrap;
        if (table != null)
        {
            table.tableAchievements = achievements;
            achievements.tableIndicator = table.achievementEntranceButton.Node.GetComponent<AchievementIndicator>()!;
        }

        ShowLobbyButton(lobby, DailyGiftLayout.LobbyButtonName, lobby.OnDailyGiftsButtonClicked);
        ShowLobbyButton(lobby, LobbyAchievementButtonName, lobby.OnGameAchievementButtonClicked);
    }

    static void ShowLobbyButton(GameHall lobby, string name, Action onClick)
    {
        var node = lobby.Node.Find(name);
        var button = node?.GetComponent<Button>();
        if (node == null || button == null) return;
        button.AddListener(onClick);
        node.AddComponent<ButtonEffect>();
        node.SetActive(true);
    }
}
