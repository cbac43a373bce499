namespace Craps.Desktop.Storage;

/// <summary>Where the game keeps its save file and its log on this machine.</summary>
public static class DataFolder
{
    /// <summary>
    /// The per-user data folder: <c>$XDG_DATA_HOME/craps</c> or <c>~/.local/share/craps</c> on Linux,
    /// <c>%APPDATA%\Craps</c> on Windows, <c>~/Library/Application Support/Craps</c> on macOS.
    /// </summary>
    public static string Default(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (OperatingSystem.IsWindows())
        {
            var appData = environment("APPDATA");
            if (string.IsNullOrEmpty(appData)) appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            return Path.Combine(appData, HostInfo.DataFolderName);
        }
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", HostInfo.DataFolderName);
        var xdg = environment("XDG_DATA_HOME");
        // The XDG rules say a relative value is to be ignored.
        if (string.IsNullOrEmpty(xdg) || !Path.IsPathRooted(xdg)) xdg = Path.Combine(home, ".local", "share");
        return Path.Combine(xdg, HostInfo.DataFolderName.ToLowerInvariant());
    }

    /// <summary>
    /// Creates <paramref name="folder"/> if needed and proves that files can be written there.
    /// Throws <see cref="DataFolderException"/> with a message fit to show the player.
    /// </summary>
    /// <param name="what">How the message names the folder ("data folder", "tour folder").</param>
    public static string Prepare(string folder, string what = "data folder")
    {
        string full;
        try
        {
            full = Path.GetFullPath(folder);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new DataFolderException($"The {what} \"{folder}\" is not a valid path: {e.Message}");
        }
        try
        {
            Directory.CreateDirectory(full);
            var probe = Path.Combine(full, ".write-test-" + Environment.ProcessId);
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return full;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"The {what} \"{full}\" cannot be written: {e.Message}");
        }
    }
}
