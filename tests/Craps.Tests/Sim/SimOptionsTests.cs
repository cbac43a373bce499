using System.Text.Json;
using Craps.Platform;
using Craps.Rules;
using Craps.Sim;

namespace Craps.Tests.Sim;

public class SimOptionsTests
{
    [Fact]
    public void Reads_rolls_seed_bets_and_output_mode()
    {
        SimOptions options = SimOptions.Parse(["--rolls", "5000", "--seed", "-7", "--bet", "PassLine=10", "--bet", "come=25", "--json"]);

        Assert.Equal((5000L, -7, true, false), (options.Rolls, options.Seed, options.Json, options.Bench));
        Assert.Equal([new SimBet(EArea.PassLine, 10), new SimBet(EArea.Come, 25)], options.Bets);
    }

    [Fact]
    public void Defaults_without_arguments()
    {
        SimOptions options = SimOptions.Parse([]);

        Assert.Equal((SimOptions.DefaultRolls, SimOptions.DefaultSeed, false), (options.Rolls, options.Seed, options.Json));
        Assert.Empty(options.Bets);
    }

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
    public void Bad_arguments_are_refused_with_exit_code_2(params string[] args)
    {
        var e = Assert.Throws<SimArgumentException>(() => SimOptions.Parse(args));
        Assert.DoesNotContain('\n', e.Message);

        Assert.Equal(2, Program.Main(args));
    }

    [Fact]
    public void Json_output_holds_the_rolls_the_time_and_each_area_in_the_order_given()
    {
        SimBet[] bets = [new(EArea.Field, 10), new(EArea.PassLine, 10)];
        var simulator = new Simulator(bets, new SeededRandom(3));
        simulator.Run(1000);
        using var output = new MemoryStream();

        SimReport.WriteJson(output, simulator, bets, 0.25);

        using JsonDocument json = JsonDocument.Parse(output.ToArray());
        JsonElement root = json.RootElement;
        Assert.Equal(1000, root.GetProperty("rolls").GetInt64());
        Assert.Equal(0.25, root.GetProperty("seconds").GetDouble());
        JsonProperty[] areas = [.. root.GetProperty("areas").EnumerateObject()];
        Assert.Equal(["Field", "PassLine"], areas.Select(a => a.Name));
        foreach (JsonProperty area in areas)
        {
            AreaTally tally = simulator.Tally(Enum.Parse<EArea>(area.Name));
            Assert.Equal(
                (tally.Decisions, tally.Staked, tally.Credited),
                (area.Value.GetProperty("decisions").GetInt64(), area.Value.GetProperty("staked").GetInt64(), area.Value.GetProperty("credited").GetInt64()));
        }

        Assert.True(simulator.Tally(EArea.PassLine).Decisions > 0);
    }

    [Fact]
    public void The_table_shows_each_area_with_its_return_and_house_edge()
    {
        SimBet[] bets = [new(EArea.AnySeven, 100), new(EArea.PassOdds, 100)];
        var simulator = new Simulator(bets, new SeededRandom(3));
        simulator.Run(600);
        AreaTally seven = simulator.Tally(EArea.AnySeven);
        using var output = new StringWriter();

        SimReport.WriteTable(output, simulator, bets, 3, 0.5);

        string[] lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.StartsWith("600 rolls, seed 3, 0.500 s, 1,200 rolls/s", lines[0]);
        Assert.Contains("house edge", lines[1]);
        string sevenLine = Assert.Single(lines, l => l.StartsWith("AnySeven", StringComparison.Ordinal));
        Assert.Contains(seven.Return.ToString("0.00000", System.Globalization.CultureInfo.InvariantCulture), sevenLine);
        Assert.Contains((1 - seven.Return).ToString("0.000%", System.Globalization.CultureInfo.InvariantCulture), sevenLine);
        Assert.EndsWith("-", Assert.Single(lines, l => l.StartsWith("PassOdds", StringComparison.Ordinal)));
    }
}
