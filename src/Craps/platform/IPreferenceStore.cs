namespace Craps.Platform;

/// <summary>Persistent key-value store of the player's state: 32-bit integers and strings.</summary>
public interface IPreferenceStore
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);

    /// <summary>Stores <paramref name="value"/> as the text of <paramref name="key"/>, as <see cref="SetString"/> would, without the caller making a string.</summary>
    /// <remarks>A store that keeps the text in a buffer of its own copies it there; this one makes the string.</remarks>
    void SetText(string key, ReadOnlySpan<char> value) => SetString(key, value.ToString());

    /// <summary>The text of <paramref name="key"/>, read without making a string where the store can; empty when absent or not text.</summary>
    /// <remarks>Read it at once: the next write of the key may change the characters under it.</remarks>
    ReadOnlySpan<char> GetText(string key) => GetString(key);

    /// <summary>Makes room now for the text of <paramref name="key"/>, not yet stored, so that its first write later makes nothing.</summary>
    /// <remarks>Nothing is stored: the key stays absent until it is written. A store that keeps strings has nothing to make.</remarks>
    void KeepRoomFor(string key) { }

    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>
    /// Runs <paramref name="changes"/> as one save: a store that keeps a file writes it once, after the last of the changes,
    /// so nothing (a quit, a crash, a power cut) can leave some of them stored without the others. Reads inside see the
    /// changes made so far. Calls may nest; the outermost one saves.
    /// </summary>
    /// <remarks>A store that writes nothing to disk simply runs the changes.</remarks>
    void SaveTogether(Action changes) => changes();

    /// <summary>
    /// Runs <paramref name="then"/> once the <see cref="SaveTogether"/> under way has ended and saved, or at once outside one.
    /// Asked for again before that, the same action still runs once: a listener told of every write of a save hears of them once.
    /// </summary>
    /// <remarks>A store that writes nothing to disk has no batch to wait for, and runs it at once.</remarks>
    void AfterSaveTogether(Action then) => then();
}
