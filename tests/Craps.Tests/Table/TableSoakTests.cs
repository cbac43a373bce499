using System.Numerics;
using Craps.Layout;
using Craps.Rules;

namespace Craps.Tests.Table;

/// <summary>
/// A long random session of what a player may do at the tables, all through the real input path: chips dropped
/// anywhere (closed areas too) and at any moment (drags begun while the dice are out), undo, clear, rolls with back,
/// the back key and drags pressed while the dice fly, leaving with bets riding (they wait at their table), the scratch
/// cards, and entering levels from the lobby (the bets waiting there come back). After every action the coins in the
/// wallet, on the felt in play and on every other table's stored felt together have changed only by what a settled roll did.
/// </summary>
[Collection(GameCollection.Name)]
public class TableSoakTests
{
    [Theory]
    [InlineData(101)]
    [InlineData(202)]
    [InlineData(303)]
    [InlineData(404)]
    public void Every_coin_is_accounted_for_whatever_the_player_does_and_whenever(int seed)
    {
        var t = TableGame.Start(coins: 3_000_000, frameTime: 1.0 / 20.0, seed: seed);
        t.Host.DragFrames = 3;
        var rng = new Random(seed);
        long Felt() => t.Chips.GetAllChipsValue();
        var store = (Craps.Platform.MemoryPreferenceStore)t.Host.Game.Services.Preferences;
        long Waiting()
        {
            long waiting = 0;
            for (int level = 1; level <= Craps.Save.StoredKeys.TableLevels; level++)
            {
                string key = Craps.Save.StoredKeys.TableFeltOf(level);
                if (level != t.Table.LevelId && store.HasKey(key) && Craps.Table.StoredFelt.TryParse(store.GetString(key), out var felt, out _)) waiting += felt!.Stakes;
            }

            return waiting;
        }

        long Total() => t.Coins + Felt() + Waiting();
        int Settled() => t.LogCount("### CheckChips...");
        bool AtTable() => t.Table.Node.ActiveInHierarchy && !t.Host.Find("Lobby").ActiveSelf;
        bool Ready() => t.Roller.rollButton!.IsInteractable;
        int rolls = 0;

        for (int step = 0; step < 1200 && rolls < 60; step++)
        {
            long before = Total();
            int settledBefore = Settled();
            string action;

            if (!AtTable())
            {
                action = EnterOrReturn(t, rng);
            }
            else
            {
                int pick = rng.Next(14);
                if (pick < 5)
                {
                    // mostly where the table takes a chip now, now and then anywhere
                    int slot = rng.Next(5);
                    var open_ = t.Table.Round.GetValidAreaList(EArea.Count)!;
                    var area = rng.Next(4) > 0 ? open_[rng.Next(open_.Count)] : (EArea)rng.Next((int)EArea.Count);
                    bool open = Ready() && t.Table.Round.IsValidArea(area);
                    long was = t.Chips.GetEAreaChipsValue(area);
                    t.Drop(slot, area);
                    Assert.True(open || t.Chips.GetEAreaChipsValue(area) == was, $"seed {seed}, step {step}: a chip landed on {area}, closed at the drop");
                    action = $"drop slot {slot} on {area}";
                }
                else if (pick == 5)
                {
                    t.Host.Click(t.Roller.undoButton!.Node);
                    action = "undo";
                }
                else if (pick == 6)
                {
                    t.Host.Click(t.Roller.clearButton!.Node);
                    action = "clear";
                }
                else if (pick < 11)
                {
                    action = Roll(t, rng);
                    if (action.StartsWith("roll", StringComparison.Ordinal)) rolls++;
                }
                else if (pick < 13)
                {
                    action = GoBack(t, rng, viaScratchCards: false);
                }
                else
                {
                    action = GoBack(t, rng, viaScratchCards: true);
                }
            }

            long expected = before + (Settled() > settledBefore ? t.Table.OneRollNet : 0);
            Assert.True(Settled() - settledBefore <= 1, $"seed {seed}, step {step} ({action}): more than one roll settled");
            Assert.True(t.Coins >= 0, $"seed {seed}, step {step} ({action}): the balance went negative");
            Assert.True(expected == Total(), $"seed {seed}, step {step} ({action}): wallet and felt hold {Total()}, {expected} expected");
        }

        Assert.True(rolls >= 40, $"seed {seed}: only {rolls} rolls were played");
    }

    /// <summary>In the lobby a table level or play now; in the scratcher hall its back button.</summary>
    static string EnterOrReturn(TableGame t, Random rng)
    {
        if (t.Host.Find(ScratcherLayout.HallName).ActiveSelf)
        {
            t.Host.Click(ScratcherLayout.HallName + "/TopBar/BackButton");
            t.Host.Step(2);
            return "the hall's back";
        }

        if (rng.Next(3) == 0)
        {
            t.Host.Click("Lobby/PlayNow");
            t.Host.Step(2);
            return "play now";
        }

        int level = rng.Next(1, 5);
        t.Host.Click("Lobby/Tables/Table" + level);
        t.Host.Step(2);
        return "enter level " + level;
    }

    /// <summary>Rolls (when chips lie on the felt); while the dice fly, back, the back key or a drag begun, at random moments.</summary>
    static string Roll(TableGame t, Random rng)
    {
        if (t.Chips.GetAllChipsValue() <= 0 || !t.Roller.rollButton!.IsInteractable) return "no roll";
        int settled = t.LogCount("### CheckChips...");
        t.PressRoll(rng.Next(1, 7), rng.Next(1, 7));
        string during = "";
        for (int k = rng.Next(4); k > 0 && t.Table.IsRollInPlay; k--)
        {
            t.Host.RunSeconds(rng.NextDouble() * 1.2);
            if (!t.Table.IsRollInPlay) break;
            switch (rng.Next(3))
            {
                case 0:
                    t.Host.Click(t.Table.backButton!.Node);
                    during += " back";
                    break;
                case 1:
                    t.Host.PressBack();
                    during += " escape";
                    break;
                default:
                    // a drag begun with the dice out never starts: let go once the table is ready, nothing lands
                    t.BeginHold(rng.Next(5));
                    t.Host.RunUntil(() => t.Roller.rollButton!.IsInteractable, 900, "the table is ready for bets");
                    var area = (EArea)rng.Next((int)EArea.Count);
                    long was = t.Chips.GetEAreaChipsValue(area);
                    t.ReleaseOn(area);
                    Assert.True(was == t.Chips.GetEAreaChipsValue(area), $"a drag begun during the roll landed on {area}");
                    during += " drag";
                    break;
            }
        }

        t.Host.RunUntil(() => t.Roller.rollButton!.IsInteractable, 900, "the table is ready for bets");
        // the roll thrown is settled, once, whatever was pressed while the dice flew
        Assert.True(t.LogCount("### CheckChips...") == settled + 1, $"the roll was not settled ({during}); level {t.Table.LevelId}, lobby {t.Host.Find("Lobby").ActiveSelf}, in play {t.Table.IsRollInPlay}");
        return "roll" + during;
    }

    /// <summary>Back (the button or the key) or the scratch cards: the table is left at once, asking nothing, unless a roll is in play.</summary>
    static string GoBack(TableGame t, Random rng, bool viaScratchCards)
    {
        if (viaScratchCards) t.Host.Click("GameCrap/TopBar/ScratcherButton");
        else if (rng.Next(2) == 0) t.Host.Click(t.Table.backButton!.Node);
        else t.Host.PressBack();
        Assert.False(t.Host.Find("GameCrap/LeavePanel").ActiveSelf, "leaving the table asked a question");
        return viaScratchCards ? "scratch cards" : "back";
    }
}
