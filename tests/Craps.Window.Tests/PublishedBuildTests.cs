/*
 * Publishes the desktop game for the current platform, copies the result to a temporary folder and
 * plays the tour from that copy. The order matters: publishing must end before the copy, and the
 * copy's tour is started before BuiltTour is asked for its pictures, so the two can run side by
 * side. The test then checks the exit code, the assets, the fonts and finally each picture against
 * the built game's.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Craps.Tests.Desktop;

/// <summary>The build players get: published for this machine, run from a copy of its folder alone.</summary>
public class PublishedBuildTests
{
    /// <summary>
    /// Publishes the game for this machine as the README says, into out/published (kept between runs: publishing
    /// again with nothing changed only checks that), and returns the folder.
    /// </summary>
    static string Publish()
    {
        var repository = Repository.Root;
        // The identifier, such as linux-x64, both picks the target and names the folder, so builds
        // for different platforms do not mix.
        var rid = RuntimeInformation.RuntimeIdentifier;
        var folder = Path.Combine(repository, "out", "published", rid);
        var psi = new ProcessStartInfo(HostProcess.Dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "publish", Path.Combine(repository, "src", "Craps.Desktop"), "-c", "Release", "-r", rid, "-o", folder, "-nologo" })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Both streams are read while the process runs; a full pipe would otherwise block the
        // publish until the wait timed out.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(6)))
        {
            // The publish may have started build processes of its own, which must end with it.
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("dotnet publish did not finish within 6 minutes");
        }
        Assert.True(p.ExitCode == 0, $"dotnet publish failed ({p.ExitCode}):\n{stdout.Result}\n{stderr.Result}");
        return folder;
    }

    [Fact]
    public void The_published_build_runs_from_a_copy_of_its_folder_without_dotnet_and_plays_the_tour_with_the_same_pictures()
    {
        Assert.True(HostProcess.CanOpenWindow, "no display and no Xvfb: the window test cannot run");
        var published = Publish();
        var exe = OperatingSystem.IsWindows() ? "Craps.Desktop.exe" : "Craps.Desktop";
        // compiled ahead of time: the game is one program, with no assemblies for a runtime to load
        Assert.True(File.Exists(Path.Combine(published, exe)), $"no {exe} in {published}");
        // Only raylib's native library may be there as a DLL, as on Windows.
        Assert.DoesNotContain(Directory.GetFiles(published, "*.dll"), f => !Path.GetFileName(f).Equals("raylib.dll", StringComparison.OrdinalIgnoreCase));

        using var dir = new TempFolder();
        var copy = Path.Combine(dir.Path, "Hardway Hall");
        CopyFolder(published, copy);
        var playerTour = Path.Combine(dir.Path, "player");

        // The working directory is the copy's parent, so assets looked up relative to it would not
        // be found.
        using var player = HostProcess.StartProgram(Path.Combine(copy, exe), ["--tour", playerTour], window: true, bare: true, workingDirectory: dir.Path);
        var builtTour = BuiltTour.Pictures();
        var played = player.Wait(TimeSpan.FromMinutes(5));

        Assert.True(played.ExitCode == 0, $"exit {played.ExitCode}\n{played.Stderr}");
        // the folder carries every asset, and the copy found the system's fonts as the built game does
        var assets = Path.Combine(Repository.Root, "src", "Craps.Desktop", "assets");
        // GetFiles promises no order, so both lists are sorted; a missing file and an extra one
        // both fail.
        Assert.Equal(Directory.GetFiles(assets, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(assets, f)).Order(StringComparer.Ordinal),
            Directory.GetFiles(Path.Combine(copy, "assets"), "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(Path.Combine(copy, "assets"), f)).Order(StringComparer.Ordinal));
        Assert.DoesNotContain("built-in font", played.Stderr + played.Stdout, StringComparison.Ordinal);
        var names = Directory.GetFiles(builtTour, "*.png").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
        // Without a minimum, two empty folders would match and the loop would compare nothing.
        Assert.True(names.Length >= 3, $"only {names.Length} pictures");
        Assert.Equal(names, Directory.GetFiles(playerTour, "*.png").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray());
        foreach (var name in names)
        {
            // Compare returns null for a match and otherwise a description of the difference.
            var differs = TourWindowTests.Compare("published", Path.Combine(builtTour, name!), Path.Combine(playerTour, name!));
            Assert.True(differs is null, $"the published build's picture: {differs}");
        }
    }

    /// <summary>
    /// The target must be new, since File.Copy throws when a file already exists; folders with no
    /// files in them are not recreated.
    /// </summary>
    static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
            // Keeps the execute permission, without which the copied program could not be started.
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(target, File.GetUnixFileMode(file));
        }
    }
}
