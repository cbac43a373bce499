namespace Craps.Desktop.Text;

/// <summary>A font file on disk and how it was found ("fontconfig", "a well-known path").</summary>
public sealed record FontFile(string Path, string FoundBy);
