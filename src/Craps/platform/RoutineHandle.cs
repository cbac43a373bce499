namespace Craps.Platform;

/// <summary>A handle to one run of a timed routine: its name, owner and state, and a way to stop it.</summary>
/// <remarks>
/// <para>The engine pools the records of finished runs; a handle holds the generation of the run it was given, so
/// once its run has finished it can never reach a later run of the same record: it reads as finished (in the state
/// its run ended in), stopping it does nothing, and a routine waiting on it goes on.</para>
/// <para>The default handle refers to no run and reads <see cref="RoutineState.Stopped"/>.</para>
/// <para>Yieldable values in a routine: <c>null</c> (next frame), <see cref="WaitSeconds"/>, <see cref="WaitRealSeconds"/>,
/// <see cref="WaitUntil"/>, <see cref="WaitWhile"/>, <see cref="WaitEndOfFrame"/>, a nested <see cref="System.Collections.IEnumerator"/>
/// (runs inline, at once, as part of this routine) and a <see cref="RoutineHandle"/> (wait until that run has finished).
/// Anything else is an error: it is logged and the routine ends in <see cref="RoutineState.Failed"/>. An exception
/// thrown by the routine is logged the same way.</para>
/// </remarks>
public readonly struct RoutineHandle : IEquatable<RoutineHandle>
{
    readonly RoutineRun? run;
    readonly int generation;
    readonly string? name;

    internal RoutineHandle(RoutineRun run, int generation, string name, Component owner)
    {
        this.run = run;
        this.generation = generation;
        this.name = name;
        Owner = owner;
    }

    public string Name => name ?? "";

    /// <summary>The component that runs the routine; null for the default handle.</summary>
    public Component? Owner { get; }

    public RoutineState State => run == null ? RoutineState.Stopped : run.StateOf(generation);

    /// <summary>Done, stopped or failed.</summary>
    public bool IsFinished => State is RoutineState.Done or RoutineState.Stopped or RoutineState.Failed;

    /// <summary>Stops the routine if it still runs; a finished routine (and any later run of its record) is left as it is.</summary>
    public void Stop()
    {
        if (run != null && run.Generation == generation) run.Stop();
    }

    internal bool Refers(RoutineRun r, int gen) => ReferenceEquals(run, r) && generation == gen;

    /// <summary>Both handles were given by the same pooled record (for tests of the pooling).</summary>
    internal bool SharesRecordWith(RoutineHandle other) => run != null && ReferenceEquals(run, other.run);

    public bool Equals(RoutineHandle other) => ReferenceEquals(run, other.run) && generation == other.generation;

    public override bool Equals(object? obj) => obj is RoutineHandle h && Equals(h);

    public override int GetHashCode() => HashCode.Combine(run, generation);

    public static bool operator ==(RoutineHandle a, RoutineHandle b) => a.Equals(b);

    public static bool operator !=(RoutineHandle a, RoutineHandle b) => !a.Equals(b);

    public override string ToString() => $"{Name} ({State})";
}
