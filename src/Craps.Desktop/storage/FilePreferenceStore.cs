using System.Globalization;
using System.Text.Json;
using Craps.Platform;

namespace Craps.Desktop.Storage;

/// <summary>
/// The player's saved state: one JSON file, rewritten whole after every change, atomically and durably, by a writer
/// thread of its own so that the game never waits for the disk.
/// </summary>
/// <remarks>
/// <para>A change is serialised at once, on the game thread, into a snapshot of the whole state (into a buffer the store
/// reuses), and handed to the <see cref="SaveWriter"/>, which writes the newest snapshot it has: to a temporary file in
/// the same folder, flushed to the disk and then renamed over the old file, and the folder flushed too, so a crash or a
/// kill at any moment leaves either an old whole state or a newer whole state. A snapshot not yet started when a newer
/// one comes is dropped. The file is therefore behind the game by at most the write under way and the snapshot waiting
/// for it; <see cref="WaitForWrites"/> waits until it holds the newest state, and quitting does that first.
/// Setting a key to the value it already holds writes nothing. A key holds either an integer or a string; reading it
/// as the other kind gives the default.</para>
/// <para>A string key's text is kept in a buffer of its own, which later writes of the key copy into (it grows only when a
/// longer text comes), and the file is written from those buffers: a text written from characters
/// (<see cref="SetText"/>) makes no string, and one is made (and kept) only when the key is read as a string.</para>
/// <para>Reading: only a regular file of at most <see cref="MaxFileBytes"/> is read (a UTF-8 byte-order mark before it
/// is fine). A file that cannot be used (not JSON, not of the save file's shape, a value the <see cref="StoredValueCheck"/>
/// refuses, too large, a folder or a pipe in its place) is renamed aside as <c>prefs.json.corrupt-STAMP</c> (kept for
/// the player or a developer to look at, never deleted), logged as an error with what was wrong, the player is told
/// (<see cref="EStorageNotice.ProgressReset"/>), and the game starts from a fresh state. A key named twice (in one of
/// the file's two tables, or once in each) is logged; the last value read is used, except for a key that holds coins,
/// where two values are a bad value like any other (a balance is never guessed).</para>
/// <para>What the store writes it must read: a state whose file would pass <see cref="MaxFileBytes"/> first loses the
/// keys the game does not use (kept from the file read, largest first, each one logged), and one that would pass it
/// even without them is not written at all but counts as a failed save, which leaves the last file that can be
/// read.</para>
/// <para>A save file that is a symbolic link is read and written through it: the new file is made beside the link's
/// final target and renamed over that, so the link stays, and the log says where the saves go.</para>
/// <para>A write that fails (disk full, folder read-only or gone) is logged, the state is kept in memory, and the
/// player is told once (<see cref="EStorageNotice.SaveFailed"/>) until a save succeeds again. The writer's results come
/// back to the game thread, which hears them at each <see cref="Tick"/> (once a frame) and before each save. The write
/// is tried again with the next change and every <see cref="RetrySeconds"/> while <see cref="Tick"/> is called, and once
/// more by <see cref="SaveBeforeQuit"/>.</para>
/// <para>Writes made inside <see cref="SaveTogether"/> are saved together, once, when the change is over: a snapshot
/// is always taken at the end of a change, so a claim and its coins are in the same snapshot and land in the same
/// write.</para>
/// </remarks>
public sealed class FilePreferenceStore : IPreferenceStore, IDisposable
{
    /// <summary>The save file's name inside the data folder.</summary>
    public const string FileName = "prefs.json";

    /// <summary>The largest save file that is read: the game's own state takes a few kilobytes.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>Seconds between tries while the saves are failing.</summary>
    public const double RetrySeconds = 5;

    const string TempMarker = ".tmp-";
    const string CorruptMarker = ".corrupt-";

    readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, TextSlot> strings = new(StringComparer.Ordinal);
    // the buffers of string keys that were deleted, taken again when the key comes back
    readonly Dictionary<string, TextSlot> spareSlots = new(StringComparer.Ordinal);
    // the keys of each kind in the order the file lists them, kept as keys come and go; a save writes them into the
    // writer's snapshot buffers, which go round, and allocates nothing
    readonly List<string> intKeys = [];
    readonly List<string> stringKeys = [];
    readonly Utf8JsonWriter json;
    readonly SaveWriter writer;
    readonly ILog log;
    readonly Func<DateTime> now;
    readonly StoredValueCheck? check;
    readonly Func<string, bool>? isGameKey;
    readonly Func<string, bool>? holdsCoins;
    bool unsaved;
    string? saveError;
    int failedTries;
    double sinceTry;
    bool folderSyncUnsupportedLogged;
    readonly SaveBatch batch = new();
    readonly Action save;

    /// <summary>Opens (or starts) the save file in <paramref name="folder"/>, which must exist.</summary>
    /// <param name="check">Tells what is wrong with a stored value, if anything; null takes every value.</param>
    /// <param name="isGameKey">Whether a key is one the game uses; the others are the first to go when the file would grow too large. Null: every key is.</param>
    /// <param name="holdsCoins">Whether a key holds coins, which may not be named twice in the file. Null: none does.</param>
    public FilePreferenceStore(string folder, ILog log, Func<DateTime>? now = null, StoredValueCheck? check = null,
        Func<string, bool>? isGameKey = null, Func<string, bool>? holdsCoins = null)
    {
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
        this.log = log;
        this.now = now ?? (() => DateTime.Now);
        this.check = check;
        this.isGameKey = isGameKey;
        this.holdsCoins = holdsCoins;
        save = Save;
        RemoveStaleTemporaryFiles();
        Load();
        var (writePath, tempPath) = WritePaths();
        // room for the state as it was read and as much again, so play rarely grows a buffer
        writer = new SaveWriter(writePath, tempPath, Path.GetDirectoryName(writePath)!, SnapshotRoom());
        json = new Utf8JsonWriter(writer.Filling, new JsonWriterOptions { Indented = true });
    }

    /// <summary>The temporary file of a write to <paramref name="path"/>: one game owns the folder (it holds its lock), so its process number makes the name its own.</summary>
    static string TempPathOf(string path) => path + TempMarker + Environment.ProcessId.ToString(CultureInfo.InvariantCulture);

    /// <summary>The file a save replaces and its temporary file: the save file, or the final target of a link in its place.</summary>
    (string, string) WritePaths()
    {
        try
        {
            if (new FileInfo(FilePath).LinkTarget is not null && File.ResolveLinkTarget(FilePath, returnFinalTarget: true) is { } target)
            {
                var full = Path.GetFullPath(target.FullName);
                log.Info($"Save file {FilePath} is a link to {full}; saves are written there and the link is kept");
                return (full, TempPathOf(full));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Save file {FilePath} is a link that cannot be followed ({e.Message}); saves replace it with a file of its own");
        }
        return (FilePath, TempPathOf(FilePath));
    }

    /// <summary>The smallest room of a snapshot buffer: a fresh state takes under two kilobytes.</summary>
    const int SnapshotBytes = 16 * 1024;

    /// <summary>Bytes for each snapshot buffer: twice the state as it was read (the file's size), and no less than <see cref="SnapshotBytes"/>.</summary>
    int SnapshotRoom()
    {
        if (ints.Count == 0 && strings.Count == 0) return SnapshotBytes;
        try
        {
            return (int)Math.Clamp(2 * new FileInfo(FilePath).Length, SnapshotBytes, 2L * MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return SnapshotBytes;
        }
    }

    /// <summary>The folder that holds the save file.</summary>
    public string Folder { get; }

    /// <summary>The full path of the save file.</summary>
    public string FilePath { get; }

    /// <summary>Saves made since the store was opened: snapshots handed to the writer, one for each change (or change saved together).</summary>
    public int SaveCount { get; private set; }

    /// <summary>Writes of the file that succeeded since the store was opened, as far as the game thread has heard; fewer than <see cref="SaveCount"/> when snapshots were replaced by newer ones.</summary>
    public int WriteCount { get; private set; }

    /// <summary>Where the last unusable file was moved, or null when the file read back fine.</summary>
    public string? QuarantinedPath { get; private set; }

    /// <summary>What the store tells the game about the saved progress.</summary>
    public StorageNotices Notices { get; } = new();

    /// <summary>True while the disk is behind for a failure: the last write the game thread heard of failed and none has succeeded since.</summary>
    public bool SavePending => unsaved;

    /// <summary>Milliseconds each flush of the save to the disk waits first, as on a slow disk (the benches' <c>--slow-disk</c>); 0 for none.</summary>
    public int FlushDelayMs
    {
        get => writer.FlushDelayMs;
        set => writer.FlushDelayMs = Math.Max(0, value);
    }

    /// <summary>Flushes the folder after a rename, on the writer's thread; returns 0 or the error number. Replaced in tests to make it fail.</summary>
    internal Func<string, int> FlushFolder
    {
        get => writer.FlushFolder;
        set => writer.FlushFolder = value;
    }

    /// <summary>The writer that puts the snapshots on disk (tests hold its writes back and read its counts).</summary>
    internal SaveWriter Writer => writer;

    public bool HasKey(string key) => ints.ContainsKey(key) || strings.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var v) ? v.Text : defaultValue;

    public ReadOnlySpan<char> GetText(string key) => strings.TryGetValue(key, out var v) ? v.Chars : default;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!unsaved && ints.TryGetValue(key, out var old) && old == value) return;
        if (strings.Remove(key, out var slot)) Forget(stringKeys, key, slot);
        if (ints.TryAdd(key, value)) Note(intKeys, key);
        else ints[key] = value;
        Save();
    }

    public void SetString(string key, string value)
    {
        value ??= "";
        Put(key, value, value);
    }

    public void SetText(string key, ReadOnlySpan<char> value) => Put(key, value, null);

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>; <paramref name="text"/> is the same as a string, when the caller has one.</summary>
    void Put(string key, ReadOnlySpan<char> value, string? text)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (strings.TryGetValue(key, out var slot))
        {
            if (!unsaved && slot.Holds(value)) return;
        }
        else
        {
            if (ints.Remove(key)) Forget(intKeys, key);
            if (!spareSlots.Remove(key, out slot)) slot = new TextSlot();
            strings.Add(key, slot);
            Note(stringKeys, key);
        }

        slot.Set(value, text);
        Save();
    }

    /// <summary>A key not yet stored gets its buffer among the spare ones, and the key tables room for it, so its first write allocates nothing.</summary>
    public void KeepRoomFor(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (strings.ContainsKey(key) || spareSlots.ContainsKey(key)) return;
        spareSlots.Add(key, TextSlot.Sized());
        strings.EnsureCapacity(strings.Count + spareSlots.Count);
        stringKeys.Capacity = Math.Max(stringKeys.Capacity, strings.Count + spareSlots.Count);
    }

    public void DeleteKey(string key)
    {
        if (key is null) return;
        bool removedInt = ints.Remove(key), removedString = strings.Remove(key, out var slot);
        if (removedInt) Forget(intKeys, key);
        if (removedString) Forget(stringKeys, key, slot!);
        if (removedInt || removedString || unsaved) Save();
    }

    public void DeleteAll()
    {
        foreach (var (key, slot) in strings) spareSlots[key] = slot;
        ints.Clear();
        strings.Clear();
        intKeys.Clear();
        stringKeys.Clear();
        Save();
    }

    /// <summary>Adds a new key where it sorts (by ordinal, as the file lists them).</summary>
    static void Note(List<string> keys, string key)
    {
        int at = keys.BinarySearch(key, StringComparer.Ordinal);
        if (at < 0) keys.Insert(~at, key);
    }

    static void Forget(List<string> keys, string key)
    {
        int at = keys.BinarySearch(key, StringComparer.Ordinal);
        if (at >= 0) keys.RemoveAt(at);
    }

    /// <summary>Forgets a string key, keeping its buffer for when it comes back.</summary>
    void Forget(List<string> keys, string key, TextSlot slot)
    {
        Forget(keys, key);
        spareSlots[key] = slot;
    }

    /// <summary>Counts real time while the disk is behind, and tries the write again every <see cref="RetrySeconds"/>.</summary>
    /// <remarks>The host calls it once a frame: it first hears how the writer's last writes went. With nothing failing it does nothing more.</remarks>
    public void Tick(double realSeconds)
    {
        HearFromWriter();
        if (!unsaved) return;
        sinceTry += realSeconds;
        if (sinceTry < RetrySeconds) return;
        Save();
    }

    /// <summary>The last word at quit: waits for the newest snapshot to be written, and when the disk is still behind, one more try.</summary>
    /// <returns>Null when the disk holds the state; otherwise one line for the player saying what could not be saved.</returns>
    public string? SaveBeforeQuit()
    {
        WaitForWrites();
        if (!unsaved) return null;
        Save();
        WaitForWrites();
        if (!unsaved)
        {
            log.Info($"Saved {FilePath} on the way out");
            return null;
        }
        var line = $"The latest progress could not be saved to {FilePath} ({saveError}); the file keeps the last state that was saved";
        log.Error(line);
        return line;
    }

    /// <summary>Runs <paramref name="changes"/> and writes the file once, after the last of them (calls may nest; the outermost writes).</summary>
    public void SaveTogether(Action changes) => batch.Run(changes, save);

    public void AfterSaveTogether(Action then) => batch.After(then);

    /// <summary>Waits until the file holds the newest state handed to the writer, and hears how its writes went.</summary>
    public void WaitForWrites()
    {
        writer.WaitForAll();
        HearFromWriter();
    }

    /// <summary>Writes what is waiting and ends the writer's thread; call <see cref="SaveBeforeQuit"/> first to hear how it went.</summary>
    public void Dispose() => writer.Dispose();

    void Load()
    {
        if (!File.Exists(FilePath) && !Directory.Exists(FilePath)) return;
        try
        {
            var file = SmallFile.Read(FilePath, MaxFileBytes);
            var doc = Parse(file);
            CheckTwiceNamed(file, doc);
            foreach (var (k, v) in doc.Ints!) ints[k] = v;
            foreach (var (k, v) in doc.Strings!)
            {
                if (v is null) throw new JsonException($"the string \"{k}\" is null");
                ints.Remove(k);
                var slot = new TextSlot();
                slot.Set(v, v);
                strings[k] = slot;
            }
            if (FirstBadValue() is { } problem) throw new InvalidDataException(problem);
            intKeys.AddRange(ints.Keys);
            intKeys.Sort(StringComparer.Ordinal);
            stringKeys.AddRange(strings.Keys);
            stringKeys.Sort(StringComparer.Ordinal);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException or InvalidDataException)
        {
            ints.Clear();
            strings.Clear();
            intKeys.Clear();
            stringKeys.Clear();
            Quarantine(e);
        }
    }

    static PrefsDocument Parse(byte[] bytes)
    {
        var json = WithoutByteOrderMark(bytes);
        var doc = JsonSerializer.Deserialize(json, PrefsJsonContext.Default.PrefsDocument) ?? throw new JsonException("the file holds null");
        if (doc.Version != PrefsDocument.CurrentVersion) throw new JsonException($"the file is of version {doc.Version}, not {PrefsDocument.CurrentVersion}");
        if (doc.Ints is null || doc.Strings is null) throw new JsonException("the file's \"ints\" or \"strings\" is null");
        return doc;
    }

    string? FirstBadValue()
    {
        if (check is null) return null;
        foreach (var (k, v) in ints)
            if (check(k, v, null) is { } problem) return problem;
        foreach (var (k, v) in strings)
            if (check(k, null, v.Text) is { } problem) return problem;
        return null;
    }

    void Quarantine(Exception reason)
    {
        var stamp = now().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = FilePath + CorruptMarker + stamp;
        for (int n = 2; File.Exists(target) || Directory.Exists(target); n++) target = FilePath + CorruptMarker + stamp + "-" + n;
        try
        {
            if (Directory.Exists(FilePath) && new DirectoryInfo(FilePath).LinkTarget is null) Directory.Move(FilePath, target);
            else File.Move(FilePath, target);
            QuarantinedPath = target;
            log.Error($"Save file {FilePath} could not be used ({reason.Message}); kept it as {target} and started fresh");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Save file {FilePath} could not be used ({reason.Message}) nor moved aside ({e.Message}); starting fresh, it will be overwritten on the next save");
        }
        Notices.Raise(EStorageNotice.ProgressReset);
    }

    static ReadOnlySpan<byte> WithoutByteOrderMark(ReadOnlySpan<byte> json) =>
        // Editors on some systems begin a UTF-8 file with a byte-order mark; the JSON reader does not skip it.
        json.StartsWith("\uFEFF"u8) ? json[3..] : json;

    /// <summary>Logs each key the file names twice (the reader keeps the last value); one that holds coins makes the file unusable.</summary>
    /// <exception cref="InvalidDataException">A key that holds coins is named twice.</exception>
    void CheckTwiceNamed(byte[] file, PrefsDocument doc)
    {
        var twice = new List<(string Key, string Where, string Used)>();
        var reader = new Utf8JsonReader(WithoutByteOrderMark(file));
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var tables = new HashSet<string>(StringComparer.Ordinal);
        string? table = null;
        // the file has parsed as the save's shape: an object of "version", "ints" and "strings", the last two objects of plain values
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.PropertyName && reader.CurrentDepth == 1)
            {
                table = reader.GetString()!;
                // a second "strings" would hide every key of the first, the balance among them
                if (!tables.Add(table)) throw new InvalidDataException($"the file names \"{table}\" twice");
                seen.Clear();
            }
            else if (reader.TokenType == JsonTokenType.PropertyName && reader.CurrentDepth == 2 && reader.GetString() is { } key && !seen.Add(key))
            {
                twice.Add((key, $"twice in \"{table}\"", "the last value"));
            }
        }
        foreach (var key in doc.Ints!.Keys)
            if (doc.Strings!.ContainsKey(key)) twice.Add((key, "in both \"ints\" and \"strings\"", "the string"));
        foreach (var (key, where, used) in twice)
        {
            if (holdsCoins?.Invoke(key) == true) throw new InvalidDataException($"\"{key}\" is named {where}, and coins have one value");
            log.Info($"Save file {FilePath} names \"{key}\" {where}; {used} is used");
        }
    }

    /// <summary>Takes a snapshot of the whole state and hands it to the writer; returns at once.</summary>
    void Save()
    {
        sinceTry = 0;
        if (batch.Defer()) return;
        HearFromWriter();
        try
        {
            Fit();
        }
        catch (IOException e)
        {
            // nothing goes to the writer: the last file that can be read stays, and no write of an older state counts as this one
            notWrittenAfter = writer.Published;
            Failed(e.Message);
            return;
        }

        writer.Publish();
        SaveCount++;
    }

    /// <summary>The last snapshot handed over before a state that could not be written at all (too large); older snapshots written since do not hold it.</summary>
    long notWrittenAfter = -1;

    /// <summary>Serialises the state within <see cref="MaxFileBytes"/>: keys the game does not use are dropped, largest first, until it fits.</summary>
    /// <exception cref="IOException">The game's own keys alone pass the limit.</exception>
    void Fit()
    {
        if (Serialize().Length <= MaxFileBytes) return;
        if (isGameKey is not null)
        {
            var unused = stringKeys.Where(k => !isGameKey(k)).OrderByDescending(k => strings[k].Chars.Length).Concat(intKeys.Where(k => !isGameKey(k))).ToList();
            foreach (var key in unused)
            {
                DeleteUnsaved(key);
                log.Info($"Dropped the key \"{key}\", which the game does not use, from {FilePath}: with it the save would pass the {MaxFileBytes:N0} bytes a save file can be");
                if (Serialize().Length <= MaxFileBytes) return;
            }
        }

        throw new IOException(string.Create(CultureInfo.InvariantCulture, $"the state takes {Serialize().Length:N0} bytes, more than the {MaxFileBytes:N0} a save file can be"));
    }

    /// <summary>Forgets a key without saving (the save under way writes what is left).</summary>
    void DeleteUnsaved(string key)
    {
        if (ints.Remove(key)) Forget(intKeys, key);
        if (strings.Remove(key, out var slot)) Forget(stringKeys, key, slot);
    }

    /// <summary>The save file's bytes, in the form <see cref="PrefsDocument"/> reads (and as <see cref="PrefsJsonContext"/> writes it), made in the writer's buffer now being filled.</summary>
    internal ReadOnlySpan<byte> Serialize()
    {
        var bytes = writer.Filling;
        bytes.ResetWrittenCount();
        json.Reset(bytes);
        json.WriteStartObject();
        json.WriteNumber("version"u8, PrefsDocument.CurrentVersion);
        json.WriteStartObject("ints"u8);
        foreach (var k in intKeys) json.WriteNumber(k, ints[k]);
        json.WriteEndObject();
        json.WriteStartObject("strings"u8);
        foreach (var k in stringKeys) json.WriteString(k, strings[k].Chars);
        json.WriteEndObject();
        json.WriteEndObject();
        json.Flush();
        return bytes.WrittenSpan;
    }

    /// <summary>Hears, on the game thread, how the writes that ended since it last looked went: it tells the log and the player.</summary>
    void HearFromWriter()
    {
        while (writer.TryTakeResult(out var result))
        {
            if (result.Error is { } reason)
            {
                Failed(reason);
                continue;
            }
            // the rename is durable only once the folder is flushed; a file system that cannot flush folders is told once and trusted
            if (result.FolderNotFlushed != 0 && !folderSyncUnsupportedLogged)
            {
                log.Info($"The file system of {Folder} cannot flush a folder ({Posix.Describe(result.FolderNotFlushed)}); saves rely on its own ordering");
                folderSyncUnsupportedLogged = true;
            }
            Saved(result.Snapshot);
        }
    }

    void Saved(long snapshot)
    {
        if (snapshot <= notWrittenAfter)
        {
            // an older state reached the disk; the newest one still waits for a save that can be written
            WriteCount++;
            return;
        }

        if (unsaved) log.Info($"Saved {FilePath} again after {failedTries} failed {(failedTries == 1 ? "try" : "tries")}");
        unsaved = false;
        saveError = null;
        failedTries = 0;
        WriteCount++;
    }

    void Failed(string reason)
    {
        bool first = !unsaved;
        failedTries++;
        // The first failure is told; later tries are logged only when the reason changes.
        if (first || reason != saveError) log.Error($"Could not save {FilePath}: {reason}; the game keeps the state and tries again");
        unsaved = true;
        saveError = reason;
        if (first) Notices.Raise(EStorageNotice.SaveFailed);
    }

    /// <summary>Temporary files left by a write that was cut off: the save file itself is intact.</summary>
    /// <remarks>Only the game that owns the folder (it holds the folder's lock) opens the store, so no other game is writing them.</remarks>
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

    /// <summary>The text of one string key in a buffer that its later writes reuse, and the text as a string once one was made.</summary>
    sealed class TextSlot
    {
        // room for any 64-bit number, so a balance that gains a digit copies into the same buffer
        const int SmallestBuffer = 24;

        char[] chars = [];
        int length;
        string? text;

        public ReadOnlySpan<char> Chars => chars.AsSpan(0, length);

        /// <summary>An empty slot whose buffer already holds any 64-bit number.</summary>
        public static TextSlot Sized() => new() { chars = new char[SmallestBuffer] };

        /// <summary>The text as a string, made on the first read after a change.</summary>
        public string Text => text ??= new string(Chars);

        public bool Holds(ReadOnlySpan<char> value) => value.SequenceEqual(Chars);

        /// <summary>Copies <paramref name="value"/> in; <paramref name="asString"/> is the same text as a string, or null.</summary>
        public void Set(ReadOnlySpan<char> value, string? asString)
        {
            if (value.Length > chars.Length) chars = new char[Math.Max(Math.Max(value.Length, SmallestBuffer), chars.Length * 2)];
            value.CopyTo(chars);
            length = value.Length;
            text = asString;
        }
    }
}
