namespace Craps.Platform;

/// <summary>A preference store held in memory: integers and strings by key. A key holds one kind; reading it as the other kind gives the default.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    readonly ChangeGroup changes = new();

    /// <summary>Writes and deletions so far (to check that a read does not write).</summary>
    public int WriteCount { get; private set; }

    /// <summary>How often the state would have reached a disk: after every write outside a change, once at the end of a change that wrote.</summary>
    public int SaveCount { get; private set; }

    /// <summary>Raised at every save (see <see cref="SaveCount"/>), with the state as a disk would then hold it.</summary>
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

    public void RunAsOneChange(Action changes) => this.changes.Run(changes, Save);

    void Wrote()
    {
        WriteCount++;
        if (changes.SaveNow()) Save();
    }

    void Save()
    {
        SaveCount++;
        Saved?.Invoke(this);
    }
}
