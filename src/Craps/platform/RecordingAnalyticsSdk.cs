/*
 * Appends each call to one list in call order and keeps the latest key, callback name and
 * callbacks in properties; it invokes no callback itself.
 */
namespace Craps.Platform;

/// <summary>An analytics SDK that records its calls and keeps the callbacks of the conversion-data request, so a test can answer them.</summary>
public sealed class RecordingAnalyticsSdk : IAnalyticsSdk
{
    readonly List<AnalyticsCall> calls = new();

    public IReadOnlyList<AnalyticsCall> Calls => calls;

    public string? DeveloperKey { get; private set; }

    public string? CallbackObjectName { get; private set; }

    public IAnalyticsCallbacks? Callbacks { get; private set; }

    public void Init(string developerKey)
    {
        DeveloperKey = developerKey;
        calls.Add(new AnalyticsCall("init", developerKey, Array.Empty<KeyValuePair<string, string>>()));
    }

    /// <summary>
    /// A second request replaces the callbacks kept from the first, while both calls stay in the
    /// list.
    /// </summary>
    public void LoadConversionData(string callbackObjectName, IAnalyticsCallbacks callbacks)
    {
        CallbackObjectName = callbackObjectName;
        Callbacks = callbacks;
        calls.Add(new AnalyticsCall("load", callbackObjectName, Array.Empty<KeyValuePair<string, string>>()));
    }

    /// <summary>
    /// ToList copies the pairs, so a caller may change its dictionary afterwards without altering
    /// the recorded call.
    /// </summary>
    public void TrackEvent(string name, IReadOnlyDictionary<string, string> parameters) =>
        calls.Add(new AnalyticsCall("event", name, parameters.ToList()));
}
