/*
 * Checks that a data folder has one owner at a time and that a refused newcomer changes nothing in
 * it. Some tests take the lock twice within this process; others hold it here and start a real
 * game on the same folder, then check its exit code, its single line of error output and, in one,
 * the files left behind. DataFolderInUseException means another owner, while a plain
 * DataFolderException means the lock file itself cannot be used.
 */
using Craps.Desktop;
using Craps.Desktop.Storage;

namespace Craps.Tests.Desktop;

/// <summary>One game owns a data folder while it runs; a second one on the same folder stops before it touches anything.</summary>
public class DataFolderLockTests
{
    [Fact]
    public void A_second_lock_on_the_folder_is_refused_until_the_first_is_let_go()
    {
        using var dir = new TempFolder();
        var first = DataFolderLock.Take(dir.Path);

        var e = Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Take(dir.Path));
        Assert.Contains("is in use by another", e.Message);
        // Opening the storage takes the same lock, so it is refused in the same way.
        Assert.Throws<DataFolderInUseException>(() => HostStorage.Open(dir.Path, logToStandardError: false, console: false));

        first.Dispose();
        // Taking the lock again proves that Dispose let it go, although the first call left its
        // file behind.
        DataFolderLock.Take(dir.Path).Dispose();
    }

    [Fact]
    public void A_second_game_on_a_folder_in_use_says_so_exits_with_1_and_leaves_the_first_games_files_alone()
    {
        using var dir = new TempFolder();
        var save = Path.Combine(dir.Path, FilePreferenceStore.FileName);
        File.WriteAllText(save, """{"version": 1, "ints": {}, "strings": {"Coins": "2500"}}""");
        // the first game is halfway through a save
        var inFlight = save + ".tmp-4242-abcdef12";
        File.WriteAllText(inFlight, "{\"version\": 1, \"in");
        // This process plays the first game by holding the lock while the second one starts.
        using var running = DataFolderLock.Take(dir.Path);

        var r = HostProcess.Run(["--data-dir", dir.Path], TimeSpan.FromSeconds(60));

        Assert.Equal(Program.FailureExitCode, r.ExitCode);
        var line = Assert.Single(r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"{HostInfo.GameName}: The data folder \"{dir.Path}\" is in use", line);
        // Opening the preference store clears leftover temporary files, so this one survives only
        // if the second game stopped before that.
        Assert.True(File.Exists(inFlight));
        Assert.Equal([DataFolderLock.FileName, FilePreferenceStore.FileName, Path.GetFileName(inFlight)], dir.Files());
    }

    /// <summary>
    /// The words serve both as the case's name in the test results and as the key of the switch
    /// below; the link case is handled by its default branch.
    /// </summary>
    public static TheoryData<string> Tricks() => ["the lock file deleted", "the folder deleted and made again", "the folder reached through a link"];

    [Theory]
    [MemberData(nameof(Tricks))]
    public void A_second_lock_is_refused_whatever_was_done_to_the_folder_meanwhile(string trick)
    {
        // The data folder lies one level down, so it can be deleted, made again or linked to
        // beside itself.
        using var parent = new TempFolder();
        var dir = Path.Combine(parent.Path, "data");
        Directory.CreateDirectory(dir);
        using var first = DataFolderLock.Take(dir);
        var second = dir;
        switch (trick)
        {
            case "the lock file deleted":
                File.Delete(Path.Combine(dir, DataFolderLock.FileName));
                break;
            case "the folder deleted and made again":
                // The new folder has the old path but is another folder on disk without a lock
                // file, so a check of that file alone would let the second owner in.
                Directory.Delete(dir, recursive: true);
                Directory.CreateDirectory(dir);
                break;
            default:
                second = Path.Combine(parent.Path, "link");
                Directory.CreateSymbolicLink(second, dir);
                break;
        }

        Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Take(second));
        // The same folder spelt with a trailing separator must count as the same folder.
        Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Take(second + Path.DirectorySeparatorChar));
        Assert.Null(first.Weakness);
    }

    /// <summary>
    /// The targets are a device, an ordinary file and a path where nothing exists.
    /// </summary>
    [Theory]
    [InlineData("/dev/null")]
    [InlineData("elsewhere")]
    [InlineData("missing")]
    public void A_link_in_place_of_the_lock_file_is_refused_and_not_followed(string target)
    {
        using var dir = new TempFolder();
        var elsewhere = Path.Combine(dir.Path, "elsewhere");
        File.WriteAllText(elsewhere, "keep me");
        var lockFile = Path.Combine(dir.Path, DataFolderLock.FileName);
        File.CreateSymbolicLink(lockFile, target.StartsWith('/') ? target : Path.Combine(dir.Path, target));

        var e = Assert.Throws<DataFolderException>(() => DataFolderLock.Take(dir.Path));

        Assert.IsNotType<DataFolderInUseException>(e);
        Assert.Equal($"The lock file \"{lockFile}\" is a link, which the game does not follow: remove it, then start the game again", e.Message);
        Assert.Equal("keep me", File.ReadAllText(elsewhere));
        // Creating a file through a dangling link would make its target, so its absence shows that
        // the link was not followed.
        Assert.False(File.Exists(Path.Combine(dir.Path, "missing")));
    }

    [Fact]
    public void A_second_game_with_dotnets_file_locking_turned_off_is_still_refused()
    {
        using var dir = new TempFolder();
        using var running = DataFolderLock.Take(dir.Path);

        // The variable turns off the locks .NET takes when it opens files, so the refusal has to
        // rest on something else.
        var r = HostProcess.Run(["--data-dir", dir.Path], TimeSpan.FromSeconds(60), environment: new Dictionary<string, string> { ["DOTNET_SYSTEM_IO_DISABLEFILELOCKING"] = "1" });

        Assert.Equal(Program.FailureExitCode, r.ExitCode);
        Assert.StartsWith($"{HostInfo.GameName}: The data folder \"{dir.Path}\" is in use", Assert.Single(r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }
}
