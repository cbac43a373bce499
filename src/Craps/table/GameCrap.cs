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
public sealed partial class GameCrap : Component, IRollTable
{
    /// <summary>Seconds the puck takes to slide to a point or home.</summary>
    public const float PuckMoveSeconds = PointPuck.MoveSeconds;

    /// <summary>Seconds the notice of the felt brought back stays up.</summary>
    public const float FeltNoticeSeconds = FeltKeeper.NoticeSeconds;

    /// <summary>Chips on the table and in the rack.</summary>
    public ChipsManager chipsManager = null!;

    /// <summary>The bet areas.</summary>
    public CrapsTableAreaManager crapsTableAreaManager = null!;

    /// <summary>The roll history.</summary>
    public HistoryPanelManager historyPanelManager = null!;

    /// <summary>The roll controller.</summary>
    public DiceManager diceManager = null!;

    /// <summary>Where the puck sits for each point number n, at entry n − 4 (entry 3, seven, is never used).</summary>
    public List<Vector3> crapPointPosList = [.. new Vector3[7]];

    /// <summary>The point puck.</summary>
    public Image crapsPointImage = null!;

    public Sprite crapsPointOffSprite = null!;
    public Sprite crapsPointOnSprite = null!;

    /// <summary>The felt's cloth, and the cloth of each level in order (the first level's first): each room is laid in its own colour.</summary>
    public Image feltImage = null!;
    public List<Sprite> feltSprites = [];

    public Button backButton = null!;

    /// <summary>The balance, and its mirror, written by the coin counter.</summary>
    public TextLabel coinsText = null!;
    public TextLabel coinsText2 = null!;

    /// <summary>The counter of the balance and its mirror; the layout makes it and has <see cref="UpdatePlayerCoin"/> listen to the wallet.</summary>
    public CoinCounter coinCounter = null!;

    /// <summary>The coin shop's buttons and the ad's (<see cref="adButton"/>): optional, since the game has no shop or ad service and its layout builds none.</summary>
    public Button? addCoinButton;
    public Button? cornerAddCoinButton;
    public Button guideButton = null!;
    public Button settingButton = null!;
    public Button? adButton;
    public Button achievementEntranceButton = null!;
    public Button scratcherButton = null!;

    /// <summary>The top bar's statistics button; the statistics bind it.</summary>
    public Button statsButton = null!;

    /// <summary>The state line under the table.</summary>
    public TextLabel gameStateText = null!;

    /// <summary>The table's name and limits.</summary>
    public TextLabel tableInfoText = null!;

    /// <summary>The panel that asks before bets standing on the felt are lost; set by the layout.</summary>
    public LeaveTablePanel leaveTablePanel = null!;

    /// <summary>The Rebet button's bets: told when the dice are thrown and when the roll is settled; set by the layout.</summary>
    public Rebet rebet = null!;

    /// <summary>The table's keys, with the keys' list the back key closes; set by the layout.</summary>
    public TableKeys tableKeys = null!;

    /// <summary>The achievement tracker the table reports to; set by the layout.</summary>
    public ITableAchievements tableAchievements = null!;

    /// <summary>The root screen controller, for the screens the table's buttons open (lobby, settings, tutorial); set by the layout.</summary>
    public CanvasControl canvas = null!;

    /// <summary>The services, for the wallet the table's balance counts to; set by the layout.</summary>
    public GameHelper helper = null!;

    /// <summary>Settles each roll and resets the round; set by the layout.</summary>
    public RoundDriver roundDriver = null!;

    /// <summary>Keeps the felt in the save and brings it back at a start; set by the layout.</summary>
    public FeltKeeper feltKeeper = null!;

    /// <summary>The point puck's moves; set by the layout.</summary>
    public PointPuck pointPuck = null!;

    /// <summary>Writes the state line; set by the layout.</summary>
    public StateLine stateLine = null!;

    /// <summary>Leaving the table and quitting; set by the layout.</summary>
    public TableExit tableExit = null!;

    /// <summary>Plays a strategy for the player; set by the layout.</summary>
    public AutoPlay autoPlay = null!;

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
        var driver = roundDriver;
        driver.ResetRound();
        driver.Round.SetPointOff();
        pointPuck.PlaceHome();
        var record = GameHelper.GetCrapSceneInfo(levelId);
        if (record == null)
        {
            Log.Error("No table level " + levelId, Node);
            return;
        }

        driver.SetLevel(record.Level);
        // the table in play is the one a start seats the player at when bets wait there
        Services.Preferences.SetInt(StoredKeys.LastGameHallId, record.Level);
        if (record.Level >= 1 && record.Level <= feltSprites.Count) feltImage.Sprite = feltSprites[record.Level - 1];
        tableInfoText.Text = TableInfo(record);
        chipsManager.BuildCandiChips(record);
        diceManager.ResetData();
        historyPanelManager.ShowLevel(record.Level);
        // the bets left waiting at this level come back on it
        feltKeeper.PutBackWaitingFelt(record.Level);
    }

    /// <summary>"First Roll", and under it "Min bet 100 · Max bet 10,000 · Table limit 50,000" (the header's own short words for the two bets, as Russian needs them to fit).</summary>
    static string TableInfo(CrapSceneInfo record) =>
        Localisation.GetString("level_name_" + record.Level) + "\n"
        + Localisation.GetString("header_min_bet") + " " + CoinText.CoinLongToString(record.JoinMinCoins) + "  ·  "
        + Localisation.GetString("header_max_bet") + " " + CoinText.CoinLongToString(record.BetMax) + "  ·  "
        + Localisation.GetString("table_limit") + " " + CoinText.CoinLongToString(record.TableMax);

    // ------------------------------------------------------------------ the felt in the save (the felt keeper's)

    /// <summary>Writes the felt as it stands into the save, inside the save that changes the stakes (<see cref="FeltKeeper.KeepFelt"/>).</summary>
    internal void KeepFelt() => feltKeeper.KeepFelt();

    /// <summary>A start: the felt the last run left in the save comes back (<see cref="FeltKeeper.PutBackStoredFelt"/>).</summary>
    /// <returns>True when the player was seated at the table with their chips.</returns>
    public bool PutBackStoredFelt() => feltKeeper.PutBackStoredFelt();

    /// <summary>The game scene was built again for a language switch at table level <paramref name="level"/>: the player sits there again, the felt as it lay (<see cref="FeltKeeper.SitBackAfterLanguageSwitch"/>).</summary>
    public void SitBackAfterLanguageSwitch(int level) => feltKeeper.SitBackAfterLanguageSwitch(level);

    /// <summary>What the roll the last run left in play did to the player's money at this start (<see cref="PutBackStoredFelt"/>): the coins it paid less the stakes it settled.</summary>
    public long StoredRollNet => feltKeeper.StoredRollNet;

    // ------------------------------------------------------------------ the state line (the state line's)

    /// <summary>Writes the state line: the bets on the table, or what a roll did to the player's money (<see cref="StateLine.SetGameStateText"/>).</summary>
    public void SetGameStateText(long number, bool isOnBet) => stateLine.SetGameStateText(number, isOnBet);

    /// <summary>The state line tells the bets on the table now (after a drop, an undo or a clear).</summary>
    public void ShowBetsOnTable() => stateLine.ShowBetsOnTable();

    // ------------------------------------------------------------------ coins

    /// <summary>Writes the table's balance label (and its mirror) at once, with no count.</summary>
    public void ShowPlayerCoinNow()
    {
        coinCounter.Show(CoinCounter.BalanceOf(helper));
    }

    /// <summary>Counts the table's balance label (and its mirror) to the wallet's balance.</summary>
    public void UpdatePlayerCoin()
    {
        coinCounter.CountTo(CoinCounter.BalanceOf(helper));
    }

    // ------------------------------------------------------------------ leaving and quitting (the table exit's)

    /// <summary>Back to the lobby, asking first when bets from earlier rolls would be lost; nothing while a roll is in play.</summary>
    public void OnBackButtonClicked() => tableExit.OnBackButtonClicked();

    /// <summary>To the scratch cards, asking first as the back button does; nothing while a roll is in play.</summary>
    public void OnScratcherButtonClicked() => tableExit.OnScratcherButtonClicked();

    /// <summary>The coins a player leaving now would lose (<see cref="TableExit.StandingCoins"/>).</summary>
    public long StandingCoins => tableExit.StandingCoins;

    /// <summary>Leaves the table for <paramref name="to"/>: the chips placed since the last roll come back, every other chip is lost.</summary>
    public void Leave(ELeaveTo to) => tableExit.Leave(to);

    /// <summary>The window is being closed: true when the table asks first about bets that would be lost.</summary>
    public bool AskBeforeQuit()
    {
        StopAutoPlay(EAutoPlayStop.WindowClosed);
        return tableExit.AskBeforeQuit();
    }

    /// <summary>The game is about to end: a roll in play is settled as it fell, and the chips placed since the last roll come back.</summary>
    public void PrepareToQuit()
    {
        StopAutoPlay(EAutoPlayStop.WindowClosed);
        tableExit.PrepareToQuit();
    }

    /// <summary>Stops auto-play, if it plays, for <paramref name="why"/>.</summary>
    public void StopAutoPlay(EAutoPlayStop why) => autoPlay.Stop(why);

    // ------------------------------------------------------------------ the other screens

    /// <summary>The tutorial, from its first page.</summary>
    public void OnGuideButtonClicked()
    {
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        canvas.gameTutorial.Show();
    }

    /// <summary>Opens or closes the settings panel.</summary>
    public void OnSettinButtonClicked()
    {
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        canvas.gameSetting.Switch();
    }

    /// <summary>The achievements screen; the button stays hidden until that screen joins the game.</summary>
    public void OnAchievementEntranceButtonClicked()
    {
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        tableAchievements.Show();
    }

    /// <summary>The companions the layout must set; its build fails naming any left unset.</summary>
    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(chipsManager);
        check.Need(crapsTableAreaManager);
        check.Need(historyPanelManager);
        check.Need(diceManager);
        check.Need(crapsPointImage);
        check.Need(crapsPointOffSprite);
        check.Need(crapsPointOnSprite);
        check.Need(feltImage);
        check.Need(backButton);
        check.Need(coinsText);
        check.Need(coinsText2);
        check.Need(coinCounter);
        check.Need(guideButton);
        check.Need(settingButton);
        check.Need(achievementEntranceButton);
        check.Need(scratcherButton);
        check.Need(statsButton);
        check.Need(gameStateText);
        check.Need(tableInfoText);
        check.Need(leaveTablePanel);
        check.Need(rebet);
        check.Need(tableKeys);
        check.Need(tableAchievements);
        check.Need(canvas);
        check.Need(helper);
        check.Need(roundDriver);
        check.Need(feltKeeper);
        check.Need(pointPuck);
        check.Need(stateLine);
        check.Need(tableExit);
        check.Need(autoPlay);
    }
}
