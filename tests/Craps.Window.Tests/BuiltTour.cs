namespace Craps.Tests.Desktop;

/// <summary>
/// The built game's tour played once per test run, as a player's window keeps its frames, for the tests that compare
/// other ways of drawing it (every frame whole, the published build) against its pictures. Its folder goes when the
/// test run ends.
/// </summary>
internal static class BuiltTour
{
    static readonly Lazy<(string Folder, HostProcess.Result Run)> Played = new(() =>
    {
        var folder = new TempFolder();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => folder.Dispose();
        var tour = Path.Combine(folder.Path, "built");
        return (tour, HostProcess.Run(["--tour", tour], TimeSpan.FromMinutes(5), window: true));
    }, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The folder of the pictures, once the tour has been played (the first caller plays it, the others wait); fails the test when it did not end well.</summary>
    public static string Pictures()
    {
        var (folder, run) = Played.Value;
        Assert.True(run.ExitCode == 0, $"the built game's tour: exit {run.ExitCode}\n{run.Stderr}");
        return folder;
    }
}
