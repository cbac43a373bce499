using System.Collections;

namespace Craps.Platform;

/// <summary>
/// The engine's record of one run of a timed routine: its name, owner, state, the wait it yielded and its stack of
/// nested routines. Records are pooled by the <see cref="RoutineRunner"/>: once a run has finished and neither the
/// runner nor its owner lists it any more, the record serves the next routine started.
/// </summary>
/// <remarks>
/// Every use of a record has its own generation. A <see cref="RoutineHandle"/> carries the generation it was given,
/// so a handle to an earlier run never reaches the run the record serves now: it reads as finished, in the state
/// its own run ended in (kept for the record's next 32 runs; older handles read <see cref="RoutineState.Done"/>),
/// and stopping it does nothing.
/// </remarks>
internal sealed class RoutineRun
{
    const double Epsilon = 1e-6;

    enum WaitKind { None, NextFrame, GameTime, RealTime, Until, While, EndOfFrame, Handle }

    readonly List<IEnumerator> stack = new(2);
    readonly StepCursor cursor = new();
    WaitKind wait;
    long yieldFrame;
    double until;
    Func<bool>? condition;
    RoutineHandle other;
    bool inStep;

    /// <summary>The end states of the record's last 32 runs, two bits each, the latest lowest.</summary>
    ulong endedStates;

    public int Generation { get; private set; }

    public string Name { get; private set; } = "";

    public Component? Owner { get; private set; }

    public RoutineState State { get; private set; } = RoutineState.Done;

    /// <summary>Listed by the runner (resumed each frame) or by its owner (found by name).</summary>
    internal bool ListedByRunner, ListedByOwner;

    /// <summary>A step of the run is being carried out (its record must not be handed on yet).</summary>
    internal bool IsStepping => inStep;

    /// <summary>Done, stopped or failed.</summary>
    public bool IsFinished => State is RoutineState.Done or RoutineState.Stopped or RoutineState.Failed;

    /// <summary>Takes the record for a new run of <paramref name="routine"/> (or of <paramref name="steps"/>).</summary>
    internal RoutineHandle Begin(string name, Component owner, IEnumerator? routine, RoutineSteps? steps)
    {
        if (Generation > 0) endedStates = (endedStates << 2) | Code(State);
        Generation++;
        Name = name;
        Owner = owner;
        State = RoutineState.Waiting;
        wait = WaitKind.None;
        if (steps != null)
        {
            cursor.Start(steps);
            stack.Add(cursor);
        }
        else stack.Add(routine!);
        return new RoutineHandle(this, Generation, name, owner);
    }

    static ulong Code(RoutineState s) => s switch { RoutineState.Stopped => 2, RoutineState.Failed => 3, _ => 1 };

    /// <summary>The state seen through a handle of generation <paramref name="generation"/>.</summary>
    internal RoutineState StateOf(int generation)
    {
        if (generation == Generation) return State;
        int age = Generation - generation;
        if (age < 1 || age > 32) return RoutineState.Done;
        return ((endedStates >> (2 * (age - 1))) & 3) switch { 2 => RoutineState.Stopped, 3 => RoutineState.Failed, _ => RoutineState.Done };
    }

    /// <summary>Stops the routine if it still runs; a finished routine is left as it is.</summary>
    public void Stop()
    {
        if (IsFinished) return;
        State = RoutineState.Stopped;
        if (!inStep) DisposeAll();
    }

    internal void MarkStopped()
    {
        State = RoutineState.Stopped;
        DisposeAll();
    }

    /// <summary>Back to the pool's state: no owner, nothing held.</summary>
    internal void Clear()
    {
        DisposeAll();
        Owner = null;
        Name = "";
    }

    internal bool WaitsForEndOfFrame => wait == WaitKind.EndOfFrame && !IsFinished;

    /// <summary>True when the wait this routine yielded is over for the frame being run.</summary>
    internal bool IsReady(Game game)
    {
        if (IsFinished || inStep) return false;
        switch (wait)
        {
            case WaitKind.NextFrame: return game.FrameCount > yieldFrame;
            case WaitKind.GameTime: return game.FrameCount > yieldFrame && game.Time >= until - Epsilon;
            case WaitKind.RealTime: return game.FrameCount > yieldFrame && game.RealTime >= until - Epsilon;
            case WaitKind.Handle: return game.FrameCount > yieldFrame && other.IsFinished;
            case WaitKind.Until:
            case WaitKind.While:
                if (game.FrameCount <= yieldFrame) return false;
                bool value;
                try { value = condition!(); }
                catch (Exception e)
                {
                    Fail(game, $"Routine \"{Name}\" of {Owner!.GetType().Name} failed in its wait condition: {e.GetType().Name}: {e.Message}", e);
                    return false;
                }
                return wait == WaitKind.Until ? value : !value;
            default: return false;
        }
    }

    /// <summary>True at the end-of-frame point once the routine has yielded <see cref="WaitEndOfFrame"/> before it.</summary>
    internal bool IsReadyAtEndOfFrame(Game game) => !inStep && WaitsForEndOfFrame && game.FrameCount >= yieldFrame;

    /// <summary>Runs the routine up to its next yield (or its end).</summary>
    /// <remarks>The run counts as stepping until this returns, also while an ending run disposes its routines: a routine
    /// started from their cleanup (a finally block) must not be handed this record while it is still being let go of.</remarks>
    internal void Step(Game game)
    {
        if (IsFinished) return;
        State = RoutineState.Running;
        inStep = true;
        try
        {
            while (true)
            {
                var top = stack[^1];
                bool moved;
                try { moved = top.MoveNext(); }
                catch (Exception e)
                {
                    Fail(game, $"Routine \"{Name}\" of {Owner!.GetType().Name} threw {e.GetType().Name}: {e.Message}", e);
                    return;
                }
                if (State == RoutineState.Stopped) { DisposeAll(); return; }
                if (!moved)
                {
                    (top as IDisposable)?.Dispose();
                    stack.RemoveAt(stack.Count - 1);
                    if (stack.Count == 0) { State = RoutineState.Done; Release(); return; }
                    continue;
                }
                var y = top.Current;
                yieldFrame = game.FrameCount;
                condition = null;
                other = default;
                switch (y)
                {
                    case null: wait = WaitKind.NextFrame; break;
                    case WaitSeconds s: wait = WaitKind.GameTime; until = game.Time + s.Seconds; break;
                    case WaitRealSeconds r: wait = WaitKind.RealTime; until = game.RealTime + r.Seconds; break;
                    case WaitUntil u: wait = WaitKind.Until; condition = u.Condition; break;
                    case WaitWhile w: wait = WaitKind.While; condition = w.Condition; break;
                    case WaitEndOfFrame:
                        wait = WaitKind.EndOfFrame;
                        // Yielded during the end-of-frame point itself: the next frame's end.
                        if (game.Phase == FramePhase.EndOfFrame) yieldFrame = game.FrameCount + 1;
                        break;
                    case RoutineHandle h when h.Refers(this, Generation):
                        Fail(game, $"Routine \"{Name}\" of {Owner!.GetType().Name} waited on itself.", null);
                        return;
                    case RoutineHandle h: wait = WaitKind.Handle; other = h; break;
                    case IEnumerator nested: stack.Add(nested); continue;
                    default:
                        Fail(game, $"Routine \"{Name}\" of {Owner!.GetType().Name} yielded an unsupported value of type {y.GetType().Name}; the routine ends.", null);
                        return;
                }
                State = RoutineState.Waiting;
                return;
            }
        }
        finally { inStep = false; }
    }

    void Fail(Game game, string message, Exception? e)
    {
        State = RoutineState.Failed;
        DisposeAll();
        game.Services.Log.Error(message, Owner?.Node);
        if (e != null && game.RethrowExceptions) throw new InvalidOperationException(message, e);
    }

    /// <summary>A finished run lets go of what it ran (the routine, its nested routines, its wait).</summary>
    void Release()
    {
        stack.Clear();
        condition = null;
        other = default;
    }

    void DisposeAll()
    {
        for (int i = stack.Count - 1; i >= 0; i--)
        {
            try { (stack[i] as IDisposable)?.Dispose(); }
            catch (Exception) { /* a finally block of a stopped routine must not break the frame */ }
        }
        Release();
    }

    public override string ToString() => $"{Name} ({State})";

    /// <summary>Walks a <see cref="RoutineSteps"/> list as a routine: runs the actions up to the next wait and yields it.</summary>
    sealed class StepCursor : IEnumerator
    {
        RoutineSteps? steps;
        int next;

        public object? Current { get; private set; }

        public void Start(RoutineSteps list)
        {
            steps = list;
            next = 0;
            Current = null;
        }

        public bool MoveNext()
        {
            var list = steps;
            if (list == null) return false;
            while (next < list.Count)
            {
                if (list.Step(next++, out object? wait)) { Current = wait; return true; }
            }
            steps = null;
            Current = null;
            return false;
        }

        public void Reset() => next = 0;
    }
}
