using System.Numerics;
using Craps.Common;
using Craps.Dice;
using Craps.Platform;
using Craps.Rules;
using Craps.Save;
using Craps.Shell;
using Craps.Wallet;

namespace Craps.Table;

/// <summary>
/// The craps table screen: the entry point of the table, holding its widgets and companions, the round state the
/// other screens read, the balance labels and the buttons that open the other screens. Each of its jobs has its own
/// part, wired by the layout: <see cref="RoundDriver"/> settles the rolls, <see cref="FeltKeeper"/> keeps the felt in
/// the save, <see cref="PointPuck"/> moves the puck, <see cref="StateLine"/> writes the line under the table and
/// <see cref="TableExit"/> leaves the table or quits.
/// </summary>
public sealed class GameCrap : Component, IRollTable
{
    /// <summary>Seconds the puck takes to slide to a point or home.</summary>
    public const float PuckMoveSeconds = PointPuck.MoveSeconds;

    /// <summary>Seconds the notice of the felt brought back stays up.</summary>
    public const float FeltNoticeSeconds = FeltKeeper.NoticeSeconds;

    /// <summary>Chips on the table and in the rack.</summary>
    public ChipsManager? chipsManager;

    /// <summary>The bet areas.</summary>
    public CrapsTableAreaManager? crapsTableAreaManager;

    /// <summary>The roll history.</summary>
    public HistoryPanelManager? historyPanelManager;

    /// <summary>The roll controller.</summary>
    public DiceManager? diceManager;

    /// <summary>Where the puck sits for each point number n, at entry n − 4 (entry 3, seven, is never used).</summary>
    public List<Vector3> crapPointPosList = [.. new Vector3[7]];

    /// <summary>The point puck.</summary>
    public Image? crapsPointImage;

    public Sprite? crapsPointOffSprite;
    public Sprite? crapsPointOnSprite;

    /// <summary>The felt's cloth, and the cloth of each level in order (the first level's first): each room is laid in its own colour.</summary>
    public Image? feltImage;
    public List<Sprite> feltSprites = [];

    public Button? backButton;

    /// <summary>The balance, and its mirror, written by the coin counter.</summary>
    public TextLabel? coinsText;
    public TextLabel? coinsText2;

    /// <summary>The counter of the balance and its mirror; the layout makes it and has <see cref="UpdatePlayerCoin"/> listen to the wallet.</summary>
    public CoinCounter? coinCounter;

    public Button? addCoinButton;
    public Button? cornerAddCoinButton;
    public Button? guideButton;
    public Button? settingButton;
    public Button? adButton;
    public Button? achievementEntranceButton;
    public Button? scratcherButton;

    /// <summary>The top bar's statistics button; the statistics bind it.</summary>
    public Button? statsButton;

    /// <summary>The state line under the table.</summary>
    public TextLabel? gameStateText;

    /// <summary>The table's name and limits.</summary>
    public TextLabel? tableInfoText;

    /// <summary>The panel that asks before bets standing on the felt are lost; set by the layout.</summary>
    public LeaveTablePanel? leaveTablePanel;

    /// <summary>The Rebet button's bets: told when the dice are thrown and when the roll is settled; set by the layout.</summary>
    public Rebet? rebet;

    /// <summary>The table's keys, with the keys' list the back key closes; set by the layout.</summary>
    public TableKeys? tableKeys;

    /// <summary>The achievement tracker the table reports to; none means nothing is recorded.</summary>
    public ITableAchievements? tableAchievements;

    /// <summary>The root screen controller, for the screens the table's buttons open (lobby, settings, tutorial); set by the layout.</summary>
    public CanvasControl? canvas;

    /// <summary>The services, for the wallet the table's balance counts to; set by the layout.</summary>
    public GameHelper? helper;

    /// <summary>Settles each roll and resets the round; set by the layout.</summary>
    public RoundDriver? roundDriver;

    /// <summary>Keeps the felt in the save and brings it back at a start; set by the layout.</summary>
    public FeltKeeper? feltKeeper;

    /// <summary>The point puck's moves; set by the layout.</summary>
    public PointPuck? pointPuck;

    /// <summary>Writes the state line; set by the layout.</summary>
    public StateLine? stateLine;

    /// <summary>Leaving the table and quitting; set by the layout.</summary>
    public TableExit? tableExit;

    RoundDriver Driver => roundDriver ?? throw new InvalidOperationException("The table has no round driver: the layout wires one.");

    /// <summary>
    /// Raised once for every roll the table settles, after its chips are paid and taken and before the point moves on:
    /// the roll, the point it was thrown against, and what each bet area won and lost. The figures are the table's own
    /// and are filled again for the next roll, so a listener reads them while it is told.
    /// </summary>
    /// <remarks>Raised inside the settlement's one save, so what a listener stores goes to disk with the roll's coins.</remarks>
    public event Action<SettledRoll>? RollSettled;

    /// <summary>Tells the roll's listeners that <paramref name="roll"/> was settled.</summary>
    internal void TellRollSettled(SettledRoll roll) => RollSettled?.Invoke(roll);

    /// <summary>Net coins of the roll being settled: zeroed when a roll starts, changed by every settled chip.</summary>
    public long OneRollWinAndLoseResult
    {
        get => Driver.Round.OneRollWinAndLoseResult;
        set => Driver.Round.OneRollWinAndLoseResult = value;
    }

    /// <summary>What the roll being settled did to the player's money: the coins credited less the stakes it settled.</summary>
    public long OneRollNet => Driver.Round.OneRollNet;

    /// <summary>The round in play: the point, the occupied areas, and the chips on the table with their per-area sums.</summary>
    public CrapsRound Round => Driver.Round;

    /// <summary>The point shown by the puck: 4, 5, 6, 8, 9 or 10; 0 while the puck is OFF.</summary>
    /// <remarks>It changes when the puck's slide ends (<see cref="PointPuck"/>); the round's own point changes at once.</remarks>
    public int CurrentCrapsPointValue => pointPuck?.PointValue ?? 0;

    /// <summary>The round's own point (0 while it is off), which the puck's face catches up with.</summary>
    public int RoundPointValue => Driver.Round.CurrentCrapsPointValue;

    public int LevelId => Driver.LevelId;

    public bool IsPointOn => Driver.Round.IsPointOn;

    public bool IsComePointOn => Driver.Round.IsComePointOn;

    public EGameStage CurrentGameStage => Driver.Round.CurrentGameStage;

    /// <summary>The areas holding chips, each once, in the order they became occupied.</summary>
    public IReadOnlyList<EArea> CurrentAllChipsTableAreaList => Driver.Round.CurrentAllChipsTableAreaList;

    /// <summary>The come points: the numbers whose point boxes hold a come or don't-come chip that travelled there.</summary>
    public IReadOnlyList<int> CrapsComePointsList => Driver.Round.ComePoints;

    /// <summary>The roll in flight or last settled; the roll controller hands it over when it throws the dice (<see cref="OnDiceThrown"/>).</summary>
    public DiceState? CurrentDiceState => Driver.CurrentDiceState;

    /// <summary>
    /// A roll is in play: from the throw until the table has settled it. The table cannot be left meanwhile: the back and
    /// scratch-card buttons look disabled, and the back key at the table does nothing (a panel over the table still closes).
    /// </summary>
    public bool IsRollInPlay => Driver.IsRollInPlay;

    /// <summary>How often the player went back from the table to the lobby; stored.</summary>
    public int ReturnToHallCount
    {
        get => Services.Preferences.GetInt(StoredKeys.ReturnToHallCount, StoredKeys.ReturnToHallCountDefault);
        set => Services.Preferences.SetInt(StoredKeys.ReturnToHallCount, value);
    }

    // ------------------------------------------------------------------ entering a level

    /// <summary>Enters table level <paramref name="levelId"/> (1 to 6): a fresh round, the puck home, the level's rack, the dice in their box, then the bets waiting at the level put back.</summary>
    public void Init(int levelId)
    {
        var driver = Driver;
        driver.ResetRound();
        driver.Round.SetPointOff();
        pointPuck?.PlaceHome();
        var record = GameHelper.GetCrapSceneInfo(levelId);
        if (record == null)
        {
            Log.Error("No table level " + levelId, Node);
            return;
        }

        driver.SetLevel(record.Level);
        // the table in play is the one a start seats the player at when bets wait there
        Services.Preferences.SetInt(StoredKeys.LastGameHallId, record.Level);
        if (feltImage != null && record.Level >= 1 && record.Level <= feltSprites.Count) feltImage.Sprite = feltSprites[record.Level - 1];
        if (tableInfoText != null) tableInfoText.Text = TableInfo(record);
        chipsManager?.BuildCandiChips(record);
        diceManager?.ResetData();
        historyPanelManager?.ShowLevel(record.Level);
        // the bets left waiting at this level come back on it
        feltKeeper?.PutBackWaitingFelt(record.Level);
    }

    /// <summary>"First Roll", and under it "Min bet 100 · Max bet 10,000 · Table limit 50,000" (the header's own short words for the two bets, as Russian needs them to fit).</summary>
    static string TableInfo(CrapSceneInfo record) =>
        Localisation.GetString("level_name_" + record.Level) + "\n"
        + Localisation.GetString("header_min_bet") + " " + CoinText.CoinLongToString(record.JoinMinCoins) + "  ·  "
        + Localisation.GetString("header_max_bet") + " " + CoinText.CoinLongToString(record.BetMax) + "  ·  "
        + Localisation.GetString("table_limit") + " " + CoinText.CoinLongToString(record.TableMax);

    // ------------------------------------------------------------------ the round (the round driver's)

    /// <summary>Turns the point on and slides the puck to <paramref name="num"/>.</summary>
    public void SetPointOn(int num) => Driver.SetPointOn(num);

    /// <summary>Turns the point off and slides the puck home.</summary>
    public void SetPointOff() => Driver.SetPointOff();

    public void AddChipArea(EArea eArea) => Driver.Round.AddChipArea(eArea);

    public void RemoveChipArea(EArea eArea) => Driver.Round.RemoveChipArea(eArea);

    /// <summary>
    /// The roll controller threw the dice for <paramref name="diceState"/>: the table keeps the roll and settles it
    /// when the dice are home (<see cref="OnDiceHome"/>).
    /// </summary>
    /// <remarks>A roll thrown while an earlier one still waits replaces it: only the newest roll is settled, once.</remarks>
    public void OnDiceThrown(DiceState diceState) => Driver.OnDiceThrown(diceState);

    /// <summary>
    /// The roll controller's dice are back in their box: the roll thrown is settled now. The table cannot be left
    /// while a roll is in play, and a game that ends meanwhile settles it first (<see cref="PrepareToQuit"/>); only a
    /// level entered afresh gives a roll up.
    /// </summary>
    public void OnDiceHome() => Driver.OnDiceHome();

    /// <summary>Settles every chip on the table against the roll in play (the round's own settlement) and shows what the roll did to the player's money.</summary>
    public void CheckChips() => Driver.CheckChips();

    /// <summary>The puck and the achievement round after the point the settlement moved (the come points follow the chips themselves).</summary>
    public void UpdateGameStage() => Driver.UpdateGameStage();

    /// <summary>Advances the achievement counters at the end of a round.</summary>
    public void UpdateGameAchievementsData() => tableAchievements?.UpdateGameAchievementsData();

    /// <summary>Refreshes the table's achievement indicator.</summary>
    public void UpdateGameAchievementsEffect() => tableAchievements?.UpdateGameAchievementsEffect();

    // ------------------------------------------------------------------ the felt in the save (the felt keeper's)

    /// <summary>Writes the felt as it stands into the save, inside the save that changes the stakes (<see cref="FeltKeeper.KeepFelt"/>).</summary>
    internal void KeepFelt() => feltKeeper?.KeepFelt();

    /// <summary>A start: the felt the last run left in the save comes back (<see cref="FeltKeeper.PutBackStoredFelt"/>).</summary>
    /// <returns>True when the player was seated at the table with their chips.</returns>
    public bool PutBackStoredFelt() => feltKeeper?.PutBackStoredFelt() ?? false;

    /// <summary>What the roll the last run left in play did to the player's money at this start (<see cref="PutBackStoredFelt"/>): the coins it paid less the stakes it settled.</summary>
    public long StoredRollNet => feltKeeper?.StoredRollNet ?? 0;

    // ------------------------------------------------------------------ the state line (the state line's)

    /// <summary>Writes the state line: the bets on the table, or what a roll did to the player's money (<see cref="StateLine.SetGameStateText"/>).</summary>
    public void SetGameStateText(long number, bool isOnBet) => stateLine?.SetGameStateText(number, isOnBet);

    /// <summary>The state line tells the bets on the table now (after a drop, an undo or a clear).</summary>
    public void ShowBetsOnTable() => stateLine?.ShowBetsOnTable();

    // ------------------------------------------------------------------ coins

    /// <summary>Writes the table's balance label (and its mirror) at once, with no count.</summary>
    public void ShowPlayerCoinNow()
    {
        coinCounter?.Show(CoinCounter.BalanceOf(helper));
    }

    /// <summary>Counts the table's balance label (and its mirror) to the wallet's balance.</summary>
    public void UpdatePlayerCoin()
    {
        coinCounter?.CountTo(CoinCounter.BalanceOf(helper));
    }

    // ------------------------------------------------------------------ leaving and quitting (the table exit's)

    /// <summary>Back to the lobby, asking first when bets from earlier rolls would be lost; nothing while a roll is in play.</summary>
    public void OnBackButtonClicked() => tableExit?.OnBackButtonClicked();

    /// <summary>To the scratch cards, asking first as the back button does; nothing while a roll is in play.</summary>
    public void OnScratcherButtonClicked() => tableExit?.OnScratcherButtonClicked();

    /// <summary>The coins a player leaving now would lose (<see cref="TableExit.StandingCoins"/>).</summary>
    public long StandingCoins => tableExit?.StandingCoins ?? 0;

    /// <summary>Leaves the table for <paramref name="to"/>: the chips placed since the last roll come back, every other chip is lost.</summary>
    public void Leave(ELeaveTo to) => tableExit?.Leave(to);

    /// <summary>The window is being closed: true when the table asks first about bets that would be lost.</summary>
    public bool AskBeforeQuit() => tableExit?.AskBeforeQuit() ?? false;

    /// <summary>The game is about to end: a roll in play is settled as it fell, and the chips placed since the last roll come back.</summary>
    public void PrepareToQuit() => tableExit?.PrepareToQuit();

    // ------------------------------------------------------------------ the other screens

    /// <summary>The tutorial, from its first page.</summary>
    public void OnGuideButtonClicked()
    {
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        canvas?.gameTutorial?.Show();
    }

    /// <summary>Opens or closes the settings panel.</summary>
    public void OnSettinButtonClicked()
    {
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        canvas?.gameSetting?.Switch();
    }

    /// <summary>The achievements screen; the button stays hidden until that screen joins the game.</summary>
    public void OnAchievementEntranceButtonClicked()
    {
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        tableAchievements?.Show();
    }
}
