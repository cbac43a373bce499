using System.Globalization;
using System.Text.Json;
using Craps.Rules;

namespace Craps.Sim;

/// <summary>
/// What a run of sessions teaches: the house edge seen per coin staked beside the exact edge of the bets made, the
/// final bankroll's mean and spread, and the chance of each way a session ends (the win goal, the loss limit, the
/// roll limit, ruin), each with its 95 % confidence interval. All but the time is fixed by the settings and the seed.
/// </summary>
internal sealed class SessionReport
{
    private SessionReport(SessionRun run)
    {
        SessionTally s = run.Sessions;
        Settings = run.Settings;
        Seconds = run.Seconds;
        Threads = run.Threads;
        Sessions = s.Sessions;
        Rolls = s.Rolls;
        Held = s.Held;
        Action = s.Staked;
        Returned = s.Staked - s.Lost;
        HouseEdge = Confidence.Ratio(s.Sessions, s.Lost, s.Staked, s.LostSquares, s.StakedSquares, s.LostTimesStaked);
        ReadOnlySpan<long> rack = SimTable.RackOf(Settings.Table);
        ExactEdge = Sim.ExactEdge.OfAll(run.Bets, rack);

        // a session ends with its bankroll less what it lost
        Estimate loss = Confidence.Mean(s.Sessions, s.Lost, s.LostSquares, out double deviation);
        double bankroll = Settings.Bankroll;
        FinalBankroll = new Estimate(bankroll - loss.Value, bankroll - loss.High, bankroll - loss.Low);
        FinalDeviation = deviation;
        Ends = [.. Enum.GetValues<ESessionEnd>().Select(s.Ended)];
        Chances = [.. Ends.Select(count => Confidence.Proportion(count, s.Sessions))];

        var bets = new List<BetLine>();
        for (EArea area = 0; area < EArea.Count; area++)
        {
            Int128 staked = run.Bets.Staked(area);
            if (staked == 0)
            {
                continue;
            }

            Int128 returned = run.Bets.Credited(area);
            bets.Add(new BetLine(area, staked, returned, (double)(staked - returned) / (double)staked, Sim.ExactEdge.OfArea(run.Bets, rack, area)));
        }

        Bets = bets;
    }

    public SessionSettings Settings { get; }

    public double Seconds { get; }

    /// <summary>The threads the sessions were played on; shown with the time, and like it not part of the figures.</summary>
    public int Threads { get; }

    public long Sessions { get; }

    /// <summary>Rolls played, the rolls that played out the chips left after a stop included.</summary>
    public long Rolls { get; }

    /// <summary>Times a cap or a limit held the strategy's progression back; shown only for a strategy with one.</summary>
    public long Held { get; }

    /// <summary>Coins staked on chips that were decided (every chip put down is decided before its session ends).</summary>
    public Int128 Action { get; }

    /// <summary>Coins the decided chips returned: winnings with their stakes, and stakes pushed back.</summary>
    public Int128 Returned { get; }

    /// <summary>Coins lost per coin staked, over all sessions.</summary>
    public Estimate HouseEdge { get; }

    /// <summary>The exact edge of the chips put down, weighted by their stakes.</summary>
    public double ExactEdge { get; }

    public Estimate FinalBankroll { get; }

    /// <summary>The standard deviation of the final bankroll over the sessions.</summary>
    public double FinalDeviation { get; }

    /// <summary>The sessions that ended each way, indexed by <see cref="ESessionEnd"/>.</summary>
    public IReadOnlyList<long> Ends { get; }

    /// <summary>The chance of each way of ending, indexed by <see cref="ESessionEnd"/>.</summary>
    public IReadOnlyList<Estimate> Chances { get; }

    /// <summary>The areas chips were put down on, in table order.</summary>
    public IReadOnlyList<BetLine> Bets { get; }

    public static SessionReport Of(SessionRun run) => new(run);

    public Estimate Chance(ESessionEnd end) => Chances[(int)end];

    /// <summary>The report as one JSON object, followed by a line feed.</summary>
    public void WriteJson(Stream output)
    {
        using (var json = new Utf8JsonWriter(output))
        {
            SessionSettings s = Settings;
            json.WriteStartObject();
            json.WriteString("strategy", s.Strategy.Name);
            json.WriteNumber("level", s.Level);
            json.WriteNumber("unit", s.Unit);
            json.WriteNumber("bankroll", s.Bankroll);
            WriteOptional(json, "stopWin", s.StopWin);
            WriteOptional(json, "stopLoss", s.StopLoss);
            json.WriteNumber("maxRolls", s.MaxRolls);
            json.WriteNumber("seed", s.Seed);
            json.WriteNumber("sessions", Sessions);
            json.WriteNumber("rolls", Rolls);
            if (s.Strategy.Progression != EProgression.None)
            {
                json.WriteNumber("progressionHeld", Held);
            }

            json.WriteNumber("seconds", Seconds);
            WriteWhole(json, "action", Action);
            WriteWhole(json, "returned", Returned);
            json.WriteStartObject("houseEdge");
            WriteEstimate(json, "seen", HouseEdge);
            WriteReal(json, "exact", ExactEdge);
            json.WriteEndObject();
            json.WriteStartObject("finalBankroll");
            WriteEstimate(json, "mean", FinalBankroll);
            WriteReal(json, "deviation", FinalDeviation);
            json.WriteEndObject();
            json.WriteStartObject("chances");
            foreach (ESessionEnd end in Enum.GetValues<ESessionEnd>())
            {
                json.WriteStartObject(JsonNamingPolicy.CamelCase.ConvertName(end.ToString()));
                json.WriteNumber("sessions", Ends[(int)end]);
                WriteEstimate(json, "chance", Chance(end));
                json.WriteEndObject();
            }

            json.WriteEndObject();
            json.WriteStartObject("bets");
            foreach (BetLine bet in Bets)
            {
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
    public void WriteText(TextWriter output)
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        SessionSettings s = Settings;
        CrapSceneInfo table = s.Table;
        output.WriteLine(string.Format(c, "strategy {0}: {1}", s.Strategy.Name, s.Strategy.Summary));
        output.WriteLine(string.Format(
            c, "level {0} (single area {1:#,0}, table {2:#,0}), unit {3:#,0}, bankroll {4:#,0}, win goal {5}, loss limit {6}, at most {7:#,0} rolls of betting",
            s.Level, table.BetMax, table.TableMax, s.Unit, s.Bankroll, Optional(s.StopWin), Optional(s.StopLoss), s.MaxRolls));
        double rate = Seconds > 0 ? Rolls / Seconds : double.PositiveInfinity;
        output.WriteLine(string.Format(
            c, "{0:#,0} session{1}, seed {2}, {3:#,0} rolls ({4:0.0} a session), {5:0.000} s on {6} thread{7}, {8:#,0} rolls/s",
            Sessions, Sessions == 1 ? "" : "s", s.Seed, Rolls, Sessions == 0 ? 0 : (double)Rolls / Sessions, Seconds, Threads, Threads == 1 ? "" : "s", rate));
        if (s.Strategy.Progression != EProgression.None)
        {
            output.WriteLine(string.Format(
                c, "the progression was held back by its cap or a limit {0:#,0} time{1} ({2:0.00} a session)",
                Held, Held == 1 ? "" : "s", Sessions == 0 ? 0 : (double)Held / Sessions));
        }

        output.WriteLine();
        output.WriteLine(string.Format(
            c, "house edge seen {0} (95% CI {1} to {2}); exact edge of the bets made {3}",
            Percent(HouseEdge.Value), Percent(HouseEdge.Low), Percent(HouseEdge.High), Percent(ExactEdge)));
        output.WriteLine(string.Format(c, "staked {0:#,0}, returned {1:#,0}", Action, Returned));
        output.WriteLine(string.Format(
            c, "final bankroll: mean {0} (95% CI {1} to {2}), standard deviation {3}",
            Coins(FinalBankroll.Value), Coins(FinalBankroll.Low), Coins(FinalBankroll.High), Coins(FinalDeviation)));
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

            Estimate chance = Chance(end);
            output.WriteLine(string.Format(
                c, "{0,-22}{1,9} (95% CI {2} to {3})", name, Percent(chance.Value), Percent(chance.Low), Percent(chance.High)));
        }

        output.WriteLine();
        output.WriteLine(string.Format(c, "{0,-15}{1,20}{2,20}{3,12}{4,12}", "bet", "staked", "returned", "seen edge", "exact edge"));
        foreach (BetLine bet in Bets)
        {
            output.WriteLine(string.Format(
                c, "{0,-15}{1,20:#,0}{2,20:#,0}{3,12}{4,12}", bet.Area, bet.Action, bet.Returned, Percent(bet.SeenEdge), Percent(bet.ExactEdge)));
        }
    }

    private static string Optional(long amount) => amount > 0 ? amount.ToString("#,0", CultureInfo.InvariantCulture) : "none";

    private static string Percent(double x) => double.IsFinite(x) ? x.ToString("0.000%", CultureInfo.InvariantCulture) : "-";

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

    private static void WriteWhole(Utf8JsonWriter json, string name, Int128 value)
    {
        json.WritePropertyName(name);
        json.WriteRawValue(value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A real number, or null where the run gives none (JSON has no NaN).</summary>
    private static void WriteReal(Utf8JsonWriter json, string name, double value)
    {
        if (double.IsFinite(value))
        {
            json.WriteNumber(name, value);
        }
        else
        {
            json.WriteNull(name);
        }
    }

    private static void WriteEstimate(Utf8JsonWriter json, string name, Estimate estimate)
    {
        WriteReal(json, name, estimate.Value);
        WriteReal(json, "low", estimate.Low);
        WriteReal(json, "high", estimate.High);
    }
}
