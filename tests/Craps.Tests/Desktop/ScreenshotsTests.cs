/*
 * Checks how Screenshots.KeepTaken renames fresh pictures and clips in a real folder, with a fixed
 * moment so that the new names are known beforehand.
 */
using Craps.Desktop.Window;

namespace Craps.Tests.Desktop;

public class ScreenshotsTests
{
    [Fact]
    public void Pictures_taken_are_renamed_after_their_moment_without_overwriting_an_earlier_sessions()
    {
        using var folder = new TempFolder();
        var now = new DateTime(2026, 12, 25, 9, 30, 5);
        // This name is already taken for the same moment, so the new pictures have to become (2)
        // and (3).
        File.WriteAllText(Path.Combine(folder.Path, "Hardway Hall 2026-12-25 09-30-05.png"), "earlier");
        File.WriteAllText(Path.Combine(folder.Path, "screenshot000.png"), "first");
        File.WriteAllText(Path.Combine(folder.Path, "screenshot001.png"), "second");
        File.WriteAllText(Path.Combine(folder.Path, "screenrec000.gif"), "clip");
        File.WriteAllText(Path.Combine(folder.Path, "notes.txt"), "not a picture");
        var log = new RecordingLog();

        var kept = Screenshots.KeepTaken(folder.Path, now, log);

        // The clip gets no number, because names clash only within the same extension.
        Assert.Equal(
            ["Hardway Hall 2026-12-25 09-30-05 (2).png", "Hardway Hall 2026-12-25 09-30-05 (3).png", "Hardway Hall 2026-12-25 09-30-05.gif"],
            kept.Select(Path.GetFileName));
        Assert.Equal(["Hardway Hall 2026-12-25 09-30-05 (2).png", "Hardway Hall 2026-12-25 09-30-05 (3).png",
            "Hardway Hall 2026-12-25 09-30-05.gif", "Hardway Hall 2026-12-25 09-30-05.png", "notes.txt"], folder.Files());
        // The contents show that the earlier picture was not replaced and that the new ones kept
        // their order.
        Assert.Equal("earlier", File.ReadAllText(Path.Combine(folder.Path, "Hardway Hall 2026-12-25 09-30-05.png")));
        Assert.Equal("first", File.ReadAllText(Path.Combine(folder.Path, "Hardway Hall 2026-12-25 09-30-05 (2).png")));
        // One line is logged for each file renamed, the clip included.
        Assert.Equal(3, log.Infos.Count(l => l.Contains("Screenshot saved as", StringComparison.Ordinal)));
    }
}
