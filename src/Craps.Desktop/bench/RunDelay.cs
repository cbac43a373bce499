using System.Globalization;

namespace Craps.Desktop.Bench;

/// <summary>
/// How long the threads that make a frame were ready to run but waited for a core, in nanoseconds, as Linux counts it
/// for each thread (the second field of <c>/proc/.../schedstat</c>): the game thread, the software rasteriser's threads
/// ("llvmpipe-N") and the X server the window is on, when it is a local Xvfb. Zero where the system does not tell.
/// </summary>
/// <remarks>Reads files, and so allocates: for the bench's turns' edges, not for its measured frames.</remarks>
static class RunDelay
{
    static int? server;

    public static (long Game, long Renderer, long Server) Read()
    {
        if (!OperatingSystem.IsLinux()) return (0, 0, 0);
        int self = Environment.ProcessId;
        long game = 0, renderer = 0;
        foreach (string task in Tasks(self))
        {
            int tid = int.Parse(Path.GetFileName(task), CultureInfo.InvariantCulture);
            if (tid == self) game += Delay(task);
            else if (Text(Path.Combine(task, "comm")).StartsWith("llvmpipe", StringComparison.Ordinal)) renderer += Delay(task);
        }

        server ??= FindServer();
        long x = 0;
        if (server > 0)
        {
            foreach (string task in Tasks(server.Value)) x += Delay(task);
        }

        return (game, renderer, x);
    }

    static string[] Tasks(int pid)
    {
        try
        {
            return Directory.GetDirectories($"/proc/{pid}/task");
        }
        catch (IOException)
        {
            return [];
        }
    }

    static long Delay(string task)
    {
        string[] fields = Text(Path.Combine(task, "schedstat")).Split(' ');
        return fields.Length > 1 && long.TryParse(fields[1], CultureInfo.InvariantCulture, out long ns) ? ns : 0;
    }

    static string Text(string path)
    {
        try
        {
            return File.ReadAllText(path).Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }

    /// <summary>The Xvfb whose display the window is on (its number given as an argument); 0 when there is none.</summary>
    static int FindServer()
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return 0;
        foreach (string dir in Directory.GetDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(dir), CultureInfo.InvariantCulture, out int pid)) continue;
            if (Text(Path.Combine(dir, "comm")) != "Xvfb") continue;
            if (Text(Path.Combine(dir, "cmdline")).Split('\0').Contains(display)) return pid;
        }

        return 0;
    }
}
