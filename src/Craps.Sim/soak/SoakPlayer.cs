using System.Globalization;
using System.Numerics;
using Craps.Platform;
using Craps.Rewards;
using Craps.Save;
using Craps.Wallet;

namespace Craps.Sim.Soak;

/// <summary>
/// A random player of the whole game, seeded, for as many actions as asked: it enters levels, drags chips (while the dice
/// are out too, and onto closed areas and off the felt), rolls, undoes and clears, presses back and Escape at any
/// moment, presses any button on screen (so every panel opens and closes, and every gift, reward and ticket is taken),
/// scratches tickets, moves the clock on, and quits, is killed or loses its scene at random moments and starts again
/// on the same store. After every action the game must have thrown nothing, logged no error, and the books
/// (<see cref="SoakBooks"/>) must balance to the coin.
/// </summary>
internal sealed class SoakPlayer
{
    /// <summary>The balance the soak's player starts with: enough to buy tickets and play the higher tables.</summary>
    public const long StartCoins = 5_000_000;

    /// <summary>The tickets in the stock at the start.</summary>
    public const int StartTickets = 2;

    /// <summary>When the first game starts, on the fake clock.</summary>
    public static readonly DateTime StartTime = new(2025, 3, 1, 18, 0, 0, DateTimeKind.Utc);

    /// <summary>Seconds the clock jumps by, now and then, so gifts come due.</summary>
    static readonly double[] ClockJumps = [60, 600, 3660, 3 * 3600, 25 * 3600, 49 * 3600, -2 * 3600];

    /// <summary>Seconds between the end of a game and the next start.</summary>
    static readonly double[] Pauses = [5, 600, 3600, 25 * 3600, 50 * 3600];

    /// <summary>How often each rack chip is dragged: the small ones most.</summary>
    static readonly int[] SlotWeights = [8, 5, 2, 1, 1];

    /// <summary>A level suits the balance when the balance holds this many of its smallest chips.</summary>
    const long AffordableFactor = 2000;

    const int RecentActions = 12;

    static readonly bool Trace = Environment.GetEnvironmentVariable("SOAK_TRACE") == "1";

    /// <summary>Below this the player can hardly bet: a new player starts in its place.</summary>
    const long Broke = 2_000;

    readonly int seed;
    readonly Random rng;
    readonly FakeClock clock = new(StartTime);
    readonly SoakFigures figures = new();
    MemoryPreferenceStore store = new();
    SoakBooks books;
    readonly Queue<string> recent = new();
    SoakDriver driver;
    int games;
    int errorsSeen;
    long action;

    SoakPlayer(int seed)
    {
        this.seed = seed;
        rng = new Random(seed);
        FillFirstStore();
        books = new SoakBooks(store, StartCoins, figures);
        driver = StartGame();
    }

    /// <summary>Plays <paramref name="actions"/> actions with <paramref name="seed"/>; throws <see cref="SoakFailure"/> at the first thing wrong.</summary>
    public static SoakFigures Play(int seed, long actions, Action<long>? progress = null)
    {
        var player = new SoakPlayer(seed);
        for (player.action = 1; player.action <= actions; player.action++)
        {
            player.Step();
            if (player.action % 10_000 == 0) progress?.Invoke(player.action);
        }

        player.figures.Actions = actions;
        return player.figures;
    }

    /// <summary>A player who has played a while: a good balance, two tickets, and achievements part of the way (some done, not collected).</summary>
    void FillFirstStore()
    {
        store.SetString(StoredKeys.Coins, StartCoins.ToString(CultureInfo.InvariantCulture));
        store.SetString(StoredKeys.ScratcherManager,
            "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<ScratcherManager>\n  <PokerNumber>" + StartTickets.ToString(CultureInfo.InvariantCulture) + "</PokerNumber>\n</ScratcherManager>");
        var tables = new GameAchievement().GameAchievementInfoList;
        for (int id = 1; id <= StoredKeys.AchievementIds; id++)
        {
            int target = tables[id].TargetValue;
            store.SetInt(StoredKeys.Achievement(id), Math.Max(0, target - rng.Next(0, 3)));
        }
    }

    SoakDriver StartGame()
    {
        var started = Guard("the game starts", () => SoakDriver.Start(store, clock, seed * 7919 + games));
        games++;
        errorsSeen = 0;
        books.Follow(started);
        driver = started;
        Verify("the game starts");
        return started;
    }

    void Step()
    {
        string what = Guard("choosing an action", Choose);
        if (recent.Count == RecentActions) recent.Dequeue();
        recent.Enqueue(what);
        if (Trace) Console.Error.WriteLine($"{action}: {what} | felt {driver.Round.GetAllChipsValue()} coins {driver.Wallet.Coins} lvl {driver.Table.LevelId}");
        if (driver.QuitRequested) EndGame(EEnd.Quit, already: true);
        else Verify(what);
        if (driver.Wallet.Coins + driver.Round.GetAllChipsValue() < Broke && driver.PrizeWaiting == 0 && !driver.OnTicket) NewPlayer();
    }

    /// <summary>The player has lost nearly everything: the game is left, and a new player starts on a store of their own.</summary>
    void NewPlayer()
    {
        books.GameEnds();
        books.Close();
        figures.NewPlayers++;
        store = new MemoryPreferenceStore();
        FillFirstStore();
        books = new SoakBooks(store, StartCoins, figures);
        clock.AdvanceSeconds(Pauses[rng.Next(Pauses.Length)]);
        StartGame();
    }

    /// <summary>Picks the next action for the screen in front, carries it out, and says what it was.</summary>
    string Choose()
    {
        int where = driver.OnTicket ? 3 : driver.AtTable ? 0 : driver.InLobby ? 1 : driver.InScratcherHall ? 2 : 4;
        figures.Where[where]++;
        if (driver.OnTicket) return Pick(
            (40, PressCard), (8, RubTicket), (8, ScratchAll), (15, WaitAWhile), (12, PressAnyButton), (5, Escape),
            (2, JumpClock), (1.5, EndAtRandom));
        if (driver.AtTable && driver.LeavePanelOpen) return Pick(
            (6, LeaveTheTable), (3, StayAtTheTable), (1, Escape), (1, PressAnyButton));
        if (driver.AtTable) return Pick(
            (24, DragOntoOpenArea), (12, DragOntoArea), (4, DragAnywhere), (16, Roll), (16, WaitAWhile), (4, Undo), (2, Clear),
            (0.6, Escape), (0.3, TableBack), (0.2, TableScratcher), (4, PressAnyButton), (0.8, JumpClock), (0.2, EndAtRandom));
        if (driver.InLobby) return Pick(
            (20, EnterLevel), (6, ToTheScratchCards), (30, PressAnyButton), (10, WaitAWhile), (4, Escape), (3, DragAnywhere), (4, JumpClock),
            (0.6, EndAtRandom));
        return Pick((45, PressAnyButton), (15, WaitAWhile), (8, Escape), (3, DragAnywhere), (2, JumpClock), (0.6, EndAtRandom));
    }

    string Pick(params (double Weight, Func<string> Act)[] choices)
    {
        double total = 0;
        foreach (var c in choices) total += c.Weight;
        double r = rng.NextDouble() * total;
        foreach (var (weight, act) in choices)
        {
            if (r < weight) return act();
            r -= weight;
        }

        return choices[^1].Act();
    }

    // ------------------------------------------------------------------ the actions

    string DiceNow => driver.Table.diceManager is { IsInBox: false } ? "dice out" : "dice home";

    /// <summary>A rack slot: mostly a chip small beside the balance, the smallest most often; any chip now and then.</summary>
    int Slot()
    {
        var rack = driver.Table.chipsManager?.candiChipsTranforTransform;
        long coins = driver.Wallet.Coins;
        int fits = SlotWeights.Length;
        if (rack != null && rng.Next(10) > 0)
        {
            fits = 0;
            while (fits < rack.ChildCount && fits < SlotWeights.Length
                   && rack.GetChild(fits).GetComponent<Craps.Table.Chip>() is { } chip && chip.Value * AffordableFactor / 10 <= coins) fits++;
            fits = Math.Max(1, fits);
        }

        int total = SlotWeights.Take(fits).Sum(), r = rng.Next(total);
        for (int slot = 0; slot < fits; slot++)
        {
            if (r < SlotWeights[slot]) return slot;
            r -= SlotWeights[slot];
        }

        return 0;
    }

    string DragOntoArea()
    {
        var areas = driver.Areas();
        var area = areas[rng.Next(areas.Count)];
        int slot = Slot();
        var spot = SoakDriver.Centre(area) + new Vector2(rng.Next(-8, 9), rng.Next(-6, 7));
        string what = $"drag chip {slot} onto {area.AreaType} ({DiceNow})";
        driver.DragChip(slot, spot, rng.Next(1, 5));
        return what;
    }

    string DragOntoOpenArea()
    {
        var open = driver.Round.GetValidAreaList(Craps.Rules.EArea.Count);
        if (open is not { Count: > 0 }) return DragOntoArea();
        var area = open[rng.Next(open.Count)];
        var node = driver.Areas().FirstOrDefault(a => a.AreaType == area);
        if (node == null) return DragOntoArea();
        int slot = Slot();
        string what = $"drag chip {slot} onto {area}, open ({DiceNow})";
        driver.DragChip(slot, SoakDriver.Centre(node) + new Vector2(rng.Next(-6, 7), rng.Next(-4, 5)), rng.Next(1, 5));
        return what;
    }

    string DragAnywhere()
    {
        int slot = Slot();
        var spot = new Vector2(rng.Next(-640, 641), rng.Next(-360, 361));
        string what = $"drag chip {slot} to ({spot.X}, {spot.Y}) ({DiceNow})";
        driver.DragChip(slot, spot, rng.Next(1, 5));
        return what;
    }

    string Roll() => Do($"roll ({DiceNow}, {driver.Round.GetAllChipsValue()} on the felt)", driver.PressRoll);

    string Undo() => Do("undo", driver.PressUndo);

    string Clear() => Do("clear", driver.PressClear);

    string TableBack() => Do($"the table's back button ({DiceNow})", driver.PressTableBack);

    string TableScratcher() => Do($"the table's scratch-card button ({DiceNow})", driver.PressTableScratcher);

    string Escape() => Do("Escape", driver.PressBack);

    string LeaveTheTable() => Do($"leave, on the table's question ({driver.Round.GetAllChipsValue()} on the felt)", driver.AnswerLeave);

    string StayAtTheTable() => Do("stay, on the table's question", driver.AnswerStay);

    string ToTheScratchCards() => Do("the lobby's scratch-card button", driver.ToTheScratchCards);

    /// <summary>Says what is about to be done (as things stand before it), then does it.</summary>
    static string Do(string what, Action act)
    {
        act();
        return what;
    }

    string WaitAWhile()
    {
        double seconds = Math.Round(0.2 + rng.NextDouble() * 3.3, 2);
        driver.Wait(seconds);
        return $"wait {seconds} s";
    }

    /// <summary>A table level from the lobby: mostly one whose smallest chip is small beside the balance, now and then any.</summary>
    string EnterLevel()
    {
        long coins = driver.Wallet.Coins;
        int affordable = 1;
        while (affordable < Craps.Rules.CrapsTables.LevelCount
               && Craps.Rules.CrapsTables.GetCrapSceneInfo(affordable + 1)!.JoinMinCoins * AffordableFactor <= coins) affordable++;
        int level = rng.Next(10) == 0 ? rng.Next(1, Craps.Rules.CrapsTables.LevelCount + 1) : rng.Next(1, affordable + 1);
        driver.EnterLevel(level);
        return $"enter level {level}";
    }

    string PressAnyButton()
    {
        var buttons = driver.PressableButtons(onTop: rng.Next(8) > 0);
        if (buttons.Count == 0) return WaitAWhile();
        var button = buttons[rng.Next(buttons.Count)];
        string what = $"press {Path(button.Node)}";
        driver.Click(button.Node);
        return what;
    }

    string PressCard()
    {
        var cards = driver.TicketCards;
        if (cards.Count == 0) return WaitAWhile();
        int i = rng.Next(cards.Count);
        driver.Click(cards[i].Node);
        return $"press card {i + 1}";
    }

    string RubTicket()
    {
        var cards = driver.TicketCards;
        if (cards.Count < 2) return WaitAWhile();
        var a = cards[rng.Next(cards.Count)].Node.WorldCenter;
        var b = cards[rng.Next(cards.Count)].Node.WorldCenter;
        driver.Rub(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y), rng.Next(2, 6));
        return "rub the ticket";
    }

    string ScratchAll()
    {
        var button = driver.Canvas.gameScratcher?.scratchAllButton;
        if (button == null) return WaitAWhile();
        driver.Click(button.Node);
        return "scratch all";
    }

    string JumpClock()
    {
        double seconds = ClockJumps[rng.Next(ClockJumps.Length)];
        clock.AdvanceSeconds(seconds);
        driver.Wait(0.1);
        return $"the clock moves {seconds} s";
    }

    string EndAtRandom()
    {
        var end = (EEnd)rng.Next(3);
        string what = $"the game ends: {end} ({DiceNow}, {driver.Round.GetAllChipsValue()} on the felt)";
        EndGame(end, already: false);
        return what;
    }

    // ------------------------------------------------------------------ ending and starting games

    enum EEnd
    {
        Quit = 0,
        Kill = 1,
        SceneGone = 2,
    }

    void EndGame(EEnd end, bool already)
    {
        Craps.Rules.DiceState? rollInPlay = null;
        switch (end)
        {
            case EEnd.Quit:
                if (!already) Guard("quit", driver.Quit);
                Guard("the host ends the game", driver.BeforeQuit);
                Verify("quit");
                figures.Quits++;
                break;
            case EEnd.Kill:
                rollInPlay = driver.RollInPlay;
                figures.Kills++;
                break;
            default:
                rollInPlay = driver.RollInPlay;
                Guard("the scene goes away", driver.UnloadScene);
                figures.SceneUnloads++;
                break;
        }

        books.GameEnds(rollInPlay);
        clock.AdvanceSeconds(Pauses[rng.Next(Pauses.Length)]);
        StartGame();
    }

    // ------------------------------------------------------------------ checks

    void Verify(string what)
    {
        var errors = driver.Log.Errors;
        if (errors.Count > errorsSeen) Fail(what, "an error line: " + errors[errorsSeen]);
        if (books.Check() is { } problem) Fail(what, problem);
    }

    T Guard<T>(string what, Func<T> act)
    {
        try
        {
            return act();
        }
        catch (Exception e) when (e is not SoakFailure)
        {
            Fail(what, "an exception: " + e);
            throw;
        }
    }

    void Guard(string what, Action act) => Guard(what, () =>
    {
        act();
        return 0;
    });

    void Fail(string what, string problem) => throw new SoakFailure(seed, action, what, problem, [.. recent]);

    static string Path(Node node)
    {
        var names = new List<string>();
        for (var n = node; n != null && n.Parent != null; n = n.Parent) names.Add(n.Name);
        names.Reverse();
        return string.Join('/', names);
    }
}
