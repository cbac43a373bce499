using System.Numerics;
using Craps.Common;
using Craps.Dice;
using Craps.Layout;
using Craps.Platform;
using Craps.Rules;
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
    /// box, the history and the roll controller), the table's buttons, of which Roll tells when the next roll may start,
    /// and in place of the table, the rack, the services and the lobby an empty felt (<see cref="EmptyFelt"/>).
    /// </summary>
    public static DiceTable DiceOnly(int seed = 7, double frameTime = 1.0 / 60.0)
    {
        var random = new ScriptedDice(seed);
        var host = new HeadlessHost(Services(random), frameTime);
        DiceLayout.RegisterTemplates(host.Game);
        DiceManager? manager = null;
        host.Game.RegisterScene(0, root =>
        {
            Button NewButton(string name) => new Node(name, root) { Size = new Vector2(100, 50) }.AddComponent<Button>();
            manager = DiceLayout.Build(root, NewButton("RollButton"), NewButton("UndoButton"), NewButton("ClearButton")).DiceManager;
            manager.rebetButton = NewButton("RebetButton");
            var felt = new EmptyFelt();
            manager.gameCrap = felt;
            manager.chipsManager = felt;
            manager.helper = felt;
            manager.lobby = felt;
            WireCheck.Tree(root);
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

    /// <summary>
    /// What the lone dice see in place of the table, the rack, the services and the lobby: no chip on the felt, no
    /// point, the lobby away. The dice are thrown by hand, so no roll is ever drawn; a roll asked for with nothing bet
    /// only asks for a bet.
    /// </summary>
    sealed class EmptyFelt : IRollTable, IRollChips, IRollServices, ILobbyState
    {
        public bool IsPointOn => false;

        public int CurrentCrapsPointValue => 0;

        public int RoundPointValue => 0;

        public long OneRollWinAndLoseResult { get; set; }

        public bool IsLobbyShowing => false;

        public long GetAllChipsValue() => 0;

        public void SetDragging(bool on) { }

        public void SetGameStateText(long number, bool isOnBet) { }

        public void OnDiceThrown(DiceState diceState) { }

        public void OnDiceHome() { }

        public void ShowDialogMessage(string s) { }

        public DiceState RandomDice() => throw new InvalidOperationException("The lone dice are thrown by hand: nothing is bet, so no roll is drawn.");
    }
}
