using System.Runtime.InteropServices;

namespace Craps.Lab;

/// <summary>
/// Puts the calling thread below the game's, as far as the system lets a thread go without asking for rights. On
/// Linux, where a .NET thread's <see cref="Thread.Priority"/> changes nothing, that is the idle scheduling class
/// (SCHED_IDLE) when asked for, or else the nice value of 19; elsewhere the thread's own lowest priority.
/// </summary>
internal static class BackgroundPriority
{
    /// <summary>The nice value of the background threads: the lowest priority a thread may give itself.</summary>
    private const int Nicest = 19;

    /// <summary>Linux's idle scheduling class: a thread that runs only where no other thread is ready to.</summary>
    internal const int IdlePolicy = 5;

    /// <summary>Lowers the calling thread; <paramref name="idle"/> asks for the idle scheduling class where there is one.</summary>
    public static void Lower(bool idle)
    {
        Thread.CurrentThread.Priority = ThreadPriority.Lowest;
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            // pid 0 is the calling thread alone: on Linux each thread is a task of its own, with its own policy and nice
            // value; a thread may always lower itself, so neither call needs rights
            int priority = 0;
            if (idle && SetScheduler(0, IdlePolicy, ref priority) == 0)
            {
                return;
            }

            _ = SetPriority(0, GetThreadId(), Nicest);
        }
        catch (DllNotFoundException)
        {
            // a system without its C library's usual name keeps the thread's priority as it is
        }
        catch (EntryPointNotFoundException)
        {
        }
    }

    [DllImport("libc", EntryPoint = "setpriority")]
    private static extern int SetPriority(int which, int who, int priority);

    [DllImport("libc", EntryPoint = "gettid")]
    private static extern int GetThreadId();

    /// <summary>sched_setscheduler; its parameter block is one int, the static priority, 0 for the idle class.</summary>
    [DllImport("libc", EntryPoint = "sched_setscheduler")]
    private static extern int SetScheduler(int pid, int policy, ref int priority);
}
