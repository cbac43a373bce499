/*
 * Runs the built desktop host as a child process and judges it from outside, by its exit code, its
 * standard error and the files it leaves in its data folder. Tests that must act in mid-run start
 * the host, wait for OpenedLine to learn its process id, then send a signal or make the folder
 * read-only, and only then wait for the end. The others run it straight through. Every test works
 * in temporary folders of its own, and those that open a window first require a display or Xvfb.
 */
using System.Diagnostics;
using Craps.Desktop.Storage;
using Craps.Desktop;
using Craps.Rewards;
using Craps.Shell;

namespace Craps.Tests.Desktop;

/// <summary>The built host's data folders in a window: the bench's own folder or a scratch one, cleared however the run ends, and a save that fails while it runs.</summary>
public class HostDataFolderTests
{
    /// <summary>
    /// Bounds each wait separately, not a whole test, so a test with several waits can take longer
    /// than this.
    /// </summary>
    static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    /// <summary>The line every host run writes once its data folder is open, with the process and the save file.</summary>
    const string OpenedLine = @"process (\d+), save data in (\S+)";

    /// <summary>
    /// .NET takes its temporary path from TMPDIR on Unix, so the host's scratch folders land in the
    /// test's own folder, where ScratchFolders can count them undisturbed by other runs.
    /// </summary>
    static Dictionary<string, string> TempIn(TempFolder folder) => new() { ["TMPDIR"] = folder.Path + "/" };

    static string[] ScratchFolders(TempFolder root) =>
        Directory.GetDirectories(root.Path, ScratchFolder.Prefix + "*");

    /// <summary>
    /// Waiting for kill to exit means only that the signal was sent. The caller must still wait for
    /// the host itself to end.
    /// </summary>
    static void Signal(string signal, string pid)
    {
        using var kill = Process.Start("kill", ["-" + signal, pid]);
        kill.WaitForExit();
    }

    [Fact]
    public void The_bench_keeps_its_state_in_the_data_folder_it_is_given_and_makes_no_scratch_folder()
    {
        Assert.True(HostProcess.CanOpenWindow, "no display and no Xvfb: the window test cannot run");
        using var temp = new TempFolder();
        using var data = new TempFolder();

        var r = HostProcess.Run(["--bench", "idle", "--frames", "30", "--data-dir", data.Path], Timeout, window: true, environment: TempIn(temp));

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Stderr}");
        // a fresh start: the start balance and the first day's daily gift
        long balance = GameHelper.StartCoins + new GameDailyGift().dailyGiftCoinsList[0];
        // Coins are stored as a quoted string, hence the escaped quotes around the number.
        Assert.Contains($"\"Coins\": \"{balance}\"", File.ReadAllText(Path.Combine(data.Path, FilePreferenceStore.FileName)));
        Assert.Contains(FileLog.FileName, data.Files());
        Assert.Empty(ScratchFolders(temp));
    }

    /// <summary>
    /// The bench asks for a million frames so that the signal, not the frame count, ends it. Both
    /// halves share one temporary root, so the second needs the first to have left it empty.
    /// </summary>
    [Fact]
    public void A_bench_told_to_stop_clears_its_scratch_folder_and_one_that_was_killed_is_cleared_by_the_next_run()
    {
        Assert.True(HostProcess.CanOpenWindow, "no display and no Xvfb: the window test cannot run");
        using var temp = new TempFolder();
        string[] LongBench() => ["--bench", "idle", "--frames", "1000000"];

        using (var stopped = HostProcess.Start(LongBench(), window: true, environment: TempIn(temp)))
        {
            var pid = stopped.WaitForError(OpenedLine, Timeout);
            Assert.Single(ScratchFolders(temp));
            Signal("TERM", pid);
            var r = stopped.Wait(Timeout);
            // 143, the shell convention of 128 plus the signal number, 15 for SIGTERM.
            Assert.Equal(128 + 15, r.ExitCode);
            Assert.Empty(ScratchFolders(temp));
        }

        string left;
        using (var killed = HostProcess.Start(LongBench(), window: true, environment: TempIn(temp)))
        {
            var pid = killed.WaitForError(OpenedLine, Timeout);
            Signal("KILL", pid);
            killed.Wait(Timeout);
            // SIGKILL cannot be caught, so the host had no chance to clean up and its folder is
            // still there.
            left = Assert.Single(ScratchFolders(temp));
        }
        // killed more than a minute ago, as far as the next run can tell
        Directory.SetLastWriteTimeUtc(left, DateTime.UtcNow - ScratchFolder.StaleAfter - TimeSpan.FromSeconds(5));

        var next = HostProcess.Run(["--bench", "idle", "--frames", "10"], Timeout, window: true, environment: TempIn(temp));

        Assert.True(next.ExitCode == 0, $"exit {next.ExitCode}\n{next.Stderr}");
        // Empty covers two folders: the stale one left by the killed run and the one this run made
        // for itself.
        Assert.Empty(ScratchFolders(temp));
    }

    [Fact]
    public void A_save_that_fails_while_the_game_runs_is_tried_once_more_at_the_end_and_the_exit_code_says_it_failed()
    {
        Assert.True(HostProcess.CanOpenWindow, "no display and no Xvfb: the window test cannot run");
        using var data = new TempFolder();
        var save = Path.Combine(data.Path, FilePreferenceStore.FileName);

        using var running = HostProcess.Start(["--bench", "table-roll", "--frames", "60", "--data-dir", data.Path], window: true);
        running.WaitForError(OpenedLine, Timeout);
        // The folder must stay writable until the first save exists, so that the failure comes
        // from a later save in a running game and not from the start.
        var until = DateTime.UtcNow + Timeout;
        while (!File.Exists(save) && DateTime.UtcNow < until) Thread.Sleep(10);
        HostProcess.Result r;
        // The block lasts until the host has exited, so the last attempt at the end meets the
        // read-only folder too.
        using (FolderTricks.MakeReadOnly(data.Path))
        {
            r = running.Wait(Timeout);
        }

        Assert.Equal(Program.FailureExitCode, r.ExitCode);
        // Only lines that start with the game's name and a colon count. Single then proves the
        // player is told once, however many attempts failed.
        var said = r.Stderr.Split('\n').Where(l => l.StartsWith(HostInfo.GameName + ":", StringComparison.Ordinal)).ToArray();
        Assert.StartsWith($"{HostInfo.GameName}: The latest progress could not be saved to {save}", Assert.Single(said));
        Assert.Contains("Could not save", File.ReadAllText(Path.Combine(data.Path, FileLog.FileName)));
    }

    [Fact]
    public void The_table_bench_on_a_folder_with_a_stored_felt_plays_on_with_the_felt_put_back()
    {
        Assert.True(HostProcess.CanOpenWindow, "no display and no Xvfb: the window test cannot run");
        using var data = new TempFolder();
        File.WriteAllText(Path.Combine(data.Path, FilePreferenceStore.FileName),
            """{"version": 1, "ints": {}, "strings": {"Coins": "50000", "TableFelt": "1;0;1000:_1K:PassLine:PassLine:s,100:_100:Field:Field:s"}}""");

        var r = HostProcess.Run(["--bench", "table-roll", "--frames", "30", "--data-dir", data.Path], Timeout, window: true);

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Stderr}");
        // The stored felt holds a 1000 chip on PassLine and a 100 chip on Field, which gives the
        // 1100 coins in the message.
        Assert.Contains("The felt kept by the last run came back: 1100 coins back on table level 1", File.ReadAllText(Path.Combine(data.Path, FileLog.FileName)));
    }

    /// <summary>Runs the built host through the shell with its standard output closed (and its standard error too, when <paramref name="closeError"/>).</summary>
    static HostProcess.Running StartClosed(string[] args, bool window, bool closeError = false) =>
        HostProcess.StartProgram("/bin/sh", ["-c", "exec \"$0\" \"$@\" >&-" + (closeError ? " 2>&-" : ""), HostProcess.Dotnet, HostProcess.Assembly, .. args], window);

    [Fact]
    public void A_game_started_with_its_console_closed_runs_as_it_would_with_it_open()
    {
        using (var help = StartClosed(["--help"], window: false))
            Assert.Equal(0, help.Wait(Timeout).ExitCode);
        // With both streams closed there is no text to read, so the exit code is the only
        // evidence.
        using (var bad = StartClosed(["--no-such-option"], window: false, closeError: true))
            Assert.Equal(Craps.Desktop.Cli.CommandLine.UsageExitCode, bad.Wait(Timeout).ExitCode);
    }

    [Fact]
    public void A_signal_on_a_full_disk_with_the_console_closed_ends_with_1_when_the_progress_could_not_be_saved()
    {
        Assert.True(HostProcess.CanOpenWindow, "no display and no Xvfb: the window test cannot run");
        using var data = new TempFolder();
        var save = Path.Combine(data.Path, FilePreferenceStore.FileName);
        // every write of the log fails as on a full disk
        File.CreateSymbolicLink(Path.Combine(data.Path, FileLog.FileName), "/dev/full");

        // Only standard output is closed. Standard error stays open because the process id and the
        // messages checked below are read from it.
        using var running = StartClosed(["--bench", "table-roll", "--frames", "1000000", "--data-dir", data.Path], window: true);
        var pid = running.WaitForError(OpenedLine, Timeout);
        var until = DateTime.UtcNow + Timeout;
        while (!File.Exists(save) && DateTime.UtcNow < until) Thread.Sleep(10);
        HostProcess.Result r;
        using (FolderTricks.MakeReadOnly(data.Path))
        {
            // The signal is held back until a save has failed, so the host is stopped with
            // progress still unsaved. The parentheses are a regex group, not text to be matched.
            running.WaitForError("(Could not save)", Timeout);
            Signal("TERM", pid);
            r = running.Wait(Timeout);
        }

        // The failed save decides the exit code here, where a clean stop by SIGTERM gives 143.
        Assert.True(r.ExitCode == Program.FailureExitCode, $"exit {r.ExitCode}\n{r.Stderr}");
        Assert.DoesNotContain("Unhandled exception", r.Stderr);
        // The reason is the system's text for the error that /dev/full returns on every write.
        Assert.Contains("cannot be written (No space left on device", r.Stderr);
        Assert.Contains($"{HostInfo.GameName}: The latest progress could not be saved to {save}", r.Stderr);
        Assert.Contains("Stopped by a signal", r.Stderr);
    }
}
