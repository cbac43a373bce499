/*
 * Exercises the desktop analytics recorder and the lookup of its developer key against real files
 * in a temporary folder, with no game running. The recorder is called directly and its file is
 * then read back as one JSON object per line. The lookup receives the environment as a delegate,
 * so a test decides what it answers without changing the process. The log is recorded as well,
 * because the key must stay out of it.
 */
using System.Text.Json;
using Craps.Desktop.Host;
using Craps.Platform;
using Craps.Tests.Desktop;

namespace Craps.Tests.ShellFlows;

public class DesktopAnalyticsTests
{
    [Fact]
    public void Every_call_is_recorded_locally_in_order_with_its_parameters_and_the_key_appears_nowhere()
    {
        using var folder = new TempFolder();
        var log = new RecordingLog();
        var sdk = new DesktopAnalytics(log, folder.Path, () => new DateTime(2026, 3, 14, 19, 30, 0, DateTimeKind.Utc));

        sdk.Init(ShellGame.DeveloperKey);
        sdk.LoadConversionData("StartUp", new NoCallbacks());
        sdk.TrackEvent("af_purchase", new OrderedDictionary<string, string> { ["af_currency"] = "USD", ["af_revenue"] = "0.99", ["af_quantity"] = "1" });

        string text = File.ReadAllText(Path.Combine(folder.Path, DesktopAnalytics.FileName));
        var records = text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(["init", "load_conversion_data", "event"], records.Select(r => r.GetProperty("call").GetString()));
        Assert.Equal("StartUp", records[1].GetProperty("name").GetString());
        // EnumerateObject yields properties in document order, so this checks the order of the
        // parameters as well as their names.
        Assert.Equal(["af_currency", "af_revenue", "af_quantity"], records[2].GetProperty("parameters").EnumerateObject().Select(p => p.Name));
        Assert.Equal("0.99", records[2].GetProperty("parameters").GetProperty("af_revenue").GetString());
        Assert.DoesNotContain(ShellGame.DeveloperKey, text, StringComparison.Ordinal);
        // Only the last four characters are searched for, so a log line that shows just the tail
        // of the key fails too.
        Assert.DoesNotContain(log.Infos.Concat(log.Errors), l => l.Contains(ShellGame.DeveloperKey[^4..], StringComparison.Ordinal));
    }

    [Fact]
    public void The_key_comes_from_the_environment_first_then_from_the_settings_file()
    {
        using var folder = new TempFolder();
        var log = new RecordingLog();
        // The spaces inside the quotes must be trimmed off, as the expected value below has none.
        File.WriteAllText(Path.Combine(folder.Path, AnalyticsSettings.FileName), "{\"developerKey\": \" FromTheFile0123456789a \"}");

        Assert.Equal("FromTheFile0123456789a", AnalyticsSettings.DeveloperKey(folder.Path, log, _ => null));
        Assert.Equal("FromTheEnvironment0123", AnalyticsSettings.DeveloperKey(folder.Path, log, _ => "FromTheEnvironment0123"));
        // With no folder there is no settings file to fall back to; the answer is null and, as the
        // next line shows, no error is logged.
        Assert.Null(AnalyticsSettings.DeveloperKey(null, log, _ => ""));
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData("{\"developerKey\": 12}")]
    [InlineData("not json SecretKey0123456789ab")]
    public void An_unreadable_settings_file_leaves_analytics_off_and_its_content_out_of_the_log(string content)
    {
        using var folder = new TempFolder();
        var log = new RecordingLog();
        File.WriteAllText(Path.Combine(folder.Path, AnalyticsSettings.FileName), content);

        // One case is valid JSON with a number where a string belongs, the other is not JSON at
        // all; both end in null and one logged error.
        Assert.Null(AnalyticsSettings.DeveloperKey(folder.Path, log, _ => null));
        Assert.Single(log.Errors);
        Assert.DoesNotContain("SecretKey", log.Errors[0], StringComparison.Ordinal);
    }

    [Fact]
    public void A_named_pipe_in_place_of_the_settings_file_leaves_analytics_off_without_waiting_on_it()
    {
        using var folder = new TempFolder();
        var log = new RecordingLog();
        // Opening a pipe for reading normally blocks until a writer appears, so a lookup that
        // simply opened the path would hang here.
        FolderTricks.MakeFifo(Path.Combine(folder.Path, AnalyticsSettings.FileName));

        Assert.Null(AnalyticsSettings.DeveloperKey(folder.Path, log, _ => null));
        Assert.Contains("cannot be read", Assert.Single(log.Errors));
    }

    sealed class NoCallbacks : IAnalyticsCallbacks
    {
        public void didReceiveConversionData(string conversionData) { }
        public void didReceiveConversionDataWithError(string error) { }
        public void onAppOpenAttribution(string validateResult) { }
        public void onAppOpenAttributionFailure(string error) { }
    }
}
