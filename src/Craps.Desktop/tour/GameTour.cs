using Craps.Desktop.Host;
using Craps.Desktop.Storage;
using Craps.Layout;
using Craps.Platform;

namespace Craps.Desktop.Tour;

/// <summary>The game as the host runs it, and its tour: from the loading screen through the first day's gift, the lobby with its hourly gift ready and then counting down, pressed while it counts (and the notice of a save that failed), the settings, the payout table, every tutorial page, the store, the quit panel and a table, then that table in play: bets going down, the dice in flight, at rest and the settled roll, and the table left with its bets waiting (the lobby card shows them); then the scratch cards, from the hall to a ticket played through; then the achievements with a level gift to open, the table's achievement indicator and banner; the statistics of those rolls; seven rolls at the blue table with their history; the daily gift a day later; and the game in Russian, its settings, its tutorial's last page turned to with the arrow key, its felt, its payout table, a roll called on its felt and its statistics after a few rolls.</summary>
public static class GameTour
{
    /// <summary>The game, from its start scene, with the installation's analytics key.</summary>
    public static readonly HostScene Scene = new("craps", Build, Script, HasTestPanel: true);

    static void Build(Game game)
    {
        var folder = (game.Services.Preferences as FilePreferenceStore)?.Folder;
        CrapsGame.Build(game, CrapsGame.StartScene, AnalyticsSettings.DeveloperKey(folder, game.Log));
    }

    /// <summary>The tour's steps, screen by screen; under <paramref name="debug"/> the test panel is opened over the table too.</summary>
    public static TourScript Script(bool debug)
    {
        var tour = new TourScript()
            .Wait(1.6).Shot("loading")
            .Wait(5.0).Shot("daily-gift-first-start")
            .Wait(3.4)
            .Click("DailyGift/Panel/Close").Wait(0.6).Shot("lobby")
            .Do("a save fails", game => game.Services.StorageNotices.Raise(EStorageNotice.SaveFailed)).Wait(0.3).Shot("save-failed")
            .Click("Overlay/DialogMessage/Panel/Mask").Wait(0.3)
            .Click("Lobby/HourlyGiftSlot/HourlyGift/Button").Wait(1.0).Shot("hourly-countdown")
            .Wait(3.0)
            .Click("Lobby/HourlyGiftSlot/HourlyGift/Button").Wait(0.6).Shot("hourly-not-ready")
            .Wait(2.0)
            .Click("Lobby/TopBar/Settings").Wait(0.5).Shot("settings")
            .Click("Settings/Panel/Payouts").Wait(0.4).Shot("payout-table")
            .Click("Payouts/Panel/Close").Wait(0.3)
            .Click("Settings/Panel/Close").Wait(0.3)
            .Click("Lobby/TopBar/Guide").Wait(0.5).Shot("tutorial-1");
        for (int page = 2; page <= 5; page++) tour.Click("Tutorial/Panel/Right").Wait(0.5).Shot("tutorial-" + page);
        tour
            .Click("Tutorial/Panel/Close").Wait(0.3)
            .Click("Lobby/TopBar/Balance/AddCoins").Wait(0.7).Shot("store")
            .Click("Store/Panel/Content/Close").Wait(0.3)
            .Back().Wait(0.4).Shot("quit-panel")
            .Click("QuitPanel/Panel/Cancel").Wait(0.3)
            .Click("Lobby/Tables/Table3").Wait(1.2).Shot("table-level-3");
        PlayARoll(tour);
        PlayAids(tour);
        StickmanCalls(tour);
        tour.Click("GameCrap/TopBar/StatsButton").Wait(0.5).Shot("table-statistics");
        StrategyLab(tour, "6-8-press", "lab", "lab-results");
        if (debug) TestPanel(tour);
        // leaving with bets standing: they wait at the table, a tip says so, and the lobby card shows them
        tour.Back().Wait(0.5).Shot("table-left-bets-wait")
            .Wait(2.0).Shot("back-in-lobby");
        PlayATicket(tour);
        tour.Click(Hall + "TopBar/BackButton").Wait(0.6);
        Achievements(tour);
        AnEveningAtTheBlueTable(tour);
        tour
            .Do("a day later the game starts again", NextDay).Wait(0.8).Shot("daily-gift-today")
            .Wait(1.4).Shot("daily-gift-next-day")
            .Do("the clock is set back two days and the game starts again", ClockSetBack).Wait(1.6).Shot("daily-gift-clock-set-back")
            .Click("DailyGift/Panel/Close").Wait(0.8);
        InRussian(tour);
        return tour;
    }

    const string Panel = HostSurface.TestPanelPath + "/Panel/";

    /// <summary>The test panel opened over the table with F12: a sum typed and thrown (the throw buttons wait while the dice are out), the achievement data, and the question before "Reset all", answered no.</summary>
    static void TestPanel(TourScript tour) => tour
        .DebugKey().Wait(0.7)
        .Click(Panel + "DiceInput").Type("11").Wait(0.3).Shot("test-panel")
        .Click(Panel + "Ok").Wait(0.5).Shot("test-panel-dice-out")
        .Wait(3.8)
        .Click(Panel + "Data").Wait(0.4).Shot("test-panel-achievement-data")
        .Click(Panel + "Data").Wait(0.2)
        .Click(Panel + "ResetAll").Wait(0.3).Shot("test-panel-reset-all")
        .Click(Panel + "ResetAllConfirm/Box/Cancel").Wait(0.2)
        .DebugKey().Wait(0.3);

    /// <summary>
    /// At the blue table (level 5, which the tour's balance reaches) a pass line and a don't pass decided by a seven, which comes
    /// out even; then seven rolls, thrown through the test panel's hook so they are always the same: the history then holds
    /// sevens and, with the point on 6 again, three sixes, each roll with its sum. Then table 3 shows its own rolls again.
    /// </summary>
    static void AnEveningAtTheBlueTable(TourScript tour)
    {
        tour.Click("Lobby/Tables/Table5").Wait(1.5)
            // a pass line and a don't pass of the same stake: the seven wins one and loses the other
            .Drag(Rack + "Chip0", Areas + "PassLine").Wait(0.3)
            .Drag(Rack + "Chip0", Areas + "DontPassH").Wait(0.3)
            .Do("the dealer's test roll 3 and 4", _ => ThrowForTour(3, 4)).Wait(4.6).Shot("table-even-roll")
            .Drag(Rack + "Chip0", Areas + "PassLine").Wait(0.3);
        (int, int)[] rolls = [(6, 1), (3, 3), (2, 4), (5, 1), (4, 5), (6, 6), (1, 2)];
        // A roll is home and settled 3.8 s after its throw at the latest.
        foreach (var (a, b) in rolls)
            tour.Do($"the dealer's test roll {a} and {b}", game => ThrowForTour(a, b)).Wait(3.9);
        tour.Wait(0.7).Click("GameCrap/Dice/History/HistoryButton").Wait(0.6).Shot("table-level-5-history")
            .Click("GameCrap/Dice/History/HistoryButton").Wait(0.4)
            .Click("GameCrap/TopBar/BackButton").Wait(0.5)
            .Click("Lobby/Tables/Table3").Wait(1.2)
            .Click("GameCrap/Dice/History/HistoryButton").Wait(0.6).Shot("table-level-3-own-history")
            .Click("GameCrap/Dice/History/HistoryButton").Wait(0.4)
            .Click("GameCrap/TopBar/BackButton").Wait(0.5);
    }

    /// <summary>The dice thrown for a roll of <paramref name="die1"/> and <paramref name="die2"/>, as the test panel throws them.</summary>
    static void ThrowForTour(int die1, int die2) => HostSurface.ThrowDice(die1, die2);

    /// <summary>The game in Russian (the settings' language row shows it later): the lobby (the start seats the player at the table where bets wait, and the player leaves it; the last start found the claim set ahead and stamped it to its moment, so no board opens), the tutorial's second page and its last turned to with the Right key, the store, a table's felt with bets, the settings and the payout table in the same terms, the third of three rolls called on the felt, and the statistics, opened with the S key.</summary>
    static void InRussian(TourScript tour) => tour
        // the start seats the player at the Silver Room, where bets were left waiting; the notice goes, and the player leaves again
        .Do("the game is played in Russian", game => HostSurface.SwitchLanguage(game, "Russian")).Wait(1.6)
        .Click("Overlay/DialogMessage/Panel/Mask").Wait(0.3)
        .Click("GameCrap/TopBar/BackButton").Wait(1.0).Shot("ru-lobby")
        .Click("Lobby/TopBar/Guide").Wait(0.5)
        .Do("the Right key", game => game.Input.PressKey(EKey.Right)).Wait(0.5).Shot("ru-tutorial-2")
        .Do("the Right key", game => game.Input.PressKey(EKey.Right)).Wait(0.2)
        .Do("the Right key", game => game.Input.PressKey(EKey.Right)).Wait(0.2)
        .Do("the Right key", game => game.Input.PressKey(EKey.Right)).Wait(0.5).Shot("ru-tutorial-5")
        .Click("Tutorial/Panel/Close").Wait(0.3)
        .Click("Lobby/TopBar/Balance/AddCoins").Wait(0.7).Shot("ru-store")
        .Click("Store/Panel/Content/Close").Wait(0.3)
        .Click("Lobby/Tables/Table2").Wait(1.0)
        .Drag(Rack + "Chip0", Areas + "PassLine").Wait(0.2)
        .Drag(Rack + "Chip2", Areas + "Horn56").Wait(0.8).Shot("ru-table-bets")
        .Click("GameCrap/TopBar/SettingButton").Wait(0.5).Shot("ru-settings")
        .Click("Settings/Panel/Payouts").Wait(0.4).Shot("ru-payout-table")
        .Click("Payouts/Panel/Close").Wait(0.3)
        .Click("Settings/Panel/Close").Wait(0.3)
        .Do("the dealer's test roll 4 and 4", _ => ThrowForTour(4, 4)).Wait(3.9)
        .Drag(Rack + "Chip0", Areas + "PassOdds").Wait(0.3)
        .Drag(Rack + "Chip1", Areas + "PassOdds").Wait(0.8).Shot("ru-table-odds")
        .Do("the dealer's test roll 5 and 6", _ => ThrowForTour(5, 6)).Wait(3.9)
        .Do("the dealer's test roll 2 and 6", _ => ThrowForTour(2, 6))
        .WaitFor("the roll is settled", _ => !HostSurface.IsRollInPlay)
        .Wait(0.35).Shot("ru-table-call")
        .Wait(3.0)
        .Do("the S key", game => game.Input.PressKey(EKey.S)).Wait(0.5).Shot("ru-statistics")
        .Then(t => StrategyLab(t, "iron-cross", null, "ru-lab-results", play: true))
        .Then(t => AutoPlayUnderWay(t, "ru-table-auto-play"))
        .Key(EKey.Space).WaitFor("the last roll is settled", _ => !HostSurface.IsRollInPlay).Wait(0.5)
        .Then(InEnglishAgain);

    /// <summary>
    /// Auto-play under way, after the lab's "Play this strategy": the bar over the rack with the strategy, its rolls and its
    /// net, shot while its second roll is in the air.
    /// </summary>
    static void AutoPlayUnderWay(TourScript tour, string shot) => tour
        .WaitFor("auto-play throws its second roll", _ => HostSurface.AutoPlayRolls >= 2, 30).Wait(0.5).Shot(shot);

    /// <summary>
    /// Back in English: the table the last roll was played at, its lab opened from the top bar, two come bets with double
    /// odds played at the table until a key stops them, and the bar telling why.
    /// </summary>
    static void InEnglishAgain(TourScript tour) => tour
        .Do("the game is played in English", game => HostSurface.SwitchLanguage(game, "English")).Wait(1.6)
        .Click("Overlay/DialogMessage/Panel/Mask").Wait(0.3)
        .Click("GameCrap/" + LabLayout.TableButtonPath).Wait(0.5)
        .Then(t => StrategyLab(t, "pass-2come-2x", null, null, play: true, open: false))
        .Then(t => AutoPlayUnderWay(t, "table-auto-play"))
        .WaitFor("the roll is settled", _ => !HostSurface.IsRollInPlay)
        .Key(EKey.Space).Wait(0.4).Shot("table-auto-play-stopped");

    const string Lab = HostSurface.LabPanelPath + "/";

    /// <summary>
    /// The strategy lab opened from the statistics (which it closes), unless it is open already: its choices before a run
    /// (<paramref name="before"/>, when named), the strategy stepped to <paramref name="strategy"/> with its own buttons, a
    /// run of 1,000 sessions and its figures, histogram and paths (<paramref name="after"/>, when named); the back key
    /// closes it, or with <paramref name="play"/> its "Play this strategy" plays it at the table.
    /// </summary>
    static void StrategyLab(TourScript tour, string strategy, string? before, string? after, bool play = false, bool open = true)
    {
        if (open) tour.Click(HostSurface.StatsLabButtonPath).Wait(0.5);
        if (before != null) tour.Shot(before);
        foreach (var _ in Enumerable.Range(0, StrategySteps(strategy))) tour.Click(Lab + "Choices/StrategyMore").Wait(0.05);
        // 1,000 sessions: enough for the charts, and quick on a busy machine and in a debug build
        foreach (var _ in Enumerable.Range(0, 3)) tour.Click(Lab + "Choices/SessionsLess").Wait(0.05);
        // the tour holds its frames until the run is done, so that every tour shows the same frames however long it took
        tour.Click(Lab + "Choices/Run")
            .Do("the lab's run is done", _ => HostSurface.WaitForLab(TimeSpan.FromSeconds(60)))
            .Wait(0.4);
        if (after != null) tour.Shot(after);
        if (play) tour.Click(HostSurface.LabPlayButtonPath).Wait(0.3);
        else tour.Back().Wait(0.3);
    }

    /// <summary>The presses of the lab's next-strategy button from its first strategy to <paramref name="name"/>.</summary>
    static int StrategySteps(string name) => HostSurface.LabStrategyIndex(name);

    const string List = "Achievements/Panel/List/Viewport/Rows/";

    /// <summary>Progress made, the achievements screen with a level gift to open, a reward collected, the gift opened; then the table's indicator half full with its banner, and full.</summary>
    static void Achievements(TourScript tour) => tour
        .Do("progress on the achievements", game => Advance(game, (1, 12), (2, 7), (3, 3), (4, 8), (5, 2), (8, 1), (9, 3), (10, 3)))
        .Click("Lobby/AchievementButton").Wait(0.8).Shot("achievements-gift-ready")
        .Click(List + "Row4/Button").Wait(0.7).Shot("achievements-collected")
        .Wait(3.2)
        .Click("Achievements/Panel/TopPanel/GiftButton").Wait(0.8).Shot("achievements-gift-opening")
        .Wait(1.6).Shot("achievements-level-2")
        .Click("Achievements/Panel/Close").Wait(0.4)
        .Click("Lobby/Tables/Table1").Wait(1.5).Shot("table-achievement-banner")
        .Do("three more achievements complete", game => Advance(game, (5, 3), (6, 5), (7, 5)))
        .Click("GameCrap/TopBar/BackButton").Wait(0.5)
        .Click("Lobby/Tables/Table1").Wait(1.5).Shot("table-achievement-full")
        .Click("GameCrap/TopBar/BackButton").Wait(0.5);

    /// <summary>The achievements' own test hook: each achievement moves on by the given number of rounds.</summary>
    static void Advance(Game game, params (int Id, int Rounds)[] progress)
    {
        foreach (var (id, rounds) in progress) HostSurface.AdvanceAchievement(id, rounds);
    }

    /// <summary>The clock is set back two days and the game scene starts again: the last gift lies in the future.</summary>
    static void ClockSetBack(Game game)
    {
        if (game.Services.Clock is FrameClock clock) clock.Advance(-2 * HostSurface.DailyGiftSeconds);
        game.LoadScene(CrapsGame.GameScene);
    }

    /// <summary>The clock moves on a day and the game scene starts again, as when the player comes back the next day.</summary>
    static void NextDay(Game game)
    {
        if (game.Services.Clock is FrameClock clock) clock.Advance(HostSurface.DailyGiftSeconds);
        game.LoadScene(CrapsGame.GameScene);
    }

    const string Hall = "ScratcherHall/", Cards = "Scratcher/Pokers/PokerItem";

    /// <summary>The scratch cards: the hall with no ticket (the offer and its price), too few coins and how many are missing, the question before a ticket is bought with its box ticked, a ticket bought, dealt, half scratched, all scratched, its result, and the prize flying home.</summary>
    static void PlayATicket(TourScript tour) => tour
        .Click("Lobby/ScratcherButton").Wait(0.8).Shot("scratch-hall-no-ticket")
        .Click(Hall + "Tickets/Purchase/PurchaseButton").Wait(0.4).Shot("scratch-no-money")
        .Click(Hall + "NoMoneyPanel/Box/OkButton").Wait(0.3)
        .Do("the player has won 1,000,000 coins at the tables", _ => HostSurface.CreditCoins(1_000_000))
        .Wait(1.2)
        .Click(Hall + "Tickets/Purchase/PurchaseButton").Wait(0.3)
        .Click(Hall + "BuyQuestion/Box/DontAsk").Wait(0.3).Shot("scratch-buy-question")
        .Click(Hall + "BuyQuestion/Box/BuyButton").Wait(0.6).Shot("scratch-ticket-bought")
        .Click("Overlay/PurchaseMessage/TicketPurchased/OkButton").Wait(0.3).Shot("scratch-hall-tickets")
        .Click(Hall + "Tickets/Own/ScratchButton").Wait(2.4).Shot("scratch-ticket-dealt")
        .Click(Cards + "1").Wait(0.1).Click(Cards + "5").Wait(0.1)
        .Drag(Cards + "7", Cards + "9", 0.4).Wait(0.45).Shot("scratch-half-scratched")
        .Click("Scratcher/ScratchAllButton").Wait(0.6).Shot("scratch-scratching")
        .Wait(1.5).Shot("scratch-all-scratched")
        .Wait(2.2).Shot("scratch-result")
        .Click(Hall + "ResultPanel/Panel/CollectButton").Wait(0.9).Shot("scratch-prize-flying")
        .Wait(1.7).Shot("scratch-prize-landed")
        .Wait(2.6).Shot("scratch-back-in-hall");

    const string Rack = "GameCrap/BottomBar/Rack/", Areas = "GameCrap/Felt/Areas/";

    /// <summary>A right-click on the middle of the node at <paramref name="path"/>, where the pointer already is.</summary>
    static void RightClick(Game game, string path)
    {
        if (game.Find(path) is { } node) game.Input.SecondaryClick(new System.Numerics.Vector2(node.WorldCenter.X, node.WorldCenter.Y));
    }

    /// <summary>
    /// Bets on several areas (a picture of a drag on its way, the closed areas shaded, then the stacks with their totals),
    /// the throw, the dice in flight, a right-click on the felt while they are out (its tip beside the opaque bet card), the dice at rest and the settled roll with the history open; a chip refused on a closed area with its
    /// reason; more bets, a stack of several chips; a six thrown as the test panel throws it, and the felt as it settles,
    /// the payouts floating up from the winning stacks.
    /// </summary>
    static void PlayARoll(TourScript tour) => tour
        .Drag(Rack + "Chip0", Areas + "PassLine").Wait(0.3)
        .Drag(Rack + "Chip1", Areas + "Field").Wait(0.3)
        .Drag(Rack + "Chip0", Areas + "Hard44").Wait(0.3)
        .DragHold(Rack + "Chip0", Areas + "BigSix", 0.6).Wait(0.2).Shot("table-drag")
        .Release().Wait(1.2).Shot("table-bets")
        .Click("GameCrap/BottomBar/RollButton").Wait(0.45).Shot("table-dice-flying")
        .Hover(Areas + "PlaceWin8").Wait(0.1)
        .Do("a right-click on the felt while the dice are out", game => RightClick(game, Areas + "PlaceWin8")).Wait(0.5).Shot("table-right-click-rolling")
        .Hover("GameCrap/BottomBar/RollButton").Wait(1.2).Shot("table-dice-at-rest")
        .Wait(2.6)
        .Click("GameCrap/Dice/History/HistoryButton").Wait(0.5).Shot("table-settled")
        .Click("GameCrap/Dice/History/HistoryButton").Wait(0.4)
        .Drag(Rack + "Chip1", Areas + "DontPassH").Wait(0.3).Shot("table-refused-drop")
        .Wait(2.0)
        .Drag(Rack + "Chip0", Areas + "PlaceWin6").Wait(0.25)
        .Drag(Rack + "Chip0", Areas + "PlaceWin6").Wait(0.25)
        .Drag(Rack + "Chip0", Areas + "Come").Wait(0.25)
        .Drag(Rack + "Chip0", Areas + "Field").Wait(0.25)
        .Drag(Rack + "Chip0", Areas + "Lay4").Wait(1.2).Shot("table-stacks")
        .Do("a six is thrown, as the test panel throws one", _ => HostSurface.ThrowDice(2, 4))
        .WaitFor("the roll is settled", _ => !HostSurface.IsRollInPlay)
        .Wait(0.35).Shot("table-payouts")
        .Wait(2.0);

    /// <summary>A stack of four chips on Place 8 paid in full by an eight, with the stickman's call and the roll's net in the felt's centre.</summary>
    static void StickmanCalls(TourScript tour)
    {
        tour.Do("the balance topped up for the stack", _ => HostSurface.CreditCoins(40_000)).Wait(0.8);
        for (int chip = 0; chip < 4; chip++) tour.Drag(Rack + "Chip0", Areas + "PlaceWin8").Wait(0.25);
        tour.Wait(1.0)
            .Do("the dealer's test roll 5 and 3", _ => ThrowForTour(5, 3))
            .WaitFor("the roll is settled", _ => !HostSurface.IsRollInPlay)
            .Wait(0.35).Shot("table-stickman-call")
            .Wait(2.5);
    }

    /// <summary>
    /// The play aids after a roll: Rebet puts the bets that left back down (and the tip names one the table refuses), the
    /// bet card beside the pointer on a place bet, the keyboard's cursor with its ring and its card, the picked chip
    /// ringed in the rack, the list of keys, and the lay bet that stood through the six, its card saying it may come down, then
    /// taken down with a right-click, its chip flying home under the tip, the card on the pass line saying that one stays.
    /// </summary>
    static void PlayAids(TourScript tour) => tour
        .Click("GameCrap/BottomBar/RebetButton").Wait(0.9).Shot("table-rebet")
        .Wait(1.6)
        .Hover(Areas + "PlaceWin8").Wait(0.4).Shot("table-bet-card")
        .Key(EKey.Digit2).Wait(0.1)
        .Key(EKey.Right).Wait(0.1).Key(EKey.Up).Wait(0.1).Key(EKey.Up).Wait(0.1).Key(EKey.Right).Wait(0.3).Shot("table-key-cursor")
        .Key(EKey.Question).Wait(0.4).Shot("table-keys")
        .Key(EKey.Question).Wait(0.3)
        .Hover(Areas + "Lay4").Wait(0.4).Shot("table-take-down-card")
        .Do("a right-click on the lay bet standing from the roll before", game => game.Input.SecondaryClick(game.Input.PointerPosition))
        .Hover(Areas + "PassLine").Wait(0.1).Shot("table-take-down")
        .Wait(2.0);
}
