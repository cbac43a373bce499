using Craps.Rules;

namespace Craps.Lab;

/// <summary>The well-known strategies the simulator plays, by name.</summary>
/// <remarks>
/// The systems players know by name, as this table plays them (every one carries a line bet, see <see cref="Strategy"/>):
/// <list type="bullet">
/// <item><c>three-point-molly</c>: the pass line and two come bets, three bets working at a time, each with odds
/// three times its stake.</item>
/// <item><c>6-8-press</c>: the pass line; place 6 and place 8 while the point is on, one unit each. After a place bet
/// wins, its winnings go onto it in whole chips (the rest stays in hand), up to what the table takes; after it
/// loses it is back to one unit. The report counts the times a limit or the balance held a press back.</item>
/// <item><c>inside</c>: the pass line; place 5, 6, 8 and 9 while the point is on, one unit each.</item>
/// <item><c>across</c>: the pass line; every place number (4, 5, 6, 8, 9 and 10, the point's own too) while the
/// point is on, one unit each.</item>
/// <item><c>hardways-hedge</c>: the pass line; while the point is on, the four hard ways (hard 4, 6, 8 and 10) at
/// one unit each, hedged by one unit on any seven, which pays when the seven takes the hard ways and the line
/// down.</item>
/// <item><c>field-martingale</c>: the pass line; the field on every roll, doubled after a loss and back to one unit
/// after a win. At most six doublings in a row (64 units), fewer where the level's single-area limit comes first;
/// a loss at the cap ends the series, its losses stand, and the field is back to one unit. The report counts the
/// times the cap (or a limit or the balance) stopped it.</item>
/// <item><c>dont-pass-2dc</c>: don't pass, and two don't come bets in action at a time while the point is on, one
/// unit each, no odds.</item>
/// </list>
/// </remarks>
internal static class Strategies
{
    /// <summary>The most doublings in a row of <c>field-martingale</c>.</summary>
    public const int FieldMartingaleDoublings = 6;

    public static readonly IReadOnlyList<Strategy> All =
    [
        new("pass", "one unit on the pass line", EArea.PassLine),
        new("pass-1x", "pass line, odds once the line bet", EArea.PassLine, lineOdds: 1),
        new("pass-2x", "pass line, odds twice the line bet", EArea.PassLine, lineOdds: 2),
        new("pass-3x", "pass line, odds three times the line bet", EArea.PassLine, lineOdds: 3),
        new("pass-2come-2x", "pass line and two come bets, each with odds twice its stake", EArea.PassLine, lineOdds: 2, comeBets: 2, comeOdds: 2),
        new(
            "place-6-8", "pass line; place 6 and place 8 while the point is on", EArea.PassLine, keeps:
            [new(EArea.PlaceWin6, 1, true), new(EArea.PlaceWin8, 1, true)]),
        new("field", "pass line; the field on every roll", EArea.PassLine, keeps: [new(EArea.Field, 1, false)]),
        new("dont-pass-2x", "don't pass, laying odds twice the line bet", EArea.DontPassH, lineOdds: 2),
        new(
            "iron-cross", "pass line; while the point is on, place 5, 6 and 8 and the field", EArea.PassLine, keeps:
            [new(EArea.PlaceWin5, 1, true), new(EArea.PlaceWin6, 1, true), new(EArea.PlaceWin8, 1, true), new(EArea.Field, 1, true)]),
        new("three-point-molly", "pass line and two come bets, each with odds three times its stake", EArea.PassLine, lineOdds: 3, comeBets: 2, comeOdds: 3),
        new(
            "6-8-press", "pass line; place 6 and 8 while the point is on, each win pressed onto its bet", EArea.PassLine, keeps:
            [new(EArea.PlaceWin6, 1, true), new(EArea.PlaceWin8, 1, true)]) { Progression = EProgression.Press },
        new(
            "inside", "pass line; place 5, 6, 8 and 9 while the point is on", EArea.PassLine, keeps:
            [new(EArea.PlaceWin5, 1, true), new(EArea.PlaceWin6, 1, true), new(EArea.PlaceWin8, 1, true), new(EArea.PlaceWin9, 1, true)]),
        new(
            "across", "pass line; every place number while the point is on", EArea.PassLine, keeps:
            [
                new(EArea.PlaceWin4, 1, true), new(EArea.PlaceWin5, 1, true), new(EArea.PlaceWin6, 1, true),
                new(EArea.PlaceWin8, 1, true), new(EArea.PlaceWin9, 1, true), new(EArea.PlaceWin10, 1, true),
            ]),
        new(
            "hardways-hedge", "pass line; while the point is on, the four hard ways hedged by any seven", EArea.PassLine, keeps:
            [
                new(EArea.Hard22, 1, true), new(EArea.Hard33, 1, true), new(EArea.Hard44, 1, true), new(EArea.Hard55, 1, true),
                new(EArea.AnySeven, 1, true),
            ]),
        new(
            "field-martingale", "pass line; the field on every roll, doubled after a loss, at most six times", EArea.PassLine, keeps:
            [new(EArea.Field, 1, false)]) { Progression = EProgression.Martingale, MaxDoublings = FieldMartingaleDoublings },
        new("dont-pass-2dc", "don't pass and two don't come bets", EArea.DontPassH) { DontComeBets = 2 },
    ];


    /// <summary>
    /// A strategy of the player's own bets: each area kept up to its coins before every roll, as far as the table
    /// takes it, the line bets first so that the other areas open behind them; amounts in units of <paramref name="unit"/>,
    /// rounded down. Null when no bet is left.
    /// </summary>
    public static Strategy? OfBets(string name, string summary, IEnumerable<(EArea Area, long Coins)> bets, long unit)
    {
        KeepBet[] keeps =
        [
            .. bets.GroupBy(b => b.Area).OrderBy(g => g.Key)
                .Select(g => new KeepBet(g.Key, (int)Math.Min(int.MaxValue, g.Sum(b => b.Coins) / unit), false))
                .Where(k => k.Units > 0 && k.Area < EArea.Count),
        ];
        return keeps.Length == 0 ? null : new Strategy(name, summary, EArea.Count, keeps: keeps);
    }

    /// <summary>Whether any of <paramref name="strategy"/>'s bets goes down on an empty felt before a come-out roll: else no session could start.</summary>
    public static bool CanOpen(Strategy strategy)
    {
        var round = new CrapsRound();
        if (strategy.Line != EArea.Count)
        {
            return true;
        }

        foreach (KeepBet keep in strategy.Keeps)
        {
            if (!keep.WhilePointOn && round.IsValidArea(keep.Area))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The strategy of a name (any letter case); null when there is none.</summary>
    public static Strategy? Find(string name)
    {
        foreach (Strategy strategy in All)
        {
            if (string.Equals(strategy.Name, name, StringComparison.OrdinalIgnoreCase))
            {
                return strategy;
            }
        }

        return null;
    }

    /// <summary>The one line <c>--help</c> shows: "strategies: pass, pass-1x, ...".</summary>
    public static string HelpLine => "strategies: " + string.Join(", ", All.Select(s => s.Name));
}
