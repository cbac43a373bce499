namespace Craps.Desktop.Storage;

/// <summary>
/// The fresh data folders the tour and the bench run in, under the system's temporary folder, removed when the run
/// ends; and the clearing of those a killed run left behind.
/// </summary>
/// <remarks>
/// A run holds its scratch folder's lock (<see cref="DataFolderLock"/>) while it lives, so a folder whose lock is free
/// belongs to a run that has ended; one that is also more than <see cref="StaleAfter"/> old (so not one being set up
/// this moment) is removed by the next run that makes a scratch folder.
/// </remarks>
public static class ScratchFolder
{
    /// <summary>How every scratch folder's name begins.</summary>
    public const string Prefix = "craps-scratch-";

    /// <summary>How old a free scratch folder must be before another run clears it.</summary>
    public static readonly TimeSpan StaleAfter = TimeSpan.FromMinutes(1);

    /// <summary>A new scratch folder's path (made when the run prepares it), once the stale ones are cleared.</summary>
    public static string Create(string? root = null)
    {
        root ??= Path.GetTempPath();
        ClearStale(root);
        return Path.Combine(root, Prefix + Guid.NewGuid().ToString("N")[..12]);
    }

    /// <summary>Removes a scratch folder; one that cannot be removed now is left to the next run.</summary>
    public static void Delete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    static void ClearStale(string root)
    {
        IEnumerable<string> folders;
        try
        {
            folders = Directory.EnumerateDirectories(root, Prefix + "*").ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        var cutoff = DateTime.UtcNow - StaleAfter;
        foreach (var folder in folders)
        {
            try
            {
                if (Directory.GetLastWriteTimeUtc(folder) > cutoff) continue;
                // A run that is still going holds the lock; taking it proves the run is over.
                DataFolderLock.Take(folder).Dispose();
            }
            catch (Exception e) when (e is DataFolderException or IOException or UnauthorizedAccessException)
            {
                continue;
            }
            Delete(folder);
        }
    }
}
