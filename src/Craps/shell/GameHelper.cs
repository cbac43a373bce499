using Craps.Dice;
using Craps.Platform;
using Craps.Rules;
using Craps.Save;
using Craps.Wallet;

namespace Craps.Shell;

/// <summary>
/// The game's process-wide services object: the wallet, the fixed craps tables, the random roll, coin text, and the
/// shared message and coin widgets. It lives on one node of the game scene and registers itself when it first
/// becomes active, and opens the wallet then; the root screen controller must already be registered by then, because
/// the balances are shown through it at once.
/// </summary>
/// <remarks>
/// The class is split over several files by concern (GameHelper.*.cs); this file holds the start-up, the wallet and
/// the rules' front door. The rules themselves are pure functions in <c>Craps.Rules</c>; this object only hands them
/// the game's state.
/// </remarks>
public sealed partial class GameHelper : Component, IWalletServices, IRollServices
{
    /// <summary>Preference key of the rewarded-video counter.</summary>
    public const string RewardedVideoCountKey = StoredKeys.RewardedVideoCount;

    static GameHelper() => Game.Created += _ => ResetStatics();

    static void ResetStatics()
    {
        Instance = null;
        player = null;
        IsShowRewardedVideoCoins = false;
    }

    /// <summary>The services object of the running game; null until it first becomes active.</summary>
    public static GameHelper? Instance { get; private set; }

    /// <summary>The wallet; null until the services object has started.</summary>
    public static Player? player { get; private set; }

    /// <summary>
    /// The wallet, for the components the layout hands this services object to; the same wallet as
    /// <see cref="player"/>, null until the services object has started.
    /// </summary>
    public Player? Wallet => player;

    /// <summary>The wallet the layout made with the scene and handed to the coin counters; opened when this object first becomes active (optional: one is made then when the layout gave none).</summary>
    public Player? sceneWallet;

    /// <summary>The balance of a new player.</summary>
    public const long StartCoins = CrapsTables.StartCoins;

    /// <summary>Opens the rewarded award display; nothing in the game opens it at present.</summary>
    public static bool IsShowRewardedVideoCoins { get; set; }

    /// <summary>The stored rewarded-video counter (0 when absent).</summary>
    public int RewardedVideoCount
    {
        get => Services.Preferences.GetInt(RewardedVideoCountKey, StoredKeys.RewardedVideoCountDefault);
        set
        {
            Services.Preferences.SetInt(RewardedVideoCountKey, value);
        }
    }

    protected internal override void OnFirstActive()
    {
        Instance = this;
        IsShowRewardedVideoCoins = false;
        var wallet = sceneWallet ??= Player.Unopened(Services.Preferences);
        wallet.Open();
        player = wallet;
        // the balances were built showing the start balance: they show the stored one at once, not counting up to it
        CanvasControl.Instance?.ShowPlayerCoinsNow();
        // a scratch ticket's prize left waiting by a run that ended abruptly is paid now, once
        Scratch.WaitingPrize.PayLeftWaiting(Services.Preferences, player, Log);
    }

    /// <summary>Has the coin counters count to the wallet's balance again (they listen to the wallet), once the save under way has ended.</summary>
    public void UpdatePlayerCoin() => player?.TellChanged();

    // ------------------------------------------------------------------ dice

    /// <summary>A new random roll of the two dice, drawn from the game's random source (<see cref="DiceRolls.RandomDice"/>).</summary>
    public DiceState RandomDice() => DiceRolls.RandomDice(Services.Random);

    /// <summary>The picture of a die face 1..6; null for any other number.</summary>
    public static Sprite? GetDiceSprite(int number) => DiceRolls.GetDiceSprite(number);

    // ------------------------------------------------------------------ tables

    /// <summary>The coins of a chip denomination; -1 outside the 24 denominations.</summary>
    public static long GetChipValue(EChip eChip) => CrapsTables.GetChipValue(eChip);

    /// <summary>Table level 1..6; null for any other index.</summary>
    public static CrapSceneInfo? GetCrapSceneInfo(int index) => CrapsTables.GetCrapSceneInfo(index);

    // ------------------------------------------------------------------ coin text

    /// <summary>An amount in the display form: digits grouped by three with ",".</summary>
    public static string CoinLongToString(long coins) => CoinText.CoinLongToString(coins);

    /// <summary>An amount read back from its display form; throws <see cref="CoinTextException"/> when there is no amount.</summary>
    public static long CoinStringToLong(string s) => CoinText.CoinStringToLong(s);

    /// <summary>The companions the layout must set; its build fails naming any left unset.</summary>
    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(hallShowAddedCoinText);
        check.Need(crapsShowAddedCoinText);
        check.Need(scratcherHallShowAddedCoinText);
        check.Need(coinCollectEffect);
        check.Need(tip);
        check.Need(dialogMessage);
        check.Need(purchaseMessage);
        check.Need(noMoneyPanel);
        check.Need(noMoneyText);
        check.Need(noMoneyAnimator);
    }
}
