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
    const string Choice = "Settings/Panel/Language/Choice";
    const char Thin = '\u202F';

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
        Assert.False(store.HasKey(StoredKeys.Language));
        Assert.Equal("1,600", CanvasControl.Instance!.gameHall!.coinsText!.Text);

        ChooseNextLanguage(game);

        Assert.Equal("Russian", store.GetString(StoredKeys.Language));
        Assert.Equal(ESystemLanguage.Russian, Localisation.Language);
        var hall = CanvasControl.Instance!.gameHall!;
        string balance = hall.coinsText!.Text;
        Assert.Equal("1" + Thin + "600", balance);
        Assert.Equal(1600, GameHelper.CoinStringToLong(balance));
        Assert.Equal("Настройки", game.Host.Find("Settings/Panel/Title").GetComponent<TextLabel>()!.Text);

        var later = TableGame.Restart(store);
        Assert.Equal(ESystemLanguage.Russian, Localisation.Language);
        Assert.Equal("День", Localisation.GetString("day"));
        Assert.Equal("1" + Thin + "600", CanvasControl.Instance!.gameHall!.coinsText!.Text);
        later.Host.Click("Lobby/TopBar/Settings");
        later.Host.Step(2);
        Assert.Equal("Русский", ChoiceText(later));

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
        t.Drop(TableGame.Chip100, EArea.PassLine);
        t.PressRoll(3, 4);
        t.Host.Step();
        Assert.True(t.Table.IsRollInPlay);

        t.Host.Click("GameCrap/TopBar/SettingButton");
        t.Host.Step(2);
        t.Host.Click(Choice);
        t.Host.Step(2);

        Assert.Equal(ESystemLanguage.English, Localisation.Language);
        Assert.False(t.Host.Preferences!.HasKey(StoredKeys.Language));
        var dialog = GameHelper.Instance!.dialogMessage!;
        Assert.True(dialog.IsShowing);
        Assert.Equal(Localisation.GetString(GameSetting.LanguageWaitKey), dialog.text!.Text);
    }

    [Fact]
    public void A_switch_at_the_table_keeps_the_bets_that_stood_through_a_roll_and_returns_the_chips_placed_since()
    {
        var t = TableGame.Start();
        t.Drop(TableGame.Chip1K, EArea.PassLine);
        t.Roll(2, 2); // the point is 4: the line bet stands
        t.Drop(TableGame.Chip100, EArea.Field);
        long money = t.Coins + t.Chips.GetEAreaChipsValue(EArea.PassLine) + t.Chips.GetEAreaChipsValue(EArea.Field);

        t.Host.Click("GameCrap/TopBar/SettingButton");
        t.Host.Step(2);
        t.Host.Click(Choice);
        t.Host.RunUntil(() => CanvasControl.Instance is { IsStartedUp: true }, 300, "the game scene is built again");
        t.Host.Step(3);

        Assert.Equal(ESystemLanguage.Russian, Localisation.Language);
        Assert.False(t.InLobby);
        Assert.True(t.Table.IsPointOn);
        Assert.Equal(1000, t.Chips.GetEAreaChipsValue(EArea.PassLine));
        Assert.Equal(0, t.Chips.GetEAreaChipsValue(EArea.Field));
        Assert.Equal(money, t.Coins + t.Chips.GetEAreaChipsValue(EArea.PassLine));
    }
}
