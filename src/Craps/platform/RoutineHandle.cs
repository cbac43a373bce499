using System.Collections;

namespace Craps.Platform;

/// <summary>One running timed routine: its name, owner and state. Never pooled or reused, so a stale handle can only stop its own routine.</summary>
/// <remarks>
/// Yieldable values: <c>null</c> (next frame), <see cref="WaitSeconds"/>, <see cref="WaitRealSeconds"/>, <see cref="WaitUntil"/>,
/// <see cref="WaitWhile"/>, <see cref="WaitEndOfFrame"/>, a nested <see cref="IEnumerator"/> (runs inline, at once, as part of this
/// routine) and another <see cref="RoutineHandle"/> (wait until it has finished). Anything else is an error: it is logged and the routine ends
/// in <see cref="RoutineState.Failed"/>. An exception thrown by the routine is logged the same way.
/// </remarks>
public sealed class RoutineHandle
{
    const double Epsilon = 1e-6;

    enum WaitKind { None, NextFrame, GameTime, RealTime, Until, While, EndOfFrame, Handle }

    readonly List<IEnumerator> stack = new(2);
    WaitKind wait;
    long yieldFrame;
    double until;
    Func<bool>? condition;
    RoutineHandle? other;
    bool inStep;

    internal RoutineHandle(string name, Component owner, IEnumerator routine)
    {
        Name = name;
        Owner = owner;
        stack.Add(routine);
        State = RoutineState.Waiting;
    }

    public string Name { get; }

    public Component Owner { get; }

    public RoutineState State { get; private set; }

    /// <summary>Done, stopped or failed.</summary>
    public bool IsFinished => State is RoutineState.Done or RoutineState.Stopped or RoutineState.Failed;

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
        stack.Clear();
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
            case WaitKind.Handle: return game.FrameCount > yieldFrame && other!.IsFinished;
            case WaitKind.Until:
            case WaitKind.While:
                if (game.FrameCount <= yieldFrame) return false;
                bool value;
                try { value = condition!(); }
                catch (Exception e)
                {
                    Fail(game, $"Routine \"{Name}\" of {Owner.GetType().Name} failed in its wait condition: {e.GetType().Name}: {e.Message}", e);
                    return false;
                }
                return wait == WaitKind.Until ? value : !value;
            default: return false;
        }
    }

    /// <summary>True at the end-of-frame point once the routine has yielded <see cref="WaitEndOfFrame"/> before it.</summary>
    internal bool IsReadyAtEndOfFrame(Game game) => !inStep && WaitsForEndOfFrame && game.FrameCount >= yieldFrame;

    /// <summary>Runs the routine up to its next yield (or its end).</summary>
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
                    inStep = false;
                    Fail(game, $"Routine \"{Name}\" of {Owner.GetType().Name} threw {e.GetType().Name}: {e.Message}", e);
                    return;
                }
                if (State == RoutineState.Stopped) { inStep = false; DisposeAll(); return; }
                if (!moved)
                {
                    (top as IDisposable)?.Dispose();
                    stack.RemoveAt(stack.Count - 1);
                    if (stack.Count == 0) { State = RoutineState.Done; return; }
                    continue;
                }
                var y = top.Current;
                yieldFrame = game.FrameCount;
                condition = null;
                other = null;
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
                    case RoutineHandle h when h == this:
                        inStep = false;
                        Fail(game, $"Routine \"{Name}\" of {Owner.GetType().Name} waited on itself.", null);
                        return;
                    case RoutineHandle h: wait = WaitKind.Handle; other = h; break;
                    case IEnumerator nested: stack.Add(nested); continue;
                    default:
                        inStep = false;
                        Fail(game, $"Routine \"{Name}\" of {Owner.GetType().Name} yielded an unsupported value of type {y.GetType().Name}; the routine ends.", null);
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
        game.Services.Log.Error(message, Owner.Node);
        if (e != null && game.RethrowExceptions) throw new InvalidOperationException(message, e);
    }

    void DisposeAll()
    {
        for (int i = stack.Count - 1; i >= 0; i--)
        {
            try { (stack[i] as IDisposable)?.Dispose(); }
            catch (Exception) { /* a finally block of a stopped routine must not break the frame */ }
        }
        stack.Clear();
        condition = null;
        other = null;
    }

    public override string ToString() => $"{Name} ({State})";
}
