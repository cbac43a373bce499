/*
 * Serves texts from a dictionary that callers fill beforehand; paths match exactly, case included.
 */
namespace Craps.Platform;

/// <summary>Text resources held in memory by path ("Localisation/English").</summary>
public sealed class MemoryResources : IResources
{
    readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);

    /// <summary>
    /// Adding a path again replaces its earlier text.
    /// </summary>
    public void Add(string path, string text) => texts[path] = text;

    public bool Remove(string path) => texts.Remove(path);

    public string? LoadText(string path) => texts.TryGetValue(path, out var t) ? t : null;
}
