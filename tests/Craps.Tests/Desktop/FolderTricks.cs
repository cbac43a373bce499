using System.Diagnostics;

namespace Craps.Tests.Desktop;

/// <summary>Things a test puts where a save file or a data folder belongs: a named pipe, a folder no one may write to.</summary>
internal static class FolderTricks
{
    /// <summary>Makes a named pipe (FIFO) at <paramref name="path"/>.</summary>
    public static void MakeFifo(string path) => Run("mkfifo", path);

    /// <summary>
    /// Makes <paramref name="folder"/> read-only until the result is disposed: its mode, and for root, whom modes do not
    /// stop, the file system's immutable flag. Fails when neither makes the folder refuse a new file.
    /// </summary>
    public static IDisposable MakeReadOnly(string folder)
    {
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException("read-only folders are made for Linux and macOS");
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute);
        bool immutable = false;
        if (Writable(folder))
        {
            Run("chattr", "+i", folder);
            immutable = true;
        }
        var undo = new Undo(folder, immutable);
        if (Writable(folder))
        {
            undo.Dispose();
            throw new InvalidOperationException($"{folder} cannot be made read-only here");
        }
        return undo;
    }

    static bool Writable(string folder)
    {
        var probe = Path.Combine(folder, ".probe");
        try
        {
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    static void Run(string tool, params string[] args)
    {
        var psi = new ProcessStartInfo(tool) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var error = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{tool} {string.Join(' ', args)}: {error}");
    }

    sealed class Undo(string folder, bool immutable) : IDisposable
    {
        public void Dispose()
        {
            if (immutable) Run("chattr", "-i", folder);
            if (OperatingSystem.IsWindows()) return;
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }
}
