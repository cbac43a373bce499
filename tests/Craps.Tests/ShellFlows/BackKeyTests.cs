/*
 * Drives the back key through a whole shell game and checks what each press closes or opens. A
 * press deals with one layer only: the topmost open panel closes, an empty lobby opens the quit
 * panel, and a table with nothing open leads back to the lobby. Tests open panels by clicking node
 * paths or directly through the game's objects, then press the key and read which nodes are
 * active. Quitting itself happens only through the button in the quit panel.
 */
using Craps.Common;
using Craps.Platform;
using Craps.Shell;

namespace Craps.Tests.ShellFlows;

[Collection(GameCollection.Name)]
public class BackKeyTests
{
    [Fact]
    public void In_the_lobby_the_back_key_opens_the_quit_panel_and_closes_it_again()
    {
        var game = ShellGame.Create();

        game.Host.PressBack();
        Assert.True(game.QuitPanel.ActiveSelf);

        game.Host.PressBack();
        Assert.False(game.QuitPanel.ActiveSelf);
        Assert.True(game.Hall.Node.ActiveSelf);
        // Opening and closing the panel with the key must not count as a request to quit.
        Assert.False(game.Host.Game.QuitRequested);
    }

    [Fact]
    public void An_open_settings_panel_closes_first_and_only_then_the_quit_panel_opens()
    {
        var game = ShellGame.Create();
        game.Click("Lobby/TopBar/Settings");

        game.Host.PressBack();
        Assert.False(game.Setting.Node.ActiveSelf);
        // The settings keep their own flag beside the node's active state, and the two have to
        // agree after closing.
        Assert.False(game.Setting.isShow);
        Assert.False(game.QuitPanel.ActiveSelf);

        game.Host.PressBack();
        Assert.True(game.QuitPanel.ActiveSelf);
    }

    [Fact]
    public void The_store_closes_with_the_back_key_before_anything_under_it()
    {
        var game = ShellGame.Create();
        game.Click("Lobby/TopBar/Balance/AddCoins");
        Assert.True(game.Shop.Node.ActiveSelf);
        // Counted after the click that opened the store, so the one extra click sound below
        // belongs to the back key.
        int clicks = game.Count(EAudioClip.ButtonClick);

        game.Host.PressBack();
        Assert.False(game.Shop.Node.ActiveSelf);
        Assert.False(game.QuitPanel.ActiveSelf);
        Assert.Equal(clicks + 1, game.Count(EAudioClip.ButtonClick));
    }

    [Fact]
    public void Each_press_closes_only_the_topmost_open_panel_the_quit_panel_then_the_tutorial_then_the_payouts_back_to_the_settings()
    {
        var game = ShellGame.Create();
        game.Click("Lobby/TopBar/Settings");
        game.Click("Settings/Panel/Payouts");
        // The tutorial and the quit panel are opened directly, which puts four layers on the
        // screen at once: settings, payouts, tutorial and quit panel.
        game.Tutorial.Show();
        game.QuitPanel.SetActive(true);
        game.Host.Step(2);

        game.Host.PressBack();
        Assert.False(game.QuitPanel.ActiveSelf);
        // The lower panels must survive the press, otherwise one key would close several layers.
        Assert.True(game.Payouts.ActiveSelf);
        Assert.True(game.Tutorial.Node.ActiveSelf);

        game.Host.PressBack();
        Assert.False(game.Tutorial.Node.ActiveSelf);
        Assert.True(game.Payouts.ActiveSelf);

        int clicks = game.Count(EAudioClip.ButtonClick);
        game.Host.PressBack();
        Assert.False(game.Payouts.ActiveSelf);
        Assert.Equal(clicks + 1, game.Count(EAudioClip.ButtonClick));
        Assert.False(game.QuitPanel.ActiveSelf);
        // The payouts were opened from the settings, so closing them uncovers the settings and not
        // the bare lobby.
        Assert.True(game.Setting.Node.ActiveSelf);

        game.Host.PressBack();
        Assert.False(game.Setting.Node.ActiveSelf);
        Assert.False(game.QuitPanel.ActiveSelf);

        // The fifth press finds nothing open and therefore opens the quit panel again.
        game.Host.PressBack();
        Assert.True(game.QuitPanel.ActiveSelf);
    }

    [Fact]
    public void The_quit_panel_goes_before_the_achievements_and_the_achievements_before_the_daily_gift()
    {
        var game = ShellGame.Create();
        // Plain nodes take the place of the achievements and daily gift panels. They are active
        // from the start, so only the order in which BackButton closes them is tested.
        var back = game.Host.Find("BackButton").GetComponent<BackButton>()!;
        back.achivPanel = new Node("Achievements", game.Host.Game.SceneRoot);
        back.dailyGiftPanel = new Node("DailyGift", game.Host.Game.SceneRoot);
        game.QuitPanel.SetActive(true);
        game.Host.Step(2);

        game.Host.PressBack();
        // Each tuple lists quit panel, achievements and daily gift; exactly one more value turns
        // false with each press.
        Assert.Equal((false, true, true), (game.QuitPanel.ActiveSelf, back.achivPanel.ActiveSelf, back.dailyGiftPanel.ActiveSelf));
        game.Host.PressBack();
        Assert.Equal((false, false, true), (game.QuitPanel.ActiveSelf, back.achivPanel.ActiveSelf, back.dailyGiftPanel.ActiveSelf));
        game.Host.PressBack();
        Assert.Equal((false, false, false), (game.QuitPanel.ActiveSelf, back.achivPanel.ActiveSelf, back.dailyGiftPanel.ActiveSelf));
        game.Host.PressBack();
        Assert.True(game.QuitPanel.ActiveSelf);
    }

    [Fact]
    public void At_the_table_the_back_key_closes_the_tutorial_first_and_then_goes_back_to_the_lobby()
    {
        var game = ShellGame.Create();
        game.Click("Lobby/Tables/Table2");
        game.Tutorial.Show();
        game.Host.Step(2);

        game.Host.PressBack();
        Assert.False(game.Tutorial.Node.ActiveSelf);
        // The lobby is still hidden, so the first press closed the tutorial without also leaving
        // the table.
        Assert.False(game.Hall.Node.ActiveSelf);

        game.Host.PressBack();
        Assert.True(game.Hall.Node.ActiveSelf);
        // A level of 0 shows that the table was really left, not just covered by the lobby.
        Assert.Equal(0, game.Canvas.gameCrap!.LevelId);
        Assert.False(game.QuitPanel.ActiveSelf);
    }

    [Fact]
    public void The_quit_panel_cancels_with_its_button_and_quits_with_its_confirmation()
    {
        var game = ShellGame.Create();
        game.Host.PressBack();

        game.Click("QuitPanel/Panel/Cancel");
        Assert.False(game.QuitPanel.ActiveSelf);
        Assert.False(game.Host.Game.QuitRequested);

        game.Host.PressBack();
        game.Click("QuitPanel/Panel/Quit");
        Assert.True(game.Host.Game.QuitRequested);
    }

    [Fact]
    public void Quitting_while_an_award_is_on_its_way_credits_it_once_before_the_game_ends()
    {
        var game = ShellGame.Create();
        // Read before the award starts, so that both checks below compare with the untouched
        // balance.
        long coins = GameHelper.player!.Coins;
        GameHelper.Instance!.ShowAddCoins(1000, false);
        // Half a second leaves the award under way when the player quits.
        game.Host.RunSeconds(0.5);
        game.Host.PressBack();

        game.Click("QuitPanel/Panel/Quit");

        Assert.True(game.Host.Game.QuitRequested);
        Assert.Equal(coins + 1000, GameHelper.player.Coins);
        // Two more seconds give the pending award time to arrive; the balance must stay at 1000
        // above the start and not rise to 2000.
        game.Host.RunSeconds(2);
        Assert.Equal(coins + 1000, GameHelper.player.Coins);
    }
}
