namespace Craps.Platform;

/// <summary>One recorded log line: its level, text and the name of its context node (null for none).</summary>
public readonly record struct LogLine(LogLevel Level, string Text, string? Context)
{
    public override string ToString() => Context == null ? $"{Level}: {Text}" : $"{Level}: {Text} [{Context}]";
}
