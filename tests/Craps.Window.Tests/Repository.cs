namespace Craps.Tests.Desktop;

/// <summary>The repository the tests were built from.</summary>
internal static class Repository
{
    /// <summary>The folder holding Craps.slnx above the tests' own folder.</summary>
    public static string Root { get; } = Find();

    static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Craps.slnx"))) return dir.FullName;
        throw new InvalidOperationException($"no Craps.slnx above {AppContext.BaseDirectory}");
    }
}
