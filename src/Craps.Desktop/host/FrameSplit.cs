using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Craps.Desktop.Host;

/// <summary>
/// Where the frames' time goes, for the bench: the game thread's wall-clock and CPU time in each part of the frame
/// (<see cref="EFramePhase"/>), and the CPU the process's other threads (the software rasteriser's) spent meanwhile.
/// </summary>
/// <remarks>Each mark reads the clock and the thread's CPU time and allocates nothing; a frame is measured only while a
/// split is handed to the host.</remarks>
public sealed partial class FrameSplit
{
    const int Phases = 4;

    readonly long[] wallTicks = new long[Phases];
    readonly long[] cpuNs = new long[Phases];
    readonly long[] lastWallTicks = new long[Phases];
    readonly long[] lastCpuNs = new long[Phases];
    long lastTicks, lastCpu, firstCpu;
    TimeSpan processStart;
    int frames;

    /// <summary>Starts measuring (call before the measured frames: it reads the process's CPU time).</summary>
    public void Start()
    {
        Array.Clear(wallTicks);
        Array.Clear(cpuNs);
        frames = 0;
        processStart = Environment.CpuUsage.TotalTime; // read without making a Process object, which the frame it falls in would count
        firstCpu = ThreadCpuNs();
        Begin();
    }

    /// <summary>The start of a frame.</summary>
    public void Begin()
    {
        lastTicks = Stopwatch.GetTimestamp();
        lastCpu = ThreadCpuNs();
    }

    /// <summary>The end of <paramref name="phase"/>: the time since the last mark goes to it.</summary>
    public void End(EFramePhase phase)
    {
        long ticks = Stopwatch.GetTimestamp(), cpu = ThreadCpuNs();
        wallTicks[(int)phase] += lastWallTicks[(int)phase] = ticks - lastTicks;
        cpuNs[(int)phase] += lastCpuNs[(int)phase] = cpu - lastCpu;
        lastTicks = ticks;
        lastCpu = cpu;
        if (phase == EFramePhase.Present) frames++;
    }

    /// <summary>The wall-clock time, in <see cref="Stopwatch"/> ticks, of <paramref name="phase"/> in the last frame measured.</summary>
    public long LastWallTicks(EFramePhase phase) => lastWallTicks[(int)phase];

    /// <summary>The game thread's CPU time, in nanoseconds, in <paramref name="phase"/> of the last frame measured (0 where it cannot be read).</summary>
    public long LastCpuNs(EFramePhase phase) => lastCpuNs[(int)phase];

    /// <summary>
    /// One line: "frame split, ms a frame on the game thread (its CPU): update 0.30 (0.30), tree walk ..., present ...;
    /// other threads 2.10 ms CPU a frame".
    /// </summary>
    public string Describe()
    {
        if (frames == 0) return "frame split: no frame measured";
        var inv = CultureInfo.InvariantCulture;
        var sb = new System.Text.StringBuilder("frame split, ms a frame on the game thread (its CPU): ");
        string[] names = ["update", "tree walk", "drawing again", "present"];
        for (int i = 0; i < Phases; i++)
        {
            double wall = wallTicks[i] * 1000.0 / Stopwatch.Frequency / frames;
            sb.Append(inv, $"{names[i]} {wall:F2} ({cpuNs[i] / 1e6 / frames:F2})");
            sb.Append(i < Phases - 1 ? ", " : "; ");
        }
        double processMs = (Environment.CpuUsage.TotalTime - processStart).TotalMilliseconds;
        double gameThreadMs = (ThreadCpuNs() - firstCpu) / 1e6;
        sb.Append(inv, $"other threads {(processMs - gameThreadMs) / frames:F2} ms CPU a frame");
        return sb.ToString();
    }

    /// <summary>The calling thread's CPU time in nanoseconds (0 where it cannot be read).</summary>
    static long ThreadCpuNs()
    {
        if (!OperatingSystem.IsLinux() || clockMissing) return 0;
        try
        {
            return ClockGetTime(ThreadCpuClock, out var t) == 0 ? t.Seconds * 1_000_000_000 + t.Nanoseconds : 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            clockMissing = true;
            return 0;
        }
    }

    static bool clockMissing;

    const int ThreadCpuClock = 3; // CLOCK_THREAD_CPUTIME_ID

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);
}
