using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.IO.Hashing;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Craps.Desktop.Storage;

/// <summary>
/// Ownership of a data folder for as long as the game runs: one game at a time keeps its save file and its log there.
/// </summary>
/// <remarks>
/// <para>Every lock is one the operating system drops when the process ends, however it ends, so a crash or a kill
/// never leaves a folder locked. On Linux and macOS the game takes <c>flock</c> on the lock file <see cref="FileName"/>
/// in the folder and on the folder itself, through the C library (no .NET setting turns these off, as
/// <c>DOTNET_SYSTEM_IO_DISABLEFILELOCKING</c> does .NET's own), so deleting the lock file does not let a second game
/// in. On Linux it also holds a name of the folder's path (an abstract socket), so a folder deleted and made again
/// is still owned by the game that runs on it. On Windows the lock file is held open with no sharing.</para>
/// <para>The lock file is opened without following a link: a link in its place is refused with a line saying so. The
/// file itself stays (removing it would let an older game lock a new file of the same name).</para>
/// </remarks>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name inside the data folder.</summary>
    public const string FileName = "craps.lock";

    readonly List<IDisposable> held;

    DataFolderLock(string folder, List<IDisposable> held, string? weakness)
    {
        Folder = folder;
        this.held = held;
        Weakness = weakness;
    }

    /// <summary>The folder this lock owns.</summary>
    public string Folder { get; }

    /// <summary>Null, or what of the lock this file system could not give (the lock file still keeps a second game out), for the log.</summary>
    public string? Weakness { get; }

    /// <summary>Takes the lock of <paramref name="folder"/>, which must exist.</summary>
    /// <exception cref="DataFolderInUseException">Another game holds it.</exception>
    /// <exception cref="DataFolderException">The lock cannot be held: the lock file cannot be made or locked, or it is a link.</exception>
    public static DataFolderLock Take(string folder)
    {
        var full = Path.GetFullPath(folder);
        var path = Path.Combine(full, FileName);
        var held = new List<IDisposable>();
        string? weakness = null;
        try
        {
            if (OperatingSystem.IsWindows())
            {
                held.Add(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            }
            else
            {
                held.Add(LockFile(full, path));
                if (LockFolder(full, held) is { } folderProblem) weakness = folderProblem;
                if (OperatingSystem.IsLinux() && LockName(full, held) is { } nameProblem) weakness = weakness is null ? nameProblem : weakness + "; " + nameProblem;
            }
            return new DataFolderLock(full, held, weakness);
        }
        catch (IOException e) when (OperatingSystem.IsWindows() && (e.HResult & 0xFFFF) is 32 or 33)
        {
            Release(held);
            throw InUse(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Release(held);
            throw new DataFolderException($"The data folder \"{full}\" cannot be locked for this game: {e.Message}");
        }
        catch (DataFolderException)
        {
            Release(held);
            throw;
        }
    }

    static DataFolderInUseException InUse(string full) =>
        new($"The data folder \"{full}\" is in use by another {HostInfo.GameName} that is running; close that one first, or give this one another folder with --data-dir");

    /// <summary>The lock file, opened without following a link (made first when it is missing) and locked.</summary>
    static SafeFileHandle LockFile(string full, string path)
    {
        for (int tries = 0; ; tries++)
        {
            int fd = Posix.Open(path, Posix.LockFileFlags);
            if (fd >= 0)
            {
                var handle = new SafeFileHandle(fd, ownsHandle: true);
                if (Posix.Flock(fd, Posix.LockExclusiveNow) == 0) return handle;
                int errno = Marshal.GetLastPInvokeError();
                handle.Dispose();
                if (errno == Posix.WouldBlock) throw InUse(full);
                throw new DataFolderException($"The data folder \"{full}\" cannot be locked for this game: the lock file cannot be locked ({Posix.Describe(errno)})");
            }
            int error = Marshal.GetLastPInvokeError();
            if (error == Posix.TooManyLinks)
                throw new DataFolderException($"The lock file \"{path}\" is a link, which the game does not follow: remove it, then start the game again");
            if (error != Posix.NoSuchFile || tries >= 3)
                throw new DataFolderException($"The data folder \"{full}\" cannot be locked for this game: the lock file cannot be opened ({Posix.Describe(error)})");
            try
            {
                // made only where nothing is, not even a link
                new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete).Dispose();
            }
            catch (IOException) when (File.Exists(path) || new FileInfo(path).LinkTarget is not null)
            {
                // another start made it meanwhile: open that one
            }
        }
    }

    /// <summary>Locks the folder itself, so a deleted lock file lets no second game in; the problem when this file system cannot.</summary>
    static string? LockFolder(string full, List<IDisposable> held)
    {
        int fd = Posix.Open(full, Posix.FolderFlags);
        if (fd < 0) return $"the folder itself cannot be opened to be locked ({Posix.Describe(Marshal.GetLastPInvokeError())})";
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (Posix.Flock(fd, Posix.LockExclusiveNow) == 0)
        {
            held.Add(handle);
            return null;
        }
        int errno = Marshal.GetLastPInvokeError();
        handle.Dispose();
        if (errno == Posix.WouldBlock) throw InUse(full);
        return $"the folder itself cannot be locked here ({Posix.Describe(errno)})";
    }

    /// <summary>Holds a name made from the folder's path, which outlives the folder: a folder deleted and made again is still owned.</summary>
    /// <remarks>The path is told by a 128-bit hash that is no cipher's: paths are no attacker's choice here, and a cipher's
    /// hash would load the system's OpenSSL into the game for this one name, about 4 MB of its resident memory.</remarks>
    static string? LockName(string full, List<IDisposable> held)
    {
        var name = "\0" + HostInfo.GameName.ToLowerInvariant().Replace(' ', '-') + "-data-folder-"
            + Convert.ToHexString(XxHash128.Hash(Encoding.UTF8.GetBytes(Path.TrimEndingDirectorySeparator(full))));
        var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            socket.Bind(new UnixDomainSocketEndPoint(name));
            held.Add(socket);
            return null;
        }
        catch (SocketException e)
        {
            socket.Dispose();
            if (e.SocketErrorCode == SocketError.AddressAlreadyInUse) throw InUse(full);
            return $"the folder's path cannot be held ({e.Message})";
        }
    }

    static void Release(List<IDisposable> held)
    {
        foreach (var h in held) h.Dispose();
        held.Clear();
    }

    public void Dispose() => Release(held);
}
