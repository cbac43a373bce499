/*
 * Checks how DataFolder picks the default folder from environment variables and how Prepare
 * creates a folder or fails with a short message.
 */
using Craps.Desktop.Storage;

namespace Craps.Tests.Desktop;

public class DataFolderTests
{
    /// <summary>
    /// Only an absolute XDG_DATA_HOME counts; null, empty and relative values fall back to
    /// .local/share under HOME.
    /// </summary>
    [Theory]
    [InlineData("/xdg/data", "/home/p", "/xdg/data/craps")]
    [InlineData(null, "/home/p", "/home/p/.local/share/craps")]
    [InlineData("", "/home/p", "/home/p/.local/share/craps")]
    [InlineData("relative/dir", "/home/p", "/home/p/.local/share/craps")]
    public void On_Linux_the_data_folder_follows_the_XDG_rules(string? xdg, string home, string expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        // The variables are read through a lookup function, so the test leaves the real
        // environment alone.
        Assert.Equal(expected, DataFolder.Default(k => env.GetValueOrDefault(k)));
    }

    [Fact]
    public void A_folder_that_cannot_be_created_is_a_one_line_error()
    {
        using var dir = new TempFolder();
        var file = Path.Combine(dir.Path, "a-file");
        // A plain file as the parent makes the folder impossible to create whatever the user's
        // rights.
        File.WriteAllText(file, "");

        var e = Assert.Throws<DataFolderException>(() => DataFolder.Prepare(Path.Combine(file, "saves")));

        Assert.Contains("cannot be written", e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void Prepare_creates_the_folder_and_leaves_nothing_in_it()
    {
        using var dir = new TempFolder();
        var target = Path.Combine(dir.Path, "deep", "saves");
        // The missing parent "deep" must be created too.
        Assert.Equal(target, DataFolder.Prepare(target));
        Assert.Empty(Directory.GetFileSystemEntries(target));
    }
}
