using Craps.Desktop.Host;
using Craps.Desktop.Render.Compositor;

namespace Craps.Desktop.Bench;

/// <summary>Runs a bench scene on the host, uncapped, and prints its one line of figures.</summary>
public static class HostBench
{
    /// <summary>Frames run before measuring, unless the scene asks for more.</summary>
    public const int WarmUpFrames = 120;

    /// <summary>The game time of one bench frame.</summary>
    public const double FrameTime = 1.0 / 60.0;

    /// <param name="memoryEverySeconds">When given, where the resident memory goes is also written to the standard error every so many seconds of the measured frames (what writing it allocates is left out of the game's figures).</param>
    public static int Run(BenchScene bench, Func<HostMode, DesktopHost> makeHost, int frames, TextWriter output, int? memoryEverySeconds = null)
    {
        double hostStarted = BenchFigures.SinceProcessStartMs();
        using var host = makeHost(HostMode.Bench);
        bench.Setup?.Invoke(host);
        var figures = new BenchFigures();
        int frame = 0;
        void One()
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            bench.PerFrame?.Invoke(host, frame++);
            // the bench's own input (chips put down, a roll drawn) is not the game's allocation
            figures.NotTheGames(GC.GetAllocatedBytesForCurrentThread() - before);
            host.Frame(FrameTime);
        }
        double built = BenchFigures.SinceProcessStartMs();
        One();
        figures.FirstFramePresented();
        StartupMarks.Mark("first frame");
        // where the first frame's time went, beside the result line
        Console.Error.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{bench.Name}: process start to host {hostStarted:F0} ms, window and game built {built - hostStarted:F0} ms, first frame {BenchFigures.SinceProcessStartMs() - built:F0} ms ({host.Sprites.PaintCount} pictures painted), frames {host.Renderer.Compositor.Keeping}"));
        Console.Error.WriteLine($"{bench.Name}: start {StartupMarks.Describe()}");
        // made before the warm-up, so that the scenes' own figures, which count the bytes between frames, do not count it
        var split = new FrameSplit();
        for (int i = 0; i < bench.WarmUpFrames && !host.ShouldClose; i++) One();
        var compositor = host.Renderer.Compositor;
        var drawnBefore = (compositor.PixelsDrawn, compositor.RectsDrawn, compositor.CommandsDrawn, compositor.WholeFrames);
        host.Split = split;
        split.Start();
        figures.StartMeasuring();
        var memoryLines = new MemoryLines(bench.Name, memoryEverySeconds);
        for (int i = 0; i < frames && !host.ShouldClose; i++)
        {
            One();
            figures.FrameDone();
            memoryLines.WhenDue(figures, host, i + 1);
        }
        // a run stopped early measured nothing worth a line
        if (host.ShouldClose) return Program.FailureExitCode;
        output.WriteLine(figures.Finish(frames));
        host.Split = null;
        Console.Error.WriteLine($"{bench.Name}: {split.Describe()}; {DrawnAgain(compositor, drawnBefore, frames)}");
        Console.Error.WriteLine($"{bench.Name}: {MemoryReport.Describe(host)}");
        return 0;
    }

    /// <summary>What the compositor drew again over the measured frames, a frame on average.</summary>
    static string DrawnAgain(IFrameCompositor compositor, (long Pixels, long Rects, long Commands, int Whole) before, int frames) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"drawn again {(compositor.PixelsDrawn - before.Pixels) / frames:N0} pixels a frame in {(double)(compositor.RectsDrawn - before.Rects) / frames:F1} rectangles, {(double)(compositor.CommandsDrawn - before.Commands) / frames:F0} commands, {compositor.WholeFrames - before.Whole} frames whole");
}
