using System.Numerics;
using Craps.Common;
using Craps.Dice;
using Craps.Layout;
using Craps.Platform;
using Craps.Shell;
using Craps.Table;
using Craps.Tests.Support;

namespace Craps.Tests.Dice;

/// <summary>
/// The dice headless with the roll controller and the history at hand: the whole game opened on the craps table
/// (<see cref="Start"/>), or the dice on their own (<see cref="DiceOnly"/>).
/// </summary>
internal sealed class DiceTable : HostedGame
{
    DiceTable(HeadlessHost host, ScriptedDice random, Func<DiceManager> dice) : base(host)
    {
        Random = random;
        this.dice = dice;
    }

    readonly Func<DiceManager> dice;

    public ScriptedDice Random { get; }

    /// <summary>The table; only in the whole game.</summary>
    public GameCrap Table => CanvasControl.Instance!.gameCrap!;

    public DiceManager Dice => dice();

    public ThrowingDice Dice1 => Dice.Dice1!;

    public ThrowingDice Dice2 => Dice.Dice2!;

    public HistoryPanelManager History => Dice1.historyPanelManager!;

    /// <summary>The dice layer's node (borders, safe area, box, history, dice).</summary>
    public Node Layer => Dice.Node;

    public Node Border(string tag) => Layer.Find(tag)!;

    public Node SafeArea => Layer.Find("SafeArea")!;

    /// <summary>A game opened on the table at level 1, its start-up run.</summary>
    public static DiceTable Start(int seed = 7, double frameTime = 1.0 / 60.0)
    {
        var random = new ScriptedDice(seed);
        var table = new DiceTable(BuildGame(Services(random), frameTime: frameTime), random, () => CanvasControl.Instance!.gameCrap!.diceManager!);
        table.WaitForGameScene();
        table.Host.Step(3);
        SitDown(1);
        table.Host.Step(2);
        return table;
    }

    /// <summary>
    /// The dice on their own: a scene holding only the dice layer (the two dice, their borders and safe area, the
    /// box, the history and the roll controller) and a Roll button that tells when the next roll may start; no table,
    /// no lobby, no services object.
    /// </summary>
    public static DiceTable DiceOnly(int seed = 7, double frameTime = 1.0 / 60.0)
    {
        var random = new ScriptedDice(seed);
        var host = new HeadlessHost(Services(random), frameTime);
        DiceLayout.RegisterTemplates(host.Game);
        DiceManager? manager = null;
        host.Game.RegisterScene(0, root =>
        {
            var roll = new Node("RollButton", root) { Size = new Vector2(100, 50) }.AddComponent<Button>();
            manager = DiceLayout.Build(root, roll).DiceManager;
        });
        host.Game.LoadScene(0);
        host.Step(2);
        return new DiceTable(host, random, () => manager!);
    }

    /// <summary>The spoken callouts played so far, by clip name.</summary>
    public List<string> Callouts() =>
        Audio.Events.Where(e => e.Channel == AudioControl.SpokenChannel && e.Action == "play" && e.Clip != null).Select(e => e.Clip!).ToList();

    /// <summary>How many times the effect <paramref name="clip"/> was played.</summary>
    public int Plays(EAudioClip clip) =>
        Audio.Events.Count(e => e.Channel == AudioControl.SoundChannel && e.Action == "play" && e.Clip == AudioClips.NameOf(clip));

    /// <summary>Shows a die at <paramref name="at"/> on the felt and throws it by hand, outside the roll controller.</summary>
    public ThrowingDice ThrowByHand(ThrowingDice die, Vector2 at, Vector2 dir, float v)
    {
        die.Node.AnchoredPosition = at;
        die.Node.SetActive(true);
        die.Throw(dir, v);
        return die;
    }
}
