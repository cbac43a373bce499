/*
 * Plays up to 200 random rolls at the table and repeats each accepted drop, undo, clear and roll
 * on a bare CrapsRound, comparing the two after every action. expectedCoins is worked out from the
 * round alone: stakes go off, chips taken back and credited amounts come on. placedSinceRoll holds
 * the round's ids of the chips that undo and clear can still return, so it is emptied after each
 * roll. Both sides must get the same actions in the same order, or every later comparison fails.
 */
using Craps.Rules;

namespace Craps.Tests.Table;

/// <summary>
/// A random session at the table, through the real input path, checked step by step against the same bets played on
/// a bare round, the way the simulator plays them: the same bets accepted, the same settlements, and every coin
/// accounted for.
/// </summary>
[Collection(GameCollection.Name)]
public class CoinConservationTests
{
    [Fact]
    public void Every_coin_of_a_session_is_accounted_for()
    {
        const int Rolls = 200;
        // The fixed seeds here and in rng make a failing session repeatable.
        var t = TableGame.Start(coins: 1_000_000, frameTime: 1.0 / 20.0, seed: 2024);
        int linesBefore = t.Log.Lines.Count;
        t.Host.DragFrames = 3;
        var rng = new Random(77);
        var oracle = new CrapsRound();
        var placedSinceRoll = new List<int>();
        var info = CrapsTables.GetCrapSceneInfo(1)!;
        long expectedCoins = t.Coins;
        int rolled = 0;

        while (rolled < Rolls)
        {
            // a few random drops on open areas, each predicted from the limits and the balance
            int drops = rng.Next(0, 4);
            for (int d = 0; d < drops; d++)
            {
                var open = t.Table.Round.GetValidAreaList(EArea.Count)!;
                var area = open[rng.Next(open.Count)];
                // The area comes from the table's list, so this catches one that the table opens
                // and the round keeps closed.
                Assert.True(oracle.IsValidArea(area), $"{area} is open at the table but not in the round");
                int slot = rng.Next(5);
                long value = CrapsTables.GetChipValue(info.CandiChipList[slot]);
                // A chip fits when all three rules hold, and meeting a limit exactly is allowed.
                // When one fails the round is left alone, so the comparison after the drop proves
                // that the table refused the chip too.
                bool fits = value + oracle.GetEAreaChipsValue(area) <= info.BetMax
                    && value + oracle.GetAllChipsValue() <= info.TableMax
                    && value <= expectedCoins;

                t.Drop(slot, area);

                if (fits)
                {
                    placedSinceRoll.Add(oracle.PlaceChip(area, value));
                    expectedCoins -= value;
                }

                AssertSame(t, oracle, expectedCoins, $"drop {value} on {area}");
            }

            // now and then take chips back
            int choice = rng.Next(10);
            // About one pass in ten undoes, provided something was placed, and one in ten clears.
            // A clear with nothing placed must change nothing.
            if (choice == 0 && placedSinceRoll.Count > 0)
            {
                t.Host.Click(t.Roller.undoButton!.Node);
                int id = placedSinceRoll[^1];
                // The value has to be read before the chip is taken back, as ValueOf throws for an
                // id that is no longer in the round.
                expectedCoins += ValueOf(oracle, id);
                oracle.TakeBackChip(id);
                placedSinceRoll.RemoveAt(placedSinceRoll.Count - 1);
                AssertSame(t, oracle, expectedCoins, "undo");
            }
            else if (choice == 1)
            {
                t.Host.Click(t.Roller.clearButton!.Node);
                foreach (int id in placedSinceRoll)
                {
                    expectedCoins += ValueOf(oracle, id);
                    oracle.TakeBackChip(id);
                }

                placedSinceRoll.Clear();
                AssertSame(t, oracle, expectedCoins, "clear");
            }

            // Without a bet there is nothing to roll for. The loop tries new drops without
            // counting a roll, or ends once the balance cannot cover the minimum of 100.
            if (t.Chips.GetAllChipsValue() <= 0)
            {
                if (expectedCoins < 100) break;
                continue;
            }

            t.Roll(rng.Next(1, 7), rng.Next(1, 7));
            // The round settles the throw that the table reports, so both sides work from the same
            // dice.
            var roll = t.Table.CurrentDiceState!;
            long credited = 0;
            foreach (var result in oracle.SettleRoll(roll, out _)) credited += result.Credited;
            expectedCoins += credited;
            // Chips that have been through a roll are out of reach of undo and clear.
            placedSinceRoll.Clear();
            rolled++;

            Assert.Equal(oracle.OneRollWinAndLoseResult, t.Table.OneRollWinAndLoseResult);
            Assert.Equal(oracle.IsPointOn, t.Table.IsPointOn);
            Assert.Equal(oracle.CurrentCrapsPointValue, t.Table.CurrentCrapsPointValue);
            Assert.Equal(oracle.ComePoints, t.Table.CrapsComePointsList);
            AssertSame(t, oracle, expectedCoins, $"roll {rolled}: {roll.Number1}-{roll.Number2}");
        }

        // The session may end early when the coins run out, so a very short one must not pass for
        // a full check.
        Assert.True(rolled > 150, $"only {rolled} rolls were played");
        Assert.DoesNotContain(t.Log.Lines.Skip(linesBefore), l => l.Level == Craps.Platform.LogLevel.Error);
    }

    static long ValueOf(CrapsRound round, int id)
    {
        foreach (var chip in round.Chips)
        {
            if (chip.Id == id) return chip.Value;
        }

        throw new InvalidOperationException($"no chip {id} in the round");
    }

    static void AssertSame(TableGame t, CrapsRound oracle, long expectedCoins, string step)
    {
        Assert.True(t.Coins >= 0, $"{step}: the balance went negative");
        Assert.True(expectedCoins == t.Coins, $"{step}: the wallet holds {t.Coins}, the round says {expectedCoins}");
        Assert.True(oracle.GetAllChipsValue() == t.Chips.GetAllChipsValue(), $"{step}: {t.Chips.GetAllChipsValue()} on the table, the round says {oracle.GetAllChipsValue()}");
        // Goes area by area because the totals could agree while a chip lies on the wrong spot.
        for (var a = (EArea)0; a < EArea.Count; a++)
        {
            Assert.True(oracle.GetEAreaChipsValue(a) == t.Chips.GetEAreaChipsValue(a), $"{step}: {a} holds {t.Chips.GetEAreaChipsValue(a)}, the round says {oracle.GetEAreaChipsValue(a)}");
        }

        Assert.Equal(oracle.CurrentAllChipsTableAreaList, t.Table.CurrentAllChipsTableAreaList);
        // Equal values can be made of different chips, such as two of 1,000 against one of 2,000,
        // so the number of chips is compared too.
        Assert.Equal(oracle.Chips.Length, t.Chips.TableAllChipList.Count);
    }
}
