using System.Runtime.InteropServices;

namespace Craps.Desktop.Storage;

/// <summary>The few C library calls the save data needs on Linux and macOS that .NET does not offer: opening without blocking, and flushing a folder.</summary>
internal static partial class Posix
{
    /// <summary>Open for reading, never waiting for a writer (a pipe), and not handed on to child processes.</summary>
    public static int ReadWithoutBlocking =>
        OperatingSystem.IsLinux() ? 0x800 | 0x80000 // O_NONBLOCK | O_CLOEXEC
        : OperatingSystem.IsMacOS() ? 0x4 | 0x1000000
        : 0x4 | 0x100000; // FreeBSD

    /// <summary>fsync(2) on a folder where the file system does not flush folders: the rename is as durable as it gets there.</summary>
    public static bool FolderSyncUnsupported(int errno) =>
        errno == 22 // EINVAL, the same number on Linux and macOS
        || errno == (OperatingSystem.IsLinux() ? 95 : 45); // ENOTSUP / EOPNOTSUPP

    /// <summary>The system's text for an error number.</summary>
    public static string Describe(int errno) => Marshal.GetPInvokeErrorMessage(errno);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    public static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    public static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    public static partial int Close(int fd);
}
