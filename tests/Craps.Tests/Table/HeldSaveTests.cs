using System.Text.Json;
using Craps.Desktop.Storage;
using Craps.Platform;
using Craps.Rules;
using Craps.Save;
using Craps.Tests.Desktop;
using Craps.Tests.Support;
using Craps.Wallet;

namespace Craps.Tests.Table;

/// <summary>
/// The table on a save file whose disk is slow: the game thread hands each save to the writer and goes on, so a roll
/// settles in its own frame however long the writes take, and what is written is the settled state, read back whole by
/// the next start.
/// </summary>
[Collection(GameCollection.Name)]
public class HeldSaveTests
{
    [Fact]
    public void A_roll_settles_in_its_frame_while_every_write_is_held_up_and_the_next_start_reads_the_settled_state()
    {
        using var folder = new TempFolder();
        var log = new MemoryLog();
        var store = new FilePreferenceStore(folder.Path, log);
        var t = TableGame.Start(coins: 1_000_000, store: store, log: log);
        t.Drop(TableGame.Chip1K, EArea.PassLine);
        t.Drop(TableGame.Chip100, EArea.Field);
        t.Drop(TableGame.Chip100, EArea.Hard44);
        store.WaitForWrites();
        long before = t.Coins;
        int rolls = store.GetInt(StoredKeys.StatsRolls);
        long finished = store.Writer.Finished;

        // every write from now on takes 200 ms, and none begins before the test lets the gate go (a game thread that
        // waited for its writes would find the gate opening by itself after a few seconds, and the writes ended)
        using var gate = new SemaphoreSlim(0);
        int begun = 0;
        store.Writer.BeforeWrite = () =>
        {
            Interlocked.Increment(ref begun);
            gate.Wait(TimeSpan.FromSeconds(3));
            Thread.Sleep(200);
        };

        // a come-out seven: the pass line wins, the field and the hard eight lose
        t.PressRoll(4, 3);
        int frames = 0;
        while (store.GetInt(StoredKeys.StatsRolls) == rolls)
        {
            if (++frames == 900) throw new InvalidOperationException("the roll did not settle");
            t.Host.Step();
        }

        // the frame that settled the roll returned while the first write of the throw was still held: no write ended
        // during the whole roll, and the file still holds the felt as it was before the throw
        Assert.Equal(1, Volatile.Read(ref begun));
        Assert.Equal(finished, store.Writer.Finished);
        Assert.True(store.Writer.Published > finished + 1, "the throw and the settlement were both handed to the writer");
        Assert.Equal(before, StoredCoins(store));
        Assert.False(store.HasKey(StoredKeys.TableRoll));
        long settled = t.Coins;
        long standing = t.Table.Round.GetAllChipsValue();
        Assert.NotEqual(before, settled);

        gate.Release(1000);
        Assert.Null(store.SaveBeforeQuit());
        store.Dispose();
        Assert.Equal(settled, StoredCoins(store));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);

        using var again = new FilePreferenceStore(folder.Path, log);
        var next = TableGame.Restart(again);
        Assert.Equal(settled, next.Coins);
        Assert.Equal(standing, next.Table.Round.GetAllChipsValue());
        Assert.Equal(0, next.Table.StoredRollNet);
        Assert.Equal(rolls + 1, again.GetInt(StoredKeys.StatsRolls));
    }

    /// <summary>The balance the save file holds right now, read from the file without opening a store on it.</summary>
    static long StoredCoins(FilePreferenceStore store)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(store.FilePath));
        return long.Parse(doc.RootElement.GetProperty("strings").GetProperty(StoredKeys.Coins).GetString()!, System.Globalization.CultureInfo.InvariantCulture);
    }
}
