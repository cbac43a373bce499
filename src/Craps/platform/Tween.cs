namespace Craps.Platform;

/// <summary>A time-based change of a value: absolute start time on the game clock, sampled at "now" each frame (never by adding up deltas).</summary>
/// <remarks>
/// <para>A tween starts playing where it is created: its start time is the game time of that moment plus its delay, and it is first
/// sampled in the tween point of the frame. Its start value is read when it begins (the first sample at or after its start time),
/// so a part of a sequence starts from whatever the property holds when the sequence reaches it.</para>
/// <para>Time: by default tweens run on scaled game time (<see cref="Game.Time"/>), like the waits of <see cref="WaitSeconds"/>;
/// <see cref="SetRealTime"/> moves one onto real time. When a tween ends it applies its exact end state once and then leaves the
/// property alone: several tweens may drive one property, and nothing overrides anything automatically.</para>
/// <para>A tween whose target is a destroyed node stops silently, without its completion callback.</para>
/// <para>The engine never recycles a tween: a reference to one always means that tween. Its creator may play it again
/// (<see cref="PropertyTween{T}.Restart"/>) instead of making a new one, so a property tweened over and over costs no
/// new objects; only the creator, who keeps the reference, should do that.</para>
/// </remarks>
public abstract class Tween
{
    /// <summary>A time within this of an end counts as having reached it.</summary>
    private protected const double Epsilon = 1e-6;

    double createdGameTime;
    double createdRealTime;
    long restartedInPass = -1;
    Action? onComplete;
    Action? onUpdate;
    bool begun;

    protected Tween(TweenRunner? runner, double duration)
    {
        Runner = runner;
        Duration = Math.Max(0, duration);
        if (runner != null)
        {
            createdGameTime = runner.Game.Time;
            createdRealTime = runner.Game.RealTime;
            runner.Add(this);
        }
    }

    internal TweenRunner? Runner { get; }

    /// <summary>The length of one cycle, in seconds.</summary>
    public double Duration { get; protected set; }

    public double Delay { get; private set; }

    /// <summary>Cycles to run: 1 by default, −1 for endless.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    public Ease Ease { get; private set; } = Ease.Linear;

    public bool UsesRealTime { get; private set; }

    /// <summary>The object whose tweens <see cref="TweenRunner.KillTweens"/> finds; the node for node and widget tweens.</summary>
    public object? Target { get; private set; }

    public TweenState State { get; private set; } = TweenState.Pending;

    /// <summary>Pending or playing.</summary>
    public bool IsActive => State is TweenState.Pending or TweenState.Playing;

    public bool IsComplete => State == TweenState.Completed;

    /// <summary>The sequence this tween was put into, or null for a tween that runs by itself.</summary>
    public Sequence? Sequence { get; internal set; }

    /// <summary>The whole play time after the delay: <see cref="Duration"/> × <see cref="Loops"/>; infinite for endless loops.</summary>
    public double TotalDuration => Loops < 0 ? double.PositiveInfinity : Duration * Loops;

    /// <summary>In the runner's list (until the compaction after it stops playing).</summary>
    internal bool Listed;

    /// <summary>Played again during the tween point of this frame: like a tween made then, it waits for the next frame.</summary>
    internal bool RestartedInPass(long frame) => restartedInPass == frame;

    // ------------------------------------------------------------------ fluent settings

    public Tween SetEase(Ease ease) { Ease = ease; return this; }

    /// <summary>Runs the tween <paramref name="loops"/> times in all; any negative count is endless, and 0 counts as a single run.</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (State != TweenState.Pending) throw new InvalidOperationException("Loops are set before a tween starts.");
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = loopType;
        return this;
    }

    public Tween SetDelay(float seconds) { Delay = Math.Max(0, seconds); return this; }

    /// <summary>Runs this tween on real (unscaled) time instead of game time.</summary>
    public Tween SetRealTime(bool realTime = true) { UsesRealTime = realTime; return this; }

    public Tween SetTarget(object? target) { Target = target; return this; }

    /// <summary>Adds a callback run once when the tween has applied its end state.</summary>
    public Tween OnComplete(Action callback) { onComplete += callback; return this; }

    /// <summary>Adds a callback run after every sample that changed the value.</summary>
    public Tween OnUpdate(Action callback) { onUpdate += callback; return this; }

    // ------------------------------------------------------------------ control

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end state and runs its completion callback.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        KilledByHand = true;
        if (complete)
        {
            if (!begun) Begin();
            ApplyEnd();
            State = TweenState.Completed;
            InvokeComplete();
        }
        else State = TweenState.Killed;
    }

    /// <summary>Plays the tween again from now for <paramref name="duration"/> seconds, keeping its settings and callbacks.</summary>
    /// <remarks>A play still going ends where it stands, without its end state or completion callback. The start value is
    /// read afresh when the new play begins.</remarks>
    protected void Replay(double duration)
    {
        var runner = Runner ?? throw new InvalidOperationException("A tween without a runner cannot be played again.");
        if (Sequence != null) throw new InvalidOperationException("A part of a sequence cannot be played again on its own.");
        if (IsActive) State = TweenState.Killed;
        var game = runner.Game;
        Duration = Math.Max(0, duration);
        createdGameTime = game.Time;
        createdRealTime = game.RealTime;
        restartedInPass = game.Phase == FramePhase.Tweens ? game.FrameCount : -1;
        begun = false;
        KilledByHand = false;
        State = TweenState.Pending;
        runner.Add(this);
    }

    // ------------------------------------------------------------------ sampling

    internal double StartTime => (UsesRealTime ? createdRealTime : createdGameTime) + Delay;

    internal double Now(Game game) => UsesRealTime ? game.RealTime : game.Time;

    /// <summary>True when the target is a node that has been destroyed: the tween must stop without touching it.</summary>
    internal bool TargetGone => Target is Node n && n.IsDestroyed || Target is Component c && c.IsDestroyed;

    /// <summary>Samples the tween <paramref name="t"/> seconds after its start (delay excluded). Returns true once it has completed.</summary>
    internal bool SampleAt(double t)
    {
        if (!IsActive) return true;
        if (TargetGone) { State = TweenState.Killed; return true; }
        if (t < 0) return false;
        if (!begun) Begin();
        State = TweenState.Playing;

        double total = TotalDuration;
        if (Duration <= 0 || t >= total - Epsilon)
        {
            ApplyEnd();
            State = TweenState.Completed;
            onUpdate?.Invoke();
            InvokeComplete();
            return true;
        }

        // A time within a microsecond of a cycle boundary counts as the start of the next cycle.
        long cycle = (long)Math.Floor((t + Epsilon) / Duration);
        double cycleTime = Math.Max(0, t - cycle * Duration);
        bool backward = LoopType == LoopType.Yoyo && (cycle & 1) == 1;
        ApplyCycle(backward ? Duration - cycleTime : cycleTime, cycle, backward);
        onUpdate?.Invoke();
        return false;
    }

    /// <summary>Rewinds a sequence part to its state at its own start (used when a looping sequence goes back over it).</summary>
    internal void Rewind()
    {
        if (!begun) return;
        ApplyCycle(0, 0, false);
    }

    internal void ResetForSequenceCycle()
    {
        if (State == TweenState.Completed && !KilledByHand) State = TweenState.Playing;
    }

    /// <summary>Killed (with or without completing); a sequence never plays such a part again.</summary>
    internal bool KilledByHand { get; private set; }

    void Begin()
    {
        begun = true;
        Capture();
    }

    void ApplyEnd()
    {
        bool endsAtStart = LoopType == LoopType.Yoyo && Loops > 0 && Loops % 2 == 0;
        long lastCycle = Loops > 0 ? Loops - 1 : 0;
        ApplyCycle(endsAtStart ? 0 : Duration, lastCycle, endsAtStart, atEnd: true);
    }

    void InvokeComplete()
    {
        var game = Runner?.Game;
        if (onComplete == null) return;
        try { onComplete(); }
        catch (Exception e) when (game != null && !game.RethrowExceptions)
        {
            game.Services.Log.Error($"Tween completion callback threw {e.GetType().Name}: {e.Message}", Target as Node);
        }
    }

    /// <summary>Reads the start state from the property (when no explicit start was given).</summary>
    protected abstract void Capture();

    /// <summary>Applies the state at <paramref name="cycleTime"/> seconds into a cycle (already mirrored for a backward yoyo cycle).</summary>
    /// <param name="atEnd">True for the final sample: apply the exact end (or start) value.</param>
    protected virtual void ApplyCycle(double cycleTime, long cycle, bool backward, bool atEnd = false)
    {
        double p = Duration <= 0 ? 1 : cycleTime / Duration;
        if (atEnd) p = p >= 0.5 ? 1 : 0;
        Apply(Easing.Evaluate(Ease, p));
    }

    /// <summary>Applies the eased progress; exactly the end value at 1 and the start value at 0.</summary>
    protected abstract void Apply(double progress);
}
