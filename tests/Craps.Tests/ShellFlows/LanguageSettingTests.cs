/*
 * Checks that the language row in the settings changes the spoken language, the stored choice and
 * the number grouping together. Tests click the real row, either from the lobby or from the
 * table's top bar, and then read Localisation, the preference store and the labels on screen.
 * Choosing a language at the table builds the game scene again, so those tests wait for a new
 * start-up and compare bets, balance and session with values noted before the switch. Restarting
 * on the same store stands for closing and reopening the game.
 */
using Craps.Common;
using Craps.Platform;
using Craps.Rules;
using Craps.Save;
using Craps.Shell;
using Craps.Tests.Table;

namespace Craps.Tests.ShellFlows;

/// <summary>The settings' language row: the choice is spoken at once on every screen, kept in the save for the next start, and waits for the dice.</summary>
[Collection(GameCollection.Name)]
public sealed class LanguageSettingTests : IDisposable
{
    /// <summary>
    /// The row is a single button that moves on to the next language; its label shows the current
    /// one.
    /// </summary>
    const string Choice = "Settings/Panel/Language/Choice";
    /// <summary>
    /// U+202F, the narrow no-break space, which looks like an ordinary space in a failure message
    /// but does not compare equal to one.
    /// </summary>
    const char Thin = '\u202F';

    /// <summary>
    /// Localisation is static and outlives the game a test builds, so a language left on Russian
    /// would reach the tests that run next.
    /// </summary>
    public void Dispose() => Localisation.Reset();

    static string ChoiceText(TableGame game) => game.Host.Find(Choice + "/Label").GetComponent<TextLabel>()!.Text;

    static void ChooseNextLanguage(TableGame game)
    {
        game.Host.Click("Lobby/TopBar/Settings");
        game.Host.Step(2);
        game.Host.Click(Choice);
        game.Host.Step(4);
    }

    [Fact]
    public void Russian_chosen_in_the_settings_is_spoken_at_once_and_again_at_the_next_start_with_amounts_grouped_by_a_thin_space()
    {
        var store = new MemoryPreferenceStore();
        store.SetString(StoredKeys.Coins, "1600");
        PackedTime.Write(store, StoredKeys.LastTime, new FakeClock().LocalNow.AddHours(-1)); // today's gift claimed
        var game = TableGame.Restart(store);
        Assert.Equal(ESystemLanguage.English, Localisation.Language);
        // English is in force by default here, and nothing is written to the store until the
        // player chooses.
        Assert.False(store.HasKey(StoredKeys.Language));
        Assert.Equal("1,600", CanvasControl.Instance!.gameHall!.coinsText!.Text);

        ChooseNextLanguage(game);

        Assert.Equal("Russian", store.GetString(StoredKeys.Language));
        Assert.Equal(ESystemLanguage.Russian, Localisation.Language);
        var hall = CanvasControl.Instance!.gameHall!;
        string balance = hall.coinsText!.Text;
        Assert.Equal("1" + Thin + "600", balance);
        // The parser must accept the separator that the formatter writes, or a balance read back
        // from its label would come out wrong.
        Assert.Equal(1600, GameHelper.CoinStringToLong(balance));
        Assert.Equal("Настройки", game.Host.Find("Settings/Panel/Title").GetComponent<TextLabel>()!.Text);

        // The second game gets the same store, so Russian can come from nowhere but the saved
        // choice.
        var later = TableGame.Restart(store);
        Assert.Equal(ESystemLanguage.Russian, Localisation.Language);
        Assert.Equal("День", Localisation.GetString("day"));
        Assert.Equal("1" + Thin + "600", CanvasControl.Instance!.gameHall!.coinsText!.Text);
        later.Host.Click("Lobby/TopBar/Settings");
        later.Host.Step(2);
        Assert.Equal("Русский", ChoiceText(later));

        // The choice goes round: from Russian the next language is English again, and this time it
        // is stored by name.
        later.Host.Click(Choice);
        later.Host.Step(4);
        Assert.Equal("English", store.GetString(StoredKeys.Language));
        Assert.Equal(ESystemLanguage.English, Localisation.Language);
        Assert.Equal("1,600", CanvasControl.Instance!.gameHall!.coinsText!.Text);
    }

    [Fact]
    public void While_the_dice_are_out_the_language_stays_and_the_panel_says_why()
    {
        var t = TableGame.Start();
        // A bet must lie on the felt for the dice to be thrown, and one frame later the roll is
        // still in play when the settings are opened.
        t.Drop(TableGame.Chip100, EArea.PassLine);
        t.PressRoll(3, 4);
        t.Host.Step();
        Assert.True(t.Table.IsRollInPlay);

        t.Host.Click("GameCrap/TopBar/SettingButton");
        t.Host.Step(2);
        t.Host.Click(Choice);
        t.Host.Step(2);

        Assert.Equal(ESystemLanguage.English, Localisation.Language);
        // The refused choice must leave the store untouched too, otherwise the language would
        // change at the next start.
        Assert.False(t.Host.Preferences!.HasKey(StoredKeys.Language));
        var dialog = GameHelper.Instance!.dialogMessage!;
        Assert.True(dialog.IsShowing);
        Assert.Equal(Localisation.GetString(GameSetting.LanguageWaitKey), dialog.text!.Text);
    }

    /// <summary>Chooses the next language from the table's top bar and runs until the game scene built again is up.</summary>
    static void SwitchAtTheTable(TableGame t)
    {
        t.Host.Click("GameCrap/TopBar/SettingButton");
        t.Host.Step(2);
        t.Host.Click(Choice);
        // Instance is looked up afresh on every check because the rebuilt scene brings its own
        // CanvasControl; a reference taken earlier would belong to the old scene.
        t.Host.RunUntil(() => CanvasControl.Instance is { IsStartedUp: true }, 300, "the game scene is built again");
        t.Host.Step(3);
    }

    /// <summary>
    /// The areas the tests bet on, in the order in which Stakes lists their values.
    /// </summary>
    static readonly EArea[] Felt = [EArea.PassLine, EArea.PassOdds, EArea.Field];

    static long[] Stakes(TableGame t) => Felt.Select(a => t.Chips.GetEAreaChipsValue(a)).ToArray();

    [Theory]
    [InlineData(true)]  // the point is on: a line bet that stood through a roll, odds and a field bet put down since
    [InlineData(false)] // no roll yet: every chip was put down since the last roll
    public void A_switch_at_the_table_and_back_keeps_every_chip_where_it_lay_the_balance_and_the_session_and_says_nothing_came_back(bool pointOn)
    {
        var t = TableGame.Start();
        t.Drop(TableGame.Chip1K, EArea.PassLine);
        if (pointOn)
        {
            // Two and two make four, which sets the point: the pass line bet stays up and odds can
            // be laid behind it.
            t.Roll(2, 2);
            t.Drop(TableGame.Chip1K, EArea.PassOdds);
        }

        t.Drop(TableGame.Chip100, EArea.Field);
        // Everything is noted before the first switch, so both passes of the loop are held to the
        // same figures and a loss in either shows.
        long coins = t.Coins;
        long[] stakes = Stakes(t);
        int fresh = t.Chips.TableCurrentChipList.Count;
        int sessionRolls = CanvasControl.Instance!.gameStats.Book.Session.Rolls;
        // The log may already hold such lines, so the test compares counts instead of expecting
        // none.
        int cameBack = t.LogCount("came back");

        // The game starts in English, so two switches lead to Russian and back, and the scene is
        // built again twice.
        foreach (var language in new[] { ESystemLanguage.Russian, ESystemLanguage.English })
        {
            SwitchAtTheTable(t);

            Assert.Equal(language, Localisation.Language);
            // The rebuild must not be taken for a restart, which would hand fresh chips back and
            // tell the player so.
            Assert.False(GameHelper.Instance!.dialogMessage!.IsShowing, "no notice of bets coming back: " + GameHelper.Instance!.dialogMessage!.text!.Text);
            Assert.Equal(cameBack, t.LogCount("came back"));
            Assert.False(t.InLobby);
            Assert.Equal(pointOn, t.Table.IsPointOn);
            Assert.Equal(stakes, Stakes(t));
            Assert.Equal(coins, t.Coins);
            Assert.Equal(fresh, t.Chips.TableCurrentChipList.Count);
            Assert.Equal(sessionRolls, CanvasControl.Instance!.gameStats.Book.Session.Rolls);
        }

        // the chips put down since the last roll can still be taken back, with their stakes
        t.Chips.Undo();
        t.Host.Step(2);
        Assert.Equal(0, t.Chips.GetEAreaChipsValue(EArea.Field));
        Assert.Equal(coins + 100, t.Coins);

        // a real start afterwards still returns the chips put down since the last roll, as quitting does
        var later = TableGame.Restart(t);
        // With the point on, the 1,000 on the pass line has been through a roll and stays. Without
        // a roll nothing stays.
        long standing = pointOn ? 1000 : 0;
        Assert.Equal(standing, later.Chips.GetAllChipsValue());
        // The stakes were noted before the undo, so the field's 100 is in the sum. With the point
        // on that gives 2,100 less 1,000, without it 1,100 less 0: the balance ends 1,100 above
        // the noted coins both ways.
        Assert.Equal(coins + stakes.Sum() - standing, later.Coins);
    }

    [Fact]
    public void A_switch_in_the_lobby_leaves_the_bets_waiting_at_their_table_and_the_player_in_the_lobby()
    {
        var t = TableGame.Start();
        t.Drop(TableGame.Chip1K, EArea.PassLine);
        // A four sets the point, so the pass line bet is still undecided when the player leaves
        // for the lobby.
        t.Roll(2, 2);
        t.Host.Click("GameCrap/TopBar/BackButton");
        t.Host.Step(3);
        Assert.True(t.InLobby);
        long coins = t.Coins;
        // The saved felt of table 1 is compared as raw text, so any rewriting of the waiting bets
        // during the switch is noticed.
        string waiting = t.Host.Preferences!.GetString(StoredKeys.TableFeltOf(1));

        t.Host.Click("Lobby/TopBar/Settings");
        t.Host.Step(2);
        t.Host.Click(Choice);
        t.Host.RunUntil(() => CanvasControl.Instance is { IsStartedUp: true }, 300, "the game scene is built again");
        t.Host.Step(3);

        Assert.Equal(ESystemLanguage.Russian, Localisation.Language);
        Assert.True(t.InLobby);
        Assert.False(GameHelper.Instance!.dialogMessage!.IsShowing);
        Assert.Equal(coins, t.Coins);
        Assert.Equal(waiting, t.Host.Preferences!.GetString(StoredKeys.TableFeltOf(1)));
    }
}
