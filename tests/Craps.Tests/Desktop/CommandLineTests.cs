/*
 * Checks how CommandLine.Parse turns arguments into options or refuses them. Each test parses an
 * array in memory and looks at the result: Ok with Options filled, or not Ok with a text in Error.
 * No process is started, so a new option can be covered here by adding it to the accepted line and
 * its bad forms to the refused cases.
 */
using Craps.Desktop.Cli;

namespace Craps.Tests.Desktop;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read_in_either_form()
    {
        // The line mixes "--name value" with "--name=value". It names a bench scene because
        // --frames, --slow-disk and --memory-every are refused without one.
        var r = CommandLine.Parse(["--data-dir", "/tmp/d", "--seed=-12", "--debug", "--bench", "idle", "--frames", "30", "--check-redraw", "--window=1920x1080", "--slow-disk=50", "--memory-every", "60"]);
        Assert.True(r.Ok, r.Error);
        var o = r.Options!;
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Equal(-12, o.Seed);
        Assert.True(o.Debug);
        Assert.Equal("idle", o.BenchScene);
        Assert.Equal(30, o.BenchFrames);
        Assert.True(o.CheckRedraw);
        Assert.Equal((1920, 1080), o.WindowSize);
        Assert.Equal(50, o.SlowDiskMs);
        Assert.Equal(60, o.MemoryEverySeconds);
        Assert.False(o.Help);
    }

    [Fact]
    public void No_arguments_plays_the_game_with_defaults()
    {
        var o = CommandLine.Parse([]).Options!;
        Assert.Null(o.DataDir);
        Assert.Null(o.Seed);
        Assert.Null(o.TourDir);
        Assert.Null(o.BenchScene);
        // The frame count has its default even when no bench scene was asked for, so it cannot be
        // used to tell whether a bench runs.
        Assert.Equal(HostOptions.DefaultBenchFrames, o.BenchFrames);
        Assert.Null(o.SlowDiskMs);
    }

    [Theory]
    [InlineData("--seed", "-12", -12)]
    [InlineData("--seed=-3", null, -3)]
    public void A_negative_seed_is_a_value_not_an_option(string first, string? second, int seed)
    {
        // A null second part means the value is already joined to the option by the equals sign.
        var r = CommandLine.Parse(second is null ? [first] : [first, second]);
        Assert.True(r.Ok, r.Error);
        Assert.Equal(seed, r.Options!.Seed);
    }

    [Fact]
    public void A_value_that_begins_with_a_dash_can_be_given_after_the_equals_sign()
    {
        // As a separate argument a value such as "-x" is refused for this option; the equals sign
        // leaves no doubt where the value belongs.
        var r = CommandLine.Parse(["--data-dir=-saves", "--debug"]);
        Assert.True(r.Ok, r.Error);
        Assert.Equal("-saves", r.Options!.DataDir);
        Assert.True(r.Options.Debug);
    }

    /// <summary>
    /// The cases cover unknown names, missing or malformed values, numbers out of range
    /// (99999999999 does not fit an int), options given twice, switches given a value, options that
    /// need a bench scene, and pairs that exclude each other. Where another option follows one that
    /// needs a value, it must not be swallowed as that value.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("-seed", "1")]
    [InlineData("extra")]
    [InlineData("--seed")]
    [InlineData("--seed", "abc")]
    [InlineData("--seed", "1.5")]
    [InlineData("--seed", "99999999999")]
    [InlineData("--seed=")]
    [InlineData("--data-dir")]
    [InlineData("--bench", "idle", "--frames", "0")]
    [InlineData("--bench", "idle", "--frames", "-5")]
    [InlineData("--bench", "idle", "--frames", "lots")]
    [InlineData("--frames", "10")]
    [InlineData("--slow-disk", "50")]
    [InlineData("--bench", "table-play", "--slow-disk", "-5")]
    [InlineData("--bench", "table-play", "--slow-disk", "fast")]
    [InlineData("--bench", "table-play", "--slow-disk", "10001")]
    [InlineData("--memory-every", "60")]
    [InlineData("--bench", "table-roll", "--memory-every", "0")]
    [InlineData("--bench", "table-roll", "--memory-every", "3601")]
    [InlineData("--seed", "1", "--seed", "2")]
    [InlineData("--debug=yes")]
    [InlineData("--check-redraw=1")]
    [InlineData("--tour", "out", "--bench", "idle")]
    [InlineData("--data-dir", "--debug")]
    [InlineData("--data-dir", "-x")]
    [InlineData("--tour", "--check-redraw")]
    [InlineData("--bench", "--frames", "10")]
    [InlineData("--seed", "--debug")]
    [InlineData("--tour", "out", "--data-dir", "/tmp/d")]
    [InlineData("--window", "1920")]
    [InlineData("--window", "1920x")]
    [InlineData("--window", "100x100")]
    [InlineData("--window", "1920x1080x2")]
    [InlineData("--window", "-1920x1080")]
    public void A_command_line_that_cannot_be_used_is_refused_with_a_reason(params string[] args)
    {
        // The params array lets each case have its own number of arguments.
        var r = CommandLine.Parse(args);
        Assert.False(r.Ok);
        Assert.False(string.IsNullOrWhiteSpace(r.Error));
    }
}
