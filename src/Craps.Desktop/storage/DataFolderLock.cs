namespace Craps.Desktop.Storage;

/// <summary>
/// Ownership of a data folder for as long as the game runs: one game at a time keeps its save file and its log there.
/// </summary>
/// <remarks>
/// The lock is the file <see cref="FileName"/> in the folder, held open with no sharing: the operating system drops it
/// when the process ends, however it ends, so a crash or a kill never leaves a folder locked. The file itself stays
/// (removing it would let two games lock two different files of the same name).
/// </remarks>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name inside the data folder.</summary>
    public const string FileName = "craps.lock";

    readonly FileStream stream;

    DataFolderLock(string folder, FileStream stream)
    {
        Folder = folder;
        this.stream = stream;
    }

    /// <summary>The folder this lock owns.</summary>
    public string Folder { get; }

    /// <summary>Takes the lock of <paramref name="folder"/>, which must exist.</summary>
    /// <exception cref="DataFolderInUseException">Another game holds it.</exception>
    /// <exception cref="DataFolderException">The lock file cannot be made.</exception>
    public static DataFolderLock Take(string folder)
    {
        var full = Path.GetFullPath(folder);
        var path = Path.Combine(full, FileName);
        try
        {
            return new DataFolderLock(full, new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (HeldElsewhere(e))
        {
            throw new DataFolderInUseException($"The data folder \"{full}\" is in use by another {HostInfo.GameName} that is running; close that one first, or give this one another folder with --data-dir");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"The data folder \"{full}\" cannot be locked for this game: {e.Message}");
        }
    }

    /// <summary>Whether an open failed because another process holds the file (EWOULDBLOCK on Linux and macOS, a sharing or lock violation on Windows).</summary>
    static bool HeldElsewhere(IOException e) => OperatingSystem.IsWindows()
        ? (e.HResult & 0xFFFF) is 32 or 33
        : e.HResult == (OperatingSystem.IsLinux() ? 11 : 35);

    public void Dispose() => stream.Dispose();
}
