namespace Craps.Platform;

/// <summary>Install-attribution and event analytics: initialise, ask for conversion data, track events.</summary>
public interface IAnalyticsSdk
{
    void Init(string developerKey);

    /// <summary>Asks for conversion data; the answer goes to <paramref name="callbacks"/>, the object named <paramref name="callbackObjectName"/>.</summary>
    void LoadConversionData(string callbackObjectName, IAnalyticsCallbacks callbacks);

    void TrackEvent(string name, IReadOnlyDictionary<string, string> parameters);
}
