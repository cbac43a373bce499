using System.Globalization;
using Craps.Platform;

namespace Craps.Desktop.Storage;

/// <summary>The game's log: every line to the console and appended to a log file, flushed per line.</summary>
/// <remarks>
/// A log file over 4 MB at start, or one that a line would take past 4 MB while the game runs, is moved to
/// <c>craps.log.old</c> (replacing an older one) and a new file is begun, so the log never takes more than about 8 MB
/// however long a session lasts.
/// <para>The log never stops the game: a line that cannot be written (a full disk, a file system gone read-only, a
/// closed or broken console) is dropped there and still goes to the other side. The first failure of each side is
/// noted once on the other one, and the file is tried again with every line, so it picks up again when there is room.
/// The file is written unbuffered, so closing it has nothing left to write and cannot fail on a full disk either.</para>
/// </remarks>
public sealed class FileLog : ILog, IDisposable
{
    /// <summary>The log file's name beside the save file.</summary>
    public const string FileName = "craps.log";

    /// <summary>The size past which the log file is moved aside.</summary>
    public const long RotateBytes = 4L * 1024 * 1024;

    static readonly System.Text.UTF8Encoding Utf8 = new(false);

    readonly long rotateBytes;
    StreamWriter? writer;
    long fileBytes;
    readonly bool console;
    readonly bool allToStandardError;
    readonly TextWriter? standardOutput, standardError;
    bool fileFailing, consoleFailing;
    readonly object gate = new();
    char[] buffer = new char[256];

    const string TimeFormat = "yyyy-MM-dd HH:mm:ss.fff";

    /// <summary>The length of a time in <see cref="TimeFormat"/>.</summary>
    const int TimeLength = 23;

    /// <summary>A log writing to <paramref name="folder"/>/craps.log (or only the console when null).</summary>
    /// <param name="allToStandardError">Information lines go to the standard error too, leaving the standard output to a tool's own result (the bench).</param>
    public FileLog(string? folder, bool console = true, bool allToStandardError = false)
        : this(folder, console, allToStandardError, RotateBytes)
    {
    }

    /// <summary>A log that moves its file aside past <paramref name="rotateBytes"/> instead of <see cref="RotateBytes"/>, and writes its console lines to the given writers (the process's own when null).</summary>
    internal FileLog(string? folder, bool console, bool allToStandardError, long rotateBytes, TextWriter? standardOutput = null, TextWriter? standardError = null)
    {
        this.console = console;
        this.allToStandardError = allToStandardError;
        this.rotateBytes = rotateBytes;
        this.standardOutput = standardOutput;
        this.standardError = standardError;
        if (folder is null) return;
        FilePath = Path.Combine(folder, FileName);
        var info = new FileInfo(FilePath);
        if (info.Exists && info.Length > rotateBytes) MoveAside();
        writer = OpenFile(FilePath, out fileBytes);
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
            if (console) ToConsole(line, error || allToStandardError);
            ToFile(line);
        }
    }

    /// <summary>The line on the standard output or error; a console that fails is noted once in the file.</summary>
    void ToConsole(ReadOnlySpan<char> line, bool toError)
    {
        try
        {
            var to = toError ? standardError ?? Console.Error : standardOutput ?? Console.Out;
            to.WriteLine(line);
            consoleFailing = false;
            // the game's own console drops what it cannot write, and tells the first failure here
            if (QuietConsole.TakeFailure() is { } failure) ToFile(Note($"The log cannot write to the console: {failure}; its lines go on in the file"));
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            if (consoleFailing) return;
            consoleFailing = true;
            ToFile(Note($"The log cannot write to the console ({e.Message}); its lines go on in the file"));
        }
    }

    /// <summary>The line in the file; a file that fails is noted once on the standard error, and tried again with the next line.</summary>
    void ToFile(ReadOnlySpan<char> line)
    {
        if (writer is null) return;
        try
        {
            long bytes = Utf8.GetByteCount(line) + writer.NewLine.Length;
            if (fileBytes > 0 && fileBytes + bytes > rotateBytes) Rotate();
            writer?.WriteLine(line);
            fileBytes += bytes;
            fileFailing = false;
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            if (fileFailing) return;
            fileFailing = true;
            if (console) ToConsole(Note($"The log file {FilePath} cannot be written ({e.Message}); its lines go on on the console"), toError: true);
        }
    }

    /// <summary>An error line of the log's own, made apart from the buffer (which still holds the line it is about).</summary>
    static string Note(string message) => $"{DateTime.Now.ToString(TimeFormat, CultureInfo.InvariantCulture)} ERROR {message}";

    static bool IsWriteFailure(Exception e) => e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException;

    /// <summary>Closes the full file, moves it aside and begins a new one (under the lock).</summary>
    void Rotate()
    {
        writer!.Dispose();
        writer = null;
        bool moved = MoveAside();
        try
        {
            writer = OpenFile(FilePath!, out fileBytes);
            // A file that would not move is appended to; the next try comes after as much again.
            if (!moved) fileBytes = 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The console keeps the lines; the file log stops rather than stop the game.
        }
    }

    /// <summary>Moves the log file to its ".old" name, replacing an older one; a file that cannot be moved is kept and appended to rather than lose the log.</summary>
    bool MoveAside()
    {
        try
        {
            File.Move(FilePath!, FilePath + ".old", overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    static StreamWriter OpenFile(string path, out long length)
    {
        // no buffer in the stream: each line goes to the system as it is written, and none is left for the close
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        length = stream.Length;
        return new StreamWriter(stream, Utf8) { AutoFlush = true };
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
        lock (gate)
        {
            try
            {
                writer?.Dispose();
            }
            catch (Exception e) when (IsWriteFailure(e))
            {
                // nothing is left unwritten (the file is unbuffered, and every line was flushed or noted as lost)
            }
            writer = null;
        }
    }
}
