using System.Numerics;
using Craps.Platform;
using Craps.Rules;

namespace Craps.Dice;

/// <summary>
/// One of the two thrown dice: flies in straight lines across the felt, bounces off the table borders (and, in the
/// safe area, off the other die) with a fixed damping, and comes to rest after its third border contact and a short
/// slow-down, showing the face the roll prescribes.
/// </summary>
/// <remarks>
/// <para>The roll is decided before the throw; the flight only shows it. The die moves in its parent's plane
/// (local position), once per frame, by the frame's game time; nothing slows it between contacts.</para>
/// <para>Contacts during the final slow-down: the die still bounces off the borders and the other die, so it never
/// rolls off the felt, and the slow-down carries on from the bounced velocity for the time it has left. No contact
/// starts a second slow-down, so a die comes to rest exactly once per throw and tells the roll controller once.</para>
/// <para>The first contact with the border the die is thrown away from (the left one for a throw to the right, the
/// right one for a throw to the left) counts in its energy but does not turn it: the die leaves its release inside
/// that border and is already moving away from it. Every later contact with it turns the die like any border.</para>
/// <para>A die meets only what the table lays out for the dice: the four borders, the other die and the safe area. The
/// trigger areas of the bet boxes it rolls over are there for the chips and are no contacts of the die; counted, they
/// would keep restarting the watchdog while a slow die crawls across the small boxes, and a roll could take ten seconds.</para>
/// <para>The watchdog "Correct" runs 1.5 s of game time after the latest contact: every contact pushes its deadline
/// back instead of starting a new routine, so contacts cost nothing per frame.</para>
/// </remarks>
public sealed class ThrowingDice : Component, IContactHandler
{
    /// <summary>Energy left below which the final slow-down starts (strictly below).</summary>
    public const float RestThreshold = 0.1f;

    /// <summary>Length of the final slow-down.</summary>
    public const float SlowDownSeconds = 0.4f;

    /// <summary>The velocity the final slow-down ends on.</summary>
    public static readonly Vector2 SlowDownVelocity = new(1f, 1f);

    /// <summary>Game time without any contact after which a die that still has energy is stopped where it is.</summary>
    public const float WatchdogSeconds = 1.5f;

    /// <summary>Real time after the throw before die 1 may add the roll to the history.</summary>
    public const float HistoryDelaySeconds = 0.3f;

    /// <summary>The log line of the watchdog.</summary>
    public const string CorrectLogLine = " ### Dice Exception And Correct it now";

    /// <summary>How fast the tumbling picture turns: degrees per second for each unit per second of speed.</summary>
    const float SpinPerSpeed = 0.55f;

    /// <summary>Seconds between two tumbling pictures at 1000 units per second; slower dice tumble slower.</summary>
    const float TumbleStepAt1000 = 0.045f;

    const double Epsilon = 1e-6;

    /// <summary>Which die this is; set by the layout.</summary>
    public EThrowingDice ThrowingDiceType;

    /// <summary>The tumbling picture, shown while the die flies.</summary>
    public Image throwingImage = null!;

    /// <summary>The resting picture, showing the final face.</summary>
    public Image showImage = null!;

    bool isThrow;
    Vector2 velocity;
    float antiFactor = 1f;

    /// <summary>Damping at every border and die contact.</summary>
    public float f = 0.45f;

    bool isInSafeArea;

    /// <summary>The border behind the throw, whose first contact only counts.</summary>
    string releaseBorder = DiceTags.LeftBorder;

    /// <summary>Pictures the tumbling image cycles through while the die flies (none: it keeps its own).</summary>
    public Sprite[] tumbleSprites = [];

    /// <summary>The roll controller: the roll whose face the die shows, die contacts, and who hears that the die rests; set by the layout.</summary>
    public DiceManager diceManager = null!;

    /// <summary>The roll history die 1 adds each roll to; set by the layout.</summary>
    public HistoryPanelManager historyPanelManager = null!;

    /// <summary>The final slow-down; made at the first one and played again at every later one.</summary>
    PropertyTween<Vector2>? slowDown;
    double slowDownEnd;
    double correctDeadline;
    float spin;
    float tumbleClock;
    int tumbleIndex;

    readonly Func<Vector2> getVelocity;
    readonly Action<Vector2> setVelocity;
    readonly Action stopAction;
    readonly Func<bool> correctDue;
    readonly RoutineSteps correct;
    readonly RoutineSteps delayHistoryPanelAddDiceState;

    static readonly WaitRealSeconds HistoryDelay = new(HistoryDelaySeconds);

    public ThrowingDice()
    {
        getVelocity = () => velocity;
        setVelocity = v => velocity = v;
        stopAction = Stop;
        correctDue = () => Time >= correctDeadline - Epsilon;
        correct = new RoutineSteps().Wait(new WaitUntil(correctDue)).Then(CorrectNow);
        delayHistoryPanelAddDiceState = new RoutineSteps()
            .Wait(HistoryDelay)
            .Wait(new WaitUntil(NeitherDieFlying))
            .Then(AddToHistory);
    }

    /// <summary>The die is flying. Writing true shows the tumbling picture; writing false shows the resting face and tells the roll controller.</summary>
    public bool IsThrow
    {
        get => isThrow;
        set
        {
            isThrow = value;
            if (value)
            {
                SetShown(throwingImage, true);
                SetShown(showImage, false);
            }
            else
            {
                // However it is stopped, a die that no longer flies needs no watchdog and no slow-down.
                StopRoutine("Correct");
                EndSlowDown();
                SetShown(throwingImage, false);
                SetShown(showImage, true);
                Manager?.ResetTwoDices();
            }
        }
    }

    /// <summary>How many times faster than normal the die flies and slows down: 1, or 3 for a fast throw; the roll controller sets it for each throw.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Layout units per second.</summary>
    public Vector2 Velocity => velocity;

    /// <summary>Energy left: 1 at the throw, times <see cref="f"/> at every border contact.</summary>
    public float AntiFactor => antiFactor;

    /// <summary>The die overlaps the safe area, where it may bounce off the other die.</summary>
    public bool IsInSafeArea => isInSafeArea;

    /// <summary>The final slow-down has begun and not ended.</summary>
    public bool IsSlowingDown => slowDown is { IsActive: true };

    DiceManager? Manager => diceManager;

    /// <summary>Throws the die along <paramref name="dir"/> (not normalised) at speed <paramref name="v"/>.</summary>
    public void Throw(Vector2 dir, float v)
    {
        if (ThrowingDiceType == EThrowingDice.Dice1)
        {
            // A throw made while the last one is still out replaces it: only the newest roll reaches the history.
            StopRoutine("DelayHistoryPanelAddDiceState");
            StartRoutine("DelayHistoryPanelAddDiceState", delayHistoryPanelAddDiceState);
        }
        EndSlowDown();
        StopRoutine("Correct");
        antiFactor = 1f;
        releaseBorder = dir.X < 0 ? DiceTags.RightBorder : DiceTags.LeftBorder;
        velocity = dir * v;
        IsThrow = true;
        isInSafeArea = false;
        spin = 0;
        tumbleClock = 0;
    }

    protected internal override void OnUpdate()
    {
        if (!isThrow) return;
        float dt = DeltaTime * TimeScale;
        var p = Node.LocalPosition;
        Node.LocalPosition = new Vector3(p.X + velocity.X * dt, p.Y + velocity.Y * dt, p.Z);
        Tumble(dt);
    }

    /// <summary>Purely visual: the tumbling picture turns and changes with the die's speed.</summary>
    void Tumble(float dt)
    {
        float speed = velocity.Length();
        float turn = speed * SpinPerSpeed * dt * (velocity.X >= 0 ? -1f : 1f);
        spin = (spin + turn) % 360f;
        throwingImage.Node.Rotation = spin;
        if (tumbleSprites.Length == 0 || speed < 40f) return;
        tumbleClock += dt * speed / 1000f;
        if (tumbleClock < TumbleStepAt1000) return;
        tumbleClock = 0;
        tumbleIndex = (tumbleIndex + 1) % tumbleSprites.Length;
        throwingImage.Sprite = tumbleSprites[tumbleIndex];
    }

    // ------------------------------------------------------------------ contacts

    public void OnContactBegin(Node other)
    {
        if (!isThrow) return;
        var tag = other.Tag;
        if (!IsDiceObject(tag)) return;
        var v = velocity;
        bool bounced = false;
        if (tag == DiceTags.TopBorder || tag == DiceTags.BottomBorder)
        {
            velocity = new Vector2(v.X * f, -(v.Y * f));
            antiFactor *= f;
            bounced = true;
        }
        if (tag == DiceTags.RightBorder || tag == DiceTags.LeftBorder)
        {
            // Right after the throw the die is already moving away from the border behind it: only count the contact.
            if (tag != releaseBorder || antiFactor < 1f)
            {
                velocity = new Vector2(-(v.X * f), v.Y * f);
                bounced = true;
            }
            antiFactor *= f;
        }
        if (tag == DiceTags.Dice && isInSafeArea && (Manager?.IsOpenDiceCollider ?? false))
        {
            velocity = new Vector2(-(v.X * f), -(v.Y * f));
            bounced = true;
        }
        if (bounced && IsSlowingDown) ContinueSlowDown();
        ChecktoStop();
    }

    public void OnContactStay(Node other)
    {
        if (other.Tag == DiceTags.SafeAreaBorder) isInSafeArea = true;
    }

    public void OnContactEnd(Node other)
    {
        if (other.Tag == DiceTags.SafeAreaBorder) isInSafeArea = false;
    }

    /// <summary>The borders, the other die and the safe area: what the layout puts on the table for the dice.</summary>
    static bool IsDiceObject(string tag) =>
        tag == DiceTags.TopBorder || tag == DiceTags.BottomBorder || tag == DiceTags.RightBorder || tag == DiceTags.LeftBorder
        || tag == DiceTags.Dice || tag == DiceTags.SafeAreaBorder;

    /// <summary>Restarts the watchdog and, once the energy is spent, begins the final slow-down (only once per throw).</summary>
    void ChecktoStop()
    {
        correctDeadline = Time + WatchdogSeconds / TimeScale;
        if (!IsRoutineRunning("Correct")) StartRoutine("Correct", correct);
        if (antiFactor < RestThreshold && !IsSlowingDown)
        {
            slowDownEnd = Time + SlowDownSeconds / TimeScale;
            StartSlowDown(SlowDownSeconds / TimeScale);
        }
    }

    /// <summary>Slows the velocity to (1, 1) over <paramref name="seconds"/> and stops the die at the end; a slow-down still going is replaced.</summary>
    void StartSlowDown(float seconds)
    {
        if (slowDown != null)
        {
            slowDown.Restart(SlowDownVelocity, seconds);
            return;
        }
        slowDown = Game.Tweens.Vector2(getVelocity, setVelocity, SlowDownVelocity, seconds);
        slowDown.SetTarget(Node);
        slowDown.OnComplete(stopAction);
    }

    /// <summary>After a bounce during the slow-down: the slow-down goes on from the new velocity and still ends on time.</summary>
    void ContinueSlowDown()
    {
        float left = (float)Math.Max(0, slowDownEnd - Time);
        StartSlowDown(left);
    }

    void EndSlowDown() => slowDown?.Kill();

    /// <summary>
    /// An instant throw: the die, thrown, lies at once at <paramref name="restingPlace"/> (in its parent's plane) showing
    /// the roll's face, as if it had flown there; the roll controller hears of it as of any die coming to rest.
    /// </summary>
    public void LandAt(Vector2 restingPlace)
    {
        if (!isThrow) return;
        Node.AnchoredPosition = restingPlace;
        // it comes to rest at some angle, as a flown die does; taken from where it lies, so no number is drawn for it
        spin = (restingPlace.X * 7.3f + restingPlace.Y * 3.1f) % 90f;
        Stop();
    }

    /// <summary>The watchdog "Correct", once its deadline has come: a die that still has energy 1.5 s after its last contact is stopped where it is.</summary>
    void CorrectNow()
    {
        if (antiFactor >= RestThreshold)
        {
            Log.Info(CorrectLogLine, Node);
            Stop();
        }
    }

    /// <summary>Ends the flight: the resting picture takes the roll's face and the roll controller hears of it.</summary>
    void Stop()
    {
        StopRoutine("Correct");
        var roll = Manager?.CurrentDiceState;
        int face = roll == null ? 0 : ThrowingDiceType == EThrowingDice.Dice1 ? roll.Number1 : roll.Number2;
        showImage.Sprite = DiceRolls.GetDiceSprite(face);
        // A die comes to rest at whatever angle it tumbled to, within a quarter turn.
        float a = ((spin % 90f) + 90f) % 90f;
        showImage.Node.Rotation = (a > 45f ? a - 90f : a) * 0.5f;
        IsThrow = false;
    }

    /// <summary>Die 1 only, the end of "DelayHistoryPanelAddDiceState": once both dice rest, and no sooner than 0.3 s after the throw, the roll goes into the history.</summary>
    void AddToHistory()
    {
        var roll = Manager?.CurrentDiceState;
        if (roll != null) historyPanelManager.AddDiceState(roll);
    }

    bool NeitherDieFlying()
    {
        var m = Manager;
        return m == null || (!(m.Dice1?.IsThrow ?? false) && !(m.Dice2?.IsThrow ?? false));
    }

    protected internal override void OnEnabled()
    {
        // Shown again in mid-flight (the table was left and entered again): the flight goes on and still ends.
        if (isThrow && IsCreated) ChecktoStop();
    }

    protected internal override void OnDisabled()
    {
        // Hidden in mid-flight: a pending slow-down must not stop a die nobody sees and notify the roll controller.
        EndSlowDown();
    }

    static void SetShown(Image? image, bool shown)
    {
        if (image != null) image.Node.SetActive(shown);
    }

    /// <summary>The companions the layout must set; its build fails naming any left unset.</summary>
    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(throwingImage);
        check.Need(showImage);
        check.Need(diceManager);
        check.Need(historyPanelManager);
    }
}
