using Craps.Platform;

namespace Craps.Tests.Platform;

/// <summary>Interpolated log lines: formatted in a reused buffer, the same text as the interpolated string, strings for a log that keeps strings.</summary>
public class LogMessageTests
{
    /// <summary>A value that writes a log line of its own while it is being formatted.</summary>
    sealed class Chatty(ILog log) : IFormattable
    {
        public string ToString(string? format, IFormatProvider? formatProvider)
        {
            log.Info($"inner {42}");
            return "chatty";
        }
    }

    [Fact]
    public void An_interpolated_line_reaches_a_string_log_with_the_text_of_the_interpolated_string()
    {
        var memory = new MemoryLog();
        ILog log = memory;
        var node = new Node("TableChip");
        long credited = 1_234_567;
        double share = 0.5;

        log.Info($"! ! ! WIN Coins : {credited}", node);
        log.Error($"{"left",-6}|{share:F2}|{credited,10:N0}|{null}");
        log.Info($"outer {new Chatty(log)} end");

        Assert.Equal(
            new[]
            {
                new LogLine(LogLevel.Info, "! ! ! WIN Coins : 1234567", "TableChip"),
                new LogLine(LogLevel.Error, $"{"left",-6}|{share:F2}|{credited,10:N0}|{null}", null),
                new LogLine(LogLevel.Info, "inner 42", null),
                new LogLine(LogLevel.Info, "outer chatty end", null),
            },
            memory.Lines);
    }

    [Fact]
    public void A_line_longer_than_the_buffer_is_written_whole_and_the_next_line_is_not_spoilt()
    {
        var memory = new MemoryLog();
        ILog log = memory;
        var longText = new string('x', 1000);

        log.Info($"{longText}{1}");
        log.Info($"short {2}");

        Assert.Equal(longText + "1", memory.Lines[0].Text);
        Assert.Equal("short 2", memory.Lines[1].Text);
    }
}
