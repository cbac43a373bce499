namespace Craps.Platform;

/// <summary>A log that records every line in memory (and passes it on to another log when given one).</summary>
public sealed class MemoryLog : ILog
{
    readonly List<LogLine> lines = new();

    public MemoryLog(ILog? forward = null) => Forward = forward;

    public ILog? Forward { get; set; }

    public IReadOnlyList<LogLine> Lines => lines;

    public IEnumerable<LogLine> Errors => lines.Where(static l => l.Level == LogLevel.Error);

    public void Info(string message, Node? context = null)
    {
        lines.Add(new LogLine(LogLevel.Info, message, context?.Name));
        Forward?.Info(message, context);
    }

    public void Error(string message, Node? context = null)
    {
        lines.Add(new LogLine(LogLevel.Error, message, context?.Name));
        Forward?.Error(message, context);
    }

    /// <summary>True when a line's text equals <paramref name="text"/>.</summary>
    public bool Contains(string text) => lines.Exists(l => l.Text == text);

    /// <summary>True when a line's text contains <paramref name="fragment"/>.</summary>
    public bool ContainsFragment(string fragment) => lines.Exists(l => l.Text.Contains(fragment, StringComparison.Ordinal));

    public int Count(string text) => lines.Count(l => l.Text == text);

    public void Clear() => lines.Clear();
}
