/*
 * Checks the settings panel and the payout table that opens from it. Tests drive a ShellGame by
 * clicking node paths, then compare three places that must agree: the face of a switch, the stored
 * value, and what the audio channels play. The payout button hides the settings while its table
 * shows, and closing that table brings them back, from the lobby as well as from a game table. The
 * last tests hold the payout table's content to the list of bet areas and to worked returns and
 * house edges.
 */
using Craps.Common;
using Craps.Layout;
using Craps.Platform;
using Craps.Rules;
using Craps.Save;
using Craps.Shell;

namespace Craps.Tests.ShellFlows;

/// <summary>
/// The game is reached through static members, so these tests share a collection and do not run
/// side by side.
/// </summary>
[Collection(GameCollection.Name)]
public class SettingsTests
{
    const string SoundSwitch = "Settings/Panel/Sound/Switch";
    const string MusicSwitch = "Settings/Panel/Music/Switch";

    /// <summary>
    /// The sprite's name is the visible state of a switch: toggle-on or toggle-off.
    /// </summary>
    static string Face(ShellGame game, string path) => game.Host.Find(path).GetComponent<Image>()!.Sprite!.Name;

    [Fact]
    public void Switching_twice_leaves_the_panel_hidden()
    {
        var game = ShellGame.Create();

        game.Setting.Switch();
        Assert.True(game.Setting.Node.ActiveSelf);
        game.Setting.Switch();

        Assert.False(game.Setting.Node.ActiveSelf);
        Assert.False(game.Setting.isShow);
    }

    [Fact]
    public void Sound_off_is_silent_and_stored_sound_back_on_plays_one_click()
    {
        var game = ShellGame.Create();
        game.Click("Lobby/TopBar/Settings");
        Assert.Equal("shell/toggle-on", Face(game, SoundSwitch));
        int played = game.Sounds.Count;

        game.Click(SoundSwitch);
        // Switching off makes no click, as the sound is already off by then; switching on again is
        // heard because it takes effect before the click.
        Assert.Equal(played, game.Sounds.Count);
        Assert.Equal(0, game.Store.GetInt(StoredKeys.IsSoundOn));
        Assert.Equal("shell/toggle-off", Face(game, SoundSwitch));

        game.Click(SoundSwitch);
        Assert.Equal([AudioClips.NameOf(EAudioClip.ButtonClick)], game.Sounds.Skip(played));
        Assert.Equal(1, game.Store.GetInt(StoredKeys.IsSoundOn));
        Assert.Equal("shell/toggle-on", Face(game, SoundSwitch));
    }

    [Fact]
    public void The_music_switch_clicks_stops_the_music_and_stores_it_and_the_panel_shows_the_stored_state_when_opened()
    {
        var game = ShellGame.Create();
        var music = game.Audio.RecordingChannel(AudioControl.MusicChannel);
        Assert.True(music.IsPlaying);
        game.Click("Lobby/TopBar/Settings");
        int clicks = game.Count(EAudioClip.ButtonClick);

        game.Click(MusicSwitch);

        // The music switch clicks in both settings of the music, since the click belongs to the
        // sound channel, which is still on.
        Assert.Equal(clicks + 1, game.Count(EAudioClip.ButtonClick));
        Assert.False(music.IsPlaying);
        Assert.Equal(0, game.Store.GetInt(StoredKeys.IsMusicOn));
        Assert.Equal("shell/toggle-off", Face(game, MusicSwitch));

        // The store is changed while the panel is hidden, so the switch can show the right face
        // only if Show reads the store again.
        game.Setting.Hide();
        game.Store.SetInt(StoredKeys.IsMusicOn, 1);
        game.Setting.Show();
        Assert.Equal("shell/toggle-on", Face(game, MusicSwitch));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_payout_button_swaps_the_settings_for_the_payout_table_and_closing_it_brings_the_settings_back(bool atTheTable)
    {
        var game = ShellGame.Create();
        if (atTheTable) game.Click("Lobby/Tables/Table1");
        game.Click(atTheTable ? "GameCrap/TopBar/SettingButton" : "Lobby/TopBar/Settings");

        game.Click("Settings/Panel/Payouts");
        Assert.False(game.Setting.Node.ActiveSelf);
        Assert.False(game.Setting.isShow);
        Assert.True(game.Payouts.ActiveSelf);

        game.Click("Payouts/Panel/Close");
        Assert.False(game.Payouts.ActiveSelf);
        Assert.True(game.Setting.Node.ActiveSelf);
        Assert.True(game.Setting.isShow);
        // Closing the payouts must not bring up the lobby for a player who opened them at a table.
        Assert.Equal(!atTheTable, game.Hall.Node.ActiveSelf);

        // and once more: the settings still take the player there and back
        game.Click("Settings/Panel/Payouts");
        Assert.True(game.Payouts.ActiveSelf);
        game.Click("Payouts/Panel/Close");
        Assert.True(game.Setting.isShow);
        game.Click("Settings/Panel/Close");
        Assert.False(game.Setting.Node.ActiveSelf);
    }

    [Fact]
    public void The_restore_purchases_button_says_there_is_nothing_to_restore_and_changes_nothing()
    {
        var game = ShellGame.Create();
        game.Click("Lobby/TopBar/Settings");
        int played = game.Sounds.Count;
        long coins = GameHelper.player!.Coins;
        var dialog = GameHelper.Instance!.dialogMessage!;

        game.Click("Settings/Panel/RestorePurchases");

        // One click and no other sound, and the coins stay as they were: the button gives an
        // answer and does nothing else.
        Assert.Equal([AudioClips.NameOf(EAudioClip.ButtonClick)], game.Sounds.Skip(played));
        Assert.True(dialog.IsShowing);
        Assert.Equal(Localisation.GetString(GameSetting.NothingToRestoreKey), dialog.text!.Text);
        Assert.True(game.Setting.Node.ActiveSelf);
        Assert.Equal(coins, GameHelper.player.Coins);
        // A tenth of a second past the dialog's own time, so it has closed by itself while the
        // settings stay open beneath it.
        game.Host.RunSeconds(GameSetting.NothingToRestoreSeconds + 0.1);
        Assert.False(dialog.IsShowing);
        Assert.True(game.Setting.Node.ActiveSelf);
    }

    [Fact]
    public void The_payout_table_lists_every_bet_area_of_the_table_exactly_once()
    {
        var covered = PayoutTableLayout.Lines().SelectMany(l => l.Areas).ToList();

        // EArea.Count is the end marker, so the areas run from 0 to Count - 1. Both lists are
        // sorted before they are compared, so an area left out and one listed twice both fail,
        // while the order of the lines is free.
        Assert.Equal(Enumerable.Range(0, (int)EArea.Count).Select(i => (EArea)i).Order(), covered.Order());
    }

    /// <summary>
    /// Returns include the 100 staked: even money gives 200, and odds on 4 or 10 at two to one give
    /// 300. Fractions of a coin are dropped, so don't pass odds on 5 or 9 pay 66.67 and show 166,
    /// and a place bet on 6 or 8 pays 116.67 and shows 216. Buying 4 or 10 returns 300 less a
    /// commission of 5.
    /// </summary>
    [Theory]
    [InlineData("Left/Row1", "Pass line", "200", "1.41%")]
    [InlineData("Left/Row2", "Don't pass", "200", "1.36%")]
    [InlineData("Left/Row3", "Come", "200", "1.41%")]
    [InlineData("Left/Row4", "Don't come", "200", "1.36%")]
    [InlineData("Left/Row5", "Pass line odds", "4/10: 300   5/9: 250   6/8: 220", "0.00%")]
    [InlineData("Left/Row6", "Don't pass odds", "4/10: 150   5/9: 166   6/8: 183", "0.00%")]
    [InlineData("Left/Row9", "Field", "3·4·9·10·11: 200   2·12: 300", "5.56%")]
    [InlineData("Left/Row11", "Any seven", "500", "16.67%")]
    [InlineData("Right/Row5", "Place to win 6 / 8", "216", "1.52%")]
    [InlineData("Right/Row6", "Buy 4 / 10", "295", "1.67%")]
    public void Payout_table_rows_show_what_a_100_chip_returns_and_the_house_edge(string row, string bet, string pays, string edge)
    {
        var game = ShellGame.Create();
        string path = PayoutTableLayout.PayoutsName + "/Panel/" + row + "/";
        string Text(string part) => game.Host.Find(path + part).GetComponent<TextLabel>()!.Text;

        Assert.Equal((bet, pays, edge), (Text("Bet"), Text("Pays"), Text("Edge")));
    }
}
