/*
 * Checks that DataFolderLock lets one holder at a time own a folder, first inside this process and
 * then against a second game started as a real process. Disposing the lock is what gives the
 * folder back.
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
        // Opening the storage goes through the same lock, so it fails in the same way.
        Assert.Throws<DataFolderInUseException>(() => HostStorage.Open(dir.Path, logToStandardError: false, console: false));

        first.Dispose();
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
        // The name has the form of the store's temporary files, which a store clears when it
        // opens; that it survives shows the second game stopped before that.
        File.WriteAllText(inFlight, "{\"version\": 1, \"in");
        using var running = DataFolderLock.Take(dir.Path);

        var r = HostProcess.Run(["--data-dir", dir.Path], TimeSpan.FromSeconds(60));

        Assert.Equal(Program.FailureExitCode, r.ExitCode);
        var line = Assert.Single(r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"{HostInfo.GameName}: The data folder \"{dir.Path}\" is in use", line);
        Assert.True(File.Exists(inFlight));
        // The lock's own file is in the folder while the lock is held, hence three names.
        Assert.Equal([DataFolderLock.FileName, FilePreferenceStore.FileName, Path.GetFileName(inFlight)], dir.Files());
    }
}
