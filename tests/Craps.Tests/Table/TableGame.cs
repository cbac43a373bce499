using System.Numerics;
using Craps.Dice;
using Craps.Platform;
using Craps.Rules;
using Craps.Save;
using Craps.Shell;
using Craps.Table;
using Craps.Tests.Support;
using Craps.Wallet;

namespace Craps.Tests.Table;

/// <summary>
/// The whole game scene in a headless host, entered at a table level the way the lobby enters it, with scripted dice.
/// Bets and rolls go through the real input path: a drag from a rack chip onto an area, a click on Roll.
/// </summary>
internal sealed class TableGame : HostedGame
{
    /// <summary>The rack slots of the first level: 100, 1K, 2K, 5K, 10K.</summary>
    public const int Chip100 = 0, Chip1K = 1, Chip2K = 2, Chip5K = 3, Chip10K = 4;

    TableGame(HeadlessHost host, ScriptedDice dice) : base(host) => Dice = dice;

    public ScriptedDice Dice { get; }

    public GameCrap Table => CanvasControl.Instance!.gameCrap!;

    public ChipsManager Chips => Table.chipsManager!;

    public DiceManager Roller => Table.diceManager!;

    public Player Wallet => GameHelper.player!;

    public long Coins => Wallet.Coins;

    /// <summary>The text of the floating tip.</summary>
    public string TipText => GameHelper.Instance!.tip!.tipText!.Text;

    public Node RollButton => Roller.rollButton!.Node;

    /// <summary>A started game at table <paramref name="level"/>; <paramref name="coins"/> is the stored balance before the wallet opens.</summary>
    /// <param name="lastHallId">The level stored as last entered from the lobby (none by default).</param>
    /// <param name="store">The store in place of a fresh in-memory one (a save file's, say), with the <paramref name="log"/> to go with it.</param>
    /// <param name="audio">The audio output in place of the recording one.</param>
    public static TableGame Start(long coins = 100_000, int level = 1, int? lastHallId = null, double frameTime = 1.0 / 60.0, int seed = 11,
        IPreferenceStore? store = null, ILog? log = null, IAudioOutput? audio = null)
    {
        var dice = new ScriptedDice(seed);
        var services = Services(dice, coins, store: store, log: log, audio: audio);
        if (lastHallId is int id) services.Preferences.SetInt(StoredKeys.LastGameHallId, id);

        var game = new TableGame(BuildGame(services, frameTime: frameTime), dice);
        game.WaitForGameScene();
        game.Host.Step(2);
        SitDown(level);
        game.Host.Step();
        return game;
    }

    /// <summary>
    /// The game started again on the store <paramref name="earlier"/> saved into, as after a quit: the lobby up, at the
    /// same clock time (the day's gift already claimed).
    /// </summary>
    public static TableGame Restart(TableGame earlier, int seed = 11) => Restart(earlier.Host.Preferences!, seed);

    /// <summary>
    /// A later run of the same player on <paramref name="store"/> (a copy of it taken at some save is the store a game
    /// killed right after that save leaves), run until the game scene is up; nobody sits down, so the felt the store keeps
    /// seats the player, or the lobby stays.
    /// </summary>
    /// <param name="everyFrame">Called after each frame from the very first one, to watch what the start shows.</param>
    public static TableGame Restart(IPreferenceStore store, int seed = 11, Action<HeadlessHost>? everyFrame = null)
    {
        var dice = new ScriptedDice(seed);
        var game = new TableGame(BuildGame(WithStore(Services(dice), store)), dice);
        if (everyFrame == null)
        {
            game.WaitForGameScene();
            game.Host.Step(3);
            return game;
        }

        for (int frame = 0; frame < 900 && (frame < 4 || GameHelper.player == null); frame++)
        {
            game.Host.Step();
            everyFrame(game.Host);
        }

        return game;
    }

    /// <summary>Whether the lobby is up.</summary>
    public bool InLobby => Host.Find("Lobby").ActiveSelf;

    /// <summary>The table chips shown: a chip that has left the table is hidden among the spare chips.</summary>
    public IEnumerable<Node> ShownTableChips => Host.Find("GameCrap/Chips").Children.Where(c => c.ActiveSelf);

    public Node Area(EArea area) => Host.Find("GameCrap/Felt/Areas/" + area);

    public CrapsTableArea AreaOf(EArea area) => Area(area).GetComponent<CrapsTableArea>()!;

    public Node RackChip(int slot) => Host.Find("GameCrap/BottomBar/Rack/Chip" + slot);

    /// <summary>Drags the rack chip in <paramref name="slot"/> and lets it go with the pointer on the middle of <paramref name="area"/>.</summary>
    public void Drop(int slot, EArea area)
    {
        var centre = Area(area).WorldCenter;
        DropAt(slot, new Vector2(centre.X, centre.Y));
    }

    /// <summary>Drags the rack chip in <paramref name="slot"/> and lets it go with the pointer on <paramref name="point"/>.</summary>
    public void DropAt(int slot, Vector2 point)
    {
        var start = RackChip(slot).WorldCenter;
        Host.DragBetween(new Vector2(start.X, start.Y), point, Host.DragFrames);
    }

    /// <summary>Presses the rack chip in <paramref name="slot"/> and moves the pointer far enough for a drag to begin; the button stays down.</summary>
    public void BeginHold(int slot)
    {
        var start = RackChip(slot).WorldCenter;
        var at = new Vector2(start.X, start.Y);
        Host.Game.Input.PointerMove(at);
        Host.Game.Input.PointerDown(at);
        Host.Step();
        Host.Game.Input.PointerMove(at + new Vector2(0f, 40f));
        Host.Step();
    }

    /// <summary>Moves a held pointer to the middle of <paramref name="area"/> and lets go there.</summary>
    public void ReleaseOn(EArea area)
    {
        var centre = Area(area).WorldCenter;
        var at = new Vector2(centre.X, centre.Y);
        Host.Game.Input.PointerMove(at);
        Host.Step();
        Host.Game.Input.PointerUp(at);
        Host.Step();
    }

    /// <summary>Scripts the next roll and presses Roll.</summary>
    public void PressRoll(int die1, int die2)
    {
        Dice.Push(die1, die2);
        Host.Click(RollButton);
    }

    /// <summary>Rolls and runs until the dice are home, which is when the table settles.</summary>
    public void RollUntilHome(int die1, int die2)
    {
        PressRoll(die1, die2);
        Host.RunUntil(() => Roller.IsInBox, 900, "the dice are home");
    }

    /// <summary>Rolls, lets the table settle and waits until the next bet may be placed.</summary>
    public void Roll(int die1, int die2)
    {
        RollUntilHome(die1, die2);
        Host.RunUntil(() => Roller.rollButton!.IsInteractable, 120, "the table is ready for bets");
    }

    public int LogCount(string text) => Log.Count(text);
}
