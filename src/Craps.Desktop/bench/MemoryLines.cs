using System.Globalization;
using Craps.Desktop.Host;

namespace Craps.Desktop.Bench;

/// <summary>
/// For a long bench run: every so many seconds of its measured frames, one line on the standard error with the minutes
/// and frames gone and where the resident memory goes ("table-roll: after 10.0 min, 612,345 frames, memory: ...").
/// What a line allocates (reading /proc and writing the line, some 25 KB) is told to the figures as not the game's; it
/// stays in the managed heap until the collector runs, which in play it rarely does, so a line grows the memory it
/// measures by that much. (A collection forced after each line grew it more: the collector takes new room for what
/// survives.) For a run whose resident memory must be exact, read it from outside (/proc/PID/status) and leave the
/// lines out; whatever the game itself allocated shows in a line's count of bytes allocated since the start.
/// </summary>
public sealed class MemoryLines(string scene, int? everySeconds)
{
    double nextDueSeconds = everySeconds ?? double.PositiveInfinity;
    long linesAllocated;

    public void WhenDue(BenchFigures figures, DesktopHost? host, long frames)
    {
        if (everySeconds is not { } every) return;
        double seconds = figures.Elapsed.TotalSeconds;
        if (seconds < nextDueSeconds) return;
        nextDueSeconds += every * Math.Max(1, Math.Ceiling((seconds - nextDueSeconds) / every));
        long before = GC.GetAllocatedBytesForCurrentThread();
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{scene}: after {seconds / 60:F2} min, {frames:N0} frames, managed allocated since the start {GC.GetTotalAllocatedBytes(true) / 1024.0:N0} KB on every thread, {before / 1024.0:N0} KB of it on the game thread ({linesAllocated / 1024.0:N0} KB of that by these lines); {MemoryReport.Describe(host)}"));
        long made = GC.GetAllocatedBytesForCurrentThread() - before;
        linesAllocated += made;
        figures.NotTheGames(made);
    }
}
