using Craps.Common;
using Craps.Platform;
using Craps.Rules;
using Craps.Save;
using Craps.Wallet;

namespace Craps.Shell;

/// <summary>The lobby: the balance, play now, a card for each of the six table levels, the hourly gift, and the way to the daily gift, the achievements, the settings, the tutorial and the store.</summary>
/// <remarks>
/// The lobby covers the craps table while it is shown; entering a level shows the table and hides the lobby.
/// Besides the classic buttons the lobby has a "+" beside the balance that opens the store and a guide
/// button that opens the tutorial, so both are reachable before the first table.
/// </remarks>
public sealed class GameHall : Component
{
    /// <summary>Preference key of the last table level entered.</summary>
    public const string LastGameHallIdKey = StoredKeys.LastGameHallId;

    /// <summary>The level play now enters when no level was ever entered.</summary>
    public const int FirstLevel = 1;

    /// <summary>The lobby's balance label, counted by the coin counter.</summary>
    public TextLabel coinsText = null!;

    /// <summary>The counter of <see cref="coinsText"/>; the layout makes it and has <see cref="UpdatePlayerCoin"/> listen to the wallet.</summary>
    public CoinCounter coinCounter = null!;

    /// <summary>The last table level entered (stored), or -1 before the first.</summary>
    public int LastGameHallId
    {
        get
        {
            var store = Services.Preferences;
            return store.HasKey(LastGameHallIdKey) ? store.GetInt(LastGameHallIdKey) : StoredKeys.LastGameHallIdDefault;
        }
        set
        {
            Services.Preferences.SetInt(LastGameHallIdKey, value);
        }
    }

    /// <summary>The cards of the six table levels, which dim while the balance does not reach their minimum; set by the layout.</summary>
    public readonly List<TableCard> tableCards = [];

    /// <summary>
    /// Play now: the last table level entered, or the first one; when the balance does not reach that table's minimum,
    /// the highest table it does reach (the first table when it reaches none).
    /// </summary>
    public void OnCrapPlayNowButtonClicked()
    {
        AudioControl.Instance?.PlaySound(EAudioClip.GameSceneClick);
        if (LastGameHallId == -1) LastGameHallId = FirstLevel;
        int level = LastGameHallId;
        long coins = CoinCounter.BalanceOf(GameHelper.Instance);
        if (CrapsTables.GetCrapSceneInfo(level) is { } info && coins < info.JoinMinCoins)
            level = Math.Max(FirstLevel, CrapsTables.HighestAffordableLevel(coins));
        LoadCrapScene(level);
    }

    /// <summary>Enters the craps table at a level 1 to 6; any other level only clicks.</summary>
    public void LoadCrapScene(int levelId)
    {
        AudioControl.Instance?.PlaySound(EAudioClip.GameSceneClick);
        EnterLevel(levelId);
    }

    /// <summary>Enters the craps table at a level 1 to 6 without a sound (the felt a last run left is put back there); any other level does nothing.</summary>
    public void EnterLevel(int levelId)
    {
        if (levelId < 1 || levelId > CrapsTables.LevelCount) return;
        var table = CanvasControl.Instance?.gameCrap;
        if (table != null)
        {
            table.Node.SetActive(true);
            table.Init(levelId);
            table.UpdateGameAchievementsEffect();
        }

        CanvasControl.Instance?.gameAchievement?.Reset();
        LastGameHallId = levelId;
        Node.SetActive(false);
    }

    /// <summary>To the scratch cards: the table and the lobby give way (the layout has the button show the scratcher hall next).</summary>
    public void OnScratcherButtonClicked()
    {
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        CanvasControl.Instance?.gameCrap.Node.SetActive(false);
        Node.SetActive(false);
    }

    /// <summary>Opens the daily gift's board again; nothing is granted.</summary>
    public void OnDailyGiftsButtonClicked()
    {
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        CanvasControl.Instance?.gameDailyGift.Show();
    }

    /// <summary>Opens the achievements.</summary>
    public void OnGameAchievementButtonClicked()
    {
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        CanvasControl.Instance?.gameAchievement?.Show();
    }

    /// <summary>Opens or closes the settings panel.</summary>
    public void OnSettingButtonClicked()
    {
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        CanvasControl.Instance?.gameSetting.Switch();
    }

    /// <summary>Opens the tutorial on its first page.</summary>
    public void OnGuideButtonClicked()
    {
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        CanvasControl.Instance?.gameTutorial.Show();
    }

    /// <summary>The "+" beside the balance: opens the store.</summary>
    public void OnAddCoinsButtonClicked()
    {
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        CanvasControl.Instance?.gameStore.Show();
    }

    /// <summary>Writes the lobby's balance label at once, with no count, and dims the tables it does not reach.</summary>
    public void ShowPlayerCoinNow()
    {
        long balance = CoinCounter.BalanceOf(GameHelper.Instance);
        coinCounter.Show(balance);
        foreach (var card in tableCards) card.Refresh(balance);
    }

    /// <summary>Counts the lobby's balance label to the wallet's balance, and dims the tables it does not reach.</summary>
    public void UpdatePlayerCoin()
    {
        long balance = CoinCounter.BalanceOf(GameHelper.Instance);
        coinCounter.CountTo(balance);
        foreach (var card in tableCards) card.Refresh(balance);
    }

    /// <summary>The companions the layout must set; its build fails naming any left unset.</summary>
    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(coinsText);
        check.Need(coinCounter);
    }
}
