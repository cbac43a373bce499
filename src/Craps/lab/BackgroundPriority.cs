using System.Runtime.InteropServices;

namespace Craps.Lab;

/// <summary>
/// Puts the calling thread below the game's: the lowest scheduling priority the system gives a thread without asking
/// for rights. On Linux, where a .NET thread's <see cref="Thread.Priority"/> changes nothing, that is the thread's
/// nice value of 19; elsewhere the thread's own priority.
/// </summary>
internal static class BackgroundPriority
{
    /// <summary>The nice value of the background threads: the lowest priority a thread may give itself.</summary>
    private const int Nicest = 19;

    public static void Lower()
    {
        Thread.CurrentThread.Priority = ThreadPriority.Lowest;
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            // on Linux a thread is a task of its own, and setpriority of its id sets its own nice value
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
}
