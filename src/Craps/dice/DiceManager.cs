using System.Numerics;
using Craps.Common;
using Craps.Platform;
using Craps.Rules;
using Craps.Shell;

namespace Craps.Dice;

/// <summary>
/// The roll controller: from the Roll button to the moment the next bet may be placed. It checks that chips are on
/// the table, draws the roll, hands it to the round controller, throws both dice, calls the roll out when they rest,
/// slides them back into their box and gives the table its buttons back.
/// </summary>
/// <remarks>
/// The controller tells the table what the dice do by calling it: the roll when the dice are thrown
/// (<see cref="IRollTable.OnDiceThrown"/>) and the moment they are back in their box (<see cref="IRollTable.OnDiceHome"/>),
/// when the table settles. The buttons and chip dragging stay off from the throw until 0.6 s after the dice are home.
/// Without a table (the dice on their own) the dice still fly, rest, call out and go home. The ready button is held
/// for the layout and does nothing.
/// </remarks>
public sealed class DiceManager : Component
{
    /// <summary>Seconds after the throw before the dice may bounce off each other.</summary>
    public const float OpenDiceColliderSeconds = 0.2f;

    /// <summary>Seconds the dice lie at rest before they slide home.</summary>
    public const float RestSeconds = 0.8f;

    /// <summary>Seconds from the dice reaching home to the buttons coming back.</summary>
    public const float UpdateButtonSeconds = 0.6f;

    /// <summary>Without an <see cref="aim"/>: the y part of a throw direction (1, r) lies in this range, both ends included.</summary>
    public const float MinDirection = 0.2f, MaxDirection = 1.5f;

    /// <summary>Without an <see cref="aim"/>: throw speed in layout units per second, both ends included.</summary>
    public const float MinVelocity = 600f, MaxVelocity = 1200f;

    /// <summary>The log line when both dice rest.</summary>
    public const string ResetLogLine = "Reset TwoDices";

    /// <summary>Held; no behaviour. Optional: the table's layout builds no such button.</summary>
    public Button? readyButton;

    /// <summary>The table's Rebet button; the table's rebet switches it with <see cref="ReadyChanged"/>.</summary>
    public Button rebetButton = null!;

    /// <summary>Starts a roll.</summary>
    public Button rollButton = null!;

    /// <summary>The chips manager's undo and clear; only switched on and off here.</summary>
    public Button undoButton = null!, clearButton = null!;

    /// <summary>The pair of faces in the dice box while the dice are hidden: the last roll.</summary>
    public HisDice hisDice = null!;

    /// <summary>The roll history, which keeps each throw with the table's own rolls; set by the layout.</summary>
    public HistoryPanelManager historyPanelManager = null!;

    /// <summary>The two dice.</summary>
    public ThrowingDice dice1 = null!, dice2 = null!;

    Vector2 dice1OriginalVector2, dice2OriginalVector2;

    /// <summary>Both dice rest in the box.</summary>
    public bool IsInBox { get; private set; } = true;

    /// <summary>The dice may bounce off each other.</summary>
    public bool IsOpenDiceCollider;

    /// <summary>Time of the slide back into the box.</summary>
    public float duration = 0.8f;

    /// <summary>The table the dice are thrown for; set by the layout.</summary>
    public IRollTable gameCrap = null!;

    /// <summary>The chips on that table, whose dragging the throw switches off and back on; set by the layout.</summary>
    public IRollChips chipsManager = null!;

    /// <summary>The services: the roll's random draw and the "place a bet" message; set by the layout.</summary>
    public IRollServices helper = null!;

    /// <summary>The screens, to tell whether the lobby lies over the table; set by the layout.</summary>
    public ILobbyState lobby = null!;

    /// <summary>
    /// How the dice are thrown: from the shooter's release points to the far wall and back, as the layout aims them.
    /// Optional: without one, each die is thrown from where it lies, to the right and upwards, at a random speed.
    /// </summary>
    public ThrowAim? aim;

    /// <summary>The roll the dice show: the last one thrown.</summary>
    public DiceState? CurrentDiceState { get; set; }

    /// <summary>No roll is in play: the dice are home, the table is settled and its buttons are back.</summary>
    public bool IsReady { get; private set; } = true;

    /// <summary>Raised whenever the table's buttons go off for a throw or come back (<see cref="IsReady"/> tells which).</summary>
    public event Action? ReadyChanged;

    public ThrowingDice? Dice1 => dice1;

    public ThrowingDice? Dice2 => dice2;

    /// <summary>Where die 1 goes home to in the box.</summary>
    public Vector2 Dice1Home => dice1OriginalVector2;

    /// <summary>Where die 2 goes home to in the box.</summary>
    public Vector2 Dice2Home => dice2OriginalVector2;

    IRollTable? Round => gameCrap;

    static readonly WaitSeconds RestWait = new(RestSeconds);
    static readonly WaitSeconds UpdateButtonWait = new(UpdateButtonSeconds);
    static readonly WaitSeconds OpenDiceColliderWait = new(OpenDiceColliderSeconds);

    // a fast or instant roll's pauses, a third as long
    static readonly WaitSeconds QuickRestWait = new(RestSeconds / 3f);
    static readonly WaitSeconds QuickUpdateButtonWait = new(UpdateButtonSeconds / 3f);
    static readonly WaitSeconds QuickOpenDiceColliderWait = new(OpenDiceColliderSeconds / 3f);

    /// <summary>The speed of the roll in play, read from the save when it is thrown.</summary>
    EThrowSpeed speed;

    bool IsQuick => speed != EThrowSpeed.Normal;

    /// <summary>The speed of the roll in play (or the last one): the save's throw speed when it was thrown.</summary>
    public EThrowSpeed Speed => speed;

    // The routines are step lists made once, and the slides home are played again each roll: a roll makes no new objects.
    readonly RoutineSteps delayResetTwoDices;
    readonly RoutineSteps delayUpdateButton;
    readonly RoutineSteps delayOpenDiceCollider;
    WaitSeconds? slideWait;
    PropertyTween<Vector3>? slide1, slide2;

    public DiceManager()
    {
        delayResetTwoDices = new RoutineSteps().WaitFor(() => IsQuick ? QuickRestWait : RestWait).Then(SlideHome).WaitFor(() => SlideWait).Then(ArriveHome);
        delayUpdateButton = new RoutineSteps().WaitFor(() => IsQuick ? QuickUpdateButtonWait : UpdateButtonWait).Then(() => SetButtons(true));
        delayOpenDiceCollider = new RoutineSteps().WaitFor(() => IsQuick ? QuickOpenDiceColliderWait : OpenDiceColliderWait).Then(() => IsOpenDiceCollider = true);
    }

    /// <summary>How long the slide home of the roll in play takes: <see cref="duration"/>, a third of it for a fast or instant roll.</summary>
    float SlideSeconds => IsQuick ? duration / 3f : duration;

    /// <summary>The wait of the slide home, for the current <see cref="SlideSeconds"/>.</summary>
    WaitSeconds SlideWait => slideWait is { } w && w.Seconds == SlideSeconds ? w : slideWait = new WaitSeconds(SlideSeconds);

    /// <summary>The lobby is in front of the table (after the table's back button the table stays active behind it).</summary>
    bool IsLobbyShowing => lobby.IsLobbyShowing;

    protected internal override void OnFirstActive()
    {
        dice1OriginalVector2 = dice1.Node.AnchoredPosition;
        dice2OriginalVector2 = dice2.Node.AnchoredPosition;
    }

    /// <summary>The Roll button: with chips on the table, draws a roll and throws the dice; without, asks for a bet.</summary>
    public void Roll()
    {
        var round = Round;
        var helper = this.helper;
        if (round == null) return;
        long total = chipsManager.GetAllChipsValue();
        if (total <= 0)
        {
            helper.ShowDialogMessage(Localisation.GetString("place_bet", Node));
            return;
        }
        var roll = helper.RandomDice();
        round.SetGameStateText(total, true);
        round.OneRollWinAndLoseResult = 0;
        ThrowTwoDices(roll);
    }

    Action? keepThrow;

    /// <summary>The throw's roll (<see cref="CurrentDiceState"/>) goes into the table's history and to the table as the roll in play.</summary>
    void KeepThrow()
    {
        if (CurrentDiceState is not { } roll) return;
        historyPanelManager.KeepThrow(roll);
        Round?.OnDiceThrown(roll);
    }

    /// <summary>Throws both dice for <paramref name="diceState"/>; the table settles it once they are home.</summary>
    /// <remarks>A throw made while the last roll is still out (nothing in the game does so: the test panel waits for the
    /// roll to settle) replaces it: the last roll's pending return home and button wait are cancelled, so they cannot cut
    /// this throw short, and die contacts close again for this throw's first 0.2 s.</remarks>
    public void ThrowTwoDices(DiceState diceState)
    {
        StopRoutine("DelayResetTwoDices");
        StopRoutine("DelayUpdateButton");
        StopRoutine("DelayOpenDiceCollider");
        dice1.Node.KillTweens();
        dice2.Node.KillTweens();
        AudioControl.Instance?.PlaySound(EAudioClip.RollDice);
        IsInBox = false;
        IsOpenDiceCollider = false;
        SetButtons(false);
        hisDice.Init(diceState);
        hisDice.Node.SetActive(false);
        CurrentDiceState = diceState;
        speed = ThrowSpeed.Read(Services.Preferences);
        // the roll in play and the table's history are stored in one save
        keepThrow ??= KeepThrow;
        Services.Preferences.SaveTogether(keepThrow);
        var rest1 = Throw(dice1);
        var rest2 = Throw(dice2);
        if (speed == EThrowSpeed.Instant)
        {
            // both are thrown before either lands, so the callout waits for the second, as in a flown roll
            dice1.LandAt(rest1);
            dice2.LandAt(rest2);
        }
        StartRoutine("DelayOpenDiceCollider", delayOpenDiceCollider);
    }

    /// <summary>
    /// Shows <paramref name="die"/> and throws it: from its release point as aimed, or from where it lies. Returns
    /// where an instant throw lands it. Every speed draws the same numbers for the throw, so the rolls that follow are
    /// the same at every speed.
    /// </summary>
    Vector2 Throw(ThrowingDice? die)
    {
        if (die == null) return default;
        die.Node.SetActive(true);
        die.TimeScale = ThrowSpeed.TimeScale(speed);
        if (aim != null)
        {
            if (speed == EThrowSpeed.Instant)
            {
                var place = aim.RestingPlace(die, Services.Random);
                die.Throw(Vector2.UnitX, 0f);
                return place;
            }

            var (start, direction, v) = aim.Aim(die, Services.Random);
            die.Node.AnchoredPosition = start;
            die.Throw(direction, v);
        }
        else die.Throw(GetRandomDirection(), GetRandomVelocity());
        return die.Node.AnchoredPosition;
    }

    /// <summary>Told by each die as it comes to rest; once both rest, the callout plays and the dice go home.</summary>
    public void ResetTwoDices()
    {
        if (dice1.IsThrow || dice2.IsThrow) return;
        Log.Info(ResetLogLine, Node);
        if (!IsLobbyShowing) PlaySpokenAudios();
        StartRoutine("DelayResetTwoDices", delayResetTwoDices);
    }

    /// <summary>Puts the dice home at once, shows the box pair on 1 and 1, and gives the table its buttons back.</summary>
    /// <remarks>A return home still pending from an earlier roll is cancelled too, so it cannot pull a later throw's dice off the
    /// felt, and so is the opening of die contacts of a throw just begun, so they stay closed until 0.2 s into the next throw.</remarks>
    public void ResetData()
    {
        StopRoutine("DelayUpdateButton");
        StopRoutine("DelayResetTwoDices");
        StopRoutine("DelayOpenDiceCollider");
        PlaceHome(dice1, dice1OriginalVector2);
        PlaceHome(dice2, dice2OriginalVector2);
        hisDice.Node.SetActive(true);
        hisDice.Reset();
        dice1.Node.SetActive(false);
        dice2.Node.SetActive(false);
        IsInBox = true;
        IsOpenDiceCollider = false;
        SetButtons(true);
    }

    void PlaySpokenAudios()
    {
        var round = Round;
        var roll = CurrentDiceState;
        if (round == null || roll == null) return;
        // the round's own point, not the puck's: a fast roll can rest before the last roll's puck has finished its slide
        var clip = SpokenCallout.Choose(roll, round.IsPointOn, round.RoundPointValue);
        if (clip is { } c) AudioControl.Instance?.PlaySpokenSound(c);
    }

    Vector2 GetRandomDirection() => new(1f, Services.Random.Range(MinDirection, MaxDirection));

    float GetRandomVelocity() => Services.Random.Range(MinVelocity, MaxVelocity);

    /// <summary>"DelayResetTwoDices", after the 0.8 s at rest: both dice start sliding home together.</summary>
    void SlideHome()
    {
        slide1 = Slide(slide1, dice1, Home(dice1, dice1OriginalVector2), SlideSeconds);
        slide2 = Slide(slide2, dice2, Home(dice2, dice2OriginalVector2), SlideSeconds);
    }

    /// <summary>A die's slide home: the last one played again when it moved this die, else a new one.</summary>
    static PropertyTween<Vector3> Slide(PropertyTween<Vector3>? last, ThrowingDice die, Vector3 home, float seconds) =>
        last != null && ReferenceEquals(last.Target, die.Node) ? last.Restart(home, seconds) : die.Node.LocalMoveTo(home, seconds);

    /// <summary>"DelayResetTwoDices", when the slide ends: the box pair shows, the dice hide, the buttons wait, and the table settles.</summary>
    void ArriveHome()
    {
        hisDice.Node.SetActive(true);
        dice1.Node.SetActive(false);
        dice2.Node.SetActive(false);
        IsInBox = true;
        IsOpenDiceCollider = false;
        StartRoutine("DelayUpdateButton", delayUpdateButton);
        Round?.OnDiceHome();
    }

    /// <summary>Roll and chip dragging on or off; undo and clear go on only when they have chips to take back.</summary>
    void SetButtons(bool on)
    {
        rollButton.Interactable = on;
        var chips = chipsManager;
        if (chips != null)
        {
            chips.SetDragging(on);
        }
        else
        {
            undoButton.Interactable = on;
            clearButton.Interactable = on;
        }

        IsReady = on;
        ReadyChanged?.Invoke();
    }

    static Vector3 Home(ThrowingDice die, Vector2 home) => new(home.X, home.Y, die.Node.LocalPosition.Z);

    static void PlaceHome(ThrowingDice? die, Vector2 home)
    {
        if (die == null) return;
        die.Node.KillTweens();
        die.Node.LocalPosition = Home(die, home);
    }

    /// <summary>The companions the layout must set; its build fails naming any left unset.</summary>
    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(rebetButton);
        check.Need(rollButton);
        check.Need(undoButton);
        check.Need(clearButton);
        check.Need(hisDice);
        check.Need(historyPanelManager);
        check.Need(dice1);
        check.Need(dice2);
        check.Need(gameCrap);
        check.Need(chipsManager);
        check.Need(helper);
        check.Need(lobby);
    }
}
