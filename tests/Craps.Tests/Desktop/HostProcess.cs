using System.Diagnostics;

namespace Craps.Tests.Desktop;

/// <summary>Runs the built desktop host as a child process, under a virtual display when there is no display.</summary>
internal static class HostProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    /// <summary>The host's assembly, built beside the tests.</summary>
    public static string Assembly => Path.Combine(AppContext.BaseDirectory, "Craps.Desktop.dll");

    /// <summary>Whether a window can be opened here: a display, or xvfb-run to make one.</summary>
    public static bool CanOpenWindow => !NeedsVirtualDisplay || XvfbRun is not null;

    static bool NeedsVirtualDisplay => OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
                                       && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    static string? XvfbRun => new[] { "/usr/bin/xvfb-run", "/usr/local/bin/xvfb-run" }.FirstOrDefault(File.Exists);

    public static Result Run(IEnumerable<string> args, TimeSpan timeout, bool window = false, IReadOnlyDictionary<string, string>? environment = null,
        string? ownDisplay = null)
    {
        using var running = Start(args, window, environment, ownDisplay);
        return running.Wait(timeout);
    }

    /// <summary>Whether the host can be given a virtual display of its own (see <c>ownDisplay</c>).</summary>
    public static bool CanMakeDisplay => XvfbRun is not null;

    /// <summary>Starts the host and returns at once; its output is gathered as it comes.</summary>
    /// <param name="ownDisplay">When given, the host gets a virtual display of its own, whatever display there is, started with these server options.</param>
    public static Running Start(IEnumerable<string> args, bool window = false, IReadOnlyDictionary<string, string>? environment = null, string? ownDisplay = null)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h && File.Exists(h) ? h : "dotnet";
        var psi = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (ownDisplay is not null || (window && NeedsVirtualDisplay))
        {
            psi.FileName = XvfbRun ?? throw new InvalidOperationException("no display and no xvfb-run");
            foreach (var a in new[] { "-a", "-s", ownDisplay ?? "-screen 0 1920x1080x24", dotnet }) psi.ArgumentList.Add(a);
        }
        else
        {
            psi.FileName = dotnet;
        }
        foreach (var (k, v) in environment ?? new Dictionary<string, string>()) psi.Environment[k] = v;
        psi.ArgumentList.Add(Assembly);
        foreach (var a in args) psi.ArgumentList.Add(a);
        return new Running(Process.Start(psi) ?? throw new InvalidOperationException("could not start the host"));
    }

    /// <summary>A host process that is running: its output so far, a wait for a line of it, and its end.</summary>
    public sealed class Running : IDisposable
    {
        readonly Process process;
        readonly System.Text.StringBuilder stdout = new(), stderr = new();
        readonly object gate = new();
        readonly TaskCompletionSource outClosed = new(), errClosed = new();

        public Running(Process process)
        {
            this.process = process;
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
        }
    }
}
