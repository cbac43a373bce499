using Craps.Common;
using Craps.Platform;
using Craps.Shell;
using Craps.Tests.Support;

namespace Craps.Tests.Desktop;

/// <summary>The whole game in a headless host on the desktop's own save file, so that what the store finds and tells reaches the game as it does in the window.</summary>
internal sealed class StoredGame : HostedGame
{
    StoredGame(HeadlessHost host) : base(host) { }

    public DialogMessage Dialog => GameHelper.Instance!.dialogMessage!;

    /// <summary>The wallet's balance.</summary>
    public long Balance => GameHelper.player!.Coins;

    /// <summary>The game built on <paramref name="preferences"/> and its notices, run until the lobby is up.</summary>
    public static StoredGame Start(IPreferenceStore preferences, StorageNotices notices, IResources? resources = null, string language = "English")
    {
        var services = new GameServices
        {
            Preferences = preferences,
            StorageNotices = notices,
            Clock = new FakeClock(),
            Random = new SeededRandom(7),
            Log = new MemoryLog(),
            Resources = resources ?? new GameResources(),
            Audio = new RecordingAudioOutput(),
            Analytics = new RecordingAnalyticsSdk(),
            SystemLanguage = language,
        };
        var game = new StoredGame(BuildGame(services));
        game.WaitForGameScene();
        game.Host.Step(3);
        return game;
    }

    /// <summary>Whether the dialog is up with the text of <paramref name="key"/>.</summary>
    public bool Tells(string key) => Dialog.IsShowing && Dialog.text!.Text == Localisation.GetString(key);
}
