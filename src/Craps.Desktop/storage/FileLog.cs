using System.Globalization;
using Craps.Platform;

namespace Craps.Desktop.Storage;

/// <summary>The game's log: every line to the console and appended to a log file, flushed per line.</summary>
/// <remarks>A log file over 4 MB at start is moved to <c>craps.log.old</c> (replacing an older one) so the log never grows without end.</remarks>
public sealed class FileLog : ILog, IDisposable
{
    /// <summary>The log file's name beside the save file.</summary>
    public const string FileName = "craps.log";

    const long RotateBytes = 4L * 1024 * 1024;

    readonly StreamWriter? writer;
    readonly bool console;
    readonly bool allToStandardError;
    readonly object gate = new();
    char[] buffer = new char[256];

    const string TimeFormat = "yyyy-MM-dd HH:mm:ss.fff";

    /// <summary>The length of a time in <see cref="TimeFormat"/>.</summary>
    const int TimeLength = 23;

    /// <summary>A log writing to <paramref name="folder"/>/craps.log (or only the console when null).</summary>
    /// <param name="allToStandardError">Information lines go to the standard error too, leaving the standard output to a tool's own result (the bench).</param>
    public FileLog(string? folder, bool console = true, bool allToStandardError = false)
    {
        this.console = console;
        this.allToStandardError = allToStandardError;
        if (folder is null) return;
        FilePath = Path.Combine(folder, FileName);
        try
        {
            var info = new FileInfo(FilePath);
            if (info.Exists && info.Length > RotateBytes) File.Move(FilePath, FilePath + ".old", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep appending to the big file rather than lose the log.
        }
        var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        writer = new StreamWriter(stream, new System.Text.UTF8Encoding(false)) { AutoFlush = true };
    }

    /// <summary>The log file's path, or null for a console-only log.</summary>
    public string? FilePath { get; }

    public void Info(string message, Node? context = null) => Write(LogLevel.Info, message, context);

    public void Error(string message, Node? context = null) => Write(LogLevel.Error, message, context);

    /// <summary>Writes one line: the local time, the level, the message and the context node's name in brackets.</summary>
    /// <remarks>The line is put together in a buffer the log keeps, so writing it allocates nothing once the buffer is large enough.</remarks>
    public void Write(LogLevel level, ReadOnlySpan<char> message, Node? context = null)
    {
        bool error = level == LogLevel.Error;
        lock (gate)
        {
            var line = Compose(error ? "ERROR" : "INFO ", message, context?.Name);
            if (console)
            {
                if (error || allToStandardError) Console.Error.WriteLine(line);
                else Console.Out.WriteLine(line);
            }
            try
            {
                writer?.WriteLine(line);
            }
            catch (IOException)
            {
                // A full disk must not stop the game; the console still has the line.
            }
        }
    }

    /// <summary>"2026-01-31 12:00:00.000 INFO  message [context]" in <see cref="buffer"/>.</summary>
    ReadOnlySpan<char> Compose(string level, ReadOnlySpan<char> message, string? context)
    {
        int length = TimeLength + 1 + level.Length + 1 + message.Length + (context is null ? 0 : context.Length + 3);
        if (buffer.Length < length) buffer = new char[Math.Max(length, buffer.Length * 2)];
        var span = buffer.AsSpan();
        DateTime.Now.TryFormat(span, out int n, TimeFormat, CultureInfo.InvariantCulture);
        span[n++] = ' ';
        level.CopyTo(span[n..]);
        n += level.Length;
        span[n++] = ' ';
        message.CopyTo(span[n..]);
        n += message.Length;
        if (context is not null)
        {
            span[n++] = ' ';
            span[n++] = '[';
            context.CopyTo(span[n..]);
            n += context.Length;
            span[n++] = ']';
        }
        return span[..n];
    }

    public void Dispose()
    {
        lock (gate) writer?.Dispose();
    }
}
