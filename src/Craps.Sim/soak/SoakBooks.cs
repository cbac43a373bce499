using Craps.Platform;
using Craps.Rewards;
using Craps.Rules;
using Craps.Save;
using Craps.Scratch;

namespace Craps.Sim.Soak;

/// <summary>
/// The soak's books: every coin the rules give or take, worked out from the rules themselves and never read back from
/// the wallet, against the coins the player holds: the balance, the stakes on the felt, the coins on their way to the
/// balance and a scratch prize waiting in the hall.
/// </summary>
/// <remarks>
/// <para>What the books count, and from what:</para>
/// <list type="bullet">
/// <item>A roll: as the table starts settling it, each chip on the felt is put through <see cref="BetResolution.Settle"/>
/// against the round's point; a chip the roll decides leaves the felt and its credit goes to the balance.</item>
/// <item>Chips put down, undone or cleared move coins between the balance and the felt and change nothing. Chips that
/// leave the felt otherwise follow <see cref="StakeRules"/>.</item>
/// <item>The gifts, from the stored claims and the gift tables: a daily claim pays its day's coins, an hourly claim its
/// 1000, a collected achievement its reward, a level gift the level's reward.</item>
/// <item>The scratch cards, from the stored stock and the ticket kept in play: a ticket bought costs the ticket price,
/// and a ticket that ends pays the prize of its row, the number of its cards higher than its target.</item>
/// </list>
/// <para>The store's counters are read at every save, so every claim, purchase and end of a ticket is seen in the save
/// that makes it.</para>
/// </remarks>
internal sealed class SoakBooks
{
    static readonly IReadOnlyList<int> DailyGifts = new GameDailyGift().dailyGiftCoinsList;
    static readonly GameAchievement AchievementTables = new();

    readonly MemoryPreferenceStore store;
    readonly Dictionary<int, FeltChip> felt = [];
    readonly HashSet<int> decided = [];
    readonly List<int> gone = [];
    readonly Dictionary<int, long> seen = [];
    SoakDriver? game;
    long carried;

    int dailyClaims, hourlyClaims, level, tickets;
    readonly bool[] collected = new bool[StoredKeys.AchievementIds + 1];
    string stockText;
    DealtTicket? lastTicket;

    /// <summary>Books opened on <paramref name="store"/>, holding what it holds; they add what they see to <paramref name="figures"/>.</summary>
    public SoakBooks(MemoryPreferenceStore store, long startCoins, SoakFigures figures)
    {
        this.store = store;
        Figures = figures;
        Expected = startCoins;
        stockText = store.GetString(StoredKeys.ScratcherManager);
        tickets = SoakDriver.StoredTickets(store);
        ReadClaims(out dailyClaims, out hourlyClaims, out level, collected);
        store.Saved += OnSaved;
    }

    /// <summary>The coins the player should hold now: the start plus every credit less every debit the rules made.</summary>
    public long Expected { get; private set; }

    /// <summary>What the run has seen.</summary>
    public SoakFigures Figures { get; }

    /// <summary>The first thing the books could not account for, found at a save or a settlement; null while all is well.</summary>
    public string? Trouble { get; private set; }

    /// <summary>Follows <paramref name="driver"/>'s game from now on: its felt as it is now is on the books already.</summary>
    public void Follow(SoakDriver driver)
    {
        game = driver;
        driver.Log.SettlingRoll += OnSettlingRoll;
        felt.Clear();
        decided.Clear();
        long back = 0;
        foreach (var chip in driver.Round.Chips)
        {
            felt[chip.Id] = new FeltChip(chip.Value, Fresh: false);
            back += chip.Value;
        }

        if (back != carried) Trouble ??= $"the start put {back} coins back on the felt; the game before left {carried} standing there";
        Figures.CarriedOver += back;
        carried = 0;
    }

    /// <summary>
    /// The game ends (a quit, a kill, the scene going away), with <paramref name="rollInPlay"/> thrown and not yet settled
    /// (null when the dice were home): the next start settles that roll as it fell, and the stakes on the felt go as
    /// <see cref="StakeRules.LostWithTheGame"/> says, the fresh ones back to the balance, the standing ones back on the table.
    /// </summary>
    public void GameEnds(DiceState? rollInPlay = null)
    {
        if (rollInPlay != null && game != null)
        {
            SettleOnTheBooks(game.Round, rollInPlay);
            Figures.RollsCarried++;
            foreach (int id in decided) felt.Remove(id);
            decided.Clear();
        }

        long fresh = 0, standing = 0;
        foreach (var chip in felt.Values)
        {
            if (chip.Fresh) fresh += chip.Value;
            else standing += chip.Value;
        }

        long lost = StakeRules.LostWithTheGame(fresh, standing);
        Expected -= lost;
        Figures.Forfeited += lost;
        Figures.Refunded += fresh;
        carried = standing;
        felt.Clear();
        decided.Clear();
        if (game != null) game.Log.SettlingRoll -= OnSettlingRoll;
        game = null;
    }

    /// <summary>The books are closed: the store's saves are no longer theirs to follow.</summary>
    public void Close() => store.Saved -= OnSaved;

    /// <summary>
    /// After an action: chips new on the felt are fresh; chips gone from it without a roll deciding them are handed back
    /// or lost as <see cref="StakeRules.LostOnLeaving"/> says. Then the coins the player holds must be what the books say.
    /// </summary>
    /// <returns>Null when the books balance; otherwise what is wrong.</returns>
    public string? Check()
    {
        if (Trouble != null) return Trouble;
        var driver = game ?? throw new InvalidOperationException("the books follow no game");
        seen.Clear();
        foreach (var chip in driver.Round.Chips) seen[chip.Id] = chip.Value;

        gone.Clear();
        long fresh = 0, standing = 0;
        foreach (var (id, chip) in felt)
        {
            if (seen.ContainsKey(id)) continue;
            gone.Add(id);
            if (decided.Contains(id)) continue;
            if (chip.Fresh) fresh += chip.Value;
            else standing += chip.Value;
        }

        foreach (int id in gone) felt.Remove(id);
        foreach (int id in decided)
        {
            if (seen.ContainsKey(id)) return $"chip {id}, decided by the roll, is still on the felt";
        }

        decided.Clear();
        if (fresh + standing > 0)
        {
            long lost = StakeRules.LostOnLeaving(fresh, standing);
            Expected -= lost;
            Figures.Forfeited += lost;
            Figures.Refunded += fresh + standing - lost;
        }

        foreach (var (id, value) in seen)
        {
            if (felt.TryGetValue(id, out var known))
            {
                if (known.Value != value) return $"chip {id} holds {value}, it was put down with {known.Value}";
                continue;
            }

            felt[id] = new FeltChip(value, Fresh: true);
            Figures.ChipsPlaced++;
            Figures.Staked += value;
        }

        long balance = driver.Wallet.Coins;
        long onFelt = driver.Round.GetAllChipsValue();
        long flying = driver.CoinsInFlight;
        long waiting = driver.PrizeWaiting;
        if (driver.PrizeInThePanel != waiting) return $"the hall's result panel holds {driver.PrizeInThePanel}, the save keeps {waiting} as waiting";
        long held = balance + onFelt + flying + waiting;
        Figures.Checks++;
        if (balance < 0) return $"the balance is {balance}";
        if (held == Expected) return null;
        return $"the player holds {held} ({balance} in the balance, {onFelt} on the felt, {flying} on their way, {waiting} waiting in the hall); the rules make it {Expected}, {held - Expected:+#;-#} coins out";
    }

    /// <summary>The table starts settling a roll: what the rules make of it for every chip on the felt.</summary>
    void OnSettlingRoll()
    {
        var driver = game;
        var table = driver?.Table;
        var roll = table?.CurrentDiceState;
        if (driver == null || table == null || roll == null)
        {
            Trouble ??= "a roll was settled with no roll thrown";
            return;
        }

        SettleOnTheBooks(table.Round, roll);
    }

    /// <summary>
    /// What the rules make of <paramref name="roll"/> for every chip of <paramref name="round"/>, against its point as it
    /// stands: each chip decided by its area's rule, and the winning chips of one bet (an area, and in a point box the
    /// come chips that travelled there apart from the odds put in) paid together on their whole stake.
    /// </summary>
    void SettleOnTheBooks(CrapsRound round, DiceState roll)
    {
        winningBets.Clear();
        foreach (var chip in round.Chips)
        {
            var result = BetResolution.Settle(chip, roll, round.IsPointOn, round.CurrentCrapsPointValue);
            if (result.Settlement.IsDecision)
            {
                if (result.Settlement.Outcome == EChipOutcome.Win)
                {
                    var bet = (chip.Area, PaidAs: chip.PlacedArea is EArea.Come or EArea.DontCome ? chip.PlacedArea : chip.Area);
                    winningBets[bet] = winningBets.GetValueOrDefault(bet) + chip.Value;
                }
                else
                {
                    Expected += result.Credited - chip.Value;
                    Figures.Credited += result.Credited;
                }

                decided.Add(chip.Id);
                Figures.Debited += chip.Value;
                Figures.Decided++;
            }

            if (!felt.ContainsKey(chip.Id))
            {
                Figures.ChipsPlaced++;
                Figures.Staked += chip.Value;
            }

            felt[chip.Id] = new FeltChip(chip.Value, Fresh: false);
        }

        foreach (var ((area, paidAs), stake) in winningBets)
        {
            long credited = CrapsTables.GetOdds(stake, paidAs, roll, round.CurrentCrapsPointValue);
            Expected += credited - stake;
            Figures.Credited += credited;
        }

        Figures.Rolls++;
    }

    /// <summary>The winning bets of the roll being settled on the books, with their whole stakes.</summary>
    readonly Dictionary<(EArea Area, EArea PaidAs), long> winningBets = [];

    /// <summary>Every save: the claims, the purchases and the ends of tickets it stores.</summary>
    void OnSaved(MemoryPreferenceStore saved)
    {
        ReadClaims(out int daily, out int hourly, out int newLevel, newCollected);
        if (daily < dailyClaims || hourly < hourlyClaims || newLevel < level)
        {
            Trouble ??= $"a claim was taken back: daily {dailyClaims} to {daily}, hourly {hourlyClaims} to {hourly}, level {level} to {newLevel}";
        }

        if (daily > dailyClaims)
        {
            long gift = (daily - dailyClaims) * (long)DailyGifts[GameDailyGift.CellOf(saved.GetInt(StoredKeys.LoginCount, StoredKeys.LoginCountDefault))];
            Credit(gift);
            Figures.DailyGifts += daily - dailyClaims;
        }

        if (hourly > hourlyClaims)
        {
            Credit((hourly - hourlyClaims) * (long)GameHourlyGift.HourlyGiftCoin);
            Figures.HourlyGifts += hourly - hourlyClaims;
        }

        for (int id = 1; id < collected.Length; id++)
        {
            if (newCollected[id] && !collected[id])
            {
                Credit(AchievementTables.GameAchievementInfoList[id].RewardChips);
                Figures.AchievementRewards++;
            }
            else if (!newCollected[id] && collected[id])
            {
                Trouble ??= $"achievement {id}'s reward was collected and then not";
            }

            collected[id] = newCollected[id];
        }

        for (int l = level; l < newLevel; l++)
        {
            Credit(AchievementTables.GameAchievementLevelInfos[l].RewardChips);
            Figures.LevelGifts++;
        }

        (dailyClaims, hourlyClaims, level) = (daily, hourly, newLevel);

        string stock = saved.GetString(StoredKeys.ScratcherManager);
        if (stock != stockText)
        {
            stockText = stock;
            int now = SoakDriver.StoredTickets(saved);
            if (now == tickets + 1)
            {
                Expected -= ScratchPayTable.TicketPrice;
                Figures.Debited += ScratchPayTable.TicketPrice;
                Figures.TicketsBought++;
            }
            else if (now == tickets - 1)
            {
                if (lastTicket == null) Trouble ??= "a ticket ended that was never dealt";
                else Credit(ScratchPayTable.Amounts[lastTicket.Cards.Count(c => c > lastTicket.Target)]);
                lastTicket = null;
                Figures.TicketsEnded++;
                if (saved.HasKey(StoredKeys.ScratchTicket)) Trouble ??= "a ticket ended and is still kept as in play";
            }
            else if (now != tickets)
            {
                Trouble ??= $"the stock went from {tickets} to {now} in one save";
            }

            tickets = now;
        }

        if (saved.HasKey(StoredKeys.ScratchTicket))
        {
            if (!DealtTicket.TryParse(saved.GetString(StoredKeys.ScratchTicket), out var ticket, out var problem)) Trouble ??= "the ticket kept in play is unreadable: " + problem;
            else if (lastTicket != null && (lastTicket.Target != ticket!.Target || !lastTicket.Cards.SequenceEqual(ticket.Cards))) Trouble ??= "the ticket in play changed its cards before it ended";
            else lastTicket = ticket;
        }
    }

    void Credit(long coins)
    {
        Expected += coins;
        Figures.Credited += coins;
    }

    void ReadClaims(out int daily, out int hourly, out int achievementLevel, bool[] states)
    {
        daily = store.GetInt(StoredKeys.GainDailyGiftCount);
        hourly = store.GetInt(StoredKeys.GainHourlyGiftCount);
        achievementLevel = store.GetInt(StoredKeys.AchievementLevel, StoredKeys.AchievementLevelDefault);
        for (int id = 1; id < states.Length; id++) states[id] = store.GetInt(StoredKeys.AchievementState(id)) == 1;
    }

    readonly bool[] newCollected = new bool[StoredKeys.AchievementIds + 1];

    /// <summary>A chip on the felt as the books know it.</summary>
    readonly record struct FeltChip(long Value, bool Fresh);
}
