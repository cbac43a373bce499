using Craps.Common;
using Craps.Layout;
using Craps.Platform;
using Craps.Shell;
using Craps.Tests.Support;

namespace Craps.Tests.ShellFlows;

/// <summary>The whole game in a headless host, started at the start scene or straight at the game scene, driven through the real input path.</summary>
internal sealed class ShellGame : HostedGame
{
    /// <summary>A key of the form the analytics service issues: 22 letters and digits.</summary>
    public const string DeveloperKey = "Ab3dEf6hIj9kLm2nOp5qRs";

    ShellGame(HeadlessHost host) : base(host) { }

    public MemoryPreferenceStore Store => Host.Preferences!;

    public RecordingAnalyticsSdk Analytics => Host.Analytics!;

    public CanvasControl Canvas => CanvasControl.Instance!;

    public GameHall Hall => Canvas.gameHall!;

    public GameSetting Setting => Canvas.gameSetting!;

    public GameTutorial Tutorial => Canvas.gameTutorial!;

    public GameStore Shop => Canvas.gameStore!;

    public Node QuitPanel => Host.Find(ShellLayout.QuitPanelName);

    public Node Payouts => Host.Find(PayoutTableLayout.PayoutsName);

    /// <summary>The effects played so far on the sound channel, by clip name.</summary>
    public List<string?> Sounds => Audio.RecordingChannel(AudioControl.SoundChannel).Played;

    /// <summary>A game on fresh in-memory services; <paramref name="prepare"/> may fill the store before the game starts.</summary>
    public static ShellGame Create(int firstScene = CrapsGame.GameScene, string? developerKey = null, Action<IPreferenceStore>? prepare = null)
    {
        var services = Services(new SeededRandom(7));
        prepare?.Invoke(services.Preferences);
        var game = new ShellGame(BuildGame(services, firstScene, developerKey));
        if (firstScene == CrapsGame.GameScene) game.WaitForLobby();
        return game;
    }

    /// <summary>Runs until the game scene has started and its first frames have run.</summary>
    public void WaitForLobby()
    {
        WaitForGameScene();
        Host.Step(3);
    }

    /// <summary>Clicks the node at <paramref name="path"/> and lets a few frames pass.</summary>
    public void Click(string path)
    {
        Host.Click(path);
        Host.Step(2);
    }

    /// <summary>How many times <paramref name="clip"/> was played.</summary>
    public int Count(EAudioClip clip) => Sounds.Count(s => s == AudioClips.NameOf(clip));
}
