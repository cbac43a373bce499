namespace Craps.Platform;

/// <summary>
/// A timed routine written as a fixed list of steps: waits to yield and actions to run, in order. Built once (a
/// component keeps it in a field), it can be started again and again, even while an earlier run of it still goes
/// on, and starting it allocates nothing: the engine keeps each run's place in the list.
/// </summary>
/// <remarks>
/// A run behaves as the iterator that yields the same waits and runs the same code between them would: the actions
/// between two waits run in one step, and a wait is read when the run reaches it. The list must not change once it
/// has been started.
/// </remarks>
public sealed class RoutineSteps
{
    enum Kind { Wait, WaitFor, Then }

    readonly struct Entry
    {
        public Entry(Kind kind, object? wait, Func<object?>? waitFor, Action? action)
        {
            Kind = kind;
            Wait = wait;
            WaitFor = waitFor;
            Action = action;
        }

        public Kind Kind { get; }
        public object? Wait { get; }
        public Func<object?>? WaitFor { get; }
        public Action? Action { get; }
    }

    readonly List<Entry> entries = new();

    internal int Count => entries.Count;

    /// <summary>Yields <paramref name="wait"/>: a wait object (they hold no state of a run, so one can serve every run) or null for the next frame.</summary>
    public RoutineSteps Wait(object? wait)
    {
        entries.Add(new Entry(Kind.Wait, wait, null, null));
        return this;
    }

    /// <summary>Yields the wait <paramref name="wait"/> gives when the run gets there (for a wait that depends on a setting).</summary>
    public RoutineSteps WaitFor(Func<object?> wait)
    {
        ArgumentNullException.ThrowIfNull(wait);
        entries.Add(new Entry(Kind.WaitFor, null, wait, null));
        return this;
    }

    /// <summary>Runs <paramref name="action"/>.</summary>
    public RoutineSteps Then(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        entries.Add(new Entry(Kind.Then, null, null, action));
        return this;
    }

    /// <summary>Carries out step <paramref name="index"/>: true with the wait to yield, false after running an action.</summary>
    internal bool Step(int index, out object? wait)
    {
        var e = entries[index];
        switch (e.Kind)
        {
            case Kind.Wait:
                wait = e.Wait;
                return true;
            case Kind.WaitFor:
                wait = e.WaitFor!();
                return true;
            default:
                e.Action!();
                wait = null;
                return false;
        }
    }
}
