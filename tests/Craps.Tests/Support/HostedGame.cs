using System.Globalization;
using Craps.Common;
using Craps.Layout;
using Craps.Platform;
using Craps.Save;
using Craps.Shell;

namespace Craps.Tests.Support;

/// <summary>
/// The base of the headless harnesses: the host and what they read of it, and the steps they share in starting a
/// game: fresh in-memory services with the game's own texts, the whole game built on them, the wait for the game
/// scene, and sitting down at a table.
/// </summary>
internal abstract class HostedGame(HeadlessHost host)
{
    public HeadlessHost Host { get; } = host;

    public MemoryLog Log => Host.Log!;

    public RecordingAudioOutput Audio => Host.Audio!;

    /// <summary>
    /// Fresh in-memory services (store, fake clock, log, recording audio and analytics) with the game's own texts and
    /// <paramref name="random"/>; <paramref name="coins"/>, when given, is stored as the balance before the wallet opens.
    /// Unless <paramref name="dailyGiftClaimed"/> is false, the store holds a daily gift claimed an hour before the clock's
    /// start, so the daily board closes at once instead of covering the screens and paying its gift. A
    /// <paramref name="store"/>, a <paramref name="log"/> and an <paramref name="audio"/> output, when given, stand in
    /// for the in-memory and recording ones.
    /// </summary>
    protected static GameServices Services(IRandomSource random, long? coins = null, bool dailyGiftClaimed = true, IPreferenceStore? store = null, ILog? log = null, IAudioOutput? audio = null)
    {
        var headless = GameServices.CreateHeadless(resources: new GameResources());
        var services = new GameServices
        {
            Preferences = store ?? headless.Preferences,
            Clock = headless.Clock,
            Random = random,
            Log = log ?? headless.Log,
            Resources = headless.Resources,
            Audio = audio ?? headless.Audio,
            Analytics = headless.Analytics,
        };
        if (coins is long balance) services.Preferences.SetString(StoredKeys.Coins, balance.ToString(CultureInfo.InvariantCulture));
        if (dailyGiftClaimed) PackedTime.Write(services.Preferences, StoredKeys.LastTime, services.Clock.LocalNow.AddHours(-1));
        return services;
    }

    /// <summary><paramref name="services"/> on <paramref name="store"/> in place of their own store.</summary>
    protected static GameServices WithStore(GameServices services, IPreferenceStore store) => new()
    {
        Preferences = store,
        Clock = services.Clock,
        Random = services.Random,
        Log = services.Log,
        Resources = services.Resources,
        Audio = services.Audio,
        Analytics = services.Analytics,
    };

    /// <summary>A host over <paramref name="services"/> with the whole game built and <paramref name="firstScene"/> loaded.</summary>
    protected static HeadlessHost BuildGame(GameServices services, int firstScene = CrapsGame.GameScene, string? developerKey = null, double frameTime = 1.0 / 60.0)
    {
        var host = new HeadlessHost(services, frameTime);
        CrapsGame.Build(host.Game, firstScene, developerKey);
        return host;
    }

    /// <summary>Runs until the game scene has started: the root controller registered and the wallet open.</summary>
    protected void WaitForGameScene() =>
        Host.RunUntil(() => GameHelper.player != null && CanvasControl.Instance != null, 900, "the game scene starts");

    /// <summary>Sits down at table <paramref name="level"/> as the lobby does when a level is picked: the level entered, the lobby out of the way.</summary>
    protected static void SitDown(int level)
    {
        var canvas = CanvasControl.Instance!;
        canvas.gameCrap!.Init(level);
        canvas.gameHall?.Node.SetActive(false);
    }
}
