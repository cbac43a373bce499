using System.Runtime.CompilerServices;

namespace Craps.Platform;

/// <summary>Formats an interpolated log line into a reused buffer, so a line like <c>Log.Info($"Coins : {n}")</c> costs no string when the log can write characters.</summary>
/// <remarks>The text is exactly what the same interpolated string would give (current culture, the same formats). A log that
/// keeps strings (the headless test log) still gets one made from it; the buffer goes back for the next line when the call ends.</remarks>
[InterpolatedStringHandler]
public ref struct LogMessageHandler
{
    const int BufferLength = 256;

    [ThreadStatic]
    static char[]? spare;

    char[]? buffer;
    DefaultInterpolatedStringHandler inner;

    public LogMessageHandler(int literalLength, int formattedCount)
    {
        // A line formatted while another is being written (a value that logs while it formats) takes a buffer of its own.
        buffer = spare ?? new char[BufferLength];
        spare = null;
        inner = new DefaultInterpolatedStringHandler(literalLength, formattedCount, null, buffer);
    }

    /// <summary>The formatted line.</summary>
    public ReadOnlySpan<char> Text => inner.Text;

    public void AppendLiteral(string value) => inner.AppendLiteral(value);

    public void AppendFormatted<T>(T value) => inner.AppendFormatted(value);

    // Whole numbers, the most logged values, are formatted here: the generic path boxes them until the JIT has
    // optimised it, and a line logged once a roll can stay unoptimised for a long while.
    public void AppendFormatted(int value)
    {
        Span<char> digits = stackalloc char[11];
        value.TryFormat(digits, out int written);
        inner.AppendFormatted((ReadOnlySpan<char>)digits[..written]);
    }

    public void AppendFormatted(long value)
    {
        Span<char> digits = stackalloc char[20];
        value.TryFormat(digits, out int written);
        inner.AppendFormatted((ReadOnlySpan<char>)digits[..written]);
    }

    public void AppendFormatted<T>(T value, string? format) => inner.AppendFormatted(value, format);

    public void AppendFormatted<T>(T value, int alignment) => inner.AppendFormatted(value, alignment);

    public void AppendFormatted<T>(T value, int alignment, string? format) => inner.AppendFormatted(value, alignment, format);

    public void AppendFormatted(ReadOnlySpan<char> value) => inner.AppendFormatted(value);

    public void AppendFormatted(ReadOnlySpan<char> value, int alignment = 0, string? format = null) => inner.AppendFormatted(value, alignment, format);

    public void AppendFormatted(string? value) => inner.AppendFormatted(value);

    public void AppendFormatted(string? value, int alignment = 0, string? format = null) => inner.AppendFormatted(value, alignment, format);

    public void AppendFormatted(object? value, int alignment = 0, string? format = null) => inner.AppendFormatted(value, alignment, format);

    /// <summary>Hands the buffer back for the next line.</summary>
    internal void Finish()
    {
        inner.Clear();
        if (buffer != null) spare = buffer;
        buffer = null;
    }
}
