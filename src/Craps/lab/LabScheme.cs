namespace Craps.Lab;

/// <summary>
/// How a run of the lab in the background makes way for the game's frames: how many threads play its sessions, how
/// the system schedules them, and how many sessions a thread takes at a time.
/// </summary>
/// <param name="Name">A short name for the bench's lines.</param>
/// <param name="Threads">The threads that play the sessions; one at least.</param>
/// <param name="Idle">
/// On Linux, the threads take the idle scheduling class (SCHED_IDLE): they run only on a core nothing else wants, and a
/// thread of the game or of the renderer that wakes up takes their core at once. Without it, and where the system
/// refuses it, they take the nice value of 19; on other systems the thread's lowest priority either way.
/// </param>
/// <param name="Batch">Sessions a thread takes at a time.</param>
public sealed record LabScheme(string Name, int Threads, bool Idle, int Batch)
{
    /// <summary>Every core but one, for the game's own frames; one at least.</summary>
    public static int AllButOne => Math.Max(1, Environment.ProcessorCount - 1);

    /// <summary>Every core but two; one at least.</summary>
    public static int AllButTwo => Math.Max(1, Environment.ProcessorCount - 2);

    /// <summary>
    /// The lab's own: every core but one at the nice value of 19, sixteen sessions at a time. Measured beside the others
    /// (the table-lab bench), it kept the table's frames as quick as at rest and played the most sessions a second; the
    /// idle class, which should give the cores back sooner, made the frames slower to show (the rasteriser's threads
    /// waited longer for a core) and played fewer sessions.
    /// </summary>
    public static LabScheme Game { get; } = new("nice", AllButOne, Idle: false, Batch: 16);

    /// <summary>The ways the table-lab bench measures side by side, the lab's own first.</summary>
    public static IReadOnlyList<LabScheme> Measured { get; } =
    [
        Game,
        new("idle", AllButOne, Idle: true, Batch: 16),
        new("nice, cores-2", AllButTwo, Idle: false, Batch: 16),
        new("idle, cores-2", AllButTwo, Idle: true, Batch: 16),
        new("idle, batch 2", AllButOne, Idle: true, Batch: 2),
        new("idle, half", Math.Max(1, Environment.ProcessorCount / 2), Idle: true, Batch: 16),
    ];
}
