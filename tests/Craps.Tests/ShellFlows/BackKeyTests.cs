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
        Assert.False(game.Host.Game.QuitRequested);
    }

    [Fact]
    public void An_open_settings_panel_is_not_a_case_it_stays_open_and_the_quit_panel_opens_over_the_lobby()
    {
        var game = ShellGame.Create();
        game.Click("Lobby/TopBar/Settings");

        game.Host.PressBack();

        Assert.True(game.Setting.Node.ActiveSelf);
        Assert.True(game.Setting.isShow);
        Assert.True(game.QuitPanel.ActiveSelf);
    }

    [Fact]
    public void Each_press_closes_only_the_first_open_panel_in_order_quit_then_payouts_then_tutorial()
    {
        var game = ShellGame.Create();
        game.Click("Lobby/TopBar/Settings");
        game.Click("Settings/Panel/Payouts");
        game.Tutorial.Show();
        game.QuitPanel.SetActive(true);
        game.Host.Step(2);

        game.Host.PressBack();
        Assert.False(game.QuitPanel.ActiveSelf);
        Assert.True(game.Payouts.ActiveSelf);
        Assert.True(game.Tutorial.Node.ActiveSelf);

        int clicks = game.Count(EAudioClip.ButtonClick);
        game.Host.PressBack();
        Assert.False(game.Payouts.ActiveSelf);
        Assert.True(game.Tutorial.Node.ActiveSelf);
        Assert.Equal(clicks + 1, game.Count(EAudioClip.ButtonClick));

        game.Host.PressBack();
        Assert.False(game.Tutorial.Node.ActiveSelf);
        Assert.False(game.QuitPanel.ActiveSelf);

        game.Host.PressBack();
        Assert.True(game.QuitPanel.ActiveSelf);
    }

    [Fact]
    public void The_quit_panel_goes_before_the_achievements_and_the_achievements_before_the_daily_gift()
    {
        var game = ShellGame.Create();
        var back = game.Host.Find("BackButton").GetComponent<BackButton>()!;
        back.achivPanel = new Node("Achievements", game.Host.Game.SceneRoot);
        back.dailyGiftPanel = new Node("DailyGift", game.Host.Game.SceneRoot);
        game.QuitPanel.SetActive(true);
        game.Host.Step(2);

        game.Host.PressBack();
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
        Assert.False(game.Hall.Node.ActiveSelf);

        game.Host.PressBack();
        Assert.True(game.Hall.Node.ActiveSelf);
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
        long coins = GameHelper.player!.Coins;
        GameHelper.Instance!.ShowAddCoins(1000, false);
        game.Host.RunSeconds(0.5);
        game.Host.PressBack();

        game.Click("QuitPanel/Panel/Quit");

        Assert.True(game.Host.Game.QuitRequested);
        Assert.Equal(coins + 1000, GameHelper.player.Coins);
        game.Host.RunSeconds(2);
        Assert.Equal(coins + 1000, GameHelper.player.Coins);
    }
}
