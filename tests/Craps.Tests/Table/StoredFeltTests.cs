using Craps.Platform;
using Craps.Rules;
using Craps.Save;
using Craps.Shell;
using Craps.Table;

namespace Craps.Tests.Table;

/// <summary>
/// The chips on the felt kept in the save with their debit: whatever ends a game (a quit, a kill at any save), the next
/// start puts the chips that stood through a roll back on their table with the point and the come points, settles a
/// roll that was in play as it fell, and returns the stakes of the chips placed since the last roll; a felt its table
/// no longer takes has its stakes returned. No coin is lost or made.
/// </summary>
[Collection(GameCollection.Name)]
public class StoredFeltTests
{
    static MemoryPreferenceStore Store(TableGame game) => (MemoryPreferenceStore)game.Host.Game.Services.Preferences;

    static long StoredStakes(MemoryPreferenceStore store) =>
        store.HasKey(StoredKeys.TableFelt) && StoredFelt.TryParse(store.GetString(StoredKeys.TableFelt), out var felt, out _) ? felt!.Stakes : 0;

    static long StoredBalance(MemoryPreferenceStore store) => long.Parse(store.GetString(StoredKeys.Coins), System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void Standing_chips_come_back_on_their_table_with_the_point_and_come_point_and_fresh_ones_come_back_to_the_balance()
    {
        var t = TableGame.Start(coins: 100_000, level: 1);
        t.Drop(TableGame.Chip1K, EArea.PassLine);
        t.Roll(3, 3); // point 6
        t.Drop(TableGame.Chip1K, EArea.Come);
        t.Roll(4, 4); // the come chip travels to come point 8
        t.Drop(TableGame.Chip100, EArea.Field);
        Assert.Equal(100_000 - 2_100, t.Coins);

        var next = TableGame.Restart(Store(t).Copy());

        Assert.False(next.InLobby);
        Assert.Equal(1, next.Table.LevelId);
        Assert.True(next.Table.IsPointOn);
        Assert.Equal(6, next.Table.CurrentCrapsPointValue);
        Assert.Equal([8], next.Table.CrapsComePointsList);
        Assert.Equal(1_000, next.Chips.GetEAreaChipsValue(EArea.PassLine));
        Assert.Equal(1_000, next.Chips.GetEAreaChipsValue(EArea.ComeOdds8));
        Assert.Equal(0, next.Chips.GetEAreaChipsValue(EArea.Field));
        Assert.Equal(2, next.Chips.TableAllChipList.Count);
        Assert.Empty(next.Chips.TableCurrentChipList); // undo cannot take back a bet that stood through a roll
        Assert.Equal(100_000 - 2_000, next.Coins);
        Assert.Contains("back on the table as you left them: 2,000", GameHelperDialog());
        Assert.Contains("100 in bets from last time came back", GameHelperDialog());

        // the table plays on from where it was (once the notice has gone): the point made pays the pass line, the come point 8 stays
        next.Host.RunSeconds(GameCrap.FeltNoticeSeconds + 0.5);
        Assert.Equal(6, next.Table.CurrentCrapsPointValue);
        Assert.Same(next.Table.crapsPointOnSprite, next.Table.crapsPointImage!.Sprite);
        next.Roll(4, 2);
        Assert.Equal(100_000 - 2_000 + 2_000, next.Coins);
        Assert.False(next.Table.IsPointOn);
        Assert.Equal(1_000, next.Chips.GetEAreaChipsValue(EArea.ComeOdds8));
    }

    [Fact]
    public void A_start_that_seats_the_player_at_their_kept_felt_never_shows_the_lobby_or_the_start_balance_first()
    {
        var t = TableGame.Start(coins: 250_000, level: 2);
        t.Drop(TableGame.Chip1K, EArea.PassLine);
        t.Roll(3, 3); // point 6: the pass line stands
        long balance = t.Coins;

        var frames = new List<string>();
        var next = TableGame.Restart(Store(t).Copy(), everyFrame: host =>
        {
            var lobby = host.Game.Find("Lobby");
            var table = CanvasControlTable(host);
            if (lobby == null || table == null) return;
            frames.Add($"lobby {lobby.ActiveInHierarchy}, table balance {table.coinsText!.Text}");
        });

        Assert.False(next.InLobby);
        Assert.Equal(2, next.Table.LevelId);
        string shown = GameHelper.CoinLongToString(balance);
        Assert.NotEmpty(frames);
        Assert.All(frames, f => Assert.Equal($"lobby False, table balance {shown}", f));
    }

    static GameCrap? CanvasControlTable(HeadlessHost host) => host.Game.Find(Craps.Layout.TableScreenLayout.ScreenName)?.GetComponent<GameCrap>();

    static string GameHelperDialog() => Craps.Shell.GameHelper.Instance!.dialogMessage!.text!.Text;

    [Fact]
    public void A_roll_in_play_when_the_game_was_killed_is_settled_as_it_fell_at_the_next_start()
    {
        var t = TableGame.Start(coins: 100_000, level: 1);
        t.Drop(TableGame.Chip1K, EArea.PassLine);
        t.Drop(TableGame.Chip100, EArea.AnySeven);
        t.PressRoll(5, 2);
        t.Host.Step(5); // the dice are out
        Assert.True(t.Table.IsRollInPlay);

        var next = TableGame.Restart(Store(t).Copy());

        // a natural 7: the pass line pays even money, any seven 4 to 1; nothing is left on the felt
        Assert.Equal(100_000 + 1_000 + 400, next.Coins);
        Assert.True(next.InLobby);
        Assert.False(next.Host.Game.Services.Preferences.HasKey(StoredKeys.TableFelt));
        Assert.False(next.Host.Game.Services.Preferences.HasKey(StoredKeys.TableRoll));
        Assert.Contains("settled as it fell (7): 2,500 paid", GameHelperDialog());
        // and it counts in the statistics as any roll the table settles
        var store = next.Host.Game.Services.Preferences;
        Assert.Equal(1, store.GetInt(StoredKeys.StatsRolls));
        Assert.Equal("1000", store.GetString(Craps.Stats.StatsStore.WonKey(EArea.PassLine)));
    }

    [Fact]
    public void Every_save_holds_balance_and_felt_together_so_a_kill_after_any_save_loses_no_coin()
    {
        var t = TableGame.Start(coins: 50_000, level: 1);
        var store = Store(t);
        var saves = new List<MemoryPreferenceStore>();
        store.Saved += s => saves.Add(s.Copy());

        t.Drop(TableGame.Chip1K, EArea.PassLine);
        t.Drop(TableGame.Chip100, EArea.Field);
        t.Drop(TableGame.Chip100, EArea.Hard44);
        Host.Undo(t);
        t.Roll(2, 2); // point 4: the field pays, the hard way stays
        t.Drop(TableGame.Chip1K, EArea.Come);
        t.Drop(TableGame.Chip100, EArea.Field);
        Host.Clear(t);
        t.Drop(TableGame.Chip1K, EArea.Come);
        t.PressRoll(5, 4); // the come chip travels to 9, the field wins
        t.Host.RunUntil(() => t.Roller.IsInBox, 900, "the dice are home");
        t.Host.Step(2);

        Assert.NotEmpty(saves);
        for (int i = 0; i < saves.Count; i++)
        {
            var save = saves[i];
            // what a start makes of the save is what the save holds, a roll in play settled as the rules say
            long held = StoredBalance(save) + StoredStakes(save);
            string stored = $"{save.GetString(StoredKeys.TableFelt)}, roll {save.GetInt(StoredKeys.TableRoll)}, balance {StoredBalance(save)}";
            long rollPaid = 0;
            if (save.HasKey(StoredKeys.TableRoll) && StoredFelt.TryParse(save.GetString(StoredKeys.TableFelt), out var felt, out _, save.GetInt(StoredKeys.TableRoll)))
            {
                var r = felt!.Reckon();
                rollPaid = r.Credited + r.Round.GetAllChipsValue() - felt.Stakes;
            }

            var next = TableGame.Restart(save);
            Assert.True(held + rollPaid == next.Coins + next.Chips.GetAllChipsValue(),
                $"save {i + 1} of {saves.Count} ({stored}): {held + rollPaid} held, the start made it {next.Coins} and {next.Chips.GetAllChipsValue()} on the felt");
        }
    }

    /// <summary>The table's undo and clear buttons.</summary>
    static class Host
    {
        public static void Undo(TableGame t) => t.Host.Click(t.Roller.undoButton!.Node);

        public static void Clear(TableGame t) => t.Host.Click(t.Roller.clearButton!.Node);
    }

    [Theory]
    [InlineData("9;0;100:_100:Field:Field:s", "there is no table level 9")]
    [InlineData("1;0;100:_100M:Field:Field:s", "the _100M chip is not in the rack of table level 1")]
    [InlineData("1;0;500:_100:Field:Field:s", "a _100 chip holds 500")]
    [InlineData("1;6;1000:_1K:Field:ComeOdds6:s", "a chip placed on Field cannot lie on ComeOdds6")]
    [InlineData("1;6;1000:_1K:Come:DontComeOdds6:s", "a chip placed on Come cannot lie on DontComeOdds6")]
    [InlineData("1;7;100:_100:Field:Field:s", "the point \"7\" is not 0 or a point number")]
    [InlineData("1;0;100:_Star:Field:Field:s", "\"_Star\" is no chip")]
    [InlineData("1;0;100:_100:Field:Field:q", "is neither fresh nor standing")]
    public void A_felt_that_cannot_go_back_on_its_table_has_its_stakes_returned_and_the_log_says_why(string felt, string why)
    {
        var first = TableGame.Start(coins: 10_000, level: 1);
        var store = Store(first).Copy();
        store.SetString(StoredKeys.TableFelt, felt);

        var next = TableGame.Restart(store);

        long stakes = StoredFelt.TryParse(felt, out var read, out _) ? read!.Stakes : -1;
        Assert.Equal(10_000 + stakes, next.Coins);
        Assert.True(next.InLobby);
        Assert.False(store.HasKey(StoredKeys.TableFelt));
        var line = Assert.Single(next.Log.Lines, l => l.Text.Contains("could not go back", StringComparison.Ordinal) || l.Text.Contains("cannot go back", StringComparison.Ordinal));
        Assert.Contains(why, line.Text);
        Assert.Contains($"its stakes of {stakes} coins were returned", line.Text);
    }

    [Fact]
    public void Quitting_at_the_table_keeps_the_standing_bets_for_the_next_start_and_hands_back_the_fresh_ones()
    {
        var t = TableGame.Start(coins: 100_000, level: 2);
        t.Drop(TableGame.Chip1K, EArea.PassLine);
        t.Roll(5, 5); // point 10
        t.Drop(TableGame.Chip1K, EArea.Field);
        Craps.Layout.HostSurface.BeforeQuit();
        Assert.Equal(100_000 - 1_000 * TableLevelTwoChip(t), t.Coins);

        var next = TableGame.Restart(Store(t));
        Assert.Equal(2, next.Table.LevelId);
        Assert.Equal(10, next.Table.CurrentCrapsPointValue);
        Assert.Equal(next.Chips.GetEAreaChipsValue(EArea.PassLine), 100_000 - next.Coins);
        Assert.Equal(0, next.Chips.GetEAreaChipsValue(EArea.Field));
    }

    /// <summary>The second rack chip's value at level 2, in thousands.</summary>
    static long TableLevelTwoChip(TableGame t) => t.RackChip(TableGame.Chip1K).GetComponent<Chip>()!.Value / 1_000;
}
