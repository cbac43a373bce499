using Craps.Desktop.Storage;
using Craps.Rules;
using Craps.Save;
using Craps.Tests.Desktop;
using Craps.Tests.Support;

namespace Craps.Tests.Table;

/// <summary>
/// A warm table settles its rolls without making garbage: from the throw to the next bet (the flight, the settlement with
/// its save handed to the file's writer, the achievements' round ends, the statistics, the payouts shown) nothing is
/// allocated on the game thread, and the writer's thread writes the saves without allocating either.
/// </summary>
[Collection(GameCollection.Name)]
public class SettleAllocationTests
{
    /// <summary>The areas the desktop's table bench bets on.</summary>
    static readonly EArea[] Areas =
    [
        EArea.PassLine, EArea.Field, EArea.BigSix, EArea.BigEight, EArea.PlaceWin4, EArea.PlaceWin5,
        EArea.PlaceWin9, EArea.PlaceWin10, EArea.Hard22, EArea.Hard44, EArea.AnySeven, EArea.AnyCraps,
    ];

    /// <summary>Points made the hard way and missed, seven-outs ending achievement rounds, naturals, craps and field numbers.</summary>
    static readonly (int, int)[] Rolls =
    [
        (3, 3), (2, 2), (4, 1), (6, 5), (2, 2), (3, 4), (1, 1), (5, 3), (4, 4), (6, 1), (3, 2), (5, 5), (2, 3), (6, 6), (4, 3),
    ];

    [Fact]
    public void A_warm_table_allocates_nothing_from_the_throw_to_the_next_bet_with_the_save_in_a_file()
    {
        using var folder = new TempFolder();
        using var log = new FileLog(folder.Path, console: false);
        var store = new FilePreferenceStore(folder.Path, log);
        var t = TableGame.Start(coins: 50_000_000, store: store, log: log, audio: new SilentAudio());
        t.Host.DragFrames = 3;

        // the first rolls make what a session makes once: the history's entries, each area's payout float, the stored
        // statistics' keys, the achievement indicator's tweens and full face
        for (int pass = 0; pass < 4; pass++)
            foreach (var (d1, d2) in Rolls) Play(t, store, d1, d2);

        store.WaitForWrites();
        long writer = store.Writer.AllocatedBytes;
        foreach (var (d1, d2) in Rolls)
        {
            int rolls = store.GetInt(StoredKeys.StatsRolls);
            var (allocated, saves) = Play(t, store, d1, d2);
            Assert.True(allocated == 0, $"the roll {d1}+{d2} allocated {allocated} bytes");
            // the roll was settled in the frames measured, and its save written to the file
            Assert.Equal(rolls + 1, store.GetInt(StoredKeys.StatsRolls));
            Assert.Equal(1, saves);
        }
        // nor on the writer's thread, which wrote them
        store.WaitForWrites();
        Assert.Equal(0, store.Writer.AllocatedBytes - writer);
        Assert.False(store.SavePending);
    }

    /// <summary>
    /// Puts a chip back on every open area that lost it and rolls; the bytes allocated and the saves written from the
    /// frame after the throw until the table takes bets again.
    /// </summary>
    static (long Allocated, int Saves) Play(TableGame t, FilePreferenceStore store, int d1, int d2)
    {
        foreach (var area in Areas)
            if (t.Chips.GetEAreaChipsValue(area) == 0 && t.Table.Round.IsValidArea(area)) t.Drop(TableGame.Chip100, area);
        t.PressRoll(d1, d2);
        var roller = t.Roller;
        int saves = store.SaveCount;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int n = 0; !roller.rollButton!.IsInteractable; n++)
        {
            if (n == 900) throw new InvalidOperationException($"the roll {d1}+{d2} did not settle");
            t.Host.Step();
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return (allocated, store.SaveCount - saves);
    }
}
