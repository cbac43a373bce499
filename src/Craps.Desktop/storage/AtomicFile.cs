using System.Runtime.InteropServices;

namespace Craps.Desktop.Storage;

/// <summary>
/// Replaces a file's bytes so that a crash or a kill at any moment leaves either the old file or the new one: the bytes
/// go to a temporary file beside it, which is flushed to the disk and then renamed over the file. (The caller flushes the
/// folder, which makes the rename itself durable.)
/// </summary>
/// <remarks>On Linux and macOS it goes straight to the C library's calls and allocates nothing, so the save writer's thread
/// makes no garbage however often the game saves; elsewhere it goes through .NET's file streams.</remarks>
internal static class AtomicFile
{
    /// <summary>Writes <paramref name="bytes"/> to <paramref name="temp"/> (made afresh), flushes it, and renames it over <paramref name="path"/>.</summary>
    /// <param name="flushDelayMs">Milliseconds to wait before the flush, as a slow disk would take (the benches' <c>--slow-disk</c>); 0 waits not at all.</param>
    /// <exception cref="IOException">A step failed, saying which and why; the temporary file is gone again and <paramref name="path"/> is as it was.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written (not on Linux and macOS, where that is an <see cref="IOException"/>).</exception>
    public static void Replace(string path, string temp, ReadOnlySpan<byte> bytes, int flushDelayMs = 0)
    {
        if (OperatingSystem.IsWindows()) ReplaceWithStreams(path, temp, bytes, flushDelayMs);
        else ReplaceWithCalls(path, temp, bytes, flushDelayMs);
    }

    static unsafe void ReplaceWithCalls(string path, string temp, ReadOnlySpan<byte> bytes, int flushDelayMs)
    {
        // a file or a link left at the temporary name goes first: what is written is always a file of its own
        if (Posix.Unlink(temp) != 0 && Marshal.GetLastPInvokeError() != Posix.NoSuchFile) throw Failed("the temporary file could not be cleared");
        int fd = Posix.Create(temp, Posix.ReadWrite);
        if (fd < 0) throw Failed("the temporary file could not be made");
        try
        {
            fixed (byte* start = bytes)
            {
                int done = 0;
                while (done < bytes.Length)
                {
                    nint n = Posix.Write(fd, start + done, bytes.Length - done);
                    if (n < 0 && Marshal.GetLastPInvokeError() == Posix.Interrupted) continue;
                    if (n <= 0) throw Failed("the temporary file could not be written");
                    done += (int)n;
                }
            }
            if (flushDelayMs > 0) Thread.Sleep(flushDelayMs);
            if (Posix.Fsync(fd) != 0) throw Failed("the temporary file could not be flushed to the disk");
            int closed = Posix.Close(fd);
            fd = -1;
            if (closed != 0) throw Failed("the temporary file could not be closed");
            if (Posix.Rename(temp, path) != 0) throw Failed("the temporary file could not be renamed over the save");
        }
        catch (IOException)
        {
            if (fd >= 0) Posix.Close(fd);
            Posix.Unlink(temp);
            throw;
        }
    }

    static IOException Failed(string what) => new($"{what}: {Posix.Describe(Marshal.GetLastPInvokeError())}");

    static void ReplaceWithStreams(string path, string temp, ReadOnlySpan<byte> bytes, int flushDelayMs)
    {
        try
        {
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.None))
            {
                fs.Write(bytes);
                if (flushDelayMs > 0) Thread.Sleep(flushDelayMs);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); } catch (Exception) { /* the temporary file may not exist */ }
            throw;
        }
    }
}
