namespace Craps.Platform;

/// <summary>The two kinds of log line.</summary>
public enum LogLevel
{
    Info,
    Error,
}
