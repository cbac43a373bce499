namespace Craps.Platform;

/// <summary>A preference store held in memory: integers and strings by key. A key holds one kind; reading it as the other kind gives the default.</summary>
/// <remarks>
/// Like a store that keeps a file, it counts a save for every write made on its own and one for a whole
/// <see cref="SaveTogether"/>, and raises <see cref="Saved"/> after each: a test can take a <see cref="Copy"/> at every
/// save and start a game from it, as a game killed right after that save would start.
/// </remarks>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    readonly SaveBatch batch = new();
    readonly Action save;

    public MemoryPreferenceStore() => save = Save;

    /// <summary>Writes and deletions so far (to check that a read does not write).</summary>
    public int WriteCount { get; private set; }

    /// <summary>Saves so far: a write on its own, or a whole <see cref="SaveTogether"/> that wrote something.</summary>
    public int SaveCount { get; private set; }

    /// <summary>Raised after every save, with the store as it stands then.</summary>
    public event Action<MemoryPreferenceStore>? Saved;

    public IReadOnlyCollection<string> Keys => values.Keys;

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public void SetInt(string key, int value)
    {
        values[key] = value;
        Wrote();
    }

    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetString(string key, string value)
    {
        values[key] = value ?? "";
        Wrote();
    }

    public void DeleteKey(string key)
    {
        values.Remove(key);
        Wrote();
    }

    public void DeleteAll()
    {
        values.Clear();
        Wrote();
    }

    public void SaveTogether(Action changes) => batch.Run(changes, save);

    public void AfterSaveTogether(Action then) => batch.After(then);

    /// <summary>A new store holding the same keys and values.</summary>
    public MemoryPreferenceStore Copy()
    {
        var copy = new MemoryPreferenceStore();
        foreach (var (key, value) in values) copy.values[key] = value;
        return copy;
    }

    void Wrote()
    {
        WriteCount++;
        if (!batch.Defer()) Save();
    }

    void Save()
    {
        SaveCount++;
        Saved?.Invoke(this);
    }
}
