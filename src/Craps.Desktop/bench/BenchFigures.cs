using System.Diagnostics;
using System.Globalization;
using Craps.Debug;

namespace Craps.Desktop.Bench;

/// <summary>Measures a bench run, or the last moments of play for the test panel: first frame, frame rate, CPU and managed allocation per frame, memory, and each frame's time.</summary>
/// <remarks>
/// A frame's time runs from the end of the frame before it (for the first measured frame, from <see cref="StartMeasuring()"/>)
/// to its own end, as the player waits for it. The times are counted in a histogram made once: a microsecond a bin up
/// to 20 ms, a tenth of a millisecond a bin up to 2 s, one bin beyond. Keeping them costs the same memory however long
/// a run lasts (an hour's run measures its resident memory, and an array of its frames would grow it), and nothing is
/// allocated per frame. Percentiles are of the nearest rank, to the bin: p50 is the time no more than half the frames
/// took longer than, p99 the time that at most one frame in a hundred took longer than, each given as its bin's upper
/// edge; the longest frame is kept exactly.
/// </remarks>
public sealed class BenchFigures
{
    double firstFrameMs = double.NaN;
    long startTicks;
    readonly FrameHistogram frameTimes = new();
    long lastFrameEnd;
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
        frameTimes.Clear();
        startTicks = Stopwatch.GetTimestamp();
        lastFrameEnd = startTicks;
    }

    /// <summary>Call at the end of every measured frame: notes its time.</summary>
    public void FrameDone()
    {
        long now = Stopwatch.GetTimestamp();
        frameTimes.Add(now - lastFrameEnd);
        lastFrameEnd = now;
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
        var (p50, p99, max) = FrameTimes();
        return string.Create(CultureInfo.InvariantCulture,
            $"first_frame_ms {firstFrameMs:F0} fps {f.Fps:F0} cpu_ms_per_frame {f.CpuMsPerFrame:F2} alloc_per_frame {f.AllocBytesPerFrame:F0} rss_mb {rssMb:F0} frame_ms_p50 {p50:F2} frame_ms_p99 {p99:F2} frame_ms_max {max:F2}");
    }

    /// <summary>The median, the 99th percentile and the longest of the frame times noted, in milliseconds (NaN when none were).</summary>
    public (double P50, double P99, double Max) FrameTimes() => frameTimes.Count == 0
        ? (double.NaN, double.NaN, double.NaN)
        : (frameTimes.Percentile(50), frameTimes.Percentile(99), frameTimes.MaxMs);
}
