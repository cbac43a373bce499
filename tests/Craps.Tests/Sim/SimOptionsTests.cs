/*
 * Tests how the simulator reads its command line, runs it and prints the result. SimOptions.Parse
 * turns the arguments either into a plain run, with rolls and fixed bets, or, when a strategy is
 * named, into a run of sessions held in Sessions. Bad arguments raise a SimArgumentException,
 * which Program.Run turns into a message, the usage and exit code 2. The end-to-end tests call
 * Program.Run with string writers in place of the console, and the last two tests feed a finished
 * Simulator straight to SimReport.
 */
using System.Text.Json;
using Craps.Platform;
using Craps.Lab;
using Craps.Rules;
using Craps.Sim;

namespace Craps.Tests.Sim;

public class SimOptionsTests
{
    [Fact]
    public void Reads_rolls_seed_bets_and_output_mode()
    {
        // The seed shows that a value may itself start with a dash, and "come" that area names are
        // matched in any letter case.
        SimOptions options = SimOptions.Parse(["--rolls", "5000", "--seed", "-7", "--bet", "PassLine=10", "--bet", "come=25", "--json"]);

        Assert.Equal((5000L, -7, true, false), (options.Rolls, options.Seed, options.Json, options.Bench));
        // The bets keep the order of the command line, which the reports rely on for the order of
        // their areas.
        Assert.Equal([new SimBet(EArea.PassLine, 10), new SimBet(EArea.Come, 25)], options.Bets);
    }

    [Fact]
    public void Values_may_follow_an_equals_sign_as_on_the_games_command_line()
    {
        // An option is cut from its value at the first equals sign only, so "--bet=PassLine=10"
        // still leaves "PassLine=10" to be read as area and amount. Both ways of writing an option
        // may be mixed on one line.
        SimOptions single = SimOptions.Parse(["--rolls=5000", "--seed=-7", "--bet=PassLine=10", "--bet", "Field=5"]);
        SessionSettings sessions = SimOptions.Parse(["--strategy=field", "--bankroll=5000", "--level=2", "--threads=2"]).Sessions!;

        Assert.Equal((5000L, -7), (single.Rolls, single.Seed));
        Assert.Equal([new SimBet(EArea.PassLine, 10), new SimBet(EArea.Field, 5)], single.Bets);
        Assert.Equal(("field", 5_000L, 2, 2), (sessions.Strategy.Name, sessions.Bankroll, sessions.Level, sessions.Threads));
    }

    [Fact]
    public void A_bankroll_below_the_levels_smallest_chip_is_refused_naming_it()
    {
        // The limit is read from level 6's rack, whose first entry is its smallest chip, so the
        // test keeps up with a change to the level's chips.
        long smallest = SimTable.RackOf(CrapsTables.GetCrapSceneInfo(6)!)[0];

        var e = Assert.Throws<SimArgumentException>(() => SimOptions.Parse(["--strategy", "pass", "--bankroll", "100", "--level", "6"]));

        Assert.Contains($"below the {smallest} coins of level 6's smallest chip", e.Message);
        // The limit is inclusive: a bankroll of exactly one smallest chip is accepted. The amount
        // is written in the invariant culture so that the machine's locale cannot change the
        // argument.
        Assert.Equal(smallest, SimOptions.Parse(["--strategy", "pass", "--bankroll", smallest.ToString(System.Globalization.CultureInfo.InvariantCulture), "--level", "6"]).Sessions!.Bankroll);
    }

    [Fact]
    public void Defaults_without_arguments()
    {
        SimOptions options = SimOptions.Parse([]);

        Assert.Equal((SimOptions.DefaultRolls, SimOptions.DefaultSeed, false), (options.Rolls, options.Seed, options.Json));
        // Without a --bet the list is empty rather than null, so callers can loop over it
        // unchecked.
        Assert.Empty(options.Bets);
    }

    /// <summary>
    /// Each row breaks one rule. "Count" is the enum's end marker and "3" a bare number, which
    /// .NET's enum parsing would take by itself, so both need their own refusal. Options that
    /// belong to one kind of run are refused in another, such as --threads without a strategy. An
    /// option given twice is refused however it is spelled: "--seed 1 --seed=2", "-h --help", or
    /// one area bet as "Field" and "field". At level 1 a unit of 150 is no whole number of 100
    /// chips, and 10,100 is above the single-area limit of 10,000.
    /// </summary>
    [Theory]
    [InlineData("--bet", "Nowhere=10")]
    [InlineData("--bet", "Count=10")]
    [InlineData("--bet", "3=10")]
    [InlineData("--bet", "PassLine=-5")]
    [InlineData("--bet", "PassLine=0")]
    [InlineData("--bet", "PassLine=ten")]
    [InlineData("--bet", "PassLine=2.5")]
    [InlineData("--bet", "PassLine=100000001")]
    [InlineData("--bet", "PassLine")]
    [InlineData("--rolls", "many")]
    [InlineData("--rolls", "-1")]
    [InlineData("--rolls", "99999999999")]
    [InlineData("--seed", "x")]
    [InlineData("--seed", "99999999999")]
    [InlineData("--rolls")]
    [InlineData("--fast")]
    [InlineData("--bet", "Field=10", "--bet", "field=20")]
    [InlineData("--strategy", "martingale")]
    [InlineData("--strategy")]
    [InlineData("--bankroll", "5000")]
    [InlineData("--threads", "4")]
    [InlineData("--strategy", "pass", "--bet", "Field=10")]
    [InlineData("--strategy", "pass", "--rolls", "10")]
    [InlineData("--strategy", "pass", "--bench")]
    [InlineData("--strategy", "pass", "--stop-loss", "100001")]
    [InlineData("--strategy", "pass", "--bankroll", "500", "--stop-loss", "600")]
    [InlineData("--strategy", "pass", "--unit", "150")]
    [InlineData("--strategy", "pass", "--unit", "50")]
    [InlineData("--strategy", "pass", "--unit", "10100")]
    [InlineData("--strategy", "pass", "--level", "2", "--unit", "500")]
    [InlineData("--strategy", "pass", "--level", "7")]
    [InlineData("--strategy", "pass", "--threads", "0")]
    [InlineData("--strategy", "pass", "--sessions", "0")]
    [InlineData("--strategy", "pass", "--max-rolls", "0")]
    [InlineData("--strategy", "pass", "--stop-win", "-5")]
    [InlineData("--strategy", "pass", "--bankroll", "10", "--bankroll", "20")]
    [InlineData("--soak", "--bet", "Field=10")]
    [InlineData("--soak", "--strategy", "pass")]
    [InlineData("--soak", "--actions", "0")]
    [InlineData("--actions", "100")]
    [InlineData("--seeds", "3")]
    [InlineData("--rolls", "0")]
    [InlineData("--rolls=0")]
    [InlineData("--rolls", "10", "--rolls", "20")]
    [InlineData("--rolls=10", "--rolls", "20")]
    [InlineData("--seed", "1", "--seed=2")]
    [InlineData("--json", "--json")]
    [InlineData("--json=yes")]
    [InlineData("--bench", "--bench")]
    [InlineData("-h", "--help")]
    [InlineData("--rolls=")]
    [InlineData("--strategy", "pass", "--strategy", "field")]
    [InlineData("--strategy", "pass", "--level", "2", "--level=3")]
    [InlineData("--soak", "--seeds", "2", "--seeds", "3")]
    [InlineData("--strategy", "pass", "--bankroll", "100", "--level", "6")]
    [InlineData("--strategy", "pass", "--bankroll", "99")]
    [InlineData("--bet=Field=10", "--bet", "field=20")]
    public void Bad_arguments_are_refused_with_the_usage_and_exit_code_2(params string[] args)
    {
        // Parse is called directly first to get the exact message, which the output of Program.Run
        // is then compared with.
        var e = Assert.Throws<SimArgumentException>(() => SimOptions.Parse(args));
        // The message must stay on one line, because the error output is compared line by line
        // below.
        Assert.DoesNotContain('\n', e.Message);
        using var output = new StringWriter();
        using var error = new StringWriter();

        Assert.Equal(2, Program.Run(args, output, error));

        // Splitting must give exactly two entries, the prefixed message and the usage, so a usage
        // text broken over several lines would fail here too.
        Assert.Equal([$"Craps.Sim: {e.Message}", SimOptions.Usage], error.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        // Nothing of a refusal may reach the normal output, where a caller may be reading results
        // or JSON.
        Assert.Empty(output.ToString());
    }

    [Fact]
    public void Reads_a_run_of_sessions()
    {
        // The stop-loss equals the bankroll, the highest value allowed: 5,000 on 5,000 passes
        // here, while 600 on 500 is refused above. The strategy name is in mixed case on purpose.
        SimOptions options = SimOptions.Parse(
        [
            "--strategy", "Pass-2X", "--bankroll", "5000", "--sessions", "20", "--stop-win", "500", "--stop-loss", "5000", "--max-rolls", "300",
            "--level", "2", "--unit", "3000", "--threads", "3", "--seed", "9", "--json",
        ]);

        // The settings are compared as a whole, so SessionSettings has to keep comparing by value.
        // A new setting that Parse fills in with something other than the type's own default will
        // show up here.
        Assert.Equal(
            new SessionSettings
            {
                Strategy = Strategies.Find("pass-2x")!, Bankroll = 5_000, Sessions = 20, StopWin = 500, StopLoss = 5_000, MaxRolls = 300, Level = 2,
                Unit = 3_000, Threads = 3, Seed = 9,
            },
            options.Sessions);
        // The output mode stays on the options and is not part of the session settings.
        Assert.True(options.Json);
    }

    [Fact]
    public void A_run_of_sessions_defaults_to_a_new_players_coins_at_the_first_level_on_every_core()
    {
        SessionSettings settings = SimOptions.Parse(["--strategy", "field"]).Sessions!;

        // The level and unit are checked as plain numbers, the other defaults against the
        // constants they come from, so changing one of those constants does not break this test.
        Assert.Equal(
            (1, 100L, CrapsTables.StartCoins, SessionSettings.DefaultSessions, 0L, 0L, SessionSettings.DefaultMaxRolls, SimOptions.DefaultSeed, Environment.ProcessorCount),
            (settings.Level, settings.Unit, settings.Bankroll, settings.Sessions, settings.StopWin, settings.StopLoss, settings.MaxRolls, settings.Seed, settings.Threads));
        // A null Sessions is what tells a plain run from a run of sessions.
        Assert.Null(SimOptions.Parse(["--rolls", "10"]).Sessions);
    }

    [Fact]
    public void Help_lists_the_strategies_on_one_line_and_each_one_runs()
    {
        using var output = new StringWriter();

        // Help that was asked for is a success: it goes to the normal output with exit code 0,
        // unlike the usage shown after a bad argument.
        Assert.Equal(0, Program.Run(["--help"], output, TextWriter.Null));

        // Assert.Single fails on no match as well as on a second one, so the list must be on
        // exactly one line.
        string line = Assert.Single(output.ToString().Split(Environment.NewLine), l => l.StartsWith("strategies: ", StringComparison.Ordinal));
        string[] names = line["strategies: ".Length..].Split(", ");
        Assert.Equal(Strategies.All.Select(s => s.Name), names);
        // Each printed name is parsed again, so the help cannot offer a strategy that the command
        // line would refuse.
        Assert.All(names, n => Assert.Equal(n, SimOptions.Parse(["--strategy", n]).Sessions!.Strategy.Name));
    }

    [Fact]
    public void A_run_of_sessions_with_json_prints_one_object_with_its_time()
    {
        using var output = new StringWriter();

        Assert.Equal(0, Program.Run(["--strategy", "iron-cross", "--sessions", "40", "--max-rolls", "50", "--threads", "2", "--json"], output, TextWriter.Null));

        string text = output.ToString();
        // The line end is a bare "\n" on every platform, not Environment.NewLine. Parsing the
        // whole text below also proves that there is one object only, since JsonDocument rejects
        // anything but white space after it.
        Assert.EndsWith("}\n", text);
        using JsonDocument json = JsonDocument.Parse(text);
        // The time differs from run to run, so only its kind is checked.
        Assert.Equal(JsonValueKind.Number, json.RootElement.GetProperty("seconds").ValueKind);
        Assert.Equal(("iron-cross", 40L), (json.RootElement.GetProperty("strategy").GetString(), json.RootElement.GetProperty("sessions").GetInt64()));
    }

    [Fact]
    public void Json_output_holds_the_rolls_the_time_and_each_area_in_the_order_given()
    {
        SimBet[] bets = [new(EArea.Field, 10), new(EArea.PassLine, 10)];
        var simulator = new Simulator(bets, new SeededRandom(3));
        simulator.Run(1000);
        using var output = new MemoryStream();

        // The elapsed time is passed in rather than measured, so the report can be checked against
        // exactly 0.25.
        SimReport.WriteJson(output, simulator, bets, 0.25);

        using JsonDocument json = JsonDocument.Parse(output.ToArray());
        JsonElement root = json.RootElement;
        Assert.Equal(1000, root.GetProperty("rolls").GetInt64());
        Assert.Equal(0.25, root.GetProperty("seconds").GetDouble());
        JsonProperty[] areas = [.. root.GetProperty("areas").EnumerateObject()];
        Assert.Equal(["Field", "PassLine"], areas.Select(a => a.Name));
        // The property names are the enum's names, so each one parses back to the area whose tally
        // it must match.
        foreach (JsonProperty area in areas)
        {
            AreaTally tally = simulator.Tally(Enum.Parse<EArea>(area.Name));
            Assert.Equal(
                (tally.Decisions, tally.Staked, tally.Credited),
                (area.Value.GetProperty("decisions").GetInt64(), area.Value.GetProperty("staked").GetInt64(), area.Value.GetProperty("credited").GetInt64()));
        }

        // Guards against a hollow pass: if no roll had decided a bet, the comparisons above would
        // only match zeros with zeros.
        Assert.True(simulator.Tally(EArea.PassLine).Decisions > 0);
    }

    [Fact]
    public void The_table_shows_each_area_with_its_return_and_house_edge()
    {
        // PassOdds is bet without a PassLine beside it, and its row is expected to end in a dash
        // instead of a figure.
        SimBet[] bets = [new(EArea.AnySeven, 100), new(EArea.PassOdds, 100)];
        var simulator = new Simulator(bets, new SeededRandom(3));
        simulator.Run(600);
        AreaTally seven = simulator.Tally(EArea.AnySeven);
        using var output = new StringWriter();

        SimReport.WriteTable(output, simulator, bets, 3, 0.5);

        // Trimming the entries also removes a "\r" before the line end, so the checks hold with
        // either kind of line break.
        string[] lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // The speed is derived from the other figures: 600 rolls in 0.5 s make 1,200 rolls/s.
        Assert.StartsWith("600 rolls, seed 3, 0.500 s, 1,200 rolls/s", lines[0]);
        Assert.Contains("house edge", lines[1]);
        string sevenLine = Assert.Single(lines, l => l.StartsWith("AnySeven", StringComparison.Ordinal));
        Assert.Contains(seven.Return.ToString("0.00000", System.Globalization.CultureInfo.InvariantCulture), sevenLine);
        // The house edge is what the return leaves of a coin staked: a return of 0.83333 would
        // show as 16.667%.
        Assert.Contains((1 - seven.Return).ToString("0.000%", System.Globalization.CultureInfo.InvariantCulture), sevenLine);
        Assert.EndsWith("-", Assert.Single(lines, l => l.StartsWith("PassOdds", StringComparison.Ordinal)));
    }
}
