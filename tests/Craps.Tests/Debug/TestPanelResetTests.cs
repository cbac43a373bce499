/*
 * Presses the test panel's reset, data and log buttons in a running lobby and checks the stored
 * keys, the live game objects and what the screens show. Each test starts with Open, which runs a
 * game on the store that Played fills and switches the panel on, then clicks a path under the
 * panel. Played's values differ from those of a first start, so a reset that did nothing would
 * fail the checks. AssertAbsent, AssertHourlyReady and AssertDayOneNext hold the checks that the
 * single resets and the full reset have in common.
 */
using Craps.Common;
using Craps.Debug;
using Craps.Layout;
using Craps.Platform;
using Craps.Rewards;
using Craps.Save;
using Craps.Tests.Rewards;

namespace Craps.Tests.Debug;

/// <summary>The test panel's resets, its achievement data and its log, in the lobby of a game that has been played a while.</summary>
[Collection(GameCollection.Name)]
public class TestPanelResetTests
{
    const string Panel = TestPanelLayout.TestPanelName + "/Panel/";

    /// <summary>A store with a balance, the paid flag, day 3 of the streak claimed an hour ago, an hourly gift just claimed, progress and a level, music and sound off.</summary>
    static MemoryPreferenceStore Played()
    {
        // A balance of 777 cannot be mistaken for the start balance of 100,000 that the coin reset
        // must bring back.
        var store = RewardsGame.ClaimedBefore(3600, 3, claims: 3, coins: 777);
        store.SetInt(StoredKeys.IsPaid, 1);
        PackedTime.Write(store, StoredKeys.LastGetHourlyGiftTime, RewardsGame.Start.AddMinutes(-5));
        // Achievement 3 is the one the tests look at: its progress of 8 and its collected state
        // must both be gone after a reset, and the level of 2 below must read 1 again.
        store.SetInt(StoredKeys.Achievement(3), 8);
        store.SetInt(StoredKeys.AchievementState(3), 1);
        store.SetInt(StoredKeys.AchievementLevel, 2);
        store.SetInt(StoredKeys.IsMusicOn, 0);
        store.SetInt(StoredKeys.IsSoundOn, 0);
        store.SetInt(StoredKeys.LastGameHallId, 4);
        return store;
    }

    static (RewardsGame Game, GameTestHelper Panel) Open()
    {
        // The game runs for a second before the panel is switched on, and two more frames pass
        // before a test clicks in it, because the panel only comes up as frames are stepped.
        var g = RewardsGame.Run(Played());
        g.Host.RunSeconds(1);
        var panel = HostSurface.TestPanel(g.Host.Game)!;
        panel.Switch();
        g.Host.Step(2);
        return (g, panel);
    }

    static void AssertAbsent(RewardsGame g, params string[] keys)
    {
        // Asks for the key itself, since reading a value could give a default that looks the same
        // whether the key was deleted or overwritten.
        foreach (var key in keys) Assert.False(g.Store.HasKey(key), key + " is still stored");
    }

    static void AssertHourlyReady(RewardsGame g)
    {
        Assert.True(g.Hourly.hourlyGiftButton!.Interactable);
        Assert.Same(g.Hourly.readySprite, g.Hourly.hourlyGiftButton.TargetImage!.Sprite);
    }

    static void AssertDayOneNext(RewardsGame g)
    {
        // LoginCount reads 1 here while no cell is marked, so it stands for the day on offer and
        // not for a day already claimed.
        Assert.All(g.Daily.dailyGiftItemList, cell => Assert.False(cell.isMarked));
        Assert.Equal(DailyGiftItem.EImageType.Today, g.Cell(1).eImageType);
        Assert.Equal(1, g.Daily.LoginCount);
    }

    [Fact]
    public void Reset_coins_deletes_the_keys_and_the_wallet_holds_and_shows_the_start_balance_so_a_win_counts_from_it()
    {
        var (g, _) = Open();

        g.Host.Click(Panel + "ResetCoins");
        g.Host.RunSeconds(1.2);

        AssertAbsent(g, StoredKeys.Coins, StoredKeys.IsPaid);
        Assert.Equal(100_000, g.Wallet.Coins);
        Assert.False(g.Wallet.IsPaid);
        Assert.Equal(100_000, g.LobbyCoins);
        // The win must be added to the reset balance: 100,000 + 2,000 = 102,000. A wallet still
        // counting from the played balance would end at 2,777.
        g.Wallet.ChangeCoins(2_000);
        Assert.Equal(102_000, g.Coins);
    }

    [Fact]
    public void Reset_daily_gift_leaves_no_day_claimed_and_the_next_start_grants_day_one()
    {
        var (g, _) = Open();

        g.Host.Click(Panel + "ResetDaily");

        AssertAbsent(g, StoredKeys.LoginCount, StoredKeys.LastTime);
        AssertDayOneNext(g);
        // Starts the game again on what the reset left behind; the log must show a streak
        // beginning at day 1 and not one that carries on from day 3.
        var next = g.Next(60);
        Assert.True(next.Log.Contains("First Login : 1"));
    }

    [Fact]
    public void Reset_hourly_gift_makes_the_gift_ready_at_once()
    {
        var (g, _) = Open();
        // Shows that the gift is not ready beforehand (it was claimed five minutes before the
        // start); without this the check after the reset could pass with nothing done.
        Assert.False(g.Hourly.hourlyGiftButton!.Interactable);

        g.Host.Click(Panel + "ResetHourly");

        AssertAbsent(g, StoredKeys.LastGetHourlyGiftTime);
        AssertHourlyReady(g);
    }

    [Fact]
    public void Reset_achievements_clears_progress_and_collection_and_the_open_screen_shows_level_one()
    {
        var (g, _) = Open();
        // The achievement screen is opened before the reset, so its texts and rows must be
        // refreshed in place and not merely be right the next time it opens.
        g.Host.Click("Lobby/AchievementButton");
        g.Host.RunSeconds(0.5);

        g.Host.Click(Panel + "ResetAchievements");

        Assert.Equal(0, g.Progress(3));
        Assert.False(g.Achievements.GameAchievementInfoList[3].IsCollected);
        Assert.Equal(1, g.Achievements.AchievementLevel);
        Assert.Equal("0/3", g.Achievements.progressText!.Text);
        Assert.All(g.Achievements.achievementsItemList.Skip(1), row => Assert.False(row.coverTransform!.ActiveSelf));
    }

    [Fact]
    public void Reset_all_asks_first_and_once_confirmed_every_key_is_gone_and_the_game_shows_a_first_start()
    {
        var (g, panel) = Open();
        // The music channel is silent at first because the store has music off. Finding it playing
        // at the end proves that the reset reaches the running audio and not just the stored
        // switch.
        var music = g.Audio.RecordingChannel(AudioControl.MusicChannel);
        Assert.False(music.IsPlaying);
        var setting = g.Canvas.gameSetting!;
        // The settings screen is already showing when the reset comes, so its sound and music
        // sprites have to change while it is open.
        setting.Show();
        Assert.Same(setting.soundOffSprite, setting.soundButton!.TargetImage!.Sprite);
        // Counted before the first press, so that Cancel can be shown to have left the number of
        // stored keys as it was.
        int keys = g.Store.Keys.Count;

        g.Host.Click(Panel + "ResetAll");
        Assert.True(panel.resetAllConfirm!.ActiveSelf);
        g.Host.Click(Panel + "ResetAllConfirm/Box/Cancel");
        Assert.False(panel.resetAllConfirm.ActiveSelf);
        Assert.Equal(keys, g.Store.Keys.Count);

        g.Host.Click(Panel + "ResetAll");
        g.Host.Click(Panel + "ResetAllConfirm/Box/Confirm");
        g.Host.RunSeconds(1.2);

        // Checked after the game has run on for 1.2 seconds, so the keys must not only be deleted
        // but also not be written back by the objects still running.
        AssertAbsent(g, StoredKeys.Coins, StoredKeys.IsPaid, StoredKeys.LoginCount, StoredKeys.LastTime, StoredKeys.GainDailyGiftCount,
            StoredKeys.LastGetHourlyGiftTime, StoredKeys.Achievement(3), StoredKeys.AchievementState(3), StoredKeys.AchievementLevel,
            StoredKeys.IsMusicOn, StoredKeys.IsSoundOn, StoredKeys.LastGameHallId);
        Assert.Equal(100_000, g.LobbyCoins);
        Assert.Equal(100_000, g.Wallet.Coins);
        Assert.True(AudioControl.Instance!.IsMusicOn);
        Assert.True(AudioControl.Instance.IsSoundOn);
        Assert.True(music.IsPlaying);
        Assert.Same(setting.soundOnSprite, setting.soundButton.TargetImage.Sprite);
        Assert.Same(setting.musicOnSprite, setting.musicButton!.TargetImage!.Sprite);
        AssertDayOneNext(g);
        AssertHourlyReady(g);
        Assert.Equal(0, g.Achievements.CompleteAchievementCount);
        // With its key gone, the last table level reads -1, where the played store had 4.
        Assert.Equal(-1, g.Canvas.gameHall!.LastGameHallId);
    }

    [Fact]
    public void The_achievement_data_opens_with_every_achievement_and_closes_again()
    {
        var (g, panel) = Open();

        g.Host.Click(Panel + "Data");
        var text = panel.showText!.Text;
        Assert.True(panel.showPanelTransform!.ActiveSelf);
        // The semicolon closes the id: without it, the search for Achievement1 would also be met
        // by Achievement10.
        for (int id = 1; id <= 10; id++) Assert.Contains("#Id: Achievement" + id + ";", text);
        Assert.DoesNotContain("#Id: Achievement0", text);
        Assert.Contains(" #Cur: 8; Tar: 8; #Chips: 4500", text);

        g.Host.Click(Panel + "Data");
        Assert.False(panel.showPanelTransform.ActiveSelf);
    }

    [Fact]
    public void Every_button_writes_its_line_to_the_panels_log_and_to_the_game_log_and_clear_log_empties_the_panels()
    {
        var (g, panel) = Open();

        g.Host.Click(Panel + "ResetHourly");
        g.Host.Click(Panel + "FlyingCoins");
        // The click puts the focus in the input field so that the typed 4 lands there; Complete
        // then acts on that id.
        g.Host.Click(Panel + "AchievementInput");
        g.Host.Type("4");
        g.Host.Click(Panel + "Complete");

        string[] lines = ["Reset hourly gift: the gift is ready", "Flying coins: a test flight, nothing credited", "Achievement 4 completed"];
        // The whole text is compared, so the lines must stand in the order of the presses, and
        // neither opening the panel nor clicking the input field may add one.
        Assert.Equal(lines, panel.logText!.Text.Split('\n'));
        foreach (var line in lines) Assert.True(g.Log.Contains("Test panel: " + line), line);
        Assert.True(g.Helper.coinCollectEffect!.IsFlying);
        // Played stores no progress for achievement 4, so the 8 comes from Complete alone.
        Assert.Equal(8, g.Progress(4));

        g.Host.Click(Panel + "ClearLog");
        Assert.Equal("", panel.logText.Text);
    }
}
