using System.Runtime.InteropServices;

namespace Craps.Desktop.Host;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP end the run the way closing the window does: the frame loop stops, the save writer
/// writes the newest state (a save still failing is tried once more), and a scratch folder is removed. A second signal
/// ends the process at once, leaving the file as the last write that finished left it.
/// </summary>
public static class HostSignals
{
    static readonly List<PosixSignalRegistration> Registrations = [];
    static volatile int received;

    /// <summary>True once a stop signal has come.</summary>
    public static bool StopRequested => received != 0;

    /// <summary>The exit code of a run a signal stopped: 128 and the signal's number, as a shell reports it.</summary>
    public static int ExitCode => 128 + received;

    /// <summary>Starts listening (once per process).</summary>
    public static void Listen()
    {
        if (Registrations.Count > 0 || OperatingSystem.IsWindows()) return;
        Registrations.Add(PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => Stop(c, 15)));
        Registrations.Add(PosixSignalRegistration.Create(PosixSignal.SIGINT, c => Stop(c, 2)));
        Registrations.Add(PosixSignalRegistration.Create(PosixSignal.SIGHUP, c => Stop(c, 1)));
    }

    static void Stop(PosixSignalContext context, int number)
    {
        if (received != 0) return; // the second one: let it end the process
        received = number;
        context.Cancel = true;
    }
}
