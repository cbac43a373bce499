using Craps.Platform;

namespace Craps.Tests.Shell;

/// <summary>Text resources held in memory, by path; counts how often each path is asked for.</summary>
internal sealed class TextFiles : IResources
{
    readonly Dictionary<string, string> files = new(StringComparer.Ordinal);

    public Dictionary<string, int> Reads { get; } = new(StringComparer.Ordinal);

    public TextFiles With(string path, string text)
    {
        files[path] = text;
        return this;
    }

    public string? LoadText(string path)
    {
        Reads[path] = Reads.GetValueOrDefault(path) + 1;
        return files.GetValueOrDefault(path);
    }
}
