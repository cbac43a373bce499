using System.Numerics;
using Craps.Common;
using Craps.Layout;
using Craps.Platform;
using Craps.Rules;
using Craps.Scratch;
using Craps.Shell;
using Craps.Table;
using Craps.Wallet;

namespace Craps.Sim.Soak;

/// <summary>
/// One running game of the soak and what a player can do in it, through the pointer and the keys where a player would,
/// and the game's public operations otherwise. Everything the soak knows of the game's screens goes through here.
/// </summary>
/// <remarks>
/// The driver finds the screens through the root controller and their widgets through the components' own
/// references (the table's roll and back buttons, the rack, the areas), so a change of layout moves nothing here. A
/// click is a press and a release at a widget's centre, hitting whatever lies on top there, as a player's would.
/// </remarks>
internal sealed class SoakDriver
{
    /// <summary>Real seconds per frame: coarse, so a long run goes fast; the game's waits and tweens land all the same.</summary>
    public const double FrameTime = 1.0 / 20.0;

    readonly List<Button> buttons = [];
    readonly List<CrapsTableArea> areas = [];

    SoakDriver(HeadlessHost host, SoakLog log, MemoryPreferenceStore store)
    {
        Host = host;
        Log = log;
        Store = store;
    }

    public HeadlessHost Host { get; }

    public SoakLog Log { get; }

    public MemoryPreferenceStore Store { get; }

    public Game Game => Host.Game;

    public CanvasControl Canvas => CanvasControl.Instance ?? throw new InvalidOperationException("the game scene is not up");

    public GameCrap Table => Canvas.gameCrap!;

    public GameHelper Helper => GameHelper.Instance!;

    public Player Wallet => GameHelper.player!;

    public CrapsRound Round => Table.Round;

    /// <summary>Coins on their way to the balance that are not in the wallet yet.</summary>
    public long CoinsInFlight => Helper.PendingCoins;

    /// <summary>Whether the craps table is in front: shown, with the lobby not over it.</summary>
    public bool AtTable => Table.Node.ActiveInHierarchy && Canvas.gameHall is not { Node.ActiveInHierarchy: true };

    public bool InLobby => Canvas.gameHall is { Node.ActiveInHierarchy: true };

    public bool InScratcherHall => Canvas.gameScratcherHall is { Node.ActiveInHierarchy: true };

    public bool OnTicket => Canvas.gameScratcher is { Node.ActiveInHierarchy: true };

    /// <summary>Builds a game on <paramref name="store"/> and <paramref name="clock"/> and runs it until its lobby is up.</summary>
    public static SoakDriver Start(MemoryPreferenceStore store, FakeClock clock, int seed)
    {
        var log = new SoakLog();
        var services = new GameServices
        {
            Preferences = store,
            Clock = clock,
            Random = new SeededRandom(seed),
            Log = log,
            Resources = new GameResources(),
            Audio = new RecordingAudioOutput(),
            Analytics = new RecordingAnalyticsSdk(),
        };
        var host = new HeadlessHost(services, FrameTime);
        CrapsGame.Build(host.Game, CrapsGame.GameScene);
        var driver = new SoakDriver(host, log, store);
        host.RunUntil(() => GameHelper.player != null && CanvasControl.Instance != null, 900, "the game scene starts");
        host.Step(3);
        return driver;
    }

    // ------------------------------------------------------------------ time

    /// <summary>Lets the game run on for <paramref name="seconds"/>.</summary>
    public void Wait(double seconds) => Host.RunSeconds(seconds);

    // ------------------------------------------------------------------ the pointer and the keys

    /// <summary>A press and release at the centre of <paramref name="node"/>.</summary>
    public void Click(Node node) => Host.Click(node);

    /// <summary>The back key (Escape), for one frame.</summary>
    public void PressBack() => Host.PressBack();

    /// <summary>
    /// Every button a player could press now: shown and pressable, and, when <paramref name="onTop"/>, not covered at its
    /// centre by anything else (a covered one takes the click of whatever lies over it).
    /// </summary>
    public IReadOnlyList<Button> PressableButtons(bool onTop)
    {
        buttons.Clear();
        Collect(Game.Root);
        return buttons;

        void Collect(Node node)
        {
            if (!node.ActiveInHierarchy) return;
            if (node.GetComponent<Button>() is { IsInteractable: true } button && (!onTop || IsOnTop(node))) buttons.Add(button);
            foreach (var child in node.Children) Collect(child);
        }
    }

    /// <summary>Whether a press at the centre of <paramref name="node"/> reaches it (or something on it).</summary>
    bool IsOnTop(Node node)
    {
        var c = node.WorldCenter;
        for (var hit = Game.Input.HitTest(new Vector2(c.X, c.Y)); hit != null; hit = hit.Parent)
        {
            if (hit == node) return true;
        }

        return false;
    }

    /// <summary>Drags the rack chip in <paramref name="slot"/> (0 to 4) so that the chip, which rides above the pointer, lands on <paramref name="spot"/>.</summary>
    public void DragChip(int slot, Vector2 spot, int frames)
    {
        var rack = Table.chipsManager?.candiChipsTranforTransform;
        if (rack == null || slot < 0 || slot >= rack.ChildCount) return;
        var start = rack.GetChild(slot).WorldCenter;
        var offset = GameHelper.ChipOnDragPosOffset;
        Host.DragBetween(new Vector2(start.X, start.Y), spot - new Vector2(offset.X, offset.Y), frames);
    }

    /// <summary>The bet areas of the felt.</summary>
    public IReadOnlyList<CrapsTableArea> Areas()
    {
        if (areas.Count == 0) areas.AddRange(Table.Node.GetComponentsInChildren<CrapsTableArea>());
        return areas;
    }

    /// <summary>The middle of <paramref name="area"/>.</summary>
    public static Vector2 Centre(CrapsTableArea area)
    {
        var c = area.Node.WorldCenter;
        return new Vector2(c.X, c.Y);
    }

    /// <summary>A press on the table's Roll button.</summary>
    public void PressRoll() => ClickButton(Table.diceManager?.rollButton);

    public void PressUndo() => ClickButton(Table.diceManager?.undoButton);

    public void PressClear() => ClickButton(Table.diceManager?.clearButton);

    /// <summary>The table's own back button.</summary>
    public void PressTableBack() => ClickButton(Table.backButton);

    /// <summary>The table's scratch-card button.</summary>
    public void PressTableScratcher() => ClickButton(Table.scratcherButton);

    /// <summary>The roll thrown at the table and not yet settled; null while none is in play.</summary>
    public DiceState? RollInPlay => Table.IsRollInPlay ? Table.CurrentDiceState : null;

    /// <summary>Whether the table's question before leaving with bets standing is up.</summary>
    public bool LeavePanelOpen => Table.leaveTablePanel is { IsOpen: true };

    /// <summary>Leave (or quit) on the table's question.</summary>
    public void AnswerLeave() => ClickButton(Table.leaveTablePanel?.Node.Find("Panel/Leave")?.GetComponent<Button>());

    /// <summary>Stay on the table's question.</summary>
    public void AnswerStay() => ClickButton(Table.leaveTablePanel?.Node.Find("Panel/Stay")?.GetComponent<Button>());

    void ClickButton(Button? button)
    {
        if (button != null && button.Node.ActiveInHierarchy) Click(button.Node);
        else Host.Step();
    }

    // ------------------------------------------------------------------ the lobby

    /// <summary>Picks table level <paramref name="level"/> from the lobby, as its card does.</summary>
    public void EnterLevel(int level)
    {
        var card = Game.Find(LobbyLayout.LobbyName + "/Tables/Table" + level);
        if (card != null && card.ActiveInHierarchy) Click(card);
        else Canvas.gameHall?.LoadCrapScene(level);
        Host.Step();
    }

    // ------------------------------------------------------------------ the scratch cards

    /// <summary>The lobby's scratch-card button.</summary>
    public void ToTheScratchCards()
    {
        var button = Game.Find(LobbyLayout.LobbyName + "/ScratcherButton");
        if (button != null && button.ActiveInHierarchy) Click(button);
        else Host.Step();
    }

    /// <summary>The cards of the ticket on screen, in deal order.</summary>
    public IReadOnlyList<PokerItem> TicketCards => Canvas.gameScratcher?.pokersManager?.pokerItemList ?? [];

    /// <summary>Rubs the ticket from one point to another with the pointer held.</summary>
    public void Rub(Vector2 from, Vector2 to, int frames) => Host.DragBetween(from, to, frames);

    // ------------------------------------------------------------------ the end of a game

    /// <summary>The quit panel's confirmation: coins on their way are credited and the game asks to end.</summary>
    public void Quit()
    {
        var back = Game.Find("BackButton")?.GetComponent<BackButton>();
        if (back != null) back.QuitApp();
        else Game.Quit();
    }

    /// <summary>
    /// What the host runs once the game has asked to end, before the process goes: a roll in play at the table is settled
    /// as it fell, the chips placed since the last roll come back, coins on their way are credited.
    /// </summary>
    public void BeforeQuit() => HostSurface.BeforeQuit();

    /// <summary>The scene goes away (the way a platform closes the game): its objects are disabled and destroyed.</summary>
    public void UnloadScene()
    {
        Game.LoadScene(CrapsGame.StartScene);
        Host.Step();
    }

    /// <summary>Whether the game asked to end (its quit panel was confirmed).</summary>
    public bool QuitRequested => Game.QuitRequested;

    /// <summary>The prize waiting in the scratcher hall, as the save keeps it.</summary>
    public long PrizeWaiting => WaitingPrize.Read(Store);

    /// <summary>The prize the scratcher hall's result panel holds.</summary>
    public long PrizeInThePanel => Canvas.gameScratcherHall?.resultChips ?? 0;

    /// <summary>The tickets in the stock, as the save keeps them.</summary>
    public static int StoredTickets(IPreferenceStore store) =>
        ScratcherManager.Load(new ReadOnlyStore(store), new SoakLog()).PokerNumber;

    /// <summary>A store that answers reads from another and drops every write (reading the stock must not store it).</summary>
    sealed class ReadOnlyStore(IPreferenceStore inner) : IPreferenceStore
    {
        public bool HasKey(string key) => inner.HasKey(key);
        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
        public void SetInt(string key, int value) { }
        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
        public void SetString(string key, string value) { }
        public void DeleteKey(string key) { }
        public void DeleteAll() { }
    }
}
