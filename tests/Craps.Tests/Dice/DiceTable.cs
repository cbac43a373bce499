using System.Numerics;
using Craps.DiceThrow;
using Craps.Layout;
using Craps.Platform;
using Craps.Rules;
using Craps.Shell;
using Craps.Table;

namespace Craps.Tests.DiceThrow;

/// <summary>The whole game, headless, opened on the craps table: the dice, the roll controller and the history at hand.</summary>
internal sealed class DiceTable
{
    DiceTable(HeadlessHost host, QueuedRandom random)
    {
        Host = host;
        Random = random;
    }

    public HeadlessHost Host { get; }

    public QueuedRandom Random { get; }

    public GameCrap Table => CanvasControl.Instance!.gameCrap!;

    public DiceManager Dice => Table.diceManager!;

    public ThrowingDice Dice1 => Dice.Dice1!;

    public ThrowingDice Dice2 => Dice.Dice2!;

    public HistoryPanelManager History => Table.historyPanelManager!;

    public RecordingAudioOutput Audio => Host.Audio!;

    public MemoryLog Log => Host.Log!;

    /// <summary>The dice layer's node (borders, safe area, box, history, dice).</summary>
    public Node Layer => Dice.Node;

    public Node Border(string tag) => Layer.Find(tag)!;

    public Node SafeArea => Layer.Find("SafeArea")!;

    /// <summary>A game opened on the table at level 1, its start-up run.</summary>
    public static DiceTable Start(int seed = 7, double frameTime = 1.0 / 60.0)
    {
        var random = new QueuedRandom(seed);
        var headless = GameServices.CreateHeadless(seed);
        var services = new GameServices
        {
            Preferences = headless.Preferences,
            Clock = headless.Clock,
            Random = random,
            Log = headless.Log,
            Resources = new EmbeddedResources(typeof(Game).Assembly, "Craps.Resources"),
            Audio = headless.Audio,
            Analytics = headless.Analytics,
            SystemLanguage = "English",
        };
        var host = new HeadlessHost(services, frameTime);
        CrapsGame.Build(host.Game, CrapsGame.GameScene);
        var table = new DiceTable(host, random);
        host.RunUntil(() => GameHelper.player != null && CanvasControl.Instance?.gameCrap != null, 120, "the game has started");
        host.Step(3);
        // Sit down at level 1 with the lobby out of the way, as after choosing a table.
        if (table.Table.LevelId == 0) table.Table.Init(1);
        CanvasControl.Instance!.gameHall?.Node.SetActive(false);
        host.Step(2);
        return table;
    }

    /// <summary>The spoken callouts played so far, by clip name.</summary>
    public List<string> Callouts() =>
        Audio.Events.Where(e => e.Channel == AudioControl.SpokenChannel && e.Action == "play" && e.Clip != null).Select(e => e.Clip!).ToList();

    /// <summary>How many times the effect <paramref name="clip"/> was played.</summary>
    public int Plays(EAudioClip clip) =>
        Audio.Events.Count(e => e.Channel == AudioControl.SoundChannel && e.Action == "play" && e.Clip == AudioClips.NameOf(clip));

    /// <summary>Throws <paramref name="roll"/> and runs until both dice are home and the buttons are back.</summary>
    public void ThrowAndSettle(DiceState roll, int maxFrames = 900)
    {
        Dice.ThrowTwoDices(roll);
        Host.RunUntil(() => Dice.IsInBox && Dice.rollButton!.Interactable, maxFrames, "the dice are home and the buttons are back");
    }

    /// <summary>Shows a die at <paramref name="at"/> on the felt and throws it by hand, outside the roll controller.</summary>
    public ThrowingDice ThrowByHand(ThrowingDice die, Vector2 at, Vector2 dir, float v)
    {
        die.Node.AnchoredPosition = at;
        die.Node.SetActive(true);
        die.Throw(dir, v);
        return die;
    }
}
