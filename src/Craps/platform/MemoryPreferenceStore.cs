namespace Craps.Platform;

/// <summary>A preference store held in memory: integers and strings by key. A key holds one kind; reading it as the other kind gives the default.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    /// <summary>Writes and deletions so far (to check that a read does not write).</summary>
    public int WriteCount { get; private set; }

    public IReadOnlyCollection<string> Keys => values.Keys;

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public void SetInt(string key, int value)
    {
        values[key] = value;
        WriteCount++;
    }

    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetString(string key, string value)
    {
        values[key] = value ?? "";
        WriteCount++;
    }

    public void DeleteKey(string key)
    {
        values.Remove(key);
        WriteCount++;
    }

    public void DeleteAll()
    {
        values.Clear();
        WriteCount++;
    }
}
