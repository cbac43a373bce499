using System.Runtime.InteropServices;

namespace Craps.Desktop.Storage;

/// <summary>
/// The few C library calls the save data needs on Linux and macOS: opening without blocking, flushing a folder, and
/// writing a file without allocating.
/// </summary>
internal static partial class Posix
{
    /// <summary>Open for reading, never waiting for a writer (a pipe), and not handed on to child processes.</summary>
    public static int ReadWithoutBlocking =>
        OperatingSystem.IsLinux() ? 0x800 | 0x80000 // O_NONBLOCK | O_CLOEXEC
        : OperatingSystem.IsMacOS() ? 0x4 | 0x1000000
        : 0x4 | 0x100000; // FreeBSD

    /// <summary>The lock file's open: read and write, no link followed, not handed on to child processes, never waiting (a pipe).</summary>
    public static int LockFileFlags =>
        OperatingSystem.IsLinux() ? 0x2 | 0x20000 | 0x80000 | 0x800 // O_RDWR | O_NOFOLLOW | O_CLOEXEC | O_NONBLOCK
        : OperatingSystem.IsMacOS() ? 0x2 | 0x100 | 0x1000000 | 0x4
        : 0x2 | 0x100 | 0x100000 | 0x4; // FreeBSD

    /// <summary>A folder's open for its lock: read only, a folder or nothing, not handed on to child processes.</summary>
    public static int FolderFlags =>
        OperatingSystem.IsLinux() ? 0x10000 | 0x80000 // O_RDONLY | O_DIRECTORY | O_CLOEXEC
        : OperatingSystem.IsMacOS() ? 0x100000 | 0x1000000
        : 0x20000 | 0x100000; // FreeBSD

    /// <summary>flock(2)'s LOCK_EX | LOCK_NB: the exclusive lock, or EWOULDBLOCK at once when another holds it.</summary>
    public const int LockExclusiveNow = 2 | 4;

    /// <summary>EWOULDBLOCK (EAGAIN).</summary>
    public static int WouldBlock => OperatingSystem.IsLinux() ? 11 : 35;

    /// <summary>ELOOP: what an open that follows no link meets at a link.</summary>
    public static int TooManyLinks => OperatingSystem.IsLinux() ? 40 : 62;

    /// <summary>fsync(2) on a folder where the file system does not flush folders: the rename is as durable as it gets there.</summary>
    public static bool FolderSyncUnsupported(int errno) =>
        errno == 22 // EINVAL, the same number on Linux and macOS
        || errno == (OperatingSystem.IsLinux() ? 95 : 45); // ENOTSUP / EOPNOTSUPP

    /// <summary>ENOENT, the same number on Linux and macOS.</summary>
    public const int NoSuchFile = 2;

    /// <summary>EINTR: a call cut short by a signal, to be made again.</summary>
    public const int Interrupted = 4;

    /// <summary>A new file's permissions as .NET gives them: read and write for all that the umask leaves (0666).</summary>
    public const int ReadWrite = 0x1B6;

    /// <summary>The system's text for an error number.</summary>
    public static string Describe(int errno) => Marshal.GetPInvokeErrorMessage(errno);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    public static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    public static partial int Flock(int fd, int operation);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    public static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    public static partial int Close(int fd);

    /// <summary>creat(2): a new empty file for writing (open's variadic mode argument cannot be passed safely on every platform).</summary>
    [LibraryImport("libc", EntryPoint = "creat", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    public static partial int Create(string path, int mode);

    [LibraryImport("libc", EntryPoint = "write", SetLastError = true)]
    public static unsafe partial nint Write(int fd, byte* buffer, nint count);

    [LibraryImport("libc", EntryPoint = "rename", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    public static partial int Rename(string from, string to);

    [LibraryImport("libc", EntryPoint = "unlink", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    public static partial int Unlink(string path);
}
