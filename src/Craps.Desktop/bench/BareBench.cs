using Raylib_cs;

namespace Craps.Desktop.Bench;

/// <summary>The baseline: a bare raylib window of the game's size that only clears and presents.</summary>
public static class BareBench
{
    public static int Run(int frames, int warmUp, TextWriter output)
    {
        if (Craps.Desktop.Window.DisplayProbe.Problem() is { } problem)
        {
            Console.Error.WriteLine($"{HostInfo.GameName}: {problem}");
            return Program.FailureExitCode;
        }
        // Raylib's own warnings go to the standard error: the standard output is the result line alone.
        Craps.Desktop.Window.RaylibLogBridge.Attach(new Craps.Desktop.Storage.FileLog(null, allToStandardError: true));
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(HostInfo.CanvasWidth, HostInfo.CanvasHeight, HostInfo.GameName);
        Raylib.SetTargetFPS(0);
        var figures = new BenchFigures();
        var clear = new Color(7, 71, 42, 255);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(clear);
        Raylib.EndDrawing();
        figures.FirstFramePresented();
        for (int i = 0; i < warmUp; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(clear);
            Raylib.EndDrawing();
        }
        figures.StartMeasuring();
        for (int i = 0; i < frames; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(clear);
            Raylib.EndDrawing();
        }
        var line = figures.Finish(frames);
        Raylib.CloseWindow();
        output.WriteLine(line);
        return 0;
    }
}
