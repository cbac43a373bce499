namespace Craps.Desktop.Storage;

/// <summary>
/// The standard output and error of the game, which never throw: a game started with them closed
/// (<c>Craps.Desktop &gt;&amp;-</c>), or writing into a pipe that is gone, plays on and exits as it would have.
/// </summary>
/// <remarks>
/// A stream that fails once is dropped for the rest of the run (what it is then is no console: the runtime gives a
/// closed stream's number to a pipe of its own). The first failure is kept for the log, which notes it in its file.
/// </remarks>
public static class QuietConsole
{
    static volatile string? failure;
    static int told;
    static bool installed;

    /// <summary>Puts the quiet writers in place of the console's own (once per process).</summary>
    public static void Install()
    {
        if (installed) return;
        installed = true;
        Console.SetOut(TextWriter.Synchronized(new Writer(Console.Out, "standard output")));
        Console.SetError(TextWriter.Synchronized(new Writer(Console.Error, "standard error")));
    }

    /// <summary>The first failure of either stream, once: null before one and after it was taken.</summary>
    public static string? TakeFailure() => failure is { } f && Interlocked.Exchange(ref told, 1) == 0 ? f : null;

    /// <summary>Writes through to a console stream until a write fails, then drops everything.</summary>
    sealed class Writer(TextWriter inner, string name) : TextWriter
    {
        bool broken;

        public override System.Text.Encoding Encoding => inner.Encoding;

        public override string NewLine
        {
            get => inner.NewLine;
#pragma warning disable CS8765 // the base takes null for the default
            set => inner.NewLine = value;
#pragma warning restore CS8765
        }

        public override void Write(char value) => Try(static (w, v) => w.Write(v), value);

        public override void Write(string? value) => Try(static (w, v) => w.Write(v), value);

        public override void Write(char[] buffer, int index, int count) => Try(static (w, v) => w.Write(v.buffer, v.index, v.count), (buffer, index, count));

        public override void Write(ReadOnlySpan<char> buffer) => Try(static (w, v) => w.Write(v), buffer);

        public override void WriteLine(ReadOnlySpan<char> buffer) => Try(static (w, v) => w.WriteLine(v), buffer);

        public override void WriteLine(string? value) => Try(static (w, v) => w.WriteLine(v), value);

        public override void WriteLine() => Try(static (w, _) => w.WriteLine(), 0);

        public override void Flush() => Try(static (w, _) => w.Flush(), 0);

        void Try<T>(Action<TextWriter, T> write, T value)
            where T : allows ref struct
        {
            if (broken) return;
            try
            {
                write(inner, value);
            }
            catch (Exception e) when (IsFailure(e))
            {
                Broke(e);
            }
        }

        void Broke(Exception e)
        {
            broken = true;
            failure ??= $"the {name} cannot be written ({e.Message})";
        }

        static bool IsFailure(Exception e) => e is IOException or UnauthorizedAccessException or ObjectDisposedException;
    }
}
