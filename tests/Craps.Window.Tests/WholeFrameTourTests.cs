using Craps.Desktop.Render.Compositor;

namespace Craps.Tests.Desktop;

/// <summary>The real window drawing every frame whole: the tour's pictures are those of the kept frame.</summary>
/// <remarks>A class of its own, so it runs beside the other window tests rather than after them.</remarks>
public class WholeFrameTourTests
{
    [Fact]
    public void Drawing_every_frame_whole_shows_the_same_screens_as_the_kept_frame()
    {
        Assert.True(HostProcess.CanOpenWindow, "no display and no xvfb-run: the window test cannot run");
        using var dir = new TempFolder();
        var whole = Path.Combine(dir.Path, "whole");

        var w = HostProcess.Run(["--tour", whole, "--check-redraw"], TimeSpan.FromMinutes(5), window: true,
            environment: new Dictionary<string, string> { [FrameCompositors.Variable] = FrameCompositors.Off });
        var kept = BuiltTour.Pictures();

        Assert.True(w.ExitCode == 0, $"exit {w.ExitCode}\n{w.Stderr}");
        Assert.Matches(@"Redraw check: 0 frames, 0 differ, [1-9]\d* drawn whole, each drawn whole", w.Stderr);
        var names = Directory.GetFiles(kept, "*.png").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(names, Directory.GetFiles(whole, "*.png").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray());
        foreach (var name in names)
        {
            var differs = TourWindowTests.Compare("whole-frame", Path.Combine(kept, name!), Path.Combine(whole, name!));
            Assert.True(differs is null, $"drawn whole: {differs}");
        }
    }
}
