using System.Globalization;
using System.Text;
using System.Text.Json;
using Craps.Platform;

namespace Craps.Desktop.Host;

/// <summary>
/// The desktop's analytics service: it has no install-attribution service behind it and sends nothing over the
/// network. Every call is recorded as one JSON line in <see cref="FileName"/> in the data folder (the developer key
/// never, not even in part), so what the game would report can be read there; no conversion data ever arrives.
/// </summary>
/// <remarks>A record that cannot be written is logged once and the game plays on.</remarks>
public sealed class DesktopAnalytics : IAnalyticsSdk
{
    /// <summary>The file the calls are recorded in, in the data folder.</summary>
    public const string FileName = "analytics-events.jsonl";

    readonly ILog log;
    readonly Func<DateTime> utcNow;
    bool writeFailed;

    /// <param name="log">The game's log.</param>
    /// <param name="folder">The data folder; null records nothing (the calls are only logged).</param>
    /// <param name="utcNow">The clock of the records' times (the system's by default).</param>
    public DesktopAnalytics(ILog log, string? folder, Func<DateTime>? utcNow = null)
    {
        this.log = log;
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
        FilePath = folder is null ? null : Path.Combine(folder, FileName);
    }

    /// <summary>Where the calls are recorded, or null.</summary>
    public string? FilePath { get; }

    public void Init(string developerKey)
    {
        _ = developerKey;
        log.Info(FilePath is null
            ? "Analytics: on, with nothing sent anywhere (no attribution service on the desktop)"
            : $"Analytics: on, recording to {FilePath} and sending nothing (no attribution service on the desktop)");
        Record("init", null, null);
    }

    public void LoadConversionData(string callbackObjectName, IAnalyticsCallbacks callbacks) =>
        Record("load_conversion_data", callbackObjectName, null);

    public void TrackEvent(string name, IReadOnlyDictionary<string, string> parameters) =>
        Record("event", name, parameters);

    void Record(string call, string? name, IReadOnlyDictionary<string, string>? parameters)
    {
        if (FilePath is null) return;
        try
        {
            File.AppendAllText(FilePath, Line(call, name, parameters) + "\n", new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (writeFailed) return;
            writeFailed = true;
            log.Error($"Analytics: cannot record to {FilePath}: {e.Message}");
        }
    }

    /// <summary>One record: the time, the call, its name and its parameters in their order.</summary>
    string Line(string call, string? name, IReadOnlyDictionary<string, string>? parameters)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("at", utcNow().ToString("O", CultureInfo.InvariantCulture));
            json.WriteString("call", call);
            if (name is not null) json.WriteString("name", name);
            if (parameters is not null)
            {
                json.WriteStartObject("parameters");
                foreach (var (key, value) in parameters) json.WriteString(key, value);
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
