using System.Diagnostics;
using System.Globalization;
using Craps.Debug;

namespace Craps.Desktop.Bench;

/// <summary>Measures a bench run, or the last moments of play for the test panel: first frame, frame rate, CPU and managed allocation per frame, memory.</summary>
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
        // read without making a Process object: the frame this falls in is measured by the scenes' own figures
        startCpu = Environment.CpuUsage.TotalTime;
        startAlloc = GC.GetAllocatedBytesForCurrentThread();
        notTheGames = 0;
        startTicks = Stopwatch.GetTimestamp();
    }

    /// <summary>Bytes the bench itself allocated on the game thread (its input), left out of the allocation per frame.</summary>
    public void NotTheGames(long bytes) => notTheGames += bytes;

    /// <summary>Time since <see cref="StartMeasuring"/>.</summary>
    public TimeSpan Elapsed => Stopwatch.GetElapsedTime(startTicks);

    /// <summary>Frame rate, CPU and allocation per frame over the <paramref name="frames"/> frames since <see cref="StartMeasuring"/>, with the last frame's <paramref name="drawCalls"/>.</summary>
    public FrameFigures Sample(int frames, int drawCalls)
    {
        // the allocation is read first, so what measuring itself allocates falls outside the frames measured
        var alloc = GC.GetAllocatedBytesForCurrentThread() - startAlloc - notTheGames;
        var elapsed = Elapsed;
        var cpu = Environment.CpuUsage.TotalTime - startCpu;
        return new FrameFigures(frames / elapsed.TotalSeconds, cpu.TotalMilliseconds / frames, alloc / (double)frames, drawCalls);
    }

    /// <summary>The single result line after <paramref name="frames"/> measured frames.</summary>
    public string Finish(int frames)
    {
        var f = Sample(frames, 0);
        var process = Process.GetCurrentProcess();
        process.Refresh();
        double rssMb = process.WorkingSet64 / (1024.0 * 1024.0);
        return string.Create(CultureInfo.InvariantCulture,
            $"first_frame_ms {firstFrameMs:F0} fps {f.Fps:F0} cpu_ms_per_frame {f.CpuMsPerFrame:F2} alloc_per_frame {f.AllocBytesPerFrame:F0} rss_mb {rssMb:F0}");
    }
}
