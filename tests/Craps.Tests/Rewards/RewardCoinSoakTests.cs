using Craps.Layout;
using Craps.Platform;
using Craps.Rewards;
using Craps.Save;

namespace Craps.Tests.Rewards;

/// <summary>
/// A long run of play sessions on one store: daily and hourly gifts, achievement rewards and level gifts collected
/// (some pressed twice), each session ended at a random moment, by the quit panel, by the scene going away or by the
/// game being killed outright. After every session the stored balance holds exactly the coins of every claim the store
/// records, each once.
/// </summary>
[Collection(GameCollection.Name)]
public class RewardCoinSoakTests
{
    static readonly long[] LevelGifts = [0, 9000, 12000, 18000];

    /// <summary>What the store says was claimed: the daily claims and day, the hourly claims, the rewards collected and the level.</summary>
    sealed record Claims(int Daily, int Day, int Hourly, bool[] Collected, int Level)
    {
        public static Claims Of(IPreferenceStore s) => new(
            s.GetInt(StoredKeys.GainDailyGiftCount), s.GetInt(StoredKeys.LoginCount, 1), s.GetInt(StoredKeys.GainHourlyGiftCount),
            Enumerable.Range(0, 11).Select(id => id > 0 && s.GetInt(StoredKeys.AchievementState(id)) == 1).ToArray(),
            s.GetInt(StoredKeys.AchievementLevel, 1));
    }

    /// <summary>The coins the claims made between <paramref name="before"/> and <paramref name="after"/> are worth.</summary>
    static long Granted(Claims before, Claims after, GameAchievement achievements, GameDailyGift daily)
    {
        Assert.InRange(after.Daily - before.Daily, 0, 1);
        long coins = (after.Hourly - before.Hourly) * (long)GameHourlyGift.HourlyGiftCoin;
        if (after.Daily > before.Daily) coins += daily.dailyGiftCoinsList[GameDailyGift.CellOf(after.Day)];
        for (int id = 1; id <= 10; id++)
        {
            if (after.Collected[id] && !before.Collected[id]) coins += achievements.GameAchievementInfoList[id].RewardChips;
        }

        for (int level = before.Level; level < after.Level; level++) coins += LevelGifts[level];
        return coins;
    }

    [Fact]
    public void Every_coin_of_a_long_run_of_collects_and_quits_at_random_moments_is_credited_once()
    {
        const int Sessions = 40;
        var rng = new Random(2025);
        var store = new MemoryPreferenceStore();
        var clock = new FakeClock(DateTime.SpecifyKind(RewardsGame.Start, DateTimeKind.Utc));
        double[] gaps = [20, 600, 3700, 3 * 3600, 25 * 3600, 50 * 3600];
        long expected = 100_000;
        var ends = new int[3];
        int gifts = 0;

        for (int session = 0; session < Sessions; session++)
        {
            bool endNow = false;
            var before = Claims.Of(store);
            var g = RewardsGame.Run(store, clock, frameTime: 1.0 / 20.0, seed: session);
            // the test panel's reset once every level gift is paid, so the gifts keep coming
            if (g.Achievements.AchievementLevel == 4)
            {
                g.Achievements.ResetAchievementsData();
                before = before with { Collected = new bool[11], Level = 1 };
            }
            g.Host.RunSeconds(rng.NextDouble() * 2.5);
            if (rng.Next(3) > 0 && g.Daily.Node.ActiveSelf) g.Host.Click("DailyGift/Panel/Close");

            if (rng.Next(2) == 0 && !g.Daily.Node.ActiveSelf && g.Hourly.IsReady)
            {
                g.Host.Click("Lobby/HourlyGiftSlot/HourlyGift/Button");
                g.Host.RunSeconds(rng.NextDouble() * 3);
            }

            // table play, as the test hook plays it: a few rounds' progress
            for (int i = rng.Next(24); i > 0; i--) g.Achievements.AchievementValueAddOne(rng.Next(1, 11));
            if (rng.Next(2) == 0)
            {
                g.Canvas.gameHall!.OnGameAchievementButtonClicked();
                g.Host.RunSeconds(0.5);
                foreach (var row in g.Achievements.achievementsItemList.Skip(1))
                {
                    if (rng.Next(2) == 0) row.OnButtonClicked();
                    if (!g.Achievements.Node.ActiveSelf) g.Canvas.gameHall.OnGameAchievementButtonClicked();
                }

                if (g.Achievements.giftButton!.Interactable)
                {
                    gifts++;
                    g.Achievements.OnGiftButtonClicked();
                    g.Host.RunSeconds(rng.NextDouble() * 2.2);
                    g.Achievements.OnGiftButtonClicked();
                    endNow = rng.Next(2) == 0;
                }

                if (!endNow)
                {
                    g.Host.RunSeconds(rng.NextDouble() * 2);
                    if (rng.Next(2) == 0) g.Achievements.OnCloseButtonClicked();
                }
            }

            if (!endNow) g.Host.RunSeconds(rng.NextDouble() * 4);
            int end = rng.Next(3);
            ends[end]++;
            if (end == 0) g.Quit();
            else if (end == 1) g.Host.Game.LoadScene(CrapsGame.StartScene);
            // else: killed, nothing more runs

            expected += Granted(before, Claims.Of(store), g.Achievements, g.Daily);
            Assert.True(expected == g.Coins, $"session {session} (end {end}): {g.Coins} stored, the claims are worth {expected}");
            Assert.Empty(g.Log.Errors);
            clock.AdvanceSeconds(gaps[rng.Next(gaps.Length)]);
        }

        var settled = Claims.Of(store);
        var last = RewardsGame.Run(store, clock);
        last.Host.RunSeconds(8);
        expected += Granted(settled, Claims.Of(store), last.Achievements, last.Daily);
        Assert.Equal((expected, expected), (last.Coins, last.LobbyCoins));
        Assert.All(ends, n => Assert.True(n > 5));
        Assert.True(gifts >= 3, $"only {gifts} level gifts were opened");
        Assert.True(Claims.Of(store).Daily > 8);
    }
}
