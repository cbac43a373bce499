using System.Collections;

namespace Craps.Platform;

/// <summary>Behaviour attached to a <see cref="Node"/>: lifecycle calls, once-per-frame update, timed routines, with the game and its services at hand.</summary>
/// <remarks>
/// Lifecycle, as explicit state:
/// <list type="bullet">
/// <item><see cref="OnCreated"/> once, when the component is added to a node that is in a game (or when its node joins one).</item>
/// <item><see cref="OnEnabled"/> / <see cref="OnDisabled"/> on every real change of "active and enabled": the own
/// <see cref="Enabled"/> flag and the node being active in hierarchy. Showing or hiding a node cascades to every component below it.</item>
/// <item><see cref="OnFirstActive"/> once, before the component's first <see cref="OnUpdate"/>, in the first frame where it is active and enabled.</item>
/// <item><see cref="OnUpdate"/> once per frame while active and enabled.</item>
/// <item><see cref="OnDestroyed"/> once, when the node is destroyed (after <see cref="OnDisabled"/> if it was enabled).</item>
/// </list>
/// Whenever a component stops being active and enabled (hidden, disabled, destroyed) every routine it runs ends (stopped, not paused).
/// </remarks>
public abstract class Component
{
    Node? node;
    bool enabled = true;
    bool effectiveEnabled;
    List<RoutineRun>? routines;

    /// <summary>The node this component sits on.</summary>
    public Node Node => node ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a node.");

    /// <summary>The game of the node; throws when the node is not in a game yet.</summary>
    public Game Game => node?.Game ?? throw new InvalidOperationException($"{GetType().Name} on '{node?.Name}' is not in a game.");

    public GameServices Services => Game.Services;

    public ILog Log => Game.Services.Log;

    /// <summary>The component's own enabled flag.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            RefreshEnabledState();
        }
    }

    /// <summary>Enabled and on a node that is active in hierarchy (and created, not destroyed).</summary>
    public bool IsActiveAndEnabled => effectiveEnabled;

    public bool IsCreated { get; private set; }

    public bool HasStarted { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Game time of the current frame, scaled, in seconds.</summary>
    public double Time => Game.Time;

    /// <summary>Scaled seconds since the previous frame.</summary>
    public float DeltaTime => Game.DeltaTime;

    protected internal virtual void OnCreated() { }

    protected internal virtual void OnFirstActive() { }

    protected internal virtual void OnEnabled() { }

    protected internal virtual void OnDisabled() { }

    protected internal virtual void OnUpdate() { }

    protected internal virtual void OnDestroyed() { }

    /// <summary>Names the companions this component cannot work without, each through <see cref="WireCheck.Need"/>; the layout's build checks them.</summary>
    /// <remarks>A companion not named here is optional, and the code that reaches it says why it may be absent.</remarks>
    protected internal virtual void RequireWired(WireCheck check) { }

    // ------------------------------------------------------------------ lifecycle plumbing

    internal void Dispatch(CallKind kind)
    {
        switch (kind)
        {
            case CallKind.Created: OnCreated(); break;
            case CallKind.FirstActive: OnFirstActive(); break;
            case CallKind.Enabled: OnEnabled(); break;
            case CallKind.Disabled: OnDisabled(); break;
            case CallKind.Update: OnUpdate(); break;
            case CallKind.Destroyed: OnDestroyed(); break;
        }
    }

    internal void Attach(Node n)
    {
        if (node != null) throw new InvalidOperationException($"{GetType().Name} is already attached to '{node.Name}'.");
        node = n;
    }

    internal void CreateIfPending()
    {
        if (IsCreated || IsDestroyed || node?.Game == null) return;
        IsCreated = true;
        node.Game.Invoke(this, CallKind.Created);
        RefreshEnabledState();
    }

    internal void RefreshEnabledState()
    {
        bool now = IsCreated && !IsDestroyed && enabled && node != null && node.ActiveInHierarchy;
        if (now == effectiveEnabled) return;
        effectiveEnabled = now;
        var game = node!.Game!;
        if (now)
        {
            if (!HasStarted) game.StartsPending = true;
            game.Invoke(this, CallKind.Enabled);
        }
        else
        {
            StopAllRoutines();
            game.Invoke(this, CallKind.Disabled);
        }
    }

    internal void MarkStarted() => HasStarted = true;

    internal void DestroyComponent()
    {
        if (IsDestroyed) return;
        bool wasEnabled = effectiveEnabled;
        effectiveEnabled = false;
        StopAllRoutines();
        var game = node?.Game;
        if (game != null && IsCreated)
        {
            if (wasEnabled) game.Invoke(this, CallKind.Disabled);
            IsDestroyed = true;
            game.Invoke(this, CallKind.Destroyed);
        }
        IsDestroyed = true;
    }

    // ------------------------------------------------------------------ routines

    /// <summary>Starts an unnamed routine; its first step runs at once, up to its first yield.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => StartRoutine("", routine);

    /// <summary>Starts a routine under <paramref name="name"/> (for <see cref="StopRoutine(string)"/>); its first step runs at once.</summary>
    /// <remarks>A component that is not active and enabled cannot start a routine: the error is logged and the handle comes back stopped.</remarks>
    public RoutineHandle StartRoutine(string name, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return Start(name, routine, null);
    }

    /// <summary>Starts a run of the step list <paramref name="steps"/> under <paramref name="name"/>; its first step runs at once. Allocates nothing once warm.</summary>
    /// <remarks>A component that is not active and enabled cannot start a routine: the error is logged and the handle comes back stopped.</remarks>
    public RoutineHandle StartRoutine(string name, RoutineSteps steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        return Start(name, null, steps);
    }

    RoutineHandle Start(string name, IEnumerator? routine, RoutineSteps? steps)
    {
        var n = node;
        var game = n?.Game;
        if (game == null || IsDestroyed || !enabled || !n!.ActiveInHierarchy || !IsCreated)
        {
            game?.Services.Log.Error($"Routine \"{name}\" of {GetType().Name} could not start: '{n?.Name}' is not active.", n);
            if (game == null) return default;
            var refused = game.Routines.Take();
            var handle = refused.Begin(name, this, routine, steps);
            refused.MarkStopped();
            game.Routines.Recycle(refused);
            return handle;
        }
        routines ??= new List<RoutineRun>();
        ForgetFinished(game);
        var run = game.Routines.Take();
        var started = run.Begin(name, this, routine, steps);
        run.ListedByOwner = true;
        routines.Add(run);
        game.Routines.Start(run);
        return started;
    }

    /// <summary>Drops the finished runs from the component's list (their records may then serve other routines).</summary>
    void ForgetFinished(Game game)
    {
        var list = routines!;
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            var run = list[r];
            if (!run.IsFinished)
            {
                list[w++] = run;
                continue;
            }
            run.ListedByOwner = false;
            game.Routines.Recycle(run);
        }
        if (w < list.Count) list.RemoveRange(w, list.Count - w);
    }

    /// <summary>Stops every running routine of this component started under <paramref name="name"/>.</summary>
    public void StopRoutine(string name)
    {
        if (routines == null) return;
        for (int i = 0; i < routines.Count; i++)
        {
            var h = routines[i];
            if (!h.IsFinished && h.Name == name) h.Stop();
        }
    }

    /// <summary>Stops the routine of <paramref name="handle"/> if it is one of this component's and still runs.</summary>
    public void StopRoutine(RoutineHandle? handle)
    {
        if (handle is { } h && h.Owner == this) h.Stop();
    }

    /// <summary>Stops every routine of this component.</summary>
    public void StopAllRoutines()
    {
        if (routines == null) return;
        for (int i = 0; i < routines.Count; i++) routines[i].Stop();
        var game = node?.Game;
        for (int i = 0; i < routines.Count; i++)
        {
            routines[i].ListedByOwner = false;
            game?.Routines.Recycle(routines[i]);
        }
        routines.Clear();
    }

    /// <summary>True when a routine started under <paramref name="name"/> still runs.</summary>
    public bool IsRoutineRunning(string name)
    {
        if (routines == null) return false;
        for (int i = 0; i < routines.Count; i++)
            if (!routines[i].IsFinished && routines[i].Name == name) return true;
        return false;
    }
}
