namespace Craps.Desktop.Storage;

/// <summary>The data folder opened for a run: the folder, its log and its save file.</summary>
public sealed record HostStorage(string Folder, FileLog Log, FilePreferenceStore Preferences)
{
    /// <summary>Prepares the folder, opens the log and reads the save file. Throws <see cref="DataFolderException"/>.</summary>
    public static HostStorage Open(string folder, bool logToStandardError)
    {
        var full = DataFolder.Prepare(folder);
        FileLog log;
        try
        {
            log = new FileLog(full, allToStandardError: logToStandardError);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"The log in \"{full}\" cannot be written: {e.Message}");
        }
        var preferences = new FilePreferenceStore(full, log);
        log.Info($"{HostInfo.GameName}: save data in {preferences.FilePath}, log in {log.FilePath}");
        return new HostStorage(full, log, preferences);
    }
}
