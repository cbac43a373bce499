using Craps.Desktop.Render.Compositor;

namespace Craps.Tests.Desktop;

/// <summary>The real window: the host plays its tour and saves a picture of each screen.</summary>
public class TourWindowTests
{
    [Fact]
    public void The_tour_saves_a_picture_of_each_screen_at_the_window_size_and_none_is_blank_and_every_kept_frame_is_exact()
    {
        Assert.True(HostProcess.CanOpenWindow, "no display and no Xvfb: the window test cannot run");
        using var dir = new TempFolder();
        var tour = Path.Combine(dir.Path, "tour");

        // Every frame is also drawn whole and compared with the frame drawn from what changed; with --debug the tour
        // also opens the test panel over the table.
        var r = HostProcess.Run(["--tour", tour, "--check-redraw", "--debug"], TimeSpan.FromMinutes(9), window: true);

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Stderr}");
        Assert.Matches(@"Redraw check: [1-9]\d* frames, 0 differ", r.Stderr);
        var files = Directory.GetFiles(tour, "*.png").Order(StringComparer.Ordinal).ToArray();
        Assert.True(files.Length >= 3, $"only {files.Length} pictures");
        Assert.Contains(files, f => Path.GetFileName(f).EndsWith("-test-panel.png", StringComparison.Ordinal));
        Assert.All(files.Select(Path.GetFileName), f => Assert.Matches(@"^\d\d-[a-z0-9-]+\.png$", f!));

        var pictures = files.Select(PngPicture.Read).ToArray();
        foreach (var (p, f) in pictures.Zip(files))
        {
            Assert.Equal((1280, 720), (p.Width, p.Height));
            Assert.True(DistinctColours(p) > 200, $"{Path.GetFileName(f)} looks blank: {DistinctColours(p)} colours");
        }
        // Each step of the tour changed what is on screen: the click and the drag reached the game.
        for (int i = 1; i < pictures.Length; i++)
            Assert.True(ChangedShare(pictures[i - 1], pictures[i]) > 0.002,
                $"{Path.GetFileName(files[i])} is the same as the picture before it");
    }

    /// <summary>
    /// Whether two tour pictures differ (see <see cref="Differing"/>); when the pictures differ both are kept in out/test-failures under
    /// <paramref name="label"/> for a look, and the message says how many pixels differ and by how much at most.
    /// </summary>
    internal static string? Compare(string label, string fileA, string fileB)
    {
        var a = PngPicture.Read(fileA);
        var b = PngPicture.Read(fileB);
        if (Differing(a, b) is not { } at) return null;
        int count = 0, most = 0;
        for (int i = 4; i < a.Rgba.Length; i += 4)
        {
            int d = Math.Max(Math.Abs(a.Rgba[i] - b.Rgba[i]), Math.Max(Math.Abs(a.Rgba[i + 1] - b.Rgba[i + 1]), Math.Abs(a.Rgba[i + 2] - b.Rgba[i + 2])));
            if (d > 2) count++;
            most = Math.Max(most, d);
        }
        var kept = Path.Combine(Repository.Root, "out", "test-failures", label);
        Directory.CreateDirectory(kept);
        File.Copy(fileA, Path.Combine(kept, "a-" + Path.GetFileName(fileA)), overwrite: true);
        File.Copy(fileB, Path.Combine(kept, "b-" + Path.GetFileName(fileB)), overwrite: true);
        return $"{Path.GetFileName(fileA)} differs at {at}: {count} pixels by more than 2 levels, by {most} at most (both kept in {kept})";
    }

    /// <summary>
    /// The first pixel where two pictures differ by more than two levels in a channel, leaving out the top-left pixel (the
    /// kept frame's check mark); the kept frame in a texture may round a blend one level differently.
    /// </summary>
    static (int X, int Y)? Differing(PngPicture a, PngPicture b)
    {
        for (int y = 0; y < a.Height; y++)
            for (int x = y == 0 ? 1 : 0; x < a.Width; x++)
            {
                var (r1, g1, b1) = a.Pixel(x, y);
                var (r2, g2, b2) = b.Pixel(x, y);
                if (Math.Abs(r1 - r2) > 2 || Math.Abs(g1 - g2) > 2 || Math.Abs(b1 - b2) > 2) return (x, y);
            }
        return null;
    }

    /// <summary>Colours in the picture, each channel rounded to 16 levels.</summary>
    static int DistinctColours(PngPicture p)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < p.Rgba.Length; i += 4)
            seen.Add((p.Rgba[i] >> 4) << 8 | (p.Rgba[i + 1] >> 4) << 4 | p.Rgba[i + 2] >> 4);
        return seen.Count;
    }

    /// <summary>The share of pixels that differ clearly between two pictures.</summary>
    static double ChangedShare(PngPicture a, PngPicture b)
    {
        int changed = 0;
        for (int i = 0; i < a.Rgba.Length; i += 4)
        {
            int d = Math.Abs(a.Rgba[i] - b.Rgba[i]) + Math.Abs(a.Rgba[i + 1] - b.Rgba[i + 1]) + Math.Abs(a.Rgba[i + 2] - b.Rgba[i + 2]);
            if (d > 30) changed++;
        }
        return changed / (double)(a.Width * a.Height);
    }
}
