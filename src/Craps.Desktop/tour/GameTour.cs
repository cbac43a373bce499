using Craps.Desktop.Host;
using Craps.Desktop.Storage;
using Craps.Layout;
using Craps.Platform;

namespace Craps.Desktop.Tour;

/// <summary>The game as the host runs it, and its tour: from the loading screen through the lobby (with the notice of a save that failed), the settings, the payout table, every tutorial page, the store, the quit panel and a table, then that table in play: bets going down, the dice in flight and the settled roll.</summary>
public static class GameTour
{
    /// <summary>The game, from its start scene, with the installation's analytics key.</summary>
    public static readonly HostScene Scene = new("craps", Build, Script);

    static void Build(Game game)
    {
        var folder = (game.Services.Preferences as FilePreferenceStore)?.Folder;
        CrapsGame.Build(game, CrapsGame.StartScene, AnalyticsSettings.DeveloperKey(folder, game.Log));
    }

    /// <summary>The tour's steps, screen by screen.</summary>
    public static TourScript Script()
    {
        var tour = new TourScript()
            .Wait(1.6).Shot("loading")
            .Wait(4.2).Shot("lobby")
            .Act("a save fails", game => game.Services.StorageNotices.Raise(EStorageNotice.SaveFailed)).Wait(0.3).Shot("save-failed")
            .Click("Overlay/DialogMessage/Panel/Mask").Wait(0.3)
            .Click("Lobby/TopBar/Settings").Wait(0.5).Shot("settings")
            .Click("Settings/Panel/Payouts").Wait(0.4).Shot("payout-table")
            .Click("Payouts/Panel/Close").Wait(0.3)
            .Click("Lobby/TopBar/Guide").Wait(0.5).Shot("tutorial-1");
        for (int page = 2; page <= 5; page++) tour.Click("Tutorial/Panel/Right").Wait(0.5).Shot("tutorial-" + page);
        tour
            .Click("Tutorial/Panel/Close").Wait(0.3)
            .Click("Lobby/TopBar/Balance/AddCoins").Wait(0.7).Shot("store")
            .Click("Store/Panel/Content/Products/Product2/Buy").Wait(0.5).Shot("store-buying")
            .Wait(1.2).Shot("store-unavailable")
            .Click("Store/Panel/Content/Close").Wait(0.3)
            .Back().Wait(0.4).Shot("quit-panel")
            .Click("QuitPanel/Panel/Cancel").Wait(0.3)
            .Click("Lobby/Tables/Table3").Wait(1.2).Shot("table-level-3");
        PlayARoll(tour);
        return tour
            .Back().Wait(0.8).Shot("back-in-lobby");
    }

    const string Rack = "GameCrap/BottomBar/Rack/", Areas = "GameCrap/Felt/Areas/";

    /// <summary>Bets on several areas (a picture of a drag on its way, the closed areas shaded), the throw, the dice in flight, and the settled roll with the history open.</summary>
    static void PlayARoll(TourScript tour) => tour
        .Drag(Rack + "Chip0", Areas + "PassLine").Wait(0.3)
        .Drag(Rack + "Chip1", Areas + "Field").Wait(0.3)
        .Drag(Rack + "Chip0", Areas + "Hard44").Wait(0.3)
        .DragHold(Rack + "Chip0", Areas + "BigSix", 0.6).Wait(0.2).Shot("table-drag")
        .Release().Wait(1.2).Shot("table-bets")
        .Click("GameCrap/BottomBar/RollButton").Wait(0.45).Shot("table-dice-flying")
        .Wait(4.5)
        .Click("GameCrap/Dice/History/HistoryButton").Wait(0.5).Shot("table-settled");
}
