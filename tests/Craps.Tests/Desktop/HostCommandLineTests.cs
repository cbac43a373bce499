/*
 * Runs the built host as a child process through HostProcess and judges it from outside, by its
 * exit code, standard output and standard error. The runs with bad arguments or a request for help
 * ask for no window, while the failure cases hand the host a data folder or a display it cannot
 * use. Each test makes the folders and displays it needs, so the tests share only the time limit.
 */
using Craps.Desktop;
using Craps.Desktop.Cli;
using Craps.Desktop.Storage;

namespace Craps.Tests.Desktop;

/// <summary>The built host's answers to command lines it cannot use: the usage and exit code 2, or one clear line.</summary>
public class HostCommandLineTests
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--seed", "abc")]
    [InlineData("--bench", "no-such-scene")]
    [InlineData("--bench", "idle", "--frames", "0")]
    public void A_bad_command_line_prints_the_usage_and_exits_with_2(params string[] args)
    {
        var r = HostProcess.Run(args, Timeout);
        Assert.Equal(CommandLine.UsageExitCode, r.ExitCode);
        Assert.Contains("Usage: Craps.Desktop", r.Stderr);
        Assert.Contains("--data-dir DIR", r.Stderr);
        Assert.Equal("", r.Stdout);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_with_0()
    {
        var r = HostProcess.Run(["--help"], Timeout);
        Assert.Equal(0, r.ExitCode);
        Assert.Contains("--tour DIR", r.Stdout);
        Assert.Contains("idle", r.Stdout);
    }

    [Fact]
    public void An_unwritable_data_folder_is_one_clear_line_and_a_failure_exit()
    {
        using var dir = new TempFolder();
        // A plain file stands where a parent folder is needed, so nothing can be created below it,
        // even by a user whom folder permissions do not stop.
        var file = Path.Combine(dir.Path, "not-a-folder");
        File.WriteAllText(file, "");

        var r = HostProcess.Run(["--data-dir", Path.Combine(file, "saves")], Timeout, window: true);

        Assert.NotEqual(0, r.ExitCode);
        // Other lines on the standard error are let through here; only those that start with the
        // game's name must come to exactly one.
        var lines = r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(l => l.StartsWith(HostInfo.GameName + ":", StringComparison.Ordinal)).ToArray();
        var line = Assert.Single(lines);
        Assert.Contains("cannot be written", line);
        Assert.DoesNotContain("   at ", r.Stderr);
        Assert.DoesNotContain("Exception", r.Stderr);
    }

    [Fact]
    public void A_display_without_OpenGL_ends_with_one_clear_line_and_exit_code_1_not_a_crash()
    {
        Assert.True(VirtualDisplay.CanStart, "no Xvfb: a display without OpenGL cannot be made here");
        using var dir = new TempFolder();
        using var display = new VirtualDisplay("-screen 0 1280x720x24 -extension GLX");

        // DISPLAY is set here, so window stays false and HostProcess starts no display of its own.
        var r = HostProcess.Run(["--data-dir", dir.Path], Timeout, environment: new Dictionary<string, string> { ["DISPLAY"] = display.Name });

        Assert.True(r.ExitCode == Program.FailureExitCode, $"exit {r.ExitCode}\n{r.Stderr}");
        // Stricter than a filter by name: the standard error may hold nothing but this line.
        var line = Assert.Single(r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"{HostInfo.GameName}: The display", line);
        Assert.Contains("no OpenGL", line);
        Assert.DoesNotContain(FilePreferenceStore.FileName, dir.Files());
    }
}
