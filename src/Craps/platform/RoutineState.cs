namespace Craps.Platform;

/// <summary>Where a routine stands: suspended on a wait, executing a step, finished normally, stopped, or ended by an error.</summary>
public enum RoutineState
{
    Waiting,
    Running,
    Done,
    Stopped,
    Failed,
}
