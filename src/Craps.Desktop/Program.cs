using Craps.Desktop.Bench;
using Craps.Desktop.Cli;
using Craps.Desktop.Host;
using Craps.Desktop.Storage;
using Craps.Desktop.Text;
using Craps.Desktop.Tour;
using Craps.Desktop.Window;

namespace Craps.Desktop;

/// <summary>The desktop host of the game: reads the command line, opens the save data and the log, runs the window.</summary>
public static class Program
{
    /// <summary>The exit code when the host cannot start, a tour step fails, or the latest progress could not be saved.</summary>
    /// <remarks>A run that a signal stopped ends with 128 and the signal's number, unless its latest progress could not be
    /// saved: then it ends with this, as any other run does, since losing progress is what the caller most needs to know.</remarks>
    public const int FailureExitCode = 1;

    /// <summary>The seed of the tour and the bench when none is given: their runs are repeatable.</summary>
    public const int FixedSeed = 20261223;

    public static int Main(string[] args)
    {
        StartupMarks.Mark("main");
        QuietConsole.Install();
        NativeHeap.Settle();
        var parsed = CommandLine.Parse(args);
        if (!parsed.Ok) return Usage(parsed.Error!);
        var o = parsed.Options!;
        if (o.Help)
        {
            Console.Out.WriteLine(CommandLine.Usage(BenchScenes.Names));
            return 0;
        }
        BenchScene? bench = null;
        if (o.BenchScene is not null)
        {
            bench = BenchScenes.Find(o.BenchScene);
            if (bench is null) return Usage($"unknown bench scene \"{o.BenchScene}\"");
            if (!bench.UsesHost) return BareBench.Run(o.BenchFrames, bench.WarmUpFrames, Console.Out, o.MemoryEverySeconds);
        }
        var mode = bench is not null ? HostMode.Bench : o.TourDir is not null ? HostMode.Tour : HostMode.Play;
        if (!ClockSetting.TryRead(Environment.GetEnvironmentVariable(ClockSetting.Variable), out var clockOffset, out var clockError))
            return Usage(clockError!);
        HostSignals.Listen();

        // The tour, and the bench unless it is given a folder, never touch the player's save: they get a fresh folder
        // of their own.
        string? scratch = mode == HostMode.Tour || (mode == HostMode.Bench && o.DataDir is null) ? ScratchFolder.Create() : null;
        DataFolderLock owned;
        string folder;
        try
        {
            folder = Path.GetFullPath(scratch ?? o.DataDir ?? DataFolder.Default());
            if (o.TourDir is not null) DataFolder.Prepare(o.TourDir, "tour folder");
            // One game owns a data folder: a second one stops here, before it opens a window or touches a file.
            owned = DataFolderLock.Take(DataFolder.Prepare(folder));
        }
        catch (Exception e) when (e is DataFolderException or ArgumentException or NotSupportedException or PathTooLongException)
        {
            return Fail(e.Message);
        }

        // While the window opens, worker threads find and rasterise the fonts, compile the first
        // frame's code, and open the save data and the log.
        var fonts = FontLibrary.StartLoading();
        JitWarmup.Start([typeof(Program), typeof(Craps.Platform.Game)], ["Craps.Desktop", "Craps.Platform"]);
        // A display the window cannot use ends the run here with one line, before the save data is opened.
        if (DisplayProbe.Problem() is { } noWindow)
        {
            owned.Dispose();
            return Fail(noWindow);
        }
        var storageTask = Task.Run(() =>
        {
            var opened = HostStorage.Open(owned, logToStandardError: mode == HostMode.Bench);
            StartupMarks.Mark("storage opened");
            return opened;
        });
        RaylibLogBridge.Attach(new FileLog(null, allToStandardError: true));
        StartupMarks.Mark("window asked");
        bool windowOpen = Screenshots.OpenWindowIn(Screenshots.FolderOf(folder),
            () => GameWindow.Open(paced: mode == HostMode.Play, probed: true, size: o.WindowSize));
        StartupMarks.Mark("window");

        HostStorage storage;
        try
        {
            storage = storageTask.GetAwaiter().GetResult();
            if (o.SlowDiskMs is { } slow) storage.Preferences.FlushDelayMs = slow;
            StartupMarks.Mark("storage");
        }
        catch (DataFolderException e)
        {
            owned.Dispose();
            GameWindow.Close();
            return Fail(e.Message);
        }
        var log = storage.Log;
        RaylibLogBridge.Attach(log);
        try
        {
            int code;
            try
            {
                if (clockOffset != TimeSpan.Zero && mode != HostMode.Tour)
                    log.Info($"Clock: {clockOffset.TotalDays.ToString(System.Globalization.CultureInfo.InvariantCulture)} days from the machine's ({ClockSetting.Variable})");
                code = Run(o, bench, storage, fonts, windowOpen, new SystemClock(clockOffset));
            }
            catch (HostException e)
            {
                log.Error(e.Message);
                GameWindow.Close();
                code = Fail(e.Message);
            }
            if (HostSignals.StopRequested) code = HostSignals.ExitCode;
            code = SavedOnTheWayOut(storage, code);
            if (HostSignals.StopRequested) log.Info($"Stopped by a signal; exit code {code}");
            var saves = storage.Preferences;
            if (saves.SaveCount > 0) log.Info($"Save data: {saves.SaveCount} saves this session, {saves.WriteCount} writes of the file (a save that a newer one overtook before its write began is not written)");
            return code;
        }
        finally
        {
            storage.Dispose();
            if (scratch is not null) ScratchFolder.Delete(scratch);
        }
    }

    static int Run(HostOptions o, BenchScene? bench, HostStorage storage, Task<FontLibrary.Loaded> fonts, bool windowOpen, SystemClock clock)
    {
        var log = storage.Log;
        if (!windowOpen) throw new HostException(GameWindow.Failure ?? "The window could not be opened");
        if (bench is not null)
        {
            DesktopHost? benched = null;
            int code = HostBench.Run(bench, m => benched = Checked(new DesktopHost(bench.Scene!(), m, storage.Preferences, log, o.Seed ?? FixedSeed, o.Debug, fonts, clock), o), o.BenchFrames, Console.Out, o.MemoryEverySeconds);
            return RedrawVerdict(benched, o, log, code);
        }
        if (o.TourDir is not null)
            return RunTour(o, storage, fonts);
        using var host = Checked(new DesktopHost(HostScenes.Current, HostMode.Play, storage.Preferences, log, o.Seed, o.Debug, fonts, clock), o);
        host.RunUntilClosed();
        return RedrawVerdict(host, o, log, 0);
    }

    /// <summary>Waits for the save writer to write the newest state; a save still failing then is tried once more, and if it fails again the player is told, and the exit code is <see cref="FailureExitCode"/>, whatever ended the run (a signal too).</summary>
    static int SavedOnTheWayOut(HostStorage storage, int code)
    {
        var line = storage.Preferences.SaveBeforeQuit();
        if (line is null) return code;
        Console.Error.WriteLine($"{HostInfo.GameName}: {line}");
        return FailureExitCode;
    }

    static int RunTour(HostOptions o, HostStorage storage, Task<FontLibrary.Loaded> fonts)
    {
        var scene = HostScenes.Current;
        var clock = new FrameClock(new DateTime(2026, 3, 14, 19, 30, 0));
        using var host = Checked(new DesktopHost(scene, HostMode.Tour, storage.Preferences, storage.Log, o.Seed ?? FixedSeed, o.Debug, fonts, clock), o);
        var runner = new TourRunner(scene.Tour(o.Debug), Path.GetFullPath(o.TourDir!)) { DebugKey = host.PressDebugKey };
        // A generous bound: a tour that stops making progress must not hang the caller.
        const int MaxFrames = 60 * 60 * 5;
        for (int frame = 0; frame < MaxFrames && !runner.Done && !host.ShouldClose; frame++)
        {
            var shot = runner.BeforeFrame(host.Game, host.Viewport);
            // a picture shows every text at its own size, however busy the machine is
            if (shot is not null) host.Fonts.WaitForSizes();
            host.Frame(TourRunner.FrameTime, runner, shot is null ? null : () => DesktopHost.SaveScreen(shot));
            if (shot is not null) storage.Log.Info($"Tour: saved {shot}");
        }
        if (HostSignals.StopRequested) return FailureExitCode;
        if (runner.Failure is not null || !runner.Done)
            throw new HostException(runner.Failure ?? "Tour: did not finish");
        Console.Out.WriteLine($"Tour: {runner.Files.Count} pictures in {Path.GetFullPath(o.TourDir!)}");
        return RedrawVerdict(host, o, storage.Log, 0);
    }

    static DesktopHost Checked(DesktopHost host, HostOptions o)
    {
        host.Renderer.Compositor.CheckRedraw = o.CheckRedraw;
        return host;
    }

    /// <summary>With <c>--check-redraw</c>: one line on the standard error, and exit code 1 when a kept frame differed from the frame drawn whole.</summary>
    static int RedrawVerdict(DesktopHost? host, HostOptions o, Craps.Platform.ILog log, int code)
    {
        if (!o.CheckRedraw || host is null) return code;
        var kept = host.Renderer.Compositor;
        var line = $"Redraw check: {kept.Checked} frames, {kept.Mismatched} differ, {kept.WholeFrames} drawn whole, {kept.Keeping}" + (kept.FirstMismatch is { } m ? "; " + m : "");
        Console.Error.WriteLine(line);
        if (kept.Mismatched == 0) log.Info(line);
        else log.Error(line);
        return kept.Mismatched == 0 ? code : 1;
    }

    static int Fail(string message)
    {
        Console.Error.WriteLine($"{HostInfo.GameName}: {message}");
        return FailureExitCode;
    }

    static int Usage(string error)
    {
        Console.Error.WriteLine($"{HostInfo.GameName}: {error}");
        Console.Error.WriteLine(CommandLine.Usage(BenchScenes.Names));
        return CommandLine.UsageExitCode;
    }
}
