using Craps.Desktop.Host;

namespace Craps.Desktop.Bench;

/// <summary>Runs a bench scene on the host, uncapped, and prints its one line of figures.</summary>
public static class HostBench
{
    /// <summary>Frames run before measuring, unless the scene asks for more.</summary>
    public const int WarmUpFrames = 120;

    /// <summary>The game time of one bench frame.</summary>
    public const double FrameTime = 1.0 / 60.0;

    public static int Run(BenchScene bench, Func<HostMode, DesktopHost> makeHost, int frames, TextWriter output)
    {
        using var host = makeHost(HostMode.Bench);
        bench.Setup?.Invoke(host);
        var figures = new BenchFigures();
        int frame = 0;
        void One()
        {
            bench.PerFrame?.Invoke(host, frame++);
            host.Frame(FrameTime);
        }
        One();
        figures.FirstFramePresented();
        for (int i = 0; i < bench.WarmUpFrames; i++) One();
        figures.StartMeasuring();
        for (int i = 0; i < frames; i++) One();
        output.WriteLine(figures.Finish(frames));
        return 0;
    }
}
