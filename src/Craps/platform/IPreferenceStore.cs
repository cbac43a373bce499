namespace Craps.Platform;

/// <summary>Persistent key-value store of the player's state: 32-bit integers and strings.</summary>
public interface IPreferenceStore
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>
    /// Runs <paramref name="changes"/> as one stored change: a store that keeps its state on disk writes what they did
    /// once, when they are over, so a crash or a kill leaves either all of them or none. Reads inside see the writes
    /// made so far. Changes may nest; the outermost one saves.
    /// </summary>
    void RunAsOneChange(Action changes) => changes();
}
