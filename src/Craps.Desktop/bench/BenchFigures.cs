using System.Diagnostics;
using System.Globalization;

namespace Craps.Desktop.Bench;

/// <summary>Measures a bench run: first frame, frame rate, CPU and managed allocation per frame, memory.</summary>
public sealed class BenchFigures
{
    double firstFrameMs = double.NaN;
    long startTicks;
    TimeSpan startCpu;
    long startAlloc;
    long notTheGames;

    /// <summary>Milliseconds from the process's start until now.</summary>
    public static double SinceProcessStartMs()
    {
        var started = Process.GetCurrentProcess().StartTime;
        return (DateTime.Now - started).TotalMilliseconds;
    }

    /// <summary>Call right after the first frame is presented.</summary>
    public void FirstFramePresented() => firstFrameMs = SinceProcessStartMs();

    /// <summary>Call when the warm-up is over, just before the measured frames.</summary>
    public void StartMeasuring()
    {
        startCpu = Process.GetCurrentProcess().TotalProcessorTime;
        startAlloc = GC.GetAllocatedBytesForCurrentThread();
        notTheGames = 0;
        startTicks = Stopwatch.GetTimestamp();
    }

    /// <summary>Bytes the bench itself allocated on the game thread (its input), left out of the allocation per frame.</summary>
    public void NotTheGames(long bytes) => notTheGames += bytes;

    /// <summary>The single result line after <paramref name="frames"/> measured frames.</summary>
    public string Finish(int frames)
    {
        var alloc = GC.GetAllocatedBytesForCurrentThread() - startAlloc - notTheGames;
        var elapsed = Stopwatch.GetElapsedTime(startTicks);
        var process = Process.GetCurrentProcess();
        var cpu = process.TotalProcessorTime - startCpu;
        process.Refresh();
        double rssMb = process.WorkingSet64 / (1024.0 * 1024.0);
        return string.Create(CultureInfo.InvariantCulture,
            $"first_frame_ms {firstFrameMs:F0} fps {frames / elapsed.TotalSeconds:F0} cpu_ms_per_frame {cpu.TotalMilliseconds / frames:F2} alloc_per_frame {alloc / (double)frames:F0} rss_mb {rssMb:F0}");
    }
}
