/*
 * Renders a finished SessionReport either as JSON or as lines of text. The statistics come ready
 * from the report; only simple rates and per-session averages are derived here. Both public
 * methods lean on small private helpers that hold the shared conventions: an amount not above zero
 * counts as not set, a number that is not finite becomes null or a dash, and text is formatted
 * with the invariant culture so that the machine's locale does not change it.
 */
using System.Globalization;
using System.Text.Json;
using Craps.Lab;
using Craps.Rules;

namespace Craps.Sim;

/// <summary>A run of sessions' report written out: one JSON object for programs, or lines for people to read.</summary>
internal static class SessionReportWriter
{
    /// <summary>The report as one JSON object, followed by a line feed.</summary>
    public static void WriteJson(this SessionReport report, Stream output)
    {
        // The block must close before the line feed is written: disposing the writer pushes its
        // buffered bytes to the stream, and leaves the stream open for what follows.
        using (var json = new Utf8JsonWriter(output))
        {
            SessionSettings s = report.Settings;
            json.WriteStartObject();
            json.WriteString("strategy", s.Strategy.Name);
            json.WriteNumber("level", s.Level);
            json.WriteNumber("unit", s.Unit);
            json.WriteNumber("bankroll", s.Bankroll);
            // A goal or limit that is not set still gets its key, with null as the value.
            WriteOptional(json, "stopWin", s.StopWin);
            WriteOptional(json, "stopLoss", s.StopLoss);
            json.WriteNumber("maxRolls", s.MaxRolls);
            json.WriteNumber("seed", s.Seed);
            json.WriteNumber("sessions", report.Sessions);
            json.WriteNumber("rolls", report.Rolls);
            // Unlike the goals above, this key is missing altogether when the strategy has no
            // progression, so a reader must allow for its absence.
            if (s.Strategy.Progression != EProgression.None)
            {
                json.WriteNumber("progressionHeld", report.Held);
            }

            json.WriteNumber("seconds", report.Seconds);
            WriteWhole(json, "action", report.Action);
            WriteWhole(json, "returned", report.Returned);
            json.WriteStartObject("houseEdge");
            WriteEstimate(json, "seen", report.HouseEdge);
            WriteReal(json, "exact", report.ExactEdge);
            json.WriteEndObject();
            json.WriteStartObject("finalBankroll");
            WriteEstimate(json, "mean", report.FinalBankroll);
            WriteReal(json, "deviation", report.FinalDeviation);
            json.WriteEndObject();
            json.WriteStartObject("chances");
            // Each way of ending is written, even one whose goal was not set, which the text
            // report leaves out. Ends and Chances are indexed by the enum's value, so those values
            // must run from 0 without gaps.
            foreach (ESessionEnd end in Enum.GetValues<ESessionEnd>())
            {
                // WinGoal becomes "winGoal", so renaming an enum member changes the JSON key.
                json.WriteStartObject(JsonNamingPolicy.CamelCase.ConvertName(end.ToString()));
                json.WriteNumber("sessions", report.Ends[(int)end]);
                WriteEstimate(json, "chance", report.Chance(end));
                json.WriteEndObject();
            }

            json.WriteEndObject();
            json.WriteStartObject("bets");
            foreach (BetLine bet in report.Bets)
            {
                // Area names keep their own casing here, as in "PassLine". An area without stakes
                // has no line in the report and so no key.
                json.WriteStartObject(bet.Area.ToString());
                WriteWhole(json, "action", bet.Action);
                WriteWhole(json, "returned", bet.Returned);
                WriteReal(json, "seenEdge", bet.SeenEdge);
                WriteReal(json, "exactEdge", bet.ExactEdge);
                json.WriteEndObject();
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        output.WriteByte((byte)'\n');
        output.Flush();
    }

    /// <summary>The report for people to read.</summary>
    public static void WriteText(this SessionReport report, TextWriter output)
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        SessionSettings s = report.Settings;
        CrapSceneInfo table = s.Table;
        output.WriteLine(string.Format(c, "strategy {0}: {1}", s.Strategy.Name, s.Strategy.Summary));
        output.WriteLine(string.Format(
            c, "level {0} (single area {1:#,0}, table {2:#,0}), unit {3:#,0}, bankroll {4:#,0}, win goal {5}, loss limit {6}, at most {7:#,0} rolls of betting",
            s.Level, table.BetMax, table.TableMax, s.Unit, s.Bankroll, Optional(s.StopWin), Optional(s.StopLoss), s.MaxRolls));
        // No measured time gives infinity instead of a division by zero seconds.
        double rate = report.Seconds > 0 ? report.Rolls / report.Seconds : double.PositiveInfinity;
        // The cast keeps the fraction, so 7 rolls in 2 sessions show as 3.5 and not 3; with no
        // sessions the average is shown as 0.
        output.WriteLine(string.Format(
            c, "{0:#,0} session{1}, seed {2}, {3:#,0} rolls ({4:0.0} a session), {5:0.000} s on {6} thread{7}, {8:#,0} rolls/s",
            report.Sessions, report.Sessions == 1 ? "" : "s", s.Seed, report.Rolls, report.Sessions == 0 ? 0 : (double)report.Rolls / report.Sessions, report.Seconds, report.Threads, report.Threads == 1 ? "" : "s", rate));
        if (s.Strategy.Progression != EProgression.None)
        {
            output.WriteLine(string.Format(
                c, "the progression was held back by its cap or a limit {0:#,0} time{1} ({2:0.00} a session)",
                report.Held, report.Held == 1 ? "" : "s", report.Sessions == 0 ? 0 : (double)report.Held / report.Sessions));
        }

        output.WriteLine();
        output.WriteLine(string.Format(
            c, "house edge seen {0} (95% CI {1} to {2}); exact edge of the bets made {3}",
            Percent(report.HouseEdge.Value), Percent(report.HouseEdge.Low), Percent(report.HouseEdge.High), Percent(report.ExactEdge)));
        // The gap between the two is what the sessions lost: 1,000 staked and 986 returned is a
        // loss of 14, an edge of 1.400%.
        output.WriteLine(string.Format(c, "staked {0:#,0}, returned {1:#,0}", report.Action, report.Returned));
        output.WriteLine(string.Format(
            c, "final bankroll: mean {0} (95% CI {1} to {2}), standard deviation {3}",
            Coins(report.FinalBankroll.Value), Coins(report.FinalBankroll.Low), Coins(report.FinalBankroll.High), Coins(report.FinalDeviation)));
        // The flag drops the win goal and the loss limit when they were not set, as their chances
        // would say nothing. A new member of ESessionEnd reaches the JSON by itself but needs a
        // row added here.
        foreach ((ESessionEnd end, string name, bool set) in new[]
        {
            (ESessionEnd.WinGoal, "reached the win goal", s.StopWin > 0), (ESessionEnd.LossLimit, "hit the loss limit", s.StopLoss > 0),
            (ESessionEnd.MaxRolls, "played every roll", true), (ESessionEnd.Ruin, "ruined", true),
        })
        {
            if (!set)
            {
                continue;
            }

            Estimate chance = report.Chance(end);
            output.WriteLine(string.Format(
                c, "{0,-22}{1,9} (95% CI {2} to {3})", name, Percent(chance.Value), Percent(chance.Low), Percent(chance.High)));
        }

        output.WriteLine();
        // The column widths must match those of the rows below; a longer value widens its column
        // and is not cut.
        output.WriteLine(string.Format(c, "{0,-15}{1,20}{2,20}{3,12}{4,12}", "bet", "staked", "returned", "seen edge", "exact edge"));
        foreach (BetLine bet in report.Bets)
        {
            output.WriteLine(string.Format(
                c, "{0,-15}{1,20:#,0}{2,20:#,0}{3,12}{4,12}", bet.Area, bet.Action, bet.Returned, Percent(bet.SeenEdge), Percent(bet.ExactEdge)));
        }
    }

    private static string Optional(long amount) => amount > 0 ? amount.ToString("#,0", CultureInfo.InvariantCulture) : "none";

    /// <summary>
    /// The percent sign in the format multiplies by 100, so 0.01414 prints as 1.414%.
    /// </summary>
    private static string Percent(double x) => double.IsFinite(x) ? x.ToString("0.000%", CultureInfo.InvariantCulture) : "-";

    /// <summary>
    /// Rounds to whole coins for display only; the JSON keeps the fraction.
    /// </summary>
    private static string Coins(double x) => double.IsFinite(x) ? x.ToString("#,0", CultureInfo.InvariantCulture) : "-";

    private static void WriteOptional(Utf8JsonWriter json, string name, long amount)
    {
        if (amount > 0)
        {
            json.WriteNumber(name, amount);
        }
        else
        {
            json.WriteNull(name);
        }
    }

    /// <summary>
    /// Utf8JsonWriter has no number overload for Int128, so the digits are written raw. Going
    /// through double would lose exactness above 2^53.
    /// </summary>
    private static void WriteWhole(Utf8JsonWriter json, string name, Int128 value)
    {
        json.WritePropertyName(name);
        json.WriteRawValue(value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A real number, or null where the run gives none (JSON has no NaN).</summary>
    private static void WriteReal(Utf8JsonWriter json, string name, double value)
    {
        // WriteNumber throws on NaN and infinity, which would break off the report halfway.
        if (double.IsFinite(value))
        {
            json.WriteNumber(name, value);
        }
        else
        {
            json.WriteNull(name);
        }
    }

    /// <summary>
    /// The bounds always use the names "low" and "high", so an object can hold only one estimate; a
    /// second would repeat the keys.
    /// </summary>
    private static void WriteEstimate(Utf8JsonWriter json, string name, Estimate estimate)
    {
        WriteReal(json, name, estimate.Value);
        WriteReal(json, "low", estimate.Low);
        WriteReal(json, "high", estimate.High);
    }
}
