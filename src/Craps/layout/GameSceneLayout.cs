using Craps.Common;
using Craps.Platform;
using Craps.Shell;
using Craps.Stats;
using Craps.Table;
using Craps.Wallet;

namespace Craps.Layout;

/// <summary>
/// The game scene: every screen object, in the order the game relies on. The root screen controller comes first
/// (it registers itself before anything else starts), the services object second (it opens the wallet and shows the
/// balances through the root controller), then the audio service and the screens, drawn in child order with the
/// overlays and then the hidden test panel last.
/// </summary>
public static class GameSceneLayout
{
    /// <summary>Registers the templates the game scene creates objects from.</summary>
    public static void RegisterTemplates(Game game)
    {
        OverlayLayout.RegisterTemplates(game);
        DiceLayout.RegisterTemplates(game);
        TableScreenLayout.RegisterTemplates(game);
        ScratcherLayout.RegisterTemplates(game);
    }

    /// <summary>The ring around the button in the keyboard's focus, on the overlay layer over every screen; hidden until Tab is pressed.</summary>
    static Image BuildFocusRing(Node overlay)
    {
        var ring = ShellUi.Picture(overlay, "FocusRing", TableScreenLayout.FocusRingSprite, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(64f, 64f));
        ring.Color = ShellUi.Gold;
        ring.Node.SetActive(false);
        return ring;
    }

    /// <summary>The string-table keys of the build's steps, in the order they run.</summary>
    public static readonly IReadOnlyList<string> StepKeys = ["loading_table", "loading_lobby", "loading_gifts", "loading_final"];

    /// <summary>
    /// The scene's build in steps, in the order the game relies on, each with the key of the text that says what it does
    /// (<see cref="StepKeys"/>): the services and the table; the lobby and the screens it opens; the gifts, the
    /// achievements and the back key; the overlays, the test panel and the wiring between them. A fresh list for each
    /// build: the steps hand on what they made.
    /// </summary>
    /// <exception cref="WiringException">The last step: a screen left a companion its components need unset; the message names each one.</exception>
    public static IReadOnlyList<SceneStep> Steps() => Steps(null);

    /// <summary>Fills the fresh scene root <paramref name="scene"/> at once, every step in turn.</summary>
    /// <exception cref="WiringException">A screen left a companion its components need unset; the message names each one.</exception>
    public static void Build(Node scene) => Build(scene, null);

    /// <summary>Fills <paramref name="scene"/> at once, letting <paramref name="beforeCheck"/> change the built tree before its wire check (the tests take a wire out).</summary>
    internal static void Build(Node scene, Action<Node>? beforeCheck)
    {
        foreach (var step in Steps(beforeCheck)) step.Build(scene);
    }

    static IReadOnlyList<SceneStep> Steps(Action<Node>? beforeCheck)
    {
        CanvasControl canvas = null!;
        GameHelper helper = null!;
        ButtonFocus focus = null!;
        StrategyLab lab = null!;
        return
        [
            new(StepKeys[0], scene =>
            {
                canvas = new Node("CanvasControl", scene).AddComponent<CanvasControl>();
                helper = new Node("GameHelper", scene).AddComponent<GameHelper>();
                new Node("AudioControl", scene).AddComponent<AudioControl>();
                focus = new Node("ButtonFocus", scene).AddComponent<ButtonFocus>(); // before the screens: a button in focus takes Enter and Space first
                canvas.gameCrap = TableScreenLayout.Build(scene, canvas, helper); // the craps table, under the lobby and every other screen
            }),
            // the lobby over the table, then the scratcher hall, settings, payouts, tutorial, store, statistics and the lab
            new(StepKeys[1], scene => lab = ShellLayout.BuildScreens(scene, canvas)),
            // the daily and hourly gifts, the achievements, and the back key with the quit panel
            new(StepKeys[2], scene => ShellLayout.BuildRewardsAndBack(scene, canvas, lab)),
            new(StepKeys[3], scene =>
            {
                focus.ring = BuildFocusRing(OverlayLayout.Build(scene)); // the overlays lie over every screen and wire the screens' award labels
                TestPanelLayout.Build(scene, canvas, helper); // keep last: the test panel lies over everything, overlays included
                ListenToWallet(scene, canvas, helper);
                KeepTipsOffTheBetCard(canvas, helper);
                if (helper.dialogMessage is { } dialog && canvas.gameDailyGift is { } gift) dialog.holdWhile = () => gift.Node.ActiveInHierarchy;
                beforeCheck?.Invoke(scene);
                WireCheck.Tree(scene); // last: a companion left unset fails here, by name, not as a button that does nothing
            }),
        ];
    }

    /// <summary>A tip shown while the table's bet card is up (a right-click during a roll) rises beside the card, not over it.</summary>
    static void KeepTipsOffTheBetCard(CanvasControl canvas, GameHelper helper)
    {
        var card = canvas.gameCrap.Node.GetComponent<BetCard>()?.card;
        if (helper.tip is not { } tip || card == null) return;
        tip.keepOff = () => card.ActiveInHierarchy ? (new System.Numerics.Vector2(card.Position.X, card.Position.Y), card.Size) : null;
    }

    /// <summary>
    /// The wallet, made with the scene and opened by the services object when it starts, and the balance counters that
    /// listen to it: the lobby's, the table's and the scratcher hall's (which counts while it shows). The wallet tells them
    /// once per save, so a roll that pays several chips counts once.
    /// </summary>
    static void ListenToWallet(Node scene, CanvasControl canvas, GameHelper helper)
    {
        var wallet = helper.sceneWallet = Player.Unopened(scene.Game!.Services.Preferences);
        if (canvas.gameHall is { } lobby) wallet.Changed += lobby.UpdatePlayerCoin;
        if (canvas.gameCrap is { } table) wallet.Changed += table.UpdatePlayerCoin;
        if (canvas.gameScratcherHall is { } hall) wallet.Changed += hall.OnBalanceChanged;
    }
}
