using System.Globalization;
using Craps.Desktop.Host;

namespace Craps.Desktop.Bench;

/// <summary>
/// For a long bench run: every so many seconds of its measured frames, one line on the standard error with the minutes
/// and frames gone and where the resident memory goes ("table-roll: after 10.0 min, 612,345 frames, memory: ...").
/// What a line allocates is told to the figures as not the game's.
/// </summary>
public sealed class MemoryLines(string scene, int? everySeconds)
{
    double nextDueSeconds = everySeconds ?? double.PositiveInfinity;

    public void WhenDue(BenchFigures figures, DesktopHost? host, long frames)
    {
        if (everySeconds is not { } every) return;
        double seconds = figures.Elapsed.TotalSeconds;
        if (seconds < nextDueSeconds) return;
        nextDueSeconds += every * Math.Max(1, Math.Ceiling((seconds - nextDueSeconds) / every));
        long before = GC.GetAllocatedBytesForCurrentThread();
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{scene}: after {seconds / 60:F2} min, {frames:N0} frames, {MemoryReport.Describe(host)}"));
        figures.NotTheGames(GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
