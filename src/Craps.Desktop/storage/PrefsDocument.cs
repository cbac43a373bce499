using System.Text.Json.Serialization;

namespace Craps.Desktop.Storage;

/// <summary>The save file's JSON form: the form's version, integer keys and string keys, each sorted by name.</summary>
/// <remarks>All three are always written; a file without one of them, or with anything else in it, is not a save file of this game.</remarks>
public sealed class PrefsDocument
{
    /// <summary>The version this game writes and reads.</summary>
    public const int CurrentVersion = 1;

    [JsonRequired]
    public int Version { get; set; } = CurrentVersion;

    [JsonRequired]
    public SortedDictionary<string, int>? Ints { get; set; }

    [JsonRequired]
    public SortedDictionary<string, string>? Strings { get; set; }
}
