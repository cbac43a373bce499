using Craps.Common;
using Craps.Debug;
using Craps.Platform;
using Craps.Shell;

namespace Craps.Layout;

/// <summary>
/// What a host asks of the game besides building it (<see cref="CrapsGame"/>) and running its frames: the machine's
/// language for the services, the game's title for the window, the hook to run before the process ends, and the test
/// panel its debug key opens.
/// </summary>
/// <remarks>It speaks of the game running now: the process-wide services start over with every new game.</remarks>
public static partial class HostSurface
{
    /// <summary>The string that names the game in its own text.</summary>
    const string GameTitleKey = "game_title";

    /// <summary>The machine's language, in the form the services' system language takes.</summary>
    public static string SystemLanguage() => DeviceLanguage.Current().ToString();

    /// <summary>The language the game speaks now by its English name ("Russian"), once the game has loaded its texts; null before.</summary>
    /// <remarks>The same string object for as long as the language stays, so a host may compare it by reference once a frame.</remarks>
    public static string? SpokenLanguage() => Localisation.Table.IsLoaded ? NameOf(Localisation.CurrentLanguage) : null;

    static readonly string[] LanguageNames = [.. Enum.GetValues<ESystemLanguage>().Select(l => l.ToString())];

    static string NameOf(ESystemLanguage language) => (uint)language < (uint)LanguageNames.Length ? LanguageNames[(int)language] : language.ToString();

    /// <summary>The game's name in the player's language, once the game has loaded its texts; null before.</summary>
    public static string? Title()
    {
        var table = Localisation.Table;
        return table.IsLoaded && table.Keys.Contains(GameTitleKey) ? Localisation.GetString(GameTitleKey) : null;
    }

    /// <summary>
    /// The player closes the window: true when the game may end now; false when it asked first (the quit panel, or at the
    /// table with bets standing the table's question), which quits on the player's word or on a second close.
    /// </summary>
    public static bool MayClose() =>
        CanvasControl.Instance?.Game.Find(ShellLayout.BackButtonName)?.GetComponent<BackButton>() is not { } back || back.MayClose();

    /// <summary>
    /// Run before the process ends: a roll in play at the table is settled as it fell and the chips placed since the last
    /// roll come back; coins still on their way to the balance are credited, once.
    /// </summary>
    public static void BeforeQuit()
    {
        CanvasControl.Instance?.gameCrap?.PrepareToQuit(); // a scene may hold the lobby alone (see CanvasControl)
        GameHelper.Instance?.FlushPendingCoins();
    }

    /// <summary>The test panel of <paramref name="game"/>'s scene, for the debug key; null while the scene has none (the start scene).</summary>
    internal static GameTestHelper? TestPanel(Game game) => game.Find(TestPanelLayout.TestPanelName)?.GetComponent<GameTestHelper>();

    /// <summary>
    /// Plays on in <paramref name="language"/> (a language's English name, "Russian"): the string table starts over in
    /// that language and the game scene is built again, so every screen, the felt included, reads in it. For tools: the
    /// choice is not stored, as the settings' language row stores the player's.
    /// </summary>
    public static void SwitchLanguage(Game game, string language)
    {
        var chosen = DeviceLanguage.FromName(language);
        Localisation.Use(game.Services.Resources, game.Services.Log, () => chosen);
        game.LoadScene(CrapsGame.GameScene);
    }
}
