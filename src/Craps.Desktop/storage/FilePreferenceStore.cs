using System.Runtime.InteropServices;
using System.Text.Json;
using Craps.Platform;

namespace Craps.Desktop.Storage;

/// <summary>
/// The player's saved state: one JSON file, rewritten whole on every change, atomically and durably.
/// </summary>
/// <remarks>
/// A write goes to a temporary file in the same folder, is flushed to the disk, and then renamed over
/// the old file, so a crash or a kill at any moment leaves either the old state or the new one.
/// A file that cannot be read is renamed aside (kept for the player or a developer to look at),
/// logged as an error, and the game starts from a fresh state. A key holds either an integer or a
/// string; reading it as the other kind gives the default. Setting a key to the value it already
/// holds writes nothing. A write that fails (disk full, folder gone) is logged, the value is kept in
/// memory, and the next successful write stores it.
/// </remarks>
public sealed partial class FilePreferenceStore : IPreferenceStore
{
    /// <summary>The save file's name inside the data folder.</summary>
    public const string FileName = "prefs.json";

    const string TempMarker = ".tmp-";
    const string CorruptMarker = ".corrupt-";

    readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    readonly ILog log;
    readonly Func<DateTime> now;
    bool unsaved;
    readonly SaveBatch batch = new();

    /// <summary>Opens (or starts) the save file in <paramref name="folder"/>, which must exist.</summary>
    public FilePreferenceStore(string folder, ILog log, Func<DateTime>? now = null)
    {
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
        this.log = log;
        this.now = now ?? (() => DateTime.Now);
        RemoveStaleTemporaryFiles();
        Load();
    }

    /// <summary>The folder that holds the save file.</summary>
    public string Folder { get; }

    /// <summary>The full path of the save file.</summary>
    public string FilePath { get; }

    /// <summary>Saves written since the store was opened.</summary>
    public int SaveCount { get; private set; }

    /// <summary>Where the last unreadable file was moved, or null when the file read back fine.</summary>
    public string? QuarantinedPath { get; private set; }

    public bool HasKey(string key) => ints.ContainsKey(key) || strings.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!unsaved && ints.TryGetValue(key, out var old) && old == value) return;
        strings.Remove(key);
        ints[key] = value;
        Save();
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        value ??= "";
        if (!unsaved && strings.TryGetValue(key, out var old) && old == value) return;
        ints.Remove(key);
        strings[key] = value;
        Save();
    }

    public void DeleteKey(string key)
    {
        if (key is null) return;
        bool removed = ints.Remove(key) | strings.Remove(key);
        if (removed || unsaved) Save();
    }

    public void DeleteAll()
    {
        ints.Clear();
        strings.Clear();
        Save();
    }

    /// <summary>Runs <paramref name="changes"/> and writes the file once, after the last of them (calls may nest; the outermost writes).</summary>
    public void SaveTogether(Action changes) => batch.Run(changes, Save);

    void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            var bytes = File.ReadAllBytes(FilePath);
            var doc = JsonSerializer.Deserialize(bytes, PrefsJsonContext.Default.PrefsDocument)
                      ?? throw new JsonException("the file holds null");
            if (doc.Ints is { } i) foreach (var (k, v) in i) ints[k] = v;
            if (doc.Strings is { } s)
                foreach (var (k, v) in s)
                {
                    if (v is null) throw new JsonException($"the string \"{k}\" is null");
                    ints.Remove(k);
                    strings[k] = v;
                }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            ints.Clear();
            strings.Clear();
            Quarantine(e);
        }
    }

    void Quarantine(Exception reason)
    {
        var stamp = now().ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = FilePath + CorruptMarker + stamp;
        for (int n = 2; File.Exists(target); n++) target = FilePath + CorruptMarker + stamp + "-" + n;
        try
        {
            File.Move(FilePath, target);
            QuarantinedPath = target;
            log.Error($"Save file {FilePath} could not be read ({reason.Message}); kept it as {target} and started fresh");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Save file {FilePath} could not be read ({reason.Message}) nor moved aside ({e.Message}); starting fresh, it will be overwritten on the next save");
        }
    }

    void Save()
    {
        if (batch.Defer()) return;

        var doc = new PrefsDocument
        {
            Version = 1,
            Ints = new SortedDictionary<string, int>(ints, StringComparer.Ordinal),
            Strings = new SortedDictionary<string, string>(strings, StringComparer.Ordinal),
        };
        var bytes = JsonSerializer.SerializeToUtf8Bytes(doc, PrefsJsonContext.Default.PrefsDocument);
        var temp = FilePath + TempMarker + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..8];
        try
        {
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
            SyncFolder(Folder);
            unsaved = false;
            SaveCount++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            unsaved = true;
            log.Error($"Could not save {FilePath}: {e.Message}");
            try { File.Delete(temp); } catch (Exception) { /* the temporary file may not exist */ }
        }
    }

    /// <summary>Temporary files left by a write that was cut off: the save file itself is intact.</summary>
    void RemoveStaleTemporaryFiles()
    {
        try
        {
            foreach (var f in Directory.EnumerateFiles(Folder, FileName + TempMarker + "*"))
                File.Delete(f);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not remove an unfinished save in {Folder}: {e.Message}");
        }
    }

    /// <summary>Makes the rename itself durable: on Unix the folder entry is flushed separately.</summary>
    static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        int fd = Posix.open(folder, 0 /* O_RDONLY */);
        if (fd < 0) return;
        Posix.fsync(fd);
        Posix.close(fd);
    }

    static partial class Posix
    {
        [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
        public static partial int open(string path, int flags);

        [LibraryImport("libc", EntryPoint = "fsync")]
        public static partial int fsync(int fd);

        [LibraryImport("libc", EntryPoint = "close")]
        public static partial int close(int fd);
    }
}
