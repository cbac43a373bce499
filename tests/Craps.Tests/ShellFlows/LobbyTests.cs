/*
 * Checks how the lobby leads to the tables: the play-now button, the table cards, the dimming of
 * tables the balance does not reach, and the balance label. Most tests start a ShellGame,
 * sometimes with a store filled beforehand, click by node path, and read the result from the game
 * hall, the table and the store. Entering a table stores its level, hides the hall and sets the
 * table's LevelId, and these are checked together because later visits depend on them. A last test
 * walks through the shell's screens and looks for buttons with no listener.
 */
using Craps.Common;
using Craps.Platform;
using Craps.Rules;
using Craps.Save;
using Craps.Shell;
using Craps.Table;

namespace Craps.Tests.ShellFlows;

/// <summary>
/// The games built here are reached through static members such as CanvasControl.Instance and
/// GameHelper.player. xUnit does not run tests of one collection in parallel, so two games never
/// compete for them.
/// </summary>
[Collection(GameCollection.Name)]
public class LobbyTests
{
    [Fact]
    public void On_the_first_launch_play_now_enters_level_one_stores_it_and_the_scene_click_sounds_twice()
    {
        var game = ShellGame.Create();
        // Minus one stands for no table entered yet; play now then falls back to level one.
        Assert.Equal(-1, game.Hall.LastGameHallId);

        game.Click("Lobby/PlayNow");

        Assert.Equal(1, game.Store.GetInt(StoredKeys.LastGameHallId));
        Assert.Equal(1, game.Canvas.gameCrap!.LevelId);
        Assert.False(game.Hall.Node.ActiveSelf);
        Assert.True(game.Canvas.gameCrap.Node.ActiveInHierarchy);
        // The click sounds twice for one press, and the test holds the count at exactly that.
        Assert.Equal(2, game.Count(EAudioClip.GameSceneClick));
    }

    [Fact]
    public void A_later_play_now_enters_the_last_level_entered()
    {
        // The stored level must be in place before the game starts, which is why it goes in
        // through the prepare callback. The default balance of 100,000 reaches table four.
        var game = ShellGame.Create(prepare: store => store.SetInt(StoredKeys.LastGameHallId, 4));

        game.Click("Lobby/PlayNow");

        Assert.Equal(4, game.Canvas.gameCrap!.LevelId);
        Assert.Equal(4, game.Hall.LastGameHallId);
        Assert.False(game.Hall.Node.ActiveSelf);
    }

    /// <summary>
    /// Each row gives the stored level, the balance and the level expected. With 300,000 the sixth
    /// table is out of reach and the fifth is the highest that is not.
    /// </summary>
    [Theory]
    [InlineData(4, 5_000, 2)]      // the fourth table wants 50,000: the second (1,000) is the highest reached
    [InlineData(4, 60_000, 4)]     // reached: the last table it is
    [InlineData(6, 300_000, 5)]
    [InlineData(3, 50, 1)]         // no table reached: the first, the nearest
    public void Play_now_goes_to_the_highest_table_the_balance_reaches_when_the_last_one_is_out_of_reach(int stored, long coins, int entered)
    {
        var game = ShellGame.Create(prepare: store =>
        {
            // The stored level is a wish, not an order: the balance decides whether it is used.
            // Coins are kept as text, written here without any culture's grouping.
            store.SetInt(StoredKeys.LastGameHallId, stored);
            store.SetString(StoredKeys.Coins, coins.ToString(System.Globalization.CultureInfo.InvariantCulture));
        });

        game.Click("Lobby/PlayNow");

        Assert.Equal(entered, game.Canvas.gameCrap!.LevelId);
        Assert.Equal(entered, game.Hall.LastGameHallId);
    }

    [Fact]
    public void The_cards_of_tables_out_of_reach_are_dimmed_with_the_reason_and_can_still_be_entered()
    {
        var game = ShellGame.Create(prepare: store => store.SetString(StoredKeys.Coins, "5000"));
        // Looks at the overlay's own flag, so the answer does not depend on whether the lobby
        // above it is showing.
        bool Dimmed(int level) => game.Host.Find($"Lobby/Tables/Table{level}/OutOfReach").ActiveSelf;

        Assert.Equal([false, false, true, true, true, true], Enumerable.Range(1, 6).Select(Dimmed));
        Assert.Equal("Needs 10,000 coins to play", game.Host.Find<TextLabel>("Lobby/Tables/Table3/OutOfReach/Reason/Text").Text);

        // The balance rises from 5,000 to 65,000, past the 10,000 of table three and the 50,000 of
        // table four. The cards must follow at once, with no frame run in between.
        GameHelper.player!.ChangeCoins(60_000);
        Assert.Equal([false, false, false, false, true, true], Enumerable.Range(1, 6).Select(Dimmed));

        // Table six is still dimmed here. Clicking a card enters that very table, unlike play now,
        // which looks for one within reach.
        game.Click("Lobby/Tables/Table6");
        Assert.Equal(6, game.Canvas.gameCrap!.LevelId);
        Assert.False(game.Hall.Node.ActiveSelf);
    }

    /// <summary>
    /// The values just below and just above the valid range of one to six.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void A_level_outside_one_to_six_only_clicks(int level)
    {
        var game = ShellGame.Create();
        int sounds = game.Sounds.Count;

        // Called directly because no card leads to these levels.
        game.Hall.LoadCrapScene(level);
        game.Host.Step(2);

        // Skipping the sounds played before the call leaves exactly one click, so neither a second
        // sound nor a different one can slip by.
        Assert.Equal([AudioClips.NameOf(EAudioClip.GameSceneClick)], game.Sounds.Skip(sounds));
        Assert.True(game.Hall.Node.ActiveSelf);
        Assert.Equal(0, game.Canvas.gameCrap!.LevelId);
        Assert.False(game.Store.HasKey(StoredKeys.LastGameHallId));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(6)]
    public void A_table_card_shows_its_level_and_enters_it(int level)
    {
        var game = ShellGame.Create();
        // The card is compared with the table's own rules, so the numbers live in one place and a
        // changed limit needs no change here.
        var info = CrapsTables.GetCrapSceneInfo(level)!;
        string card = "Lobby/Tables/Table" + level;

        Assert.Equal(GameHelper.CoinLongToString(info.JoinMinCoins), game.Host.Find(card + "/MinBet/Value").GetComponent<TextLabel>()!.Text);
        Assert.Equal(GameHelper.CoinLongToString(info.BetMax), game.Host.Find(card + "/MaxBet/Value").GetComponent<TextLabel>()!.Text);
        Assert.Equal(GameHelper.CoinLongToString(info.TableMax), game.Host.Find(card + "/TableLimit/Value").GetComponent<TextLabel>()!.Text);
        // Chips on a card are named from 1 to 5, while those in the table's rack run from 0 to 4.
        var rack = Enumerable.Range(1, 5).Select(i => game.Host.Find(card + "/Rack/Chip" + i).GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal(info.CandiChipList.Select(c => "chip/" + c), rack);

        game.Click(card);

        Assert.Equal(level, game.Canvas.gameCrap!.LevelId);
        Assert.Equal(level, game.Store.GetInt(StoredKeys.LastGameHallId));
        Assert.False(game.Hall.Node.ActiveSelf);
    }

    [Fact]
    public void Loading_a_level_rebuilds_the_table_rack_and_a_level_outside_one_to_six_leaves_it()
    {
        var game = ShellGame.Create();
        // The rack is looked up again each time it is read, since loading a level may replace the
        // chips.
        IEnumerable<EChip> Rack() => Enumerable.Range(0, 5).Select(i => game.Host.Find("GameCrap/BottomBar/Rack/Chip" + i).GetComponent<Chip>()!.ChipType);

        game.Canvas.LoadCrapScenes(5);
        Assert.Equal(CrapsTables.GetCrapSceneInfo(5)!.CandiChipList, Rack());

        // An unknown level must not empty the rack or half change it: the chips of level five
        // stay.
        game.Canvas.LoadCrapScenes(7);
        Assert.Equal(CrapsTables.GetCrapSceneInfo(5)!.CandiChipList, Rack());
    }

    [Fact]
    public void The_lobby_balance_counts_to_the_wallet()
    {
        var game = ShellGame.Create();

        GameHelper.player!.ChangeCoins(500);
        game.Host.RunSeconds(0.5);
        // Read midway, the label must lie strictly between the old 100,000 and the new 100,500,
        // which proves that it counts and does not jump. After 1.1 seconds in all it has arrived.
        long halfway = GameHelper.CoinStringToLong(game.Hall.coinsText!.Text);
        game.Host.RunSeconds(0.6);

        Assert.InRange(halfway, 100_001, 100_499);
        Assert.Equal("100,500", game.Hall.coinsText.Text);
    }

    [Fact]
    public void Every_button_that_can_be_seen_has_something_to_do_on_every_shell_screen()
    {
        var game = ShellGame.Create();
        AssertEveryShownButtonIsBound(game, "lobby");
        game.Click("Lobby/TopBar/Settings");
        AssertEveryShownButtonIsBound(game, "settings");
        game.Click("Settings/Panel/Payouts");
        AssertEveryShownButtonIsBound(game, "payout table");
        game.Click("Payouts/Panel/Close");
        game.Click("Settings/Panel/Close");
        game.Click("Lobby/TopBar/Guide");
        AssertEveryShownButtonIsBound(game, "tutorial");
        game.Click("Tutorial/Panel/Close");
        game.Click("Lobby/TopBar/Balance/AddCoins");
        game.Host.RunSeconds(0.5);
        AssertEveryShownButtonIsBound(game, "store");
        game.Click("Store/Panel/Content/Close");
        // With nothing open, back brings up the quit panel, and a second back closes it. The order
        // of the clicks matters, as each screen must be gone before the next can be reached.
        game.Host.PressBack();
        AssertEveryShownButtonIsBound(game, "quit panel");
        game.Host.PressBack();
        game.Click("Lobby/DailyGiftButton");
        AssertEveryShownButtonIsBound(game, "daily gift");
        game.Host.PressBack();
        game.Click("Lobby/AchievementButton");
        AssertEveryShownButtonIsBound(game, "achievements");

        game.Host.PressBack();
        game.Click("Lobby/ScratcherButton");
        AssertEveryShownButtonIsBound(game, "scratcher hall");
    }

    static void AssertEveryShownButtonIsBound(ShellGame game, string screen)
    {
        // Buttons under a hidden parent are left out, because the player cannot press them.
        var shown = game.Host.Game.SceneRoot.GetComponentsInChildren<Button>().Where(b => b.Node.ActiveInHierarchy).ToList();
        // Assert.All passes on an empty list, so without this line a screen with no buttons found
        // would count as a success.
        Assert.NotEmpty(shown);
        Assert.All(shown, b => Assert.True(b.ListenerCount > 0, $"{b.Node.Path} on the {screen} does nothing"));
    }
}
