/*
 * Reports what a Simulator has tallied, either as one line of JSON or as aligned text. Both
 * writers only read: they take the roll count and then, in the order of the bet list, the tally of
 * each bet's area, so Simulator.Run has to come first. Chips still undecided after the last roll
 * are in no figure. The caller measures the elapsed seconds.
 */
using System.Globalization;
using System.Text.Json;

namespace Craps.Sim;

/// <summary>The simulator's output: one JSON object, or a table for people to read.</summary>
internal static class SimReport
{
    /// <summary>{"rolls": N, "seconds": S, "areas": {"PassLine": {"decisions": D, "staked": X, "credited": Y}, ...}}.</summary>
    public static void WriteJson(Stream output, Simulator simulator, IReadOnlyList<SimBet> bets, double seconds)
    {
        using var json = new Utf8JsonWriter(output);
        json.WriteStartObject();
        json.WriteNumber("rolls", simulator.Rolls);
        json.WriteNumber("seconds", seconds);
        json.WriteStartObject("areas");
        foreach (SimBet bet in bets)
        {
            AreaTally tally = simulator.Tally(bet.Area);
            json.WriteStartObject(bet.Area.ToString());
            json.WriteNumber("decisions", tally.Decisions);
            json.WriteNumber("staked", tally.Staked);
            json.WriteNumber("credited", tally.Credited);
            json.WriteEndObject();
        }

        json.WriteEndObject();
        json.WriteEndObject();
        // The writer buffers, so it must be flushed before the raw newline goes to the stream, or
        // the newline would land ahead of the JSON.
        json.Flush();
        output.WriteByte((byte)'\n');
        output.Flush();
    }

    /// <summary>Each area's decisions, stakes, coins back, return and house edge, and the speed of the run.</summary>
    public static void WriteTable(TextWriter output, Simulator simulator, IReadOnlyList<SimBet> bets, int seed, double seconds)
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        // A zero time yields infinity, which the format prints as a word instead of digits.
        double rate = seconds > 0 ? simulator.Rolls / seconds : double.PositiveInfinity;
        output.WriteLine(string.Format(c, "{0:#,0} rolls, seed {1}, {2:0.000} s, {3:#,0} rolls/s", simulator.Rolls, seed, seconds, rate));
        if (bets.Count == 0)
        {
            output.WriteLine("no bets (add --bet AREA=AMOUNT)");
            return;
        }

        output.WriteLine();
        // These column widths must match those of the row format below.
        output.WriteLine(string.Format(c, "{0,-15}{1,7}{2,14}{3,18}{4,18}{5,10}{6,12}", "area", "amount", "decisions", "staked", "credited", "return", "house edge"));
        foreach (SimBet bet in bets)
        {
            AreaTally tally = simulator.Tally(bet.Area);
            string ret = tally.Decisions == 0 ? "-" : tally.Return.ToString("0.00000", c);
            // The percent format multiplies by 100: a return of 0.98586 shows as 1.414%, and one
            // above 1 as a negative edge.
            string edge = tally.Decisions == 0 ? "-" : (1 - tally.Return).ToString("0.000%", c);
            output.WriteLine(string.Format(
                c, "{0,-15}{1,7:#,0}{2,14:#,0}{3,18:#,0}{4,18:#,0}{5,10}{6,12}",
                bet.Area, bet.Amount, tally.Decisions, tally.Staked, tally.Credited, ret, edge));
        }
    }
}
