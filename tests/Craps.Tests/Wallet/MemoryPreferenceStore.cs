/*
 * Keeps ints and strings in one dictionary under the same keys, so a read gives its default both
 * when the key is absent and when it holds the other type.
 */
using Craps.Platform;

namespace Craps.Tests.Wallet;

/// <summary>A preference store in memory that counts its writes.</summary>
internal sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, object> values = [];

    /// <summary>
    /// Rises with every set or delete call, even one that changes nothing, so an equal count before
    /// and after shows that no write was tried.
    /// </summary>
    public int Writes { get; private set; }

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out object? v) && v is int i ? i : defaultValue;

    public void SetInt(string key, int value)
    {
        Writes++;
        values[key] = value;
    }

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out object? v) && v is string s ? s : defaultValue;

    public void SetString(string key, string value)
    {
        Writes++;
        values[key] = value;
    }

    public void DeleteKey(string key)
    {
        Writes++;
        values.Remove(key);
    }

    public void DeleteAll()
    {
        Writes++;
        values.Clear();
    }
}
