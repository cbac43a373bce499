using Craps.Rules;

namespace Craps.Sim;

/// <summary>The well-known strategies the simulator plays, by name.</summary>
internal static class Strategies
{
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
    ];

    /// <summary>The speed check's ten areas kept up at one unit each whenever the table takes them; not offered by name.</summary>
    public static readonly Strategy BenchTen = new(
        "bench-ten", "ten areas at one unit each whenever the table takes them", EArea.Count, keeps:
        [.. Bench.Areas.Select(b => new KeepBet(b.Area, 1, false))]);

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
