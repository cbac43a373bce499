using Craps.Layout;
using Craps.Save;

namespace Craps.Desktop.Storage;

/// <summary>The data folder opened for a run: the folder's lock, its log and its save file.</summary>
public sealed class HostStorage : IDisposable
{
    HostStorage(DataFolderLock owned, FileLog log, FilePreferenceStore preferences)
    {
        Lock = owned;
        Log = log;
        Preferences = preferences;
    }

    /// <summary>The data folder.</summary>
    public string Folder => Lock.Folder;

    /// <summary>The lock by which this run owns the folder.</summary>
    public DataFolderLock Lock { get; }

    /// <summary>The game's log, in the folder.</summary>
    public FileLog Log { get; }

    /// <summary>The save file, its values checked against the index of stored keys.</summary>
    public FilePreferenceStore Preferences { get; }

    /// <summary>Prepares <paramref name="folder"/>, takes its lock and opens it. Throws <see cref="DataFolderException"/>.</summary>
    public static HostStorage Open(string folder, bool logToStandardError, bool console = true) =>
        Open(DataFolderLock.Take(DataFolder.Prepare(folder)), logToStandardError, console);

    /// <summary>Opens the log and reads the save file of a folder this run owns. Throws <see cref="DataFolderException"/>.</summary>
    public static HostStorage Open(DataFolderLock owned, bool logToStandardError, bool console = true)
    {
        FileLog log;
        try
        {
            log = new FileLog(owned.Folder, console, logToStandardError);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"The log in \"{owned.Folder}\" cannot be written: {e.Message}");
        }
        var preferences = new FilePreferenceStore(owned.Folder, log, check: HostSurface.StoredValueProblem, isGameKey: HostSurface.IsGameKey,
            holdsCoins: HostSurface.HoldsCoins);
        log.Info($"{HostInfo.GameName}: process {Environment.ProcessId}, save data in {preferences.FilePath}, log in {log.FilePath}");
        if (owned.Weakness is { } weakness) log.Info($"The data folder is locked by its lock file alone: {weakness}");
        return new HostStorage(owned, log, preferences);
    }

    /// <summary>Ends the save writer once what it has is written, closes the log, and only then lets the folder go.</summary>
    public void Dispose()
    {
        Preferences.Dispose();
        Log.Dispose();
        Lock.Dispose();
    }
}
