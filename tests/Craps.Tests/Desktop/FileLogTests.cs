using System.Text.RegularExpressions;
using Craps.Desktop.Storage;
using Craps.Platform;

namespace Craps.Tests.Desktop;

/// <summary>The file log's lines: time, level, text and context, the same whether the text came as a string or as an interpolated line.</summary>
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
}
