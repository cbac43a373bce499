using Craps.Platform;
using Craps.Rewards;
using Craps.Save;
using Craps.Shell;
using Craps.Tests.Table;
using Craps.Wallet;

namespace Craps.Tests.Rewards;

/// <summary>
/// The rewards' tables of numbers, one table each, written out here as the game's design gives them and checked
/// through what the player sees and is paid: the 30 days of the daily gift, the ten achievements' targets and rewards,
/// the three level gifts, and how long the table's banner announces a completion.
/// </summary>
[Collection(GameCollection.Name)]
public class RewardTablesTests
{
    const int Day = 86_400;

    public static TheoryData<int, long> DailyCoins => new()
    {
        { 1, 1_000 }, { 2, 3_000 }, { 3, 5_000 }, { 4, 8_000 }, { 5, 12_000 },
        { 6, 3_000 }, { 7, 5_000 }, { 8, 7_000 }, { 9, 10_000 }, { 10, 14_000 },
        { 11, 5_000 }, { 12, 7_000 }, { 13, 9_000 }, { 14, 12_000 }, { 15, 16_000 },
        { 16, 6_000 }, { 17, 8_000 }, { 18, 10_000 }, { 19, 13_000 }, { 20, 17_000 },
        { 21, 8_000 }, { 22, 10_000 }, { 23, 12_000 }, { 24, 15_000 }, { 25, 20_000 },
        { 26, 10_000 }, { 27, 12_000 }, { 28, 14_000 }, { 29, 17_000 }, { 30, 25_000 },
    };

    [Theory]
    [MemberData(nameof(DailyCoins))]
    public void Each_day_of_the_cycle_shows_and_pays_its_coins(int day, long coins)
    {
        // the day before claimed a day ago (day 1: a streak broken three days ago starts again)
        var store = day == 1 ? RewardsGame.ClaimedBefore(3 * Day, 12) : RewardsGame.ClaimedBefore(Day + 60, day - 1);
        var g = RewardsGame.Run(store);

        Assert.Equal(day, g.Store.GetInt(StoredKeys.LoginCount));
        Assert.Equal(GameHelper.CoinLongToString(coins), g.Cell(day).coinText!.Text);
        Assert.Equal(100_000 + coins, g.Coins);
        g.Host.RunSeconds(6);
        Assert.Equal(100_000 + coins, g.LobbyCoins);
    }

    /// <summary>Achievement, target, reward.</summary>
    public static TheoryData<int, int, long> Achievements => new()
    {
        { 1, 30, 6_000 },
        { 2, 18, 6_000 },
        { 3, 8, 4_500 },
        { 4, 8, 4_500 },
        { 5, 5, 5_000 },
        { 6, 5, 5_000 },
        { 7, 5, 4_500 },
        { 8, 5, 5_500 },
        { 9, 3, 5_500 },
        { 10, 3, 5_500 },
    };

    [Theory]
    [MemberData(nameof(Achievements))]
    public void An_achievement_completes_at_its_target_and_its_row_shows_and_pays_its_reward(int id, int target, long reward)
    {
        var store = RewardsGame.ClaimedBefore(3600, 1);
        store.SetInt(StoredKeys.Achievement(id), target - 1);
        var g = RewardsGame.Run(store);
        g.Host.Step(3);
        g.Host.Click("Lobby/AchievementButton");
        g.Host.RunSeconds(0.5);
        var row = g.Row(id);
        Assert.Equal(id, row.achievementInfo!.Id);

        // one short of the target: still to go
        Assert.Equal(row.goSprite, row.collectButton!.TargetImage!.Sprite);
        Assert.Equal(0, g.Achievements.CompleteAchievementCount);
        Assert.Equal(GameHelper.CoinLongToString(reward), row.chipsText!.Text);

        g.Achievements.AchievementValueAddOne(id);
        g.Achievements.AchievementValueAddOne(id);
        Assert.Equal(target, g.Progress(id));
        Assert.Equal(1, g.Achievements.CompleteAchievementCount);

        g.Host.Click("Achievements/Panel/Close");
        g.Host.Click("Lobby/AchievementButton");
        g.Host.RunSeconds(0.5);
        Assert.Equal(row.collectSprite, row.collectButton.TargetImage.Sprite);
        row.OnButtonClicked(); // the lower rows lie below the scroll view's fold
        Assert.Equal(100_000 + reward, g.Coins);
    }

    /// <summary>Level, completed achievements that open its gift, the gift's coins.</summary>
    public static TheoryData<int, int, long> LevelGifts => new()
    {
        { 1, 3, 9_000 },
        { 2, 6, 12_000 },
        { 3, 10, 18_000 },
    };

    [Theory]
    [MemberData(nameof(LevelGifts))]
    public void A_level_gift_opens_at_its_count_of_completed_achievements_and_pays_its_coins(int level, int target, long reward)
    {
        static RewardsGame Open(int level, int complete)
        {
            var store = RewardsGame.ClaimedBefore(3600, 1);
            int[] targets = [0, 30, 18, 8, 8, 5, 5, 5, 5, 3, 3];
            for (int id = 1; id <= complete; id++) store.SetInt(StoredKeys.Achievement(id), targets[id]);
            store.SetInt(StoredKeys.AchievementLevel, level);
            var g = RewardsGame.Run(store);
            g.Host.Step(3);
            g.Host.Click("Lobby/AchievementButton");
            g.Host.RunSeconds(0.5);
            return g;
        }

        const string Gift = "Achievements/Panel/TopPanel/GiftButton";
        var short1 = Open(level, target - 1);
        Assert.Equal($"{target - 1}/{target}", short1.Achievements.progressText!.Text);
        Assert.False(short1.Achievements.giftButton!.Interactable);

        var g = Open(level, target);
        Assert.Equal($"{target}/{target}", g.Achievements.progressText!.Text);
        Assert.Equal(GameHelper.CoinLongToString(reward), g.Achievements.giftRewardText!.Text);
        g.Host.Click(Gift);
        g.Host.RunSeconds(2);
        Assert.Equal(level + 1, g.Achievements.AchievementLevel);
        Assert.Equal(100_000 + reward, g.Coins);
    }

    /// <summary>Seconds after a completion, and whether the table's banner is open then (fully, or not at all).</summary>
    public static TheoryData<double, bool> Banner => new()
    {
        { 0.35, true },   // opened over 0.3 s
        { 9.9, true },    // and stays 10 s
        { 10.35, false }, // then closes over 0.3 s
    };

    [Theory]
    [MemberData(nameof(Banner))]
    public void The_tables_banner_announces_a_completion_for_ten_seconds(double after, bool open)
    {
        var t = TableGame.Start();
        t.Host.Preferences!.SetInt(StoredKeys.Achievement(9), 2);
        t.Drop(TableGame.Chip100, Craps.Rules.EArea.PassLine);
        t.Roll(2, 2);
        t.Drop(TableGame.Chip100, Craps.Rules.EArea.AnyCraps);
        t.Roll(1, 1);  // any craps wins
        t.RollUntilHome(3, 4); // the seven-out ends the round: achievement 9 is complete
        t.Host.RunUntil(() => t.Host.Preferences.GetInt(StoredKeys.Achievement(9)) == 3, 120, "the round is counted");
        var indicator = CanvasControl.Instance!.gameAchievement!.tableIndicator!;
        double completed = t.Host.Game.Time;

        t.Host.RunSeconds(after - (t.Host.Game.Time - completed));

        Assert.Equal(open ? 1f : 0f, indicator.achievementPanelImage!.FillAmount);
        Assert.Equal(open ? 1f : 0f, indicator.panelText!.Color.A);
        // the banner opens in the header's place: the header gives way while it shows, and comes back only once it has closed
        var header = t.Host.Find("GameCrap/TopBar/TableInfo").GetComponent<TextLabel>()!;
        if (after < 10) Assert.Equal(0f, header.Color.A);
        else
        {
            Assert.True(header.Color.A < 1f - indicator.achievementPanelImage.FillAmount, $"the header ({header.Color.A}) shows through the closing banner");
            t.Host.RunSeconds(0.7);
            Assert.Equal(1f, header.Color.A);
        }
    }

    [Fact]
    public void The_tables_banner_opens_over_the_header_between_the_top_bars_buttons()
    {
        var t = TableGame.Start();
        var banner = t.Host.Find("GameCrap/AchievementBanner");
        var (min, max) = Bounds(banner);
        foreach (var button in t.Host.Find("GameCrap/TopBar").Children.Where(n => n.GetComponent<Button>() != null))
        {
            var (bMin, bMax) = Bounds(button);
            Assert.True(max.X <= bMin.X || min.X >= bMax.X || max.Y <= bMin.Y || min.Y >= bMax.Y,
                $"the banner ({min}..{max}) covers {button.Name} ({bMin}..{bMax})");
        }

        // and it covers the room the header has
        var (hMin, hMax) = Bounds(t.Host.Find("GameCrap/TopBar/TableInfo"));
        Assert.InRange(max.X - min.X, hMax.X - hMin.X, float.MaxValue);
        Assert.InRange((min.X + max.X) / 2, hMin.X, hMax.X);
    }

    static (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) Bounds(Node node) =>
        (node.AnchoredPosition - node.Size / 2, node.AnchoredPosition + node.Size / 2);
}
