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

    /// <summary>The stakes of every level's stored felt.</summary>
    internal static long StoredStakes(MemoryPreferenceStore store)
    {
        long stakes = 0;
        for (int level = 1; level <= StoredKeys.TableLevels; level++)
        {
            string key = StoredKeys.TableFeltOf(level);
            if (store.HasKey(key) && StoredFelt.TryParse(store.GetString(key), out var felt, out _)) stakes += felt!.Stakes;
        }

        return stakes;
    }

    /// <summary>A game at table level 1 with a copy of its store taken at every save from now on: the store a game killed right after that save leaves.</summary>
    static (TableGame Game, List<MemoryPreferenceStore> Saves) StartKeepingSaves(long coins)
    {
        var t = TableGame.Start(coins: coins, level: 1);
        var saves = new List<MemoryPreferenceStore>();
        Store(t).Saved += s => saves.Add(s.Copy());
        return (t, saves);
    }

    /// <summary>What the roll in play kept in <paramref name="save"/> at table <paramref name="level"/> pays when a start settles it, less the stakes it takes; 0 with no roll in play.</summary>
    static long RollPaid(MemoryPreferenceStore save, int level)
    {
        if (!save.HasKey(StoredKeys.TableRoll) || !StoredFelt.TryParse(save.GetString(StoredKeys.TableFeltOf(level)), out var felt, out _, save.GetInt(StoredKeys.TableRoll))) return 0;
        var r = felt!.Reckon();
        return r.Credited + r.Round.GetAllChipsValue() - felt.Stakes;
    }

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

    /// <summary>A start whose daily gift board comes up: the notice of the bets put back waits until the board has gone.</summary>
    [Fact]
    public void The_notice_of_the_bets_put_back_waits_until_the_daily_gift_board_has_gone()
    {
        var t = TableGame.Start(coins: 100_000, level: 1);
        t.Drop(TableGame.Chip1K, EArea.PassLine);
        t.Roll(3, 3);
        var store = Store(t).Copy();
        store.DeleteKey(StoredKeys.LastTime); // no gift claimed yet: the board comes up with the day's gift

        var next = TableGame.Restart(store);
        var gift = CanvasControl.Instance!.gameDailyGift!;
        var dialog = GameHelper.Instance!.dialogMessage!;
        next.Host.RunSeconds(2);
        Assert.True(gift.Node.ActiveInHierarchy);
        Assert.False(dialog.IsShowing);

        next.Host.Click("DailyGift/Panel/Close");
        next.Host.RunUntil(() => !gift.Node.ActiveInHierarchy, 600, "the board has gone");
        next.Host.Step(2);
        Assert.True(dialog.IsShowing);
        Assert.Contains("back on the table as you left them: 1,000", GameHelperDialog());
    }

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
        Assert.False(next.Host.Game.Services.Preferences.HasKey(StoredKeys.TableFeltOf(1)));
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
        var (t, saves) = StartKeepingSaves(50_000);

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
            string stored = $"{save.GetString(StoredKeys.TableFeltOf(1))}, roll {save.GetInt(StoredKeys.TableRoll)}, balance {StoredBalance(save)}";
            long rollPaid = RollPaid(save, 1);

            var next = TableGame.Restart(save);
            Assert.True(held + rollPaid == next.Coins + next.Chips.GetAllChipsValue(),
                $"save {i + 1} of {saves.Count} ({stored}): {held + rollPaid} held, the start made it {next.Coins} and {next.Chips.GetAllChipsValue()} on the felt");
        }
    }

    [Fact]
    public void A_kill_after_any_save_while_bets_wait_at_two_tables_loses_no_coin()
    {
        var (t, saves) = StartKeepingSaves(500_000);

        t.Drop(TableGame.Chip1K, EArea.PassLine);
        t.Roll(3, 3); // point 6
        t.Drop(TableGame.Chip100, EArea.Field);
        t.Host.Click(t.Table.backButton!.Node); // the pass line waits at level 1, the field bet comes back
        t.Host.Click("Lobby/Tables/Table2");
        t.Drop(TableGame.Chip1K, EArea.PassLine);
        t.Roll(4, 4); // point 8
        t.Drop(TableGame.Chip1K, EArea.Come);
        t.PressRoll(5, 4); // the come chip travels to 9
        t.Host.RunUntil(() => t.Roller.IsInBox, 900, "the dice are home");
        t.Host.Step(2);
        t.Host.Click(t.Table.backButton!.Node); // both wait at level 2
        t.Host.Click("Lobby/Tables/Table1");
        t.Drop(TableGame.Chip1K, EArea.Come);
        t.PressRoll(2, 4); // the point made: the pass line pays, the come chip travels to 6
        t.Host.RunUntil(() => t.Roller.IsInBox, 900, "the dice are home");
        t.Host.Step(2);

        Assert.True(saves.Count > 10, $"only {saves.Count} saves");
        // the player's worth is 500,000 until the last roll makes the point (the pass line wins 1,000); nothing else wins or loses
        long worth = 500_000;
        for (int i = 0; i < saves.Count; i++)
        {
            var save = saves[i];
            // the level in play holds the roll in play, if any: the start settles it as the rules say
            int inPlay = save.GetInt(StoredKeys.LastGameHallId, StoredKeys.LastGameHallIdDefault);
            long rollPaid = RollPaid(save, inPlay);

            long held = StoredBalance(save) + StoredStakes(save) + rollPaid;
            if (held == 501_000) worth = 501_000;
            Assert.True(held == worth, $"save {i + 1} of {saves.Count} (level {inPlay}): the save holds {held}, the player is worth {worth}");
            var next = TableGame.Restart(save);
            var after = Store(next);
            long onTable = next.Table.LevelId == 0 ? 0 : next.Chips.GetAllChipsValue();
            long waiting = StoredStakes(after) - onTable;
            Assert.True(held == next.Coins + onTable + waiting,
                $"save {i + 1} of {saves.Count} (level {inPlay}): {held} held, the start made it {next.Coins}, {onTable} on the table and {waiting} waiting");
        }
    }

    [Fact]
    public void An_older_saves_one_felt_moves_to_its_levels_place_and_seats_the_player_there_with_every_stake()
    {
        var first = TableGame.Start(coins: 10_000, level: 1);
        var store = Store(first).Copy();
        store.SetString(StoredKeys.TableFelt, "2;6;1000:_1K:PassLine:PassLine:s,2000:_2K:Come:ComeOdds8:s,1000:_1K:Field:Field:f");
        store.SetString(StoredKeys.TableFeltOf(3), "3;0;10000:_10K:PassLine:PassLine:s");
        store.SetInt(StoredKeys.LastGameHallId, 1);

        var next = TableGame.Restart(store);

        Assert.False(store.HasKey(StoredKeys.TableFelt));
        Assert.Equal(2, next.Table.LevelId);
        Assert.Equal(6, next.Table.CurrentCrapsPointValue);
        Assert.Equal([8], next.Table.CrapsComePointsList);
        Assert.Equal(3_000, next.Chips.GetAllChipsValue());
        Assert.Equal(10_000 + 1_000, next.Coins); // the chip placed since the last roll came back
        Assert.Equal("2;6;1000:_1K:PassLine:PassLine:s,2000:_2K:Come:ComeOdds8:s", store.GetString(StoredKeys.TableFeltOf(2)));
        Assert.Equal("3;0;10000:_10K:PassLine:PassLine:s", store.GetString(StoredKeys.TableFeltOf(3)));
        Assert.Equal(2, store.GetInt(StoredKeys.LastGameHallId));
    }

    [Theory]
    [InlineData(3, "3;0;10000:_10K:Field:ComeOdds6:s", "a chip placed on Field cannot lie on ComeOdds6")]
    [InlineData(3, "2;0;1000:_1K:Field:Field:s", "it is a felt of table level 2")]
    [InlineData(1, "1;0;100:_100:Field:Field:s,100:_100:Moon:Moon:s", "lies on no bet area")]
    public void A_waiting_felt_its_table_no_longer_takes_has_its_stakes_returned_at_the_start_and_the_others_wait(int level, string felt, string why)
    {
        var first = TableGame.Start(coins: 10_000, level: 1);
        var store = Store(first).Copy();
        store.SetString(StoredKeys.TableFeltOf(level), felt);
        store.SetString(StoredKeys.TableFeltOf(4), "4;0;50000:_50K:PassLine:PassLine:s");
        store.SetInt(StoredKeys.LastGameHallId, 5);

        var next = TableGame.Restart(store);

        long stakes = StoredFelt.TryParse(felt, out var read, out _) ? read!.Stakes : -1;
        Assert.Equal(10_000 + stakes, next.Coins);
        Assert.True(next.InLobby);
        Assert.False(store.HasKey(StoredKeys.TableFeltOf(level)));
        Assert.True(store.HasKey(StoredKeys.TableFeltOf(4)));
        var line = Assert.Single(next.Log.Lines, l => l.Text.Contains("cannot go back", StringComparison.Ordinal));
        Assert.Contains(why, line.Text);
        next.Host.Step();
        Assert.True(next.Host.Find("Lobby/Tables/Table4/BetsWaiting").ActiveSelf);
        Assert.Equal("Your bets here: 50,000", next.Host.Find("Lobby/Tables/Table4/BetsWaiting/Text").GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void An_older_saves_felt_whose_level_already_has_bets_waiting_has_its_stakes_returned_and_the_waiting_felt_stays()
    {
        var first = TableGame.Start(coins: 10_000, level: 1);
        var store = Store(first).Copy();
        store.SetString(StoredKeys.TableFelt, "2;0;1000:_1K:Field:Field:s");
        store.SetString(StoredKeys.TableFeltOf(2), "2;0;2000:_2K:PassLine:PassLine:s");

        var next = TableGame.Restart(store);

        Assert.Equal(11_000, next.Coins);
        Assert.False(store.HasKey(StoredKeys.TableFelt));
        Assert.Equal("2;0;2000:_2K:PassLine:PassLine:s", store.GetString(StoredKeys.TableFeltOf(2)));
        var line = Assert.Single(next.Log.Lines, l => l.Text.Contains("cannot go back", StringComparison.Ordinal));
        Assert.Contains("The felt kept by the last run", line.Text);
        Assert.Contains("bets already wait at table level 2", line.Text);
    }

    [Fact]
    public void A_felt_of_chips_placed_since_the_last_roll_only_comes_back_to_the_balance_and_the_start_stays_in_the_lobby()
    {
        var first = TableGame.Start(coins: 10_000, level: 1);
        var store = Store(first).Copy();
        store.SetString(StoredKeys.TableFeltOf(2), "2;0;1000:_1K:PassLine:PassLine:f,2000:_2K:Field:Field:f");
        store.SetInt(StoredKeys.LastGameHallId, 2);

        var next = TableGame.Restart(store);

        Assert.True(next.InLobby);
        Assert.Equal(0, next.Table.LevelId);
        Assert.Equal(13_000, next.Coins);
        Assert.False(store.HasKey(StoredKeys.TableFeltOf(2)));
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
    public void A_felt_that_no_table_allows_pays_nothing_and_is_forgotten(string felt, string why)
    {
        var first = TableGame.Start(coins: 10_000, level: 1);
        var store = Store(first).Copy();
        store.SetString(StoredKeys.TableFelt, felt);

        var next = TableGame.Restart(store);

        Assert.Equal(10_000, next.Coins);
        Assert.True(next.InLobby);
        Assert.False(store.HasKey(StoredKeys.TableFelt));
        var line = Assert.Single(next.Log.Lines, l => l.Text.Contains("The felt kept by the last run", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(why, line.Text);
    }

    [Fact]
    public void A_crafted_felt_of_ten_thousand_of_the_largest_chips_on_no_table_mints_nothing()
    {
        var felt = "99;0;" + string.Join(",", Enumerable.Repeat("100000000:_100M:Field:Field:s", StoredFelt.MaxChips));
        Assert.Contains("there is no table level 99", StoredKeys.Problem(StoredKeys.TableFelt, null, felt));
        var first = TableGame.Start(coins: 5_000_000, level: 1);
        var store = Store(first).Copy();
        store.SetString(StoredKeys.TableFelt, felt);

        var next = TableGame.Restart(store);

        Assert.Equal(5_000_000, next.Coins);
        Assert.False(store.HasKey(StoredKeys.TableFelt));
    }

    [Theory]
    // a felt that cannot go back: all its stakes would come back
    [InlineData("1;0;1000:_1K:Moon:Moon:s,100:_100:Field:Field:s", 1_100)]
    // a felt that goes back: its fresh chips would come back
    [InlineData("1;6;1000:_1K:PassLine:PassLine:s,100:_100:Field:Field:f", 100)]
    public void A_return_the_balance_cannot_hold_keeps_the_felt_and_says_so(string felt, long returns)
    {
        var first = TableGame.Start(coins: 10_000, level: 1);
        var store = Store(first).Copy();
        long full = long.MaxValue - returns + 1;
        store.SetDecimalText(StoredKeys.Coins, full);
        store.SetString(StoredKeys.TableFelt, felt);

        var next = TableGame.Restart(store);

        Assert.Equal(full, next.Coins);
        // kept as it was: in the older one-felt form when it could not go to its level's place, else at that place
        Assert.Equal(felt, store.HasKey(StoredKeys.TableFelt) ? store.GetString(StoredKeys.TableFelt) : store.GetString(StoredKeys.TableFeltOf(1)));
        Assert.True(next.InLobby);
        Assert.DoesNotContain(next.Log.Lines, l => l.Text.Contains("returned", StringComparison.Ordinal) || l.Text.Contains("came back", StringComparison.Ordinal));
        var line = Assert.Single(next.Log.Lines, l => l.Text.Contains("more than the balance can hold", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains($"would pay {returns} coins", line.Text);
    }

    [Theory]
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
