using Craps.Desktop.Host;

namespace Craps.Desktop.Bench;

/// <summary>The bench scenes by name. Add a scene to <see cref="All"/> to make it runnable with <c>--bench NAME</c>.</summary>
public static class BenchScenes
{
    public static readonly IReadOnlyList<BenchScene> All =
    [
        new("bare", "a bare raylib window of the game's size that only clears and presents (the baseline)", UsesHost: false),
        // The game opens on its loading screen for 4.5 s; six seconds of warm-up leave it settled on the lobby.
        new("idle", "the host with its current scene and no input", UsesHost: true, Scene: () => HostScenes.Current, WarmUpFrames: 720),
        TableRollBench.Scene,
        TablePlayBench.Scene,
        TableLabBench.Scene,
        TableAutoBench.Scene,
    ];

    public static BenchScene? Find(string name)
    {
        foreach (var s in All)
            if (s.Name == name) return s;
        return null;
    }

    public static IEnumerable<string> Names => All.Select(s => s.Name);
}
