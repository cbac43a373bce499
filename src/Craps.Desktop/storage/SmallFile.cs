using System.Globalization;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Craps.Desktop.Storage;

/// <summary>
/// Reads a small regular file whole, and nothing else: a folder, a pipe or a device in the file's place, or a file
/// larger than the limit, is refused with a <see cref="SmallFileException"/> saying which, without waiting on it or
/// reading more than the limit.
/// </summary>
/// <remarks>On Linux and macOS the file is opened without blocking, so a pipe with no writer cannot hang the reader.</remarks>
public static class SmallFile
{
    /// <summary>The bytes of the regular file at <paramref name="path"/>, at most <paramref name="maxBytes"/> of them.</summary>
    /// <exception cref="SmallFileException">The path holds something other than a regular file, or one that is too large.</exception>
    /// <exception cref="IOException">The file cannot be opened or read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static byte[] Read(string path, int maxBytes)
    {
        if (Directory.Exists(path)) throw new SmallFileException("it is a folder, not a file");
        using var stream = Open(path);
        if (!stream.CanSeek) throw new SmallFileException("it is not a regular file but a pipe or a device");
        long length = stream.Length;
        if (length > maxBytes) throw TooLarge(length, maxBytes);
        var buffer = new byte[(int)length + 1];
        int total = 0;
        while (total < buffer.Length)
        {
            int n = stream.Read(buffer, total, buffer.Length - total);
            if (n == 0) break;
            total += n;
        }
        // A device reads as more than its size (or never ends); a regular file reads as exactly its size.
        if (total != length) throw new SmallFileException("it is not a regular file but a device");
        return buffer.AsSpan(0, total).ToArray();
    }

    static SmallFileException TooLarge(long length, int maxBytes) => new(string.Create(CultureInfo.InvariantCulture,
        $"it is {length:N0} bytes, more than the {maxBytes:N0} a save file can be"));

    static FileStream Open(string path)
    {
        if (OperatingSystem.IsWindows()) return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
        int fd = Posix.Open(path, Posix.ReadWithoutBlocking);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno == 2) throw new FileNotFoundException($"{path} is not there", path); // ENOENT
            if (errno == 13) throw new UnauthorizedAccessException($"{path} may not be read: {Posix.Describe(errno)}"); // EACCES
            throw new IOException($"{path} cannot be opened: {Posix.Describe(errno)}");
        }
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, 1);
    }
}
