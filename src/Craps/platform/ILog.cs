namespace Craps.Platform;

/// <summary>Information and error lines, each with an optional context node.</summary>
/// <remarks>
/// An interpolated line (<c>Log.Info($"Check Total Chips : {n}", Node)</c>) is formatted into a reused buffer and handed
/// to <see cref="Write"/>. A log that can write characters (the file log) overrides <see cref="Write"/> and so writes
/// such lines without making a string; the others get the same text as a string through <see cref="Info(string, Node?)"/>
/// and <see cref="Error(string, Node?)"/>.
/// </remarks>
public interface ILog
{
    void Info(string message, Node? context = null);

    void Error(string message, Node? context = null);

    /// <summary>Writes a line given as characters; by default as a string to <see cref="Info(string, Node?)"/> or <see cref="Error(string, Node?)"/>.</summary>
    void Write(LogLevel level, ReadOnlySpan<char> message, Node? context = null)
    {
        if (level == LogLevel.Error) Error(message.ToString(), context);
        else Info(message.ToString(), context);
    }

    /// <summary>An information line formatted in a reused buffer.</summary>
    void Info(ref LogMessageHandler message, Node? context = null)
    {
        try { Write(LogLevel.Info, message.Text, context); }
        finally { message.Finish(); }
    }

    /// <summary>An error line formatted in a reused buffer.</summary>
    void Error(ref LogMessageHandler message, Node? context = null)
    {
        try { Write(LogLevel.Error, message.Text, context); }
        finally { message.Finish(); }
    }
}
