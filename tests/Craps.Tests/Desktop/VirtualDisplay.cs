using System.Diagnostics;

namespace Craps.Tests.Desktop;

/// <summary>An X server of a test's own (Xvfb), started with the options the test asks for and stopped when disposed.</summary>
internal sealed class VirtualDisplay : IDisposable
{
    const string Server = "/usr/bin/Xvfb";

    readonly Process server;

    /// <summary>Whether a server can be started here.</summary>
    public static bool CanStart => File.Exists(Server);

    /// <summary>Starts a server on the first free display number, with <paramref name="options"/> (for example "-extension GLX").</summary>
    public VirtualDisplay(string options)
    {
        var psi = new ProcessStartInfo(Server) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // -displayfd: the server picks a free number itself and writes it once it takes connections
        foreach (var a in new[] { "-displayfd", "1", "-nolisten", "tcp" }.Concat(options.Split(' ', StringSplitOptions.RemoveEmptyEntries)))
            psi.ArgumentList.Add(a);
        server = Process.Start(psi) ?? throw new InvalidOperationException("Xvfb did not start");
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30)).GetAwaiter().GetResult();
        if (string.IsNullOrWhiteSpace(number)) throw new InvalidOperationException("Xvfb did not say its display");
        Name = ":" + number.Trim();
    }

    /// <summary>The display's name, for DISPLAY.</summary>
    public string Name { get; }

    public void Dispose()
    {
        if (!server.HasExited) server.Kill();
        server.WaitForExit();
        server.Dispose();
    }
}
