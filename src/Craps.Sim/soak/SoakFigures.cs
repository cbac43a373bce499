using System.Globalization;

namespace Craps.Sim.Soak;

/// <summary>What a soak run saw: its actions and checks, the rolls and chips, the gifts and tickets, and the coins its books followed.</summary>
internal sealed class SoakFigures
{
    public long Actions { get; set; }

    /// <summary>Times the books were checked against what the player holds: once after every action.</summary>
    public long Checks { get; set; }

    public long Rolls { get; set; }

    /// <summary>Chips a roll decided (won, lost or handed back).</summary>
    public long Decided { get; set; }

    public long ChipsPlaced { get; set; }

    /// <summary>Coins put down on the felt.</summary>
    public long Staked { get; set; }

    /// <summary>Coins the rules credited: winnings with their stakes, stakes handed back by a roll, gifts, rewards and prizes.</summary>
    public long Credited { get; set; }

    /// <summary>Coins the rules took: the stakes of chips a roll decided, and tickets bought.</summary>
    public long Debited { get; set; }

    /// <summary>Stakes lost by leaving the table or by the game ending with chips on the felt: none, the rules say, so any coin here is a fault.</summary>
    public long Forfeited { get; set; }

    /// <summary>Stakes handed back without a roll: undo, clear, leaving the table (the chips placed since the last roll), and chips placed since the last roll when the game ended.</summary>
    public long Refunded { get; set; }

    /// <summary>Standing stakes left waiting at a table when the player left it or the game ended.</summary>
    public long LeftWaiting { get; set; }

    /// <summary>Standing stakes found back on the felt on entering a level where they waited.</summary>
    public long BroughtBack { get; set; }

    /// <summary>Coins standing on the felt when a game ended, found back on the table by the next start.</summary>
    public long CarriedOver { get; set; }

    /// <summary>Rolls in play when a game ended, settled by the next start.</summary>
    public long RollsCarried { get; set; }

    public long DailyGifts { get; set; }

    public long HourlyGifts { get; set; }

    public long AchievementRewards { get; set; }

    public long LevelGifts { get; set; }

    public long TicketsBought { get; set; }

    public long TicketsEnded { get; set; }

    public long Quits { get; set; }

    public long Kills { get; set; }

    public long SceneUnloads { get; set; }

    /// <summary>Players who lost nearly everything and gave way to a new player on a store of their own.</summary>
    public long NewPlayers { get; set; }

    /// <summary>Actions taken at the table, in the lobby, in the scratcher hall, on a ticket, and over anything else (a panel, the loading screen).</summary>
    public long[] Where { get; } = new long[5];

    /// <summary>Adds <paramref name="other"/>'s figures to these.</summary>
    public void Add(SoakFigures other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Actions += other.Actions;
        Checks += other.Checks;
        Rolls += other.Rolls;
        Decided += other.Decided;
        ChipsPlaced += other.ChipsPlaced;
        Staked += other.Staked;
        Credited += other.Credited;
        Debited += other.Debited;
        Forfeited += other.Forfeited;
        Refunded += other.Refunded;
        CarriedOver += other.CarriedOver;
        LeftWaiting += other.LeftWaiting;
        BroughtBack += other.BroughtBack;
        RollsCarried += other.RollsCarried;
        DailyGifts += other.DailyGifts;
        HourlyGifts += other.HourlyGifts;
        AchievementRewards += other.AchievementRewards;
        LevelGifts += other.LevelGifts;
        TicketsBought += other.TicketsBought;
        TicketsEnded += other.TicketsEnded;
        Quits += other.Quits;
        Kills += other.Kills;
        SceneUnloads += other.SceneUnloads;
        NewPlayers += other.NewPlayers;
        for (int i = 0; i < Where.Length; i++) Where[i] += other.Where[i];
    }

    /// <summary>The figures as lines of text.</summary>
    public string Text()
    {
        static string N(long n) => n.ToString("N0", CultureInfo.InvariantCulture);
        return $"{N(Actions)} actions, {N(Checks)} checks of the books; {N(Rolls)} rolls settled, {N(ChipsPlaced)} chips placed ({N(Staked)} coins), {N(Decided)} decided; "
            + $"{N(Quits)} quits, {N(Kills)} kills, {N(SceneUnloads)} scenes unloaded, {N(NewPlayers)} new players\n"
            + $"  actions at the table {N(Where[0])}, in the lobby {N(Where[1])}, in the scratcher hall {N(Where[2])}, on a ticket {N(Where[3])}, elsewhere {N(Where[4])}\n"
            + $"  gifts: {N(DailyGifts)} daily, {N(HourlyGifts)} hourly, {N(AchievementRewards)} achievement rewards, {N(LevelGifts)} level gifts; tickets: {N(TicketsBought)} bought, {N(TicketsEnded)} ended; "
            + $"coins: {N(Credited)} credited, {N(Debited)} debited, {N(Forfeited)} lost with the table, {N(Refunded)} handed back\n"
            + $"  bets left waiting at a table: {N(LeftWaiting)} coins, {N(BroughtBack)} found back on entering it; "
            + $"across the ends of games: {N(CarriedOver)} coins standing on the felt put back by the next start, {N(RollsCarried)} rolls in play settled by it";
    }
}
