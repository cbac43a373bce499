using Craps.Common;
using Craps.Dice;
using Craps.Platform;
using Craps.Rules;
using Craps.Shell;

namespace Craps.Table;

/// <summary>
/// Auto-play: the table plays a strategy for the player, roll after roll. Before each roll it checks the stop rules,
/// then the strategy puts its bets down chip by chip through <see cref="BetPlacement"/> (the rack's chips, the checks of
/// a drop, the player's own coins), and the Roll button is pressed, so the dice fly at the player's throw speed and
/// the round settles each roll as it settles a roll thrown by hand. The bar over the rack says that it plays, with its
/// rolls and its net so far; when it stops, it says why for a few seconds.
/// </summary>
/// <remarks>
/// <para>The stop rules are read before each roll's bets, in this order: the coins in hand and on the felt up by the win
/// goal, down by the loss limit, the roll limit played. It stops too when the balance does not cover the strategy's
/// next bets, when the table refuses one of its chips (its reason is shown), when nothing is left to roll for, on any
/// key or click (which does nothing else: a cover over the table takes the click, and the keys are used up before the
/// table's keys read them), when the table is left and when the window is being closed. A roll already thrown
/// settles as every roll does.</para>
/// <para>When a roll's bets cannot all go down (the balance short, a chip refused), the chips it put down for that roll
/// are taken back, so the felt holds what it held after the last roll. Chips from earlier rolls stay where they are and
/// the felt is kept in the save as always.</para>
/// </remarks>
public sealed class AutoPlay : Component
{
    /// <summary>Seconds the bar tells why auto-play stopped.</summary>
    public const float StopNoticeSeconds = 4f;

    /// <summary>Seconds between the bets going down and the throw at the normal speed; a third of it at the quicker speeds.</summary>
    public const float PauseSeconds = 0.45f;

    /// <summary>The longest line the bar writes without a new string.</summary>
    const int BarLength = 192;

    /// <summary>The table whose round, rack, areas and roll button auto-play uses; set by the layout.</summary>
    public GameCrap gameCrap = null!;

    /// <summary>The one way a chip goes down; set by the layout.</summary>
    public BetPlacement betPlacement = null!;

    /// <summary>The services: the wallet; set by the layout. Optional: a table built without the services reads a balance of 0, and auto-play then stops as short of coins.</summary>
    public GameHelper? helper;

    /// <summary>The bar over the rack, and its lines: what plays and how it goes, and how to stop it.</summary>
    public Node bar = null!;
    public TextLabel barText = null!;
    public TextLabel hintText = null!;

    /// <summary>The bar's light: green while auto-play runs, amber once it stopped.</summary>
    public Image light = null!;

    /// <summary>The table's state line, in whose place the bar shows.</summary>
    public Node stateLine = null!;

    /// <summary>The light's colours.</summary>
    public static readonly Rgba PlayingLight = new(0.35f, 0.85f, 0.45f, 1f), StoppedLight = new(0.95f, 0.7f, 0.25f, 1f);

    /// <summary>The cover over the table that takes every click while auto-play runs.</summary>
    public Node cover = null!;

    static readonly WaitSeconds Pause = new(PauseSeconds), QuickPause = new(PauseSeconds / 3f), Notice = new(StopNoticeSeconds);

    readonly RoutineSteps step;
    readonly RoutineSteps hideNotice;
    readonly Action placeBets;

    IAutoStrategy? strategy;
    bool playing;
    long rolls, maxRolls, startWorth, winAt, lossAt;
    EAutoPlayStop lastStop;
    string? stopDetail;

    /// <summary>What held this roll's bets back, while they go down; <see cref="EAutoPlayStop.None"/> while nothing has.</summary>
    EAutoPlayStop heldBy;
    int placedThisRoll;
    bool pointerWasDown;

    public AutoPlay()
    {
        step = new RoutineSteps().Then(BetStep).WaitFor(PauseFor).Then(ThrowStep);
        hideNotice = new RoutineSteps().Wait(Notice).Then(HideBar);
        placeBets = PlaceBetsNow;
    }

    /// <summary>True from the start of auto-play until it stops.</summary>
    public bool IsPlaying => playing;

    /// <summary>Why auto-play stopped last; <see cref="EAutoPlayStop.None"/> while it plays or before it first played.</summary>
    public EAutoPlayStop LastStop => lastStop;

    /// <summary>The table's reason for the chip it refused, when that stopped auto-play; null otherwise.</summary>
    public string? StopDetail => stopDetail;

    /// <summary>The rolls thrown since auto-play started.</summary>
    public long Rolls => rolls;

    /// <summary>The coins in hand and on the felt, less what they were when auto-play started.</summary>
    public long Net => Worth - startWorth;

    /// <summary>The strategy played now or last.</summary>
    public IAutoStrategy? Strategy => strategy;

    /// <summary>The coins in the player's hand.</summary>
    public long Balance => helper?.Wallet?.Coins ?? 0;

    long Worth => Balance + gameCrap.chipsManager.GetAllChipsValue();

    /// <summary>The dice are home, the table takes bets and its Roll button can be pressed.</summary>
    bool IsTableReady =>
        gameCrap is { IsRollInPlay: false, diceManager: { IsReady: true, rollButton.IsInteractable: true } };

    /// <summary>
    /// Starts playing <paramref name="autoStrategy"/> at the table of its level, seating the player there first (a table of
    /// another level is left as its back button leaves it: the chips put down since its last roll come back, the bets
    /// from earlier rolls wait there). It stops once up <paramref name="stopWin"/> coins (0: no goal), down
    /// <paramref name="stopLoss"/> (0: no limit) or after <paramref name="rollLimit"/> rolls (0: no limit), or on any of
    /// the other stops. False, with nothing changed, while a roll is in play at another table.
    /// </summary>
    public bool Play(IAutoStrategy autoStrategy, long stopWin, long stopLoss, long rollLimit)
    {
        var table = gameCrap;
        if (table == null) return false;
        if (!SeatAt(table, autoStrategy.Level)) return false;
        Stop(EAutoPlayStop.Player);
        strategy = autoStrategy;
        autoStrategy.Begin(table.Round);
        rolls = 0;
        startWorth = Worth;
        winAt = stopWin > 0 ? startWorth + stopWin : long.MaxValue;
        lossAt = stopLoss > 0 ? startWorth - stopLoss : long.MinValue;
        maxRolls = rollLimit > 0 ? rollLimit : long.MaxValue;
        lastStop = EAutoPlayStop.None;
        stopDetail = null;
        playing = true;
        StopRoutine("AutoPlayNotice");
        cover.SetActive(true);
        hintText.Node.SetActive(true);
        light.Color = PlayingLight;
        bar.SetActive(true);
        stateLine.SetActive(false);
        ShowPlaying();
        Log.Info("Auto-play: " + autoStrategy.Title, Node);
        if (IsTableReady) StartRoutine("AutoPlayStep", step);
        return true;
    }

    /// <summary>Stops auto-play for <paramref name="why"/>; nothing when it does not play. A roll in play settles as every roll does.</summary>
    public void Stop(EAutoPlayStop why) => Stop(why, null);

    void Stop(EAutoPlayStop why, string? detail)
    {
        if (!playing) return;
        playing = false;
        lastStop = why;
        stopDetail = detail;
        StopRoutine("AutoPlayStep");
        cover.SetActive(false);
        Log.Info("Auto-play stopped: " + why + " after " + rolls + " rolls, net " + Net, Node);
        if (why is EAutoPlayStop.LeftTable or EAutoPlayStop.WindowClosed || !Node.ActiveInHierarchy)
        {
            HideBar();
            return;
        }

        ShowStopped();
        StopRoutine("AutoPlayNotice");
        StartRoutine("AutoPlayNotice", hideNotice);
    }

    /// <summary>The roll controller's buttons came back (or went off): once they are back, the next roll's bets and throw follow.</summary>
    public void OnReadyChanged()
    {
        if (!playing || !IsTableReady) return;
        StopRoutine("AutoPlayStep");
        StartRoutine("AutoPlayStep", step);
    }

    /// <summary>The table settled a roll: the strategy reads what it did, and the bar shows the net.</summary>
    public void OnRollSettled(SettledRoll roll)
    {
        if (strategy == null || !bar.ActiveSelf) return;
        if (playing)
        {
            strategy.OnRollSettled();
            ShowPlaying();
        }
        else
        {
            ShowStopped();
        }
    }

    /// <summary>
    /// Puts one chip of <paramref name="coins"/> (a chip of the level's rack) on <paramref name="area"/> through the
    /// checks of a drop; for the strategy, while it puts its bets down. False when it did not go down: auto-play then
    /// stops with the table's reason, and every later chip of the roll is refused too.
    /// </summary>
    public bool Place(EArea area, long coins)
    {
        if (heldBy != EAutoPlayStop.None) return false;
        var rackChip = RackChipOf(coins);
        var spot = gameCrap.crapsTableAreaManager.Find(area);
        var refusal = rackChip == null || spot == null ? EDropRefusal.Closed : betPlacement.Place(rackChip, spot);
        if (refusal == EDropRefusal.Accepted)
        {
            placedThisRoll++;
            return true;
        }

        heldBy = refusal == EDropRefusal.Balance ? EAutoPlayStop.BalanceShort : EAutoPlayStop.Refused;
        stopDetail = betPlacement.RefusalText(refusal, area) ?? area.ToString();
        return false;
    }

    /// <summary>The strategy's next bet needs more than the balance holds: for the strategy, before it puts that bet down.</summary>
    public void Short()
    {
        if (heldBy == EAutoPlayStop.None) heldBy = EAutoPlayStop.BalanceShort;
    }

    /// <summary>True once this roll's bets were held back: the strategy puts nothing more down.</summary>
    public bool IsHeld => heldBy != EAutoPlayStop.None;

    protected internal override void OnUpdate()
    {
        var input = Game.Input;
        // a press over a message or a panel above the table, which the cover does not reach, stops it too
        bool pointerPressed = input.IsPointerDown && !pointerWasDown;
        pointerWasDown = input.IsPointerDown;
        if (!playing) return;
        // every key is used up here, before the table's keys (further down this node) and the shell's read it
        bool pressed = input.UseBackKey() | pointerPressed;
        for (var key = (EKey)0; key < EKey.Count; key++)
        {
            if (input.UseKey(key)) pressed = true;
        }

        if (pressed) Stop(EAutoPlayStop.Player);
    }

    protected internal override void OnDisabled() => Stop(EAutoPlayStop.LeftTable);

    /// <summary>Seats the player at <paramref name="level"/> unless they sit there; false while a roll is in play elsewhere.</summary>
    static bool SeatAt(GameCrap table, int level)
    {
        bool seated = table.Node.ActiveInHierarchy && table.LevelId == level && table.canvas?.IsLobbyShowing != true;
        if (seated) return true;
        if (table.IsRollInPlay) return false;
        var hall = table.canvas?.gameHall;
        if (hall == null) return false;
        if (table.Node.ActiveInHierarchy && table.LevelId != 0 && !hall.Node.ActiveSelf) table.Leave(ELeaveTo.Lobby);
        hall.EnterLevel(level);
        return table.LevelId == level;
    }

    object PauseFor() => ThrowSpeed.Read(Services.Preferences) == EThrowSpeed.Normal ? Pause : QuickPause;

    /// <summary>Before a roll: the stop rules, then the strategy's bets, all in one save.</summary>
    void BetStep()
    {
        if (!playing || strategy == null) return;
        long worth = Worth;
        if (worth >= winAt) { Stop(EAutoPlayStop.WinGoal); return; }
        if (worth <= lossAt) { Stop(EAutoPlayStop.LossLimit); return; }
        if (rolls >= maxRolls) { Stop(EAutoPlayStop.RollLimit); return; }

        heldBy = EAutoPlayStop.None;
        placedThisRoll = 0;
        Services.Preferences.SaveTogether(placeBets);
        var held = heldBy;
        heldBy = EAutoPlayStop.None;
        if (held != EAutoPlayStop.None)
        {
            Stop(held, held == EAutoPlayStop.Refused ? stopDetail : null);
            return;
        }

        if (gameCrap.chipsManager.GetAllChipsValue() <= 0) Stop(EAutoPlayStop.NothingToRoll);
    }

    /// <summary>The strategy's bets go down; when they cannot all go down, the chips of this roll come back.</summary>
    void PlaceBetsNow()
    {
        strategy?.PlaceBets(this);
        if (heldBy == EAutoPlayStop.None) return;
        var chips = gameCrap.chipsManager;
        for (; placedThisRoll > 0 && chips.TableCurrentChipList.Count > 0; placedThisRoll--) chips.Undo();
    }

    /// <summary>After the pause: the Roll button is pressed, as the player would press it.</summary>
    void ThrowStep()
    {
        if (!playing) return;
        var roll = gameCrap.diceManager.rollButton;
        if (roll is not { IsInteractable: true }) return;
        rolls++;
        ShowPlaying();
        roll.Press();
    }

    Chip? RackChipOf(long coins)
    {
        var rack = gameCrap.chipsManager.candiChipsTranforTransform;
        for (int i = 0; i < rack.ChildCount; i++)
        {
            if (rack.GetChild(i).GetComponent<Chip>() is { } chip && chip.Value == coins) return chip;
        }

        return null;
    }

    /// <summary>"Auto-play: 6-8 Press · rolls 12 · net +3,400", written without a new string.</summary>
    void ShowPlaying()
    {
        if (strategy == null) return;
        Span<char> line = stackalloc char[BarLength];
        int at = 0;
        if (PutState(line, ref at, Localisation.GetString("auto_play"))) barText.SetText(line[..at]);
    }

    /// <summary>"Auto-play stopped: win goal reached · rolls 40 · net +5,100"; the hint goes.</summary>
    void ShowStopped()
    {
        if (strategy == null) return;
        hintText.Node.SetActive(false);
        light.Color = StoppedLight;
        string why = Localisation.GetString("auto_play_stop_" + lastStop.ToString().ToLowerInvariant());
        if (stopDetail != null) why = why.Replace("{0}", stopDetail, StringComparison.Ordinal);
        Span<char> line = stackalloc char[BarLength * 2];
        int at = 0;
        bool fits = TextFill.Put(line, ref at, Localisation.GetString("auto_play_stopped")) && TextFill.Put(line, ref at, ": ")
            && TextFill.Put(line, ref at, why) && PutFigures(line, ref at);
        barText.Text = fits ? line[..at].ToString() : why;
    }

    bool PutState(Span<char> line, ref int at, string head) =>
        TextFill.Put(line, ref at, head) && TextFill.Put(line, ref at, ": ") && TextFill.Put(line, ref at, strategy!.Title) && PutFigures(line, ref at);

    /// <summary>" · rolls 12 · net +3,400".</summary>
    bool PutFigures(Span<char> line, ref int at)
    {
        long net = Net;
        string netText = Localisation.GetString(net > 0 ? "auto_play_net_up" : net < 0 ? "auto_play_net_down" : "auto_play_net");
        return TextFill.Put(line, ref at, " · ") && TextFill.Put(line, ref at, Localisation.GetString("auto_play_rolls"), rolls)
            && TextFill.Put(line, ref at, " · ") && TextFill.Put(line, ref at, netText, Math.Abs(net));
    }

    void HideBar()
    {
        bar.SetActive(false);
        stateLine.SetActive(true);
    }

    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(gameCrap);
        check.Need(betPlacement);
        check.Need(bar);
        check.Need(barText);
        check.Need(hintText);
        check.Need(light);
        check.Need(stateLine);
        check.Need(cover);
    }
}
