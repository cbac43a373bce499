using System.Globalization;
using Craps.Common;
using Craps.Layout;
using Craps.Platform;
using Craps.Rewards;
using Craps.Save;
using Craps.Shell;
using Craps.Tests.Support;
using Craps.Wallet;

namespace Craps.Tests.Rewards;

/// <summary>
/// The whole game in a headless host at the game scene, on a store and a fake clock that outlive it: a test can quit or
/// drop one game and start the next on what it left, as a player does between two runs.
/// </summary>
internal sealed class RewardsGame : HostedGame
{
    /// <summary>The fake clock's start: the store's times are set from it.</summary>
    public static readonly DateTime Start = new(2024, 1, 15, 12, 0, 0);

    RewardsGame(HeadlessHost host, MemoryPreferenceStore store, FakeClock clock) : base(host)
    {
        Store = store;
        Clock = clock;
    }

    public MemoryPreferenceStore Store { get; }

    public FakeClock Clock { get; }

    public CanvasControl Canvas => CanvasControl.Instance!;

    public GameDailyGift Daily => Canvas.gameDailyGift!;

    public GameHourlyGift Hourly => Canvas.gameHourlyGift!;

    public GameAchievement Achievements => Canvas.gameAchievement!;

    public GameHelper Helper => GameHelper.Instance!;

    public Player Wallet => GameHelper.player!;

    /// <summary>The balance stored right now.</summary>
    public long Coins => long.Parse(Store.GetString(StoredKeys.Coins), CultureInfo.InvariantCulture);

    /// <summary>The balance the lobby shows.</summary>
    public long LobbyCoins => GameHelper.CoinStringToLong(Canvas.gameHall!.coinsText!.Text);

    public DailyGiftItem Cell(int day) => Daily.dailyGiftItemList[day - 1];

    public AchievementsItem Row(int row) => Achievements.achievementsItemList[row];

    public int Progress(int id) => Store.GetInt(StoredKeys.Achievement(id));

    /// <summary>
    /// A game on <paramref name="store"/> and <paramref name="clock"/> (new ones when not given), built and run until the
    /// game scene has started; <paramref name="frameTime"/> is the seconds per frame. With <paramref name="stillClock"/> the
    /// wall clock does not move with the frames (until the test lets it), so the start-up checks read exactly the time
    /// the test set: a test can stand exactly on a boundary, or a tick to either side of it.
    /// </summary>
    public static RewardsGame Run(MemoryPreferenceStore? store = null, FakeClock? clock = null, double frameTime = 1.0 / 60.0, int seed = 5, bool stillClock = false)
    {
        store ??= new MemoryPreferenceStore();
        clock ??= new FakeClock(DateTime.SpecifyKind(Start, DateTimeKind.Utc));
        var services = new GameServices
        {
            Preferences = store,
            Clock = clock,
            Random = new SeededRandom(seed),
            Log = new MemoryLog(),
            Resources = new GameResources(),
            Audio = new RecordingAudioOutput(),
            Analytics = new RecordingAnalyticsSdk(),
        };
        var game = new RewardsGame(BuildGame(services, CrapsGame.GameScene, frameTime: frameTime), store, clock);
        game.Host.AdvanceClockWithFrames = !stillClock;
        game.WaitForGameScene();
        return game;
    }

    /// <summary>The next run: <paramref name="secondsLater"/> on the clock, a new game on the store this one left.</summary>
    public RewardsGame Next(double secondsLater, double frameTime = 1.0 / 60.0)
    {
        Clock.AdvanceSeconds(secondsLater);
        return Run(Store, Clock, frameTime);
    }

    /// <summary>The quit panel's confirmation: coins on their way are credited and the game asks to end.</summary>
    public void Quit()
    {
        Host.Find("BackButton").GetComponent<BackButton>()!.QuitApp();
        Assert.True(Host.Game.QuitRequested);
    }

    /// <summary>A store that says a daily gift of streak day <paramref name="day"/> was claimed <paramref name="secondsAgo"/> before the clock's start.</summary>
    public static MemoryPreferenceStore ClaimedBefore(double secondsAgo, int day, int claims = 1, long coins = 100_000)
    {
        var store = new MemoryPreferenceStore();
        store.SetString(StoredKeys.Coins, coins.ToString(CultureInfo.InvariantCulture));
        PackedTime.Write(store, StoredKeys.LastTime, Start.AddSeconds(-secondsAgo));
        store.SetInt(StoredKeys.LoginCount, day);
        store.SetInt(StoredKeys.GainDailyGiftCount, claims);
        return store;
    }

    public int Count(EAudioClip clip) => Audio.RecordingChannel(AudioControl.SoundChannel).Played.Count(s => s == AudioClips.NameOf(clip));
}
