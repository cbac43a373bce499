using System.Numerics;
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

    [Fact]
    public void A_warm_table_allocates_nothing_from_the_first_chip_dragged_down_to_the_next_bet_refusals_included()
    {
        using var folder = new TempFolder();
        using var log = new FileLog(folder.Path, console: false);
        var store = new FilePreferenceStore(folder.Path, log);
        var t = TableGame.Start(coins: 50_000_000, store: store, log: log, audio: new SilentAudio());
        var points = new Vector2[(int)EArea.Count];
        for (var area = (EArea)0; area < EArea.Count; area++) points[(int)area] = Flat(t.Area(area).WorldCenter);
        var rack100 = Flat(t.RackChip(TableGame.Chip100).WorldCenter);
        var rack10K = Flat(t.RackChip(TableGame.Chip10K).WorldCenter);
        var roll = Flat(t.RollButton.WorldCenter);

        // the first rounds make what a session makes once: the chips and their moves, the tip's rise, the history, the
        // payout floats, the statistics' keys
        for (int pass = 0; pass < 4; pass++)
            foreach (var (d1, d2) in Rolls) Cycle(t, points, rack100, rack10K, roll, d1, d2);

        int placed = 0, refused = 0;
        foreach (var (d1, d2) in Rolls)
        {
            int rolls = store.GetInt(StoredKeys.StatsRolls);
            var (allocated, down, refusals) = Cycle(t, points, rack100, rack10K, roll, d1, d2);
            Assert.True(allocated == 0, $"the bets and the roll {d1}+{d2} allocated {allocated} bytes");
            Assert.Equal(rolls + 1, store.GetInt(StoredKeys.StatsRolls));
            placed += down;
            refused += refusals;
        }

        // the drags went through the pointer as a player's do: chips went down, and each closed area refused its chip
        Assert.True(placed >= Areas.Length, $"{placed} chips went down");
        Assert.True(refused > Rolls.Length, $"{refused} drops were refused");
    }

    /// <summary>
    /// Through the pointer, as a player: drags a 100 chip onto every open area of <see cref="Areas"/> that lost its chip,
    /// drops one on an area closed now and a 10K chip onto a spot that holds 100 already (both refused, each with its
    /// tip), presses Roll and runs until the table takes bets again. The bytes allocated meanwhile (the dice learn the roll
    /// before), the chips that went down and the drops refused.
    /// </summary>
    static (long Allocated, int Placed, int Refusals) Cycle(TableGame t, Vector2[] points, Vector2 rack100, Vector2 rack10K, Vector2 roll, int d1, int d2)
    {
        t.Dice.Push(d1, d2);
        var round = t.Table.Round;
        int placed = 0, refusals = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var area in Areas)
        {
            if (t.Chips.GetEAreaChipsValue(area) != 0 || !round.IsValidArea(area)) continue;
            t.Host.DragBetween(rack100, points[(int)area], 3);
            if (t.Chips.GetEAreaChipsValue(area) == 100) placed++;
        }

        for (var closed = (EArea)0; closed < EArea.Count; closed++)
        {
            if (round.IsValidArea(closed)) continue;
            long held = round.GetAllChipsValue();
            t.Host.DragBetween(rack100, points[(int)closed], 3);
            if (round.GetAllChipsValue() == held) refusals++;
            break;
        }

        foreach (var area in Areas)
        {
            if (t.Chips.GetEAreaChipsValue(area) != 100 || !round.IsValidArea(area)) continue;
            t.Host.DragBetween(rack10K, points[(int)area], 3);
            if (t.Chips.GetEAreaChipsValue(area) == 100) refusals++;
            break;
        }

        var input = t.Host.Game.Input;
        input.PointerMove(roll);
        input.PointerDown(roll);
        t.Host.Step();
        input.PointerUp(roll);
        t.Host.Step();
        for (int n = 0; !t.Roller.rollButton!.IsInteractable; n++)
        {
            if (n == 900) throw new InvalidOperationException($"the roll {d1}+{d2} did not settle");
            t.Host.Step();
        }

        return (GC.GetAllocatedBytesForCurrentThread() - before, placed, refusals);
    }

    static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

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
