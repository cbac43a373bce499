using System.Text.RegularExpressions;
using Craps.Desktop.Storage;
using Craps.Platform;

namespace Craps.Tests.Desktop;

/// <summary>The file log's lines: time, level, text and context, the same whether the text came as a string or as an interpolated line; and the log moved aside when it has grown too big.</summary>
public class FileLogTests
{
    [Fact]
    public void Lines_carry_the_time_the_level_the_text_and_the_context_in_brackets()
    {
        using var folder = new TempFolder();
        var node = new Node("TableChip");
        using (var file = new FileLog(folder.Path, console: false))
        {
            ILog log = file;
            log.Info("### CheckChips...", node);
            log.Info($"! ! ! WIN Coins : {240L}", node);
            log.Error($"No table level {9}");
            log.Write(LogLevel.Info, "Reset TwoDices".AsSpan(), new Node("Dice"));
        }

        var lines = File.ReadAllLines(Path.Combine(folder.Path, FileLog.FileName));
        Assert.Equal(4, lines.Length);
        var time = new Regex(@"^\d{4}-\d{2}-\d{2} \d{2}:\d{2}:\d{2}\.\d{3} ");
        Assert.All(lines, l => Assert.Matches(time, l));
        Assert.Equal(
            new[]
            {
                "INFO  ### CheckChips... [TableChip]",
                "INFO  ! ! ! WIN Coins : 240 [TableChip]",
                "ERROR No table level 9",
                "INFO  Reset TwoDices [Dice]",
            },
            lines.Select(l => l[24..]));
    }

    [Theory]
    [InlineData(4 * 1024 * 1024, false)]
    [InlineData(4 * 1024 * 1024 + 1, true)]
    public void A_log_over_4_MB_at_start_is_moved_aside_replacing_the_older_one_and_a_smaller_one_is_appended_to(int bytes, bool movedAside)
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, FileLog.FileName);
        File.WriteAllText(path, new string('x', bytes - 1) + "\n");
        File.WriteAllText(path + ".old", "an older log");

        using (var log = new FileLog(folder.Path, console: false)) log.Info("started");

        var lines = File.ReadAllLines(path);
        Assert.EndsWith("INFO  started", lines[^1]);
        Assert.Equal(movedAside ? 1 : 2, lines.Length);
        Assert.Equal(movedAside ? bytes : "an older log".Length, new FileInfo(path + ".old").Length);
    }
}
