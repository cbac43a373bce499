using Craps.Desktop.Render.Compositor;

namespace Craps.Tests.Desktop;

/// <summary>The real window with the frame kept in a texture: the table in play draws exactly as drawn whole.</summary>
/// <remarks>A class of its own, so it runs beside the other window tests rather than after them.</remarks>
public class KeptFrameTextureTests
{
    [Fact]
    public void The_table_in_play_kept_in_a_texture_draws_every_frame_exactly_as_drawn_whole()
    {
        Assert.True(HostProcess.CanOpenWindow, "no display and no Xvfb: the window test cannot run");
        var r = HostProcess.Run(["--bench", "table-roll", "--frames", "120", "--check-redraw"], TimeSpan.FromMinutes(6), window: true,
            environment: new Dictionary<string, string> { [FrameCompositors.Variable] = FrameCompositors.Texture });

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Stderr}");
        Assert.Matches(@"Redraw check: [1-9]\d* frames, 0 differ, \d+ drawn whole, kept in the texture", r.Stderr);
    }
}
