/*
 * Checks the text log from its line format to its behaviour on failure. Each line goes to a file
 * and, if asked, to a console split into output and error streams. A file that grows past its size
 * limit is renamed with ".old", at start or between lines, and replaces the earlier ".old". When
 * one destination fails, the other keeps its lines and receives one note about the failure. Tests
 * that read the file dispose the log first, so that it is complete.
 */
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
        // The stamp is 24 characters with its closing space (10 for the date, a space, 12 for the
        // time, a space), which is why the tests cut lines at 24.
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
    [InlineData(900, false)]
    [InlineData(1001, true)]
    public void A_log_over_its_size_at_start_is_moved_aside_replacing_the_older_one_and_a_smaller_one_is_appended_to(int bytes, bool movedAside)
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, FileLog.FileName);
        // The newline is counted in, so the file has exactly the given number of bytes: 900 stays
        // under the limit of 1000 and 1001 passes it.
        File.WriteAllText(path, new string('x', bytes - 1) + "\n");
        File.WriteAllText(path + ".old", "an older log");

        using (var log = new FileLog(folder.Path, console: false, allToStandardError: false, rotateBytes: 1000)) log.Info("started");

        var lines = File.ReadAllLines(path);
        Assert.EndsWith("INFO  started", lines[^1]);
        Assert.Equal(movedAside ? 1 : 2, lines.Length);
        // After a move the old file has the size of the log just moved; otherwise it is still the
        // 12 characters written above.
        Assert.Equal(movedAside ? bytes : "an older log".Length, new FileInfo(path + ".old").Length);
    }

    [Fact]
    public void A_log_that_passes_its_size_while_running_is_moved_aside_and_a_new_file_begun()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, FileLog.FileName);
        using (var log = new FileLog(folder.Path, console: false, allToStandardError: false, rotateBytes: 1000))
        {
            // A line takes 57 bytes with its stamp, level and a one-byte newline, so 17 lines make
            // 969 and an 18th would pass 1000. Sixty lines therefore cause several moves, and just
            // the last two files remain.
            for (int i = 0; i < 60; i++) log.Info($"line {i:D3} of a long session");
        }

        var current = File.ReadAllLines(path);
        var old = File.ReadAllLines(path + ".old");
        Assert.InRange(new FileInfo(path).Length, 1, 1000);
        Assert.InRange(new FileInfo(path + ".old").Length, 900, 1000);
        // nothing lost at the seam: the old file ends where the current one begins
        Assert.EndsWith("line 059 of a long session", current[^1]);
        // The level is followed by two spaces, which yield an empty piece: date, time, "INFO", "",
        // "line", and then the number at index 5.
        int first = int.Parse(current[0].Split(' ')[5], System.Globalization.CultureInfo.InvariantCulture);
        Assert.EndsWith($"line {first - 1:D3} of a long session", old[^1]);
    }

    [Fact]
    public void A_log_on_a_full_disk_keeps_its_console_notes_the_failure_there_once_and_closes_without_throwing()
    {
        Assert.True(File.Exists("/dev/full"), "the test needs /dev/full, a file every write to fails with a full disk");
        using var folder = new TempFolder();
        // The log opens its usual name and reaches the full device through the link.
        File.CreateSymbolicLink(Path.Combine(folder.Path, FileLog.FileName), "/dev/full");
        using var output = new StringWriter();
        using var error = new StringWriter();

        var log = new FileLog(folder.Path, console: true, allToStandardError: false, FileLog.RotateBytes, output, error);
        log.Info("one");
        log.Error("two");
        log.Info("three");
        log.Dispose();

        Assert.Equal(["INFO  one", "INFO  three"], Lines(output).Select(l => l[24..]));
        var errors = Lines(error);
        // Three lines failed to reach the file, yet there is one note; it stands before "two"
        // because the failure came with the first line.
        Assert.Equal(2, errors.Length);
        Assert.StartsWith($"ERROR The log file {log.FilePath} cannot be written (No space left on device", errors[0][24..]);
        Assert.Equal("ERROR two", errors[1][24..]);
    }

    [Fact]
    public void A_console_that_fails_is_noted_once_in_the_file_which_keeps_every_line()
    {
        using var folder = new TempFolder();
        var broken = new BrokenWriter();
        // One writer serves as both streams, so its count covers info and error lines alike.
        using (var log = new FileLog(folder.Path, console: true, allToStandardError: false, FileLog.RotateBytes, broken, broken))
        {
            log.Info("one");
            log.Error("two");
            log.Info("three");
        }

        var lines = File.ReadAllLines(Path.Combine(folder.Path, FileLog.FileName)).Select(l => l[24..]).ToArray();
        Assert.Equal(4, lines.Length);
        // The note comes ahead of "one", the line whose console write failed.
        Assert.StartsWith("ERROR The log cannot write to the console (Bad file descriptor)", lines[0]);
        Assert.Equal(["INFO  one", "ERROR two", "INFO  three"], lines[1..]);
        // Each line is still offered to the console after the first failure; what is not repeated
        // is the note.
        Assert.Equal(3, broken.Tries);
    }

    static string[] Lines(StringWriter writer) => writer.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>A console whose stream was closed: every write fails as .NET's own does then.</summary>
    sealed class BrokenWriter : TextWriter
    {
        public int Tries { get; private set; }

        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        public override void Write(char value)
        {
            Tries++;
            throw new UnauthorizedAccessException("Bad file descriptor");
        }

        /// <summary>
        /// A whole line is passed on as one character, so each logged line counts as one try
        /// whatever its length.
        /// </summary>
        public override void WriteLine(ReadOnlySpan<char> buffer) => Write('x');
    }
}
