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

    public void Info(string message, Node? context = null) => Write("INFO ", message, context, error: false);

    public void Error(string message, Node? context = null) => Write("ERROR", message, context, error: true);

    void Write(string level, string message, Node? context, bool error)
    {
        var line = string.Create(CultureInfo.InvariantCulture,
            $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {level} {message}{(context is null ? "" : " [" + context.Name + "]")}");
        lock (gate)
        {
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

    public void Dispose()
    {
        lock (gate) writer?.Dispose();
    }
}
