using System.Globalization;
using Craps.Platform;
using Craps.Save;
using Craps.Scratch;
using Craps.Shell;
using Craps.Tests.Support;
using Craps.Wallet;

namespace Craps.Tests.Scratch;

/// <summary>The whole game in a headless host, for the scratch cards: a stored balance and ticket stock, the way to the hall, and the ticket's cards.</summary>
internal sealed class ScratchGame : HostedGame
{
    public const string LobbyButton = "Lobby/ScratcherButton";
    public const string ScratchButton = "ScratcherHall/Tickets/Own/ScratchButton";
    public const string PurchaseButton = "ScratcherHall/Tickets/Purchase/PurchaseButton";
    public const string CollectButton = "ScratcherHall/ResultPanel/Panel/CollectButton";
    public const string ScratchAnotherButton = "ScratcherHall/ResultPanel/Panel/ScratchAnotherButton";
    public const string HallBackButton = "ScratcherHall/TopBar/BackButton";
    public const string ScratchAllButton = "Scratcher/ScratchAllButton";

    ScratchGame(HeadlessHost host, ForcedRandom random) : base(host) => Random = random;

    public ForcedRandom Random { get; }

    public MemoryPreferenceStore Store => Host.Preferences!;

    public CanvasControl Canvas => CanvasControl.Instance!;

    public GameScratcherHall Hall => Canvas.gameScratcherHall!;

    public GameScratcher Scratcher => Canvas.gameScratcher!;

    public PokersManager Pokers => Scratcher.pokersManager!;

    public GameHelper Helper => GameHelper.Instance!;

    public Player Wallet => GameHelper.player!;

    public ScratcherManager Stock => ScratcherManager.Instance;

    public List<PokerItem> Cards => Pokers.pokerItemList;

    /// <summary>
    /// A game on fresh in-memory services (or on <paramref name="store"/>, as a later run of the same player) holding
    /// <paramref name="coins"/> unless the store already holds a balance, and, when given, a stored stock of <paramref name="tickets"/>.
    /// </summary>
    public static ScratchGame Start(long coins = 100_000, int? tickets = null, int seed = 11, MemoryPreferenceStore? store = null)
    {
        var random = new ForcedRandom(seed);
        var services = Services(random);
        if (store != null) services = WithStore(services, store);
        if (!services.Preferences.HasKey(StoredKeys.Coins)) services.Preferences.SetString(StoredKeys.Coins, coins.ToString(CultureInfo.InvariantCulture));
        // the day's gift is taken already, so its board does not cover the hall (the fresh store of Services holds that)
        if (!services.Preferences.HasKey(StoredKeys.LastTime)) PackedTime.Write(services.Preferences, StoredKeys.LastTime, services.Clock.LocalNow.AddHours(-1));
        if (tickets is int n) services.Preferences.SetString(ScratcherManager.PreferenceKey, StockDocument(n));
        var game = new ScratchGame(BuildGame(services), random);
        game.WaitForGameScene();
        game.Host.Step(3);
        return game;
    }

    /// <summary>The stored document of a stock of <paramref name="n"/>.</summary>
    public static string StockDocument(int n) =>
        "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<ScratcherManager>\n  <PokerNumber>" + n.ToString(CultureInfo.InvariantCulture) + "</PokerNumber>\n</ScratcherManager>";

    public bool Shown(string path) => Host.Find(path).ActiveInHierarchy;

    /// <summary>Clicks the node at <paramref name="path"/> through the pointer and lets a frame pass.</summary>
    public void Click(string path)
    {
        Host.Click(path);
        Host.Step();
    }

    /// <summary>From the lobby into the hall with its button.</summary>
    public void EnterHall() => Click(LobbyButton);

    /// <summary>Sets the next ticket's number of higher cards (3 to 8).</summary>
    public void NextTicketHolds(int higherCards)
    {
        float r = higherCards switch { 3 => 2f, 4 => 20f, 5 => 60f, 6 => 80f, 7 => 97f, _ => 99.5f };
        Random.Force(0f, 100f, r);
    }

    /// <summary>Waits until scratch all can be pressed, and presses it.</summary>
    public void ScratchAll()
    {
        var all = Host.Find<Button>(ScratchAllButton);
        Host.RunUntil(() => all.IsInteractable, 150, "scratch all is enabled");
        Click(ScratchAllButton);
    }

    /// <summary>Presses scratch in the hall and runs until the nine cards lie on the ticket.</summary>
    public void StartTicket()
    {
        Click(ScratchButton);
        Host.RunUntil(() => Cards.Count == 9, 200, "nine cards are dealt");
        Host.RunSeconds(PokersManager.FlySeconds + 0.05);
    }

    /// <summary>Presses card <paramref name="index"/> with the pointer (down, then up).</summary>
    public void Press(int index) => Host.Click(Cards[index].Node);

    /// <summary>Runs until every uncovered card has been counted.</summary>
    public void WaitCounted(int remaining) =>
        Host.RunUntil(() => Scratcher.RemainPokerNumber == remaining, 200, $"{9 - remaining} cards counted");

    /// <summary>The number of higher cards the last deal logged.</summary>
    public int LoggedHigherCards()
    {
        var line = Log.Lines.Last(l => l.Text.StartsWith(ScratchDeal.GreaterPokerNumberLine, StringComparison.Ordinal)).Text;
        return int.Parse(line[ScratchDeal.GreaterPokerNumberLine.Length..], CultureInfo.InvariantCulture);
    }
}
