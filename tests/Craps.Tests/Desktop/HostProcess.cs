using System.Diagnostics;

namespace Craps.Tests.Desktop;

/// <summary>Runs the built desktop host as a child process, under a virtual display of its own when there is no display.</summary>
/// <remarks>The virtual display is an Xvfb started directly, not through <c>xvfb-run</c>: that script's own clean-up can fail
/// (exit code 5) when its server resets itself as the host's window closes, which would hide the host's exit code.</remarks>
internal static class HostProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    /// <summary>The host's assembly, built beside the tests.</summary>
    public static string Assembly => Path.Combine(AppContext.BaseDirectory, "Craps.Desktop.dll");

    /// <summary>Whether a window can be opened here: a display, or Xvfb to make one.</summary>
    public static bool CanOpenWindow => !NeedsVirtualDisplay || VirtualDisplay.CanStart;

    static bool NeedsVirtualDisplay => OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
                                       && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public static Result Run(IEnumerable<string> args, TimeSpan timeout, bool window = false, IReadOnlyDictionary<string, string>? environment = null)
    {
        using var running = Start(args, window, environment);
        return running.Wait(timeout);
    }

    /// <summary>The dotnet that runs the tests.</summary>
    public static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h && File.Exists(h) ? h : "dotnet";

    /// <summary>Starts the host and returns at once; its output is gathered as it comes.</summary>
    public static Running Start(IEnumerable<string> args, bool window = false, IReadOnlyDictionary<string, string>? environment = null) =>
        StartProgram(Dotnet, [Assembly, .. args], window, environment);

    /// <summary>
    /// Starts <paramref name="program"/> with <paramref name="args"/> and returns at once. With <paramref name="bare"/> it gets an
    /// environment of a player's machine instead of the tests' (a path with the system's folders only, nothing of .NET).
    /// </summary>
    public static Running StartProgram(string program, IEnumerable<string> args, bool window = false, IReadOnlyDictionary<string, string>? environment = null,
        bool bare = false, string? workingDirectory = null)
    {
        var psi = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            FileName = program,
        };
        if (workingDirectory is not null) psi.WorkingDirectory = workingDirectory;
        if (bare)
        {
            var keep = new[] { "HOME", "USER", "LANG", "LC_ALL", "TMPDIR", "XDG_DATA_HOME", "DISPLAY", "XAUTHORITY" };
            foreach (var k in psi.Environment.Keys.ToArray())
                if (!keep.Contains(k)) psi.Environment.Remove(k);
            psi.Environment["PATH"] = "/usr/bin:/bin";
        }
        var display = window && NeedsVirtualDisplay ? new VirtualDisplay("-screen 0 1920x1080x24") : null;
        if (display is not null) psi.Environment["DISPLAY"] = display.Name;
        foreach (var (k, v) in environment ?? new Dictionary<string, string>()) psi.Environment[k] = v;
        foreach (var a in args) psi.ArgumentList.Add(a);
        return new Running(Process.Start(psi) ?? throw new InvalidOperationException($"could not start {program}"), display);
    }

    /// <summary>A host process that is running: its output so far, a wait for a line of it, and its end.</summary>
    public sealed class Running : IDisposable
    {
        readonly Process process;
        readonly IDisposable? display;
        readonly System.Text.StringBuilder stdout = new(), stderr = new();
        readonly object gate = new();
        readonly TaskCompletionSource outClosed = new(), errClosed = new();

        public Running(Process process, IDisposable? display)
        {
            this.process = process;
            this.display = display;
            process.OutputDataReceived += (_, e) => Take(stdout, e.Data, outClosed);
            process.ErrorDataReceived += (_, e) => Take(stderr, e.Data, errClosed);
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        void Take(System.Text.StringBuilder into, string? line, TaskCompletionSource closed)
        {
            if (line is null)
            {
                closed.TrySetResult();
                return;
            }
            lock (gate) into.Append(line).Append('\n');
        }

        public string Stderr
        {
            get { lock (gate) return stderr.ToString(); }
        }

        /// <summary>Waits until a line of the standard error matches <paramref name="pattern"/> and returns its first group.</summary>
        public string WaitForError(string pattern, TimeSpan timeout)
        {
            var regex = new System.Text.RegularExpressions.Regex(pattern);
            var end = DateTime.UtcNow + timeout;
            while (DateTime.UtcNow < end)
            {
                var m = regex.Match(Stderr);
                if (m.Success) return m.Groups[1].Value;
                if (process.HasExited && errClosed.Task.IsCompleted) break;
                Thread.Sleep(20);
            }
            throw new TimeoutException($"no line matching \"{pattern}\" in the host's output: {Stderr}");
        }

        public Result Wait(TimeSpan timeout)
        {
            if (!process.WaitForExit(timeout))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"the host did not finish within {timeout.TotalSeconds} s: {Stderr}");
            }
            process.WaitForExit();
            Task.WaitAll([outClosed.Task, errClosed.Task], TimeSpan.FromSeconds(10));
            lock (gate) return new Result(process.ExitCode, stdout.ToString(), stderr.ToString());
        }

        public void Dispose()
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.Dispose();
            display?.Dispose();
        }
    }
}
