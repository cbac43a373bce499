using Craps.Desktop.Window;
using Raylib_cs;

namespace Craps.Desktop.Bench;

/// <summary>The baseline: the game's window, opened as the tour and the bench open it, that only clears and presents.</summary>
public static class BareBench
{
    static readonly Color Clear = new(7, 71, 42, 255);

    public static int Run(int frames, int warmUp, TextWriter output, int? memoryEverySeconds = null)
    {
        // Raylib's own warnings go to the standard error: the standard output is the result line alone.
        RaylibLogBridge.Attach(new Craps.Desktop.Storage.FileLog(null, allToStandardError: true));
        if (!GameWindow.Open(paced: false))
        {
            Console.Error.WriteLine($"{HostInfo.GameName}: {GameWindow.Failure}");
            return Program.FailureExitCode;
        }
        var figures = new BenchFigures();
        Present();
        figures.FirstFramePresented();
        for (int i = 0; i < warmUp; i++) Present();
        figures.StartMeasuring();
        var memoryLines = new MemoryLines("bare", memoryEverySeconds);
        for (int i = 0; i < frames; i++)
        {
            Present();
            figures.FrameDone();
            memoryLines.WhenDue(figures, null, i + 1);
        }
        var line = figures.Finish(frames);
        var memory = MemoryReport.Describe(null);
        GameWindow.Close();
        output.WriteLine(line);
        Console.Error.WriteLine($"bare: {memory}");
        return 0;
    }

    static void Present()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Clear);
        Raylib.EndDrawing();
    }
}
