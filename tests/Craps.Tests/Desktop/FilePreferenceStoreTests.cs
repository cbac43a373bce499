/*
 * Tests a store of named numbers and texts kept in one JSON file. A change takes effect in memory
 * at once and is handed as a whole state to a background writer, which writes a temporary file and
 * renames it over the save file. Results come back to the saving thread when it waits, ticks or
 * quits, and there they become log lines and notices. Most tests therefore change a store, call
 * WaitForWrites, and read the disk through a second store or through Stored. Failures are made by
 * spoiling the folder or replacing FlushFolder; HeldWrites stops the writer at a known point.
 */
using System.Text.Json;
using Craps.Desktop.Storage;
using Craps.Platform;

namespace Craps.Tests.Desktop;

public class FilePreferenceStoreTests
{
    /// <summary>
    /// A fixed clock gives files set aside as corrupt a name the tests can foretell.
    /// </summary>
    static readonly DateTime Stamp = new(2026, 12, 23, 1, 35, 0);

    static FilePreferenceStore Open(TempFolder dir, RecordingLog? log = null) => new(dir.Path, log ?? new RecordingLog(), () => Stamp);

    /// <summary>What another process reading the folder finds once <paramref name="store"/>'s writer has written all it was handed.</summary>
    static FilePreferenceStore OnDisk(TempFolder dir, FilePreferenceStore store)
    {
        // The wait must come first: opening a store clears temporary files and could remove one
        // still being written.
        store.WaitForWrites();
        return Open(dir);
    }

    [Fact]
    public void A_fresh_instance_reads_back_what_was_written()
    {
        using var dir = new TempFolder();
        var store = Open(dir);
        store.SetInt("Coins", 100000);
        store.SetInt("Negative", int.MinValue);
        store.SetInt("Max", int.MaxValue);
        store.SetString("Name", "Игрок ♠♥ \"quoted\"\n");
        store.SetString("Empty", "");
        store.SetInt("Switched", 5);
        // A key has one kind at a time. The text replaces the number, so reading the key as a
        // number below gives the caller's default.
        store.SetString("Switched", "now a string");
        store.SetInt("Coins", 250);

        var again = OnDisk(dir, store);
        Assert.Equal(250, again.GetInt("Coins"));
        Assert.Equal(int.MinValue, again.GetInt("Negative"));
        Assert.Equal(int.MaxValue, again.GetInt("Max"));
        Assert.Equal("Игрок ♠♥ \"quoted\"\n", again.GetString("Name"));
        // An empty text is a stored value: the key exists and the default is not used.
        Assert.True(again.HasKey("Empty"));
        Assert.Equal("", again.GetString("Empty", "default"));
        Assert.Equal("now a string", again.GetString("Switched"));
        Assert.Equal(-1, again.GetInt("Switched", -1));
        Assert.False(again.HasKey("Absent"));
        Assert.Equal(7, again.GetInt("Absent", 7));
        Assert.Equal("dflt", again.GetString("Absent", "dflt"));
    }

    [Fact]
    public void Writes_leave_only_the_save_file_and_each_write_is_on_disk_once_the_writer_has_written_it()
    {
        using var dir = new TempFolder();
        using var store = Open(dir);
        for (int i = 0; i < 20; i++)
        {
            store.SetInt("Counter", i);
            // Another process reading the folder once the writer is done sees the value just written.
            Assert.Equal(i, OnDisk(dir, store).GetInt("Counter"));
        }
        store.SetString("S", "x");
        store.DeleteKey("S");
        store.WaitForWrites();
        // The exact list shows that no temporary file outlives its write.
        Assert.Equal([FilePreferenceStore.FileName], dir.Files());
    }

    [Fact]
    public void Writes_made_as_one_change_reach_the_disk_together_in_one_save_when_the_change_is_over()
    {
        using var dir = new TempFolder();
        var store = Open(dir);
        store.SetString("Coins", "500000");
        store.SetString("Tickets", "0");
        store.WaitForWrites();
        // SaveCount rises when a state is handed to the writer, not when it reaches the disk, so
        // the tests compare it with an earlier reading.
        int saves = store.SaveCount;

        store.SaveTogether(() =>
        {
            store.SetString("Coins", "150000");
            // An inner group joins the outer one and does not save at its own end; otherwise the
            // new ticket count could reach the disk before the change is complete.
            store.SaveTogether(() => store.SetString("Tickets", "1"));
            Assert.Equal("1", store.GetString("Tickets"));
            // a crash now would leave the file as it was before the change
            var onDisk = Open(dir);
            Assert.Equal("500000", onDisk.GetString("Coins"));
            Assert.Equal("0", onDisk.GetString("Tickets"));
        });

        Assert.Equal(saves + 1, store.SaveCount);
        var after = OnDisk(dir, store);
        Assert.Equal("150000", after.GetString("Coins"));
        Assert.Equal("1", after.GetString("Tickets"));

        // A group that changed nothing hands over no state.
        store.SaveTogether(() => { });
        Assert.Equal(saves + 1, store.SaveCount);
    }

    [Fact]
    public void Delete_key_and_delete_all_persist()
    {
        using var dir = new TempFolder();
        var store = Open(dir);
        store.SetInt("A", 1);
        store.SetString("B", "two");
        store.SetInt("C", 3);
        store.DeleteKey("A");
        store.DeleteKey("B");
        // Deleting a key that does not exist must be harmless.
        store.DeleteKey("NeverThere");

        var mid = OnDisk(dir, store);
        Assert.False(mid.HasKey("A"));
        Assert.False(mid.HasKey("B"));
        Assert.Equal(3, mid.GetInt("C"));

        mid.DeleteAll();
        var after = OnDisk(dir, mid);
        Assert.False(after.HasKey("C"));
        // The emptied store must go on accepting and saving keys.
        after.SetInt("D", 4);
        Assert.Equal(4, OnDisk(dir, after).GetInt("D"));
    }

    /// <summary>
    /// The cases are broken or cut-off JSON, values of the wrong kind, a number too large for an
    /// int, a null text, a bare null that is valid JSON but holds no document, and an empty file.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"ints\": {\"Coins\": 5")]
    [InlineData("{\"ints\": {\"Coins\": \"five\"}}")]
    [InlineData("{\"ints\": {\"Coins\": 99999999999}}")]
    [InlineData("{\"strings\": {\"Name\": null}}")]
    [InlineData("null")]
    [InlineData("")]
    public void An_unreadable_file_is_kept_aside_logged_and_the_game_starts_fresh(string content)
    {
        using var dir = new TempFolder();
        var path = Path.Combine(dir.Path, FilePreferenceStore.FileName);
        File.WriteAllText(path, content);
        var log = new RecordingLog();

        var store = Open(dir, log);

        var kept = Path.Combine(dir.Path, FilePreferenceStore.FileName + ".corrupt-20261223-013500");
        Assert.Equal(kept, store.QuarantinedPath);
        Assert.Equal(content, File.ReadAllText(kept));
        Assert.Single(log.Errors);
        Assert.Contains(kept, log.Errors[0]);
        Assert.False(store.HasKey("Coins"));
        // The bad file was renamed, not copied, and no new save file appears until something is
        // written.
        Assert.False(File.Exists(path));

        store.SetInt("Coins", 42);
        Assert.Equal(42, OnDisk(dir, store).GetInt("Coins"));
        Assert.True(File.Exists(kept));
    }

    [Fact]
    public void A_second_corrupt_file_in_the_same_second_does_not_overwrite_the_first()
    {
        using var dir = new TempFolder();
        var path = Path.Combine(dir.Path, FilePreferenceStore.FileName);
        File.WriteAllText(path, "first");
        // Both stores use the same fixed clock, so the second file would get the first one's name
        // unless the store picks another.
        Open(dir);
        File.WriteAllText(path, "second");
        Open(dir);
        var corrupt = dir.Files().Where(f => f.Contains(".corrupt-")).ToArray();
        Assert.Equal(2, corrupt.Length);
        // The contents are sorted before comparing, so the test does not depend on how the two
        // names are made different.
        Assert.Equal(["first", "second"], corrupt.Select(f => File.ReadAllText(Path.Combine(dir.Path, f))).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_write_cut_off_before_its_rename_leaves_the_old_state_and_its_temporary_file_is_cleared()
    {
        using var dir = new TempFolder();
        // Disposing the store writes what is waiting, so 500 is on disk before the leftover is
        // placed.
        using (var first = Open(dir)) first.SetInt("Coins", 500);
        // What a kill between writing the temporary file and renaming it leaves behind.
        File.WriteAllText(Path.Combine(dir.Path, FilePreferenceStore.FileName + ".tmp-123-abcd"), "{\"ints\": {\"Co");
        var log = new RecordingLog();

        var store = Open(dir, log);

        Assert.Equal(500, store.GetInt("Coins"));
        // A leftover temporary file is an expected result of a kill and is removed without an
        // error.
        Assert.Empty(log.Errors);
        Assert.Equal([FilePreferenceStore.FileName], dir.Files());
    }

    [Fact]
    public void A_failed_save_is_logged_not_thrown_and_the_next_write_stores_everything()
    {
        using var dir = new TempFolder();
        var log = new RecordingLog();
        var store = Open(dir, log);
        store.SetInt("Coins", 1);
        store.WaitForWrites();
        // With its folder gone, the writer has nowhere to create the temporary file.
        Directory.Delete(dir.Path, recursive: true);

        store.SetInt("Coins", 2);
        store.WaitForWrites();

        Assert.Single(log.Errors);
        // Memory keeps the new value although the disk does not have it.
        Assert.Equal(2, store.GetInt("Coins"));
        Directory.CreateDirectory(dir.Path);
        // The same value again: the store knows the disk is behind and writes it.
        store.SetInt("Coins", 2);
        Assert.Equal(2, OnDisk(dir, store).GetInt("Coins"));
    }

    /// <summary>Turns the save file into a folder, so every save fails until <see cref="Mend"/>.</summary>
    static void Break(TempFolder dir)
    {
        var path = Path.Combine(dir.Path, FilePreferenceStore.FileName);
        File.Delete(path);
        // A file cannot be renamed over a folder, so the write fails at its last step while the
        // rest of the data folder stays usable.
        Directory.CreateDirectory(Path.Combine(path, "in the way"));
    }

    /// <summary>
    /// This removes the obstacle but restores no old file; the next successful save has to write
    /// the whole state afresh.
    /// </summary>
    static void Mend(TempFolder dir) => Directory.Delete(Path.Combine(dir.Path, FilePreferenceStore.FileName), recursive: true);

    [Fact]
    public void A_failing_save_is_told_once_until_a_save_succeeds_again_and_is_tried_again_every_few_seconds()
    {
        using var dir = new TempFolder();
        var log = new RecordingLog();
        var store = Open(dir, log);
        var told = new List<EStorageNotice>();
        store.Notices.Listen(told.Add);
        store.SetInt("Coins", 1);
        store.WaitForWrites();
        Break(dir);

        // each write waited for, so none is overtaken by the next before it starts
        store.SetInt("Coins", 2);
        store.WaitForWrites();
        store.SetInt("Coins", 3);
        store.WaitForWrites();
        // Tick takes the seconds that have passed. A full retry interval starts another try
        // without any new change.
        store.Tick(FilePreferenceStore.RetrySeconds);
        store.WaitForWrites();

        // Three tries have failed by now (the values 2 and 3, then the retry), but the player is
        // told once.
        Assert.Equal([EStorageNotice.SaveFailed], told);
        Assert.True(store.SavePending);
        Assert.Single(log.Errors); // the same reason each time: logged once
        Mend(dir);
        // The first tick stops 0.1 short of the interval, so nothing is tried although the disk is
        // mended; the next 0.2 passes it and the save succeeds.
        store.Tick(FilePreferenceStore.RetrySeconds - 0.1);
        store.WaitForWrites();
        Assert.True(store.SavePending);
        store.Tick(0.2);
        store.WaitForWrites();
        Assert.False(store.SavePending);
        Assert.Equal(3, Open(dir).GetInt("Coins"));
        Assert.Contains(log.Infos, l => l.Contains("again after 3 failed tries", StringComparison.Ordinal));

        Break(dir);
        store.SetInt("Coins", 4);
        store.WaitForWrites();
        // The success in between ended the first run of failures, so a new failure is told again.
        Assert.Equal([EStorageNotice.SaveFailed, EStorageNotice.SaveFailed], told);
    }

    [Fact]
    public void Quitting_tries_a_failing_save_once_more_and_says_what_could_not_be_saved()
    {
        using var dir = new TempFolder();
        var store = Open(dir);
        // With nothing unsaved there is nothing to report, and the result is null.
        Assert.Null(store.SaveBeforeQuit());
        store.SetInt("Coins", 1);
        store.WaitForWrites();
        Break(dir);
        // No wait follows on purpose: SaveBeforeQuit has to learn of the failure by itself.
        store.SetInt("Coins", 2);

        var line = store.SaveBeforeQuit();

        Assert.NotNull(line);
        Assert.Contains(store.FilePath, line);
        Assert.DoesNotContain('\n', line);
        Mend(dir);
        // The state is still held in memory, so a second call saves it without a new change.
        Assert.Null(store.SaveBeforeQuit());
        Assert.Equal(2, Open(dir).GetInt("Coins"));
    }

    [Fact]
    public void A_folder_that_cannot_be_flushed_fails_the_save_unless_its_file_system_cannot_flush_folders_at_all()
    {
        using var dir = new TempFolder();
        var log = new RecordingLog();
        var store = Open(dir, log);
        var told = new List<EStorageNotice>();
        store.Notices.Listen(told.Add);

        store.FlushFolder = _ => 5; // EIO
        store.SetInt("Coins", 1);
        store.WaitForWrites();
        // The save counts as unfinished when the folder flush fails, because the rename might not
        // survive a power cut.
        Assert.True(store.SavePending);
        Assert.Equal([EStorageNotice.SaveFailed], told);
        Assert.Contains("could not be flushed", Assert.Single(log.Errors));

        store.FlushFolder = _ => 22; // EINVAL: this file system does not flush folders
        store.SetInt("Coins", 2);
        store.WaitForWrites();
        store.SetInt("Coins", 3);
        store.WaitForWrites();
        Assert.False(store.SavePending);
        // Two saves met the same limit of the file system, but it is noted once.
        Assert.Single(log.Infos, l => l.Contains("cannot flush a folder", StringComparison.Ordinal));
        Assert.Equal(3, Open(dir).GetInt("Coins"));
    }

    [Fact]
    public void Changes_saved_together_reach_the_disk_in_one_write_after_the_last_of_them()
    {
        using var dir = new TempFolder();
        var store = Open(dir);
        store.SetString("Coins", "100000");
        store.SetInt("LoginCount", 3);
        store.WaitForWrites();
        int saves = store.SaveCount;

        store.SaveTogether(() =>
        {
            store.SetInt("LoginCount", 4);
            // The group joins keys of both kinds, one of them set in an inner group; a login
            // counted on disk without its coins would lose the gift.
            store.SaveTogether(() => store.SetString("Coins", "108000"));
            // nothing of it is on disk yet: a kill here keeps the old state whole
            var meanwhile = Open(dir);
            Assert.Equal((3, "100000"), (meanwhile.GetInt("LoginCount"), meanwhile.GetString("Coins")));
            Assert.Equal(4, store.GetInt("LoginCount"));
        });

        Assert.Equal(saves + 1, store.SaveCount);
        var after = OnDisk(dir, store);
        Assert.Equal((4, "108000"), (after.GetInt("LoginCount"), after.GetString("Coins")));
    }

    [Fact]
    public void The_file_holds_what_the_save_form_writes_keys_sorted_by_ordinal_after_keys_come_go_and_change_kind()
    {
        using var dir = new TempFolder();
        var store = Open(dir);
        store.SetInt("b", 1);
        store.SetInt("B", 2);
        store.SetInt("a", -3);
        store.SetString("Name", "Игрок ♠ \"q\" <tag> & \n\t\u0001");
        store.SetString("a", "now a string");
        store.SetInt("Zed", int.MaxValue);
        store.DeleteKey("b");
        store.SetString("Empty", "");

        // The expected bytes come from the JSON serializer, so the store's own output must match
        // it in escaping, spacing and order. Ordinal order puts capitals first: "Empty", "Name",
        // "a". The deleted "b" is gone, and "a" appears among the texts alone.
        var expected = JsonSerializer.SerializeToUtf8Bytes(new PrefsDocument
        {
            Ints = new SortedDictionary<string, int>(StringComparer.Ordinal) { ["B"] = 2, ["Zed"] = int.MaxValue },
            Strings = new SortedDictionary<string, string>(StringComparer.Ordinal) { ["Empty"] = "", ["Name"] = "Игрок ♠ \"q\" <tag> & \n\t\u0001", ["a"] = "now a string" },
        }, PrefsJsonContext.Default.PrefsDocument);
        store.WaitForWrites();
        Assert.Equal(expected, File.ReadAllBytes(store.FilePath));

        // keys read back from the file keep their order as new ones come
        var again = Open(dir);
        again.SetInt("Coins", 7);
        again.WaitForWrites();
        using var written = JsonDocument.Parse(File.ReadAllBytes(again.FilePath));
        // "Coins" was added last but has to stand between "B" and "Zed", so new keys are inserted
        // in order rather than appended.
        Assert.Equal(["B", "Coins", "Zed"], written.RootElement.GetProperty("ints").EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void Text_written_from_characters_is_saved_as_the_same_string_would_be_and_equal_text_writes_nothing()
    {
        using var dir = new TempFolder();
        using var other = new TempFolder();
        // One store is written mostly from characters, the other from strings; if both hold the
        // same values, their files must be equal byte for byte.
        var store = Open(dir);
        var strings = Open(other);
        store.SetText("Felt", "1|0|100,Chip100,PassLine,PassLine,f;2000,Chip2K,Field,Field,s");
        // The second text is shorter than the first, so characters left over from the longer one
        // would show in the file.
        store.SetText("Felt", "1|4|100,Chip100,PassLine,PassLine,s");
        store.SetString("Coins", "5");
        store.SetText("Coins", "99900");
        store.SetInt("Kind", 3);
        store.SetText("Kind", "Игрок \"q\"");
        store.SetText("Gone", "x");
        store.DeleteKey("Gone");
        // Setting, deleting and setting again checks that a deleted key can come back with a new
        // value.
        store.SetText("Back", "first");
        store.DeleteKey("Back");
        store.SetText("Back", "again");
        strings.SetString("Felt", "1|4|100,Chip100,PassLine,PassLine,s");
        strings.SetString("Coins", "99900");
        strings.SetString("Kind", "Игрок \"q\"");
        strings.SetString("Back", "again");
        strings.WaitForWrites();
        store.WaitForWrites();
        Assert.Equal(File.ReadAllBytes(strings.FilePath), File.ReadAllBytes(store.FilePath));

        // the shorter text replaced the longer one whole; a string is made once per change
        Assert.Equal("1|4|100,Chip100,PassLine,PassLine,s", store.GetString("Felt"));
        // Assert.Same demands the same object: repeated reads of an unchanged value do not build a
        // new string.
        Assert.Same(store.GetString("Felt"), store.GetString("Felt"));
        Assert.Equal("99900", store.GetText("Coins").ToString());
        Assert.Equal(0, store.GetInt("Kind", 0));
        Assert.False(store.HasKey("Gone"));
        Assert.True(store.GetText("Absent").IsEmpty);

        int saves = store.SaveCount;
        // Equal content is recognised whichever method stores it, so neither of these two calls
        // saves.
        store.SetText("Coins", "99900");
        store.SetString("Felt", "1|4|100,Chip100,PassLine,PassLine,s");
        Assert.Equal(saves, store.SaveCount);
        store.SetText("Coins", "100000");
        Assert.Equal(saves + 1, store.SaveCount);

        var again = OnDisk(dir, store);
        Assert.Equal("100000", again.GetString("Coins"));
        Assert.Equal("again", again.GetText("Back").ToString());
        again.SetText("Coins", "100000");
        // A value loaded from the file is compared too, so writing it again hands nothing to the
        // writer.
        Assert.Equal(0, again.SaveCount);
    }

    [Fact]
    public void A_key_made_room_for_stays_absent_until_written_and_its_first_write_makes_nothing()
    {
        using var dir = new TempFolder();
        var store = Open(dir);
        store.SetString("Name", "Ann");
        store.WaitForWrites();
        var file = File.ReadAllBytes(store.FilePath);
        // "Name" already has a value, which reserving room must leave alone; the other three must
        // remain invisible to HasKey and to the file.
        foreach (var key in new[] { "Name", "Won", "Lost", "Best" }) store.KeepRoomFor(key);
        Assert.False(store.HasKey("Won"));
        Assert.Equal("Ann", store.GetString("Name"));
        Assert.Equal(file, File.ReadAllBytes(store.FilePath));
        Assert.False(Open(dir).HasKey("Won"));

        // the first such write warms the path; the next new key then costs nothing, its save to the file included
        store.SetDecimalText("Won", 1200);
        int saves = store.SaveCount;
        // This counter covers the current thread alone, so the writer's work in the background
        // does not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The smallest long is the longest text a number can need here, 20 characters with its
        // sign.
        store.SetDecimalText("Lost", long.MinValue);
        // The difference is taken before any assertion, as those may allocate.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal(saves + 1, store.SaveCount);

        var again = OnDisk(dir, store);
        Assert.Equal("1200", again.GetString("Won"));
        Assert.Equal("-9223372036854775808", again.GetString("Lost"));
        Assert.False(again.HasKey("Best"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Something_left_at_the_temporary_name_is_replaced_and_a_link_there_is_never_written_through(bool link)
    {
        using var dir = new TempFolder();
        // The store is opened before the obstacle is placed, since opening would clear it away.
        var store = Open(dir);
        var victim = Path.Combine(dir.Path, "elsewhere.txt");
        File.WriteAllText(victim, "keep me");
        // The writer's temporary name ends in the process id, and the store runs in this process,
        // so the path can be built here.
        var temp = store.FilePath + ".tmp-" + Environment.ProcessId;
        if (link) File.CreateSymbolicLink(temp, victim);
        else File.WriteAllText(temp, "{\"ints\": {\"Co");

        store.SetInt("Coins", 9);
        store.WaitForWrites();

        Assert.False(store.SavePending);
        Assert.Equal(9, Open(dir).GetInt("Coins"));
        // The link itself was replaced; writing through it would have overwritten this text.
        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Equal(["elsewhere.txt", FilePreferenceStore.FileName], dir.Files());
    }
    /// <summary>The save file as it is on disk now, read without opening a store (which would clear a write in flight).</summary>
    static PrefsDocument Stored(FilePreferenceStore store) =>
        JsonSerializer.Deserialize(File.ReadAllBytes(store.FilePath), PrefsJsonContext.Default.PrefsDocument)!;

    /// <summary>Holds every write of <paramref name="store"/> back until the gate is let go; counts the writes begun.</summary>
    sealed class HeldWrites : IDisposable
    {
        /// <summary>
        /// It starts with no permits, so the first write blocks until LetGo.
        /// </summary>
        readonly SemaphoreSlim gate = new(0);
        int begun;

        /// <summary>
        /// The hook runs on the writer's thread before each write. It counts first and waits
        /// afterwards, so once Begun has risen the writer is stopped or about to stop at the gate.
        /// </summary>
        public HeldWrites(FilePreferenceStore store) => store.Writer.BeforeWrite = () =>
        {
            Interlocked.Increment(ref begun);
            gate.Wait();
        };

        public int Begun => Volatile.Read(ref begun);

        /// <summary>
        /// The time limit turns a writer that does not start into a failed test instead of a hang.
        /// </summary>
        public void WaitUntilBegun(int writes) => Assert.True(SpinWait.SpinUntil(() => Begun >= writes, TimeSpan.FromSeconds(30)), "the writer never began");

        /// <summary>
        /// The large number of permits opens the gate for the held write and for those that follow
        /// it.
        /// </summary>
        public void LetGo() => gate.Release(1000);

        public void Dispose()
        {
            // The gate is opened first, so that a failed assertion does not leave the writer
            // blocked while the store is being closed.
            LetGo();
            gate.Dispose();
        }
    }

    [Fact]
    public void While_a_write_is_held_up_the_game_goes_on_the_file_keeps_the_older_whole_state_and_then_only_the_newest_is_written()
    {
        using var dir = new TempFolder();
        using var store = Open(dir);
        store.SetString("Coins", "1000");
        store.SetInt("Day", 1);
        store.WaitForWrites();
        var (saves, writes, replaced, finished) = (store.SaveCount, store.WriteCount, store.Writer.Replaced, store.Writer.Finished);
        // Being declared after the store, it is disposed before it, so the writer is free again
        // when the store's Dispose needs it.
        using var held = new HeldWrites(store);

        store.SetString("Coins", "900");
        // The first state must be in the writer's hands before more arrive; if it were still
        // waiting, it would be replaced as well and the counts below would differ.
        held.WaitUntilBegun(1);
        // Nine groups, days 2 to 10, are handed over behind the held write. The last one holds
        // 1000 + 10 x 10 = 1100 coins.
        for (int day = 2; day <= 10; day++)
        {
            int d = day;
            // a claim and its coins, saved together
            store.SaveTogether(() =>
            {
                store.SetInt("Day", d);
                store.SetString("Coins", (1000 + d * 10).ToString(System.Globalization.CultureInfo.InvariantCulture));
            });
        }

        // every change returned while the first write was held: the game reads its own state, the disk the last whole one
        Assert.Equal(saves + 10, store.SaveCount);
        Assert.Equal("1100", store.GetString("Coins"));
        var meanwhile = Stored(store);
        Assert.Equal((1, "1000"), (meanwhile.Ints!["Day"], meanwhile.Strings!["Coins"]));
        // No write has finished since the baseline, which proves that the changes above did not
        // wait for the disk.
        Assert.Equal(finished, store.Writer.Finished);

        held.LetGo();
        store.WaitForWrites();

        // the held write, then the newest: the eight between were replaced before their writes began
        Assert.Equal(2, held.Begun);
        Assert.Equal(replaced + 8, store.Writer.Replaced);
        Assert.Equal(writes + 2, store.WriteCount);
        var after = Stored(store);
        Assert.Equal((10, "1100"), (after.Ints!["Day"], after.Strings!["Coins"]));
        Assert.False(store.SavePending);
    }

    [Fact]
    public void A_warm_store_allocates_nothing_per_save_on_the_game_thread_nor_per_write_on_the_writers()
    {
        using var dir = new TempFolder();
        using var store = Open(dir);
        store.SetString("Name", "Ann");
        // The first rounds may allocate while buffers are made; the measurement starts once they
        // exist.
        for (int i = 0; i < 5; i++)
        {
            store.SetDecimalText("Coins", 1000L * i);
            store.SetInt("Day", i);
            store.WaitForWrites();
        }
        long writer = store.Writer.AllocatedBytes;
        int writes = store.WriteCount;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 40; i++)
        {
            store.SetDecimalText("Coins", long.MaxValue - i);
            store.SetInt("Day", i);
            // some saves wait for the writer, so buffers go round in every order
            if (i % 3 == 0) store.WaitForWrites();
        }
        // Read before the final wait and the assertions, so it covers just the loop.
        long game = GC.GetAllocatedBytesForCurrentThread() - before;
        store.WaitForWrites();

        Assert.Equal(0, game);
        Assert.Equal(0, store.Writer.AllocatedBytes - writer);
        // The loop makes 80 changes, so at most 80 writes. It waits at i = 0, 3, ... 39, which is
        // 14 times, and each wait forces at least one write; states handed over between waits may
        // replace one another.
        Assert.InRange(store.WriteCount - writes, 14, 80);
        Assert.Equal((39, (long.MaxValue - 39).ToString(System.Globalization.CultureInfo.InvariantCulture)), (Stored(store).Ints!["Day"], Stored(store).Strings!["Coins"]));
    }

    [Fact]
    public void A_failed_write_is_told_on_the_thread_that_saves_when_it_next_looks_not_on_the_writers()
    {
        using var dir = new TempFolder();
        var log = new RecordingLog();
        using var store = Open(dir, log);
        var told = new List<(EStorageNotice, int)>();
        // The thread is recorded with each notice, to show who delivered it.
        store.Notices.Listen(n => told.Add((n, Environment.CurrentManagedThreadId)));
        store.FlushFolder = _ => 5; // EIO

        store.SetInt("Coins", 1);
        // WaitForWrites would collect the result on this thread and spoil the check, so the test
        // watches the writer's counters instead.
        Assert.True(SpinWait.SpinUntil(() => store.Writer.Finished == store.Writer.Published, TimeSpan.FromSeconds(30)));

        // the writer is done, but nobody on the game thread has looked yet
        Assert.Empty(told);
        Assert.Empty(log.Errors);
        // Even SavePending does not know of the failure until this thread collects the result.
        Assert.False(store.SavePending);
        // A tick of no time at all is enough to collect finished results.
        store.Tick(0);
        Assert.Equal([(EStorageNotice.SaveFailed, Environment.CurrentManagedThreadId)], told);
        Assert.Contains("could not be flushed", Assert.Single(log.Errors));
        Assert.True(store.SavePending);
    }

    [Fact]
    public void Quitting_waits_for_the_newest_state_to_be_written_and_ending_the_writer_writes_what_waits()
    {
        using var dir = new TempFolder();
        var store = Open(dir);
        store.FlushDelayMs = 50; // a slow disk: each write takes two flushes of 50 ms
        for (int coins = 1; coins <= 3; coins++) store.SetInt("Coins", coins);

        // The call returns after the slow write is done, so the file can be read at once.
        Assert.Null(store.SaveBeforeQuit());
        Assert.Equal(3, Stored(store).Ints!["Coins"]);
        Assert.Equal(store.Writer.Published, store.Writer.Finished);

        store.SetInt("Coins", 4);
        // Nothing has waited for the 4; Dispose must write it before the writer ends.
        store.Dispose();
        Assert.Equal(4, Stored(store).Ints!["Coins"]);
        Assert.Equal(store.Writer.Published, store.Writer.Finished);
    }

    [Fact]
    public void A_save_file_that_is_a_link_is_written_through_it_and_stays_a_link()
    {
        using var dir = new TempFolder();
        using var other = new TempFolder();
        var target = Path.Combine(other.Path, "synced.json");
        File.WriteAllText(target, """{"version": 1, "ints": {"Coins": 5}, "strings": {}}""");
        var link = Path.Combine(dir.Path, FilePreferenceStore.FileName);
        File.CreateSymbolicLink(link, target);
        var log = new RecordingLog();
        using var store = Open(dir, log);

        store.SetInt("Coins", 9);
        store.WaitForWrites();

        // Renaming a file over the link would have put an ordinary file in its place and left the
        // target with the old state.
        Assert.Equal(target, new FileInfo(link).LinkTarget);
        Assert.Contains("\"Coins\": 9", File.ReadAllText(target));
        Assert.Equal([FilePreferenceStore.FileName], dir.Files());
        // No temporary file stays behind in the target's folder either.
        Assert.Equal(["synced.json"], other.Files());
        Assert.Contains(log.Infos, l => l.Contains($"is a link to {target}", StringComparison.Ordinal));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_state_too_large_for_a_save_file_even_without_unknown_keys_is_not_written_and_the_last_file_stays()
    {
        using var dir = new TempFolder();
        var log = new RecordingLog();
        // The predicate marks "Junk" as a key the game does not know, which the store may drop to
        // make a state fit.
        using var store = new FilePreferenceStore(dir.Path, log, () => Stamp, isGameKey: k => k != "Junk");
        store.SetString("Coins", "2500");
        store.SetString("Junk", new string('j', FilePreferenceStore.MaxFileBytes / 2));
        // This text alone is as long as the limit, and the JSON around it adds more, so dropping
        // "Junk" cannot bring the state under it.
        store.SetString("Big", new string('b', FilePreferenceStore.MaxFileBytes));
        store.WaitForWrites();

        // The newest state is not on disk, so the store still reports a save as pending.
        Assert.True(store.SavePending);
        Assert.Contains(log.Infos, l => l.Contains("Dropped the key \"Junk\"", StringComparison.Ordinal));
        Assert.Contains(log.Errors, l => l.Contains("more than the 1,048,576 a save file can be", StringComparison.Ordinal));
        var again = Open(dir);
        // The file left on disk is whole and readable: it was not set aside, and it lacks just the
        // change that did not fit.
        Assert.Null(again.QuarantinedPath);
        Assert.Equal("2500", again.GetString("Coins"));
        Assert.False(again.HasKey("Big"));
    }
}
