namespace Craps.Desktop.Storage;

/// <summary>The save file's JSON form: integer keys and string keys, each sorted by name.</summary>
public sealed class PrefsDocument
{
    public int Version { get; set; } = 1;
    public SortedDictionary<string, int>? Ints { get; set; }
    public SortedDictionary<string, string>? Strings { get; set; }
}
