namespace Craps.Desktop.Cli;

/// <summary>What the desktop host was asked to do on its command line.</summary>
public sealed record HostOptions
{
    /// <summary>The bench's frame count when <c>--frames</c> is not given.</summary>
    public const int DefaultBenchFrames = 600;

    /// <summary>The folder for the save file and the log, or null for the user's data folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>The random seed, or null for a seed from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>Run the scripted tour and save its pictures into this folder, then exit.</summary>
    public string? TourDir { get; init; }

    /// <summary>F12 shows and hides the test panel, with the frame figures in a corner while it is open; without it F12 only takes a screenshot.</summary>
    public bool Debug { get; init; }

    /// <summary>Run the named bench scene uncapped and print one line of figures, then exit.</summary>
    public string? BenchScene { get; init; }

    /// <summary>Frames measured by the bench after its warm-up.</summary>
    public int BenchFrames { get; init; } = DefaultBenchFrames;

    /// <summary>Milliseconds by which the bench holds back each flush of the save to the disk, as a slow disk would; null (or 0) for none.</summary>
    public int? SlowDiskMs { get; init; }

    /// <summary>Seconds between the bench's lines on where its resident memory goes, written while it measures; null for none.</summary>
    public int? MemoryEverySeconds { get; init; }

    /// <summary>Draw every frame whole as well and compare it with the picture kept on screen; a difference fails the run.</summary>
    public bool CheckRedraw { get; init; }

    /// <summary>The window's size in pixels at the start (the tour's pictures are taken at it), or null for 1280x720.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>Print the usage and exit.</summary>
    public bool Help { get; init; }
}
