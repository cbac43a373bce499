using System.Collections;
using Craps.Common;
using Craps.Platform;
using Craps.Scratch;
using Craps.Rewards;
using Craps.Table;

namespace Craps.Shell;

/// <summary>
/// The root screen controller: every screen reaches the others through it. It registers itself first of all the
/// game scene's objects, sets the screens' start-up states, and then waits until the wallet exists.
/// </summary>
/// <remarks>
/// At rest after start-up the lobby lies over the craps table; the settings, the payout table, the tutorial and
/// the store are hidden until opened. When the save keeps chips on the felt the lobby waits until they are put back:
/// seated at their table the player never sees the lobby first, and the lobby comes up only if they were not. The daily gift comes up over the lobby at start-up and checks the streak as it
/// first becomes active; the achievements stay hidden until opened.
/// </remarks>
public sealed class CanvasControl : Component, ILobbyState
{
    static CanvasControl() => Game.Created += _ => Instance = null;

    /// <summary>The root controller of the running game; null until its start-up routine has run its first step.</summary>
    public static CanvasControl? Instance { get; private set; }

    /// <summary>The craps table screen.</summary>
    public GameCrap gameCrap = null!;

    /// <summary>The tutorial pages.</summary>
    public GameTutorial gameTutorial = null!;

    /// <summary>The lobby.</summary>
    public GameHall gameHall = null!;

    /// <summary>The lobby is shown (the table may stay active behind it).</summary>
    public bool IsLobbyShowing => gameHall is { } hall && hall.Node.ActiveInHierarchy;

    /// <summary>The settings panel.</summary>
    public GameSetting gameSetting = null!;

    /// <summary>The store panel.</summary>
    public GameStore gameStore = null!;

    /// <summary>The scratch ticket screen.</summary>
    public GameScratcher gameScratcher = null!;

    /// <summary>The scratcher hall, the side game's lobby.</summary>
    public GameScratcherHall gameScratcherHall = null!;

    /// <summary>The daily gift's board.</summary>
    public GameDailyGift gameDailyGift = null!;

    /// <summary>The achievements screen and tracker.</summary>
    public GameAchievement gameAchievement = null!;

    /// <summary>The statistics and their screen.</summary>
    public Stats.GameStats gameStats = null!;

    /// <summary>The lobby's hourly gift.</summary>
    public GameHourlyGift gameHourlyGift = null!;

    /// <summary>The test panel, hidden at start-up; only the desktop host's debug key opens it.</summary>
    public Component gameTestHelper = null!;

    protected internal override void OnFirstActive() => StartRoutine(StartUp());

    // The start-up and the balances below reach the screens through null checks although the game scene's check
    // guarantees every one: the root controller also starts the coin and message tests' scene, which holds a lobby
    // alone, because each screen has a start-up of its own that no stand-in could replace.

    IEnumerator StartUp()
    {
        Instance = this;
        // built again for a language switch: the player goes on where they were, with this session's statistics
        var carry = LanguageSwitchCarry.Take(Game);
        if (carry?.Stats != null) gameStats?.CarryOn(carry.Stats);
        if (gameCrap != null) gameCrap.Node.SetActive(true);
        if (gameScratcher != null) gameScratcher.Node.SetActive(false);
        // a felt kept by the last run at the table last entered (or an older save's one felt) seats the player there: no lobby before it
        var store = Services.Preferences;
        bool feltKept = carry != null
            ? carry.TableLevel != 0
            : store.HasKey(Save.StoredKeys.TableFelt)
                || store.HasKey(Save.StoredKeys.TableFeltOf(store.GetInt(Save.StoredKeys.LastGameHallId, Save.StoredKeys.LastGameHallIdDefault)));
        if (gameHall != null) gameHall.Node.SetActive(!feltKept);
        if (gameDailyGift != null) gameDailyGift.Node.SetActive(true);
        if (gameHourlyGift != null) gameHourlyGift.Node.SetActive(true);
        gameCrap?.UpdateGameAchievementsEffect();
        if (gameTestHelper != null) gameTestHelper.Node.SetActive(false);
        yield return new WaitUntil(() => GameHelper.player != null);
        bool seated;
        if (carry != null)
        {
            // the player never left: back at their table with the felt as it lay, and no notice of bets coming back
            if (carry.TableLevel != 0) gameCrap?.SitBackAfterLanguageSwitch(carry.TableLevel);
            seated = carry.TableLevel != 0 && gameCrap != null;
        }
        else
        {
            // the chips the last run left on the felt come back (or their stakes do)
            seated = gameCrap?.PutBackStoredFelt() == true;
        }
        // only the lobby held back for the kept felt comes up: one something else has hidden since stays hidden
        if (feltKept && !seated && gameHall != null) gameHall.Node.SetActive(true);
        IsStartedUp = true;
    }

    /// <summary>True once the start-up is over: the wallet open and the felt the last run left put back.</summary>
    public bool IsStartedUp { get; private set; }

    /// <summary>Rebuilds the craps table's chip rack for a table level (1 to 6; any other level is ignored).</summary>
    public void LoadCrapScenes(int levelId)
    {
        var info = GameHelper.GetCrapSceneInfo(levelId);
        if (info == null) return;
        gameCrap?.chipsManager.BuildCandiChips(info);
    }

    /// <summary>The wallet has just opened: the lobby's and the table's balances show it at once, with no count up from the start balance their labels were built with.</summary>
    public void ShowPlayerCoinsNow()
    {
        gameHall?.ShowPlayerCoinNow();
        gameCrap?.ShowPlayerCoinNow();
    }

    /// <summary>The companions the layout must set; its build fails naming any left unset.</summary>
    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(gameCrap);
        check.Need(gameTutorial);
        check.Need(gameHall);
        check.Need(gameSetting);
        check.Need(gameStore);
        check.Need(gameScratcher);
        check.Need(gameScratcherHall);
        check.Need(gameDailyGift);
        check.Need(gameAchievement);
        check.Need(gameStats);
        check.Need(gameHourlyGift);
        check.Need(gameTestHelper);
    }
}
