/*
 * Checks how a day count given as text becomes a clock offset, and that a started game obeys it.
 * The theories call ClockSetting.TryRead directly. The last test passes the same setting to a real
 * game process through its environment, then opens the data folder that process left and compares
 * the stored time with the machine's clock moved by the same days.
 */
using Craps.Desktop.Cli;
using Craps.Desktop.Host;
using Craps.Desktop.Storage;
using Craps.Save;

namespace Craps.Tests.Desktop;

/// <summary>The developer's clock setting: the game started on a clock moved by a number of days from the machine's.</summary>
public class ClockSettingTests
{
    static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    [Theory]
    [InlineData(null, 0.0)]
    [InlineData("", 0.0)]
    [InlineData("-1826", -1826.0)]
    [InlineData("0.5", 0.5)]
    [InlineData("+30", 30.0)]
    public void A_number_of_days_moves_the_clock_by_that_much(string? value, double days)
    {
        Assert.True(ClockSetting.TryRead(value, out var offset, out var error));
        Assert.Null(error);
        Assert.Equal(TimeSpan.FromDays(days), offset);
    }

    /// <summary>
    /// The cases include forms a looser number parser would take, such as "1e3" and "NaN", and
    /// 400000, a plain number that is still refused.
    /// </summary>
    [Theory]
    [InlineData("yesterday")]
    [InlineData("1e3")]
    [InlineData("5 days")]
    [InlineData("400000")]
    [InlineData("NaN")]
    public void Anything_else_is_refused_by_name(string value)
    {
        Assert.False(ClockSetting.TryRead(value, out _, out var error));
        Assert.Contains(ClockSetting.Variable, error);
        Assert.Contains(value, error);
    }

    [Fact]
    public void A_game_started_with_its_clock_set_five_years_back_claims_its_daily_gift_then_and_a_bad_setting_is_refused()
    {
        Assert.True(HostProcess.CanOpenWindow, "no display and no Xvfb: the window test cannot run");
        using var data = new TempFolder();
        var back = new Dictionary<string, string> { [ClockSetting.Variable] = "-1826" };

        var r = HostProcess.Run(["--bench", "idle", "--frames", "30", "--data-dir", data.Path], Timeout, window: true, environment: back);

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Stderr}");
        // The block closes the storage before the next run, so that run does not meet a folder
        // still in use.
        using (var storage = HostStorage.Open(data.Path, logToStandardError: false, console: false))
        {
            var claimed = PackedTime.Read(storage.Preferences, StoredKeys.LastTime);
            // The claim was made a little before this moment, so the difference is small and
            // positive; a claim on the unmoved clock would give about -43,824 hours (1826 x 24).
            Assert.InRange((DateTime.Now.AddDays(-1826) - claimed).TotalHours, 0, 1);
            Assert.Null(storage.Preferences.QuarantinedPath);
        }

        var refused = HostProcess.Run(["--bench", "idle", "--frames", "30", "--data-dir", data.Path], Timeout,
            environment: new Dictionary<string, string> { [ClockSetting.Variable] = "soon" });
        Assert.Equal(CommandLine.UsageExitCode, refused.ExitCode);
        Assert.Contains($"{ClockSetting.Variable}: \"soon\" is not a number of days", refused.Stderr);
    }
}
