using System.Numerics;
using Craps.Debug;
using Craps.Platform;
using Craps.Rules;
using Craps.Save;
using Craps.Shell;
using Craps.Table;
using Craps.Wallet;

namespace Craps.Layout;

/// <summary>What the host's tour, benches, test panel key and save file ask of the game running now.</summary>
/// <remarks>
/// The host reaches the game only through <see cref="CrapsGame"/> and this surface: it reads the balance and the table's
/// state here and acts here as a player (or the test panel) would, so nothing under the desktop host knows the screens,
/// the services object or the wallet.
/// </remarks>
public static partial class HostSurface
{
    static HostSurface() => Game.Created += _ => testPanel = null;

    /// <summary>The path of the test panel's node under the scene, for the tour's clicks on its controls.</summary>
    public const string TestPanelPath = TestPanelLayout.TestPanelName;

    /// <summary>Seconds from one day's gift to the next.</summary>
    public const int DailyGiftSeconds = Rewards.GameDailyGift.dailyGiftInterval;

    /// <summary>The check a save file runs on every value it reads: what is wrong with it, or null when the game can use it.</summary>
    public static string? StoredValueProblem(string key, int? number, string? text) => StoredKeys.Problem(key, number, text);

    /// <summary>Whether a key found in the save file is one of the game's (<see cref="StoredKeys.IsKnown"/>).</summary>
    public static bool IsGameKey(string key) => StoredKeys.IsKnown(key);

    /// <summary>Whether a key found in the save file holds coins (<see cref="StoredKeys.HoldsCoins"/>).</summary>
    public static bool HoldsCoins(string key) => StoredKeys.HoldsCoins(key);

    /// <summary>Whether the game cannot start from a save file without a good value of a key: only the balance; a bad value of any other key is dropped alone.</summary>
    public static bool IsNeededKey(string key) => key == StoredKeys.Coins;

    // ------------------------------------------------------------------ the test panel

    /// <summary>The panel the debug key last opened or closed; kept so that asking whether it is open searches nothing.</summary>
    static GameTestHelper? testPanel;

    /// <summary>The debug key: opens the test panel of <paramref name="game"/>'s scene when it is closed and closes it when it is open; nothing while the scene has none.</summary>
    public static void SwitchTestPanel(Game game)
    {
        if (testPanel is not { IsDestroyed: false }) testPanel = TestPanel(game);
        testPanel?.Switch();
    }

    /// <summary>True while the panel the debug key opened is open.</summary>
    public static bool IsTestPanelOpen => testPanel is { IsDestroyed: false, IsOpen: true };

    /// <summary>Hands the open test panel the host's figures of the frames just measured; nothing while it is closed.</summary>
    public static void ShowFrameFigures(FrameFigures figures)
    {
        if (testPanel is { IsDestroyed: false, IsOpen: true } panel) panel.ShowFrameFigures(figures);
    }

    // ------------------------------------------------------------------ the player's state

    static CanvasControl? Canvas => CanvasControl.Instance;

    static GameCrap? Table => Canvas?.gameCrap is { diceManager: not null, chipsManager: not null } table ? table : null;

    /// <summary>True once the wallet is open and the craps table is built, so the benches may play.</summary>
    public static bool HasTable => Table != null && GameHelper.player != null;

    /// <summary>True once the start-up is over: the wallet open and the felt the last run left put back.</summary>
    public static bool IsStartedUp => HasTable && Canvas is { IsStartedUp: true };

    /// <summary>The stored balance; -1 while the wallet is not open.</summary>
    public static long Balance => GameHelper.player?.Coins ?? -1;

    /// <summary>The coins staked on the felt.</summary>
    public static long StakesOnFelt => Table?.Round.GetAllChipsValue() ?? 0;

    /// <summary>What the roll the last run left in play won at the start (the coins it paid less the stakes it settled).</summary>
    public static long StoredRollNet => Table?.StoredRollNet ?? 0;

    /// <summary>True while the lobby is shown.</summary>
    public static bool IsLobbyShowing => Canvas?.gameHall is { Node.ActiveInHierarchy: true };

    /// <summary>True while a roll is thrown and not yet settled.</summary>
    public static bool IsRollInPlay => Table?.IsRollInPlay == true;

    /// <summary>True when the dice are home and Roll may be pressed: the table takes the next bets.</summary>
    public static bool IsTableReady => Table?.diceManager is { IsInBox: true, rollButton.Interactable: true };

    /// <summary>True when the dice are home and the table's buttons are still off: the frames of a settlement.</summary>
    public static bool IsSettling => Table?.diceManager is { IsInBox: true, rollButton.Interactable: false };

    /// <summary>True when the dice are home and Roll takes a press now (shown, switched on and not under a veil).</summary>
    public static bool CanPressRoll => Table?.diceManager is { IsInBox: true, rollButton.IsInteractable: true };

    /// <summary>The middle of the Roll button, on the canvas.</summary>
    public static Vector2 RollButtonPoint => Table?.diceManager.rollButton is { } roll ? Flat(roll.Node.WorldCenter) : Vector2.Zero;

    /// <summary>The bet areas that take a chip now.</summary>
    public static IReadOnlyList<EArea> OpenAreas() => (IReadOnlyList<EArea>?)Table?.Round.GetValidAreaList(EArea.Count) ?? [];

    /// <summary>The coins staked on <paramref name="area"/>.</summary>
    public static long StakeOn(EArea area) => Table?.chipsManager.GetEAreaChipsValue(area) ?? 0;

    /// <summary>The number of chips in the rack.</summary>
    public static int RackChipCount => Table?.chipsManager.candiChipsTranforTransform.ChildCount ?? 0;

    /// <summary>The middle of the rack's chip in <paramref name="slot"/>, on the canvas; null when the rack has no such chip.</summary>
    public static Vector2? RackChipPoint(int slot) =>
        Table?.chipsManager.candiChipsTranforTransform is { } rack && slot >= 0 && slot < rack.ChildCount ? Flat(rack.GetChild(slot).WorldCenter) : null;

    /// <summary>Where a chip dragged from the rack is let go to land in the middle of <paramref name="area"/>; null when the felt has no such area.</summary>
    public static Vector2? DropPoint(EArea area) =>
        Table?.crapsTableAreaManager.Find(area) is { } target ? Flat(target.Node.WorldCenter - GameHelper.ChipOnDragPosOffset) : null;

    // ------------------------------------------------------------------ acting as the player

    /// <summary>Closes the daily gift's board if it is up, as the player would.</summary>
    public static void CloseDailyGift()
    {
        if (Canvas?.gameDailyGift is { Node.ActiveSelf: true } daily) daily.Node.SetActive(false);
    }

    /// <summary>Takes the player from the lobby to the craps table, entering <paramref name="level"/> unless a table was entered already (the felt the last run left).</summary>
    public static void SitAtTable(int level)
    {
        if (Table is not { } table) return;
        Canvas?.gameHall.Node.SetActive(false);
        if (table.LevelId == 0) table.Init(level);
    }

    /// <summary>
    /// Puts the rack's first chip down in the middle of <paramref name="area"/> as an accepted drop builds it, without the
    /// drop's checks and without taking its stake from the balance: the table-roll bench's chips cost nothing.
    /// </summary>
    public static void PutRackChipDown(EArea area)
    {
        var chips = Table?.chipsManager;
        var rack = chips?.candiChipsTranforTransform;
        if (chips == null || rack == null || rack.ChildCount == 0 || rack.GetChild(0).GetComponent<Chip>() is not { } rackChip) return;
        if (Table?.crapsTableAreaManager.Find(area) is not { } target) return;
        var centre = FeltLayout.Of(area).Rect.Centre;
        chips.BuildTableChip(rack.InverseTransformPoint(new Vector3(centre, 0)), rackChip, target);
    }

    /// <summary>Throws the dice for a roll of <paramref name="die1"/> and <paramref name="die2"/>, as the test panel throws them.</summary>
    public static void ThrowDice(int die1, int die2) => Table?.diceManager.ThrowTwoDices(DiceState.Of(die1, die2));

    /// <summary>Credits <paramref name="coins"/> to the wallet, as a win at the tables would.</summary>
    public static void CreditCoins(long coins) => GameHelper.player?.ChangeCoins(coins);

    /// <summary>Moves the achievement <paramref name="id"/> on by <paramref name="rounds"/> rounds, as the achievements' own test hook does.</summary>
    public static void AdvanceAchievement(int id, int rounds)
    {
        if (Canvas?.gameAchievement is not { } achievements) return;
        for (int i = 0; i < rounds; i++) achievements.AchievementValueAddOne(id);
    }

    static Vector2 Flat(Vector3 point) => new(point.X, point.Y);
}
